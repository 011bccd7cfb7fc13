using AsmrGame;
using Twistlet.Game.Presentation;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;
using static Twistlet.Game.Scenes.DamagePieces;
using static Twistlet.Game.Scenes.PadTool;
using static Twistlet.Game.Scenes.SyringeTool;
using static Twistlet.Game.Scenes.Celebration;
using static Twistlet.Game.Scenes.Pimples;
using static Twistlet.Game.Scenes.TweezerPieces;
using static Twistlet.Game.Scenes.Sprays;
using static Twistlet.Game.Scenes.CreamTube;
using static Twistlet.Game.Scenes.CleaningParts;

namespace Twistlet.Game.Scenes;

/// <summary>
/// Tools, pieces and the drop-item makeover grid shared by the boy's face (level 2) and the second
/// girl's face (level 4), built on a <see cref="CleaningLevel"/>.
/// </summary>
public static class FaceLevelsBuild
{
    // ---- layout --------------------------------------------------------------------------------------

    /// <summary>
    /// The character root while playing for a face canvas offset: the face canvas origin lands on (0, 170),
    /// where the shared shelf, tools and hints expect the face.
    /// </summary>
    public static Vector2 CharPosFor(Vector2 faceOffset) => new Vector2(0, 170) - faceOffset;

    /// <summary>
    /// The face canvas's place and scale inside the "after" frame, from the controller's completion
    /// re-framing of the character root (<paramref name="rootAt"/>, <paramref name="rootScale"/>) and the
    /// framing of the whole play area (<paramref name="frameAt"/>, <paramref name="frameScale"/>).
    /// </summary>
    public static (Vector2 at, float scale) Framed(Vector2 faceOffset, Vector2 rootAt, float rootScale, Vector2 frameAt, float frameScale) =>
        (frameAt + frameScale * (rootAt + rootScale * faceOffset), frameScale * rootScale);

    // ---- sprays and insects --------------------------------------------------------------------------

    /// <summary>
    /// A cockroach: the crawling holder (its animator wiggles the legs and sways the bug) and, inside it,
    /// the piece "cockroach" (body, with the legs as its child so they fall with it) and its spin.
    /// </summary>
    public static SceneObject Cockroach(L k, Vector3 at, float angle, int i)
    {
        var crawl = B.Obj("cockroachCrawl_" + i, k.Face.Damage.transform);
        crawl.transform.position = at;
        crawl.transform.localEulerAngles = new Vector3(0, 0, angle);
        var body = k.Piece("cockroach", "cleaning/damage/cockroach_body", at, 50, L.OrderDamage + 37, parent: crawl.transform);
        var o = body.gameObject;
        o.transform.localPosition = Vector3.Zero;
        o.transform.localEulerAngles = Vector3.Zero;
        B.Sprite("cockroach_legs", "cleaning/damage/cockroach_legs", o.transform, 0, 0, L.OrderDamage + 36);
        k.Still("cleaning/damage/cockroach_legs", at, 1f, L.OrderDamage + 36);

        float phase = i * 0.13f;
        var wiggle = AnimationClip.Build("CockroachCrawl" + i, 0.4f, loop: true)
            .ScaleX("cockroach/cockroach_legs", (0f, 1f), (0.1f + phase * 0.2f, 1.07f), (0.2f, 1f), (0.3f, 0.94f), (0.4f, 1f))
            .ScaleY("cockroach/cockroach_legs", (0f, 1f), (0.2f, 1.04f), (0.4f, 1f))
            .RotationZ("", (0f, angle), (0.2f, angle + 5f), (0.4f, angle));
        var anim = crawl.AddComponent<Animator>();
        anim.runtimeAnimatorController = AnimatorController.Build("CockroachCrawl" + i).State("Crawl", wiggle).Default("Crawl");

        var spin = o.AddComponent<TweenAnimation>();
        spin.id = "spiderKillingMode";
        spin.kind = TweenAnimationKind.LocalRotate;
        spin.target = o.transform;
        spin.endValueV3 = new Vector3(0, 0, 540);
        spin.duration = 1f;
        spin.autoPlay = false;
        return o;
    }

