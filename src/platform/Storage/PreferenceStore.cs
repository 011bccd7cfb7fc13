namespace Twistlet.Platform;

/// <summary>
/// The key-value store of ints, floats and strings that outlives the process.
/// Reads and writes touch only memory; changed keys are written to the SQLite file in one
/// transaction by <see cref="Flush"/> (the engine calls it on scene loads, pause, quit and every
/// few seconds while something changed). A flush that fails is logged and its keys stay dirty
/// for the next one. A damaged file is moved aside and a fresh store started.
/// <see cref="DefaultShared"/> is the second map, where the consent service keeps the IAB values.
/// </summary>
public sealed class PreferenceStore
{
    private readonly object _gate = new();
    private PrefsDatabase? _db;
    private double _dirtySince = -1;

    private PreferenceStore(PrefsDatabase? db)
    {
        _db = db;
        Values = new PreferenceTable(_gate, PrefsDatabase.MainTable);
        DefaultShared = new PreferenceTable(_gate, PrefsDatabase.SharedTable);
    }

    /// <summary>The game's preferences (the store's own Get/Set forward here).</summary>
    public PreferenceTable Values { get; }

    /// <summary>The "default shared preferences" (IABTCF_PurposeConsents, IABTCF_gdprApplies, …).</summary>
    public PreferenceTable DefaultShared { get; }

    /// <summary>The database file, or null when the store lives in memory only.</summary>
    public string? FilePath => _db?.Path;

    public bool IsPersistent => _db != null;

    /// <summary>True while some change has not reached the disk yet.</summary>
    public bool IsDirty => Values.IsDirty || DefaultShared.IsDirty;

    /// <summary>How many flushes failed since the store was opened (a flush that wrote nothing counts as no flush).</summary>
    public int FailedFlushes { get; private set; }

    /// <summary>A store that never touches the disk.</summary>
    public static PreferenceStore InMemory() => new(null);

    /// <summary>
    /// Opens the database at <paramref name="path"/>, creating its folder and the file when missing.
    /// A damaged file is moved aside as "…damaged-&lt;time&gt;" and a fresh one started; trouble
    /// that is not the file's fault (no permission, locked) leaves a memory-only store, logged.
    /// </summary>
    public static PreferenceStore Open(string path)
    {
        const int lockTimeoutSeconds = 1; // another writer (a second copy of the game) may hold the file briefly
        path = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return Load(PrefsDatabase.Open(path, lockTimeoutSeconds));
        }
        catch (PrefsDatabase.DamagedException damage)
        {
            string aside;
            try { aside = PrefsDatabase.MoveAside(path); }
            catch (Exception e)
            {
                Log.Error($"Preferences: {path} is damaged ({damage.Message}) and could not be moved aside ({e.Message}); " +
                          "this session keeps preferences in memory only");
                return InMemory();
            }
            Log.Error($"Preferences: {path} is damaged ({damage.Message}); moved it to {aside} and started a fresh store");
            try { return Load(PrefsDatabase.Open(path, lockTimeoutSeconds)); }
            catch (Exception e)
            {
                Log.Error($"Preferences: could not start a fresh store at {path} ({e.Message}); keeping preferences in memory only");
                return InMemory();
            }
        }
        catch (Exception e)
        {
            Log.Error($"Preferences: could not open {path} ({e.Message}); keeping preferences in memory only");
            return InMemory();
        }
    }

    private static PreferenceStore Load(PrefsDatabase db)
    {
        var store = new PreferenceStore(db);
        try
        {
            db.LoadInto(store.Values);
            db.LoadInto(store.DefaultShared);
        }
        catch
        {
            db.Dispose();
            throw;
        }
        return store;
    }

    // ---- the game's preferences --------------------------------------------------------------

    public int GetInt(string key, int fallback = 0) => Values.GetInt(key, fallback);
    public float GetFloat(string key, float fallback = 0f) => Values.GetFloat(key, fallback);
    public string GetString(string key, string fallback = "") => Values.GetString(key, fallback);
    public bool HasKey(string key) => Values.HasKey(key);
    public void SetInt(string key, int value) => Values.SetInt(key, value);
    public void SetFloat(string key, float value) => Values.SetFloat(key, value);
    public void SetString(string key, string? value) => Values.SetString(key, value);
    public void DeleteKey(string key) => Values.DeleteKey(key);
    /// <summary>Removes every key of the game's preferences (the shared ones stay).</summary>
    public void DeleteAll() => Values.DeleteAll();
    public void Save() => Flush();

    // ---- disk ------------------------------------------------------------------------------------

    /// <summary>Writes every changed key to disk in one transaction.</summary>
    public void Flush()
    {
        if (!IsDirty) return;
        lock (_gate)
        {
            if (_db == null)
            {
                Values.MarkClean();
                DefaultShared.MarkClean();
                return;
            }
            try
            {
                _db.Write(Values, DefaultShared);
                Values.MarkClean();
                DefaultShared.MarkClean();
            }
            catch (Exception e)
            {
                FailedFlushes++;
                Log.Error($"Preferences: flush to {_db.Path} failed, keeping the changes for the next try: {e.Message}");
            }
        }
    }

    /// <summary>Called every frame: flushes once the store has been dirty for <paramref name="interval"/> seconds.</summary>
    public void Tick(double unscaledTime, float interval)
    {
        if (!IsDirty)
        {
            _dirtySince = -1;
            return;
        }
        if (_dirtySince < 0) _dirtySince = unscaledTime;
        if (unscaledTime - _dirtySince < interval) return;
        Flush();
        // after a failure wait another interval rather than retrying every frame
        _dirtySince = IsDirty ? unscaledTime : -1;
    }

    /// <summary>Flushes what is left and closes the file; the store then keeps working in memory.</summary>
    public void Close()
    {
        if (_db == null) return;
        Flush();
        lock (_gate)
        {
            _db.Dispose();
            _db = null;
        }
    }
}
