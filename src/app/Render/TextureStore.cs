using Raylib_cs;
using Twistlet.App.Art;
using Twistlet.Platform;
using RTexture = Raylib_cs.Texture2D;

namespace Twistlet.App.Render;

/// <summary>Where a sprite lives on the GPU: a texture and the sprite's corner coordinates in it (0..1, v down).</summary>
public readonly record struct TexturedRegion(uint TextureId, float U0, float V0, float U1, float V1);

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
    private readonly HashSet<string> _lateTried = new(StringComparer.Ordinal);

    public TextureStore(ArtLibrary art) { _art = art; }

    public ArtLibrary Art => _art;
    public uint WhiteTexture => Rlgl.GetTextureIdDefault();

    /// <summary>Uploads pages that are new or changed. Call once a frame before drawing.</summary>
    public void Sync()
    {
        var pages = _art.Pages;
        for (int i = 0; i < pages.Count; i++)
        {
            int v = _art.PageVersion(i);
            if (i < _pages.Count && _pageVersions[i] == v) continue;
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
        var region = sprite.IsPlaceholder || string.IsNullOrEmpty(sprite.AssetPath) ? _art.PlaceholderRegion : RegionOf(sprite.AssetPath);
        if (region.Page >= _pages.Count) return new TexturedRegion(WhiteTexture, 0, 0, 1, 1);
        var page = _pages[region.Page];
        float x0 = region.X, y0 = region.Y, x1 = region.X + region.Width, y1 = region.Y + region.Height;
        if (sprite.region is { } r && sprite.size.X > 0 && sprite.size.Y > 0 && !sprite.IsPlaceholder)
        {
            // The sub-rectangle is in the picture's own units with y up; the atlas rows run down.
            float k = _art.Scale;
            float full = region.Height / k;
            x0 = region.X + r.x * k;
            x1 = region.X + r.xMax * k;
            y0 = region.Y + (full - r.yMax) * k;
            y1 = region.Y + (full - r.y) * k;
        }
        return new TexturedRegion(page.Id, x0 / page.Width, y0 / page.Height, x1 / page.Width, y1 / page.Height);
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
