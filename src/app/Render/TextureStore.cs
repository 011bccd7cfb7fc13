using Raylib_cs;
using Twistlet.App.Art;
using Twistlet.Platform;
using RTexture = Raylib_cs.Texture2D;

namespace Twistlet.App.Render;

/// <summary>
/// Where a sprite lives on the GPU: a texture, the texture coordinates (0..1, v down) of the part
/// that holds pixels, and which part of the sprite that is (fractions of its size, y up): pictures
/// are stored without their transparent border, so the stored part may be smaller than the sprite.
/// </summary>
public readonly record struct TexturedRegion(uint TextureId, float U0, float V0, float U1, float V1,
    float Cx0 = 0f, float Cy0 = 0f, float Cx1 = 1f, float Cy1 = 1f)
{
    public bool IsEmpty => Cx1 <= Cx0 || Cy1 <= Cy0;
}

/// <summary>
/// Keeps the art library's atlas pages and the game's run-time pictures as GPU textures: pages are
/// uploaded once (again only when a page grows), run-time pictures when their version changes.
/// </summary>
public sealed class TextureStore : IDisposable
{
    private readonly ArtLibrary _art;
    private readonly List<RTexture> _pages = new();
    private readonly List<int> _pageVersions = new();
    private readonly Dictionary<Twistlet.Platform.Texture2D, (RTexture tex, int version)> _runtime = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, AtlasRegion> _regions = new(StringComparer.Ordinal);
    // What each sprite resolved to; cleared whenever a page is uploaded again (its size or texture may change).
    private readonly Dictionary<Sprite, TexturedRegion> _resolved = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _lateTried = new(StringComparer.Ordinal);

    public TextureStore(ArtLibrary art) { _art = art; }

    public ArtLibrary Art => _art;

