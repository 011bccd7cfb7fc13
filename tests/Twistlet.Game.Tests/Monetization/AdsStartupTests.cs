/*
 * Tests how the ad services start: their order, the device memory rule, consent, the advertising
 * id, and what happens when the network is missing or silent. AdsWorld takes JSON settings and an
 * optional remote record, loads the game unless told not to, and offers log searches and time
 * stepping. Started waits for the start-up, so whatever must influence it, such as settings, a
 * consent answer or a folder in the data directory, has to be in place earlier. Many checks read
 * the log, so the exact wording of those messages matters here.
 */
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Monetization;

public class AdsStartupTests
{
    [Fact]
    public void The_start_up_brings_the_services_up_in_order_once_and_reports_itself()
    {
        using var w = new AdsWorld().Started();
        var log = w.MonetizationLog();
        // Gives the index of the first matching line, or -1 when there is none.
        int At(string text) => Array.FindIndex(log, l => l.Contains(text, StringComparison.Ordinal));
        // The consent line is queued for the end of its frame, after the routine has moved on.
        Assert.True(At("Consent is gathered with status : NotRequired") > At("Initializing Ads v3.0.0"));
        string[] order =
        {
            "Initializing Ads v3.0.0", "Applying Consent Settings.",
            "Initializing Admob...", "Initializing Applovin...", "isPersonalized = True, isEurArea = False",
        };
        // Presence is checked first, because a missing line has index -1 and would pass the order
        // check below as coming before everything.
        for (int i = 0; i < order.Length; i++) Assert.True(At(order[i]) >= 0, "missing: " + order[i]);
        for (int i = 1; i < order.Length; i++) Assert.True(At(order[i - 1]) < At(order[i]), order[i - 1] + " before " + order[i]);
        Assert.True(w.Admob.isInitialized && w.Max.isInitialized);
        Assert.True(FirebaseManager.hasInitialized);

        var extras = w.Fixture.Lines("appmetrica").Where(l => l.GetProperty("name").GetString() == "Extras")
            .Select(l => l.GetProperty("payload").GetRawText()).ToList();
        // The consent outcome is reported as nested JSON: personalized ads true, with the status
        // that led to it. The text is compared raw, so key order and spacing count.
        Assert.Contains("{\"Monetization\":{\"PersonalizedAds\":{\"True\":\"NotRequired\"}}}", extras);
        Assert.Contains("{\"Monetization\":{\"Version\":\"3.0.0\"}}", extras);
        Assert.Equal(Application.version, PlayerPrefs.GetString(PrefKeys.AppVersion));
        Assert.Contains(w.Fixture.Lines("adjust"), l => l.GetRawText().Contains("google_dma"));

        // A second call must only log that the ads are already initialized. The count of 1 for
        // AdMob's line proves that no network was started again.
        w.Ads.Initialize_AdNetworks();
        Assert.Equal(1, w.LogCount("Ads v3.0.0 already Initialized"));
        Assert.Equal(1, w.LogCount("Initializing Admob..."));
    }

    /// <summary>
    /// 2048 MB is the last size treated as small: MAX starts there only if the remote record allows
    /// it, while 2049 MB starts it regardless.
    /// </summary>
    [Theory]
    [InlineData(2048, false, false)]
    [InlineData(2048, true, true)]
    [InlineData(2049, false, true)]
    public void Small_devices_start_MAX_only_when_the_remote_record_allows_it(int memoryMb, bool mediationOn2Gb, bool maxStarted)
    {
        using var w = new AdsWorld("{\"standins\":{\"deviceMemoryMB\":" + memoryMb + "}}",
            remoteConfig: AdsWorld.Remote("{\"ShowMediationOn2GB\":" + (mediationOn2Gb ? "true" : "false") + ",\"NextInterstitialDelayForVariableAds\":0}"));
        // The remote record must be in before the start-up asks it (the stored one is used otherwise).
        w.Driver.RunUntil(() => w.LogHas("Initializing Admob..."), 900, "AdMob's start");
        w.Settle();
        w.Started();
        Assert.Equal(maxStarted, w.Max.isInitialized);
        Assert.Equal(maxStarted, w.LogHas("Initializing Applovin..."));
        // The banner handler is hooked up as part of starting MAX, so it stays null when MAX is
        // held back.
        Assert.Equal(maxStarted, w.Ads.OnMaxBannerLoaded != null);

        // Small devices still get ads. With MAX running it shows the interstitial, and without it
        // AdMob does.
        AdsManager.ShowInterstitials(null, "small");
        Assert.True(w.FullScreenShowing);
        Assert.True(w.LogHas("Ad Interstitial shown by " + (maxStarted ? "Applovin" : "Admob")));
    }

