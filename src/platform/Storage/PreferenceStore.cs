namespace Twistlet.Platform;

/// <summary>The key-value store of ints, floats and strings (placeholder: memory only).</summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, object> _values = new();
    public static PreferenceStore InMemory() => new();
    public static PreferenceStore Open(string path) => new();
    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : fallback;
    public void SetInt(string key, int value) => _values[key] = value;
    public float GetFloat(string key, float fallback = 0) => _values.TryGetValue(key, out var v) && v is float f ? f : fallback;
    public void SetFloat(string key, float value) => _values[key] = value;
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v is string t ? t : fallback;
    public void SetString(string key, string value) => _values[key] = value;
    /// <summary>Writes every changed key to disk in one transaction.</summary>
    public void Flush() { }
    /// <summary>Called every frame: flushes when dirty and the interval has passed.</summary>
    public void Tick(double unscaledTime, float interval) { }
    public void Close() { }
}
