using AsmrGame;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The makeover grid: a strip at the bottom with its next button and the steps, each zooming the
/// character. Drop steps place items on the face; painted steps (blush, eye shade, lipstick, at the
/// grid's fixed places 2, 3 and 4) reveal a colour layer inside the cells the tool is dragged over.
/// </summary>
public sealed class MakeoverGrid
{
    private const string Strip = "cleaning/makeup/grid_strip";
    /// <summary>The strip's anchored y above the screen's bottom edge, shown and hidden (the controller hides it at −400).</summary>
    private const float StripShownY = 170f, StripHiddenY = -400f;
    private const float StripWorldY = -960f + StripShownY;
    /// <summary>Where a step waits to slide in (the controller slides the old one to −1289).</summary>
    private const float StepWaitX = 1289f;
    private static readonly float[] SlotX = { -190f, 190f };
    /// <summary>Where a colour tool rests beside the face while it paints, in step space.</summary>
    private static readonly Vector2 ToolOut = new(380f, 450f);
    /// <summary>Sprite-mask groups of the painted layers (the cleaning uses 1 to 3).</summary>
    public const int BlushGroup = 5, ShadeGroup = 6, LipGroup = 7;

    private readonly L _k;
    private readonly GameplayScript _level;
    private readonly SceneObject _strip, _pieces, _layers;
    private readonly List<PanelSettings> _panels = new();
    private readonly List<ObjectSettings> _elements = new();
    private readonly List<SceneObject> _steps = new();
    private readonly List<SceneObject?> _clones = new();

    public MakeoverGrid(L k)
    {
        _k = k;
        _level = k.Level;
        var face = k.Face;
        _pieces = B.Obj("MakeoverPieces", face.Root.transform);
        _layers = B.Obj("MakeupLayers", face.Root.transform);
        _level.cleanFaceOBJ = _pieces;

        var stripImg = B.Image("gridItems", k.Ui.transform, Strip, 0, 0);
        _strip = stripImg.gameObject;
        var stripRt = (RectTransform)_strip.transform;
        stripRt.anchorMin = stripRt.anchorMax = new Vector2(0.5f, 0f);
        stripRt.anchoredPosition = new Vector2(0, StripHiddenY);
        var stripAnim = _strip.AddComponent<Animator>();
        var stripIn = AnimationClip.Build("GridIn", 0.6f).PositionY("",
            (0f, StripHiddenY), (0.18f, StripHiddenY + (StripShownY + 24f - StripHiddenY) * 0.45f), (0.36f, StripShownY + 24f), (0.48f, StripShownY + 7f),
            (0.6f, StripShownY));
        stripAnim.runtimeAnimatorController = AnimatorController.Build("GridIn").State("GridIn", stripIn);
        stripAnim.enabled = false;
        _level.gridItems = _strip;
        _level.gridNextBtn = GridNextButton.Place(_level, _strip.transform);
        _level.zoomPositions.Clear();
        _level.zoomScales.Clear();
        _level.zoomRotateValue.Clear();
    }

    public static void Build(L k, IReadOnlyList<DropStep> steps)
    {
        var g = new MakeoverGrid(k);
        for (int i = 0; i < steps.Count; i++) g.Drop(steps[i]);
        g.Finish();
    }

    private SceneObject Step(string name, Vector2 focus, Vector2 at, float scale, SceneObject? clone)
    {
        var (pos, s) = Zoom(_k, focus, at, scale);
        _level.zoomPositions.Add(pos);
        _level.zoomScales.Add(s);
        _level.zoomRotateValue.Add(Vector3.Zero);
        var step = B.Ui(name, _strip.transform, StepWaitX, 0, 1000, 300);
        _steps.Add(step);
        _clones.Add(clone);
        return step;
    }

    // ---- drop steps --------------------------------------------------------------------------------

