/*
 * Checks which addresses may be opened and what they turn into. Resolve is tested alone with a
 * table, where null means refused; Open is tested with an Engine whose settings supply the store
 * page prefix. LaunchEnabled, LastOpened and Opened are static, so the class turns launching off
 * around each test and removes its event handler again.
 */
namespace Twistlet.Platform.Tests.IO;

public class UrlOpenerTests : IDisposable
{
    private const string Store = "https://play.google.com/store/apps/details?id=";

    /// <summary>
    /// Runs before each test case, so no address reaches a real browser.
    /// </summary>
    public UrlOpenerTests() => UrlOpener.LaunchEnabled = false;

    public void Dispose() => UrlOpener.LaunchEnabled = false;

    /// <summary>
    /// Passed web addresses come back normalised, with scheme and host in lower case and an empty
    /// path as "/". From a market link only the id is kept, wherever it stands in the query:
    /// "referrer=x&amp;id=com.a_b.c9" gives the store prefix plus "com.a_b.c9".
    /// </summary>
    [Theory]
    [InlineData("https://twistlet.studio/privacy", "https://twistlet.studio/privacy")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.com/a?b=c&d=e#f", "https://example.com/a?b=c&d=e#f")]
    [InlineData("market://details?id=com.nimbrel.sky.runner", Store + "com.nimbrel.sky.runner")]
    [InlineData("market://details?referrer=x&id=com.a_b.c9", Store + "com.a_b.c9")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("file:descriptors/more_apps.json", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("JavaScript:alert(1)", null)]
    [InlineData("data:text/html,<b>x</b>", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("relative/page.html", null)]
    [InlineData("www.example.com", null)]
    [InlineData("http:/example.com", null)]
    [InlineData("https://", null)]
    [InlineData("https://example.com/a b", null)]
    [InlineData("https://example.com/\n--new-window", null)]
    [InlineData("market://details?id=com.a;rm -rf", null)]
    [InlineData("market://details?id=", null)]
    [InlineData("market://search?q=games", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Only_web_and_store_addresses_pass(string? url, string? expected)
    {
        Assert.Equal(expected, UrlOpener.Resolve(url, Store));
    }

    [Fact]
    public void Open_records_passed_addresses_maps_market_links_by_settings_and_logs_refusals()
    {
        var settings = new Settings();
        // Differs from the Store constant, so the result shows that the prefix was read from the
        // settings.
        settings.Set("store.webPagePrefix", "https://store.example/app?id=");
        using var e = new Engine(new EngineOptions { Settings = settings });
        using var log = new Storage.LogCapture();
        var opened = new List<string>();
        void OnOpened(string u) => opened.Add(u);
        UrlOpener.Opened += OnOpened;
        try
        {
            UrlOpener.Open("market://details?id=com.twistlet.studio");
            Assert.Equal("https://store.example/app?id=com.twistlet.studio", UrlOpener.LastOpened);

            UrlOpener.Open("javascript:alert(1)");
            // A refused address leaves the last opened one in place.
            Assert.Equal("https://store.example/app?id=com.twistlet.studio", UrlOpener.LastOpened);
            Assert.Contains(log.Warnings, w => w.Contains("javascript:alert(1)"));

            Application.OpenURL("https://twistlet.studio/privacy");
            // OpenURL raises the same event, and the refused address is missing from the list.
            Assert.Equal(new[] { "https://store.example/app?id=com.twistlet.studio", "https://twistlet.studio/privacy" }, opened);
        }
        finally { UrlOpener.Opened -= OnOpened; }
    }
}
