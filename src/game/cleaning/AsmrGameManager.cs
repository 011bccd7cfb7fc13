using System.Collections;
using Twistlet.Game.Monetization;
using Twistlet.Platform;

namespace AsmrGame;

/// <summary>
/// The cleaning game's manager: class-level state of the levels (which level, pieces done, hint and
/// scale flags) and, per scene, a paced interstitial that can load a scene once it is over.
/// </summary>
public class GameManager : Component
{
    // ---- class-level state of the cleaning game -----------------------------------------------------

    /// <summary>Level chosen: 0 girl face, 1 hand, 2 boy face, 3 foot, 4 second girl, 5 avatar.</summary>
    public static int levelSelected;
    /// <summary>Pieces done in the current counted task.</summary>
    public static int totatIterations;
    /// <summary>The hint pointer may show.</summary>
    public static bool isIndiShown;
    /// <summary>A tool is shown scaled up.</summary>
    public static bool IsObjectScaleUp;
    /// <summary>Display name of the chosen character.</summary>
    public static string? SeasonName;

    // ---- per-scene ad pacing --------------------------------------------------------------------------

    public bool CalledOnlyOnce;
    public string InterStatialStr = "";
    /// <summary>0 = load <see cref="SceneName"/> when the run is over.</summary>
    public int AfterCallingInterstatialads;
    /// <summary>Scene to load after the ad.</summary>
    public string SceneName = "";
    /// <summary>Cover shown around an interstitial (set in the scene).</summary>
    public SceneObject? LoadingScreen;

    private Action? _afterAd;

    /// <summary>Bound to a scene button: an interstitial if one is ready, then (index 0) the named scene.</summary>
    public void ShowInterStatialAds(int InterCallingIndux, string scaneName, SceneObject? obj)
    {
        CalledOnlyOnce = false;
        AfterCallingInterstatialads = InterCallingIndux;
        SceneName = scaneName;
        InterStatialStr = "";
        StartCoroutine(RestartCoroutine());
    }

    private IEnumerator RestartCoroutine()
    {
        if (AdsManager.HasInterstitial)
        {
            LoadingScreen?.SetActive(true);
            yield return Wait.Seconds(1.4f);
            ThreadDispatcher.Enqueue(AdsManager.HideMREC);
            AdsManager.ShowInterstitials(_afterAd ??= HandleAfterAdCompletion, InterStatialStr);
            yield return Wait.Seconds(0.5f);
            LoadingScreen?.SetActive(false);
            yield return Wait.Seconds(1f);
        }
        HandleAfterAdCompletion();
    }

    /// <summary>Ends a run once, whether the ad closed first or the routine got here first.</summary>
    public void HandleAfterAdCompletion()
    {
        if (CalledOnlyOnce) return;
        LoadingScreen?.SetActive(false);
        if (AfterCallingInterstatialads == 0) SceneManager.LoadScene(SceneName);
        CalledOnlyOnce = true;
        AdsManager.HideMREC();
    }
}
