/*
 * Calls ResetStatics on one class after another and catches nothing, so an exception from one of
 * them reaches the caller and leaves the classes after it with their old state.
 */
namespace Twistlet.Game.Monetization;

/// <summary>Class-level state of the ads, consent and remote-settings stand-ins, back to a fresh launch.</summary>
public static class MonetizationStatics
{
    public static void ResetAll()
    {
        AdStandInHost.ResetStatics();
        ToastOverlay.ResetStatics();
        MobileToast.ResetStatics();
        MonetizationPlugin.ResetStatics();
        ConsentServiceStandIn.ResetStatics();
        RemoteConfigService.ResetStatics();
        FirebaseRemoteConfigClient.ResetStatics();
        AdNetworkAppLovin.ResetStatics();
        AppOpenStandby.ResetStatics();
        ConsentFormOverlay.ResetStatics();
        ReviewSheetOverlay.ResetStatics();
        ReviewServiceStandIn.ResetStatics();
        InAppReview.ResetStatics();
    }
}
