using AsmrGame;
using Twistlet.Game.Scenes;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>Level 1, the hand, played with the mouse from the brush to the before / after screen.</summary>
public class LevelHandCleaningPlayTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_tool_works_on_its_pieces_and_the_level_completes(bool ringFirst)
    {
        using var p = new LevelPlayer(HandCleaningScene.Name, HandCleaningScene.Build);
        var d = p.D;

        // 0: the brush over the ants; the last two shrink away by themselves.
        p.WaitForTool("Rust_Remover_brush");
        // While playing, the sleeve below the hand ends behind the tray, not under its lip.
        p.AssertLimbFramed("playing", "hand", 282, p.BottomOf("ProgressBar"), "SleeveLower", p.TrayTop() - 30, p.TrayBottom());
        Assert.False(d.IsActive("SleeveLowerLong"));
        float playScale = p.Level.Char!.localScale.X;
        var ants = new List<Vector3>();
        for (int i = 0; i < 6; i++) ants.Add(d.Find("insectIMG_" + i).transform.position);
        p.Carry("Rust_Remover_brush", ants.ToArray());
        p.WaitForIndex(1);
        d.RunFor(1f);
        for (int i = 0; i < 8; i++) Assert.Null(d.TryFind("insectIMG_" + i));

        // 1: the splinter with the tweezers.
        p.WaitForTool("PickerTool_glass");
        p.Carry("PickerTool_glass", Open(d, "glass-CUT-Hole").transform.position);

        // 2: one stroke across each cut.
        p.WaitForTool("HAND_Stitching_machine");
        Stroke(p, "cutPart_1");
        d.RunFor(1.5f);
        Stroke(p, "cutPart_2");
        p.WaitForIndex(3, 600);

        // 3, 4: the cutter on the ring and on the nail, in the order the player likes.
        var first = ringFirst ? "hand_ring_1 (bone)" : "damageNail";
        var second = ringFirst ? "damageNail" : "hand_ring_1 (bone)";
        p.WaitForTool("cutter-TOOL");
        CutterTo(p, first);
        p.WaitForIndex(4, 900);
        p.WaitForTool("cutter-TOOL");
        CutterTo(p, second);
        d.RunUntil(() => p.Level.isMakeupCompleted, 900, "the end of the tools");
        Assert.True(p.Level.isRemoveRing);
        Assert.False(d.IsActive("damageNail"));

        d.RunUntil(() => d.IsActive("NextBtn"), 900, "the nails button");
        // Stepped back: the hand clear of the progress bar, its sleeve running on behind the tray.
        p.AssertLimbFramed("the step back", "hand", 282, p.BottomOf("ProgressBar"), "SleeveLowerLong", p.TrayTop() - 30);
        // The cleaned hand steps back to two thirds of the size it was played at, never to half of it.
        Assert.Equal(0.66f * playScale, p.Level.Char.localScale.X, 3);
        d.Tap("NextBtn");
        d.RunFor(2.5f);

        // Grid 0: the pink polish over the five nails.
        d.Tap("FaceLashes- tool_nailPolish_1");
        d.RunFor(2.2f);
        var nails = d.Find("PolishCells").transform;
        var cells = new List<SceneObject>();
        for (int i = 0; i < nails.childCount; i++) cells.Add(nails.GetChild(i).gameObject);
        LevelPlayer.Paint(d, "FaceLashes- tool_nailPolish_1", cells);
        Assert.All(cells, c => Assert.True(c.GetComponent<SpriteMask>()!.enabled));
        LevelPlayer.GridNext(d, p.Level);
        // 1: a pot of beads on the nails; 2: a ring on each finger; 3: the bracelet.
        d.Drag("nailBeadsBtn_1", "panel_nails", 0.3f);
        d.RunFor(0.8f);
        LevelPlayer.GridNext(d, p.Level);
        for (int i = 1; i <= 3; i++)
        {
            d.Drag("RingsBtn_" + i, "FINGER_RINGS", 0.3f);
            d.RunFor(0.8f);
        }
        Assert.Equal(3, p.Level.appliedRings.Count);
        LevelPlayer.GridNext(d, p.Level);
        d.Drag("bracelet_1", "panel_wrist", 0.3f);
        d.RunFor(0.8f);
        LevelPlayer.GridNext(d, p.Level, 1.5f);
        // The finished hand re-framed before the completion screen: no tray now, so it runs past the play area.
        p.AssertLimbFramed("the end", "hand", 282, 960f, "SleeveLowerLong", -960f);

        d.RunUntil(() => d.IsActive("LevelNextBtn") && !d.IsActive("TransitionLayer"), 900, "the completion screen");
        Assert.True(d.IsActive("BeforeFrame"));
        Assert.False(d.IsActive("SleeveLower") || d.IsActive("SleeveLowerLong")); // the "after" photo ends at the arm picture's edge, under the card
        Assert.Equal("AfterFrame", d.Find("Gameplay").transform.parent!.gameObject.name);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.currentlyPlayedLevel));
        Assert.DoesNotContain(d.LogLines, l => !l.StartsWith("No sound device", StringComparison.Ordinal));
        Assert.Empty(p.EarlyHints); // every hint came up from its tool once it had arrived
        // No red mark is left on the healed hand once the level is done.
        foreach (var cut in new[] { "cutPart_1_healed", "cutPart_2_healed", "Glass_CUT_BONE" })
            Assert.True(d.Find(cut).GetComponent<SpriteRenderer>()!.color.a < 0.05f, cut + " still shows");
    }

    // To the nail the cutter goes round the ring finger, so that it does not catch the ring on the way.
    private static void CutterTo(LevelPlayer p, string piece)
    {
        var at = p.D.Find(piece).transform.position;
        if (piece == "damageNail") p.Carry("cutter-TOOL", new Vector3(260, 120, 0), at);
        else p.Carry("cutter-TOOL", at);
    }

    private static void Stroke(LevelPlayer p, string cut)
    {
        var c = p.D.Find(cut).transform;
        p.Carry("HAND_Stitching_machine", c.GetChild(0).position, c.GetChild(1).position);
    }

    private static SceneObject Open(GameDriver d, string prefix)
    {
        foreach (var c in SceneObject.FindObjectsOfType<CircleCollider2D>())
            if (c.gameObject.name.StartsWith(prefix, StringComparison.Ordinal) && c.enabled) return c.gameObject;
        throw new InvalidOperationException("No open piece named " + prefix + "…");
    }
}
