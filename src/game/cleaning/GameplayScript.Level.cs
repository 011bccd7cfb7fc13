using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace AsmrGame;

// Level start, the per-frame finger following, and the level's buttons.
public partial class GameplayScript
{
    private const float EyeReachX = 0.25f, EyeReachY = 0.28f;

    protected override void Start()
    {
        tempListClones ??= new List<SceneObject>();
        if (Char != null) charPlayScale = Char.localScale.X;

        Time.timeScale = 1f;
        scn = SceneManager.GetActiveScene();
        Input.multiTouchEnabled = false;
        Screen.sleepTimeout = Screen.SleepTimeout.NeverSleep;

        tempListClones = new List<SceneObject>();
        if (cutStitching != null) cutStitching.sortingOrder = 1500;
        insectsBGSound?.TweenFade(0.3f, 0.5f);

        FirebaseInitialize.Instance?.LogEventGame("AsmrCleaning_start_char_" + PlayerPrefs.GetInt(PrefKeys.selectedChar));
        SoundManager.Instance?.lowBgVolume();
    }

    // The girl the player picked is the one cleaned: her own look when the level has one for her;
    // otherwise "selectedChar" 1 dresses the autumn look and every other value the winter look.
    private void ApplyChosenLook()
    {
        int chosen = PlayerPrefs.GetInt(PrefKeys.selectedChar);
        if ((uint)chosen < (uint)characterLooks.Length && characterLooks[chosen] is { } look)
        {
            for (int i = 0; i < lookLayers.Length && i < look.sprites.Length; i++)
                if (lookLayers[i] != null && look.sprites[i] != null) lookLayers[i].sprite = look.sprites[i];
            return;
        }
        bool autumn = chosen == 1;
        var eyes = autumn ? eyeballFall : eyeballWinter;
        for (int i = 0; i < eyeball.Length; i++)
            if (eyeball[i] != null) eyeball[i].sprite = eyes;
        if (hairChar != null) hairChar.sprite = autumn ? fallhair : winterHair;
        var hairs = autumn ? FallHair : WinterHair;
        for (int k = 0; k < HairToDrop.Length && k < hairs.Length; k++)
            if (HairToDrop[k] != null) HairToDrop[k].sprite = hairs[k];
    }

    protected override void Update()
    {
        // The ad-break timer: thirty seconds of play since the last tool change.
        if (t <= 30f && !isTimeCompleteForAD) t += Time.deltaTime;
        else
        {
            isTimeCompleteForAD = true;
            t = 0f;
        }

        if (Input.GetMouseButton(0))
        {
            if (leftEye != null && !isLevelCompleted) FollowFinger();
            if (cutStitching != null && cutStitching.gameObject.activeSelf)
            {
                var p = Camera.main.ScreenToWorldPoint(Input.mousePosition);
                var tr = cutStitching.transform;
                tr.localPosition = p;
                var lp = tr.localPosition;
                tr.localPosition = new Vector3(lp.X, lp.Y, 0f);
            }
        }

        if (Input.GetMouseButtonDown(0))
        {
            if (leftEyeBrow != null && !isLevelCompleted) TurnBrows(167f, 14f);
            if (cutStitching != null && cutStitching.gameObject.activeSelf)
            {
                CancelInvoke(nameof(disbaleTrailRender));
                cutStitching.enabled = true;
            }
        }

        if (Input.GetMouseButtonUp(0))
        {
            if (trailCol_1 != null)
            {
                // A cut heals only when one stroke crosses both of its colliders.
                trailCol_1.enabled = true;
                if (trailCol_2 != null) trailCol_2.enabled = true;
                if (cutStitching != null) Invoke(nameof(disbaleTrailRender), cutStitching.time);
            }
            if (leftEye != null)
            {
                EyeHome(leftEye);
                EyeHome(leftEye_1);
                EyeHome(rightEye);
                EyeHome(rightEye_1);
                TurnBrows(170f, 11f);
            }
        }
    }

    private void FollowFinger()
    {
        var m = Input.mousePosition;
        float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        resultantVector = new Vector2(m.X / w, m.Y / h) - differenceVector;
        var target = new Vector3(Math.Clamp(resultantVector.X, -EyeReachX, EyeReachX), Math.Clamp(resultantVector.Y, -EyeReachY, EyeReachY), 0f);
        float f = Math.Clamp(Time.deltaTime * eyesMovementSpeed, 0f, 1f);
        var left = Vector3.Lerp(leftEye!.transform.localPosition, target, f);
        leftEye.transform.localPosition = left;
        if (leftEye_1 != null) leftEye_1.transform.localPosition = left;
        if (rightEye == null) return;
        var right = Vector3.Lerp(rightEye.transform.localPosition, target, f);
        rightEye.transform.localPosition = right;
        if (rightEye_1 != null) rightEye_1.transform.localPosition = right;
    }

