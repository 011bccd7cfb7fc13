using AsmrGame;
using Twistlet.Game.Monetization;
using Twistlet.Game.Presentation;
using Twistlet.Game.Shell;
using Twistlet.Platform;
using System.Globalization;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The shared vocabulary of the tool-cleaning levels: the close-up face rig, the level's controller,
/// tool sequence, drag manager, canvases, shelf, progress fill and celebration particles, tools (a
/// draggable picture whose origin is its working tip, on a holder that turns the tool code's fixed
/// local positions into places on this face), pieces of damage, hints with guide dots, and the
/// before / after completion screen.
/// </summary>
public sealed class CleaningLevel
{
    // ---- sorting orders (sprites sort by their own order, UI by their canvas's) --------------------
    public const int OrderBackground = -100, OrderFrames = 5, OrderDamage = 100, OrderHairFront = 160, OrderGlow = 170,
        OrderShelf = 190, OrderTool = 210, OrderDots = 400, OrderHand = 410, OrderParticles = 450;
    public const int CanvasFace = 0, CanvasLevel = 300, CanvasTop = 500, CanvasComplete = 600, CanvasFade = 1000;

    /// <summary>Where every tool waits before it slides in (its holder's local x).</summary>
    public const float ToolStartX = 1600f;

    /// <summary>Where tools rest on the shelf, in the world.</summary>
    public static readonly Vector3 ShelfRest = new(320, -800, 0);

    /// <summary>The hand's fingertip sits at (61, 15) of its 180 × 220 picture: this puts it on the holder's origin.</summary>
    public static readonly Vector3 FingertipOffset = new(90 - 61, -(110 - 15), 0);

    public GameplayScript Level = null!;
    public ToolsManagement Tools = null!;
    public DragDropManager Ddm = null!;
    public Canvas Ui = null!;
    public CanvasGroup Group = null!;
    public Canvas Top = null!;
    public Transform ToolsRoot = null!, HintsRoot = null!;
    public FillImageAsmr Fill = null!;
    public FaceRig Face = null!;
    public SceneObject Gameplay = null!, Character = null!;
    public readonly List<ObjectSettings> Draggables = new();
    public readonly List<SceneObject> HideAtEnd = new();
    /// <summary>The damage as it first looks, for the still copy on the "before" card (face-canvas positions).</summary>
    public readonly List<(string picture, Vector3 local, float scale, int order)> Stills = new();

    // ---- the level skeleton --------------------------------------------------------------------------

    /// <summary>
    /// Background, sound, the level's controller and tool sequence, the drag manager, the canvases, the
    /// face (under the character root <paramref name="rootName"/> at <paramref name="charPos"/>, face
    /// canvas offset <paramref name="faceOffset"/> inside it), the shelf, the progress fill and the
    /// particles between tools.
    /// </summary>
    public static CleaningLevel Start(string rig, string background, string rootName, Vector2 charPos, Vector2 faceOffset)
    {
        var k = Open(background, rootName, charPos, new Vector2(1000, 1250));
        k.Face = FaceRig.Build(rig, k.Character.transform, faceOffset, withMotion: true);
        k.Furnish(firstList: true, burstY: 560);
        k.Level.eyesMovementSpeed = 10f;
        k.Face.WireEyes(k.Level);
        k.Face.Damage.AddComponent<ClearDamageAtEnd>().level = k.Level;
        return k;
    }

    /// <summary>
    /// The scene's frame before the character's picture: sound manager, ad timers, backdrop, and the
    /// character root of <paramref name="size"/> on its own canvas (the completion screen carries that
    /// canvas' content into the "after" frame).
    /// </summary>
    internal static CleaningLevel Open(string background, string rootName, Vector2 charPos, Vector2 size)
    {
        var k = new CleaningLevel();
        SoundManager.Place();
        new SceneObject("AdTimers").AddComponent<AddTimerScripts>();
        B.Sprite("Background", background, order: OrderBackground);
        var faceCanvas = B.Canvas("FaceCanvas", CanvasFace);
        k.Gameplay = B.Ui("Gameplay", faceCanvas.transform, 0, 0, 1080, 1920);
        k.Character = B.Ui(rootName, k.Gameplay.transform, charPos.X, charPos.Y, size.X, size.Y);
        return k;
    }

    /// <summary>
    /// Everything around the character once its picture (<see cref="Face"/>) is in place: the canvases,
    /// the drag manager, the level controller with its sounds, the tool sequence (first or second
    /// list), the shelf, the progress fill, and the cheered bursts between tools and at the end, centred
    /// on canvas point (500, <paramref name="burstY"/>).
    /// </summary>
    internal void Furnish(bool firstList, float burstY)
    {
        var k = this;
        k.Ui = B.Canvas("LevelCanvas", CanvasLevel);
        k.Group = k.Ui.gameObject.AddComponent<CanvasGroup>();
        k.Top = B.Canvas("TopCanvas", CanvasTop);

        var ddmObj = new SceneObject("DDM");
        k.Ddm = ddmObj.AddComponent<DragDropManager>();
        k.Ddm.FirstCanvas = k.Ui;
        k.Ddm.TargetPlatform = Platforms.PC;
        k.Ddm.DraggingModes = DragModes.DoNotChange;
        ddmObj.AddComponent<AIManager>();

        k.Level = new SceneObject("GameplayScript").AddComponent<GameplayScript>();
        var level = k.Level;
        level.DragDropManagerOBJ = k.Ddm;
        level.UI_CanvasGroup = k.Group;
        level.parentObj = k.Character;
        level.Char = (RectTransform)k.Character.transform;
        level.gameplayObject = k.Gameplay;
        level.damageFace = k.Face.Damage;
        level.itemTapSound = Sound("TapSound", "click", 0.6f);
        level.eyeBrowSound = Sound("BrowSound", "squish", 0.7f);
        level.insectPickSound = Sound("PickSound", "pick", 0.8f);
        level.injectingSound = Sound("InjectSound", "inject", 0.8f);
        level.pickColorSound = Sound("ColorSound", "sparkle", 0.6f);
        level.insectsBGSound = Sound("CrawlSound", "brush_rub", 0.2f);

        k.Tools = new SceneObject("ToolsManagement").AddComponent<ToolsManagement>();
        k.Tools.gameplayOBJ = level;
        k.Tools.isGirlFaceLevel = firstList;
        k.Tools.isGirlHandLevel = !firstList;
        k.Tools.itemDragSound = Sound("ToolInSound", "whoosh", 0.6f);
        k.Tools.Anim = k.Face.Expression;
        level.toolManagementOBJ = k.Tools;

        // The shelf the tools rest on, the tools above it, the hints above the tools.
        var shelf = B.Sprite("ToolShelf", "cleaning/ui/tool_tray", null, 0, -830, OrderShelf);
        k.HideAtEnd.Add(shelf.gameObject);
        k.ToolsRoot = B.Ui("Tools", k.Ui.transform, 0, 0, 0, 0).transform;
        k.HintsRoot = B.Ui("Hints", k.Ui.transform, 0, 0, 0, 0).transform;
        k.HideAtEnd.Add(k.HintsRoot.gameObject);

        // The progress fill at the top of the screen.
        var frame = B.Image("ProgressBar", k.Top.transform, "cleaning/ui/progress_bar_frame", 0, 800);
        var fillImg = B.Image("ProgressFill", frame.transform, "cleaning/ui/progress_bar_fill", 25, 1);
        fillImg.type = ImageType.Filled;
        fillImg.fillMethod = FillMethod.Horizontal;
        fillImg.fillOrigin = 0;
        fillImg.fillAmount = 0f;
        k.Fill = new SceneObject("FillImageAsmr").AddComponent<FillImageAsmr>();
        k.Fill.FillObeject = frame.gameObject;
        k.Fill.FillImage = fillImg;
        k.Fill.animationDuration = 0.35f;
        frame.gameObject.SetActive(false);
        k.HideAtEnd.Add(frame.gameObject);

        // Between tools one of three bursts shows; confetti at the very end.
        k.Tools.ParticleRandomPart = new[]
        {
            Burst("SparkleBurst", "ui/sparkle", k.Face.World(500, burstY), 34, 30, 64),
            Burst("HeartBurst", "ui/heart", k.Face.World(500, burstY + 40), 22, 36, 60),
            Burst("BubbleBurst", "ui/bubble", k.Face.World(500, burstY + 80), 26, 30, 70),
        };
        k.Tools.ParticleEnd = Confetti("ConfettiEnd");
        // Each burst rings and a voice cheers the player on; the confetti is the big cheer.
        var praise = new AudioClip?[]
        {
            Resources.Load<AudioClip>("voice/nice"), Resources.Load<AudioClip>("voice/good_job"), Resources.Load<AudioClip>("voice/wow"),
            Resources.Load<AudioClip>("voice/great_work"), Resources.Load<AudioClip>("voice/amazing"), Resources.Load<AudioClip>("voice/well_done"),
            Resources.Load<AudioClip>("voice/looks_great"), Resources.Load<AudioClip>("voice/doing_good"),
        };
        foreach (var burst in k.Tools.ParticleRandomPart) Cheer(burst, "sparkle", praise);
        Cheer(k.Tools.ParticleEnd, "celebration", new[] { Resources.Load<AudioClip>("voice/its_perfect") });
    }

