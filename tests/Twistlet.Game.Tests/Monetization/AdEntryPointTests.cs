/*
 * Exercises the calls the game makes towards ads while no network has an ad to show, and checks
 * that none of them blocks play or pays a reward. WithFacade builds a small Startup scene with
 * GameManager, the shell services and AdsManager, and most tests then call the static AdsManager
 * methods or GameManager directly. Waiting rewards, placement names and the reachability override
 * are shared state, so tests that force reachability put it back in a finally block.
 */
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Monetization;

public class AdEntryPointTests
{
    /// <summary>
    /// Counts the payments and then runs the base method, which is what stores the unlock, so tests
    /// can check the count and the stored key separately.
    /// </summary>
    private sealed class CountingUnlock : RewardedVideoAdScript
    {
        public int Paid;
        public override void VideoWatches() { Paid++; base.VideoWatches(); }
    }

    /// <summary>
    /// Builds the scene in a fixed order: GameManager with its inactive cover, then the shell
    /// services, then AdsManager. The cover starts inactive so that a test can tell whether a
    /// pacing run ever left it on. Target holds one marker object that proves the scene was really
    /// loaded.
    /// </summary>
    private static GameFixture WithFacade(bool offline = true)
    {
        var f = new GameFixture(offline: offline);
        f.Scene("Startup", _ =>
        {
            var cover = new SceneObject("LoadingScreen");
            cover.SetActive(false);
            new SceneObject("GameManager").AddComponent<GameManager>().LoadingScreen = cover;
            ShellBoot.StartServices();
            new SceneObject("AdsManager").AddComponent<AdsManager>();
        });
        f.Scene("Target", _ => new SceneObject("Arrived"));
        f.Load("Startup");
        return f;
    }

    [Fact]
    public void Every_call_is_accepted_and_shows_nothing_before_the_networks_exist()
    {
        using var f = WithFacade();
        var ads = AdsManager.Instance!;
        AdsManager.ShowBanner();
        AdsManager.ShowMREC();
        // The status records what the game asked for, not what is on screen, so it is true here
        // although no banner can appear.
        Assert.True(ads.BannerStatus);
        Assert.True(ads.MrecStatus);
        AdsManager.HideBanner();
        AdsManager.HideMREC();
        Assert.False(ads.BannerStatus);
        Assert.False(ads.MrecStatus);

        Assert.True(AdsManager.ReadyForNextInterstitial);
        Assert.False(AdsManager.HasInterstitial);
        Assert.False(AdsManager.HasInterstitialFixed);

        bool closed = false;
        AdsManager.ShowInterstitials(() => closed = true, "TestAds");
        f.Driver.RunFor(5f);
        // With no ad shown the callback stays uncalled even after five seconds, yet the placement
        // name is already recorded.
        Assert.False(closed);
        Assert.Equal("TestAds", AnalyticsManager.PlacementName);
        Assert.Empty(f.Lines("appmetrica")); // nothing shown, nothing reported
    }

    [Fact]
    public void A_rewarded_request_never_pays_until_a_network_reports_the_reward()
    {
        using var f = WithFacade(offline: false);
        // The override is static and would leak into later tests, so it is cleared even when an
        // assertion throws.
        Network.ReachabilityOverride = true;
        try { RewardedNeverPays(f); }
        finally { Network.ReachabilityOverride = null; }
    }

    private static void RewardedNeverPays(GameFixture f)
    {
        var unlock = new SceneObject("Lips_3").AddComponent<CountingUnlock>();

        GameManager.Instance!.ShowRewarded("Lips_3", unlock);
        // Thirty seconds without a network answer must neither pay nor time out into a payment.
        // The item stays registered as the waiting caller, ready for a later reward.
        f.Driver.RunFor(30f);
        Assert.Equal(0, unlock.Paid);
        Assert.Equal(0, PlayerPrefs.GetInt("Lips_3"));
        Assert.Same(unlock, GameManager.Instance.RewardedVideoAdCaller);

        // When a network later pays out, the waiting item is paid exactly once.
        AdsManager.InvokeReward();
        // The second report finds nothing waiting, because the first one used the request up. The
        // count therefore stays at 1.
        AdsManager.InvokeReward();
        Assert.Equal(1, unlock.Paid);
        Assert.Equal(1, PlayerPrefs.GetInt("Lips_3"));
    }

    [Fact]
    public void Offline_a_rewarded_request_stores_nothing()
    {
        using var f = WithFacade();
        Network.ReachabilityOverride = false;
        try
        {
            var unlock = new SceneObject("Dress_5").AddComponent<CountingUnlock>();
            GameManager.Instance!.ShowRewarded("Dress_5", unlock);
            // A reward reported after the offline request must find no waiting item, which shows
            // that the request was dropped and not queued.
            AdsManager.InvokeReward();
            Assert.Equal(0, unlock.Paid);
        }
        finally { Network.ReachabilityOverride = null; }
    }

