/*
 * Turns fixed canvas points on the face into hidden sprite-mask cells. The point methods each
 * return a fresh list, mirrored about x = 500 on a 1000-wide canvas, and Cells builds one
 * trigger-collider object per point, in list order. Bezier serves the lash curve.
 */
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>The paint cells of the face's makeup steps (lashes, blush, eye shade, lips): canvas points and the masked cells on them.</summary>
public static class MakeupCells
{
    internal static List<SceneObject> Cells(Transform holder, List<Vector2> at, float scale, int group)
    {
        var mask = Resources.Load<Sprite>("cleaning/makeup/paint_cell");
        var cells = new List<SceneObject>();
        for (int i = 0; i < at.Count; i++)
        {
            var p = GirlFaceGridBuild.Local(at[i].X, at[i].Y);
            var cell = B.Obj("make_up_mask_img", holder, p.X, p.Y, scale);
            var col = cell.AddComponent<CircleCollider2D>();
            col.radius = 40f;
            col.isTrigger = true;
            var m = cell.AddComponent<SpriteMask>();
            m.sprite = mask;
            m.group = group;
            // The mask starts disabled, so a cell uncovers nothing in its group until other code
            // enables it.
            m.enabled = false;
            cells.Add(cell);
        }
        return cells;
    }

    // Along the upper lid of each eye, a little outside the lid line so a cell covers lashes and liner.
    internal static List<Vector2> LashCells()
    {
        var pts = new List<Vector2>();
        Vector2 a0 = new(458, 572), a1 = new(460, 494), a2 = new(414, 446), a3 = new(350, 446);
        Vector2 b1 = new(300, 446), b2 = new(262, 466), b3 = new(246, 500);
        float[] ts = { 0.35f, 0.7f, 1f };
        var left = new List<Vector2>();
        for (int i = 0; i < ts.Length; i++) left.Add(Bezier(a0, a1, a2, a3, ts[i]));
        // Starting at index 1 skips a sample close to the join at a3; 0.7 and 1 become t = 0.68
        // and 0.95.
        for (int i = 1; i < ts.Length; i++) left.Add(Bezier(a3, b1, b2, b3, ts[i] * 0.9f + 0.05f));
        left.Add(new Vector2(222, 470));
        var centre = new Vector2(350, 566);
        for (int i = 0; i < left.Count; i++)
        {
            // Pushes each point 30 units away from the eye centre, then mirrors it: (350, 446)
            // becomes (350, 416), and its twin is (650, 416).
            var d = Vector2.Normalize(left[i] - centre);
            var p = left[i] + d * 30f;
            pts.Add(p);
            pts.Add(new Vector2(1000f - p.X, p.Y));
        }
        return pts;
    }

    /// <summary>
    /// Two rows of three per cheek, 12 in all; the left cheek gets x 196, 258, 320 at y 682 and
    /// 734.
    /// </summary>
    internal static List<Vector2> BlushCells()
    {
        var pts = new List<Vector2>();
        foreach (float cx in new[] { 258f, 742f })
            for (int r = 0; r < 2; r++)
                for (int c = 0; c < 3; c++)
                    pts.Add(new Vector2(cx + (c - 1) * 62f, 708f + (r == 0 ? -26f : 26f)));
        return pts;
    }

    /// <summary>
    /// Left and right points alternate, so (250, 488) is followed by (750, 488).
    /// </summary>
    internal static List<Vector2> ShadeCells()
    {
        var left = new[] { new Vector2(250, 488), new Vector2(284, 448), new Vector2(330, 428), new Vector2(380, 426), new Vector2(426, 438), new Vector2(458, 474) };
        var pts = new List<Vector2>();
        for (int i = 0; i < left.Length; i++)
        {
            pts.Add(left[i]);
            pts.Add(new Vector2(1000f - left[i].X, left[i].Y));
        }
        return pts;
    }

    /// <summary>
    /// Ten cells, x 420 to 580 in steps of 40, upper row first.
    /// </summary>
    internal static List<Vector2> LipCells()
    {
        var pts = new List<Vector2>();
        for (int r = 0; r < 2; r++)
            for (int c = 0; c < 5; c++)
                pts.Add(new Vector2(420f + c * 40f, r == 0 ? 748f : 792f));
        return pts;
    }

    /// <summary>
    /// Cubic curve: t = 0 gives p0, t = 1 gives p3.
    /// </summary>
    internal static Vector2 Bezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }
}
