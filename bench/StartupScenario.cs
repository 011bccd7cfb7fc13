using System.Diagnostics;
using System.Globalization;

namespace Twistlet.Bench;

/// <summary>
/// Starts the game in a fresh data folder (empty art cache: a truly cold start), then again in the same
/// folder (warm), each time until its first frame is drawn, and reports both with the memory the
/// running game holds. Every bench run makes new folders, so "cold" is cold on every run.
/// </summary>
public static class StartupScenario
{
    public static void Run()
    {
        var app = Path.Combine(AppContext.BaseDirectory, "twistlet.dll");
        var data = Path.Combine(Path.GetTempPath(), "twistlet-bench-startup-" + Environment.ProcessId + "-" + Stopwatch.GetTimestamp());
        try
        {
            var cold = Probe(app, data, "cold");
            var warm = Probe(app, data, "warm");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"BENCH startup cold_s={Get(cold, "first_frame_s")} warm_s={Get(warm, "first_frame_s")} rss_mb={Get(warm, "rss_mb")} tex_mb={Get(warm, "tex_mb")} frame_ms={Get(warm, "frame_ms")} art_ms={Get(warm, "art_ms")} cold_art_ms={Get(cold, "art_ms")}"));
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static string Get(string line, string key) =>
        line.Split(' ').FirstOrDefault(p => p.StartsWith(key + "=", StringComparison.Ordinal))?[(key.Length + 1)..] ?? "?";

    private static string Probe(string app, string data, string label)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { app, "--probe-startup", "--scene", "Selection", "--data-dir", data }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(60_000);
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith("probe ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"startup probe ({label}) printed nothing: {err.Result}");
        Console.WriteLine($"startup {label}: {line}");
        return line;
    }
}
