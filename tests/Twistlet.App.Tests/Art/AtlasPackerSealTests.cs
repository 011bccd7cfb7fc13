/*
 * Tests what sealing does to an atlas page and how the library treats backdrops. A sealed page
 * drops its pixels but keeps its regions and version, and later pictures go to another page. The
 * backdrop tests classify paths by file name and check that such a picture is stored at half size.
 */
using Twistlet.App.Art;

namespace Twistlet.App.Tests.Art;

public class AtlasPackerSealTests
{
    private static RgbaImage Solid(int w, int h, byte v)
    {
        var img = new RgbaImage(w, h);
        img.Pixels.AsSpan().Fill(v);
        return img;
    }

    [Fact]
    public void A_sealed_page_frees_its_pixels_keeps_its_regions_and_takes_nothing_new()
    {
        var atlas = new AtlasPacker(256);
        atlas.AddRange(new[] { new KeyValuePair<string, RgbaImage>("a", Solid(40, 40, 200)) });
        Assert.True(atlas.TryGetRegion("a", out var a));
        int version = atlas.PageVersion(a.Page);
        atlas.Seal(a.Page);
        // The page stays in the list with height 0, so the indexes held by regions remain valid.
        Assert.Equal(0, atlas.Pages[a.Page].Height);

        var b = atlas.AddLate("b", Solid(30, 30, 100));
        Assert.NotEqual(a.Page, b.Page);
        Assert.Equal(version, atlas.PageVersion(a.Page));
        Assert.True(atlas.TryGetRegion("a", out var again));
        Assert.Equal(a, again);

        // Replacing a picture that lives on a sealed page puts the new one elsewhere.
        var a2 = atlas.AddLate("a", Solid(20, 20, 50));
        // At 20 by 20 the new picture would fit the old 40 by 40 slot, but a slot on a sealed page
        // must not be reused.
        Assert.NotEqual(a.Page, a2.Page);
    }
}

public class BackdropScaleTests
{
    /// <summary>
    /// In these cases a bg part counts at the start or end of the file name, and not in the middle
    /// as in button_bg_round.
    /// </summary>
    [Theory]
    [InlineData("ui/background_pastel.svg", true)]
    [InlineData("selection/bg_summer.svg", true)]
    [InlineData("selection/room_bg.svg", true)]
    [InlineData("ui/button_bg_round.svg", false)]
    [InlineData("characters/summer/face.svg", false)]
    public void Backdrops_are_known_by_their_names(string path, bool backdrop) => Assert.Equal(backdrop, ArtLibrary.IsBackdrop(path));

    [Fact]
    public void A_backdrop_is_stored_at_half_resolution_and_still_drawn_at_its_own_size()
    {
        using var f = new ArtFolders();
        f.Write("ui/bg_test.svg", ArtFolders.SolidSvg(200, 100, "#ff8800"));
        var lib = new ArtLibrary(f.Assets, f.Cache);
        lib.Load(["ui/bg_test.svg"]);
        Assert.True(lib.TryGetRegion("ui/bg_test.svg", out var r));
        Assert.Equal((100, 50), (r.Width, r.Height));
        Assert.Equal(0.5f, lib.ScaleOf("ui/bg_test.svg"));
    }
}
