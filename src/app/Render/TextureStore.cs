using Raylib_cs;
using Twistlet.App.Art;
using Twistlet.Platform;
using RTexture = Raylib_cs.Texture2D;

namespace Twistlet.App.Render;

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

    /// <summary>Goes up whenever a texture a sprite may resolve to changes (a page uploaded, released or adopted).</summary>
    public int Generation { get; private set; }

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
        return PrefetchPaths(paths);
    }

    /// <summary>What the last synchronous load spent where.</summary>
    public string LastPrefetch { get; private set; } = "";

    /// <summary>Like <see cref="Prefetch"/>, for asset paths.</summary>
    public int PrefetchPaths(IReadOnlyList<string> paths)
    {
        if (paths.Count == 0) return 0;
        // Decoded, trimmed, packed and premultiplied on every core, then uploaded at once.
        if (_staged != null) FinishUpload();
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        var prepared = _art.Prepare(paths);
        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        BeginUpload(prepared);
        FinishUpload();
        long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
        double f = 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        LastPrefetch = $"prepare {(t1 - t0) * f:0.0} ms ({prepared.Stats}; {prepared.Pages.Count} pages, {prepared.Bytes >> 20} MB), upload {(t2 - t1) * f:0.0} ms";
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
            if (_art.Atlas.IsReleased(i) || (_art.Atlas.IsSealed(i) && pages[i].Height == 0))
            {
                // Released, or adopted with its pixels already on the GPU: nothing to upload.
                if (i >= _pages.Count) { _pages.Add(default); _pageVersions.Add(v); }
                continue;
            }
            _resolved.Clear();
            Generation++;
            var img = pages[i];
            if (i < _pages.Count && _pages[i].Width == img.Width && _pages[i].Height == img.Height)
            {
                Raylib.UpdateTexture(_pages[i], Premultiplied(img.Pixels, img.Width, img.Height));
                _pageVersions[i] = v;
                continue;
            }
            if (i < _pages.Count && _pages[i].Id != 0) Raylib.UnloadTexture(_pages[i]);
            var tex = UploadPage(img);
            if (i < _pages.Count) { _pages[i] = tex; _pageVersions[i] = v; }
            else { _pages.Add(tex); _pageVersions.Add(v); }
        }
    }

    /// <summary>
    /// A premultiplied copy: the renderer blends premultiplied, so filtered edges next to
    /// transparent pixels never pick up their (black) colour.
    /// </summary>
    public static byte[] Premultiplied(byte[] rgba, int width, int height)
    {
        var o = GC.AllocateUninitializedArray<byte>(rgba.Length);
        Pixels.Premultiply(rgba, o, width, height);
        return o;
    }

    private static RTexture UploadPage(RgbaImage img) => Upload(img.Pixels, img.Width, img.Height);

    private static unsafe RTexture Upload(byte[] straightRgba, int w, int h)
    {
        var rgba = Premultiplied(straightRgba, w, h);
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
            (vx0 - sx0) / sw, (vy0 - sy0) / sh, (vx1 - sx0) / sw, (vy1 - sy0) / sh, Opaque: trim.Opaque && !placeholder);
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
            if (entry.tex.Id != 0 && entry.tex.Width == t.width && entry.tex.Height == t.height) Raylib.UpdateTexture(entry.tex, Premultiplied(flipped, t.width, t.height));
            else
            {
                if (entry.tex.Id != 0) Raylib.UnloadTexture(entry.tex);
                entry.tex = Upload(flipped, t.width, t.height);
            }
            entry.version = t.version;
            _runtime[t] = entry;
            Generation++;
        }
        var tex = entry.tex;
        var rg = sprite.region ?? new Twistlet.Platform.Rect(0, 0, t.width, t.height);
        return new TexturedRegion(tex.Id, rg.x / tex.Width, (t.height - rg.yMax) / tex.Height, rg.xMax / tex.Width, (t.height - rg.y) / tex.Height);
    }

    /// <summary>Lets go of an atlas page on the GPU and in the library; its pictures must be loaded again to be drawn.</summary>
    public List<string> ReleasePage(int page)
    {
        Sync();
        if (page < _pages.Count && _pages[page].Id != 0) Raylib.UnloadTexture(_pages[page]);
        if (page < _pages.Count) _pages[page] = default;
        var keys = _art.ReleasePage(page);
        Generation++;
        _regions.Clear();
        _resolved.Clear();
        foreach (var k in keys) _lateTried.Remove(k);
        return keys;
    }

    /// <summary>Bytes a live page holds on the GPU (0 for released ones).</summary>
    public long PageBytes(int page) => page < _pages.Count && _pages[page].Id != 0 ? (long)_pages[page].Width * _pages[page].Height * 4 : 0;

    /// <summary>Atlas pages known to the store, released ones included.</summary>
    public int PageCount => _pages.Count;

    // ---- uploads in slices -------------------------------------------------------------------------

    private ArtLibrary.PreparedArt? _staged;
    private readonly List<RTexture> _stagedTextures = new();
    private int _stagedPage, _stagedRow;
    private double _rowsPerMs = 64;

    /// <summary>True while a prepared batch is still going up to the GPU.</summary>
    public bool Uploading => _staged != null;

    /// <summary>Starts sending a prepared batch to the GPU; <see cref="ContinueUpload"/> sends it on, a slice a frame.</summary>
    public void BeginUpload(ArtLibrary.PreparedArt art)
    {
        if (_staged != null) FinishUpload();
        _staged = art;
        _stagedPage = 0;
        _stagedRow = 0;
        _stagedTextures.Clear();
    }

    /// <summary>
    /// Uploads rows of the staged pages for about <paramref name="budgetMs"/>; once every page is up, the
    /// pages join the atlas and true is returned. A budget of infinity finishes at once.
    /// </summary>
    public unsafe bool ContinueUpload(double budgetMs)
    {
        var art = _staged;
        if (art == null) return true;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (_stagedPage < art.Pages.Count)
        {
            var page = art.Pages[_stagedPage];
            if (_stagedRow == 0)
            {
                uint id = Rlgl.LoadTexture(null, page.Width, page.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                var tex = new RTexture { Id = id, Width = page.Width, Height = page.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
                _stagedTextures.Add(tex);
            }
            double elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            double left = budgetMs - elapsed;
            if (left <= 0 && _stagedRow > 0) return false;
            int rows = double.IsPositiveInfinity(budgetMs) ? page.Height : (int)Math.Clamp(left * _rowsPerMs, 16, page.Height);
            rows = Math.Min(rows, page.Height - _stagedRow);
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            fixed (byte* p = page.Pixels)
                Rlgl.UpdateTexture(_stagedTextures[^1].Id, 0, _stagedRow, page.Width, rows, PixelFormat.UncompressedR8G8B8A8, p + (long)_stagedRow * page.Width * 4);
            double took = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (took > 0.05) _rowsPerMs = 0.5 * _rowsPerMs + 0.5 * (rows / took);
            _stagedRow += rows;
            if (_stagedRow >= page.Height) { _stagedPage++; _stagedRow = 0; }
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMs) break;
        }
        if (_stagedPage < art.Pages.Count) return false;
        FinishUpload();
        return true;
    }

    /// <summary>Uploads what is left of the staged batch now and lets its pages join the atlas.</summary>
    public void FinishUpload()
    {
        var art = _staged;
        if (art == null) return;
        if (_stagedPage < art.Pages.Count) { ContinueUpload(double.PositiveInfinity); return; }
        Sync(); // the store's pages line up with the atlas's before new ones join
        _art.NoteFailed(art.Failed);
        for (int i = 0; i < art.Pages.Count; i++)
        {
            int index = _art.Adopt(art, i);
            while (_pages.Count < index) { _pages.Add(default); _pageVersions.Add(0); }
            _pages.Add(_stagedTextures[i]);
            _pageVersions.Add(_art.PageVersion(index));
        }
        _staged = null;
        _stagedTextures.Clear();
        _regions.Clear();
        _resolved.Clear();
        Generation++;
    }

    /// <summary>Drops a staged batch not uploaded yet (the scene it was for is not coming).</summary>
    public void CancelUpload()
    {
        foreach (var t in _stagedTextures) Raylib.UnloadTexture(t);
        _stagedTextures.Clear();
        _staged = null;
    }

    /// <summary>Drops the GPU copies of run-time pictures nobody shows any more.</summary>
    public void ForgetRuntime(Twistlet.Platform.Texture2D t)
    {
        if (_runtime.Remove(t, out var e) && e.tex.Id != 0) Raylib.UnloadTexture(e.tex);
    }

    public void Dispose()
    {
        CancelUpload();
        foreach (var p in _pages) if (p.Id != 0) Raylib.UnloadTexture(p);
        foreach (var e in _runtime.Values) Raylib.UnloadTexture(e.tex);
        _pages.Clear();
        _runtime.Clear();
    }
}
