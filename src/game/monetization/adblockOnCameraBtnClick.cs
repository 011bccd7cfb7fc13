using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// The camera button asks for a permission, which takes the player out of the game for a moment;
/// coming back from that dialog must not raise an app-open ad. When the game regains focus after
/// the button, the app-open cool-down is pushed forward one second later.
/// </summary>
public class adblockOnCameraBtnClick : Component
{
    public bool permissionRequested;

    public void OnClickAddBlockOnCamera() => permissionRequested = true;

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && permissionRequested) Invoke(nameof(UnblockAppOpen), 1f);
    }

    public void UnblockAppOpen()
    {
        permissionRequested = false;
        AdsManager.Instance?.ExtendAppOpenTime();
    }
}
