/*
 * Checks the LevelSelectionAsmr scene: which levels are open, what a tap on a locked or an open
 * level does, and where the back button leads. A SelectionFixture gives each case a new game, and
 * where progress matters the test stores it before the load, because the scene shows what it finds
 * then. Leaving the list is seen as a change to LoadingScene, with the target kept in the static
 * loadingScene.sceneToBeLoad.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests;

public class SelectionLevelListTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(6, 6)]   // all six done: more levels than the lists hold
    public void Levels_up_to_the_current_one_are_open(int current, int open)
    {
        using var f = new SelectionFixture();
        f.Prefs((PrefKeys.currentlyPlayedLevel, current));
        f.Load("LevelSelectionAsmr");
        // Levels 0 to current are open, capped at six: a stored 2 opens 0, 1 and 2, while a stored
        // 6 opens 0 to 5.
        for (int k = 0; k < 6; k++)
        {
            Assert.Equal(k >= open, f.D.IsActive("Locked" + k));
            Assert.Equal(k < open, f.D.IsActive("Open" + k));
        }
        // The selection takes the stored number uncapped, so 6 stays 6 although the last row is 5.
        Assert.Equal(current, AsmrGame.GameManager.levelSelected);
    }

    [Fact]
    public void A_locked_level_shakes_its_padlock_vibrates_and_blocks_its_button_briefly()
    {
        using var f = new SelectionFixture();
        f.Prefs((PrefKeys.currentlyPlayedLevel, 1));
        f.Load("LevelSelectionAsmr");
        f.D.RunFor(0.6f);
        // A baseline, so the checks below count only the buzzes that follow.
        int vibrations = Handheld.VibrateCount;

        f.D.Tap("Level4");
        Assert.Equal(4, AsmrGame.GameManager.levelSelected);
        Assert.Equal(vibrations + 1, Handheld.VibrateCount);
        Assert.False(f.D.Component<Button>("Level4").enabled);
        Assert.True(f.D.Component<Animator>("Padlock4").enabled);
        f.D.RunFor(0.1f);
        Assert.NotEqual(0f, f.D.Find("Padlock4").transform.localEulerAngles.Z);
        f.D.RunFor(0.35f);
        Assert.True(f.D.Component<Button>("Level4").enabled);
        Assert.Equal("LevelSelectionAsmr", f.D.SceneName);

        // Vibration switched off in the settings: still the shake, no buzz.
        f.Prefs((PrefKeys.IsGameVibrationDisable, 1));
        // Level 5 is locked too, as a stored 1 opens only 0 and 1. The setting changed after the
        // load, so it has to be read at the tap.
        f.D.Tap("Level5");
        Assert.Equal(vibrations + 1, Handheld.VibrateCount);
    }

    [Fact]
    public void An_open_level_fades_out_and_starts_the_cleaning_game_even_when_the_list_came_through_the_loading_scene()
    {
        using var f = new SelectionFixture();
        f.Prefs((PrefKeys.currentlyPlayedLevel, 2));
        // The target already names this very list, so the tap has to overwrite it or the loading
        // scene would lead back here.
        loadingScene.sceneToBeLoad = "LevelSelectionAsmr";
        f.Load("LevelSelectionAsmr");
        f.D.RunFor(0.6f);

        f.D.Tap("Level1");
        Assert.Equal(1, AsmrGame.GameManager.levelSelected);
        Assert.True(f.D.IsActive("TransitionEnd"));
        // The hand-off waits for the fade: still on the list at 0.3 s, gone within the next 0.5 s.
        f.D.RunFor(0.3f);
        Assert.Equal("LevelSelectionAsmr", f.D.SceneName);
        f.D.WaitForScene("LoadingScene", 0.5f);
        Assert.Equal("GameplayAsmCleaning", loadingScene.sceneToBeLoad);
    }

    [Fact]
    public void Back_fades_out_to_the_cleaning_menu()
    {
        using var f = new SelectionFixture();
        f.Load("LevelSelectionAsmr");
        f.D.RunFor(0.6f);
        f.D.Tap("BackButton");
        f.D.WaitForScene("LoadingScene", 1f);
        Assert.Equal("AsmrMenu", loadingScene.sceneToBeLoad);
    }
}
