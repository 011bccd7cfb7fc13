using Twistlet.Game.Presentation;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>Cuts the stitching tool closes: the wound with its two ends, the healed line and the stitches.</summary>
public static class StitchedCut
{
    /// <summary>
    /// A cut: the wound, its two ends (children 0 and 1), the healed line (child 2, hidden) and the
    /// stitches (child 3, shown once the stroke crosses an end).
    /// </summary>
    public static (CircleCollider2D a, CircleCollider2D b) Place(L k, LimbRig rig, string name, Vector2 at, float angle)
    {
        var cut = B.Sprite(name, "cleaning/damage/cut_wound", rig.Damage.transform, order: L.OrderDamage + 10);
        cut.transform.position = rig.World(at);
        cut.transform.localEulerAngles = new Vector3(0, 0, angle);
        k.Still("cleaning/damage/cut_wound", cut.transform.position, 1f, L.OrderDamage + 10);
        var a = DamagePieces.ZigZag(cut.gameObject, "zigZagCol_1", -51, -5);
        var b = DamagePieces.ZigZag(cut.gameObject, "zigZagCol_2", 51, 7);
        var healed = B.Sprite(name + "_healed", "cleaning/damage/cut_healed", cut.transform, order: L.OrderDamage + 9);
        healed.color = new Color(1, 1, 1, 0);
        var stitches = B.Sprite(name + "_stitches", "cleaning/damage/cut_stitched", cut.transform, order: L.OrderDamage + 11);
        stitches.color = new Color(1, 1, 1, 0);
        var show = cut.gameObject.AddComponent<StitchesShow>();
        show.end1 = a;
        show.end2 = b;
        show.stitches = stitches;
        return (a, b);
    }

    /// <summary>
    /// The face's cut at canvas point <paramref name="at"/> and the stitching tool that closes it: the wound
    /// with its two ends, the healed line, and the stitch guide the controller shows while stitching.
    /// </summary>
    public static L.ToolParts FaceCut(L k, Vector2 at)
    {
        var f = k.Face;
        var stitcher = k.Tool("cutStitching", "CutStitching", "cleaning/tools/stitch_needle", new Vector2(230, 210), new Vector2(32, 168),
            L.ShelfRest - new Vector3(541, 0, 0), 1f, 0, 30, "stitch");
        var cut = B.Sprite("cutPart", "cleaning/damage/cut_wound", f.Damage.transform, order: L.OrderDamage + 10);
        cut.transform.position = f.World(at);
        k.Still("cleaning/damage/cut_wound", cut.transform.position, 1f, L.OrderDamage + 10);
        var healedCut = B.Sprite("healedCutPart", "cleaning/damage/cut_healed", f.Damage.transform, order: L.OrderDamage + 9);
        healedCut.transform.position = f.World(at);
        healedCut.color = new Color(1, 1, 1, 0);
        var guide = B.Sprite("zigZagObj", "cleaning/damage/cut_stitched", f.Damage.transform, order: L.OrderDamage + 11);
        guide.transform.position = f.World(at);
        guide.color = new Color(1, 1, 1, 0.45f);
        guide.gameObject.SetActive(false);
        var col1 = DamagePieces.ZigZag(cut.gameObject, "zigZagCol_1", -51, -5);
        var col2 = DamagePieces.ZigZag(cut.gameObject, "zigZagCol_2", 51, 7);
        k.Level.trailCol_1 = col1;
        k.Level.trailCol_2 = col2;
        k.Level.zigZagObj = guide.gameObject;
        k.Level.cutPart = cut.gameObject;
        k.Level.healedCutPart = healedCut.gameObject;
        stitcher.Record.data.Add(col1.gameObject);
        stitcher.Record.data.Add(col2.gameObject);
        stitcher.Record.data.Add(guide.gameObject);
        StitchTrail.Place(k, stitcher);
        k.Hint(stitcher, col1.transform.position, stitcher.Rest());
        return stitcher;
    }
}
