/*
 * Checks that engine state belongs to the execution flow that made the engine and not to the whole
 * process. The tests compare the test's own flow, a plain thread that inherits it, and a worker
 * started through Detached, which inherits nothing. Static entry points such as Time, Network and
 * Log are expected to find their engine or sinks through that flow, and to throw when there is no
 * engine.
 */
namespace Twistlet.Platform.Tests.Core;

public class EngineOwnershipTests
{
    /// <summary>Runs <paramref name="work"/> on a worker that inherits nothing from this test's flow.</summary>
    private static T Detached<T>(Func<T> work)
    {
        // The lambda writes this captured local on the worker, and Join makes the value visible
        // before it is returned. An exception inside work is not carried back: it would go
        // unhandled on the worker thread and end the process.
        T result = default!;
        var thread = new Thread(() => result = work());
        // Start is what captures the execution context, so suppression has to cover that call.
        // Disposing the guard straight away restores normal flow for the rest of the test.
        using (ExecutionContext.SuppressFlow()) thread.Start();
        thread.Join();
        return result;
    }

    public static TheoryData<string, Action> OutsideAnEngine => new()
    {
        { "SceneObject.new", () => _ = new SceneObject("Loose") },
        { "Time", () => _ = Time.deltaTime },
        { "PlayerPrefs", () => PlayerPrefs.SetInt("k", 1) },
        { "Input", () => _ = Input.mousePosition },
        { "SceneManager.LoadScene", () => SceneManager.LoadScene("Any") },
        { "Tweens", () => Tweens.Kill("id") },
        { "Network.Offline", () => _ = Network.Offline },
        { "Engine.Current", () => _ = Engine.Current },
    };

    [Theory]
    [MemberData(nameof(OutsideAnEngine))]
    public void Code_outside_an_engine_fails_naming_what_it_needed_and_makes_no_engine(string needed, Action use)
    {
        var (error, madeOne) = Detached(() =>
        {
            // The exception is recorded on the worker because it could not cross the thread.
            // HasCurrent is then read in the same flow, so it would show an engine created as a
            // side effect of the failed use.
            var e = Record.Exception(use);
            return (e, Engine.HasCurrent);
        });
        var failure = Assert.IsType<InvalidOperationException>(error);
        Assert.StartsWith(needed + " needs a running engine", failure.Message);
        Assert.False(madeOne);
    }

    [Fact]
    public void Each_engine_keeps_its_own_offline_switch_and_reachability()
    {
        using var offline = new Engine(new EngineOptions { Offline = true });
        using var online = new Engine(new EngineOptions { Offline = false });
        // Only this engine gets the override, so the differing IsReachable results below show that
        // it is not shared.
        online.ReachabilityOverride = true;

        offline.MakeCurrent();
        Assert.True(Network.Offline);
        Assert.False(Network.IsReachable);
        online.MakeCurrent();
        Assert.False(Network.Offline);
        Assert.True(Network.IsReachable);

        Network.Offline = true; // switches the current engine only
        Assert.True(online.Offline);
        offline.Offline = false;
        offline.MakeCurrent();
        Assert.False(Network.Offline);
    }

    [Fact]
    public void An_engine_is_current_in_its_own_flow_and_in_the_work_it_starts_never_in_another()
    {
        using var engine = new Engine(new EngineOptions());
        Assert.Same(engine, Engine.Current);
        Engine? seenByWorker = null;
        // A plain Thread inherits the execution context, unlike one started by Detached, so this
        // worker must see the same engine.
        var worker = new Thread(() => seenByWorker = Engine.Current);
        worker.Start();
        worker.Join();
        Assert.Same(engine, seenByWorker);
        Assert.False(Detached(() => Engine.HasCurrent));

        // An engine made in another flow does not take this one over.
        var other = Detached(() => new Engine(new EngineOptions()));
        Assert.Same(engine, Engine.Current);
        other.Dispose();
        Assert.Same(engine, Engine.Current);
    }

    [Fact]
    public void Log_lines_reach_the_sinks_of_their_own_flow_and_its_workers_only()
    {
        var mine = new List<string>();
        // The sink also runs on the worker thread started below, hence the lock around the list.
        Action<LogLevel, string> sink = (_, line) => { lock (mine) mine.Add(line); };
        Log.Line += sink;
        try
        {
            // The detached flow hears only its own line, so the count is 1 even though this test's
            // sink is already attached.
            int theirs = Detached(() =>
            {
                var heard = new List<string>();
                Log.Line += (_, line) => heard.Add(line);
                Log.Warning("theirs");
                return heard.Count;
            });
            Log.Warning("mine");
            var worker = new Thread(() => Log.Warning("my worker's"));
            worker.Start();
            worker.Join();

            Assert.Equal(1, theirs);
            Assert.Equal(new[] { "mine", "my worker's" }, mine);
        }
        finally { Log.Line -= sink; }
        Log.Warning("after");
        Assert.DoesNotContain("after", mine);
    }
}
