using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Twistlet.Game.Monetization;

/// <summary>
/// The module's reporting to AppMetrica, Adjust and Firebase: custom events with a nested JSON
/// payload, ad-placement events and the ad-revenue reports of both networks. Main thread only
/// (one shared text builder).
/// </summary>
public static class AnalyticsManager
{
    /// <summary>Reused by every JSON build.</summary>
    private static readonly StringBuilder stringBuilder = new(128);

    /// <summary>Placement of the ad currently being shown; set by every interstitial or rewarded request.</summary>
    public static string PlacementName = "none";

    private static readonly JsonWriterOptions PlacementJson = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>A custom event named after <paramref name="type"/> whose payload nests the items; nothing for no items.</summary>
    public static void ReportCustomEvent(AnalyticsType type, IReadOnlyList<string>? data)
    {
        if (data == null || data.Count == 0) return;
        AppMetricaClient.ReportEvent(type.ToString(), GetJsonFromParams(data));
    }

    /// <summary>
    /// Each item but the last opens a level keyed by it; the last is the innermost value:
    /// ["a", "b", "c"] gives {"a":{"b":"c"}}, one item gives just "a". Items go in as they are.
    /// </summary>
    public static string GetJsonFromParams(IReadOnlyList<string> data)
    {
        var sb = stringBuilder;
        sb.Clear();
        int n = data.Count;
        for (int i = 0; i < n - 1; i++) sb.Append("{\"").Append(data[i]).Append("\":");
        sb.Append('"').Append(data[n - 1]).Append('"');
        for (int i = 0; i < n - 1; i++) sb.Append('}');
        return sb.ToString();
    }

    /// <summary>The "Placements" event: {"&lt;format&gt;":"&lt;PlacementName&gt;"}. The network is not part of it.</summary>
    public static void ReportPlacementEvent(AdNetwork network, AdFormat format)
    {
        using var ms = new MemoryStream(64);
        using (var w = new Utf8JsonWriter(ms, PlacementJson))
        {
            w.WriteStartObject();
            w.WriteString(format.ToString(), PlacementName ?? "");
            w.WriteEndObject();
        }
        AppMetricaClient.ReportEvent("Placements", Encoding.UTF8.GetString(ms.GetBuffer(), 0, (int)ms.Length));
    }

    /// <summary>AdMob paid event: Firebase "ad_impression", then Adjust and AppMetrica ad revenue.</summary>
    public static void ReportRevenue_Admob(AdValue? value, AdFormat format, string adUnit)
    {
        if (value == null) return;
        // Micros to units in single precision, as the network's value is reported; then used as a double.
        float single = (float)value.Value / 1000000f;
        double revenue = single;
        string formatName = format.ToString();

        if (FirebaseManager.hasInitialized)
        {
            try
            {
                FirebaseAnalyticsClient.LogEvent("ad_impression",
                    new AnalyticsParameter("ad_platform", "Admob"),
                    new AnalyticsParameter("ad_source", "Admob_Native"),
                    new AnalyticsParameter("ad_unit_name", formatName + "_" + adUnit),
                    new AnalyticsParameter("ad_format", "Admob_" + formatName),
                    new AnalyticsParameter("value", revenue),
                    new AnalyticsParameter("currency", value.CurrencyCode ?? ""));
            }
            catch (Exception) { /* a failing analytics call changes nothing for the player */ }
        }

        var adjust = new AdjustAdRevenue("admob_sdk");
        adjust.SetRevenue(revenue, "USD");
        AdjustClient.TrackAdRevenue(adjust);

        AppMetricaClient.ReportAdRevenue(new AppMetricaAdRevenue(revenue, "USD")
        {
            AdType = GetAdType(format),
            AdNetwork = "Admob_Native",
            AdUnitId = adUnit,
            AdPlacementName = PlacementFor(format),
        });
    }

    /// <summary>MAX revenue event: Firebase "ad_impression", then Adjust and AppMetrica ad revenue.</summary>
    public static void ReportRevenue_Applovin(MaxAdInfo? info, AdFormat format)
    {
        if (info == null) return;
        double revenue = info.Revenue;
        string formatName = format.ToString();
        string unitName = formatName + "_" + info.AdUnitIdentifier;

        if (FirebaseManager.hasInitialized)
        {
            try
            {
                FirebaseAnalyticsClient.LogEvent("ad_impression",
                    new AnalyticsParameter("ad_platform", "AppLovin"),
                    new AnalyticsParameter("ad_source", info.NetworkName ?? ""),
                    new AnalyticsParameter("ad_unit_name", unitName),
                    new AnalyticsParameter("ad_format", "Applovin_" + formatName),
                    new AnalyticsParameter("value", revenue),
                    new AnalyticsParameter("currency", "USD"));
            }
            catch (Exception) { /* a failing analytics call changes nothing for the player */ }
        }

        var adjust = new AdjustAdRevenue("applovin_max_sdk") { AdRevenueNetwork = info.NetworkName, AdRevenueUnit = unitName };
        adjust.SetRevenue(revenue, "USD");
        AdjustClient.TrackAdRevenue(adjust);

        AppMetricaClient.ReportAdRevenue(new AppMetricaAdRevenue(revenue, "USD")
        {
            AdType = GetAdType(format),
            AdNetwork = info.NetworkName,
            AdUnitId = info.AdUnitIdentifier,
            AdPlacementName = PlacementFor(format),
        });
    }

    /// <summary>The AppMetrica ad type of a format.</summary>
    public static AppMetricaAdType GetAdType(AdFormat format) => format switch
    {
        AdFormat.Banner => AppMetricaAdType.Banner,
        AdFormat.MREC => AppMetricaAdType.MREC,
        AdFormat.Interstitial => AppMetricaAdType.Interstitial,
        AdFormat.Rewarded => AppMetricaAdType.Rewarded,
        AdFormat.AppOpen => AppMetricaAdType.Other,
        AdFormat.NativeAd => AppMetricaAdType.Native,
        AdFormat.RewardedInt => AppMetricaAdType.Interstitial,
        _ => AppMetricaAdType.Other,
    };

    private static string? PlacementFor(AdFormat format) =>
        format is AdFormat.Interstitial or AdFormat.Rewarded or AdFormat.RewardedInt
            ? (PlacementName ?? "").ToLowerInvariant()
            : null;
}