    /// <summary>The cockroach spray and its bugs.</summary>
    public static L.ToolParts CockroachSpray(L k, Vector2[] spots, float[] angles)
    {
        var f = k.Face;
        var spray = Spray(k, "cockroachSpray", "antilizingSpray", "cleaning/tools/bug_spray", new Vector2(170, 290), new Vector2(36, 36),
            new Vector2(-70, -6));
        var bugs = new SceneObject[spots.Length];
        for (int i = 0; i < bugs.Length; i++) bugs[i] = Cockroach(k, W(f, spots[i]), angles[i], i);
        spray.Record.data.AddRange(bugs);
        k.Hint(spray, W(f, spots[0]) + new Vector3(70, 0, 0), Rest(spray), follow: Transforms(bugs));
        return spray;
    }

    /// <summary>The ant spray and its ants.</summary>
    public static L.ToolParts AntSpray(L k, Vector2[] spots)
    {
        var f = k.Face;
        var spray = Spray(k, "antSpray", "SpiderKillSpray", "cleaning/tools/ant_spray", new Vector2(200, 300), new Vector2(14, 50), new Vector2(-70, -6));
        var ants = new SceneObject[spots.Length];
        for (int i = 0; i < ants.Length; i++) ants[i] = Ant(k, W(f, spots[i]), i);
        spray.Record.data.AddRange(ants);
        k.Hint(spray, W(f, spots[0]) + new Vector3(70, 0, 0), Rest(spray), follow: Transforms(ants));
        return spray;
    }

    // ---- worms ---------------------------------------------------------------------------------------

    /// <summary>The worm tweezers and the holes (no two at one height: the tweezers leave sideways).</summary>
    public static (L.ToolParts picker, SceneObject[] holes) Worms(L k, Vector2[] spots)
    {
        var f = k.Face;
        var picker = Tweezers(k, "wormPicker", "PickerTool_worm");
        var holes = new SceneObject[spots.Length];
        for (int i = 0; i < holes.Length; i++) holes[i] = WormHole(k, picker, W(f, spots[i]));
        picker.Record.data.AddRange(holes);
        picker.Record.totalData = holes.Length;
        k.Hint(picker, W(f, spots[0]), Rest(picker), follow: Transforms(holes));
        return (picker, holes);
    }

    /// <summary>A cream tube for a set of holes (its tool name carries "pimpleCream" so its cap flies off).</summary>
    public static L.ToolParts CreamFor(L k, string toolName, string objectName, string picture, SceneObject[] holes)
    {
        var cream = Cream(k, toolName, objectName, picture);
        cream.Record.data.AddRange(holes);
        cream.Record.totalData = holes.Length;
        k.Hint(cream, holes[0].transform.position, Rest(cream), follow: Transforms(holes));
        return cream;
    }

    // ---- lips ------------------------------------------------------------------------------------------

    /// <summary>Balm over the chapped lips: cells over the mouth reveal the healed lips.</summary>
    public static L.ToolParts LipBalm(L k)
    {
        var f = k.Face;
        var balm = k.Tool("lipHeal", "Rust_Remover_lip", "cleaning/tools/paste_spatula", new Vector2(230, 290), new Vector2(50, 248),
            L.ShelfRest - new Vector3(541, 0, 0), 1f, 0, 26, "cream_rub");
        var lipsAt = f.World(390 + 110, 712 + 55);
        var healed = B.Sprite("LipsHealed", "cleaning/damage/lips_healed", f.Damage.transform, order: L.OrderDamage + 3);
        healed.transform.position = lipsAt;
        var damaged = B.Sprite("lips_damaged", "cleaning/damage/lips_damaged", f.Damage.transform, order: L.OrderDamage + 4);
        damaged.transform.position = lipsAt;
        damaged.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        damaged.maskGroup = 3;
        k.Still("cleaning/damage/lips_damaged", lipsAt, 1f, L.OrderDamage + 4);
        var parent = B.Obj("LipCells", f.Root.transform);
        var cells = k.Cells("LIP_MASK", parent, 500, 770, 96, 38, 38, 72, 3, 18);
        foreach (var c in cells)
            B.Sprite(c.name + "Glint", "ui/sparkle", c.transform, 0, 0, L.OrderDamage + 30, 0.6f / c.transform.localScale.X).gameObject.SetActive(false);
        k.Tools.damageLipClones = parent;
        k.Tools.damageLipClonesList.AddRange(cells);
        balm.Record.data.AddRange(cells);
        k.Level.damagedLips.Add(damaged);
        k.Level.actualLip = healed;
        k.Hint(balm, lipsAt, Rest(balm), follow: Transforms(cells));
        return balm;
    }

    // ---- hair trim -------------------------------------------------------------------------------------

    /// <summary>The trim's mask group (apart from the remover's, rash's and lips' groups 1 to 3).</summary>
    public const int HairMaskGroup = 4;

