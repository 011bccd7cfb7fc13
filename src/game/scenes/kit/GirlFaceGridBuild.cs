using AsmrGame;
using Twistlet.Game.Shell;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The makeup grid of the girl-face cleaning level: six steps in a pink strip at the bottom of the
/// screen (eye lenses, mascara, blush, eye shade, lipstick, a hair piece), the colour layers they
/// reveal on the face, the cells the tools paint, the tools' animations and the grid's next button.
/// Everything the level controller's grid needs is made here and handed to it.
///
/// Face pieces live under the face canvas root (local (0, 0) = canvas point (500, 625), y up); the
/// strip, its steps and the drop panels live on the level's screen canvas. The colour layers show
/// only inside their step's painted cells (one sprite-mask group per step, apart from the cleaning
/// masks). Layer orders follow the face's own layers when they are found by their rig names
/// ("pupils", "hair_front", ...), so the pieces slot in between them.
/// </summary>
public static class GirlFaceGridBuild
{
    /// <summary>Sprite-mask groups of the painted layers (the renderer draws groups 0 to 7; the cleaning uses the low ones).</summary>
    public const int LashGroup = 4, BlushGroup = 5, ShadeGroup = 6, LipGroup = 7;

    public const string LensStep = "EYE_LENSES", MascaraStep = "EYE_mascara", BlushStep = "FACE_BLUSH",
        ShadeStep = "EYE_SHADEs", LipStep = "LIPsStick", HairStep = "characterHairs";

    private const string Art = "cleaning/makeup/";
    /// <summary>The strip's anchored y above the screen's bottom edge, shown and hidden.</summary>
    private const float StripShownY = 170f, StripHiddenY = -400f;
    /// <summary>World y of the strip's centre while it is shown.</summary>
    private const float StripWorldY = -960f + StripShownY;
    /// <summary>Where a step waits to slide in (the controller slides the old one to −1289).</summary>
    private const float StepWaitX = 1289f;
    /// <summary>Where a colour tool rests beside the face while it paints, in step space.</summary>
    private static readonly Vector2 ToolOut = new(380f, 450f);

