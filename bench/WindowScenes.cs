using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Twistlet.App.Art;
using Twistlet.App.Host;
using Twistlet.Game;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Bench;

/// <summary>
/// Every registered scene in one real window, entered the way a player enters it: through the
/// loading scene, at 60 frames a second (the loading scene shows for as long as it would in play).
/// Per scene: the first drawn frame (the frame that builds it plus the draw that brings its art),
/// then three seconds of frames (work only, without the wait for the next frame), resident and
/// texture memory after it, and the resident peak while it opened and ran. A last pass loads every
/// scene directly (no loading scene before it) and reports that first frame.
/// With <c>cold</c> the art cache starts empty; otherwise it is filled first, untimed.
/// </summary>
public static class WindowScenes
{
    private const int MeasuredFrames = 180;
    private const double FrameBudgetMs = 1000.0 / 60;

    public static void RunWarm() => Run(cold: false);
    public static void RunCold() => Run(cold: true);

    private static void Run(bool cold)
    {
        var assets = AssetPaths.FindAssetsDir();
        var cache = cold
            ? Path.Combine(Path.GetTempPath(), "twistlet-bench-cold-art-" + Environment.ProcessId + "-" + Stopwatch.GetTimestamp())
            : Path.Combine(Path.GetTempPath(), "twistlet-bench-window-art");
        if (!cold) Prewarm(cache);
        // Cold: a fresh cache, which the window fills as a player's first start does (the survey runs beside it).
        var data = Path.Combine(Path.GetTempPath(), "twistlet-bench-window-" + Environment.ProcessId);
        string prefix = cold ? "window_cold_" : "window_";
        GameStatics.ResetAll();
        try
        {
            SoundLibrary.WarmUp(); // as the game does while its window opens
            using var window = GameWindow.Open(540, 960, hidden: false, assets, cache, surveyArt: true)
                ?? throw new InvalidOperationException("no display (run under xvfb-run)");
            GameWindow.SetFrameCap(0); // the bench paces frames itself and times the work alone
            Application.isHeadless = false;
            using var d = new GameDriver(GameSetup.RegisterScenes, data);
            var e = d.Engine;
            e.MakeCurrent();
            window.Attach(e); // as the game does before its first scene
            e.Resources.IndexInBackground();
            var names = AllScenes.SceneNames(e);
            // TWISTLET_BENCH_SCENES=A,B narrows the run to those scenes (for chasing one scene's cost).
            var only = Environment.GetEnvironmentVariable("TWISTLET_BENCH_SCENES");
            if (!string.IsNullOrEmpty(only)) names = names.Where(n => only.Split(',').Contains(n)).ToList();
            var pacer = new Pacer();
            double maxPeak = 0, maxFirst = 0, maxMedian = 0;
            string worstFirst = "", worstMedian = "";
            int visited = 0;

            foreach (var name in names)
            {
                if (name == loadingScene.SceneName) continue;
                ProcessMemory.ResetPeak();
                loadingScene.sceneToBeLoad = name;
                e.Scenes.Load(loadingScene.SceneName);
                var first = EnterThroughLoading(d, window, pacer, out string shown, out double loadingWorst);
                if (first == null)
                {
                    Console.WriteLine($"BENCH {prefix}{name} skipped=did_not_open");
                    continue;
                }
                double firstPeak = FirstFramePeakMb;
                var (stats, left) = Steady(d, window, pacer, shown);
                double peak = ProcessMemory.PeakMb;
                double rss = ProcessMemory.RssMb;
                double tex = window.TextureBytes / (1024.0 * 1024);
                var draws = window.LastFrameDraws;
                visited++;
                maxPeak = Math.Max(maxPeak, firstPeak);
                if (first.Value.TotalMs > maxFirst) { maxFirst = first.Value.TotalMs; worstFirst = shown; }
                if (stats.MedianMs > maxMedian) { maxMedian = stats.MedianMs; worstMedian = shown; }
                string label = shown == name ? name : name + "_as_" + shown;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"BENCH {prefix}{label} median_ms={stats.MedianMs:0.00} p99_ms={stats.P99Ms:0.00} worst_ms={stats.WorstMs:0.00} first_frame_ms={first.Value.TotalMs:0.0} build_ms={first.Value.BuildMs:0.0} art_ms={first.Value.ArtMs:0.0} rss_mb={rss:0} tex_mb={tex:0.0} loading_peak_mb={LoadingPeakMb:0} first_peak_mb={firstPeak:0} peak_mb={peak:0} under_17ms={stats.Under17:0.000} binds={draws.Binds} skipped={draws.Skipped} unblended={draws.Unblended} overdraw={draws.Overdraw:0.0} issue_ms={IssueMs:0.00} present_ms={PresentMs:0.00} look_ms={LookMs:0.000} layer_paints={Paints} gc_mb={GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024):0} loading_compact_ms={window.LastCompactMs:0.0} loading_worst_ms={loadingWorst:0.0}{(left != null ? " left_to=" + left : "")}"));
                if (Environment.GetEnvironmentVariable("TWISTLET_BENCH_VERBOSE") == "1") Console.WriteLine("  art: " + LastArtReport);
            }
            GC.Collect();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"BENCH {prefix}scenes visited={visited} end_rss_mb={ProcessMemory.RssMb:0} end_tex_mb={window.TextureBytes / (1024.0 * 1024):0.0} max_first_peak_mb={maxPeak:0} max_first_frame_ms={maxFirst:0.0} ({worstFirst}) max_median_ms={maxMedian:0.00} ({worstMedian})"));

            // Direct loads: the scene's first frame with nothing prepared before it.
            double maxDirect = 0;
            string worstDirect = "";
            foreach (var name in names)
            {
                long t0 = Stopwatch.GetTimestamp();
                e.MakeCurrent();
                e.Scenes.Load(name);
                e.Frame(1f / 60);
                double build = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                window.Draw(e, 1f / 60);
                double total = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                pacer.Wait();
                if (total > maxDirect) { maxDirect = total; worstDirect = name; }
                string art = window.ArtReport;
                double artMs = window.LastArtMs;
                // The rest of its first second: work left for later frames must not make a freeze of its own.
                double after = 0;
                for (int i = 0; i < 59; i++) after = Math.Max(after, Frame(d, window, pacer));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"BENCH {prefix}direct_{name} first_frame_ms={total:0.0} build_ms={build:0.0} art_ms={artMs:0.0} worst_rest_of_1s_ms={after:0.0}"));
                if (Environment.GetEnvironmentVariable("TWISTLET_BENCH_VERBOSE") == "1") Console.WriteLine("  art: " + art);
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"BENCH {prefix}direct max_first_frame_ms={maxDirect:0.0} ({worstDirect}) end_rss_mb={ProcessMemory.RssMb:0} end_tex_mb={window.TextureBytes / (1024.0 * 1024):0.0}"));
            e.Shutdown();
        }
        finally
        {
            GameStatics.ResetAll();
            TryDelete(data);
            if (cold) TryDelete(cache);
        }
    }

    /// <summary>Resident peak from the start of the loading scene to just before the scene's first frame.</summary>
    private static double LoadingPeakMb, FirstFramePeakMb;
    private static string LastArtReport = "";
    private static double IssueMs, PresentMs, LookMs;
    private static int Paints;

    private readonly record struct FirstFrame(double TotalMs, double BuildMs, double ArtMs);

    /// <summary>Steps through the loading scene until another scene is shown; its first frame's cost.</summary>
    private static FirstFrame? EnterThroughLoading(GameDriver d, GameWindow window, Pacer pacer, out string shown, out double loadingWorst)
    {
        var e = d.Engine;
        bool inLoading = false;
        shown = "";
        loadingWorst = 0;
        double peakBefore = 0;
        for (int i = 0; i < 60 * 20; i++)
        {
            // Each frame's own peak: the loading scene's frames and the scene's first frame apart.
            peakBefore = Math.Max(peakBefore, ProcessMemory.PeakMb);
            ProcessMemory.ResetPeak();
            long t0 = Stopwatch.GetTimestamp();
            e.MakeCurrent();
            e.Frame(1f / 60);
            double build = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            string now = e.Scenes.activeScene.name;
            window.Draw(e, 1f / 60);
            double total = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            pacer.Wait();
            if (now == loadingScene.SceneName)
            {
                if (inLoading) loadingWorst = Math.Max(loadingWorst, total); // its own first frame is a direct load
                inLoading = true;
                continue;
            }
            if (!inLoading) continue;
            shown = now;
            LastArtReport = window.ArtReport;
            LoadingPeakMb = peakBefore;
            FirstFramePeakMb = ProcessMemory.PeakMb;
            return new FirstFrame(total, build, window.LastArtMs);
        }
        return null;
    }

    private readonly record struct Steady3(double MedianMs, double P99Ms, double WorstMs, double Under17);

    private static (Steady3 stats, string? left) Steady(GameDriver d, GameWindow window, Pacer pacer, string scene)
    {
        var ms = new double[MeasuredFrames];
        var issue = new double[MeasuredFrames];
        var present = new double[MeasuredFrames];
        var look = new double[MeasuredFrames];
        int painted = 0;
        int n = 0;
        string? left = null;
        for (; n < MeasuredFrames; n++)
        {
            ms[n] = Frame(d, window, pacer);
            issue[n] = window.LastFrameSplit.Issue;
            present[n] = window.LastFrameSplit.Present;
            look[n] = window.LastFrameLayer.LookMs;
            if (window.LastFrameLayer.Painted) painted++;
            if (d.Engine.Scenes.activeScene.name != scene) { left = d.Engine.Scenes.activeScene.name; n++; break; }
        }
        var s = FrameStats.Of(ms, null, n);
        IssueMs = FrameStats.Of(issue, null, n).MedianMs;
        PresentMs = FrameStats.Of(present, null, n).MedianMs;
        LookMs = FrameStats.Of(look, null, n).MedianMs;
        Paints = painted;
        return (new Steady3(s.MedianMs, s.P99Ms, s.WorstMs, FrameStats.ShareUnder(ms.AsSpan(0, n), 17.0)), left);
    }

    private static double Frame(GameDriver d, GameWindow window, Pacer pacer)
    {
        long t0 = Stopwatch.GetTimestamp();
        d.Engine.MakeCurrent();
        d.Engine.Frame(1f / 60);
        window.Draw(d.Engine, 1f / 60);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        pacer.Wait();
        return ms;
    }

    /// <summary>
    /// What a player who played before has: every picture in the art cache and every scene's pictures
    /// remembered. Done in a child process (untimed), so none of its memory counts here.
    /// </summary>
    private static void Prewarm(string cache)
    {
        var sw = Stopwatch.StartNew();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Twistlet.Bench.dll"), "art_prewarm", cache }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("art prewarm failed: " + err.Result);
        Console.Write(output);
        Console.WriteLine($"window scenes: warm-up took {sw.Elapsed.TotalSeconds:0.0} s");
    }

    /// <summary>The child side of <see cref="Prewarm"/>: fills the cache folder given on the command line.</summary>
    public static void PrewarmChild()
    {
        var args = Environment.GetCommandLineArgs();
        var cache = args.Length > 2 ? args[^1] : Path.Combine(Path.GetTempPath(), "twistlet-bench-window-art");
        var assets = AssetPaths.FindAssetsDir();
        var files = GameWindow.ArtFiles(assets).ToList();
        // The scale the bench's 540 × 960 window makes its art at.
        var lib = new ArtLibrary(assets, cache, GameWindow.ArtScaleFor(540, 960));
        var art = lib.Cache;
        foreach (var chunk in files.Chunk(16))
        {
            art.Warm(chunk.Where(f => !ArtLibrary.IsBackdrop(f)).ToList(), lib.Scale);
            art.Warm(chunk.Where(ArtLibrary.IsBackdrop).ToList(), lib.BackdropRasterScale);
        }
        // Every scene's pictures remembered and the cache marked surveyed for this build, as a player's cache is after a first start.
        GameStatics.ResetAll();
        SceneArtSurvey.Run(cache, lib.Scale, assets);
        GameStatics.ResetAll();
        Console.WriteLine($"window scenes: art cache warm ({files.Count} pictures, {art.Rasterized} made now), scenes remembered");
    }

    private static void TryDelete(string dir)
    {
        try { if (Directory.Exists(dir)) Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>Waits out the rest of each 1/60 s, as the window's frame cap would.</summary>
    private sealed class Pacer
    {
        private long _next = Stopwatch.GetTimestamp();

        public void Wait()
        {
            long period = (long)(Stopwatch.Frequency * FrameBudgetMs / 1000.0);
            _next += period;
            long now = Stopwatch.GetTimestamp();
            if (_next < now) { _next = now; return; } // late: start the next frame at once
            while (Stopwatch.GetTimestamp() < _next - Stopwatch.Frequency / 500) Thread.Sleep(1);
            while (Stopwatch.GetTimestamp() < _next) Thread.SpinWait(50);
        }
    }
}
