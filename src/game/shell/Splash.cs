using Twistlet.Game.Monetization;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The launch progress screen: switches music and effects back on, fills its bar over 8 s and then
/// opens the character selection directly.
/// </summary>
public class Splash : Component
{
    public const string NextScene = "Selection";
    public const float FillSeconds = 8f;

    public Image? spleshImageClid;

    private bool _left;

    protected override void Start()
    {
        PlayerPrefs.SetInt(PrefKeys.soundBgSfx, 0);
        PlayerPrefs.SetInt(PrefKeys.soundSfx, 0);
        if (spleshImageClid == null) return;
        spleshImageClid.fillAmount = 0f;
        spleshImageClid.TweenFill(1f, FillSeconds).SetEase(Ease.Linear).OnComplete(Filled);
    }

    private void Filled()
    {
        if (spleshImageClid != null) spleshImageClid.fillAmount = 1f;
        MovetoNext();
    }

    public void MovetoNext() => Leave();

    /// <summary>For a scene button: leave at once.</summary>
    public void LoadTheScene()
    {
        AdsManager.HideMREC();
        Leave();
    }

    private void Leave()
    {
        // The start-up controller may already have moved on; one load is enough.
        if (_left) return;
        _left = true;
        GameManager.adsPlacementStr = "splash";
        SceneManager.LoadScene(NextScene);
    }
}
