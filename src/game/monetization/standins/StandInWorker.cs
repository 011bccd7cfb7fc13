using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// The worker thread of a service stand-in. Answers are scheduled on the engine's unscaled clock
/// (so the headless driver's virtual time drives them too); at the start of a frame the ones that
/// are due are handed to a pool thread in time order and the frame waits for it, so callbacks
/// really come from another thread and still land in a known frame.
/// </summary>
public sealed class StandInWorker
{
    private readonly record struct Pending(double At, long Seq, Action Work);

    private static readonly Comparison<Pending> ByTime = (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Seq.CompareTo(b.Seq);

    private readonly object _gate = new();
    private readonly List<Pending> _pending = new();
    private readonly List<Pending> _batch = new();
    private readonly Action _runBatch;
    private long _seq;
    private readonly AdStandInHost _host;

    public string Name { get; }
    /// <summary>Managed thread id of the last callback (it is never the main thread's).</summary>
    public int LastCallbackThread { get; private set; }

    public StandInWorker(string name)
    {
        Name = name;
        _runBatch = RunBatch;
        _host = AdStandInHost.Ensure();
        _host.Register(this);
    }

    internal bool IsHostedBy(AdStandInHost host) => _host == host;

    public bool HasPending
    {
        get { lock (_gate) return _pending.Count > 0; }
    }

    /// <summary>Runs <paramref name="work"/> on the worker once <paramref name="seconds"/> of real time have passed.</summary>
    public void After(double seconds, Action work)
    {
        double now = Engine.Current.Clock.UnscaledTime;
        lock (_gate) _pending.Add(new Pending(now + seconds, _seq++, work));
    }

    /// <summary>Main thread, start of a frame: hands the answers that are due to the worker and waits for it.</summary>
    internal void Pump(double now)
    {
        lock (_gate)
        {
            if (_pending.Count == 0) return;
            for (int i = 0; i < _pending.Count; i++)
            {
                if (_pending[i].At <= now)
                {
                    _batch.Add(_pending[i]);
                    _pending.RemoveAt(i--);
                }
            }
        }
        if (_batch.Count == 0) return;
        if (_batch.Count > 1) _batch.Sort(ByTime);
        var worker = Task.Run(_runBatch);
        if (!worker.Wait(TimeSpan.FromSeconds(5)))
            Log.Warning($"Stand-in '{Name}': a callback took more than 5 s; going on without it");
    }

    private void RunBatch()
    {
        LastCallbackThread = Environment.CurrentManagedThreadId;
        for (int i = 0; i < _batch.Count; i++)
        {
            try { _batch[i].Work(); }
            catch (Exception e) { MonetizationLogger.LogException($"{Name} callback : Message = " + e.Message, e); }
        }
        _batch.Clear();
    }
}
