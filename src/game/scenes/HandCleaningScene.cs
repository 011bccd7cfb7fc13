using AsmrGame;
using Twistlet.Game.Presentation;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>
/// Cleaning level 1: the girl's hand on the manicure table. Ants are brushed off, a glass splinter is
/// pulled out, two cuts are stitched, and one cutter snips the tight ring off and cuts the damaged
/// nail away (in either order). Then the nail grid: polish, beads, rings and a bracelet, and the
/// before / after screen.
/// </summary>
public static class HandCleaningScene
{
    public const string Name = "HandCleaning";

    public static readonly string[] Layers = { "arm", "hand", "nails", "hand_dirty" };
    private const string Dir = "cleaning/hand/";
    private const string Art = "cleaning/hand/makeup/";

    /// <summary>
    /// The rig sits at 0.8 inside the character root, which plays at 1.25: the hand shows at its size with
    /// canvas (500, 700) at world (0, 120). At the end the root goes to (0, −601.2) at scale 1, which puts
    /// the hand in the middle of the "after" frame.
    /// </summary>
    private const float RigScale = 0.8f;
    private static readonly Vector2 RigOffset = new(0, 698.4f), CharPos = new(0, -753f);

    private static readonly Vector2[] Ants =
    {
        new(372, 752), new(500, 742), new(626, 846), new(362, 902), new(478, 884), new(612, 1036), new(398, 1018), new(520, 1048),
    };
    private static readonly Vector2 Splinter = new(598, 782), Cut1 = new(420, 806), Cut2 = new(560, 960);
    private static readonly Vector2 Ring = new(426, 572), Nail = new(622, 376);
    private static readonly (Vector2 at, float size)[] Nails =
    {
        (new(293, 447), 70), (new(426, 364), 81), (new(522, 334), 88), (new(622, 376), 88), (new(811, 741), 95),
    };
    private static readonly Vector2[] RingSpots = { new(426, 572), new(522, 566), new(622, 578) };
    private static readonly Vector2 Wrist = new(500, 1106);

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        var (k, rig) = LimbLevel.Start(Dir, Layers, "cleaning/backgrounds/bg_hand", "Hand_Level", CharPos, 1f / RigScale, RigOffset, RigScale);
        var level = k.Level;
        k.TopButtons();

        // ---- 0: brush the ants off ------------------------------------------------------------------
        var brush = LimbLevel.Tool(k, "antBrush", "Rust_Remover_brush", Dir + "soft_brush", new Vector2(200, 260), new Vector2(62, 214),
            L.ShelfRest, 1f, 34, "brush_rub");
        var edge = brush.Tool.AddComponent<EdgeCollider2D>();
        edge.points = new[] { new Vector2(-34, -10), new Vector2(0, -24), new Vector2(34, -4) };
        edge.isTrigger = true;
        // The ants share a parent, so one brush stroke can be aimed at all of them.
        var antGroup = B.Obj("Ants", rig.Damage.transform);
        var ants = new SceneObject[Ants.Length];
        for (int i = 0; i < ants.Length; i++)
        {
            var ant = k.Piece("insectIMG_" + i, "cleaning/damage/ant", rig.World(Ants[i]), 30, L.OrderDamage + 35, parent: antGroup.transform).gameObject;
            float angle = (i * 137) % 360;
            ant.transform.localEulerAngles = new Vector3(0, 0, angle);
            var body = ant.AddComponent<Rigidbody2D>();
            body.gravityScale = 0f;
            body.simulated = false;
            var crawl = ant.AddComponent<TweenAnimation>();
            crawl.kind = TweenAnimationKind.LocalRotate;
            crawl.target = ant.transform;
            crawl.endValueV3 = new Vector3(0, 0, angle + 16);
            crawl.duration = 0.3f + 0.04f * i;
            crawl.loops = -1;
            crawl.loopType = LoopType.Yoyo;
            crawl.ease = Ease.InOutSine;
            crawl.autoPlay = false;
            ants[i] = ant;
        }
        brush.Record.data.AddRange(ants);
        // The task closes with two ants left, which shrink away; the list's last entry is kept out of that.
        brush.Record.data.Add(B.Obj("AntsCrawlArea", rig.Damage.transform));
        brush.Record.totalData = ants.Length;
        k.Hint(brush, ants[0].transform.position, LimbLevel.Rest(brush), follow: DamagePieces.Transforms(ants));

