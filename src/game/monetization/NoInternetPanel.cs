using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// The no-internet pop-up: while it is up the game stands still and is silent and the banners are
/// away; retry takes it down once the network is back.
/// </summary>
public class NoInternetPanel : Component
{
    public bool PauseTimeScale = true;
    public bool MuteAudioListner = true;

    protected override void Start()
    {
        PauseBackground(true);
        AdsManager.HideAllBanners();
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, new[] { "Monetization", "InternetPopup", "Show" });
    }

    protected override void OnDestroy()
    {
        PauseBackground(false);
        if (AdsManager.Instance?.BannerWasActive ?? false) AdsManager.ShowBanner();
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, new[] { "Monetization", "InternetPopup", "Hide" });
    }

    private void PauseBackground(bool value)
    {
        if (PauseTimeScale) Time.timeScale = value ? 0f : 1f;
        if (MuteAudioListner) AudioListener.pause = value;
    }

    public void Panel_RetryBtn()
    {
        if (AdConstants.InternetAvailable)
        {
            AdsManager.Instance?.InternetPanel?.Hide(true);
            return;
        }
        // The phone build opens the Wi-Fi picker for players who do not read English; the desktop
        // has no such picker to open, so every player gets the toast.
        MobileToast.Show("No Internet Connection!", false);
    }
}
