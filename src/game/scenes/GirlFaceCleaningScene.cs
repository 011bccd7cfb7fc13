using System.Globalization;
using AsmrGame;
using Twistlet.Game.Presentation;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>
/// Cleaning level 0: the girl's close-up face, smeared, spotty, cut and crawling, treated with sixteen
/// tools in turn (remover pad, two squeezes, pimple opener and drainer, cream, worm tweezers, cream,
/// splinter tweezers, rash lotion, stitches, lip balm, bamboo tweezers, splinter cutter, ant spray and
/// the filler syringe), then the "Makeup!" button opens the makeup grid, whose last step completes the
/// level: the before / after screen.
/// </summary>
public static class GirlFaceCleaningScene
{
    public const string Name = "GirlFaceCleaning";

    /// <summary>The character root's place while playing, and the face canvas inside it (the face centre lands at (0, 170)).</summary>
    private static readonly Vector2 CharPos = new(70, -338), FaceOffset = new(-70, 508);

    // Damage spots, canvas pixels (y down). No two worm holes share a height: the tweezers leave
    // sideways and would catch another worm on the way.
    private static readonly Vector2 SmallPimple = new(596, 310), LargePimple = new(410, 318);
    private static readonly Vector2[] WormHoles = { new(585, 655), new(418, 878), new(730, 772) };
    private static readonly Vector2 Glass = new(500, 372), Glass2 = new(795, 580), Bamboo = new(214, 612);
    private static readonly Vector2 Rash = new(745, 690), Cut = new(598, 880), Lips = new(500, 770);
    private static readonly Vector2[] Ants = { new(276, 300), new(726, 330), new(500, 520) };

