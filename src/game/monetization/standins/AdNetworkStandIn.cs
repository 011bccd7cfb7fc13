using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// An in-process ad network, one instance per adapter. It takes requests on the main thread and
/// answers each one on its <see cref="StandInWorker"/> after its latency. Fill rate, latency and
/// failures come from settings
/// (<see cref="AdStandInBehaviour"/>); what it shows is drawn by <see cref="AdStandInHost"/>.
/// </summary>
public sealed class AdNetworkStandIn
{
    private readonly StandInWorker _worker;
    private volatile bool _initialized;

    /// <summary>"admob" or "max": the settings prefix of this network's behaviour.</summary>
    public string Network { get; }
    public bool IsInitialized => _initialized;
    public StandInWorker Worker => _worker;
    /// <summary>Every request this network was sent, as "format unit extras" (newest last, capped).</summary>
    public List<string> Requests { get; } = new();

    /// <summary>Foreground (true) / background (false), raised on a worker thread.</summary>
    public event Action<bool>? AppStateChanged;

    public AdNetworkStandIn(string network)
    {
        Network = network;
        _worker = new StandInWorker(network);
        AdStandInHost.Ensure().Register(this);
    }

    public AdStandInBehaviour Behaviour => AdStandInHost.BehaviourOf(Network);

    /// <summary>Starts the network; <paramref name="onDone"/> gets true (or false with failInit) on a worker thread.</summary>
    public void Initialize(Action<bool> onDone)
    {
        var b = Behaviour;
        After(b.InitLatencyMs / 1000.0, () =>
        {
            _initialized = !b.FailInit;
            onDone(_initialized);
        });
    }

    /// <summary>Runs <paramref name="work"/> on the worker after <paramref name="seconds"/>; never, for a network that never answers.</summary>
    internal void After(double seconds, Action work)
    {
        if (Behaviour.NeverAnswer) return;
        _worker.After(seconds, work);
    }

    /// <summary>Decides one load now (main thread, seeded random) and answers after the latency.</summary>
    internal void Load(string what, string unit, string extras, Action<string?> answer)
    {
        var b = Behaviour;
        lock (Requests)
        {
            if (Requests.Count >= 200) Requests.RemoveAt(0);
            Requests.Add(what + " " + unit + (extras.Length > 0 ? " " + extras : ""));
        }
        string? error = !_initialized ? "Network not initialized"
            : b.FailLoad ? "Internal error"
            : Rand.value >= b.FillRate ? "No fill"
            : null;
        After(b.LatencyMs / 1000.0, () => answer(error));
    }

    internal void RaiseAppState(bool foreground)
    {
        var handler = AppStateChanged;
        if (handler != null) After(0, () => handler(foreground));
    }
}
