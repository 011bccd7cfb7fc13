using System.Collections;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// The ads facade: the one way the game reaches advertising. It owns the two network adapters,
/// the consent controller and the remote ad settings, brings them up in a fixed order, picks the
/// network for each request, keeps the two cool-down clocks and the banner bookkeeping, and fires
/// the caller's reward or after-ad call-back. The game's entry points are class-level so a scene
/// can call them whether or not the facade exists yet; without it they do nothing.
/// </summary>
public class AdsManager : Component
{
    public const string Version = "3.0.0";
    public const string Release_Date = "June 07, 2024";

    public enum BannerWidth { Full = 0, Half = 1 }

    /// <summary>The live facade.</summary>
    public static AdsManager? Instance { get; private set; }

    /// <summary>On the very first launch, do not arm show-on-load of the app-open ad.</summary>
    public bool SkipFirstAppopen = true;
    /// <summary>Child-directed mode: under-age tags on requests, age-restricted user, no app-open ads.</summary>
    public bool IsForFamily;
    /// <summary>The networks' test configuration (AdMob's published test units, MAX test device).</summary>
    public bool TestAds;
    public bool Initialized;
    public AdNetworkAdmob? Admob;
    public AdNetworkAppLovin? Applovin;
    public AdmobConsentController? ConsentSettings;
    public InternetPanelManager? InternetPanel;
    public FetchAdsRemoteSettings? RemoteConfig;
    public string AppID = "";
    public string BannerID = "", MrecID = "", InterstitialID = "", RewardedID = "", AppOpenID = "";
    public string MaxSDKKey = "";
    public string MaxBanner = "", MaxInterstitial = "", MaxRewarded = "", MaxAppopen = "";
    public Color BannerBgColor = new(0, 0, 0, 1);
    public BannerWidth BannerSize = BannerWidth.Full;
    public AdAnchor BannerPos = AdAnchor.Bottom;
    public AdAnchor MrecPos = AdAnchor.BottomLeft;
    public string PrivacyPolicy = "";
    /// <summary>The game currently wants the banner visible.</summary>
    public bool BannerStatus;
    /// <summary>The game currently wants the medium rectangle visible.</summary>
    public bool MrecStatus;
    public bool BannerWasActive;
    public bool MrecWasActive;
    /// <summary>While false, the next app-open show request is swallowed (and the flag set).</summary>
    public bool AppOpenFirstTime;
    /// <summary>Gate of the ad-pacing A/B set-up: 1 once remote values were fetched, 2 when the stored record is used.</summary>
    public static int RemortValueFatched;
    public Action? OnMaxBannerLoaded { get; set; }
    public Action? OnMaxBannerFailed { get; set; }
    /// <summary>The caller's reward action for the current rewarded (or rewarded-interstitial) show.</summary>
    public Action? OnRewardComplete;
    /// <summary>The caller's action for the end of the current interstitial show.</summary>
    public Action? OnRewardCompleteInter;
    private static AdsRemoteSettings? m_Remote;
    /// <summary>No interstitial before the game clock passes this value.</summary>
    public float InterstitialTimer;
    /// <summary>No app-open ad before the game clock passes this value.</summary>
    public float AppOpenTimer;
    /// <summary>Cool-down added to <see cref="AppOpenTimer"/> whenever any ad is shown or clicked.</summary>
    public int NextAppOpenDelay = 1;
    /// <summary>Device memory in GB with one decimal; -1 until measured.</summary>
    public float RamSize = -1f;

    private Action? _showAppOpen;

