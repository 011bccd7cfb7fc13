using System.Collections;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// The launch bar: fills over <see cref="LoadingDuration"/> seconds of game time and then opens the
/// character selection, or opens it as soon as an app-open ad shown at start is closed.
/// </summary>
public class SplashLoadingDummy : SplashCallback
{
    public const string NextScene = "Selection";

    public Image? LoadingBar;
    public float LoadingDuration = 7f;
    public int SceneToLoadIndex;
    public bool OnlyCalledOnce;

    private Action? _appOpenComplete;
    private GameManager? _subscribed;

    public override void OnPolicyAccepted()
    {
        StartCoroutine(LoadNextLevel());
        var gm = GameManager.Instance;
        if (gm == null) return;
        _subscribed = gm;
        gm.OnAppOpenComplete += _appOpenComplete ??= HandleAppOpenComplete;
    }

    private IEnumerator LoadNextLevel()
    {
        float progress = 0f;
        while (progress < 1f)
        {
            progress += Time.deltaTime / LoadingDuration;
            if (LoadingBar != null) LoadingBar.fillAmount = Mathf.Clamp01(progress);
            yield return null;
        }
        SceneLoad();
    }

    private void HandleAppOpenComplete()
    {
        SceneLoad();
        Unsubscribe();
    }

    private void SceneLoad()
    {
        if (OnlyCalledOnce) return;
        OnlyCalledOnce = true;
        GameManager.adsPlacementStr = "splash";
        SceneManager.LoadScene(NextScene);
    }

    private void Unsubscribe()
    {
        if (_subscribed != null && _appOpenComplete != null) _subscribed.OnAppOpenComplete -= _appOpenComplete;
        _subscribed = null;
    }

    protected override void OnDestroy() => Unsubscribe();
}
