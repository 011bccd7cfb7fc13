namespace Twistlet.Platform;

/// <summary>
/// Base of the components that clip the graphics below them to their rectangle: the graphics
/// draw only inside it and the pointer hits them only inside it. Clippers nest: a graphic must be
/// inside all of them.
/// </summary>
public abstract class RectClipper : Component
{
    private RectClipper? _parentClipper;
    private int _parentVersion = -1;

    public RectTransform? rectTransform => transform as RectTransform;

    internal RectClipper? parentClipper
    {
        get
        {
            int v = UIHierarchy.Version;
            if (v != _parentVersion)
            {
                _parentClipper = UIHierarchy.NearestClipper(transform._parent);
                _parentVersion = v;
            }
            return _parentClipper;
        }
    }

    /// <summary>Whether a world point lies inside the clipping rectangle.</summary>
    public bool Contains(Vector3 world) => rectTransform is { } rt && rt.ContainsWorldPoint(world);

    /// <summary>The clipping rectangle as a world-space axis-aligned box.</summary>
    public Rect WorldRect => rectTransform is { } rt ? Graphic.WorldBounds(rt, rt.rect) : default;

    protected internal override void OnEnable() => UIHierarchy.Changed();
    protected internal override void OnDisable() => UIHierarchy.Changed();
}
