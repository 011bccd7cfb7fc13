using AsmrGame;
using Twistlet.Game.Presentation;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;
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
    /// A spray can whose mist (left of the nozzle) is its contact: the mist and its hiss run while the
    /// can is held.
    /// </summary>
    public static L.ToolParts Spray(L k, string toolName, string objectName, string picture, Vector2 size, Vector2 nozzle, Vector2 mistOffset)
    {
        var spray = k.Tool(toolName, objectName, picture, size, nozzle, L.ShelfRest - new Vector3(541, 0, 0) + new Vector3(40, 40, 0), 1f, 0, 70,
            "spray", colliderOffset: mistOffset);
        spray.Script.toolParticles = Mist(spray.Tool);
        spray.Settings.spraySound = spray.Tool.GetComponent<AudioSource>();
        var mist = spray.Script.toolParticles;
        var settings = spray.Settings;
        settings.OnBeginDragging.AddListener(() => { mist.Play(); settings.playSpraySound(); });
        settings.OnDragDropFailed.AddListener(() => { mist.Stop(); settings.StopSpraySound(); });
        return spray;
    }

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

        // The scissors' own bar: a small frame beside the patch.
        var frame = B.Image("TrimBar", k.Ui.transform, "cleaning/ui/progress_bar_frame", barAt.X, barAt.Y);
        frame.transform.localScale = new Vector3(0.6f, 0.6f, 1);
        var fill = B.Image("TrimBarFill", frame.transform, "cleaning/ui/progress_bar_fill", 25, 1);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;
        frame.gameObject.SetActive(false);
        k.HideAtEnd.Add(frame.gameObject);
        scissors.Script.progressBar = fill;
        scissors.Tool.AddComponent<ShowWithTool>().target = frame.gameObject;
        var finisher = scissors.Tool.AddComponent<TrimFinisher>();
        finisher.bar = fill;
        finisher.frame = frame.gameObject;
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

    // ---- the makeup button -----------------------------------------------------------------------------

    /// <summary>After the tools: sparkles and the button that opens the makeover grid.</summary>
    public static void MakeoverButton(L k, string label)
    {
        var level = k.Level;
        var sparkles = Shower("MakeoverSparkles", k.Face.World(500, 560));
        level.Particlesystem = sparkles;
        var button = B.Button("NextBtn", k.Top.transform, "ui/button_pink", 0, -720, level.StartTheMakeUpProcess, label, 420, 150, 60);
        button.gameObject.SetActive(false);
        level.NextBtn = button.gameObject;
        button.onClick.AddListener(() => { button.gameObject.SetActive(false); sparkles.SetActive(false); });
        k.HideAtEnd.Add(sparkles);
    }
}

/// <summary>One item of a drop step: its object name, picture (native size) and the scale it shows at in the strip.</summary>
public readonly record struct DropItem(string Name, string Picture, Vector2 Size, float StripScale);

/// <summary>
/// A makeover step whose items are dropped onto one place of the face: the character zooms so canvas
/// point <see cref="Focus"/> lands on world <see cref="At"/> at <see cref="Scale"/> world units per canvas
/// pixel; the items' pictures then show on the face centred on <see cref="Piece"/> (canvas) at sorting
/// order <see cref="Order"/>. Dropping one item shows it and sends the other back.
/// </summary>
public sealed record DropStep(string Name, Vector2 Focus, Vector2 At, float Scale, Vector2 Piece, Vector2 PanelSize, int Order, DropItem[] Items);

/// <summary>The makeover grid of drop steps: a strip at the bottom, its next button, the steps and their panels.</summary>
public static class DropGrid
{
    private const string Strip = "cleaning/makeup/grid_strip";
    /// <summary>The strip's anchored y above the screen's bottom edge, shown and hidden (the controller hides it at −400).</summary>
    private const float StripShownY = 170f, StripHiddenY = -400f;
    private const float StripWorldY = -960f + StripShownY;
    /// <summary>Where a step waits to slide in (the controller slides the old one to −1289).</summary>
    private const float StepWaitX = 1289f;
    private static readonly float[] SlotX = { -190f, 190f };

