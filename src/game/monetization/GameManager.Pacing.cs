using System.Collections;
using Twistlet.Game.Monetization;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// Ad pacing of the global game manager: every interstitial the game asks for is wrapped in a short
/// run with a loading cover; rewarded videos pay the waiting item through a call-back.
/// </summary>
public partial class GameManager
{
    /// <summary>A medium-rectangle panel is showing.</summary>
    public static bool ShowPanalActive;

    /// <summary>The current pacing run has finished.</summary>
    public bool CalledOnlyOnce;
    /// <summary>Placement handed to the ads manager; always empty from these entry points.</summary>
    public string InterStatialStr = "";
    /// <summary>0 = timed in-game interstitial, anything else = interstitial on a scene change.</summary>
    public int AfterCallingInterstatialads;
    /// <summary>Cover shown around an interstitial (set in the scene).</summary>
    public SceneObject? LoadingScreen;
    /// <summary>The next run takes the fixed path (set by the end of the dress-up scene).</summary>
    public bool FiexedAdCaller;
    /// <summary>True = fixed mode: the timed in-game interstitials are off.</summary>
    public bool FalseMeanVariableAdsTrueMeanFixedAds;
    /// <summary>Lead-in selector of a timed run: 2 means 2.0 s, anything else 2.5 s.</summary>
    public float Timer;

    private Action? _afterAd;
    private Action? _payReward;

    /// <summary>
    /// Starts a pacing run. Returns at once; the run shows an interstitial only when one is ready and
    /// the cool-down allows, and otherwise ends straight away. scaneName and obj are not used.
    /// </summary>
    public void ShowInterStatialAds(int InterCallingIndux, string scaneName, SceneObject? obj, float time)
    {
        Timer = time;
        CalledOnlyOnce = false;
        AfterCallingInterstatialads = InterCallingIndux;
        InterStatialStr = "";
        StartCoroutine(RestartCoroutine());
    }

    /// <summary>A rewarded video for <paramref name="rewardedVideoAd"/>; it is paid only when the reward is earned.</summary>
    public void ShowRewarded(string Placemnt, RewardedVideoAdScript rewardedVideoAd)
    {
        RewardedVideoAdCaller = rewardedVideoAd;
        AdsManager.ShowRewarded(_payReward ??= PayReward, "");
    }

    private void PayReward() => RewardedVideoAdCaller?.VideoWatches();

    /// <summary>An interstitial is ready and its cool-down has passed.</summary>
    public bool ShouldShowAd() => AdsManager.HasInterstitial;

    private IEnumerator RestartCoroutine()
    {
        if (FiexedAdCaller)
        {
            if (AdsManager.HasInterstitialFixed)
            {
                yield return Wait.Seconds(1.4f);
                ShowAd();
                yield return Wait.Seconds(0.5f);
                LoadingScreen?.SetActive(false);
                yield return Wait.Seconds(1f);
            }
            HandleAfterAdCompletion();
            yield break;
        }

        if (ShouldShowAd())
        {
            if (AfterCallingInterstatialads != 0)
            {
                yield return Wait.Seconds(1.4f);
                ShowAd();
            }
            else
            {
                yield return Wait.Seconds(Timer == 2f ? 2.0f : 2.5f);
                LoadingScreen?.SetActive(true);
                yield return Wait.Seconds(1f);
                AdsManager.ShowInterstitials(_afterAd ??= HandleAfterAdCompletion, InterStatialStr);
            }
            yield return Wait.Seconds(0.5f);
            LoadingScreen?.SetActive(false);
            yield return Wait.Seconds(1f);
        }
        HandleAfterAdCompletion();
    }

    private void ShowAd()
    {
        ThreadDispatcher.Enqueue(AdsManager.HideMREC);
        AdsManager.ShowInterstitials(_afterAd ??= HandleAfterAdCompletion, InterStatialStr);
    }

    // ---- A/B set-up of the pacing ------------------------------------------------------------------

    /// <summary>Starts the A/B set-up; it waits until the remote ad settings have been fetched (or given up on).</summary>
    public void InitializedAbTest() => StartCoroutine(InitiazeAb());

    private IEnumerator InitiazeAb()
    {
        yield return new WaitUntil(() => AdsManager.RemortValueFatched is 1 or 2);
        GetRemoteConfig_TimerForVariableAds();
        GetRemoteConfig_VariableOrFiextAds();
        MonetizationLogger.Log("Ad pacing : interstitial delay " + AdsManager.RemoteSettings.NextInterstitialDelay + " s, "
            + (FalseMeanVariableAdsTrueMeanFixedAds ? "fixed" : "variable") + " mode");
    }

    /// <summary>The interstitial cool-down: 25, 30 or 35 s from the remote selector, or the device's A/B group.</summary>
    public void GetRemoteConfig_TimerForVariableAds()
    {
        var remote = AdsManager.RemoteSettings;
        int s = remote.NextInterstitialDelayForVariableAds;
        int p = PlayerPrefs.GetInt(PrefKeys.NextInterstitialDelayTimer);
        string f = FirebaseInitialize.Instance?.NextInterstitialDelayStr ?? "";
        (int delay, int store) = s switch
        {
            0 => (25, 0),
            2 => (30, 1),
            3 => (35, 2),
            _ => p switch
            {
                1 => (30, 1),
                2 => (35, 2),
                3 => (25, 3),
                _ => f switch
                {
                    "default25" => (25, 3),
                    "InterstitialTimer30" => (30, 1),
                    "InterstitialTimer35" => (35, 2),
                    _ => (-1, -1),
                },
            },
        };
        if (delay < 0) return;
        remote.NextInterstitialDelay = delay;
        PlayerPrefs.SetInt(PrefKeys.NextInterstitialDelayTimer, store);
    }

    /// <summary>Fixed or variable interstitial mode from the remote selector, or the device's A/B group.</summary>
    public void GetRemoteConfig_VariableOrFiextAds()
    {
        int v = AdsManager.RemoteSettings.VariableOrFixedAds;
        int q = PlayerPrefs.GetInt(PrefKeys.VariableOrFiexdAds);
        string g = FirebaseInitialize.Instance?.VariableOrFixedAds ?? "";
        if (v == 0) Variable(0);
        else if (v == 1) Fixed();
        else if (q == 1) Fixed();
        else if (q == 2) Variable(2);
        else if (g == "default") Variable(2);
        else if (g == "Fixed") Fixed();
    }

    private void Fixed()
    {
        PlayerPrefs.SetInt(PrefKeys.VariableOrFiexdAds, 1);
        AdsManager.RemoteSettings.NextInterstitialDelay = 10;
        FalseMeanVariableAdsTrueMeanFixedAds = true;
    }

    private void Variable(int store)
    {
        PlayerPrefs.SetInt(PrefKeys.VariableOrFiexdAds, store);
        FalseMeanVariableAdsTrueMeanFixedAds = false;
    }

    /// <summary>Ends the run once: from the ad's close or from the end of the routine, whichever is first.</summary>
    public void HandleAfterAdCompletion()
    {
        if (CalledOnlyOnce) return;
        FiexedAdCaller = false;
        LoadingScreen?.SetActive(false);
        CalledOnlyOnce = true;
    }
}
