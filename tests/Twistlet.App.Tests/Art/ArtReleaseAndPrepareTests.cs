/*
 * Exercises giving an atlas page back and building pages ahead of time. The release test seals
 * pages between additions to spread pictures over several, then releases the middle one. The
 * prepare test builds pages apart from the library, compares them with what a synchronous Load
 * packs, and then adopts them one by one.
 */
using Twistlet.App.Art;

namespace Twistlet.App.Tests.Art;

public class ArtReleaseAndPrepareTests
{
    /// <summary>
    /// Fills all four channels with v, alpha included, and pairs the picture with its key for
    /// AddRange.
    /// </summary>
    private static KeyValuePair<string, RgbaImage> Solid(string key, int w, int h, byte v)
    {
        var img = new RgbaImage(w, h);
        img.Pixels.AsSpan().Fill(v);
        return new(key, img);
    }

    [Fact]
    public void Releasing_a_page_forgets_only_its_pictures_and_keeps_every_other_index()
    {
        var atlas = new AtlasPacker(128);
        atlas.AddRange([Solid("a", 100, 100, 10)]);
        // A sealed page takes nothing new, so b and c must go to page 1, and the second seal keeps
        // d off that page.
        atlas.Seal(0);
        atlas.AddRange([Solid("b", 50, 50, 20), Solid("c", 40, 40, 30)]);
        atlas.Seal(1);
        atlas.AddRange([Solid("d", 30, 30, 40)]);
        Assert.True(atlas.TryGetRegion("d", out var d));

        var gone = atlas.Release(1);
        Assert.Equal(["b", "c"], gone.Order(StringComparer.Ordinal));
        Assert.False(atlas.TryGetRegion("b", out _));
        Assert.True(atlas.TryGetRegion("a", out var a) && a.Page == 0);
        // The comparison covers the page index too: releasing page 1 must not shift the pages
        // after it.
        Assert.True(atlas.TryGetRegion("d", out var d2) && d2 == d);
        Assert.True(atlas.IsReleased(1));

        // Loading a released picture again puts it on a live page, never back on the released one.
        atlas.AddRange([Solid("b", 50, 50, 20)]);
        Assert.True(atlas.TryGetRegion("b", out var b) && b.Page != 1);
    }

    [Fact]
    public void Prepared_pages_hold_the_premultiplied_pictures_and_adopt_at_the_next_index()
    {
        using var f = new ArtFolders();
        f.Write("ui/half.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='40' height='30'><rect x='5' y='5' width='30' height='20' fill='#ff8040' fill-opacity='0.5'/></svg>");
        f.Write("ui/solid.svg", ArtFolders.SolidSvg(20, 20, "#2080ff"));
        var lib = new ArtLibrary(f.Assets, f.Cache);
        // Adopted pages are numbered from here, as a new library may already hold pages.
        int before = lib.Atlas.PageCount;

        var prepared = lib.Prepare(["ui/half.svg", "ui/solid.svg", "ui/missing.svg"]);
        // A missing file is reported in Failed and does not stop the other two from being
        // prepared.
        Assert.Equal(["ui/missing.svg"], prepared.Failed);
        Assert.False(lib.TryGetRegion("ui/half.svg", out _)); // nothing joins the library before it is adopted

        // Reference: the straight pictures the synchronous path packs, premultiplied by hand.
        var reference = new ArtLibrary(f.Assets, f.Cache);
        reference.Load(["ui/half.svg", "ui/solid.svg"]);
        foreach (var path in new[] { "ui/half.svg", "ui/solid.svg" })
        {
            var r = prepared.Regions[path];
            Assert.True(reference.TryGetRegion(path, out var rr));
            Assert.True(reference.TryGetTrim(path, out var trim));
            Assert.Equal(trim, prepared.Trims[path]);
            var page = prepared.Pages[r.Page];
            var refPage = reference.Pages[rr.Page];
            for (int y = 0; y < r.Height; y++)
                for (int x = 0; x < r.Width; x++)
                {
                    // The two atlases may place a picture differently, so each side gets its own
                    // byte index from its own region and page width.
                    int i = ((r.Y + y) * page.Width + r.X + x) * 4, j = ((rr.Y + y) * refPage.Width + rr.X + x) * 4;
                    int a = refPage.Pixels[j + 3];
                    Assert.Equal(a, page.Pixels[i + 3]);
                    // Colour times alpha over 255, rounded to nearest: a channel of 64 at alpha
                    // 128 gives (8192 + 127) / 255 = 32. One step either way is allowed for
                    // rounding.
                    for (int c = 0; c < 3; c++)
                        Assert.InRange(page.Pixels[i + c], (refPage.Pixels[j + c] * a + 127) / 255 - 1, (refPage.Pixels[j + c] * a + 127) / 255 + 1);
                }
        }

        // Each call must return the next free index, so adopting in ascending order yields before
        // + p.
        for (int p = 0; p < prepared.Pages.Count; p++) Assert.Equal(before + p, lib.Adopt(prepared, p));
        Assert.True(lib.TryGetRegion("ui/half.svg", out var adopted));
        // Prepared regions count pages within the prepared set; adoption changes Page and leaves
        // position and size alone.
        Assert.Equal(prepared.Regions["ui/half.svg"] with { Page = adopted.Page }, adopted);
        Assert.True(lib.TryGetTrim("ui/half.svg", out _));
        Assert.True(lib.Atlas.IsSealed(adopted.Page));
    }
}
