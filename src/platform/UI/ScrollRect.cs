/*
 * Scrolls by writing the content's anchoredPosition, from the drag handlers while a press lasts
 * and from LateUpdate once a frame. OnBeginDrag records the start points from which OnDrag works
 * out each new position. LateUpdate glides or springs back when no drag runs, measures velocity
 * while one does, and raises onValueChanged by comparing with the position of the frame before.
 * Edge limits come from CalculateOffset, which compares boxes in viewport units, whereas positions
 * and velocity are in the units of the content's parent, so vectors are converted between the two.
 */
namespace Twistlet.Platform;

/// <summary>
/// A scroll view: dragging anywhere on it moves <see cref="content"/> inside <see cref="viewport"/>
/// (its own rectangle when not set). The content follows the finger from the press point once the
/// drag threshold is passed, so a tap on a button inside still clicks and a drag does not. At the
/// edges the content is held (Clamped), springs back (Elastic) or goes anywhere (Unrestricted);
/// released, it glides on with <see cref="inertia"/>, slowing by <see cref="decelerationRate"/> per second.
/// Normalized positions are 0 at the left / bottom and 1 at the right / top.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private bool _dragging;
    /// <summary>
    /// The two start points stay fixed for a whole drag, in the content parent's units;
    /// _prevPosition is the anchored position LateUpdate last saw.
    /// </summary>
    private Vector2 _pointerStart, _contentStart, _prevPosition;
    /// <summary>
    /// False until LateUpdate has stored a position, so the first frame raises no change event and
    /// measures no speed.
    /// </summary>
    private bool _hasPrev;

    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the content takes to spring back inside after an elastic overshoot.</summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Speed of the content in its parent's units per second.</summary>
    public Vector2 velocity { get; set; }
    /// <summary>Raised with <see cref="normalizedPosition"/> whenever the content moved.</summary>
    public UIEvent<Vector2> onValueChanged { get; private set; } = new();

    public bool isDragging => _dragging;

    private RectTransform? View => viewport ?? transform as RectTransform;

    public void StopMovement() => velocity = Vector2.Zero;

    // ---- pointer ---------------------------------------------------------------------------------

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !isActiveAndEnabled || content == null) return;
        _dragging = true;
        velocity = Vector2.Zero;
        // Measured from the press point, not from where the threshold was passed, so the first
        // drag step also covers the threshold distance.
        _pointerStart = PointerInContentParent(eventData.pressPosition);
        _contentStart = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        // _dragging is false when OnBeginDrag refused the drag or OnDisable ended it; later drag
        // events are then ignored.
        if (!_dragging || content == null || View is not { } view) return;
        // Worked out from the start points each time, so rounding and edge corrections don't add
        // up: content at 50 with the pointer gone from 100 to 130 gives 80.
        var pos = _contentStart + (PointerInContentParent(eventData.position) - _pointerStart);
        if (!horizontal) pos.X = content.anchoredPosition.X;
        if (!vertical) pos.Y = content.anchoredPosition.Y;
        if (movementType != MovementType.Unrestricted)
        {
            // CalculateOffset measures the content where it is now, so it needs the step from
            // there, not the whole drag distance.
            var offset = CalculateOffset(pos - content.anchoredPosition);
            pos += offset;
            if (movementType == MovementType.Elastic)
            {
                // Adding the offset has put the content exactly at the edge; taking off the
                // smaller Rubber value lets it pass the edge by a damped part of the overshoot.
                var viewSize = view.rect.size;
                if (offset.X != 0f) pos.X -= Rubber(offset.X, viewSize.X);
                if (offset.Y != 0f) pos.Y -= Rubber(offset.Y, viewSize.Y);
            }
        }
        SetContentPosition(pos);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // Velocity is kept here, so LateUpdate can glide on with the speed measured during the
        // drag.
        if (eventData.button != PointerButton.Left) return;
        _dragging = false;
    }

    // ---- every frame: glide and spring back ------------------------------------------------------

    protected internal override void LateUpdate()
    {
        if (content == null || View == null) return;
        // Unscaled time keeps the glide and spring independent of the game's time scale.
        float dt = Time.unscaledDeltaTime;
        var pos = content.anchoredPosition;
        if (!_dragging && dt > 0f)
        {
            // With no extra movement, this is how far the content lies outside its limits at this
            // moment.
            var offset = CalculateOffset(Vector2.Zero);
            var v = velocity;
            var next = pos;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float vel = axis == 0 ? v.X : v.Y;
                float p = axis == 0 ? pos.X : pos.Y;
                // An axis out of bounds springs back even without inertia. The lower limit on
                // elasticity keeps SpringTo from dividing by zero.
                if (movementType == MovementType.Elastic && off != 0f)
                    p = SpringTo(p, p + off, ref vel, MathF.Max(elasticity, 0.0001f), dt);
                else if (inertia)
                {
                    // The power of dt makes the slowing independent of frame rate: at 0.135, a
                    // speed of 1000 is 135 after one second, however many frames that took.
                    vel *= MathF.Pow(decelerationRate, dt);
                    // Decay alone would never reach zero, so speeds below one unit per second end
                    // the glide.
                    if (MathF.Abs(vel) < 1f) vel = 0f;
                    p += vel * dt;
                }
                else vel = 0f;
                if (axis == 0) { next.X = p; v.X = vel; } else { next.Y = p; v.Y = vel; }
            }
            if (!horizontal) { next.X = pos.X; v.X = 0f; }
            if (!vertical) { next.Y = pos.Y; v.Y = 0f; }
            if (movementType == MovementType.Clamped)
            {
                // Tests the proposed position rather than the current one, so a glide that would
                // cross an edge stops on it in the same frame and loses its speed on that axis
                // only.
                var o = CalculateOffset(next - pos);
                if (o.X != 0f) v.X = 0f;
                if (o.Y != 0f) v.Y = 0f;
                next += o;
            }
            velocity = v;
            if (next != pos) SetContentPosition(next);
        }
        else if (_dragging && inertia && dt > 0f && _hasPrev)
        {
            var now = (pos - _prevPosition) / dt;
            // Blends in the newest speed to smooth out jitter: a frame of 0.02 s counts for 20%,
            // one of 0.1 s or longer replaces the old value.
            velocity = Vector2.Lerp(velocity, now, MathF.Min(dt * 10f, 1f));
        }

        var after = content.anchoredPosition;
        // Comparing positions catches moves from any source, including the normalized setters.
        // Since the position was read before the listeners run, a listener that moves the content
        // causes another event next frame.
        if (_hasPrev && after != _prevPosition) onValueChanged.Invoke(normalizedPosition);
        _prevPosition = after;
        _hasPrev = true;
    }

    // ---- normalized position ---------------------------------------------------------------------

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { horizontalNormalizedPosition = value.X; verticalNormalizedPosition = value.Y; }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private float GetNormalized(int axis)
    {
        if (!GetBounds(out var view, out var c)) return 0f;
        float vMin = axis == 0 ? view.xMin : view.yMin, cMin = axis == 0 ? c.xMin : c.yMin;
        float vSize = axis == 0 ? view.width : view.height, cSize = axis == 0 ? c.width : c.height;
        // Content that fits leaves no range to divide by, so the result is only 0 or 1.
        if (cSize <= vSize) return vMin > cMin ? 1f : 0f;
        // View 0..100 and content -50..250 give 50 / 200 = 0.25.
        return (vMin - cMin) / (cSize - vSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content == null || !GetBounds(out var view, out var c)) return;
        float vMin = axis == 0 ? view.xMin : view.yMin, cMin = axis == 0 ? c.xMin : c.yMin;
        float vSize = axis == 0 ? view.width : view.height, cSize = axis == 0 ? c.width : c.height;
        // Inverse of GetNormalized: 0.25 with sizes 300 and 100 puts the content's minimum 50
        // below the view's. The value is not clamped, so one outside 0..1 goes past the edge.
        float wantedMin = vMin - value * (cSize - vSize);
        float d = wantedMin - cMin;
        if (MathF.Abs(d) < 0.0001f) return;
        var delta = ViewVectorToContentParent(axis == 0 ? new Vector2(d, 0f) : new Vector2(0f, d));
        SetContentPosition(content.anchoredPosition + delta);
        // Stops any glide, which would otherwise carry the content away from the position just
        // set.
        velocity = Vector2.Zero;
    }

    // ---- geometry --------------------------------------------------------------------------------

    private void SetContentPosition(Vector2 pos)
    {
        if (content != null && content.anchoredPosition != pos) content.anchoredPosition = pos;
    }

    /// <summary>The viewport's rectangle and the content's box, both in the viewport's local units.</summary>
    private bool GetBounds(out Rect view, out Rect contentBox)
    {
        view = default; contentBox = default;
        var v = View;
        if (content == null || v == null) return false;
        view = v.rect;
        var r = content.rect;
        // Starts inside out, so the first corner sets all four limits.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            // Visits all four corners, because under rotation any of them can be the outermost.
            var corner = new Vector3(i < 2 ? r.xMin : r.xMax, (i & 1) == 0 ? r.yMin : r.yMax, 0f);
            var p = v.InverseTransformPoint(content.TransformPoint(corner));
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        contentBox = Rect.MinMax(x0, y0, x1, y1);
        return true;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to sit inside the viewport.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted || !GetBounds(out var view, out var c) || content == null) return Vector2.Zero;
        var d = ContentParentVectorToView(delta);
        var pivot = content.pivot;
        var offset = Vector2.Zero;
        if (horizontal) offset.X = AxisOffset(view.xMin, view.xMax, c.xMin + d.X, c.xMax + d.X, pivot.X);
        if (vertical) offset.Y = AxisOffset(view.yMin, view.yMax, c.yMin + d.Y, c.yMax + d.Y, pivot.Y);
        return ViewVectorToContentParent(offset);
    }

    /// <summary>
    /// Signed move that brings min..max back over the view, 0 when it already covers it: view
    /// 0..100 with content 20..220 gives -20.
    /// </summary>
    private static float AxisOffset(float viewMin, float viewMax, float min, float max, float pivot)
    {
        // Content smaller than the view is held at its pivot side.
        float excess = (viewMax - viewMin) - (max - min);
        // Widens the content's span to the view's size, split by pivot: content 30..70 in view
        // 0..100 with pivot 1 becomes -30..70, so the offset is 30 and the content ends at
        // 60..100.
        if (excess > 0f) { min -= excess * pivot; max += excess * (1f - pivot); }
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0f;
    }

    private static float Rubber(float overshoot, float viewSize)
    {
        if (viewSize <= 0f) return overshoot;
        float a = MathF.Abs(overshoot);
        // Grows ever more slowly and stays below viewSize: an overshoot of 100 in a view of 400
        // gives about 48.
        return (1f - 1f / (a * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overshoot);
    }

    /// <summary>A critically damped spring toward <paramref name="target"/> reaching it in about <paramref name="time"/> seconds.</summary>
    private static float SpringTo(float current, float target, ref float vel, float time, float dt)
    {
        float omega = 2f / time;
        float x = omega * dt;
        // Approximates exp(-x) and stays between 0 and 1 for positive x, so a long frame can't
        // make the spring blow up.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (vel + omega * change) * dt;
        vel = (vel - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        // Snaps when close; otherwise the content would creep toward the edge for many more
        // frames.
        if (MathF.Abs(result - target) < 0.01f) { vel = 0f; return target; }
        return result;
    }

    private Vector2 PointerInContentParent(Vector2 screen)
    {
        var canvas = UIHierarchy.Nearest<Canvas>(transform);
        var world = canvas != null ? canvas.ScreenToWorld(screen) : Camera.main.ScreenToWorldPoint(new Vector3(screen, 0f));
        var parent = content?._parent;
        // Content without a parent is placed in world space, so the world point already fits.
        if (parent == null) return new Vector2(world.X, world.Y);
        var l = parent.InverseTransformPoint(world);
        return new Vector2(l.X, l.Y);
    }

    private Vector2 ContentParentVectorToView(Vector2 v)
    {
        var parent = content?._parent;
        var view = View;
        if (parent == null || view == null || parent == view) return v;
        // Subtracting the transformed origin cancels the translation and leaves only rotation and
        // scale, as a direction needs.
        var a = view.InverseTransformPoint(parent.TransformPoint(Vector3.Zero));
        var b = view.InverseTransformPoint(parent.TransformPoint(new Vector3(v, 0f)));
        return new Vector2(b.X - a.X, b.Y - a.Y);
    }

    /// <summary>
    /// Reverse of ContentParentVectorToView; offsets found in viewport units must pass through here
    /// before they are added to anchoredPosition.
    /// </summary>
    private Vector2 ViewVectorToContentParent(Vector2 v)
    {
        var parent = content?._parent;
        var view = View;
        if (parent == null || view == null || parent == view) return v;
        var a = parent.InverseTransformPoint(view.TransformPoint(Vector3.Zero));
        var b = parent.InverseTransformPoint(view.TransformPoint(new Vector3(v, 0f)));
        return new Vector2(b.X - a.X, b.Y - a.Y);
    }

    /// <summary>
    /// UIEvents skips disabled components, so OnEndDrag may not arrive; the drag has to be ended
    /// here.
    /// </summary>
    protected internal override void OnDisable() { _dragging = false; velocity = Vector2.Zero; }

    protected internal override void OnCloned(Component original)
    {
        // The clone gets its own event, so listeners added to one later don't reach the other.
        onValueChanged = ((ScrollRect)original).onValueChanged.Copy();
        _dragging = false;
        _hasPrev = false;
    }
}
