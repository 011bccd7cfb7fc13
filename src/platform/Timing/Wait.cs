/*
 * Hands out one wait object per distinct length, made on first request and kept in a dictionary
 * for game or real time, each guarded by its own lock.
 */
namespace Twistlet.Platform;

/// <summary>Shared wait objects, so routines that wait the same time again allocate nothing.</summary>
public static class Wait
{
    /// <summary>
    /// Sharing works because a wait holds just its length; each routine keeps its own resume time.
    /// </summary>
    private static readonly Dictionary<float, WaitForSeconds> Game = new();
    private static readonly Dictionary<float, WaitForSecondsRealtime> Real = new();

    public static WaitForSeconds Seconds(float s)
    {
        lock (Game)
        {
            if (!Game.TryGetValue(s, out var w)) Game[s] = w = new WaitForSeconds(s);
            return w;
        }
    }

    public static WaitForSecondsRealtime Realtime(float s)
    {
        lock (Real)
        {
            if (!Real.TryGetValue(s, out var w)) Real[s] = w = new WaitForSecondsRealtime(s);
            return w;
        }
    }

    public static WaitForEndOfFrame EndOfFrame => WaitForEndOfFrame.Instance;
}
