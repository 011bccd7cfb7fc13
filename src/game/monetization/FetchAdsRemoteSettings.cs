using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// Refreshes the remote ad settings from the remote-configuration service. A device keeps using
/// its stored record (or the defaults) until a valid newer one arrives; anything else that comes
/// back is ignored with one log line. Marks <see cref="AdsManager.RemortValueFatched"/> so the
/// ad-pacing A/B set-up can run: 1 when a new record was taken, 2 when the stored one stays.
/// </summary>
public class FetchAdsRemoteSettings : Component
{
    public const string Key = "AdsSettings";

    public bool hasInitialized;

    private Action<RemoteConfigResponse>? _handler;

    public void Initialize()
    {
        hasInitialized = true;
        RemoteConfigService.FetchCompleted += _handler ??= ApplyRemoteSettings;
        RemoteConfigService.FetchConfigs();
    }

    private void ApplyRemoteSettings(RemoteConfigResponse response)
    {
        if (!response.Success)
        {
            MonetizationLogger.LogError("Remote ad settings not fetched, stored record kept : " + response.Error);
            AdsManager.RemortValueFatched = 2;
            return;
        }
        var json = response.GetString(Key, "{}");
        if (json.Length <= 2)
        {
            MonetizationLogger.Log("Remote ad settings empty, stored record kept");
            AdsManager.RemortValueFatched = 2;
            return;
        }
        if (!AdsRemoteSettings.TryParse(json, out var settings))
        {
            MonetizationLogger.LogError("Remote ad settings ignored (not a valid record of at most 1 MB), stored record kept");
            AdsManager.RemortValueFatched = 2;
            return;
        }
        AdsManager.RemoteSettings = settings;
        AdsManager.RemortValueFatched = 1;
    }

    protected override void OnDestroy()
    {
        if (hasInitialized && _handler != null) RemoteConfigService.FetchCompleted -= _handler;
    }
}
