/*
 * Runs the cleaning levels on a FlowWorld driver by calling the level controller directly:
 * DressUpProcessCompleted ends a level, nextBtnClick leaves it, and no tool is played.
 * CleaningLevels.EnteredFrom sets what next leads to. Entered from LevelSelectionAsmr, next opens
 * the following level; entered through SceneSelection, it opens MakeupScene.
 */
using AsmrGame;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>The six cleaning levels one after the other, through their completion and the next button.</summary>
public class LevelLoopTests
{
    [Fact]
    public void Completing_the_six_levels_in_order_opens_each_next_and_then_loops_to_the_first()
    {
        using var f = FlowWorld.Make();
        var d = f.Driver;
        loadingScene.sceneToBeLoad = CleaningLevels.Gameplay;
        CleaningLevels.EnteredFrom = "LevelSelectionAsmr"; // the cleaning game's own level list
        AsmrGame.GameManager.levelSelected = 0;
        d.Load(loadingScene.SceneName);
        for (int level = 0; level < 6; level++)
        {
            d.RunUntil(() => d.SceneName == CleaningLevels.Scenes[level], 600, "level " + level);
            d.Step(2);
            // Instance is read again on each pass, once the level's scene is up, so the calls
            // below reach the level now open.
            var controller = GameplayScript.Instance!;
            controller.DressUpProcessCompleted();
            Assert.Equal(level + 1, PlayerPrefs.GetInt(PrefKeys.currentlyPlayedLevel));
            // The saved level number has already gone up at this point, but next is pressed only
            // after isLevelCompleted turns true some frames later.
            d.RunUntil(() => controller.isLevelCompleted, 600, "the completion screen of level " + level);
            controller.nextBtnClick();
        }
        // Past the last level the loop is complete and level 0 comes again.
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.isGameFirstLoopCompleted));
        d.RunUntil(() => d.SceneName == CleaningLevels.Scenes[0], 600, "level 0 again");
        // The saved number stays 6, one past the last index 5, although scene 0 is open: the loop
        // restarts through the fallback that logs the line checked below.
        Assert.Equal(6, PlayerPrefs.GetInt(PrefKeys.currentlyPlayedLevel));
        Assert.Contains(d.LogLines, l => l.Contains("Cleaning level 6 does not exist"));
    }

    [Fact]
    public void On_the_main_flow_next_goes_on_to_the_makeup_of_the_same_girl()
    {
        using var f = FlowWorld.Make();
        var d = f.Driver;
        f.Load("SceneSelection");
        d.Step(2);
        SceneObject.FindObjectOfType<SceneSelection>()!.modeSelecttow(0);
        d.RunUntil(() => d.SceneName == CleaningLevels.Scenes[0], 900, "the first level");
        d.Step(2);
        var controller = GameplayScript.Instance!;
        controller.DressUpProcessCompleted();
        d.RunUntil(() => controller.isLevelCompleted, 600, "the completion screen");
        controller.nextBtnClick();
        d.RunUntil(() => d.SceneName == "MakeupScene", 900, "the makeup");
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.currentlyPlayedLevel));
    }
}
