/*
 * Follows full-screen ads from request to close in an AdsWorld, where simulated networks answer
 * and the driver watches, skips or closes the ad. The tests request ads through AdsManager or
 * GameManager, then check callbacks, unlock keys, the cool-down timer and the written report
 * lines. Started must come before any request that is expected to show an ad. Game time stops
 * while an ad is up, so time-based checks are anchored to Time.time values taken at the moment of
 * showing.
 */
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Monetization;

public class AdsShowTests
{
    [Fact]
    public void Interstitials_keep_their_cool_down_while_a_rewarded_ad_in_between_is_not_blocked_and_pushes_it()
    {
        // The remote record sets the delay for variable ads to 0 but leaves the ordinary one at 25
        // seconds, which the next line confirms and the timer checks rely on.
        using var w = new AdsWorld(remoteConfig: AdsWorld.Remote("{\"NextInterstitialDelayForVariableAds\":0}")).Started();
        Assert.Equal(25, AdsManager.RemoteSettings.NextInterstitialDelay);
        int closed = 0;

        AdsManager.ShowInterstitials(() => closed++, "between_tools");
        Assert.True(w.FullScreenShowing);
        Assert.Equal(0f, Time.timeScale); // the game holds while the ad is up
        float shownAt = Time.time;
        // The cool-down is stored as a moment in game time, showing time plus 25, and not as a
        // remaining duration.
        Assert.Equal(shownAt + 25f, w.Ads.InterstitialTimer);
        w.WatchToTheEndAndClose();
        Assert.Equal(1, closed);
        Assert.Equal(1f, Time.timeScale);

        w.RunFor(4f);
        bool paid = false;
        AdsManager.ShowRewarded(() => paid = true, "coins");
        Assert.True(w.FullScreenShowing); // a rewarded ad ignores the interstitial cool-down
        float rewardedAt = Time.time;
        w.WatchToTheEndAndClose();
        Assert.True(paid);
        // The rewarded ad restarts the cool-down from its own showing. If it came up 4 s after the
        // interstitial, the next one is held until 29 s after it instead of 25.
        Assert.Equal(rewardedAt + 25f, w.Ads.InterstitialTimer);

        // Ten seconds after the first showing is well inside the cool-down, so the request must be
        // refused.
        w.Driver.RunUntil(() => Time.time >= shownAt + 10f, 2000, "10 s of game time after the first interstitial");
        AdsManager.ShowInterstitials(() => closed++, "between_tools");
        Assert.False(w.FullScreenShowing);
        // Thirty more seconds go past the end of the cool-down. The count stays at 1, so a refused
        // request is dropped together with its callback.
        w.RunFor(30f);
        Assert.Equal(1, closed);
        Assert.True(w.LogHas("Ad Interstitial cool-down"));

        // The reports of what was shown: placements, revenue and one decision line per step.
        var placements = w.Fixture.Lines("appmetrica").Where(l => l.GetProperty("name").GetString() == "Placements")
            .Select(l => l.GetProperty("payload").GetRawText()).ToList();
        Assert.Contains(placements, p => p.Contains("\"Interstitial\":\"between_tools\""));
        Assert.Contains(placements, p => p.Contains("\"Rewarded\":\"coins\""));
        Assert.Contains(w.Fixture.Lines("adjust"), l => l.GetRawText().Contains("applovin_max_sdk"));
        // Joins format and event name, such as "Rewarded paid", and leaves out banners, MREC and
        // app-open ads, which load on their own and would break into the sequence.
        var decisions = w.Fixture.Lines("ads")
            .Select(l => l.GetProperty("decision").GetProperty("format").GetString() + " " + l.GetProperty("name").GetString())
            .Where(d => !d.StartsWith("Banner", StringComparison.Ordinal) && !d.StartsWith("MREC", StringComparison.Ordinal) && !d.StartsWith("AppOpen", StringComparison.Ordinal))
            .ToArray();
        // The whole sequence is compared, order included: the reward is reported before the ad
        // closes, and the refused request ends in a cool-down line with no "shown".
        Assert.Equal(new[]
        {
            "Interstitial requested", "Interstitial shown", "Interstitial closed",
            "Rewarded requested", "Rewarded shown", "Rewarded paid", "Rewarded closed",
            "Interstitial requested", "Interstitial cool-down",
        }, decisions);
    }

