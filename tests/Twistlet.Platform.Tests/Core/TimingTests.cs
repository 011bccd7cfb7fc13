/*
 * Pins down when deferred work runs: calls invoked by name, coroutines and their waits, and
 * actions posted to the main thread. Most of it goes through Caller, whose methods and routines
 * append entries to a list, often with the frame number, so that a test can compare exact timing.
 * Make returns a fresh engine with one Caller, and Run advances it in steps of a sixtieth of a
 * second. Time moves only with those steps, so no test has to sleep.
 */
using System.Collections;
using Twistlet.Platform;

namespace Twistlet.Platform.Tests.Core;

public class TimingTests
{
    private const float Dt = 1f / 60;

    private sealed class Caller : Component
    {
        public List<string> calls = new();
        public Action? whenPinged;
        /// <summary>
        /// The entry is recorded before the callback runs, so a callback that arms or cancels calls
        /// acts after this ping is already in the list.
        /// </summary>
        public void Ping() { calls.Add("Ping@" + Time.frameCount); whenPinged?.Invoke(); }
        public void Pong() => calls.Add("Pong@" + Time.frameCount);
        public void Tick() => calls.Add("Tick");

        public IEnumerator Waits(float game, float real)
        {
            yield return Wait.Seconds(game);
            calls.Add("game-done@" + Time.frameCount);
            yield return Wait.Realtime(real);
            calls.Add("real-done@" + Time.frameCount);
        }

        public IEnumerator NextFrame()
        {
            calls.Add("body@" + Time.frameCount);
            yield return null;
            calls.Add("after-null@" + Time.frameCount);
            yield return Wait.EndOfFrame;
            calls.Add("end-of-frame@" + Time.frameCount);
        }

        /// <summary>
        /// Awaits a nested routine first and then a predicate, which turns true only when the test
        /// itself adds "go" to the list.
        /// </summary>
        public IEnumerator Outer()
        {
            yield return Inner();
            calls.Add("outer-resumed");
            yield return new WaitUntil(() => calls.Contains("go"));
            calls.Add("until-done");
        }

        private IEnumerator Inner()
        {
            yield return null;
            calls.Add("inner-done");
        }
    }

    private static (Engine, Caller) Make()
    {
        var e = new Engine(new EngineOptions());
        var c = new SceneObject("caller").AddComponent<Caller>();
        // Both are handed back because the test must dispose the engine; the tests do so through a
        // discarded using variable.
        return (e, c);
    }

    private static void Run(Engine e, float seconds)
    {
        // Rounds because a float quotient can land just below a whole number; 0.45 seconds must
        // give 27 frames, and cutting off the fraction could give 26.
        int frames = (int)Math.Round(seconds / Dt);
        for (int i = 0; i < frames; i++) e.Frame(Dt);
    }

    [Fact]
    public void Delayed_calls_fire_once_and_cancel_by_name()
    {
        var (e, c) = Make();
        using var _ = e;
        c.Invoke("Ping", 0.5f);
        c.Invoke("Pong", 0.5f);
        c.CancelInvoke("Pong");
        Assert.True(c.IsInvoking("Ping"));
        Assert.False(c.IsInvoking("Pong"));
        // The call is due after 30 frames. These 27 are too few, the next 6 pass it, and the full
        // second after that shows that it does not repeat.
        Run(e, 0.45f);
        Assert.Empty(c.calls);
        Run(e, 0.1f);
        Assert.Single(c.calls);
        Assert.StartsWith("Ping@", c.calls[0]);
        Run(e, 1f);
        Assert.Single(c.calls);
    }

    [Fact]
    public void Repeating_call_and_cancel_from_inside_another_call()
    {
        var (e, c) = Make();
        using var _ = e;
        c.InvokeRepeating("Tick", 0.1f, 0.1f);
        c.Invoke("Ping", 0.35f);
        // Ticks fall due at 0.1, 0.2 and 0.3 seconds. Ping at 0.35 cancels the series before the
        // fourth, which leaves three.
        c.whenPinged = () => c.CancelInvoke("Tick");
        Run(e, 1f);
        Assert.Equal(3, c.calls.Count(x => x == "Tick"));
        Assert.False(c.IsInvoking());
    }

