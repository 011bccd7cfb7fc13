/*
 * Checks the geometry and the look of UI graphics: grid layout, image fill, aspect and native
 * size, canvas group alpha, and the button's tint and sprite states. Rectangles are centred on the
 * origin unless a pivot is set, with Y pointing up, so a 200 × 100 image runs from (-100, -50) to
 * (100, 50). Grid tests need a frame before the cells are placed, while the fill, aspect and alpha
 * checks read their values straight after a property is set. Button tests drive the state with the
 * Press, Release and Tap helpers and read the image's tint or override sprite.
 */
using System.Numerics;
using Twistlet.Platform;
using static Twistlet.Platform.Tests.UI.UiFixture;

namespace Twistlet.Platform.Tests.UI;

public class LayoutAndGraphicsTests
{
    /// <summary>
    /// Builds the grid described below with the given number of cells and returns both. The caller
    /// can still change alignment, corner and axis, because nothing is placed until it runs a
    /// frame.
    /// </summary>
    private static (GridLayoutGroup grid, List<RectTransform> cells) MakeGrid(Engine e, int count)
    {
        var canvas = MakeCanvas();
        var g = MakeRect("Grid", canvas.transform, Vector2.Zero, new Vector2(600, 600));
        var grid = g.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(10, 20);
        grid.padding = new RectOffset(5, 0, 7, 0);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 3;
        var cells = new List<RectTransform>();
        // Cells start far away and 1 × 1 in size, so the expected places and sizes can only come
        // from the layout.
        for (int i = 0; i < count; i++) cells.Add(MakeRect("Cell" + i, g, new Vector2(999, 999), new Vector2(1, 1)));
        return (grid, cells);
    }

    /// <summary>
    /// Writes the cell centres relative to the grid's centre, with at most one decimal, so whole
    /// numbers carry no fraction.
    /// </summary>
    private static string Positions(IEnumerable<RectTransform> cells) =>
        string.Join(" ", cells.Select(c => $"({c.localPosition.X:0.#},{c.localPosition.Y:0.#})"));

