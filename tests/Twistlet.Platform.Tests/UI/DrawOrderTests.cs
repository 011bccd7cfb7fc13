/*
 * Checks the order in which the UI draw list holds drawables: by sorting order first, then by
 * depth-first position in the hierarchy. The tests build scenes from plain ordered drawables and
 * from images under canvases, run a frame, and compare the names in e.UI.DrawList. A canvas gives
 * its order to the images below it, and a nested canvas does so only when it is enabled and
 * overrides sorting. The last theory changes a scene that has already been listed and compares the
 * list's incremental Refresh with a full Rebuild.
 */
using System.Numerics;
using Twistlet.Platform;
using static Twistlet.Platform.Tests.UI.UiFixture;

namespace Twistlet.Platform.Tests.UI;

public class DrawOrderTests
{
    /// <summary>
    /// Makes an object whose drawable carries its own sorting order and needs no canvas. Without a
    /// parent it becomes a root object, placed among the roots in creation order.
    /// </summary>
    private static SceneObject Sprite(string name, int order, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.transform.SetParent(parent, false);
        o.AddComponent<OrderedDrawable>().order = order;
        return o;
    }

    /// <summary>
    /// Position and size play no part in draw order, so the images all share one small rectangle at
    /// the centre.
    /// </summary>
    private static Image Img(string name, Transform parent) => MakeImage(name, parent, Vector2.Zero, new Vector2(10, 10));

    /// <summary>Each case builds a scene; the expected string is the draw order, first drawn first.</summary>
    [Theory]
    [InlineData("hierarchy", "Root,Child,Grandchild,Sibling,Second")]
    [InlineData("sortingOrderFirst", "Low,Zero,High")]
    [InlineData("equalOrdersKeepHierarchyOrder", "A1,A2,B1,B2")]
    [InlineData("nestedCanvasWithoutOverride", "Sprite1,Outer,Inner,After,Sprite5")]
    [InlineData("nestedCanvasWithOverride", "Inner,Sprite0,Outer,After")]
    [InlineData("keptObjectsAfterTheScene", "Scene,Kept")]
    [InlineData("skipsInactiveDisabledAndCanvasless", "Shown")]
    [InlineData("disabledCanvasGivesTheOuterOrder", "Sprite1,Outer,Inner")]
    public void Draw_order_is_sorting_order_then_depth_first_hierarchy(string setup, string expected)
    {
        using var e = new Engine(new EngineOptions());
        switch (setup)
        {
            case "hierarchy":
            {
                // Equal orders leave only the tree to decide. Depth first means that Grandchild
                // comes before Sibling, although Sibling is nearer to the root.
                var root = Sprite("Root", 0);
                var child = Sprite("Child", 0, root.transform);
                Sprite("Grandchild", 0, child.transform);
                Sprite("Sibling", 0, root.transform);
                Sprite("Second", 0);
                break;
            }
            case "sortingOrderFirst":
                // Created in neither ascending nor descending order, so creation order cannot pass
                // for sorting; -2 has to come before 0.
                Sprite("High", 5);
                Sprite("Low", -2);
                Sprite("Zero", 0);
                break;
            case "equalOrdersKeepHierarchyOrder":
                // The two orders alternate, so the sort has to be stable: A1 stays ahead of A2 and
                // B1 ahead of B2.
                Sprite("A1", 1);
                Sprite("B1", 2);
                Sprite("A2", 1);
                Sprite("B2", 2);
                break;
            case "nestedCanvasWithoutOverride":
            {
                // The images all take order 3 from the outer canvas, so Inner keeps its place
                // between Outer and After. The sprites are made last and still land on either
                // side, with orders 1 and 5.
                var outer = MakeCanvas("OuterCanvas", order: 3);
                Img("Outer", outer.transform);
                var innerObj = MakeRect("InnerCanvas", outer.transform, Vector2.Zero, new Vector2(50, 50));
                innerObj.gameObject.AddComponent<Canvas>().sortingOrder = -10; // ignored without override
                Img("Inner", innerObj);
                Img("After", outer.transform);
                Sprite("Sprite1", 1);
                Sprite("Sprite5", 5);
                break;
            }
            case "nestedCanvasWithOverride":
            {
                // With the override on, Inner sorts with -1 and goes ahead of Sprite0, while Outer
                // and After keep order 3 from their own canvas.
                var outer = MakeCanvas("OuterCanvas", order: 3);
                Img("Outer", outer.transform);
                var innerObj = MakeRect("InnerCanvas", outer.transform, Vector2.Zero, new Vector2(50, 50));
                var inner = innerObj.gameObject.AddComponent<Canvas>();
                inner.overrideSorting = true;
                inner.sortingOrder = -1;
                Img("Inner", innerObj);
                Img("After", outer.transform);
                Sprite("Sprite0", 0);
                break;
            }
            case "keptObjectsAfterTheScene":
            {
                // Kept is created first, so with equal orders only the move to the kept objects
                // can put it after Scene.
                var kept = Sprite("Kept", 0);
                SceneObject.DontDestroyOnLoad(kept);
                Sprite("Scene", 0);
                break;
            }
            case "skipsInactiveDisabledAndCanvasless":
            {
                // Four things must be left out here: an inactive object, its active child, a
                // disabled drawable, and an image with no canvas above it.
                var hidden = Sprite("HiddenParent", 0);
                Sprite("UnderHidden", 0, hidden.transform);
                hidden.SetActive(false);
                Sprite("Disabled", 0).GetComponent<OrderedDrawable>()!.enabled = false;
                var loose = new SceneObject("NoCanvas", rect: true);
                loose.AddComponent<Image>();
                Sprite("Shown", 0);
                break;
            }
            case "disabledCanvasGivesTheOuterOrder":
            {
                var outer = MakeCanvas("OuterCanvas", order: 2);
                var innerObj = MakeRect("InnerCanvas", outer.transform, Vector2.Zero, new Vector2(50, 50));
                var inner = innerObj.gameObject.AddComponent<Canvas>();
                inner.overrideSorting = true;
                inner.sortingOrder = 9;
                Img("Outer", outer.transform);
                Img("Inner", innerObj);
                Sprite("Sprite1", 1);
                e.Frame(1f / 60); // caches filled while the inner canvas is on
                inner.enabled = false;
                // With the inner canvas off, both images sort with the outer order 2 and the
                // hierarchy decides between them. InnerCanvas was made before Outer, so without
                // this move Inner would be drawn first.
                innerObj.SetAsLastSibling();
                break;
            }
        }
        // The frame brings the draw list up to date with the scene before it is read.
        e.Frame(1f / 60);

        var list = e.UI.DrawList;
        var names = new List<string>();
        for (int i = 0; i < list.Count; i++) names.Add(list[i].name);
        Assert.Equal(expected, string.Join(",", names));
    }

