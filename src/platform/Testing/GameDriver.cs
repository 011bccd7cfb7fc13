namespace Twistlet.Platform;

/// <summary>
/// Plays the game headless on the virtual clock, the way a test or a play script does: start with a
/// fresh data folder, load scenes, step frames or seconds, wait for conditions (failing after a frame
/// limit with what was waited for), find objects, and press, move, release, tap, drag and rub through
/// the real input pipeline, aiming at objects rather than pixels.
/// </summary>
public sealed class GameDriver : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly bool _ownsDataDir;
    private readonly List<string> _log = new();
    private readonly Action<LogLevel, string> _sink;
    private Vector2 _pointer = new(Screen.Width / 2f, Screen.Height / 2f);
    private bool _held;

    public Engine Engine { get; }
    public string DataDir { get; }
    /// <summary>Warnings and errors logged since the driver started.</summary>
    public IReadOnlyList<string> LogLines => _log;

    /// <param name="registerScenes">Registers the scenes to play (the game's scene table, or a test's own).</param>
    /// <param name="dataDir">Data folder to use; a fresh temporary one (deleted on dispose) when null.</param>
    public GameDriver(Action<Engine>? registerScenes = null, string? dataDir = null, Settings? settings = null, bool offline = true, int? seed = null)
    {
        _ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "twistlet-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(DataDir);
        _sink = (level, line) => { if (level != LogLevel.Info) lock (_log) _log.Add(line); };
        Log.Line += _sink;
        Engine = new Engine(new EngineOptions { DataDir = DataDir, Settings = settings, Offline = offline, Seed = seed });
        Engine.Scenes.activeSceneChanged += (_, _) => _sceneLoadedAtFrame = Engine.Clock.FrameCount;
        registerScenes?.Invoke(Engine);
    }

    // ---- time ---------------------------------------------------------------------------------------

    /// <summary>Raised after every frame the driver steps (a window can draw it).</summary>
    public event Action? Stepped;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.MakeCurrent();
            Engine.Input.SetPointer(_pointer, _held);
            Engine.Frame(FrameTime);
            Stepped?.Invoke();
        }
    }

    /// <summary>Advances this many seconds of real time (game time follows the time scale).</summary>
    public void RunFor(float seconds) => Step(Math.Max(1, (int)MathF.Round(seconds / FrameTime)));

    /// <summary>Steps until the condition holds; throws after <paramref name="maxFrames"/> saying what it waited for.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (int i = 0; i <= maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        throw new TimeoutException($"Waited {maxFrames} frames ({maxFrames * FrameTime:0.##} s) for {what ?? "a condition"}; scene is '{SceneName}'.");
    }

    public void WaitForScene(string name, float seconds = 10f) =>
        RunUntil(() => SceneName == name && SceneStarted, (int)(seconds / FrameTime), $"scene '{name}'");

    private long _sceneLoadedAtFrame = -1;

    /// <summary>The active scene has run its first frame (its objects' Start and Update) and no other load waits.</summary>
    public bool SceneStarted => !Engine.Scenes.IsLoadPending && Engine.Clock.FrameCount > _sceneLoadedAtFrame;

    public void WaitForActive(string nameOrPath, float seconds = 10f) =>
        RunUntil(() => SceneObject.Find(nameOrPath) != null, (int)(seconds / FrameTime), $"'{nameOrPath}' to be active");

    // ---- scenes and objects -------------------------------------------------------------------------

    public string SceneName => Engine.Scenes.activeScene.name;

    /// <summary>Loads a scene now and runs its first frame (so Start has run).</summary>
    public void Load(string scene)
    {
        Engine.MakeCurrent();
        if (!Engine.LoadSceneNow(scene)) throw new ArgumentException($"No scene named '{scene}'.");
        Step();
    }

    /// <summary>The object with that name or path, active or not; throws when there is none.</summary>
    public SceneObject Find(string nameOrPath)
    {
        Engine.MakeCurrent();
        return SceneObject.Find(nameOrPath) ?? SceneObject.FindAnywhere(nameOrPath)
            ?? throw new ArgumentException($"No object '{nameOrPath}' in scene '{SceneName}'.");
    }

    public SceneObject? TryFind(string nameOrPath)
    {
        Engine.MakeCurrent();
        return SceneObject.Find(nameOrPath) ?? SceneObject.FindAnywhere(nameOrPath);
    }

    public bool IsActive(string nameOrPath) => TryFind(nameOrPath)?.activeInHierarchy ?? false;

    public T Component<T>(string nameOrPath) where T : class =>
        Find(nameOrPath).GetComponent<T>() ?? throw new ArgumentException($"'{nameOrPath}' has no {typeof(T).Name}.");

    /// <summary>Where an object's centre is on the screen, in logical pixels (origin bottom-left).</summary>
    public static Vector2 ScreenPointOf(SceneObject o)
    {
        if (o.transform is RectTransform rt)
        {
            var world = rt.TransformPoint(new Vector3(rt.rect.center, 0));
            return ScreenPoints.FromUiWorld(o, world);
        }
        var p = o.transform.position;
        var s = Camera.main.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y);
    }

    public Vector2 ScreenPointOf(string nameOrPath) => ScreenPointOf(Find(nameOrPath));

    // ---- pointer --------------------------------------------------------------------------------------

    public Vector2 Pointer => _pointer;
    public bool PointerHeld => _held;

    public void PressAt(Vector2 screen) { _pointer = screen; _held = true; Engine.Input.SetPointer(_pointer, true); Step(); }
    public void MoveTo(Vector2 screen) { _pointer = screen; Step(); }
    public void Release() { _held = false; Engine.Input.SetPointer(_pointer, false); Step(); }
    /// <summary>Lets the pointer go at a point it moved to in the same frame.</summary>
    public void ReleaseAt(Vector2 screen) { _pointer = screen; Release(); }

    public void TapAt(Vector2 screen)
    {
        PressAt(screen);
        Release();
    }

    public void Tap(string nameOrPath) => TapAt(ScreenPointOf(nameOrPath));

    /// <summary>Moves the held pointer in a straight line to <paramref name="to"/> over a number of frames.</summary>
    public void MoveAlong(Vector2 to, int frames)
    {
        var from = _pointer;
        frames = Math.Max(1, frames);
        for (int i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, to, i / (float)frames));
    }

    /// <summary>Presses on an object, moves onto another object's centre over some seconds, releases.</summary>
    public void Drag(string what, string onto, float seconds = 0.6f)
    {
        PressAt(ScreenPointOf(what));
        MoveAlong(ScreenPointOf(onto), Frames(seconds));
        Release();
    }

    /// <summary>Presses on an object and moves through the given screen points, then releases.</summary>
    public void DragAlong(string what, IReadOnlyList<Vector2> path, int framesPerLeg = 6)
    {
        PressAt(ScreenPointOf(what));
        foreach (var p in path) MoveAlong(p, framesPerLeg);
        Release();
    }

    /// <summary>
    /// Presses on an object and carries it over every active child of <paramref name="parent"/> in
    /// turn (in sibling order) within some seconds, then releases: one stroke over a set of pieces.
    /// </summary>
    public void Sweep(string what, string parent, float seconds = 3f)
    {
        var p = Find(parent).transform;
        var points = new List<Vector2>();
        for (int i = 0; i < p.childCount; i++)
        {
            var c = p.GetChild(i).gameObject;
            if (c.activeInHierarchy) points.Add(ScreenPointOf(c));
        }
        PressAt(ScreenPointOf(what));
        int per = Math.Max(2, Frames(seconds) / Math.Max(1, points.Count));
        foreach (var pt in points) MoveAlong(pt, per);
        Release();
    }

    /// <summary>A press at the object's point would reach it (or its parent or child): it is shown, on top and takes touches.</summary>
    public bool IsTouchable(string nameOrPath)
    {
        var o = TryFind(nameOrPath);
        if (o == null || !o.activeInHierarchy) return false;
        var at = ScreenPointOf(o);
        if (o.transform is RectTransform) return Related(o, Engine.UI.RaycastTopmost(at));
        // A sprite takes presses through its collider (the spa tools): the press goes to the topmost
        // collider's own object only.
        var w = Camera.main.ScreenToWorldPoint(new Vector3(at, 0f));
        return Engine.Physics.PointerTargetAt(new Vector2(w.X, w.Y)) == o;
    }

    private static bool Related(SceneObject o, SceneObject? hit) =>
        hit != null && (hit == o || hit.transform.IsChildOf(o.transform) || o.transform.IsChildOf(hit.transform));

    /// <summary>
    /// Presses on an object, moves onto another, then rubs back and forth across it in strokes of
    /// <paramref name="strokeLength"/> pixels for some seconds, and releases.
    /// </summary>
    public void Rub(string what, string on, float seconds = 3f, float strokeLength = 160f, bool release = true)
    {
        PressAt(ScreenPointOf(what));
        var centre = ScreenPointOf(on);
        MoveAlong(centre, 10);
        int total = Frames(seconds);
        int perStroke = Math.Max(2, Frames(0.2f));
        var a = centre + new Vector2(-strokeLength / 2, 0);
        var b = centre + new Vector2(strokeLength / 2, 0);
        bool toB = true;
        int done = 0;
        while (done < total)
        {
            int n = Math.Min(perStroke, total - done);
            MoveAlong(toB ? b : a, n);
            done += n;
            toB = !toB;
        }
        if (release) Release();
    }

    public void PressBack() { Engine.Input.TapKey(KeyCode.Escape); Step(); }

    private static int Frames(float seconds) => Math.Max(1, (int)MathF.Round(seconds / FrameTime));

    // ---- state ---------------------------------------------------------------------------------------

    public int PrefInt(string key) => Engine.Prefs.GetInt(key);

    /// <summary>
    /// The analytics lines written so far (one JSON object per line, in file order). The files may be
    /// huge or not the game's own: each is read from at most its last 64 MB, and lines over 1 MB are skipped.
    /// </summary>
    public IReadOnlyList<string> AnalyticsLines() => AnalyticsLinesSince(null);

    /// <summary>Where each analytics file ends now, to read only what comes after (<see cref="AnalyticsLinesSince"/>).</summary>
    public IReadOnlyDictionary<string, long> AnalyticsMarks()
    {
        var marks = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var f in AnalyticsFiles())
        {
            try { marks[f] = new FileInfo(f).Length; }
            catch (IOException) { }
        }
        return marks;
    }

    /// <summary>The analytics lines after the marks (all of them when null), bounded as <see cref="AnalyticsLines"/>.</summary>
    public IReadOnlyList<string> AnalyticsLinesSince(IReadOnlyDictionary<string, long>? marks)
    {
        var lines = new List<string>();
        foreach (var f in AnalyticsFiles())
        {
            long from = marks != null && marks.TryGetValue(f, out var m) ? m : 0;
            try
            {
                if (!BoundedLines.Read(f, from, lines) && _warnedPartial.Add(f))
                    Log.Warning($"Analytics file {f} is larger than the reader takes or has overlong lines; read only part of it");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Analytics file {f} cannot be read: {e.Message}");
            }
        }
        return lines;
    }

    private readonly HashSet<string> _warnedPartial = new(StringComparer.Ordinal);

    private string[] AnalyticsFiles()
    {
        var dir = Path.Combine(DataDir, "analytics");
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        var files = Directory.GetFiles(dir, "*.jsonl");
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    public void Dispose()
    {
        Log.Line -= _sink;
        try { Engine.Shutdown(); } catch (Exception e) { Log.Exception("Driver shutdown", e); }
        Engine.Dispose();
        if (_ownsDataDir)
        {
            try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
