using AsmrGame;
using Twistlet.Game.Scenes;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>Level 0 played with the mouse from the first tool to the before / after screen.</summary>
public class LevelGirlFacePlayTests
{
    [Fact]
    public void Every_tool_works_on_its_pieces_and_the_level_completes()
    {
        using var p = new LevelPlayer(GirlFaceCleaningScene.Name, GirlFaceCleaningScene.Build, analytics: true);
        var d = p.D;

        // 0: the soaked pad rubbed over the whole face.
        p.WaitForTool("makeupRemover");
        p.Carry("makeupRemover", p.Cells("MakeupCells"));
        p.WaitForIndex(1);
        Assert.True(d.Find("face_dirty").GetComponent<SpriteRenderer>()!.color.a < 0.05f);

        // 1, 2: the squeezing fingers on the small, then the large pimple.
        p.WaitForTool("smallPussHand");
        p.CarryTo("smallPussHand", "SAMAL_PIMPLE");
        p.WaitForTool("LargePussHand");
        p.CarryTo("LargePussHand", "LARGE_PIMPLE");

        // 3, 4, 3, 4: open and drain one large pimple, then the other.
        p.WaitForTool("pimpleRemover");
        p.CarryTo("pimpleRemover", "LARGE_Pimple_1");
        p.WaitForTool("pimplePusRemover");
        p.CarryTo("pimplePusRemover", "PimpleWorkDone_1");
        p.WaitForTool("pimpleRemover");
        p.CarryTo("pimpleRemover", "LARGE_Pimple_2");
        p.WaitForTool("pimplePusRemover");
        p.CarryTo("pimplePusRemover", "PimpleWorkDone_2");

        // 5: cream over the four emptied pimples in one stroke.
        p.WaitForTool("pimpleCream");
        p.Carry("pimpleCream", Named("SAMAL_PIMPLE_DONE", "LARGE_PIMPLE_DONE", "pimplePusRemoverDONE"));

        // 6: the tweezers pull the three worms, one at a time.
        for (int i = 0; i < 3; i++)
        {
            p.WaitForTool("PickerTool_worm");
            p.Carry("PickerTool_worm", FirstHole(d).transform.position);
            if (i < 2) d.RunUntil(() => FirstHole(d).GetComponent<Collider2D>()!.enabled || SceneObject.FindObjectOfType<ToolsManagement>()!.currentTool == 7, 600, "the next hole");
        }
        // 7: cream in the three holes.
        p.WaitForTool("pimpleCream_worm");
        var holes = AllHoles(d);
        p.Carry("pimpleCream_worm", holes);

        // 8: the glass splinter.
        p.WaitForTool("PickerTool_glass");
        p.Carry("PickerTool_glass", HoleStarting(d, "glass-CUT-Hole").transform.position);

        // 9: the lotion pad over the rash.
        p.WaitForTool("redRashesRemover");
        p.Carry("redRashesRemover", p.Cells("RashCells"));

        // 10: one stroke across both ends of the cut.
        p.WaitForTool("CutStitching");
        p.CarryTo("CutStitching", "zigZagCol_1", "zigZagCol_2");

        // 11: balm over the lips.
        p.WaitForTool("Rust_Remover_lip");
        p.Carry("Rust_Remover_lip", p.Cells("LipCells"));

        // 12: the bamboo stick; 13: the second splinter with the cutter.
        p.WaitForTool("PickerTool");
        p.Carry("PickerTool", HoleStarting(d, "BambooStickHole").transform.position);
        p.WaitForTool("cutter-TOOL");
        p.Carry("cutter-TOOL", HoleStarting(d, "glass-CUT-Hole").transform.position);

        // 14: the spray's mist (left of the nozzle) over each ant.
        p.WaitForTool("SpiderKillSpray");
        var ants = new List<Vector3>();
        foreach (var ant in SceneObject.FindObjectsOfType<Animator>())
            if (ant.gameObject.name.StartsWith("ANT_", StringComparison.Ordinal)) ants.Add(ant.transform.position + new Vector3(70, 6, 0));
        p.Carry("SpiderKillSpray", ants.ToArray());

        // 15: the syringe into each of the three points.
        for (int i = 1; i <= 3; i++)
        {
            p.WaitForTool("INJECTION_TOOL", 1200);
            p.CarryTo("INJECTION_TOOL", "injectionSprite_" + i);
            d.RunFor(0.2f);
        }

        // The makeover ends: the "Makeup!" button opens the grid.
        d.RunUntil(() => d.IsActive("NextBtn"), 900, "the makeup button");
        d.Tap("NextBtn");
        PlayGrid(p);

        d.RunUntil(() => d.IsActive("LevelNextBtn") && !d.IsActive("TransitionLayer"), 900, "the completion screen");
        Assert.True(d.IsActive("BeforeFrame"));
        Assert.Equal("AfterFrame", d.Find("Gameplay").transform.parent!.gameObject.name);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.currentlyPlayedLevel));

        // Every tool reported its start and end, in the order played.
        var toolEvents = p.Game.Names("firebase").Where(n => n.EndsWith("Start", StringComparison.Ordinal) || n.EndsWith("End", StringComparison.Ordinal)).ToList();
        Assert.Equal(ExpectedToolEvents, toolEvents);
        Assert.DoesNotContain(d.LogLines, l => !l.StartsWith("No sound device", StringComparison.Ordinal));
        Assert.Empty(p.EarlyHints); // every hint came up from its tool once it had arrived
    }

    // Going back from the drainer to the opener for the second pimple ends "the tool before the
    // opener in the list" (the large squeeze) a second time; the drainer's own end comes after the
    // second pimple. The syringe ends the makeover, which reports no end of its own.
    private static readonly string[] ExpectedToolEvents =
    {
        "makeUpRemoverStart", "makeUpRemoverEnd", "smallPimpleStart", "smallPimpleEnd", "largePimpleSqueezeStart", "largePimpleSqueezeEnd",
        "pimpleOpenerStart", "pimpleOpenerEnd", "pimpleDrainerStart", "largePimpleSqueezeEnd",
        "pimpleOpenerStart", "pimpleOpenerEnd", "pimpleDrainerStart", "pimpleDrainerEnd", "pimpleCreamStart", "pimpleCreamEnd",
        "wormPickerStart", "wormPickerEnd", "pimpleCreamWormStart", "pimpleCreamWormEnd", "glassPickerStart", "glassPickerEnd",
        "RashesUpRemoverStart", "RashesUpRemoverEnd", "cutStitchingStart", "cutStitchingEnd", "lipHealStart", "lipHealEnd",
        "bambooPickerStart", "bambooPickerEnd", "glassCutterStart", "glassCutterEnd", "antSprayStart", "antSprayEnd", "InjectionDataStart",
    };

    /// <summary>The six makeup steps, each worked a little, then its next button.</summary>
    private static void PlayGrid(LevelPlayer p)
    {
        var d = p.D;
        var level = p.Level;
        d.RunFor(2.5f);
        d.Drag("eyeLense- tool_1", "panel_eyes", 0.3f);
        d.RunFor(0.8f);
        LevelPlayer.GridNext(d, level);
        LevelPlayer.Paint(d, "Eye_mascara", level.eyeMascaraClones.Take(4));
        LevelPlayer.GridNext(d, level);
        d.Tap("FaceLashes- tool_1");
        d.RunFor(2.2f);
        LevelPlayer.Paint(d, "FaceLashes- tool_1", level.faceBlushClones.Take(5));
        LevelPlayer.GridNext(d, level);
        d.Tap("EyeLashes- tool_1");
        d.RunFor(2.2f);
        LevelPlayer.Paint(d, "EyeLashes- tool_1", level.eyeShadeClones.Take(4));
        LevelPlayer.GridNext(d, level);
        LevelPlayer.Paint(d, "lipStick- tool_1", level.lipstickClones.Take(6));
        LevelPlayer.GridNext(d, level);
        d.Drag("characterHairs_tiara", "panel_hair_tiara", 0.3f);
        d.RunFor(1f);
        LevelPlayer.GridNext(d, level);
    }

    /// <summary>Where every piece with one of these names is, in the order given.</summary>
    private static Vector3[] Named(params string[] names)
    {
        var list = new List<Vector3>();
        foreach (var n in names)
            foreach (var c in SceneObject.FindObjectsOfType<CircleCollider2D>())
                if (c.gameObject.name == n) list.Add(c.transform.position);
        return list.ToArray();
    }

    private static SceneObject FirstHole(GameDriver d)
    {
        foreach (var c in SceneObject.FindObjectsOfType<CircleCollider2D>())
            if (c.gameObject.name.StartsWith("SnakeHole_", StringComparison.Ordinal) && c.enabled) return c.gameObject;
        return HoleStarting(d, "SnakeHole_");
    }

    private static Vector3[] AllHoles(GameDriver d)
    {
        var list = new List<Vector3>();
        foreach (var c in SceneObject.FindObjectsOfType<CircleCollider2D>())
            if (c.gameObject.name.StartsWith("SnakeHole_", StringComparison.Ordinal)) list.Add(c.transform.position);
        return list.ToArray();
    }

    private static SceneObject HoleStarting(GameDriver d, string prefix)
    {
        foreach (var c in SceneObject.FindObjectsOfType<CircleCollider2D>())
            if (c.gameObject.name.StartsWith(prefix, StringComparison.Ordinal) && c.enabled) return c.gameObject;
        throw new InvalidOperationException("No open piece named " + prefix + "…");
    }
}
