/*
 * Plays whole launches of the game on a headless driver, from the splash scene to the selection,
 * with the privacy notice, consent form, app-open ad, offline pop-up and hidden log switch on the
 * way. Game builds each launch from clean statics and sets the region, ad and network options
 * before any scene loads. What carries over from one launch to the next is the data folder, so a
 * second launch is a new fixture on the same folder. Tests tap objects by name, let game time run,
 * and then check the active objects, the preferences and the scene name.
 */
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Monetization;

public class StartupFlowTests
{
    /// <summary>The game's own scenes on a headless driver, online (EEA when asked), with a data folder that can be reused.</summary>
    private static GameFixture Game(string? dataDir = null, bool eea = false, bool reachable = true, bool appOpenFirstTime = false)
    {
        // Statics outlive a fixture within one test process. Without this reset a second launch
        // would still see the managers and flags of the first.
        GameStatics.ResetAll();
        var settings = Settings.Defaults();
        if (eea) settings.Set("standins.consentRegion", "eea");
        if (appOpenFirstTime) settings.Set("ads.appOpenFirstTime", true);
        var f = new GameFixture(settings, offline: false, dataDir: dataDir);
        GameSetup.RegisterScenes(f.Driver.Engine);
        // Reachability is forced either way, so the result does not depend on the network of the
        // machine running the tests.
        Network.ReachabilityOverride = reachable;
        return f;
    }

