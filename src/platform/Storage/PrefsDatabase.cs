using System.Text;
using Microsoft.Data.Sqlite;

namespace Twistlet.Platform;

/// <summary>
/// The SQLite file behind the preference store: one row per key with its type, in two tables
/// (the game's preferences and the default shared preferences). Every statement is
/// parameterised and prepared once; a flush is one transaction.
///
/// Durability: WAL journal with synchronous=NORMAL. A committed transaction is in the WAL file
/// before the commit returns, so killing the process at any moment keeps every flush and never
/// corrupts the file; only a power cut may roll back the last few flushes.
/// </summary>
internal sealed class PrefsDatabase : IDisposable
{
    public const string MainTable = "prefs";
    public const string SharedTable = "default_shared_prefs";
    private const int SchemaVersion = 1;

    /// <summary>The file looks damaged: it should be moved aside and a fresh one started.</summary>
    internal sealed class DamagedException(string message, Exception? inner = null) : Exception(message, inner);

    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, TableCommands> _commands = new(StringComparer.Ordinal);

    public string Path { get; }

    private PrefsDatabase(string path, SqliteConnection connection)
    {
        Path = path;
        _connection = connection;
    }

    /// <summary>
    /// Opens (or creates) the file, checks it and makes sure the tables exist. Throws
    /// <see cref="DamagedException"/> when the file is not a usable preference database, and a
    /// plain exception for trouble that is not the file's fault (locked, no permission).
    /// </summary>
    public static PrefsDatabase Open(string path, int lockTimeoutSeconds = 1)
    {
        // SQLite itself would discard the -wal beside a file it cannot read, so a file that
        // is plainly not a database is caught before SQLite sees it, with its companions intact.
        if (!HasDatabaseHeader(path)) throw new DamagedException("not a database (bad header)");
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // Close must really release the file (it may be moved aside or reopened)
            DefaultTimeout = lockTimeoutSeconds,
        }.ToString();
        var connection = new SqliteConnection(cs);
        try
        {
            connection.Open();
            var db = new PrefsDatabase(path, connection);
            db.Prepare();
            return db;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            connection.Dispose();
            throw new DamagedException(e.Message, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static readonly byte[] Header = "SQLite format 3\0"u8.ToArray();

    /// <summary>True for a missing or empty file (SQLite starts those fresh) or one with SQLite's header.</summary>
    private static bool HasDatabaseHeader(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length == 0) return true;
        Span<byte> head = stackalloc byte[16];
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return f.ReadAtLeast(head, 16, throwOnEndOfStream: false) == 16 && head.SequenceEqual(Header);
    }

    /// <summary>Not a database, corrupt pages, or a schema we cannot read.</summary>
    private static bool IsDamage(SqliteException e) =>
        e.SqliteErrorCode is 26 /* NOTADB */ or 11 /* CORRUPT */ or 1 /* ERROR: schema mismatch */;

    private void Prepare()
    {
        // Checks first, so a damaged file is moved aside exactly as it was found.
        var check = Scalar("PRAGMA integrity_check") as string;
        if (check != "ok") throw new DamagedException("integrity check failed: " + check);
        foreach (var table in new[] { MainTable, SharedTable })
        {
            // an existing table must have the columns we read and write (this throws if not)
            if (Scalar($"SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = '{table}'") is long n && n > 0)
                Execute($"SELECT key, type, int_value, float_value, text_value FROM {table} LIMIT 0");
        }

        Scalar("PRAGMA journal_mode=WAL");
        Execute("PRAGMA synchronous=NORMAL");
        foreach (var table in new[] { MainTable, SharedTable })
        {
            Execute($"CREATE TABLE IF NOT EXISTS {table} (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, " +
                    "int_value INTEGER, float_value REAL, text_value TEXT)");
        }
        if (Convert.ToInt64(Scalar("PRAGMA user_version")) == 0) Execute($"PRAGMA user_version={SchemaVersion}");

        foreach (var table in new[] { MainTable, SharedTable })
            _commands[table] = new TableCommands(_connection, table);
    }

    /// <summary>Reads every row of a table into the map. Rows of an unknown type are skipped.</summary>
    public void LoadInto(PreferenceTable table)
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = $"SELECT key, type, int_value, text_value FROM {table.TableName}";
        try
        {
            using var r = cmd.ExecuteReader();
            int skipped = 0;
            while (r.Read())
            {
                var key = ReadText(r.GetValue(0));
                var type = r.IsDBNull(1) ? 0 : r.GetInt64(1);
                long bits = r.IsDBNull(2) ? 0 : r.GetInt64(2);
                switch (type)
                {
                    case (long)PrefType.Int: table.Load(key, PrefEntry.OfInt((int)bits)); break;
                    case (long)PrefType.Float: table.Load(key, PrefEntry.OfFloat(BitConverter.Int32BitsToSingle((int)bits))); break;
                    case (long)PrefType.String: table.Load(key, PrefEntry.OfString(ReadText(r.GetValue(3)))); break;
                    default: skipped++; break;
                }
            }
            if (skipped > 0) Log.Warning($"Preferences: skipped {skipped} rows of unknown type in {table.TableName}");
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            throw new DamagedException(e.Message, e);
        }
    }