    public static void Build(Scene scene)
    {
        var k = L.Start("girl", "ui/background_pastel", "GirlFace", CharPos, FaceOffset);
        var f = k.Face;
        var level = k.Level;
        var tools = k.Tools;
        k.TopButtons();

        var shelf = L.ShelfRest;

        // ---- 0: make-up remover pad over the smeared make-up -----------------------------------------
        var padGroup = new Vector3(250, shelf.Y + 83.2f, 0);
        var remover = k.Pad("makeUpRemover", "makeUpRemoverSet", "makeupRemover", padGroup, -83.2f, new Vector2(-120, 96), new Vector2(178, -83.2f),
            false, "cleaning/tools/makeup_remover_bottle");
        var makeupCells = B.Obj("MakeupCells", f.Root.transform);
        var cells = k.Cells("DUST_MASK", makeupCells, 500, 585, 300, 320, 100, 150, 1, 42);
        tools.makeUpRemoverClones = makeupCells;
        tools.makeUpRemoverClonesList.AddRange(cells);
        remover.Record.data.AddRange(cells);
        level.makeUpSprites.Add(f.Dirty);
        k.Hint(remover, f.World(500, 560), padGroup + new Vector3(0, -83.2f, 0), 4.6f, Transforms(cells));

        // ---- 1: squeeze the small pimple ---------------------------------------------------------------
        var small = k.Piece("SAMAL_PIMPLE", "cleaning/damage/pimple_small", W(f, SmallPimple), 30, scale: 1.3f);
        PimpleChildren(small.gameObject, "cleaning/damage/pimple_small_popped", 0.6f);
        var squeezeSmall = Squeezer(k, "smallPimple", "smallPussHand", W(f, SmallPimple), new Vector3(103.5f, 119.4f, 0), 0.53f);
        squeezeSmall.Record.data.Add(small.gameObject);
        level.smallPUSShandAnim = Pinch("SmallPinch", 0.85f);
        k.Hint(squeezeSmall, W(f, SmallPimple), Rest(squeezeSmall));

        // ---- 2: squeeze the large pimple -------------------------------------------------------------
        var large = k.Piece("LARGE_PIMPLE", "cleaning/damage/pimple_large", W(f, LargePimple), 40, scale: 0.85f);
        PimpleChildren(large.gameObject, "cleaning/damage/pimple_hole", 0.85f);
        var squeezeLarge = Squeezer(k, "largePimpleSqueeze", "LargePussHand", W(f, LargePimple), new Vector3(1.7f, 209f, 0), 0.75f);
        squeezeLarge.Record.data.Add(large.gameObject);
        level.largePUSShandAnim = Pinch("LargePinch", 0.8f);
        k.Hint(squeezeLarge, W(f, LargePimple), Rest(squeezeLarge));

        // ---- 3 and 4: open, then drain, the two large pimples on the left cheek -------------------------
        const float OpenScale = 1.3f;
        var p2 = f.World(330, 665);
        var openHolder = L.HolderFor(p2, new Vector3(272, -596, 0), OpenScale);
        var p1 = openHolder + OpenScale * new Vector3(240, -695, 0);
        var pimple1 = OpenPimple(k, "LARGE_Pimple_1", p1);
        var pimple2 = OpenPimple(k, "LARGE_Pimple_2", p2);
        var opener = k.Tool("pimpleOpener", "pimpleRemover", "cleaning/tools/pimple_extractor", new Vector2(200, 290), new Vector2(48, 235),
            openHolder, OpenScale, L.ShelfY(openHolder, OpenScale), 22, "pop");
        opener.Record.data.Add(pimple1);
        opener.Record.data.Add(pimple2);
        var drainHolder = L.HolderFor((p1 + p2) / 2, new Vector3(239.5f, -654.5f, 0), OpenScale);
        var drainer = k.Tool("pimpleDrainer", "pimplePusRemover", "cleaning/tools/cotton_swab", new Vector2(230, 290), new Vector2(47, 242),
            drainHolder, OpenScale, L.ShelfY(drainHolder, OpenScale), 22, "squish");
        drainer.Record.data.Add(pimple1);
        drainer.Record.data.Add(pimple2);
        // One hand serves both tools: after the first pimple is drained it moves to the second.
        var pimpleHand = k.HintHand("Hint_largePimples", p1);
        k.Hint(opener, p1, Rest(opener), shared: pimpleHand);
        k.Hint(drainer, p1, Rest(drainer), shared: pimpleHand);
        var second = B.Ui("Hint_secondPimple", k.HintsRoot, 0, 0, 0, 0);
        second.transform.position = p2;
        tools.indiSecondDestination = (RectTransform)second.transform;
        tools.IndiPosChange = (RectTransform)pimpleHand.transform;

        // ---- 5: cream on the four emptied pimples ------------------------------------------------------
        var cream = Cream(k, "pimpleCream", "pimpleCream", "cleaning/tools/cream_tube_mint");
        var pimples = new[] { small.gameObject, large.gameObject, pimple1, pimple2 };
        cream.Record.data.AddRange(pimples);
        cream.Record.totalData = 4;
        k.Hint(cream, W(f, SmallPimple), Rest(cream), follow: Transforms(pimples));

        // ---- 6: pull the three worms out ----------------------------------------------------------------
        var wormPicker = Tweezers(k, "wormPicker", "PickerTool_worm");
        var holes = new SceneObject[WormHoles.Length];
        for (int i = 0; i < holes.Length; i++) holes[i] = WormHole(k, wormPicker, W(f, WormHoles[i]));
        wormPicker.Record.data.AddRange(holes);
        wormPicker.Record.totalData = holes.Length;
        k.Hint(wormPicker, W(f, WormHoles[0]), Rest(wormPicker), follow: Transforms(holes));

        // ---- 7: cream in the worm holes ---------------------------------------------------------------
        var wormCream = Cream(k, "pimpleCreamWorm", "pimpleCream_worm", "cleaning/tools/cream_tube_pink");
        wormCream.Record.data.AddRange(holes);
        wormCream.Record.totalData = holes.Length;
        k.Hint(wormCream, W(f, WormHoles[0]), Rest(wormCream), follow: Transforms(holes));

        // ---- 8: the glass splinter, with tweezers -------------------------------------------------------
        var glassPicker = Tweezers(k, "glassPicker", "PickerTool_glass");
        var glass = Splinter(k, glassPicker, W(f, Glass), "glass-CUT-Hole");
        glassPicker.Record.data.Add(glass);
        k.Hint(glassPicker, W(f, Glass), Rest(glassPicker));

        // ---- 9: lotion pad on the red rash ------------------------------------------------------------
        var rashGroup = new Vector3(250, shelf.Y + 129f, 0);
        var rashPad = k.Pad("RashesUpRemover", "rashesRemoverSet", "redRashesRemover", rashGroup, -129f, new Vector2(-139, 96), new Vector2(140, -129),
            true, "cleaning/tools/water_bottle");
        var healedRash = B.Sprite("rash_healed", "cleaning/damage/rash_healed", f.Damage.transform, order: L.OrderDamage + 1);
        healedRash.transform.position = W(f, Rash);
        var rash = B.Sprite("red_rash", "cleaning/damage/red_rash", f.Damage.transform, order: L.OrderDamage + 2);
        rash.transform.position = W(f, Rash);
        rash.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        rash.maskGroup = 2;
        k.Still("cleaning/damage/red_rash", rash.transform.position, 1f, L.OrderDamage + 2);
        var rashCellsParent = B.Obj("RashCells", f.Root.transform);
        var rashCells = k.Cells("DUST_MASK", rashCellsParent, Rash.X, Rash.Y, 72, 56, 36, 64, 2, 20);
        tools.redRashesClones = rashCellsParent;
        tools.redRashesClonesList.AddRange(rashCells);
        rashPad.Record.data.AddRange(rashCells);
        level.redRashesSprites.Add(rash);
        k.Hint(rashPad, W(f, Rash), rashGroup + new Vector3(0, -129f, 0), 4.8f, Transforms(rashCells));

        // ---- 10: stitch the cut ----------------------------------------------------------------------
        var stitcher = k.Tool("cutStitching", "CutStitching", "cleaning/tools/stitch_needle", new Vector2(230, 210), new Vector2(32, 168),
            L.ShelfRest - new Vector3(541, 0, 0), 1f, 0, 16, "stitch");
        var cut = B.Sprite("cutPart", "cleaning/damage/cut_wound", f.Damage.transform, order: L.OrderDamage + 10);
        cut.transform.position = W(f, Cut);
        k.Still("cleaning/damage/cut_wound", cut.transform.position, 1f, L.OrderDamage + 10);
        var healedCut = B.Sprite("healedCutPart", "cleaning/damage/cut_healed", f.Damage.transform, order: L.OrderDamage + 9);
        healedCut.transform.position = W(f, Cut);
        healedCut.color = new Color(1, 1, 1, 0);
        var guide = B.Sprite("zigZagObj", "cleaning/damage/cut_stitched", f.Damage.transform, order: L.OrderDamage + 11);
        guide.transform.position = W(f, Cut);
        guide.color = new Color(1, 1, 1, 0.45f);
        guide.gameObject.SetActive(false);
        var col1 = ZigZag(cut.gameObject, "zigZagCol_1", -51, -5);
        var col2 = ZigZag(cut.gameObject, "zigZagCol_2", 51, 7);
        level.trailCol_1 = col1;
        level.trailCol_2 = col2;
        level.zigZagObj = guide.gameObject;
        level.cutPart = cut.gameObject;
        level.healedCutPart = healedCut.gameObject;
        stitcher.Record.data.Add(col1.gameObject);
        stitcher.Record.data.Add(col2.gameObject);
        stitcher.Record.data.Add(guide.gameObject);
        var trailObj = new SceneObject("StitchTrail");
        var trail = trailObj.AddComponent<TrailRenderer>();
        trail.time = 0.7f;
        trail.startWidth = 10f;
        trail.endWidth = 3f;
        trail.startColor = Palette.Purple;
        trail.endColor = Palette.Berry.WithAlpha(0f);
        trail.enabled = false;
        trailObj.SetActive(false);
        level.cutStitching = trail;
        stitcher.Tool.AddComponent<ShowWithTool>().target = trailObj;
        k.Hint(stitcher, col1.transform.position, Rest(stitcher));

        // ---- 11: balm on the chapped lips --------------------------------------------------------------
        var balm = k.Tool("lipHeal", "Rust_Remover_lip", "cleaning/tools/paste_spatula", new Vector2(230, 290), new Vector2(50, 248),
            L.ShelfRest - new Vector3(541, 0, 0), 1f, 0, 26, "cream_rub");
        var lipsAt = f.World(390 + 110, 712 + 55);
        var healedLips = B.Sprite("LipsHealed", "cleaning/damage/lips_healed", f.Damage.transform, order: L.OrderDamage + 3);
        healedLips.transform.position = lipsAt;
        var damagedLips = B.Sprite("lips_damaged", "cleaning/damage/lips_damaged", f.Damage.transform, order: L.OrderDamage + 4);
        damagedLips.transform.position = lipsAt;
        damagedLips.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        damagedLips.maskGroup = 3;
        k.Still("cleaning/damage/lips_damaged", lipsAt, 1f, L.OrderDamage + 4);
        var lipCellsParent = B.Obj("LipCells", f.Root.transform);
        var lipCells = k.Cells("LIP_MASK", lipCellsParent, Lips.X, Lips.Y, 96, 38, 38, 72, 3, 18);
        foreach (var c in lipCells)
            B.Sprite(c.name + "Glint", "ui/sparkle", c.transform, 0, 0, L.OrderDamage + 30, 0.6f / c.transform.localScale.X).gameObject.SetActive(false);
        tools.damageLipClones = lipCellsParent;
        tools.damageLipClonesList.AddRange(lipCells);
        balm.Record.data.AddRange(lipCells);
        level.damagedLips.Add(damagedLips);
        level.actualLip = healedLips;
        k.Hint(balm, lipsAt, Rest(balm), follow: Transforms(lipCells));

        // ---- 12: the bamboo splinter, with tweezers -----------------------------------------------------
        var bambooPicker = Tweezers(k, "bambooPicker", "PickerTool");
        var bamboo = BambooStick(k, bambooPicker, W(f, Bamboo));
        bambooPicker.Record.data.Add(bamboo);
        k.Hint(bambooPicker, W(f, Bamboo), Rest(bambooPicker));

        // ---- 13: the second splinter, with the cutter --------------------------------------------------
        var cutter = k.Tool("glassCutter", "cutter-TOOL", "cleaning/tools/nail_cutter", new Vector2(280, 170), new Vector2(30, 93),
            L.ShelfRest - new Vector3(541, 0, 0), 1f, 0, 20, "cut");
        var glass2 = Splinter(k, cutter, W(f, Glass2), "glass-CUT-Hole");
        cutter.Record.data.Add(glass2);
        k.Hint(cutter, W(f, Glass2), Rest(cutter));

        // ---- 14: spray the ants --------------------------------------------------------------------------
        var spray = k.Tool("antSpray", "SpiderKillSpray", "cleaning/tools/ant_spray", new Vector2(200, 300), new Vector2(14, 50),
            L.ShelfRest - new Vector3(541, 0, 0) + new Vector3(40, 40, 0), 1f, 0, 70, "spray", colliderOffset: new Vector2(-70, -6));
        spray.Script.toolParticles = Mist(spray.Tool);
        spray.Settings.spraySound = spray.Tool.GetComponent<AudioSource>();
        var mist = spray.Script.toolParticles;
        spray.Settings.OnBeginDragging.AddListener(() => { mist.Play(); spray.Settings.playSpraySound(); });
        spray.Settings.OnDragDropFailed.AddListener(() => { mist.Stop(); spray.Settings.StopSpraySound(); });
        var ants = new SceneObject[Ants.Length];
        for (int i = 0; i < ants.Length; i++) ants[i] = Ant(k, W(f, Ants[i]), i);
        spray.Record.data.AddRange(ants);
        k.Hint(spray, W(f, Ants[0]) + new Vector3(70, 0, 0), Rest(spray), follow: Transforms(ants));

        // ---- 15: the filler syringe: three points between the brows and on the cheeks --------------------
        var injHolder = L.HolderFor(f.World(387, 690), L.InjectionDown[1], 100f);
        var rings = new SpriteRenderer[3];
        var points = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var at = injHolder + 100f * L.InjectionDown[i];
            var rough = B.Sprite("roughSkin_" + (i + 1), "cleaning/damage/rough_skin", f.Damage.transform, order: L.OrderDamage - 2);
            rough.transform.position = at;
            rough.transform.localScale = new Vector3(0.9f, 0.9f, 1);
            k.Still("cleaning/damage/rough_skin", at, 0.9f, L.OrderDamage - 2);
            var point = k.Piece("injectionSprite_" + (i + 1), "cleaning/damage/injection_point", at, 22, L.OrderDamage - 1);
            rings[i] = L.Ring(point.gameObject, 3.2f);
            rings[i].gameObject.name = "SP" + (i + 1);
            points[i] = point.gameObject;
        }
        level.roughSkin_1 = f.Damage.transform.Find("roughSkin_1")!.GetComponent<SpriteRenderer>();
        level.roughSkin_2 = f.Damage.transform.Find("roughSkin_2")!.GetComponent<SpriteRenderer>();
        level.roughSkin_3 = f.Damage.transform.Find("roughSkin_3")!.GetComponent<SpriteRenderer>();
        var syringe = k.Syringe(injHolder, rings);
        syringe.Record.data.AddRange(points);
        var injHint = k.Hint(syringe, points[0].transform.position, injHolder + new Vector3(200, 0, 0), 6.2f, Transforms(points));
        level.injuctionIndi = injHint.ObjectActive;

