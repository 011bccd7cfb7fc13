/*
 * Checks sprite masks and the sprite renderer geometry that goes with them. Masks built by the
 * Mask helper are looked up through static, per-group queries on SpriteMask: a version number that
 * tells whether a group changed, the list of active masks, and a point test over their union.
 * Those queries answer for the current engine, so each test creates an engine before any mask. The
 * last tests check the world bounds of renderers under flip, scale, rotation and slicing.
 */
using System.Numerics;

namespace Twistlet.Platform.Tests.Drawing;

public class SpriteMaskTests
{
    /// <summary>
    /// Masks using this sprite reach 50 units each way from their position, which the point tests
    /// below rely on.
    /// </summary>
    private static readonly Sprite Cell = new("cell", "makeup/cell.svg", new Vector2(100, 100));

    private static SpriteMask Mask(string name, Vector2 at, int group = 0, Transform? parent = null)
    {
        var o = new SceneObject(name);
        // The parent is set before the position, so the given point is local to the parent.
        if (parent != null) o.transform.SetParent(parent, false);
        o.transform.localPosition = new Vector3(at, 0);
        var m = o.AddComponent<SpriteMask>();
        m.sprite = Cell;
        m.group = group;
        return m;
    }

    [Fact]
    public void Group_version_changes_on_enable_disable_reshape_and_move_only()
    {
        using var e = new Engine(new EngineOptions());
        var a = Mask("a", Vector2.Zero);
        var other = Mask("other", Vector2.Zero, group: 1);
        int v = SpriteMask.GroupVersion(0);
        Assert.Equal(v, SpriteMask.GroupVersion(0)); // reading does not change it

        // Runs one action and compares the group's version with the one before it. Storing the new
        // value in v means each call is judged on its own action alone, so the order of the calls
        // below matters.
        void Changes(Action act, bool changes)
        {
            act();
            int now = SpriteMask.GroupVersion(0);
            Assert.Equal(changes, now != v);
            v = now;
        }

        Changes(() => a.enabled = false, true);
        // Disabling a mask that is already disabled must not count as a change.
        Changes(() => a.enabled = false, false);
        Changes(() => a.enabled = true, true);
        Changes(() => a.gameObject.SetActive(false), true);
        Changes(() => a.gameObject.SetActive(true), true);
        Changes(() => a.sprite = new Sprite("big", "makeup/big.svg", new Vector2(200, 200)), true);
        Changes(() => a.transform.localPosition = new Vector3(5, 0, 0), true);
        // Changes in group 1 must leave the version of group 0 alone, and so must a frame in which
        // nothing moves.
        Changes(() => other.enabled = false, false);
        Changes(() => other.transform.localPosition = new Vector3(9, 9, 0), false);
        Changes(() => e.Frame(1f / 60), false);
    }

    [Fact]
    public void Moving_a_parent_changes_the_version_every_time()
    {
        using var e = new Engine(new EngineOptions());
        var face = new SceneObject("face");
        Mask("cell", Vector2.Zero, parent: face.transform);
        int v = SpriteMask.GroupVersion(0);
        // The mask's own local position never changes here, only its parent's. Repeating the move
        // catches a version that reacts to the first one and then goes stale.
        for (int i = 1; i <= 3; i++)
        {
            face.transform.localPosition = new Vector3(i * 10, 0, 0);
            int now = SpriteMask.GroupVersion(0);
            Assert.NotEqual(v, now);
            v = now;
        }
    }

    [Fact]
    public void Coverage_is_the_union_of_the_enabled_masks_of_one_group()
    {
        using var e = new Engine(new EngineOptions());
        var left = Mask("left", new Vector2(-100, 0));
        var right = Mask("right", new Vector2(100, 0));
        var lips = Mask("lips", new Vector2(0, 300), group: 2);

        // The left mask covers x from -150 to -50 and the right one from 50 to 150, both with y
        // from -50 to 50. So (140, -40) is inside and the origin is in neither.
        Assert.True(SpriteMask.IsPointInsideAnyMask(new Vector2(-100, 40), 0));
        Assert.True(SpriteMask.IsPointInsideAnyMask(new Vector2(140, -40), 0));
        Assert.False(SpriteMask.IsPointInsideAnyMask(new Vector2(0, 0), 0));       // the gap between them
        Assert.False(SpriteMask.IsPointInsideAnyMask(new Vector2(0, 300), 0));     // another group's mask
        Assert.True(SpriteMask.IsPointInsideAnyMask(new Vector2(0, 300), 2));

        right.enabled = false;
        Assert.False(SpriteMask.IsPointInsideAnyMask(new Vector2(100, 0), 0));
        // Disabling takes a mask out of the active list as well as out of the point test.
        Assert.Equal(new[] { left }, SpriteMask.ActiveMasks(0).ToArray());

        // The change must show on both sides: the mask joins group 0 and no longer counts in group
        // 2.
        lips.group = 0; // moving a mask between groups
        Assert.True(SpriteMask.IsPointInsideAnyMask(new Vector2(0, 300), 0));
        Assert.False(SpriteMask.IsPointInsideAnyMask(new Vector2(0, 300), 2));
    }

