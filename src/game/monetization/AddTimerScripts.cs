using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// Timed in-game interstitials: a scene that ends steps asks here, and the global manager's pacing
/// run shows an interstitial after a short lead-in, unless in-game ads are off or fixed mode is on.
/// </summary>
public class AddTimerScripts : Component
{
    /// <summary>The helper of the current scene (the latest one created).</summary>
    public static AddTimerScripts? Instance;

    public string AdPlacemnt = "";
    /// <summary>Lead-in selector; keeps the last value given to <see cref="ShowTimerCountDownShort"/>.</summary>
    public float timeradd;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void ShowTimerCountDown(string Placment)
    {
        AdPlacemnt = Placment;
        ShowTimerWithFixedAds();
    }

    public void ShowTimerCountDownShort(string Placment, float time)
    {
        timeradd = time;
        AdPlacemnt = Placment;
        ShowTimerWithFixedAds();
    }

    private void ShowTimerWithFixedAds()
    {
        if (AdsManager.RemoteSettings.InGameAdsboolFalseMeanOn) return;
        var gm = GameManager.Instance;
        if (gm == null || gm.FalseMeanVariableAdsTrueMeanFixedAds) return;
        gm.ShowInterStatialAds(0, AdPlacemnt, null, timeradd);
    }
}
