/*
 * Pins down the order and timing of component callbacks: creation, activation, enabling, frame
 * updates, exceptions and destruction. Most tests attach probes that append "tag.Callback" entries
 * to a shared list, then step the engine by hand with Frame and compare the list. Awake and
 * OnEnable run when an active object gets its component, Start waits for the next frame, and
 * destruction waits for the end of the frame. Deferral, used directly or by a scene builder, holds
 * Awake back until fields are set.
 */
using Twistlet.Platform;

namespace Twistlet.Platform.Tests.Core;

public class LifecycleTests
{
    private const float Dt = 1f / 60;

    [Fact]
    public void Callbacks_run_in_order_awake_enable_start_update_late()
    {
        using var e = new Engine(new EngineOptions());
        var log = new List<string>();
        new SceneObject("a").AddProbe(log, "a");
        // Nothing but creation has happened yet, so these two callbacks do not depend on a frame
        // being run.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, log);
        e.Frame(Dt);
        e.Frame(Dt);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate" }, log);
    }

    [Fact]
    public void Object_created_inactive_wakes_only_when_activated()
    {
        using var e = new Engine(new EngineOptions());
        var log = new List<string>();
        var parent = new SceneObject("parent");
        // The parent is switched off before the probe is added; otherwise the child would wake at
        // once and the empty log below would fail.
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.transform.SetParent(parent.transform, false);
        child.AddProbe(log, "c");
        e.Frame(Dt);
        Assert.Empty(log);
        // Being active in the hierarchy depends on the ancestors, while the child's own flag stays
        // true. That is why activating the parent alone is enough to wake it.
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, log);
        e.Frame(Dt);
        Assert.Contains("c.Start", log);

        log.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, log); // no second Awake or Start
        e.Frame(Dt);
        Assert.DoesNotContain("c.Start", log);
    }

    [Fact]
    public void Disabled_component_skips_start_until_enabled()
    {
        using var e = new Engine(new EngineOptions());
        var log = new List<string>();
        var o = new SceneObject("o");
        // AddComponent on an active object would run Awake and OnEnable immediately. Deferring
        // leaves room to set the journal and switch the component off first, so EndDefer produces
        // only Awake.
        e.Lifecycle.BeginDefer();
        var p = o.AddComponent<Probe>();
        p.Journal = log; p.Tag = "p"; p.enabled = false;
        e.Lifecycle.EndDefer();
        e.Frame(Dt);
        Assert.Equal(new[] { "p.Awake" }, log);
        // Enabling brings the OnEnable that was withheld, and the next frame then runs Start
        // before the first Update.
        p.enabled = true;
        e.Frame(Dt);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, log);
    }

    [Fact]
    public void Objects_created_and_destroyed_during_update_are_safe()
    {
        using var e = new Engine(new EngineOptions());
        var log = new List<string>();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var pb = b.AddProbe(log, "b");
        var pa = a.AddProbe(log, "a");
        SceneObject? spawned = null;
        pa.OnUpdate = self =>
        {
            // The hook runs on each update of a; without this guard frame 2 would spawn a second
            // object.
            if (spawned != null) return;
            SceneObject.Destroy(b);                        // b still updates this frame: destroy waits for the end of frame
            spawned = new SceneObject("spawned");
            spawned.AddProbe(log, "s");                     // starts next frame
        };
        e.Frame(Dt); // frame 1: both start; a spawns, b is destroyed at the end
        Assert.True(b.IsDestroyed);
        Assert.Contains("b.OnDestroy", log);
        int bUpdates = log.Count(x => x == "b.Update");
        Assert.Equal(1, bUpdates);
        Assert.DoesNotContain("s.Update", log);
        // A second frame shows both halves: b gets no further update, and the spawned object
        // starts and updates for the first time.
        e.Frame(Dt);
        Assert.Equal(1, log.Count(x => x == "b.Update"));
        // LateUpdate is filtered out so that the comparison covers only the path from waking to
        // the first Update.
        Assert.Equal(new[] { "s.Awake", "s.OnEnable", "s.Start", "s.Update" }, log.Where(x => x.StartsWith("s.") && x != "s.LateUpdate").ToArray());
        Assert.Null(SceneObject.Find("b"));
    }

    [Fact]
    public void Exception_in_one_update_is_logged_with_the_path_and_others_still_run()
    {
        using var e = new Engine(new EngineOptions());
        var lines = new List<string>();
        // Only errors are kept, so other log levels cannot disturb the count.
        Action<LogLevel, string> sink = (l, m) => { if (l == LogLevel.Error) lines.Add(m); };
        Log.Line += sink;
        try
        {
            var log = new List<string>();
            var root = new SceneObject("Root");
            var bad = new SceneObject("Bad");
            bad.transform.SetParent(root.transform, false);
            var pBad = bad.AddProbe(log, "bad");
            pBad.OnUpdate = _ => throw new InvalidOperationException("boom");
            new SceneObject("Good").AddProbe(log, "good");
            e.Frame(Dt);
            e.Frame(Dt);
            Assert.Equal(2, log.Count(x => x == "good.Update"));
            // Two frames give two errors: a component that throws is still updated in the next
            // frame. Each message must carry both the object path and the exception text.
            Assert.Equal(2, lines.Count(m => m.Contains("Root/Bad") && m.Contains("boom")));
        }
        finally { Log.Line -= sink; }
    }

    [Fact]
    public void Destroy_runs_disable_and_destroy_on_the_whole_tree_at_end_of_frame()
    {
        using var e = new Engine(new EngineOptions());
        var log = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.transform.SetParent(parent.transform, false);
        parent.AddProbe(log, "p");
        child.AddProbe(log, "c");
        e.Frame(Dt);
        // Drops the wake-up and first-frame entries, so the final comparison holds only the frame
        // in which the tree is destroyed.
        log.Clear();
        SceneObject.Destroy(parent);
        // Destroy only schedules the removal. Until the frame ends, the objects can still be found
        // and receive Update and LateUpdate.
        Assert.False(parent.IsDestroyed);
        Assert.NotNull(SceneObject.Find("child"));
        e.Frame(Dt);
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        // Disabling goes from parent to child, but destruction goes from child to parent, so a
        // parent's OnDestroy runs after its child's.
        Assert.Equal(new[] { "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.OnDisable", "c.OnDisable", "c.OnDestroy", "p.OnDestroy" }, log);
    }

    [Fact]
    public void Builder_sets_fields_before_awake()
    {
        using var e = new Engine(new EngineOptions());
        string? seen = null;
        e.Scenes.Register("S", 0, _ =>
        {
            var o = new SceneObject("o");
            // Awake must wait until the builder returns. If it ran inside AddComponent, onAwake
            // would still be null and seen would stay null.
            var w = o.AddComponent<AwakeReader>();
            w.value = "set by builder";
            w.onAwake = v => seen = v;
        });
        Assert.True(e.LoadSceneNow("S"));
        Assert.Equal("set by builder", seen);
    }

    private sealed class AwakeReader : Component
    {
        public string value = "default";
        public Action<string>? onAwake;
        protected internal override void Awake() => onAwake?.Invoke(value);
    }
}
