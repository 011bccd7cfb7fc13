/*
 * Checks when the actions handed to ThreadDispatcher run, on which thread, and what becomes of one
 * that throws. Each test builds a GameFixture, calls Initialize, queues work and then steps one
 * frame, and that step is what runs the queue. The queued closures write into plain lists, so the
 * order of a list is the order in which the work ran.
 */
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Monetization;

public class ThreadDispatcherTests
{
    /// <summary>
    /// Queues work from inside its own LateUpdate, which shows that the queue is emptied after the
    /// late updates and still takes in what was added during that same frame.
    /// </summary>
    private sealed class LateProbe : Component
    {
        public List<string> Order = null!;
        protected override void LateUpdate()
        {
            Order.Add("late");
            ThreadDispatcher.Enqueue(() => Order.Add("queued in late update"));
        }
    }

    [Fact]
    public async Task Work_from_other_threads_runs_in_order_on_the_main_thread_at_the_end_of_the_frame()
    {
        using var f = new GameFixture();
        ThreadDispatcher.Initialize();
        ThreadDispatcher.Initialize(); // repeated calls do nothing
        Assert.Single(SceneObject.FindObjectsOfType<ThreadDispatcher>(includeInactive: true));

        var order = new List<string>();
        var threads = new List<int>();
        // Awaiting the task means that all three actions are queued before the list is checked, so
        // an empty list shows they are being held back and not just late.
        await Task.Run(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                // Each closure needs its own copy: captured directly, the shared i would read 3 in
                // all of them once they run.
                int n = i;
                ThreadDispatcher.Enqueue(() => { order.Add("worker " + n); threads.Add(Environment.CurrentManagedThreadId); });
            }
        });
        Assert.Empty(order);
        int main = Environment.CurrentManagedThreadId; // the thread that runs the frames

        new SceneObject("Probe").AddComponent<LateProbe>().Order = order;
        f.Step();

        Assert.Equal(new[] { "late", "worker 0", "worker 1", "worker 2", "queued in late update" }, order);
        Assert.All(threads, t => Assert.Equal(main, t));
    }

    [Fact]
    public void A_failing_action_is_reported_and_the_rest_still_run_including_work_it_queued()
    {
        using var f = new GameFixture();
        ThreadDispatcher.Initialize();
        var ran = new List<string>();
        ThreadDispatcher.Enqueue(() =>
        {
            // Queued while the frame's work is already running, so it lands behind "after the
            // failure", which was waiting before it.
            ThreadDispatcher.Enqueue(() => ran.Add("queued by an action"));
            throw new InvalidOperationException("boom");
        });
        ThreadDispatcher.Enqueue(() => ran.Add("after the failure"));
        f.Step();

        Assert.Equal(new[] { "after the failure", "queued by an action" }, ran);
        var error = Assert.Single(f.Lines("appmetrica"));
        Assert.Equal("Dispatcher", error.GetProperty("name").GetString());
        Assert.Equal("boom", error.GetProperty("parameters").GetProperty("error").GetString());
    }

    [Fact]
    public void With_logs_on_a_failing_action_goes_to_the_monetization_log()
    {
        using var f = new GameFixture();
        PlayerPrefs.SetInt(PrefKeys.UseLogs, 1);
        ThreadDispatcher.Initialize();
        ThreadDispatcher.Enqueue(() => throw new InvalidOperationException("boom"));
        f.Step();

        Assert.Empty(f.Driver.AnalyticsLines());
        var log = File.ReadAllText(Path.Combine(f.Driver.DataDir, "logs", "monetization.log"));
        Assert.Contains("Dispatcher : Message = boom", log);
    }

    [Fact]
    public void An_answer_that_arrives_after_its_game_ended_never_runs_in_the_next_game()
    {
        var ran = new List<string>();
        using var answer = new ManualResetEventSlim();
        Thread late;
        // Leaving this block ends the first game while the thread is still blocked on the event,
        // so its Enqueue can only come once the next game is initialized.
        using (var first = new GameFixture())
        {
            ThreadDispatcher.Initialize();
            // An outside service of the first game that answers late, from its own thread.
            late = new Thread(() =>
            {
                answer.Wait();
                ThreadDispatcher.Enqueue(() => ran.Add("first game's answer"));
            });
            late.Start();
        }

        using var next = new GameFixture();
        ThreadDispatcher.Initialize();
        answer.Set();
        // Without the join the test could pass simply because the late action had not been queued
        // before the step.
        late.Join();
        ThreadDispatcher.Enqueue(() => ran.Add("next game's own"));
        next.Step();

        Assert.Equal(new[] { "next game's own" }, ran);
    }
}
