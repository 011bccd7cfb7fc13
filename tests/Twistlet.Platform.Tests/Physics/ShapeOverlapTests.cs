using System.Numerics;
using Twistlet.Platform;

namespace Twistlet.Platform.Tests.Physics;

public class ShapeOverlapTests
{
    // A U shape 300 wide with a notch 100 wide and 200 deep cut from the top.
    private static readonly Vector2[] U =
    {
        new(0, 0), new(300, 0), new(300, 300), new(200, 300), new(200, 100), new(100, 100), new(100, 300), new(0, 300),
    };

    private static Collider2D Make(string shape, SceneObject o)
    {
        // shape: "box W H", "circle R", "edge x0 y0 x1 y1 [radius]", "tri", "U"
        var p = shape.Split(' ');
        float F(int i) => float.Parse(p[i], System.Globalization.CultureInfo.InvariantCulture);
        switch (p[0])
        {
            case "box": return o.Box(F(1), F(2));
            case "circle": return o.Circle(F(1));
            case "edge":
            {
                var e = o.AddComponent<EdgeCollider2D>();
                e.points = new[] { new Vector2(F(1), F(2)), new Vector2(F(3), F(4)) };
                if (p.Length > 5) e.edgeRadius = F(5);
                return e;
            }
            case "tri":
            {
                var poly = o.AddComponent<PolygonCollider2D>();
                poly.points = new[] { new Vector2(0, 0), new Vector2(100, 0), new Vector2(0, 100) };
                return poly;
            }
            case "U":
            {
                var poly = o.AddComponent<PolygonCollider2D>();
                poly.SetPath(0, U);
                return poly;
            }
            default: throw new ArgumentException(shape);
        }
    }

    [Theory]
    // shape A at (ax, ay) turned by angle A, shape B at (bx, by)
    [InlineData("box 100 100", 0, 0, 0, "box 100 100", 100, 0, true)]       // edges touching
    [InlineData("box 100 100", 0, 0, 0, "box 100 100", 100.5, 0, false)]    // just apart
    [InlineData("box 100 100", 0, 0, 0, "box 100 100", 100, 100, true)]     // corners touching
    [InlineData("box 100 100", 0, 0, 45, "circle 10", 75, 0, true)]         // rotated corner reaches past the unturned box
    [InlineData("box 100 100", 0, 0, 45, "circle 10", 85, 0, false)]
    [InlineData("box 100 100", 0, 0, 45, "circle 10", 55, 55, false)]       // would touch the unturned box's corner
    [InlineData("box 100 100", 0, 0, 0, "circle 10", 55, 55, true)]
    [InlineData("box 100 100", 45, 45, 45, "box 100 100", 135, 135, false)]  // diamond vs square: bounds overlap, shapes do not
    [InlineData("box 100 100", 45, 45, 45, "box 100 100", 125, 125, true)]
    [InlineData("tri", 0, 0, 0, "box 20 20", 70, 70, false)]                // beyond the slanted side
    [InlineData("tri", 0, 0, 0, "box 20 20", 55, 40, true)]
    [InlineData("circle 30", 0, 0, 0, "circle 20", 50, 0, true)]            // exactly touching
    [InlineData("circle 30", 0, 0, 0, "circle 20", 35, 36, false)]
    [InlineData("U", 0, 0, 0, "circle 20", 150, 200, false)]                // in the notch: bounds overlap, shapes do not
    [InlineData("U", 0, 0, 0, "box 90 150", 150, 220, false)]
    [InlineData("U", 0, 0, 0, "circle 20", 150, 60, true)]                  // wholly inside the base
    [InlineData("U", 0, 0, 0, "box 120 20", 150, 200, true)]                // spans the notch, touching both arms
    [InlineData("U", 0, 0, 0, "circle 1000", 150, 150, true)]               // the polygon wholly inside the circle
    [InlineData("box 100 100", 0, 0, 0, "edge -200 0 200 0", 0, 0, true)]   // crosses, no end inside
    [InlineData("box 100 100", 0, 0, 0, "edge -200 60 200 60", 0, 0, false)]
    [InlineData("box 100 100", 0, 0, 0, "edge -200 60 200 60 15", 0, 0, true)] // thickened edge reaches the box
    [InlineData("box 100 100", 0, 0, 0, "edge -20 0 20 0", 0, 0, true)]     // wholly inside
    [InlineData("edge -100 0 100 0", 0, 0, 90, "edge -100 0 100 0", 0, 0, true)] // a cross
    [InlineData("edge 0 0 100 0", 0, 0, 0, "circle 10", 50, 9, true)]
    [InlineData("edge 0 0 100 0", 0, 0, 0, "circle 10", 50, -11, false)]
    [InlineData("box 300 20", 0, 0, 0, "box 300 20", 0, 0, true)]           // same box (identical shapes)
    [InlineData("box 300 20", 0, 0, 90, "box 300 20", 0, 0, true)]          // a plus: no corner inside the other
    public void Pairs_of_shapes_overlap_exactly(string a, float ax, float ay, float angle, string b, float bx, float by, bool expected)
    {
        using var e = new Engine(new EngineOptions());
        var ca = Make(a, PhysicsFixture.At("A", ax, ay, angle));
        var cb = Make(b, PhysicsFixture.At("B", bx, by));
        Assert.Equal(expected, ca.IsTouching(cb));
        Assert.Equal(expected, cb.IsTouching(ca));

        // The step agrees with the direct test.
        var log = new List<string>();
        ca.gameObject.Record(log);
        e.Step();
        Assert.Equal(expected, log.Contains("Enter A<-B"));
    }

