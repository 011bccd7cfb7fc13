using AsmrGame;
using Twistlet.Game.Scenes;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>Level 2 played with the mouse from the cockroach spray to the before / after screen.</summary>
public class LevelBoyFacePlayTests
{
    [Fact]
    public void Every_tool_works_on_its_pieces_and_the_level_completes()
    {
        using var p = new LevelPlayer(BoyFaceCleaningScene.Name, BoyFaceCleaningScene.Build);
        var d = p.D;
        PlayerPrefs.SetInt(PrefKeys.currentlyPlayedLevel, 2);

        PlayToTheScissors(p);

        // 4: the scissors swipe over the scruffy chin until enough hair is cut.
        p.WaitForTool("siccor_TOOL");
        Assert.True(d.IsActive("TrimBar"));
        var hair = p.Cells("HairCells");
        p.Carry("siccor_TOOL", hair);
        p.WaitForIndex(5);
        Assert.True(d.Find("rough_hair_0").GetComponent<SpriteRenderer>()!.color.a < 0.05f);
        Assert.False(d.IsActive("TrimBar"));

        // 5: balm over the lips; 6: the lotion pad over the rash (it washes the grime too).
        p.WaitForTool("Rust_Remover_lip");
        p.Carry("Rust_Remover_lip", p.Cells("LipCells"));
        p.WaitForTool("redRashesRemover", 1200);
        p.Carry("redRashesRemover", p.Cells("RashCells"));
        d.RunUntil(() => d.Find("face_dirty").GetComponent<SpriteRenderer>()!.color.a < 0.05f, 300, "the grime to go");

        // The makeover: sunglasses, a cap, a sticker.
        d.RunUntil(() => d.IsActive("NextBtn"), 900, "the style button");
        d.Tap("NextBtn");
        d.RunFor(2.5f);
        DropAndNext(p, "boyShades_sunny", "panel_BOY_SHADES");
        DropAndNext(p, "boyCap_mint", "panel_BOY_CAP");
        DropAndNext(p, "boySticker_star", "panel_BOY_STICKER");

        d.RunUntil(() => d.IsActive("LevelNextBtn") && !d.IsActive("TransitionLayer"), 900, "the completion screen");
        Assert.True(d.IsActive("BeforeFrame"));
        Assert.Equal("AfterFrame", d.Find("Gameplay").transform.parent!.gameObject.name);
        Assert.True(d.Find("boyCap_mint_onFace").GetComponent<SpriteRenderer>()!.color.a > 0.95f);
        Assert.Equal(3, PlayerPrefs.GetInt(PrefKeys.currentlyPlayedLevel));
        Assert.DoesNotContain(d.LogLines, l => !l.StartsWith("No sound device", StringComparison.Ordinal));
        Assert.Empty(p.EarlyHints); // every hint came up from its tool once it had arrived
    }

    [Fact]
    public void Scissors_whose_bar_fills_first_trim_the_rest_of_the_hair()
    {
        using var p = new LevelPlayer(BoyFaceCleaningScene.Name, BoyFaceCleaningScene.Build);
        var d = p.D;
        PlayToTheScissors(p);

        // Swiping on the hair area away from the cells: only the bar fills, then the task still ends.
        p.WaitForTool("siccor_TOOL");
        var area = d.Find("head_rough_Hairs").transform.position;
        var tip = d.Find("siccor_TOOL_tip");
        d.PressAt(GameDriver.ScreenPointOf(tip));
        d.MoveAlong(LevelPlayer.Screen(area + new Vector3(0, 150, 0)), 10);
        for (int i = 0; i < 120 && p.Tools.currentTool == 4; i++)
        {
            d.MoveAlong(LevelPlayer.Screen(area + new Vector3(i % 2 == 0 ? 120 : -120, 150, 0)), 6);
        }
        d.Release();
        p.WaitForIndex(5);
        Assert.True(p.Tools.cuttingHairClonesList.Count <= 2);
    }

