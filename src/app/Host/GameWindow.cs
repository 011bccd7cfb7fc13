using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Twistlet.App.Art;
using Twistlet.App.Render;
using Twistlet.Platform;

namespace Twistlet.App.Host;

/// <summary>
/// The native window: portrait, letterboxed 1080 × 1920 play area, mouse as the finger, Escape as
/// the back key, F11 for full screen. Owns the renderer, the textures and the audio output.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Twistlet Studio";

    private readonly TextureStore _textures;
    private readonly ArtResidency _residency;
    private readonly FontStore _fonts;
    private readonly SceneRenderer _renderer;
    private AudioOutput? _audio;
    private float _shake;
    private readonly Action<float> _onVibrate;

    public ArtLibrary Art { get; }
    public Letterbox Box => Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    public TimeSpan ArtLoadTime { get; }
    /// <summary>Bytes of the live GPU textures.</summary>
    public long TextureBytes => _textures.GpuBytes;
    /// <summary>Milliseconds the last drawn frame spent getting its scene's art ready (0 when nothing was new).</summary>
    public double LastArtMs { get; private set; }

    /// <summary>Frames per second the window waits for (0: no wait, for measuring the work alone).</summary>
    public static void SetFrameCap(int fps) => Raylib.SetTargetFPS(fps);

    private GameWindow(ArtLibrary art, TimeSpan artTime, string? cacheDir)
    {
        Art = art;
        ArtLoadTime = artTime;
        _textures = new TextureStore(art);
        _textures.Sync();
        // The GPU holds the pages now: their pixels can go (pictures loaded later open pages of their own).
        for (int p = 0; p < art.Pages.Count; p++) art.Atlas.Seal(p);
        _residency = new ArtResidency(_textures, cacheDir);
        _onAnnounce = name => _residency.Announce(name);
        _fonts = new FontStore();
        _renderer = new SceneRenderer(_textures, _fonts);
        _onVibrate = s => _shake = MathF.Max(_shake, s);
        Handheld.Vibrated += _onVibrate;
    }

    /// <summary>Why no window can open here (one line), or null when one can. Ask before <see cref="Open"/>: GLFW crashes without a display.</summary>
    public static string? NoDisplay() => RawClicks.NoDisplay();

    /// <summary>Opens the window (hidden for screenshots) and loads the art; null when no display is available.</summary>
    /// <param name="surveyArt">Play sessions: when the cache has not been surveyed for this build, start <see cref="SceneArtSurvey"/>.</param>
    public static GameWindow? Open(int width, int height, bool hidden, string assetsDir, string? cacheDir, bool surveyArt = false)
    {
        NativeHeap.ReturnLargeBlocks();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady()) return null; // the caller says so in one line
        WindowIcon.Apply(assetsDir);
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetTargetFPS(60);
        var sw = Stopwatch.StartNew();
        // The UI kit is on almost every screen; everything else arrives with the scene that shows it.
        var art = new ArtLibrary(assetsDir, cacheDir, ArtScaleFor(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        art.Load(ArtFiles(assetsDir).Where(p => p.StartsWith("ui/", StringComparison.Ordinal)));
        var window = new GameWindow(art, sw.Elapsed, cacheDir);
        if (!hidden) window._rawClicks = RawClicks.TryOpen();
        if (surveyArt && cacheDir != null && SceneArtSurvey.Needed(cacheDir, art.Scale)) window._survey = SceneArtSurvey.Start(cacheDir, art.Scale);
        // The first visit of each scene would otherwise compile its code inside its first frame; started
        // after the art of the first screen so it does not slow the start.
        JitWarmup.Start(typeof(Engine).Assembly, typeof(SceneRenderer).Assembly, GameAssembly());
        return window;
    }

    /// <summary>The game's own assembly, found by name (the host does not name its types).</summary>
    private static System.Reflection.Assembly GameAssembly()
    {
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
            if (a.GetName().Name == "Twistlet.Game") return a;
        try { return System.Reflection.Assembly.Load("Twistlet.Game"); }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { return typeof(Engine).Assembly; }
    }

    /// <summary>
    /// Pixels per logical unit the art is made at for a window of this size: the smallest of ½, ¾ and 1 that is
    /// not below the letterbox's zoom, so pictures are drawn about 1:1 (a 540 × 960 window draws 1080 × 1920
    /// units at half size: art made at full size would cost four times the memory and be sampled at a stride).
    /// </summary>
    public static float ArtScaleFor(int width, int height)
    {
        float zoom = Letterbox.For(Math.Max(1, width), Math.Max(1, height)).Zoom;
        foreach (var s in new[] { 0.5f, 0.75f }) if (zoom <= s + 0.01f) return s;
        return 1f;
    }

    /// <summary>Every picture under assets/ (SVG and PNG), as paths relative to it.</summary>
    public static IEnumerable<string> ArtFiles(string assetsDir)
    {
        if (!Directory.Exists(assetsDir)) yield break;
        foreach (var f in Directory.EnumerateFiles(assetsDir, "*.*", SearchOption.AllDirectories))
        {
            if (!f.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) && !f.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) continue;
            yield return Path.GetRelativePath(assetsDir, f).Replace('\\', '/');
        }
    }

    /// <summary>Lets game code capture the screen (draws the scene now and reads it back) and write the clipboard.</summary>
    public void ProvideCapture(Engine engine)
    {
        Twistlet.Platform.ScreenCapture.Reader = () =>
        {
            Twistlet.Platform.Texture2D? shot = null;
            Draw(engine, 0f, box => shot = FramebufferCapture.Capture(box));
            return shot!;
        };
        Twistlet.Platform.Clipboard.Writer = text => Raylib.SetClipboardText(text);
    }

    public void StartAudio(Engine engine, bool enabled)
    {
        _audio?.Dispose();
        _audio = new AudioOutput(engine.Audio, enabled);
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Reads the mouse and keys into the engine's input for the next frame.</summary>
    public void FeedInput(Engine engine)
    {
        var box = Box;
        var p = box.WindowToScreen(Raylib.GetMousePosition());
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        engine.Input.SetPointer(p, down);
        FeedMissedClicks(engine, p, down);
        // The key queue keeps a press that was released before this frame (a quick tap) as well.
        bool escape = Raylib.IsKeyPressed(KeyboardKey.Escape), f11 = Raylib.IsKeyPressed(KeyboardKey.F11);
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (k == KeyboardKey.Escape) escape = true;
            else if (k == KeyboardKey.F11) f11 = true;
        }
        if (escape) engine.Input.TapKey(KeyCode.Escape);
        bool want = f11 ? !_fullScreen : Screen.fullScreen;
        if (want != _fullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
            _fullScreen = want;
        }
        Screen.fullScreen = _fullScreen;
        if (Raylib.IsWindowFocused() != _focused)
        {
            _focused = !_focused;
            engine.Pause(!_focused);
        }
    }
    private bool _fullScreen, _focused = true;
    private System.Diagnostics.Process? _survey;
    private RawClicks? _rawClicks;
    private int _missedClicks;

    /// <summary>
    /// Clicks that came and went between two frames reach the game as a press in one frame and a
    /// release in the next, so press handlers and release handlers both run; several wait their turn.
    /// </summary>
    private void FeedMissedClicks(Engine engine, Vector2 p, bool down)
    {
        if (_rawClicks == null) return;
        bool edge = Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left);
        int missed = _rawClicks.MissedClicks(down, edge);
        if (missed > 0 && Raylib.IsCursorOnScreen()) _missedClicks = Math.Min(_missedClicks + missed, 4);
        if (down) _missedClicks = 0;
        else if (_missedClicks > 0 && !engine.Input.PointerHeld)
        {
            engine.Input.SetPointer(p, true);
            engine.Input.SetPointer(p, false);
            _missedClicks--;
        }
    }

    /// <summary>Draws the engine's scene; <paramref name="beforePresent"/> runs after drawing, before the frame is shown.</summary>
    public void Draw(Engine engine, float realSeconds, Action<Letterbox>? beforePresent = null)
    {
        LastArtMs = 0;
        Attach(engine);
        if (!ReferenceEquals(engine.Scenes.activeScene, _preparedScene))
        {
            long p0 = Stopwatch.GetTimestamp();
            PrepareScene(engine);
            LastArtMs = Stopwatch.GetElapsedTime(p0).TotalMilliseconds;
        }
        var box = Box;
        if (_shake > 0)
        {
            // A short shake of the whole play area stands in for a vibration.
            _shake = MathF.Max(0, _shake - realSeconds);
            float a = 10f * box.Zoom * (_shake / 0.25f);
            float t = (float)Raylib.GetTime() * 90f;
            box = box with { OffsetX = box.OffsetX + MathF.Sin(t) * a, OffsetY = box.OffsetY + MathF.Cos(t * 1.3f) * a * 0.5f };
        }
        long t0 = Stopwatch.GetTimestamp();
        _residency.Tick();
        Raylib.BeginDrawing();
        long t1 = Stopwatch.GetTimestamp();
        _renderer.Draw(engine, box);
        beforePresent?.Invoke(box);
        long t2 = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        long t3 = Stopwatch.GetTimestamp();
        LastFrameSplit = ((t1 - t0) * 1000.0 / Stopwatch.Frequency, (t2 - t1) * 1000.0 / Stopwatch.Frequency, (t3 - t2) * 1000.0 / Stopwatch.Frequency);
        _audio?.Pump();
    }

    private Scene? _preparedScene;

    /// <summary>Keeps the art of the scene that just started (shown or hidden parts alike) and lets the rest go.</summary>
    private void PrepareScene(Engine engine)
    {
        _preparedScene = engine.Scenes.activeScene;
        _residency.SceneStarted(engine);
    }

    private Engine? _attached;
    private readonly Action<string> _onAnnounce;

    /// <summary>Listens to the engine's announcements of the next scene (the loading scene makes them).</summary>
    public void Attach(Engine engine)
    {
        if (ReferenceEquals(engine, _attached)) return;
        if (_attached != null) _attached.Scenes.NextSceneAnnounced -= _onAnnounce;
        _attached = engine;
        engine.Scenes.NextSceneAnnounced += _onAnnounce;
    }

    /// <summary>See <see cref="SceneRenderer.UseStillLayer"/>.</summary>
    public bool UseStillLayer { get => _renderer.UseStillLayer; set => _renderer.UseStillLayer = value; }

    /// <summary>Drawables the last frame copied from the still layer, and whether it painted the layer afresh.</summary>
    public (int Layered, bool Painted, string StoppedAt, double LookMs) LastFrameLayer =>
        (_renderer.LastFrameLayered, _renderer.LastFramePaintedLayer, _renderer.LayerStop, _renderer.LastFrameLookMs);

    /// <summary>Milliseconds of the last drawn frame: art upload slice, issuing the draws, presenting (rasterising and swapping).</summary>
    public (double Upload, double Issue, double Present) LastFrameSplit { get; private set; }

    /// <summary>Texture changes, left-out drawables and unblended drawables of the last frame.</summary>
    public (int Binds, int Skipped, int Unblended, float Overdraw) LastFrameDraws =>
        (_renderer.LastFrameBinds, _renderer.LastFrameSkipped, _renderer.LastFrameUnblended, _renderer.LastFrameOverdraw);

    /// <summary>How long the loading scene's last compaction of the heap took (ms).</summary>
    public double LastCompactMs => _residency.LastCompactMs;

    /// <summary>What the last scene start did with the art.</summary>
    public string ArtReport => _residency.LastReport;

    /// <summary>Plays the engine interactively until the window closes or the game quits; <paramref name="fixedStep"/> steps every frame by that much.</summary>
    public void Run(Engine engine, float? fixedStep = null)
    {
        while (!CloseRequested && !engine.QuitRequested)
        {
            float dt = fixedStep ?? Raylib.GetFrameTime();
            if (dt <= 0) dt = 1f / 60;
            FeedInput(engine);
            engine.Frame(dt);
            Draw(engine, dt);
        }
    }

    public void Dispose()
    {
        Handheld.Vibrated -= _onVibrate;
        _rawClicks?.Dispose();
        // Closing its input tells a survey still running to stop (what it wrote so far stays good).
        try { _survey?.StandardInput.Close(); } catch (Exception e) when (e is IOException or InvalidOperationException) { }
        _survey?.Dispose();
        if (_attached != null) _attached.Scenes.NextSceneAnnounced -= _onAnnounce;
        _residency.Dispose();
        Twistlet.Platform.ScreenCapture.Reader = null;
        Twistlet.Platform.Clipboard.Writer = null;
        _audio?.Dispose();
        _renderer.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
        Raylib.CloseWindow();
    }
}