    /// <summary>
    /// Loads, in one parallel batch, every picture the given sprites need that is not loaded yet,
    /// uploads the pages, and seals them so their pixels leave memory. Called when a scene starts,
    /// so a scene's art arrives at once rather than picture by picture while it plays.
    /// </summary>
    public int Prefetch(IEnumerable<Sprite?> sprites)
    {
        var paths = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in sprites)
        {
            if (s == null || s.texture != null || s.IsPlaceholder || string.IsNullOrEmpty(s.AssetPath)) continue;
            if (!seen.Add(s.AssetPath) || _art.TryGetRegion(s.AssetPath, out _) || !_lateTried.Add(s.AssetPath)) continue;
            paths.Add(s.AssetPath);
        }
        if (paths.Count == 0) return 0;
        _art.Load(paths);
        Sync();
        for (int p = 0; p < _art.Pages.Count; p++) _art.Atlas.Seal(p);
        return paths.Count;
    }

    /// <summary>Bytes the live GPU textures hold (atlas pages and run-time pictures, 4 bytes a pixel).</summary>
    public long GpuBytes
    {
        get
        {
            long n = 0;
            foreach (var p in _pages) if (p.Id != 0) n += (long)p.Width * p.Height * 4;
            foreach (var e in _runtime.Values) if (e.tex.Id != 0) n += (long)e.tex.Width * e.tex.Height * 4;
            return n;
        }
    }

    /// <summary>The GPU texture of an atlas page (for benchmarks that draw it directly).</summary>
    public RTexture PageTexture(int page) => _pages[page];
    public uint WhiteTexture => Rlgl.GetTextureIdDefault();

    /// <summary>Uploads pages that are new or changed. Call once a frame before drawing.</summary>
    public void Sync()
    {
        var pages = _art.Pages;
        for (int i = 0; i < pages.Count; i++)
        {
            int v = _art.PageVersion(i);
            if (i < _pages.Count && _pageVersions[i] == v) continue;
            _resolved.Clear();
            var img = pages[i];
            if (i < _pages.Count && _pages[i].Width == img.Width && _pages[i].Height == img.Height)
            {
                Raylib.UpdateTexture(_pages[i], Premultiplied(img.Pixels));
                _pageVersions[i] = v;
                continue;
            }
            if (i < _pages.Count) Raylib.UnloadTexture(_pages[i]);
            var tex = Upload(img.Pixels, img.Width, img.Height);
            if (i < _pages.Count) { _pages[i] = tex; _pageVersions[i] = v; }
            else { _pages.Add(tex); _pageVersions.Add(v); }
        }
    }

    /// <summary>
    /// A premultiplied copy: the renderer blends premultiplied, so filtered edges next to
    /// transparent pixels never pick up their (black) colour.
    /// </summary>
    public static byte[] Premultiplied(byte[] rgba)
    {
        var o = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            o[i] = (byte)((rgba[i] * a + 127) / 255);
            o[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            o[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            o[i + 3] = (byte)a;
        }
        return o;
    }

    private static unsafe RTexture Upload(byte[] straightRgba, int w, int h)
    {
        var rgba = Premultiplied(straightRgba);
        fixed (byte* p = rgba)
        {
            var img = new Raylib_cs.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }

    /// <summary>The GPU region showing a sprite (its sub-rectangle if it has one); the placeholder when unknown.</summary>
    public TexturedRegion Resolve(Sprite sprite)
    {
        if (sprite.texture != null) return ResolveRuntime(sprite);
        if (_resolved.TryGetValue(sprite, out var known)) return known;
        var t = ResolveAsset(sprite);
        _resolved[sprite] = t;
        return t;
    }

    private TexturedRegion ResolveAsset(Sprite sprite)
    {
        bool placeholder = sprite.IsPlaceholder || string.IsNullOrEmpty(sprite.AssetPath);
        var region = placeholder ? _art.PlaceholderRegion : RegionOf(sprite.AssetPath);
        if (region.Page >= _pages.Count) return new TexturedRegion(WhiteTexture, 0, 0, 1, 1);
        var page = _pages[region.Page];
        if (placeholder || !_art.TryGetTrim(sprite.AssetPath, out var trim))
            trim = new ArtLibrary.Trim(0, 0, region.Width, region.Height, region.Width, region.Height);

        // Work in the full picture's pixels with y up: the stored content, and the part the sprite shows.
        float cx0 = trim.OffsetX, cx1 = trim.OffsetX + trim.Width;
        float cy1 = trim.FullHeight - trim.OffsetY, cy0 = cy1 - trim.Height;
        float sx0 = 0, sy0 = 0, sx1 = trim.FullWidth, sy1 = trim.FullHeight;
        if (sprite.region is { } r && !placeholder)
        {
            float k = _art.ScaleOf(sprite.AssetPath);
            sx0 = r.x * k; sx1 = r.xMax * k; sy0 = r.y * k; sy1 = r.yMax * k;
        }
        float vx0 = MathF.Max(cx0, sx0), vx1 = MathF.Min(cx1, sx1), vy0 = MathF.Max(cy0, sy0), vy1 = MathF.Min(cy1, sy1);
        if (vx1 <= vx0 || vy1 <= vy0) return new TexturedRegion(page.Id, 0, 0, 0, 0, 0, 0, 0, 0);
        float sw = MathF.Max(1e-6f, sx1 - sx0), sh = MathF.Max(1e-6f, sy1 - sy0);
        // Atlas pixels: the region's top-left holds the content's top-left.
        float ax0 = region.X + (vx0 - cx0), ax1 = region.X + (vx1 - cx0);
        float ay0 = region.Y + (cy1 - vy1), ay1 = region.Y + (cy1 - vy0);
        return new TexturedRegion(page.Id, ax0 / page.Width, ay0 / page.Height, ax1 / page.Width, ay1 / page.Height,
            (vx0 - sx0) / sw, (vy0 - sy0) / sh, (vx1 - sx0) / sw, (vy1 - sy0) / sh);
    }

    private AtlasRegion RegionOf(string path)
    {
        if (_regions.TryGetValue(path, out var r)) return r;
        if (!_art.TryGetRegion(path, out r))
        {
            // Not loaded at start: rasterise now and add it to an atlas page.
            if (_lateTried.Add(path)) _art.Load(new[] { path });
            if (!_art.TryGetRegion(path, out r)) r = _art.PlaceholderRegion;
            Sync();
        }
        _regions[path] = r;
        return r;
    }

    private TexturedRegion ResolveRuntime(Sprite sprite)
    {
        var t = sprite.texture!;
        if (!_runtime.TryGetValue(t, out var entry) || entry.version != t.version)
        {
            var flipped = Png.FlipRows(t.RawRgba.ToArray(), t.width, t.height); // GPU rows run top-down
            if (entry.tex.Id != 0 && entry.tex.Width == t.width && entry.tex.Height == t.height) Raylib.UpdateTexture(entry.tex, Premultiplied(flipped));
            else
            {
                if (entry.tex.Id != 0) Raylib.UnloadTexture(entry.tex);
                entry.tex = Upload(flipped, t.width, t.height);
            }
            entry.version = t.version;
            _runtime[t] = entry;
        }
        var tex = entry.tex;
        var rg = sprite.region ?? new Twistlet.Platform.Rect(0, 0, t.width, t.height);
        return new TexturedRegion(tex.Id, rg.x / tex.Width, (t.height - rg.yMax) / tex.Height, rg.xMax / tex.Width, (t.height - rg.y) / tex.Height);
    }

    /// <summary>Drops the GPU copies of run-time pictures nobody shows any more.</summary>
    public void ForgetRuntime(Twistlet.Platform.Texture2D t)
    {
        if (_runtime.Remove(t, out var e) && e.tex.Id != 0) Raylib.UnloadTexture(e.tex);
    }

    public void Dispose()
    {
        foreach (var p in _pages) Raylib.UnloadTexture(p);
        foreach (var e in _runtime.Values) Raylib.UnloadTexture(e.tex);
        _pages.Clear();
        _runtime.Clear();
    }
}
