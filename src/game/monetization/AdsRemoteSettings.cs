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

    /// <summary>Longest text read, and deepest nesting allowed.</summary>
    public const int MaxChars = 1024 * 1024, MaxDepth = 8;

    private static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = MaxDepth };

    /// <summary>
    /// Reads a JSON object; false (and nothing read) when the text is not one, is longer than
    /// <see cref="MaxChars"/>, nests deeper than <see cref="MaxDepth"/> or gives a known member a value
    /// of the wrong type. Unknown members are skipped.
    /// </summary>
    public static bool TryParse(string? json, out AdsRemoteSettings settings)
    {
        settings = new AdsRemoteSettings();
        if (string.IsNullOrWhiteSpace(json) || json.Length > MaxChars) return false;
        var read = new AdsRemoteSettings();
        try
        {
            using var doc = JsonDocument.Parse(json, ParseOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                bool ok = p.Name switch
                {
                    nameof(ShowInternetPopup) => Bool(p.Value, ref read.ShowInternetPopup),
                    nameof(ShowMediationOn2GB) => Bool(p.Value, ref read.ShowMediationOn2GB),
                    nameof(NextInterstitialDelay) => Int(p.Value, ref read.NextInterstitialDelay),
                    nameof(BannerZeroMeanxMax) => Int(p.Value, ref read.BannerZeroMeanxMax),
                    nameof(VariableOrFixedAds) => Int(p.Value, ref read.VariableOrFixedAds),
                    nameof(InGameAdsboolFalseMeanOn) => Bool(p.Value, ref read.InGameAdsboolFalseMeanOn),
                    nameof(NextInterstitialDelayForVariableAds) => Int(p.Value, ref read.NextInterstitialDelayForVariableAds),
                    _ => true,
                };
                if (!ok) return false;
            }
        }
        catch (JsonException)
        {
            return false;
        }
        settings = read;
        return true;
    }

    private static bool Bool(JsonElement e, ref bool value)
    {
        if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        value = e.ValueKind == JsonValueKind.True;
        return true;
    }

    private static bool Int(JsonElement e, ref int value)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var v)) return false;
        value = v;
        return true;
    }
}