    private static void EyeHome(SceneObject? eye) => eye?.transform.TweenLocalMove(Vector3.Zero, 0.15f);

    private void TurnBrows(float left, float right)
    {
        leftEyeBrow?.transform.TweenLocalRotateZ(left, 0.2f);
        leftEyeBrow_1?.transform.TweenLocalRotateZ(left, 0.2f);
        rightEyeBrow?.transform.TweenLocalRotateZ(right, 0.2f);
        rightEyeBrow_1?.transform.TweenLocalRotateZ(right, 0.2f);
    }

    /// <summary>Stops drawing the stitching trail (scheduled after a release).</summary>
    public void disbaleTrailRender()
    {
        if (cutStitching != null) cutStitching.enabled = false;
    }

    /// <summary>Hides the damaged face layer.</summary>
    public void switchTheFaces() => damageFace?.SetActive(false);

    public void EndofAsmr() =>
        FirebaseInitialize.Instance?.LogEventGame("AsmrCleaning_start_char_end" + PlayerPrefs.GetInt(PrefKeys.selectedChar));

    // ---- buttons ---------------------------------------------------------------------------------

    /// <summary>Fades out and leaves, through the loading scene, for the screen the level was entered from.</summary>
    public void backBtnFun()
    {
        var img = transitionLayerEnd?.GetComponent<Image>();
        if (img == null)
        {
            CleaningLevels.Leave();
            return;
        }
        img.gameObject.SetActive(true);
        img.TweenFade(1f, 0.5f).OnComplete(CleaningLevels.Leave);
    }

    /// <summary>Replays: completion moved <see cref="GameManager.levelSelected"/> on by one, so step back first.</summary>
    public void restartBtnFun()
    {
        GameManager.levelSelected -= 1;
        FadeOutThenLoad();
    }

    public void nextBtnClick()
    {
        tempIndex = GameManager.levelSelected;
        bool allOpen = PlayerPrefs.GetInt(PrefKeys.currentlyPlayedLevel) == 6;
        if (PlayerPrefs.GetInt(PrefKeys.isGameFirstLoopCompleted) == 1)
        {
            if (allOpen) tempIndex += 1;
            else if (tempIndex == 5) tempIndex = 0;
        }
        if (allOpen)
        {
            GameManager.levelSelected = tempIndex;
            PlayerPrefs.SetInt(PrefKeys.isGameFirstLoopCompleted, 1);
        }
        // On the main flow the makeover goes on to the makeup (the chain a player walks); from the
        // cleaning game's own level list "next" opens the next level.
        if (CleaningLevels.EnteredFrom == SceneSelectionName) loadingScene.sceneToBeLoad = MakeupSceneName;
        SceneManager.LoadScene(loadingScene.SceneName);
    }

    private const string SceneSelectionName = "SceneSelection", MakeupSceneName = "MakeupScene";

    public void settingBtnFun() => DontDestroyPanel.instance?.settingBtnFun();

    private void FadeOutThenLoad()
    {
        var img = transitionLayerEnd?.GetComponent<Image>();
        if (img == null)
        {
            SceneManager.LoadScene(loadingScene.SceneName);
            return;
        }
        img.gameObject.SetActive(true);
        img.TweenFade(1f, 0.5f).OnComplete(() => SceneManager.LoadScene(loadingScene.SceneName));
    }

    /// <summary>Ends the loading break and repeats the tool change asked for under it.</summary>
    public void closeLoadingCanvas()
    {
        var group = loadingCanvas?.GetComponent<CanvasGroup>();
        Action after = () =>
        {
            if (loadingCanvasANIM != null) loadingCanvasANIM.enabled = false;
            loadingCanvas?.SetActive(false);
            loadingProgress?.TweenLocalMoveX(-877f, 0.2f);
            toolManagementOBJ?.moveTheTool(toolManagementOBJ.savedToolNumber, toolManagementOBJ.savedPosition);
        };
        if (group != null) group.TweenFade(0f, 0.5f).OnComplete(after);
        else after();
    }

    /// <summary>Asks the tool sequence for the tool after the current one.</summary>
    private void NextTool()
    {
        if (toolManagementOBJ != null) toolManagementOBJ.moveTheTool(toolManagementOBJ.currentTool + 1, NextToolPos);
    }

    private void BlockTouches(bool blocked)
    {
        if (UI_CanvasGroup != null) UI_CanvasGroup.blocksRaycasts = !blocked;
    }
}