    /// <summary>True when neither table has a row.</summary>
    public bool IsEmpty() =>
        Convert.ToInt64(Scalar($"SELECT (SELECT count(*) FROM {MainTable}) + (SELECT count(*) FROM {SharedTable})")) == 0;

    /// <summary>Writes a batch of changes of both tables in one transaction; throws (and rolls back) on failure.</summary>
    public void Write(PrefsBatch batch)
    {
        using var tx = _connection.BeginTransaction();
        WriteTable(tx, _commands[MainTable], batch.Main, batch.ClearMain);
        WriteTable(tx, _commands[SharedTable], batch.Shared, batch.ClearShared);
        tx.Commit();
    }

    private static void WriteTable(SqliteTransaction tx, TableCommands c, Dictionary<string, PrefEntry?> changes, bool clearFirst)
    {
        if (clearFirst)
        {
            c.DeleteAll.Transaction = tx;
            c.DeleteAll.ExecuteNonQuery();
        }
        foreach (var (key, change) in changes)
        {
            if (change is { } e)
            {
                c.Upsert.Transaction = tx;
                c.Key.Value = TextValue(key);
                c.Type.Value = (int)e.Type;
                switch (e.Type)
                {
                    case PrefType.Int:
                        c.Int.Value = e.Int;
                        c.Float.Value = DBNull.Value;
                        c.Text.Value = DBNull.Value;
                        break;
                    case PrefType.Float:
                        // The exact bits go in int_value (SQLite's REAL loses -0 and NaN);
                        // float_value is there for a person reading the file.
                        c.Int.Value = BitConverter.SingleToInt32Bits(e.Float);
                        c.Float.Value = float.IsNaN(e.Float) ? DBNull.Value : (double)e.Float;
                        c.Text.Value = DBNull.Value;
                        break;
                    default:
                        c.Int.Value = DBNull.Value;
                        c.Float.Value = DBNull.Value;
                        c.Text.Value = TextValue(e.Text!);
                        break;
                }
                c.Upsert.ExecuteNonQuery();
            }
            else
            {
                c.Delete.Transaction = tx;
                c.DeleteKey.Value = TextValue(key);
                c.Delete.ExecuteNonQuery();
            }
        }
    }

    /// <summary>
    /// Text goes in as TEXT. A string with a lone surrogate has no UTF-8 form, so it goes in as a
    /// blob of its UTF-16 code units and comes back unchanged.
    /// </summary>
    private static object TextValue(string s) => IsWellFormedUtf16(s) ? s : Encoding.Unicode.GetBytes(s);

    private static string ReadText(object value) => value switch
    {
        string s => s,
        byte[] b => Encoding.Unicode.GetString(b),
        _ => "",
    };