    public static void Build(GameplayScript level, Transform faceCanvasRoot, Transform uiCanvas)
    {
        var ddm = level.DragDropManagerOBJ ?? SceneObject.Find("DDM")?.GetComponent<DragDropManager>();
        var panels = new List<PanelSettings>();
        var elements = new List<ObjectSettings>();
        var orders = new FaceLayerOrders(faceCanvasRoot);

        // ---- face side: colour layers and cells ------------------------------------------------
        var makeup = B.Obj("MakeupLayers", faceCanvasRoot);
        var clean = B.Obj("CleanFace", faceCanvasRoot);
        level.cleanFaceOBJ = clean;

        // The lenses ride on the pupils so they follow the finger with the iris.
        var pupils = faceCanvasRoot.FindDeep("pupils");
        var lens = B.Obj("eyeLenses", makeup.transform).AddComponent<SpriteRenderer>();
        lens.sortingOrder = orders.Pupils + 1;
        if (pupils != null) lens.transform.SetParent(pupils, true);

        var lashes = LimbLevel.PaintLayer("lashes_long", Art + "lashes_long", makeup.transform, orders.Pupils + 2, LashGroup);
        lashes.color = Color.white;
        var blush1 = LimbLevel.PaintLayer("blush_1", Art + "blush_1", makeup.transform, orders.Blush + 1, BlushGroup);
        var blush2 = LimbLevel.PaintLayer("blush_2", Art + "blush_2", makeup.transform, orders.Blush + 1, BlushGroup);
        var shade = new SpriteRenderer[4];
        shade[0] = LimbLevel.PaintLayer("eyeshade_1_left", Art + "eyeshade_1_left", makeup.transform, orders.Eyes - 1, ShadeGroup);
        shade[1] = LimbLevel.PaintLayer("eyeshade_1_right", Art + "eyeshade_1_right", makeup.transform, orders.Eyes - 1, ShadeGroup);
        shade[2] = LimbLevel.PaintLayer("eyeshade_2_left", Art + "eyeshade_2_left", makeup.transform, orders.Eyes - 1, ShadeGroup);
        shade[3] = LimbLevel.PaintLayer("eyeshade_2_right", Art + "eyeshade_2_right", makeup.transform, orders.Eyes - 1, ShadeGroup);
        var lips1 = LimbLevel.PaintLayer("lips_1", Art + "lips_1", makeup.transform, orders.HairFront - 1, LipGroup);
        var lips2 = LimbLevel.PaintLayer("lips_2", Art + "lips_2", makeup.transform, orders.HairFront - 1, LipGroup);
        var bow = LimbLevel.PaintLayer("hair_bow", Art + "hair_bow", makeup.transform, orders.HairFront + 2, 0);
        var tiara = LimbLevel.PaintLayer("hair_tiara", Art + "hair_tiara", makeup.transform, orders.HairFront + 2, 0);
        bow.maskInteraction = tiara.maskInteraction = SpriteMaskInteraction.None;
        var hairSparkle = B.Sprite("hairSparkle", "ui/sparkle", makeup.transform, Local(560, 150).X, Local(560, 150).Y, orders.HairFront + 3, 1.3f);
        hairSparkle.color = Color.white.WithAlpha(0f);

        // Each step's cells wait hidden until their step opens (as the step's sprite clone), so a
        // tool crossing the face never paints another step's cells.
        var lashCells = B.Obj("MascaraCells", makeup.transform);
        level.eyeMascaraClones = MakeupCells.Cells(lashCells.transform, MakeupCells.LashCells(), 1.3f, LashGroup);
        var blushCells = B.Obj("BlushCells", makeup.transform);
        var blushClones = MakeupCells.Cells(blushCells.transform, MakeupCells.BlushCells(), 1.1f, BlushGroup);
        var shadeCells = B.Obj("EyeShadeCells", makeup.transform);
        var shadeClones = MakeupCells.Cells(shadeCells.transform, MakeupCells.ShadeCells(), 0.85f, ShadeGroup);
        var lipCells = B.Obj("LipCells", makeup.transform);
        var lipClones = MakeupCells.Cells(lipCells.transform, MakeupCells.LipCells(), 0.8f, LipGroup);
        lashCells.SetActive(false);
        blushCells.SetActive(false);
        shadeCells.SetActive(false);
        lipCells.SetActive(false);

        PaintStep.Bind(level, PaintStep.Slot.Blush, blushClones, blushCells, new SceneObject?[] { blush1.gameObject, blush2.gameObject });
        PaintStep.Bind(level, PaintStep.Slot.Shade, shadeClones, shadeCells,
            new SceneObject?[] { shade[0].gameObject, shade[1].gameObject, shade[2].gameObject, shade[3].gameObject });
        PaintStep.Bind(level, PaintStep.Slot.Lip, lipClones, lipCells, new SceneObject?[] { lips1.gameObject, lips2.gameObject });

        // ---- zoom per step ----------------------------------------------------------------------
        var zooms = new[]
        {
            (focus: new Vector2(500, 560), at: new Vector2(0, 230), scale: 1.75f), // lenses
            (focus: new Vector2(500, 530), at: new Vector2(0, 230), scale: 1.7f),  // mascara
            (focus: new Vector2(500, 660), at: new Vector2(0, 180), scale: 1.35f), // blush
            (focus: new Vector2(500, 500), at: new Vector2(0, 230), scale: 1.7f),  // eye shade
            (focus: new Vector2(500, 770), at: new Vector2(0, 200), scale: 2.4f),  // lips
            (focus: new Vector2(500, 190), at: new Vector2(0, 560), scale: 1.3f),  // hair
        };
        level.zoomPositions.Clear();
        level.zoomScales.Clear();
        level.zoomRotateValue.Clear();
        for (int i = 0; i < zooms.Length; i++)
        {
            Zoom(level.parentObj, faceCanvasRoot, zooms[i].focus, zooms[i].at, zooms[i].scale, out var pos, out var scale);
            level.zoomPositions.Add(pos);
            level.zoomScales.Add(scale);
            level.zoomRotateValue.Add(Vector3.Zero);
        }

        // ---- the strip --------------------------------------------------------------------------
        var stripImg = B.Image("gridItems", uiCanvas, Art + "grid_strip", 0, 0);
        var strip = stripImg.gameObject;
        var stripRt = (RectTransform)strip.transform;
        stripRt.anchorMin = stripRt.anchorMax = new Vector2(0.5f, 0f);
        stripRt.anchoredPosition = new Vector2(0, StripHiddenY);
        var stripAnim = strip.AddComponent<Animator>();
        stripAnim.runtimeAnimatorController = Controller("GridIn", Clip("GridIn", 0.6f)
            .PositionY("", Eased(0.6f, StripHiddenY, StripShownY + 24f, StripShownY)));
        stripAnim.enabled = false;
        level.gridItems = strip;

        level.gridNextBtn = GridNextButton.Place(level, strip.transform);

        var steps = new List<SceneObject>();
        SceneObject Step(string name)
        {
            var s = B.Ui(name, strip.transform, StepWaitX, 0, 1000, 300);
            steps.Add(s);
            return s;
        }

        // 0: eye lenses, dropped on the eyes.
        var lensStep = Step(LensStep);
        var eyesPanel = GridItems.Panel("eyes", uiCanvas, ScreenOf(zooms[0], new Vector2(500, 566)), 600, 260, ObjectPosStates.DroppedPosition, panels);
        _ = eyesPanel;
        GridItems.LensItem("eyeLense- tool_1", "lens_violet", "item_lens_violet", "lenses_violet", lensStep.transform, -190, lens.gameObject, elements);
        GridItems.LensItem("eyeLense- tool_2", "lens_aqua", "item_lens_aqua", "lenses_aqua", lensStep.transform, 190, lens.gameObject, elements);

        // 1: mascara; its wand comes out of the strip, paints the lashes and goes back.
        var mascaraStep = Step(MascaraStep);
        var wand = PaintStep.PaintTool("Eye_mascara", Art + "item_mascara", mascaraStep.transform, 0, 0, new Vector2(-52, 62), 34f, elements);
        wand.GetComponent<Animator>()!.enabled = false;
        var hint = B.Image("mascaraHint", mascaraStep.transform, "ui/hint_hand", ToolOut.X - 150, ToolOut.Y + 120);
        hint.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        B.Yoyo(hint.gameObject, TweenAnimationKind.LocalMove, new Vector3(ToolOut.X - 110, ToolOut.Y + 300, 0), 0.7f, 6);
        var hintFade = hint.gameObject.AddComponent<TweenAnimation>();
        hintFade.kind = TweenAnimationKind.Fade;
        hintFade.endValueFloat = 0f;
        hintFade.duration = 0.4f;
        hintFade.delay = 3.6f;
        hint.gameObject.SetActive(false);
        level.progressBar = hint.gameObject;
        var slot0 = Vector2.Zero;
        level.eyelashANIM = Controller("MascaraOut", PaintStep.TripClip("MascaraOut", 1.0f, slot0, ToolOut + new Vector2(10, 40), 0f, -12f, 1f, 1.15f));
        level.eyelashANIM_inverse = Controller("MascaraBack", PaintStep.TripClip("MascaraBack", 0.8f, ToolOut + new Vector2(10, 40), slot0, -12f, 0f, 1.15f, 1f));

        // 2: blush; two brushes, the second behind a video.
        var blushStep = Step(BlushStep);
        new PaintStep(PaintStep.Slot.Blush, "FaceLashes- tool_1", Art + "item_blush_brush_1", "FaceLashes- tool_2", Art + "item_blush_brush_2", -190, 190,
            new Vector2(-26, 58), true, "Blush1", "Blush2", ToolOut, -18f).Place(level, blushStep.transform, elements);

        // 3: eye shade; two slim brushes, the second behind a video.
        var shadeStep = Step(ShadeStep);
        new PaintStep(PaintStep.Slot.Shade, "EyeLashes- tool_1", Art + "item_eyeshade_brush_1", "EyeLashes- tool_2", Art + "item_eyeshade_brush_2", -190, 190,
            new Vector2(-20, 72), true, "Shade1", "Shade2", ToolOut, -14f).Place(level, shadeStep.transform, elements);

        // 4: lipsticks (children 0 and 1 of the step): they pop open when the step arrives and
        // close when it ends; picking one up chooses its colour.
        var lipStep = Step(LipStep);
        var stick1 = PaintStep.PaintTool("lipStick- tool_1", Art + "item_lipstick_1", lipStep.transform, -190, 0, new Vector2(8, 86), 26f, elements);
        var stick2 = PaintStep.PaintTool("lipStick- tool_2", Art + "item_lipstick_2", lipStep.transform, 190, 0, new Vector2(8, 86), 26f, elements);
        var open = Controller("LipstickOpen", Clip("LipstickOpen", 0.5f)
            .Scale("", (0f, 0.8f), (0.25f, 1.12f), (0.5f, 1f))
            .RotationZ("", (0f, 0f), (0.2f, 8f), (0.35f, -5f), (0.5f, 0f)));
        stick1.GetComponent<Animator>()!.runtimeAnimatorController = open;
        stick2.GetComponent<Animator>()!.runtimeAnimatorController = open;
        stick1.GetComponent<Animator>()!.enabled = false;
        stick2.GetComponent<Animator>()!.enabled = false;
        level.lip_1_StickCloseANIM = Controller("Lipstick1Close", Clip("Lipstick1Close", 0.4f).Scale("", (0f, 1f), (0.15f, 1.08f), (0.4f, 0.86f)));
        level.lip_2_StickCloseANIM = Controller("Lipstick2Close", Clip("Lipstick2Close", 0.4f).Scale("", (0f, 1f), (0.15f, 1.08f), (0.4f, 0.86f)));
        // The second lipstick waits behind a video and cannot be picked up until then.
        VideoLock.Place(stick2);
        var stick2Settings = stick2.GetComponent<ObjectSettings>()!;
        stick2Settings.UserControl = false;
        stick2Settings.enabled = false;
        stick2.GetComponent<ObjectEvents>()!.enabled = false;
        // A colour is chosen once per pick-up of the other lipstick: picking the one in use up
        // again keeps what has been painted.
        int lipInUse = -1;
        stick1.GetComponent<ObjectSettings>()!.OnBeginDragging.AddListener(() =>
        {
            if (lipInUse == 0) return;
            lipInUse = 0;
            level.lipstick_1_Fun();
        });
        var stick2Object = stick2;
        stick2.GetComponent<ObjectSettings>()!.OnBeginDragging.AddListener(() =>
        {
            if (lipInUse == 1 || stick2Object.GetComponent<watchVideoScript>() is { enabled: true }) return;
            lipInUse = 1;
            level.lipstick_2_Fun(stick2Object);
        });

        // 5: hair pieces, dropped on the bun and on the headband.
        var hairStep = Step(HairStep);
        var z5 = zooms[5];
        // The items' centres sit a little below their pieces' anchors (knot 404,92; band 500,190).
        var bowAt = ScreenOf(z5, new Vector2(404, 106));
        var tiaraAt = ScreenOf(z5, new Vector2(500, 152));
        GridItems.Panel("hair_bow", uiCanvas, bowAt, 220, 200, ObjectPosStates.UseObjectSettings, panels);
        GridItems.Panel("hair_tiara", uiCanvas, tiaraAt, 320, 180, ObjectPosStates.UseObjectSettings, panels);
        GridItems.HairItem("characterHairs_bow", "hair_bow", "item_bow", hairStep.transform, -190, 1.05f * z5.scale, bow, elements);
        GridItems.HairItem("characterHairs_tiara", "hair_tiara", "item_tiara", hairStep.transform, 190, 1.2f / 0.74f * z5.scale, tiara, elements);
        var guideAt = (bowAt + tiaraAt) * 0.5f;
        var guide = B.Image("hairGuide", hairStep.transform, "ui/guide_dot", guideAt.X, guideAt.Y - StripWorldY, 200, 200);
        guide.color = Color.white.WithAlpha(0.7f);
        B.Yoyo(guide.gameObject, TweenAnimationKind.Scale, new Vector3(1.25f, 1.25f, 1f), 0.6f, -1);
        level.itemsToShow_hairs = new List<SceneObject?> { hairSparkle.gameObject };
        level.itemsToHide_hairs = new List<SceneObject?> { guide.gameObject };

        for (int i = 0; i < steps.Count; i++) steps[i].SetActive(false);
        level.gridItemsList = steps;
        level.gridItemsSpriteClones = new List<SceneObject?> { null, lashCells, blushCells, shadeCells, lipCells, null };
        level.gridItemIndex = 0;

        // ---- sounds -----------------------------------------------------------------------------
        var pick = new SceneObject("pickColorSound");
        pick.transform.SetParent(strip.transform, false);
        var pickSource = pick.AddComponent<AudioSource>();
        pickSource.playOnAwake = false;
        pickSource.loop = true;
        pickSource.clip = Resources.Load<AudioClip>("brush_rub");
        level.pickColorSound = pickSource;

        if (ddm != null)
        {
            ddm.AllPanels = CleaningParts.Append(ddm.AllPanels, panels);
            ddm.AllObjects = CleaningParts.Append(ddm.AllObjects, elements);
        }
    }

