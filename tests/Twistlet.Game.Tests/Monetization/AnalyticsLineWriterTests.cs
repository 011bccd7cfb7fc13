/*
 * Checks the size limit of the analytics line files and their behaviour under parallel writes, by
 * reporting through the public analytics classes and then reading the files in the fixture's data
 * folder.
 */
using Twistlet.Game.Monetization;

namespace Twistlet.Game.Tests.Monetization;

public class AnalyticsLineWriterTests
{
    [Fact]
    public void A_full_file_drops_further_lines_with_one_warning_and_other_files_go_on()
    {
        using var f = new GameFixture();
        var dir = Path.Combine(f.Driver.DataDir, "analytics");
        Directory.CreateDirectory(dir);
        // The file is left 10 bytes below the limit, less than one event line takes, so the first
        // of the three reports already finds no room.
        using (var s = new FileStream(Path.Combine(dir, "appmetrica.jsonl"), FileMode.Create))
            s.SetLength(AnalyticsLineWriter.MaxFileBytes - 10);

        for (int i = 0; i < 3; i++) AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, new[] { "a", "b" });
        AdjustClient.TrackAdRevenue(new AdjustAdRevenue("admob_sdk"));

        Assert.Equal(AnalyticsLineWriter.MaxFileBytes - 10, new FileInfo(Path.Combine(dir, "appmetrica.jsonl")).Length);
        Assert.Single(f.Driver.LogLines, l => l.Contains("appmetrica.jsonl is full"));
        Assert.Single(File.ReadAllLines(Path.Combine(dir, "adjust.jsonl")));
    }

    [Fact]
    public void Lines_written_from_many_threads_stay_whole()
    {
        using var f = new GameFixture();
        Parallel.For(0, 200, i => AppMetricaClient.ReportEvent("Extras", "{\"n\":" + i + "}"));
        var lines = f.Lines("appmetrica");
        Assert.Equal(200, lines.Count);
        // Sorting takes the threads' order out of the comparison: a torn line would not parse, and
        // a lost or doubled one would break the run 0 to 199.
        Assert.Equal(Enumerable.Range(0, 200), lines.Select(l => l.GetProperty("payload").GetProperty("n").GetInt32()).Order());
    }
}