    [Fact]
    public void A_first_launch_waits_for_the_notice_and_the_consent_form_then_reaches_the_selection_within_seven_seconds_and_a_second_shows_neither()
    {
        // A folder name of its own for each run keeps saved preferences from leaking between runs.
        var data = Path.Combine(Path.GetTempPath(), "twistlet-launch-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            // The block ends the first launch before the second opens the same folder.
            using (var f = Game(data, eea: true))
            {
                f.Load("Splash");
                // Ten seconds is longer than the launch takes once it is free to run, so still
                // being on Splash shows that it waits for the player.
                f.Driver.RunFor(10f);
                Assert.Equal("Splash", f.Driver.SceneName);
                Assert.True(f.Driver.IsActive("AcceptBtn"));
                Assert.True(f.Driver.IsActive("MonetizationDebugger"));
                Assert.Null(AdsManager.Instance!.Admob!.Sdk); // nothing started before Accept

                f.Driver.Tap("AcceptBtn");
                Assert.Equal(1, f.Driver.PrefInt(PrefKeys.PrivacyPolicy));
                f.Driver.RunUntil(() => f.Driver.IsActive("ConsentAcceptAll"), 120, "the consent form");
                f.Driver.Tap("ConsentAcceptAll");
                float accepted = Time.time;
                f.Driver.WaitForScene("Selection", 8f);
                // The limit counts from the consent tap, not from the start of the launch; the
                // extra 0.1 leaves room for the last frames.
                Assert.True(Time.time - accepted <= 7.1f);
            }
            using (var f = Game(data, eea: true))
            {
                f.Load("Splash");
                f.Driver.RunFor(1f);
                Assert.False(f.Driver.IsActive("AcceptBtn"));
                Assert.Null(SceneObject.FindAnywhere("MonetizationDebugger"));
                Assert.False(f.Driver.IsActive("ConsentAcceptAll"));
                f.Driver.WaitForScene("Selection", 8f);
            }
        }
        finally
        {
            // An I/O error while cleaning up is swallowed, since an exception thrown from finally
            // would replace the test's own failure.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void On_a_later_launch_an_app_open_ad_shown_at_start_opens_the_selection_as_soon_as_it_is_closed()
    {
        var data = Path.Combine(Path.GetTempPath(), "twistlet-launch-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            using (var f = Game(data))
            {
                f.Load("Splash");
                // Accepting here is saved in the shared folder, so the second launch goes ahead
                // without the notice.
                f.Driver.Tap("AcceptBtn");
                f.Driver.RunFor(3f);
                Assert.False(f.Driver.IsActive("AdFullScreen")); // the very first launch arms no app-open ad
                f.Driver.WaitForScene("Selection", 8f);
            }
            using (var f = Game(data, appOpenFirstTime: true))
            {
                f.Load("Splash");
                f.Driver.RunUntil(() => f.Driver.IsActive("AdFullScreen"), 600, "the app-open ad");
                Assert.Equal(AdFormat.AppOpen, SceneObject.FindAnywhere("AdFullScreen")!.GetComponent<AdFullScreenOverlay>()!.Ad!.Format);
                f.Driver.RunUntil(() => f.Driver.IsActive("AdCloseButton"), 600, "its close button");
                f.Driver.Tap("AdCloseButton");
                // Half a second is far too short for the ordinary launch wait, so arriving within
                // it shows that closing the ad opened the scene.
                f.Driver.WaitForScene("Selection", 0.5f);
                Assert.True(Time.time < 7f);
            }
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void An_offline_launch_pauses_the_game_under_the_pop_up_until_a_retry_with_the_network_back()
    {
        using var f = Game(reachable: false);
        {
            // With the notice already accepted, only the missing network can hold this launch
            // back.
            PlayerPrefs.SetInt(PrefKeys.PrivacyPolicy, 1);
            PlayerPrefs.SetString(PrefKeys.RemoteValues, new AdsRemoteSettings { ShowInternetPopup = true }.ToJson());
            f.Load("Splash");
            f.Driver.RunFor(10f);
            Assert.True(f.Driver.IsActive("InternetPanel"));
            // Time scale and audio are both stopped by the pop-up, and both have to be restored
            // when it goes, or the game would stay frozen or silent.
            Assert.Equal(0f, Time.timeScale);
            Assert.True(AudioListener.pause);
            Assert.Equal("Splash", f.Driver.SceneName); // the launch bar stands still

            f.Driver.Tap("RetryBtn");
            // A retry while still offline keeps the panel up and answers only with a toast.
            Assert.True(f.Driver.IsActive("InternetPanel"));
            Assert.Equal("No Internet Connection!", MobileToast.LastMessage);

            Network.ReachabilityOverride = true;
            f.Driver.Tap("RetryBtn");
            f.Driver.Step();
            Assert.Null(SceneObject.FindAnywhere("InternetPanel"));
            Assert.Equal(1f, Time.timeScale);
            Assert.False(AudioListener.pause);
            f.Driver.WaitForScene("Selection", 8f);
            // Some AppMetrica lines have parameters instead of a payload, so those are dropped
            // before the text is read. The exact list shows that the failed retry logged neither a
            // second Show nor an early Hide.
            var popup = f.Lines("appmetrica").Where(l => l.TryGetProperty("payload", out _)).Select(l => l.GetProperty("payload").GetRawText()).Where(p => p.Contains("InternetPopup")).ToList();
            Assert.Equal(new[] { "{\"Monetization\":{\"InternetPopup\":\"Show\"}}", "{\"Monetization\":{\"InternetPopup\":\"Hide\"}}" }, popup);
        }
    }

    [Fact]
    public void Without_the_remote_switch_no_pop_up_ever_shows_and_the_ads_still_wait()
    {
        using var f = Game(reachable: false);
        {
            PlayerPrefs.SetInt(PrefKeys.PrivacyPolicy, 1);
            // No remote record is stored here, so the pop-up switch has its default, and the
            // launch reaches the selection even offline.
            f.Load("Splash");
            f.Driver.WaitForScene("Selection", 8f);
            f.Driver.RunFor(2f);
            Assert.Null(SceneObject.FindAnywhere("InternetPanel"));
            Assert.False(AdsManager.Instance!.Admob!.isInitialized);
        }
    }

    [Fact]
    public void The_hidden_switch_turns_the_logs_on_at_the_fifth_tap_opens_the_ad_test_panel_after_and_is_gone_after_ten_seconds()
    {
        using var f = Game();
        {
            f.Load("Splash");
            f.Driver.Step(2); // the switch is made by the start-up controller's first frame
            var corner = new Vector2(Screen.width - 20f, 20f);
            // Four taps must change nothing; the fifth saves the setting, and the sixth opens the
            // test panel.
            for (int i = 0; i < 4; i++) f.Driver.TapAt(corner);
            Assert.Equal(0, f.Driver.PrefInt(PrefKeys.UseLogs));
            f.Driver.TapAt(corner);
            Assert.Equal(1, f.Driver.PrefInt(PrefKeys.UseLogs));
            Assert.Equal("Logs Enabled", MobileToast.LastMessage);
            f.Driver.TapAt(corner);
            f.Driver.WaitForScene(Twistlet.Game.Scenes.TestAdsScene.Name, 2f);
        }

        using var g = Game();
        {
            g.Load("Splash");
            // A new launch without a tap, run just past the ten seconds after which the switch
            // removes itself.
            g.Driver.RunFor(10.5f);
            Assert.Null(SceneObject.FindAnywhere("MonetizationDebugger"));
        }
    }

    [Fact]
    public void The_ad_test_panel_counts_each_paid_rewarded_ad()
    {
        using var f = Game();
        {
            f.Load(Twistlet.Game.Scenes.TestAdsScene.Name);
            // Gives the ad services time to start and load before the first tap.
            f.Driver.RunFor(12f);
            Assert.True(f.Driver.IsActive("AdBanner_max"));
            for (int i = 1; i <= 2; i++)
            {
                f.Driver.Tap("RewardedBtn");
                f.Driver.RunUntil(() => f.Driver.IsActive("AdCloseButton"), 2000, "the close button");
                f.Driver.Tap("AdCloseButton");
                // The pause lets the reward be counted and another ad load, so the second round
                // can tap the same button. The counter adds up over the rounds: 1, then 2.
                f.Driver.RunFor(8f);
                Assert.Equal("Reward Count : " + i, f.Driver.Component<Text>("RewardCounter").text);
            }
        }
    }
}
