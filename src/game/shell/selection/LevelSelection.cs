/*
 * Drives a row of character cards from saved "CharPlayed" flags. Start turns the flags into
 * button, cover and effect states and leaves the highest open index in indiActiveIndux, which
 * AttentionLoop then reads on each pass. Taps enter through MovetoNext, which reads the flag again
 * and either records the choice and schedules the scene change, or plays the locked feedback and
 * schedules ButtonsBack. The choice travels onward through GameManager and PlayerPrefs, so both
 * must be written before the next scene starts.
 */
using System.Collections;
using Twistlet.Game.Monetization;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The character selection ("Selection"). A character is open once "CharPlayed" + i reads 1
/// (character 0 always is); the last open one gets the hint, the shine and the attention loop.
/// A tap on an open character stores the choice and moves on to the activity selection; a tap on
/// a locked one shakes it and blocks the row for 0.6 s.
/// </summary>
public class LevelSelection : Component
{
    public static LevelSelection? Instance;

    public SceneObject? Set1, Set2;
    public AudioSource? tabselect, click;
    /// <summary>Per character: the button's tween animations ("UpScale", "ToggleTheImage").</summary>
    public TweenAnimation?[] GlideScaleUp = Array.Empty<TweenAnimation?>();
    /// <summary>Per character: the picture's tween animation ("UpScalechar").</summary>
    public TweenAnimation?[] GlideScaleUpChar = Array.Empty<TweenAnimation?>();
    public SceneObject?[] character = Array.Empty<SceneObject?>();
    public SceneObject?[] Indi = Array.Empty<SceneObject?>();
    public SettingsUI? settingsUI;
    public ParticleSystem?[] particleSystems = Array.Empty<ParticleSystem?>();
    public string[] Charname = Array.Empty<string>();
    /// <summary>
    /// Start's ascending loop overwrites this for each open character, so the highest open index
    /// wins: with 0 and 2 open it ends at 2.
    /// </summary>
    public int indiActiveIndux = -1;
    /// <summary>Per character: the lock cover over its card, shown while it is locked (a tap on it gives the locked feedback).</summary>
    public SceneObject?[] lockCovers = Array.Empty<SceneObject?>();

    /// <summary>Privacy-policy and rating addresses (settings).</summary>
    public string privacyLink = "", rateLink = "";

    private Routine? _loop;

    protected override void Awake() => Instance = this;

    /// <summary>
    /// Clears the reference only while it still points here, so a newer instance that has already
    /// registered in Awake is kept.
    /// </summary>
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        StartBG();
        // Must precede the loop: on an empty save this write is what makes character 0 read as
        // open, both here and in MovetoNext.
        PlayerPrefs.SetInt(PrefKeys.CharPlayed(0), 1);
        for (int i = 0; i < character.Length; i++)
        {
            bool open = PlayerPrefs.GetInt(PrefKeys.CharPlayed(i)) == 1;
            var shine = SelectionSupport.At(particleSystems, i);
            if (open)
            {
                var b = character[i]?.GetComponent<Button>();
                if (b != null) b.interactable = true;
                if (shine != null) shine.gameObject.SetActive(true);
                indiActiveIndux = i;
            }
            SelectionSupport.SetButtons(character[i], open);
            SelectionSupport.At(lockCovers, i)?.SetActive(!open);
        }

        var hint = SelectionSupport.At(Indi, indiActiveIndux);
        // Index 3 gets its hint once per save, remembered in setIndiIndux; indices 0 to 2 get
        // theirs on every visit.
        if (indiActiveIndux == 3)
        {
            if (PlayerPrefs.GetInt(PrefKeys.setIndiIndux) == 0)
            {
                hint?.SetActive(true);
                PlayerPrefs.SetInt(PrefKeys.setIndiIndux, 1);
            }
        }
        else if (indiActiveIndux >= 0 && indiActiveIndux <= 2)
        {
            hint?.SetActive(true);
        }

