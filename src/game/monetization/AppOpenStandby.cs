using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// A cover of the first scene: the first touch after a second on screen takes it away for the rest
/// of the run and lets the next app-open show request be swallowed (the player is busy).
/// </summary>
public class AppOpenStandby : Component
{
    public static bool flag = true;
    public float timer;

    protected override void Start() => gameObject.SetActive(flag);

    protected override void Update()
    {
        timer += Time.unscaledDeltaTime;
        if (!flag || Input.touchCount == 0 || timer <= 1f) return;
        flag = false;
        gameObject.SetActive(false);
        if (AdsManager.Instance != null) AdsManager.Instance.AppOpenFirstTime = false;
    }

}