    [Fact]
    public void Reparenting_under_another_canvas_changes_the_order_at_once()
    {
        using var e = new Engine(new EngineOptions());
        var back = MakeCanvas("Back", order: 0);
        var front = MakeCanvas("Front", order: 1);
        var img = Img("Moved", back.transform);
        Img("Stay", front.transform);
        // The first frame lets the image settle on the back canvas, so the checks after the move
        // also show that nothing remembered from it is used.
        e.Frame(1f / 60);
        Assert.Equal(0, img.EffectiveSortingOrder);

        img.transform.SetParent(front.transform, false);
        e.Frame(1f / 60);

        Assert.Same(front, img.canvas);
        // Both images now have order 1, and Moved comes second because it was added as the later
        // sibling. The span is copied to an array since LINQ cannot run on a span.
        Assert.Equal("Stay,Moved", string.Join(",", e.UI.DrawList.AsSpan().ToArray().Select(d => d.name)));
    }

    [Fact]
    public void A_root_canvas_covers_the_screen_centred_on_the_origin()
    {
        using var e = new Engine(new EngineOptions());
        var c = MakeCanvas();
        var rt = (RectTransform)c.transform;
        // The default screen is 1080 × 1920 and one world unit is one pixel here. With the canvas
        // centred on the origin, the bottom-left screen corner lies half a screen away at (-540,
        // -960).
        Assert.Equal(new Vector2(1080, 1920), rt.Size);
        Assert.Equal(Vector3.Zero, rt.position);
        Assert.Equal(new Vector3(-540, -960, 0), c.ScreenToWorld(Vector2.Zero));
        Assert.Equal(new Vector2(540, 960), c.WorldToScreen(Vector3.Zero));
    }

