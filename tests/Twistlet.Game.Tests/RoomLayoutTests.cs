/*
 * Loads the built room and checks by plain rectangle arithmetic that the bought pieces stay inside
 * it and cover neither each other, the girl's feet nor the pieces that are always there. At adds
 * up a piece's position through its parents, Box turns that into a rectangle, and the test
 * compares each rectangle with those already placed.
 */
using Twistlet.Platform;

namespace Twistlet.Game.Tests;

/// <summary>Where the room's pieces stand, read from the built scene in play-area units (y up, centre origin).</summary>
public class RoomLayoutTests
{
    /// <summary>
    /// Adds anchored positions from the object up to, but not including, the Canvas. Scale and
    /// anchors are not counted, and a parent without a RectTransform makes the cast throw.
    /// </summary>
    private static Vector2 At(SceneObject o)
    {
        var p = Vector2.Zero;
        for (var t = o.transform; t != null && t.gameObject.name != "Canvas"; t = t.parent)
            p += ((RectTransform)t).anchoredPosition;
        return p;
    }

    private static Rect Box(GameDriver d, string name)
    {
        var o = d.Find(name);
        var c = At(o);
        var size = ((RectTransform)o.transform).sizeDelta;
        // Treats the position as the middle of the piece: one at (100, 50) sized 40 by 20 starts
        // at (80, 40).
        return new Rect(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);
    }

    [Fact]
    public void The_girl_stands_clear_of_the_shelf_and_every_bought_piece_has_a_free_spot_on_show()
    {
        using var f = new SelectionFixture();
        f.Load("GlamerRoom");
        var d = f.D;
        float shelfTop = Box(d, "ShopShelf").yMax;

        // Her soles (the rig's pivot) on the floor above the shelf, with her shoes' height of room to spare.
        var soles = At(d.Find("RoomGirl"));
        Assert.True(soles.Y > shelfTop + 60, $"soles at {soles.Y}, shelf top at {shelfTop}");
        var feet = Rect.MinMax(soles.X - 60, soles.Y, soles.X + 60, soles.Y + 90);

        string[] bought = { "PremiumPlant", "PremiumFrame", "PremiumPouf", "PremiumLamp" };
        string[] always = { "toy_chest", "slippers" };
        var placed = new List<(string, Rect)> { ("girl's feet", feet) };
        foreach (var name in always) placed.Add((name, Box(d, name)));
        foreach (var name in bought)
        {
            var box = Box(d, name);
            Assert.True(box.yMin > shelfTop && box.xMin >= -540 && box.xMax <= 540 && box.yMax < 700, $"{name} at {box} leaves the room");
            foreach (var (other, r) in placed) Assert.False(box.Overlaps(r), $"{name} {box} covers {other} {r}");
            // Added only after its own check, so a piece is compared with the earlier ones and
            // never with itself.
            placed.Add((name, box));
        }
        foreach (var name in always) Assert.True(d.IsActive(name));
    }
}