    /// <summary>
    /// Megabytes are divided by 1024 and rounded to one decimal: 3780 / 1024 is about 3.69 and
    /// gives 3.7, while 1000 / 1024 is about 0.98 and gives 1.0.
    /// </summary>
    [Theory]
    [InlineData(2048, 2.0f)]
    [InlineData(3780, 3.7f)]
    [InlineData(4096, 4.0f)]
    [InlineData(1000, 1.0f)]
    public void Ram_is_the_device_memory_in_gigabytes_with_one_decimal(int mb, float gb)
    {
        Assert.Equal(gb, AdsManager.RamFromMegabytes(mb));
    }

    [Fact]
    public void Ram_is_measured_once()
    {
        // The world is not started, so the AdsManager made here is the one that takes the first
        // measurement.
        using var w = new AdsWorld("{\"standins\":{\"deviceMemoryMB\":2048}}", start: false);
        var m = new SceneObject("Ads").AddComponent<AdsManager>();
        Assert.Equal(2.0f, m.Ram());
        // The memory setting changes after the first reading, and the same component must go on
        // answering 2.0 from its stored value.
        w.Driver.Engine.Settings.Set("standins.deviceMemoryMB", 8192);
        Assert.Equal(2.0f, m.Ram());
    }

    [Fact]
    public void Without_a_network_the_ads_wait_and_the_game_plays_and_they_start_when_it_comes_back()
    {
        using var w = new AdsWorld(reachable: false);
        var gm = GameManager.Instance!;
        w.RunFor(20f);
        // Initialized is already true while no network has been started. It says that the start-up
        // was entered, not that ads are available.
        Assert.True(w.Ads.Initialized);
        Assert.True(w.LogHas("Initializing Ads v3.0.0"));
        Assert.False(w.LogHas("Initializing Admob..."));
        Assert.False(FirebaseManager.hasInitialized);

        gm.ShowInterStatialAds(1, "", null, 0f);
        Assert.True(gm.CalledOnlyOnce);
        // The callback throws, so any reward paid while offline would fail the test at once. The
        // player gets a toast instead, and no callback is kept for later.
        AdsManager.ShowRewarded(() => throw new InvalidOperationException("no reward offline"), "coins");
        Assert.Equal("Sorry, No Internet Connection!", MobileToast.LastMessage);
        Assert.True(w.Driver.IsActive("ToastPill"));
        Assert.Null(w.Ads.OnRewardComplete);
        SceneManager.LoadScene("Elsewhere");
        w.Driver.WaitForScene("Elsewhere");

        // Nothing calls the start-up again here: the waiting routine notices the connection by
        // itself and goes on to AdMob within three seconds.
        Network.ReachabilityOverride = true;
        w.RunFor(3f);
        Assert.True(w.LogHas("Initializing Admob..."));
    }

    [Fact]
    public void Networks_that_never_answer_leave_the_start_up_and_the_game_going()
    {
        // The networks are asked but never reply. Started must still return, which shows that the
        // start-up does not wait for them without end.
        using var w = new AdsWorld("{\"standins\":{\"adNeverAnswer\":true}}").Started();
        Assert.False(w.Admob.isInitialized);
        Assert.False(w.Max.isInitialized);

        var gm = GameManager.Instance!;
        gm.ShowInterStatialAds(1, "", null, 0f);
        Assert.True(gm.CalledOnlyOnce);
        AdsManager.ShowBanner();
        AdsManager.ShowRewarded(null, "coins");
        w.RunFor(10f);
        Assert.False(w.FullScreenShowing);
        // The banner object is created only when there is something to show, so the earlier
        // ShowBanner call must leave none behind.
        Assert.Null(SceneObject.FindAnywhere("AdBanner_admob"));
        SceneManager.LoadScene("Elsewhere");
        w.Driver.WaitForScene("Elsewhere");
    }

