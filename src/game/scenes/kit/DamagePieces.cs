using Twistlet.Game.Presentation;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;
using System.Globalization;

namespace Twistlet.Game.Scenes;

/// <summary>Pieces of damage on the face or limb: triggered sprites, their children, rings, wipe cells and the still copy for the "before" card.</summary>
public static class DamagePieces
{
    /// <summary>A piece of damage on the face: a sprite with a trigger that stays off until its tool wakes it.</summary>
    public static SpriteRenderer Piece(this L k, string name, string? picture, Vector3 world, float radius, int order = L.OrderDamage + 20, float scale = 1f,
        Transform? parent = null)
    {
        var o = B.Obj(name, parent ?? k.Face.Damage.transform);
        o.transform.position = world;
        if (scale != 1f) o.transform.localScale = new Vector3(scale, scale, 1);
        var sr = o.AddComponent<SpriteRenderer>();
        if (picture != null)
        {
            sr.sprite = Resources.Load<Sprite>(picture);
            k.Still(picture, world, scale, order);
        }
        sr.sortingOrder = order;
        var col = o.AddComponent<CircleCollider2D>();
        col.radius = radius / scale;
        col.isTrigger = true;
        col.enabled = false;
        return sr;
    }

    /// <summary>A named child sprite of a piece, at a local offset, hidden unless <paramref name="shown"/>.</summary>
    public static SpriteRenderer Child(SceneObject piece, string name, string? picture, float x = 0, float y = 0, int order = L.OrderDamage + 22,
        bool shown = false, float scale = 1f)
    {
        var sr = B.Sprite(name, picture ?? "ui/guide_dot", piece.transform, x, y, order, scale);
        if (picture == null) sr.sprite = null;
        sr.gameObject.SetActive(shown);
        return sr;
    }

    /// <summary>The dotted ring drawn round a hole until it is worked.</summary>
    public static SpriteRenderer Ring(SceneObject piece, float scale = 3.4f)
    {
        // The 120 px ring of dots; scale keeps the size the old 24 px dot had at that scale.
        var sr = B.Sprite("dotedline", "cleaning/parts/dotted_ring", piece.transform, 0, 0, L.OrderDamage + 40,
            scale * 24f / 120f * 1.25f / piece.transform.localScale.X);
        sr.color = new Color(1, 1, 1, 0.9f);
        sr.gameObject.AddComponent<RingSpin>();
        return sr;
    }

    /// <summary>
    /// A grid of wipe cells (each a disc mask in <paramref name="group"/> and a trigger) named
    /// <paramref name="prefix"/>_n under <paramref name="parent"/>, covering the ellipse at canvas
    /// (<paramref name="cx"/>, <paramref name="cy"/>) with radii (<paramref name="rx"/>, <paramref name="ry"/>).
    /// </summary>
    public static List<SceneObject> Cells(this L k, string prefix, SceneObject parent, float cx, float cy, float rx, float ry, float step, float disc,
        int group, float radius)
    {
        var cells = new List<SceneObject>();
        // A soft round cell big enough that its edge stays round however far it is scaled.
        var round = Resources.Load<Sprite>("cleaning/makeup/paint_cell")!;
        float s = disc / 90f;
        int n = 0;
        for (float y = cy - ry; y <= cy + ry + 0.1f; y += step)
        {
            int row = (int)MathF.Round((y - (cy - ry)) / step);
            float shift = row % 2 == 0 ? 0 : step / 2;
            for (float x = cx - rx + shift; x <= cx + rx + 0.1f; x += step)
            {
                float dx = (x - cx) / rx, dy = (y - cy) / ry;
                if (dx * dx + dy * dy > 1.05f) continue;
                var cell = B.Obj(prefix + "_" + n++, parent.transform);
                cell.transform.position = k.Face.World(x, y);
                cell.transform.localScale = new Vector3(s, s, 1);
                var mask = cell.AddComponent<SpriteMask>();
                mask.sprite = round;
                mask.group = group;
                mask.alphaCutoff = 0.5f;
                mask.enabled = false;
                var col = cell.AddComponent<CircleCollider2D>();
                col.radius = radius / s;
                col.isTrigger = true;
                col.enabled = false;
                cells.Add(cell);
            }
        }
        return cells;
    }

    /// <summary>Remembers a picture of the damaged face for the "before" card.</summary>
    public static void Still(this L k, string picture, Vector3 world, float scale, int order) =>
        k.Stills.Add((picture, k.Face.Root.transform.InverseTransformPoint(world), scale, order));

    /// <summary>Puts the remembered damage on a still copy of the face.</summary>
    public static void StillDamage(this L k, FaceRig still)
    {
        for (int i = 0; i < k.Stills.Count; i++)
        {
            var (picture, local, scale, order) = k.Stills[i];
            B.Sprite("Still" + i, picture, still.Damage.transform, local.X, local.Y, order, scale);
        }
    }


    public static Transform[] Transforms(this IReadOnlyList<SceneObject> list)
    {
        var a = new Transform[list.Count];
        for (int i = 0; i < a.Length; i++) a[i] = list[i].transform;
        return a;
    }

    /// <summary>The pus splat (fading by itself), the mark left behind, and the cream blob for later.</summary>
    public static void PimpleChildren(SceneObject pimple, string after, float afterScale)
    {
        float s = pimple.transform.localScale.X;
        var pus = DamagePieces.Child(pimple, "PussEffect", "cleaning/damage/pus_effect", 0, 0, L.OrderDamage + 26, scale: 0.8f / s);
        FadeAway(pus.gameObject, 0.8f, 1.2f);
        DamagePieces.Child(pimple, "AFTER_PUS", after, 0, 0, L.OrderDamage + 21, scale: afterScale / s);
        Paste(pimple);
    }

    public static void Paste(SceneObject piece)
    {
        var blob = B.Sprite("WormPaste", "cleaning/damage/worm_paste", piece.transform, 0, 0, L.OrderDamage + 32);
        blob.transform.localScale = Vector3.Zero;
    }

    public static void FadeAway(SceneObject o, float delay, float seconds)
    {
        var tw = o.AddComponent<TweenAnimation>();
        tw.kind = TweenAnimationKind.Fade;
        tw.target = o.GetComponent<SpriteRenderer>();
        tw.endValueFloat = 0f;
        tw.delay = delay;
        tw.duration = seconds;
    }

    public static CircleCollider2D ZigZag(SceneObject cut, string name, float x, float y)
    {
        var o = B.Obj(name, cut.transform, x, y);
        var c = o.AddComponent<CircleCollider2D>();
        c.radius = 18f;
        c.isTrigger = true;
        c.enabled = false;
        return c;
    }

    public static string Num(float v) => MathF.Round(v, 1).ToString("0.#", CultureInfo.InvariantCulture);
}
