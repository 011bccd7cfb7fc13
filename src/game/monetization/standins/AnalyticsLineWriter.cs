using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// Where the analytics stand-ins put what they were sent: one JSON object per line in
/// analytics/&lt;service&gt;.jsonl of the data folder, readable by a developer, a player or a test.
/// Without a data folder the lines are kept in memory only. Safe from any thread; each file stops
/// growing at its size cap, after which lines are dropped with one warning per file.
/// </summary>
public static class AnalyticsLineWriter
{
    /// <summary>Largest size of one analytics file.</summary>
    public const long MaxFileBytes = 10L * 1024 * 1024;
    private const int MaxMemoryLines = 10_000;

    private static readonly object Gate = new();
    private static readonly List<string> Memory = new();
    private static readonly HashSet<string> WarnedFull = new(StringComparer.Ordinal);

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Event names and parameters are shown as written ("<", "&", accents stay readable).
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Lines kept while there is no data folder (oldest first).</summary>
    public static IReadOnlyList<string> MemoryLines
    {
        get { lock (Gate) return Memory.ToArray(); }
    }

    /// <summary>
    /// Writes {"service":service,"name":name,member:…,"time":now} where <paramref name="body"/>
    /// writes the member's value (usually an object).
    /// </summary>
    public static void Append(string service, string name, string member, Action<Utf8JsonWriter> body)
    {
        string line;
        try
        {
            line = Build(service, name, member, body);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or JsonException)
        {
            Log.Warning($"Analytics line for '{name}' could not be written: {e.Message}");
            return;
        }
        Store(service, line);
    }

    /// <summary>As <see cref="Append"/>, with a ready JSON value (a text that is not valid JSON goes in as a string).</summary>
    public static void AppendRaw(string service, string name, string member, string json)
    {
        if (IsJson(json)) Append(service, name, member, w => w.WriteRawValue(json, skipInputValidation: true));
        else Append(service, name, member, w => w.WriteStringValue(json));
    }

    /// <summary>Makes one line: the body writes the member's value (an object, usually).</summary>
    internal static string Build(string service, string name, string member, Action<Utf8JsonWriter> writeValue)
    {
        var buffer = new MemoryStream(256);
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("service", service);
            w.WriteString("name", name);
            w.WritePropertyName(member);
            writeValue(w);
            w.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    internal static bool IsJson(string text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            using var _ = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static void Store(string service, string line)
    {
        var dataDir = Engine.HasCurrent ? Engine.Current.Options.DataDir : null;
        lock (Gate)
        {
            if (dataDir == null)
            {
                if (Memory.Count >= MaxMemoryLines) Memory.RemoveAt(0);
                Memory.Add(line);
                return;
            }
            var path = Path.Combine(dataDir, "analytics", service + ".jsonl");
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var bytes = Encoding.UTF8.GetBytes(line + "\n");
                using var s = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                if (s.Length + bytes.Length > MaxFileBytes)
                {
                    if (WarnedFull.Add(path)) Log.Warning($"Analytics file {path} is full; further lines are dropped");
                    return;
                }
                s.Write(bytes, 0, bytes.Length);
            }
            catch (IOException e) { Log.Warning("Analytics line not written: " + e.Message); }
            catch (UnauthorizedAccessException e) { Log.Warning("Analytics line not written: " + e.Message); }
        }
    }
}