    /// <summary>
    /// After the tools: sparkles round the character at <paramref name="sparklesAt"/> and the button that
    /// opens the makeover grid. Pressing it puts the button, the sparkles and the tools' progress bar away.
    /// </summary>
    public void MakeupButton(string label, Vector3 sparklesAt)
    {
        var level = Level;
        var sparkles = CleaningParts.Shower("MakeoverSparkles", sparklesAt);
        level.Particlesystem = sparkles;
        var button = B.Button("NextBtn", Top.transform, "ui/button_pink", 0, -720, level.StartTheMakeUpProcess, label, 420, 150, 60);
        button.gameObject.SetActive(false);
        level.NextBtn = button.gameObject;
        var fill = Fill;
        button.onClick.AddListener(() =>
        {
            button.gameObject.SetActive(false);
            sparkles.SetActive(false);
            fill.DisableFill();
        });
        HideAtEnd.Add(sparkles);
    }

    /// <summary>The back and settings buttons at the top corners.</summary>
    public void TopButtons()
    {
        var back = B.Button("BackBtn", Top.transform, "ui/button_round", -455, 850, Level.backBtnFun, width: 120, height: 120);
        B.Image("BackIcon", back.transform, "ui/icon_back", 0, 4, 64, 64);
        var settings = B.Button("SettingsBtn", Top.transform, "ui/button_round", 455, 850, Level.settingBtnFun, width: 120, height: 120);
        B.Image("SettingsIcon", settings.transform, "ui/icon_settings", 0, 4, 64, 64);
        Level.backBtn = back;
        Level.settingsBtn = settings;
    }

    /// <summary>Hands the finished tool list to the sequence and the draggables to the drag manager.</summary>
    public void Finish()
    {
        // The makeup grid may have added its items already: the tools go in front of them.
        var all = new List<ObjectSettings>(Draggables);
        foreach (var o in Ddm.AllObjects) if (!all.Contains(o)) all.Add(o);
        Ddm.AllObjects = all.ToArray();
        Level.objectToDisable.AddRange(HideAtEnd);
    }

    // ---- tools -----------------------------------------------------------------------------------------

    /// <summary>A tool just made: its record, holder and parts.</summary>
    public sealed class ToolParts
    {
        public myTools Record = null!;
        public SceneObject Holder = null!, Tool = null!, Look = null!, Tip = null!;
        public ObjectSettings Settings = null!;
        public collisionScript Script = null!;
        public ObjectActiveOnEnable? Hint;
        public float Scale;
        public Vector3 Local(Vector3 world) => (world - Holder.transform.position) / Scale;
    }

    /// <summary>
    /// A draggable tool. Its origin is the picture's tip (<paramref name="tip"/>, picture pixels from the
    /// top-left), so the contact collider and every position the tool code moves it to mean "where the
    /// tip is". The holder at <paramref name="holder"/> with uniform <paramref name="scale"/> maps those
    /// local positions onto this face; the tool's own scale undoes it so the picture shows at its size.
    /// It waits hidden at local (<see cref="ToolStartX"/>, <paramref name="restLocalY"/>).
    /// </summary>
    public ToolParts Tool(string toolName, string objectName, string picture, Vector2 size, Vector2 tip, Vector3 holder, float scale,
        float restLocalY, float radius, string sound, float rotation = 0f, bool flip = false, Vector2? colliderOffset = null)
    {
        var p = new ToolParts { Scale = scale };
        p.Holder = B.Ui(objectName + "Holder", ToolsRoot, 0, 0, 0, 0);
        p.Holder.transform.position = holder;
        p.Holder.transform.localScale = new Vector3(scale, scale, 1);

        // The raycast area covers the picture (pivot on the tip); it draws nothing itself.
        var img = B.Image(objectName, p.Holder.transform, null, 0, 0, size.X, size.Y, raycast: true);
        img.color = new Color(1, 1, 1, 0);
        var tool = img.gameObject;
        var rt = (RectTransform)tool.transform;
        rt.pivot = new Vector2(tip.X / size.X, 1 - tip.Y / size.Y);
        if (rotation != 0f || flip)
        {
            // A turned picture: the raycast box becomes a square around the tip big enough for it.
            float side = Math.Max(size.X, size.Y);
            rt.sizeDelta = new Vector2(side, side);
            rt.pivot = new Vector2(0.5f, 0.5f);
        }
        tool.transform.localPosition = new Vector3(ToolStartX, restLocalY, 0);
        tool.transform.localScale = new Vector3(1 / scale, 1 / scale, 1);
        p.Tool = tool;

        p.Look = B.Obj(objectName + "Look", tool.transform);
        p.Look.transform.localEulerAngles = new Vector3(0, 0, rotation);
        if (flip) p.Look.transform.localScale = new Vector3(-1, 1, 1);
        B.Sprite(objectName + "Picture", picture, p.Look.transform, size.X / 2 - tip.X, tip.Y - size.Y / 2, OrderTool);
        p.Tip = B.Obj(objectName + "_tip", tool.transform);

        var col = tool.AddComponent<CircleCollider2D>();
        col.radius = radius;
        col.isTrigger = true;
        if (colliderOffset is { } off) col.offset = off;

        var settings = tool.AddComponent<ObjectSettings>();
        settings.Id = objectName;
        settings.UserControl = false;
        settings.isCollided = true;
        var events = tool.AddComponent<ObjectEvents>();
        events.enabled = false;
        var audio = tool.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        audio.clip = Resources.Load<AudioClip>(sound);
        audio.volume = 0.8f;
        var script = tool.AddComponent<collisionScript>();
        script.tool = settings;
        script.UI_CanvasGroup = Group;
        script.gameplayOBJ = Level;
        script.toolManagementOBJ = Tools;
        p.Settings = settings;
        p.Script = script;
        Draggables.Add(settings);

        p.Record = new myTools { toolName = toolName, tool = tool };
        tool.SetActive(false);
        Tools.GameTools.Add(p.Record);
        return p;
    }

    /// <summary>Where the holder must stand so that the tool at local <paramref name="local"/> has its tip on <paramref name="piece"/>.</summary>
    public static Vector3 HolderFor(Vector3 piece, Vector3 local, float scale) => piece - scale * local;

    /// <summary>The local y at which a tool on a holder rests at the shelf's height.</summary>
    public static float ShelfY(Vector3 holder, float scale) => (ShelfRest.Y - holder.Y) / scale;

    // ---- hints ---------------------------------------------------------------------------------------