    /// <summary>
    /// The scissors over patches of rough hair: wipe cells (named "DUST_MASK_n") reveal the trimmed
    /// skin under the patches, and a large trigger "head_rough_Hairs" over the whole area fills the
    /// scissors' own bar while they swipe there. The bar shows with the scissors; if it fills before
    /// enough cells are cut, the rest of the patch is trimmed at once.
    /// </summary>
    public static L.ToolParts HairTrim(L k, Vector2[] patches, Vector2 areaCentre, float areaRadius, Vector2 barAt)
    {
        var f = k.Face;
        var scissors = k.Tool("hairCut", "siccor_TOOL", "cleaning/tools/scissors", new Vector2(260, 290), new Vector2(73, 232),
            L.ShelfRest - new Vector3(541, 0, 0), 1f, 0, 22, "cut");
        scissors.Settings.isCheckDrag = true;
        scissors.Script.isScissorTool = true;

        var cellsParent = B.Obj("HairCells", f.Root.transform);
        var cells = new List<SceneObject>();
        for (int i = 0; i < patches.Length; i++)
        {
            var at = W(f, patches[i]);
            var cut = B.Sprite("rough_hair_cut_" + i, "cleaning/damage/rough_hair_cut", f.Damage.transform, order: L.OrderDamage + 5);
            cut.transform.position = at;
            var hair = B.Sprite("rough_hair_" + i, "cleaning/damage/rough_hair", f.Damage.transform, order: L.OrderDamage + 6);
            hair.transform.position = at;
            hair.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
            hair.maskGroup = HairMaskGroup;
            k.Still("cleaning/damage/rough_hair", at, 1f, L.OrderDamage + 6);
            k.Level.damagedHairs.Add(hair);
            var patchCells = k.Cells("DUST_MASK", cellsParent, patches[i].X, patches[i].Y + 2, 66, 48, 34, 60, HairMaskGroup, 20);
            // A snip leaves a little sparkle (the cell's first child) where it cut.
            foreach (var c in patchCells)
                B.Sprite(c.name + "Snip", "ui/sparkle", c.transform, 0, 0, L.OrderDamage + 30, 0.5f / c.transform.localScale.X).gameObject.SetActive(false);
            cells.AddRange(patchCells);
        }
        // Unique names, so the play scripts can aim at them.
        for (int i = 0; i < cells.Count; i++) cells[i].name = "DUST_MASK_hair_" + i;
        k.Tools.cuttingHairClones = cellsParent;
        k.Tools.cuttingHairClonesList.AddRange(cells);
        scissors.Record.data.AddRange(cells);

        var area = B.Obj("head_rough_Hairs", f.Damage.transform);
        area.transform.position = W(f, areaCentre);
        var areaCol = area.AddComponent<CircleCollider2D>();
        areaCol.radius = areaRadius;
        areaCol.isTrigger = true;
        areaCol.enabled = false;
        scissors.Record.data.Add(area);

        var (frame, fill) = ToolBar(k, "TrimBar", barAt, scissors);
        scissors.Script.progressBar = fill;
        var finisher = scissors.Tool.AddComponent<TrimFinisher>();
        finisher.bar = fill;
        finisher.frame = frame;
        finisher.tools = k.Tools;

        k.Hint(scissors, cells[0].transform.position, Rest(scissors), follow: Transforms(cells));
        return scissors;
    }

    /// <summary>The completion banner's words for this level.</summary>
    public static void SetCompletionTitle(L k, string title)
    {
        var label = k.Level.replayBtn?.transform.parent?.FindDeep("CompleteTitle")?.GetComponent<Text>();
        if (label != null) label.text = title;
    }

    /// <summary>Every tool of the level gets its guide dots put away when it leaves play.</summary>
    public static void DotsOffWhenGone(L k)
    {
        foreach (var record in k.Tools.GameTools)
        {
            var settings = record.tool?.GetComponentInChildren<ObjectSettings>(true);
            if (settings?.IndiActivescripts == null) continue;
            settings.gameObject.AddComponent<HintDotsOff>().hint = settings.IndiActivescripts;
        }
    }

