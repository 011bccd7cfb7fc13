using System.Collections;
using Twistlet.Game.Monetization;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The activity selection ("SceneSelection") of the chosen character: cleaning or spa (one of the
/// two shows, by character), then makeup and dress-up as the makeover scenes open them. The screen
/// is dressed in the character's colours; the last open activity gets the hint and the pulse.
/// </summary>
public class SceneSelection : Component
{
    public static SceneSelection? Instance;

    public AudioSource? tabselect, click, click_2;
    public TweenAnimation?[] GlideScaleUp = Array.Empty<TweenAnimation?>();
    public SceneObject?[] SceneObj = Array.Empty<SceneObject?>();
    public SceneObject?[] Indi = Array.Empty<SceneObject?>();
    public string[] SceneName = Array.Empty<string>();
    public string[] InteAdsPlacementStr = Array.Empty<string>();
    public ParticleSystem?[] UnlockParticel = Array.Empty<ParticleSystem?>();
    public SceneObject?[] CharActive = Array.Empty<SceneObject?>();
    public SceneObject?[] ParticleObject = Array.Empty<SceneObject?>();
    public Image? background, backgroundShade, DeepCleaning, DeepCleaning_1, MakeUp, DressUp;
    public Sprite?[] backgroundPng = Array.Empty<Sprite?>();
    public Sprite?[] backgroundShadeSp = Array.Empty<Sprite?>();
    public Sprite?[] DeepCleaningSp = Array.Empty<Sprite?>();
    public Sprite?[] MakeUpSprite = Array.Empty<Sprite?>();
    public Sprite?[] DressUpSprite = Array.Empty<Sprite?>();
    /// <summary>Per activity: the lock badge shown while it is locked.</summary>
    public SceneObject?[] lockBadges = Array.Empty<SceneObject?>();
    /// <summary>Optional heading that names the chosen character.</summary>
    public Text?[] title = Array.Empty<Text?>();
    public int indiActiveIndux = -1;
    public int CurrentSceneIndux = -1;

    private int _char;
    private string _pendingScene = "";

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The character shown: the chosen one, or the first when the stored choice is out of range.</summary>
    public int Character => _char;

    protected override void Start()
    {
        InvokeRepeating(nameof(tabSound), 2f, 5f);

        int c = ShownCharacter(GameManager.Instance, CharActive.Length);
        _char = c;

        bool firstIsCleaning = c == 0 || c == 2;
        SelectionSupport.At(SceneObj, 0)?.SetActive(firstIsCleaning);
        SelectionSupport.At(SceneObj, 1)?.SetActive(!firstIsCleaning);

        Dress(background, backgroundPng, c);
        Dress(DeepCleaning, DeepCleaningSp, c);
        Dress(DeepCleaning_1, DeepCleaningSp, c);
        Dress(MakeUp, MakeUpSprite, c);
        Dress(DressUp, DressUpSprite, c);
        Dress(backgroundShade, backgroundShadeSp, c);
        for (int i = 0; i < CharActive.Length; i++) CharActive[i]?.SetActive(false);
        SelectionSupport.At(CharActive, c)?.SetActive(true);
        SelectionSupport.At(ParticleObject, c)?.SetActive(true);
        for (int i = 0; i < title.Length; i++)
            if (title[i] != null) title[i]!.text = CharacterRig.Names[c] + "'s Makeover";

        PlayerPrefs.SetInt(PrefKeys.CharPlayedScene(c, 0), 1);
        PlayerPrefs.SetInt(PrefKeys.CharPlayedScene(c, 1), 1);
        for (int j = 0; j < SceneObj.Length; j++)
        {
            bool open = PlayerPrefs.GetInt(PrefKeys.CharPlayedScene(c, j)) == 1;
            SelectionSupport.At(lockBadges, j)?.SetActive(!open);
            if (!open) continue;
            var b = SceneObj[j]?.GetComponent<Button>();
            if (b != null) b.interactable = true;
            SelectionSupport.At(UnlockParticel, j)?.gameObject.SetActive(true);
            SelectionSupport.SetButtons(SceneObj[j], true);
            indiActiveIndux = j;
        }
        if (indiActiveIndux == 0 || indiActiveIndux == 1) indiActiveIndux = firstIsCleaning ? 0 : 1;

        var sm = SoundManager.Instance;
        if (sm != null) sm.PlayWithClipCelebration(sm.CelebrationParticle);
        SelectionSupport.At(UnlockParticel, indiActiveIndux)?.Play();
        SelectionSupport.At(Indi, indiActiveIndux)?.SetActive(true);
        StartCoroutine(AttentionLoop());
        sm?.hightBgVolume();
    }

    /// <summary>
    /// The character the screen shows: the manager's choice, else the stored one; a choice outside the
    /// character list (an old or damaged save) shows the first. The builder asks it too, so it builds
    /// only the girl and pictures this visit shows.
    /// </summary>
    public static int ShownCharacter(GameManager? manager, int count)
    {
        int c = manager != null ? manager.SelectedChar : PlayerPrefs.GetInt(PrefKeys.selectedChar);
        return c < 0 || c >= count ? 0 : c;
    }

    private static void Dress(Image? image, Sprite?[] sprites, int c)
    {
        if (image != null && (uint)c < (uint)sprites.Length && sprites[c] != null) image.sprite = sprites[c];
    }

    private IEnumerator AttentionLoop()
    {
        while (true)
        {
            var t = SelectionSupport.At(GlideScaleUp, indiActiveIndux);
            if (t != null)
            {
                t.RewindById("UpScale");
                t.PlayById("UpScale");
            }
            yield return Wait.Seconds(1.6f);
        }
    }

    private void tabSound() => SelectionSupport.PlayIfIdle(tabselect);

    public void StopBG() => CancelInvoke(nameof(tabSound));

    /// <summary>Tap on activity button <paramref name="season"/>.</summary>
    public void modeSelecttow(int season)
    {
        bool inRange = (uint)season < (uint)SceneObj.Length && season < SceneName.Length;
        if (inRange && PlayerPrefs.GetInt(PrefKeys.CharPlayedScene(_char, season)) != 0)
        {
            var gm = GameManager.Instance;
            if (gm != null) gm.SceneThatCharCanPlayed = season;
            CurrentSceneIndux = season;
            GameManager.LogEventGameSceneToLoading = "SceneSelection_to_loading";
            FirebaseInitialize.Instance?.LogEventGame(SceneName[season] + "_btnclicked");
            AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction,
                new[] { gm?.CurrentSeason ?? "", gm?.CurrentScaneName ?? "", "Complete" });
            if (SelectionSupport.SfxOn) click_2?.Play();
            Invoke(nameof(OpenActivity), 0.2f);
            return;
        }

        if (SelectionSupport.SfxOn) click?.Play();
        SelectionSupport.At(GlideScaleUp, season)?.RestartById("ToggleTheImage");
        for (int i = 0; i < SceneObj.Length; i++) SetButtonOn(SceneObj[i], false);
        Invoke(nameof(ButtonsBack), 0.6f);
    }

    private static void SetButtonOn(SceneObject? o, bool on)
    {
        var b = o?.GetComponent<Button>();
        if (b != null) b.enabled = on;
    }

    private void ButtonsBack()
    {
        for (int i = 0; i < SceneObj.Length; i++) SetButtonOn(SceneObj[i], true);
    }

    private void OpenActivity()
    {
        int j = CurrentSceneIndux;
        GameManager.adsPlacementStr = j < InteAdsPlacementStr.Length ? InteAdsPlacementStr[j] : "";
        SelectionSupport.LoadThroughLoading(SceneName[j]);
    }

    /// <summary>Opens <paramref name="Scene"/> through the loading scene 0.5 s later.</summary>
    public void MovetoNext(string Scene)
    {
        _pendingScene = Scene;
        Invoke(nameof(OpenPending), 0.5f);
    }

    private void OpenPending() => SelectionSupport.LoadThroughLoading(_pendingScene);

    public void MoveBack() => SelectionSupport.LoadThroughLoading("Selection");
}
