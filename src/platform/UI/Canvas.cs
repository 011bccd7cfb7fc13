namespace Twistlet.Platform;

/// <summary>
/// The root of a piece of UI. A root canvas in screen space covers the whole 1080 × 1920 screen,
/// centred on the origin, so canvas units are screen pixels: screen (0, 0) is canvas (−540, −960).
/// A world-space canvas is a rectangle placed in the world like any object and seen through the camera.
/// A nested canvas takes its root's space; it sorts by its own order only with <see cref="overrideSorting"/>.
/// </summary>
public sealed class Canvas : Component
{
    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    private Canvas? _parent;
    private int _parentVersion = -1;

    public int sortingOrder { get; set; }
    public bool overrideSorting { get; set; }
    /// <summary>Depth at which a camera-space canvas turns screen points into world points.</summary>
    public float planeDistance = 100f;
    /// <summary>Camera for a camera-space or world-space canvas; null = the main camera.</summary>
    public Camera? worldCamera;

    /// <summary>Canvas units per logical screen pixel; the play area is always 1080 × 1920 so this is 1.</summary>
    public float scaleFactor => 1f;

    public RenderMode renderMode
    {
        get => _renderMode;
        set { _renderMode = value; if (isActiveAndEnabled) FitToScreen(); }
    }

    /// <summary>The nearest enabled canvas above this one, or null for a root canvas.</summary>
    public Canvas? parentCanvas
    {
        get
        {
            int v = UIHierarchy.Version;
            if (v != _parentVersion)
            {
                _parent = UIHierarchy.Nearest<Canvas>(transform._parent);
                _parentVersion = v;
            }
            return _parent;
        }
    }

    public bool isRootCanvas => parentCanvas == null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.parentCanvas; p != null; p = p.parentCanvas) c = p;
            return c;
        }
    }

    /// <summary>The order graphics under this canvas draw at: its own when it is a root or overrides sorting, else its parent's.</summary>
    public int EffectiveSortingOrder
    {
        get
        {
            var c = this;
            while (!c.overrideSorting)
            {
                var p = c.parentCanvas;
                if (p == null) break;
                c = p;
            }
            return c.sortingOrder;
        }
    }

    /// <summary>True when the root canvas draws over the screen rather than in the world.</summary>
    public bool isScreenSpaceOverlay => rootCanvas._renderMode == RenderMode.ScreenSpaceOverlay;

    /// <summary>The point of this canvas's world plane under a screen point (logical pixels, origin bottom-left).</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var root = rootCanvas;
        if (root._renderMode == RenderMode.ScreenSpaceOverlay)
            return root.transform.TransformPoint(new Vector3(screen.X - Screen.Width / 2f, screen.Y - Screen.Height / 2f, 0f));
        var cam = root.worldCamera ?? Camera.main;
        return cam.ScreenToWorldPoint(new Vector3(screen, 0f));
    }

    /// <summary>The screen point (logical pixels) of a world point of this canvas's plane.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var root = rootCanvas;
        if (root._renderMode == RenderMode.ScreenSpaceOverlay)
        {
            var l = root.transform.InverseTransformPoint(world);
            return new Vector2(l.X + Screen.Width / 2f, l.Y + Screen.Height / 2f);
        }
        var cam = root.worldCamera ?? Camera.main;
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    protected internal override void OnEnable()
    {
        UIHierarchy.Changed();
        FitToScreen();
    }

    protected internal override void OnDisable() => UIHierarchy.Changed();

    /// <summary>A root screen-space canvas not hanging in another rectangle covers the screen exactly.</summary>
    private void FitToScreen()
    {
        if (_renderMode == RenderMode.WorldSpace || transform is not RectTransform rt) return;
        if (rt._parent is RectTransform) return;
        if (UIHierarchy.Nearest<Canvas>(rt._parent) != null) return;
        rt.anchorMin = new Vector2(0.5f, 0.5f);
        rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(Screen.Width, Screen.Height);
        if (rt._parent == null)
        {
            rt.anchoredPosition3D = new Vector3(0f, 0f, rt.anchoredPosition3D.Z);
            rt.localEulerAngles = Vector3.Zero;
            rt.localScale = Vector3.One;
        }
        else rt.position = new Vector3(0f, 0f, rt.position.Z);
    }
}
