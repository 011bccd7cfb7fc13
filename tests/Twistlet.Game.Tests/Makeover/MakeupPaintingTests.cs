/*
 * Follows a painted item from the slot to the finished layer. Choosing one sends a brush to its
 * waiting place and readies the cells of its group; each cell the brush touches turns its mask on
 * and its collider off and raises MaskColliderCount. When only the allowed remainder is left, the
 * rest is filled, the brush goes away and the view zooms out. The tests rely on this order:
 * choose, wait for the brush, press, touch, release. Brows and lenses skip all of it and go on at
 * once.
 */
using Twistlet.Game.Makeover;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Makeover;

public class MakeupPaintingTests
{
    /// <summary>
    /// A painting ends at cells minus remainder: 12 of 14 for the eyes, 9 of 10 for the lips and 11
    /// of 12 for the blush.
    /// </summary>
    public static IEnumerable<object[]> Groups() => new[]
    {
        // tab icon, slot key prefix, cells of the group, allowed remainder, completion event
        new object[] { "eyeshade", "Eyeshade", 14, 2, "brusheyes_tool_complete" },
        new object[] { "lips", "Lips", 10, 1, "lipsstick_tool_end" },
        new object[] { "blush", "Blush", 12, 1, "blush_tool_end" },
    };

    /// <summary>
    /// Any other icon falls through to the blush cells, so a new group needs an arm of its own.
    /// </summary>
    private static SceneObject?[] CellsOf(MakeoverWorld w, string icon) => icon switch
    {
        "eyeshade" => w.Char.EyesColliderMask,
        "lips" => w.Char.LipsColliderMask,
        _ => w.Char.BlushColliderMask,
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_painting_completes_when_all_but_the_remainder_are_touched_and_fills_the_rest(string icon, string prefix, int cells, int remainder, string evt)
    {
        using var w = new MakeoverWorld();
        w.Open("MakeupScene", 1);
        w.Tab(icon);
        w.Slot(prefix + "0Autumn", painted: true);
        var group = CellsOf(w, icon);
        Assert.Equal(cells, group.Length);
        Assert.Equal(remainder, w.Makeup.RemaingCompaire);
        // The GuiDrag component is there only while a brush can be held, so finding it tells
        // whether the painting is still open.
        Assert.NotNull(w.Find<GuiDrag>());
        // The brush waits with its hint; taking it up puts the hint away.
        string hint = "PaintHint" + w.Makeup.MaskIndux;
        Assert.True(w.D.IsActive(hint));

        w.PressBrush();
        Assert.False(w.D.IsActive(hint));
        // For the lips this is 10 - 1 - 1 = 8 touches, one fewer than the nine that finish them.
        for (int i = 0; i < cells - remainder - 1; i++) w.TouchCell(group[i]!);
        // One short: nothing is finished, and only the touched cells show the colour.
        Assert.Equal(cells - remainder - 1, w.Makeup.MaskColliderCount);
        Assert.Equal(cells - remainder - 1, MakeoverWorld.Masked(group));
        Assert.NotNull(w.Find<GuiDrag>());
        Assert.DoesNotContain(evt, w.Events());

        // The last touch needed; cells that were never touched must now be masked too, and with
        // their colliders off none can count again.
        w.TouchCell(group[cells - remainder - 1]!);
        w.D.Release();
        Assert.Equal(cells, MakeoverWorld.Masked(group));
        Assert.All(group, c => Assert.False(c!.GetComponent<Collider2D>()!.enabled));
        Assert.Null(w.Find<GuiDrag>());
        Assert.Contains(evt, w.Events());

        // The brush is gone and cannot be taken up again; the view goes back to the whole character.
        w.D.RunFor(2.5f);
        var at = w.D.ScreenPointOf("BrushPicture");
        Assert.True(at.X < -100 || at.Y < -100, $"the brush is still on the screen at {at}");
        // Despite its name, this scale is also the resting one for character 1, Autumn.
        Assert.Equal(w.Makeup.SummerCharInitialScale, w.Char.CharacterRect!.localScale.X, 3);
    }

    [Fact]
    public void A_cell_counts_once_and_releasing_midway_keeps_what_was_painted()
    {
        using var w = new MakeoverWorld();
        w.Open("MakeupScene", 0);
        w.Tab("lips");
        w.Slot("Lips2Summer", painted: true);
        var cells = w.Char.LipsColliderMask;

        w.PressBrush();
        w.TouchCell(cells[0]!);
        // The first touch switched the cell's collider off, so this one finds nothing to count.
        w.TouchCell(cells[0]!);
        w.TouchCell(cells[1]!);
        Assert.Equal(2, w.Makeup.MaskColliderCount);
        Assert.False(cells[0]!.GetComponent<Collider2D>()!.enabled);

        w.D.Release();
        // The hint does not return at once: it is still away at 0.3 s and back by 1.3 s after the
        // release.
        w.D.RunFor(0.3f);
        Assert.False(w.D.IsActive("PaintHint1"));
        w.D.RunFor(1f);
        Assert.True(w.D.IsActive("PaintHint1"));
        // Back at its waiting place, still holdable, the two cells still coloured and counted.
        var wait = w.Makeup.brushEyeDestination!.anchoredPosition;
        Assert.Equal(wait, w.Makeup.BrushEyes!.anchoredPosition);
        Assert.False(w.Makeup.isDragUp);
        Assert.Equal(2, MakeoverWorld.Masked(cells));
        Assert.Equal(2, w.Makeup.MaskColliderCount);
        Assert.NotNull(w.Find<GuiDrag>());
    }

    [Fact]
    public void A_second_eye_shade_clears_the_eye_cells_and_keeps_the_lips()
    {
        using var w = new MakeoverWorld();
        w.Open("MakeupScene", 2);
        w.Slot("Eyeshade0Spring", painted: true);
        w.PressBrush();
        // Twelve touches are enough here, and the last two of the 14 cells are filled in.
        foreach (var c in w.Char.EyesColliderMask.Take(12)) w.TouchCell(c!);
        w.D.Release();
        w.D.RunFor(2.5f);
        Assert.Equal(14, MakeoverWorld.Masked(w.Char.EyesColliderMask));
        Assert.True(w.Char.OpenEyeImage!.gameObject.activeSelf);

        w.Tab("lips");
        w.Slot("Lips0Spring", painted: true);
        w.PressBrush();
        // Three of ten leaves the lips half painted on purpose, so the test can see whether a new
        // eye shade disturbs them.
        foreach (var c in w.Char.LipsColliderMask.Take(3)) w.TouchCell(c!);
        w.D.Release();

        w.Tab("eyeshade");
        w.Slot("Eyeshade2Spring", painted: true);
        // The old painting is wiped when the new shade is chosen, before the brush touches
        // anything.
        Assert.Equal(0, MakeoverWorld.Masked(w.Char.EyesColliderMask));
        Assert.All(w.Char.EyesColliderMask, c => Assert.True(c!.GetComponent<Collider2D>()!.enabled));
        Assert.False(w.Char.OpenEyeImage!.gameObject.activeSelf);
        Assert.Equal(3, MakeoverWorld.Masked(w.Char.LipsColliderMask));
        // Even the seven unpainted lip cells are off, so the brush cannot paint lips while the
        // eyes are its group.
        Assert.All(w.Char.LipsColliderMask, c => Assert.False(c!.GetComponent<Collider2D>()!.enabled));
        Assert.EndsWith("eyeshade_closed_2.svg", w.Char.CloseSpRender!.sprite!.AssetPath);
    }

    [Fact]
    public void Auto_fill_completes_the_half_painted_groups_only_and_puts_the_brush_away()
    {
        using var w = new MakeoverWorld();
        w.Open("MakeupScene", 3);
        w.Tab("blush");
        w.Slot("Blush0Winter", painted: true);
        w.PressBrush();
        w.TouchCell(w.Char.BlushColliderMask[0]!);
        w.D.Release();

        // Only the blush has been started, with one cell of twelve, so it alone may be completed.
        w.D.Tap("AutoFillBtn");
        w.D.RunFor(0.6f);
        Assert.Equal(12, MakeoverWorld.Masked(w.Char.BlushColliderMask));
        Assert.Equal(0, MakeoverWorld.Masked(w.Char.EyesColliderMask));
        Assert.Equal(0, MakeoverWorld.Masked(w.Char.LipsColliderMask));
        Assert.Null(w.Find<GuiDrag>());
        Assert.False(w.D.IsActive("PaintHint2"));
        // No hint comes back for a painting that is over.
        w.D.RunFor(3f);
        Assert.False(w.D.IsActive("PaintHint2"));
    }

    [Fact]
    public void Brows_and_eye_colour_go_on_at_once_without_zoom_or_brush_and_keep_the_grid_open()
    {
        using var w = new MakeoverWorld();
        w.Open("MakeupScene", 0);
        // Taken before any tab is opened, so a zoom caused by either item would show as a
        // difference.
        var scale = w.Char.CharacterRect!.localScale.X;
        w.Tab("brows");
        w.Slot("Eyebrow4Summer");
        w.Tab("lenses");
        w.Slot("EyeBall2Summer");
        w.D.RunFor(1.5f);

        Assert.EndsWith("brows_4.svg", w.Char.EyeBrowImage!.sprite!.AssetPath);
        Assert.EndsWith("lenses_2.svg", w.Char.EyeBallImage[0]!.sprite!.AssetPath);
        Assert.Equal(scale, w.Char.CharacterRect.localScale.X);
        // The brush must never have left the place where it starts.
        Assert.Equal(w.Makeup.EyesBrushIniTialPos, w.Makeup.BrushEyes!.anchoredPosition3D);
        Assert.True(w.D.IsActive("GridPanal"));
        var look = w.Manager.carryDataFormReadyChars[0];
        Assert.Same(w.Char.EyeBrowImage.sprite, look.EyeBrow);
        Assert.Same(w.Char.EyeBallImage[0]!.sprite, look.EyeBall);
    }
}
