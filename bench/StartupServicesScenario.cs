/*
 * Starts the game twice in child processes that share one data folder, and reports only the second
 * start. Each pass overwrites the probe line of the pass before, so the first run serves to fill
 * the folder. The figures are then picked out of the surviving line by key.
 */
using System.Diagnostics;
using System.Globalization;

namespace Twistlet.Bench;

/// <summary>
/// Start-up into the launch scene, which starts every service (ads facade, networks' stand-ins,
/// consent, remote settings, Firebase): the warm time to its first drawn frame.
/// </summary>
public static class StartupServicesScenario
{
    public static void Run()
    {
        var app = Path.Combine(AppContext.BaseDirectory, "twistlet.dll");
        var data = Path.Combine(Path.GetTempPath(), "twistlet-bench-startup-services");
        string line = "";
        for (int i = 0; i < 2; i++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { app, "--probe-startup", "--scene", "Splash", "--data-dir", data }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(60_000);
            // The last matching line wins if several were printed; with none, the benchmark stops
            // here.
            line = output.Split('\n').LastOrDefault(l => l.StartsWith("probe ", StringComparison.Ordinal))
                ?? throw new InvalidOperationException("startup probe printed nothing: " + p.StandardError.ReadToEnd());
        }
        // For key "rss_mb", a part "rss_mb=210" loses its first 7 characters and gives "210"; a
        // missing key throws.
        string Get(string key) => line.Split(' ').First(p => p.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"BENCH startup_services warm_s={Get("first_frame_s")} rss_mb={Get("rss_mb")}"));
    }
}
