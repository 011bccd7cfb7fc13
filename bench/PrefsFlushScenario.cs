using System.Diagnostics;
using System.Globalization;
using Twistlet.Platform;

namespace Twistlet.Bench;

/// <summary>
/// Flushes of 100 changed keys to the SQLite store; reads must allocate nothing. The store keeps a
/// last good copy at most once a minute: the flushes run as the game runs them, then once more with a
/// copy after every flush (the worst case), and the copy alone is timed on a store of 100 and of 2,000 keys.
/// </summary>
public static class PrefsFlushScenario
{
    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twistlet-bench-prefs-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        try
        {
            var store = PreferenceStore.Open(Path.Combine(dir, "prefs.db"));
            var times = new List<double>();
            for (int round = 0; round < 200; round++)
            {
                for (int k = 0; k < 100; k++) store.SetInt("Key" + k, round * 1000 + k);
                var sw = Stopwatch.StartNew();
                store.Flush();
                times.Add(sw.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            long before = GC.GetAllocatedBytesForCurrentThread();
            int sum = 0;
            for (int i = 0; i < 100_000; i++) sum += store.GetInt("Key42");
            long readBytes = GC.GetAllocatedBytesForCurrentThread() - before;

            store.LastGoodInterval = TimeSpan.Zero;
            var withCopy = new List<double>();
            for (int round = 0; round < 200; round++)
            {
                for (int k = 0; k < 100; k++) store.SetInt("Key" + k, round * 7 + k);
                var sw = Stopwatch.StartNew();
                store.Flush();
                withCopy.Add(sw.Elapsed.TotalMilliseconds);
            }
            withCopy.Sort();
            store.Close();
            double copy100 = CopyMedian(Path.Combine(dir, "small.db"), 100);
            double copy2000 = CopyMedian(Path.Combine(dir, "large.db"), 2000);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"BENCH prefs_flush ms_per_flush_median={times[times.Count / 2]:0.000} ms_per_flush_p95={times[(int)(times.Count * 0.95)]:0.000} ms_per_flush_max={times[^1]:0.000} read_bytes={readBytes} " +
                $"ms_per_flush_with_copy_every_flush_median={withCopy[withCopy.Count / 2]:0.000} ms_copy_100_keys={copy100:0.000} ms_copy_2000_keys={copy2000:0.000} check={sum % 7}"));
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    /// <summary>The median time of the last good copy alone, for a store of <paramref name="keys"/> string keys.</summary>
    private static double CopyMedian(string path, int keys)
    {
        var store = PreferenceStore.Open(path);
        for (int k = 0; k < keys; k++) store.SetString("Key" + k, "value of a typical length " + k);
        store.Flush();
        var db = store.Database!;
        var times = new List<double>();
        for (int i = 0; i < 50; i++)
        {
            var sw = Stopwatch.StartNew();
            db.BackupTo(PreferenceStore.LastGoodPath(path));
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        store.Close();
        times.Sort();
        return times[times.Count / 2];
    }
}
