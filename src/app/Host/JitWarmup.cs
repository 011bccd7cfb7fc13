using System.Reflection;
using System.Runtime.CompilerServices;

namespace Twistlet.App.Host;

/// <summary>
/// Compiles the game's and the platform's methods on a low-priority background thread at start-up, so the
/// first visit of a scene does not pay for compiling its builder and components in its first frame. Generic
/// and abstract methods are left to the runtime; a method that cannot be prepared is skipped.
/// </summary>
internal static class JitWarmup
{
    private static int _started;

    public static void Start(params Assembly[] assemblies)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        var thread = new Thread(() => Run(assemblies)) { IsBackground = true, Priority = ThreadPriority.Lowest, Name = "jit warm-up" };
        thread.Start();
    }

    private static void Run(Assembly[] assemblies)
    {
        WarmSaves();
        const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var asm in assemblies)
        {
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
            {
                if (t.ContainsGenericParameters) continue;
                foreach (var m in t.GetMethods(All))
                    Prepare(m);
                foreach (var c in t.GetConstructors(All))
                    if (!c.IsStatic) Prepare(c);
            }
        }
    }

    /// <summary>
    /// The first save of the preferences (at the first scene change) would compile the database library's write path
    /// inside that frame: one save of the same shape to a database in memory compiles it here instead.
    /// </summary>
    private static void WarmSaves()
    {
        try
        {
            using var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=:memory:");
            c.Open();
            using (var create = c.CreateCommand())
            {
                create.CommandText = "CREATE TABLE t (key TEXT PRIMARY KEY, type INTEGER NOT NULL, int_value INTEGER, float_value REAL, text_value TEXT)";
                create.ExecuteNonQuery();
            }
            using var upsert = c.CreateCommand();
            upsert.CommandText = "INSERT INTO t (key, type, int_value, float_value, text_value) VALUES ($k, $t, $i, $f, $s) "
                + "ON CONFLICT(key) DO UPDATE SET type = excluded.type, int_value = excluded.int_value, float_value = excluded.float_value, text_value = excluded.text_value";
            var k = upsert.Parameters.Add("$k", Microsoft.Data.Sqlite.SqliteType.Text);
            var t = upsert.Parameters.Add("$t", Microsoft.Data.Sqlite.SqliteType.Integer);
            var i = upsert.Parameters.Add("$i", Microsoft.Data.Sqlite.SqliteType.Integer);
            var f = upsert.Parameters.Add("$f", Microsoft.Data.Sqlite.SqliteType.Real);
            var s = upsert.Parameters.Add("$s", Microsoft.Data.Sqlite.SqliteType.Text);
            for (int n = 0; n < 3; n++)
            {
                using var tx = c.BeginTransaction();
                upsert.Transaction = tx;
                k.Value = "key" + n; t.Value = n; i.Value = n == 1 ? DBNull.Value : n; f.Value = n == 1 ? 0.5 : DBNull.Value; s.Value = n == 2 ? "text" : DBNull.Value;
                upsert.ExecuteNonQuery();
                tx.Commit();
            }
        }
        catch (Exception) { /* only a warm-up: the real save reports its own problems */ }
    }

    private static void Prepare(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters || m.GetMethodBody() == null) return;
        try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
        catch (Exception) { /* not every method can be compiled ahead (interop, odd signatures): the runtime will do it */ }
    }
}
