using System.Buffers;
using System.Net;
using System.Runtime.CompilerServices;
using System.Text;

namespace Twistlet.Platform;

/// <summary>
/// Web requests for text and bytes. http/https go through one shared HttpClient with a timeout
/// and a size cap; "file:" addresses read local files (a relative path is under the assets
/// folder and may not leave it). The answer is always delivered through the engine's main-thread
/// queue, so the callback runs on the main thread at the end of a frame, never inside the call.
/// Nothing throws past the caller: every failure is a <see cref="WebResult"/> with an error.
/// </summary>
public sealed class WebClient
{
    public const long DefaultMaxBytes = 8L * 1024 * 1024;
    public const double DefaultTimeoutSeconds = 10;

    private static readonly HttpClient Http = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.All,
        MaxAutomaticRedirections = 5,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(10),
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan, // each request has its own
    };

    private static readonly ConditionalWeakTable<Engine, WebClient> PerEngine = new();

    private readonly MainThreadQueue _queue;
    private Engine? _owner;
    private int _pending;

    public WebClient(MainThreadQueue queue, Settings? settings = null, string? assetsDir = null)
    {
        _queue = queue;
        AssetsDir = Path.GetFullPath(assetsDir ?? AssetPaths.FindAssetsDir());
        var t = settings?.GetDouble("web.timeoutSeconds", DefaultTimeoutSeconds) ?? DefaultTimeoutSeconds;
        Timeout = TimeSpan.FromSeconds(t > 0 ? t : DefaultTimeoutSeconds);
        var cap = settings?.GetDouble("web.maxBytes", DefaultMaxBytes) ?? DefaultMaxBytes;
        MaxBytes = cap > 0 ? (long)cap : DefaultMaxBytes;
    }

    /// <summary>The client of the current engine (made on first use from its settings and assets folder).</summary>
    public static WebClient Current => For(Engine.Need());

    public static WebClient For(Engine engine) =>
        PerEngine.GetValue(engine, e => new WebClient(e.MainThread, e.Settings, e.Resources.AssetsDir) { _owner = e });

    public string AssetsDir { get; }
    public TimeSpan Timeout { get; set; }
    public long MaxBytes { get; set; }

    /// <summary>Requests started whose answer has not been handed to the main thread yet.</summary>
    public int Pending => Volatile.Read(ref _pending);

    /// <summary>
    /// Fetches <paramref name="url"/> as text. The returned task ends when the answer has been
    /// queued for the main thread (the callback itself runs in a later frame).
    /// </summary>
    public Task GetText(string url, Action<WebResult> onDone) => Start(url, asText: true, onDone);

    /// <summary>Fetches <paramref name="url"/> as bytes; see <see cref="GetText"/>.</summary>
    public Task GetBytes(string url, Action<WebResult> onDone) => Start(url, asText: false, onDone);

    private Task Start(string url, bool asText, Action<WebResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        url ??= "";
        // A client made for an engine follows that engine's switch; a free-standing one the current engine's.
        // Files under the assets folder are no network: they are read offline too.
        if ((_owner ?? Engine.Need("WebClient")).Offline && !url.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            Deliver(WebResult.Fail(url, "offline"), onDone);
            return Task.CompletedTask;
        }
        Interlocked.Increment(ref _pending);
        return Task.Run(async () =>
        {
            WebResult result;
            try { result = await Fetch(url, asText).ConfigureAwait(false); }
            catch (Exception e) { result = WebResult.Fail(url, e.Message); }
            Deliver(result, onDone);
            Interlocked.Decrement(ref _pending);
        });
    }

    private void Deliver(WebResult result, Action<WebResult> onDone)
    {
        if (!result.Success) Log.Info($"Web: {result}");
        _queue.Post(() => onDone(result));
    }

    private async Task<WebResult> Fetch(string url, bool asText)
    {
        if (url.StartsWith("file:", StringComparison.OrdinalIgnoreCase)) return await ReadFile(url, asText).ConfigureAwait(false);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return WebResult.Fail(url, "unsupported address");

        using var cts = new CancellationTokenSource(Timeout);
        try
        {
            using var response = await Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
                return WebResult.Fail(url, $"HTTP {status} {response.ReasonPhrase}", status);
            long? length = response.Content.Headers.ContentLength;
            if (length > MaxBytes) return TooLarge(url, status);
            await using var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            var bytes = await ReadCapped(body, length, cts.Token).ConfigureAwait(false);
            if (bytes == null) return TooLarge(url, status);
            if (!asText) return WebResult.Ok(url, bytes, status);
            return WebResult.Ok(url, Decode(bytes, response.Content.Headers.ContentType?.CharSet), status);
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            return WebResult.Fail(url, $"timed out after {Timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return WebResult.Fail(url, e.Message, e.StatusCode is { } sc ? (int)sc : 0);
        }
    }

    private async Task<WebResult> ReadFile(string url, bool asText)
    {
        if (!TryResolveFile(url, AssetsDir, out var path, out var error)) return WebResult.Fail(url, error);
        using var cts = new CancellationTokenSource(Timeout);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return WebResult.Fail(url, "file not found: " + path);
            if (info.Length > MaxBytes) return TooLarge(url, 0);
            await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, useAsync: true);
            var bytes = await ReadCapped(stream, info.Length, cts.Token).ConfigureAwait(false);
            if (bytes == null) return TooLarge(url, 0);
            return asText ? WebResult.Ok(url, Decode(bytes, null), 200) : WebResult.Ok(url, bytes, 200);
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            return WebResult.Fail(url, $"timed out after {Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return WebResult.Fail(url, e.Message);
        }
    }

    private WebResult TooLarge(string url, int status) => WebResult.Fail(url, $"larger than the {MaxBytes}-byte limit", status);

    /// <summary>Reads the whole stream, or returns null as soon as it passes <see cref="MaxBytes"/>.</summary>
    private async Task<byte[]?> ReadCapped(Stream stream, long? lengthHint, CancellationToken ct)
    {
        var output = new MemoryStream((int)Math.Clamp(lengthHint ?? 16 * 1024, 0, Math.Min(MaxBytes, 4 * 1024 * 1024)));
        var chunk = ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            int n;
            while ((n = await stream.ReadAsync(chunk.AsMemory(), ct).ConfigureAwait(false)) > 0)
            {
                if (output.Length + n > MaxBytes) return null;
                output.Write(chunk, 0, n);
            }
        }
        finally { ArrayPool<byte>.Shared.Return(chunk); }
        return output.Length == output.Capacity ? output.GetBuffer() : output.ToArray();
    }

    private static string Decode(byte[] bytes, string? charset)
    {
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            try { encoding = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { }
        }
        // a byte-order mark wins over the header, as browsers do
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) return Encoding.UTF8.GetString(span[3..]);
        if (span.StartsWith(Encoding.Unicode.Preamble)) return Encoding.Unicode.GetString(span[2..]);
        if (span.StartsWith(Encoding.BigEndianUnicode.Preamble)) return Encoding.BigEndianUnicode.GetString(span[2..]);
        return encoding.GetString(bytes);
    }

    /// <summary>
    /// The local path of a "file:" address: "file:///abs/path", "file://localhost/abs/path",
    /// "file:/abs/path", or "file:relative/path" under the assets folder (which it may not leave).
    /// Query and fragment are dropped; %-escapes are decoded.
    /// </summary>
    internal static bool TryResolveFile(string url, string assetsDir, out string path, out string error)
    {
        path = "";
        error = "";
        var rest = url["file:".Length..];
        int cut = rest.IndexOfAny(['?', '#']);
        if (cut >= 0) rest = rest[..cut];
        if (rest.StartsWith("//", StringComparison.Ordinal))
        {
            rest = rest[2..];
            int slash = rest.IndexOf('/');
            var host = slash < 0 ? rest : rest[..slash];
            if (host.Length > 0 && !host.Equals("localhost", StringComparison.OrdinalIgnoreCase))
            {
                error = "file: address with a host is not supported";
                return false;
            }
            rest = slash < 0 ? "" : rest[slash..];
        }
        try { rest = Uri.UnescapeDataString(rest); }
        catch (UriFormatException) { error = "malformed file: address"; return false; }
        // "/C:/dir/file" on Windows
        if (rest.Length >= 3 && rest[0] == '/' && char.IsAsciiLetter(rest[1]) && rest[2] == ':' && OperatingSystem.IsWindows())
            rest = rest[1..];
        if (rest.Length == 0 || rest.IndexOf('\0') >= 0)
        {
            error = "malformed file: address";
            return false;
        }

        if (Path.IsPathRooted(rest))
        {
            path = Path.GetFullPath(rest);
            return true;
        }
        var root = Path.GetFullPath(assetsDir);
        var full = Path.GetFullPath(Path.Combine(root, rest));
        var rootWithSep = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal))
        {
            error = "file: address leaves the assets folder";
            return false;
        }
        path = full;
        return true;
    }
}
