/*
 * Tests the atlas packer with pictures of random pixels, so that a copy in the wrong place is
 * noticed. AssertSound is the shared check: it compares each region, its padding and its distance
 * to the others with a dictionary of the expected pictures. The tests cover bulk packing with
 * oversized pictures, independence from input order, and late additions, where the dictionary is
 * updated along with the atlas and checked again after several steps.
 */
using Twistlet.App.Art;

namespace Twistlet.App.Tests.Art;

public class AtlasPackerTests
{
    private const int P = AtlasPacker.Padding;

    /// <summary>A picture whose every pixel is different and opaque, so a misplaced copy shows.</summary>
    private static RgbaImage Noise(int w, int h, int seed)
    {
        var img = new RgbaImage(w, h);
        new Random(seed).NextBytes(img.Pixels);
        // Keeps the low seven bits and forces alpha into 128 to 255, so 5 becomes 133 while 200
        // stays 200. No picture pixel can then pass for empty padding.
        for (int i = 3; i < img.Pixels.Length; i += 4) img.Pixels[i] = (byte)(128 + (img.Pixels[i] & 127));
        return img;
    }

    private static Dictionary<string, RgbaImage> RandomSet(int count, int seed, int maxSide)
    {
        var rng = new Random(seed);
        var set = new Dictionary<string, RgbaImage>();
        // The upper bound of Next is exclusive, so a maxSide of 70 gives sides of 1 to 69. Each
        // picture gets its own noise seed, 7000, 7001 and so on for seed 7.
        for (int i = 0; i < count; i++)
            set[$"art/{i:000}.svg"] = Noise(rng.Next(1, maxSide), rng.Next(1, maxSide), seed * 1000 + i);
        return set;
    }

    /// <summary>Every region inside its page with its padding, slots disjoint, pixels and edge rings where they belong.</summary>
    private static void AssertSound(AtlasPacker atlas, IReadOnlyDictionary<string, RgbaImage> images)
    {
        var slots = new List<(string Key, AtlasRegion R)>();
        foreach (var (key, img) in images)
        {
            Assert.True(atlas.TryGetRegion(key, out var r), key);
            Assert.Equal((img.Width, img.Height), (r.Width, r.Height));
            var page = atlas.Pages[r.Page];
            // The padding must fit inside the page on all four sides, not just the picture.
            Assert.True(r.X >= P && r.Y >= P && r.X + r.Width + P <= page.Width && r.Y + r.Height + P <= page.Height, $"{key} {r} on {page}");
            slots.Add((key, r));

            // Walks the whole slot, with the picture at 0 to Width - 1 and padding on both sides
            // of it.
            for (int y = -P; y < img.Height + P; y++)
            for (int x = -P; x < img.Width + P; x++)
            {
                var got = page.GetPixel(r.X + x, r.Y + y);
                // The pixels at -1 and at Width or Height form a ring that repeats the nearest
                // edge pixel; anything further out must be empty. Clamping picks the expected
                // source, so (-1, -1) takes the colour of (0, 0).
                bool outer = x < -1 || y < -1 || x > img.Width || y > img.Height;
                var want = outer ? ((byte)0, (byte)0, (byte)0, (byte)0)
                    : img.GetPixel(Math.Clamp(x, 0, img.Width - 1), Math.Clamp(y, 0, img.Height - 1));
                if (got != want) Assert.Fail($"{key} at ({x}, {y}) of its slot: {got}, expected {want}");
            }
        }
        for (int i = 0; i < slots.Count; i++)
        for (int j = i + 1; j < slots.Count; j++)
        {
            var (a, b) = (slots[i].R, slots[j].R);
            if (a.Page != b.Page) continue;
            // Each slot brings its own padding, so two pictures on one page need a gap of at least
            // 2 * P along one axis; being close along the other is fine.
            bool apart = a.X + a.Width + 2 * P <= b.X || b.X + b.Width + 2 * P <= a.X
                      || a.Y + a.Height + 2 * P <= b.Y || b.Y + b.Height + 2 * P <= a.Y;
            Assert.True(apart, $"{slots[i].Key} {a} is closer than {2 * P} px to {slots[j].Key} {b}");
        }
    }

