/*
 * Checks how a ScrollRect moves its content under drags, inertia, elastic stretch and direct
 * writes to the normalized position. Each test creates an Engine, builds the same tree with
 * MakeScroll and runs one frame before its first gesture or position write. The content hangs from
 * the viewport's top, so anchoredPosition.Y reads as the distance scrolled: 0 at the top, 1200 -
 * 400 = 800 at the bottom. verticalNormalizedPosition runs the other way, from 1 down to 0.
 */
using System.Numerics;
using Twistlet.Platform;
using static Twistlet.Platform.Tests.UI.UiFixture;

namespace Twistlet.Platform.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 400 × 400 viewport at the centre; content 400 × 1200 hanging from its top; a button near the content's top.</summary>
    private static (ScrollRect scroll, RectTransform content, List<string> clicks) MakeScroll(MovementType movement, bool inertia = false)
    {
        var canvas = MakeCanvas();
        var view = MakeImage("View", canvas.transform, Vector2.Zero, new Vector2(400, 400));
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = MakeRect("Content", view.transform, Vector2.Zero, new Vector2(400, 1200));
        // Anchor and pivot both sit on a top edge, so a zero anchoredPosition puts the content's
        // top at canvas y 200; the expected offsets in the tests depend on this.
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        var clicks = new List<string>();
        var button = MakeButton("Item", content, Vector2.Zero, new Vector2(200, 100), clicks);
        var brt = (RectTransform)button.transform;
        brt.anchorMin = brt.anchorMax = new Vector2(0.5f, 1f);
        brt.anchoredPosition = new Vector2(0, -100); // canvas y 100
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = movement;
        scroll.inertia = inertia;
        return (scroll, content, clicks);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_finger_and_the_button_under_it_does_not_click()
    {
        using var e = new Engine(new EngineOptions());
        var (scroll, content, clicks) = MakeScroll(MovementType.Clamped);
        e.Frame(1f / 60);

        Drag(e, new Vector2(0, 100), new Vector2(30, 250));

        Assert.Equal(new Vector2(0, 150), content.anchoredPosition); // vertical only
        Assert.Empty(clicks);
        Assert.False(scroll.isDragging);

        // The button's centre went from y 100 to 250, so it spans 200 to 300 while the viewport
        // ends at 200. The tap is inside the button's rectangle, and only the mask keeps it from
        // clicking.
        Tap(e, new Vector2(0, 250)); // the button moved up with the content, out of the viewport's mask
        Assert.Empty(clicks);
        // Brings the offset from 150 back to 50, which puts the button's centre at y 150.
        Drag(e, new Vector2(0, 0), new Vector2(0, -100));
        Tap(e, new Vector2(0, 180)); // now at canvas y 100..200, inside the viewport
        Assert.Equal(new[] { "Item" }, clicks);
    }

    [Fact]
    public void Clamped_content_stops_at_the_edges()
    {
        using var e = new Engine(new EngineOptions());
        var (scroll, content, _) = MakeScroll(MovementType.Clamped);
        e.Frame(1f / 60);

        Drag(e, new Vector2(0, 0), new Vector2(0, -150)); // pulling the top down
        Assert.Equal(0f, content.anchoredPosition.Y);
        Assert.Equal(1f, scroll.verticalNormalizedPosition);

        // Each drag covers 380 units and starts and ends inside the viewport, which reaches from
        // -200 to 200. Three ask for 1140 in total, more than the 800 available, so the last one
        // must run into the lower limit.
        Drag(e, new Vector2(0, -190), new Vector2(0, 190), steps: 2);
        Drag(e, new Vector2(0, -190), new Vector2(0, 190), steps: 2);
        Drag(e, new Vector2(0, -190), new Vector2(0, 190), steps: 2);
        Assert.Equal(800f, content.anchoredPosition.Y, 3); // bottom of the content at the bottom of the view
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Elastic_content_stretches_less_than_the_finger_and_springs_back()
    {
        using var e = new Engine(new EngineOptions());
        var (_, content, _) = MakeScroll(MovementType.Elastic);
        e.Frame(1f / 60);

        Press(e, new Vector2(0, 0));
        MoveHeld(e, new Vector2(0, -75));
        MoveHeld(e, new Vector2(0, -150));
        // Read while the pointer is still held, because the spring back would otherwise already be
        // part of the value. The finger moved by -150, so a result between -149 and -1 proves both
        // movement and resistance.
        float stretched = content.anchoredPosition.Y;
        Release(e, new Vector2(0, -150));
        for (int i = 0; i < 60; i++) e.Frame(1f / 60);

        Assert.InRange(stretched, -149f, -1f);
        Assert.Equal(0f, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void With_inertia_the_content_glides_on_after_release_and_comes_to_rest()
    {
        using var e = new Engine(new EngineOptions());
        var (scroll, content, _) = MakeScroll(MovementType.Clamped, inertia: true);
        e.Frame(1f / 60);

        Drag(e, new Vector2(0, -100), new Vector2(0, 20), steps: 4);
        // The release frame has already run here, so any further movement comes from inertia and
        // not from the pointer.
        float atRelease = content.anchoredPosition.Y;
        e.Frame(1f / 60);
        float next = content.anchoredPosition.Y;
        // Ten simulated seconds let the glide end; the velocity is then compared with exactly
        // zero, not with a tolerance.
        for (int i = 0; i < 600; i++) e.Frame(1f / 60);

        Assert.True(next > atRelease, $"{next} after {atRelease}");
        Assert.Equal(Vector2.Zero, scroll.velocity);
        Assert.InRange(content.anchoredPosition.Y, next, 800f);
    }

    [Fact]
    public void Normalized_position_moves_the_content_and_reports_changes()
    {
        using var e = new Engine(new EngineOptions());
        var (scroll, content, _) = MakeScroll(MovementType.Clamped);
        var reported = new List<float>();
        scroll.onValueChanged.AddListener(v => reported.Add(v.Y));
        e.Frame(1f / 60);

        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(800f, content.anchoredPosition.Y, 3);
        scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(400f, content.anchoredPosition.Y, 3);
        // Both writes move the content at once, but the listener is expected to hear only the
        // value standing at this frame: 0.5, without the intermediate 0.
        e.Frame(1f / 60);

        Assert.Equal(new[] { 0.5f }, reported);
    }
}
