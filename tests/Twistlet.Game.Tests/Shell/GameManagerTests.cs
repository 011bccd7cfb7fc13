/*
 * Checks that one GameManager survives scene changes with its carried state, what it sets on the
 * device at start, how the carried look is cleared, and which values the class-level state returns
 * to. The scene tests share TwoScenes: loading Startup makes the first manager, and loading Later
 * makes a second one that has to give way.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Shell;

public class GameManagerTests
{
    /// <summary>
    /// Only registers the scenes; the test chooses when to load them. The copy gets values of its
    /// own so that a mix-up with the first manager would show in the checks.
    /// </summary>
    private static GameFixture TwoScenes()
    {
        var f = new GameFixture();
        f.Scene("Startup", _ => new SceneObject("GameManager").AddComponent<GameManager>());
        f.Scene("Later", _ =>
        {
            // A copy placed in a later scene, with values of its own.
            var copy = new SceneObject("GameManager").AddComponent<GameManager>();
            copy.SelectedChar = 9;
            copy.CurrentSeason = "Copy";
            new SceneObject("Other");
        });
        return f;
    }

    [Fact]
    public void A_copy_in_a_later_scene_destroys_itself_and_the_first_keeps_its_carried_state()
    {
        using var f = TwoScenes();
        f.Load("Startup");
        var first = GameManager.Instance!;
        first.SelectedChar = 3;
        first.CurrentSeason = "Ava";
        first.preVioseSceneName = "MakeupScene";
        first.carryDataFormReadyChars.Add(new CarryDataFormReadyChar { CharName = "Ava" });

        f.Load("Later");
        // One more frame, so that a destroy put off to the end of a frame has taken effect before
        // the managers are counted.
        f.Step();

        Assert.Same(first, GameManager.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(SceneObject.FindObjectsOfType<GameManager>());
        Assert.Equal(3, first.SelectedChar);
        Assert.Equal("Ava", first.CurrentSeason);
        Assert.Equal("MakeupScene", first.preVioseSceneName);
        Assert.Equal("Ava", Assert.Single(first.carryDataFormReadyChars).CharName);
        Assert.Equal("DontDestroyOnLoad", first.gameObject.scene.name);
        // Proves that the later scene was really built, and with it the copy; otherwise the checks
        // above would pass without a rival.
        Assert.NotNull(f.Driver.TryFind("Other"));
    }

    [Fact]
    public void Multi_touch_goes_off_for_the_first_and_for_a_copy_and_the_screen_never_sleeps()
    {
        using var f = TwoScenes();
        // Both settings start at the opposite of what is expected, so the checks cannot pass by
        // default.
        Screen.sleepTimeout = Screen.SleepTimeout.SystemSetting;
        Input.multiTouchEnabled = true;
        f.Load("Startup");
        Assert.False(Input.multiTouchEnabled);
        Assert.Equal(Screen.SleepTimeout.NeverSleep, Screen.sleepTimeout);

        // Switched on again, so only the load of the later scene can turn it off, even though its
        // copy does not survive.
        Input.multiTouchEnabled = true;
        f.Load("Later");
        Assert.False(Input.multiTouchEnabled);
    }

    [Fact]
    public void The_carried_look_starts_empty_and_clears_by_halves()
    {
        using var f = TwoScenes();
        f.Load("Startup");
        var gm = GameManager.Instance!;
        Assert.Empty(gm.carryDataFormReadyChars);

        // One sprite fills two make-up slots and two dress slots, so each clearing call can be
        // seen to empty its own half and leave the other.
        var s = new Sprite("s", "none", Vector2.One);
        var look = new CarryDataFormReadyChar { CharName = "Ava", Lips = s, EyeBall = s, Dress = s, Bages = s };
        gm.carryDataFormReadyChars.Add(look);

        gm.ClearMakeUPPreHoldSprite();
        Assert.Null(look.Lips);
        Assert.Null(look.EyeBall);
        Assert.Same(s, look.Dress);

        gm.ClearDressUPPreHoldSprite();
        Assert.Null(look.Dress);
        Assert.Null(look.Bages);
        // The name belongs to neither half and outlives both calls.
        Assert.Equal("Ava", look.CharName);
    }

    [Fact]
    public void Class_level_state_starts_at_its_initial_values()
    {
        using var f = new GameFixture();
        // Three values are moved off their start so the reset has something to undo; the rest are
        // only compared with their first values.
        loadingScene.sceneToBeLoad = "Elsewhere";
        AppController.isSound = false;
        AsmrGame.GameManager.levelSelected = 4;
        GameStatics.ResetAll();

        Assert.Equal("Selection", loadingScene.sceneToBeLoad);
        Assert.True(AppController.isSound);
        Assert.False(AppController.IsDialog);
        Assert.False(AppController.CoinGiveOrNot);
        Assert.Equal(0, AsmrGame.GameManager.levelSelected);
        Assert.Null(AsmrGame.GameManager.SeasonName);
        Assert.Equal("none", Twistlet.Game.Monetization.AnalyticsManager.PlacementName);
    }
}
