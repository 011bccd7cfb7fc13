/*
 * Assembles the hair colouring step and wires its pieces into a chain, leaving the behaviour to
 * the components it attaches. The bottle is given a spot beside the bowl, the bowl holds the brush
 * and its glow, and a child of the brush carries the painter, which holds the whole-hair masks.
 * The coloured hair is in place from the start but unseen, because it draws only inside enabled
 * masks of MaskGroup and those made here begin disabled.
 */
using Twistlet.Game.Shell;
using Twistlet.Game.Spa;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// Hair colouring: the colour bottle and the mixing bowl in a panel row, the tint brush the bowl
/// hands out, the new colour laid over the hair but shown only inside the paint patches (and, at the
/// end, inside the whole hair), and the colour's waiting clock.
/// </summary>
public sealed class SpaHairColour
{
    /// <summary>The mask group the new colour listens to.</summary>
    public const int MaskGroup = 2;

    /// <summary>Paint patches on the hair, rig canvas pixels: crown, temples and the lengths by the cheeks.</summary>
    public static readonly Vector2[] Patches =
    {
        new(320, 225), new(380, 225), new(440, 225), new(500, 225),
        new(260, 265), new(320, 265), new(380, 265), new(440, 265), new(500, 265), new(560, 265),
        new(240, 305), new(300, 305), new(360, 305), new(420, 305), new(480, 305), new(540, 305), new(595, 305),
        new(215, 345), new(265, 345), new(535, 345), new(585, 345),
        new(210, 385), new(250, 385), new(550, 385), new(590, 385),
        new(205, 425), new(235, 425), new(565, 425), new(595, 425),
        new(205, 545), new(240, 545), new(560, 545), new(595, 545),
        new(200, 595), new(240, 595), new(275, 595), new(525, 595), new(560, 595), new(600, 595),
    };

    /// <summary>
    /// Null until Build fills them, so an instance is usable only when it comes from there.
    /// </summary>
    public haircolor Bottle = null!;
    public colorcollider Bowl = null!;
    public DragObj Brush = null!;
    public colorbrush Painter = null!;
    public SceneObject PatchRoot = null!, ColourBack = null!, ColourFront = null!;