    /// <summary>
    /// The tool's hint: a pulsing hand at <paramref name="target"/> (following the first open piece of
    /// <paramref name="follow"/> when given) and dots from the tool's resting place, shown while the tool is held.
    /// </summary>
    public ObjectActiveOnEnable Hint(ToolParts t, Vector3 target, Vector3 restWorld, float delay = 1.2f, Transform[]? follow = null,
        SceneObject? shared = null, Vector3? bend = null)
    {
        var hand = shared ?? HintHand("Hint_" + t.Tool.name, target, follow);
        var hint = t.Tool.AddComponent<ObjectActiveOnEnable>();
        hint.ObjectActive = hand;
        hint.ScaleOject = hand.transform;
        hint.AddingScale = 0.14f;
        hint.EnableAfterTime = delay;
        hint.doteLine = Dots(t.Tool.name + "Dots", restWorld, hand.transform, bend ?? new Vector3(-160, 40, 0), hand, t.Tool);
        // A single-piece task has nothing to count: its progress bar stays away.
        hint.CanFillAmountActive = t.Record.data.Count <= 1 && t.Record.totalData <= 1;
        t.Settings.IndiActivescripts = hint;
        t.Settings.OnBeginDragging.AddListener(hint.OffIndi_2);
        t.Settings.OnDragDropFailed.AddListener(hint.DotedOf);
        t.Script.indicator = hand;
        t.Script.ObjectActiveOnEnable = hint;
        t.Record.Indicator = hand;
        t.Hint = hint;
        return hint;
    }

    /// <summary>A hint hand (a rect holder, so the tool code can move it) with its fingertip on <paramref name="target"/>.</summary>
    public SceneObject HintHand(string name, Vector3 target, Transform[]? follow = null)
    {
        var hand = B.Ui(name, HintsRoot, 0, 0, 0, 0);
        hand.transform.position = target;
        B.Sprite(name + "Picture", "ui/hint_hand", hand.transform, FingertipOffset.X, FingertipOffset.Y, OrderHand);
        if (follow != null) hand.AddComponent<HintTargets>().targets = follow;
        hand.SetActive(false);
        return hand;
    }

    private SpriteRenderer[] Dots(string name, Vector3 from, Transform to, Vector3 bend, SceneObject hand, SceneObject tool)
    {
        var holder = B.Obj(name, HintsRoot);
        var guide = holder.AddComponent<GuideDots>();
        guide.hand = hand;
        guide.tool = tool;
        guide.from = from;
        guide.to = to;
        guide.bend = bend;
        var dots = new SpriteRenderer[9];
        for (int i = 0; i < dots.Length; i++)
            dots[i] = B.Sprite(name + i, "ui/guide_dot", holder.transform, order: OrderDots, scale: 1.3f).With(s => s.color = new Color(1, 1, 1, 0));
        guide.dots = dots;
        return dots;
    }

    // ---- pieces --------------------------------------------------------------------------------------

    /// <summary>A piece of damage on the face: a sprite with a trigger that stays off until its tool wakes it.</summary>
    public SpriteRenderer Piece(string name, string? picture, Vector3 world, float radius, int order = OrderDamage + 20, float scale = 1f,
        Transform? parent = null)
    {
        var o = B.Obj(name, parent ?? Face.Damage.transform);
        o.transform.position = world;
        if (scale != 1f) o.transform.localScale = new Vector3(scale, scale, 1);
        var sr = o.AddComponent<SpriteRenderer>();
        if (picture != null)
        {
            sr.sprite = Resources.Load<Sprite>(picture);
            Still(picture, world, scale, order);
        }
        sr.sortingOrder = order;
        var col = o.AddComponent<CircleCollider2D>();
        col.radius = radius / scale;
        col.isTrigger = true;
        col.enabled = false;
        return sr;
    }

    /// <summary>A named child sprite of a piece, at a local offset, hidden unless <paramref name="shown"/>.</summary>
    public static SpriteRenderer Child(SceneObject piece, string name, string? picture, float x = 0, float y = 0, int order = OrderDamage + 22,
        bool shown = false, float scale = 1f)
    {
        var sr = B.Sprite(name, picture ?? "ui/guide_dot", piece.transform, x, y, order, scale);
        if (picture == null) sr.sprite = null;
        sr.gameObject.SetActive(shown);
        return sr;
    }

    /// <summary>The dotted ring drawn round a hole until it is worked.</summary>
    public static SpriteRenderer Ring(SceneObject piece, float scale = 3.4f)
    {
        // The 120 px ring of dots; scale keeps the size the old 24 px dot had at that scale.
        var sr = B.Sprite("dotedline", "cleaning/parts/dotted_ring", piece.transform, 0, 0, OrderDamage + 40,
            scale * 24f / 120f * 1.25f / piece.transform.localScale.X);
        sr.color = new Color(1, 1, 1, 0.9f);
        sr.gameObject.AddComponent<RingSpin>();
        return sr;
    }

    /// <summary>
    /// A grid of wipe cells (each a disc mask in <paramref name="group"/> and a trigger) named
    /// <paramref name="prefix"/>_n under <paramref name="parent"/>, covering the ellipse at canvas
    /// (<paramref name="cx"/>, <paramref name="cy"/>) with radii (<paramref name="rx"/>, <paramref name="ry"/>).
    /// </summary>
    public List<SceneObject> Cells(string prefix, SceneObject parent, float cx, float cy, float rx, float ry, float step, float disc,
        int group, float radius)
    {
        var cells = new List<SceneObject>();
        // A soft round cell big enough that its edge stays round however far it is scaled.
        var round = Resources.Load<Sprite>("cleaning/makeup/paint_cell")!;
        float s = disc / 90f;
        int n = 0;
        for (float y = cy - ry; y <= cy + ry + 0.1f; y += step)
        {
            int row = (int)MathF.Round((y - (cy - ry)) / step);
            float shift = row % 2 == 0 ? 0 : step / 2;
            for (float x = cx - rx + shift; x <= cx + rx + 0.1f; x += step)
            {
                float dx = (x - cx) / rx, dy = (y - cy) / ry;
                if (dx * dx + dy * dy > 1.05f) continue;
                var cell = B.Obj(prefix + "_" + n++, parent.transform);
                cell.transform.position = Face.World(x, y);
                cell.transform.localScale = new Vector3(s, s, 1);
                var mask = cell.AddComponent<SpriteMask>();
                mask.sprite = round;
                mask.group = group;
                mask.alphaCutoff = 0.5f;
                mask.enabled = false;
                var col = cell.AddComponent<CircleCollider2D>();
                col.radius = radius / s;
                col.isTrigger = true;
                col.enabled = false;
                cells.Add(cell);
            }
        }
        return cells;
    }

    /// <summary>Remembers a picture of the damaged face for the "before" card.</summary>
    public void Still(string picture, Vector3 world, float scale, int order) =>
        Stills.Add((picture, Face.Root.transform.InverseTransformPoint(world), scale, order));

    /// <summary>Puts the remembered damage on a still copy of the face.</summary>
    public void StillDamage(FaceRig still)
    {
        for (int i = 0; i < Stills.Count; i++)
        {
            var (picture, local, scale, order) = Stills[i];
            B.Sprite("Still" + i, picture, still.Damage.transform, local.X, local.Y, order, scale);
        }
    }

    // ---- pads and bottles ----------------------------------------------------------------------------