    public void Drop(DropStep design)
    {
        var step = Step(design.Name, design.Focus, design.At, design.Scale, null);
        var target = ScreenOf(design.Focus, design.At, design.Scale, design.Piece);
        var panel = B.Ui("panel_" + design.Name, _k.Ui.transform, target.X, target.Y, design.PanelSize.X, design.PanelSize.Y).AddComponent<PanelSettings>();
        panel.Id = design.Name;
        panel.ObjectPosition = ObjectPosStates.UseObjectSettings;
        panel.LockObject = ObjectLockStates.LockObject;
        panel.ObjectReplacement = ObjectReplace.Allowed;
        _panels.Add(panel);

        // A pulsing ring where the item goes; it goes once something is placed.
        var ring = B.Image(design.Name + "Guide", step.transform, "cleaning/parts/dotted_ring", target.X, target.Y - StripWorldY, 200, 200);
        B.Yoyo(ring.gameObject, TweenAnimationKind.Scale, new Vector3(1.2f, 1.2f, 1f), 0.6f);

        int n = design.Items.Length;
        var onFace = new SpriteRenderer[n];
        var images = new Image[n];
        var settings = new ObjectSettings[n];
        for (int i = 0; i < n; i++)
        {
            var item = design.Items[i];
            var local = FaceRig.Local(design.Piece.X, design.Piece.Y);
            onFace[i] = B.Sprite(item.Name + "_onFace", item.FacePicture ?? item.Picture, _pieces.transform, local.X, local.Y, design.Order);
            onFace[i].color = Color.white.WithAlpha(0f);
            if (design.Parent != null) onFace[i].transform.SetParent(design.Parent, true);
            var img = B.Image(item.Name, step.transform, item.Picture, SlotX[i % SlotX.Length], 0, item.Size.X * item.StripScale,
                item.Size.Y * item.StripScale, raycast: true);
            images[i] = img;
            var os = img.gameObject.AddComponent<ObjectSettings>();
            img.gameObject.AddComponent<ObjectEvents>();
            os.Id = item.Name;
            os.ReturnSmoothly = true;
            os.ReturnSpeed = 2.5f;
            os.FilterPanels = true;
            os.AllowedPanels = new[] { design.Name };
            os.ScaleOnDropped = true;
            float faceWidth = item.FaceWidth > 0f ? item.FaceWidth : item.Size.X;
            float drop = design.Scale * faceWidth / (item.Size.X * item.StripScale);
            os.DropScale = new Vector3(drop, drop, 1);
            settings[i] = os;
            _elements.Add(os);
        }
        var ringObj = ring.gameObject;
        for (int i = 0; i < n; i++)
        {
            int me = i;
            settings[i].OnDroppedSuccessfully.AddListener(() =>
            {
                ringObj.SetActive(false);
                // On its way to the face the item fades into its picture there; the other item's picture goes.
                for (int j = 0; j < n; j++)
                {
                    onFace[j].TweenFade(j == me ? 1f : 0f, 0.25f).SetDelay(j == me ? 0.1f : 0f);
                    images[j].TweenFade(j == me ? 0f : 1f, 0.25f).SetDelay(j == me ? 0.1f : 0f);
                    // With one item left on the strip it moves to the strip's middle.
                    if (j != me && n == 2) images[j].transform.TweenLocalMove(Vector3.Zero, 0.3f).SetEase(Ease.OutQuad);
                }
            });
        }
        step.SetActive(false);
    }

    // ---- painted steps -------------------------------------------------------------------------------

    /// <summary>Blush on both cheeks; must be the grid's step 2.</summary>
    public void Blush(Vector2 focus, Vector2 at, float scale, PaintColours c)
    {
        var level = _level;
        var step = Painted("BlushCells", MakeupCells.BlushCells(), 1.1f, BlushGroup, new[] { c.Layers1[0], c.Layers2[0] }, 19, PaintStep.Slot.Blush,
            GirlFaceGridBuild.BlushStep, focus, at, scale);
        new PaintStep(PaintStep.Slot.Blush, "FaceLashes- tool_1", c.Tool1, "FaceLashes- tool_2", c.Tool2, SlotX[0], SlotX[1], new Vector2(-26, 58), false,
            "Blush1", "Blush2", ToolOut, -18f).Place(level, step.transform, _elements);
        step.SetActive(false);
    }

    /// <summary>Eye shade over both lids; must be the grid's step 3.</summary>
    public void EyeShade(Vector2 focus, Vector2 at, float scale, PaintColours c, int order)
    {
        var level = _level;
        var step = Painted("EyeShadeCells", MakeupCells.ShadeCells(), 0.85f, ShadeGroup, new[] { c.Layers1[0], c.Layers1[1], c.Layers2[0], c.Layers2[1] },
            order, PaintStep.Slot.Shade, GirlFaceGridBuild.ShadeStep, focus, at, scale);
        new PaintStep(PaintStep.Slot.Shade, "EyeLashes- tool_1", c.Tool1, "EyeLashes- tool_2", c.Tool2, SlotX[0], SlotX[1], new Vector2(-20, 72), false,
            "Shade1", "Shade2", ToolOut, -14f).Place(level, step.transform, _elements);
        step.SetActive(false);
    }

