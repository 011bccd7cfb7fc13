namespace Twistlet.Platform;

/// <summary>
/// A flat map of case-sensitive keys to an int, a float or a string, held in memory.
/// A key has one type at a time: writing it as another type replaces it, and reading it as a
/// type it does not have gives the fallback. Changes are remembered until the owning
/// <see cref="PreferenceStore"/> has written them to disk.
/// </summary>
public sealed class PreferenceTable
{
    private readonly Dictionary<string, PrefEntry> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private readonly object _gate;
    private bool _clearAll;
    private volatile bool _isDirty;

    internal PreferenceTable(object gate, string tableName)
    {
        _gate = gate;
        TableName = tableName;
    }

    internal string TableName { get; }

    /// <summary>True while some change has not reached the disk yet.</summary>
    public bool IsDirty => _isDirty;

    public int Count { get { lock (_gate) return _values.Count; } }

    public int GetInt(string key, int fallback = 0)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var e) && e.Type == PrefType.Int ? e.Int : fallback;
    }

    public float GetFloat(string key, float fallback = 0f)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var e) && e.Type == PrefType.Float ? e.Float : fallback;
    }

    public string GetString(string key, string fallback = "")
    {
        lock (_gate)
            return _values.TryGetValue(key, out var e) && e.Type == PrefType.String ? e.Text! : fallback;
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public void SetInt(string key, int value) => Put(key, PrefEntry.OfInt(value));
    public void SetFloat(string key, float value) => Put(key, PrefEntry.OfFloat(value));
    public void SetString(string key, string? value) => Put(key, PrefEntry.OfString(value ?? ""));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_values.Remove(key)) return;
            _dirty.Add(key);
            _isDirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            _dirty.Clear();
            _clearAll = true;
            _isDirty = true;
        }
    }

    /// <summary>The stored type of a key ("int", "float", "string"), or null when it has none.</summary>
    public string? TypeOf(string key)
    {
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var e)) return null;
            return e.Type switch { PrefType.Int => "int", PrefType.Float => "float", _ => "string" };
        }
    }

    /// <summary>The keys, in no particular order (a copy; for tools and tests).</summary>
    public string[] Keys()
    {
        lock (_gate)
        {
            var keys = new string[_values.Count];
            _values.Keys.CopyTo(keys, 0);
            return keys;
        }
    }

    private void Put(string key, PrefEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values[key] = entry;
            _dirty.Add(key);
            _isDirty = true;
        }
    }

    // ---- used by the store, under the shared gate ---------------------------------------------

    internal bool ClearAllPending => _clearAll;
    internal HashSet<string> DirtyKeys => _dirty;
    internal bool TryGetEntry(string key, out PrefEntry entry) => _values.TryGetValue(key, out entry);

    /// <summary>Puts a value read from disk; it is not a change.</summary>
    internal void Load(string key, PrefEntry entry) => _values[key] = entry;

    /// <summary>Every key needs writing (a fresh file after a salvage, or one made anew).</summary>
    internal void MarkAllDirty()
    {
        foreach (var k in _values.Keys) _dirty.Add(k);
        _isDirty = _dirty.Count > 0 || _clearAll;
    }

    /// <summary>Everything that was dirty is now on disk.</summary>
    internal void MarkClean()
    {
        _dirty.Clear();
        _clearAll = false;
        _isDirty = false;
    }
}
