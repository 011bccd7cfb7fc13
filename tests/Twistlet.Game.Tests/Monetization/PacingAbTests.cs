/*
 * Tests how the interstitial delay and the fixed or variable ad mode are chosen. For both,
 * GameManager looks first at a selector in the remote settings, then at the group stored on the
 * device, and last at a Firebase text, and it stores the resulting group so that later runs stay
 * in it. The table tests set these three inputs by hand and call one method; the last test serves
 * a remote document and lets the start-up run the whole chain.
 */
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Monetization;

public class PacingAbTests
{
    /// <summary>
    /// Only the two components under test are created and the start-up scene is left out, so no ads
    /// start-up can replace the settings a test assigns. The step runs a frame before the tests use
    /// their Instance properties.
    /// </summary>
    private static AdsWorld World()
    {
        var w = new AdsWorld(start: false);
        new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("FirebaseInitialize").AddComponent<FirebaseInitialize>();
        w.Driver.Step();
        return w;
    }

    /// <summary>
    /// Selectors 0, 2 and 3 decide alone, giving 25, 30 and 35 seconds whatever the other inputs
    /// say. Selector 1 defers to the stored group, where 1 means 30, 2 means 35 and 3 means 25.
    /// Only with group 0 does the Firebase text count: "InterstitialTimer30" gives 30 and stores
    /// group 1. An unknown text leaves the delay at the record's own 19 and stores 0, so the device
    /// remains unassigned.
    /// </summary>
    [Theory]
    // remote selector, stored group, Firebase text → delay, stored group
    [InlineData(0, 2, "InterstitialTimer35", 25, 0)]
    [InlineData(2, 0, "", 30, 1)]
    [InlineData(3, 1, "default25", 35, 2)]
    [InlineData(1, 1, "InterstitialTimer35", 30, 1)]
    [InlineData(1, 2, "default25", 35, 2)]
    [InlineData(1, 3, "InterstitialTimer30", 25, 3)]
    [InlineData(1, 0, "default25", 25, 3)]
    [InlineData(1, 0, "InterstitialTimer30", 30, 1)]
    [InlineData(1, 0, "InterstitialTimer35", 35, 2)]
    [InlineData(1, 0, "somethingElse", 19, 0)]
    public void The_cool_down_comes_from_the_remote_selector_else_the_stored_group_else_Firebase(int s, int p, string f, int delay, int stored)
    {
        using var w = World();
        AdsManager.RemoteSettings = new AdsRemoteSettings { NextInterstitialDelayForVariableAds = s, NextInterstitialDelay = 19 };
        PlayerPrefs.SetInt(PrefKeys.NextInterstitialDelayTimer, p);
        FirebaseInitialize.Instance!.NextInterstitialDelayStr = f;
        GameManager.Instance!.GetRemoteConfig_TimerForVariableAds();
        Assert.Equal(delay, AdsManager.RemoteSettings.NextInterstitialDelay);
        Assert.Equal(stored, PlayerPrefs.GetInt(PrefKeys.NextInterstitialDelayTimer));
        // In memory only: the stored record keeps its own delay.
        Assert.Contains("\"NextInterstitialDelay\":19", PlayerPrefs.GetString(PrefKeys.RemoteValues));
    }

