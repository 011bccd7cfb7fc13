namespace Twistlet.Platform;

/// <summary>
/// The key-value store of ints, floats and strings that outlives the process.
/// Reads and writes touch only memory. Changed keys go to the SQLite file in one transaction per batch,
/// written by a thread of the store's own (<see cref="PrefsWriter"/>): every few seconds while something
/// changed and at scene loads the main thread only hands the changed keys over
/// (<see cref="FlushInBackground"/>); <see cref="Flush"/> (Save, pause, quit) also waits until they are
/// written. Batches reach the file in the order they were handed over, so the last write of a key wins.
/// A write that fails is logged once while the failures last and its keys go back to wait for the next
/// flush; a file that cannot be written at all is read anyway and retried at every flush. A damaged file
/// is salvaged row by row into a fresh one, topped up from the last good copy, and kept beside it.
/// <see cref="DefaultShared"/> is the second map, where the consent service keeps the IAB values.
/// </summary>
public sealed class PreferenceStore
{
    private readonly object _gate = new();
    private volatile PrefsDatabase? _db;
    private double _dirtySince = -1;

    private PreferenceStore(PrefsDatabase? db)
    {
        _db = db;
        Values = new PreferenceTable(_gate, PrefsDatabase.MainTable);
        DefaultShared = new PreferenceTable(_gate, PrefsDatabase.SharedTable);
        _writer = new PrefsWriter(_gate, Write);
    }

    private readonly PrefsWriter _writer;

    /// <summary>The game's preferences (the store's own Get/Set forward here).</summary>
    public PreferenceTable Values { get; }

    /// <summary>The "default shared preferences" (IABTCF_PurposeConsents, IABTCF_gdprApplies, …).</summary>
    public PreferenceTable DefaultShared { get; }

    /// <summary>The database file, or null when the store lives in memory only.</summary>
    public string? FilePath => _db?.Path;

    public bool IsPersistent => _db != null;

    /// <summary>True while some change has not reached the disk yet (changed, on its way, or waiting after a failed write).</summary>
    public bool IsDirty => NeedsWrite || _writer.IsBusy;

    /// <summary>How many flushes failed since the store was opened (a flush that wrote nothing counts as no flush).</summary>
    public int FailedFlushes { get; private set; }

    /// <summary>A store that never touches the disk.</summary>
    public static PreferenceStore InMemory() => new(null);

    /// <summary>
    /// Opens the database at <paramref name="path"/>, creating its folder and the file when missing.
    /// A damaged file is salvaged row by row into a fresh one and kept beside it as
    /// "…damaged-&lt;time&gt;" (with its -wal). When the file cannot be written (read-only folder,
    /// full disk, no permission) every saved value is still loaded, changes are kept in memory,
    /// the player is told once, and every flush tries writing again.
    /// </summary>
    public static PreferenceStore Open(string path) => Open(path, writable: true);

