using AsmrGame;
using Twistlet.Game.Presentation;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>A pad soaked from a bottle before use (the make-up remover and the rash lotion).</summary>
public static class PadTool
{
    /// <summary>
    /// A pad soaked from a bottle before use (remover or rash lotion): the group that the sequence shows,
    /// the bottle with its cap, stream and drops, and the pad tool inside. The pad rests at local
    /// (0, <paramref name="padY"/>) of the group, soaks at (<paramref name="soakAt"/>) under the bottle
    /// at <paramref name="bottleAt"/> (which tips to −60°).
    /// </summary>
    public static L.ToolParts Pad(this L k, string toolName, string groupName, string objectName, Vector3 group, float padY, Vector2 bottleAt, Vector2 soakAt,
        bool rashes, string bottlePicture)
    {
        var g = B.Ui(groupName, k.ToolsRoot, 0, 0, 0, 0);
        g.transform.position = group;
        var t = new L.ToolParts { Scale = 1f, Holder = g };
        var data = g.AddComponent<InjectionToolData>();
        data.isMakeUpTool = !rashes;
        data.isRashesTool = rashes;
        data.gamePlayOBJ = k.Level;

        // The bottle turns about a point beside the pad so that, tipped, its spout hangs over it.
        var bottle = B.Obj(groupName + "Bottle", g.transform, -900, bottleAt.Y);
        data.injectionBottle = bottle.transform;
        string? parts = bottlePicture switch
        {
            "cleaning/tools/makeup_remover_bottle" => "remover",
            "cleaning/tools/water_bottle" => "lotion",
            _ => null,
        };
        SpriteRenderer stream;
        if (parts != null)
            stream = BottleParts(groupName, bottle, data, parts, bottleAt, soakAt, rashes);
        else
        {
            var spoutTipped = new Vector3(soakAt.X - bottleAt.X, soakAt.Y + 150 - bottleAt.Y, 0);
            var spout = L.Rotate(spoutTipped, 60f);
            // The picture pours to the left from (36, 212); mirrored it pours to the right from (264, 212).
            var art = B.Obj(groupName + "BottleArt", bottle.transform, spout.X, spout.Y);
            art.transform.localEulerAngles = new Vector3(0, 0, 40);
            B.Sprite(groupName + "BottlePicture", bottlePicture, art.transform, -(150 - 36), 212 - 145, L.OrderTool + 4).With(s => s.flipX = true);
            var cap = B.Obj(groupName + "Cap", art.transform, -20, 20);
            data.bottleBone = cap.transform;
            // The stream hangs from the tipped bottle (and so leaves with it), upright while it pours.
            var streamAt = L.Rotate(new Vector3(soakAt.X - bottleAt.X, soakAt.Y + 80 - bottleAt.Y, 0), 60f);
            stream = B.Sprite(groupName + "Stream", "cleaning/tools/syringe_liquid", bottle.transform, streamAt.X, streamAt.Y, L.OrderTool + 3);
            stream.transform.localEulerAngles = new Vector3(0, 0, 60);
            stream.transform.localScale = new Vector3(0.35f, 1.1f, 1);
            stream.color = rashes ? new Color(1f, 0.75f, 0.85f, 0f) : new Color(0.8f, 0.75f, 1f, 0f);
        }
        data.liquidEffect = stream;
        var drops = B.Obj(groupName + "Drops", g.transform, soakAt.X, soakAt.Y + 40);
        var ps = Particles.Add(drops, "ui/bubble", L.OrderTool + 5, (0.4f, 0.7f), (40f, 120f), (10f, 22f), 24f);
        ps.main.playOnAwake = false;
        ps.main.gravityModifier = 0.6f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 30f;
        data.bottleParticles = ps;
        data.liquidDropSound = L.Sound(groupName + "DropSound", "drop", 0.5f, g.transform);

        // The pad: dry underneath, the soaked top fades in.
        var img = B.Image(objectName, g.transform, null, 0, 0, 180, 180, raycast: true);
        img.color = new Color(1, 1, 1, 0);
        var pad = img.gameObject;
        pad.transform.localPosition = new Vector3(0, padY, 0);
        t.Tool = pad;
        t.Look = B.Obj(objectName + "Look", pad.transform);
        B.Sprite(objectName + "Picture", "cleaning/tools/cotton_pad_dry", t.Look.transform, 0, 0, L.OrderTool);
        var soaked = B.Sprite(objectName + "Soaked", "cleaning/parts/pad_soaked_top", t.Look.transform, 0, 0, L.OrderTool + 1);
        // Lavender remover; the lotion soaks it mint.
        soaked.color = rashes ? new Color(0.72f, 1f, 0.86f, 0f) : new Color(1, 1, 1, 0);
        data.topSideSpunch = soaked;
        data.injectionTool = pad;
        t.Tip = B.Obj(objectName + "_tip", pad.transform);
        var col = pad.AddComponent<CircleCollider2D>();
        col.radius = 62f;
        col.isTrigger = true;
        k.Arm(t, pad, objectName, "water", 0.5f, toolName, g);
        data.Prepare();
        return t;
    }