    public static void Build(L k, IReadOnlyList<DropStep> steps)
    {
        var level = k.Level;
        var face = k.Face;
        var pieces = B.Obj("MakeoverPieces", face.Root.transform);
        level.cleanFaceOBJ = pieces;

        var stripImg = B.Image("gridItems", k.Ui.transform, Strip, 0, 0);
        var strip = stripImg.gameObject;
        var stripRt = (RectTransform)strip.transform;
        stripRt.anchorMin = stripRt.anchorMax = new Vector2(0.5f, 0f);
        stripRt.anchoredPosition = new Vector2(0, StripHiddenY);
        var stripAnim = strip.AddComponent<Animator>();
        var stripIn = AnimationClip.Build("GridIn", 0.6f).PositionY("",
            (0f, StripHiddenY), (0.18f, StripHiddenY + (StripShownY + 24f - StripHiddenY) * 0.45f), (0.36f, StripShownY + 24f), (0.48f, StripShownY + 7f),
            (0.6f, StripShownY));
        stripAnim.runtimeAnimatorController = AnimatorController.Build("GridIn").State("GridIn", stripIn);
        stripAnim.enabled = false;
        level.gridItems = strip;
        level.gridNextBtn = NextButton(level, strip.transform);

        var panels = new List<PanelSettings>();
        var elements = new List<ObjectSettings>();
        var stepObjects = new List<SceneObject>();
        level.zoomPositions.Clear();
        level.zoomScales.Clear();
        level.zoomRotateValue.Clear();
        for (int s = 0; s < steps.Count; s++)
        {
            var spec = steps[s];
            var (pos, scale) = Zoom(k, spec.Focus, spec.At, spec.Scale);
            level.zoomPositions.Add(pos);
            level.zoomScales.Add(scale);
            level.zoomRotateValue.Add(Vector3.Zero);

            var step = B.Ui(spec.Name, strip.transform, StepWaitX, 0, 1000, 300);
            stepObjects.Add(step);
            var target = ScreenOf(spec, spec.Piece);
            var panel = B.Ui("panel_" + spec.Name, k.Ui.transform, target.X, target.Y, spec.PanelSize.X, spec.PanelSize.Y).AddComponent<PanelSettings>();
            panel.Id = spec.Name;
            panel.ObjectPosition = ObjectPosStates.UseObjectSettings;
            panel.LockObject = ObjectLockStates.LockObject;
            panel.ObjectReplacement = ObjectReplace.Allowed;
            panels.Add(panel);

            // A pulsing ring where the item goes; it goes once something is placed.
            var ring = B.Image(spec.Name + "Guide", step.transform, "cleaning/parts/dotted_ring", target.X, target.Y - StripWorldY, 200, 200);
            var pulse = ring.gameObject.AddComponent<TweenAnimation>();
            pulse.kind = TweenAnimationKind.Scale;
            pulse.endValueV3 = new Vector3(1.2f, 1.2f, 1f);
            pulse.duration = 0.6f;
            pulse.loops = -1;
            pulse.loopType = LoopType.Yoyo;
            pulse.ease = Ease.InOutSine;

            var onFace = new SpriteRenderer[spec.Items.Length];
            var images = new Image[spec.Items.Length];
            for (int i = 0; i < spec.Items.Length; i++)
            {
                var item = spec.Items[i];
                var local = FaceRig.Local(spec.Piece.X, spec.Piece.Y);
                onFace[i] = B.Sprite(item.Name + "_onFace", item.Picture, pieces.transform, local.X, local.Y, spec.Order);
                onFace[i].color = Color.white.WithAlpha(0f);
                var img = B.Image(item.Name, step.transform, item.Picture, SlotX[i % SlotX.Length], 0, item.Size.X * item.StripScale,
                    item.Size.Y * item.StripScale, raycast: true);
                images[i] = img;
                var os = img.gameObject.AddComponent<ObjectSettings>();
                img.gameObject.AddComponent<ObjectEvents>();
                os.Id = item.Name;
                os.ReturnSmoothly = true;
                os.ReturnSpeed = 2.5f;
                os.FilterPanels = true;
                os.AllowedPanels = new[] { spec.Name };
                os.ScaleOnDropped = true;
                float drop = spec.Scale / item.StripScale;
                os.DropScale = new Vector3(drop, drop, 1);
                elements.Add(os);
            }
            for (int i = 0; i < spec.Items.Length; i++)
            {
                int me = i;
                var ringObj = ring.gameObject;
                elements[elements.Count - spec.Items.Length + i].OnDroppedSuccessfully.AddListener(() =>
                {
                    ringObj.SetActive(false);
                    // On its way to the face the item fades into its picture there; the other item's picture goes.
                    for (int j = 0; j < onFace.Length; j++)
                    {
                        onFace[j].TweenFade(j == me ? 1f : 0f, 0.25f).SetDelay(j == me ? 0.1f : 0f);
                        images[j].TweenFade(j == me ? 0f : 1f, 0.25f).SetDelay(j == me ? 0.1f : 0f);
                    }
                });
            }
            step.SetActive(false);
        }
        level.gridItemsList = stepObjects;
        level.gridItemsSpriteClones = new List<SceneObject?>();
        level.gridItemIndex = 0;

        k.Ddm.AllPanels = Append(k.Ddm.AllPanels, panels);
        k.Ddm.AllObjects = Append(k.Ddm.AllObjects, elements);
    }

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
    public static Vector2 ScreenOf(DropStep s, Vector2 canvas)
    {
        var d = FaceRig.Local(canvas.X, canvas.Y) - FaceRig.Local(s.Focus.X, s.Focus.Y);
        return s.At + s.Scale * new Vector2(d.X, d.Y);
    }

