namespace Twistlet.Platform;

/// <summary>
/// A transform for UI: a rectangle placed in its parent's rectangle by anchors (fractions of the
/// parent, min and max), a pivot (fraction of its own rectangle), an anchored position (from the
/// anchor point to the pivot) and a size delta (its size beyond the anchors' span).
/// The anchored position and the local position are two views of one value.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _anchored;

    public override Vector3 localPosition
    {
        get { var a = AnchorPoint(); return new Vector3(a.X + _anchored.X, a.Y + _anchored.Y, _localPosition.Z); }
        set
        {
            var a = AnchorPoint();
            _anchored = new Vector2(value.X - a.X, value.Y - a.Y);
            _localPosition.Z = value.Z;
            MarkDirty();
        }
    }

    public Vector2 anchoredPosition
    {
        get => _anchored;
        set { _anchored = value; MarkDirty(); }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(_anchored, _localPosition.Z);
        set { _anchored = new Vector2(value.X, value.Y); _localPosition.Z = value.Z; MarkDirty(); }
    }

    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; MarkLayout(); } }
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; MarkLayout(); } }
    public Vector2 pivot { get => _pivot; set { _pivot = value; MarkLayout(); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; MarkLayout(); } }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get
        {
            var p = ParentSize();
            return new Vector2(p.X * (_anchorMax.X - _anchorMin.X) + _sizeDelta.X, p.Y * (_anchorMax.Y - _anchorMin.Y) + _sizeDelta.Y);
        }
    }

    /// <summary>Sets the size along one axis whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var p = ParentSize();
        if (axis == 0) _sizeDelta.X = size - p.X * (_anchorMax.X - _anchorMin.X);
        else _sizeDelta.Y = size - p.Y * (_anchorMax.Y - _anchorMin.Y);
        MarkLayout();
    }

    /// <summary>Stretch to fill the parent exactly.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One; _sizeDelta = Vector2.Zero; _anchored = Vector2.Zero;
        MarkLayout();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }

    /// <summary>Whether a world point lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        var l = InverseTransformPoint(world);
        return rect.Contains(new Vector2(l.X, l.Y));
    }

    private Vector2 ParentSize() => _parent is RectTransform pr ? pr.Size : Vector2.Zero;

    private Vector2 AnchorPoint()
    {
        if (_parent is not RectTransform pr) return Vector2.Zero;
        var pRect = pr.rect;
        float ax = _anchorMin.X + (_anchorMax.X - _anchorMin.X) * _pivot.X;
        float ay = _anchorMin.Y + (_anchorMax.Y - _anchorMin.Y) * _pivot.Y;
        return new Vector2(pRect.x + pRect.width * ax, pRect.y + pRect.height * ay);
    }

    // A change of size or anchors moves the children that hang on our rectangle.
    private void MarkLayout()
    {
        MarkDirty();
        foreach (var c in _children) c.MarkDirty();
        LayoutVersion++;
    }

    internal int LayoutVersion;
}