    /// <summary>A canvas point (x, y down) in the face canvas root's space.</summary>
    public static Vector2 Local(float x, float yDown) => new(x - 500f, 625f - yDown);

    // ---- zoom ---------------------------------------------------------------------------------------

    /// <summary>
    /// The character root's local position and scale that put canvas point <paramref name="focus"/>
    /// (x, y down) on world point <paramref name="at"/> with <paramref name="worldScale"/> world units per
    /// canvas pixel, whatever the root's layout (read from the transforms as they are now).
    /// </summary>
    private static void Zoom(SceneObject? root, Transform face, Vector2 focus, Vector2 at, float worldScale, out Vector3 pos, out Vector3 scale)
    {
        pos = new Vector3(at, 0);
        scale = new Vector3(worldScale, worldScale, 1);
        if (root == null) return;
        var r = root.transform;
        var f = Local(focus.X, focus.Y);
        var q = r.InverseTransformPoint(face.TransformPoint(new Vector3(f, 0)));
        var q1 = r.InverseTransformPoint(face.TransformPoint(new Vector3(f.X + 1f, f.Y, 0)));
        float perCanvasPx = MathF.Max(1e-4f, Vector3.Distance(q, q1)); // root-local units per canvas px
        var parent = r.parent;
        var target = parent != null ? parent.InverseTransformPoint(new Vector3(at, 0)) : new Vector3(at, 0);
        float perWorld = parent != null ? Vector3.Distance(parent.InverseTransformPoint(new Vector3(at, 0)), parent.InverseTransformPoint(new Vector3(at.X + 1f, at.Y, 0))) : 1f;
        float s = worldScale * perWorld / perCanvasPx;
        pos = new Vector3(target.X - s * q.X, target.Y - s * q.Y, r.localPosition.Z);
        scale = new Vector3(s, s, 1);
    }

    /// <summary>Where a canvas point lands on screen at a step's zoom.</summary>
    private static Vector2 ScreenOf((Vector2 focus, Vector2 at, float scale) z, Vector2 canvas) =>
        z.at + z.scale * (Local(canvas.X, canvas.Y) - Local(z.focus.X, z.focus.Y));

    // ---- animations ---------------------------------------------------------------------------------

    private static AnimationClip Clip(string name, float length) => AnimationClip.Build(name, length);

    private static AnimatorController Controller(string name, AnimationClip clip) =>
        AnimatorController.Build(name).State(name, clip);

    /// <summary>Keys that ease in and out from <paramref name="from"/> to <paramref name="to"/>, overshooting to <paramref name="over"/> first.</summary>
    private static (float, float)[] Eased(float length, float from, float over, float to) => new[]
    {
        (0f, from), (length * 0.3f, from + (over - from) * 0.45f), (length * 0.6f, over), (length * 0.8f, to + (over - to) * 0.3f), (length, to),
    };
}