    /// <summary>
    /// A pad soaked from a bottle before use (remover or rash lotion): the group that the sequence shows,
    /// the bottle with its cap, stream and drops, and the pad tool inside. The pad rests at local
    /// (0, <paramref name="padY"/>) of the group, soaks at (<paramref name="soakAt"/>) under the bottle
    /// at <paramref name="bottleAt"/> (which tips to −60°).
    /// </summary>
    public ToolParts Pad(string toolName, string groupName, string objectName, Vector3 group, float padY, Vector2 bottleAt, Vector2 soakAt,
        bool rashes, string bottlePicture)
    {
        var g = B.Ui(groupName, ToolsRoot, 0, 0, 0, 0);
        g.transform.position = group;
        var t = new ToolParts { Scale = 1f, Holder = g };
        var data = g.AddComponent<InjectionToolData>();
        data.isMakeUpTool = !rashes;
        data.isRashesTool = rashes;
        data.gamePlayOBJ = Level;

        // The bottle turns about a point beside the pad so that, tipped, its spout hangs over it.
        var bottle = B.Obj(groupName + "Bottle", g.transform, -900, bottleAt.Y);
        data.injectionBottle = bottle.transform;
        string? parts = bottlePicture switch
        {
            "cleaning/tools/makeup_remover_bottle" => "remover",
            "cleaning/tools/water_bottle" => "lotion",
            _ => null,
        };
        SpriteRenderer stream;
        if (parts != null)
            stream = BottleParts(groupName, bottle, data, parts, bottleAt, soakAt, rashes);
        else
        {
            var spoutTipped = new Vector3(soakAt.X - bottleAt.X, soakAt.Y + 150 - bottleAt.Y, 0);
            var spout = Rotate(spoutTipped, 60f);
            // The picture pours to the left from (36, 212); mirrored it pours to the right from (264, 212).
            var art = B.Obj(groupName + "BottleArt", bottle.transform, spout.X, spout.Y);
            art.transform.localEulerAngles = new Vector3(0, 0, 40);
            B.Sprite(groupName + "BottlePicture", bottlePicture, art.transform, -(150 - 36), 212 - 145, OrderTool + 4).With(s => s.flipX = true);
            var cap = B.Obj(groupName + "Cap", art.transform, -20, 20);
            data.bottleBone = cap.transform;
            // The stream hangs from the tipped bottle (and so leaves with it), upright while it pours.
            var streamAt = Rotate(new Vector3(soakAt.X - bottleAt.X, soakAt.Y + 80 - bottleAt.Y, 0), 60f);
            stream = B.Sprite(groupName + "Stream", "cleaning/tools/syringe_liquid", bottle.transform, streamAt.X, streamAt.Y, OrderTool + 3);
            stream.transform.localEulerAngles = new Vector3(0, 0, 60);
            stream.transform.localScale = new Vector3(0.35f, 1.1f, 1);
            stream.color = rashes ? new Color(1f, 0.75f, 0.85f, 0f) : new Color(0.8f, 0.75f, 1f, 0f);
        }
        data.liquidEffect = stream;
        var drops = B.Obj(groupName + "Drops", g.transform, soakAt.X, soakAt.Y + 40);
        var ps = drops.AddComponent<ParticleSystem>();
        ps.sprite = Resources.Load<Sprite>("ui/bubble");
        ps.sortingOrder = OrderTool + 5;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new FloatRange(0.4f, 0.7f);
        ps.main.startSpeed = new FloatRange(40f, 120f);
        ps.main.startSize = new FloatRange(10f, 22f);
        ps.main.gravityModifier = 0.6f;
        ps.emission.rateOverTime = 24f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 30f;
        data.bottleParticles = ps;
        data.liquidDropSound = Sound(groupName + "DropSound", "drop", 0.5f, g.transform);

        // The pad: dry underneath, the soaked top fades in.
        var img = B.Image(objectName, g.transform, null, 0, 0, 180, 180, raycast: true);
        img.color = new Color(1, 1, 1, 0);
        var pad = img.gameObject;
        pad.transform.localPosition = new Vector3(0, padY, 0);
        t.Tool = pad;
        t.Look = B.Obj(objectName + "Look", pad.transform);
        B.Sprite(objectName + "Picture", "cleaning/tools/cotton_pad_dry", t.Look.transform, 0, 0, OrderTool);
        var soaked = B.Sprite(objectName + "Soaked", "cleaning/parts/pad_soaked_top", t.Look.transform, 0, 0, OrderTool + 1);
        // Lavender remover; the lotion soaks it mint.
        soaked.color = rashes ? new Color(0.72f, 1f, 0.86f, 0f) : new Color(1, 1, 1, 0);
        data.topSideSpunch = soaked;
        data.injectionTool = pad;
        t.Tip = B.Obj(objectName + "_tip", pad.transform);
        var col = pad.AddComponent<CircleCollider2D>();
        col.radius = 62f;
        col.isTrigger = true;
        var settings = pad.AddComponent<ObjectSettings>();
        settings.Id = objectName;
        settings.UserControl = false;
        var events = pad.AddComponent<ObjectEvents>();
        events.enabled = false;
        var audio = pad.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        audio.clip = Resources.Load<AudioClip>("water");
        audio.volume = 0.5f;
        var script = pad.AddComponent<collisionScript>();
        script.tool = settings;
        script.UI_CanvasGroup = Group;
        script.gameplayOBJ = Level;
        script.toolManagementOBJ = Tools;
        t.Settings = settings;
        t.Script = script;
        Draggables.Add(settings);

        t.Record = new myTools { toolName = toolName, tool = g };
        g.SetActive(false);
        Tools.GameTools.Add(t.Record);
        return t;
    }

    /// <summary>
    /// The upright bottle from its parts: the body, its flip lid on <c>bottleBone</c> and the pour
    /// stream. The tool code tips the bottle −60° and flips the bone +142°; gears turn the body
    /// −118° in all (nozzle down over the pad) and the lid −120° (open, on its hinge).
    /// </summary>
    private static SpriteRenderer BottleParts(string groupName, SceneObject bottle, InjectionToolData data, string parts, Vector2 bottleAt,
        Vector2 soakAt, bool mint)
    {
        const float Tip = -60f, Pour = -118f, StreamLength = 200f;
        // The nozzle, 136 above the bottle centre, must end up StreamLength above the pad.
        var nozzleTipped = Rotate(new Vector3(0, 136, 0), Pour);
        var want = new Vector3(soakAt.X - bottleAt.X, soakAt.Y + StreamLength - bottleAt.Y, 0);
        var centre = Rotate(want - nozzleTipped, -Tip);
        var tilt = B.Obj(groupName + "BottleArt", bottle.transform, centre.X, centre.Y);
        tilt.AddComponent<JawGear>().With(j => { j.rest = 0f; j.gain = Pour / Tip; j.parentOverride = bottle.transform; });
        B.Sprite(groupName + "BottlePicture", "cleaning/parts/" + parts + "_bottle_body", tilt.transform, 0, 20, OrderTool + 4);
        var bone = B.Obj(groupName + "Cap", tilt.transform, 127 - 100, 170 - 62);
        data.bottleBone = bone.transform;
        var lid = B.Obj(groupName + "CapGear", bone.transform);
        lid.AddComponent<JawGear>().With(j => { j.rest = 0f; j.gain = -120f / 142f; });
        B.Sprite(groupName + "CapPicture", "cleaning/parts/" + parts + "_bottle_cap", lid.transform, 100 - 127, 62 - 150, OrderTool + 5);

        // The stream hangs from the tipped bottle (and so leaves with it), upright while it pours, and
        // grows out of the nozzle as it fades in.
        var at = Rotate(want, -Tip);
        var hang = B.Obj(groupName + "StreamHang", bottle.transform, at.X, at.Y);
        hang.transform.localEulerAngles = new Vector3(0, 0, -Tip);
        var grow = B.Obj(groupName + "StreamGrow", hang.transform);
        var stream = B.Sprite(groupName + "Stream", mint ? "cleaning/parts/pour_stream_mint" : "cleaning/parts/pour_stream", grow.transform, 0,
            -(210 - 4), OrderTool + 3);
        stream.color = new Color(1, 1, 1, 0);
        var g = grow.AddComponent<StreamGrow>();
        g.stream = stream;
        g.length = StreamLength / 330f;
        return stream;
    }

    // ---- the syringe -------------------------------------------------------------------------------

