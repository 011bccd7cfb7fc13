using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using Twistlet.Platform;

namespace Twistlet.Game.CrossPromo;

/// <summary>
/// Downloads of the promotion components: descriptors and icons through the platform web client
/// (answers arrive on the main thread), with a smaller size cap than the game's other requests and
/// a check that an icon really is a picture before it is cached.
/// </summary>
public sealed class PromoWeb
{
    public const long MaxIconBytes = 5L * 1024 * 1024;
    public const int MaxIconSide = 4096;

    private static readonly ConditionalWeakTable<Engine, PromoWeb> PerEngine = new();
    private readonly WebClient _client;
    private readonly List<Task> _inFlight = new();

    private PromoWeb(Engine engine)
    {
        _client = new WebClient(engine.MainThread, engine.Settings, engine.Resources.AssetsDir) { MaxBytes = MaxIconBytes };
    }

    public static PromoWeb Current => PerEngine.GetValue(Engine.Current, e => new PromoWeb(e));

    public void GetText(string url, Action<WebResult> onDone) => Track(_client.GetText(url, onDone));

    public void GetBytes(string url, Action<WebResult> onDone) => Track(_client.GetBytes(url, onDone));

    /// <summary>Work on a worker that follows a download (an icon checked and stored); <see cref="Idle"/> waits for it too.</summary>
    public void Follow(Task work) => Track(work);

    /// <summary>Ends when every request started so far has handed its answer to the main thread.</summary>
    public Task Idle()
    {
        lock (_inFlight) return Task.WhenAll(_inFlight.ToArray());
    }

    private void Track(Task t)
    {
        lock (_inFlight)
        {
            _inFlight.RemoveAll(x => x.IsCompleted);
            _inFlight.Add(t);
        }
    }

    /// <summary>Why <paramref name="bytes"/> is not an icon we draw (a PNG or an SVG drawing of sane size), or null.</summary>
    public static string? NotAnIcon(byte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0) return "empty";
        if (bytes.Length > MaxIconBytes) return "too large";
        ReadOnlySpan<byte> png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (bytes.AsSpan().StartsWith(png))
        {
            if (bytes.Length < 24 || !bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8)) return "damaged PNG";
            int w = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), h = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20));
            return w is > 0 and <= MaxIconSide && h is > 0 and <= MaxIconSide ? null : $"PNG of {w}x{h}";
        }
        var head = System.Text.Encoding.UTF8.GetString(bytes, 0, Math.Min(bytes.Length, 1024)).TrimStart('\uFEFF', ' ', '\t', '\r', '\n');
        return head.StartsWith('<') && head.Contains("<svg", StringComparison.OrdinalIgnoreCase) ? null : "not a picture";
    }
}
