using Twistlet.Game.Monetization;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The main flow's settings panel (music, effects, vibration, rating, privacy) and the scene
/// navigation buttons. Moves go through the loading scene; the back button walks the build order.
/// </summary>
public class SettingsUI : Component
{
    /// <summary>The store's app-details address; "{0}" is the package id.</summary>
    public const string AndroidRatingURI = "market://details?id={0}";
    public const string iOSRatingURI = "itms-apps://itunes.apple.com/app/id{0}";

    public Sprite? SONSp, SOffSp, MONSp, MOffSp;
    public Image? soundImage, MusicImage, VibarationImage;
    /// <summary>The panel; its vertical scale is 0 while closed.</summary>
    public SceneObject? settingPanal;
    /// <summary>Privacy-policy address.</summary>
    public string Link = "";
    /// <summary>Rating address, made from <see cref="AndroidRatingURI"/> at start.</summary>
    public string url = "";
    public float localScle;

    private static readonly string[] BuildOrder =
    {
        "Splash", "LoadingScene", "Selection", "SceneSelection", "SpaScene", "GameplayAsmCleaning",
        "DressUpScene", "MakeupScene", "MagazineLayout", "studioroom", "RatingScreen",
    };

    /// <summary>The scene at <paramref name="indux"/> in the build order, or "" past its ends.</summary>
    public static string Scenename(int indux) => indux >= 0 && indux < BuildOrder.Length ? BuildOrder[indux] : "";

    protected override void Start()
    {
        Time.timeScale = 1f;
        url = AndroidRatingURI.Replace("{0}", Application.identifier);
        if (string.IsNullOrEmpty(Link)) Link = Engine.Current.Settings.GetString("privacy.address");
        RefreshImages();
        AdsManager.ShowBanner();
    }

    private void RefreshImages()
    {
        if (MusicImage != null) MusicImage.sprite = PlayerPrefs.GetInt(PrefKeys.soundBgSfx) != 0 ? MOffSp : MONSp;
        if (soundImage != null) soundImage.sprite = PlayerPrefs.GetInt(PrefKeys.soundSfx) != 0 ? SOffSp : SONSp;
    }

    private static void Click() => SoundManager.Instance?.PlayButtonClickSound();

    private static void Report(string evt)
    {
        var gm = GameManager.Instance;
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction,
            new[] { gm?.CurrentSeason ?? "", gm?.CurrentScaneName ?? "", evt });
        FirebaseInitialize.Instance?.LogEventGame(evt);
    }

    /// <summary>0 = on; anything else counts as off and the next toggle turns it on.</summary>
    private static void Toggle(string key) => PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key) == 0 ? 1 : 0);

    // ---- settings ---------------------------------------------------------------------------------

    public void onMusicButton()
    {
        Toggle(PrefKeys.soundBgSfx);
        RefreshImages();
        Click();
        Report("musicbtn_click");
    }

    public void onSoundButton()
    {
        Toggle(PrefKeys.soundSfx);
        RefreshImages();
        Click();
        Report("soundbtn_click");
    }

    public void onVibButton()
    {
        Toggle(PrefKeys.vibration);
        Click();
        // The switch gives a taste of what it controls when it is turned on.
        if (PlayerPrefs.GetInt(PrefKeys.vibration) == 0) Handheld.Vibrate();
        Report("vibrationbtn_click");
    }

    /// <summary>The settings button: opens the panel, or closes it when it is open.</summary>
    public void SettingpanalOpen()
    {
        Click();
        if (settingPanal == null) return;
        localScle = settingPanal.transform.localScale.Y;
        if (localScle != 0f) onBackButton();
        else
        {
            OpenSettingPanal();
            Report("settingpanalbtn_click");
        }
    }

    private void OpenSettingPanal()
    {
        if (settingPanal == null) return;
        CancelInvoke(nameof(HideSettingPanal));
        settingPanal.SetActive(true);
        Tweens.Kill(settingPanal.transform);
        settingPanal.transform.TweenScaleY(1f, 0.25f).SetEase(Ease.Linear);
    }

    public void onBackButton()
    {
        if (settingPanal != null)
        {
            Tweens.Kill(settingPanal.transform);
            settingPanal.transform.TweenScaleY(0f, 0.15f).SetEase(Ease.Linear);
        }
        Click();
        Invoke(nameof(HideSettingPanal), 0.16f);
    }

    private void HideSettingPanal() => settingPanal?.SetActive(false);

    public void RateUsFun()
    {
        Click();
        Report("rateusbtn_click");
        Application.OpenURL(url);
    }

    public void PrivacyPolicyFun()
    {
        Click();
        Application.OpenURL(Link);
        Report("privacypolicybtn_click");
    }

    // ---- navigation -------------------------------------------------------------------------------

    private static void Go(string target)
    {
        SoundManager.Instance?.stopAllSound();
        Click();
        loadingScene.Open(target);
    }

    public void LoadMakeUpScene() => Go("MakeupScene");
    public void LoadDressUpSene() => Go("DressUpScene");
    public void LoadMagazineLayout() => Go("MagazineLayout");
    public void LoadRatingScreen() => Go("RatingScreen");
    public void loadSelectionScen() => Go("Selection");
    public void loadSceneSelectionScene() => Go("SceneSelection");

    public void LoadStudioRoom()
    {
        const string evt = "MagazineLayout_next_to_loading";
        Report(evt);
        Go("studioroom");
    }

    /// <summary>Back to the scene stored for the dress-up return, once; makeup when none is stored.</summary>
    public void loadSelectionScenBackToDressupDirect()
    {
        var gm = GameManager.Instance;
        string target = "MakeupScene";
        if (gm != null && !string.IsNullOrEmpty(gm.preVioseSceneNameToDressUp))
        {
            target = gm.preVioseSceneNameToDressUp;
            gm.preVioseSceneNameToDressUp = "";
        }
        Go(target);
    }

    public void onBackBtnClick()
    {
        Click();
        Invoke(nameof(delayload), 0.1f);
    }

    public void delayload() => loadingScene.Open(GameManager.Instance?.preVioseSceneName ?? "");

    public void onBackBtnClickFun()
    {
        Click();
        Invoke(nameof(delayloadFun), 0.1f);
    }

    public void delayloadFun() => loadingScene.Open(Scenename(SceneManager.GetActiveScene().buildIndex - 1));

    public void previouseScene(string name)
    {
        if (GameManager.Instance != null) GameManager.Instance.preVioseSceneName = name;
    }

    public void previouseSceneToRessup(string name)
    {
        if (GameManager.Instance != null) GameManager.Instance.preVioseSceneNameToDressUp = name;
    }

    public void AddPlacementadsStrFill(string name) => GameManager.adsPlacementStr = name;
    public void AddLogEventGameFillValue(string name) => GameManager.LogEventGameSceneToLoading = name;
}