    /// <summary>Three fixed columns in a 600 × 600 grid, cells 100, spacing (10, 20), padding left 5, top 7.</summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, GridCorner.UpperLeft, GridAxis.Horizontal, "(-245,243) (-135,243) (-25,243) (-245,123) (-135,123)")]
    [InlineData(TextAnchor.MiddleCenter, GridCorner.UpperLeft, GridAxis.Horizontal, "(-107.5,56.5) (2.5,56.5) (112.5,56.5) (-107.5,-63.5) (2.5,-63.5)")]
    [InlineData(TextAnchor.UpperLeft, GridCorner.LowerRight, GridAxis.Horizontal, "(-25,123) (-135,123) (-245,123) (-25,243) (-135,243)")]
    [InlineData(TextAnchor.UpperLeft, GridCorner.UpperLeft, GridAxis.Vertical, "(-245,243) (-245,123) (-135,243) (-135,123) (-25,243)")]
    public void Grid_places_cells_by_columns_spacing_padding_and_alignment(TextAnchor align, GridCorner corner, GridAxis axis, string expected)
    {
        // Upper left: the first centre is x = -300 + 5 + 50 = -245 and y = 300 - 7 - 50 = 243; the
        // steps are 110 across and 120 down. Centred: three columns take 320 of the 595 left
        // inside the padding, so half the spare 275 is added to x, giving -107.5. Two rows take
        // 220 of 593, which gives 56.5 for y.
        using var e = new Engine(new EngineOptions());
        var (grid, cells) = MakeGrid(e, 5);
        grid.childAlignment = align;
        // The corner decides where the first cell goes: LowerRight starts in the last column of
        // the bottom row and works left and up. A vertical axis fills a column before moving on,
        // so five cells in three columns run two, two, one.
        grid.startCorner = corner;
        grid.startAxis = axis;
        e.Frame(1f / 60);

        Assert.Equal(expected, Positions(cells));
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 100), c.Size));
    }

    [Fact]
    public void Grid_skips_inactive_cells_and_follows_when_one_comes_back()
    {
        using var e = new Engine(new EngineOptions());
        var (_, cells) = MakeGrid(e, 4);
        // An inactive cell takes no slot, so the three others close up into the first row. When it
        // comes back it takes its second place again and pushes the last cell to the next row at y
        // 123.
        cells[1].gameObject.SetActive(false);
        e.Frame(1f / 60);
        Assert.Equal("(-245,243) (-135,243) (-25,243)", Positions(new[] { cells[0], cells[2], cells[3] }));

        cells[1].gameObject.SetActive(true);
        e.Frame(1f / 60);
        Assert.Equal("(-245,243) (-135,243) (-25,243) (-245,123)", Positions(cells));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_held_in_zero_to_one(float set, float expected)
    {
        // NaN is the special case: comparisons with it are false, so a clamp made only of
        // less-than and greater-than tests would let it through. Here it must become 0.
        using var e = new Engine(new EngineOptions());
        var img = MakeImage("I", MakeCanvas().transform, Vector2.Zero, new Vector2(10, 10));
        img.fillAmount = set;
        Assert.Equal(expected, img.fillAmount);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, "-100,-50,50,100", "0,0,0.25,1")]
    [InlineData(FillMethod.Horizontal, 1, "50,-50,50,100", "0.75,0,0.25,1")]
    [InlineData(FillMethod.Vertical, 0, "-100,-50,200,25", "0,0,1,0.25")]
    [InlineData(FillMethod.Vertical, 1, "-100,25,200,25", "0,0.75,1,0.25")]
    public void A_linear_fill_shows_the_filled_part_from_its_origin(FillMethod method, int origin, string rect, string fraction)
    {
        // A quarter of the 200 × 100 image is 50 wide or 25 high. Origin 0 starts at the left or
        // bottom edge and origin 1 at the right or top, so a horizontal fill from the right begins
        // at x = 100 - 50 and at fraction 0.75.
        using var e = new Engine(new EngineOptions());
        var img = MakeImage("I", MakeCanvas().transform, Vector2.Zero, new Vector2(200, 100));
        img.type = ImageType.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = 0.25f;

        // The return value is the visible part in the image's own units; the out value is the same
        // part as fractions of the whole image.
        var shown = img.GetLinearFillRect(out var part);

        static string S(Rect r) => $"{r.x:0.##},{r.y:0.##},{r.width:0.##},{r.height:0.##}";
        Assert.Equal(rect, S(shown));
        Assert.Equal(fraction, S(part));
        Assert.True(img.isPartiallyFilled);
    }

    /// <summary>A 200 × 400 rectangle; the sprite's proportions decide the letterbox, the pivot where the spare room goes.</summary>
    [Theory]
    [InlineData(100, 50, 0.5f, 0.5f, -100, -50, 200, 100)]   // wide sprite: full width, centred
    [InlineData(100, 50, 0.5f, 0f, -100, 0, 200, 100)]       // pivot at the bottom: sits at the bottom
    [InlineData(50, 200, 0.5f, 0.5f, -50, -200, 100, 400)]  // tall sprite: full height, centred
    [InlineData(50, 200, 1f, 0.5f, -100, -200, 100, 400)]   // pivot at the right: sits at the right
    public void Preserve_aspect_letterboxes_the_sprite_inside_the_rectangle(float sw, float sh, float px, float py, float x, float y, float w, float h)
    {
        // The sprite is scaled by the smaller of the two ratios. 100 × 50 in 200 × 400 gives
        // min(2, 8) = 2, so 200 × 100 with 300 of height to spare; 50 × 200 gives min(4, 2) = 2,
        // so 100 × 400 with 100 of width to spare.
        using var e = new Engine(new EngineOptions());
        var img = MakeImage("I", MakeCanvas().transform, Vector2.Zero, new Vector2(200, 400));
        // The pivot also moves the rectangle, since its coordinates count from the pivot: with
        // pivot Y 0 it runs from 0 to 400, and the sprite fills 0 to 100.
        img.rectTransform!.pivot = new Vector2(px, py);
        img.sprite = new Sprite("s", "s.svg", new Vector2(sw, sh));
        Assert.Equal(img.rectTransform.rect, img.ComputeDrawRect()); // off: the whole rectangle

        img.preserveAspect = true;

        Assert.Equal(new Rect(x, y, w, h), img.ComputeDrawRect());
    }

    [Fact]
    public void A_preserved_aspect_image_is_hit_only_where_the_sprite_is_drawn()
    {
        // The sprite is drawn 200 × 100 in the middle of the 200 × 400 rectangle, so a point is
        // hit only between y -50 and 50.
        using var e = new Engine(new EngineOptions());
        var img = MakeImage("I", MakeCanvas().transform, Vector2.Zero, new Vector2(200, 400));
        img.sprite = new Sprite("wide", "w.svg", new Vector2(100, 50));
        img.preserveAspect = true;

        Assert.True(img.Raycast(ToScreen(new Vector2(90, 45))));
        Assert.False(img.Raycast(ToScreen(new Vector2(0, 100)))); // in the rectangle, in the empty band
    }

    [Fact]
    public void Native_size_is_the_drawn_sprite_size()
    {
        using var e = new Engine(new EngineOptions());
        var img = MakeImage("I", MakeCanvas().transform, Vector2.Zero, new Vector2(10, 10));
        img.sprite = new Sprite("a", "a.svg", new Vector2(30, 40));
        // The override sprite is the one on show, so the size must be its 70 × 20 and not the 30 ×
        // 40 of the image's own sprite.
        img.overrideSprite = new Sprite("b", "b.svg", new Vector2(70, 20));
        img.SetNativeSize();
        Assert.Equal(new Vector2(70, 20), img.rectTransform!.Size);
    }

    [Fact]
    public void Canvas_group_alphas_multiply_down_to_a_group_that_ignores_its_parents()
    {
        using var e = new Engine(new EngineOptions());
        var canvas = MakeCanvas();
        var outer = MakeRect("Outer", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        var inner = MakeRect("Inner", outer, Vector2.Zero, new Vector2(100, 100));
        var img = MakeImage("I", inner, Vector2.Zero, new Vector2(10, 10));
        // The colour's own alpha is multiplied in last: 0.5 × 0.5 from the groups is 0.25, and
        // times 0.8 that makes 0.2.
        img.color = new Color(1, 1, 1, 0.8f);
        var g1 = outer.gameObject.AddComponent<CanvasGroup>();
        var g2 = inner.gameObject.AddComponent<CanvasGroup>();
        g1.alpha = 0.5f;
        g2.alpha = 0.5f;

        Assert.Equal(0.25f, CanvasGroup.EffectiveAlpha(img.transform), 5);
        Assert.Equal(0.2f, img.EffectiveColor.a, 5);

        // The group still applies its own 0.5 but cuts off the ones above it.
        g2.ignoreParentGroups = true;
        Assert.Equal(0.5f, CanvasGroup.EffectiveAlpha(img.transform), 5);

        g2.ignoreParentGroups = false;
        // A disabled group counts as if it were not there, so only the inner 0.5 is left.
        g1.enabled = false;
        Assert.Equal(0.5f, CanvasGroup.EffectiveAlpha(img.transform), 5);

        // Alpha is held to at most 1 when it is set.
        g2.alpha = 3f;
        Assert.Equal(1f, g2.alpha);
    }

    [Fact]
    public void Button_tints_its_graphic_pressed_while_held_and_disabled_when_its_group_is_off()
    {
        // Follows one button through its states and compares the tint with the button's own colour
        // set, so the test holds whatever those colours are.
        using var e = new Engine(new EngineOptions());
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        // The group sits on the canvas above the button, so switching it off has to reach the
        // button through the hierarchy.
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        var b = MakeButton("B", canvas.transform, Vector2.Zero, new Vector2(200, 200), clicks);
        var img = b.GetComponent<Image>()!;
        var colors = b.colors;
        e.Frame(1f / 60);
        Assert.Same(img, b.targetGraphic);
        Assert.Equal(colors.normalColor, img.tint);

        Press(e, Vector2.Zero);
        Assert.Equal(SelectionState.Pressed, b.currentSelectionState);
        Assert.Equal(colors.pressedColor, img.tint);
        Release(e, Vector2.Zero);
        Assert.Equal(colors.highlightedColor, img.tint); // still under the pointer

        // The button itself stays interactable; it must find its group off during the next frame
        // and take the disabled colour.
        group.interactable = false;
        e.Frame(1f / 60);
        Assert.Equal(colors.disabledColor, img.tint);
        Assert.Equal(colors.disabledColor, b.CurrentTint);
        Tap(e, Vector2.Zero);
        // The one entry comes from the press and release above. The tap on the disabled button
        // must not add a second.
        Assert.Equal(new[] { "B" }, clicks);
    }

    [Fact]
    public void Tint_fades_over_the_fade_duration_in_unscaled_time()
    {
        using var e = new Engine(new EngineOptions());
        var b = MakeButton("B", MakeCanvas().transform, Vector2.Zero, new Vector2(200, 200), new List<string>());
        var cb = b.colors;
        cb.fadeDuration = 0.1f;
        b.colors = cb;
        // With the game clock stopped, a fade counted in scaled time would never move.
        e.Clock.TimeScale = 0f;
        e.Frame(1f / 60);

        Press(e, Vector2.Zero);
        // Two more frames leave the 0.1 s fade part of the way. The six after that bring the time
        // since the press to at least 8/60 s, about 0.13 s, so it must be over.
        for (int i = 0; i < 2; i++) e.Frame(1f / 60);
        float mid = b.CurrentTint.r;
        for (int i = 0; i < 6; i++) e.Frame(1f / 60);

        // The fade runs from the highlighted to the pressed colour, because the pointer is over
        // the button as soon as it is pressed. The margins of 0.01 keep mid off both ends.
        Assert.InRange(mid, cb.pressedColor.r + 0.01f, cb.highlightedColor.r - 0.01f);
        Assert.Equal(cb.pressedColor, b.CurrentTint);
    }

    [Fact]
    public void Sprite_swap_shows_the_pressed_and_disabled_sprites()
    {
        using var e = new Engine(new EngineOptions());
        var b = MakeButton("B", MakeCanvas().transform, Vector2.Zero, new Vector2(200, 200), new List<string>());
        var pressed = new Sprite("p", "p.svg", Vector2.One);
        var disabled = new Sprite("d", "d.svg", Vector2.One);
        b.transition = SelectionTransition.SpriteSwap;
        // Only the pressed and disabled sprites are given. The highlighted state after the release
        // has none, so the override goes back to null and the image shows its own sprite.
        b.spriteState = new SpriteState { pressedSprite = pressed, disabledSprite = disabled };
        var img = b.GetComponent<Image>()!;
        e.Frame(1f / 60);

        Press(e, Vector2.Zero);
        Assert.Same(pressed, img.overrideSprite);
        Release(e, Vector2.Zero);
        Assert.Null(img.overrideSprite);
        // The swap shows at once here, with no frame between the setting and the check.
        b.interactable = false;
        Assert.Same(disabled, img.overrideSprite);
    }
}