    [Fact]
    public void An_interstitial_request_with_nothing_ready_keeps_its_call_back_for_the_next_ad_that_pays()
    {
        using var w = new AdsWorld();
        int after = 0;
        AdsManager.ShowInterstitials(() => after++, "early"); // before any network has started
        Assert.False(w.FullScreenShowing);
        w.Started();
        // Starting the networks does not run the kept callback by itself. It runs once the
        // rewarded ad below has been watched and closed, along with that ad's own.
        Assert.Equal(0, after);
        Assert.True(w.LogHas("Ad Interstitial not ready"));

        bool paid = false;
        AdsManager.ShowRewarded(() => paid = true, "coins");
        w.WatchToTheEndAndClose();
        Assert.True(paid);
        Assert.Equal(1, after);
    }

    private sealed class LockedItem : RewardedVideoAdScript { }

    [Fact]
    public void A_rewarded_ad_skipped_early_opens_nothing_and_one_watched_to_the_end_opens_exactly_the_waiting_item()
    {
        using var w = new AdsWorld().Started();
        // Two locked items exist but only Lips_3 asks for an ad, so Dress_5 shows whether a reward
        // could spill over to an item that did not ask.
        var lips = new SceneObject("Lips_3").AddComponent<LockedItem>();
        var dress = new SceneObject("Dress_5").AddComponent<LockedItem>();
        w.Driver.Step();

        GameManager.Instance!.ShowRewarded("Lips_3", lips);
        Assert.True(w.FullScreenShowing);
        // Three seconds is too short to earn the reward, so skipping closes the ad and leaves the
        // key at 0.
        w.RunFor(3f);
        w.Driver.Tap("AdSkipButton");
        w.RunFor(1f);
        Assert.False(w.FullScreenShowing);
        Assert.Equal(0, PlayerPrefs.GetInt("Lips_3"));

        w.RunFor(8f); // the next rewarded ad loads
        GameManager.Instance.ShowRewarded("Lips_3", lips);
        Assert.True(w.FullScreenShowing);
        // The close button is absent at the start of the ad. It must be watched to the end before
        // it can be closed this way.
        Assert.False(w.Driver.IsActive("AdCloseButton"));
        w.WatchToTheEndAndClose();
        Assert.Equal(1, PlayerPrefs.GetInt("Lips_3"));
        Assert.Equal(0, PlayerPrefs.GetInt("Dress_5"));
        // Two rewarded ads were shown but only one was watched through, so there is exactly one
        // "paid" line.
        Assert.Single(w.Fixture.Names("ads"), n => n == "paid");
    }

    [Fact]
    public void Network_answers_come_from_a_worker_thread_and_reach_game_state_on_the_main_thread()
    {
        using var w = new AdsWorld().Started();
        // The test runs on the thread that drives the game's frames, so its id serves as the main
        // thread's id.
        int main = Environment.CurrentManagedThreadId;
        Assert.NotEqual(0, w.Admob.Sdk!.Worker.LastCallbackThread);
        Assert.NotEqual(main, w.Admob.Sdk.Worker.LastCallbackThread);
        Assert.NotEqual(main, w.Max.Sdk!.Worker.LastCallbackThread);
        Assert.NotSame(w.Admob.Sdk, w.Max.Sdk);

        int threadOfCallback = 0;
        // Starts at 0, which is not a managed thread id, so the check below also fails if the
        // callback never runs.
        AdsManager.ShowInterstitials(() => threadOfCallback = Environment.CurrentManagedThreadId, "t");
        w.WatchToTheEndAndClose();
        Assert.Equal(main, threadOfCallback);
    }
}
