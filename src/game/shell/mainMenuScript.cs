using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The cleaning game's menu: fades in from a full-screen layer, and its play and level buttons fade
/// out to the loading scene. <see cref="nextScene"/> (scene data) is stored as the target first when
/// set; otherwise the stored target stays.
/// </summary>
public class mainMenuScript : Component
{
    public Image? transitionLayerStart, transitionLayerEnd;
    public string nextScene = "";
    /// <summary>Where the back button leads (scene data): the game's character selection.</summary>
    public string backScene = "Selection";

    private Action? _hideStart, _load;
    private bool _leaving;

    protected override void Start()
    {
        Time.timeScale = 1f;
        Screen.sleepTimeout = Screen.SleepTimeout.NeverSleep;
        if (transitionLayerStart == null) return;
        transitionLayerStart.gameObject.SetActive(true);
        transitionLayerStart.TweenFade(0f, 0.5f).OnComplete(_hideStart ??= HideStart);
    }

    private void HideStart() => transitionLayerStart?.gameObject.SetActive(false);

    public void loadTheScene() => FadeOut();
    public void selectionSceneBtn() => FadeOut();

    /// <summary>Fades out and leaves the cleaning game's menu for <see cref="backScene"/>.</summary>
    public void backBtnFun()
    {
        if (_leaving) return;
        nextScene = backScene;
        FadeOut();
    }

    private void FadeOut()
    {
        if (_leaving) return;
        _leaving = true;
        SoundManager.Instance?.PlayButtonClickSound();
        if (transitionLayerEnd == null) { Load(); return; }
        transitionLayerEnd.gameObject.SetActive(true);
        transitionLayerEnd.TweenFade(1f, 0.5f).OnComplete(_load ??= Load);
    }

    private void Load()
    {
        if (!string.IsNullOrEmpty(nextScene)) loadingScene.sceneToBeLoad = nextScene;
        loadingScene.OpenAgain();
    }

    public void settingBtnFun()
    {
        if (DontDestroyPanel.instance != null && !DontDestroyPanel.instance.IsDestroyed) DontDestroyPanel.instance.settingBtnFun();
    }
}