        // ---- 1: the glass splinter, with tweezers -------------------------------------------------------
        var picker = LimbLevel.Tweezers(k, "glassPicker", "PickerTool_glass");
        var glass = TweezerPieces.Splinter(k, picker, rig.World(Splinter), "glass-CUT-Hole");
        picker.Record.data.Add(glass);
        k.Hint(picker, rig.World(Splinter), LimbLevel.Rest(picker));

        // ---- 2: stitch the two cuts ---------------------------------------------------------------------
        var stitcher = LimbLevel.Tool(k, "handStitching", "HAND_Stitching_machine", "cleaning/tools/stitch_needle", new Vector2(230, 210),
            new Vector2(32, 168), L.ShelfRest, 1f, 16, "stitch");
        var cut1 = Cut(k, rig, "cutPart_1", Cut1, 18f);
        var cut2 = Cut(k, rig, "cutPart_2", Cut2, 10f);
        level.trailCol_1 = cut1.a;
        level.trailCol_2 = cut1.b;
        var ends = new[] { cut1.a.gameObject, cut1.b.gameObject, cut2.a.gameObject, cut2.b.gameObject };
        stitcher.Record.data.AddRange(ends);
        stitcher.Record.totalData = 2;
        StitchTrail.Place(k, stitcher);
        k.Hint(stitcher, cut1.a.transform.position, LimbLevel.Rest(stitcher), follow: DamagePieces.Transforms(ends));

        // ---- 3, 4: the cutter takes the ring off and cuts the damaged nail away, in either order -------------
        var (cutter, ring, nail, finger) = Cutter(k, rig);
        cutter.Record.data.Add(ring);
        cutter.Record.data.Add(nail);
        LimbLevel.Again(k, cutter, "cutterSecondJob");
        k.Hint(cutter, ring.transform.position, LimbLevel.Rest(cutter), follow: new[] { ring.transform, nail.transform });

        // ---- the tools' own rhythm: bursts between tools, the dirt washes off after the ants -------------
        var steps = new SceneObject("LimbToolSteps").AddComponent<LimbToolSteps>();
        steps.tools = k.Tools;
        steps.level = level;
        steps.toolsRoot = k.ToolsRoot.gameObject;
        steps.fadeAt = new SpriteRenderer?[] { null, rig.Dirty };
        steps.showAt = new SceneObject?[] { null, null, null, finger };

        // ---- after the tools: the nails! button, then the grid ------------------------------------------
        k.MakeupButton("Nails!", rig.World(500, 640));
        Grid(k, rig);