    [Theory]
    [InlineData(50, 50, true)]
    [InlineData(150, 200, false)]  // the notch
    [InlineData(150, 100, true)]   // the notch's floor (on the outline)
    [InlineData(250, 299, true)]
    [InlineData(301, 10, false)]
    public void Point_in_a_concave_polygon(float x, float y, bool expected)
    {
        using var e = new Engine(new EngineOptions());
        var poly = PhysicsFixture.At("U", 0, 0).AddComponent<PolygonCollider2D>();
        poly.points = U;
        Assert.Equal(expected, poly.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Polygon_paths_nested_make_a_hole()
    {
        using var e = new Engine(new EngineOptions());
        var poly = PhysicsFixture.At("Ring", 0, 0).AddComponent<PolygonCollider2D>();
        poly.SetPath(0, new[] { new Vector2(-100, -100), new Vector2(100, -100), new Vector2(100, 100), new Vector2(-100, 100) });
        poly.SetPath(1, new[] { new Vector2(-50, -50), new Vector2(50, -50), new Vector2(50, 50), new Vector2(-50, 50) });
        Assert.False(poly.OverlapPoint(Vector2.Zero));
        Assert.True(poly.OverlapPoint(new Vector2(75, 0)));
        var small = PhysicsFixture.At("Small", 0, 0).Circle(10);
        Assert.False(poly.IsTouching(small));
    }

    [Fact]
    public void World_shape_follows_scale_flip_offset_and_parents()
    {
        using var e = new Engine(new EngineOptions());

        // A mirrored object: the offset lands on the other side.
        var flipped = PhysicsFixture.At("Flipped", 0, 0);
        flipped.transform.localScale = new Vector3(-1, 1, 1);
        var box = flipped.Box(20, 20);
        box.offset = new Vector2(100, 0);
        Assert.True(box.OverlapPoint(new Vector2(-100, 0)));
        Assert.False(box.OverlapPoint(new Vector2(100, 0)));

        // A circle's radius follows the larger axis scale, whatever its sign.
        var scaled = PhysicsFixture.At("Scaled", 500, 0);
        scaled.transform.localScale = new Vector3(1, -3, 1);
        var circle = scaled.Circle(10);
        Assert.True(circle.OverlapPoint(new Vector2(529, 0)));
        Assert.False(circle.OverlapPoint(new Vector2(531, 0)));

        // A child of a turned, scaled parent; moving the parent moves the shape.
        var parent = PhysicsFixture.At("Parent", 0, 300, 90);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var child = PhysicsFixture.At("Child", 50, 0, 0, parent.transform);
        var cb = child.Box(10, 10);
        Assert.True(cb.OverlapPoint(new Vector2(0, 400)));  // local x 50 → turned to +y, doubled
        Assert.Equal(new Vector3(0, 400, 0), cb.bounds.center, new Vec3Near());
        Assert.Equal(new Vector3(20, 20, 0), cb.bounds.size, new Vec3Near());
        parent.transform.position = new Vector3(100, 300, 0);
        Assert.True(cb.OverlapPoint(new Vector2(100, 400)));
        Assert.False(cb.OverlapPoint(new Vector2(0, 400)));

        // Changing the shape's own values takes effect at once.
        cb.size = new Vector2(100, 10);
        Assert.Equal(new Vector3(20, 200, 0), cb.bounds.size, new Vec3Near());
    }

    [Fact]
    public void Bounds_are_empty_while_the_collider_is_off()
    {
        using var e = new Engine(new EngineOptions());
        var o = PhysicsFixture.At("A", 100, 100);
        var c = o.Box(50, 50);
        Assert.True(c.bounds.Contains(new Vector3(110, 110, 0)));
        Assert.True(c.bounds.Intersects(new Bounds(new Vector3(140, 100, 0), new Vector3(30, 30, 0))));
        c.enabled = false;
        Assert.Equal(default, c.bounds);
        Assert.False(c.OverlapPoint(new Vector2(100, 100)));
        c.enabled = true;
        o.SetActive(false);
        Assert.Equal(default, c.bounds);
    }

    private sealed class Vec3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
