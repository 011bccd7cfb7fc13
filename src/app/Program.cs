using Twistlet.App.Cli;
using Twistlet.App.Host;
using Twistlet.Game;
using Twistlet.Platform;

namespace Twistlet.App;

public static class Program
{
    public static int Main(string[] args)
    {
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
        Log.ConsoleEcho = true;
        Network.Offline = cl.Offline;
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

    // ---- play in a window ------------------------------------------------------------------------

    private static int Play(CommandLine cl)
    {
        var dataDir = DataFolder.Resolve(cl.DataDir);
        Log.OpenFile(Path.Combine(dataDir, "logs", "twistlet.log"));
        var assets = AssetPaths.FindAssetsDir();
        SoundLibrary.WarmUpMusic(); // while the window opens and the art loads
        using var window = GameWindow.Open(cl.Width, cl.Height, hidden: false, assets, CacheDir(dataDir));
        if (window == null) return 3;
        Application.isHeadless = false;
        using var engine = new Engine(new EngineOptions { DataDir = dataDir, AssetsDir = assets, Settings = LoadSettings(cl, assets), Offline = cl.Offline });
        GameSetup.RegisterScenes(engine);
        var start = cl.Scene ?? GameSetup.StartScene(engine);
        if (!engine.LoadSceneNow(start))
        {
            Console.Error.WriteLine($"twistlet: no scene named '{start}'");
            return 2;
        }
        window.StartAudio(engine, enabled: !cl.ProbeStartup);
        window.ProvideCapture(engine);
        if (cl.ProbeStartup) return ProbeStartup(window, engine);
        window.Run(engine);
        engine.Shutdown();
        Log.CloseFile();
        return 0;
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
        var dataDir = cl.DataDir ?? Path.Combine(Path.GetTempPath(), "twistlet-shot-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        var assets = AssetPaths.FindAssetsDir();
        using var window = GameWindow.Open(cl.Width, cl.Height, hidden: true, assets, CacheDir(DataFolder.Resolve(null)));
        if (window == null) return 3;
        using var driver = new GameDriver(GameSetup.RegisterScenes, dataDir, LoadSettings(cl, assets), offline: cl.Offline || true);
        if (!driver.Engine.Scenes.Exists(cl.Scene!))
        {
            Console.Error.WriteLine($"twistlet: no scene named '{cl.Scene}'");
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
        IReadOnlyList<ScriptStep> steps;
        try { steps = PlayScript.ParseFile(cl.Script!); }
        catch (ScriptParseException e)
        {
            Console.Error.WriteLine($"twistlet: cannot parse {e.Message}");
            return 2;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"twistlet: cannot read {cl.Script}: {e.Message}");
            return 2;
        }
        var assets = AssetPaths.FindAssetsDir();
        var dataDir = cl.DataDir;
        GameWindow? window = null;
        if (cl.Window)
        {
            window = GameWindow.Open(cl.Width, cl.Height, hidden: false, assets, CacheDir(DataFolder.Resolve(null)));
            if (window == null) return 3;
        }
        try
        {
            using var driver = new GameDriver(GameSetup.RegisterScenes, dataDir, LoadSettings(cl, assets), offline: cl.Offline);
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
                        catch (IOException e) { Log.Error($"Screenshot {file}: {e.Message}"); ok = false; }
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