    /// <summary>A tool's own small progress bar (frame and fill) on the level's canvas, shown with the tool.</summary>
    public static (SceneObject frame, Image fill) ToolBar(L k, string name, Vector2 at, L.ToolParts tool)
    {
        var frame = B.Image(name, k.Ui.transform, "cleaning/ui/progress_bar_frame", at.X, at.Y);
        frame.transform.localScale = new Vector3(0.6f, 0.6f, 1);
        var fill = B.Image(name + "Fill", frame.transform, "cleaning/ui/progress_bar_fill", 25, 1);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;
        frame.gameObject.SetActive(false);
        k.HideAtEnd.Add(frame.gameObject);
        tool.Tool.AddComponent<ShowWithTool>().target = frame.gameObject;
        return (frame.gameObject, fill);
    }

    // ---- lashes ----------------------------------------------------------------------------------------

    /// <summary>
    /// The rig's short lashes (shown) and long lashes (hidden) over the eyes, and the mascara wand that
    /// brushes the lash line: its bar fills while it swipes over either eye's lash area ("EyeLashArea"),
    /// and when full the long lashes come and the next tool is asked for.
    /// </summary>
    /// <summary>The lashes draw over the pupils (22) and any lenses on them (23).</summary>
    public const int LashOrder = 24;

    public static L.ToolParts LashWand(L k, string rigDir, Vector2 barAt)
    {
        var f = k.Face;
        var level = k.Level;
        var shortLashes = B.Sprite("lashes_short", rigDir + "lashes_short", f.Root.transform, 0, 0, LashOrder);
        var longLashes = B.Sprite("lashes_long", rigDir + "lashes_long", f.Root.transform, 0, 0, LashOrder);
        longLashes.color = Color.white.WithAlpha(0f);
        level.smallEyeLash.Add(shortLashes);
        level.largeEyeLash.Add(longLashes);

        var wand = k.Tool("lashMascara", "LashWand_TOOL", "cleaning/makeup/item_mascara", new Vector2(200, 220), new Vector2(44, 30),
            L.ShelfRest - new Vector3(541, 0, 0), 1f, 0, 26, "brush_rub");
        wand.Settings.isCheckDrag = true;
        wand.Script.isEyeLashesTool = true;
        var areas = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            var area = B.Obj("EyeLashArea", f.Damage.transform);
            area.transform.position = f.World(i == 0 ? 345 : 655, 470);
            var col = area.AddComponent<CircleCollider2D>();
            col.radius = 95f;
            col.isTrigger = true;
            col.enabled = false;
            areas[i] = area;
        }
        wand.Record.data.AddRange(areas);
        var (frame, fill) = ToolBar(k, "LashBar", barAt, wand);
        wand.Script.progressBar = fill;
        var work = wand.Tool.AddComponent<LashWandWork>();
        work.bar = fill;
        work.frame = frame;
        work.level = level;
        work.tools = k.Tools;
        work.settings = wand.Settings;
        work.restX = L.ToolStartX;
        k.Hint(wand, f.World(345, 470), Rest(wand), follow: Transforms(areas));
        return wand;
    }

}

/// <summary>
/// One item of a drop step: its object name, strip picture (native size) and the scale it shows at in the
/// strip; the picture it puts on the face (the strip picture unless given) and that picture's width on
/// the face canvas, which the item grows to as it lands.
/// </summary>
public readonly record struct DropItem(string Name, string Picture, Vector2 Size, float StripScale, string? FacePicture = null, float FaceWidth = 0f);

/// <summary>
/// A makeover step whose items are dropped onto one place of the face: the character zooms so canvas
/// point <see cref="Focus"/> lands on world <see cref="At"/> at <see cref="Scale"/> world units per canvas
/// pixel; the items' pictures then show on the face centred on <see cref="Piece"/> (canvas) at sorting
/// order <see cref="Order"/> (under <see cref="Parent"/> when given, e.g. the pupils). Dropping one item
/// shows it and sends the other back.
/// </summary>
public sealed record DropStep(string Name, Vector2 Focus, Vector2 At, float Scale, Vector2 Piece, Vector2 PanelSize, int Order, DropItem[] Items,
    Transform? Parent = null);

