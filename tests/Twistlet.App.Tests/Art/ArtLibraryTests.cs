/*
 * Checks ArtLibrary on small SVGs written to a temporary folder: trimming, failed files and their
 * retry, and a rebuild from the disk cache. The first two tests compare atlas pixels with pictures
 * rasterized by an ArtCache that has no cache folder; the last compares a cold library with a warm
 * one on the same folder.
 */
using Twistlet.App.Art;

namespace Twistlet.App.Tests.Art;

public class ArtLibraryTests
{
    /// <summary>The region holds the picture, less the transparent border the library trimmed off.</summary>
    private static void AssertShows(ArtLibrary lib, AtlasRegion r, RgbaImage expected, string? path = null)
    {
        // Without a recorded trim the whole picture is expected, so the fallback has offset 0 and
        // the full size.
        var trim = path != null && lib.TryGetTrim(path, out var t) ? t : new ArtLibrary.Trim(0, 0, expected.Width, expected.Height, expected.Width, expected.Height);
        Assert.Equal((expected.Width, expected.Height), (trim.FullWidth, trim.FullHeight));
        Assert.Equal((trim.Width, trim.Height), (r.Width, r.Height));
        var page = lib.Pages[r.Page];
        // Compares whole rows at four bytes per pixel. With a trim at (30, 10) of a picture 100
        // wide, region row 0 must equal the source from byte (10 * 100 + 30) * 4 = 4120 on.
        for (int y = 0; y < r.Height; y++)
            Assert.True(page.Pixels.AsSpan(((r.Y + y) * page.Width + r.X) * 4, r.Width * 4)
                .SequenceEqual(expected.Pixels.AsSpan(((trim.OffsetY + y) * expected.Width + trim.OffsetX) * 4, r.Width * 4)), $"row {y}");
    }

    [Fact]
    public void Transparent_borders_are_trimmed_and_everything_outside_the_trim_is_empty()
    {
        using var f = new ArtFolders();
        f.Write("ui/dot.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='100' height='80'><rect x='30' y='10' width='20' height='30' fill='#f0a'/></svg>");
        var lib = new ArtLibrary(f.Assets, f.Cache);
        lib.Load(["ui/dot.svg"]);
        Assert.True(lib.TryGetTrim("ui/dot.svg", out var t));
        // The rectangle lies on whole pixels, so no half-covered edge widens the trim beyond its
        // 20 by 30.
        Assert.Equal((30, 10, 20, 30, 100, 80), (t.OffsetX, t.OffsetY, t.Width, t.Height, t.FullWidth, t.FullHeight));
        Assert.True(lib.TryGetRegion("ui/dot.svg", out var r));
        var full = new ArtCache(f.Assets, cacheDir: null).Rasterize("ui/dot.svg");
        AssertShows(lib, r, full, "ui/dot.svg");
        // The region cannot show what trimming threw away, so the full picture is scanned: the 100
        // * 80 - 20 * 30 = 7400 pixels outside the trim must have alpha 0.
        for (int y = 0; y < full.Height; y++)
            for (int x = 0; x < full.Width; x++)
                if (x < t.OffsetX || x >= t.OffsetX + t.Width || y < t.OffsetY || y >= t.OffsetY + t.Height)
                    Assert.Equal(0, full.GetPixel(x, y).A);
    }

    [Fact]
    public void Load_packs_what_it_can_and_leaves_the_rest_to_the_placeholder()
    {
        using var f = new ArtFolders();
        f.Write("ui/a.svg", ArtFolders.SolidSvg(60, 30, "#ff8800"));
        f.Write("ui/b.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='20' height='40'><circle cx='10' cy='20' r='9' fill='#08f'/></svg>");
        f.Write("broken.svg", "<svg");
        string[] paths = ["ui/a.svg", "ui/b.svg", "ui/a.svg", "gone.svg", "broken.svg"];

        var lib = new ArtLibrary(f.Assets, f.Cache);
        var stats = lib.Load(paths);
        // Five paths name four distinct files, since ui/a.svg is listed twice. Two rasterize; the
        // missing and the malformed one fail, and the log gets two errors.
        Assert.Equal((4, 0, 2, 2), (stats.Files, stats.CacheHits, stats.Rasterized, stats.Failed));
        Assert.Equal(2, f.Errors.Count);

        var reference = new ArtCache(f.Assets, cacheDir: null);
        Assert.True(lib.TryGetRegion("ui/a.svg", out var a));
        AssertShows(lib, a, reference.Rasterize("ui/a.svg"), "ui/a.svg");
        // A backslash in the lookup must find the picture loaded with a forward slash.
        Assert.True(lib.TryGetRegion(@"ui\b.svg", out var b));
        AssertShows(lib, b, reference.Rasterize("ui/b.svg"), "ui/b.svg");
        Assert.False(lib.TryGetRegion("gone.svg", out _));
        Assert.Equal(lib.PlaceholderRegion, lib.RegionOrPlaceholder("broken.svg"));
        AssertShows(lib, lib.PlaceholderRegion, ArtCache.CreatePlaceholder());
        Assert.Equal(["broken.svg", "gone.svg"], lib.FailedPaths.Order(StringComparer.Ordinal));

        // A second load skips what is packed and retries what failed.
        f.Write("gone.svg", ArtFolders.SolidSvg(8, 8, "#000"));
        // ui/a.svg is already packed and drops out of the counts, so Files is 1. Success must also
        // take gone.svg off the failed list.
        var more = lib.Load(["ui/a.svg", "gone.svg"]);
        Assert.Equal((1, 1, 0), (more.Files, more.Rasterized, more.Failed));
        Assert.True(lib.TryGetRegion("gone.svg", out _));
        Assert.Equal(["broken.svg"], lib.FailedPaths);
    }

    [Fact]
    public void A_warm_start_builds_the_same_atlas_from_the_cache_alone()
    {
        using var f = new ArtFolders();
        // Sizes run from 10 by 50 to 87 by 17 and the colours differ as well, so a cache entry
        // served for the wrong path would show.
        var paths = Enumerable.Range(0, 12)
            .Select(i => f.Write($"ui/s{i}.svg", ArtFolders.SolidSvg(10 + i * 7, 50 - i * 3, $"#{i * 20:x2}40{255 - i * 20:x2}")))
            .ToArray();

        var cold = new ArtLibrary(f.Assets, f.Cache, scale: 1.5f);
        Assert.Equal(12, cold.Load(paths).Rasterized);
        // A new instance has nothing in memory; it shares only the cache folder and the scale with
        // the first.
        var warm = new ArtLibrary(f.Assets, f.Cache, scale: 1.5f);
        var stats = warm.Load(paths);
        Assert.Equal((12, 0), (stats.CacheHits, stats.Rasterized));

        // Sorted by key, so the check is about where each picture sits and not about dictionary
        // order.
        Assert.Equal(cold.Atlas.Regions.OrderBy(kv => kv.Key), warm.Atlas.Regions.OrderBy(kv => kv.Key));
        Assert.Equal(cold.Pages.Count, warm.Pages.Count);
        for (int i = 0; i < cold.Pages.Count; i++) Assert.True(cold.Pages[i].ContentEquals(warm.Pages[i]));
    }
}