    [Fact]
    public void Groups_beyond_the_eight_stencil_bits_clamp_the_same_way_for_masks_and_renderers()
    {
        using var e = new Engine(new EngineOptions());
        var high = Mask("high", new Vector2(0, 0), group: 12);
        // Groups run from 0 to 7, so 12 becomes 7 and the mask is found there.
        Assert.Equal(7, high.group);
        Assert.True(SpriteMask.IsPointInsideAnyMask(Vector2.Zero, 7));
        var sr = new SceneObject("layer").AddComponent<SpriteRenderer>();
        sr.maskGroup = 9;
        Assert.Equal(7, sr.maskGroup); // the renderer's group is the mask's group
    }

    [Fact]
    public void Coverage_follows_rotation_and_scale_of_the_hierarchy()
    {
        using var e = new Engine(new EngineOptions());
        var parent = new SceneObject("p");
        parent.transform.localScale = new Vector3(3, 1, 1);
        parent.transform.localAngle = 90f; // the 300 × 100 box stands up: 100 wide, 300 tall
        Mask("m", Vector2.Zero, parent: parent.transform);
        // The standing box reaches 150 up and 50 sideways, so 140 is inside along y but outside
        // along x. Leaving out the rotation would swap the two answers.
        Assert.True(SpriteMask.IsPointInsideAnyMask(new Vector2(0, 140), 0));
        Assert.False(SpriteMask.IsPointInsideAnyMask(new Vector2(140, 0), 0));
    }

    [Fact]
    public void Masks_are_kept_per_engine()
    {
        var first = new Engine(new EngineOptions());
        Mask("m", Vector2.Zero);
        // The first engine is disposed by hand, with its mask still enabled, so that it is gone
        // before the second one starts.
        first.Dispose();
        using var second = new Engine(new EngineOptions());
        Assert.Equal(0, SpriteMask.ActiveMasks(0).Length);
        Assert.False(SpriteMask.IsPointInsideAnyMask(Vector2.Zero, 0));
    }

    /// <summary>
    /// The pivot stays at (10, 20) throughout. Flipping mirrors the quad about it, so x starts at
    /// 10 - 100 = -90. A quarter turn sends the width upwards and the height to the left, so x
    /// starts at 10 - 50 = -40 and the box is 50 × 100.
    /// </summary>
    public static TheoryData<bool, float, float, Rect> BoundsCases => new()
    {
        // flipX, scale, angle → world box of a 100 × 50 sprite pivoted at its bottom-left, placed at (10, 20)
        { false, 1f, 0f, new Rect(10, 20, 100, 50) },
        { false, 2f, 0f, new Rect(10, 20, 200, 100) },
        { true, 1f, 0f, new Rect(-90, 20, 100, 50) },
        { false, 1f, 90f, new Rect(-40, 20, 50, 100) },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void Sprite_renderer_bounds_cover_the_transformed_quad(bool flipX, float scale, float angle, Rect expected)
    {
        using var e = new Engine(new EngineOptions());
        var o = new SceneObject("s");
        o.transform.localPosition = new Vector3(10, 20, 0);
        o.transform.localScale = new Vector3(scale, scale, 1);
        o.transform.localAngle = angle;
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite("s", "s.svg", new Vector2(100, 50), pivot: Vector2.Zero);
        sr.flipX = flipX;
        var b = sr.bounds;
        Assert.Equal(expected.x, b.x, 0.01f);
        Assert.Equal(expected.y, b.y, 0.01f);
        Assert.Equal(expected.width, b.width, 0.01f);
        Assert.Equal(expected.height, b.height, 0.01f);
    }

    [Fact]
    public void Sliced_renderers_use_their_own_size()
    {
        using var e = new Engine(new EngineOptions());
        var sr = new SceneObject("s").AddComponent<SpriteRenderer>();
        sr.sprite = Cell;
        sr.size = new Vector2(300, 20);
        // The size set above has no effect until the draw mode is Sliced; before that the sprite's
        // own 100 units count.
        Assert.Equal(100f, sr.bounds.width);
        sr.drawMode = SpriteDrawMode.Sliced;
        Assert.Equal(300f, sr.bounds.width);
        Assert.Equal(20f, sr.bounds.height);
    }
}
