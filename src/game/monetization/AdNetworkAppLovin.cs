/*
 * Serves banner, interstitial and rewarded ads through AppLovin MAX. Initialize copies ids and
 * settings from AdsManager and starts the network; on success SdkInitialized runs on the main
 * thread, creates the banner and requests an interstitial, with the rewarded load following 5 s
 * later. Closing a full-screen ad reports it and requests the next one. Callers should ask the Has
 * methods before showing, because these test readiness, restore the single retry and can start a
 * missing load.
 */
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// The AppLovin MAX adapter: one auto-refreshing banner, one interstitial and one rewarded unit.
/// A failed load is retried once, 2 s later; the retry is armed again only when the unit is next
/// found ready. Network callbacks reach game state through <see cref="ThreadDispatcher"/>.
/// </summary>
public class AdNetworkAppLovin : AdNetworkBase
{
    public const string NetworkName = "Applovin";
    /// <summary>Who serves the stand-in's ads, as the revenue reports name it.</summary>
    public const string ServingNetwork = "Twistlet House Ads";

    public string BannerID = "", InterstitialID = "", RewardedID = "", AppopenID = "";
    /// <summary>
    /// Gates only the automatic retry; a load asked for directly or through HasInterstitial(true)
    /// goes ahead whatever its value.
    /// </summary>
    public bool reqInterstitialOnFail = true;
    public bool reqRewardedOnFail = true;
    /// <summary>
    /// Stays true after a failed load, so the same view is kept and not rebuilt. Only DestroyBanner
    /// clears it.
    /// </summary>
    public bool bannerCreated;
    public bool bannerLoaded;
    /// <summary>MAX app-open state; this game never starts MAX app-open ads, so both stay false.</summary>
    public bool ShowAppOpenOnLoad, m_IsShowingAppOpenAd;

    /// <summary>This adapter's own network.</summary>
    public AdNetworkStandIn? Sdk;
    /// <summary>Advertising id registered as a test device (test mode only).</summary>
    public string? TestDeviceId;
    public bool VerboseLogging, AgeRestrictedUser;
    public string SdkKey = "";
    /// <summary>The ad units handed to the network, in its order: interstitial, rewarded, banner, app-open.</summary>
    public string[] AdUnits = Array.Empty<string>();

    /// <summary>Whether the user consented, as last told to the network.</summary>
    public static bool HasUserConsent { get; private set; }

    private StandInBannerView? _banner;
    private StandInFullScreenAd? _interstitial, _rewarded;
    /// <summary>
    /// While false, the network's start-up result is ignored.
    /// </summary>
    private bool _subscribed;
    private Action? _sdkInitialized, _interstitialHidden, _rewardedHidden;

    public static void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    public override void Initialize()
    {
        MonetizationLogger.Log("Initializing Applovin...");
        var m = AdsManager.Instance;
        // The advertising id is asked for only in test mode, and a null id leaves TestDeviceId as
        // it was.
        if (m != null && m.TestAds && AdsManager.GetAdvertisingID() is { } id) TestDeviceId = id;
        Sdk ??= new AdNetworkStandIn("max");
        // Set before the network starts, so that a result arriving at once is not dropped.
        _subscribed = true;
        if (m != null)
        {
            InterstitialID = m.MaxInterstitial;
            RewardedID = m.MaxRewarded;
            BannerID = m.MaxBanner;
            AppopenID = m.MaxAppopen;
            SdkKey = m.MaxSDKKey;
            AgeRestrictedUser = m.IsForFamily;
        }
        AdUnits = new[] { InterstitialID, RewardedID, BannerID, AppopenID };
        VerboseLogging = AdConstants.UseLogs;
        Sdk.Initialize(ok =>
        {
            if (!_subscribed) return;
            if (ok) ThreadDispatcher.Enqueue(_sdkInitialized ??= SdkInitialized);
            else ThreadDispatcher.Enqueue(() => MonetizationLogger.LogError("Applovin initialization failed"));
        });
    }

