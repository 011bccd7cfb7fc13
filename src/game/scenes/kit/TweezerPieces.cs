using Twistlet.Game.Presentation;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>The tweezers and what they pull out: worms, splinters and bamboo sticks.</summary>
public static class TweezerPieces
{
    public static L.ToolParts Tweezers(L k, string toolName, string objectName)
    {
        var t = k.Tool(toolName, objectName, "cleaning/tools/tweezers", new Vector2(220, 280), new Vector2(47, 240), L.ShelfRest - new Vector3(541, 0, 0),
            1f, 0, 30, "pick");
        // Two jaws turning about the hinge (173, 39) of the 220 × 280 picture, the tip (47, 240) the origin.
        // They rest at −45° (the code's open pose) and pinch by turning toward each other.
        var hinge = new Vector3(173 - 47, 240 - 39, 0);
        var jawAt = new Vector3(110 - 173, 39 - 140, 0);
        var bottom = B.Obj("bottomPicker", t.Look.transform, hinge.X, hinge.Y);
        var top = B.Obj("topPicker", t.Look.transform, hinge.X, hinge.Y);
        // The whole picture goes: the lower jaw takes its renderer (the tool code re-sorts it as it pulls).
        var picture = t.Look.transform.Find(objectName + "Picture")!;
        picture.SetParent(bottom.transform, false);
        picture.localPosition = jawAt;
        picture.GetComponent<SpriteRenderer>()!.sprite = Resources.Load<Sprite>("cleaning/parts/tweezers_jaw_bottom");
        var topJaw = B.Sprite(objectName + "TopJaw", "cleaning/parts/tweezers_jaw_top", top.transform, jawAt.X, jawAt.Y, L.OrderTool + 1);
        foreach (var jaw in new[] { bottom, top })
        {
            jaw.transform.localEulerAngles = new Vector3(0, 0, -45f);
            var gear = B.Obj(jaw.name + "Gear", jaw.transform);
            gear.AddComponent<JawGear>();
        }
        // The pictures hang under the gears so the gears turn them.
        picture.SetParent(bottom.transform.Find("bottomPickerGear")!, false);
        topJaw.transform.SetParent(top.transform.Find("topPickerGear")!, false);
        t.Script.topPicker = top.transform;
        t.Script.bottomPicker = bottom.transform;
        return t;
    }

    public static SceneObject WormHole(L k, L.ToolParts picker, Vector3 at)
    {
        var local = picker.Local(at);
        var name = "SnakeHole_" + DamagePieces.Num(local.X) + "," + DamagePieces.Num(local.Y);
        var hole = k.Piece(name, "cleaning/damage/worm_hole", at, 26).gameObject;
        var ring = DamagePieces.Ring(hole, 3.6f);
        ring.gameObject.SetActive(false);
        // The worm's tail sits in the hole; the bone stretches it as the tweezers pull.
        var worm = B.Obj("WORM", hole.transform);
        var bone = B.Obj("wormBone", worm.transform);
        B.Sprite("wormPicture", "cleaning/damage/worm", bone.transform, 75 - 20, 44 - 35, L.OrderDamage + 25);
        DamagePieces.Paste(hole);
        k.Still("cleaning/damage/worm", at + new Vector3(55, 9, 0), 1f, L.OrderDamage + 25);
        return hole;
    }

    public static SceneObject Splinter(L k, L.ToolParts picker, Vector3 at, string prefix)
    {
        var local = picker.Local(at);
        var name = prefix + "_" + DamagePieces.Num(local.X) + "," + DamagePieces.Num(local.Y);
        var hole = k.Piece(name, null, at, 26).gameObject;
        var skin = B.Obj("SplinterSkin", hole.transform);
        B.Sprite("Glass_CUT_BONE", "cleaning/damage/glass_cut_piece", skin.transform, 0, 0, L.OrderDamage + 12);
        B.Sprite("GlassCutPiece", "cleaning/damage/glass_splinter", hole.transform, 0, 86 - 52, L.OrderDamage + 22);
        var mask = B.Obj("SplinterMask", hole.transform);
        mask.AddComponent<SpriteMask>();
        k.Still("cleaning/damage/glass_splinter", at + new Vector3(0, 34, 0), 1f, L.OrderDamage + 22);
        return hole;
    }

    /// <summary>The small cut a splinter leaves in the skin once it is out.</summary>
    public static SpriteRenderer Wound(SceneObject splinter) => splinter.transform.Find("SplinterSkin/Glass_CUT_BONE")!.GetComponent<SpriteRenderer>()!;

    public static SceneObject BambooStick(L k, L.ToolParts picker, Vector3 at)
    {
        var local = picker.Local(at);
        var hole = k.Piece("BambooStickHole_" + DamagePieces.Num(local.X) + "," + DamagePieces.Num(local.Y), "cleaning/damage/bamboo_hole", at, 26, L.OrderDamage + 12).gameObject;
        var skin = B.Obj("BambooSkin", hole.transform);
        var bone = B.Obj("BambooFingerBone", skin.transform);
        B.Sprite("BambooRedness", "cleaning/damage/red_rash", bone.transform, 0, 0, L.OrderDamage + 11, 0.45f).color = new Color(1, 1, 1, 0.8f);
        B.Sprite("BambooDirt", "cleaning/damage/dirt_smudge", bone.transform, 0, 10, L.OrderDamage + 13, 0.35f);
        B.Sprite("bambooStickPiece", "cleaning/damage/bamboo_stick", hole.transform, -2, 57, L.OrderDamage + 22);
        B.Obj("BambooMask", hole.transform).AddComponent<SpriteMask>();
        k.Still("cleaning/damage/red_rash", at, 0.45f, L.OrderDamage + 11);
        k.Still("cleaning/damage/bamboo_stick", at + new Vector3(-2, 57, 0), 1f, L.OrderDamage + 22);
        return hole;
    }

    /// <summary>The worm tweezers and the holes (no two at one height: the tweezers leave sideways).</summary>
    public static (L.ToolParts picker, SceneObject[] holes) Worms(L k, Vector2[] spots)
    {
        var f = k.Face;
        var picker = Tweezers(k, "wormPicker", "PickerTool_worm");
        var holes = new SceneObject[spots.Length];
        for (int i = 0; i < holes.Length; i++) holes[i] = WormHole(k, picker, f.World(spots[i]));
        picker.Record.data.AddRange(holes);
        picker.Record.totalData = holes.Length;
        k.Hint(picker, f.World(spots[0]), picker.Rest(), follow: holes.Transforms());
        return (picker, holes);
    }
}
