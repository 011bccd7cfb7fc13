/*
 * Measures, in simulated game time, how long the interstitial paths make the player wait before an
 * ad opens. The tests take a started ads world from Ready, trigger a run on a game manager or on
 * the timer component, and let the driver step frames until the ad shows. The world has to exist
 * first, because GameManager.Instance and the AdsManager statics are read straight after it.
 * CalledOnlyOnce serves as the end-of-run mark: false while the ad is up, true once the run is
 * over.
 */
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Monetization;

public class PacingRunTests
{
    private static AdsWorld Ready() => new AdsWorld(remoteConfig: AdsWorld.Remote("{\"NextInterstitialDelayForVariableAds\":0}")).Started();

    /// <summary>Steps until the ad opens; game time of the cover's first frame and of the ad, after the call.</summary>
    private static (float cover, float ad) Watch(AdsWorld w, Action start)
    {
        var cover = GameManager.Instance!.LoadingScreen!;
        // The clock is read before the call, so a wait that begins inside it counts in full. A
        // cover that never shows leaves -1.
        float t0 = Time.time, coverAt = -1f;
        start();
        w.Driver.RunUntil(() =>
        {
            // Only the first active frame is kept. This check comes before the ad check, so a
            // cover that appears on the same frame as the ad is still recorded.
            if (coverAt < 0 && cover.activeSelf) coverAt = Time.time - t0;
            return w.FullScreenShowing;
        }, 600, "the interstitial");
        return (coverAt, Time.time - t0);
    }

    /// <summary>
    /// With index 0 the ad follows its cover by one second: a selector of 2 gives 2.0 and 3.0,
    /// while 0 picks a 2.5 second lead-in instead of none.
    /// </summary>
    [Theory]
    // index, lead-in selector, fixed path → cover shown after, ad shown after (game seconds; -1 = no cover)
    [InlineData(1, 0f, false, -1f, 1.4f)]
    [InlineData(0, 2f, false, 2.0f, 3.0f)]
    [InlineData(0, 0f, false, 2.5f, 3.5f)]
    [InlineData(1, 0f, true, -1f, 1.4f)]
    public void Each_pacing_path_shows_its_ad_after_its_lead_in_and_finishes_once(int index, float timer, bool fixedPath, float coverAfter, float adAfter)
    {
        using var w = Ready();
        var gm = GameManager.Instance!;
        gm.FiexedAdCaller = fixedPath;
        var (cover, ad) = Watch(w, () => gm.ShowInterStatialAds(index, "ignored", null, timer));
        Assert.Equal(coverAfter, cover, 0.05f);
        Assert.Equal(adAfter, ad, 0.05f);
        Assert.False(gm.CalledOnlyOnce);

        w.WatchToTheEndAndClose();
        Assert.True(gm.CalledOnlyOnce); // the ad's close ends the run
        Assert.False(gm.FiexedAdCaller);
        w.RunFor(3f);
        Assert.False(gm.LoadingScreen!.activeSelf);
        Assert.Equal("", AnalyticsManager.PlacementName); // these entry points hand on no placement
    }

    [Fact]
    public void A_fixed_run_inside_the_cool_down_ends_without_an_ad()
    {
        using var w = Ready();
        // This first ad starts the cool-down that the fixed run below falls into.
        AdsManager.ShowInterstitials(null, "first");
        w.WatchToTheEndAndClose();
        w.RunFor(3f);

        var gm = GameManager.Instance!;
        gm.FiexedAdCaller = true;
        Assert.True(AdsManager.HasInterstitialFixed);
        Assert.False(AdsManager.HasInterstitial);
        gm.ShowInterStatialAds(1, "", null, 0f);
        w.RunFor(4f);
        Assert.False(w.FullScreenShowing);
        Assert.True(gm.CalledOnlyOnce);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Timed_interstitials_run_unless_in_game_ads_are_off_or_fixed_mode_is_on(bool inGameOff, bool fixedMode, bool shows)
    {
        using var w = Ready();
        AdsManager.RemoteSettings.InGameAdsboolFalseMeanOn = inGameOff;
        GameManager.Instance!.FalseMeanVariableAdsTrueMeanFixedAds = fixedMode;
        var timers = new SceneObject("Timers").AddComponent<AddTimerScripts>();
        w.Driver.Step();
        AddTimerScripts.Instance!.ShowTimerCountDownShort("tool_brushEnd", 2f);
        w.RunFor(4f);
        Assert.Equal(shows, w.FullScreenShowing);
        // The placement is noted in every row, even where no ad is shown.
        Assert.Equal("tool_brushEnd", timers.AdPlacemnt);
    }

    [Fact]
    public void The_cleaning_game_manager_loads_its_scene_after_the_ad_closes()
    {
        using var w = Ready();
        var cover = new SceneObject("AsmrCover");
        cover.SetActive(false);
        var asmr = new SceneObject("AsmrManager").AddComponent<AsmrGame.GameManager>();
        asmr.LoadingScreen = cover;
        w.Driver.Step();

        asmr.ShowInterStatialAds(0, "Elsewhere", null);
        Assert.True(cover.activeSelf);
        w.RunFor(1.5f);
        Assert.True(w.FullScreenShowing);
        // The scene must not change under the open ad; the load waits for its close.
        Assert.Equal("Startup", w.Driver.SceneName);
        w.WatchToTheEndAndClose();
        w.Driver.WaitForScene("Elsewhere");
    }
}
