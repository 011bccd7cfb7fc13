using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The grid steps the hand and the foot share, as plans: nail polish in two colours, beads from two pots,
/// and a piece worn round the wrist or ankle. Pictures are full asset paths; a layer is named after its picture.
/// </summary>
public static class NailSteps
{
    /// <summary>The polish's sprite-mask group (apart from the cleaning's groups).</summary>
    public const int PolishGroup = 5;

    /// <summary>Polish: the two colour layers, a cell on each nail (canvas point, size) and the two brushes.</summary>
    public sealed record Polish(string Step, string Layer1, string Layer2, (Vector2 at, float size)[] Nails, PaintStep Brushes);

    /// <summary>Beads: the two bead layers and where on the canvas the pots are dropped.</summary>
    public sealed record Beads(string Step, string Layer1, string Layer2, Vector2 DropAt, string PotArt);

    /// <summary>A worn piece of <see cref="Kind"/> ("bracelet": items bracelet_1, bracelet_2 from <see cref="Art"/>) dropped on canvas point <see cref="At"/>.</summary>
    public sealed record Wear(string Step, string PanelName, string PanelId, Vector2 At, string Art, string Kind);

    /// <summary>The two polish brushes from <paramref name="art"/> (the second behind a video), painting with their tips.</summary>
    public static PaintStep Brushes(string art) =>
        new(PaintStep.Slot.Blush, "FaceLashes- tool_nailPolish_1", art + "polish_brush_1", "FaceLashes- tool_nailPolish_2", art + "polish_brush_2",
            -190, 190, new Vector2(0, -88), true, "FaceLashes- tool_nailPolish_1", "FaceLashes- tool_nailPolish_2", new Vector2(400, 420), -16f);

    public static void Add(LimbGrid grid, LimbRig rig, Polish p)
    {
        var level = grid.Level;
        var root = rig.Root.transform;
        var polish1 = LimbLevel.PaintLayer(NameOf(p.Layer1), p.Layer1, root, LimbRig.OrderPaint, PolishGroup);
        var polish2 = LimbLevel.PaintLayer(NameOf(p.Layer2), p.Layer2, root, LimbRig.OrderPaint, PolishGroup);
        var cells = B.Obj("PolishCells", root);
        var clones = new List<SceneObject>();
        foreach (var (at, size) in p.Nails) clones.Add(LimbLevel.NailCell(rig, cells.transform, at, size, PolishGroup));
        cells.SetActive(false);
        PaintStep.Bind(level, PaintStep.Slot.Blush, clones, cells, new SceneObject?[] { polish1.gameObject, polish2.gameObject });
        var step = grid.Step(p.Step, cells);
        p.Brushes.Place(level, step.transform, grid.Elements);
    }

    public static void Add(LimbGrid grid, LimbRig rig, Beads b, (Vector2 focus, Vector2 at, float scale) zoom)
    {
        var root = rig.Root.transform;
        var beads1 = B.Sprite(NameOf(b.Layer1), b.Layer1, root, 0, 0, LimbRig.OrderPaint + 1).With(s => s.color = Color.white.WithAlpha(0f));
        var beads2 = B.Sprite(NameOf(b.Layer2), b.Layer2, root, 0, 0, LimbRig.OrderPaint + 1).With(s => s.color = Color.white.WithAlpha(0f));
        var step = grid.Step(b.Step, null);
        grid.Panel("panel_nails", "nails", LimbLevel.OnScreen(zoom, b.DropAt), 600, 300);
        grid.BeadPots(step.transform, b.PotArt, beads1, beads2);
    }

    public static void Add(LimbGrid grid, LimbRig rig, Wear w, (Vector2 focus, Vector2 at, float scale) zoom)
    {
        var root = rig.Root.transform;
        var step = grid.Step(w.Step, null);
        grid.Panel(w.PanelName, w.PanelId, LimbLevel.OnScreen(zoom, w.At), 360, 160);
        var worn1 = LimbLevel.Decoration(w.Kind + "_worn_1", w.Art + w.Kind + "_1", rig, root, w.At, 0f, LimbRig.OrderPaint + 3);
        var worn2 = LimbLevel.Decoration(w.Kind + "_worn_2", w.Art + w.Kind + "_2", rig, root, w.At, 0f, LimbRig.OrderPaint + 3);
        var item1 = grid.Item(w.Kind + "_1", w.Art + w.Kind + "_1", step.transform, -230, 0, w.PanelId);
        var item2 = grid.Item(w.Kind + "_2", w.Art + w.Kind + "_2", step.transform, 230, 0, w.PanelId);
        foreach (var item in new[] { item1, item2 })
        {
            item.ScaleOnDropped = true;
            item.DropScale = new Vector3(zoom.scale, zoom.scale, 1);
        }
        LimbGrid.FadeInto(item1, worn1, worn2);
        LimbGrid.FadeInto(item2, worn2, worn1);
    }

    private static string NameOf(string picture) => picture.Substring(picture.LastIndexOf('/') + 1);
}
