using AsmrGame;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>
/// Cleaning level 3: the bare foot at the pedicure spa. Two creams paste over the two rusty red
/// patches, the tweezers pull a bamboo stick out and the cutter cuts a glass splinter out; then the
/// toe grid (polish, beads, an anklet) and the before / after screen.
/// </summary>
public static class FootCleaningScene
{
    public const string Name = "FootCleaning";

    public static readonly string[] Layers = { "leg", "foot", "toenails", "foot_dirty" };
    private const string Dir = "cleaning/foot/";
    private const string Art = "cleaning/foot/makeup/";
    private const string HandArt = "cleaning/hand/makeup/";

    /// <summary>
    /// The rig at 0.8 inside the root playing at 1.25: canvas (500, 700) at world (0, 120). At the end the
    /// root goes to (0, −744.14) at scale 1, which puts the foot in the middle of the "after" frame.
    /// </summary>
    private const float RigScale = 0.8f;
    private static readonly Vector2 RigOffset = new(0, 838.9f), CharPos = new(0, -928.6f);

    private static readonly (Vector2 at, float angle)[] Rust = { (new(430, 640), -8f), (new(566, 800), 10f) };
    private static readonly Vector2[] PasteSpots = { new(-42, -22), new(22, -30), new(0, 4), new(-28, 30), new(38, 24) };
    private static readonly Vector2 Bamboo = new(676, 958), Splinter = new(392, 880);
    private static readonly (Vector2 at, float size)[] Toenails =
    {
        (new(322, 280), 88), (new(446, 261), 65), (new(538, 302), 60), (new(619, 356), 55), (new(688, 434), 46),
    };
    private static readonly Vector2 Ankle = new(500, 1060);

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        var (k, rig) = LimbLevel.Start(Dir, Layers, "cleaning/backgrounds/bg_foot", "Foot_Level", CharPos, 1f / RigScale, RigOffset, RigScale);
        var level = k.Level;
        var tools = k.Tools;
        k.TopButtons();

        // ---- 0, 1: a cream for each rusty patch; its paste blobs cover the patch, which then heals ----------
        for (int part = 0; part < 2; part++)
        {
            var (at, angle) = Rust[part];
            var healed = B.Sprite("rust_healed_" + (part + 1), "cleaning/damage/rust_healed", rig.Damage.transform, order: L.OrderDamage + 1);
            healed.transform.position = rig.World(at);
            healed.transform.localEulerAngles = new Vector3(0, 0, -angle);
            var patch = B.Sprite("rust_patch_" + (part + 1), "cleaning/damage/rust_patch", rig.Damage.transform, order: L.OrderDamage + 2);
            patch.transform.position = rig.World(at);
            patch.transform.localEulerAngles = new Vector3(0, 0, -angle);
            k.Still("cleaning/damage/rust_patch", patch.transform.position, 1f, L.OrderDamage + 2);
            (part == 0 ? level.damagedSpritesRedPartFoot_1 : level.damagedSpritesRedPartFoot_2).Add(patch);

            var cream = Cream(k, part == 0 ? "pimpleCreamRust_1" : "pimpleCreamRust_2", part == 0 ? "pimpleCream_mint" : "pimpleCream_pink",
                part == 0 ? "mint" : "pink");
            var pastes = part == 0 ? tools.creamRedRustPart_1_Foot : tools.creamRedRustPart_2_Foot;
            // A patch's spots share a parent, so one cream stroke can be aimed at all of them.
            var spots = B.Obj("PasteSpots_" + (part + 1), rig.Damage.transform);
            for (int i = 0; i < PasteSpots.Length; i++)
            {
                var o = PasteSpots[i];
                var paste = k.Piece("rustFootPaste_" + (part + 1), null, rig.World(at.X + o.X, at.Y + o.Y), 26, L.OrderDamage + 30, parent: spots.transform);
                paste.sprite = Resources.Load<Sprite>("cleaning/damage/worm_paste");
                paste.enabled = false;
                pastes.Add(paste.gameObject);
            }
            cream.Record.data.AddRange(pastes);
            k.Hint(cream, pastes[0].transform.position, LimbLevel.Rest(cream), follow: DamagePieces.Transforms(pastes));
        }

        // ---- 2: the bamboo stick, with the tweezers ----------------------------------------------------
        var picker = LimbLevel.Tweezers(k, "bambooPicker", "PickerTool");
        var bamboo = TweezerPieces.BambooStick(k, picker, rig.World(Bamboo));
        picker.Record.data.Add(bamboo);
        k.Hint(picker, rig.World(Bamboo), LimbLevel.Rest(picker));

        // ---- 3: the glass splinter, cut out with the cutter -----------------------------------------------
        var cutter = LimbLevel.Tool(k, "glassCutter", "cutter-TOOL", "cleaning/tools/nail_cutter", new Vector2(280, 170), new Vector2(30, 93),
            L.ShelfRest, 1f, 20, "cut");
        var glass = TweezerPieces.Splinter(k, cutter, rig.World(Splinter), "glass-CUT-Hole");
        cutter.Record.data.Add(glass);
        k.Hint(cutter, rig.World(Splinter), LimbLevel.Rest(cutter));

        var steps = new SceneObject("LimbToolSteps").AddComponent<LimbToolSteps>();
        steps.tools = tools;
        steps.level = level;
        steps.toolsRoot = k.ToolsRoot.gameObject;
        steps.fadeAt = new SpriteRenderer?[] { null, null, rig.Dirty };

