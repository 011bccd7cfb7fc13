using System.Net.NetworkInformation;

namespace Twistlet.Platform;

/// <summary>
/// Whether the network can be reached. The OS answer (some non-loopback interface is up) is
/// cached and refreshed in the background at most every two seconds, so polling it from a
/// frame costs nothing. The current engine's <see cref="Engine.Offline"/> (the --offline flag) and
/// <see cref="Engine.ReachabilityOverride"/> override it for that engine only.
/// </summary>
public static class Network
{
    private const long RefreshMs = 2000;

    private static volatile bool _osReachable;
    private static long _checkedAt = long.MinValue;
    private static int _refreshing;

    /// <summary>The current engine's offline switch: nothing is reachable and every web request fails at once.</summary>
    public static bool Offline
    {
        get => Engine.Need("Network.Offline").Offline;
        set => Engine.Need("Network.Offline").Offline = value;
    }

    /// <summary>The current engine's replacement for the OS answer (tests and the headless driver stay deterministic).</summary>
    public static bool? ReachabilityOverride
    {
        get => Engine.Need("Network.ReachabilityOverride").ReachabilityOverride;
        set => Engine.Need("Network.ReachabilityOverride").ReachabilityOverride = value;
    }

    public static bool IsReachable
    {
        get
        {
            var engine = Engine.Need("Network.IsReachable");
            if (engine.Offline) return false;
            if (engine.ReachabilityOverride is bool forced) return forced;
            long now = Environment.TickCount64;
            long checkedAt = Interlocked.Read(ref _checkedAt);
            if (checkedAt == long.MinValue)
            {
                Refresh(null);
            }
            else if (now - checkedAt > RefreshMs && Interlocked.CompareExchange(ref _refreshing, 1, 0) == 0)
            {
                ThreadPool.UnsafeQueueUserWorkItem(Refresh, null);
            }
            return _osReachable;
        }
    }

    private static void Refresh(object? _)
    {
        try { _osReachable = AnyInterfaceUp(); }
        finally
        {
            Interlocked.Exchange(ref _checkedAt, Environment.TickCount64);
            Interlocked.Exchange(ref _refreshing, 0);
        }
    }

    private static bool AnyInterfaceUp()
    {
        try
        {
            foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
            {
                // some tunnels report Unknown while they carry traffic
                if (ni.NetworkInterfaceType != NetworkInterfaceType.Loopback &&
                    ni.OperationalStatus is OperationalStatus.Up or OperationalStatus.Unknown)
                    return true;
            }
        }
        catch (NetworkInformationException e)
        {
            Log.Warning("Network: cannot list interfaces: " + e.Message);
        }
        return false;
    }
}