    private void SdkInitialized()
    {
        isInitialized = true;
        Invoke(nameof(RequestRewardedAd), 5f);
        InitializeBannerAds();
        RequestInterstitial();
    }

    protected override void OnDisable()
    {
        // Disabling the component during start-up leaves the subscription in place, so the pending
        // result still gets through.
        if (isInitialized) _subscribed = false;
    }

    /// <summary>
    /// This report takes whole currency units, so 2500 micros become 0.0025. The divisor is a
    /// double, which keeps the fraction that integer division would lose.
    /// </summary>
    private void Revenue(long micros, AdFormat format, string unit) =>
        ThreadDispatcher.Enqueue(() => AnalyticsManager.ReportRevenue_Applovin(
            new MaxAdInfo { AdUnitIdentifier = unit, NetworkName = ServingNetwork, Revenue = micros / 1_000_000.0 }, format));

    // ---- banner -------------------------------------------------------------------------------------

    public void InitializeBannerAds()
    {
        // Makes repeated calls harmless, which matters because both SdkInitialized and HasBanner
        // call this method.
        if (bannerCreated || Sdk == null) return;
        var m = AdsManager.Instance;
        bool half = m != null && m.BannerSize == AdsManager.BannerWidth.Half;
        var view = new StandInBannerView(Sdk, AdFormat.Banner, BannerID, m?.MaxBannerPos ?? AdAnchor.Bottom,
            half ? AdViewArt.HalfBannerWidth : 1080f, half ? AdViewArt.HalfBannerHeight : AdViewArt.BannerHeight)
        {
            AutoRefresh = true,
            Background = m?.BannerBgColor ?? new Color(0, 0, 0, 1),
        };
        _banner = view;
        view.OnClicked += AdsManager.PushAppOpenTimer;
        view.OnLoadFailed += _ => ThreadDispatcher.Enqueue(() =>
        {
            // The view is kept after a failure, and a later loaded event turns the flag on again.
            // The flag changes before the event is raised, so a listener that asks HasBanner gets
            // the new state.
            bannerLoaded = false;
            AdsManager.Instance?.OnMaxBannerFailed?.Invoke();
        });
        view.OnLoaded += () => ThreadDispatcher.Enqueue(() =>
        {
            bannerLoaded = true;
            AdsManager.Instance?.OnMaxBannerLoaded?.Invoke();
        });
        view.OnPaid += micros => Revenue(micros, AdFormat.Banner, BannerID);
        bannerCreated = true;
        if (half) view.Width = AdViewArt.HalfBannerWidth;
        AdDecisions.Note("requested", AdFormat.Banner, NetworkName);
        // Show is not called here, unlike in the AdMob adapter; that is left to ShowBanner.
        view.Load("adaptive_banner=true");
    }

    /// <summary>
    /// Answers from the last load result. With no banner yet it creates one and still returns
    /// false, since that load finishes later.
    /// </summary>
    public bool HasBanner()
    {
        if (bannerCreated) return bannerLoaded;
        if (isInitialized) InitializeBannerAds();
        return false;
    }

    public void ShowBanner() => _banner?.Show();

    public void HideBanner()
    {
        if (isInitialized && bannerCreated) _banner?.Hide();
    }

    public void DestroyBanner()
    {
        if (!isInitialized) return;
        // After this, bannerCreated is false as well, so even a HasBanner query builds a new view
        // and starts a load.
        bannerLoaded = false;
        if (!bannerCreated) return;
        bannerCreated = false;
        _banner?.Destroy(); // drops its load-failed, loaded and revenue handlers
        _banner = null;
    }

    // ---- interstitial -------------------------------------------------------------------------------

    public override bool HasInterstitial(bool doRequest)
    {
        if (!isInitialized) return false;
        if (_interstitial != null && _interstitial.CanShowAd())
        {
            reqInterstitialOnFail = true;
            return true;
        }
        if (doRequest) RequestInterstitial();
        return false;
    }

