using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// The ads facade: the one way the game reaches advertising. The entry points are class-level so a
/// scene can call them whether or not the facade object exists yet; they work on the live instance's
/// bookkeeping. Until the ad networks are started nothing is ever shown: banner and rectangle wishes
/// are recorded, interstitial and rewarded requests are accepted, store their call-backs and show
/// nothing, so no reward is ever paid.
/// </summary>
public class AdsManager : Component
{
    public const string Version = "3.0.0";

    /// <summary>The live facade.</summary>
    public static AdsManager? Instance { get; private set; }

    /// <summary>Gate of the A/B set-up of the ad pacing (released at 1 or 2).</summary>
    public static int RemortValueFatched;

    private static AdsRemoteSettings? m_Remote;

    /// <summary>The game currently wants the banner visible.</summary>
    public bool BannerStatus;
    /// <summary>The game currently wants the medium rectangle visible.</summary>
    public bool MrecStatus;
    public bool BannerWasActive;
    public bool MrecWasActive;
    /// <summary>No interstitial before the game clock passes this value.</summary>
    public float InterstitialTimer;
    /// <summary>No app-open ad before the game clock passes this value.</summary>
    public float AppOpenTimer;
    /// <summary>Cool-down added to <see cref="AppOpenTimer"/> whenever an ad is shown.</summary>
    public int NextAppOpenDelay = 1;

    /// <summary>The caller's reward action for the current rewarded show.</summary>
    public Action? OnRewardComplete;
    /// <summary>The caller's action for the end of the current interstitial show.</summary>
    public Action? OnRewardCompleteInter;

    protected override void Awake()
    {
        if (!KeptSingleton.Claim(Instance, this)) return;
        Instance = this;
        Log.Enabled = PlayerPrefs.GetInt(PrefKeys.UseLogs) == 1;
    }

    protected override void Start()
    {
        Screen.sleepTimeout = Screen.SleepTimeout.NeverSleep;
        ThreadDispatcher.Initialize();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // ---- banner and medium rectangle ------------------------------------------------------------------

    public static void ShowBanner()
    {
        var m = Instance;
        if (m == null) return;
        m.BannerStatus = true;
        // The banner of the preferred network is shown here once the networks exist.
    }

    public static void HideBanner()
    {
        var m = Instance;
        if (m == null) return;
        m.BannerStatus = false;
    }

    public static void ShowMREC()
    {
        var m = Instance;
        if (m == null) return;
        m.MrecStatus = true;
        // The network's 300 × 250 view is shown here once the networks exist.
    }

    public static void HideMREC()
    {
        var m = Instance;
        if (m == null) return;
        m.MrecStatus = false;
    }

    /// <summary>Remembers what was showing and hides both (a full-screen ad or pop-up is coming).</summary>
    public static void HideAllBanners()
    {
        var m = Instance;
        if (m == null) return;
        m.BannerWasActive = m.BannerStatus;
        m.MrecWasActive = m.MrecStatus;
        HideBanner();
        HideMREC();
    }

    // ---- interstitials and rewarded videos ------------------------------------------------------------

    /// <summary>The interstitial cool-down has run out (true from the start until the first interstitial).</summary>
    public static bool ReadyForNextInterstitial => Time.time > (Instance?.InterstitialTimer ?? 0f);

    /// <summary>An interstitial is ready and the cool-down has passed.</summary>
    public static bool HasInterstitial => NetworkHasInterstitial() && ReadyForNextInterstitial;

    /// <summary>An interstitial is ready, cool-down ignored.</summary>
    public static bool HasInterstitialFixed => NetworkHasInterstitial();

    /// <summary>A paced interstitial; <paramref name="onReward"/> runs when an interstitial closes.</summary>
    public static void ShowInterstitials(Action? onReward, string placementName)
    {
        AnalyticsManager.PlacementName = placementName;
        var m = Instance;
        if (m == null) return;
        m.OnRewardComplete = null;
        m.OnRewardCompleteInter = onReward;
        m.ShowInterstitialStep();
    }

    /// <summary>A rewarded video; <paramref name="UserReward"/> runs only when the reward is earned.</summary>
    public static void ShowRewarded(Action? UserReward, string placementName)
    {
        if (!Network.IsReachable)
        {
            Log.Info("Sorry, No Internet Connection!");
            return;
        }
        var m = Instance;
        if (m == null) return;
        m.OnRewardComplete = UserReward;
        AnalyticsManager.PlacementName = placementName;
        // The networks' rewarded (then interstitial) ads are tried here once they exist; none is ready now.
    }

    /// <summary>Fires and clears both stored call-backs (an ad has paid out or closed).</summary>
    public static void InvokeReward()
    {
        var m = Instance;
        if (m == null) return;
        var reward = m.OnRewardComplete;
        m.OnRewardComplete = null;
        reward?.Invoke();
        var inter = m.OnRewardCompleteInter;
        m.OnRewardCompleteInter = null;
        inter?.Invoke();
    }

    /// <summary>Interstitials are reported as rewarded interstitials while a reward call-back is stored.</summary>
    public static AdFormat InterstitialType => Instance?.OnRewardComplete != null ? AdFormat.RewardedInt : AdFormat.Interstitial;

    private void ShowInterstitialStep()
    {
        if (Time.time <= InterstitialTimer) return;
        // The networks are asked for a ready interstitial here once they exist; the call-backs stay stored.
    }

    private static bool NetworkHasInterstitial() => false; // the networks answer here once they exist

    // ---- remote settings --------------------------------------------------------------------------------

    /// <summary>The cached remote ad settings: loaded from "RemoteValues", or the defaults stored there.</summary>
    public static AdsRemoteSettings RemoteSettings
    {
        get
        {
            if (m_Remote == null)
            {
                if (PlayerPrefs.HasKey(PrefKeys.RemoteValues) && AdsRemoteSettings.TryParse(PlayerPrefs.GetString(PrefKeys.RemoteValues), out var stored))
                {
                    m_Remote = stored;
                }
                else
                {
                    m_Remote = new AdsRemoteSettings();
                    PlayerPrefs.SetString(PrefKeys.RemoteValues, m_Remote.ToJson());
                }
                Log.Info("Local RemoteValues : " + m_Remote.ToJson());
            }
            return m_Remote;
        }
        set
        {
            m_Remote = value ?? new AdsRemoteSettings();
            var json = m_Remote.ToJson();
            PlayerPrefs.SetString(PrefKeys.RemoteValues, json);
            Log.Info("Cloud RemoteValues : " + json);
        }
    }
}
