using System.Text.Json;
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// Stand-in for the key-value remote-configuration service behind the ad settings and Firebase
/// Remote Config. It serves one JSON object from the address in "remoteConfig.address": real HTTP
/// through the platform's web client for http and https, a file for "file:" (the bundled default is
/// assets/remote_config.json). A string member is a value as it stands; any other member is served
/// as its JSON text. A document over 1 MB, nested deeper than 16 levels or not a JSON object is a
/// failed fetch. Answers arrive on the main thread.
/// </summary>
public static class RemoteConfigService
{
    public const int MaxChars = 1024 * 1024;
    public const int MaxDepth = 16;
    public const string DefaultAddress = "file:remote_config.json";

    private static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = MaxDepth };

    /// <summary>Raised with every completed fetch (main thread).</summary>
    public static event Action<RemoteConfigResponse>? FetchCompleted;

    public static string Address
    {
        get
        {
            var a = Engine.HasCurrent ? Engine.Current.Settings.GetString("remoteConfig.address", "") : "";
            return string.IsNullOrWhiteSpace(a) ? DefaultAddress : a.Trim();
        }
    }

    /// <summary>Fetches the values; every subscriber of <see cref="FetchCompleted"/> hears the answer.</summary>
    public static void FetchConfigs() => Fetch(r => FetchCompleted?.Invoke(r));

    /// <summary>Fetches the values for one caller.</summary>
    public static void Fetch(Action<RemoteConfigResponse> done)
    {
        var address = Address;
        WebClient.Current.GetText(address, result =>
        {
            if (!result.Success)
            {
                done(RemoteConfigResponse.Failed("fetch of " + address + " failed: " + result.Error));
                return;
            }
            done(Parse(result.Text));
        });
    }

    /// <summary>Reads a served document; never throws.</summary>
    public static RemoteConfigResponse Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return RemoteConfigResponse.Failed("empty document");
        if (text.Length > MaxChars) return RemoteConfigResponse.Failed($"document larger than {MaxChars} characters");
        try
        {
            using var doc = JsonDocument.Parse(text, ParseOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return RemoteConfigResponse.Failed("document is not a JSON object");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : p.Value.GetRawText();
            return RemoteConfigResponse.Ok(values);
        }
        catch (JsonException e)
        {
            return RemoteConfigResponse.Failed("document is not valid JSON (" + e.Message + ")");
        }
    }

}