    [Fact]
    public void Test_mode_asks_for_the_published_test_units_and_registers_the_advertising_id()
    {
        using var w = new AdsWorld("{\"ads\":{\"testAds\":true}}");
        // Test mode puts the consent service in the EEA, so its form comes up first.
        w.Driver.RunUntil(() => w.Driver.IsActive("ConsentAcceptAll"), 600, "the consent form");
        w.Driver.Tap("ConsentAcceptAll");
        w.Started();
        var requests = w.Admob.Sdk!.Requests;
        Assert.Contains(requests, r => r.StartsWith("Interstitial ca-app-pub-3940256099942544/1033173712", StringComparison.Ordinal));
        Assert.Contains(requests, r => r.StartsWith("AppOpen ca-app-pub-3940256099942544/9257395921", StringComparison.Ordinal));
        Assert.Contains(requests, r => r.StartsWith("Rewarded ca-app-pub-3940256099942544/5224354917", StringComparison.Ordinal));
        // Accepting everything on the consent form must reach each ad request as npa=0, that is,
        // personalized ads allowed.
        Assert.All(requests, r => Assert.Contains("npa=0", r));

        var id = w.Max.TestDeviceId;
        Assert.NotNull(id);
        // The id has the form of a lower-case GUID: hex groups of 8, 4, 4, 4 and 12 digits.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
        Assert.Equal(id, File.ReadAllText(Path.Combine(w.Driver.DataDir, "advertising_id")));
        // Drops the id held in memory, so the next call has to read it back from the file. A newly
        // generated id would differ.
        MonetizationPlugin.ForgetId();
        Assert.Equal(id, AdsManager.GetAdvertisingID()); // the same id for the same installation
    }

    /// <summary>
    /// A filled address is opened in the browser and shows no toast. An empty one opens nothing new
    /// and shows the message.
    /// </summary>
    [Theory]
    [InlineData("https://twistlet.studio/privacy", null)]
    [InlineData("", "PrivacyPolicy is missing!")]
    public void The_privacy_policy_opens_in_the_browser_and_holds_off_the_app_open_ad(string address, string? toast)
    {
        using var w = new AdsWorld(reachable: false);
        w.Ads.PrivacyPolicy = address;
        w.RunFor(2f);
        w.Ads.VisitPrivacyPolicy();
        // No frame passes between the visit and this line, so the exact comparison holds. The
        // app-open ad is put off in both cases, even when the address is empty, so returning from
        // the browser does not bring one up.
        Assert.Equal(Time.time + w.Ads.NextAppOpenDelay, w.Ads.AppOpenTimer);
        Assert.Equal(toast, MobileToast.LastMessage);
        if (toast == null) Assert.Equal(address, UrlOpener.LastOpened);
    }

    [Fact]
    public void An_advertising_id_that_cannot_be_stored_is_logged_and_the_start_up_goes_on()
    {
        // The start is held back so that the obstacle below exists before Startup is loaded and
        // the id is first written.
        using var w = new AdsWorld("{\"ads\":{\"testAds\":true}}", start: false);
        Directory.CreateDirectory(Path.Combine(w.Driver.DataDir, "advertising_id")); // a folder where the id file goes
        w.Fixture.Load("Startup");
        w.Driver.RunUntil(() => w.Driver.IsActive("ConsentAcceptAll"), 600, "the consent form");
        w.Driver.Tap("ConsentAcceptAll");
        w.Started();

        // The failed write leaves no id at all, rather than one that would change with each start.
        Assert.Null(AdsManager.GetAdvertisingID());
        Assert.Contains(w.Driver.LogLines, l => l.Contains("Advertising id not available", StringComparison.Ordinal));
        Assert.NotNull(w.Max.Sdk); // MAX started all the same, without a test device
    }
}
