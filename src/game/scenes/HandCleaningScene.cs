using AsmrGame;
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
        // The sleeve carries on below the arm picture's edge, behind the tray, also once the hand steps back.
        LimbLevel.LowerSleeve(k, rig, "SleeveLower", Dir + "sleeve_lower", Dir + "sleeve_long");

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
        k.Hint(brush, ants[0].transform.position, LimbLevel.Rest(brush), follow: ants.Transforms());

        // ---- 1: the glass splinter, with tweezers -------------------------------------------------------
        var picker = LimbLevel.Tweezers(k, "glassPicker", "PickerTool_glass");
        var glass = TweezerPieces.Splinter(k, picker, rig.World(Splinter), "glass-CUT-Hole");
        picker.Record.data.Add(glass);
        k.Hint(picker, rig.World(Splinter), LimbLevel.Rest(picker));

        // ---- 2: stitch the two cuts ---------------------------------------------------------------------
        var stitcher = LimbLevel.Tool(k, "handStitching", "HAND_Stitching_machine", "cleaning/tools/stitch_needle", new Vector2(230, 210),
            new Vector2(32, 168), L.ShelfRest, 1f, 30, "stitch");
        var cut1 = StitchedCut.Place(k, rig, "cutPart_1", Cut1, 18f);
        var cut2 = StitchedCut.Place(k, rig, "cutPart_2", Cut2, 10f);
        level.trailCol_1 = cut1.a;
        level.trailCol_2 = cut1.b;
        var ends = new[] { cut1.a.gameObject, cut1.b.gameObject, cut2.a.gameObject, cut2.b.gameObject };
        stitcher.Record.data.AddRange(ends);
        stitcher.Record.totalData = 2;
        StitchTrail.Place(k, stitcher);
        k.Hint(stitcher, cut1.a.transform.position, LimbLevel.Rest(stitcher), follow: ends.Transforms());

        // ---- 3, 4: the cutter takes the ring off and cuts the damaged nail away, in either order -------------
        var (cutter, ring, nail, finger) = RingAndNailCutter.Place(k, rig, Ring, Nail, Dir + "finger_temp");
        cutter.Record.data.Add(ring);
        cutter.Record.data.Add(nail);
        LimbLevel.Again(k, cutter, "cutterSecondJob");
        k.Hint(cutter, ring.transform.position, LimbLevel.Rest(cutter), follow: new[] { ring.transform, nail.transform });

        // ---- the tools' own rhythm: bursts between tools, the dirt washes off after the ants -------------
        var steps = new SceneObject("LimbToolSteps").AddComponent<LimbToolSteps>();
        steps.tools = k.Tools;
        steps.level = level;
        steps.toolsRoot = k.ToolsRoot.gameObject;
        // The dirt washes off after the ants; the splinter's small cut heals once the last tool is done.
        steps.fadeAt = new SpriteRenderer?[] { null, rig.Dirty };
        steps.fadeAtEnd = new SpriteRenderer?[] { TweezerPieces.Wound(glass) };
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

    // ---- the nail grid --------------------------------------------------------------------------------

    /// <summary>Zooms: nails (polish, beads), the ring fingers, the wrist.</summary>
    private static readonly (Vector2 focus, Vector2 at, float scale)[] Zooms =
    {
        (new(550, 520), new(0, 230), 1.2f), (new(550, 520), new(0, 230), 1.2f), (new(520, 580), new(0, 150), 1.5f), (new(500, 1000), new(0, 150), 1.2f),
    };
    private static readonly NailSteps.Polish Polish = new("NAIL_POLISH", Art + "polish_1", Art + "polish_2", Nails, NailSteps.Brushes(Art));
    private static readonly NailSteps.Beads Beads = new("NAIL_BEADS", Art + "beads_1", Art + "beads_2", new Vector2(550, 420), Art);
    private static readonly NailSteps.Wear Bracelet = new("BRACELET", "panel_wrist", "wrist", Wrist, Art, "bracelet");
    private static readonly string[] Fingers = { "ring", "middle", "index" };

    private static void Grid(L k, LimbRig rig)
    {
        var level = k.Level;
        var root = rig.Root.transform;
        var grid = new LimbGrid(level, k.Ui.transform);
        level.cleanFaceOBJ = B.Obj("CleanHand", root);
        LimbLevel.SetZooms(k, rig, RigScale, Zooms);

        // 0: nail polish, each nail one cell; 1: a pot of beads dropped on the nails.
        NailSteps.Add(grid, rig, Polish);
        NailSteps.Add(grid, rig, Beads, Zooms[1]);

        // 2: rings, each for its finger; the slot's name carries the angle the ring turns to.
        var ringStep = grid.Step("FINGER_RINGS", null);
        for (int i = 0; i < 3; i++)
        {
            var onFinger = LimbLevel.Decoration("appliedRing_" + (i + 1), Art + "ring_" + (i + 1), rig, root, RingSpots[i], 90f, LimbRig.OrderPaint + 2);
            grid.Panel("$90", "ring_" + Fingers[i], LimbLevel.OnScreen(Zooms[2], RingSpots[i]), 120, 120);
            var item = grid.Item("RingsBtn_" + (i + 1), Art + "ring_" + (i + 1), ringStep.transform, -260 + 260 * i, 0, "ring_" + Fingers[i]);
            item.transform.localEulerAngles = new Vector3(0, 0, -90);
            item.ScaleOnDropped = true;
            item.DropScale = new Vector3(Zooms[2].scale, Zooms[2].scale, 1);
            LimbGrid.FadeInto(item, onFinger);
        }

        // 3: a bracelet round the wrist, pearls or gems.
        NailSteps.Add(grid, rig, Bracelet, Zooms[3]);

        grid.Finish(k.Ddm);
    }
}
