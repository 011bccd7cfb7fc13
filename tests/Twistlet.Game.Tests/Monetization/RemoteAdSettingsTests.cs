/*
 * Checks which remote ad settings win when a fetch succeeds, fails or brings a record that can't
 * be used. Fetch builds an ads world that has not started, puts a known record in the preferences,
 * runs the fetch component and lets the world settle. The tests then read
 * AdsManager.RemoteSettings, the saved preference and RemortValueFatched, which is 1 after a
 * served record was taken and 2 when the stored one stayed in force. Documents are served in
 * memory, from a file address or by a local HTTP server.
 */
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Monetization;

public class RemoteAdSettingsTests
{
    /// <summary>
    /// The delay of 33 appears in none of the served records, so reading 33 afterwards proves that
    /// the stored record was used.
    /// </summary>
    private const string Stored = "{\"ShowInternetPopup\":false,\"ShowMediationOn2GB\":false,\"NextInterstitialDelay\":33,\"BannerZeroMeanxMax\":0,\"VariableOrFixedAds\":0,\"InGameAdsboolFalseMeanOn\":false,\"NextInterstitialDelayForVariableAds\":2}";

    /// <summary>Fetches once with a stored record of 33 s in place; returns the world for the checks.</summary>
    private static AdsWorld Fetch(string document)
    {
        // The world is made without starting, so that the stored record is in place before the
        // component looks for it.
        var w = new AdsWorld(start: false, remoteConfig: document);
        PlayerPrefs.SetString(PrefKeys.RemoteValues, Stored);
        new SceneObject("Remote").AddComponent<FetchAdsRemoteSettings>().Initialize();
        w.Settle();
        return w;
    }

    public static TheoryData<string> BadRecords()
    {
        // Well-formed JSON, but 20 arrays deep, so it is the nesting that gets it refused.
        var deep = "{\"x\":" + new string('[', 20) + "1" + new string(']', 20) + "}";
        return new TheoryData<string>
        {
            "", "{", "[1,2]", "{\"NextInterstitialDelay\":\"ten\"}", "{\"ShowInternetPopup\":1}", deep,
        };
    }

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_bad_record_is_ignored_with_one_line_and_the_stored_one_stays(string record)
    {
        using var w = Fetch(AdsWorld.Remote(record));
        Assert.Equal(33, AdsManager.RemoteSettings.NextInterstitialDelay);
        Assert.Equal(Stored, PlayerPrefs.GetString(PrefKeys.RemoteValues));
        Assert.Equal(2, AdsManager.RemortValueFatched);
        Assert.Equal(1, w.LogCount("Remote ad settings"));
    }

    /// <summary>
    /// These fail as whole documents, before any record is looked at. The first is valid JSON, but
    /// its padding alone is MaxChars long, so the quotes and the key push it over the limit. The
    /// third is valid too, but a bare string where an object is needed.
    /// </summary>
    public static TheoryData<string> BadDocuments() => new()
    {
        "{\"AdsSettings\":\"" + new string(' ', RemoteConfigService.MaxChars) + "\"}",
        "{\"a\":" + new string('[', 40) + new string(']', 40) + "}",
        "\"AdsSettings\"",
        "not json",
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void A_bad_document_is_a_failed_fetch_and_the_stored_record_stays(string document)
    {
        using var w = Fetch(document);
        Assert.Equal(33, AdsManager.RemoteSettings.NextInterstitialDelay);
        Assert.Equal(2, AdsManager.RemortValueFatched);
        Assert.Equal(1, w.LogCount("Remote ad settings not fetched"));
    }

    /// <summary>
    /// No record, an empty object and an empty text all count as nothing served, so the stored
    /// record is kept instead of being overwritten with defaults.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"AdsSettings\":\"{}\"}")]
    [InlineData("{\"AdsSettings\":\"\"}")]
    public void An_empty_record_leaves_the_stored_one(string document)
    {
        using var w = Fetch(document);
        Assert.Equal(33, AdsManager.RemoteSettings.NextInterstitialDelay);
        Assert.Equal(2, AdsManager.RemortValueFatched);
    }

    [Fact]
    public void A_valid_record_replaces_the_stored_one_and_members_it_lacks_keep_their_defaults()
    {
        // The unknown member is an object, to show that even a nested value the settings don't
        // have does not spoil the record.
        using var w = Fetch(AdsWorld.Remote("{\"NextInterstitialDelay\":40,\"ShowInternetPopup\":true,\"Unknown\":{\"x\":1}}"));
        var s = AdsManager.RemoteSettings;
        Assert.Equal(40, s.NextInterstitialDelay);
        Assert.True(s.ShowInternetPopup);
        Assert.Equal(2, s.NextInterstitialDelayForVariableAds);
        Assert.Equal(1, AdsManager.RemortValueFatched);
        // The preference holds the settings as ToJson writes them, not the text that was served.
        Assert.Equal(s.ToJson(), PlayerPrefs.GetString(PrefKeys.RemoteValues));
    }

    [Fact]
    public void A_served_object_is_read_as_its_json_text_and_a_missing_file_is_a_failed_fetch()
    {
        // The braces-free using statement disposes this world before the next one is made.
        using (var w = Fetch("{\"AdsSettings\":{\"NextInterstitialDelay\":12}}"))
            Assert.Equal(12, AdsManager.RemoteSettings.NextInterstitialDelay);

        using var gone = new AdsWorld("{\"remoteConfig\":{\"address\":\"file:///nowhere/remote.json\"}}", start: false);
        new SceneObject("Remote").AddComponent<FetchAdsRemoteSettings>().Initialize();
        gone.Settle();
        Assert.Equal(2, AdsManager.RemortValueFatched);
        Assert.Equal(1, gone.LogCount("Remote ad settings not fetched"));
    }

    [Fact]
    public async Task An_http_address_is_fetched_over_real_http()
    {
        var port = FreePort();
        using var server = new System.Net.HttpListener();
        server.Prefixes.Add($"http://127.0.0.1:{port}/");
        server.Start();
        // The server answers on another task because Settle runs on the test's own thread. Its
        // result is the requested path, so awaiting it below also brings out any failure in the
        // server.
        var serving = Task.Run(async () =>
        {
            var ctx = await server.GetContextAsync();
            var body = System.Text.Encoding.UTF8.GetBytes(AdsWorld.Remote("{\"NextInterstitialDelay\":41}"));
            ctx.Response.ContentType = "application/json";
            await ctx.Response.OutputStream.WriteAsync(body);
            ctx.Response.Close();
            return ctx.Request.Url!.AbsolutePath;
        });

        using var w = new AdsWorld("{\"remoteConfig\":{\"address\":\"http://127.0.0.1:" + port + "/ads/config.json\"}}", start: false);
        new SceneObject("Remote").AddComponent<FetchAdsRemoteSettings>().Initialize();
        w.Settle();
        Assert.Equal(41, AdsManager.RemoteSettings.NextInterstitialDelay);
        Assert.Equal(1, AdsManager.RemortValueFatched);
        Assert.Equal("/ads/config.json", await serving);
    }

    private static int FreePort()
    {
        // Port 0 asks the system for a free port. The listener must be stopped before the number
        // is handed out, or the HTTP server could not bind to it.
        var l = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        l.Start();
        int port = ((System.Net.IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