/// <summary>The two colours of a painted step: the strip pictures of the two tools and the face layers each reveals.</summary>
public sealed record PaintColours(string Tool1, string Tool2, string[] Layers1, string[] Layers2);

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
        _level.gridNextBtn = GirlFaceGridBuild.NextButton(_level, _strip.transform);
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
        var pulse = ring.gameObject.AddComponent<TweenAnimation>();
        pulse.kind = TweenAnimationKind.Scale;
        pulse.endValueV3 = new Vector3(1.2f, 1.2f, 1f);
        pulse.duration = 0.6f;
        pulse.loops = -1;
        pulse.loopType = LoopType.Yoyo;
        pulse.ease = Ease.InOutSine;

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
        var cells = B.Obj("BlushCells", _layers.transform);
        level.faceBlushClones = GirlFaceGridBuild.Cells(cells.transform, GirlFaceGridBuild.BlushCells(), 1.1f, BlushGroup);
        cells.SetActive(false);
        var one = Layer(c.Layers1[0], 19, BlushGroup);
        var two = Layer(c.Layers2[0], 19, BlushGroup);
        level.faceblushOptions = new SceneObject?[] { one.gameObject, two.gameObject };
        var step = Step(GirlFaceGridBuild.BlushStep, focus, at, scale, cells);
        level.faceBlushBtn_1 = ColourButton("FaceLashes- tool_1", c.Tool1, step.transform, SlotX[0], new Vector2(-26, 58), level.faceBlushBtnFun_1);
        level.faceBlushBtn_2 = ColourButton("FaceLashes- tool_2", c.Tool2, step.transform, SlotX[1], new Vector2(-26, 58), level.faceBlushBtnFun_2);
        level.faceBlushWorkANIM_1 = Move("Blush1Work", 0.7f, new Vector2(SlotX[0], 0), ToolOut, 0f, -18f, 1f, 1.2f);
        level.faceBlushWorkANIM_2 = Move("Blush2Work", 0.7f, new Vector2(SlotX[1], 0), ToolOut, 0f, -18f, 1f, 1.2f);
        level.faceBlushBackANIM_1 = Move("Blush1Back", 0.5f, ToolOut, new Vector2(SlotX[0], 0), -18f, 0f, 1.2f, 1f);
        level.faceBlushBackANIM_2 = Move("Blush2Back", 0.5f, ToolOut, new Vector2(SlotX[1], 0), -18f, 0f, 1.2f, 1f);
        step.SetActive(false);
    }

    /// <summary>Eye shade over both lids; must be the grid's step 3.</summary>
    public void EyeShade(Vector2 focus, Vector2 at, float scale, PaintColours c, int order)
    {
        var level = _level;
        var cells = B.Obj("EyeShadeCells", _layers.transform);
        level.eyeShadeClones = GirlFaceGridBuild.Cells(cells.transform, GirlFaceGridBuild.ShadeCells(), 0.85f, ShadeGroup);
        level.eyeShades_clones_1 = cells;
        cells.SetActive(false);
        level.eyeShadesOption = new SceneObject?[]
        {
            Layer(c.Layers1[0], order, ShadeGroup).gameObject, Layer(c.Layers1[1], order, ShadeGroup).gameObject,
            Layer(c.Layers2[0], order, ShadeGroup).gameObject, Layer(c.Layers2[1], order, ShadeGroup).gameObject,
        };
        var step = Step(GirlFaceGridBuild.ShadeStep, focus, at, scale, cells);
        level.EYE_BlushBtn_1 = ColourButton("EyeLashes- tool_1", c.Tool1, step.transform, SlotX[0], new Vector2(-20, 72), level.EYE_BlushBtnFun_1);
        level.EYE_BlushBtn_2 = ColourButton("EyeLashes- tool_2", c.Tool2, step.transform, SlotX[1], new Vector2(-20, 72), level.EYE_BlushBtnFun_2);
        level.EYE_BlushWorkANIM_1 = Move("Shade1Work", 0.7f, new Vector2(SlotX[0], 0), ToolOut, 0f, -14f, 1f, 1.2f);
        level.EYE_BlushWorkANIM_2 = Move("Shade2Work", 0.7f, new Vector2(SlotX[1], 0), ToolOut, 0f, -14f, 1f, 1.2f);
        level.EYE_BlushBackANIM_1 = Move("Shade1Back", 0.5f, ToolOut, new Vector2(SlotX[0], 0), -14f, 0f, 1.2f, 1f);
        level.EYE_BlushBackANIM_2 = Move("Shade2Back", 0.5f, ToolOut, new Vector2(SlotX[1], 0), -14f, 0f, 1.2f, 1f);
        step.SetActive(false);
    }

    /// <summary>Lipstick: the two sticks (the step's children 0 and 1) paint directly; must be the grid's step 4.</summary>
    public void Lipstick(Vector2 focus, Vector2 at, float scale, PaintColours c, int order)
    {
        var level = _level;
        var cells = B.Obj("LipCells", _layers.transform);
        level.lipstickClones = GirlFaceGridBuild.Cells(cells.transform, GirlFaceGridBuild.LipCells(), 0.8f, LipGroup);
        cells.SetActive(false);
        level.lipstickOptions = new SceneObject?[] { Layer(c.Layers1[0], order, LipGroup).gameObject, Layer(c.Layers2[0], order, LipGroup).gameObject };
        var step = Step(GirlFaceGridBuild.LipStep, focus, at, scale, cells);
        var stick1 = PaintTool("lipStick- tool_1", c.Tool1, step.transform, SlotX[0], new Vector2(8, 86), 26f);
        var stick2 = PaintTool("lipStick- tool_2", c.Tool2, step.transform, SlotX[1], new Vector2(8, 86), 26f);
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
        var stick2Object = stick2.gameObject;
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

    /// <summary>Hands the steps, panels and items to the controller and the drag manager.</summary>
    public void Finish()
    {
        _level.gridItemsList = _steps;
        _level.gridItemsSpriteClones = _clones;
        _level.gridItemIndex = 0;
        var pick = L.Sound("pickColorSound", "brush_rub", 0.6f, _strip.transform);
        pick.loop = true;
        _level.pickColorSound = pick;
        _k.Ddm.AllPanels = Append(_k.Ddm.AllPanels, _panels);
        _k.Ddm.AllObjects = Append(_k.Ddm.AllObjects, _elements);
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

    /// <summary>A painting tool in the strip: its trigger sits on the tip that touches the face.</summary>
    private Transform PaintTool(string name, string picture, Transform step, float x, Vector2 tip, float radius)
    {
        var img = B.Image(name, step, picture, x, 0, raycast: true);
        var o = img.gameObject;
        var os = o.AddComponent<ObjectSettings>();
        o.AddComponent<ObjectEvents>();
        os.Id = name;
        os.ReturnSmoothly = true;
        os.ReturnSpeed = 2.5f;
        _elements.Add(os);
        var col = o.AddComponent<CircleCollider2D>();
        col.radius = radius;
        col.offset = tip;
        col.isTrigger = true;
        // A point on the painting end, so a player (or a play script) can hold the tool by it.
        B.Obj(name + "_tip", o.transform, tip.X, tip.Y);
        o.AddComponent<collisionScript>().tool = os;
        o.AddComponent<Animator>();
        return o.transform;
    }

    /// <summary>A colour button: a press chooses the colour; once out of the strip it paints by dragging.</summary>
    private SceneObject ColourButton(string name, string picture, Transform step, float x, Vector2 tip, Action press)
    {
        var o = PaintTool(name, picture, step, x, tip, 30f).gameObject;
        var os = o.GetComponent<ObjectSettings>()!;
        os.UserControl = false;
        os.enabled = false;
        o.GetComponent<ObjectEvents>()!.enabled = false;
        o.GetComponent<Animator>()!.enabled = false;
        var sound = o.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        sound.clip = Resources.Load<AudioClip>("pick");
        var button = o.AddComponent<Button>();
        button.targetGraphic = o.GetComponent<Image>();
        button.onClick.AddListener(press);
        return o;
    }

    /// <summary>A tool's trip along a lifted arc from one place in its step to another, turning and growing on the way.</summary>
    private static AnimatorController Move(string name, float length, Vector2 from, Vector2 to, float rotFrom, float rotTo, float scaleFrom, float scaleTo)
    {
        const int K = 6;
        var xs = new (float, float)[K];
        var ys = new (float, float)[K];
        var rs = new (float, float)[K];
        var ss = new (float, float)[K];
        for (int i = 0; i < K; i++)
        {
            float t = i / (float)(K - 1);
            float e = t * t * (3f - 2f * t);
            float time = t * length;
            xs[i] = (time, from.X + (to.X - from.X) * e);
            ys[i] = (time, from.Y + (to.Y - from.Y) * e + 60f * MathF.Sin(MathF.PI * t));
            rs[i] = (time, rotFrom + (rotTo - rotFrom) * e);
            ss[i] = (time, scaleFrom + (scaleTo - scaleFrom) * e);
        }
        var clip = AnimationClip.Build(name, length).PositionX("", xs).PositionY("", ys).RotationZ("", rs).Scale("", ss);
        return AnimatorController.Build(name).State(name, clip);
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

    private static T[] Append<T>(T[] existing, List<T> more)
    {
        var all = new T[existing.Length + more.Count];
        existing.CopyTo(all, 0);
        more.CopyTo(all, existing.Length);
        return all;
    }
}
