using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Twistlet.Platform;

/// <summary>
/// Every setting of the game: ad-unit ids, SDK keys, store links, the privacy address, descriptor
/// and remote-config addresses, and how the stand-ins for outside services behave. Read in layers,
/// each merged over the last object by object: assets/settings.json, the user's file in the config
/// folder, then a file named on the command line. A layer that is not valid JSON is logged and
/// skipped. Values are read by dotted paths ("standins.adFillRate").
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";

    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly object CacheGate = new();
    private static string? _cachedPath;
    private static DateTime _cachedStamp;
    private static JsonObject? _cachedDefaults;

    private readonly object _gate = new();
    private readonly JsonObject _root;
    private readonly List<string> _sources = new();

    public Settings() : this(new JsonObject()) { }

    private Settings(JsonObject root) => _root = root;

    /// <summary>The files that were merged in, in order.</summary>
    public IReadOnlyList<string> Sources { get { lock (_gate) return _sources.ToArray(); } }

    /// <summary>The repository's assets/settings.json when it can be found, else empty settings.</summary>
    public static Settings Defaults()
    {
        var file = Path.Combine(AssetPaths.FindAssetsDir(), FileName);
        lock (CacheGate)
        {
            var stamp = File.Exists(file) ? File.GetLastWriteTimeUtc(file) : default;
            if (_cachedPath != file || _cachedStamp != stamp)
            {
                _cachedPath = file;
                _cachedStamp = stamp;
                _cachedDefaults = stamp == default ? null : ReadLayer(file);
            }
            if (_cachedDefaults == null) return new Settings();
            var s = new Settings((JsonObject)_cachedDefaults.DeepClone());
            s._sources.Add(file);
            return s;
        }
    }

    /// <summary>
    /// assets/settings.json, then <paramref name="userFile"/> (skipped quietly when missing), then
    /// <paramref name="extraFile"/> (an error when missing: someone asked for it).
    /// </summary>
    public static Settings Load(string assetsDir, string? userFile = null, string? extraFile = null)
    {
        var s = new Settings();
        var baseFile = Path.Combine(assetsDir, FileName);
        if (File.Exists(baseFile)) s.MergeFile(baseFile);
        else Log.Warning($"Settings: {baseFile} not found; using built-in defaults");
        if (userFile != null && File.Exists(userFile)) s.MergeFile(userFile);
        if (extraFile != null)
        {
            if (File.Exists(extraFile)) s.MergeFile(extraFile);
            else Log.Error($"Settings: {extraFile} not found");
        }
        return s;
    }

    /// <summary>The user's own settings file in the config folder (it may not exist).</summary>
    public static string UserFilePath() => Path.Combine(DataFolder.ConfigPath(), FileName);

    /// <summary>Settings made from JSON text (tests); malformed text gives empty settings, logged.</summary>
    public static Settings FromJson(string json)
    {
        var s = new Settings();
        s.MergeJson(json, "text");
        return s;
    }

    /// <summary>Merges a file over these settings. False (and logged) when it cannot be read or parsed.</summary>
    public bool MergeFile(string path)
    {
        var layer = ReadLayer(path);
        if (layer == null) return false;
        lock (_gate)
        {
            MergeInto(_root, layer);
            _sources.Add(path);
        }
        return true;
    }

    /// <summary>Merges JSON text over these settings. False (and logged) when it is not a JSON object.</summary>
    public bool MergeJson(string json, string sourceName)
    {
        var layer = ParseLayer(json, sourceName);
        if (layer == null) return false;
        lock (_gate)
        {
            MergeInto(_root, layer);
            _sources.Add(sourceName);
        }
        return true;
    }

    /// <summary>A settings file larger than this is not read.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// The numeric settings and the values they may take. A layer's value outside its range (or a
    /// number that is not finite, anywhere) is dropped from that layer with a warning, so the value
    /// of the layer below, or the reader's default, holds.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (double Min, double Max)> NumberRanges = new Dictionary<string, (double, double)>
    {
        ["web.timeoutSeconds"] = (0.1, 600),
        ["web.maxBytes"] = (1, 1L << 30),
        ["standins.adFillRate"] = (0, 1),
        ["standins.adLatencyMs"] = (0, 60_000),
        ["standins.adInitLatencyMs"] = (0, 60_000),
        ["standins.consentLatencyMs"] = (0, 60_000),
        ["standins.remoteConfigLatencyMs"] = (0, 60_000),
        ["standins.interstitialCountdownSeconds"] = (0, 120),
        ["standins.rewardedCountdownSeconds"] = (0, 120),
    };

    private static JsonObject? ReadLayer(string path)
    {
        string text;
        try
        {
            // read in bounds: the file may be huge, or a device that never ends (/dev/zero)
            if (ReadBounded(path, MaxFileBytes) is not { } read)
            {
                Log.Error($"Settings: {path} is larger than {MaxFileBytes / (1024 * 1024)} MB; ignored");
                return null;
            }
            text = read;
        }
        catch (Exception e)
        {
            Log.Error($"Settings: cannot read {path}: {e.Message}");
            return null;
        }
        return ParseLayer(text, path);
    }

    /// <summary>A text file's contents (UTF-8, bad bytes as U+FFFD), or null when it holds more than <paramref name="maxBytes"/>.</summary>
    internal static string? ReadBounded(string path, long maxBytes)
    {
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1 << 16);
        var buffer = new MemoryStream();
        var chunk = new byte[1 << 16];
        int n;
        while ((n = f.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > maxBytes) return null;
            buffer.Write(chunk, 0, n);
        }
        return new System.Text.UTF8Encoding(false, false).GetString(buffer.GetBuffer(), 0, (int)buffer.Length).TrimStart('\uFEFF');
    }

    private static JsonObject? ParseLayer(string json, string sourceName)
    {
        if (!IsWellFormed(json))
        {
            // Only text handed over in memory can hold a lone surrogate (a file's bad bytes are read as U+FFFD already).
            Log.Warning($"Settings: {sourceName} holds characters that are not valid text; they read as U+FFFD");
            json = Mend(json);
        }
        try
        {
            using var doc = JsonDocument.Parse(json, ParseOptions);
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return BuildObject(doc.RootElement, "", sourceName);
            Log.Error($"Settings: {sourceName} is not a JSON object; ignored");
        }
        catch (JsonException e)
        {
            Log.Error($"Settings: {sourceName} is not valid JSON ({e.Message}); ignored");
        }
        return null;
    }

    // The layer is rebuilt key by key so that one bad key costs only itself: a key given twice
    // keeps its last value (at every depth), and text that is not valid Unicode, numbers that are
    // not finite and numbers out of their range are dropped, each with a warning naming the key.

    private static JsonObject BuildObject(JsonElement element, string prefix, string source)
    {
        var o = new JsonObject();
        foreach (var p in element.EnumerateObject())
        {
            if (!TryText(() => p.Name, out var name))
            {
                Log.Warning($"Settings: {source}: a key in {(prefix.Length == 0 ? "the top level" : "'" + prefix + "'")} is not valid text; ignored");
                continue;
            }
            var path = prefix.Length == 0 ? name : prefix + "." + name;
            if (!TryBuild(p.Value, path, source, out var value)) continue;
            if (o.ContainsKey(name))
            {
                Log.Warning($"Settings: {source}: '{path}' is given more than once; the last one is used");
                o.Remove(name);
            }
            o[name] = value;
        }
        return o;
    }

    private static bool TryBuild(JsonElement e, string path, string source, out JsonNode? value)
    {
        value = null;
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                value = BuildObject(e, path, source);
                return true;
            case JsonValueKind.Array:
            {
                var a = new JsonArray();
                int i = 0;
                foreach (var item in e.EnumerateArray())
                {
                    if (TryBuild(item, $"{path}[{i}]", source, out var v)) a.Add(v);
                    i++;
                }
                value = a;
                return true;
            }
            case JsonValueKind.String:
                if (!TryText(e.GetString, out var text))
                {
                    Log.Warning($"Settings: {source}: '{path}' is not valid text; ignored");
                    return false;
                }
                if (NumberRanges.TryGetValue(path, out var textRange)
                    && (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !double.IsFinite(n) || n < textRange.Min || n > textRange.Max))
                {
                    Log.Warning($"Settings: {source}: '{path}' must be a number between {textRange.Min.ToString(CultureInfo.InvariantCulture)} and {textRange.Max.ToString(CultureInfo.InvariantCulture)}; ignored");
                    return false;
                }
                value = JsonValue.Create(text);
                return true;
            case JsonValueKind.Number:
            {
                var raw = e.GetRawText();
                if (!double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !double.IsFinite(d))
                {
                    Log.Warning($"Settings: {source}: '{path}' is not a finite number; ignored");
                    return false;
                }
                if (NumberRanges.TryGetValue(path, out var range) && (d < range.Min || d > range.Max))
                {
                    Log.Warning($"Settings: {source}: '{path}' must lie between {range.Min.ToString(CultureInfo.InvariantCulture)} and {range.Max.ToString(CultureInfo.InvariantCulture)}; ignored");
                    return false;
                }
                value = JsonNode.Parse(raw);
                return true;
            }
            case JsonValueKind.True: value = JsonValue.Create(true); return true;
            case JsonValueKind.False: value = JsonValue.Create(false); return true;
            default: return true; // null
        }
    }

    private static bool TryText(Func<string?> read, out string text)
    {
        text = "";
        try { text = read() ?? ""; }
        catch (InvalidOperationException) { return false; }
        catch (ArgumentException) { return false; }
        return IsWellFormed(text);
    }

    private static bool IsWellFormed(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
            else if (char.IsSurrogate(s[i])) return false;
        }
        return true;
    }

    private static void MergeInto(JsonObject target, JsonObject layer)
    {
        foreach (var (key, value) in layer)
        {
            if (value is JsonObject sub && target[key] is JsonObject existing) MergeInto(existing, sub);
            else target[key] = value?.DeepClone();
        }
    }

    // ---- reading ---------------------------------------------------------------------------------

    public bool Has(string path)
    {
        lock (_gate) return Find(path) != null;
    }

    /// <summary>A string value; numbers and booleans come back as their JSON text.</summary>
    public string GetString(string path, string fallback = "")
    {
        lock (_gate)
        {
            if (Find(path) is not JsonValue v) return fallback;
            return v.GetValueKind() switch
            {
                JsonValueKind.String => v.GetValue<string>(),
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.ToJsonString(),
                _ => fallback,
            };
        }
    }

    /// <summary>A number; one that is not finite, or outside the setting's range (<see cref="NumberRanges"/>), gives the fallback.</summary>
    public double GetDouble(string path, double fallback = 0)
    {
        lock (_gate) return TryNumber(Find(path), out var d) && InRange(path, d) ? d : fallback;
    }

    public float GetFloat(string path, float fallback = 0f)
    {
        lock (_gate) return TryNumber(Find(path), out var d) && InRange(path, d) && float.IsFinite((float)d) ? (float)d : fallback;
    }

    private static bool InRange(string path, double d)
    {
        if (!NumberRanges.TryGetValue(path, out var r) || (d >= r.Min && d <= r.Max)) return true;
        Log.Warning($"Settings: '{path}' must lie between {r.Min.ToString(CultureInfo.InvariantCulture)} and {r.Max.ToString(CultureInfo.InvariantCulture)}; using the default");
        return false;
    }

    /// <summary>An int value; a number with a fraction or out of range gives the fallback.</summary>
    public int GetInt(string path, int fallback = 0)
    {
        lock (_gate)
        {
            return TryNumber(Find(path), out var d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue && InRange(path, d)
                ? (int)d
                : fallback;
        }
    }

    /// <summary>true/false, also written as "true"/"false" or 1/0.</summary>
    public bool GetBool(string path, bool fallback = false)
    {
        lock (_gate)
        {
            if (Find(path) is not JsonValue v) return fallback;
            switch (v.GetValueKind())
            {
                case JsonValueKind.True: return true;
                case JsonValueKind.False: return false;
                case JsonValueKind.String:
                    var s = v.GetValue<string>();
                    if (bool.TryParse(s, out var b)) return b;
                    return s == "1" || (s != "0" && fallback);
                case JsonValueKind.Number:
                    return TryNumber(v, out var d) ? d != 0 : fallback;
                default: return fallback;
            }
        }
    }

    /// <summary>The keys of an object at <paramref name="path"/> ("" for the top level).</summary>
    public string[] Keys(string path)
    {
        lock (_gate)
        {
            var node = path.Length == 0 ? _root : Find(path);
            if (node is not JsonObject o) return Array.Empty<string>();
            var keys = new string[o.Count];
            int i = 0;
            foreach (var kv in o) keys[i++] = kv.Key;
            return keys;
        }
    }

    public string ToJson()
    {
        lock (_gate) return _root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private JsonNode? Find(string path)
    {
        JsonNode? node = _root;
        int start = 0;
        while (node != null)
        {
            int dot = path.IndexOf('.', start);
            var part = dot < 0 ? path[start..] : path[start..dot];
            node = node is JsonObject o && o.TryGetPropertyValue(part, out var child) ? child : null;
            if (dot < 0) return node;
            start = dot + 1;
        }
        return null;
    }

    private static bool TryNumber(JsonNode? node, out double value)
    {
        value = 0;
        if (node is not JsonValue v) return false;
        var kind = v.GetValueKind();
        if (kind == JsonValueKind.Number)
            return double.TryParse(v.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        if (kind == JsonValueKind.String)
            return double.TryParse(v.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
        return false;
    }

    // ---- writing (tests, command-line flags) ---------------------------------------------------

    /// <summary>Text that is not valid Unicode (a lone surrogate) is stored with U+FFFD in its place.</summary>
    public void Set(string path, string value) => SetNode(path, JsonValue.Create(IsWellFormed(value) ? value : Mend(value)));

    private static string Mend(string s)
    {
        var chars = s.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1])) i++;
            else if (char.IsSurrogate(chars[i])) chars[i] = '\uFFFD';
        }
        return new string(chars);
    }
    public void Set(string path, int value) => SetNode(path, JsonValue.Create(value));
    public void Set(string path, float value) => SetNode(path, JsonValue.Create(value));
    public void Set(string path, double value) => SetNode(path, JsonValue.Create(value));
    public void Set(string path, bool value) => SetNode(path, JsonValue.Create(value));

    private void SetNode(string path, JsonNode? value)
    {
        lock (_gate)
        {
            var parts = path.Split('.');
            var o = _root;
            for (int i = 0; i < parts.Length - 1; i++)
            {
                if (o[parts[i]] is not JsonObject next)
                {
                    next = new JsonObject();
                    o[parts[i]] = next;
                }
                o = next;
            }
            o[parts[^1]] = value;
        }
    }
}
