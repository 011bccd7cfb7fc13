/*
 * Runs the promotion pages in a game fixture against PromoServer, so that downloads, cache files
 * and visible rows are checked together. A typical test sets the server's answers, calls Launch,
 * loads one of its scenes and lets Pump alternate frames with waiting for requests until a
 * condition holds. The data folder and the captured log live as long as the test object, so a
 * second Launch in one test finds the cache and the log lines of the first. xUnit makes a new
 * object for each test case, which gives each its own server and folder.
 */
using System.Text;
using System.Text.Json;
using Twistlet.Game.CrossPromo;
using Twistlet.Game.Scenes;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.CrossPromo;

/// <summary>
/// The more-apps page, the promoted icon and the banner, against a real HTTP server on loopback:
/// the version rule, the icon cache, the app's own entry, failed icons, hostile entries and
/// answers that arrive after the page is gone.
/// </summary>
public sealed class CrossPromoTests : IDisposable
{
    private const string Own = "com.twistlet.studio";
    private const string Icon = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\"><rect width=\"8\" height=\"8\" fill=\"#FF5FA2\"/></svg>";

    private readonly PromoServer _server = new();
    /// <summary>
    /// Sink, Logged and LoggedCount lock this list, so a line logged on another thread cannot
    /// disturb their searches.
    /// </summary>
    private readonly List<string> _log = new();
    private readonly string _data = Path.Combine(Path.GetTempPath(), "twistlet-promo-" + Guid.NewGuid().ToString("N")[..10]);

    public CrossPromoTests()
    {
        // Log.Line is static, so Dispose must take the handler off again; otherwise this object
        // would go on collecting the lines of later tests.
        Log.Line += Sink;
    }