    [Fact]
    public void A_device_keeps_its_group_when_Firebase_later_says_otherwise()
    {
        using var w = World();
        AdsManager.RemoteSettings = new AdsRemoteSettings { NextInterstitialDelayForVariableAds = 1 };
        FirebaseInitialize.Instance!.NextInterstitialDelayStr = "InterstitialTimer35";
        GameManager.Instance!.GetRemoteConfig_TimerForVariableAds();
        Assert.Equal(35, AdsManager.RemoteSettings.NextInterstitialDelay);
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.NextInterstitialDelayTimer));

        // A new settings object drops the 35 set in memory, so only the stored group 2 can bring
        // it back; following "default25" would give 25.
        AdsManager.RemoteSettings = new AdsRemoteSettings { NextInterstitialDelayForVariableAds = 1 }; // the next run
        FirebaseInitialize.Instance.NextInterstitialDelayStr = "default25";
        GameManager.Instance.GetRemoteConfig_TimerForVariableAds();
        Assert.Equal(35, AdsManager.RemoteSettings.NextInterstitialDelay);
    }

    /// <summary>
    /// Selector 0 means variable and 1 means fixed, and each overwrites the stored group. With 5
    /// the group decides, 1 being fixed and 2 variable. Without a group, "Fixed" stores 1 and
    /// "default" stores 2, while any other text falls back to variable and stores 0, which leaves
    /// the choice open for a later run.
    /// </summary>
    [Theory]
    // remote selector, stored group, Firebase text → fixed, stored group
    [InlineData(0, 1, "Fixed", false, 0)]
    [InlineData(1, 2, "default", true, 1)]
    [InlineData(5, 1, "default", true, 1)]
    [InlineData(5, 2, "Fixed", false, 2)]
    [InlineData(5, 0, "default", false, 2)]
    [InlineData(5, 0, "Fixed", true, 1)]
    [InlineData(5, 0, "other", false, 0)]
    public void The_mode_comes_from_the_remote_selector_else_the_stored_group_else_Firebase(int v, int q, string g, bool isFixed, int stored)
    {
        using var w = World();
        AdsManager.RemoteSettings = new AdsRemoteSettings { VariableOrFixedAds = v };
        PlayerPrefs.SetInt(PrefKeys.VariableOrFiexdAds, q);
        FirebaseInitialize.Instance!.VariableOrFixedAds = g;
        GameManager.Instance!.GetRemoteConfig_VariableOrFiextAds();
        Assert.Equal(isFixed, GameManager.Instance.FalseMeanVariableAdsTrueMeanFixedAds);
        Assert.Equal(stored, PlayerPrefs.GetInt(PrefKeys.VariableOrFiexdAds));
        // Fixed mode brings the delay down to 10. The timer method is not called in this test, so
        // in variable mode the value is 25 with no timer group involved.
        Assert.Equal(isFixed ? 10 : 25, AdsManager.RemoteSettings.NextInterstitialDelay);
    }

    [Fact]
    public void The_whole_chain_from_remote_values_to_the_mode_runs_once_the_ad_settings_are_fetched()
    {
        // Neither selector decides here: 5 leaves the mode to the text "Fixed", and 7, like 1,
        // leaves the timer to "InterstitialTimer30", as a new device has no stored group.
        using var w = new AdsWorld(remoteConfig: AdsWorld.Remote("{\"VariableOrFixedAds\":5,\"NextInterstitialDelayForVariableAds\":7}", "Fixed", "InterstitialTimer30"));
        w.Started();
        // Started() waits for the ad settings but not for the A/B step after them, so frames are
        // run until the mode turns. That works as a signal because the flag is false until this
        // document's "Fixed" makes it true.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            w.Driver.Step();
            return GameManager.Instance!.FalseMeanVariableAdsTrueMeanFixedAds;
        }, TimeSpan.FromSeconds(10)), "the A/B set-up did not run");
        Assert.Equal("Fixed", FirebaseInitialize.Instance!.VariableOrFixedAds);
        Assert.Equal(1, AdsManager.RemortValueFatched);
        Assert.Equal(10, AdsManager.RemoteSettings.NextInterstitialDelay); // 30 from the timer group, then fixed mode's 10
        // The timer's group 1 is kept although fixed mode has replaced its 30 seconds with 10; the
        // two choices are stored separately.
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.NextInterstitialDelayTimer));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.VariableOrFiexdAds));
        Assert.True(w.LogHas("Ad pacing : interstitial delay 10 s, fixed mode"));
    }
}
