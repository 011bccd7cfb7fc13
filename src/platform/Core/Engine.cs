using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Twistlet.Platform;

/// <summary>
/// One running game: clock, input, scenes, lifecycle, scheduling, tweens, physics, audio and the
/// preference store, stepped one frame at a time in a fixed order:
///   1. input → UI and 2D pointer events;
///   2. Start of new components, then Update;
///   3. delayed calls, timed routines, tweens;
///   4. LateUpdate;
///   5. physics in fixed steps of 0.02 s of game time;
///   6. end of frame: end-of-frame routines, main-thread queue, end-of-frame hooks, destruction,
///      the pending scene load.
/// The window host and the headless driver call <see cref="Frame"/> the same way.
/// </summary>
public sealed class Engine : IDisposable
{
    // The engine of this flow of work: set by the constructor, every frame and MakeCurrent, and carried
    // into the tasks and threads started from it, so two engines (two tests) never see each other.
    private static readonly AsyncLocal<Engine?> _current = new();

    /// <summary>The engine game code talks to. Nothing makes one on demand: without one this throws.</summary>
    public static Engine Current => _current.Value ?? throw NoEngine("Engine.Current");

    public static bool HasCurrent => _current.Value != null;

    /// <summary>The current engine, for the static faces of the platform; the message names the caller.</summary>
    internal static Engine Need(string? what = null, [CallerMemberName] string member = "", [CallerFilePath] string file = "") =>
        _current.Value ?? throw NoEngine(what ?? Path.GetFileNameWithoutExtension(file) + "." + (member == ".ctor" ? "new" : member));

    private static InvalidOperationException NoEngine(string what) =>
        new($"{what} needs a running engine, and none is current here: create an Engine (or a GameDriver) first, "
            + "or call Engine.MakeCurrent() on the one this code belongs to.");

    private static void SetCurrent(Engine? e)
    {
        if (_current.Value != e) _current.Value = e;
    }

    public EngineOptions Options { get; }
    public Clock Clock { get; } = new();
    public InputState Input { get; } = new();
    public SceneManagement Scenes { get; }
    internal Lifecycle Lifecycle { get; } = new();
    internal Scheduler Scheduler { get; }
    internal Routines Routines { get; }
    public TweenEngine Tweens { get; }
    public PhysicsWorld Physics { get; }
    public UIEvents UI { get; }
    public AudioSystem Audio { get; }
    public PreferenceStore Prefs { get; }
    public Resources Resources { get; }
    public Settings Settings { get; }
    public MainThreadQueue MainThread { get; } = new();
    /// <summary>The seed every random choice of this run draws from.</summary>
    public int Seed { get; }
    /// <summary>The run's one random source (particles, hints, shuffles, contests).</summary>
    public System.Random Random { get; }

    private readonly List<Action> _endOfFrameHooks = new();
    private double _fixedAccumulator;
    private Camera? _mainCamera;
    private bool _camerasDirty = true;
    private readonly SceneObject _fallbackCameraObject;
    private readonly Camera _fallbackCamera;

    /// <summary>Raised for every object when it is destroyed (after its components' OnDestroy).</summary>
    public event Action<SceneObject>? ObjectDestroyed;
    public event Action<Component>? ComponentDestroyed;
    /// <summary>Raised when a scene's objects have been torn down, before the next is built.</summary>
    public event Action<Scene>? SceneUnloaded;
    /// <summary>Raised when the parent or sibling order of any object changed (draw order caches).</summary>
    public event Action? HierarchyChangedEvent;
    /// <summary>True when the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    public Engine(EngineOptions options)
    {
        Options = options;
        Offline = options.Offline;
        Seed = options.Seed ?? System.Random.Shared.Next();
        Random = new System.Random(Seed);
        SetCurrent(this); // constructors below may create objects
        if (options.Seed == null) Log.Info($"Random seed {Seed} (drawn; replay with --seed {Seed})");
        Scheduler = new Scheduler(Clock);
        Routines = new Routines(Clock);
        Scenes = new SceneManagement(this);
        Tweens = new TweenEngine(this);
        Physics = new PhysicsWorld(this);
        UI = new UIEvents(this);
        Audio = new AudioSystem(this);
        Settings = options.Settings ?? Settings.Defaults();
        Resources = new Resources(this, options.AssetsDir ?? AssetPaths.FindAssetsDir());
        SoundLibrary.RegisterAll(Resources);
        Prefs = options.DataDir == null ? PreferenceStore.InMemory() : PreferenceStore.Open(Path.Combine(options.DataDir, "prefs.db"));
        PlayerNotice.Watch(this);

        _fallbackCameraObject = new SceneObject("Main Camera (engine)", false, Scenes.keptScene) { hideInTree = true };
        _fallbackCamera = _fallbackCameraObject.AddComponent<Camera>();
    }