    protected override void Awake()
    {
        if (!KeptSingleton.Claim(Instance, this)) return;
        Instance = this;
        Log.Enabled = AdConstants.UseLogs;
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

    // ---- start-up -----------------------------------------------------------------------------------

    public void Initialize_AdNetworks()
    {
        if (Initialized)
        {
            MonetizationLogger.LogError("Ads v" + Version + " already Initialized");
            return;
        }
        Initialized = true;
        InternetPanel?.Initialize();
        StartCoroutine(Initialize_Routine());
        MonetizationLogger.Log("Initializing Ads v" + Version);
    }

    private IEnumerator Initialize_Routine()
    {
        var wait = new WaitForSecondsRealtime(1f);
        if (!AdConstants.InternetAvailable) yield return WaitForInternet(wait);
        RemoteConfig?.Initialize();
        FirebaseManager.Initialize();
        yield return Gather_Consent();
        ApplyConsentSettings();
        Admob?.Initialize();
        yield return wait;
        if (MaxShouldInitialize)
        {
            Applovin?.Initialize();
            yield return wait;
        }
        ReportAnalytics();
    }

    private static IEnumerator WaitForInternet(WaitForSecondsRealtime wait)
    {
        do yield return wait;
        while (!AdConstants.InternetAvailable);
    }

    private IEnumerator Gather_Consent()
    {
        var consent = ConsentSettings;
        if (consent == null) yield break;
        consent.GatherConsent(TestAds, IsForFamily, error =>
        {
            var status = consent.ConsentStatusName;
            ThreadDispatcher.Enqueue(() =>
            {
                if (error != null) MonetizationLogger.LogError(error);
                else MonetizationLogger.Log(string.Format("Consent is gathered with status : {0}", status));
            });
        });
        if (consent.CanInitializeAds) yield break;
        yield return consent.WaitForConsentForm();
    }

    /// <summary>MAX is started unless the device has 2048 MB or less and the remote record says no.</summary>
    private bool MaxShouldInitialize
    {
        get
        {
            if (DeviceMemoryMB() <= 2048 && !RemoteSettings.ShowMediationOn2GB) return false;
            OnMaxBannerLoaded = () =>
            {
                Admob?.HideBannerView();
                if (Admob != null) Admob.BannerStatus = false;
                if (BannerStatus)
                {
                    Applovin?.ShowBanner();
                    AdDecisions.Note("shown", AdFormat.Banner, "Applovin");
                }
                else Applovin?.HideBanner();
            };
            OnMaxBannerFailed = () =>
            {
                Applovin?.HideBanner();
                if (BannerStatus) Admob?.ShowBanner();
                else
                {
                    Admob?.HideBannerView();
                    if (Admob != null) Admob.BannerStatus = false;
                }
            };
            return true;
        }
    }

    private void ReportAnalytics()
    {
        bool personalized = AdmobConsentController.isPersonalized, eur = AdmobConsentController.isEurArea;
        MonetizationLogger.Log(string.Format("isPersonalized = {0}, isEurArea = {1}", personalized ? "True" : "False", eur ? "True" : "False"));
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, new[]
        {
            "Monetization", "PersonalizedAds", personalized ? "True" : "False", ConsentSettings?.ConsentStatusName ?? "Unknown",
        });
        if (PlayerPrefs.GetString(PrefKeys.AppVersion) != Application.version)
        {
            PlayerPrefs.SetString(PrefKeys.AppVersion, Application.version);
            AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, new[] { "Monetization", "Version", Version });
        }
    }

    /// <summary>Pushes the stored consent to Adjust, Firebase and MAX.</summary>
    public static void ApplyConsentSettings()
    {
        bool eur = AdmobConsentController.isEurArea, personalized = AdmobConsentController.isPersonalized;
        AdjustClient.TrackThirdPartySharing("google_dma", ("eea", eur ? "1" : "0"), ("ad_personalization", personalized ? "1" : "0"), ("ad_user_data", personalized ? "1" : "0"));
        FirebaseManager.UpdateConsentStatus();
        AdNetworkAppLovin.SetHasUserConsent(personalized);
        MonetizationLogger.Log("Applying Consent Settings.");
    }

    // ---- banner -----------------------------------------------------------------------------------------

    public static void ShowBanner()
    {
        var m = Instance;
        if (m == null) return;
        m.BannerStatus = true;
        var max = m.Applovin;
        if (RemoteSettings.BannerZeroMeanxMax == 0)
        {
            if (max != null && max.bannerCreated && max.bannerLoaded)
            {
                max.ShowBanner();
                AdDecisions.Note("shown", AdFormat.Banner, "Applovin");
                return;
            }
            if (max != null && !max.bannerCreated && max.isInitialized) max.InitializeBannerAds();
            m.Admob?.ShowBanner();
            return;
        }
        if (m.Admob != null && m.Admob.BannerStatusAdombIsloaded)
        {
            m.Admob.ShowBanner();
            return;
        }
        if (max != null && max.bannerCreated && max.bannerLoaded)
        {
            max.ShowBanner();
            AdDecisions.Note("shown", AdFormat.Banner, "Applovin");
        }
        else if (max != null && !max.bannerCreated && max.isInitialized) max.InitializeBannerAds();
    }

    public static void HideBanner()
    {
        var m = Instance;
        if (m == null) return;
        m.BannerStatus = false;
        var max = m.Applovin;
        if (max != null && max.bannerCreated && max.isInitialized) max.HideBanner();
        if (m.Admob != null)
        {
            m.Admob.HideBannerView();
            m.Admob.BannerStatus = false;
        }
    }

    public static void DestroyBanner()
    {
        var m = Instance;
        if (m == null) return;
        m.BannerStatus = false;
        m.Applovin?.DestroyBanner();
        m.Admob?.DestroyBanner();
    }

    public void RepositionBanner(AdAnchor pos, BannerWidth width)
    {
        if (pos == BannerPos && width == BannerSize) return;
        BannerPos = pos;
        BannerSize = width;
        Applovin?.DestroyBanner();
        Admob?.DestroyBanner();
    }

    // ---- medium rectangle ---------------------------------------------------------------------------

    public static void ShowMREC()
    {
        var m = Instance;
        if (m == null) return;
        m.MrecStatus = true;
        m.Admob?.ShowMREC();
    }

    public static void HideMREC()
    {
        var m = Instance;
        if (m == null) return;
        m.MrecStatus = false;
        m.Admob?.HideMREC();
    }

    public static void DestroyMREC()
    {
        var m = Instance;
        if (m == null) return;
        m.MrecStatus = false;
        m.Admob?.DestroyMREC();
    }

    public void RepositionMREC(AdAnchor newPos)
    {
        if (newPos == MrecPos) return;
        MrecPos = newPos;
        DestroyMREC();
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

    public static void ResumeAllBanners()
    {
        var m = Instance;
        if (m != null && m.BannerWasActive) ShowBanner();
    }

    // ---- interstitials and rewarded videos ------------------------------------------------------------

    /// <summary>A paced interstitial; <paramref name="onReward"/> runs when an interstitial closes.</summary>
    public static void ShowInterstitials(Action? onReward, string placementName)
    {
        AnalyticsManager.PlacementName = placementName;
        var m = Instance;
        if (m == null) return;
        m.OnRewardComplete = null;
        m.OnRewardCompleteInter = onReward;
        AdDecisions.Note("requested", AdFormat.Interstitial, placement: placementName);
        m.ShowInterstitialStep();
    }

    /// <summary>A rewarded interstitial: the cool-down is cleared and one is shown at once if ready.</summary>
    public static void ShowInterstitial(Action? onReward, string placementName)
    {
        AnalyticsManager.PlacementName = placementName;
        var m = Instance;
        if (m == null) return;
        m.OnRewardComplete = onReward;
        m.InterstitialTimer = 0f;
        AdDecisions.Note("requested", AdFormat.RewardedInt, placement: placementName);
        m.ShowInterstitialStep();
    }

    private void ShowInterstitialStep()
    {
        if (Time.time <= InterstitialTimer)
        {
            AdDecisions.Note("cool-down", InterstitialType, detail: (InterstitialTimer - Time.time).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s left");
            return;
        }
        if (Applovin != null && Applovin.HasInterstitial(true))
        {
            ExtendBothTimers();
            AdDecisions.Note("shown", InterstitialType, "Applovin", AnalyticsManager.PlacementName);
            Applovin.ShowInterstitial();
        }
        else if (Admob != null && Admob.HasInterstitial(true))
        {
            ExtendBothTimers();
            AdDecisions.Note("shown", InterstitialType, "Admob", AnalyticsManager.PlacementName);
            Admob.ShowInterstitial();
        }
        else AdDecisions.Note("not ready", InterstitialType);
    }

    /// <summary>A rewarded video; <paramref name="UserReward"/> runs only when the reward is earned.</summary>
    public static void ShowRewarded(Action? UserReward, string placementName)
    {
        if (!AdConstants.InternetAvailable)
        {
            MobileToast.Show("Sorry, No Internet Connection!", true);
            AdDecisions.Note("no internet", AdFormat.Rewarded, placement: placementName);
            return;
        }
        var m = Instance;
        if (m == null) return;
        m.OnRewardComplete = UserReward;
        AnalyticsManager.PlacementName = placementName;
        AdDecisions.Note("requested", AdFormat.Rewarded, placement: placementName);
        var max = m.Applovin;
        if (max != null && max.HasRewarded(true))
        {
            m.ExtendBothTimers();
            AdDecisions.Note("shown", AdFormat.Rewarded, "Applovin", placementName);
            max.ShowRewardedAd();
        }
        else if (max != null && max.HasInterstitial(true))
        {
            m.ExtendBothTimers();
            AdDecisions.Note("shown", AdFormat.RewardedInt, "Applovin", placementName);
            max.ShowInterstitial();
        }
        else if (m.Admob != null && m.Admob.HasRewarded(true))
        {
            m.ExtendBothTimers();
            AdDecisions.Note("shown", AdFormat.Rewarded, "Admob", placementName);
            m.Admob.ShowRewardedAd();
        }
        else AdDecisions.Note("not ready", AdFormat.Rewarded, placement: placementName);
    }

    private void ExtendBothTimers()
    {
        ExtendAppOpenTime();
        ExtendInterstitialTime();
    }

    /// <summary>Fires and clears both stored call-backs (an ad has paid out or closed).</summary>
    public static void InvokeReward()
    {
        var m = Instance;
        if (m == null) return;
        var reward = m.OnRewardComplete;
        m.OnRewardComplete = null;
        if (reward != null)
        {
            AdDecisions.Note("paid", AdFormat.Rewarded, placement: AnalyticsManager.PlacementName);
            reward();
        }
        var inter = m.OnRewardCompleteInter;
        m.OnRewardCompleteInter = null;
        inter?.Invoke();
    }

    /// <summary>An interstitial is ready and the cool-down has passed; nothing is requested.</summary>
    public static bool HasInterstitial => HasInterstitialFixed && ReadyForNextInterstitial;

    /// <summary>An interstitial is ready, cool-down ignored.</summary>
    public static bool HasInterstitialFixed
    {
        get
        {
            var m = Instance;
            if (m == null) return false;
            return (m.Applovin != null && m.Applovin.HasInterstitial(false)) || (m.Admob != null && m.Admob.HasInterstitial(false));
        }
    }

    public static bool HasAnyRewarded
    {
        get
        {
            var m = Instance;
            if (m == null) return false;
            return (m.Applovin != null && (m.Applovin.HasRewarded(false) || m.Applovin.HasInterstitial(false)))
                || (m.Admob != null && m.Admob.HasRewarded(false));
        }
    }

    public static bool HasRewarded
    {
        get
        {
            var m = Instance;
            if (m == null) return false;
            return (m.Applovin != null && m.Applovin.HasRewarded(false)) || (m.Admob != null && m.Admob.HasRewarded(false));
        }
    }

    /// <summary>The interstitial cool-down has run out (true from the start until the first interstitial).</summary>
    public static bool ReadyForNextInterstitial => Time.time > (Instance?.InterstitialTimer ?? 0f);

    /// <summary>Interstitials are reported as rewarded interstitials while a reward call-back is stored.</summary>
    public static AdFormat InterstitialType => Instance?.OnRewardComplete != null ? AdFormat.RewardedInt : AdFormat.Interstitial;

    public void ExtendInterstitialTime() => InterstitialTimer = Time.time + RemoteSettings.NextInterstitialDelay;

    public void ResetInterstitialTime() => InterstitialTimer = 0f;

    public void ExtendAppOpenTime() => AppOpenTimer = Time.time + NextAppOpenDelay;

    /// <summary>A tap on any banner or a visit outside pushes the app-open cool-down forward (any thread).</summary>
    internal static void PushAppOpenTimer()
    {
        var m = Instance;
        if (m != null) m.AppOpenTimer = Time.time + m.NextAppOpenDelay;
    }

    // ---- app-open -------------------------------------------------------------------------------------

    public void SetAppOpenAutoShow(bool value)
    {
        bool first = isFirstLaunch;
        if ((!first || !SkipFirstAppopen) && Admob != null) Admob.ShowAppOpenOnLoad = value;
    }

    private static bool isFirstLaunch
    {
        get
        {
            if (PlayerPrefs.HasKey(PrefKeys.FirstLaunch)) return false;
            PlayerPrefs.SetInt(PrefKeys.FirstLaunch, 1);
            return true;
        }
    }

    /// <summary>The app came back to the foreground (network thread): an app-open ad may follow on the main thread.</summary>
    public void OnAppStateChanged(bool foreground)
    {
        if (foreground) ThreadDispatcher.Enqueue(_showAppOpen ??= ShowAppOpen);
    }

    private void ShowAppOpen()
    {
        if (IsForFamily) return;
        if (Time.time > AppOpenTimer)
        {
            AppOpenTimer = Time.time + NextAppOpenDelay;
            Admob?.ShowAppOpen();
        }
        else AdDecisions.Note("cool-down", AdFormat.AppOpen);
    }

    // ---- remote settings, privacy, device -------------------------------------------------------------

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

    public void VisitPrivacyPolicy()
    {
        ExtendAppOpenTime();
        if (string.IsNullOrEmpty(PrivacyPolicy)) MobileToast.Show("PrivacyPolicy is missing!", false);
        else Application.OpenURL(PrivacyPolicy);
    }

    /// <summary>Device memory in GB with one decimal, measured once: 3780 MB gives 3.7, 2048 MB gives 2.0.</summary>
    public float Ram()
    {
        if (RamSize != -1f) return RamSize;
        RamSize = RamFromMegabytes(DeviceMemoryMB());
        return RamSize;
    }

    internal static float RamFromMegabytes(int mb) => MathF.Ceiling(mb / 102.4f) / 10f;

    /// <summary>The device's memory in MB; the setting "standins.deviceMemoryMB" stands in for a phone's.</summary>
    internal static int DeviceMemoryMB()
    {
        int forced = Engine.HasCurrent ? Engine.Current.Settings.GetInt("standins.deviceMemoryMB", 0) : 0;
        return forced > 0 ? forced : Application.systemMemorySize;
    }

    public static string? GetAdvertisingID()
    {
        try { return MonetizationPlugin.getAdvertisingId(); }
        catch (Exception) { return null; }
    }

    /// <summary>Position of the MAX banner for <see cref="BannerPos"/>.</summary>
    public AdAnchor MaxBannerPos => BannerPos switch
    {
        AdAnchor.Top or AdAnchor.Bottom or AdAnchor.TopLeft or AdAnchor.TopRight or AdAnchor.BottomLeft or AdAnchor.BottomRight or AdAnchor.Center => BannerPos,
        _ => AdAnchor.Bottom,
    };

    // ---- the facade as placed in the start-up scene ---------------------------------------------------

    /// <summary>
    /// Places the facade with its two adapters, consent controller and remote settings, its ad units,
    /// keys and switches taken from settings ("ads.*", "sdk.maxSdkKey", "privacy.address").
    /// </summary>
    public static AdsManager Place()
    {
        var s = Engine.Current.Settings;
        var root = new SceneObject("AdsManager");
        var m = root.AddComponent<AdsManager>();
        m.RemoteConfig = root.AddComponent<FetchAdsRemoteSettings>();
        m.ConsentSettings = root.AddComponent<AdmobConsentController>();
        m.InternetPanel = root.AddComponent<InternetPanelManager>();
        Twistlet.Game.Scenes.AdsInternetPanelBuild.Register();
        var admob = new SceneObject("Admob");
        admob.transform.SetParent(root.transform, false);
        m.Admob = admob.AddComponent<AdNetworkAdmob>();
        var max = new SceneObject("Applovin");
        max.transform.SetParent(root.transform, false);
        m.Applovin = max.AddComponent<AdNetworkAppLovin>();

        m.AppID = s.GetString("ads.admob.appId");
        m.BannerID = s.GetString("ads.admob.banner");
        m.MrecID = s.GetString("ads.admob.rectangle");
        m.InterstitialID = s.GetString("ads.admob.interstitial");
        m.RewardedID = s.GetString("ads.admob.rewarded");
        m.AppOpenID = s.GetString("ads.admob.appOpen");
        m.MaxSDKKey = s.GetString("sdk.maxSdkKey");
        m.MaxBanner = s.GetString("ads.max.banner");
        m.MaxInterstitial = s.GetString("ads.max.interstitial");
        m.MaxRewarded = s.GetString("ads.max.rewarded");
        m.MaxAppopen = s.GetString("ads.max.appOpen");
        m.PrivacyPolicy = s.GetString("privacy.address");
        m.TestAds = s.GetBool("ads.testAds");
        m.IsForFamily = s.GetBool("ads.isForFamily");
        m.SkipFirstAppopen = s.GetBool("ads.skipFirstAppOpen", true);
        m.NextAppOpenDelay = Math.Clamp(s.GetInt("ads.nextAppOpenDelay", 1), 0, 3600);
        m.AppOpenFirstTime = s.GetBool("ads.appOpenFirstTime");
        return m;
    }
}
