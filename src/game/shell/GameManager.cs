using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The global game manager: one per process, made in the start-up scene and kept across every scene
/// load. It carries the chosen character, the scene names used for going back, the carried look and
/// the small flags the makeover scenes share. The ad-pacing half lives in monetization/.
/// </summary>
public partial class GameManager : Component
{
    // ---- class-level state ------------------------------------------------------------------------

    /// <summary>The surviving manager.</summary>
    public static GameManager? Instance;
    /// <summary>Progress of the foam step of the hair wash.</summary>
    public static float soapFillingValue;
    /// <summary>Progress of the shower step of the hair wash.</summary>
    public static float waterShowerValue;
    /// <summary>Name of the last body-colour item tapped.</summary>
    public static string characterName = "";
    /// <summary>The pressed panel button of the photo studio.</summary>
    public static SceneObject? pressbutton;
    /// <summary>Placement handed to the next interstitial or rewarded request.</summary>
    public static string adsPlacementStr = "";
    /// <summary>Analytics event the loading scene logs on its way to the next scene.</summary>
    public static string LogEventGameSceneToLoading = "";

    // ---- carried between scenes ---------------------------------------------------------------------

    /// <summary>Index of the chosen character; every scene of the main flow indexes its lists with it.</summary>
    public int SelectedChar;
    /// <summary>Display name of the chosen character; first item of the gameplay custom events.</summary>
    public string CurrentSeason = "";
    /// <summary>Progression name of the current scene.</summary>
    public string CurrentScaneName = "";
    public string preVioseSceneName = "";
    public string preVioseSceneNameToDressUp = "";
    /// <summary>One entry per character, filled by the scene that creates the manager.</summary>
    public List<CarryDataFormReadyChar> carryDataFormReadyChars;
    /// <summary>Magazine cover chosen.</summary>
    public int selectCover;
    /// <summary>Activity index chosen in the activity selection.</summary>
    public int SceneThatCharCanPlayed;
    public bool isIndiON;
    public bool CanIndiOn;
    public bool CanEyeMove;
    public bool CanGridItemsMove;
    /// <summary>Volume of every effect played through the sound manager (set in the start-up scene).</summary>
    public float SfxSound = 1f;

    /// <summary>Called when an app-open ad ends (the splash subscribes, the ad adapter fires it).</summary>
    public Action? OnAppOpenComplete;

    /// <summary>The rewarded-item component waiting for its reward.</summary>
    public RewardedVideoAdScript? RewardedVideoAdCaller { get; set; }

    public GameManager()
    {
        carryDataFormReadyChars = new List<CarryDataFormReadyChar>();
    }

    protected override void Awake()
    {
        // A copy placed in a later scene gives way to the first one.
        Input.multiTouchEnabled = false;
        if (!KeptSingleton.Claim(Instance, this)) return;
        Instance = this;
    }

    protected override void Start()
    {
        Screen.sleepTimeout = Screen.SleepTimeout.NeverSleep;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the makeup part of every carried look (the makeup scene starts afresh).</summary>
    public void ClearMakeUPPreHoldSprite()
    {
        foreach (var c in carryDataFormReadyChars)
        {
            c.OpenEyes = null;
            c.ClosedEyes = null;
            c.EyeBrow = null;
            c.Lips = null;
            c.Blush = null;
            c.EyeBall = null;
        }
    }

    /// <summary>Forgets the dress-up part of every carried look.</summary>
    public void ClearDressUPPreHoldSprite()
    {
        foreach (var c in carryDataFormReadyChars)
        {
            c.Dress = null;
            c.Neckless = null;
            c.Earnings = null;
            c.HairBack = null;
            c.HairFont = null;
            c.Glass = null;
            c.Bages = null;
        }
    }
}