    private static SceneObject NextButton(GameplayScript level, Transform strip)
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

    private static T[] Append<T>(T[] existing, List<T> more)
    {
        var all = new T[existing.Length + more.Count];
        existing.CopyTo(all, 0);
        more.CopyTo(all, existing.Length);
        return all;
    }
}

/// <summary>
/// On a tool: when the tool leaves play, its hint's guide dots fade back out (a task that ends while
/// the finger is still down leaves them showing otherwise).
/// </summary>
public class HintDotsOff : Component
{
    public ObjectActiveOnEnable? hint;

    protected override void OnDisable() => hint?.DotedOf();
}

/// <summary>
/// On the scissors: shows their bar's frame with the bar, and once the bar has filled (the tool code
/// hides it and freezes the scissors) while more than two cells are still uncut, trims the rest at
/// once so the task always ends. The frame goes when the scissors leave.
/// </summary>
public class TrimFinisher : Component
{
    public Image? bar;
    public SceneObject? frame;
    public ToolsManagement? tools;

    private bool _filling, _done;

    protected override void LateUpdate()
    {
        if (_done || bar == null || tools == null) return;
        if (tools.cuttingHairClonesList.Count <= 2)
        {
            // The cells ended the task first.
            _done = true;
            frame?.SetActive(false);
            return;
        }
        if (bar.gameObject.activeSelf)
        {
            if (bar.fillAmount > 0f) _filling = true;
            return;
        }
        if (!_filling) return;
        _done = true;
        frame?.SetActive(false);
        var t = tools;
        var list = t.cuttingHairClonesList;
        while (list.Count > 2)
        {
            var cell = list[list.Count - 1];
            Destroy(cell.GetComponent<Collider2D>());
            var mask = cell.GetComponent<SpriteMask>();
            if (mask != null) mask.enabled = true;
            t.removeTheDamageHairsSpriteMask(cell, transform);
        }
    }

    protected override void OnDisable() => frame?.SetActive(false);
}
