namespace Twistlet.Platform;

/// <summary>Something a routine can yield to pause itself.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits this many seconds of game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
}

/// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public readonly float seconds;
    public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
}

/// <summary>Resumes in the end-of-frame phase of this frame.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes once the predicate holds (checked once a frame).</summary>
public sealed class WaitUntil : YieldInstruction
{
    public readonly Func<bool> predicate;
    public WaitUntil(Func<bool> predicate) { this.predicate = predicate; }
}

/// <summary>Resumes once the predicate stops holding.</summary>
public sealed class WaitWhile : YieldInstruction
{
    public readonly Func<bool> predicate;
    public WaitWhile(Func<bool> predicate) { this.predicate = predicate; }
}

/// <summary>Shared wait objects, so routines that wait the same time again allocate nothing.</summary>
public static class Wait
{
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