    /// <summary>
    /// The injection group: a vial and a horizontal syringe (needle pointing left, its tip the origin)
    /// on a holder of scale 100, so the syringe code's small numbers are hundreds of pixels. The three
    /// points must sit where (1.026, 4.942), (−0.133, 2.407) and (2.375, 2.443) of the holder land.
    /// </summary>
    public ToolParts Syringe(Vector3 holder, SpriteRenderer[] rings)
    {
        const float S = 100f;
        var g = B.Ui("InjectionData", ToolsRoot, 0, 0, 0, 0);
        g.transform.position = holder;
        g.transform.localScale = new Vector3(S, S, 1);
        var t = new ToolParts { Scale = S, Holder = g };
        var data = g.AddComponent<InjectionToolData>();
        data.isInjectionTool = true;
        data.gamePlayOBJ = Level;

        // The vial comes in from the left and tips its mouth toward the needle.
        var vial = B.Obj("InjectionVial", g.transform, -7f, 0f);
        vial.transform.localScale = new Vector3(1 / S, 1 / S, 1);
        // The vial tips −45° in the tool code; its gear leans it the other way (+45° in all) so that its
        // mouth, at the end, meets the needle pointing down-right from the syringe's filling pose.
        var vialArt = B.Obj("InjectionVialArt", vial.transform, 93.1f, 175.6f);
        vialArt.AddComponent<JawGear>().With(j => { j.rest = 0f; j.gain = -1f; });
        var vialLiquidHold = B.Obj("InjectionVialLiquid", vialArt.transform, 0, 120 - 222);
        B.Sprite("InjectionVialLiquidPicture", "cleaning/parts/vial_liquid", vialLiquidHold.transform, 0, 61, OrderTool + 2);
        B.Sprite("InjectionVialPicture", "cleaning/parts/vial_body", vialArt.transform, 0, 0, OrderTool + 3);
        B.Sprite("InjectionVialCap", "cleaning/parts/vial_cap", vialArt.transform, 0, 0, OrderTool + 4);
        data.injectionBottle = vial.transform;
        data.injectionFillingSound = Sound("FillingSound", "water", 0.7f, g.transform);

        var img = B.Image("INJECTION_TOOL", g.transform, null, 0, 0, 340, 120, raycast: true);
        img.color = new Color(1, 1, 1, 0);
        var tool = img.gameObject;
        var rt = (RectTransform)tool.transform;
        rt.pivot = new Vector2(0.05f, 0.5f);
        tool.transform.localPosition = new Vector3(8f, 0.6f, 0);
        tool.transform.localScale = new Vector3(1 / S, 1 / S, 1);
        t.Tool = tool;
        t.Look = B.Obj("INJECTION_TOOLLook", tool.transform);
        // The horizontal syringe, needle to the left with its tip (10, 75) on the origin: plunger, dose, glass.
        var plunger = B.Obj("SyringePlunger", t.Look.transform, 74 + 114, 0);
        B.Sprite("SyringePlungerPicture", "cleaning/parts/syringe_h_plunger", plunger.transform, 0, 0, OrderTool);
        var dose = B.Obj("SyringeDose", t.Look.transform, 74, 0);
        dose.transform.localScale = new Vector3(0.001f, 1, 1);
        B.Sprite("SyringeDosePicture", "cleaning/parts/syringe_h_liquid", dose.transform, 70, 0, OrderTool + 1);
        B.Sprite("INJECTION_TOOLPicture", "cleaning/parts/syringe_h_barrel", t.Look.transform, 125, 0, OrderTool + 2);
        t.Tip = B.Obj("INJECTION_TOOL_tip", tool.transform);

        // Plunger and dose on the barrel: 43 px a unit, the barrel's front end at about −1.9 units.
        var parts = B.Obj("SyringeParts", tool.transform, 150, 0, 43f);
        var pump = B.Obj("injectionPump", parts.transform, 4.2f, 0.11f);
        var liquid = B.Obj("injectionLiquid", parts.transform, -1.94f, -0.11f);
        liquid.transform.localScale = new Vector3(0f, 1.44f, 1);
        // The code's plunger and dose transforms draw nothing; the look follows the dose.
        var look = tool.AddComponent<SyringeLook>();
        look.dose = liquid.transform;
        look.liquid = dose.transform;
        look.plunger = plunger.transform;
        look.vialLiquid = vialLiquidHold.transform;
        data.injectionTool = tool;
        data.injectionPump = pump.transform;
        data.injectionLiquid = liquid.transform;
        Level.injectionPump = pump.transform;
        Level.injectionLiquid = liquid.transform;

        var col = tool.AddComponent<CircleCollider2D>();
        col.radius = 16f;
        col.isTrigger = true;
        var settings = tool.AddComponent<ObjectSettings>();
        settings.Id = "INJECTION_TOOL";
        settings.UserControl = false;
        var events = tool.AddComponent<ObjectEvents>();
        events.enabled = false;
        var script = tool.AddComponent<collisionScript>();
        script.tool = settings;
        script.UI_CanvasGroup = Group;
        script.gameplayOBJ = Level;
        script.toolManagementOBJ = Tools;
        script.SP1 = rings[0];
        script.SP2 = rings[1];
        script.SP3 = rings[2];
        t.Settings = settings;
        t.Script = script;
        Draggables.Add(settings);

        t.Record = new myTools { toolName = "InjectionData", tool = g };
        g.SetActive(false);
        Tools.GameTools.Add(t.Record);
        return t;
    }

    /// <summary>The three syringe contact points of the holder, in the holder's units.</summary>
    public static readonly Vector3[] InjectionDown = { new(1.026f, 4.942f, 0), new(-0.133f, 2.407f, 0), new(2.375f, 2.443f, 0) };

    // ---- completion screen ---------------------------------------------------------------------------

    /// <summary>
    /// The level-complete screen: a fade layer, the "before" card holding a still copy of the damaged face,
    /// the "after" frame the character moves into, and the replay and next buttons.
    /// <paramref name="framed"/> is the face canvas's place and scale inside the after frame.
    /// </summary>
    public void CompletionScreen(string rig, Vector2 framedAt, float framedScale, Action<FaceRig> damageCopy) =>
        CompletionScreen(card =>
        {
            var stillFace = FaceRig.Build(rig, card, framedAt, withMotion: false, scale: framedScale, name: "BeforeFace");
            stillFace.WorriedLook();
            damageCopy(stillFace);
        });

    /// <summary>The same screen for any character: <paramref name="fillBefore"/> puts the damaged still into the "before" card.</summary>
    public void CompletionScreen(Action<Transform> fillBefore)
    {
        var done = B.Canvas("CompleteCanvas", CanvasComplete);
        var frames = B.Ui("Frames", done.transform, 0, 0, 0, 0);
        var framesCanvas = frames.AddComponent<Canvas>();
        framesCanvas.overrideSorting = true;
        framesCanvas.sortingOrder = OrderFrames;

        var before = Frame("BeforeFrame", frames.transform, -255, 60, "BEFORE");
        fillBefore(before.transform);
        before.SetActive(false);

        var after = Frame("AfterFrame", frames.transform, 255, 60, "AFTER");
        after.SetActive(false);

        var banner = B.Image("CompleteBanner", done.transform, "cleaning/ui/completion_banner", 0, 620);
        var title = B.Label("CompleteTitle", banner.transform, "So Pretty!", 70, 0, -26, 800, 110);
        title.color = Color.white;
        title.fontStyle = FontStyle.Bold;
        banner.gameObject.SetActive(false);

        // Two big round buttons with white glyphs: play again (pink) and next level (mint).
        var replay = B.Button("ReplayBtn", done.transform, "cleaning/ui/button_round_pink", -170, -640, Level.restartBtnFun, width: 210, height: 210);
        B.Image("ReplayGlyph", replay.transform, "cleaning/ui/glyph_restart", 0, 10, 104, 104);
        replay.gameObject.SetActive(false);
        var next = B.Button("LevelNextBtn", done.transform, "cleaning/ui/button_round_mint", 170, -640, Level.nextBtnClick, width: 210, height: 210);
        B.Image("NextGlyph", next.transform, "cleaning/ui/glyph_next", 0, 10, 104, 104);
        next.gameObject.SetActive(false);
        // The level is over once its completion screen shows: that reports the end of the cleaning.
        next.gameObject.AddComponent<EventOnShow>().onShow.AddListener(Level.EndofAsmr);
        // The next button keeps inviting: a gentle pulse.
        var pulse = next.gameObject.AddComponent<TweenAnimation>();
        pulse.kind = TweenAnimationKind.Scale;
        pulse.target = next.transform;
        pulse.endValueV3 = new Vector3(1.08f, 1.08f, 1);
        pulse.duration = 0.6f;
        pulse.loops = -1;
        pulse.loopType = LoopType.Yoyo;
        // The banner comes up with the buttons (the replay button is shown by the level), with a fanfare.
        replay.gameObject.AddComponent<ShowWithTool>().target = banner.gameObject;
        Cheer(banner.gameObject, "win", new[] { Resources.Load<AudioClip>("voice/beautiful") });
        var shower = CleaningParts.Shower("CompleteSparkles", new Vector3(0, 120, 0));
        shower.GetComponent<ParticleSystem>()!.sortingOrder = OrderParticles + 200;
        banner.gameObject.AddComponent<ShowWithTool>().target = shower;

        var fade = B.Canvas("FadeCanvas", CanvasFade);
        var layer = B.Image("TransitionLayer", fade.transform, null, 0, 0, 1080, 1920);
        layer.color = new Color(1f, 0.93f, 0.97f, 0f);
        layer.gameObject.SetActive(false);

        Level.transitionLayerEnd = layer.gameObject;
        Level.beforeGameobject = before;
        Level.afterGameobject = after;
        Level.replayBtn = replay.gameObject;
        Level.nextBtn = next.gameObject;
    }