    // The worms and the cream end however the player's moves fall against the physics steps (50 a
    // second against 60 frames): the tweezers' wider contact once shifted the cream's pass over the first
    // hole onto a frame with no step, and the level stalled waiting for that hole.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Worms_and_cream_end_whichever_frame_each_move_starts_on(int lag)
    {
        using var p = new LevelPlayer(BoyFaceCleaningScene.Name, BoyFaceCleaningScene.Build);
        PlayToTheScissors(p, lag);
        p.WaitForIndex(4);
        foreach (var hole in Holes(includeHidden: true)) Assert.False(hole.activeSelf, hole.name + " should be creamed and gone");
    }

    /// <summary>Tools 0 to 3: the two sprays, the worms and the cream (each worm and cream move starting <paramref name="lag"/> frames after its tool is ready).</summary>
    private static void PlayToTheScissors(LevelPlayer p, int lag = 0)
    {
        var d = p.D;
        // 0: the cockroach spray's mist (left of the nozzle) over each bug; their legs stop and they fall.
        p.WaitForTool("antilizingSpray");
        var bugs = Pieces("cockroach");
        Assert.Equal(3, bugs.Count);
        p.Carry("antilizingSpray", Mist(bugs));
        p.WaitForIndex(1);
        foreach (var bug in bugs)
        {
            Assert.False(bug.transform.parent!.GetComponent<Animator>()!.enabled);
            Assert.NotNull(bug.GetComponent<Rigidbody2D>());
        }

        // 1: the ant spray.
        p.WaitForTool("SpiderKillSpray");
        p.Carry("SpiderKillSpray", Mist(Pieces("ANT_")));

        // 2: the tweezers pull the three worms, one at a time; 3: cream in the holes.
        for (int i = 0; i < 3; i++)
        {
            p.WaitForTool("PickerTool_worm");
            d.Step(lag);
            p.Carry("PickerTool_worm", OpenHole().transform.position);
            if (i < 2) d.RunUntil(() => OpenHole().GetComponent<Collider2D>()!.enabled || p.Tools.currentTool == 3, 600, "the next hole");
        }
        p.WaitForTool("pimpleCream_worm");
        d.Step(lag);
        var holes = Holes();
        var at = new Vector3[holes.Count];
        for (int i = 0; i < at.Length; i++) at[i] = holes[i].transform.position;
        p.Carry("pimpleCream_worm", at);
    }

    private static void DropAndNext(LevelPlayer p, string item, string panel)
    {
        var d = p.D;
        d.Drag(item, panel, 0.4f);
        d.RunFor(0.8f);
        Assert.True(p.Level.gridNextBtn!.GetComponent<Button>()!.interactable, "the grid's next button should be lit after " + item);
        d.Tap("gridNextFace");
        d.RunFor(3f);
    }

    /// <summary>The pieces with this name, or numbered after it when it ends in '_' ("ANT_" finds "ANT_1", "ANT_2" …).</summary>
    private static List<SceneObject> Pieces(string name)
    {
        var list = new List<SceneObject>();
        foreach (var c in SceneObject.FindObjectsOfType<CircleCollider2D>())
        {
            var n = c.gameObject.name;
            if (name.EndsWith('_') ? n.StartsWith(name, StringComparison.Ordinal) : n == name) list.Add(c.gameObject);
        }
        return list;
    }

    /// <summary>Where the spray's nozzle must be for its mist to cover each bug.</summary>
    private static Vector3[] Mist(List<SceneObject> bugs)
    {
        var at = new Vector3[bugs.Count];
        for (int i = 0; i < at.Length; i++) at[i] = bugs[i].transform.position + new Vector3(70, 6, 0);
        return at;
    }

    private static SceneObject OpenHole()
    {
        SceneObject? any = null;
        foreach (var c in SceneObject.FindObjectsOfType<CircleCollider2D>())
        {
            if (!c.gameObject.name.StartsWith("SnakeHole_", StringComparison.Ordinal)) continue;
            if (c.enabled) return c.gameObject;
            any ??= c.gameObject;
        }
        return any ?? throw new InvalidOperationException("no worm hole");
    }

    private static List<SceneObject> Holes(bool includeHidden = false)
    {
        var list = new List<SceneObject>();
        foreach (var c in SceneObject.FindObjectsOfType<CircleCollider2D>(includeInactive: includeHidden))
            if (c.gameObject.name.StartsWith("SnakeHole_", StringComparison.Ordinal)) list.Add(c.gameObject);
        return list;
    }
}
