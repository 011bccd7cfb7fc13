namespace Twistlet.Platform;

/// <summary>
/// Base of the 2D colliders. A collider takes part in contacts, queries and pointer events while it
/// is enabled on an active object (and its attached body, if any, is simulated). Its world shape
/// follows the object's transform (position, turn, scale, mirroring) and is rebuilt only when the
/// transform or the shape's own values changed.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;

    // World shape, rebuilt on demand (see ShapeMath for what the fields mean).
    internal Vector2[] _wp = new Vector2[4];
    internal int _wpCount;
    internal int[] _ringEnd = new int[1];
    internal int _ringCount;
    internal bool _closed, _area, _convex;
    internal float _radius;
    internal Vector2 _min, _max;
    internal float _sweepLo;
    private int _shapeVersion;
    private bool _shapeDirty = true;

    // Registration with the physics world.
    internal PhysicsWorld? _world;
    internal int _slot = -1;
    internal int _id;
    internal bool _live;

    private Rigidbody2D? _body;
    private int _bodyVersion = -1;

    private protected Collider2D() { }

    /// <summary>A trigger reports contacts but would not push anything (nothing is pushed here anyway).</summary>
    public bool isTrigger { get => _isTrigger; set => _isTrigger = value; }

    /// <summary>Local offset of the shape from the object's pivot, before scale and turn.</summary>
    public Vector2 offset
    {
        get => _offset;
        set { _offset = value; MarkShapeDirty(); }
    }

    /// <summary>The nearest <see cref="Rigidbody2D"/> on this object or a parent, if any.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            var w = _world ?? Engine.Need().Physics;
            if (_bodyVersion != w._structureVersion || (_body != null && _body._destroyed))
            {
                _body = _object?.GetComponentInParent<Rigidbody2D>();
                _bodyVersion = w._structureVersion;
            }
            return _body;
        }
    }

    /// <summary>
    /// World box around the shape, in the plane z = 0. Empty (all zero) while the collider is
    /// disabled or its object inactive, so it never seems to overlap anything then.
    /// </summary>
    public Bounds bounds
    {
        get
        {
            if (!isActiveAndEnabled) return default;
            EnsureShape();
            var c = (_min + _max) * 0.5f;
            var s = _max - _min;
            return new Bounds(new Vector3(c, 0f), new Vector3(s, 0f));
        }
    }

    /// <summary>The world point lies on or inside the shape (false while the collider is off).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!IsLive) return false;
        EnsureShape();
        if (point.X < _min.X - ShapeMath.Tolerance || point.X > _max.X + ShapeMath.Tolerance ||
            point.Y < _min.Y - ShapeMath.Tolerance || point.Y > _max.Y + ShapeMath.Tolerance) return false;
        return ShapeMath.ContainsPoint(this, point);
    }

    /// <summary>Both colliders are on and their shapes overlap or touch right now (exact test).</summary>
    public bool IsTouching(Collider2D other)
    {
        if (other == null || other == this || !IsLive || !other.IsLive) return false;
        EnsureShape();
        other.EnsureShape();
        return AabbOverlap(this, other) && ShapeMath.Overlap(this, other);
    }

    // ---- lifecycle ----------------------------------------------------------------------------------

    protected internal override void OnEnable() => Engine.Need().Physics.Register(this);
    protected internal override void OnDisable() => _world?.Unregister(this);
    protected internal override void OnDestroy() => _world?.Unregister(this);

    protected internal override void OnCloned(Component original)
    {
        // The copy starts unregistered with its own shape cache.
        _world = null;
        _slot = -1;
        _id = 0;
        _live = false;
        _sweepLo = 0f;
        _body = null;
        _bodyVersion = -1;
        _shapeDirty = true;
    }

    // ---- world shape --------------------------------------------------------------------------------

    /// <summary>Enabled on an active, live object and not switched off through its body.</summary>
    internal bool IsLive
    {
        get
        {
            if (_world == null || _slot < 0 || _destroyed || _object == null || !_object.activeInHierarchy) return false;
            var rb = attachedRigidbody;
            return rb == null || rb.simulated;
        }
    }

    private protected void MarkShapeDirty() => _shapeDirty = true;

    internal void EnsureShape()
    {
        var t = _object.transform;
        if (!_shapeDirty && _shapeVersion == t._version) return;
        var m = t.localToWorld;
        float sx = m.M11 * m.M11 + m.M12 * m.M12, sy = m.M21 * m.M21 + m.M22 * m.M22;
        _wpCount = 0;
        _ringCount = 0;
        BuildShape(m, MathF.Sqrt(MathF.Max(sx, sy)));
        EndRing();
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (int i = 0; i < _wpCount; i++)
        {
            min = Vector2.Min(min, _wp[i]);
            max = Vector2.Max(max, _wp[i]);
        }
        if (_wpCount == 0) min = max = new Vector2(m.M31, m.M32);
        _convex = _area && _radius == 0f && _ringCount == 1 && ShapeMath.IsConvexRing(_wp, _wpCount);
        var r = new Vector2(_radius);
        _min = min - r;
        _max = max + r;
        _shapeVersion = t._version;
        _shapeDirty = false;
    }

    /// <summary>Fills the world shape from the local-to-world matrix; <paramref name="scale"/> is the larger axis scale.</summary>
    private protected abstract void BuildShape(in Matrix3x2 m, float scale);

    private protected void SetKind(bool closed, bool area, float radius)
    {
        _closed = closed;
        _area = area;
        _radius = radius;
    }

    private protected void AddPoint(Vector2 world)
    {
        if (_wpCount == _wp.Length) Array.Resize(ref _wp, _wp.Length * 2);
        _wp[_wpCount++] = world;
    }

    /// <summary>Closes the current ring of points (empty rings are dropped).</summary>
    private protected void EndRing()
    {
        int start = _ringCount == 0 ? 0 : _ringEnd[_ringCount - 1];
        if (_wpCount == start) return;
        if (_ringCount == _ringEnd.Length) Array.Resize(ref _ringEnd, _ringEnd.Length * 2);
        _ringEnd[_ringCount++] = _wpCount;
    }

    internal static bool AabbOverlap(Collider2D a, Collider2D b)
    {
        const float e = ShapeMath.Tolerance;
        return a._min.X <= b._max.X + e && b._min.X <= a._max.X + e &&
               a._min.Y <= b._max.Y + e && b._min.Y <= a._max.Y + e;
    }
}