    [Fact]
    public void Packs_many_pictures_without_overlap_inside_their_pages_with_padding_and_edge_rings()
    {
        var images = RandomSet(160, seed: 7, maxSide: 70);
        images["big/wide.png"] = Noise(300, 20, 1);   // wider than a page
        images["big/tall.png"] = Noise(10, 256, 2);   // exactly a page tall: no room for its padding
        var atlas = new AtlasPacker(pageSize: 256);
        atlas.AddRange(images);

        AssertSound(atlas, images);
        Assert.True(atlas.Pages.Count > 2);
        // Oversized pictures get pages of their own size, so they are left out of the check that
        // pages are 256 wide and at most 256 tall.
        var own = new[] { atlas.Regions["big/wide.png"].Page, atlas.Regions["big/tall.png"].Page };
        for (int i = 0; i < atlas.Pages.Count; i++)
            if (!own.Contains(i)) Assert.True(atlas.Pages[i].Width == 256 && atlas.Pages[i].Height <= 256, $"page {i}: {atlas.Pages[i]}");
        foreach (var key in new[] { "big/wide.png", "big/tall.png" })
        {
            var r = atlas.Regions[key];
            Assert.Equal((P, P), (r.X, r.Y));
            // Such a page is exactly the picture plus padding, 300 + 2 * P by 20 + 2 * P for the
            // wide one, and holds no other picture.
            Assert.Equal((r.Width + 2 * P, r.Height + 2 * P), (atlas.Pages[r.Page].Width, atlas.Pages[r.Page].Height));
            Assert.Single(atlas.Regions.Values, other => other.Page == r.Page);
        }
        // Skyline packing of tallest-first pictures should use most of each full page.
        long used = images.Values.Sum(i => (long)(i.Width + 2 * P) * (i.Height + 2 * P));
        long area = atlas.Pages.Sum(p => (long)p.Width * p.Height);
        Assert.True(used > area * 0.75, $"only {used * 100 / area}% of the page area is used");
    }

    [Fact]
    public void The_same_set_gives_the_same_atlas_whatever_the_input_order()
    {
        var images = RandomSet(60, seed: 3, maxSide: 90);
        var a = new AtlasPacker(512);
        a.AddRange(images);
        var b = new AtlasPacker(512);
        // The reversed input must not matter, down to the bytes of each page.
        b.AddRange(images.Reverse());

        Assert.Equal(a.Regions.OrderBy(kv => kv.Key), b.Regions.OrderBy(kv => kv.Key));
        Assert.Equal(a.Pages.Count, b.Pages.Count);
        for (int i = 0; i < a.Pages.Count; i++) Assert.True(a.Pages[i].ContentEquals(b.Pages[i]));
    }

    [Fact]
    public void Late_pictures_fill_free_space_grow_a_page_or_open_a_new_one()
    {
        var images = new Dictionary<string, RgbaImage> { ["a"] = Noise(100, 60, 1), ["b"] = Noise(40, 30, 2) };
        var atlas = new AtlasPacker(256);
        atlas.AddRange(images);
        Assert.Single(atlas.Pages);
        int height = atlas.Pages[0].Height, version = atlas.PageVersion(0);
        // The two pictures share one row, so the taller one, at 60, sets the page height.
        Assert.Equal(60 + 2 * P, height);

        // Fits beside the others without growing the page.
        var small = images["photo:1"] = Noise(50, 20, 3);
        var r1 = atlas.AddLate("photo:1", small);
        Assert.Equal(0, r1.Page);
        Assert.Equal(height, atlas.Pages[0].Height);
        // Adding one late picture raises the page version by exactly one, even when the page keeps
        // its size.
        Assert.Equal(version + 1, atlas.PageVersion(0));

        // Needs more rows: the page grows, keeping what it had.
        images["photo:2"] = Noise(200, 100, 4);
        var r2 = atlas.AddLate("photo:2", images["photo:2"]);
        Assert.Equal(0, r2.Page);
        Assert.True(atlas.Pages[0].Height > height);

        // No room left on the page: a new one.
        images["photo:3"] = Noise(200, 120, 5);
        // Two pictures 200 wide cannot sit side by side on 256, and stacking 60 + 100 + 120 rows
        // passes the page limit.
        var r3 = atlas.AddLate("photo:3", images["photo:3"]);
        Assert.Equal(1, r3.Page);
        AssertSound(atlas, images);

        // A retaken photo that fits the old slot reuses it; the leftover of the old picture is cleared.
        images["photo:2"] = Noise(150, 90, 6);
        var again = atlas.AddLate("photo:2", images["photo:2"]);
        // 150 by 90 fits within the old 200 by 100 slot, so the position stays the same.
        Assert.Equal((r2.Page, r2.X, r2.Y), (again.Page, again.X, again.Y));
        AssertSound(atlas, images);
        // Offset (180, 95) lies inside the old picture but outside the new one and its ring, so it
        // must have been wiped.
        Assert.Equal(((byte)0, (byte)0, (byte)0, (byte)0), atlas.Pages[0].GetPixel(r2.X + 180, r2.Y + 95));

        // One that is taller than its old slot moves elsewhere instead of spilling over its neighbours.
        images["photo:1"] = Noise(50, 45, 7);
        var moved = atlas.AddLate("photo:1", images["photo:1"]);
        // The old slot was 20 tall and the new picture needs 45.
        Assert.NotEqual((r1.Page, r1.X, r1.Y), (moved.Page, moved.X, moved.Y));
        AssertSound(atlas, images);
    }
}
