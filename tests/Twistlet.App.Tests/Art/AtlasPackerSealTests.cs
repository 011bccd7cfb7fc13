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
        Assert.Equal(0, atlas.Pages[a.Page].Height);

        var b = atlas.AddLate("b", Solid(30, 30, 100));
        Assert.NotEqual(a.Page, b.Page);
        Assert.Equal(version, atlas.PageVersion(a.Page));
        Assert.True(atlas.TryGetRegion("a", out var again));
        Assert.Equal(a, again);

        // Replacing a picture that lives on a sealed page puts the new one elsewhere.
        var a2 = atlas.AddLate("a", Solid(20, 20, 50));
        Assert.NotEqual(a.Page, a2.Page);
    }
}
