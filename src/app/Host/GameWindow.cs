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
    private readonly FontStore _fonts;
    private readonly SceneRenderer _renderer;
    private AudioOutput? _audio;
    private float _shake;
    private readonly Action<float> _onVibrate;

    public ArtLibrary Art { get; }
    public Letterbox Box => Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    public TimeSpan ArtLoadTime { get; }

    private GameWindow(ArtLibrary art, TimeSpan artTime)
    {
        Art = art;
        ArtLoadTime = artTime;
        _textures = new TextureStore(art);
        _fonts = new FontStore();
        _renderer = new SceneRenderer(_textures, _fonts);
        _onVibrate = s => _shake = MathF.Max(_shake, s);
        Handheld.Vibrated += _onVibrate;
    }

    /// <summary>Why no window can open here (one line), or null when one can. Ask before <see cref="Open"/>: GLFW crashes without a display.</summary>
    public static string? NoDisplay() => RawClicks.NoDisplay();

    /// <summary>Opens the window (hidden for screenshots) and loads the art; null when no display is available.</summary>
    public static GameWindow? Open(int width, int height, bool hidden, string assetsDir, string? cacheDir)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady()) return null; // the caller says so in one line
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetTargetFPS(60);
        var sw = Stopwatch.StartNew();
        // The UI kit is on almost every screen; everything else arrives with the scene that shows it.
        var art = new ArtLibrary(assetsDir, cacheDir);
        art.Load(ArtFiles(assetsDir).Where(p => p.StartsWith("ui/", StringComparison.Ordinal)));
        var window = new GameWindow(art, sw.Elapsed);
        if (!hidden) window._rawClicks = RawClicks.TryOpen();
        window._textures.Sync();
        // The GPU holds the pages now: their pixels can go (pictures loaded later open pages of their own).
        for (int p = 0; p < art.Pages.Count; p++) art.Atlas.Seal(p);
        return window;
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

    /// <summary>Lets game code capture the screen: draws the scene now and reads it back.</summary>
    public void ProvideCapture(Engine engine)
    {
        Twistlet.Platform.ScreenCapture.Reader = () =>
        {
            Twistlet.Platform.Texture2D? shot = null;
            Draw(engine, 0f, box => shot = FramebufferCapture.Capture(box));
            return shot!;
        };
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
        if (!ReferenceEquals(engine.Scenes.activeScene, _preparedScene)) PrepareScene(engine);
        var box = Box;
        if (_shake > 0)
        {
            // A short shake of the whole play area stands in for a vibration.
            _shake = MathF.Max(0, _shake - realSeconds);
            float a = 10f * box.Zoom * (_shake / 0.25f);
            float t = (float)Raylib.GetTime() * 90f;
            box = box with { OffsetX = box.OffsetX + MathF.Sin(t) * a, OffsetY = box.OffsetY + MathF.Cos(t * 1.3f) * a * 0.5f };
        }
        Raylib.BeginDrawing();
        _renderer.Draw(engine, box);
        beforePresent?.Invoke(box);
        Raylib.EndDrawing();
        _audio?.Pump();
    }

    private Scene? _preparedScene;

    /// <summary>Loads the art of the scene that just started (shown or hidden parts alike) in one batch.</summary>
    private void PrepareScene(Engine engine)
    {
        _preparedScene = engine.Scenes.activeScene;
        var sprites = new List<Sprite?>();
        foreach (var sr in SceneObject.FindObjectsOfType<SpriteRenderer>(includeInactive: true)) sprites.Add(sr.sprite);
        foreach (var img in SceneObject.FindObjectsOfType<Twistlet.Platform.Image>(includeInactive: true)) { sprites.Add(img.sprite); sprites.Add(img.overrideSprite); }
        foreach (var raw in SceneObject.FindObjectsOfType<RawImage>(includeInactive: true)) sprites.Add(raw.sprite);
        foreach (var ps in SceneObject.FindObjectsOfType<ParticleSystem>(includeInactive: true)) sprites.Add(ps.sprite);
        foreach (var m in SceneObject.FindObjectsOfType<SpriteMask>(includeInactive: true)) sprites.Add(m.sprite);
        foreach (var b in SceneObject.FindObjectsOfType<Button>(includeInactive: true))
        {
            sprites.Add(b.spriteState.pressedSprite);
            sprites.Add(b.spriteState.disabledSprite);
        }
        if (_textures.Prefetch(sprites) > 0)
        {
            // Decoding left large temporary buffers behind; give that memory back to the system now.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    /// <summary>Plays the engine interactively until the window closes or the game quits.</summary>
    public void Run(Engine engine)
    {
        while (!CloseRequested && !engine.QuitRequested)
        {
            float dt = Raylib.GetFrameTime();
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
        Twistlet.Platform.ScreenCapture.Reader = null;
        _audio?.Dispose();
        _renderer.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
        Raylib.CloseWindow();
    }
}
