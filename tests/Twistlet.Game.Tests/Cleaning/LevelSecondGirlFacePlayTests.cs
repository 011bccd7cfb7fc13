/*
 * Drives the second girl's face level through LevelPlayer, which presses, carries and releases
 * tools as a mouse would. PlayToTheLashes takes tools 0 to 4 in order and stops at tool index 5,
 * the lash wand, where both tests begin their own checks. One test then finishes the wand, the
 * syringe and the makeover grid up to the completion screen. The other stays on the wand and
 * compares swipes off and on the lashes. Each tool is waited for before it is pressed, because the
 * sequence hands them over one at a time.
 */
using AsmrGame;
using Twistlet.Game.Scenes;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>Level 4 played with the mouse from the remover pad to the before / after screen.</summary>
public class LevelSecondGirlFacePlayTests
{
    [Fact]
    public void Every_tool_works_on_its_pieces_and_the_level_completes()
    {
        using var p = new LevelPlayer(SecondGirlFaceCleaningScene.Name, SecondGirlFaceCleaningScene.Build);
        var d = p.D;
        // This has to follow the LevelPlayer constructor, which writes 0 to the same key. The
        // check for 5 near the end is this 4 raised by one on completion.
        PlayerPrefs.SetInt(PrefKeys.currentlyPlayedLevel, 4);

        PlayToTheLashes(p);

        // 5: the wand swipes over the lash lines until its bar is full: the long lashes replace the short.
        p.WaitForTool("LashWand_TOOL");
        Assert.True(d.IsActive("LashBar"));
        SwipeLashes(p);
        // SwipeLashes also returns when its swings run out, so this wait is what proves that the
        // bar filled and the sequence moved on.
        p.WaitForIndex(6);
        d.RunFor(0.6f);
        Assert.True(d.Find("lashes_long").GetComponent<SpriteRenderer>()!.color.a > 0.95f);
        Assert.True(d.Find("lashes_short").GetComponent<SpriteRenderer>()!.color.a < 0.05f);
        Assert.False(d.IsActive("LashBar"));
        Assert.Null(d.Find("LashWand_TOOL").GetComponent<collisionScript>());

        // 6: the syringe into each of the three points ends the tools.
        for (int i = 1; i <= 3; i++)
        {
            // The same tool serves all three points, so it has to be ready again before each one.
            // The limit of 1200 frames is longer than WaitForTool's default of 900.
            p.WaitForTool("INJECTION_TOOL", 1200);
            p.CarryTo("INJECTION_TOOL", "injectionSprite_" + i);
            d.RunFor(0.2f);
        }

        d.RunUntil(() => d.IsActive("NextBtn"), 900, "the makeup button");
        d.Tap("NextBtn");
        PlayGrid(p);

        d.RunUntil(() => d.IsActive("LevelNextBtn") && !d.IsActive("TransitionLayer"), 900, "the completion screen");
        Assert.True(d.IsActive("BeforeFrame"));
        // By the completion screen the played picture itself hangs under the after frame, so the
        // finished face is shown there.
        Assert.Equal("AfterFrame", d.Find("Gameplay").transform.parent!.gameObject.name);
        Assert.Equal(5, PlayerPrefs.GetInt(PrefKeys.currentlyPlayedLevel));
        // A log line about a missing sound device is tolerated, so the test also passes on a
        // machine without audio. Any other logged line fails it.
        Assert.DoesNotContain(d.LogLines, l => !l.StartsWith("No sound device", StringComparison.Ordinal));
        Assert.Empty(p.EarlyHints); // every hint came up from its tool once it had arrived
    }

    [Fact]
    public void The_lash_bar_fills_only_while_the_wand_swipes_on_the_lashes()
    {
        using var p = new LevelPlayer(SecondGirlFaceCleaningScene.Name, SecondGirlFaceCleaningScene.Build);
        var d = p.D;
        PlayToTheLashes(p);
        p.WaitForTool("LashWand_TOOL");
        var bar = d.Find("LashBarFill").GetComponent<Image>()!;

        // Swiping over the cheeks, away from the lashes, fills nothing.
        var cheek = d.Find("lashes_short").transform.position + new Vector3(0, -260, 0);
        // The pointer goes down once here and stays down until the release at the end, so the fill
        // and the flag change through movement alone.
        d.PressAt(GameDriver.ScreenPointOf(d.Find("LashWand_TOOL_tip")));
        // Thirty swings between 140 left and 140 right of a point 260 under the lashes. That is
        // five times the number made on the lashes below, so an empty bar can't be put down to too
        // little movement.
        for (int i = 0; i < 30; i++) d.MoveAlong(LevelPlayer.Screen(cheek + new Vector3(i % 2 == 0 ? 140 : -140, 0, 0)), 6);
        Assert.Equal(0f, bar.fillAmount);
        Assert.False(p.Level.isCollidedRustArea);

        // On the left lashes it fills; leaving them clears the flag again.
        var eye = d.Find("EyeLashArea").transform.position;
        for (int i = 0; i < 6; i++) d.MoveAlong(LevelPlayer.Screen(eye + new Vector3(i % 2 == 0 ? 50 : -50, 0, 0)), 6);
        Assert.True(p.Level.isCollidedRustArea);
        // Six swings must show on the bar yet leave it at half or less; a full bar would move the
        // sequence on and break the check for tool 5 below.
        Assert.InRange(bar.fillAmount, 0.05f, 0.5f);
        d.MoveAlong(LevelPlayer.Screen(cheek), 10);
        Assert.False(p.Level.isCollidedRustArea);
        d.Release();
        Assert.Equal(5, p.Tools.currentTool);
    }

