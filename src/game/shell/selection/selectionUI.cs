/*
 * Shows the level list and leaves it through a fade. Awake reads the stored progress, and Start,
 * which runs after it, uses that number to take the locks off the reached levels. From then on the
 * lock objects themselves are the record: startTheGameLevel asks whether a level's lock is active,
 * not what is stored. Both ways out, an open level and the back button, first set
 * loadingScene.sceneToBeLoad and then share FadeOut, which blocks further taps and ends in
 * LoadScene.
 */
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The cleaning game's level list ("LevelSelectionAsmr"): levels 0 to "currentlyPlayedLevel" are
/// open; a tap on a locked one shakes its lock, a tap on an open one fades out and starts it.
/// </summary>
public class selectionUI : Component
{
    public bool debugMode;
    public List<SceneObject?> lockOBJs = new();
    public List<SceneObject?> parentOBJs = new();
    public List<SceneObject?> levelBtns = new();
    public List<SceneObject?> LOCK_ANIM = new();
    public SceneObject? scrollRectContent;
    public Image? transitionLayerStart, transitionLayerEnd;
    public int currentLevel;
    /// <summary>Scene the back button returns to, and the scene an open level starts (scene data).</summary>
    public string backScene = "SceneSelection", levelScene = "GameplayAsmCleaning";

    private Action? _startFaded, _endFaded;
    private bool _leaving;

    protected override void Awake()
    {
        // Seeds the progress once: the first-time key is set here too, so later runs with
        // debugMode keep whatever level has been stored since.
        if (debugMode && PlayerPrefs.GetInt(PrefKeys.isLevelSelectionFirstTime) == 0)
        {
            PlayerPrefs.SetInt(PrefKeys.currentlyPlayedLevel, 4);
            PlayerPrefs.SetInt(PrefKeys.isLevelSelectionFirstTime, 1);
        }
        currentLevel = PlayerPrefs.GetInt(PrefKeys.currentlyPlayedLevel);
        AsmrGame.GameManager.levelSelected = currentLevel;
    }

    protected override void Start()
    {
        Time.timeScale = 1f;
        Screen.sleepTimeout = Screen.SleepTimeout.NeverSleep;
        if (transitionLayerStart != null)
        {
            transitionLayerStart.gameObject.SetActive(true);
            transitionLayerStart.TweenFade(0f, 0.5f).OnComplete(_startFaded ??= StartFaded);
        }
        else StartFaded();

        int n = Math.Min(lockOBJs.Count, parentOBJs.Count);
        // The bound is inclusive, so level 0 is open with nothing stored, and a stored 4 opens the
        // five entries 0 to 4. n is the shorter list's length, which keeps both indexes in range.
        for (int k = 0; k <= currentLevel && k < n; k++)
        {
            lockOBJs[k]?.SetActive(false);
            parentOBJs[k]?.SetActive(true);
        }
    }

    private void StartFaded()
    {
        transitionLayerStart?.gameObject.SetActive(false);
        scrollRectContent?.GetComponent<TweenAnimation>()?.Restart();
    }

    /// <summary>Tap on level <paramref name="levelIndex"/>.</summary>
    public void startTheGameLevel(int levelIndex)
    {
        if (_leaving) return;
        AsmrGame.GameManager.levelSelected = levelIndex;
        // The uint cast turns a negative index into a huge number, so one comparison covers both
        // ends. A level without a lock object counts as open.
        var cover = (uint)levelIndex < (uint)lockOBJs.Count ? lockOBJs[levelIndex] : null;
        if (cover != null && cover.activeSelf)
        {
            if (PlayerPrefs.GetInt(PrefKeys.IsGameVibrationDisable) != 1) Handheld.Vibrate();
            SetLevelButton(levelIndex, false);
            var lockAnim = (uint)levelIndex < (uint)LOCK_ANIM.Count ? LOCK_ANIM[levelIndex]?.GetComponent<Animator>() : null;
            if (lockAnim != null)
            {
                lockAnim.Rebind();
                lockAnim.enabled = true;
            }
            _pendingButton = levelIndex;
            Invoke(nameof(LevelButtonBack), 0.41f);
            return;
        }
        AsmrGame.CleaningLevels.NoteEntry(levelScene);
        loadingScene.sceneToBeLoad = levelScene;
        FadeOut();
    }

    /// <summary>
    /// Invoke passes no argument, so the locked level's index waits here for LevelButtonBack; -1
    /// means no locked tap yet.
    /// </summary>
    private int _pendingButton = -1;

    private void LevelButtonBack()
    {
        if (_pendingButton >= 0) SetLevelButton(_pendingButton, true);
    }

    private void SetLevelButton(int k, bool on)
    {
        var b = (uint)k < (uint)levelBtns.Count ? levelBtns[k]?.GetComponent<Button>() : null;
        if (b != null) b.enabled = on;
    }

    public void backBtnFun()
    {
        if (_leaving) return;
        loadingScene.sceneToBeLoad = backScene;
        FadeOut();
    }

    public void settingBtnFun() => DontDestroyPanel.instance?.settingBtnFun();

    private void FadeOut()
    {
        // Not cleared again in this class: after the first accepted exit, further taps return
        // early and cannot change sceneToBeLoad during the 0.5 s fade.
        _leaving = true;
        if (transitionLayerEnd == null)
        {
            EndFaded();
            return;
        }
        transitionLayerEnd.gameObject.SetActive(true);
        transitionLayerEnd.TweenFade(1f, 0.5f).OnComplete(_endFaded ??= EndFaded);
    }

    private void EndFaded() => SceneManager.LoadScene("LoadingScene");
}