        var still = LimbLevel.Completion(k, Dir, Layers, new Vector2(0, 47.08f), RigScale * 0.442f);
        var stillRing = B.Sprite("StillRing", "cleaning/damage/tight_ring", still.Damage.transform, LimbRig.Local(Ring.X, Ring.Y).X,
            LimbRig.Local(Ring.X, Ring.Y).Y, 190);
        stillRing.transform.localEulerAngles = new Vector3(0, 0, -90);
        k.Finish();
    }

    /// <summary>
    /// A cut: the wound, its two ends (children 0 and 1), the healed line (child 2, hidden) and the
    /// stitches (child 3, shown once the stroke crosses an end).
    /// </summary>
    private static (CircleCollider2D a, CircleCollider2D b) Cut(L k, LimbRig rig, string name, Vector2 at, float angle)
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
    /// The cutter: two blades (the top one snips about the hinge), on a holder turned and scaled so the
    /// controller's fixed ring and nail positions land on the ring and on the nail's tip.
    /// </summary>
    private static (L.ToolParts cutter, SceneObject ring, SceneObject nail, SceneObject finger) Cutter(L k, LimbRig rig)
    {
        var level = k.Level;
        var ringLocal = new Vector3(50f, -118.44f, 0);
        var nailLocal = new Vector3(189f, 704.4171f, 0);
        var ringAt = rig.World(Ring.X - 30, Ring.Y);
        var nailAt = rig.World(Nail.X, Nail.Y - 22);
        var w = nailAt - ringAt;
        var lv = nailLocal - ringLocal;
        float scale = w.Length() / lv.Length();
        float turn = MathF.Atan2(w.Y, w.X) - MathF.Atan2(lv.Y, lv.X);
        float deg = turn * 180f / MathF.PI;
        var holder = ringAt - scale * L.Rotate(ringLocal, deg);
        // It rests where the holder's y axis crosses world y −200, left of the wrist.
        float restY = (-200f - holder.Y) / (scale * MathF.Cos(turn));
        var cutter = LimbLevel.Tool(k, "ringAndNailCutter", "cutter-TOOL", "cleaning/tools/nail_cutter_blade_bottom", new Vector2(280, 170),
            new Vector2(30, 93), holder, scale, 20, "cut", rotation: -deg, restLocalY: restY);
        cutter.Holder.transform.localEulerAngles = new Vector3(0, 0, deg);
        var bottom = cutter.Look.transform.GetChild(0).GetComponent<SpriteRenderer>()!;
        bottom.sortingOrder = 381;
        var jaw = B.Obj("TopJaw", cutter.Look.transform, 210, -11);
        var top = B.Sprite("cutterTopBlade", "cleaning/tools/nail_cutter_blade_top", jaw.transform, -100, 19, 390);
        var snip = AnimationClip.Build("CutterSnip", 0.3f, loop: true)
            .RotationZ(cutter.Look.name + "/TopJaw", (0f, 0f), (0.15f, 3.5f), (0.3f, 0f));
        var anim = cutter.Tool.AddComponent<Animator>();
        anim.runtimeAnimatorController = AnimatorController.Build("CutterSnip").State("Snip", snip).Default("Snip");
        anim.enabled = false;
        level.cutterTool = cutter.Tool;
        level.cutterBotomPart = bottom;
        level.cutterTopPart = top;

        // The ring rides a holder whose −x runs up the finger: the controller slides it to x −7, off the tip.
        var slide = B.Obj("RingSlide", rig.Damage.transform);
        slide.transform.position = rig.World(Ring);
        slide.transform.localEulerAngles = new Vector3(0, 0, -90);
        slide.transform.localScale = new Vector3(50, 50, 1);
        var ring = B.Obj("hand_ring_1 (bone)", slide.transform);
        ring.transform.localScale = new Vector3(1 / 50f, 1 / 50f, 1);
        B.Sprite("ringWhole", "cleaning/damage/tight_ring", ring.transform, 0, 0, 190);
        var cutPieces = B.Sprite("ringCut", "cleaning/damage/ring_cut_pieces", ring.transform, 0, 0, 190);
        cutPieces.gameObject.SetActive(false);
        var ringCol = ring.AddComponent<CircleCollider2D>();
        ringCol.radius = 40f;
        ringCol.isTrigger = true;
        ringCol.enabled = false;
        var open = AnimationClip.Build("RingCutOpen", 1.4f)
            .Active("ringWhole", (0f, true), (0.1f, false))
            .Active("ringCut", (0f, false), (0.1f, true))
            .Alpha("ringCut", (0f, 1f), (0.7f, 1f), (1.4f, 0f));
        var ringAnim = ring.AddComponent<Animator>();
        ringAnim.runtimeAnimatorController = AnimatorController.Build("RingCutOpen").State("Open", open).Default("Open");
        ringAnim.enabled = false;
        level.damageRing = ring;

        // The fingertip alone, in front of the bottom blade, carries the damaged nail while it is cut.
        var finger = B.Sprite("finger_temp", Dir + "finger_temp", rig.Damage.transform, order: 186);
        finger.transform.position = rig.World(562 + 60, 316 + 100);
        finger.gameObject.SetActive(false);
        level.tempFinger = finger.gameObject;
        var nail = k.Piece("damageNail", "cleaning/damage/nail_damaged", rig.World(Nail), 36, 187).gameObject;
        level.damageNail = nail;
        return (cutter, ring, nail, finger.gameObject);
    }

    // ---- the nail grid --------------------------------------------------------------------------------

    private const int PolishGroup = 5;

    private static void Grid(L k, LimbRig rig)
    {
        var level = k.Level;
        var root = rig.Root.transform;
        var grid = new LimbGrid(level, k.Ui.transform);
        level.cleanFaceOBJ = B.Obj("CleanHand", root);

        // Zooms: nails (polish, beads), the ring fingers, the wrist.
        var zooms = new[]
        {
            (focus: new Vector2(550, 520), at: new Vector2(0, 230), scale: 1.2f),
            (focus: new Vector2(550, 520), at: new Vector2(0, 230), scale: 1.2f),
            (focus: new Vector2(520, 580), at: new Vector2(0, 150), scale: 1.5f),
            (focus: new Vector2(500, 1000), at: new Vector2(0, 150), scale: 1.2f),
        };
        LimbLevel.SetZooms(k, rig, RigScale, zooms);
        Vector3 OnScreen(int step, Vector2 c) => LimbLevel.OnScreen(zooms[step], c);

        // 0: nail polish, two colours (the second behind a video); each nail is one cell.
        var polish1 = LimbLevel.PaintLayer("polish_1", Art + "polish_1", root, LimbRig.OrderPaint, PolishGroup);
        var polish2 = LimbLevel.PaintLayer("polish_2", Art + "polish_2", root, LimbRig.OrderPaint, PolishGroup);
        level.faceblushOptions = new SceneObject?[] { polish1.gameObject, polish2.gameObject };
        var cells = B.Obj("PolishCells", root);
        level.faceBlushClones.Clear();
        foreach (var (at, size) in Nails) level.faceBlushClones.Add(LimbLevel.NailCell(rig, cells.transform, at, size, PolishGroup));
        cells.SetActive(false);
        var polishStep = grid.Step("NAIL_POLISH", cells);
        var outAt = new Vector2(400, 420);
        new PaintStep(PaintStep.Slot.Blush, "FaceLashes- tool_nailPolish_1", Art + "polish_brush_1", "FaceLashes- tool_nailPolish_2", Art + "polish_brush_2",
            -190, 190, new Vector2(0, -88), true, "FaceLashes- tool_nailPolish_1", "FaceLashes- tool_nailPolish_2", outAt, -16f).Place(level, polishStep.transform, grid.Elements);

        // 1: nail beads: a pot is dropped on the nails and its beads appear there.
        var beads1 = B.Sprite("beads_1", Art + "beads_1", root, 0, 0, LimbRig.OrderPaint + 1).With(s => s.color = Color.white.WithAlpha(0f));
        var beads2 = B.Sprite("beads_2", Art + "beads_2", root, 0, 0, LimbRig.OrderPaint + 1).With(s => s.color = Color.white.WithAlpha(0f));
        var beadStep = grid.Step("NAIL_BEADS", null);
        grid.Panel("panel_nails", "nails", OnScreen(1, new Vector2(550, 420)), 600, 300);
        grid.BeadPots(beadStep.transform, Art, beads1, beads2);

        // 2: rings, each for its finger; the slot's name carries the angle the ring turns to.
        var ringStep = grid.Step("FINGER_RINGS", null);
        string[] fingers = { "ring", "middle", "index" };
        for (int i = 0; i < 3; i++)
        {
            var onFinger = LimbLevel.Decoration("appliedRing_" + (i + 1), Art + "ring_" + (i + 1), rig, root, RingSpots[i], 90f, LimbRig.OrderPaint + 2);
            grid.Panel("$90", "ring_" + fingers[i], OnScreen(2, RingSpots[i]), 120, 120);
            var item = grid.Item("RingsBtn_" + (i + 1), Art + "ring_" + (i + 1), ringStep.transform, -260 + 260 * i, 0, "ring_" + fingers[i]);
            item.transform.localEulerAngles = new Vector3(0, 0, -90);
            item.ScaleOnDropped = true;
            item.DropScale = new Vector3(zooms[2].scale, zooms[2].scale, 1);
            LimbGrid.FadeInto(item, onFinger);
        }

        // 3: a bracelet round the wrist, pearls or gems.
        var braceletStep = grid.Step("BRACELET", null);
        grid.Panel("panel_wrist", "wrist", OnScreen(3, Wrist), 360, 160);
        var worn1 = LimbLevel.Decoration("bracelet_worn_1", Art + "bracelet_1", rig, root, Wrist, 0f, LimbRig.OrderPaint + 3);
        var worn2 = LimbLevel.Decoration("bracelet_worn_2", Art + "bracelet_2", rig, root, Wrist, 0f, LimbRig.OrderPaint + 3);
        var b1 = grid.Item("bracelet_1", Art + "bracelet_1", braceletStep.transform, -230, 0, "wrist");
        var b2 = grid.Item("bracelet_2", Art + "bracelet_2", braceletStep.transform, 230, 0, "wrist");
        foreach (var b in new[] { b1, b2 })
        {
            b.ScaleOnDropped = true;
            b.DropScale = new Vector3(zooms[3].scale, zooms[3].scale, 1);
        }
        LimbGrid.FadeInto(b1, worn1, worn2);
        LimbGrid.FadeInto(b2, worn2, worn1);

        grid.Finish(k.Ddm);
    }
}
