using System.Text.Json;

namespace Twistlet.Game.Monetization;

/// <summary>
/// Every ad decision (requested, not ready, cool-down, shown, closed, paid, …) as one line of the
/// monetization log and one line of analytics/ads.jsonl, so a run can be read back afterwards.
/// </summary>
public static class AdDecisions
{
    public const string Service = "ads";

    public static void Note(string decision, AdFormat format, string network = "", string placement = "", string detail = "")
    {
        MonetizationLogger.Log("Ad " + format + " " + decision
            + (network.Length > 0 ? " by " + network : "")
            + (placement.Length > 0 ? " (placement " + placement + ")" : "")
            + (detail.Length > 0 ? " : " + detail : ""));
        AnalyticsLineWriter.Append(Service, decision, "decision", w =>
        {
            w.WriteStartObject();
            w.WriteString("format", format.ToString());
            if (network.Length > 0) w.WriteString("network", network);
            if (placement.Length > 0) w.WriteString("placement", placement);
            if (detail.Length > 0) w.WriteString("detail", detail);
            w.WriteNumber("gameTime", Twistlet.Platform.Engine.HasCurrent ? Twistlet.Platform.Time.time : 0f);
            w.WriteEndObject();
        });
    }
}
