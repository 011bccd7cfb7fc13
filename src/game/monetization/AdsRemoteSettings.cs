using System.Text;
using System.Text.Json;

namespace Twistlet.Game.Monetization;

/// <summary>
/// The remote ad settings, stored as a JSON object whose members are the field names in this order.
/// Members missing from a text keep their defaults.
/// </summary>
[Serializable]
public class AdsRemoteSettings
{
    public bool ShowInternetPopup;
    public bool ShowMediationOn2GB;
    public int NextInterstitialDelay = 25;
    public int BannerZeroMeanxMax;
    public int VariableOrFixedAds;
    public bool InGameAdsboolFalseMeanOn;
    public int NextInterstitialDelayForVariableAds = 2;

    public string ToJson()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteBoolean(nameof(ShowInternetPopup), ShowInternetPopup);
            w.WriteBoolean(nameof(ShowMediationOn2GB), ShowMediationOn2GB);
            w.WriteNumber(nameof(NextInterstitialDelay), NextInterstitialDelay);
            w.WriteNumber(nameof(BannerZeroMeanxMax), BannerZeroMeanxMax);
            w.WriteNumber(nameof(VariableOrFixedAds), VariableOrFixedAds);
            w.WriteBoolean(nameof(InGameAdsboolFalseMeanOn), InGameAdsboolFalseMeanOn);
            w.WriteNumber(nameof(NextInterstitialDelayForVariableAds), NextInterstitialDelayForVariableAds);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>Reads a JSON object; false (and nothing read) when the text is not one.</summary>
    public static bool TryParse(string? json, out AdsRemoteSettings settings)
    {
        settings = new AdsRemoteSettings();
        if (string.IsNullOrWhiteSpace(json) || json.Length > 64 * 1024) return false;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Name)
                {
                    case nameof(ShowInternetPopup): settings.ShowInternetPopup = Bool(p.Value, settings.ShowInternetPopup); break;
                    case nameof(ShowMediationOn2GB): settings.ShowMediationOn2GB = Bool(p.Value, settings.ShowMediationOn2GB); break;
                    case nameof(NextInterstitialDelay): settings.NextInterstitialDelay = Int(p.Value, settings.NextInterstitialDelay); break;
                    case nameof(BannerZeroMeanxMax): settings.BannerZeroMeanxMax = Int(p.Value, settings.BannerZeroMeanxMax); break;
                    case nameof(VariableOrFixedAds): settings.VariableOrFixedAds = Int(p.Value, settings.VariableOrFixedAds); break;
                    case nameof(InGameAdsboolFalseMeanOn): settings.InGameAdsboolFalseMeanOn = Bool(p.Value, settings.InGameAdsboolFalseMeanOn); break;
                    case nameof(NextInterstitialDelayForVariableAds): settings.NextInterstitialDelayForVariableAds = Int(p.Value, settings.NextInterstitialDelayForVariableAds); break;
                }
            }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool Bool(JsonElement e, bool fallback) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => fallback,
    };

    private static int Int(JsonElement e, int fallback) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : fallback;
}