    private static SceneObject Frame(string name, Transform parent, float x, float y, string caption)
    {
        // A polaroid: the photo's backdrop in the window, the card over it, the caption on its strip.
        var card = B.Ui(name, parent, x, y, 470, 578);
        var inner = B.Image(name + "Inner", card.transform, "ui/panel_small", 0, 27, 416, 470);
        inner.color = caption == "AFTER" ? Color.FromHex("#FFF3FA") : Color.FromHex("#F1ECF7");
        B.Image(name + "Card", card.transform, "cleaning/ui/photo_frame", 0, 0, 470, 578);
        var label = B.Label(name + "Caption", card.transform, caption, 42, 0, -244, 400, 60);
        label.fontStyle = FontStyle.Bold;
        label.color = caption == "AFTER" ? Palette.BerryDeep : Palette.Text;
        return card;
    }

    // ---- helpers -------------------------------------------------------------------------------------

    public static AudioSource Sound(string name, string clip, float volume, Transform? parent = null)
    {
        var o = B.Obj(name, parent);
        var s = o.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = Resources.Load<AudioClip>(clip);
        s.volume = volume;
        return s;
    }

    /// <summary>A sound, then a voice line, each time <paramref name="o"/> comes on.</summary>
    public static SfxOnEnable Cheer(SceneObject o, string sound, AudioClip?[] lines)
    {
        var c = o.AddComponent<SfxOnEnable>();
        c.sound = Sound(o.name + "Sound", sound, 0.7f, o.transform);
        c.voice = Sound(o.name + "Voice", "click", 0.9f, o.transform);
        c.lines = lines;
        return c;
    }

    public static Vector3 Rotate(Vector3 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    internal static SceneObject Burst(string name, string picture, Vector3 at, int count, float minSize, float maxSize)
    {
        var o = B.Obj(name);
        o.transform.position = at;
        var ps = o.AddComponent<ParticleSystem>();
        ps.sprite = Resources.Load<Sprite>(picture);
        ps.sortingOrder = OrderParticles;
        ps.main.loop = false;
        ps.main.duration = 1.2f;
        ps.main.startLifetime = new FloatRange(0.8f, 1.4f);
        ps.main.startSpeed = new FloatRange(180f, 420f);
        ps.main.startSize = new FloatRange(minSize, maxSize);
        ps.main.startRotation = new FloatRange(0f, 360f);
        ps.main.gravityModifier = 0.15f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleSystemBurst(0f, count));
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 120f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FadeOut(Color.white);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.startMultiplier = 1f;
        ps.sizeOverLifetime.endMultiplier = 0.3f;
        o.SetActive(false);
        return o;
    }

    internal static SceneObject Confetti(string name)
    {
        var o = B.Obj(name, null, 0, 1000);
        var ps = o.AddComponent<ParticleSystem>();
        ps.sprite = Resources.Load<Sprite>("ui/confetti");
        ps.sortingOrder = OrderParticles;
        ps.main.loop = false;
        ps.main.duration = 2.5f;
        ps.main.startLifetime = new FloatRange(2.5f, 3.5f);
        ps.main.startSpeed = new FloatRange(60f, 220f);
        ps.main.startSize = new FloatRange(28f, 56f);
        ps.main.startRotation = new FloatRange(0f, 360f);
        ps.main.gravityModifier = 0.35f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 45f;
        ps.shape.shapeType = ParticleSystemShapeType.Box;
        ps.shape.boxSize = new Vector2(1080f, 20f);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FadeOut(Color.white);
        o.SetActive(false);
        return o;
    }
}

/// <summary>
/// A close-up face built from a rig's layers on the 1000 × 1250 face canvas: its root's local space is
/// the canvas (local (0, 0) = canvas (500, 625), y up, one unit a canvas pixel). Damage pieces go under
/// <see cref="Damage"/>, between the mouth and the front hair.
/// </summary>
public sealed class FaceRig
{
    public string Rig = "";
    public SceneObject Root = null!, Damage = null!;
    public SpriteRenderer Dirty = null!, Pupils = null!, Glow = null!;
    public SceneObject MouthNeutral = null!, MouthWorried = null!, MouthHappy = null!, EyeTravel = null!;
    public SceneObject BrowLeft = null!, BrowRight = null!;
    public Animator? Expression;

    /// <summary>Canvas pixels (y down) to the root's local space.</summary>
    public static Vector3 Local(float cx, float cy) => new(cx - 500, 625 - cy, 0);

    public Vector3 World(float cx, float cy) => Root.transform.TransformPoint(Local(cx, cy));

    public static FaceRig Build(string rig, Transform parent, Vector2 offset, bool withMotion, float scale = 1f, string name = "FaceRoot")
    {
        var f = new FaceRig { Rig = rig };
        f.Root = B.Obj(name, parent, offset.X, offset.Y, scale);
        string dir = "cleaning/faces/" + rig + "/";
        var root = f.Root.transform;
        Layer(root, dir, "hair_back", 10);
        Layer(root, dir, "neck_shoulders", 12);
        Layer(root, dir, "face", 14);
        f.Dirty = Layer(root, dir, "face_dirty", 16);
        f.Dirty.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        f.Dirty.maskGroup = 1;
        Layer(root, dir, "blush", 18);
        Layer(root, dir, "eyes_open", 20);

        // The pupils move within ±0.25 × ±0.28 of a parent stretched to the rig's travel (14 × 8 px).
        f.EyeTravel = B.Obj("EyeTravel", root);
        f.EyeTravel.transform.localScale = new Vector3(56f, 28.6f, 1);
        f.Pupils = Layer(f.EyeTravel.transform, dir, "pupils", 22);
        f.Pupils.transform.localScale = new Vector3(1 / 56f, 1 / 28.6f, 1);

        // Each brow turns about its middle: holders at 170° and 11°, the pictures turned back.
        f.BrowLeft = BrowHolder(root, dir, "brow_left", 350, 400, 170f);
        f.BrowRight = BrowHolder(root, dir, "brow_right", 650, 400, 11f);

        var mouths = B.Obj("Mouths", root);
        f.MouthNeutral = Layer(mouths.transform, dir, "mouth_neutral", 26).gameObject;
        f.MouthWorried = Layer(mouths.transform, dir, "mouth_worried", 27).gameObject;
        f.MouthWorried.SetActive(false);
        f.MouthHappy = Layer(mouths.transform, dir, "mouth_happy", 28).gameObject;
        f.MouthHappy.SetActive(false);

        f.Damage = B.Obj("DamageFace", root);
        Layer(root, dir, "hair_front", CleaningLevel.OrderHairFront);
        f.Glow = Layer(root, dir, "sparkle_glow", CleaningLevel.OrderGlow);
        f.Glow.color = new Color(1, 1, 1, 0);

        if (withMotion)
        {
            // The end of the makeover: a big smile and the clean-skin shine.
            var idle = AnimationClip.Build("faceIdle", 0.1f);
            var happy = AnimationClip.Build("faceExpression2", 1f)
                .Active("Mouths/mouth_neutral", (0f, false))
                .Active("Mouths/mouth_worried", (0f, false))
                .Active("Mouths/mouth_happy", (0f, true))
                .Alpha("sparkle_glow", (0f, 0f), (1f, 1f))
                .Alpha("DamageFace/LipsHealed", (0f, 1f), (0.4f, 0f));
            var controller = AnimatorController.Build("FaceExpressions").State("faceIdle", idle).State("faceExpression2", happy).Default("faceIdle");
            f.Expression = f.Root.AddComponent<Animator>();
            f.Expression.runtimeAnimatorController = controller;
            f.Expression.enabled = false;
        }
        return f;
    }