    [Fact]
    public void A_pacing_run_with_no_ad_ready_finishes_at_once_without_the_cover()
    {
        using var f = WithFacade();
        var gm = GameManager.Instance!;
        // Set beforehand so that its return to false proves the run went through its end and
        // cleaned up, as does the emptied placement string.
        gm.FiexedAdCaller = true;
        gm.ShowInterStatialAds(1, GameManager.adsPlacementStr, null, 0f);
        Assert.True(gm.CalledOnlyOnce);
        Assert.False(gm.FiexedAdCaller);
        Assert.Equal("", gm.InterStatialStr);

        // Here the last argument is 2, and it ends up in Timer. The cover is still inactive five
        // seconds later, so the delay leaves nothing behind on the screen.
        gm.ShowInterStatialAds(0, "ignored", null, 2f);
        Assert.True(gm.CalledOnlyOnce);
        Assert.Equal(2f, gm.Timer);
        f.Driver.RunFor(5f);
        Assert.False(gm.LoadingScreen!.activeSelf);
    }

    [Fact]
    public void Timed_interstitials_follow_the_in_game_switch_and_the_mode()
    {
        using var f = WithFacade();
        var timers = new SceneObject("Timers").AddComponent<AddTimerScripts>();
        var gm = GameManager.Instance!;

        // CalledOnlyOnce serves as the probe throughout: it is set to false before a call, and it
        // turns true only if a run was let through.
        gm.CalledOnlyOnce = false;
        timers.ShowTimerCountDownShort("tool_soap", 2f);
        Assert.True(gm.CalledOnlyOnce); // a run started and finished
        Assert.Equal(2f, gm.Timer);
        timers.ShowTimerCountDown("MakeupEnd");
        Assert.Equal(2f, timers.timeradd); // kept from the last short call
        Assert.Equal("MakeupEnd", timers.AdPlacemnt);

        gm.CalledOnlyOnce = false;
        // In fixed-ads mode the timed call must not start a run, so the probe stays false.
        gm.FalseMeanVariableAdsTrueMeanFixedAds = true;
        timers.ShowTimerCountDown("MakeupEnd");
        Assert.False(gm.CalledOnlyOnce);

        gm.FalseMeanVariableAdsTrueMeanFixedAds = false;
        // Despite its name's beginning, true switches the in-game ads off. The mode is put back to
        // variable first, so this switch alone is what stops the call.
        AdsManager.RemoteSettings.InGameAdsboolFalseMeanOn = true;
        timers.ShowTimerCountDown("MakeupEnd");
        Assert.False(gm.CalledOnlyOnce);
    }

    [Fact]
    public void The_cleaning_manager_loads_its_scene_at_once_when_no_ad_is_ready()
    {
        using var f = WithFacade();
        var cleaning = new SceneObject("GameManager (cleaning)").AddComponent<AsmrGame.GameManager>();
        // With a first argument of 0 the named scene is loaded, and with no ad ready that takes a
        // single frame.
        cleaning.ShowInterStatialAds(0, "Target", null);
        f.Step();
        Assert.Equal("Target", f.Driver.SceneName);
        Assert.NotNull(f.Driver.TryFind("Arrived"));

        var again = new SceneObject("GameManager (cleaning)").AddComponent<AsmrGame.GameManager>();
        // With a first argument of 1 the scene name is not used for loading. The run finishes, but
        // the game stays in Target.
        again.ShowInterStatialAds(1, "Startup", null);
        f.Step();
        Assert.Equal("Target", f.Driver.SceneName);
        Assert.True(again.CalledOnlyOnce);
    }

    [Fact]
    public void Entry_points_are_safe_without_any_service_object()
    {
        // No Startup scene is loaded, so there is no AdsManager instance behind these static
        // calls. They must return without throwing, null callbacks included, while an analytics
        // event is still written.
        using var f = new GameFixture();
        f.Step();
        AdsManager.ShowBanner();
        AdsManager.HideBanner();
        AdsManager.ShowMREC();
        AdsManager.HideMREC();
        AdsManager.HideAllBanners();
        AdsManager.ShowInterstitials(null, "x");
        AdsManager.ShowRewarded(null, "x");
        AdsManager.InvokeReward();
        Assert.True(AdsManager.ReadyForNextInterstitial);
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction, new[] { "a", "b", "c" });
        Assert.Single(f.Lines("appmetrica"));
    }
}
