using Twistlet.App.Cli;
using Twistlet.App.Host;
using Twistlet.Game;
using Twistlet.Platform;

namespace Twistlet.App;

public static class Program
{
    public static int Main(string[] args)
    {
        // One game per process: the game's class-level fields are never reset, so their first values need not be read.
        AppContext.SetSwitch(Twistlet.Game.Shell.GameStatics.SingleGameSwitch, true);
        if (args.Length > 0 && args[0] == SceneArtSurvey.Option) return SceneArtSurvey.RunChild(args);
        CommandLine cl;
        try { cl = CommandLine.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"twistlet: {e.Message}");
            return 2;
        }
        if (cl.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (cl.Version)
        {
            Console.WriteLine($"{Application.productName} {Application.version}");
            return 0;
        }
        Log.ConsoleEcho = true;
        try
        {
            if (cl.Headless) return RunScript(cl);
            if (cl.Screenshot != null) return Screenshot(cl);
            return Play(cl);
        }
        catch (Exception e)
        {
            Log.Exception("Twistlet Studio stopped", e);
            return 3;
        }
    }

    private static Settings LoadSettings(CommandLine cl, string assetsDir) =>
        Settings.Load(assetsDir, Settings.UserFilePath(), cl.SettingsFile);

    private static string CacheDir(string dataDir) => Path.Combine(dataDir, "art-cache");

    /// <summary>
    /// The art cache's folder: inside --data-dir when one was given, else inside the default data
    /// folder, or none (rasterise every time) when that folder cannot be used.
    /// </summary>
    private static string? ArtCacheDir(CommandLine cl)
    {
        if (cl.DataDir != null) return CacheDir(Path.GetFullPath(cl.DataDir));
        var home = DataFolder.DataPath(null);
        return DataFolder.Problem(home) == null ? CacheDir(home) : null;
    }

    /// <summary>A --data-dir that cannot be used: one line saying why (the caller exits 2). Null when it can.</summary>
    private static string? DataDirArgumentProblem(CommandLine cl)
    {
        if (cl.DataDir == null) return null;
        var problem = DataFolder.Problem(cl.DataDir);
        return problem == null ? null : $"twistlet: --data-dir '{Shorten(cl.DataDir)}' {problem}";
    }

    private static string Shorten(string s) => s.Length <= 80 ? s : s[..40] + "…" + s[^30..] + $" ({s.Length} characters)";

    private static string UnknownScene(string name, Engine engine)
    {
        var names = engine.Scenes.Registered.Select(e => e.Name).Order(StringComparer.Ordinal);
        return $"twistlet: no scene named '{name}'; the scenes are: {string.Join(", ", names)}";
    }

    /// <summary>The window could not open: one line saying why (the caller exits 2).</summary>
    private static void NoWindow(string? reason) =>
        Console.Error.WriteLine($"twistlet: {reason ?? "could not open a window (is there a display? try xvfb-run)"}");

    // ---- play in a window ------------------------------------------------------------------------

