/*
 * Measures what the scene renderer costs over bare raylib calls for the same spinning sprites. Run
 * opens one window and shares its art and textures between both ways of drawing; Compare then
 * builds the sprites for each count, warms both up and times them in turn. The two drawing
 * functions read the same sprite objects and apply the same rotation first, so the ratio reflects
 * the drawing. A ratio above 1 means the renderer took longer than the raw calls.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Twistlet.App.Art;
using Twistlet.App.Host;
using Twistlet.App.Render;
using Twistlet.Platform;
using PColor = Twistlet.Platform.Color;

namespace Twistlet.Bench;

/// <summary>
/// 300 and 3,000 textured, rotated, alpha-blended sprites of 64–160 px from the atlases, drawn by the
/// renderer and by raw raylib calls drawing the same quads, in alternating rounds in one window.
/// </summary>
public static class RenderScenario
{
    private static readonly string[] Pictures =
    {
        "ui/icon_close.svg", "ui/icon_back.svg", "ui/icon_settings.svg", "ui/icon_home.svg", "ui/coin.svg", "ui/sparkle.svg",
        "ui/star.svg", "ui/heart.svg", "ui/lock_badge.svg", "ui/video_badge.svg", "ui/button_round.svg", "ui/icon_rate.svg",
    };

    /// <summary>
    /// With three rounds the sorted ratio at index 1 is the true median; an even number would give
    /// the upper of the two middle ones.
    /// </summary>
    private const int Rounds = 3, FramesPerRound = 400;

    public static void Run()
    {
        var assets = AssetPaths.FindAssetsDir();
        var cache = Path.Combine(Path.GetTempPath(), "twistlet-bench-art");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "Twistlet Studio bench");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no display (run under xvfb-run)");
        // Zero lifts the frame cap; with a cap EndDrawing would wait, and both ways would measure
        // the wait.
        Raylib.SetTargetFPS(0);
        var art = new ArtLibrary(assets, cache);
        art.Load(Pictures);
        var textures = new TextureStore(art);
        textures.Sync();
        var fonts = new FontStore();
        var renderer = new SceneRenderer(textures, fonts);
        foreach (int count in new[] { 300, 3000 }) Compare(count, art, textures, renderer, assets);
        // These are released before CloseWindow, because raylib frees GPU resources through the
        // window's graphics context.
        renderer.Dispose();
        fonts.Dispose();
        textures.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Ours and raw in alternating rounds (so drift of the machine falls on both alike); the ratio of
    /// each round, and their median and spread.
    /// </summary>
    private static void Compare(int count, ArtLibrary art, TextureStore textures, SceneRenderer renderer, string assets)
    {
        using var engine = new Engine(new EngineOptions { AssetsDir = assets, Seed = 3 });
        // The fixed seed gives the same sizes, places and opacities on each run, so results can be
        // compared between runs.
        var rng = new Random(3);
        var sprites = new List<SpriteRenderer>();
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject("S" + i);
            var sr = o.AddComponent<SpriteRenderer>();
            // The pictures repeat after the last one, and the slice drops the four characters of
            // ".svg": "ui/coin.svg" is loaded as "ui/coin".
            sr.sprite = Resources.Load<Sprite>(Pictures[i % Pictures.Length][..^4]);
            float size = 64 + rng.Next(0, 97);
            // Scales the longer side to the chosen size, 64 to 160 since the upper bound of Next
            // is exclusive: a 128 × 64 sprite at size 96 gets k = 0.75 and becomes 96 × 48.
            float k = size / MathF.Max(sr.sprite!.size.X, sr.sprite.size.Y);
            o.transform.localScale = new Vector3(k, k, 1);
            o.transform.localPosition = new Vector3(rng.Next(-500, 500), rng.Next(-900, 900), 0);
            sr.color = new PColor(1, 1, 1, 0.6f + 0.4f * (float)rng.NextDouble());
            // A distinct order for each sprite matches the index order in which Raw draws, so the
            // overlaps blend alike.
            sr.sortingOrder = i;
            sprites.Add(sr);
        }
        // The engine steps here and not again until the sprites are destroyed, so the timed frames
        // hold only rotation and drawing.
        engine.Frame(1f / 60);
        var box = Letterbox.For(540, 960);

        void Spin(int frame)
        {
            // Each sprite turns 2 degrees a frame and starts 7 degrees after the one before: frame
            // 100, sprite 30 gives (200 + 210) % 360 = 50.
            for (int i = 0; i < sprites.Count; i++) sprites[i].transform.localAngle = (frame * 2 + i * 7) % 360;
        }

        void Ours(int f)
        {
            Spin(f);
            Raylib.BeginDrawing();
            renderer.Draw(engine, box);
            Raylib.EndDrawing();
        }

        // Raw raylib: the same quads with DrawTexturePro under the same camera and blend.
        var cam = new Camera2D(new Vector2(box.OffsetX, box.OffsetY), Vector2.Zero, 0, box.Zoom);
        // Textures, source rectangles, sizes and colours are looked up once, before any timing, so
        // the raw loop is close to the bare cost of the calls. Only position and angle are read
        // per frame.
        var srcs = new (Raylib_cs.Texture2D tex, Rectangle src, float w, float h, Raylib_cs.Color col)[sprites.Count];
        for (int i = 0; i < sprites.Count; i++)
        {
            var sr = sprites[i];
            var path = sr.sprite!.AssetPath;
            art.TryGetRegion(path, out var region);
            art.TryGetTrim(path, out var trim);
            var s = sr.transform.localScale.X;
            srcs[i] = (textures.PageTexture(region.Page), new Rectangle(region.X, region.Y, region.Width, region.Height),
                trim.Width * s, trim.Height * s, SceneRenderer.ToRl(sr.color));
        }
        void Raw(int f)
        {
            Spin(f);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(SceneRenderer.Bars);
            Raylib.BeginMode2D(cam);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            for (int i = 0; i < srcs.Length; i++)
            {
                var p = sprites[i].transform.localPosition;
                var (tex, src, w, h, col) = srcs[i];
                // Moves from a centred, y-up scene to a top-left, y-down canvas of 1080 × 1920:
                // (-500, 300) becomes (40, 660). The origin of half the size makes that point the
                // sprite's centre, and the angle is negated because the y axis is flipped.
                var dst = new Rectangle(p.X + 540, 960 - p.Y, w, h);
                Raylib.DrawTexturePro(tex, src, dst, new Vector2(w / 2, h / 2), -sprites[i].transform.localAngle, col);
            }
            Raylib.EndBlendMode();
            Raylib.EndMode2D();
            Raylib.EndDrawing();
        }

        // Sixty untimed frames of each way, so first-use costs such as JIT compilation stay mostly
        // out of the rounds.
        for (int i = 0; i < 60; i++) { Ours(i); Raw(i); }
        var ratios = new double[Rounds];
        double oursSum = 0, rawSum = 0;
        for (int r = 0; r < Rounds; r++)
        {
            // Alternate which goes first, so neither always follows the other.
            double a, b;
            if (r % 2 == 0) { a = Time(Ours); b = Time(Raw); }
            else { b = Time(Raw); a = Time(Ours); }
            // 3.0 ms for ours against 2.0 ms raw gives 1.50.
            ratios[r] = a / b;
            oursSum += a;
            rawSum += b;
        }
        // The copy is sorted so that the printed rounds keep the order in which they ran.
        var sorted = (double[])ratios.Clone();
        Array.Sort(sorted);
        double ours = oursSum / Rounds, raw = rawSum / Rounds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"BENCH render_{count} ratio_to_raw={sorted[Rounds / 2]:0.00} ratio_min={sorted[0]:0.00} ratio_max={sorted[^1]:0.00} rounds={string.Join('/', ratios.Select(x => x.ToString("0.00", CultureInfo.InvariantCulture)))} ms_per_frame={ours:0.00} raw_ms_per_frame={raw:0.00}"));
        foreach (var sr in sprites) SceneObject.Destroy(sr.gameObject);
        engine.Frame(1f / 60);
    }

    /// <summary>
    /// Mean time per frame, buffer swap included. The index restarts at 0 on each call, so both
    /// ways go through the same angles in each round.
    /// </summary>
    private static double Time(Action<int> frame)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < FramesPerRound; i++) frame(i);
        return sw.Elapsed.TotalMilliseconds / FramesPerRound;
    }
}
