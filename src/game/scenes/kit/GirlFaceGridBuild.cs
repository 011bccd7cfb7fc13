using AsmrGame;
using Twistlet.Game.Monetization;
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
        var orders = new Orders(faceCanvasRoot);

        // ---- face side: colour layers and cells ------------------------------------------------
        var makeup = B.Obj("MakeupLayers", faceCanvasRoot);
        var clean = B.Obj("CleanFace", faceCanvasRoot);
        level.cleanFaceOBJ = clean;

        // The lenses ride on the pupils so they follow the finger with the iris.
        var pupils = faceCanvasRoot.FindDeep("pupils");
        var lens = B.Obj("eyeLenses", makeup.transform).AddComponent<SpriteRenderer>();
        lens.sortingOrder = orders.Pupils + 1;
        if (pupils != null) lens.transform.SetParent(pupils, true);

        var lashes = Layer("lashes_long", makeup.transform, orders.Pupils + 2, LashGroup, alpha: 1f);
        var blush1 = Layer("blush_1", makeup.transform, orders.Blush + 1, BlushGroup);
        var blush2 = Layer("blush_2", makeup.transform, orders.Blush + 1, BlushGroup);
        var shade = new SpriteRenderer[4];
        shade[0] = Layer("eyeshade_1_left", makeup.transform, orders.Eyes - 1, ShadeGroup);
        shade[1] = Layer("eyeshade_1_right", makeup.transform, orders.Eyes - 1, ShadeGroup);
        shade[2] = Layer("eyeshade_2_left", makeup.transform, orders.Eyes - 1, ShadeGroup);
        shade[3] = Layer("eyeshade_2_right", makeup.transform, orders.Eyes - 1, ShadeGroup);
        var lips1 = Layer("lips_1", makeup.transform, orders.HairFront - 1, LipGroup);
        var lips2 = Layer("lips_2", makeup.transform, orders.HairFront - 1, LipGroup);
        var bow = Layer("hair_bow", makeup.transform, orders.HairFront + 2, 0);
        var tiara = Layer("hair_tiara", makeup.transform, orders.HairFront + 2, 0);
        bow.maskInteraction = tiara.maskInteraction = SpriteMaskInteraction.None;
        var hairSparkle = B.Sprite("hairSparkle", "ui/sparkle", makeup.transform, Local(560, 150).X, Local(560, 150).Y, orders.HairFront + 3, 1.3f);
        hairSparkle.color = Color.white.WithAlpha(0f);

        // Each step's cells wait hidden until their step opens (as the step's sprite clone), so a
        // tool crossing the face never paints another step's cells.
        var lashCells = B.Obj("MascaraCells", makeup.transform);
        level.eyeMascaraClones = Cells(lashCells.transform, LashCells(), 1.3f, LashGroup);
        var blushCells = B.Obj("BlushCells", makeup.transform);
        level.faceBlushClones = Cells(blushCells.transform, BlushCells(), 1.1f, BlushGroup);
        var shadeCells = B.Obj("EyeShadeCells", makeup.transform);
        level.eyeShadeClones = Cells(shadeCells.transform, ShadeCells(), 0.85f, ShadeGroup);
        level.eyeShades_clones_1 = shadeCells;
        var lipCells = B.Obj("LipCells", makeup.transform);
        level.lipstickClones = Cells(lipCells.transform, LipCells(), 0.8f, LipGroup);
        lashCells.SetActive(false);
        blushCells.SetActive(false);
        shadeCells.SetActive(false);
        lipCells.SetActive(false);

        level.faceblushOptions = new SceneObject?[] { blush1.gameObject, blush2.gameObject };
        level.eyeShadesOption = new SceneObject?[] { shade[0].gameObject, shade[1].gameObject, shade[2].gameObject, shade[3].gameObject };
        level.lipstickOptions = new SceneObject?[] { lips1.gameObject, lips2.gameObject };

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

        level.gridNextBtn = NextButton(level, strip.transform);

        var steps = new List<SceneObject>();
        SceneObject Step(string name)
        {
            var s = B.Ui(name, strip.transform, StepWaitX, 0, 1000, 300);
            steps.Add(s);
            return s;
        }

        // 0: eye lenses, dropped on the eyes.
        var lensStep = Step(LensStep);
        var eyesPanel = Panel("eyes", uiCanvas, ScreenOf(zooms[0], new Vector2(500, 566)), 600, 260, ObjectPosStates.DroppedPosition, panels);
        _ = eyesPanel;
        LensItem("eyeLense- tool_1", "lens_violet", "item_lens_violet", "lenses_violet", lensStep.transform, -190, lens.gameObject, elements);
        LensItem("eyeLense- tool_2", "lens_aqua", "item_lens_aqua", "lenses_aqua", lensStep.transform, 190, lens.gameObject, elements);

        // 1: mascara; its wand comes out of the strip, paints the lashes and goes back.
        var mascaraStep = Step(MascaraStep);
        var wand = PaintStep.PaintTool("Eye_mascara", Art + "item_mascara", mascaraStep.transform, 0, 0, new Vector2(-52, 62), 34f, elements);
        wand.GetComponent<Animator>()!.enabled = false;
        var hint = B.Image("mascaraHint", mascaraStep.transform, "ui/hint_hand", ToolOut.X - 150, ToolOut.Y + 120);
        hint.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        Loop(hint.gameObject, TweenAnimationKind.LocalMove, new Vector3(ToolOut.X - 110, ToolOut.Y + 300, 0), 0.7f, 6);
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
        Panel("hair_bow", uiCanvas, bowAt, 220, 200, ObjectPosStates.UseObjectSettings, panels);
        Panel("hair_tiara", uiCanvas, tiaraAt, 320, 180, ObjectPosStates.UseObjectSettings, panels);
        HairItem("characterHairs_bow", "hair_bow", "item_bow", hairStep.transform, -190, 1.05f * z5.scale, bow, elements);
        HairItem("characterHairs_tiara", "hair_tiara", "item_tiara", hairStep.transform, 190, 1.2f / 0.74f * z5.scale, tiara, elements);
        var guideAt = (bowAt + tiaraAt) * 0.5f;
        var guide = B.Image("hairGuide", hairStep.transform, "ui/guide_dot", guideAt.X, guideAt.Y - StripWorldY, 200, 200);
        guide.color = Color.white.WithAlpha(0.7f);
        Loop(guide.gameObject, TweenAnimationKind.Scale, new Vector3(1.25f, 1.25f, 1f), 0.6f, -1);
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
            ddm.AllPanels = Append(ddm.AllPanels, panels);
            ddm.AllObjects = Append(ddm.AllObjects, elements);
        }
    }

    // ---- face pieces --------------------------------------------------------------------------------

    /// <summary>A canvas point (x, y down) in the face canvas root's space.</summary>
    public static Vector2 Local(float x, float yDown) => new(x - 500f, 625f - yDown);

    private static SpriteRenderer Layer(string picture, Transform parent, int order, int group, float alpha = 0f)
    {
        var sr = B.Sprite(picture, Art + picture, parent, 0, 0, order);
        sr.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        sr.maskGroup = group;
        sr.color = Color.white.WithAlpha(alpha);
        return sr;
    }

    internal static List<SceneObject> Cells(Transform holder, List<Vector2> at, float scale, int group)
    {
        var mask = Resources.Load<Sprite>(Art + "paint_cell");
        var cells = new List<SceneObject>();
        for (int i = 0; i < at.Count; i++)
        {
            var p = Local(at[i].X, at[i].Y);
            var cell = B.Obj("make_up_mask_img", holder, p.X, p.Y, scale);
            var col = cell.AddComponent<CircleCollider2D>();
            col.radius = 40f;
            col.isTrigger = true;
            var m = cell.AddComponent<SpriteMask>();
            m.sprite = mask;
            m.group = group;
            m.enabled = false;
            cells.Add(cell);
        }
        return cells;
    }

    // Along the upper lid of each eye, a little outside the lid line so a cell covers lashes and liner.
    private static List<Vector2> LashCells()
    {
        var pts = new List<Vector2>();
        Vector2 a0 = new(458, 572), a1 = new(460, 494), a2 = new(414, 446), a3 = new(350, 446);
        Vector2 b1 = new(300, 446), b2 = new(262, 466), b3 = new(246, 500);
        float[] ts = { 0.35f, 0.7f, 1f };
        var left = new List<Vector2>();
        for (int i = 0; i < ts.Length; i++) left.Add(Bezier(a0, a1, a2, a3, ts[i]));
        for (int i = 1; i < ts.Length; i++) left.Add(Bezier(a3, b1, b2, b3, ts[i] * 0.9f + 0.05f));
        left.Add(new Vector2(222, 470));
        var centre = new Vector2(350, 566);
        for (int i = 0; i < left.Count; i++)
        {
            var d = Vector2.Normalize(left[i] - centre);
            var p = left[i] + d * 30f;
            pts.Add(p);
            pts.Add(new Vector2(1000f - p.X, p.Y));
        }
        return pts;
    }

    internal static List<Vector2> BlushCells()
    {
        var pts = new List<Vector2>();
        foreach (float cx in new[] { 258f, 742f })
            for (int r = 0; r < 2; r++)
                for (int c = 0; c < 3; c++)
                    pts.Add(new Vector2(cx + (c - 1) * 62f, 708f + (r == 0 ? -26f : 26f)));
        return pts;
    }

    internal static List<Vector2> ShadeCells()
    {
        var left = new[] { new Vector2(250, 488), new Vector2(284, 448), new Vector2(330, 428), new Vector2(380, 426), new Vector2(426, 438), new Vector2(458, 474) };
        var pts = new List<Vector2>();
        for (int i = 0; i < left.Length; i++)
        {
            pts.Add(left[i]);
            pts.Add(new Vector2(1000f - left[i].X, left[i].Y));
        }
        return pts;
    }

    internal static List<Vector2> LipCells()
    {
        var pts = new List<Vector2>();
        for (int r = 0; r < 2; r++)
            for (int c = 0; c < 5; c++)
                pts.Add(new Vector2(420f + c * 40f, r == 0 ? 748f : 792f));
        return pts;
    }

    private static Vector2 Bezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>Layer orders of the face, read from its layers when they carry their rig names.</summary>
    private readonly struct Orders
    {
        public readonly int Blush, Eyes, Pupils, HairFront;

        public Orders(Transform face)
        {
            Pupils = Of(face, "pupils", 70);
            Eyes = Of(face, "eyes_open", Pupils - 20);
            Blush = Of(face, "blush", Eyes - 10);
            HairFront = Of(face, "hair_front", Pupils + 70);
        }

        private static int Of(Transform face, string name, int fallback) =>
            face.FindDeep(name)?.GetComponent<SpriteRenderer>()?.sortingOrder ?? fallback;
    }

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

    // ---- strip pieces -------------------------------------------------------------------------------

    /// <summary>The grid's next button, dimmed until a step has been worked on; it closes the step.</summary>
    internal static SceneObject NextButton(GameplayScript level, Transform strip)
    {
        // Pivot on the right edge: at local x 540 the button sits inside the screen's right edge, at 785 outside.
        var holder = B.Ui("gridNextBtn", strip, 785.33f, 250f, 190, 170);
        var rt = (RectTransform)holder.transform;
        rt.pivot = new Vector2(1f, 0.5f);
        rt.anchoredPosition = new Vector2(785.33f, 250f);
        var face = B.Image("gridNextFace", holder.transform, "cleaning/ui/grid_next_button", -5f, 0, raycast: true);
        face.color = Color.white.WithAlpha(0.5f);
        var pulse = face.gameObject.AddComponent<TweenAnimation>();
        pulse.kind = TweenAnimationKind.Scale;
        pulse.endValueV3 = new Vector3(1.1f, 1.1f, 1f);
        pulse.duration = 0.5f;
        pulse.loops = -1;
        pulse.loopType = LoopType.Yoyo;
        pulse.ease = Ease.InOutSine;
        pulse.autoPlay = false;
        var button = holder.AddComponent<Button>();
        button.targetGraphic = face;
        button.interactable = false;
        button.onClick.AddListener(level.GRID_NEXT_BTN_FUN);
        return holder;
    }

    private static PanelSettings Panel(string id, Transform canvas, Vector2 at, float w, float h, ObjectPosStates position, List<PanelSettings> panels)
    {
        var p = B.Ui("panel_" + id, canvas, at.X, at.Y, w, h).AddComponent<PanelSettings>();
        p.Id = id;
        p.ObjectPosition = position;
        p.LockObject = ObjectLockStates.LockObject;
        p.ObjectReplacement = ObjectReplace.Allowed;
        panels.Add(p);
        return p;
    }

    /// <summary>A draggable element with its picture, input adapter and an idle animator.</summary>
    private static ObjectSettings Element(string name, string id, string picture, Transform step, float x, float y, List<ObjectSettings> elements)
    {
        var img = B.Image(name, step, Art + picture, x, y, raycast: true);
        var os = img.gameObject.AddComponent<ObjectSettings>();
        img.gameObject.AddComponent<ObjectEvents>();
        os.Id = id;
        os.ReturnSmoothly = true;
        os.ReturnSpeed = 2.5f;
        elements.Add(os);
        return os;
    }

    private static void LensItem(string name, string id, string picture, string lensPicture, Transform step, float x, SceneObject eye, List<ObjectSettings> elements)
    {
        var os = Element(name, id, picture, step, x, 0, elements);
        os.FilterPanels = true;
        os.AllowedPanels = new[] { "eyes" };
        os.ReturnObject = true;
        // The dummy only carries the lens picture to the eyes; its own image stays off.
        var dummy = B.Image("lensDummy", os.transform, Art + lensPicture, 0, 0, 100, 125);
        dummy.enabled = false;
        os.dummyOBJ_1 = dummy.gameObject;
        os.dummyScale_1 = Vector3.One;
        os.eye_1 = eye;
        os.OnDroppedSuccessfully.AddListener(os.droppedToolFun);
    }

    private static void HairItem(string name, string panel, string picture, Transform step, float x, float dropScale, SpriteRenderer onFace, List<ObjectSettings> elements)
    {
        var os = Element(name, name, picture, step, x, 0, elements);
        os.FilterPanels = true;
        os.AllowedPanels = new[] { panel };
        os.ScaleOnDropped = true;
        os.DropScale = new Vector3(dropScale, dropScale, 1);
        var img = os.GetComponent<Image>()!;
        // On its way to the hair the item fades into the piece drawn on the face.
        os.OnDroppedSuccessfully.AddListener(() =>
        {
            img.TweenFade(0f, 0.25f).SetDelay(0.1f);
            onFace.TweenFade(1f, 0.25f).SetDelay(0.1f);
        });
    }

    private static void Loop(SceneObject o, TweenAnimationKind kind, Vector3 to, float duration, int loops)
    {
        var a = o.AddComponent<TweenAnimation>();
        a.kind = kind;
        a.endValueV3 = to;
        a.duration = duration;
        a.loops = loops;
        a.loopType = LoopType.Yoyo;
        a.ease = Ease.InOutSine;
    }

    // ---- animations ---------------------------------------------------------------------------------

    private static AnimationClip Clip(string name, float length) => AnimationClip.Build(name, length);

    private static AnimatorController Controller(string name, AnimationClip clip) =>
        AnimatorController.Build(name).State(name, clip);

    /// <summary>Keys that ease in and out from <paramref name="from"/> to <paramref name="to"/>, overshooting to <paramref name="over"/> first.</summary>
    private static (float, float)[] Eased(float length, float from, float over, float to) => new[]
    {
        (0f, from), (length * 0.3f, from + (over - from) * 0.45f), (length * 0.6f, over), (length * 0.8f, to + (over - to) * 0.3f), (length, to),
    };

    private static T[] Append<T>(T[] existing, List<T> more)
    {
        var all = new T[existing.Length + more.Count];
        existing.CopyTo(all, 0);
        more.CopyTo(all, existing.Length);
        return all;
    }
}
