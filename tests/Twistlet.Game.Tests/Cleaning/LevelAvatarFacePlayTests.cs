/*
 * Plays the avatar face level from first tool to completion screen through a LevelPlayer, which
 * waits for tools and carries them over their targets. PlayTheTools holds the shared run, and its
 * order must match the level's, since each wait expects the next tool to arrive. One test then
 * checks the final screen and saved progress, the other the analytics events.
 */
using AsmrGame;
using Twistlet.Game.Scenes;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>Level 5 played with the mouse: five tools, and the last injection completes the level without a grid.</summary>
public class LevelAvatarFacePlayTests
{
    private static void PlayTheTools(LevelPlayer p)
    {
        var d = p.D;
        p.WaitForTool("makeupRemover");
        p.Carry("makeupRemover", p.Cells("MakeupCells"));
        p.WaitForTool("smallPussHand");
        p.CarryTo("smallPussHand", "SAMAL_PIMPLE");
        p.WaitForTool("PickerTool_glass");
        // The glass pieces are found by name prefix among the circle colliders, so their number is
        // not fixed here.
        foreach (var c in SceneObject.FindObjectsOfType<CircleCollider2D>())
            if (c.gameObject.name.StartsWith("glass-CUT-Hole_", StringComparison.Ordinal)) p.Carry("PickerTool_glass", c.transform.position);
        p.WaitForTool("redRashesRemover");
        p.Carry("redRashesRemover", p.Cells("RashCells"));
        for (int i = 1; i <= 3; i++)
        {
            // One tool serves all three points, so the loop waits for it again before each
            // injection, with an explicit limit of 1200.
            p.WaitForTool("INJECTION_TOOL", 1200);
            p.CarryTo("INJECTION_TOOL", "injectionSprite_" + i);
            // A short run separates this contact from the next wait, which looks for the same
            // tool.
            d.RunFor(0.2f);
        }
    }

    [Fact]
    public void Five_tools_then_the_completion_screen_with_no_makeup_step()
    {
        using var p = new LevelPlayer(AvatarFaceCleaningScene.Name, AvatarFaceCleaningScene.Build);
        var d = p.D;
        PlayerPrefs.SetInt(PrefKeys.currentlyPlayedLevel, 5);

        PlayTheTools(p);

        // The button can be active while the transition still covers it, so both conditions are
        // needed.
        d.RunUntil(() => d.IsActive("LevelNextBtn") && !d.IsActive("TransitionLayer"), 900, "the completion screen");
        d.RunFor(2f);
        // NextBtn leads to the makeover in levels that have one; here it must stay hidden.
        Assert.False(d.IsActive("NextBtn"));
        Assert.Equal("AfterFrame", d.Find("Gameplay").transform.parent!.gameObject.name);
        // Completing level 5 advances the saved level to 6.
        Assert.Equal(6, PlayerPrefs.GetInt(PrefKeys.currentlyPlayedLevel));
        Assert.DoesNotContain(d.LogLines, l => !l.StartsWith("No sound device", StringComparison.Ordinal));
        Assert.Empty(p.EarlyHints); // every hint came up from its tool once it had arrived
    }

    [Fact]
    public void The_end_of_the_level_is_reported_with_the_character_and_the_tools_with_the_levels_name()
    {
        using var p = new LevelPlayer(AvatarFaceCleaningScene.Name, AvatarFaceCleaningScene.Build, analytics: true);
        var d = p.D;
        PlayerPrefs.SetInt(PrefKeys.currentlyPlayedLevel, 5);
        PlayerPrefs.SetInt(PrefKeys.selectedChar, 2);
        // The full name is needed because AsmrGame has a GameManager too. The season set here
        // becomes the outer key of the payloads checked below.
        Twistlet.Game.Shell.GameManager.Instance!.CurrentSeason = "Ava";

        PlayTheTools(p);
        // The last injection alone must not report the end; the event belongs to the completion
        // that follows.
        Assert.DoesNotContain("AsmrCleaning_start_char_end2", p.Game.Names("firebase"));
        d.RunUntil(() => d.IsActive("LevelNextBtn"), 900, "the completion screen");
        d.RunFor(2f);

        // Exactly one end event is expected, and its final 2 is the selected character.
        Assert.Single(p.Game.Names("firebase"), "AsmrCleaning_start_char_end2");
        // The raw JSON text is kept so that the nesting, season first and then level name, can be
        // checked as a plain prefix.
        var payloads = p.Game.Lines("appmetrica").ConvertAll(l => l.GetProperty("payload").GetRawText());
        // The tools report plain events only; any gameplay report the level sends carries its own name.
        Assert.All(payloads, x => Assert.StartsWith("{\"Ava\":{\"AvatarFaceCleaning\":", x, StringComparison.Ordinal));
    }
}
