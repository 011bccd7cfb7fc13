using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The cleaning game's splash: switches its sound and vibration back on, shows its logo art after
/// 0.5 s and opens the loading scene after 1.5 s. When <see cref="nextScene"/> is set (scene data)
/// it becomes the loading target first; otherwise the stored target stays.
/// </summary>
public class splashScene : Component
{
    public SceneObject? pluginsObject;
    public string nextScene = "";

    protected override void Awake()
    {
        PlayerPrefs.SetInt(PrefKeys.IsGameSoundDisable, 0);
        PlayerPrefs.SetInt(PrefKeys.IsGameVibrationDisable, 0);
        Time.timeScale = 1f;
        Screen.sleepTimeout = Screen.SleepTimeout.NeverSleep;
    }

    protected override void Start()
    {
        Invoke(nameof(ShowPlugins), 0.5f);
        Invoke(nameof(LoadNext), 1.5f);
    }

    private void ShowPlugins() => pluginsObject?.SetActive(true);

    private void LoadNext()
    {
        if (!string.IsNullOrEmpty(nextScene)) loadingScene.sceneToBeLoad = nextScene;
        loadingScene.OpenAgain();
    }
}
