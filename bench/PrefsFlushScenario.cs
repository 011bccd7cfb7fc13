using System.Diagnostics;
using System.Globalization;
using Twistlet.Platform;

namespace Twistlet.Bench;

/// <summary>Flushes of 100 changed keys to the SQLite store; reads must allocate nothing.</summary>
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
            store.Close();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"BENCH prefs_flush ms_per_flush_median={times[times.Count / 2]:0.000} ms_per_flush_p95={times[(int)(times.Count * 0.95)]:0.000} ms_per_flush_max={times[^1]:0.000} read_bytes={readBytes} check={sum % 7}"));
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }
}
