using AsmrGame;
using Twistlet.Game.Scenes;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>Level 3, the foot, played with the mouse from the first cream to the before / after screen.</summary>
public class LevelFootCleaningPlayTests
{
    [Fact]
    public void Every_tool_works_on_its_pieces_and_the_level_completes()
    {
        using var p = new LevelPlayer(FootCleaningScene.Name, FootCleaningScene.Build);
        var d = p.D;

        // 0, 1: each cream pastes over its patch; the patch fades and the next tool comes.
        p.WaitForTool("pimpleCream_mint");
        // While playing, the trouser leg below the foot ends behind the tray, not under its lip.
        p.AssertLimbFramed("playing", "foot", 218, p.BottomOf("ProgressBar"), "TrouserLower", p.TrayTop() - 30, p.TrayBottom());
        Assert.False(d.IsActive("TrouserLowerLong"));
        p.Carry("pimpleCream_mint", Named("rustFootPaste_1"));
        p.WaitForIndex(1);
        Assert.Empty(p.Tools.creamRedRustPart_1_Foot);
        p.WaitForTool("pimpleCream_pink");
        p.Carry("pimpleCream_pink", Named("rustFootPaste_2"));
        p.WaitForIndex(2);
        d.RunFor(2.2f);
        Assert.False(d.IsActive("rust_patch_1"));
        Assert.False(d.IsActive("rust_patch_2"));

        // 2: the bamboo stick; 3: the splinter with the cutter.
        p.WaitForTool("PickerTool");
        p.Carry("PickerTool", Open("BambooStickHole").transform.position);
        p.WaitForTool("cutter-TOOL");
        p.Carry("cutter-TOOL", Open("glass-CUT-Hole").transform.position);
        d.RunUntil(() => p.Level.isMakeupCompleted, 900, "the end of the tools");

        d.RunUntil(() => d.IsActive("NextBtn"), 900, "the pedicure button");
        // Stepped back: the foot clear of the progress bar, its trouser leg running on behind the tray.
        p.AssertLimbFramed("the step back", "foot", 218, p.BottomOf("ProgressBar"), "TrouserLowerLong", p.TrayTop() - 30);
        d.Tap("NextBtn");
        d.RunFor(2.5f);
        d.Tap("FaceLashes- tool_nailPolish_1");
        d.RunFor(2.2f);
        var nails = d.Find("PolishCells").transform;
        var cells = new List<SceneObject>();
        for (int i = 0; i < nails.childCount; i++) cells.Add(nails.GetChild(i).gameObject);
        LevelPlayer.Paint(d, "FaceLashes- tool_nailPolish_1", cells);
        Assert.All(cells, c => Assert.True(c.GetComponent<SpriteMask>()!.enabled));
        LevelPlayer.GridNext(d, p.Level);
        d.Drag("nailBeadsBtn_1", "panel_nails", 0.3f);
        d.RunFor(0.8f);
        LevelPlayer.GridNext(d, p.Level);
        d.Drag("anklet_2", "panel_ankle", 0.3f);
        d.RunFor(0.8f);
        LevelPlayer.GridNext(d, p.Level, 1.5f);
        // The finished foot re-framed before the completion screen: no tray now, so it runs past the play area.
        p.AssertLimbFramed("the end", "foot", 218, 960f, "TrouserLowerLong", -960f);

        d.RunUntil(() => d.IsActive("LevelNextBtn") && !d.IsActive("TransitionLayer"), 900, "the completion screen");
        Assert.True(d.IsActive("BeforeFrame"));
        Assert.False(d.IsActive("TrouserLower") || d.IsActive("TrouserLowerLong")); // the "after" photo ends at the leg picture's edge, under the card
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.currentlyPlayedLevel));
        Assert.DoesNotContain(d.LogLines, l => !l.StartsWith("No sound device", StringComparison.Ordinal));
        Assert.Empty(p.EarlyHints); // every hint came up from its tool once it had arrived
        // No red mark is left where the splinter was once the level is done.
        Assert.True(d.Find("Glass_CUT_BONE").GetComponent<SpriteRenderer>()!.color.a < 0.05f, "the splinter's cut still shows");
        var stickHole = SceneObject.FindObjectsOfType<SpriteRenderer>(includeInactive: true).Single(r => r.gameObject.name.StartsWith("BambooStickHole_", StringComparison.Ordinal));
        Assert.True(stickHole.color.a < 0.05f, "the bamboo stick's hole still shows");
    }

    private static Vector3[] Named(string name)
    {
        var list = new List<Vector3>();
        foreach (var c in SceneObject.FindObjectsOfType<CircleCollider2D>())
            if (c.gameObject.name == name) list.Add(c.transform.position);
        return list.ToArray();
    }

    private static SceneObject Open(string prefix)
    {
        foreach (var c in SceneObject.FindObjectsOfType<CircleCollider2D>())
            if (c.gameObject.name.StartsWith(prefix, StringComparison.Ordinal) && c.enabled) return c.gameObject;
        throw new InvalidOperationException("No open piece named " + prefix + "…");
    }
}
