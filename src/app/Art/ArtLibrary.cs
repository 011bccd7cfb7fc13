using System.Diagnostics;

namespace Twistlet.App.Art;

/// <summary>
/// The art the renderer draws from: asset pictures rasterised through the disk cache (in parallel) and packed into
/// atlas pages. Asset paths are relative to the assets folder with their extension, as in
/// <c>Sprite.AssetPath</c> ("ui/button_pink.svg"); backslashes are read as slashes.
/// A path that could not be loaded (missing, malformed) has no region: draw <see cref="PlaceholderRegion"/> for it.
/// Use from one thread (the window host's); the parallel work happens inside <see cref="Load"/>.
/// </summary>
public sealed class ArtLibrary
{
    /// <summary>Atlas key of the checkerboard; no asset path can look like it.</summary>
    public const string PlaceholderKey = "<placeholder>";

    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);

    public ArtCache Cache { get; }
    public AtlasPacker Atlas { get; }
    /// <summary>Pixels per logical unit the pictures are rasterised at (1 = each SVG at its own size).</summary>
    public float Scale { get; }

    public ArtLibrary(string assetsDir, string? cacheDir, float scale = 1f, int pageSize = AtlasPacker.DefaultPageSize)
    {
        Cache = new ArtCache(assetsDir, cacheDir);
        Atlas = new AtlasPacker(pageSize);
        Scale = scale;
        PlaceholderRegion = Atlas.AddLate(PlaceholderKey, ArtCache.CreatePlaceholder());
    }

    /// <summary>The atlas page pictures (straight RGBA, row 0 at the top).</summary>
    public IReadOnlyList<RgbaImage> Pages => Atlas.Pages;

    /// <summary>See <see cref="AtlasPacker.PageVersion"/>: a page whose version moved needs uploading again.</summary>
    public int PageVersion(int page) => Atlas.PageVersion(page);

    public AtlasRegion PlaceholderRegion { get; }

    /// <summary>What the last <see cref="Load"/> did.</summary>
    public ArtLoadStats Stats { get; private set; } = ArtLoadStats.Empty;

    /// <summary>Paths that were asked for and could not be loaded (each logged once per attempt).</summary>
    public IReadOnlyCollection<string> FailedPaths => _failed;

    /// <summary>
    /// Rasterises (cache first) and packs the pictures not loaded yet. Paths already in the atlas are skipped;
    /// ones that failed before are tried again (the file may have appeared). Stats count the paths worked on.
    /// </summary>
    public ArtLoadStats Load(IEnumerable<string> assetPaths)
    {
        ArgumentNullException.ThrowIfNull(assetPaths);
        var clock = Stopwatch.StartNew();
        var todo = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var raw in assetPaths)
        {
            var path = Normalize(raw);
            if (seen.Add(path) && !Atlas.TryGetRegion(path, out _)) todo.Add(path);
        }

        var images = new RgbaImage[todo.Count];
        var outcomes = new ArtCache.Outcome[todo.Count];
        var trims = new Trim[todo.Count];
        // Backdrops are soft, full-screen gradients: half the pixels look the same once filtered.
        Parallel.For(0, todo.Count, i =>
            outcomes[i] = Cache.ProduceTrimmed(todo[i], IsBackdrop(todo[i]) ? BackdropRasterScale : Scale, out images[i], out trims[i]));

        int hits = 0, made = 0, failed = 0;
        var good = new List<KeyValuePair<string, RgbaImage>>(todo.Count);
        for (int i = 0; i < todo.Count; i++)
        {
            switch (outcomes[i])
            {
                case ArtCache.Outcome.CacheHit: hits++; break;
                case ArtCache.Outcome.Rasterized: made++; break;
                default: failed++; _failed.Add(todo[i]); continue;
            }
            _failed.Remove(todo[i]);
            _trims[todo[i]] = trims[i];
            good.Add(new(todo[i], images[i]));
        }
        Atlas.AddRange(good);

        Stats = new ArtLoadStats(todo.Count, hits, made, failed, clock.Elapsed.TotalMilliseconds);
        return Stats;
    }

    /// <summary>Raster scale of backdrops relative to <see cref="Scale"/>.</summary>
    public const float BackdropScale = 0.5f;

    /// <summary>
    /// Backdrops are named "bg_…", "…_bg" or "background_…" (see assets/palette.md); they are
    /// rasterised at half resolution.
    /// </summary>
    public static bool IsBackdrop(string assetPath)
    {
        var name = Path.GetFileNameWithoutExtension(assetPath);
        return name.StartsWith("bg_", StringComparison.Ordinal) || name.EndsWith("_bg", StringComparison.Ordinal)
            || name.StartsWith("background_", StringComparison.Ordinal);
    }

    /// <summary>The raster scale a picture was made at (pixels per logical unit).</summary>
    public float ScaleOf(string assetPath) => IsBackdrop(Normalize(assetPath)) ? BackdropRasterScale : Scale;

    /// <summary>Backdrops are made at half the logical size, or at <see cref="Scale"/> when that is smaller still.</summary>
    public float BackdropRasterScale => MathF.Min(Scale, BackdropScale);

    /// <summary>
    /// How a picture was trimmed before packing: its fully transparent border is left out of the
    /// atlas (big layered drawings are mostly empty), so only the content rectangle is stored.
    /// Offsets are in pixels from the picture's top-left corner.
    /// </summary>
    /// <see cref="Opaque"/>: every stored pixel is fully opaque (the renderer draws it without blending).
    public readonly record struct Trim(int OffsetX, int OffsetY, int Width, int Height, int FullWidth, int FullHeight, bool Opaque = false);

    private readonly Dictionary<string, Trim> _trims = new(StringComparer.Ordinal);

    /// <summary>The trim of a loaded picture; a picture packed whole reports its full size.</summary>
    public bool TryGetTrim(string assetPath, out Trim trim) => _trims.TryGetValue(Normalize(assetPath), out trim);

    /// <summary>The picture without its fully transparent border (the picture itself when that saves under a tenth).</summary>
    internal static RgbaImage TrimBorder(RgbaImage img, out Trim trim)
    {
        int w = img.Width, h = img.Height, x0 = w, y0 = h, x1 = -1, y1 = -1;
        var px = img.Pixels;
        bool opaque = true;
        for (int y = 0; y < h; y++)
        {
            int row = y * w * 4;
            for (int x = 0; x < w; x++)
            {
                byte a = px[row + x * 4 + 3];
                if (a != 255) opaque = false;
                if (a == 0) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                y1 = y;
            }
        }
        if (x1 < 0) { x0 = y0 = 0; x1 = y1 = 0; } // nothing visible: keep one transparent pixel
        int tw = x1 - x0 + 1, th = y1 - y0 + 1;
        if (opaque)
        {
            trim = new Trim(0, 0, w, h, w, h, Opaque: true);
            return img;
        }
        if ((long)tw * th > 0.9 * w * h)
        {
            trim = new Trim(0, 0, w, h, w, h);
            return img;
        }
        var cropped = new RgbaImage(tw, th);
        for (int y = 0; y < th; y++)
            Buffer.BlockCopy(px, ((y0 + y) * w + x0) * 4, cropped.Pixels, y * tw * 4, tw * 4);
        trim = new Trim(x0, y0, tw, th, w, h, IsOpaque(cropped.Pixels));
        return cropped;
    }

    private static bool IsOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4) if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>
    /// Pictures made ready for the GPU away from the main thread: packed into pages of their own whose pixels are
    /// already premultiplied, with each picture's region (on those pages) and trim. Hand it to
    /// <see cref="Adopt"/> page by page once the GPU holds the page.
    /// </summary>
    public sealed class PreparedArt
    {
        public required IReadOnlyList<RgbaImage> Pages { get; init; }
        public required IReadOnlyDictionary<string, AtlasRegion> Regions { get; init; }
        public required IReadOnlyDictionary<string, Trim> Trims { get; init; }
        public required IReadOnlyList<string> Failed { get; init; }
        public required ArtLoadStats Stats { get; init; }
        public long Bytes => Pages.Sum(p => (long)p.Pixels.Length);
    }

    /// <summary>
    /// Rasterises (cache first), trims, packs and premultiplies pictures on the calling thread (and the thread
    /// pool), touching nothing of this library: safe to run on a worker while the main thread draws.
    /// </summary>
    public PreparedArt Prepare(IEnumerable<string> assetPaths, CancellationToken cancel = default)
    {
        var clock = Stopwatch.StartNew();
        var todo = assetPaths.Select(Normalize).Distinct(StringComparer.Ordinal).Where(p => p != PlaceholderKey).ToList();
        // First only the entries' headers (the sizes), then every picture is inflated straight into its place on the
        // page and premultiplied there: no picture gets a buffer of its own (a scene's many fresh buffers cost more in
        // page faults than the inflating itself). Pictures not in the cache are made now and copied in.
        var made = new RgbaImage?[todo.Count];
        var entries = new string?[todo.Count];
        var outcomes = new ArtCache.Outcome[todo.Count];
        var trims = new Trim[todo.Count];
        var options = new ParallelOptions { CancellationToken = cancel };
        Parallel.For(0, todo.Count, options, i =>
        {
            outcomes[i] = Cache.Locate(todo[i], ScaleOf(todo[i]), out made[i], out trims[i], out entries[i]);
            if (outcomes[i] == ArtCache.Outcome.Failed) made[i] = null;
        });
        var packer = new AtlasPacker(Atlas.PageSize);
        var sizes = new List<(string, int, int)>(todo.Count);
        for (int i = 0; i < todo.Count; i++)
            if (outcomes[i] != ArtCache.Outcome.Failed) sizes.Add((todo[i], trims[i].Width, trims[i].Height));
        packer.Reserve(sizes);
        var lost = new bool[todo.Count];
        Parallel.For(0, todo.Count, options, i =>
        {
            if (outcomes[i] == ArtCache.Outcome.Failed) return;
            var r = packer.Regions[todo[i]];
            var page = packer.Pages[r.Page];
            int stride = page.Width * 4, offset = (r.Y * page.Width + r.X) * 4;
            var img = made[i];
            if (img == null && !Cache.ReadInto(entries[i]!, trims[i], page.Pixels, offset, stride))
            {
                // Damaged since it was located: made again, and used when it still has the size its slot was made for.
                var again = Cache.ProduceTrimmed(todo[i], ScaleOf(todo[i]), out var remade, out var trim);
                if (again == ArtCache.Outcome.Failed || trim != trims[i]) { lost[i] = true; return; }
                img = remade;
            }
            if (img != null)
                for (int y = 0; y < img.Height; y++)
                    img.Pixels.AsSpan(y * img.Stride, img.Stride).CopyTo(page.Pixels.AsSpan(offset + y * stride, img.Stride));
            Pixels.Premultiply(page.Pixels.AsSpan(offset), page.Pixels.AsSpan(offset), r.Width, r.Height, stride);
            packer.ExtendEdges(r);
        });
        var regions = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
        var trimOf = new Dictionary<string, Trim>(StringComparer.Ordinal);
        var failed = new List<string>();
        int hits = 0, fresh = 0;
        for (int i = 0; i < todo.Count; i++)
        {
            if (outcomes[i] == ArtCache.Outcome.Failed || lost[i]) { failed.Add(todo[i]); continue; }
            if (outcomes[i] == ArtCache.Outcome.CacheHit) hits++; else fresh++;
            regions[todo[i]] = packer.Regions[todo[i]];
            trimOf[todo[i]] = trims[i];
        }
        return new PreparedArt
        {
            Pages = new List<RgbaImage>(packer.Pages),
            Regions = regions,
            Trims = trimOf,
            Failed = failed,
            Stats = new ArtLoadStats(todo.Count, hits, fresh, failed.Count, clock.Elapsed.TotalMilliseconds),
        };
    }

    /// <summary>Takes page <paramref name="localPage"/> of a prepared batch into the atlas (its pixels stay with the GPU); its new index.</summary>
    public int Adopt(PreparedArt art, int localPage)
    {
        var page = art.Pages[localPage];
        var regions = art.Regions.Where(kv => kv.Value.Page == localPage).ToList();
        int index = Atlas.Adopt(page.Width, page.Height, regions);
        foreach (var (key, _) in regions)
        {
            _trims[key] = art.Trims[key];
            _failed.Remove(key);
        }
        return index;
    }

    /// <summary>Records pictures a prepared batch could not make (they draw as the placeholder).</summary>
    public void NoteFailed(IEnumerable<string> paths)
    {
        foreach (var p in paths) _failed.Add(p);
    }

    /// <summary>Lets go of a page; its pictures are unloaded (see <see cref="AtlasPacker.Release"/>).</summary>
    public List<string> ReleasePage(int page)
    {
        var keys = Atlas.Release(page);
        foreach (var k in keys) _trims.Remove(k);
        return keys;
    }

    /// <summary>The page a loaded picture sits on, or -1.</summary>
    public int PageOf(string assetPath) => TryGetRegion(assetPath, out var r) ? r.Page : -1;

    /// <summary>The atlas region of a loaded asset; false when it is unknown or failed (then draw the placeholder).</summary>
    public bool TryGetRegion(string assetPath, out AtlasRegion region) => Atlas.TryGetRegion(Normalize(assetPath), out region);

    /// <summary>The region to draw for an asset: its own, or the placeholder's.</summary>
    public AtlasRegion RegionOrPlaceholder(string assetPath) =>
        TryGetRegion(assetPath, out var r) ? r : PlaceholderRegion;

    /// <summary>A picture made while the game runs (a photo); see <see cref="AtlasPacker.AddLate"/>.</summary>
    public AtlasRegion AddLate(string key, RgbaImage image) => Atlas.AddLate(key, image);

    private static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var p = path.Replace('\\', '/');
        while (p.StartsWith("./", StringComparison.Ordinal)) p = p[2..];
        return p;
    }
}