    internal static PreferenceStore Open(string path, bool writable)
    {
        path = Path.GetFullPath(path);
        if (!writable) return OpenUnwritable(path, "opened read-only");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            KeepDamagedJournal(path);
            return Load(PrefsDatabase.Open(path, LockTimeoutSeconds));
        }
        catch (PrefsDatabase.DamagedException damage)
        {
            return ReplaceDamaged(path, damage.Message);
        }
        catch (Exception e)
        {
            return OpenUnwritable(path, e.Message);
        }
    }

    /// <summary>
    /// A -wal with a damaged frame would lose, silently, every batch flushed after the damage: say
    /// so, and keep a copy of the files as found before SQLite reads the journal's sound part.
    /// </summary>
    private static void KeepDamagedJournal(string path)
    {
        int dropped = WalCheck.DroppedCommits(path + "-wal");
        if (dropped == 0) return;
        try
        {
            var aside = PrefsDatabase.CopyAside(path);
            Log.Error($"Preferences: the journal {path}-wal is damaged: {dropped} flushed batches after the damage cannot be read and are lost; " +
                      $"the files as found are kept as {aside} and {aside}-wal");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences: the journal {path}-wal is damaged: {dropped} flushed batches after the damage cannot be read and are lost " +
                      $"(no copy kept: {e.Message})");
        }
    }

    private const int LockTimeoutSeconds = 1; // another writer (a second copy of the game) may hold the file briefly

    public const string CannotSaveMessage =
        "Progress cannot be saved right now: the save folder is read-only or full. Play on; it is saved as soon as it can be.";

    private static PreferenceStore ReplaceDamaged(string path, string reason)
    {
        string aside;
        try { aside = PrefsDatabase.MoveAside(path); }
        catch (Exception e)
        {
            var kept = OpenUnwritable(path, $"damaged ({reason}) and could not be moved aside ({e.Message})");
            return kept;
        }
        PreferenceStore store;
        try { store = Load(PrefsDatabase.Open(path, LockTimeoutSeconds)); }
        catch (Exception e)
        {
            Log.Error($"Preferences: could not start a fresh store at {path} ({e.Message}); keeping preferences in memory only");
            store = new PreferenceStore(null) { _retryPath = path };
            store.SayOnce(CannotSaveMessage);
        }
        var count = PrefsDatabase.Salvage(aside, store.Values, store.DefaultShared);
        // rows the damage took come back from the last good copy, as they were when it was made
        int restored = PrefsDatabase.FillFromCopy(LastGoodPath(path), store.Values, store.DefaultShared);
        store.Values.MarkAllDirty();
        store.DefaultShared.MarkAllDirty();
        store.Flush();
        Log.Error($"Preferences: {path} is damaged ({reason}); recovered {count.Recovered} values and lost {count.Lost}" +
                  (restored > 0 ? $", {restored} of them restored from the last good copy" : "") +
                  $"; the damaged files are kept as {aside}{(File.Exists(aside + "-wal") ? " (with its -wal)" : "")} and a fresh store started");
        store.LastRestored = Math.Max(0, restored);
        store.LastSalvage = count;
        return store;
    }

    /// <summary>
    /// The file is there but cannot be written: read it from a copy (SQLite needs to write to replay
    /// its -wal), play on in memory and try the real file again at every flush.
    /// </summary>
    private static PreferenceStore OpenUnwritable(string path, string reason)
    {
        var store = new PreferenceStore(null) { _retryPath = path };
        if (File.Exists(path))
        {
            var dir = Path.Combine(Path.GetTempPath(), "twistlet-readonly-" + Guid.NewGuid().ToString("N")[..12]);
            try
            {
                Directory.CreateDirectory(dir);
                var copy = Path.Combine(dir, "prefs.db");
                File.Copy(path, copy);
                foreach (var suffix in new[] { "-wal", "-shm" })
                    if (File.Exists(path + suffix)) File.Copy(path + suffix, copy + suffix);
                try
                {
                    using var db = PrefsDatabase.Open(copy, LockTimeoutSeconds);
                    db.LoadInto(store.Values);
                    db.LoadInto(store.DefaultShared);
                }
                catch (PrefsDatabase.DamagedException damage)
                {
                    var count = PrefsDatabase.Salvage(copy, store.Values, store.DefaultShared);
                    store.LastSalvage = count;
                    Log.Error($"Preferences: {path} is damaged ({damage.Message}) and cannot be moved aside; recovered {count.Recovered} values and lost {count.Lost}");
                }
            }
            catch (Exception e)
            {
                Log.Error($"Preferences: could not read {path} ({e.Message})");
            }
            finally
            {
                try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
        Log.Error($"Preferences: cannot write {path} ({reason}); loaded {store.Values.Count} values, " +
                  "keeping changes in memory and trying again at every flush");
        store.SayOnce(CannotSaveMessage);
        return store;
    }

    /// <summary>The copy kept after flushes, for restoring what a damaged file lost.</summary>
    public static string LastGoodPath(string path) => path + ".last-good";

    /// <summary>
    /// The shortest time between two last good copies. A copy is made after a flush that wrote
    /// something once this long has passed since the last one (the first flush of a run makes one).
    /// </summary>
    public TimeSpan LastGoodInterval { get; set; } = TimeSpan.FromSeconds(60);

    private long _lastGoodAt = long.MinValue;

    private void MaybeKeepLastGood()
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_lastGoodAt != long.MinValue && System.Diagnostics.Stopwatch.GetElapsedTime(_lastGoodAt, now) < LastGoodInterval) return;
        _lastGoodAt = now;
        try { _db!.BackupTo(LastGoodPath(_db.Path)); }
        catch (Exception e) { Log.Warning($"Preferences: no last good copy of {_db!.Path}: {e.Message}"); }
    }

    /// <summary>The open file (the bench times its copy).</summary>
    internal PrefsDatabase? Database => _db;

    /// <summary>How many values the last salvage took from the last good copy (tests and tools).</summary>
    internal int LastRestored { get; private set; }

    /// <summary>What the last salvage of a damaged file read (tests and tools).</summary>
    internal PrefsDatabase.SalvageCount? LastSalvage { get; private set; }

    /// <summary>A note for the player (saves that cannot be written); raised once per store.</summary>
    public event Action<string>? PlayerMessage;
    private string? _pendingMessage;
    private bool _said;

    /// <summary>The note raised before anyone listened, once.</summary>
    public string? TakePlayerMessage()
    {
        lock (_gate)
        {
            var m = _pendingMessage;
            _pendingMessage = null;
            _messageWaiting = false;
            return m;
        }
    }

    private void SayOnce(string message)
    {
        lock (_gate)
        {
            if (_said) return;
            _said = true;
            _pendingMessage = message;
            _messageWaiting = true;
        }
        // the note is for the screen: the writer thread leaves it to the main thread's next flush or frame
        if (!_writer.IsWriterThread) DeliverMessage();
    }

    private volatile bool _messageWaiting;

    /// <summary>Raises a waiting note when someone listens (main thread).</summary>
    private void DeliverMessage()
    {
        if (!_messageWaiting || PlayerMessage == null) return;
        string? m;
        lock (_gate)
        {
            m = _pendingMessage;
            _pendingMessage = null;
            _messageWaiting = false;
        }
        if (m != null) PlayerMessage?.Invoke(m);
    }

    /// <summary>True while the store could not write its file and keeps changes in memory.</summary>
    public bool IsWriteBlocked => _db == null && _retryPath != null;

    private volatile string? _retryPath;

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

    /// <summary>
    /// Writes every changed key to disk in one transaction and waits until it is written (Save, pause, quit):
    /// what was handed to the writer before goes first.
    /// </summary>
    public void Flush()
    {
        HandOver();
        WaitForWrites(); // also when this call had nothing new: an earlier batch may still be on its way
    }

    /// <summary>
    /// Hands every changed key to the writer thread and returns at once (the flush every few seconds and at
    /// scene loads): the main thread only copies the changed keys, and nothing when there are none.
    /// </summary>
    public void FlushInBackground()
    {
        HandOver();
        DeliverMessage();
    }

    /// <summary>Waits until everything handed to the writer so far has been written (or has failed and waits for the next try).</summary>
    public void WaitForWrites()
    {
        long ticket;
        lock (_gate) ticket = _lastTicket;
        if (ticket > 0) _writer.Wait(ticket);
        DeliverMessage();
    }

    private long _lastTicket;

    /// <summary>Something changed that is not with the writer yet, or a failed batch waits for its next try.</summary>
    private bool NeedsWrite => Values.IsDirty || DefaultShared.IsDirty || _writer.HasPending;

    private long HandOver()
    {
        if (!NeedsWrite) return 0;
        lock (_gate)
        {
            if (_db == null && _retryPath == null)
            {
                // memory only (or closed): nothing to write to
                Values.MarkClean();
                DefaultShared.MarkClean();
                return 0;
            }
            var batch = _writer.Pending;
            batch.Take(Values);
            batch.Take(DefaultShared);
            return _lastTicket = _writer.Ask();
        }
    }

    /// <summary>Writes one batch; runs on the writer thread. False when it failed (the batch is kept for the next try).</summary>
    private bool Write(PrefsBatch batch)
    {
        BeforeWrite?.Invoke();
        if (_db == null && _retryPath != null && !TryReopen(batch)) return false;
        var db = _db;
        if (db == null) return true;
        try
        {
            db.Write(batch);
            if (_failing) Log.Warning($"Preferences: {db.Path} is written again");
            _failing = false;
            MaybeKeepLastGood();
            return true;
        }
        catch (Exception e)
        {
            FailedFlushes++;
            // said once while the failures last, not at every try
            if (!_failing) Log.Error($"Preferences: flush to {db.Path} failed, keeping the changes for the next try: {e.Message}");
            _failing = true;
            SayOnce(CannotSaveMessage);
            return false;
        }
    }

    private bool _failing;

    /// <summary>Runs on the writer thread before each batch (tests hold the writer with it to catch it mid-write).</summary>
    internal Action? BeforeWrite { get; set; }

    /// <summary>Tries to open the file for writing again (writer thread); on a file made anew <paramref name="batch"/> becomes every value.</summary>
    private bool TryReopen(PrefsBatch batch)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_retryPath!)!);
            PrefsDatabase db;
            try { db = PrefsDatabase.Open(_retryPath!, LockTimeoutSeconds); }
            catch (PrefsDatabase.DamagedException damage)
            {
                // what could be read of it is in memory already (salvaged when the store opened)
                var aside = PrefsDatabase.MoveAside(_retryPath!);
                Log.Error($"Preferences: {_retryPath} is damaged ({damage.Message}); kept it as {aside} and wrote a fresh one");
                db = PrefsDatabase.Open(_retryPath!, LockTimeoutSeconds);
            }
            Log.Warning($"Preferences: {_retryPath} can be written again");
            lock (_gate)
            {
                // what was loaded from a copy is on disk already; a file made new needs every value, and the
                // tables hold the newest of everything, so they replace whatever was on its way
                if (db.IsEmpty())
                {
                    Values.MarkAllDirty();
                    DefaultShared.MarkAllDirty();
                    _writer.Pending.Clear();
                    batch.Clear();
                    batch.Take(Values);
                    batch.Take(DefaultShared);
                }
                _db = db;
                _retryPath = null;
            }
            return true;
        }
        catch (Exception e)
        {
            FailedFlushes++;
            if (!_retryLogged) Log.Warning($"Preferences: {_retryPath} still cannot be written ({e.Message}); changes stay in memory");
            _retryLogged = true;
            return false;
        }
    }

    private bool _retryLogged;

    /// <summary>
    /// Called every frame: hands the changes to the writer once the store has been dirty for
    /// <paramref name="interval"/> seconds. Allocates nothing, and when nothing changed does nothing.
    /// </summary>
    public void Tick(double unscaledTime, float interval)
    {
        if (_messageWaiting) DeliverMessage();
        if (!NeedsWrite)
        {
            _dirtySince = -1;
            return;
        }
        if (_dirtySince < 0) _dirtySince = unscaledTime;
        if (unscaledTime - _dirtySince < interval) return;
        FlushInBackground();
        // a batch that fails comes back to the writer's queue later: the interval starts again from there,
        // so it is tried again an interval later, not every frame
        _dirtySince = -1;
    }

    /// <summary>Flushes what is left, waits for the writer and closes the file; the store then keeps working in memory.</summary>
    public void Close()
    {
        Flush();
        _writer.Stop();
        lock (_gate)
        {
            _db?.Dispose();
            _db = null;
            _retryPath = null;
        }
    }
}