    /// <summary>
    /// Names the ways in which Ping is armed again; all but the last do it from inside the running
    /// call.
    /// </summary>
    public enum Rearm { AgainFromInside, TwiceFromInside, AgainThenCancel, AgainWithNoDelay, LaterFromOutside }

    // A call armed again by its own component reuses the finished call's entry: it must still fire at
    // its own time, as often as it was armed, and stay cancellable.
    [Theory]
    [InlineData(Rearm.AgainFromInside, "Ping@6 Ping@12 Ping@18")]
    [InlineData(Rearm.TwiceFromInside, "Ping@6 Ping@12 Ping@18 Ping@18")]
    [InlineData(Rearm.AgainThenCancel, "Ping@6")]
    [InlineData(Rearm.AgainWithNoDelay, "Ping@6 Ping@7 Ping@8")]
    [InlineData(Rearm.LaterFromOutside, "Ping@6 Ping@36")]
    public void A_call_armed_again_fires_at_its_new_time(Rearm how, string expected)
    {
        var (e, c) = Make();
        using var _ = e;
        int pings = 0;
        c.whenPinged = () =>
        {
            // The third ping arms nothing more, which ends the chain. The count goes up before the
            // check, so it includes the current ping.
            if (++pings >= 3) return;
            switch (how)
            {
                case Rearm.AgainFromInside: c.Invoke("Ping", 0.1f); break;
                // The ping at frame 6 arms two calls, for frames 12 and 18. The one at frame 12
                // arms another for 18 and raises the count to 3, so the two pings at 18 arm
                // nothing.
                case Rearm.TwiceFromInside: c.Invoke("Ping", 0.1f); if (pings == 1) c.Invoke("Ping", 0.2f); else pings++; break;
                case Rearm.AgainThenCancel: c.Invoke("Ping", 0.1f); c.CancelInvoke("Ping"); break;
                // A delay of zero still waits for the next frame, which gives 6, 7 and 8 instead
                // of three pings within one frame.
                case Rearm.AgainWithNoDelay: c.Invoke("Ping", 0f); break;
            }
        };
        c.Invoke("Ping", 0.1f);
        Run(e, 0.25f);
        // The first run covered 15 frames, and 0.35 seconds are 21 more, hence Ping@36.
        if (how == Rearm.LaterFromOutside) { c.Invoke("Ping", 0.35f); pings = 3; }
        Run(e, 0.5f);
        Assert.Equal(expected, string.Join(" ", c.calls));
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void Unknown_method_name_is_logged_not_thrown()
    {
        var (e, c) = Make();
        using var _ = e;
        var errors = new List<string>();
        Action<LogLevel, string> sink = (l, m) => { if (l == LogLevel.Error) errors.Add(m); };
        Log.Line += sink;
        try { c.Invoke("NoSuchMethod", 0.1f); }
        finally { Log.Line -= sink; }
        Assert.Contains(errors, m => m.Contains("NoSuchMethod"));
    }

    [Fact]
    public void Time_scale_zero_freezes_game_waits_but_not_real_waits()
    {
        var (e, c) = Make();
        using var _ = e;
        // Game time stands still from here on, so both the coroutine's first wait and the delayed
        // call must stay pending for the whole two seconds.
        Time.timeScale = 0f;
        c.StartCoroutine(c.Waits(0.5f, 0f));
        c.Invoke("Ping", 0.2f);
        var realOnly = new SceneObject("r").AddComponent<Caller>();
        realOnly.StartCoroutine(RealOnly(realOnly));
        Run(e, 2f);
        Assert.Empty(c.calls);
        Assert.Equal(new[] { "real" }, realOnly.calls);
        Time.timeScale = 1f;
        // Both were kept, not dropped: 0.6 seconds of game time cover the 0.5 second wait as well
        // as the 0.2 second call.
        Run(e, 0.6f);
        Assert.Contains(c.calls, x => x.StartsWith("game-done"));
        Assert.Contains(c.calls, x => x.StartsWith("Ping"));

        static IEnumerator RealOnly(Caller k)
        {
            yield return Wait.Realtime(1f);
            k.calls.Add("real");
        }
    }

    [Fact]
    public void Routine_runs_at_once_then_next_frame_then_end_of_frame()
    {
        var (e, c) = Make();
        using var _ = e;
        // Moves the frame counter to 1, so that the entry written inside StartCoroutine can be
        // told from those of the next frame.
        e.Frame(Dt);
        c.StartCoroutine(c.NextFrame());
        // The body runs up to its first yield within StartCoroutine, before any further frame.
        Assert.Equal(new[] { "body@1" }, c.calls);
        e.Frame(Dt);
        Assert.Equal(new[] { "body@1", "after-null@2", "end-of-frame@2" }, c.calls);
    }

    [Fact]
    public void Nested_routines_and_wait_until()
    {
        var (e, c) = Make();
        using var _ = e;
        c.StartCoroutine(c.Outer());
        e.Frame(Dt);
        // One frame is enough for both: when the inner routine ends, the outer one resumes in the
        // same frame.
        Assert.Equal(new[] { "inner-done", "outer-resumed" }, c.calls);
        Run(e, 0.5f);
        Assert.DoesNotContain("until-done", c.calls);
        c.calls.Add("go");
        e.Frame(Dt);
        Assert.Contains("until-done", c.calls);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated_or_destroyed()
    {
        var (e, c) = Make();
        using var _ = e;
        c.StartCoroutine(c.Waits(0.2f, 0f));
        c.gameObject.SetActive(false);
        // Switching the object on again must not revive the routine; its 0.2 second wait would
        // otherwise have ended within the next second.
        c.gameObject.SetActive(true);
        Run(e, 1f);
        Assert.Empty(c.calls);

        var d = new SceneObject("d").AddComponent<Caller>();
        d.StartCoroutine(d.Waits(0.2f, 0f));
        d.Invoke("Ping", 0.2f);
        SceneObject.Destroy(d.gameObject);
        Run(e, 1f);
        Assert.Empty(d.calls);
        // The engine must also let go of its routine entries, both for the destroyed object and
        // for the one that was deactivated earlier.
        Assert.Equal(0, e.Routines.Count);
    }

    [Fact]
    public void Cached_waits_are_shared()
    {
        // Equal durations yield the same object, so any progress stored in it would be shared by
        // all routines waiting on it.
        Assert.Same(Wait.Seconds(0.25f), Wait.Seconds(0.25f));
        Assert.Same(Wait.Realtime(0f), Wait.Realtime(0f));
    }

    [Fact]
    public void Main_thread_queue_runs_posted_work_at_end_of_frame_in_order_and_survives_throwing_actions()
    {
        using var e = new Engine(new EngineOptions());
        var order = new List<string>();
        var probe = new SceneObject("late").AddComponent<LateRecorder>();
        probe.order = order;
        // Writes the first "late" entry, before anything has been posted.
        e.Frame(Dt);
        var t = new Thread(() =>
        {
            e.MainThread.Post(() => order.Add("first"));
            e.MainThread.Post(() => throw new InvalidOperationException("queued failure"));
            e.MainThread.Post(() => { order.Add("second"); e.MainThread.Post(() => order.Add("nested")); });
        });
        t.Start();
        // Joining ensures that all three actions are queued before the frame, which makes the
        // expected order certain.
        t.Join();
        e.AddEndOfFrameHook(() => order.Add("hook"));
        Assert.DoesNotContain("first", order);
        e.Frame(Dt);
        // Posted work runs after LateUpdate and before the end-of-frame hook. The throwing action
        // does not stop those behind it, and the action posted from within the queue still runs in
        // the same frame.
        Assert.Equal(new[] { "late", "late", "first", "second", "nested", "hook" }, order);
    }

    private sealed class LateRecorder : Component
    {
        public List<string> order = null!;
        protected internal override void LateUpdate() => order.Add("late");
    }
}
