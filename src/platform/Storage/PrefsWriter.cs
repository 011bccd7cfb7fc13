namespace Twistlet.Platform;

/// <summary>
/// The thread that writes the preference store's changes to its file, so no frame waits for the disk.
/// The main thread moves changed keys into <see cref="Pending"/> and calls <see cref="Ask"/>; the writer
/// swaps that batch for an empty one and writes it in one transaction, one batch after the other, so the
/// file sees the changes in the order they were made. A batch whose write failed goes back under what came
/// since (newer values win) and waits for the next hand-over. Everything happens under the store's gate;
/// the writing itself does not hold it, so reads never wait for the disk.
/// </summary>
internal sealed class PrefsWriter
{
    private const int Capacity = 128;

    private readonly object _gate;
    private readonly Func<PrefsBatch, bool> _write;
    private PrefsBatch _pending = new(Capacity);
    private PrefsBatch _writing = new(Capacity);
    private Thread? _thread;
    private long _asked, _done; // hand-overs asked for, and how many of them the writer has tried
    private bool _stopping;
    private volatile bool _hasPending;
    private volatile bool _busy;

    /// <param name="gate">The store's lock, which also guards the tables.</param>
    /// <param name="write">Writes a batch (on the writer thread); false when it failed and should be tried again later.</param>
    public PrefsWriter(object gate, Func<PrefsBatch, bool> write)
    {
        _gate = gate;
        _write = write;
    }

    /// <summary>The batch the next write takes. Under the gate.</summary>
    public PrefsBatch Pending => _pending;

    /// <summary>A batch waits to be written (new, or back after a failed write).</summary>
    public bool HasPending => _hasPending;

    /// <summary>A batch is being written now.</summary>
    public bool IsBusy => _busy;

    public bool IsWriterThread => _thread != null && Thread.CurrentThread == _thread;

    /// <summary>Wakes the writer for what is in <see cref="Pending"/>; returns the ticket to wait for. Under the gate.</summary>
    public long Ask()
    {
        _hasPending = !_pending.IsEmpty;
        _asked++;
        if (_thread == null)
        {
            _stopping = false;
            _thread = new Thread(Run) { IsBackground = true, Name = "Preferences writer" };
            _thread.Start();
        }
        Monitor.PulseAll(_gate);
        return _asked;
    }

    /// <summary>Waits until the writer has tried every hand-over up to <paramref name="ticket"/>.</summary>
    public void Wait(long ticket)
    {
        if (IsWriterThread) return;
        lock (_gate)
        {
            while (_done < ticket && _thread != null) Monitor.Wait(_gate);
        }
    }

    /// <summary>Lets the writer finish what it was given and end.</summary>
    public void Stop()
    {
        Thread? t;
        lock (_gate)
        {
            t = _thread;
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        if (t == null || t == Thread.CurrentThread) return;
        t.Join();
        lock (_gate)
        {
            if (_thread == t) _thread = null;
            Monitor.PulseAll(_gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            long upTo;
            PrefsBatch batch;
            lock (_gate)
            {
                while (_done == _asked && !_stopping) Monitor.Wait(_gate);
                if (_done == _asked) return;
                upTo = _asked;
                (_pending, _writing) = (_writing, _pending);
                batch = _writing;
                _hasPending = false;
                _busy = true;
            }
            bool ok;
            try { ok = batch.IsEmpty || _write(batch); }
            catch (Exception e)
            {
                // the write reports its own failures; anything else must not end the thread either
                Log.Exception("Preferences writer", e);
                ok = false;
            }
            lock (_gate)
            {
                if (!ok)
                {
                    _pending.MergeOlder(batch);
                    _hasPending = !_pending.IsEmpty;
                }
                batch.Clear();
                _busy = false;
                _done = upTo;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