    private static bool IsWellFormedUtf16(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1])) return false;
                i++;
            }
            else if (char.IsLowSurrogate(c)) return false;
        }
        return true;
    }

    private object? Scalar(string sql)
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    private void Execute(string sql)
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public void Dispose()
    {
        foreach (var c in _commands.Values) c.Dispose();
        _commands.Clear();
        _connection.Dispose();
    }

    /// <summary>
    /// Moves a damaged file and its WAL/shared-memory companions aside as
    /// "name.damaged-yyyyMMdd-HHmmss" (+ "-wal", "-shm", so SQLite can still open the set).
    /// Returns the new path of the main file.
    /// </summary>
    public static string MoveAside(string path)
    {
        var target = AsideName(path);
        File.Move(path, target);
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    /// <summary>Like <see cref="MoveAside"/>, but copies: the set stays in use.</summary>
    public static string CopyAside(string path)
    {
        var target = AsideName(path);
        if (File.Exists(path)) File.Copy(path, target);
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix)) File.Copy(path + suffix, target + suffix);
        }
        return target;
    }

    private static string AsideName(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = path + ".damaged-" + stamp;
        for (int n = 2; File.Exists(target) || File.Exists(target + "-wal"); n++)
            target = path + ".damaged-" + stamp + "-" + n;
        return target;
    }

    /// <summary>
    /// Copies the whole database, as of its last commit, to <paramref name="target"/> through SQLite's
    /// online backup: written beside as "….tmp" and renamed over the old copy, so a kill mid-copy
    /// leaves the previous copy whole. The copy is not synced (it is a fallback, checked before use).
    /// </summary>
    public void BackupTo(string target)
    {
        var temp = target + ".tmp";
        File.Delete(temp);
        var cs = new SqliteConnectionStringBuilder { DataSource = temp, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        using (var destination = new SqliteConnection(cs))
        {
            destination.Open();
            using (var cmd = destination.CreateCommand())
            {
                cmd.CommandText = "PRAGMA journal_mode=OFF; PRAGMA synchronous=OFF";
                cmd.ExecuteNonQuery();
            }
            _connection.BackupDatabase(destination);
        }
        File.Move(temp, target, overwrite: true);
    }

    /// <summary>
    /// Loads the rows of a copy made by <see cref="BackupTo"/> into the tables where they have no key
    /// yet. Returns how many it added, or -1 when the copy is missing or fails its integrity check.
    /// </summary>
    public static int FillFromCopy(string copy, PreferenceTable main, PreferenceTable shared)
    {
        if (!File.Exists(copy) || !HasDatabaseHeader(copy)) return -1;
        var cs = new SqliteConnectionStringBuilder { DataSource = copy, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
        try
        {
            using var c = new SqliteConnection(cs);
            c.Open();
            using (var check = c.CreateCommand())
            {
                check.CommandText = "PRAGMA integrity_check";
                if (check.ExecuteScalar() as string != "ok") return -1;
            }
            var found = new PreferenceTable(new object(), MainTable);
            var foundShared = new PreferenceTable(new object(), SharedTable);
            int added = 0;
            foreach (var (into, from) in new[] { (main, found), (shared, foundShared) })
            {
                var (_, _) = SalvageTable(c, from);
                foreach (var key in from.Keys())
                {
                    if (into.HasKey(key) || !from.TryGetEntry(key, out var e)) continue;
                    into.Load(key, e);
                    added++;
                }
            }
            return added;
        }
        catch (SqliteException) { return -1; }
    }

    /// <summary>What a salvage read out of a damaged file.</summary>
    internal readonly record struct SalvageCount(int Recovered, int Lost);

    /// <summary>
    /// Reads every row that can still be read out of a damaged set of files (the main file and its
    /// -wal) into the tables, row by row, so one bad page costs only the rows on it. Works on a copy
    /// in a temporary folder, so the damaged files stay exactly as they were. Never throws.
    /// <see cref="SalvageCount.Lost"/> counts rows the key index knows of that could not be read,
    /// or, when the index itself is gone, row numbers whose page could not be read.
    /// </summary>
    public static SalvageCount Salvage(string damagedPath, PreferenceTable main, PreferenceTable shared)
    {
        var dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "twistlet-salvage-" + Guid.NewGuid().ToString("N")[..12]);
        int recovered = 0, lost = 0;
        try
        {
            Directory.CreateDirectory(dir);
            var copy = System.IO.Path.Combine(dir, "prefs.db");
            File.Copy(damagedPath, copy);
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(damagedPath + suffix)) File.Copy(damagedPath + suffix, copy + suffix);
            RepairHeader(copy);
            var cs = new SqliteConnectionStringBuilder { DataSource = copy, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString();
            using var connection = new SqliteConnection(cs);
            connection.Open();
            foreach (var table in new[] { main, shared })
            {
                var (r, l) = SalvageTable(connection, table);
                recovered += r;
                lost += l;
            }
        }
        catch (Exception e)
        {
            Log.Warning($"Preferences: salvage of {damagedPath} stopped early: {e.Message}");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        return new SalvageCount(recovered, lost);
    }

    /// <summary>A file whose first bytes were hit is often fine behind them: give the copy its header back.</summary>
    private static void RepairHeader(string path)
    {
        if (HasDatabaseHeader(path)) return;
        using var f = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        if (f.Length < 100) return;
        f.Write(Header);
    }

    private const int MaxSalvageProbes = 2_000_000;

    private static (int recovered, int lost) SalvageTable(SqliteConnection c, PreferenceTable table)
    {
        var name = table.TableName;
        try
        {
            using var probe = c.CreateCommand();
            probe.CommandText = $"SELECT key, type, int_value, text_value FROM {name} LIMIT 0";
            probe.ExecuteNonQuery();
        }
        catch (SqliteException) { return (0, 0); } // no such table (or no schema left to say so)
        long? indexed = TryScalar(c, $"SELECT count(*) FROM {name} INDEXED BY sqlite_autoindex_{name}_1");
        long max = TryScalar(c, $"SELECT max(rowid) FROM {name}") ?? 0;
        if (max <= 0)
        {
            // the rightmost pages are gone: the highest row number a plain scan reaches will do
            try
            {
                using var scan = c.CreateCommand();
                scan.CommandText = $"SELECT rowid FROM {name} NOT INDEXED";
                using var r = scan.ExecuteReader();
                while (r.Read()) max = Math.Max(max, r.GetInt64(0));
            }
            catch (SqliteException) { }
            max += 1000;
        }
        max = Math.Min(max, MaxSalvageProbes);
        using var cmd = c.CreateCommand();
        cmd.CommandText = $"SELECT key, type, int_value, text_value FROM {name} WHERE rowid = $r";
        var rowid = cmd.Parameters.Add("$r", SqliteType.Integer);
        int recovered = 0, unreadable = 0;
        for (long id = 1; id <= max; id++)
        {
            rowid.Value = id;
            try
            {
                using var r = cmd.ExecuteReader();
                if (!r.Read()) continue;
                var key = ReadText(r.GetValue(0));
                var type = r.IsDBNull(1) ? 0 : r.GetInt64(1);
                long bits = r.IsDBNull(2) ? 0 : r.GetInt64(2);
                switch (type)
                {
                    case (long)PrefType.Int: table.Load(key, PrefEntry.OfInt((int)bits)); break;
                    case (long)PrefType.Float: table.Load(key, PrefEntry.OfFloat(BitConverter.Int32BitsToSingle((int)bits))); break;
                    case (long)PrefType.String: table.Load(key, PrefEntry.OfString(ReadText(r.GetValue(3)))); break;
                    default: unreadable++; continue;
                }
                recovered++;
            }
            catch (SqliteException) { unreadable++; }
            catch (InvalidCastException) { unreadable++; }
        }
        int lost = indexed is long n ? (int)Math.Max(0, n - recovered) : unreadable;
        return (recovered, lost);
    }

    private static long? TryScalar(SqliteConnection c, string sql)
    {
        try
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            return cmd.ExecuteScalar() is long v ? v : null;
        }
        catch (SqliteException) { return null; }
    }

    /// <summary>The three statements of one table, prepared once and reused by every flush.</summary>
    private sealed class TableCommands : IDisposable
    {
        public readonly SqliteCommand Upsert, Delete, DeleteAll;
        public readonly SqliteParameter Key, Type, Int, Float, Text, DeleteKey;

        public TableCommands(SqliteConnection connection, string table)
        {
            Upsert = connection.CreateCommand();
            Upsert.CommandText = $"INSERT OR REPLACE INTO {table} (key, type, int_value, float_value, text_value) " +
                                 "VALUES ($key, $type, $int, $float, $text)";
            // No declared types: each value binds as what it is (a string as TEXT, a byte[] as BLOB).
            Key = AddParameter(Upsert, "$key");
            Type = AddParameter(Upsert, "$type");
            Int = AddParameter(Upsert, "$int");
            Float = AddParameter(Upsert, "$float");
            Text = AddParameter(Upsert, "$text");

            Delete = connection.CreateCommand();
            Delete.CommandText = $"DELETE FROM {table} WHERE key = $key";
            DeleteKey = AddParameter(Delete, "$key");

            DeleteAll = connection.CreateCommand();
            DeleteAll.CommandText = $"DELETE FROM {table}";
        }

        private static SqliteParameter AddParameter(SqliteCommand cmd, string name)
        {
            var p = new SqliteParameter { ParameterName = name, Value = DBNull.Value };
            cmd.Parameters.Add(p);
            return p;
        }

        public void Dispose()
        {
            Upsert.Dispose();
            Delete.Dispose();
            DeleteAll.Dispose();
        }
    }
}
