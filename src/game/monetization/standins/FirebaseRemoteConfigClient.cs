using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// Stand-in for Firebase Remote Config: in-app defaults, a fetch from the remote-configuration
/// stand-in, activation, and the fetched values by key. Its tasks complete off the main thread;
/// callers continue on the main thread themselves. "standins.firebaseFetchThrottled" makes a fetch
/// fail as throttled.
/// </summary>
public static class FirebaseRemoteConfigClient
{
    public enum FetchStatus { Pending, Success, Failure }
    public enum FailureReason { None, Error, Throttled, Invalid }

    private static readonly object Gate = new();
    private static Dictionary<string, string> _defaults = new(), _fetched = new(), _active = new();

    public static FetchStatus LastFetchStatus { get; private set; } = FetchStatus.Pending;
    public static FailureReason LastFetchFailureReason { get; private set; }
    public static DateTime FetchTime { get; private set; }
    public static DateTime ThrottledEndTime { get; private set; }

    public static Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults)
    {
        lock (Gate) _defaults = new Dictionary<string, string>(defaults, StringComparer.Ordinal);
        return Task.Run(() => { });
    }

    /// <summary>Fetches (any cached values are older than <paramref name="cacheExpiration"/>, so always).</summary>
    public static Task FetchAsync(TimeSpan cacheExpiration)
    {
        var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (Engine.Current.Settings.GetBool("standins.firebaseFetchThrottled"))
        {
            LastFetchStatus = FetchStatus.Failure;
            LastFetchFailureReason = FailureReason.Throttled;
            ThrottledEndTime = DateTime.UtcNow.AddHours(1);
            tcs.SetResult();
            return tcs.Task;
        }
        LastFetchStatus = FetchStatus.Pending;
        RemoteConfigService.Fetch(r =>
        {
            lock (Gate)
            {
                if (r.Success)
                {
                    _fetched = new Dictionary<string, string>(r.Values, StringComparer.Ordinal);
                    LastFetchStatus = FetchStatus.Success;
                    LastFetchFailureReason = FailureReason.None;
                    FetchTime = DateTime.UtcNow;
                }
                else
                {
                    LastFetchStatus = FetchStatus.Failure;
                    LastFetchFailureReason = FailureReason.Error;
                }
            }
            tcs.SetResult();
        });
        return tcs.Task;
    }

    public static Task ActivateAsync()
    {
        lock (Gate) _active = new Dictionary<string, string>(_fetched, StringComparer.Ordinal);
        return Task.Run(() => { });
    }

    /// <summary>The activated value of a key, else its default, else empty.</summary>
    public static string GetValue(string key)
    {
        lock (Gate)
        {
            if (_active.TryGetValue(key, out var v)) return v;
            return _defaults.TryGetValue(key, out var d) ? d : "";
        }
    }

}
