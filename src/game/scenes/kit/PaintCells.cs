using Twistlet.Game.Makeover;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The paint cells laid over a makeover rig's face: soft round sprite masks, each with a small trigger,
/// tagged for the brush. The eye-shade cells follow both closed lids, the lip cells cover the mouth in
/// two rows, the blush cells make a round patch on each cheek. Positions are rig canvas px (y down).
/// </summary>
public static class PaintCells
{
    public const string Picture = "makeover/ui/paint_cell";

    /// <summary>Per cell group: where the cells sit and how large each one is (1 = 64 px).</summary>
    /// <remarks>Triggers are kept inside half the spacing, so a cell is touched only where it lies.</remarks>
    public sealed record Group(string Name, int MaskGroup, float Scale, float Radius, Vector2[] At);

    public static readonly Group Eyes = new("EyeShadeCells", MakeoverRig.EyeMaskGroup, 1.0f, 16f, Both(new Vector2[]
    {
        new(-35, -20), new(0, -25), new(35, -20), new(-45, 12), new(-15, 14), new(15, 14), new(45, 12),
    }, 330, 455, 140));

    public static readonly Group Lips = new("LipsCells", MakeoverRig.LipsMaskGroup, 0.75f, 10f, Row(400, 586, 5, 16).Concat(Row(400, 602, 5, 16)).ToArray());

    public static readonly Group Blush = new("BlushCells", MakeoverRig.BlushMaskGroup, 1.1f, 13f, Both(new Vector2[]
    {
        new(-30, -16), new(0, -22), new(30, -16), new(-30, 16), new(0, 22), new(30, 16),
    }, 296, 552, 208));

    /// <summary>Makes a group's cells under <paramref name="rig"/>, named after the group and the character.</summary>
    public static SceneObject?[] Make(Group g, string charName, Transform rig)
    {
        var holder = B.Obj(g.Name + charName, rig);
        var mask = Resources.Load<Sprite>(Picture);
        var cells = new SceneObject?[g.At.Length];
        for (int i = 0; i < g.At.Length; i++)
        {
            var p = MakeoverRig.Local(g.At[i]);
            var cell = B.Obj(g.Name + charName + "_" + i, holder.transform, p.X, p.Y, g.Scale);
            cell.tag = TriggerMaskCount.CellTag;
            var col = cell.AddComponent<CircleCollider2D>();
            col.radius = g.Radius;
            col.isTrigger = true;
            var m = cell.AddComponent<SpriteMask>();
            m.sprite = mask;
            m.group = g.MaskGroup;
            m.enabled = false;
            cells[i] = cell;
        }
        return cells;
    }

    private static Vector2[] Both(Vector2[] offsets, float x, float y, float gap)
    {
        var list = new Vector2[offsets.Length * 2];
        for (int i = 0; i < offsets.Length; i++)
        {
            list[i] = new Vector2(x + offsets[i].X, y + offsets[i].Y);
            // The other side is the mirror image.
            list[offsets.Length + i] = new Vector2(x + gap - offsets[i].X, y + offsets[i].Y);
        }
        return list;
    }

    private static IEnumerable<Vector2> Row(float cx, float y, int n, float step)
    {
        for (int i = 0; i < n; i++) yield return new Vector2(cx + (i - (n - 1) / 2f) * step, y);
    }
}
