/*
 * Drives five kinds of AdMob ad from one component. Initialize starts the network, and its success
 * callback is queued to the main thread, where InitializationComplete picks the ad units and
 * begins the first loads. Each full-screen kind then runs in a cycle: a request destroys the held
 * ad and loads another, the loaded handler stores it and attaches its events, and closing it
 * starts the next request. Banner and medium rectangle views are instead kept and shown or hidden
 * until destroyed. AdsManager supplies the settings and receives the rewards, while AdDecisions
 * and AnalyticsManager record what happened.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// The AdMob adapter: a banner view, a 300 × 250 view, one interstitial, one rewarded and one
/// app-open ad loaded ahead of need and reloaded after each show. Every network callback that
/// touches game state is handed to the main thread through <see cref="ThreadDispatcher"/>; only the
/// app-open "opened" acts at once.
/// </summary>
public class AdNetworkAdmob : AdNetworkBase
{
    public const string NetworkName = "Admob";

    public StandInBannerView? bannerView;
    public StandInBannerView? mrecView;
    public StandInFullScreenAd? interstitialAd;
    public StandInFullScreenAd? rewardedAd;
    public StandInFullScreenAd? appOpenAd;
    /// <summary>
    /// Set when the ad reports that it opened and cleared in DestroyAppOpen. While it is true,
    /// ShowAppOpen returns at once.
    /// </summary>
    public bool m_IsShowingAppOpenAd;
    /// <summary>This adapter's banner is meant to be visible.</summary>
    public bool BannerStatus;
    /// <summary>A banner has loaded since the last load failure.</summary>
    public bool BannerStatusAdombIsloaded;
    /// <summary>
    /// True from the start of a load until its result is handled on the main thread, which keeps
    /// ShowAppOpen from starting a second load meanwhile.
    /// </summary>
    public bool LoadingAppOpen;
    /// <summary>Show the app-open ad as soon as it loads.</summary>
    public bool ShowAppOpenOnLoad;
    /// <summary>
    /// An id left empty switches its format off, because the matching request method returns before
    /// loading.
    /// </summary>
    public string bannerAdUnit = "", mrecAdUnit = "", interAdUnitId = "", rewardAdUnitId = "", appopenAdUnit = "";
    /// <summary>Show-triggered app-open loads in this run.</summary>
    public int RequestCount;

    /// <summary>This adapter's own network.</summary>
    public AdNetworkStandIn? Sdk;
    /// <summary>Requests are tagged for users under the age of consent.</summary>
    public bool TagForUnderAgeOfConsent;

    /// <summary>
    /// Delegates made on first use and then reused, so repeated events do not allocate a new one
    /// each time.
    /// </summary>
    private Action? _initComplete, _bannerLoaded, _destroyBanner, _appOpenClosed, _destroyAppOpen;

    /// <summary>
    /// Read afresh on each use and possibly null, hence the fallback values wherever it is used.
    /// </summary>
    private static AdsManager? M => AdsManager.Instance;

    public override void Initialize()
    {
        MonetizationLogger.Log("Initializing Admob...");
        TagForUnderAgeOfConsent = M?.IsForFamily ?? false;
        // A network assigned before this call is kept; one is created only when the field is null.
        Sdk ??= new AdNetworkStandIn("admob");
        Sdk.AppStateChanged += foreground => M?.OnAppStateChanged(foreground);
        Sdk.Initialize(ok =>
        {
            if (ok) ThreadDispatcher.Enqueue(_initComplete ??= InitializationComplete);
            else ThreadDispatcher.Enqueue(() => MonetizationLogger.LogError("Admob initialization failed"));
        });
    }

    /// <summary>
    /// Runs on the main thread once the network has started. The units must be assigned before the
    /// requests, since a request with an empty unit id returns without loading.
    /// </summary>
    private void InitializationComplete()
    {
        isInitialized = true;
        AssignAdUnits();
        // For a family audience this first app-open load is left out. With no manager the audience
        // counts as not family and the load goes ahead.
        if (!(M?.IsForFamily ?? false)) RequestAppOpenAd();
        // ShowBanner leaves BannerStatus alone before initialization, so an early wish for a
        // banner reaches this check only if the public field is set directly.
        if (BannerStatus) RequestBanner();
        RequestInterstitial();
        // The rewarded load waits 6 s behind the others; a HasRewarded(true) call in between
        // starts one sooner.
        Invoke(nameof(RequestRewardedAd), 6f);
    }

    /// <summary>
    /// Takes all five ids from one source, either the test units or the manager's live ones. With
    /// no manager they keep their present values, which are empty by default.
    /// </summary>
    private void AssignAdUnits()
    {
        var m = M;
        if (m != null && m.TestAds)
        {
            // The null-forgiving marks hold because GetAdmobTestID has an entry for each of the
            // five formats asked for here.
            bannerAdUnit = AdConstants.GetAdmobTestID(AdFormat.Banner)!;
            mrecAdUnit = AdConstants.GetAdmobTestID(AdFormat.MREC)!;
            interAdUnitId = AdConstants.GetAdmobTestID(AdFormat.Interstitial)!;
            rewardAdUnitId = AdConstants.GetAdmobTestID(AdFormat.Rewarded)!;
            appopenAdUnit = AdConstants.GetAdmobTestID(AdFormat.AppOpen)!;
        }
        else if (m != null)
        {
            bannerAdUnit = m.BannerID;
            mrecAdUnit = m.MrecID;
            interAdUnitId = m.InterstitialID;
            rewardAdUnitId = m.RewardedID;
            appopenAdUnit = m.AppOpenID;
        }
    }

    /// <summary>The request's extras: "npa" 0 for personalised ads, 1 otherwise (read per request).</summary>
    private string RequestExtras() =>
        "npa=" + (AdmobConsentController.isPersonalized ? "0" : "1") + (TagForUnderAgeOfConsent ? " underAge=1" : "");

    /// <summary>
    /// The amount is passed on in micros, millionths of a dollar, so 2500 stands for 0.0025 USD.
    /// </summary>
    private void Revenue(long micros, AdFormat format, string unit) =>
        ThreadDispatcher.Enqueue(() => AnalyticsManager.ReportRevenue_Admob(new AdValue(micros, "USD"), format, unit));

    // ---- banner -------------------------------------------------------------------------------------

    public void ShowBanner()
    {
        // A call made before initialization is dropped, not remembered.
        if (!isInitialized) return;
        if (bannerView == null)
        {
            RequestBanner();
            return;
        }
        BannerStatus = true;
        bannerView.Show();
        AdDecisions.Note("shown", AdFormat.Banner, NetworkName);
    }

    private void RequestBanner()
    {
        if (string.IsNullOrEmpty(bannerAdUnit) || Sdk == null) return;
        var m = M;
        bool half = m != null && m.BannerSize == AdsManager.BannerWidth.Half;
        // The previous view goes first, so the adapter does not leave an old banner behind when it
        // takes a new one.
        bannerView?.Destroy();
        // Half size takes both dimensions from AdViewArt, while full size is 1080 wide and takes
        // only its height from there. With no manager the banner is full size at the bottom.
        var view = new StandInBannerView(Sdk, AdFormat.Banner, bannerAdUnit, m?.BannerPos ?? AdAnchor.Bottom,
            half ? AdViewArt.HalfBannerWidth : 1080f, half ? AdViewArt.HalfBannerHeight : AdViewArt.BannerHeight);
        bannerView = view;
        view.OnClicked += AdsManager.PushAppOpenTimer;
        view.OnLoaded += () => ThreadDispatcher.Enqueue(_bannerLoaded ??= BannerLoaded);
        view.OnLoadFailed += error =>
        {
            // The flag drops at once, but the view is destroyed later on the main thread. After
            // that bannerView is null, so the next ShowBanner requests a new one.
            BannerStatusAdombIsloaded = false;
            ThreadDispatcher.Enqueue(_destroyBanner ??= DestroyBanner);
        };
        view.OnPaid += micros => Revenue(micros, AdFormat.Banner, bannerAdUnit);
        view.Show(); // a new view shows as soon as it has an ad, unless the loaded handler hides it
        AdDecisions.Note("requested", AdFormat.Banner, NetworkName);
        // Loading comes last so that the handlers are attached before any result can arrive.
        view.Load(RequestExtras());
    }

    /// <summary>
    /// Decides on the main thread whether the loaded banner stays visible. The view may already be
    /// null here, if DestroyBanner ran after the event was queued.
    /// </summary>
    private void BannerLoaded()
    {
        BannerStatusAdombIsloaded = true;
        if (!BannerStatus)
        {
            bannerView?.Hide();
            BannerStatus = false;
        }
    }

    /// <summary>
    /// Leaves BannerStatus as it is, unlike HideBanner, so the wish for a banner outlives a
    /// temporary hide.
    /// </summary>
    public void HideBannerView() => bannerView?.Hide();

    /// <summary>
    /// Clearing BannerStatus also covers a load still under way, since BannerLoaded hides the view
    /// when the flag is false.
    /// </summary>
    public void HideBanner()
    {
        bannerView?.Hide();
        BannerStatus = false;
    }

    /// <summary>
    /// Setting bannerView to null makes the next ShowBanner build a new view instead of showing a
    /// destroyed one.
    /// </summary>
    public void DestroyBanner()
    {
        bannerView?.Destroy();
        bannerView = null;
        BannerStatus = false;
    }

    // ---- medium rectangle ---------------------------------------------------------------------------

    public void ShowMREC()
    {
        if (!isInitialized) return;
        if (mrecView != null)
        {
            mrecView.Show();
            AdDecisions.Note("shown", AdFormat.MREC, NetworkName);
        }
        else RequestMREC();
    }

    private void RequestMREC()
    {
        if (string.IsNullOrEmpty(mrecAdUnit) || Sdk == null) return;
        mrecView?.Destroy();
        var view = new StandInBannerView(Sdk, AdFormat.MREC, mrecAdUnit, M?.MrecPos ?? AdAnchor.BottomLeft, AdViewArt.MrecWidth, AdViewArt.MrecHeight);
        mrecView = view;
        view.OnLoadFailed += _ => ThreadDispatcher.Enqueue(AdsManager.DestroyMREC);
        view.OnClicked += AdsManager.PushAppOpenTimer;
        view.OnLoaded += () => ThreadDispatcher.Enqueue(() =>
        {
            // The lambda holds the view it was made for, so a late event acts on that view and not
            // on a newer one in mrecView. With no manager the status counts as false and the view
            // is hidden.
            if (!(M?.MrecStatus ?? false)) view.Hide();
        });
        view.OnPaid += micros =>
        {
            Log.Error("MrecView_OnAdPaid" + micros);
            Revenue(micros, AdFormat.MREC, mrecAdUnit);
        };
        view.Show();
        AdDecisions.Note("requested", AdFormat.MREC, NetworkName);
        view.Load(RequestExtras());
    }

    public void HideMREC() => mrecView?.Hide();

    public void DestroyMREC()
    {
        mrecView?.Destroy();
        mrecView = null;
    }

    // ---- interstitial -------------------------------------------------------------------------------

    public override bool HasInterstitial(bool doRequest)
    {
        if (!isInitialized) return false;
        if (interstitialAd != null && interstitialAd.CanShowAd()) return true;
        // The result arrives later through the dispatcher, so this call answers false even when it
        // starts a load.
        if (doRequest) RequestInterstitial();
        return false;
    }

    public void RequestInterstitial()
    {
        if (string.IsNullOrEmpty(interAdUnitId) || Sdk == null) return;
        // The held ad is given up before the new one arrives, so HasInterstitial answers false
        // until the load succeeds.
        interstitialAd?.Destroy();
        interstitialAd = null;
        StandInFullScreenAd.Load(Sdk, AdFormat.Interstitial, interAdUnitId, RequestExtras(),
            (ad, error) => ThreadDispatcher.Enqueue(() => InterstitialLoaded(ad, error)));
    }

    private void InterstitialLoaded(StandInFullScreenAd? ad, string? error)
    {
        // A null ad means the load failed. No retry is scheduled; the next attempt comes with a
        // HasInterstitial(true) call or a direct request.
        if (ad == null)
        {
            AdDecisions.Note("load failed", AdFormat.Interstitial, NetworkName, detail: error ?? "");
            return;
        }
        interstitialAd = ad;
        ad.OnPaid += micros => Revenue(micros, AdFormat.Interstitial, interAdUnitId);
        // InterstitialType is read when the queued action runs, so the report carries the type
        // current at that moment, not the one at load time.
        ad.OnImpression += () => ThreadDispatcher.Enqueue(() => AnalyticsManager.ReportPlacementEvent(AdNetwork.Admob, AdsManager.InterstitialType));
        ad.OnClosed += () => ThreadDispatcher.Enqueue(() =>
        {
            AdDecisions.Note("closed", AdFormat.Interstitial, NetworkName);
            // For interstitials the closing itself calls InvokeReward, as this format has no
            // separate reward event here.
            AdsManager.InvokeReward();
            RequestInterstitial();
        });
    }

    /// <summary>
    /// Does nothing when no ad is held and does not test CanShowAd, so ask HasInterstitial first.
    /// </summary>
    public void ShowInterstitial() => interstitialAd?.Show();

    // ---- rewarded -------------------------------------------------------------------------------------

    public override bool HasRewarded(bool doRequest)
    {
        if (!isInitialized) return false;
        if (rewardedAd != null && rewardedAd.CanShowAd()) return true;
        if (doRequest) RequestRewardedAd();
        return false;
    }

    public void RequestRewardedAd()
    {
        if (string.IsNullOrEmpty(rewardAdUnitId) || Sdk == null) return;
        rewardedAd?.Destroy();
        rewardedAd = null;
        StandInFullScreenAd.Load(Sdk, AdFormat.Rewarded, rewardAdUnitId, RequestExtras(),
            (ad, error) => ThreadDispatcher.Enqueue(() => RewardedLoaded(ad, error)));
    }

    private void RewardedLoaded(StandInFullScreenAd? ad, string? error)
    {
        if (ad == null)
        {
            AdDecisions.Note("load failed", AdFormat.Rewarded, NetworkName, detail: error ?? "");
            return;
        }
        rewardedAd = ad;
        ad.OnPaid += micros => Revenue(micros, AdFormat.Rewarded, rewardAdUnitId);
        ad.OnImpression += () => ThreadDispatcher.Enqueue(() => AnalyticsManager.ReportPlacementEvent(AdNetwork.Admob, AdFormat.Rewarded));
        // Closing a rewarded ad only logs and reloads. The reward comes from the OnReward handler
        // that ShowRewardedAd attaches, so closing before that event earns nothing.
        ad.OnClosed += () => ThreadDispatcher.Enqueue(() =>
        {
            AdDecisions.Note("closed", AdFormat.Rewarded, NetworkName);
            RequestRewardedAd();
        });
    }

    public void ShowRewardedAd()
    {
        // The local copy makes sure that the reward handler and the show apply to the same ad.
        var ad = rewardedAd;
        if (ad == null) return;
        ad.OnReward += () => ThreadDispatcher.Enqueue(AdsManager.InvokeReward);
        ad.Show();
    }

    // ---- app-open ---------------------------------------------------------------------------------------

    private void RequestAppOpenAd()
    {
        if (string.IsNullOrEmpty(appopenAdUnit) || Sdk == null) return;
        // Set only after the unit check: an early return with the flag already true would leave
        // nothing to clear it, and ShowAppOpen would not load again.
        LoadingAppOpen = true;
        appOpenAd?.Destroy();
        appOpenAd = null;
        StandInFullScreenAd.Load(Sdk, AdFormat.AppOpen, appopenAdUnit, RequestExtras(),
            (ad, error) => ThreadDispatcher.Enqueue(() => AppOpenLoaded(ad, error)));
    }

    private void AppOpenLoaded(StandInFullScreenAd? ad, string? error)
    {
        // Cleared on success and failure alike, so that ShowAppOpen may request again.
        LoadingAppOpen = false;
        if (ad == null)
        {
            AdDecisions.Note("load failed", AdFormat.AppOpen, NetworkName, detail: error ?? "");
            DestroyAppOpen();
            return;
        }
        appOpenAd = ad;
        if (ShowAppOpenOnLoad)
        {
            ShowAppOpenOnLoad = false;
            ShowAppOpen();
        }
        ad.OnOpened += () =>
        {
            // Acts at once on the network's thread: the banners must be gone before the ad is seen.
            AdsManager.HideAllBanners();
            m_IsShowingAppOpenAd = true;
        };
        ad.OnClosed += () => ThreadDispatcher.Enqueue(_appOpenClosed ??= AppOpenClosed);
        ad.OnFailedToShow += _ => ThreadDispatcher.Enqueue(_destroyAppOpen ??= DestroyAppOpen);
        ad.OnPaid += micros => Revenue(micros, AdFormat.AppOpen, appopenAdUnit);
    }

    public void ShowAppOpen()
    {
        if (!isInitialized || m_IsShowingAppOpenAd || (appOpenAd?.IsShowing ?? false)) return;
        if (appOpenAd != null && appOpenAd.CanShowAd())
        {
            var m = M;
            if (m == null) return;
            // True means the first show request has already been used up. With an ad ready,
            // request 1 only sets this flag and logs "swallowed"; the ad stays loaded, and request
            // 2 shows it.
            if (m.AppOpenFirstTime)
            {
                AdDecisions.Note("shown", AdFormat.AppOpen, NetworkName);
                appOpenAd.Show();
            }
            else
            {
                m.AppOpenFirstTime = true;
                AdDecisions.Note("swallowed", AdFormat.AppOpen, NetworkName, detail: "first show request");
            }
        }
        else if (!LoadingAppOpen)
        {
            // The count rises even when no load follows: calls 1 and 2 load, and from call 3 on
            // only "not ready" is logged. Loads started by InitializationComplete and
            // AppOpenClosed are not counted.
            RequestCount++;
            if (RequestCount <= 2) RequestAppOpenAd();
            else AdDecisions.Note("not ready", AdFormat.AppOpen, NetworkName, detail: "no more loads this run");
        }
    }

    /// <summary>
    /// The closed ad is destroyed first, which also clears the showing flag, and the next load
    /// begins before the game is told. Opening the ad hid the banners, so one is brought back here
    /// if BannerWasActive says so.
    /// </summary>
    private void AppOpenClosed()
    {
        AdDecisions.Note("closed", AdFormat.AppOpen, NetworkName);
        DestroyAppOpen();
        RequestAppOpenAd();
        GameManager.Instance?.OnAppOpenComplete?.Invoke();
        if (M?.BannerWasActive ?? false) AdsManager.ShowBanner();
    }

    /// <summary>
    /// Also handles a failed show: resetting the flag keeps later ShowAppOpen calls from being
    /// turned away. It starts no new load itself.
    /// </summary>
    private void DestroyAppOpen()
    {
        m_IsShowingAppOpenAd = false;
        appOpenAd?.Destroy();
        appOpenAd = null;
    }
}