    /// <summary>
    /// The held ad stays in place until a successful load replaces it, whereas the AdMob adapter
    /// drops it before loading.
    /// </summary>
    public void RequestInterstitial()
    {
        if (string.IsNullOrEmpty(InterstitialID) || Sdk == null) return;
        StandInFullScreenAd.Load(Sdk, AdFormat.Interstitial, InterstitialID, "", (ad, error) =>
        {
            if (ad == null)
            {
                ThreadDispatcher.Enqueue(() => AdDecisions.Note("load failed", AdFormat.Interstitial, NetworkName, detail: error ?? ""));
                if (reqInterstitialOnFail)
                {
                    // Cleared before the retry is queued, so if the retry fails too, it schedules
                    // no other. The Invoke call itself is queued so that it runs on the main
                    // thread.
                    reqInterstitialOnFail = false;
                    ThreadDispatcher.Enqueue(() => Invoke(nameof(RequestInterstitial), 2f));
                }
                return;
            }
            ad.OnClosed += () => ThreadDispatcher.Enqueue(_interstitialHidden ??= InterstitialHidden);
            ad.OnPaid += micros => Revenue(micros, AdFormat.Interstitial, InterstitialID);
            // Stored only after its handlers are attached, so whoever shows the ad finds them in
            // place.
            _interstitial = ad;
        });
    }

    /// <summary>
    /// The placement is reported on closing here, whereas the AdMob adapter reports it on the
    /// impression. InvokeReward also runs on closing, as interstitials have no reward handler.
    /// </summary>
    private void InterstitialHidden()
    {
        AdDecisions.Note("closed", AdsManager.InterstitialType, NetworkName);
        AnalyticsManager.ReportPlacementEvent(AdNetwork.Applovin, AdsManager.InterstitialType);
        AdsManager.InvokeReward();
        RequestInterstitial();
    }

    public void ShowInterstitial() => _interstitial?.Show();

    // ---- rewarded -------------------------------------------------------------------------------------

    public override bool HasRewarded(bool doRequest)
    {
        if (!isInitialized) return false;
        if (_rewarded != null && _rewarded.CanShowAd())
        {
            reqRewardedOnFail = true;
            return true;
        }
        if (doRequest) RequestRewardedAd();
        return false;
    }

    /// <summary>
    /// Works like RequestInterstitial, with a retry flag of its own, so a failed interstitial does
    /// not use up the rewarded retry.
    /// </summary>
    public void RequestRewardedAd()
    {
        if (string.IsNullOrEmpty(RewardedID) || Sdk == null) return;
        StandInFullScreenAd.Load(Sdk, AdFormat.Rewarded, RewardedID, "", (ad, error) =>
        {
            if (ad == null)
            {
                ThreadDispatcher.Enqueue(() => AdDecisions.Note("load failed", AdFormat.Rewarded, NetworkName, detail: error ?? ""));
                if (reqRewardedOnFail)
                {
                    reqRewardedOnFail = false;
                    ThreadDispatcher.Enqueue(() => Invoke(nameof(RequestRewardedAd), 2f));
                }
                return;
            }
            ad.OnClosed += () => ThreadDispatcher.Enqueue(_rewardedHidden ??= RewardedHidden);
            // Attached once per loaded ad. This event alone leads to InvokeReward for rewarded
            // ads; RewardedHidden only logs, reports and reloads.
            ad.OnReward += () => ThreadDispatcher.Enqueue(AdsManager.InvokeReward);
            ad.OnPaid += micros => Revenue(micros, AdFormat.Rewarded, RewardedID);
            _rewarded = ad;
        });
    }

    private void RewardedHidden()
    {
        AdDecisions.Note("closed", AdFormat.Rewarded, NetworkName);
        AnalyticsManager.ReportPlacementEvent(AdNetwork.Applovin, AdFormat.Rewarded);
        RequestRewardedAd();
    }

    /// <summary>
    /// Does nothing until a first load has succeeded, and does not test readiness, so ask
    /// HasRewarded first.
    /// </summary>
    public void ShowRewardedAd() => _rewarded?.Show();
}
