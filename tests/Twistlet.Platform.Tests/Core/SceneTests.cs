/*
 * Exercises scenes and the object tree inside them: loading by name and index, objects kept across
 * loads, lookup by path, parenting, cloning, anchored rectangles and teardown. Each test builds
 * its own engine, and static entry points such as SceneManager and SceneObject.Find are then
 * expected to act on that engine. LoadSceneNow switches within the call, while
 * SceneManager.LoadScene needs a following Frame. Probes write to a shared list, which shows what
 * was destroyed.
 */
using Twistlet.Platform;

namespace Twistlet.Platform.Tests.Core;

public class SceneTests
{
    private const float Dt = 1f / 60;

    /// <summary>
    /// Registering only stores a builder under a name and build index; the root objects and their
    /// probes appear once a scene is loaded. The caller owns the returned engine and has to dispose
    /// it.
    /// </summary>
    private static Engine TwoScenes(List<string> log)
    {
        var e = new Engine(new EngineOptions());
        e.Scenes.Register("First", 0, _ => { new SceneObject("first-root").AddProbe(log, "first"); });
        e.Scenes.Register("Second", 1, _ => { new SceneObject("second-root").AddProbe(log, "second"); });
        return e;
    }

    [Fact]
    public void Load_happens_at_end_of_frame_and_raises_active_scene_changed()
    {
        var log = new List<string>();
        using var e = TwoScenes(log);
        e.LoadSceneNow("First");
        string? changed = null;
        SceneManager.activeSceneChanged += (a, b) => changed = a.name + "->" + b.name;
        e.Frame(Dt);
        // This call only queues the load, so the active scene is still First on the next line and
        // becomes Second when the following frame ends.
        SceneManager.LoadScene("Second");
        Assert.Equal("First", SceneManager.GetActiveScene().name);
        e.Frame(Dt);
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal("First->Second", changed);
        Assert.Contains("first.OnDestroy", log);
        Assert.Null(SceneObject.Find("first-root"));

        // Loading by number uses the build index given to Register, so 0 leads back to First.
        SceneManager.LoadScene(0);
        e.Frame(Dt);
        Assert.Equal("First", SceneManager.GetActiveScene().name);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    public void Unknown_scene_is_logged_and_the_current_one_stays(string name)
    {
        var log = new List<string>();
        using var e = TwoScenes(log);
        e.LoadSceneNow("First");
        var errors = new List<string>();
        // The handler is kept in a variable so that the very same delegate can be removed again.
        // Log.Line is static, so without the finally block the handler would stay attached after a
        // failed test.
        Action<LogLevel, string> sink = (l, m) => { if (l == LogLevel.Error) errors.Add(m); };
        Log.Line += sink;
        try
        {
            SceneManager.LoadScene(name);
            // An unregistered index is refused like an unknown name. Each of the two calls logs
            // one error, which gives the count of 2 below.
            SceneManager.LoadScene(42);
            e.Frame(Dt);
        }
        finally { Log.Line -= sink; }
        Assert.Equal("First", SceneManager.GetActiveScene().name);
        Assert.NotNull(SceneObject.Find("first-root"));
        Assert.Equal(2, errors.Count);
    }

    [Fact]
    public void Kept_objects_survive_loads_with_their_children()
    {
        var log = new List<string>();
        using var e = TwoScenes(log);
        e.LoadSceneNow("First");
        var keeper = new SceneObject("Keeper");
        var child = new SceneObject("KeeperChild");
        child.transform.SetParent(keeper.transform, false);
        // The call is made on the child, yet the whole tree must survive: a root left behind in
        // First would be destroyed by the next load, and its child with it.
        SceneObject.DontDestroyOnLoad(child); // keeps its root
        e.LoadSceneNow("Second");
        Assert.False(keeper.IsDestroyed);
        Assert.Same(child, SceneObject.Find("Keeper/KeeperChild"));
        Assert.Same(e.Scenes.keptScene, child.scene);
    }

    [Fact]
    public void Find_by_name_and_path_respects_activity()
    {
        using var e = new Engine(new EngineOptions());
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        b.transform.SetParent(a.transform, false);
        var c = new SceneObject("C");
        c.transform.SetParent(b.transform, false);
        Assert.Same(c, SceneObject.Find("C"));
        Assert.Same(c, SceneObject.Find("A/B/C"));
        Assert.Same(c, SceneObject.Find("/A/B/C"));
        Assert.Same(c.transform, a.transform.Find("B/C"));
        // A path has to match down to its last segment; B/C exists, but C has no child D.
        Assert.Null(SceneObject.Find("B/C/D"));
        // Only B is switched off. C keeps its own active flag but is inactive through its parent,
        // which is enough to hide it from Find, while FindAnywhere still returns it.
        b.SetActive(false);
        Assert.Null(SceneObject.Find("C"));
        Assert.Same(c, SceneObject.FindAnywhere("A/B/C"));
        Assert.Same(c.transform, a.transform.Find("B/C")); // transform lookups see inactive children
    }

    [Fact]
    public void Sibling_order_and_reparenting_with_and_without_keeping_world_position()
    {
        using var e = new Engine(new EngineOptions());
        var p = new SceneObject("P");
        p.transform.localPosition = new Vector3(100, 50, 0);
        p.transform.localScale = new Vector3(2, 2, 1);
        p.transform.localAngle = 90;
        var x = new SceneObject("X");
        x.transform.localPosition = new Vector3(10, 0, 0);

        // Keeping the world position makes the new local values undo the parent's: the scale
        // becomes 1 / 2 = 0.5 and the local angle has to cancel the parent's 90 degrees, so the
        // world angle stays 0.
        x.transform.SetParent(p.transform, true);
        AssertNear(new Vector3(10, 0, 0), x.transform.position);
        AssertNear(new Vector3(1, 1, 1) * new Vector3(0.5f, 0.5f, 1), x.transform.localScale);
        Assert.Equal(0f, x.transform.eulerAngles.Z, 3);

        var y = new SceneObject("Y");
        y.transform.localPosition = new Vector3(10, 0, 0);
        // Without keeping the world position, the local values stay and the parent's transform
        // applies on top: (10, 0) scaled by 2 is (20, 0), turned by 90 degrees is (0, 20), and
        // moved by (100, 50) is (100, 70).
        y.transform.SetParent(p.transform, false);
        AssertNear(new Vector3(100, 70, 0), y.transform.position); // rotated 90°, scaled 2

        // Children are listed in the order they were attached, until a sibling call moves one.
        Assert.Equal(new[] { "X", "Y" }, p.transform.Children.Select(t => t.gameObject.name));
        x.transform.SetAsLastSibling();
        Assert.Equal(new[] { "Y", "X" }, p.transform.Children.Select(t => t.gameObject.name));
        x.transform.SetSiblingIndex(0);
        Assert.Equal(0, x.transform.GetSiblingIndex());
        Assert.Equal("P/X", x.Path);
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_remaps_inner_references()
    {
        using var e = new Engine(new EngineOptions());
        var root = new SceneObject("Tool");
        var tip = new SceneObject("Tip");
        tip.transform.SetParent(root.transform, false);
        tip.transform.localPosition = new Vector3(5, 6, 0);
        // This object lies outside the cloned tree, so a reference to it must be carried over
        // unchanged, while a reference to the tip must turn into one to the cloned tip.
        var outside = new SceneObject("Outside");
        var holder = root.AddComponent<Holder>();
        holder.inner = tip;
        holder.outer = outside;
        holder.list = new List<SceneObject> { tip, outside };
        holder.numbers = new[] { 1, 2 };
        tip.SetActive(false);

        var copy = SceneObject.Instantiate(root);
        var h2 = copy.GetComponent<Holder>()!;
        var tip2 = copy.transform.Find("Tip")!.gameObject;
        Assert.Equal("Tool(Clone)", copy.name);
        Assert.NotSame(tip, tip2);
        Assert.Same(tip2, h2.inner);
        Assert.Same(outside, h2.outer);
        Assert.Same(tip2, h2.list[0]);
        // The list and the array must be new containers; if they were shared, a change made
        // through the copy would show up in the original.
        Assert.NotSame(holder.list, h2.list);
        Assert.NotSame(holder.numbers, h2.numbers);
        Assert.False(tip2.activeSelf);
        Assert.Equal(new Vector3(5, 6, 0), tip2.transform.localPosition);
        Assert.Equal(2, h2.awakeCount); // the copied count plus its own single Awake
    }

    /// <summary>
    /// Offers one field for each case the cloning has to handle: single references, a list of
    /// references, a plain array, and a counter that Awake changes.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject? inner, outer;
        public List<SceneObject> list = new();
        public int[] numbers = Array.Empty<int>();
        public int awakeCount;
        protected internal override void Awake() => awakeCount++;
    }

    [Fact]
    public void Rect_transform_anchored_position_follows_anchors_in_parent()
    {
        using var e = new Engine(new EngineOptions());
        var parent = new SceneObject("Panel", rect: true);
        var pr = (RectTransform)parent.transform;
        pr.sizeDelta = new Vector2(400, 200);
        var child = new SceneObject("Corner", rect: true);
        var cr = (RectTransform)child.transform;
        child.transform.SetParent(parent.transform, false);
        cr.anchorMin = cr.anchorMax = new Vector2(1, 1); // top-right corner
        cr.anchoredPosition = new Vector2(-10, -10);
        // The parent is 400 by 200 around its centre, so its top-right corner lies at (200, 100),
        // and an offset of (-10, -10) gives (190, 90).
        AssertNear(new Vector3(190, 90, 0), cr.localPosition);
        // Setting the local position works backwards: the centre is (-200, -100) away from the
        // anchored corner.
        cr.localPosition = new Vector3(0, 0, 0);
        Assert.Equal(new Vector2(-200, -100), cr.anchoredPosition);

        var stretch = new SceneObject("Fill", rect: true);
        stretch.transform.SetParent(parent.transform, false);
        var sr = (RectTransform)stretch.transform;
        sr.Stretch();
        Assert.Equal(new Vector2(400, 200), sr.Size);
        // The stretched child is not touched again; its size has to follow the parent's new width
        // by itself.
        pr.sizeDelta = new Vector2(600, 200);
        Assert.Equal(new Vector2(600, 200), sr.Size);
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-3f)
    {
        // Compares the length of the difference vector, not each component, so small errors on
        // several axes add up against the one tolerance.
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected} but was {actual}");
    }
}

