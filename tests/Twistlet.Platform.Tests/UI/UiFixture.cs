/*
 * Supplies the object trees and pointer gestures for UI tests, plus two components that tests can
 * attach. The Make methods build on each other: a button is an image, and an image is a rect under
 * a given parent. Gestures set the pointer state and then run one frame of 1/60 second, so a test
 * can inspect the result as soon as the call returns. Tap and Drag are sequences of those
 * single-frame steps.
 */
using System.Numerics;
using Twistlet.Platform;

namespace Twistlet.Platform.Tests.UI;

/// <summary>Builds small UI trees and drives the pointer. Positions are canvas units (centre 0, 0).</summary>
internal static class UiFixture
{
    /// <summary>
    /// Only shifts the origin, without scaling: canvas (0, 100) becomes screen (540, 1060).
    /// Distances in canvas units therefore equal pointer distances.
    /// </summary>
    public static Vector2 ToScreen(Vector2 canvas) => canvas + new Vector2(540, 960);

    public static Canvas MakeCanvas(string name = "Canvas", int order = 0)
    {
        var o = new SceneObject(name, rect: true);
        var c = o.AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    public static RectTransform MakeRect(string name, Transform parent, Vector2 center, Vector2 size)
    {
        var o = new SceneObject(name, rect: true);
        o.transform.SetParent(parent, false);
        var rt = (RectTransform)o.transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = center;
        return rt;
    }

    public static Image MakeImage(string name, Transform parent, Vector2 center, Vector2 size) =>
        MakeRect(name, parent, center, size).gameObject.AddComponent<Image>();

    /// <summary>An image with a button whose clicks are counted into <paramref name="clicks"/> under its name.</summary>
    public static Button MakeButton(string name, Transform parent, Vector2 center, Vector2 size, List<string> clicks)
    {
        var img = MakeImage(name, parent, center, size);
        var b = img.gameObject.AddComponent<Button>();
        var cb = b.colors;
        // With no fade time, a button's colour change does not have to be waited for over several
        // frames.
        cb.fadeDuration = 0f;
        b.colors = cb;
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    public static void Press(Engine e, Vector2 canvasPoint)
    {
        e.Input.SetPointer(ToScreen(canvasPoint), true);
        e.Frame(1f / 60);
    }

    /// <summary>
    /// Sends the same input as Press; it counts as a move only because the pointer was already down
    /// in the preceding frame.
    /// </summary>
    public static void MoveHeld(Engine e, Vector2 canvasPoint)
    {
        e.Input.SetPointer(ToScreen(canvasPoint), true);
        e.Frame(1f / 60);
    }

    public static void Release(Engine e, Vector2 canvasPoint)
    {
        e.Input.SetPointer(ToScreen(canvasPoint), false);
        e.Frame(1f / 60);
    }

    public static void Tap(Engine e, Vector2 canvasPoint)
    {
        Press(e, canvasPoint);
        Release(e, canvasPoint);
    }

    /// <summary>Press at <paramref name="from"/>, move in even steps to <paramref name="to"/>, release there.</summary>
    public static void Drag(Engine e, Vector2 from, Vector2 to, int steps = 5)
    {
        Press(e, from);
        // Starts at 1 because Press has covered the start point, and the last step lands exactly
        // on the end, so Release adds no distance. From y 100 to 250 in 5 steps gives 130, 160,
        // 190, 220 and 250. The float cast prevents integer division.
        for (int i = 1; i <= steps; i++) MoveHeld(e, Vector2.Lerp(from, to, i / (float)steps));
        Release(e, to);
    }
}

/// <summary>Writes every pointer event it receives into a shared log as "name:Event".</summary>
internal sealed class EventRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler, IDropHandler
{
    /// <summary>
    /// Each recorder starts with its own list; assign one list to several recorders to see their
    /// events in a single order.
    /// </summary>
    public List<string> log = new();
    private void Add(string what) => log.Add(name + ":" + what);
    public void OnPointerDown(PointerEventData e) => Add("Down");
    public void OnPointerUp(PointerEventData e) => Add("Up");
    public void OnPointerClick(PointerEventData e) => Add("Click");
    public void OnBeginDrag(PointerEventData e) => Add("BeginDrag");
    public void OnDrag(PointerEventData e) => Add("Drag");
    public void OnEndDrag(PointerEventData e) => Add("EndDrag");
    public void OnPointerEnter(PointerEventData e) => Add("Enter");
    public void OnPointerExit(PointerEventData e) => Add("Exit");
    public void OnDrop(PointerEventData e) => Add("Drop");
}

/// <summary>A stand-in for a world sprite: a drawable with its own sorting order.</summary>
internal sealed class OrderedDrawable : Drawable
{
    /// <summary>
    /// Read afresh on each query, so a test can change it after creation.
    /// </summary>
    public int order;
    public override int EffectiveSortingOrder => order;
}
