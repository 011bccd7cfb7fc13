/*
 * Checks how Settings reads layered JSON, converts values, drops bad ones and accepts changes.
 * Most tests write layers into a temporary folder with Write, pass them to Settings.Load in rising
 * priority (assets, user file, explicit extra file) and read back through dotted paths. LogCapture
 * shows what was reported, and Sources which files were accepted. Tests about conversion and Set
 * skip the disk and start from FromJson.
 */
using Twistlet.Platform.Tests.Storage;

namespace Twistlet.Platform.Tests.IO;

/// <summary>
/// xUnit makes a new instance for each test case, so every case gets its own folder and Dispose
/// removes it.
/// </summary>
public class SettingsTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Creates missing parent folders, so a name may contain subfolders, and returns the full path
    /// for Load and for matching log lines.
    /// </summary>
    private string Write(string name, string json)
    {
        var path = _dir.File(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void Layers_merge_object_by_object_and_later_layers_win()
    {
        Write("assets/settings.json", """
            { "ads": { "admob": { "banner": "base-banner", "rewarded": "base-rewarded" } },
              "standins": { "adFillRate": 1.0, "consentRegion": "other" },
              "list": [1, 2],
              "web": { "timeoutSeconds": 10 } }
            """);
        var user = Write("config/settings.json", """
            // a user's file may carry comments and trailing commas
            { "ads": { "admob": { "banner": "user-banner" } }, "standins": { "consentRegion": "EEA", }, "list": [3] }
            """);
        var extra = Write("extra.json", """{ "standins": { "adFillRate": 0.25 }, "web": 5 }""");

        var s = Settings.Load(_dir.File("assets"), user, extra);

        Assert.Equal("user-banner", s.GetString("ads.admob.banner"));
        // The user layer names only the banner, so its sibling from the assets layer survives the
        // merge.
        Assert.Equal("base-rewarded", s.GetString("ads.admob.rewarded"));
        Assert.Equal("EEA", s.GetString("standins.consentRegion"));
        Assert.Equal(0.25f, s.GetFloat("standins.adFillRate"));
        Assert.Equal("[3]", RawList(s));                        // arrays are values, not merged
        Assert.Equal(5, s.GetInt("web"));                       // a value replaces a whole object
        // The path now runs through the number 5, which has no children, so the caller's default
        // comes back.
        Assert.Equal(-1, s.GetInt("web.timeoutSeconds", -1));
        Assert.Equal(3, s.Sources.Count);
    }

    /// <summary>
    /// Goes through the serialised form to show the array exactly as it was merged.
    /// </summary>
    private static string RawList(Settings s) =>
        System.Text.Json.Nodes.JsonNode.Parse(s.ToJson())!["list"]!.ToJsonString();

    [Theory]
    [InlineData("{ \"standins\": { \"adFillRate\": 0.1 ")] // cut off
    [InlineData("[1, 2, 3]")]                              // not an object
    [InlineData("")]
    public void A_malformed_layer_is_logged_and_ignored(string broken)
    {
        Write("assets/settings.json", """{ "standins": { "adFillRate": 0.5, "adLatencyMs": 300 } }""");
        var user = Write("user.json", broken);
        var extra = Write("extra.json", """{ "standins": { "adLatencyMs": 10 } }""");
        using var log = new LogCapture();

        var s = Settings.Load(_dir.File("assets"), user, extra);

        // The layers on both sides of the broken one still count: 0.5 comes from the assets, and
        // the latency of 10 from the extra file.
        Assert.Equal(0.5f, s.GetFloat("standins.adFillRate"));
        Assert.Equal(10, s.GetInt("standins.adLatencyMs"));
        Assert.Contains(log.Errors, e => e.Contains(user));
        Assert.DoesNotContain(user, s.Sources);
    }

    [Fact]
    public void Missing_files_are_quiet_for_the_user_file_and_an_error_for_an_explicit_one()
    {
        using var log = new LogCapture();
        // With no layer at all Load still returns a usable object, whose getters answer with the
        // caller's default.
        var s = Settings.Load(_dir.File("no-assets"), _dir.File("no-user.json"), _dir.File("no-extra.json"));
        Assert.Equal("fb", s.GetString("anything", "fb"));
        Assert.Single(log.Errors, e => e.Contains("no-extra.json"));
        Assert.DoesNotContain(log.Errors, e => e.Contains("no-user.json"));
    }

    [Fact]
    public void Typed_getters_convert_what_makes_sense_and_fall_back_otherwise()
    {
        var s = Settings.FromJson("""
            { "n": { "int": 7, "frac": 2.5, "big": 1e12, "text": "12", "neg": -3 },
              "b": { "t": true, "f": false, "one": 1, "zero": 0, "word": "true", "junk": "maybe" },
              "str": "hello", "obj": { "x": 1 } }
            """);

        Assert.Equal(7, s.GetInt("n.int"));
        // A fraction is not rounded to fit an int; it counts as unusable.
        Assert.Equal(-1, s.GetInt("n.frac", -1));
        // 1e12 is beyond int.MaxValue (2147483647), so the default is returned instead of a
        // wrapped number.
        Assert.Equal(-1, s.GetInt("n.big", -1));
        Assert.Equal(12, s.GetInt("n.text"));
        Assert.Equal(-3, s.GetInt("n.neg"));
        Assert.Equal(2.5f, s.GetFloat("n.frac"));
        Assert.Equal(7f, s.GetFloat("n.int"));
        Assert.Equal(9f, s.GetFloat("str", 9f));

        Assert.True(s.GetBool("b.t"));
        // The default is the opposite of the stored value, so a getter that missed the key would
        // fail here.
        Assert.False(s.GetBool("b.f", true));
        Assert.True(s.GetBool("b.one"));
        Assert.False(s.GetBool("b.zero", true));
        Assert.True(s.GetBool("b.word"));
        // Asked with both defaults, because one alone could not tell a fallback from a converted
        // value.
        Assert.True(s.GetBool("b.junk", true));
        Assert.False(s.GetBool("b.junk", false));

        Assert.Equal("hello", s.GetString("str"));
        Assert.Equal("7", s.GetString("n.int"));
        // An object has no text form here, unlike the number above, which reads as "7".
        Assert.Equal("fb", s.GetString("obj", "fb"));
        Assert.Equal("fb", s.GetString("str.deeper", "fb"));
        Assert.Equal("fb", s.GetString("obj.y", "fb"));
        Assert.Equal("fb", s.GetString("", "fb"));
    }

    [Fact]
    public void Set_creates_the_path_and_replaces_what_is_in_the_way()
    {
        var s = Settings.FromJson("""{ "standins": 3 }""");
        // "standins" holds the number 3, which must give way to an object before the key can be
        // stored under it.
        s.Set("standins.adFillRate", 0.75f);
        s.Set("standins.failLoad", true);
        s.Set("a.b.c", "deep");
        // Adds a sibling to "b" inside the "a" made by the line before, without replacing it.
        s.Set("a.n", 4);
        Assert.Equal(0.75f, s.GetFloat("standins.adFillRate"));
        Assert.True(s.GetBool("standins.failLoad"));
        Assert.Equal("deep", s.GetString("a.b.c"));
        Assert.Equal(4, s.GetInt("a.n"));
    }

    [Fact]
    public void The_shipped_settings_hold_every_section_and_defaults_are_independent_copies()
    {
        var a = Settings.Defaults();
        var b = Settings.Defaults();
        foreach (var section in new[] { "ads", "sdk", "store", "privacy", "descriptors", "remoteConfig", "standins", "web" })
            Assert.True(a.Has(section), section);
        Assert.Equal("market://details?id=", a.GetString("store.appLinkPrefix"));
        Assert.Equal("https://play.google.com/store/apps/details?id=", a.GetString("store.webPagePrefix"));
        Assert.StartsWith("https://", a.GetString("privacy.address"));
        Assert.StartsWith("desktop-", a.GetString("ads.admob.banner"));
        // The default of -1 lies outside the range, so a missing key fails too.
        Assert.InRange(a.GetFloat("standins.adFillRate", -1), 0f, 1f);

        // Changes one copy, then looks at a copy made earlier and one made afterwards; neither may
        // share its tree.
        a.Set("standins.adFillRate", 0f);
        Assert.NotEqual(0f, b.GetFloat("standins.adFillRate"));
        Assert.NotEqual(0f, Settings.Defaults().GetFloat("standins.adFillRate"));
    }

    /// <summary>A user layer with one bad key over the defaults: the bad key is dropped and named, the rest is used.</summary>
    [Theory]
    [InlineData("""{"web":{"timeoutSeconds":5},"web":{"timeoutSeconds":6}}""", "web.timeoutSeconds", 6.0, "'web' is given more than once")]
    [InlineData("""{"web":{"timeoutSeconds":5,"timeoutSeconds":7}}""", "web.timeoutSeconds", 7.0, "'web.timeoutSeconds' is given more than once")]
    [InlineData("""{"web":{"timeoutSeconds":1e400}}""", "web.timeoutSeconds", 10.0, "'web.timeoutSeconds' is not a finite number")]
    [InlineData("""{"web":{"timeoutSeconds":"Infinity"}}""", "web.timeoutSeconds", 10.0, "'web.timeoutSeconds' must be a number between 0.1 and 600")]
    [InlineData("""{"web":{"timeoutSeconds":-3}}""", "web.timeoutSeconds", 10.0, "'web.timeoutSeconds' must lie between 0.1 and 600")]
    [InlineData("""{"web":{"maxBytes":1e300}}""", "web.maxBytes", 8.0, "'web.maxBytes' must lie between")]
    [InlineData("""{"privacy":{"address":"\ud800"},"web":{"timeoutSeconds":4}}""", "web.timeoutSeconds", 4.0, "'privacy.address' is not valid text")]
    [InlineData("""{"privacy":{"\udc00x":"a"},"web":{"timeoutSeconds":4}}""", "web.timeoutSeconds", 4.0, "a key in 'privacy' is not valid text")]
    public void A_bad_key_in_a_layer_costs_only_itself_and_the_log_names_it(string userJson, string path, double expected, string? warning)
    {
        // The base values tell the outcomes apart: a dropped user value reads as 10 or 8 from
        // here, while for a repeated key the later value wins (5 then 6 gives 6).
        Write("assets/settings.json", """{ "privacy": { "address": "https://example.org/privacy" }, "web": { "timeoutSeconds": 10, "maxBytes": 8 } }""");
        var user = Write("config/settings.json", userJson);
        using var log = new LogCapture();

        var s = Settings.Load(_dir.File("assets"), user);

        // None of the rows expects -1, so a key lost from both layers would show.
        Assert.Equal(expected, s.GetDouble(path, -1));
        // Holds in the rows with broken text as well, where the user's bad privacy entry is
        // dropped and the base address stays.
        Assert.Equal("https://example.org/privacy", s.GetString("privacy.address"));
        if (warning != null) Assert.Contains(log.Warnings, w => w.Contains(user) && w.Contains(warning));
        // One bad key does not refuse the file, in contrast to a layer that cannot be parsed.
        Assert.Contains(user, s.Sources);
        _ = s.ToJson(); // serialising never throws
        var web = new WebClient(new MainThreadQueue(), s);
        // Whatever the layer held, the client built from it must end up with limits it can work
        // with.
        Assert.True(web.Timeout > TimeSpan.Zero && web.MaxBytes > 0);
    }

    [Fact]
    public void Numbers_that_are_not_usable_read_as_the_default_and_set_text_is_always_serialisable()
    {
        var s = Settings.FromJson("""{"web":{"timeoutSeconds":"1e400","maxBytes":"Infinity"},"standins":{"adFillRate":2.5}}""");
        // The number is given as text, but 1e400 is too large for a double and so counts as
        // unusable.
        Assert.Equal(10.0, s.GetDouble("web.timeoutSeconds", 10));
        Assert.Equal(3, s.GetInt("web.maxBytes", 3));
        Assert.Equal(0.5f, s.GetFloat("standins.adFillRate", 0.5f)); // dropped at load: outside 0..1
        s.Set("privacy.address", "a\ud800b");
        // A lone surrogate cannot be written as UTF-8, so it comes back as U+FFFD while the
        // letters around it stay.
        Assert.Equal("a\uFFFDb", Settings.FromJson(s.ToJson()).GetString("privacy.address"));
    }

    [Fact]
    public void A_file_that_never_ends_is_read_in_bounds_and_refused()
    {
        // The device exists only on Unix-like systems; elsewhere there is nothing to test.
        if (!File.Exists("/dev/zero")) return;
        Write("assets/settings.json", """{ "web": { "timeoutSeconds": 10 } }""");
        using var log = new LogCapture();
        // Passed as both the user and the explicit file. It never reaches an end, so Load can
        // return only if it stops at its size limit.
        var s = Settings.Load(_dir.File("assets"), "/dev/zero", "/dev/zero");
        Assert.Equal(10.0, s.GetDouble("web.timeoutSeconds"));
        Assert.DoesNotContain("/dev/zero", s.Sources);
        Assert.Contains(log.Errors, e => e.Contains("/dev/zero is larger than 4 MB"));
        // Play scripts come from files too, so their reader must also give up with its documented
        // error.
        Assert.Throws<ScriptParseException>(() => PlayScript.ParseFile("/dev/zero"));
    }
}
