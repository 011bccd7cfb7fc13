using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// The main-thread queue for call-backs of outside services. Any thread may enqueue; the queue is
/// drained at the end of every frame, after all per-frame work, in the order things were queued.
/// The empty flag lets a frame with nothing queued skip the lock. The lock is re-entrant, so an
/// action may enqueue another, which runs in the same drain. Each action remembers the game (engine)
/// whose work queued it: an answer that arrives after its game has ended is dropped, never run in
/// the next game of the same process.
/// </summary>
public class ThreadDispatcher : Component
{
    private static readonly Queue<(Action action, Engine? game)> adEventsQueue = new();
    private static volatile bool adEventsQueueEmpty = true;
    private static bool isInitialized;

    private Engine? _hookedEngine;
    private Action? _drain;

    /// <summary>Creates the hidden, kept-across-loads dispatcher object once per run.</summary>
    public static void Initialize()
    {
        if (isInitialized) return;
        isInitialized = true;
        var o = new SceneObject("Thread Dispatcher") { hideInTree = true };
        o.AddComponent<ThreadDispatcher>();
        DontDestroyOnLoad(o);
    }

    /// <summary>Queues an action for the main thread; safe from any thread.</summary>
    public static void Enqueue(Action action)
    {
        if (action == null) return;
        var game = Engine.HasCurrent ? Engine.Current : null;
        lock (adEventsQueue)
        {
            adEventsQueue.Enqueue((action, game));
            adEventsQueueEmpty = false;
        }
    }

    protected override void OnEnable()
    {
        _hookedEngine = Engine.Current;
        _hookedEngine.AddEndOfFrameHook(_drain ??= Drain);
    }

    protected override void OnDisable()
    {
        _hookedEngine?.RemoveEndOfFrameHook(_drain!);
        _hookedEngine = null;
        isInitialized = false;
    }

    private void Drain()
    {
        if (adEventsQueueEmpty) return;
        lock (adEventsQueue)
        {
            while (adEventsQueue.Count > 0)
            {
                var (action, game) = adEventsQueue.Dequeue();
                adEventsQueueEmpty = adEventsQueue.Count == 0;
                if (game != null && game != _hookedEngine) continue; // queued by a game that has ended
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    if (PlayerPrefs.GetInt(PrefKeys.UseLogs) == 1)
                        MonetizationLogger.LogException("Dispatcher : Message = " + e.Message, e);
                    else
                        AppMetricaClient.ReportError("Dispatcher", e.Message, e.StackTrace);
                }
                adEventsQueueEmpty = adEventsQueue.Count == 0;
            }
        }
    }
}
