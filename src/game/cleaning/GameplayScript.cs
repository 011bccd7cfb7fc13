using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace AsmrGame;

/// <summary>
/// The cleaning level's controller. It dresses the character in the chosen look, lets the eyes and
/// brows follow the finger, owns the state the tools report into, closes each task (fading the damaged
/// sprites and asking the tool sequence for the next tool), runs the end of the makeover, the makeup
/// grid and the level-complete screen, advances the stored level progression, and serves the level's
/// back, restart, next and settings buttons. The parts live in the GameplayScript.*.cs files.
/// </summary>
public partial class GameplayScript : Component
{
    public static GameplayScript? Instance;

    // ---- links -----------------------------------------------------------------------------------
    public DragDropManager? DragDropManagerOBJ;
    public ToolsManagement? toolManagementOBJ;
    /// <summary>When it blocks no raycasts, the level's UI receives no touches.</summary>
    public CanvasGroup? UI_CanvasGroup;
    /// <summary>The trail the finger draws for the stitching task.</summary>
    public TrailRenderer? cutStitching;
    /// <summary>The cut's two zig-zag colliders ("zigZagCol_1", "zigZagCol_2") one stroke must cross.</summary>
    public CircleCollider2D? trailCol_1, trailCol_2;

    // ---- eyes and brows --------------------------------------------------------------------------
    public SceneObject? leftEye, leftEye_1, rightEye, rightEye_1;
    public float eyesMovementSpeed = 10f;
    /// <summary>Subtracted from the normalised finger position (the face's centre on screen).</summary>
    public Vector2 differenceVector = new(0.5f, 0.5f);
    public Vector2 resultantVector;
    public SceneObject? leftEyeBrow, leftEyeBrow_1, rightEyeBrow, rightEyeBrow_1;
    public Animator? leftEyeBrowANIM, rightEyeBrowANIM;

    // ---- the character's look --------------------------------------------------------------------
    public Image[] eyeball = Array.Empty<Image>();
    public Sprite? eyeballFall, eyeballWinter;
    public SpriteRenderer? hairChar;
    public Sprite? fallhair, winterHair;
    public SpriteRenderer[] HairToDrop = Array.Empty<SpriteRenderer>();
    public Sprite[] FallHair = Array.Empty<Sprite>(), WinterHair = Array.Empty<Sprite>();
    /// <summary>The face's layers a character's look repaints (hair, eyes, brows, skin), live face and still copy.</summary>
    public SpriteRenderer[] lookLayers = Array.Empty<SpriteRenderer>();
    /// <summary>The look of each selectable character by "selectedChar"; a character without one gets the autumn or winter look.</summary>
    public CharacterLook?[] characterLooks = Array.Empty<CharacterLook?>();
    /// <summary>The character, re-framed by the end of the makeover.</summary>
    public RectTransform? Char;
    /// <summary>The damaged face layer.</summary>
    public SceneObject? damageFace;
    public SpriteRenderer? eyeCaps;
    public Sprite? actualEye;
    public SpriteRenderer? actualLip;

    // ---- sprites faded when a task ends ----------------------------------------------------------
    public List<SpriteRenderer> damagedLips = new(), damagedSpritesRedPartFoot_1 = new(), damagedSpritesRedPartFoot_2 = new(),
        damagedHairs = new(), makeUpSprites = new(), redRashesSprites = new(), smallEyeLash = new(), largeEyeLash = new();
    /// <summary>The stitches of the face's cut.</summary>
    public SceneObject? zigZagObj, zigZagObj_1;
    public SceneObject? cutPart, healedCutPart;

    // ---- work lists ------------------------------------------------------------------------------
    /// <summary>The pieces cleaned during the current task.</summary>
    public List<SceneObject> tempListClones = null!;
    /// <summary>Rings put on the fingers, in order.</summary>
    public List<SceneObject> appliedRings = new();

    // ---- ending and completion screen ------------------------------------------------------------
    public SceneObject? Particlesystem, NextBtn;
    /// <summary>Full-screen image used for the fades.</summary>
    public SceneObject? transitionLayerEnd;
    /// <summary>The character root shown on the completion screen.</summary>
    public SceneObject? gameplayObject;
    public SceneObject? beforeGameobject, afterGameobject, replayBtn, nextBtn;
    public List<SpriteRenderer> visibleOutSideMaskOBJ = new();
    public List<SceneObject> objectToDisable = new();
    public Button? backBtn, settingsBtn;
    /// <summary>The makeup grid's next button; its first child is an image with a looping tween.</summary>
    public SceneObject? gridNextBtn;
    /// <summary>The makeup grid's container (with an animator).</summary>
    public SceneObject? gridItems;
    /// <summary>The character root that the ending re-frames; its name tells the level.</summary>
    public SceneObject? parentObj;