    /// <summary>Makes this engine the one the static API talks to.</summary>
    public void MakeCurrent() => SetCurrent(this);

    /// <summary>Nothing is reachable and every web request fails at once (the --offline flag; tests).</summary>
    public bool Offline { get; set; }

    /// <summary>When set, replaces the system's answer to "is the network reachable" for this engine.</summary>
    public bool? ReachabilityOverride { get; set; }

    // ---- the frame --------------------------------------------------------------------------------

    public void Frame(float realSeconds)
    {
        SetCurrent(this);
        Clock.Advance(realSeconds);

        // 1. input
        Input.BeginFrame();
        UI.Process(Input);
        Physics.ProcessPointer(Input);

        // 2. Start, Update
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();

        // 3. delayed calls, routines, tweens
        Scheduler.RunDue();
        Routines.RunDue();
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);

        // 4. LateUpdate
        Lifecycle.RunLateUpdates();

        // 5. physics
        _fixedAccumulator += Clock.DeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= Clock.FixedStep - 1e-7 && steps < 8)
        {
            _fixedAccumulator -= Clock.FixedStep;
            Clock.FixedTime += Clock.FixedStep;
            Clock.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                Physics.Step(Clock.FixedStep);
            }
            finally { Clock.InFixedStep = false; }
            steps++;
        }
        if (steps == 8) _fixedAccumulator = 0;

        // 6. end of frame
        Routines.RunEndOfFrame();
        MainThread.Drain();
        for (int i = 0; i < _endOfFrameHooks.Count; i++)
        {
            try { _endOfFrameHooks[i](); }
            catch (Exception e) { Log.Exception("End-of-frame hook", e); }
        }
        Lifecycle.FlushDestroys();
        if (Scenes.IsLoadPending)
        {
            // the writer saves while the next scene is built; the load is over once both are
            Prefs.FlushInBackground();
            Scenes.PerformPendingLoad();
            Prefs.WaitForWrites();
        }
        Audio.Advance(realSeconds);
        Prefs.Tick(Clock.UnscaledTime, Options.PrefsFlushInterval);
    }

    /// <summary>Runs an action at the end of every frame, after the end-of-frame routines.</summary>
    public void AddEndOfFrameHook(Action hook) => _endOfFrameHooks.Add(hook);
    public void RemoveEndOfFrameHook(Action hook) => _endOfFrameHooks.Remove(hook);

    /// <summary>Loads a scene now, outside the frame (start-up and tests).</summary>
    public bool LoadSceneNow(string name)
    {
        if (!Scenes.Load(name)) return false;
        Prefs.FlushInBackground();
        Scenes.PerformPendingLoad();
        Prefs.WaitForWrites();
        return true;
    }

    // ---- cameras ----------------------------------------------------------------------------------

    internal Camera MainCamera
    {
        get
        {
            if (_camerasDirty || _mainCamera == null || _mainCamera.IsDestroyed || !_mainCamera.isActiveAndEnabled)
            {
                _mainCamera = FindMainCamera() ?? _fallbackCamera;
                _camerasDirty = false;
            }
            return _mainCamera;
        }
    }

    private Camera? FindMainCamera()
    {
        Camera? first = null;
        foreach (var o in Scenes.AllObjects())
        {
            if (!o.activeInHierarchy || o == _fallbackCameraObject) continue;
            var c = o.GetComponent<Camera>();
            if (c == null || !c.enabled) continue;
            if (o.tag == "MainCamera") return c;
            first ??= c;
        }
        return first;
    }

    internal void CameraListChanged() => _camerasDirty = true;

    // ---- notifications ----------------------------------------------------------------------------

    internal void RaiseObjectDestroyed(SceneObject o) { _camerasDirty = true; ObjectDestroyed?.Invoke(o); }
    internal void RaiseComponentDestroyed(Component c) => ComponentDestroyed?.Invoke(c);
    internal void OnSceneUnloaded(Scene s) { _camerasDirty = true; SceneUnloaded?.Invoke(s); }
    internal void HierarchyChanged() => HierarchyChangedEvent?.Invoke();

    // ---- application events -----------------------------------------------------------------------

    /// <summary>The window lost or regained focus / was minimised: components hear it, preferences are saved.</summary>
    public void Pause(bool paused)
    {
        Lifecycle.BroadcastPause(paused);
        if (paused) Prefs.Flush();
    }

    /// <summary>The game asks to close (Application.Quit).</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Quit: components hear it, preferences are flushed and the store closed.</summary>
    public void Shutdown()
    {
        SetCurrent(this);
        Lifecycle.BroadcastQuit();
        Prefs.Flush();
        Prefs.Close();
        Audio.Dispose();
    }

    public void Dispose()
    {
        Prefs.Close();
        if (_current.Value == this) _current.Value = null;
    }
}
