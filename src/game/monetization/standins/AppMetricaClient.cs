namespace Twistlet.Game.Monetization;

/// <summary>
/// Stand-in for the AppMetrica client: custom events with a JSON payload, ad revenue and error
/// reports, each written as one line of analytics/appmetrica.jsonl.
/// </summary>
public static class AppMetricaClient
{
    public const string Service = "appmetrica";

    /// <summary>An event with a JSON payload; a payload that is not valid JSON is kept as a text.</summary>
    public static void ReportEvent(string name, string json)
    {
        if (string.IsNullOrEmpty(name)) return;
        AnalyticsLineWriter.AppendRaw(Service, name, "payload", json ?? "");
    }

    public static void ReportAdRevenue(AppMetricaAdRevenue revenue)
    {
        if (revenue == null) return;
        AnalyticsLineWriter.Append(Service, "ad_revenue", "parameters", w =>
        {
            w.WriteStartObject();
            w.WriteNumber("amount", revenue.Amount);
            w.WriteString("currency", revenue.Currency);
            if (revenue.AdType is { } t) w.WriteString("adType", t.ToString());
            if (revenue.AdNetwork != null) w.WriteString("adNetwork", revenue.AdNetwork);
            if (revenue.AdUnitId != null) w.WriteString("adUnitId", revenue.AdUnitId);
            if (revenue.AdPlacementName != null) w.WriteString("adPlacementName", revenue.AdPlacementName);
            w.WriteEndObject();
        });
    }

    /// <summary>An error report under a condition name.</summary>
    public static void ReportError(string condition, string? message, string? stackTrace)
    {
        AnalyticsLineWriter.Append(Service, condition, "parameters", w =>
        {
            w.WriteStartObject();
            w.WriteString("error", message ?? "");
            w.WriteString("stackTrace", stackTrace ?? "");
            w.WriteEndObject();
        });
    }
}