        // ---- after the tools: the makeup button, then the grid --------------------------------------------
        var sparkles = Shower("MakeoverSparkles", f.World(500, 560));
        level.Particlesystem = sparkles;
        var makeup = B.Button("NextBtn", k.Top.transform, "ui/button_pink", 0, -720, level.StartTheMakeUpProcess, "Makeup!", 420, 150, 60);
        makeup.gameObject.SetActive(false);
        level.NextBtn = makeup.gameObject;
        // Pressing it also puts the button and the sparkles away.
        makeup.onClick.AddListener(() => { makeup.gameObject.SetActive(false); sparkles.SetActive(false); });
        k.HideAtEnd.Add(sparkles);
        GirlFaceGridBuild.Build(level, f.Root.transform, k.Ui.transform);

        k.CompletionScreen("girl", new Vector2(-20.5f, 35.5f), 0.2925f, k.StillDamage);
        k.Finish();
    }

    // ---- pieces ----------------------------------------------------------------------------------------

    private static Vector3 W(FaceRig f, Vector2 canvas) => f.World(canvas.X, canvas.Y);

    private static Transform[] Transforms(IReadOnlyList<SceneObject> list)
    {
        var a = new Transform[list.Count];
        for (int i = 0; i < a.Length; i++) a[i] = list[i].transform;
        return a;
    }

    private static Vector3 Rest(L.ToolParts t) => t.Holder.transform.TransformPoint(new Vector3(541, t.Tool.transform.localPosition.Y, 0));

    /// <summary>The pus splat (fading by itself), the mark left behind, and the cream blob for later.</summary>
    private static void PimpleChildren(SceneObject pimple, string after, float afterScale)
    {
        float s = pimple.transform.localScale.X;
        var pus = L.Child(pimple, "PussEffect", "cleaning/damage/pus_effect", 0, 0, L.OrderDamage + 26, scale: 0.8f / s);
        FadeAway(pus.gameObject, 0.8f, 1.2f);
        L.Child(pimple, "AFTER_PUS", after, 0, 0, L.OrderDamage + 21, scale: afterScale / s);
        Paste(pimple);
    }

    private static void Paste(SceneObject piece)
    {
        var blob = B.Sprite("WormPaste", "cleaning/damage/worm_paste", piece.transform, 0, 0, L.OrderDamage + 32);
        blob.transform.localScale = Vector3.Zero;
    }

    private static void FadeAway(SceneObject o, float delay, float seconds)
    {
        var tw = o.AddComponent<TweenAnimation>();
        tw.kind = TweenAnimationKind.Fade;
        tw.target = o.GetComponent<SpriteRenderer>();
        tw.endValueFloat = 0f;
        tw.delay = delay;
        tw.duration = seconds;
    }

    private static SceneObject OpenPimple(L k, string name, Vector3 at)
    {
        var p = k.Piece(name, "cleaning/damage/pimple_large", at, 40, scale: 0.85f);
        var o = p.gameObject;
        L.Child(o, "dummyOBJ", "cleaning/damage/pimple_large_open", order: L.OrderDamage + 23);
        L.Child(o, "pimple_Hole", "cleaning/damage/pimple_hole", order: L.OrderDamage + 24);
        var pus = L.Child(o, "PussEffect", "cleaning/damage/pus_effect", order: L.OrderDamage + 26, scale: 0.8f / 0.85f);
        FadeAway(pus.gameObject, 0.8f, 1.2f);
        L.Child(o, "AFTER_PUS", "cleaning/damage/pimple_hole", order: L.OrderDamage + 21);
        Paste(o);
        return o;
    }

    private static SceneObject WormHole(L k, L.ToolParts picker, Vector3 at)
    {
        var local = picker.Local(at);
        var name = "SnakeHole_" + Num(local.X) + "," + Num(local.Y);
        var hole = k.Piece(name, "cleaning/damage/worm_hole", at, 26).gameObject;
        var ring = L.Ring(hole, 3.6f);
        ring.gameObject.SetActive(false);
        // The worm's tail sits in the hole; the bone stretches it as the tweezers pull.
        var worm = B.Obj("WORM", hole.transform);
        var bone = B.Obj("wormBone", worm.transform);
        B.Sprite("wormPicture", "cleaning/damage/worm", bone.transform, 75 - 20, 44 - 35, L.OrderDamage + 25);
        Paste(hole);
        k.Still("cleaning/damage/worm", at + new Vector3(55, 9, 0), 1f, L.OrderDamage + 25);
        return hole;
    }

    private static SceneObject Splinter(L k, L.ToolParts picker, Vector3 at, string prefix)
    {
        var local = picker.Local(at);
        var name = prefix + "_" + Num(local.X) + "," + Num(local.Y);
        var hole = k.Piece(name, null, at, 26).gameObject;
        var skin = B.Obj("SplinterSkin", hole.transform);
        B.Sprite("Glass_CUT_BONE", "cleaning/damage/glass_cut_piece", skin.transform, 0, 0, L.OrderDamage + 12);
        B.Sprite("GlassCutPiece", "cleaning/damage/glass_splinter", hole.transform, 0, 86 - 52, L.OrderDamage + 22);
        var mask = B.Obj("SplinterMask", hole.transform);
        mask.AddComponent<SpriteMask>();
        k.Still("cleaning/damage/glass_splinter", at + new Vector3(0, 34, 0), 1f, L.OrderDamage + 22);
        return hole;
    }

    private static SceneObject BambooStick(L k, L.ToolParts picker, Vector3 at)
    {
        var local = picker.Local(at);
        var hole = k.Piece("BambooStickHole_" + Num(local.X) + "," + Num(local.Y), "cleaning/damage/bamboo_hole", at, 26, L.OrderDamage + 12).gameObject;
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

    private static CircleCollider2D ZigZag(SceneObject cut, string name, float x, float y)
    {
        var o = B.Obj(name, cut.transform, x, y);
        var c = o.AddComponent<CircleCollider2D>();
        c.radius = 18f;
        c.isTrigger = true;
        c.enabled = false;
        return c;
    }

    private static SceneObject Ant(L k, Vector3 at, int i)
    {
        var ant = k.Piece("ANT", "cleaning/damage/ant", at, 30, L.OrderDamage + 35);
        ant.transform.localEulerAngles = new Vector3(0, 0, i * 70 - 40);
        var o = ant.gameObject;
        var wiggle = AnimationClip.Build("AntWiggle", 0.5f, loop: true)
            .RotationZ("", (0f, i * 70 - 40), (0.12f, i * 70 - 28), (0.25f, i * 70 - 40), (0.37f, i * 70 - 52), (0.5f, i * 70 - 40))
            .Scale("", (0f, 1f), (0.25f, 1.06f), (0.5f, 1f));
        var anim = o.AddComponent<Animator>();
        anim.runtimeAnimatorController = AnimatorController.Build("AntCrawl").State("Crawl", wiggle).Default("Crawl");
        var spin = o.AddComponent<TweenAnimation>();
        spin.id = "spiderKillingMode";
        spin.kind = TweenAnimationKind.LocalRotate;
        spin.target = o.transform;
        spin.endValueV3 = new Vector3(0, 0, 540);
        spin.duration = 1f;
        spin.autoPlay = false;
        return o;
    }

    // ---- tools -------------------------------------------------------------------------------------------

    private static L.ToolParts Squeezer(L k, string toolName, string objectName, Vector3 pimple, Vector3 squeezeAt, float scale)
    {
        var holder = L.HolderFor(pimple, squeezeAt, scale);
        var t = k.Tool(toolName, objectName, "cleaning/tools/squeezer_fingers", new Vector2(270, 240), new Vector2(135, 186),
            holder, scale, L.ShelfY(holder, scale), 24, "squish");
        var anim = t.Look.AddComponent<Animator>();
        anim.enabled = false;
        return t;
    }

    /// <summary>The fingers pinch twice, hard the second time.</summary>
    private static AnimatorController Pinch(string name, float squeeze)
    {
        var clip = AnimationClip.Build(name, 0.9f)
            .ScaleX("", (0f, 1f), (0.2f, squeeze + 0.08f), (0.35f, 1f), (0.6f, squeeze), (0.9f, 1f))
            .ScaleY("", (0f, 1f), (0.2f, 1.04f), (0.35f, 1f), (0.6f, 1.06f), (0.9f, 1f));
        return AnimatorController.Build(name).State("Pinch", clip).Default("Pinch");
    }

    private static L.ToolParts Cream(L k, string toolName, string objectName, string picture)
    {
        var t = k.Tool(toolName, objectName, picture, new Vector2(250, 300), new Vector2(60, 243), L.ShelfRest - new Vector3(541, 0, 0), 1f, 0, 24,
            "cream_rub");
        var cap = B.Obj(objectName + "Cap", t.Tool.transform, -8, -6);
        B.Sprite(objectName + "CapPicture", "ui/button_round", cap.transform, 0, 0, L.OrderTool + 2, 0.32f);
        cap.AddComponent<Animator>().enabled = false;
        t.Record.subTool = cap;
        return t;
    }

    private static L.ToolParts Tweezers(L k, string toolName, string objectName)
    {
        var t = k.Tool(toolName, objectName, "cleaning/tools/tweezers", new Vector2(220, 280), new Vector2(47, 240), L.ShelfRest - new Vector3(541, 0, 0),
            1f, 0, 18, "pick");
        t.Script.topPicker = B.Obj("topPicker", t.Look.transform).transform;
        t.Script.bottomPicker = B.Obj("bottomPicker", t.Look.transform).transform;
        return t;
    }

    private static ParticleSystem Mist(SceneObject tool)
    {
        var o = B.Obj("SprayMist", tool.transform, -10, 0);
        var ps = o.AddComponent<ParticleSystem>();
        ps.sprite = Resources.Load<Sprite>("ui/bubble");
        ps.sortingOrder = L.OrderTool + 6;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new FloatRange(0.35f, 0.6f);
        ps.main.startSpeed = new FloatRange(260f, 420f);
        ps.main.startSize = new FloatRange(14f, 34f);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 60f;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 18f;
        ps.shape.rotation = 180f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FadeOut(new Color(0.75f, 0.95f, 1f, 0.9f));
        o.AddComponent<AudioSource>().clip = Resources.Load<AudioClip>("sparkle");
        return ps;
    }

    private static SceneObject Shower(string name, Vector3 at)
    {
        var o = B.Obj(name);
        o.transform.position = at;
        var ps = o.AddComponent<ParticleSystem>();
        ps.sprite = Resources.Load<Sprite>("ui/sparkle");
        ps.sortingOrder = L.OrderParticles;
        ps.main.startLifetime = new FloatRange(0.8f, 1.4f);
        ps.main.startSpeed = new FloatRange(30f, 90f);
        ps.main.startSize = new FloatRange(26f, 54f);
        ps.main.startRotation = new FloatRange(0f, 360f);
        ps.emission.rateOverTime = 14f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 300f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FadeOut(Color.white);
        o.SetActive(false);
        return o;
    }

    private static string Num(float v) => MathF.Round(v, 1).ToString("0.#", CultureInfo.InvariantCulture);
}
