/*
 * Checks how art files become straight-alpha images and how those are kept as entries in a cache
 * folder. Most tests write small files through ArtFolders, rasterise them with one ArtCache, then
 * open a second one on the same folders, so that what it finds must come from disk. The counters
 * CacheHits, Rasterized and Failed belong to one ArtCache and show which path a call took, which
 * equal pixels alone can't tell. Damaged entries are expected to cost a warning and a redraw,
 * while bad source files give an error and a placeholder.
 */
using Twistlet.App.Art;
using Twistlet.Platform;

namespace Twistlet.App.Tests.Art;

public class ArtCacheTests
{
    /// <summary>
    /// Each case gives the SVG, the scale, the expected pixel size and the colour at the centre.
    /// For `30pt` the width is 30 × 96 / 72 = 40 pixels, and the 4:2 viewBox makes the height 20.
    /// </summary>
    [Theory]
    // own size from width/height
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='40' height='20'><rect width='40' height='20' fill='#ff0000'/></svg>", 1f, 40, 20, 255, 0, 0)]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='40' height='20'><rect width='40' height='20' fill='#00ff00'/></svg>", 2f, 80, 40, 0, 255, 0)]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='40' height='20'><rect width='40' height='20' fill='#0000ff'/></svg>", 0.5f, 20, 10, 0, 0, 255)]
    // width/height win over a smaller viewBox, which is stretched to fill them
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='64' height='32' viewBox='0 0 8 4'><rect x='2' y='1' width='4' height='2' fill='#336699'/></svg>", 1f, 64, 32, 0x33, 0x66, 0x99)]
    // only a viewBox: that is the size
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 30 50'><circle cx='15' cy='25' r='10' fill='#ffcc00'/></svg>", 1f, 30, 50, 0xff, 0xcc, 0x00)]
    // a viewBox that does not start at the origin
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='40' height='20' viewBox='100 50 20 10'><rect x='105' y='52' width='10' height='6' fill='#804020'/></svg>", 1f, 40, 20, 0x80, 0x40, 0x20)]
    // one dimension and a viewBox: the other follows the aspect; units are converted
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='30pt' viewBox='0 0 4 2'><rect width='4' height='2' fill='#010203'/></svg>", 1f, 40, 20, 1, 2, 3)]
    public void Svg_rasterises_at_its_own_size_times_scale(string svg, float scale, int w, int h, int r, int g, int b)
    {
        using var f = new ArtFolders();
        var cache = new ArtCache(f.Assets, f.Cache);
        var img = cache.Rasterize(f.Write("a.svg", svg), scale);

        Assert.Equal((w, h), (img.Width, img.Height));
        // The centre must lie inside the drawn shape in each case. With the viewBox starting at
        // 100,50 everything is doubled, so the rectangle covers x 10 to 30 and y 4 to 16, around
        // the point (20, 10).
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)255), img.GetPixel(w / 2, h / 2));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Svg_edges_come_out_in_straight_alpha_without_dark_fringes()
    {
        using var f = new ArtFolders();
        var cache = new ArtCache(f.Assets, f.Cache);
        // A white bar ending half way through column 10, and a 50%-opaque white square.
        var img = cache.Rasterize(f.Write("edge.svg",
            "<svg xmlns='http://www.w3.org/2000/svg' width='20' height='20'>" +
            "<rect width='10.5' height='10' fill='#fff'/><rect y='12' width='8' height='8' fill='#fff' fill-opacity='0.5'/></svg>"));

        var edge = img.GetPixel(10, 5);
        // Column 10 is half covered, so alpha should be near 128; the wide range leaves room for
        // how the renderer rounds edge coverage.
        Assert.InRange(edge.A, 100, 156);
        // In straight alpha the colour stays full white however thin the coverage; a premultiplied
        // value would show up here as grey near 128.
        Assert.Equal((255, 255, 255), (edge.R, edge.G, edge.B));
        var half = img.GetPixel(4, 16);
        Assert.Equal((byte)255, half.R);
        // Half of 255 is 127.5, so either neighbour is right.
        Assert.InRange(half.A, 127, 128);
        // Nothing drawn: transparent black, exactly.
        Assert.Equal(((byte)0, (byte)0, (byte)0, (byte)0), img.GetPixel(15, 5));
    }

    [Fact]
    public void Png_decodes_to_straight_alpha_and_resamples_without_darkening()
    {
        using var f = new ArtFolders();
        // Written by the platform's own encoder, not Skia: white at 50% alpha, and a transparent pixel holding junk colour.
        byte[] rgba = [255, 255, 255, 128, 90, 40, 200, 0];
        f.Write("p.png", Png.Encode(2, 1, rgba));
        var cache = new ArtCache(f.Assets, f.Cache);

        var img = cache.Rasterize("p.png");
        Assert.Equal(((byte)255, (byte)255, (byte)255, (byte)128), img.GetPixel(0, 0));
        // The stored colour 90, 40, 200 must be cleared, because at zero alpha it is invisible by
        // itself but could bleed into neighbours when the image is resampled.
        Assert.Equal(((byte)0, (byte)0, (byte)0, (byte)0), img.GetPixel(1, 0));

        // Enlarged ×4, the white fades out but never turns grey.
        var big = cache.Rasterize("p.png", 4f);
        Assert.Equal((8, 4), (big.Width, big.Height));
        for (int x = 0; x < big.Width; x++)
        {
            var p = big.GetPixel(x, 2);
            // Nearly transparent pixels are left out: at alpha 8 a single rounding step in a
            // premultiplied value is worth about 255 / 8 ≈ 32 in the straight colour.
            if (p.A > 8) Assert.True(p.R >= 250 && p.G >= 250 && p.B >= 250, $"pixel {x} is {p}");
        }
    }

    [Fact]
    public void Warm_start_reads_the_cache_and_a_changed_file_gets_a_new_entry()
    {
        using var f = new ArtFolders();
        // The set mixes both formats and a subfolder, so that keys and decoding are tried for
        // each.
        string[] paths = [f.Write("a.svg", ArtFolders.SolidSvg(30, 10, "#ff00ff")), f.Write("ui/b.svg", ArtFolders.SolidSvg(12, 12, "#00ffff")),
                          f.Write("c.png", Png.Encode(1, 1, [1, 2, 3, 255]))];

        var cold = new ArtCache(f.Assets, f.Cache);
        var first = cold.RasterizeMany(paths);
        // The pair is hits first, then images drawn: an empty cache folder gives 0 and 3.
        Assert.Equal((0L, 3L), (cold.CacheHits, cold.Rasterized));
        Assert.Equal(3, f.CacheEntries().Length);

        // A fresh instance has drawn nothing itself, so three hits with nothing rasterised show
        // that the entries on disk were enough.
        var warm = new ArtCache(f.Assets, f.Cache);
        var second = warm.RasterizeMany(paths);
        Assert.Equal((3L, 0L), (warm.CacheHits, warm.Rasterized));
        // RasterizeMany must return its results in the order of the paths, since both runs are
        // compared by index.
        for (int i = 0; i < paths.Length; i++) Assert.True(first[i].ContentEquals(second[i]), paths[i]);

        // Another scale is another entry; so is new content under the same name.
        Assert.Equal(24, warm.Rasterize("ui/b.svg", 2f).Width);
        f.Write("a.svg", ArtFolders.SolidSvg(30, 10, "#123456"));
        var changed = warm.Rasterize("a.svg");
        Assert.Equal(((byte)0x12, (byte)0x34, (byte)0x56, (byte)255), changed.GetPixel(5, 5));
        // The counter stood at 0 after the warm run; the doubled b.svg and the rewritten a.svg
        // make it 2.
        Assert.Equal(2L, warm.Rasterized);
        // Three first entries, one for scale 2 and one for the new content make five: the entry
        // for the old a.svg is not deleted.
        Assert.Equal(5, f.CacheEntries().Length);
        // No temporary file may remain once the entries are written.
        Assert.Empty(Directory.GetFiles(f.Cache, "*.tmp"));
    }

    /// <summary>
    /// Each function takes the bytes of a good entry and returns a damaged version, together
    /// covering wrong lengths, header changes and pixel data changes. The offsets 8 and 32 depend
    /// on the header layout, so a change to that layout must be carried over here.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "empty", _ => [] },
        { "truncated", b => b[..(b.Length - 3)] },
        { "header only", b => b[..ArtCache.HeaderSize] },
        { "longer", b => [.. b, 0] },
        { "garbage", b => Enumerable.Range(0, b.Length).Select(i => (byte)(i * 31)).ToArray() },
        { "payload byte flipped", b => { var c = (byte[])b.Clone(); c[^10] ^= 0x40; return c; } },
        { "size changed", b => { var c = (byte[])b.Clone(); c[8] = 7; return c; } },
        { "trim moved", b => { var c = (byte[])b.Clone(); c[32] ^= 1; return c; } },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_entry_is_ignored_and_rebuilt(string what, Func<byte[], byte[]> damage)
    {
        using var f = new ArtFolders();
        f.Write("a.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='16' height='8'><circle cx='8' cy='4' r='4' fill='#f0a'/></svg>");
        var good = new ArtCache(f.Assets, f.Cache).Rasterize("a.svg");
        // Assert.Single also returns the item, which gives the path of the one entry to damage.
        var entry = Assert.Single(f.CacheEntries());
        File.WriteAllBytes(entry, damage(File.ReadAllBytes(entry)));

        var again = new ArtCache(f.Assets, f.Cache);
        var img = again.Rasterize("a.svg");
        Assert.True(good.ContentEquals(img), what);
        // A damaged entry must count as drawn anew and not as a hit, although its file was there.
        Assert.Equal((0L, 1L), (again.CacheHits, again.Rasterized));
        // Exactly one warning and no error: the picture could still be made, so the damage is
        // reported but is no failure.
        Assert.Single(f.Warnings);
        Assert.Empty(f.Errors);

        // A third instance gets a hit only if the redraw also replaced the damaged file.
        var third = new ArtCache(f.Assets, f.Cache);
        third.Rasterize("a.svg");
        Assert.Equal(1L, third.CacheHits);
    }

    [Fact]
    public void Raw_entries_stay_readable()
    {
        using var f = new ArtFolders();
        f.Write("a.svg", ArtFolders.SolidSvg(9, 7, "#abcdef"));
        var writer = new ArtCache(f.Assets, f.Cache) { Encoding = CacheEncoding.Raw };
        var made = writer.Rasterize("a.svg");
        // The solid picture fills its whole canvas, so nothing is trimmed and the file is the
        // header plus 9 × 7 × 4 = 252 bytes.
        Assert.Equal(ArtCache.HeaderSize + 9 * 7 * 4, new FileInfo(Assert.Single(f.CacheEntries())).Length);

        // This reader keeps the default Encoding, so the hit shows that an entry is read by how it
        // was written, not by the reader's own setting.
        var reader = new ArtCache(f.Assets, f.Cache);
        Assert.True(made.ContentEquals(reader.Rasterize("a.svg")));
        Assert.Equal(1L, reader.CacheHits);
    }

    [Fact]
    public void An_entry_keeps_only_the_drawn_part_and_reads_back_as_the_whole_picture()
    {
        using var f = new ArtFolders();
        // A small dot far inside a big, empty canvas: the layered drawings look like this.
        f.Write("layer.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='200' height='100'><rect x='150' y='20' width='10' height='6' fill='#3a7'/></svg>");
        // Raw encoding makes the file length predictable, which is what lets the next checks
        // measure the trimming.
        var made = new ArtCache(f.Assets, f.Cache) { Encoding = CacheEncoding.Raw }.Rasterize("layer.svg");
        Assert.Equal((200, 100), (made.Width, made.Height));
        // Only the 10 × 6 rectangle is stored, 240 bytes of pixels instead of 200 × 100 × 4 =
        // 80,000. The rectangle lies on whole pixels, so no soft edge widens it.
        Assert.Equal(ArtCache.HeaderSize + 10 * 6 * 4, new FileInfo(Assert.Single(f.CacheEntries())).Length);

        var reader = new ArtCache(f.Assets, f.Cache);
        Assert.True(made.ContentEquals(reader.Rasterize("layer.svg")));
        var lib = new ArtLibrary(f.Assets, f.Cache);
        lib.Load(["layer.svg"]);
        Assert.True(lib.TryGetTrim("layer.svg", out var trim));
        // The trim holds the position (150, 20), the drawn size and then the full canvas size.
        // Opaque speaks of the drawn part alone, as the rest of the canvas is empty.
        Assert.Equal(new ArtLibrary.Trim(150, 20, 10, 6, 200, 100, Opaque: true), trim);
        // One hit comes from the reader and one from the library, so neither drew the picture
        // again.
        Assert.Equal(2L, reader.CacheHits + lib.Cache.CacheHits);
    }

    /// <summary>
    /// Covers the gap between the two steps of a load: Locate finds the entry and its trim, and
    /// ReadInto copies the pixels later, when the file may have changed.
    /// </summary>
    [Fact]
    public void An_entry_damaged_after_it_was_located_is_refused_and_made_again()
    {
        using var f = new ArtFolders();
        f.Write("a.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='16' height='8'><circle cx='8' cy='4' r='4' fill='#f0a'/></svg>");
        var good = new ArtCache(f.Assets, f.Cache).Rasterize("a.svg");
        var cache = new ArtCache(f.Assets, f.Cache);
        Assert.Equal(ArtCache.Outcome.CacheHit, cache.Locate("a.svg", 1f, out var image, out var trim, out var entry));
        // On a hit, Locate hands back the trim and the entry's path but no pixels; those have to
        // be fetched with ReadInto.
        Assert.Null(image);
        var bytes = File.ReadAllBytes(entry!);
        // Flips bits near the end of the file, leaving its length as it was, so a check of the
        // size alone would not notice.
        bytes[^5] ^= 0x21;
        File.WriteAllBytes(entry!, bytes);

        // Read into a wider buffer, as a page region is: rows lie further apart than the picture is wide.
        int stride = (trim.Width + 5) * 4;
        var page = new byte[stride * trim.Height];
        // ReadInto reports the damage by returning false, so a caller must check the result before
        // using the buffer.
        Assert.False(cache.ReadInto(entry!, trim, page, 0, stride));
        Assert.Single(f.Warnings);
        // ProduceTrimmed draws from the source and writes a good entry again, which the following
        // Locate finds as a hit.
        Assert.Equal(ArtCache.Outcome.Rasterized, cache.ProduceTrimmed("a.svg", 1f, out _, out _));
        Assert.Equal(ArtCache.Outcome.CacheHit, cache.Locate("a.svg", 1f, out _, out var again, out entry));
        Assert.True(cache.ReadInto(entry!, again, page, 0, stride));
        Assert.True(good.ContentEquals(cache.Rasterize("a.svg")));
    }

    /// <summary>
    /// A null content means that the file is not written at all. The other cases reach different
    /// failures: broken XML, a valid document with the wrong root, no usable size, and a canvas of
    /// 100,000 × 100,000 that would need 40 GB at four bytes a pixel.
    /// </summary>
    public static TheoryData<string, string?> BadAssets => new()
    {
        { "missing.svg", null },
        { "sub/missing.png", null },
        { "bad-xml.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'><rect" },
        { "zero.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='0' height='0'><rect width='5' height='5'/></svg>" },
        { "no-size.svg", "<svg xmlns='http://www.w3.org/2000/svg'></svg>" },
        { "empty.svg", "" },
        { "not-svg.svg", "hello, I am plain text" },
        { "html.svg", "<html><body>nope</body></html>" },
        { "huge.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='100000' height='100000'/>" },
        { "bad.png", "\u0089PNG not really" },
    };

    [Theory]
    [MemberData(nameof(BadAssets))]
    public void Missing_or_malformed_art_gives_the_placeholder_and_one_error(string path, string? content)
    {
        using var f = new ArtFolders();
        if (content != null) f.Write(path, content);
        var cache = new ArtCache(f.Assets, f.Cache);

        // The call returns false yet still sets the image, so callers have something to draw.
        Assert.False(cache.TryRasterize(path, 1f, out var img));
        Assert.Equal((128, 128), (img.Width, img.Height));
        Assert.Equal(((byte)255, (byte)0, (byte)255, (byte)255), img.GetPixel(0, 0));
        // The placeholder is a checkerboard of 8-pixel squares, magenta where column and row
        // numbers add up to an even number. Pixel (7, 8) is in square 0, 1 and so grey; (127, 127)
        // is in square 15, 15 and so magenta.
        Assert.Equal(((byte)128, (byte)128, (byte)128, (byte)255), img.GetPixel(8, 0));
        Assert.Equal(((byte)128, (byte)128, (byte)128, (byte)255), img.GetPixel(7, 8));
        Assert.Equal(((byte)255, (byte)0, (byte)255, (byte)255), img.GetPixel(127, 127));
        var error = Assert.Single(f.Errors);
        Assert.Contains(path, error);
        Assert.Equal(1L, cache.Failed);
        // The placeholder must not be stored, or a later run could take it for the real picture.
        Assert.Empty(f.CacheEntries());
    }

    [Fact]
    public void Parallel_rasterising_matches_serial_byte_for_byte()
    {
        var assets = AssetPaths.FindAssetsDir();
        var paths = Directory.GetFiles(Path.Combine(assets, "ui"), "*.svg")
            .Select(p => Path.GetRelativePath(assets, p)).Order(StringComparer.Ordinal).ToArray();
        // Without this, an empty folder would let the loops below pass with nothing compared.
        Assert.NotEmpty(paths);
        // With no cache folder, no entry on disk can stand in for the drawing that is being
        // compared.
        var cache = new ArtCache(assets, cacheDir: null);

        var serial = paths.Select(p => cache.Rasterize(p, 0.5f)).ToArray();
        // A second round gives a fault that depends on thread timing another chance to show.
        for (int round = 0; round < 2; round++)
        {
            var parallel = cache.RasterizeMany(paths, 0.5f);
            for (int i = 0; i < paths.Length; i++) Assert.True(serial[i].ContentEquals(parallel[i]), paths[i]);
        }
        // Needed besides the comparison: art that fails gives the same placeholder in both runs,
        // and those would match.
        Assert.Equal(0L, cache.Failed);
    }
}
