using Twistlet.Game.Monetization;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The loading scene's controller. A caller stores its target in <see cref="sceneToBeLoad"/> and loads
/// "LoadingScene" (<see cref="Open"/> does both). Before the first frame the controller asks the ad
/// pacing for an interstitial (never on the very first loading after installation) and logs the
/// event the caller stored; the scene's own display calls <see cref="loadTheScene"/> when it ends.
/// </summary>
public class loadingScene : Component
{
    public const string SceneName = "LoadingScene";
    /// <summary>Where a loading with no usable target ends up.</summary>
    public const string FallbackScene = "Selection";

    /// <summary>The scene the loading scene opens next. Never cleared: an unset call reopens the last target.</summary>
    public static string sceneToBeLoad = "Selection";

    /// <summary>Hidden when the scene opens.</summary>
    public SceneObject? LoadingBar;

    private bool _loaded;

    /// <summary>The loading hand-off: store the target, then open the loading scene.</summary>
    public static void Open(string target)
    {
        AsmrGame.CleaningLevels.NoteEntry(target);
        sceneToBeLoad = target;
        SceneManager.LoadScene(SceneName);
    }

    /// <summary>Opens the loading scene with the target left as it is (next, back and restart buttons).</summary>
    public static void OpenAgain() => SceneManager.LoadScene(SceneName);

    // The target is known from the start: its pictures can be made ready while this scene shows.
    protected override void Awake() => SceneManager.AnnounceNext(TargetOf(sceneToBeLoad));

    protected override void Start()
    {
        LoadingBar?.SetActive(false);
        showTheAd();
        var evt = GameManager.LogEventGameSceneToLoading;
        if (!string.IsNullOrEmpty(evt)) FirebaseInitialize.Instance?.LogEventGame(evt);
    }

    /// <summary>The first loading after installation shows nothing; later ones ask the ad pacing.</summary>
    public void showTheAd()
    {
        if (PlayerPrefs.GetInt(PrefKeys.FirstCaler) == 0)
        {
            PlayerPrefs.SetInt(PrefKeys.FirstCaler, 1);
            return;
        }
        GameManager.Instance?.ShowInterStatialAds(1, GameManager.adsPlacementStr, null, 0f);
    }

    /// <summary>
    /// Opens the stored target. A target that is empty, this scene itself, or not in the build would
    /// leave the player stuck here, so it is logged and the character selection opens instead.
    /// </summary>
    public void loadTheScene()
    {
        if (_loaded) return;
        _loaded = true;
        AdsManager.HideMREC();
        SceneManager.LoadScene(ResolveTarget(sceneToBeLoad));
    }

    /// <summary>The scene a loading with <paramref name="target"/> opens.</summary>
    public static string ResolveTarget(string? target)
    {
        var scene = TargetOf(target);
        if (scene == FallbackScene && target != FallbackScene)
            Log.Warning($"Loading scene: target \"{target}\" is not in the build; opening \"{FallbackScene}\"");
        return scene;
    }

    private static string TargetOf(string? target)
    {
        if (target == AsmrGame.CleaningLevels.Gameplay && SceneManager.Exists(AsmrGame.CleaningLevels.Scenes[0]))
            return AsmrGame.CleaningLevels.Selected; // the cleaning game opens the selected level's own scene
        if (!string.IsNullOrEmpty(target) && target != SceneName && SceneManager.Exists(target)) return target;
        return FallbackScene;
    }
}
