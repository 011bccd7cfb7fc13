namespace Twistlet.Platform;

/// <summary>
/// Work posted from any thread, run on the main thread at the end of the next frame in the order
/// it was posted. An action that throws is logged and the queue goes on; an action posted by an
/// action runs in the same drain.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly Queue<Action> _queue = new();
    private readonly object _gate = new();
    private volatile bool _empty = true;

    public void Post(Action action)
    {
        lock (_gate) _queue.Enqueue(action);
        _empty = false;
    }

    public bool IsEmpty => _empty;

    internal void Drain()
    {
        if (_empty) return;
        lock (_gate)
        {
            while (_queue.Count > 0)
            {
                var a = _queue.Dequeue();
                try { a(); }
                catch (Exception e) { Log.Exception("Main-thread action", e); }
            }
            _empty = true;
        }
    }
}
