using Twistlet.Game.Presentation;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>A cut the stitching tool closes: the wound with its two ends, the healed line and the stitches.</summary>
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
}
