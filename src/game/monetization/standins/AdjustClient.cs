namespace Twistlet.Game.Monetization;

/// <summary>
/// Stand-in for the Adjust client: ad revenue and partner-sharing records, each written as one line
/// of analytics/adjust.jsonl.
/// </summary>
public static class AdjustClient
{
    public const string Service = "adjust";

    public static void TrackAdRevenue(AdjustAdRevenue revenue)
    {
        if (revenue == null) return;
        AnalyticsLineWriter.Append(Service, "ad_revenue", "parameters", w =>
        {
            w.WriteStartObject();
            w.WriteString("source", revenue.Source);
            w.WriteNumber("revenue", revenue.Revenue);
            w.WriteString("currency", revenue.Currency);
            if (revenue.AdRevenueNetwork != null) w.WriteString("adRevenueNetwork", revenue.AdRevenueNetwork);
            if (revenue.AdRevenueUnit != null) w.WriteString("adRevenueUnit", revenue.AdRevenueUnit);
            w.WriteEndObject();
        });
    }

    /// <summary>Granular sharing options for one partner, in order.</summary>
    public static void TrackThirdPartySharing(string partner, params (string Key, string Value)[] options)
    {
        AnalyticsLineWriter.Append(Service, "third_party_sharing", "parameters", w =>
        {
            w.WriteStartObject();
            w.WriteString("partner", partner);
            foreach (var (k, v) in options) w.WriteString(k, v);
            w.WriteEndObject();
        });
    }
}
