/*
 * Plays the game's main route in simulated time, from the launch screen through loading and
 * selection, with side trips to the studio and the cleaning game. FlowWorld builds a fixture with
 * the scenes a test names, and the test drives it by seconds or until a condition holds. Menu
 * moves pass through LoadingScene, which opens the name in the static loadingScene.sceneToBeLoad,
 * so several tests read that field instead of waiting for the target. Loading Splash first
 * provides the GameManager and SoundManager instances the rest relies on.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests;

public class FlowTests
{
    [Fact]
    public void The_launch_screen_turns_sound_back_on_and_opens_the_selection_after_its_seven_second_fill()
    {
        using var f = FlowWorld.Make("Selection");
        // Both switches start away from 0, so the zeros read later prove that the launch screen
        // wrote them.
        f.Driver.Engine.Prefs.SetInt(PrefKeys.soundSfx, 1);
        f.Driver.Engine.Prefs.SetInt(PrefKeys.soundBgSfx, 2);
        f.Load("Splash");

        Assert.Equal(0, f.Driver.PrefInt(PrefKeys.soundSfx));
        Assert.Equal(0, f.Driver.PrefInt(PrefKeys.soundBgSfx));
        Assert.NotNull(GameManager.Instance);
        Assert.NotNull(SoundManager.Instance);

        // The two runs bracket the seven seconds: still on the launch screen at 6.5, gone by 7.2.
        f.Driver.RunFor(6.5f);
        Assert.Equal("Splash", f.Driver.SceneName);
        f.Driver.RunFor(0.7f);
        Assert.Equal("Selection", f.Driver.SceneName);
        Assert.Equal("splash", GameManager.adsPlacementStr);
        Assert.True(SoundManager.Instance!.gameObject.activeInHierarchy, "the sound manager is kept across the load");
    }

    [Theory]
    [InlineData(null, "Selection")]                 // never set: the initial target
    [InlineData("SceneSelection", "SceneSelection")]
    [InlineData("", "Selection")]                   // empty target
    [InlineData("NoSuchScene", "Selection")]        // unknown name
    [InlineData("LoadingScene", "Selection")]       // would load itself for ever
    public void The_loading_scene_opens_its_target_or_falls_back_to_the_selection(string? target, string expected)
    {
        using var f = FlowWorld.Make("Selection", "SceneSelection");
        f.Load("Splash");
        // A null case leaves the field alone, so the test sees the value it has without any menu
        // move.
        if (target != null) loadingScene.sceneToBeLoad = target;
        var announced = new List<string>();
        // Subscribed after Splash and before the loading scene, so only the announcement of the
        // loading under test is collected.
        f.Driver.Engine.Scenes.NextSceneAnnounced += announced.Add;
        f.Load("LoadingScene");
        Assert.Equal([expected], announced); // known from its start, so its pictures can be made ready meanwhile
        f.Driver.RunUntil(() => f.Driver.SceneName != "LoadingScene", 600, "the loading display");
        Assert.Equal(expected, f.Driver.SceneName);
        // Opening the scene must not announce it a second time.
        Assert.Single(announced);
        // Only a replaced target is logged, with its name in quotes; for the empty target that is
        // a bare pair of quotes.
        if (expected != target && target != null)
            Assert.Contains(f.Driver.LogLines, l => l.Contains("is not in the build") && l.Contains("\"" + target + "\""));
    }

    [Fact]
    public void The_first_loading_after_installation_asks_for_no_interstitial_and_later_loadings_do()
    {
        using var f = FlowWorld.Make("Selection");
        f.Load("Splash");
        var gm = GameManager.Instance!;
        f.Load("LoadingScene");
        Assert.Equal(1, f.Driver.PrefInt(PrefKeys.FirstCaler));
        // The first loading sets FirstCaler to 1 and leaves this counter at 0; the second loading
        // below raises it to 1.
        Assert.Equal(0, gm.AfterCallingInterstatialads);

        // The first loading has to finish before a second one can be opened and counted.
        FlowWorld.ThroughLoading(f);
        GameManager.adsPlacementStr = "to_selection";
        loadingScene.Open("Selection");
        Assert.Equal("Selection", FlowWorld.ThroughLoading(f));
        Assert.Equal(1, gm.AfterCallingInterstatialads);
    }

    [Fact]
    public void A_walk_from_the_launch_screen_logs_the_stored_event_on_every_loading_until_a_new_one_is_stored()
    {
        using var f = FlowWorld.FromSplash("Selection", "SceneSelection");
        f.Driver.RunUntil(() => f.Driver.SceneName == "Selection", 700, "the selection");

        var ui = FlowWorld.Add<SettingsUI>("Settings");
        ui.AddLogEventGameFillValue("Selection_to_SceneSelection");
        ui.loadSceneSelectionScene();
        Assert.Equal("SceneSelection", FlowWorld.ThroughLoading(f));
        // No event is stored before this move, so the loading logs the earlier name again. Three
        // loadings therefore give the first name twice and then Back_home.
        FlowWorld.Add<SettingsUI>("Settings").loadSelectionScen();
        Assert.Equal("Selection", FlowWorld.ThroughLoading(f));

        var ui2 = FlowWorld.Add<SettingsUI>("Settings");
        ui2.AddLogEventGameFillValue("Back_home");
        ui2.loadSelectionScen();
        FlowWorld.ThroughLoading(f);

        Assert.Equal(new[] { "Selection_to_SceneSelection", "Selection_to_SceneSelection", "Back_home" }, f.Names("firebase"));
    }

    [Fact]
    public void The_studio_move_reports_its_event_as_custom_and_plain_event()
    {
        using var f = FlowWorld.FromSplash("Selection", "studioroom");
        // Season and scene name become the outer keys of the custom payload, and the scene name
        // also starts the event name, as in MagazineLayout_next_to_loading.
        GameManager.Instance!.CurrentSeason = "Summer";
        GameManager.Instance.CurrentScaneName = "MagazineLayout";
        FlowWorld.Add<SettingsUI>("Settings").LoadStudioRoom();
        f.Step();

        Assert.Equal("studioroom", loadingScene.sceneToBeLoad);
        Assert.Equal("LoadingScene", f.Driver.SceneName);
        Assert.Contains("MagazineLayout_next_to_loading", f.Names("firebase"));
        var payloads = f.Lines("appmetrica").ConvertAll(l => l.GetProperty("payload").GetRawText());
        // The payload is compared as raw text, so key order and spacing count as well.
        Assert.Contains("{\"Summer\":{\"MagazineLayout\":\"MagazineLayout_next_to_loading\"}}", payloads);
    }

    /// <summary>
    /// With nothing stored the way back leads to MakeupScene. A stored SpaScene is used once and
    /// cleared, so the second call falls back to MakeupScene.
    /// </summary>
    [Theory]
    [InlineData("", "MakeupScene", "")]
    [InlineData("SpaScene", "SpaScene", "")]
    public void Back_to_dress_up_goes_to_the_stored_scene_once_then_to_makeup(string stored, string target, string after)
    {
        using var f = FlowWorld.Make("Selection");
        f.Load("Splash");
        var ui = FlowWorld.Add<SettingsUI>("Settings");
        ui.previouseSceneToRessup(stored);
        ui.loadSelectionScenBackToDressupDirect();
        // Only the target field is checked; no frame is run to carry out the move.
        Assert.Equal(target, loadingScene.sceneToBeLoad);
        Assert.Equal(after, GameManager.Instance!.preVioseSceneNameToDressUp);

        ui.loadSelectionScenBackToDressupDirect();
        Assert.Equal("MakeupScene", loadingScene.sceneToBeLoad);
    }

    [Theory]
    [InlineData("SceneSelection", "Selection")]
    [InlineData("RatingScreen", "studioroom")]
    public void The_back_button_walks_the_build_order_one_step(string from, string target)
    {
        using var f = FlowWorld.Make("Selection", "SceneSelection", "RatingScreen");
        f.Load("Splash");
        f.Load(from);
        FlowWorld.Add<SettingsUI>("Settings").onBackBtnClickFun();
        // The move comes after a short delay: nothing has changed after 0.05 seconds, and the
        // loading scene is open by 0.15.
        f.Driver.RunFor(0.05f);
        Assert.Equal(from, f.Driver.SceneName);
        f.Driver.RunFor(0.1f);
        Assert.Equal("LoadingScene", f.Driver.SceneName);
        Assert.Equal(target, loadingScene.sceneToBeLoad);
    }

    [Fact]
    public void The_build_order_names_every_main_flow_scene_and_nothing_past_its_ends()
    {
        // Scenename and BuildIndices must stay each other's inverse for 0 to 10. A scene added to
        // one has to be added to the other, and indices outside the range give an empty name.
        for (int i = 0; i <= 10; i++) Assert.Equal(i, GameSetup.BuildIndices[SettingsUI.Scenename(i)]);
        Assert.Equal("", SettingsUI.Scenename(-1));
        Assert.Equal("", SettingsUI.Scenename(11));
    }

    [Fact]
    public void The_exit_dialog_pauses_the_game_until_the_player_stays()
    {
        using var f = FlowWorld.Make("Selection");
        f.Load("Splash");
        f.Driver.PressBack();
        Assert.True(f.Driver.IsActive("ExitPanal"));
        Assert.Equal(0f, Time.timeScale);
        // The button has to work while the time scale is 0, or the player could not leave the
        // pause.
        f.Driver.Tap("StayBtn");
        Assert.False(f.Driver.IsActive("ExitPanal"));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_cleaning_splash_turns_its_switches_on_and_leads_through_its_menu_to_the_level_list()
    {
        using var f = FlowWorld.Make("Selection");
        // A 1 means disabled here, so both switches start off and the splash has to write 0.
        f.Driver.Engine.Prefs.SetInt(PrefKeys.IsGameSoundDisable, 1);
        f.Driver.Engine.Prefs.SetInt(PrefKeys.IsGameVibrationDisable, 1);
        f.Load("AsmrSplash");
        Assert.Equal(0, f.Driver.PrefInt(PrefKeys.IsGameSoundDisable));
        Assert.Equal(0, f.Driver.PrefInt(PrefKeys.IsGameVibrationDisable));
        Assert.False(f.Driver.IsActive("pluginsObject"));
        // The object is off right after the load and must be on within 0.6 seconds, so it is
        // switched on by a delay and not by the load.
        f.Driver.RunFor(0.6f);
        Assert.True(f.Driver.IsActive("pluginsObject"));

        Assert.Equal("AsmrMenu", FlowWorld.ThroughLoading(f));
        f.Driver.RunFor(0.6f);
        f.Driver.Tap("PlayBtn");
        f.Driver.RunFor(0.6f);
        Assert.Equal("LoadingScene", f.Driver.SceneName);
        Assert.Equal("LevelSelectionAsmr", loadingScene.sceneToBeLoad);
    }

    [Fact]
    public void The_loading_overlay_blocks_menus_for_three_seconds_then_starts_the_scene()
    {
        using var f = FlowWorld.Make();
        int clicks = 0;
        f.Scene("Room", _ =>
        {
            var first = new SceneObject("First", rect: true);
            // Nothing in this test taps the button, so a counted click can only come from the
            // overlay itself.
            first.AddComponent<Button>().onClick.AddListener(() => clicks++);
            var bar = new SceneObject("Bar");
            bar.SetActive(false);
            var cover = FlowWorld.Add<LoadingForEveryScene>("Cover");
            cover.firstobj = first;
            cover.mainBar = bar;
        });
        // Starts away from 0, so that the reset at the end can be seen.
        GameManager.soapFillingValue = 0.5f;
        f.Load("Room");
        Assert.True(AppController.IsDialog);
        // The runs stop at 2.9 and 3.1 seconds, on either side of the three-second mark. Up to
        // then the dialog flag stays on and no click arrives; afterwards there is exactly one.
        f.Driver.RunFor(2.9f);
        Assert.Equal(0, clicks);
        f.Driver.RunFor(0.2f);
        Assert.Equal(1, clicks);
        Assert.False(AppController.IsDialog);
        Assert.True(f.Driver.IsActive("Bar"));
        Assert.Equal(0f, GameManager.soapFillingValue);
    }
}