public class SceneUnloadTests
{
    private sealed class SpawnsOnDestroy : Component
    {
        /// <summary>
        /// The counter is static because the object that raises it is created during teardown,
        /// where the test holds no reference to it. The test resets it before the load it wants to
        /// observe.
        /// </summary>
        public static int spawnedUpdates;
        protected internal override void OnDestroy() => new SceneObject("late-spawn").AddComponent<Counter>();
    }

    private sealed class Counter : Component
    {
        protected internal override void Update() => SpawnsOnDestroy.spawnedUpdates++;
    }

    [Fact]
    public void Objects_made_while_a_scene_is_torn_down_do_not_outlive_it()
    {
        using var e = new Engine(new EngineOptions());
        e.Scenes.Register("A", 0, _ => new SceneObject("spawner").AddComponent<SpawnsOnDestroy>());
        e.Scenes.Register("B", 1, _ => { });
        e.LoadSceneNow("A");
        e.Frame(1f / 60);
        SpawnsOnDestroy.spawnedUpdates = 0;
        // Loading B destroys the spawner, whose OnDestroy creates a new object in the middle of
        // the teardown. The five frames that follow would let its Update run if it had survived.
        e.LoadSceneNow("B");
        for (int i = 0; i < 5; i++) e.Frame(1f / 60);
        Assert.Null(SceneObject.FindAnywhere("late-spawn"));
        Assert.Equal(0, SpawnsOnDestroy.spawnedUpdates);
    }
}