    /// <summary>The frown and the "ouch" mouth, for the still copy on the "before" card.</summary>
    public void WorriedLook()
    {
        MouthNeutral.SetActive(false);
        MouthWorried.SetActive(true);
        BrowLeft.transform.localEulerAngles = new Vector3(0, 0, 167);
        BrowRight.transform.localEulerAngles = new Vector3(0, 0, 14);
    }

    /// <summary>Eyes, brows and mood hooked to the level: pupils follow the finger, brows frown, the mouth winces.</summary>
    public void WireEyes(GameplayScript level)
    {
        level.leftEye = Pupils.gameObject;
        level.leftEyeBrow = BrowLeft;
        level.rightEyeBrow = BrowRight;
        var mood = Root.AddComponent<FaceMood>();
        mood.level = level;
        mood.neutral = MouthNeutral;
        mood.worried = MouthWorried;
    }

    private static SceneObject BrowHolder(Transform root, string dir, string picture, float cx, float cy, float angle)
    {
        var holder = B.Obj(picture + "_holder", root);
        holder.transform.localPosition = Local(cx, cy);
        holder.transform.localEulerAngles = new Vector3(0, 0, angle);
        var brow = B.Sprite(picture, dir + picture, holder.transform, order: 24);
        brow.transform.localEulerAngles = new Vector3(0, 0, -angle);
        return holder;
    }

    private static SpriteRenderer Layer(Transform parent, string dir, string layer, int order) =>
        B.Sprite(layer, dir + layer, parent, order: order);
}

/// <summary>The tools and pieces the cleaning levels share, built on a <see cref="CleaningLevel"/>.</summary>
public static class CleaningParts
{
    public static CleaningLevel.ToolParts MakeupRemover(L k)
    {
        var f = k.Face;
        var level = k.Level;
        var tools = k.Tools;
        var shelf = L.ShelfRest;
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
        return remover;
    }

    public static CleaningLevel.ToolParts RashLotion(L k, Vector2 Rash)
    {
        var f = k.Face;
        var level = k.Level;
        var tools = k.Tools;
        var shelf = L.ShelfRest;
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
        return rashPad;
    }

    public static CleaningLevel.ToolParts FillerSyringe(L k)
    {
        var f = k.Face;
        var level = k.Level;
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
        return syringe;
    }

    // ---- pieces ----------------------------------------------------------------------------------------

    public static Vector3 W(FaceRig f, Vector2 canvas) => f.World(canvas.X, canvas.Y);

    public static Transform[] Transforms(IReadOnlyList<SceneObject> list)
    {
        var a = new Transform[list.Count];
        for (int i = 0; i < a.Length; i++) a[i] = list[i].transform;
        return a;
    }

    public static Vector3 Rest(L.ToolParts t) => t.Holder.transform.TransformPoint(new Vector3(541, t.Tool.transform.localPosition.Y, 0));

    /// <summary>The pus splat (fading by itself), the mark left behind, and the cream blob for later.</summary>
    public static void PimpleChildren(SceneObject pimple, string after, float afterScale)
    {
        float s = pimple.transform.localScale.X;
        var pus = L.Child(pimple, "PussEffect", "cleaning/damage/pus_effect", 0, 0, L.OrderDamage + 26, scale: 0.8f / s);
        FadeAway(pus.gameObject, 0.8f, 1.2f);
        L.Child(pimple, "AFTER_PUS", after, 0, 0, L.OrderDamage + 21, scale: afterScale / s);
        Paste(pimple);
    }

    public static void Paste(SceneObject piece)
    {
        var blob = B.Sprite("WormPaste", "cleaning/damage/worm_paste", piece.transform, 0, 0, L.OrderDamage + 32);
        blob.transform.localScale = Vector3.Zero;
    }

    public static void FadeAway(SceneObject o, float delay, float seconds)
    {
        var tw = o.AddComponent<TweenAnimation>();
        tw.kind = TweenAnimationKind.Fade;
        tw.target = o.GetComponent<SpriteRenderer>();
        tw.endValueFloat = 0f;
        tw.delay = delay;
        tw.duration = seconds;
    }

    public static SceneObject OpenPimple(L k, string name, Vector3 at)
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

    public static SceneObject WormHole(L k, L.ToolParts picker, Vector3 at)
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

    public static SceneObject Splinter(L k, L.ToolParts picker, Vector3 at, string prefix)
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

    public static SceneObject BambooStick(L k, L.ToolParts picker, Vector3 at)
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

    public static CircleCollider2D ZigZag(SceneObject cut, string name, float x, float y)
    {
        var o = B.Obj(name, cut.transform, x, y);
        var c = o.AddComponent<CircleCollider2D>();
        c.radius = 18f;
        c.isTrigger = true;
        c.enabled = false;
        return c;
    }