    public void Dispose()
    {
        Log.Line -= Sink;
        _server.Dispose();
        // A test that wrote nothing leaves no folder to delete. DirectoryNotFoundException is an
        // IOException, so that case is ignored along with a file still in use.
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    private void Sink(LogLevel _, string line) { lock (_log) _log.Add(line); }

    private bool Logged(string line) { lock (_log) return _log.Contains(line); }

    /// <summary>
    /// Counts equal lines, for tests where the same message is expected several times.
    /// </summary>
    private int LoggedCount(string line) { lock (_log) return _log.FindAll(l => l == line).Count; }

    /// <summary>A game on the shared data folder (a relaunch is a second fixture), with the page and the icon.</summary>
    private GameFixture Launch(double timeout = 5)
    {
        // The settings are built per launch because the server's port differs from test to test.
        // Only the descriptor addresses point at it; the store prefixes are just compared as text.
        var settings = Settings.FromJson(JsonSerializer.Serialize(new
        {
            descriptors = new { moreApps = _server.Url("/more.json"), promotedIcon = _server.Url("/icon.json") },
            store = new { packageId = Own, webPagePrefix = "https://play.google.com/store/apps/details?id=", appLinkPrefix = "market://details?id=" },
            web = new { timeoutSeconds = timeout },
        }));
        var f = new GameFixture(settings, offline: false, dataDir: _data);
        f.Scene("Promo", _ => MoreAppsPageBuild.Place(Build.Canvas().transform, 0, 0));
        f.Scene("Icon", _ => MoreAppsPageBuild.PromotedIcon(Build.Canvas().transform, 0, 0));
        // Holds one plain object, so loading it takes the promotion page away.
        f.Scene("Elsewhere", _ => new SceneObject("Nothing"));
        return f;
    }

    /// <summary>
    /// Uses a dictionary for the outer object because "AppsList-Android" cannot be a C# property
    /// name.
    /// </summary>
    private static string Descriptor(int version, params (string title, string icon, string id)[] apps) =>
        JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["Version"] = version,
            ["AppsList-Android"] = Array.ConvertAll(apps, a => new { AppTitle = a.title, IconUrl = a.icon, Id = a.id }),
        });

    /// <summary>
    /// Makes n entries and serves an icon for each: Apps(5, "New") starts with "New 0", /i0.svg and
    /// com.house.new0. The icon paths leave out the prefix, so lists with different prefixes share
    /// their icon addresses.
    /// </summary>
    private (string, string, string)[] Apps(int n, string prefix = "App")
    {
        var apps = new (string, string, string)[n];
        for (int i = 0; i < n; i++)
        {
            apps[i] = ($"{prefix} {i}", _server.Url($"/i{i}.svg"), $"com.house.{prefix.ToLowerInvariant()}{i}");
            _server.Set($"/i{i}.svg", Icon);
        }
        return apps;
    }

    /// <summary>Steps frames, letting every request started answer in between, until <paramref name="done"/>.</summary>
    private static async Task Pump(GameFixture f, Func<bool> done, string what, int rounds = 400)
    {
        // Each round runs a frame first, so the page can start requests, then waits for the web
        // side and only then tests the condition. When the rounds run out the test fails and names
        // what it was waiting for.
        for (int i = 0; i < rounds; i++)
        {
            f.Step();
            await PromoWeb.Current.Idle();
            if (done()) return;
        }
        Assert.Fail("waited in vain for " + what);
    }

    /// <summary>
    /// Reads the visible titles in row order. The page must be loaded, since its content object is
    /// taken to exist.
    /// </summary>
    private static List<string> PageNames()
    {
        var content = SceneObject.FindAnywhere("MoreAppsContent")!.transform;
        var names = new List<string>();
        for (int i = 0; i < content.childCount; i++)
        {
            var row = content.GetChild(i).gameObject;
            // A destroyed row can still be among the children; counting it would mix the old list
            // with the new one.
            if (!row.IsDestroyed) names.Add(row.transform.Find("Name")!.gameObject.GetComponent<Text>()!.text);
        }
        return names;
    }

    private string PageCache(string file = "") => Path.Combine(_data, "crosspromo", "moreapps", file);

    [Fact]
    public async Task A_newer_list_replaces_the_cached_one_deleting_vanished_icons_and_an_equal_version_is_ignored()
    {
        var eight = Apps(8);
        eight[3] = ("Twistlet Studio", _server.Url("/i3.svg"), Own); // the game itself is never listed
        _server.Set("/more.json", Descriptor(1, eight));
        using (var f = Launch())
        {
            f.Load("Promo");
            // Eight entries less the game's own leave seven rows.
            await Pump(f, () => PageNames().Count == 7, "the first list");
            Assert.DoesNotContain("Twistlet Studio", PageNames());
            Assert.True(Logged("MoreAppsPage: First time file load"));
            // All eight icons are cached, the game's own at index 3 included: the files are
            // numbered by place in the descriptor, not by row.
            for (int i = 0; i < 8; i++) Assert.True(File.Exists(PageCache($"icon_{i}.img")), $"icon {i}");
            Assert.True(SceneObject.FindAnywhere("MoreAppsButton")!.activeSelf);

            // With launching off, the tap's address can still be read from LastOpened, and no
            // browser is needed.
            UrlOpener.LaunchEnabled = false;
            f.Driver.Tap("MoreAppsButton");
            f.Step();
            f.Driver.Tap("App1");
            Assert.Equal("https://play.google.com/store/apps/details?id=com.house.app1", UrlOpener.LastOpened);
        }

        // Second launch, same version: the cache is shown and the download changes nothing.
        _server.ClearAsked();
        using (var f = Launch())
        {
            f.Load("Promo");
            await Pump(f, () => Logged("MoreAppsPage: Downloaded version is not new."), "the version check");
            Assert.Equal(7, PageNames().Count);
            // Icon paths start with /i, so this shows that an equal version fetches no pictures,
            // although the descriptor itself was downloaded to compare versions.
            Assert.DoesNotContain(_server.Asked(), p => p.StartsWith("/i", StringComparison.Ordinal));
        }

        // Third launch, version 2 with five apps: icons 5–7 go, 0–4 are fetched again.
        _server.ClearAsked();
        _server.Set("/more.json", Descriptor(2, Apps(5, "New")));
        using (var f = Launch())
        {
            f.Load("Promo");
            // The count alone would not show whose rows these are, so the first title is checked
            // as well.
            await Pump(f, () => PageNames().Count == 5 && PageNames()[0] == "New 0", "the new list");
            for (int i = 0; i < 8; i++) Assert.Equal(i < 5, File.Exists(PageCache($"icon_{i}.img")));
            var asked = _server.Asked();
            // Both versions use the same icon addresses, yet each of the five is requested exactly
            // once: the new version does not reuse the old files.
            for (int i = 0; i < 5; i++) Assert.Single(asked, $"/i{i}.svg");
            Assert.Contains("\"Version\":2", File.ReadAllText(PageCache("descriptor.json")));
        }
    }

    [Fact]
    public async Task Icons_that_fail_are_left_out_and_hostile_entries_write_nothing_outside_the_cache()
    {
        _server.Set("/ok.svg", Icon);
        // This answer has status 200 but is no picture, the next is ten bytes over the size limit,
        // and /missing.svg is never set, so the server answers it with 404.
        _server.Set("/notpng.png", "<html>not a picture</html>");
        _server.Set("/huge.png", new byte[PromoWeb.MaxIconBytes + 10]);
        // The ids carry path steps, an absolute path, a null character and backslashes. The first
        // has a good icon, so its row must appear while its id leaves no trace in any file name.
        _server.Set("/more.json", Descriptor(1,
            ("Good", _server.Url("/ok.svg"), "../x"),
            ("Missing", _server.Url("/missing.svg"), "/etc/passwd"),
            ("Fake", _server.Url("/notpng.png"), "a\0b"),
            ("Huge", _server.Url("/huge.png"), "..\\..\\evil"),
            ("Also good", _server.Url("/ok.svg"), "com.house.ok")));
        using var f = Launch();
        f.Load("Promo");
        // Rows and failures are awaited together, because the checks below need all five downloads
        // settled: two good and three failed. The message is matched letter for letter.
        await Pump(f, () => PageNames().Count == 2 && LoggedCount("MoreAppsPage: Failded to load image") == 3, "the list without the failed icons");

        Assert.Equal(new[] { "Good", "Also good" }, PageNames());
        // The data folder may hold other files of the game, so only paths with a crosspromo folder
        // in them are examined.
        var written = Directory.GetFiles(_data, "*", SearchOption.AllDirectories)
            .Where(p => p.Contains(Path.DirectorySeparatorChar + "crosspromo" + Path.DirectorySeparatorChar)).ToList();
        Assert.All(written, p => Assert.Matches(@"^(descriptor\.json|icon_\d+\.img)$", Path.GetFileName(p)));
        Assert.All(written, p => Assert.StartsWith(Path.Combine(_data, "crosspromo"), Path.GetFullPath(p)));
        // Failed icons leave gaps instead of shifting the numbers: the good entries stay at 0 and
        // 4.
        Assert.Equal(new[] { 0, 4 }, Enumerable.Range(0, 5).Where(i => File.Exists(PageCache($"icon_{i}.img"))));
    }

    /// <summary>
    /// The cases are text that is no JSON, a version of the wrong type, a title of the wrong type
    /// and deeply nested arrays in place of an object. The third has version 3 against the cached
    /// 1, so it is turned down for its content and not for its version.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"Version\":\"two\",\"AppsList-Android\":[]}")]
    [InlineData("{\"Version\":3,\"AppsList-Android\":[{\"AppTitle\":5}]}")]
    [InlineData("[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]")]
    public async Task A_descriptor_that_cannot_be_read_leaves_the_cached_list_as_it_was(string broken)
    {
        _server.Set("/more.json", Descriptor(1, Apps(3)));
        using (var f = Launch())
        {
            f.Load("Promo");
            await Pump(f, () => PageNames().Count == 3, "the first list");
        }
        // Taken between the two launches and compared at the end, to show that the refused answer
        // did not touch the file either.
        var cached = File.ReadAllText(PageCache("descriptor.json"));

        _server.Set("/more.json", broken);
        using (var f = Launch())
        {
            f.Load("Promo");
            await Pump(f, () => Logged("MoreAppsPage: Error parsing downloaded descriptor file"), "the parse error");
            Assert.Equal(3, PageNames().Count);
        }
        Assert.Equal(cached, File.ReadAllText(PageCache("descriptor.json")));
    }

    [Fact]
    public async Task An_answer_that_arrives_after_the_page_is_gone_lands_nowhere()
    {
        _server.Set("/more.json", Descriptor(1, Apps(2)));
        // The hold must be set before the launch, or the icon could be answered before the page is
        // left.
        _server.Hold("/i1.svg");
        using var f = Launch();
        f.Load("Promo");
        // Once the server has logged the path, the request is under way and stuck, which is the
        // moment to leave the page.
        await Pump(f, () => _server.Asked().Contains("/i1.svg"), "the second icon's request");
        f.Load("Elsewhere");
        f.Step(2);
        _server.Release("/i1.svg");
        // The answer is let through only after the scene change; the extra frames that follow give
        // a late handler the chance to act.
        await Pump(f, () => PromoWeb.Current.Idle().IsCompleted, "the late answer");
        f.Step(3);

        // Icon 0 was answered while the page was there and is cached. Icon 1 was answered too, but
        // too late, so no file may appear.
        Assert.True(File.Exists(PageCache("icon_0.img")));
        Assert.False(File.Exists(PageCache("icon_1.img")));
        Assert.Null(SceneObject.FindAnywhere("MoreAppsContent"));
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out_and_the_game_plays_on()
    {
        // No route is needed, because the answer is never released during the test; the server's
        // Dispose ends the wait.
        _server.Hold("/more.json");
        // Half a second in place of the usual five keeps the real waiting short.
        using var f = Launch(timeout: 0.5);
        f.Load("Promo");
        await Pump(f, () => _log.Exists(l => l.StartsWith("MoreAppsPage: WWW error: ", StringComparison.Ordinal)), "the time-out");
        f.Step(10);
        Assert.Equal(2, PageNames().Count); // the page's own entries stay
    }

    [Fact]
    public async Task The_promoted_icon_never_shows_the_game_itself_and_changes_every_two_seconds()
    {
        var apps = Apps(3);
        // The game's own entry sits in the middle, so a plain step from one entry to the next
        // would land on it.
        apps[1] = ("Twistlet Studio", _server.Url("/i1.svg"), Own);
        _server.Set("/icon.json", Descriptor(1, apps));
        using var f = Launch();
        f.Load("Icon");
        var icon = SceneObject.FindObjectOfType<TopGameIcon>()!;
        await Pump(f, () => icon.img != null, "the first icon");
        Assert.Equal(1, f.Driver.PrefInt("NativeAdsHandle"));

        var seen = new HashSet<string>();
        // Each pass plays one two-second period and then lets a started download finish. Forty
        // passes give 80 seconds of play, enough for both remaining apps to turn up.
        for (int pass = 0; pass < 40; pass++)
        {
            seen.Add(icon.link);
            f.Driver.RunFor(2f);
            await PromoWeb.Current.Idle();
        }
        Assert.DoesNotContain(Own, seen);
        Assert.Equal(new HashSet<string> { "com.house.app0", "com.house.app2" }, seen);
    }

    /// <summary>
    /// The index BannerPromotion.i is static, so the banners share it. It goes from 0 to 1 by time
    /// on Banner0, to 2 when Banner1 is shown, and back to 0 when Banner2 is shown, as there are
    /// three pictures.
    /// </summary>
    [Fact]
    public void Banners_shown_one_after_another_continue_one_rotation()
    {
        using var f = Launch();
        f.Scene("Banners", _ =>
        {
            var canvas = Build.Canvas().transform;
            for (int b = 0; b < 3; b++)
            {
                var img = Build.Image("Banner" + b, canvas, "crosspromo/banners/pets");
                var promo = img.gameObject.AddComponent<BannerPromotion>();
                promo.promoSprites = new[] { Resources.Load<Sprite>("crosspromo/banners/pets"), Resources.Load<Sprite>("crosspromo/banners/bakery"), Resources.Load<Sprite>("crosspromo/banners/garden") };
                promo.GameLinks = new[] { "p", "b", "g" };
                // Only Banner0 starts visible, so the others cannot move the shared index before
                // they are switched on.
                if (b > 0) img.gameObject.SetActive(false);
            }
        });
        f.Load("Banners");
        f.Step();
        Assert.Equal(0, BannerPromotion.i);
        // Slightly more than two seconds, to be past the first change but well before the second.
        f.Driver.RunFor(2.05f);
        Assert.Equal(1, BannerPromotion.i);

        f.Driver.Find("Banner0").SetActive(false);
        f.Driver.RunFor(5f); // a hidden banner stops turning
        Assert.Equal(1, BannerPromotion.i);
        // FindAnywhere also reaches inactive objects, which this banner still is.
        SceneObject.FindAnywhere("Banner1")!.SetActive(true);
        f.Step();
        Assert.Equal(2, BannerPromotion.i);
        SceneObject.FindAnywhere("Banner1")!.SetActive(false);
        SceneObject.FindAnywhere("Banner2")!.SetActive(true);
        f.Step();
        Assert.Equal(0, BannerPromotion.i);
        // A hidden banner keeps the picture of its last turn: Banner0 stopped at index 1, the
        // bakery, and Banner1 at index 2, the garden.
        Assert.Equal("bakery", SceneObject.FindAnywhere("Banner0")!.GetComponent<Image>()!.sprite!.name);
        Assert.Equal("garden", SceneObject.FindAnywhere("Banner1")!.GetComponent<Image>()!.sprite!.name);
    }
}
