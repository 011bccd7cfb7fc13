using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// The makeover scenes' season switch and scene buttons, and the state the item buttons share:
/// the button applied last and which panels were visited. Every move goes through the loading scene.
/// </summary>
public class Makeup : Component
{
    /// <summary>The item button applied last, or none.</summary>
    public static Component? itemapply;
    public static bool firstpanal, secpanal, thirdpanal, forthpanal;
    /// <summary>Cleared when a season's makeup is saved.</summary>
    public static bool done;

    public SceneObject?[] summer = Array.Empty<SceneObject?>();
    public SceneObject?[] fall = Array.Empty<SceneObject?>();
    public Canvas? thiscanva;
    public Camera? sscamara, privcamara;
    public Vector3 chscale = Vector3.One, chposition;
    public SceneObject? character;

    protected override void Start()
    {
        bool isFall = PlayerPrefs.GetInt(PrefKeys.Season) != 0;
        for (int i = 0; i < summer.Length; i++) summer[i]?.SetActive(!isFall);
        for (int i = 0; i < fall.Length; i++) fall[i]?.SetActive(isFall);
        firstpanal = secpanal = thirdpanal = forthpanal = false;
    }

    private static void Go(string scene)
    {
        SoundManager.Instance?.PlayButtonClickSound();
        loadingScene.Open(scene);
    }

    public void changeScene() => Go("DressUpScene");
    public void BackScene() => Go("SceneSelection");
    public void RedoScene() => Go("SpaScene");

    public void BackToSelection()
    {
        unlockfall();
        Go("Selection");
    }

    public void unlockfall()
    {
        if (PlayerPrefs.GetInt(PrefKeys.Season) == 0 && PlayerPrefs.GetInt(PrefKeys.FallUnlock) == 0)
            PlayerPrefs.SetInt(PrefKeys.FallUnlock, 1);
    }

    public void camara()
    {
        if (character != null)
        {
            character.transform.TweenScale(chscale, 0.5f);
            character.transform.TweenLocalMove(chposition, 0.5f);
        }
        if (thiscanva != null) thiscanva.worldCamera = sscamara;
        privcamara?.gameObject.SetActive(false);
    }

    public void hidebanner() => AdsManager.HideMREC();

    internal static void ResetStatics()
    {
        itemapply = null;
        firstpanal = secpanal = thirdpanal = forthpanal = false;
        done = false;
    }
}