    /// <summary>
    /// The upright bottle from its parts: the body, its flip lid on <c>bottleBone</c> and the pour
    /// stream. The tool code tips the bottle −60° and flips the bone +142°; gears turn the body
    /// −118° in all (nozzle down over the pad) and the lid −120° (open, on its hinge).
    /// </summary>
    private static SpriteRenderer BottleParts(string groupName, SceneObject bottle, InjectionToolData data, string parts, Vector2 bottleAt,
        Vector2 soakAt, bool mint)
    {
        const float Tip = -60f, Pour = -118f, StreamLength = 200f;
        // The nozzle, 136 above the bottle centre, must end up StreamLength above the pad.
        var nozzleTipped = L.Rotate(new Vector3(0, 136, 0), Pour);
        var want = new Vector3(soakAt.X - bottleAt.X, soakAt.Y + StreamLength - bottleAt.Y, 0);
        var centre = L.Rotate(want - nozzleTipped, -Tip);
        var tilt = B.Obj(groupName + "BottleArt", bottle.transform, centre.X, centre.Y);
        tilt.AddComponent<JawGear>().With(j => { j.rest = 0f; j.gain = Pour / Tip; j.parentOverride = bottle.transform; });
        B.Sprite(groupName + "BottlePicture", "cleaning/parts/" + parts + "_bottle_body", tilt.transform, 0, 20, L.OrderTool + 4);
        var bone = B.Obj(groupName + "Cap", tilt.transform, 127 - 100, 170 - 62);
        data.bottleBone = bone.transform;
        var lid = B.Obj(groupName + "CapGear", bone.transform);
        lid.AddComponent<JawGear>().With(j => { j.rest = 0f; j.gain = -120f / 142f; });
        B.Sprite(groupName + "CapPicture", "cleaning/parts/" + parts + "_bottle_cap", lid.transform, 100 - 127, 62 - 150, L.OrderTool + 5);

        // The stream hangs from the tipped bottle (and so leaves with it), upright while it pours, and
        // grows out of the nozzle as it fades in.
        var at = L.Rotate(want, -Tip);
        var hang = B.Obj(groupName + "StreamHang", bottle.transform, at.X, at.Y);
        hang.transform.localEulerAngles = new Vector3(0, 0, -Tip);
        var grow = B.Obj(groupName + "StreamGrow", hang.transform);
        var stream = B.Sprite(groupName + "Stream", mint ? "cleaning/parts/pour_stream_mint" : "cleaning/parts/pour_stream", grow.transform, 0,
            -(210 - 4), L.OrderTool + 3);
        stream.color = new Color(1, 1, 1, 0);
        var g = grow.AddComponent<StreamGrow>();
        g.stream = stream;
        g.length = StreamLength / 330f;
        return stream;
    }

    public static CleaningLevel.ToolParts MakeupRemover(L k)
    {
        var f = k.Face;
        var padGroup = new Vector3(250, L.ShelfRest.Y + 83.2f, 0);
        var remover = k.Pad("makeUpRemover", "makeUpRemoverSet", "makeupRemover", padGroup, -83.2f, new Vector2(-120, 96), new Vector2(178, -83.2f),
            false, "cleaning/tools/makeup_remover_bottle");
        var makeupCells = B.Obj("MakeupCells", f.Root.transform);
        var cells = k.Cells("DUST_MASK", makeupCells, 500, 585, 300, 320, 100, 150, 1, 42);
        k.Tools.makeUpRemoverClones = makeupCells;
        k.Tools.makeUpRemoverClonesList.AddRange(cells);
        remover.Record.data.AddRange(cells);
        k.Level.makeUpSprites.Add(f.Dirty);
        k.Hint(remover, f.World(500, 560), padGroup + new Vector3(0, -83.2f, 0), 4.6f, cells.Transforms());
        return remover;
    }

    public static CleaningLevel.ToolParts RashLotion(L k, Vector2 Rash)
    {
        var f = k.Face;
        var rashGroup = new Vector3(250, L.ShelfRest.Y + 129f, 0);
        var rashPad = k.Pad("RashesUpRemover", "rashesRemoverSet", "redRashesRemover", rashGroup, -129f, new Vector2(-139, 96), new Vector2(140, -129),
            true, "cleaning/tools/water_bottle");
        var healedRash = B.Sprite("rash_healed", "cleaning/damage/rash_healed", f.Damage.transform, order: L.OrderDamage + 1);
        healedRash.transform.position = f.World(Rash);
        var rash = B.Sprite("red_rash", "cleaning/damage/red_rash", f.Damage.transform, order: L.OrderDamage + 2);
        rash.transform.position = f.World(Rash);
        rash.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        rash.maskGroup = 2;
        k.Still("cleaning/damage/red_rash", rash.transform.position, 1f, L.OrderDamage + 2);
        var rashCellsParent = B.Obj("RashCells", f.Root.transform);
        var rashCells = k.Cells("DUST_MASK", rashCellsParent, Rash.X, Rash.Y, 72, 56, 36, 64, 2, 20);
        k.Tools.redRashesClones = rashCellsParent;
        k.Tools.redRashesClonesList.AddRange(rashCells);
        rashPad.Record.data.AddRange(rashCells);
        k.Level.redRashesSprites.Add(rash);
        k.Hint(rashPad, f.World(Rash), rashGroup + new Vector3(0, -129f, 0), 4.8f, rashCells.Transforms());
        return rashPad;
    }
}