    private static int Play(CommandLine cl)
    {
        if (DataDirArgumentProblem(cl) is { } bad)
        {
            Console.Error.WriteLine(bad);
            return 2;
        }
        // The default folder may be unusable (a file in its place, no home): play on with
        // preferences in memory and say so once on screen.
        string? dataDir = DataFolder.DataPath(cl.DataDir);
        string? notice = null;
        if (DataFolder.Problem(dataDir) is { } problem)
        {
            Log.Warning($"Data folder {dataDir} {problem}; preferences are kept in memory only");
            notice = $"Progress cannot be saved on this computer: the save folder {problem.Split(':')[0]}."; // the reason without the system's detail
            dataDir = null;
        }
        // A recording that could not be written would be lost without a word: refuse before anything opens.
        FileStream? recordFile = null;
        if (cl.Record != null)
        {
            try { recordFile = PlayRecorder.OpenFile(cl.Record); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"twistlet: --record '{Shorten(cl.Record)}' cannot be used: {e.Message}");
                return 2;
            }
        }
        using var recordFileOwner = recordFile;
        if (dataDir != null)
        {
            OpenLogFile(dataDir);
            SeedArtCache(dataDir);
        }
        var assets = AssetPaths.FindAssetsDir();
        if (GameWindow.NoDisplay() is { } noDisplay)
        {
            NoWindow(noDisplay);
            return 2;
        }
        SoundLibrary.WarmUp(); // while the window opens and the art loads
        using var window = GameWindow.Open(cl.Width, cl.Height, hidden: false, assets, dataDir == null ? null : CacheDir(dataDir), surveyArt: true);
        if (window == null)
        {
            NoWindow(null);
            return 2;
        }
        Application.isHeadless = false;
        using var engine = new Engine(new EngineOptions { DataDir = dataDir, AssetsDir = assets, Settings = LoadSettings(cl, assets), Offline = cl.Offline, Seed = cl.Seed });
        engine.Resources.IndexInBackground();
        GameSetup.RegisterScenes(engine);
        if (notice != null) PlayerNotice.Post(engine, notice);
        var start = cl.Scene ?? GameSetup.StartScene(engine);
        if (!engine.Scenes.Exists(start))
        {
            Console.Error.WriteLine(UnknownScene(start, engine));
            return 2;
        }
        // The recorder notes the stored values before the first scene touches them.
        using var recorder = recordFile == null ? null : new PlayRecorder(engine, recordFile, start, RecordingNotes(cl, engine));
        window.Attach(engine); // before the first scene, so an announcement its first frame makes is heard
        if (!engine.LoadSceneNow(start))
        {
            Console.Error.WriteLine(UnknownScene(start, engine));
            return 2;
        }
        window.StartAudio(engine, enabled: !cl.ProbeStartup);
        window.ProvideCapture(engine);
        if (cl.ProbeStartup) return ProbeStartup(window, engine);
        // A terminate or interrupt ends the game as the close button does (saves flushed, the recording
        // closed); a second one is not held back.
        int signals = 0;
        void Stop(System.Runtime.InteropServices.PosixSignalContext ctx)
        {
            ctx.Cancel = Interlocked.Increment(ref signals) == 1;
            engine.RequestQuit();
        }
        using var onTerm = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, Stop);
        using var onInt = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, Stop);
        // While recording, every frame is one step of 1/60 s, the step of a headless replay, so the
        // replay plays the very frames the player saw.
        window.Run(engine, fixedStep: recorder == null ? null : GameDriver.FrameTime);
        recorder?.Dispose();
        if (recorder != null) Console.WriteLine($"recorded: {cl.Record} ({recorder.StepsWritten} steps); replay with --headless --script {cl.Record}");
        engine.Shutdown();
        Log.CloseFile();
        return 0;
    }

    /// <summary>What a replay needs to know about the run beside the seed and the stored values.</summary>
    private static IEnumerable<string> RecordingNotes(CommandLine cl, Engine engine)
    {
        yield return $"settings from: {string.Join(", ", engine.Settings.Sources)}";
        if (cl.SettingsFile != null) yield return $"replay with: --settings {cl.SettingsFile}";
        yield return cl.Offline ? "network: off (--offline; replay with --offline)" : "network: as the computer had it";
        yield return $"window: {cl.Width}x{cl.Height}, steps of 1/60 s";
    }

    private static void OpenLogFile(string dataDir)
    {
        try
        {
            Log.OpenFile(Path.Combine(dataDir, "logs", "twistlet.log"));
            Log.Info($"{Application.productName} {Application.version} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file in {dataDir}: {e.Message}");
        }
    }

    /// <summary>
    /// A player's build ships its pictures already rasterised (art-cache beside the program): the
    /// first start copies them into the data folder, so no scene waits for its art to be drawn.
    /// </summary>
    private static void SeedArtCache(string dataDir)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "art-cache");
        var cache = CacheDir(dataDir);
        if (!Directory.Exists(shipped) || Directory.Exists(cache)) return;
        try
        {
            var part = cache + ".part";
            if (Directory.Exists(part)) Directory.Delete(part, true);
            foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(part, Path.GetRelativePath(shipped, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
            Directory.Move(part, cache);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The shipped art cache was not copied ({e.Message}); pictures are drawn as they are needed");
        }
    }

    /// <summary>Draws the first frame, prints the time since the process started, plays two seconds more and prints memory.</summary>
    private static int ProbeStartup(GameWindow window, Engine engine)
    {
        engine.Frame(1f / 60);
        window.Draw(engine, 1f / 60);
        double first = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;
        // The frames after it: their work alone (no wait for the frame cap), median.
        GameWindow.SetFrameCap(0);
        var times = new double[120];
        for (int i = 0; i < times.Length; i++)
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            window.FeedInput(engine);
            engine.Frame(1f / 60);
            window.Draw(engine, 1f / 60);
            times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        long managed = GC.GetTotalMemory(forceFullCollection: false);
        var p = System.Diagnostics.Process.GetCurrentProcess();
        p.Refresh();
        Console.WriteLine(System.FormattableString.Invariant(
            $"probe first_frame_s={first:0.000} frame_ms={times[times.Length / 2]:0.00} art_ms={window.ArtLoadTime.TotalMilliseconds:0} rss_mb={p.WorkingSet64 / (1024.0 * 1024):0} peak_rss_mb={p.PeakWorkingSet64 / (1024.0 * 1024):0} managed_mb={managed / (1024.0 * 1024):0} pages={window.Art.Pages.Count} tex_mb={window.TextureBytes / (1024.0 * 1024):0.0}"));
        engine.Shutdown();
        return 0;
    }

    // ---- one picture of a scene ------------------------------------------------------------------

    private static int Screenshot(CommandLine cl)
    {
        if (DataDirArgumentProblem(cl) is { } bad)
        {
            Console.Error.WriteLine(bad);
            return 2;
        }
        var dataDir = cl.DataDir ?? Path.Combine(Path.GetTempPath(), "twistlet-shot-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        var assets = AssetPaths.FindAssetsDir();
        if (GameWindow.NoDisplay() is { } noDisplay)
        {
            NoWindow(noDisplay);
            return 2;
        }
        using var window = GameWindow.Open(cl.Width, cl.Height, hidden: true, assets, ArtCacheDir(cl));
        if (window == null)
        {
            NoWindow(null);
            return 2;
        }
        using var driver = new GameDriver(GameSetup.RegisterScenes, dataDir, LoadSettings(cl, assets), offline: cl.Offline || true, seed: cl.Seed);
        if (!driver.Engine.Scenes.Exists(cl.Scene!))
        {
            Console.Error.WriteLine(UnknownScene(cl.Scene!, driver.Engine));
            return 2;
        }
        driver.Load(cl.Scene!);
        if (cl.After > 0) driver.RunFor(cl.After);
        // Draw twice: the first frame uploads what is new, the second is the one kept.
        window.Draw(driver.Engine, GameDriver.FrameTime);
        window.Draw(driver.Engine, GameDriver.FrameTime, box => FramebufferCapture.SavePng(box, cl.Screenshot!));
        Console.WriteLine($"screenshot: {cl.Screenshot} ({cl.Scene} after {cl.After:0.##} s)");
        if (cl.DataDir == null) TryDelete(dataDir);
        return 0;
    }

    // ---- play scripts ----------------------------------------------------------------------------

    private static int RunScript(CommandLine cl)
    {
        if (Directory.Exists(cl.Script))
        {
            Console.Error.WriteLine($"twistlet: --script '{Shorten(cl.Script!)}' is a folder, not a script file");
            return 2;
        }
        IReadOnlyList<ScriptStep> steps;
        try { steps = PlayScript.ParseFile(cl.Script!); }
        catch (ScriptParseException e)
        {
            Console.Error.WriteLine($"twistlet: cannot parse {e.Message}");
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"twistlet: cannot read the script {cl.Script}: {e.Message}");
            return 2;
        }
        if (DataDirArgumentProblem(cl) is { } bad)
        {
            Console.Error.WriteLine(bad);
            return 2;
        }
        var assets = AssetPaths.FindAssetsDir();
        var dataDir = cl.DataDir;
        GameWindow? window = null;
        if (cl.Window)
        {
            if (GameWindow.NoDisplay() is { } noDisplay)
            {
                NoWindow(noDisplay);
                return 2;
            }
            window = GameWindow.Open(cl.Width, cl.Height, hidden: false, assets, ArtCacheDir(cl));
            if (window == null)
            {
                NoWindow(null);
                return 2;
            }
        }
        try
        {
            // --seed wins over the script's own seed line; the runner says so when they differ.
            using var driver = new GameDriver(GameSetup.RegisterScenes, dataDir, LoadSettings(cl, assets), offline: cl.Offline, seed: cl.Seed ?? PlayScript.SeedOf(steps));
            // A script sees the network as up unless --offline says otherwise, whatever the machine has.
            Network.ReachabilityOverride ??= !cl.Offline;
            if (window != null)
            {
                window.StartAudio(driver.Engine, enabled: true);
                window.ProvideCapture(driver.Engine);
                driver.Stepped += () => window.Draw(driver.Engine, GameDriver.FrameTime);
            }
            var runner = new PlayScriptRunner(driver)
            {
                Out = Console.Out,
                BaseDir = Path.GetDirectoryName(Path.GetFullPath(cl.Script!))!,
                Screenshot = window == null ? null : file =>
                {
                    bool ok = true;
                    window.Draw(driver.Engine, GameDriver.FrameTime, box =>
                    {
                        try { FramebufferCapture.SavePng(box, file); }
                        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                        {
                            Log.Error($"Screenshot {file}: {e.Message}");
                            ok = false;
                        }
                    });
                    return ok;
                },
            };
            try { runner.Run(steps); }
            catch (ScriptFailure f)
            {
                Console.Error.WriteLine($"twistlet: {cl.Script}: {f.Message}");
                return 1;
            }
            Console.WriteLine($"script passed: {cl.Script} ({steps.Count} steps)");
            return 0;
        }
        finally { window?.Dispose(); }
    }

    private static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