        SelectionSupport.At(particleSystems, indiActiveIndux)?.Play();
        var sm = SoundManager.Instance;
        if (sm != null) sm.PlayWithClipCelebration(sm.CelebrationParticle);
        _loop = StartCoroutine(AttentionLoop());
        sm?.hightBgVolume();
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction, new[] { "Selection", "Start" });
    }

    private IEnumerator AttentionLoop()
    {
        while (true)
        {
            var button = SelectionSupport.At(GlideScaleUp, indiActiveIndux);
            if (button != null)
            {
                // Rewinding first lets the same animation run again from its beginning on each 2 s
                // pass.
                button.RewindById("UpScale");
                button.PlayById("UpScale");
            }
            var picture = SelectionSupport.At(GlideScaleUpChar, indiActiveIndux);
            if (picture != null)
            {
                picture.RewindById("UpScalechar");
                picture.PlayById("UpScalechar");
            }
            yield return Wait.Seconds(2f);
        }
    }

    /// <summary>The waiting sound: a tap sound after 2 s and every 5 s after.</summary>
    public void StartBG()
    {
        // Cancelling first keeps a repeated call from stacking a second timer and doubling the
        // sound.
        CancelInvoke(nameof(tabSound));
        InvokeRepeating(nameof(tabSound), 2f, 5f);
    }

    public void StopBG() => CancelInvoke(nameof(tabSound));

    private void tabSound() => SelectionSupport.PlayIfIdle(tabselect);

    /// <summary>Tap on character <paramref name="season"/>.</summary>
    public void MovetoNext(int season)
    {
        // The unsigned cast rejects negative indices along with those past the end, so both get
        // the locked feedback below.
        if (PlayerPrefs.GetInt(PrefKeys.CharPlayed(season)) != 0 && (uint)season < (uint)character.Length)
        {
            // Without a Charname entry the built-in names are used, wrapped by the remainder:
            // index 5 of four names gives 5 % 4 = 1, "Autumn".
            string charName = season < Charname.Length ? Charname[season] : CharacterRig.Names[season % CharacterRig.Names.Length];
            var gm = GameManager.Instance;
            if (gm != null)
            {
                gm.SelectedChar = season;
                gm.CurrentSeason = charName;
            }
            // Set before the scene change because loadingScene reads both strings in its Start,
            // for the ad request and the logged event.
            GameManager.adsPlacementStr = "Selection";
            GameManager.LogEventGameSceneToLoading = "Selection_to_loading";
            AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction, new[] { "Selection", "Complete" });
            AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction, new[] { charName, "Start" });
            FirebaseInitialize.Instance?.LogEventGame(charName);
            // SceneSelection falls back to this stored value when there is no GameManager, and
            // CharacterRig.Shown reads it too.
            PlayerPrefs.SetInt(PrefKeys.selectedChar, season);
            Invoke(nameof(OpenSceneSelection), 0.1f);
            return;
        }

        SelectionSupport.PlayIfIdle(click);
        SelectionSupport.At(GlideScaleUp, season)?.RestartById("ToggleTheImage");
        SelectionSupport.At(lockCovers, season)?.GetComponent<TweenAnimation>()?.RestartById("ToggleTheImage");
        // The whole row is switched off, not just the tapped card, until ButtonsBack runs.
        for (int i = 0; i < character.Length; i++) SelectionSupport.SetButtons(character[i], false);
        Invoke(nameof(ButtonsBack), 0.6f);
    }

    private void OpenSceneSelection()
    {
        if (settingsUI != null) settingsUI.loadSceneSelectionScene();
        else SelectionSupport.LoadThroughLoading("SceneSelection");
    }

    private void ButtonsBack()
    {
        // Locked characters are switched on as well; they stay locked because MovetoNext checks
        // the saved flag on each tap instead of relying on button state.
        for (int i = 0; i < character.Length; i++) SelectionSupport.SetButtons(character[i], true);
    }

    public void GoGlamerScene() => SelectionSupport.LoadThroughLoading("GlamerRoom");

    public void scaledown(SceneObject? panal) => panal?.SetActive(false);

    /// <summary>
    /// Stores the flag only; the two panels change when policybtn next runs.
    /// </summary>
    public void accaptPolicy() => PlayerPrefs.SetInt(PrefKeys.AccaptPolicy, 1);

    public void policybtn()
    {
        // Exactly one state is chosen: Set2 once the policy is accepted, Set1 until then.
        bool accepted = PlayerPrefs.GetInt(PrefKeys.AccaptPolicy) != 0;
        Set2?.SetActive(accepted);
        Set1?.SetActive(!accepted);
    }

    public void gotoprivacy() => Application.OpenURL(privacyLink);

    public void gotorateus() => Application.OpenURL(rateLink);
}
