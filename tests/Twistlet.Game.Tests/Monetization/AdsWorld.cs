using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Monetization;

/// <summary>
/// A headless game whose start-up scene brings up the real ads facade against the stand-in
/// networks, online unless told otherwise. Settings are merged over the defaults, so a test
/// states only what it forces ("standins.max.failLoad", "standins.deviceMemoryMB", …).
/// </summary>
public sealed class AdsWorld : IDisposable
{
    public GameFixture Fixture { get; }
    public GameDriver Driver => Fixture.Driver;

    private readonly string? _remoteFile;

    /// <param name="remoteConfig">The document the remote-configuration stand-in serves (the bundled one when null).</param>
    public AdsWorld(string settingsJson = "{}", bool reachable = true, bool start = true, string? remoteConfig = null)
    {
        var settings = Settings.Defaults();
        settings.MergeJson(settingsJson, "test");
        if (remoteConfig != null)
        {
            _remoteFile = Path.Combine(Path.GetTempPath(), "twistlet-remote-" + Guid.NewGuid().ToString("N")[..12] + ".json");
            File.WriteAllText(_remoteFile, remoteConfig);
            settings.Set("remoteConfig.address", new Uri(_remoteFile).AbsoluteUri);
        }
        Fixture = new GameFixture(settings, offline: false);
        Network.ReachabilityOverride = reachable;
        UrlOpener.LaunchEnabled = false;
        Fixture.Scene("Startup", _ =>
        {
            ShellBoot.StartServices();
            var cover = new SceneObject("LoadingScreen");
            cover.SetActive(false);
            new SceneObject("GameWorld");
        });
        Fixture.Scene("Elsewhere", _ => new SceneObject("Arrived"));
        if (start) Fixture.Load("Startup");
        if (GameManager.Instance != null) GameManager.Instance.LoadingScreen = SceneObject.FindAnywhere("LoadingScreen");
    }

    /// <summary>A served document whose "AdsSettings" is <paramref name="adsSettings"/> (JSON), with the two Firebase texts.</summary>
    public static string Remote(string adsSettings, string variableOrFixed = "default", string interstitialTimer = "default25") =>
        System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["AdsSettings"] = adsSettings,
            ["VariableOrFixedAds"] = variableOrFixed,
            ["InterstitialTimer"] = interstitialTimer,
        });

    public AdsManager Ads => AdsManager.Instance!;
    public AdNetworkAdmob Admob => Ads.Admob!;
    public AdNetworkAppLovin Max => Ads.Applovin!;

    /// <summary>Runs until the start-up has sent its report and every network has had time to load.</summary>
    public AdsWorld Started(float loadSeconds = 8f)
    {
        Driver.RunUntil(() => LogHas("isPersonalized = "), 900, "the end of the ads start-up");
        Settle();
        Driver.RunUntil(() => AdsManager.RemortValueFatched != 0, 600, "the remote ad settings");
        Driver.RunFor(loadSeconds);
        return this;
    }

    public void RunFor(float seconds) => Driver.RunFor(seconds);

    /// <summary>
    /// The remote settings (a file read) and Firebase's check answer from real threads: waits for them
    /// in real time, then runs the frames that take their answers, so every run is the same.
    /// </summary>
    public void Settle()
    {
        Assert.True(SpinWait.SpinUntil(() => WebClient.For(Driver.Engine).Pending == 0, TimeSpan.FromSeconds(10)), "a web request did not answer");
        FirebaseManager.PendingCheck?.Wait(TimeSpan.FromSeconds(10));
        Driver.Step(3);
    }

    public string[] MonetizationLog()
    {
        var path = Path.Combine(Driver.DataDir, "logs", "monetization.log");
        if (!File.Exists(path)) return Array.Empty<string>();
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var r = new StreamReader(s);
        return r.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    public bool LogHas(string text) => MonetizationLog().Any(l => l.Contains(text, StringComparison.Ordinal));

    public int LogCount(string text) => MonetizationLog().Count(l => l.Contains(text, StringComparison.Ordinal));

    public AdFullScreenOverlay? FullScreen => SceneObject.FindAnywhere("AdFullScreen")?.GetComponent<AdFullScreenOverlay>();

    public bool FullScreenShowing => Driver.IsActive("AdFullScreen");

    /// <summary>Waits out the count-down of the ad on screen and taps its close button.</summary>
    public void WatchToTheEndAndClose()
    {
        Driver.RunUntil(() => Driver.IsActive("AdCloseButton"), 3000, "the ad's close button");
        Driver.Tap("AdCloseButton");
        Driver.Step(2);
    }

    public int Requests(AdNetworkStandIn? sdk, string format) => sdk == null ? 0 : sdk.Requests.Count(r => r.StartsWith(format + " ", StringComparison.Ordinal));

    public void Dispose()
    {
        Settle(); // no answer of this game's threads may land in the next test's queue
        Network.ReachabilityOverride = null;
        Fixture.Dispose();
        if (_remoteFile != null) File.Delete(_remoteFile);
    }
}
