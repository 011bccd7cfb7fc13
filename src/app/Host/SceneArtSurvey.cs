using System.Diagnostics;
using System.Globalization;
using System.Text;
using Twistlet.App.Art;
using Twistlet.App.Render;
using Twistlet.Game;
using Twistlet.Platform;

namespace Twistlet.App.Host;

/// <summary>
/// Learns every scene's pictures before its first visit. The loading scene can only hand a scene's art over while it
/// shows when it knows which pictures that scene uses, and it learns that from the scene's last visit; on a start whose
/// art cache has never seen this build of the game (a first start without the shipped cache, a cleared cache, an
/// update) nothing is known. Then a second copy of the game runs at idle priority: it builds every scene headless once
/// (main chain first), writes each scene's picture list beside the cache as soon as it has it, marks the cache as
/// surveyed for this build, and then makes the cache entries of those pictures, so later scenes decode instead of
/// rasterising. It is a separate process, not a thread, because the game's class-level fields belong to the one game a
/// process plays. It plays in a temporary data folder of its own and never touches the player's saves.
/// </summary>
public static class SceneArtSurvey
{
    /// <summary>The option that makes the executable do the survey instead of playing.</summary>
    public const string Option = "--survey-scene-art";
    public const string StampFile = "survey.stamp";
    /// <summary>Child option: stop when standard input closes (the game that started the survey has quit).</summary>
    private const string WatchInput = "--until-input-closes";

    /// <summary>This build of the game and pipeline at this art scale: a survey done for anything else is stale.</summary>
    public static string Stamp(float scale) =>
        string.Create(CultureInfo.InvariantCulture, $"{typeof(GameSetup).Assembly.ManifestModule.ModuleVersionId}|{typeof(SceneSprites).Assembly.ManifestModule.ModuleVersionId}|{ArtCache.PipelineVersion}|{scale:R}");

