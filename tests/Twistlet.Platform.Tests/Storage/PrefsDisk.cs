using Microsoft.Data.Sqlite;

namespace Twistlet.Platform.Tests.Storage;

/// <summary>Reads and tampers with a preference file directly, beside the store.</summary>
public static class PrefsDisk
{
    public static SqliteConnection Connect(string path)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    /// <summary>The keys of a table as they are in the file now.</summary>
    public static HashSet<string> Keys(string path, string table = "prefs")
    {
        using var c = Connect(path);
        using var cmd = c.CreateCommand();
        cmd.CommandText = $"SELECT key FROM {table}";
        using var r = cmd.ExecuteReader();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        while (r.Read()) keys.Add(r.GetString(0));
        return keys;
    }

    public static void Execute(string path, string sql)
    {
        using var c = Connect(path);
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
