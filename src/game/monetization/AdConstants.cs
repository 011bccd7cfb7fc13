/*
 * Keeps two PlayerPrefs flags, policy acceptance and logging, each of which counts as on only when
 * the stored integer is 1. Nothing is cached, so a change shows at the next read. It also reports
 * network reachability and maps ad formats to AdMob test units.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>The module's stored switches and AdMob's published test ad units.</summary>
public static class AdConstants
{
    public static bool InternetAvailable => Network.IsReachable;

    public static bool PolicyAccepted => PlayerPrefs.GetInt(PrefKeys.PrivacyPolicy) == 1;

    /// <summary>On in the editor; here (no editor) when "UseLogs" is stored as 1.</summary>
    public static bool UseLogs => PlayerPrefs.GetInt(PrefKeys.UseLogs) == 1;

    public static void AcceptPolicy()
    {
        PlayerPrefs.SetInt(PrefKeys.PrivacyPolicy, 1);
        PlayerPrefs.Save();
    }

    public static void EnableLogs()
    {
        MobileToast.Show("Logs Enabled", false);
        PlayerPrefs.SetInt(PrefKeys.UseLogs, 1);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// Banner and MREC share one unit. RewardedInt has no entry and yields null, so callers must
    /// ask only for the formats listed.
    /// </summary>
    public static string? GetAdmobTestID(AdFormat format) => format switch
    {
        AdFormat.Banner or AdFormat.MREC => "ca-app-pub-3940256099942544/6300978111",
        AdFormat.Interstitial => "ca-app-pub-3940256099942544/1033173712",
        AdFormat.Rewarded => "ca-app-pub-3940256099942544/5224354917",
        AdFormat.AppOpen => "ca-app-pub-3940256099942544/9257395921",
        AdFormat.NativeAd => "ca-app-pub-3940256099942544/2247696110",
        _ => null,
    };
}
