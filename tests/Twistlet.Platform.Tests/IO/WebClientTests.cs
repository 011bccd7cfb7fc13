/*
 * Checks WebClient against bundled files, refused addresses, size limits, offline mode and a small
 * HTTP server on loopback. A request's task completes once its answer is queued on the engine's
 * main-thread queue, and the callback runs only when Frame drains that queue. Fetch wraps this
 * order for most tests: start, await, run one frame, take the result. The shared client has a
 * limit of 1000 bytes and reads relative file addresses under an assets folder inside a temporary
 * root.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Twistlet.Platform.Tests.Storage;

namespace Twistlet.Platform.Tests.IO;

public class WebClientTests : IDisposable
{
    private readonly TempFolder _root = new();
    private readonly string _assets;
    private readonly Engine _engine = new(new EngineOptions());
    private readonly WebClient _web;
    private readonly List<WebResult> _results = new();

    public WebClientTests()
    {
        _assets = _root.File("assets");
        // Shares the queue of _engine, so only that engine's frames deliver its answers.
        _web = new WebClient(_engine.MainThread, Settings.FromJson("""{ "web": { "timeoutSeconds": 5, "maxBytes": 1000 } }"""), _assets);
    }

    public void Dispose()
    {
        // The engine goes first, so it has shut down before the files are deleted.
        _engine.Dispose();
        _root.Dispose();
    }

    /// <summary>
    /// Writes a file under the assets folder, creating subfolders as needed, and returns its full
    /// path.
    /// </summary>
    private string Asset(string relative, byte[] content)
    {
        var path = Path.Combine(_assets, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
        return path;
    }

    /// <summary>Starts a request, waits for its answer to be queued, and checks it only arrives in a frame.</summary>
    private async Task<WebResult> Fetch(string url, bool text = true)
    {
        int before = _results.Count;
        var queued = text ? _web.GetText(url, _results.Add) : _web.GetBytes(url, _results.Add);
        // Completes when the answer is queued, which is why no callback has run by the next line.
        await queued;
        Assert.Equal(before, _results.Count); // not inside the call, not on the worker
        _engine.Frame(1f / 60);
        Assert.Equal(before + 1, _results.Count);
        return _results[^1];
    }

    [Fact]
    public async Task File_addresses_read_under_the_assets_folder_or_by_absolute_path()
    {
        // written with a byte-order mark, which is not part of the text
        Asset("descriptors/more_apps.json", Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("{\"Version\":2} é")).ToArray());
        var icon = Asset("icons/0.png", new byte[] { 0x89, 0x50, 0x4E, 0x47, 0, 255 });

        var text = await Fetch("file:descriptors/more_apps.json");
        Assert.True(text.Success, text.Error);
        // The mark is gone from the start, and the é shows that the bytes were decoded as UTF-8.
        Assert.Equal("{\"Version\":2} é", text.Text);
        // A file has no HTTP status of its own; a successful read reports 200 so that callers can
        // treat both kinds alike.
        Assert.Equal(200, text.StatusCode);

        // The query is ignored when the file is looked up, so an address with a version suffix
        // still finds it.
        var bytes = await Fetch(new Uri(icon).AbsoluteUri + "?v=3", text: false); // file:///…/icons/0.png?v=3
        Assert.True(bytes.Success, bytes.Error);
        Assert.Equal(File.ReadAllBytes(icon), bytes.Bytes);

        var missing = await Fetch("file:descriptors/none.json");
        Assert.False(missing.Success);
        Assert.Contains("not found", missing.Error);
    }

    [Fact]
    public async Task The_engine_client_takes_the_engines_assets_folder_and_limits()
    {
        Asset("remote_config.json", new byte[600]);
        var settings = Settings.FromJson("""{ "web": { "maxBytes": 500 } }""");
        using var e = new Engine(new EngineOptions { AssetsDir = _assets, Settings = settings });
        // _engine already exists, yet Current belongs to the engine made last.
        Assert.Same(WebClient.Current, WebClient.For(e));
        Assert.Equal(500, WebClient.Current.MaxBytes);

        WebResult? r = null;
        await WebClient.Current.GetBytes("file:remote_config.json", x => r = x);
        // The answer waits in the queue of e, so it is e that has to run a frame and not _engine.
        e.Frame(1f / 60);
        Assert.NotNull(r);
        // The file has 600 bytes and this engine's settings allow 500.
        Assert.Contains("limit", r!.Error);
    }

    [Theory]
    [InlineData("file:../outside.txt", "leaves the assets folder")]
    [InlineData("file:descriptors/../../outside.txt", "leaves the assets folder")]
    [InlineData("file://evil.example/share/x", "host")]
    [InlineData("ftp://example.com/x", "unsupported")]
    [InlineData("javascript:alert(1)", "unsupported")]
    [InlineData("", "unsupported")]
    public async Task Addresses_that_are_not_allowed_fail_with_a_reason(string url, string reason)
    {
        // The target really exists just outside the assets folder, so a client that followed ".."
        // would succeed and fail this test.
        File.WriteAllText(_root.File("outside.txt"), "secret");
        var r = await Fetch(url);
        Assert.False(r.Success);
        Assert.Contains(reason, r.Error);
        // On failure Text is empty rather than null, whereas Bytes is null, as the size test
        // shows.
        Assert.Equal("", r.Text);
    }

    [Fact]
    public async Task The_size_cap_is_inclusive_and_anything_larger_is_an_error()
    {
        Asset("exact.bin", new byte[1000]);
        Asset("over.bin", new byte[1001]);
        // Exactly 1000 bytes pass; 1001 do not.
        Assert.True((await Fetch("file:exact.bin", text: false)).Success);
        var over = await Fetch("file:over.bin", text: false);
        Assert.False(over.Success);
        Assert.Contains("limit", over.Error);
        Assert.Null(over.Bytes);
    }

    [Fact]
    public async Task Offline_fails_network_requests_at_once_on_the_main_thread_but_still_reads_bundled_files()
    {
        Asset("local.txt", "here"u8.ToArray());
        Network.Offline = true;
        Assert.False(Network.IsReachable);

        var task = _web.GetText("http://127.0.0.1:9/remote.json", _results.Add);
        // Already complete on return, so no connection was waited for, yet the callback still has
        // to wait for a frame.
        Assert.True(task.IsCompleted);
        Assert.Empty(_results);
        _engine.Frame(1f / 60);
        var r = Assert.Single(_results);
        Assert.False(r.Success);
        Assert.Equal("offline", r.Error);

        var bundled = await Fetch("file:local.txt");
        Assert.True(bundled.Success, bundled.Error);
        Assert.Equal("here", bundled.Text);
    }

    [Fact]
    public async Task Http_over_loopback_reads_text_reports_status_and_caps_unannounced_sizes()
    {
        int port;
        // Port 0 lets the system pick a free port. The probe is closed again before the server
        // starts, because the prefix needs a fixed number that nobody else holds.
        using (var probe = new TcpListener(IPAddress.Loopback, 0)) { probe.Start(); port = ((IPEndPoint)probe.LocalEndpoint).Port; }
        using var server = new HttpListener();
        server.Prefixes.Add($"http://127.0.0.1:{port}/");
        server.Start();
        var serving = Task.Run(async () =>
        {
            while (server.IsListening)
            {
                HttpListenerContext ctx;
                // Stopping the server makes the pending wait throw, and that is how this loop
                // ends.
                try { ctx = await server.GetContextAsync(); } catch { return; }
                var res = ctx.Response;
                switch (ctx.Request.Url!.AbsolutePath)
                {
                    case "/remote.json":
                        // In Latin-1 the ü is a single byte that is not valid UTF-8, so the text
                        // matches only if the client follows the charset in the header.
                        var body = Encoding.Latin1.GetBytes("{\"a\":\"ü\"}");
                        res.ContentType = "application/json; charset=iso-8859-1";
                        res.ContentLength64 = body.Length;
                        res.OutputStream.Write(body);
                        break;
                    case "/chunked-big":
                        res.SendChunked = true; // no length announced: the cap must stop the read
                        // 20 blocks of 100 bytes make 2000, twice the limit.
                        for (int i = 0; i < 20; i++) res.OutputStream.Write(new byte[100]);
                        break;
                    default:
                        res.StatusCode = 404;
                        break;
                }
                res.Close();
            }
        });

        var ok = await Fetch($"http://127.0.0.1:{port}/remote.json");
        Assert.True(ok.Success, ok.Error);
        Assert.Equal("{\"a\":\"ü\"}", ok.Text);
        Assert.Equal(200, ok.StatusCode);

        var missing = await Fetch($"http://127.0.0.1:{port}/nothing");
        Assert.False(missing.Success);
        // An HTTP error counts as a failure but keeps its status, so callers can tell it from a
        // lost connection.
        Assert.Equal(404, missing.StatusCode);

        var big = await Fetch($"http://127.0.0.1:{port}/chunked-big", text: false);
        Assert.False(big.Success);
        Assert.Contains("limit", big.Error);

        // Must come before the await, or the serving task would wait for another request and never
        // finish.
        server.Stop();
        await serving;
    }
}
