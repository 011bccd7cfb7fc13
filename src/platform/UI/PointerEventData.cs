namespace Twistlet.Platform;

/// <summary>
/// What the UI pointer handlers are told. One instance lives for the whole run and is updated in
/// place every frame, so handlers must copy what they want to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Current pointer position in logical screen pixels (origin bottom-left).</summary>
    public Vector2 position;
    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 delta;
    /// <summary>Where the current press began.</summary>
    public Vector2 pressPosition;
    /// <summary>The object that took the current press (gets up, and click if still eligible).</summary>
    public SceneObject? pointerPress;
    /// <summary>The object hit when the press began, whether or not it handles anything.</summary>
    public SceneObject? rawPointerPress;
    /// <summary>The object that will be dragged or is being dragged.</summary>
    public SceneObject? pointerDrag;
    /// <summary>The object the pointer is over (enter / exit are sent as it changes).</summary>
    public SceneObject? pointerEnter;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;
    public PointerButton button;
    /// <summary>Clicks in a row on the same object, each within <see cref="UIEvents.MultiClickTime"/>.</summary>
    public int clickCount;
    /// <summary>Unscaled time of the last press.</summary>
    public float clickTime;
    public bool dragging;
    public bool eligibleForClick;
    public int pointerId;
    /// <summary>Set by a handler that consumed the event (informative; delivery goes on).</summary>
    public bool used { get; private set; }

    public void Use() => used = true;
    internal void ResetUsed() => used = false;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pos {position} delta {delta} press {pointerPress?.name ?? "-"} drag {pointerDrag?.name ?? "-"} dragging {dragging}";
}