    /// <summary>Tools 0 to 4: the remover, both squeezes, the cream and the splinter.</summary>
    private static void PlayToTheLashes(LevelPlayer p)
    {
        var d = p.D;
        p.WaitForTool("makeupRemover");
        p.Carry("makeupRemover", p.Cells("MakeupCells"));
        p.WaitForTool("smallPussHand");
        p.CarryTo("smallPussHand", "SAMAL_PIMPLE");
        p.WaitForTool("LargePussHand");
        p.CarryTo("LargePussHand", "LARGE_PIMPLE");
        p.WaitForTool("pimpleCream");
        p.CarryTo("pimpleCream", "SAMAL_PIMPLE_DONE", "LARGE_PIMPLE_DONE");
        p.WaitForTool("PickerTool_glass");
        foreach (var c in SceneObject.FindObjectsOfType<CircleCollider2D>())
            if (c.gameObject.name.StartsWith("glass-CUT-Hole_", StringComparison.Ordinal)) p.Carry("PickerTool_glass", c.transform.position);
        // Index 5 is reached only when the splinter tool's task has ended, so callers can rely on
        // the wand being next.
        p.WaitForIndex(5);
    }

    /// <summary>
    /// Holds the wand down and swings it over both lash areas until the sequence leaves tool 5. It
    /// gives up after 200 swings without failing, and leaves that to the caller's wait.
    /// </summary>
    private static void SwipeLashes(LevelPlayer p)
    {
        var d = p.D;
        var areas = new List<Vector3>();
        foreach (var c in SceneObject.FindObjectsOfType<CircleCollider2D>())
            if (c.gameObject.name == "EyeLashArea") areas.Add(c.transform.position);
        d.PressAt(GameDriver.ScreenPointOf(d.Find("LashWand_TOOL_tip")));
        // The side flips on every swing and the eye on every tenth: i = 0 to 9 swing 60 either way
        // around areas[0], 10 to 19 around areas[1], and 20 returns to the first. Two areas must
        // have been found, or i = 10 would index past the list.
        for (int i = 0; i < 200 && p.Tools.currentTool == 5; i++)
            d.MoveAlong(LevelPlayer.Screen(areas[(i / 10) % 2] + new Vector3(i % 2 == 0 ? 60 : -60, 0, 0)), 6);
        d.Release();
    }

    /// <summary>The five makeover steps: two drops, then blush, eye shade and lipstick painted a little each.</summary>
    private static void PlayGrid(LevelPlayer p)
    {
        var d = p.D;
        var level = p.Level;
        d.RunFor(2.5f);
        d.Drag("girl2Tiara", "panel_GIRL2_TIARA", 0.3f);
        d.RunFor(0.8f);
        // GridNext asserts that the next button is lit before tapping it, so every call here also
        // checks that the step just played was accepted.
        LevelPlayer.GridNext(d, level);
        d.Drag("girl2Lens_aqua", "panel_GIRL2_LENSES", 0.3f);
        d.RunFor(0.8f);
        LevelPlayer.GridNext(d, level);
        d.Tap("FaceLashes- tool_2");
        d.RunFor(2.2f);
        // Painting five of the blush cells is enough to bring the whole blush sprite to full
        // colour, which the next line checks.
        LevelPlayer.Paint(d, "FaceLashes- tool_2", level.faceBlushClones.Take(5));
        Assert.True(d.Find("blush_terracotta").GetComponent<SpriteRenderer>()!.color.a > 0.95f);
        LevelPlayer.GridNext(d, level);
        d.Tap("EyeLashes- tool_1");
        d.RunFor(2.2f);
        LevelPlayer.Paint(d, "EyeLashes- tool_1", level.eyeShadeClones.Take(4));
        LevelPlayer.GridNext(d, level);
        // The lipstick is painted without a tap first, unlike the blush and eye shade tools, which
        // are tapped and given 2.2 seconds. Here only GridNext's own 3 seconds pass before it is
        // picked up.
        LevelPlayer.Paint(d, "lipStick- tool_1", level.lipstickClones.Take(6));
        Assert.True(d.Find("lips_plum").GetComponent<SpriteRenderer>()!.color.a > 0.95f);
        LevelPlayer.GridNext(d, level);
    }
}
