using AsmrGame;
using Twistlet.Game.Monetization;
using Twistlet.Game.Presentation;
using Twistlet.Game.Shell;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The skeleton of a tool-cleaning level and what its builders share: the level's controller, tool
/// sequence, drag manager, canvases, shelf, progress fill and the celebration between tools, with the
/// sorting orders every piece uses. Tools (<see cref="LevelTools"/>), hints (<see cref="LevelHints"/>),
/// damage (<see cref="DamagePieces"/>) and the completion screen (<see cref="LevelCompleteScreen"/>)
/// are built on it.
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
    /// <summary>The tray the tools rest on; it goes when the makeover's item strip takes its place.</summary>
    public SceneObject? Shelf;
    /// <summary>Still copies of the face (the "before" card), dressed like the live one.</summary>
    public readonly List<FaceRig> StillFaces = new();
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
        DontDestroyPanel.Ensure();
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
        k.Shelf = shelf.gameObject;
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
            Celebration.Burst("SparkleBurst", "ui/sparkle", k.Face.World(500, burstY), 34, 30, 64),
            Celebration.Burst("HeartBurst", "ui/heart", k.Face.World(500, burstY + 40), 22, 36, 60),
            Celebration.Burst("BubbleBurst", "ui/bubble", k.Face.World(500, burstY + 80), 26, 30, 70),
        };
        k.Tools.ParticleEnd = Celebration.Confetti("ConfettiEnd");
        // Each burst rings and a voice cheers the player on; the confetti is the big cheer.
        var praise = new AudioClip?[]
        {
            Resources.Load<AudioClip>("voice/nice"), Resources.Load<AudioClip>("voice/good_job"), Resources.Load<AudioClip>("voice/wow"),
            Resources.Load<AudioClip>("voice/great_work"), Resources.Load<AudioClip>("voice/amazing"), Resources.Load<AudioClip>("voice/well_done"),
            Resources.Load<AudioClip>("voice/looks_great"), Resources.Load<AudioClip>("voice/doing_good"),
        };
        foreach (var burst in k.Tools.ParticleRandomPart) Celebration.Cheer(burst, "sparkle", praise);
        Celebration.Cheer(k.Tools.ParticleEnd, "celebration", new[] { Resources.Load<AudioClip>("voice/its_perfect") });
    }

    /// <summary>
    /// After the tools: sparkles round the character at <paramref name="sparklesAt"/> and the button that
    /// opens the makeover grid. Pressing it puts the button, the sparkles and the tools' progress bar away.
    /// </summary>
    public void MakeupButton(string label, Vector3 sparklesAt)
    {
        var level = Level;
        var sparkles = Celebration.Shower("MakeoverSparkles", sparklesAt);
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
            Shelf?.SetActive(false);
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
        FaceLooks.Wire(this);
    }

    // ---- tools ----------------------------------------------------------------------------------------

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

    /// <summary>Where the holder must stand so that the tool at local <paramref name="local"/> has its tip on <paramref name="piece"/>.</summary>
    public static Vector3 HolderFor(Vector3 piece, Vector3 local, float scale) => piece - scale * local;

    /// <summary>The local y at which a tool on a holder rests at the shelf's height.</summary>
    public static float ShelfY(Vector3 holder, float scale) => (ShelfRest.Y - holder.Y) / scale;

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

    public static Vector3 Rotate(Vector3 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }
}