    /// <summary>
    /// The row must already exist in panel.Rows. Both points are positions inside that row, and the
    /// bowl's point also places the brush and the pouring targets.
    /// </summary>
    public static SpaHairColour Build(SpaRig r, SpaToolPanel panel, int row, Vector2 bottleAt, Vector2 bowlAt)
    {
        var h = new SpaHairColour();
        string key = CharacterRig.KeyOf(r.Character);
        var parent = panel.Rows[row].transform;

        // The new colour over each hair layer, seen only through the masks.
        h.ColourBack = Colour(r, "HairColourBack", "spa/hair/" + key + "/hair_back", SpaRig.OrderHairBackColour);
        h.ColourFront = Colour(r, "HairColourFront", "spa/hair/" + key + "/hair_front", SpaRig.OrderHairFrontColour);
        h.PatchRoot = B.Obj("PaintPatches", r.Rig.transform);
        // Each patch pairs a disabled mask with a trigger collider, so it can be touched before it
        // shows any colour. Enabling the mask uncovers both colour layers at that place, as they
        // share the group.
        for (int i = 0; i < Patches.Length; i++)
        {
            var p = B.Obj("patch_" + (i + 1), h.PatchRoot.transform);
            p.tag = "Paint";
            p.transform.localPosition = SpaRig.Local(Patches[i].X, Patches[i].Y);
            p.transform.localScale = new Vector3(0.55f, 0.55f, 1);
            // Turns the one patch picture to a different angle from its neighbour: patch_1 gets 0,
            // patch_2 gets 47, and patch_9 (i = 8) gets 376 % 360 = 16.
            p.transform.localEulerAngles = new Vector3(0, 0, i * 47 % 360);
            var m = p.AddComponent<SpriteMask>();
            m.sprite = Resources.Load<Sprite>("spa/hair/patch");
            m.group = MaskGroup;
            m.enabled = false;
            var col = p.AddComponent<CircleCollider2D>();
            // Measured before the patch's 0.55 scale, so it reaches 22 in the parent's units.
            // Patches 60 apart therefore keep a gap of 16 between their colliders.
            col.radius = 40f;
            col.isTrigger = true;
        }

        // The bottle and the bowl it pours into.
        var bowlPic = B.Sprite("colorBowl", "spa/tools/bowl", parent, bowlAt.X, bowlAt.Y, SpaToolPanel.OrderTool - 4);
        var fillPic = B.Sprite("bowlColor", "spa/tools/bowl_color", bowlPic.transform, 0, 44, SpaToolPanel.OrderTool - 3);
        // Fully transparent, so the bowl looks empty at first; the bowl's component receives this
        // renderer as its color.
        fillPic.color = new Color(1, 1, 1, 0);
        var cream = B.Sprite("bowlCream", "spa/tools/bowl_cream", bowlPic.transform, 0, 50, SpaToolPanel.OrderTool - 2);
        cream.gameObject.SetActive(false);
        var bowlBox = bowlPic.gameObject.AddComponent<BoxCollider2D>();
        bowlBox.size = new Vector2(260, 190);
        bowlBox.isTrigger = true;
        h.Bowl = bowlPic.gameObject.AddComponent<colorcollider>();
        h.Bowl.color = fillPic;
        h.Bowl.Haircream = cream.gameObject;
        // The sprite can be read although the cream object is switched off, since that only stops
        // it from being drawn.
        h.Bowl.realimg = cream.sprite;
        h.Bowl.fianalscale = Vector3.One;
        // Worked out from the bowl's point, like the bottle's endpos below, so moving the bowl
        // carries both along. A bowl at (200, -100) gives (180, 30) here and (270, 10) for the
        // bottle.
        h.Bowl.newto = new Vector3(bowlAt.X - 20, bowlAt.Y + 130, 0);
        h.Bowl.addCream = SpaFx.Sound("bowlPour", "water", 0.6f, bowlPic.transform);

        // A sibling of the bottle rather than its child, so it stays at the resting place while
        // the bottle rocks or is carried away.
        var glow = B.Sprite("haircolor_glow", "spa/ui/tool_glow", parent, bottleAt.X, bottleAt.Y, SpaToolPanel.OrderGlow);
        glow.gameObject.SetActive(false);
        var bottlePic = B.Sprite("haircolor", "spa/tools/color_bottle", parent, bottleAt.X, bottleAt.Y, SpaToolPanel.OrderTool);
        var bottleObj = bottlePic.gameObject;
        bottleObj.tag = "H_clr";
        var bottleBox = bottleObj.AddComponent<BoxCollider2D>();
        bottleBox.size = new Vector2(120, 240);
        bottleBox.isTrigger = true;
        // The bottle cannot be touched until this collider is enabled, and its idle rocking is
        // likewise built stopped.
        bottleBox.enabled = false;
        SelectionBuild.Pulse(bottleObj, "haircolor_idle", TweenAnimationKind.LocalRotate, new Vector3(0, 0, -5), 0.7f, -1).autoPlay = false;
        h.Bottle = bottleObj.AddComponent<haircolor>();
        // The same point the bottle is placed at, so the two must change together.
        h.Bottle.toposition = new Vector3(bottleAt.X, bottleAt.Y, 0);
        h.Bottle.endpos = new Vector3(bowlAt.X + 70, bowlAt.Y + 110, 0);
        h.Bottle.animimg = Resources.Load<Sprite>("spa/tools/color_bottle_empty");
        h.Bottle.bghigh = glow.gameObject;
        h.Bottle.pick = SpaFx.Sound("haircolor_pick", "pick", 0.7f, bottleObj.transform);

        // The tint brush waits in the bowl until the colour is in.
        h.Brush = panel.Tool(row, "colorBrush", "spa/tools/color_brush", bowlAt.X + 10, bowlAt.Y - 120, "Untagged", 80, "brush_rub");
        h.Brush.enabled = true;
        // The bowl keeps references to the brush and its glow, which lets it bring them in once
        // the colour is ready.
        h.Bowl.HairBrush = h.Brush.gameObject;
        h.Bowl.brushcolor = h.Brush.bghigh;
        // The painter sits on the brush's child, not on the brush itself. Build relies on
        // panel.Tool having made that child and would fail here without it.
        h.Painter = h.Brush.child!.AddComponent<colorbrush>();
        h.Painter.Brush = h.Brush.gameObject;
        // Whole-layer masks for the back and front hair. Once enabled they also uncover the hair
        // between the patches, which the patch masks alone leave unpainted.
        h.Painter.parts = new[] { Mask(h.ColourBack), Mask(h.ColourFront) };
        h.Painter.ApplyCream = SpaFx.Sound("paintSound", "cream_rub", 0.6f, h.Brush.transform);
        // Set at a fixed point on the rig with no parent given, so the sparkle does not travel
        // with the brush.
        h.Painter.particals = SpaFx.Puff("PaintSparkle", "ui/sparkle", r.World(400, 300), 40, 60);
        h.Painter.particals.gameObject.SetActive(true);
        h.Painter.particals.main.playOnAwake = false;
        h.Painter.ParticalSound = SpaFx.Sound("paintDone", "celebration_star", 0.8f);
        return h;
    }

    /// <summary>
    /// Lays a coloured hair picture on the rig that is drawn only where an enabled mask of the same
    /// group covers it. With no such mask it is active but invisible.
    /// </summary>
    private static SceneObject Colour(SpaRig r, string name, string picture, int order)
    {
        var sr = B.Sprite(name, picture, r.Rig.transform, order: order);
        sr.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        sr.maskGroup = MaskGroup;
        return sr.gameObject;
    }

    /// <summary>A mask the shape of a whole hair layer, off until the painting is done.</summary>
    private static SpriteMask Mask(SceneObject colour)
    {
        // A child with no offset of its own, using the layer's own sprite, so the mask's outline
        // falls exactly on the hair it uncovers.
        var o = B.Obj(colour.name + "Mask", colour.transform);
        var m = o.AddComponent<SpriteMask>();
        m.sprite = colour.GetComponent<SpriteRenderer>()!.sprite;
        m.group = MaskGroup;
        m.enabled = false;
        return m;
    }
}