    /// <summary>Whether the cache folder lacks a survey of this build at this scale.</summary>
    public static bool Needed(string cacheDir, float scale)
    {
        try
        {
            var file = Path.Combine(cacheDir, StampFile);
            return !File.Exists(file) || new FileInfo(file).Length > 4096 || File.ReadAllText(file).Trim() != Stamp(scale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
    }

    /// <summary>Starts the survey in a child process; null when it cannot be started (the game plays on, a little slower to open new scenes).</summary>
    public static Process? Start(string cacheDir, float scale)
    {
        try
        {
            var psi = ChildStart();
            if (psi == null) return null;
            foreach (var a in new[] { Option, Path.GetFullPath(cacheDir), "--art-scale", scale.ToString("R", CultureInfo.InvariantCulture), WatchInput })
                psi.ArgumentList.Add(a);
            psi.UseShellExecute = false;
            psi.RedirectStandardOutput = true;
            psi.RedirectStandardError = true;
            psi.RedirectStandardInput = true; // the child ends when this stream closes (the game quit)
            var p = Process.Start(psi);
            if (p == null) return null;
            p.OutputDataReceived += static (_, _) => { };
            p.ErrorDataReceived += static (_, e) => { if (!string.IsNullOrEmpty(e.Data)) Log.Warning("art survey: " + e.Data); };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            return p;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            Log.Warning($"art survey: cannot start ({e.Message}); new scenes load their art when they open");
            return null;
        }
    }

    /// <summary>How to start this executable again: its own launcher when it has one, else the runtime with its assembly.</summary>
    private static ProcessStartInfo? ChildStart()
    {
        string dll = typeof(SceneArtSurvey).Assembly.Location;
        if (string.IsNullOrEmpty(dll)) dll = Path.Combine(AppContext.BaseDirectory, "twistlet.dll");
        string dir = Path.GetDirectoryName(dll) ?? AppContext.BaseDirectory;
        string launcher = Path.Combine(dir, OperatingSystem.IsWindows() ? "twistlet.exe" : "twistlet");
        if (File.Exists(launcher)) return new ProcessStartInfo(launcher);
        var host = Environment.ProcessPath;
        if (host != null && Path.GetFileNameWithoutExtension(host) == "dotnet" && File.Exists(dll))
        {
            var psi = new ProcessStartInfo(host);
            psi.ArgumentList.Add(dll);
            return psi;
        }
        return null;
    }

    /// <summary>The child's side: parses its arguments and runs the survey; the exit code.</summary>
    public static int RunChild(IReadOnlyList<string> args)
    {
        bool watch = args.Count == 5 && args[4] == WatchInput;
        if ((args.Count != 4 && !watch) || args[0] != Option || args[2] != "--art-scale"
            || !float.TryParse(args[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float scale) || !(scale > 0 && scale <= 4))
        {
            Console.Error.WriteLine($"usage: twistlet {Option} CACHE_DIR --art-scale S [{WatchInput}]");
            return 2;
        }
        try { Process.GetCurrentProcess().PriorityClass = ProcessPriorityClass.Idle; }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or PlatformNotSupportedException) { }
        // The game that started us quits: so do we (its end of our input closes).
        if (watch)
            new Thread(() => { try { Console.In.ReadToEnd(); } catch (IOException) { } Environment.Exit(0); }) { IsBackground = true }.Start();
        Run(args[1], scale, AssetPaths.FindAssetsDir());
        return 0;
    }

    /// <summary>Surveys every scene into the cache folder, marks it surveyed, then makes the cache entries of their pictures.</summary>
    public static void Run(string cacheDir, float scale, string assetsDir)
    {
        var manifests = new SceneArtManifests(Path.Combine(cacheDir, "scenes"));
        var lists = Survey(manifests);
        AtomicFile.Write(Path.Combine(cacheDir, StampFile), Encoding.UTF8.GetBytes(Stamp(scale)));
        var lib = new ArtLibrary(assetsDir, cacheDir, scale);
        var done = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (_, paths) in lists)
        {
            var todo = paths.Where(done.Add).ToList();
            lib.Cache.Warm(todo.Where(p => !ArtLibrary.IsBackdrop(p)).ToList(), lib.Scale);
            lib.Cache.Warm(todo.Where(ArtLibrary.IsBackdrop).ToList(), lib.BackdropRasterScale);
        }
    }

    /// <summary>Builds every registered scene once (build order, then by name) and remembers what each uses.</summary>
    public static List<(string Scene, string[] Paths)> Survey(SceneArtManifests manifests)
    {
        var lists = new List<(string, string[])>();
        using var d = new GameDriver(GameSetup.RegisterScenes);
        var scenes = d.Engine.Scenes.Registered.ToList();
        scenes.Sort((a, b) => a.BuildIndex != b.BuildIndex ? a.BuildIndex.CompareTo(b.BuildIndex) : string.CompareOrdinal(a.Name, b.Name));
        // What a scene holds when it has just woken is what the window draws first (before any Start has dressed it);
        // what it holds after its first frame is what it shows from then on. Both are its pictures.
        var atWake = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        d.Engine.Scenes.activeSceneChanged += (_, scene) => atWake[scene.name] = SceneSprites.Of(scene);
        foreach (var s in scenes)
        {
            atWake.Clear();
            try { d.Load(s.Name); }
            catch (Exception e) { Log.Warning($"art survey: {s.Name} did not open ({e.Message})"); continue; }
            var used = SceneSprites.Of(d.Engine.Scenes.activeScene);
            if (atWake.TryGetValue(d.SceneName, out var first)) used.UnionWith(first);
            SceneSprites.Collect(d.Engine.Scenes.keptScene.GetRootGameObjects(), used);
            manifests.Remember(d.SceneName, used);
            lists.Add((d.SceneName, manifests.Recall(d.SceneName)));
        }
        return lists;
    }
}
