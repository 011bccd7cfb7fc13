using System.Diagnostics;

namespace Twistlet.Platform.Tests.Storage;

public class PrefsKillTests
{
    /// <summary>
    /// A child process writes and flushes numbered batches, printing each batch number after its
    /// flush returned. Killed while it is writing, it must leave a file that opens cleanly and
    /// holds every batch it printed.
    /// </summary>
    [Fact]
    public async Task A_process_killed_mid_write_loses_nothing_it_had_flushed()
    {
        using var dir = new TempFolder();
        var db = dir.File("prefs.db");
        var probe = Path.Combine(AppContext.BaseDirectory, "PrefsKillProbe.dll");
        Assert.True(File.Exists(probe), "the probe is built next to the tests: " + probe);

        var psi = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(probe);
        psi.ArgumentList.Add(db);

        var printed = new List<int>();
        using (var child = Process.Start(psi)!)
        {
            var stderr = child.StandardError.ReadToEndAsync();
            var reader = Task.Run(() =>
            {
                string? line;
                while (printed.Count < 6 && (line = child.StandardOutput.ReadLine()) != null) printed.Add(int.Parse(line));
            });
            bool enough = await Task.WhenAny(reader, Task.Delay(TimeSpan.FromSeconds(60))) == reader; // a bound, not a pause
            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync();
            Assert.True(enough && printed.Count == 6, $"the probe printed {printed.Count} batches; stderr: {await stderr}");

            // lines the child printed before it died but we had not read yet count too
            var rest = (await child.StandardOutput.ReadToEndAsync()).Split('\n');
            for (int i = 0; i < rest.Length - 1; i++) printed.Add(int.Parse(rest[i]));
        }

        using var log = new LogCapture();
        var store = PreferenceStore.Open(db);
        try
        {
            Assert.Empty(log.Errors);
            Assert.True(store.IsPersistent);
            Assert.Equal(Enumerable.Range(1, printed.Count), printed);
            Assert.True(store.GetInt("lastBatch") >= printed[^1]);
            foreach (var b in printed)
            {
                for (int i = 0; i < 50; i++)
                {
                    Assert.Equal(b * 1000 + i, store.GetInt($"b{b}_i{i}"));
                    Assert.StartsWith(b + "xxx", store.GetString($"b{b}_s{i}"));
                }
            }
        }
        finally { store.Close(); }
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
