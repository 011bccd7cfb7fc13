namespace Twistlet.Game.Monetization;

/// <summary>One completed fetch of the remote-configuration stand-in.</summary>
public sealed class RemoteConfigResponse
{
    public bool Success { get; }
    public string Error { get; }
    public IReadOnlyDictionary<string, string> Values { get; }

    private RemoteConfigResponse(bool success, string error, IReadOnlyDictionary<string, string> values)
    {
        Success = success;
        Error = error;
        Values = values;
    }

    public static RemoteConfigResponse Ok(IReadOnlyDictionary<string, string> values) => new(true, "", values);

    public static RemoteConfigResponse Failed(string error) => new(false, error, new Dictionary<string, string>());

    /// <summary>The text of a key, or <paramref name="fallback"/> when it was not served.</summary>
    public string GetString(string key, string fallback) => Values.TryGetValue(key, out var v) ? v : fallback;
}