        k.MakeupButton("Pedicure!", rig.World(500, 640));
        Grid(k, rig);
        LimbLevel.Completion(k, Dir, Layers, new Vector2(-0.24f, 2.37f + 0.45f * (CharPosEnd + RigOffset.Y)), RigScale * 0.45f);
        k.Finish();
    }

    /// <summary>The root's local y once the level is complete.</summary>
    private const float CharPosEnd = -744.14f;

    /// <summary>A cream tube whose cap (its sub tool) flies off when it comes in.</summary>
    private static L.ToolParts Cream(L k, string toolName, string objectName, string colour)
    {
        var t = LimbLevel.Tool(k, toolName, objectName, "cleaning/parts/cream_tube_" + colour + "_body", new Vector2(250, 300), new Vector2(72, 225),
            L.ShelfRest, 1f, 26, "cream_rub");
        var cap = B.Obj(objectName + "Cap", t.Tool.transform);
        B.Sprite(objectName + "CapPicture", "cleaning/parts/cream_tube_" + colour + "_cap", cap.transform, 125 - 72, 225 - 150, L.OrderTool + 2);
        cap.AddComponent<Animator>().enabled = false;
        t.Record.subTool = cap;
        return t;
    }

    // ---- the toe grid -----------------------------------------------------------------------------------

    private const int PolishGroup = 5;

    private static void Grid(L k, LimbRig rig)
    {
        var level = k.Level;
        var root = rig.Root.transform;
        var grid = new LimbGrid(level, k.Ui.transform);
        level.cleanFaceOBJ = B.Obj("CleanFoot", root);

        var zooms = new[]
        {
            (focus: new Vector2(505, 330), at: new Vector2(0, 260), scale: 1.25f),
            (focus: new Vector2(505, 330), at: new Vector2(0, 260), scale: 1.25f),
            (focus: new Vector2(500, 960), at: new Vector2(0, 150), scale: 1.2f),
        };
        LimbLevel.SetZooms(k, rig, RigScale, zooms);
        Vector3 OnScreen(int step, Vector2 c) => LimbLevel.OnScreen(zooms[step], c);

        // 0: toenail polish, coral or mint (the mint behind a video).
        var polish1 = LimbLevel.PaintLayer("toe_polish_1", Art + "toe_polish_1", root, LimbRig.OrderPaint, PolishGroup);
        var polish2 = LimbLevel.PaintLayer("toe_polish_2", Art + "toe_polish_2", root, LimbRig.OrderPaint, PolishGroup);
        level.faceblushOptions = new SceneObject?[] { polish1.gameObject, polish2.gameObject };
        var cells = B.Obj("PolishCells", root);
        level.faceBlushClones.Clear();
        foreach (var (at, size) in Toenails) level.faceBlushClones.Add(LimbLevel.NailCell(rig, cells.transform, at, size, PolishGroup));
        cells.SetActive(false);
        var polishStep = grid.Step("TOE_POLISH", cells);
        var outAt = new Vector2(400, 420);
        new PaintStep(PaintStep.Slot.Blush, "FaceLashes- tool_nailPolish_1", HandArt + "polish_brush_1", "FaceLashes- tool_nailPolish_2", HandArt + "polish_brush_2",
            -190, 190, new Vector2(0, -88), true, "FaceLashes- tool_nailPolish_1", "FaceLashes- tool_nailPolish_2", outAt, -16f).Place(level, polishStep.transform, grid.Elements);

        // 1: beads on the toenails.
        var beads1 = B.Sprite("toe_beads_1", Art + "toe_beads_1", root, 0, 0, LimbRig.OrderPaint + 1).With(s => s.color = Color.white.WithAlpha(0f));
        var beads2 = B.Sprite("toe_beads_2", Art + "toe_beads_2", root, 0, 0, LimbRig.OrderPaint + 1).With(s => s.color = Color.white.WithAlpha(0f));
        var beadStep = grid.Step("TOE_BEADS", null);
        grid.Panel("panel_nails", "nails", OnScreen(1, new Vector2(505, 330)), 600, 300);
        grid.BeadPots(beadStep.transform, HandArt, beads1, beads2);

        // 2: an anklet, pearls or gems.
        var ankletStep = grid.Step("ANKLET", null);
        grid.Panel("panel_ankle", "ankle", OnScreen(2, Ankle), 360, 160);
        var worn1 = LimbLevel.Decoration("anklet_worn_1", Art + "anklet_1", rig, root, Ankle, 0f, LimbRig.OrderPaint + 3);
        var worn2 = LimbLevel.Decoration("anklet_worn_2", Art + "anklet_2", rig, root, Ankle, 0f, LimbRig.OrderPaint + 3);
        var a1 = grid.Item("anklet_1", Art + "anklet_1", ankletStep.transform, -230, 0, "ankle");
        var a2 = grid.Item("anklet_2", Art + "anklet_2", ankletStep.transform, 230, 0, "ankle");
        foreach (var a in new[] { a1, a2 })
        {
            a.ScaleOnDropped = true;
            a.DropScale = new Vector3(zooms[2].scale, zooms[2].scale, 1);
        }
        LimbGrid.FadeInto(a1, worn1, worn2);
        LimbGrid.FadeInto(a2, worn2, worn1);

        grid.Finish(k.Ddm);
    }
}