    /// <summary>Lipstick: the two sticks (the step's children 0 and 1) paint directly; must be the grid's step 4.</summary>
    public void Lipstick(Vector2 focus, Vector2 at, float scale, PaintColours c, int order)
    {
        var level = _level;
        var step = Painted("LipCells", MakeupCells.LipCells(), 0.8f, LipGroup, new[] { c.Layers1[0], c.Layers2[0] }, order, PaintStep.Slot.Lip,
            GirlFaceGridBuild.LipStep, focus, at, scale);
        var stick1 = PaintStep.PaintTool("lipStick- tool_1", c.Tool1, step.transform, SlotX[0], 0, new Vector2(8, 86), 26f, _elements);
        var stick2 = PaintStep.PaintTool("lipStick- tool_2", c.Tool2, step.transform, SlotX[1], 0, new Vector2(8, 86), 26f, _elements);
        var open = AnimatorController.Build("LipstickOpen").State("LipstickOpen", AnimationClip.Build("LipstickOpen", 0.5f)
            .Scale("", (0f, 0.8f), (0.25f, 1.12f), (0.5f, 1f))
            .RotationZ("", (0f, 0f), (0.2f, 8f), (0.35f, -5f), (0.5f, 0f)));
        foreach (var stick in new[] { stick1, stick2 })
        {
            var anim = stick.GetComponent<Animator>()!;
            anim.runtimeAnimatorController = open;
            anim.enabled = false;
        }
        var close = AnimationClip.Build("LipstickClose", 0.4f).Scale("", (0f, 1f), (0.15f, 1.08f), (0.4f, 0.86f));
        level.lip_1_StickCloseANIM = AnimatorController.Build("Lipstick1Close").State("Lipstick1Close", close);
        level.lip_2_StickCloseANIM = AnimatorController.Build("Lipstick2Close").State("Lipstick2Close", close);
        // A colour is chosen once per pick-up of the other stick: picking the one in use up again keeps the paint.
        int inUse = -1;
        var stick2Object = stick2;
        stick1.GetComponent<ObjectSettings>()!.OnBeginDragging.AddListener(() =>
        {
            if (inUse == 0) return;
            inUse = 0;
            level.lipstick_1_Fun();
        });
        stick2.GetComponent<ObjectSettings>()!.OnBeginDragging.AddListener(() =>
        {
            if (inUse == 1) return;
            inUse = 1;
            level.lipstick_2_Fun(stick2Object);
        });
        step.SetActive(false);
    }

    /// <summary>
    /// The face side of a painted step: its cells (hidden until the step opens), the colour layers that show
    /// inside them, and the step itself, bound to the controller's fields of <paramref name="slot"/>.
    /// </summary>
    private SceneObject Painted(string cellsName, List<Vector2> points, float cellScale, int group, string[] layers, int order, PaintStep.Slot slot,
        string stepName, Vector2 focus, Vector2 at, float scale)
    {
        var cells = B.Obj(cellsName, _layers.transform);
        var clones = MakeupCells.Cells(cells.transform, points, cellScale, group);
        cells.SetActive(false);
        var colours = new SceneObject?[layers.Length];
        for (int i = 0; i < layers.Length; i++) colours[i] = Layer(layers[i], order, group).gameObject;
        PaintStep.Bind(_level, slot, clones, cells, colours);
        return Step(stepName, focus, at, scale, cells);
    }

    /// <summary>Hands the steps, panels and items to the controller and the drag manager.</summary>
    public void Finish()
    {
        _level.gridItemsList = _steps;
        _level.gridItemsSpriteClones = _clones;
        _level.gridItemIndex = 0;
        var pick = L.Sound("pickColorSound", "brush_rub", 0.6f, _strip.transform);
        pick.loop = true;
        _level.pickColorSound = pick;
        _k.Ddm.AllPanels = CleaningParts.Append(_k.Ddm.AllPanels, _panels);
        _k.Ddm.AllObjects = CleaningParts.Append(_k.Ddm.AllObjects, _elements);
    }

    // ---- pieces ---------------------------------------------------------------------------------------

    private SpriteRenderer Layer(string picture, int order, int group)
    {
        var name = picture.Substring(picture.LastIndexOf('/') + 1);
        var sr = B.Sprite(name, picture, _layers.transform, 0, 0, order);
        sr.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        sr.maskGroup = group;
        sr.color = Color.white.WithAlpha(0f);
        return sr;
    }

    // ---- zoom and layout --------------------------------------------------------------------------------

    /// <summary>
    /// The character root's local position and scale that put canvas point <paramref name="focus"/> on world
    /// <paramref name="at"/> with <paramref name="worldScale"/> world units per canvas pixel.
    /// </summary>
    public static (Vector3 pos, Vector3 scale) Zoom(L k, Vector2 focus, Vector2 at, float worldScale)
    {
        var root = k.Character.transform;
        var faceOffset = k.Face.Root.transform.localPosition;
        var f = FaceRig.Local(focus.X, focus.Y);
        var target = root.parent != null ? root.parent.InverseTransformPoint(new Vector3(at, 0)) : new Vector3(at, 0);
        var pos = new Vector3(target.X - worldScale * (faceOffset.X + f.X), target.Y - worldScale * (faceOffset.Y + f.Y), root.localPosition.Z);
        return (pos, new Vector3(worldScale, worldScale, 1));
    }

    /// <summary>Where a canvas point lands on screen at a step's zoom.</summary>
    public static Vector2 ScreenOf(Vector2 focus, Vector2 at, float scale, Vector2 canvas)
    {
        var d = FaceRig.Local(canvas.X, canvas.Y) - FaceRig.Local(focus.X, focus.Y);
        return at + scale * new Vector2(d.X, d.Y);
    }
}