    /// <summary>After each kind of change, the cheap refresh must give exactly what a full walk gives.</summary>
    [Theory]
    [InlineData("activateSubtree")]
    [InlineData("deactivateSubtree")]
    [InlineData("enableDrawable")]
    [InlineData("disableDrawable")]
    [InlineData("addComponentToExistingObject")]
    [InlineData("destroyObject")]
    [InlineData("reparent")]
    [InlineData("siblingMove")]
    [InlineData("canvasOrderChange")]
    [InlineData("spriteOrderChange")]
    [InlineData("newRootObject")]
    [InlineData("keepAcrossLoads")]
    [InlineData("canvasAddedAboveGraphics")]
    public void Refreshing_after_a_change_matches_a_full_rebuild(string change)
    {
        // The scene holds a starting point for the changes below: something hidden, something
        // disabled, a canvas with two images, an image without a canvas, and sprites to move,
        // reorder or destroy.
        using var e = new Engine(new EngineOptions());
        var first = Sprite("First", 0);
        var hidden = Sprite("Hidden", 0);
        Sprite("UnderHidden", 2, hidden.transform);
        hidden.SetActive(false);
        var off = Sprite("Off", 0);
        off.GetComponent<OrderedDrawable>()!.enabled = false;
        var canvas = MakeCanvas("Canvas", order: 1);
        var img = Img("Img", canvas.transform);
        Img("Img2", canvas.transform);
        var plain = new SceneObject("Plain", rect: true);
        Img("Loose", plain.transform); // no canvas yet
        var last = Sprite("Last", 0);
        e.Frame(1f / 60);
        // Taken after a frame, so the list is already built and the change has to be picked up by
        // an update, not by a first build.
        var before = Snapshot(e);

        switch (change)
        {
            case "activateSubtree": hidden.SetActive(true); break;
            case "deactivateSubtree": canvas.gameObject.SetActive(false); break;
            case "enableDrawable": off.GetComponent<OrderedDrawable>()!.enabled = true; break;
            case "disableDrawable": img.enabled = false; break;
            // Covers both a new object and a second drawable on one that is already listed. The
            // second one shares the name First, which is why the snapshot needs more than names.
            case "addComponentToExistingObject": new SceneObject("Bare").AddComponent<OrderedDrawable>(); first.AddComponent<OrderedDrawable>().order = -1; break;
            case "destroyObject": SceneObject.DestroyImmediate(first); break;
            // First moves from the front of the order-0 sprites to behind Last, as its child.
            case "reparent": first.transform.SetParent(last.transform, false); break;
            case "siblingMove": img.transform.SetAsLastSibling(); break;
            case "canvasOrderChange": canvas.sortingOrder = -5; break;
            case "spriteOrderChange": last.GetComponent<OrderedDrawable>()!.order = -3; break;
            case "newRootObject": Sprite("New", 0); break;
            case "keepAcrossLoads": SceneObject.DontDestroyOnLoad(first); break;
            // Loose gets a canvas for the first time and so enters the list; order 7 puts it at
            // the end.
            case "canvasAddedAboveGraphics": plain.AddComponent<Canvas>().sortingOrder = 7; break;
        }
        // Refresh must come before Rebuild. The other way round it would start from a freshly
        // built list, and the comparison would prove nothing about the change. No frame runs in
        // between, so Refresh has to notice the change by itself.
        e.UI.DrawList.Refresh();
        var refreshed = Snapshot(e);
        e.UI.DrawList.Rebuild();
        var rebuilt = Snapshot(e);

        Assert.Equal(rebuilt, refreshed);
        // Guards the test itself: if a change had no effect on the list, refresh and rebuild would
        // agree without having done any work.
        Assert.NotEqual(before, refreshed);
    }

    /// <summary>
    /// Writes the list as text, with the hash code added to tell apart drawables of the same name,
    /// so a swap between two of them shows up as well.
    /// </summary>
    private static string Snapshot(Engine e) =>
        string.Join(",", e.UI.DrawList.AsSpan().ToArray().Select(d => d.name + "#" + d.GetHashCode()));
}
