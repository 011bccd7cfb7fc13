using System.Collections;

namespace Twistlet.Platform;

/// <summary>A running timed routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Routine : YieldInstruction
{
    internal readonly Component Owner;
    // The body runs in Top; the routines it yields as plain enumerators run above it, the outer ones
    // waiting in Outer (made only when a routine nests one, so a flat routine costs one object less).
    internal IEnumerator? Top;
    internal Stack<IEnumerator>? Outer;
    internal object? Waiting;        // what the routine is waiting on
    internal double ResumeAt;
    internal int ResumeFrame;
    internal bool AtEndOfFrame;

    public bool IsDone { get; internal set; }

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Top = body;
    }
}

/// <summary>
/// Runs routines: each frame after Update, every routine whose wait is over moves to its next yield.
/// Waits: null (next frame), game seconds, real seconds, until/while a predicate, end of frame,
/// another routine or a nested enumerator.
/// </summary>
internal sealed class Routines
{
    private readonly Clock _clock;
    private readonly List<Routine> _running = new();
    private readonly List<Routine> _endOfFrame = new();
    private bool _removals;

    public Routines(Clock clock) { _clock = clock; }

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Error($"Coroutine couldn't be started because the the game object '{owner.gameObject.name}' is inactive!");
            r.IsDone = true;
            return r;
        }
        _running.Add(r);
        Step(r); // runs at once up to the first yield
        return r;
    }

    public void Stop(Routine r)
    {
        if (r.IsDone) return;
        r.IsDone = true;
        _removals = true;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Owner == owner && !r.IsDone) { r.IsDone = true; _removals = true; }
        }
    }

    /// <summary>Moves every routine whose wait is over.</summary>
    public void RunDue()
    {
        int n = _running.Count;
        int frame = _clock.FrameCount;
        for (int i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r.IsDone || r.AtEndOfFrame) continue;
            if (IsWaitOver(r, frame)) Step(r);
        }
        Compact();
    }

    /// <summary>End of frame: resumes the routines that yielded the end-of-frame wait.</summary>
    public void RunEndOfFrame()
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.AtEndOfFrame && !r.IsDone) _endOfFrame.Add(r);
        }
        foreach (var r in _endOfFrame) { r.AtEndOfFrame = false; Step(r); }
        _endOfFrame.Clear();
        Compact();
    }

    private void Compact()
    {
        if (!_removals) return;
        _running.RemoveAll(static r => r.IsDone);
        _removals = false;
    }

    private bool IsWaitOver(Routine r, int frame)
    {
        switch (r.Waiting)
        {
            case null: return frame > r.ResumeFrame;
            case WaitForSeconds: return _clock.Time >= r.ResumeAt - Clock.DueTolerance;
            case WaitForSecondsRealtime: return _clock.UnscaledTime >= r.ResumeAt - Clock.DueTolerance;
            case WaitUntil u: return SafeTest(r, u.predicate, true);
            case WaitWhile w: return !SafeTest(r, w.predicate, false);
            case Routine other: return other.IsDone;
            default: return frame > r.ResumeFrame;
        }
    }

    private bool SafeTest(Routine r, Func<bool> p, bool onError)
    {
        try { return p(); }
        catch (Exception e)
        {
            Log.Exception($"Wait condition of a routine of {r.Owner.GetType().Name} on {Lifecycle.SafePath(r.Owner)}", e);
            Stop(r);
            return onError;
        }
    }

    private void Step(Routine r)
    {
        while (!r.IsDone)
        {
            var top = r.Top!;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception($"Routine of {r.Owner.GetType().Name} on {Lifecycle.SafePath(r.Owner)}", e);
                Finish(r);
                return;
            }
            if (!moved)
            {
                if (r.Outer == null || r.Outer.Count == 0) { r.Top = null; Finish(r); return; }
                r.Top = r.Outer.Pop();
                continue; // the outer routine goes on at once
            }
            var y = top.Current;
            r.Waiting = y;
            r.ResumeFrame = _clock.FrameCount;
            switch (y)
            {
                case WaitForSeconds s:
                    r.ResumeAt = _clock.Time + s.seconds;
                    return;
                case WaitForSecondsRealtime s:
                    r.ResumeAt = _clock.UnscaledTime + s.seconds;
                    return;
                case WaitForEndOfFrame:
                    r.AtEndOfFrame = true;
                    return;
                case WaitUntil u:
                    if (SafeTest(r, u.predicate, true)) continue;
                    return;
                case WaitWhile w:
                    if (!SafeTest(r, w.predicate, false)) continue;
                    return;
                case Routine other:
                    if (other.IsDone) continue;
                    return;
                case IEnumerator nested:
                    (r.Outer ??= new Stack<IEnumerator>(2)).Push(top);
                    r.Top = nested;
                    continue;
                default:
                    return; // null or any other value: next frame
            }
        }
    }

    private void Finish(Routine r)
    {
        r.IsDone = true;
        _removals = true;
    }
}