    // ---- sounds ----------------------------------------------------------------------------------
    /// <summary>Played on every pick-up.</summary>
    public AudioSource? itemTapSound;
    public AudioSource? insectsBGSound, injectingSound, insectPickSound, eyeBrowSound, pickColorSound;

    // ---- loading break ---------------------------------------------------------------------------
    public SceneObject? loadingCanvas;
    public Animator? loadingCanvasANIM;
    public Transform? loadingProgress;

    // ---- state -----------------------------------------------------------------------------------
    public bool isLevelCompleted, isMakeupCompleted, isDressUpAlreadyCompleted;
    /// <summary>A swipe tool is on its area: its progress bar may fill.</summary>
    public bool isCollidedRustArea;
    public bool is1stPussPimpleBlast, isLargePimpleBlast_1st, isLargePimplePUSSed_1st;
    /// <summary>The last item placed.</summary>
    public SceneObject? placedItem;
    /// <summary>The ad-break timer and its flag: thirty seconds since the last tool change.</summary>
    public float t;
    public bool isTimeCompleteForAD;
    public int tempIndex;
    public Scene? scn;

    // ---- squeezing -------------------------------------------------------------------------------
    /// <summary>The squeezing hand's animations, small and large pimple.</summary>
    public AnimatorController? smallPUSShandAnim, largePUSShandAnim;

    // ---- injection -------------------------------------------------------------------------------
    public Transform? injectionPump, injectionLiquid;
    public int injectionIterCount;
    public SpriteRenderer? roughSkin_1, roughSkin_2, roughSkin_3;
    public SceneObject? injuctionIndi;

    // ---- makeup grid -----------------------------------------------------------------------------
    /// <summary>The grid's steps, in order.</summary>
    public List<SceneObject> gridItemsList = new();
    /// <summary>Per step, an optional object shown when the step opens.</summary>
    public List<SceneObject?> gridItemsSpriteClones = new();
    public int gridItemIndex;
    public Vector3 gridDefPos;
    public List<Vector3> zoomPositions = new(), zoomScales = new(), zoomRotateValue = new();
    /// <summary>Makeup cells still unpainted, per step.</summary>
    public List<SceneObject> eyeMascaraClones = new(), faceBlushClones = new(), eyeShadeClones = new(), lipstickClones = new();
    /// <summary>Colour layers: eye shade 0 and 1 for colour 1, 2 and 3 for colour 2; blush and lipstick one per colour.</summary>
    public SceneObject?[] eyeShadesOption = new SceneObject?[4];
    public SceneObject?[] faceblushOptions = new SceneObject?[2], lipstickOptions = new SceneObject?[2];
    public SceneObject? eyeShades_clones_1, darkEyeShades;
    public SceneObject? faceBlushBtn_1, faceBlushBtn_2, EYE_BlushBtn_1, EYE_BlushBtn_2;
    public AnimatorController? faceBlushWorkANIM_1, faceBlushWorkANIM_2, faceBlushBackANIM_1, faceBlushBackANIM_2,
        EYE_BlushWorkANIM_1, EYE_BlushWorkANIM_2, EYE_BlushBackANIM_1, EYE_BlushBackANIM_2,
        lip_1_StickCloseANIM, lip_2_StickCloseANIM, eyelashANIM, eyelashANIM_inverse;
    /// <summary>Where placed items and rings go when a step closes.</summary>
    public SceneObject? cleanFaceOBJ;
    public List<SceneObject?> itemsToShow_hairs = new(), itemsToHide_hairs = new();
    /// <summary>Shown after the mascara animation.</summary>
    public SceneObject? progressBar;

    // ---- nail cutter and ring --------------------------------------------------------------------
    public SceneObject? cutterTool;
    public SpriteRenderer? cutterBotomPart, cutterTopPart;
    public SceneObject? damageRing, damageNail, tempFinger;
    public bool isRemoveRing;

    private static readonly Vector3 NextToolPos = new(0f, -730f, 0f);

    // The look is put on as the level wakes, so its first drawn frame already shows the chosen girl.
    protected override void Awake()
    {
        Instance = this;
        ApplyChosenLook();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