    public static SceneObject Ant(L k, Vector3 at, int i)
    {
        var ant = k.Piece("ANT_" + (i + 1), "cleaning/damage/ant", at, 30, L.OrderDamage + 35);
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

    /// <summary>The fingers squeeze the small pimple at canvas point <paramref name="at"/>; the pimple is handed back.</summary>
    public static SceneObject SmallPimpleSqueeze(L k, Vector2 at)
    {
        var f = k.Face;
        var small = k.Piece("SAMAL_PIMPLE", "cleaning/damage/pimple_small", W(f, at), 30, scale: 1.3f);
        PimpleChildren(small.gameObject, "cleaning/damage/pimple_small_popped", 0.6f);
        var squeeze = Squeezer(k, "smallPimple", "smallPussHand", W(f, at), new Vector3(103.5f, 119.4f, 0), 0.53f);
        squeeze.Record.data.Add(small.gameObject);
        k.Level.smallPUSShandAnim = Pinch("SmallPinch", 0.85f);
        k.Hint(squeeze, W(f, at), Rest(squeeze));
        return small.gameObject;
    }

    /// <summary>The fingers squeeze the large pimple at canvas point <paramref name="at"/>; the pimple is handed back.</summary>
    public static SceneObject LargePimpleSqueeze(L k, Vector2 at)
    {
        var f = k.Face;
        var large = k.Piece("LARGE_PIMPLE", "cleaning/damage/pimple_large", W(f, at), 40, scale: 0.85f);
        PimpleChildren(large.gameObject, "cleaning/damage/pimple_hole", 0.85f);
        var squeeze = Squeezer(k, "largePimpleSqueeze", "LargePussHand", W(f, at), new Vector3(1.7f, 209f, 0), 0.75f);
        squeeze.Record.data.Add(large.gameObject);
        k.Level.largePUSShandAnim = Pinch("LargePinch", 0.8f);
        k.Hint(squeeze, W(f, at), Rest(squeeze));
        return large.gameObject;
    }

    public static L.ToolParts Squeezer(L k, string toolName, string objectName, Vector3 pimple, Vector3 squeezeAt, float scale)
    {
        var holder = L.HolderFor(pimple, squeezeAt, scale);
        var t = k.Tool(toolName, objectName, "cleaning/tools/squeezer_fingers", new Vector2(270, 240), new Vector2(135, 186),
            holder, scale, L.ShelfY(holder, scale), 24, "squish");
        // Two fingers that really press: the left half of the hand and the right half, drawn apart.
        var left = t.Look.transform.Find(objectName + "Picture")!;
        left.gameObject.name = "fingerLeft";
        left.GetComponent<SpriteRenderer>()!.sprite = Resources.Load<Sprite>("cleaning/parts/squeeze_finger_left");
        left.localPosition += new Vector3(FingerRest, 0, 0);
        var right = B.Sprite("fingerRight", "cleaning/parts/squeeze_finger_right", t.Look.transform, -FingerRest, left.localPosition.Y, L.OrderTool);
        right.sortingOrder = L.OrderTool;
        var anim = t.Look.AddComponent<Animator>();
        anim.enabled = false;
        return t;
    }

    /// <summary>The fingers pinch twice, hard the second time.</summary>
    public static AnimatorController Pinch(string name, float squeeze)
    {
        // squeeze 1 would not move; 0.85 presses the pads together, lower presses harder.
        float hard = FingerRest + (1f - squeeze) * 40f, soft = (FingerRest + hard) / 2f;
        var clip = AnimationClip.Build(name, 0.9f)
            .PositionX("fingerLeft", (0f, FingerRest), (0.2f, soft), (0.35f, FingerRest), (0.6f, hard), (0.75f, hard), (0.9f, FingerRest))
            .PositionX("fingerRight", (0f, -FingerRest), (0.2f, -soft), (0.35f, -FingerRest), (0.6f, -hard), (0.75f, -hard), (0.9f, -FingerRest))
            .ScaleY("", (0f, 1f), (0.2f, 1.02f), (0.35f, 1f), (0.6f, 1.04f), (0.9f, 1f));
        return AnimatorController.Build(name).State("Pinch", clip).Default("Pinch");
    }

    /// <summary>How far each finger stands out from the middle at rest (the pose of the joined picture).</summary>
    public const float FingerRest = 10f;

    public static L.ToolParts Cream(L k, string toolName, string objectName, string picture)
    {
        var t = k.Tool(toolName, objectName, picture, new Vector2(250, 300), new Vector2(60, 243), L.ShelfRest - new Vector3(541, 0, 0), 1f, 0, 24,
            "cream_rub");
        // The mint and pink tubes come apart: the open tube, and its cap (centre (73, 225) of the same
        // canvas) over the nozzle. Any other tube keeps a small round cap on its nozzle.
        var tube = t.Look.transform.Find(objectName + "Picture")!.GetComponent<SpriteRenderer>()!;
        bool parts = picture == "cleaning/tools/cream_tube_mint" || picture == "cleaning/tools/cream_tube_pink";
        SceneObject cap;
        if (parts)
        {
            string body = picture.Replace("cleaning/tools/", "cleaning/parts/");
            tube.sprite = Resources.Load<Sprite>(body + "_body");
            cap = B.Obj(objectName + "Cap", t.Tool.transform, 73 - 60, 243 - 225);
            B.Sprite("capPicture", body + "_cap", cap.transform, 125 - 73, 225 - 150, L.OrderTool + 2);
        }
        else
        {
            cap = B.Obj(objectName + "Cap", t.Tool.transform, -8, -6);
            B.Sprite("capPicture", "ui/button_round", cap.transform, 0, 0, L.OrderTool + 2, 0.32f);
        }
        // The tool code carries the cap off to the middle of the screen over a second and hides it:
        // it twists off, spins away and fades on the way.
        var fly = AnimationClip.Build(objectName + "CapOff", 1f)
            .RotationZ("", (0f, 0f), (0.15f, 40f), (1f, 620f))
            .Scale("", (0f, 1f), (0.15f, 1.15f), (0.6f, 1.25f), (1f, 0.5f))
            .Alpha("capPicture", (0f, 1f), (0.55f, 1f), (0.95f, 0f));
        var anim = cap.AddComponent<Animator>();
        anim.runtimeAnimatorController = AnimatorController.Build(objectName + "Cap").State("Off", fly).Default("Off");
        anim.enabled = false;
        t.Record.subTool = cap;
        return t;
    }

    public static L.ToolParts Tweezers(L k, string toolName, string objectName)
    {
        var t = k.Tool(toolName, objectName, "cleaning/tools/tweezers", new Vector2(220, 280), new Vector2(47, 240), L.ShelfRest - new Vector3(541, 0, 0),
            1f, 0, 18, "pick");
        // Two jaws turning about the hinge (173, 39) of the 220 × 280 picture, the tip (47, 240) the origin.
        // They rest at −45° (the code's open pose) and pinch by turning toward each other.
        var hinge = new Vector3(173 - 47, 240 - 39, 0);
        var jawAt = new Vector3(110 - 173, 39 - 140, 0);
        var bottom = B.Obj("bottomPicker", t.Look.transform, hinge.X, hinge.Y);
        var top = B.Obj("topPicker", t.Look.transform, hinge.X, hinge.Y);
        // The whole picture goes: the lower jaw takes its renderer (the tool code re-sorts it as it pulls).
        var picture = t.Look.transform.Find(objectName + "Picture")!;
        picture.SetParent(bottom.transform, false);
        picture.localPosition = jawAt;
        picture.GetComponent<SpriteRenderer>()!.sprite = Resources.Load<Sprite>("cleaning/parts/tweezers_jaw_bottom");
        var topJaw = B.Sprite(objectName + "TopJaw", "cleaning/parts/tweezers_jaw_top", top.transform, jawAt.X, jawAt.Y, L.OrderTool + 1);
        foreach (var jaw in new[] { bottom, top })
        {
            jaw.transform.localEulerAngles = new Vector3(0, 0, -45f);
            var gear = B.Obj(jaw.name + "Gear", jaw.transform);
            gear.AddComponent<JawGear>();
        }
        // The pictures hang under the gears so the gears turn them.
        picture.SetParent(bottom.transform.Find("bottomPickerGear")!, false);
        topJaw.transform.SetParent(top.transform.Find("topPickerGear")!, false);
        t.Script.topPicker = top.transform;
        t.Script.bottomPicker = bottom.transform;
        return t;
    }

    /// <summary>A spray can whose mist (left of the nozzle) is its contact: the mist and its hiss run while the can is held.</summary>
    public static L.ToolParts Spray(L k, string toolName, string objectName, string picture, Vector2 size, Vector2 nozzle, Vector2 mistOffset)
    {
        // The nozzle is the tool's origin and the can hangs below it: rest it high enough to show the whole can.
        var spray = k.Tool(toolName, objectName, picture, size, nozzle, L.ShelfRest - new Vector3(541, 0, 0) + new Vector3(-40, 110, 0), 1f, 0, 70,
            "spray", colliderOffset: mistOffset);
        spray.Script.toolParticles = Mist(spray.Tool);
        spray.Settings.spraySound = spray.Tool.GetComponent<AudioSource>();
        var mist = spray.Script.toolParticles;
        var settings = spray.Settings;
        settings.OnBeginDragging.AddListener(() => { mist.Play(); settings.playSpraySound(); });
        settings.OnDragDropFailed.AddListener(() => { mist.Stop(); settings.StopSpraySound(); });
        return spray;
    }

    public static ParticleSystem Mist(SceneObject tool)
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

    public static SceneObject Shower(string name, Vector3 at)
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

    public static string Num(float v) => MathF.Round(v, 1).ToString("0.#", CultureInfo.InvariantCulture);
}
