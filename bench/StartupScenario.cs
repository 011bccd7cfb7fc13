using System.Diagnostics;
using System.Globalization;
using Twistlet.Platform;

namespace Twistlet.Bench;

/// <summary>
/// Starts the game twice (the first run fills the art cache), each time until its first frame is
/// drawn, and reports the warm start and the memory the running game holds.
/// </summary>
public static class StartupScenario
{
    public static void Run()
    {
        var app = Path.Combine(AppContext.BaseDirectory, "twistlet.dll");
        var data = Path.Combine(Path.GetTempPath(), "twistlet-bench-startup");
        string? last = null;
        for (int i = 0; i < 2; i++) last = Probe(app, data, i == 0 ? "cold" : "warm");
        string Get(string key) => last!.Split(' ').First(p => p.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"BENCH startup warm_s={Get("first_frame_s")} rss_mb={Get("rss_mb")} art_ms={Get("art_ms")}"));
    }

    private static string Probe(string app, string data, string label)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { app, "--probe-startup", "--scene", "Selection", "--data-dir", data }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(60_000);
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith("probe ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"startup probe ({label}) printed nothing: {p.StandardError.ReadToEnd()}");
        Console.WriteLine($"startup {label}: {line}");
        return line;
    }
}
