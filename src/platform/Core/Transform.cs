namespace Twistlet.Platform;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the list of its children
/// in sibling order (later siblings draw on top).
///
/// The play area is 2D: rotation about z turns the object; a rotation of x or y tilts it in depth,
/// which seen from the front shortens the object along the other axis (cos of the angle), so a
/// 180° turn about y mirrors it. The z coordinate is carried along but does not move anything on screen.
/// </summary>
public class Transform : Component
{
    internal Transform? _parent;
    internal readonly List<Transform> _children = new();
    internal Vector3 _localPosition;
    internal Vector3 _localEuler;
    internal Vector3 _localScale = Vector3.One;

    private Matrix3x2 _world = Matrix3x2.Identity;
    private float _worldZ, _worldAngle;
    private bool _dirty = true;
    /// <summary>Bumped on every change of this transform or an ancestor; renderers cache on it.</summary>
    internal int _version;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    // ---- local values ----------------------------------------------------------------------------

    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => _localEuler;
        set { _localEuler = value; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation about z in degrees (the only one that turns things on screen).</summary>
    public float localAngle
    {
        get => _localEuler.Z;
        set { _localEuler.Z = value; MarkDirty(); }
    }

    // ---- world values ----------------------------------------------------------------------------

    /// <summary>Local-to-world matrix of the 2D plane.</summary>
    public Matrix3x2 localToWorld { get { Refresh(); return _world; } }

    public Vector3 position
    {
        get { Refresh(); return new Vector3(_world.M31, _world.M32, _worldZ); }
        set
        {
            if (_parent == null) { localPosition = value; return; }
            var p = _parent.InverseTransformPoint(value);
            localPosition = new Vector3(p.X, p.Y, value.Z - _parent.position.Z);
        }
    }

    /// <summary>World rotation in degrees (x and y are local only; z adds up through the parents).</summary>
    public Vector3 eulerAngles
    {
        get { Refresh(); return new Vector3(_localEuler.X, _localEuler.Y, _worldAngle); }
        set
        {
            float parentAngle = _parent == null ? 0f : _parent.eulerAngles.Z;
            localEulerAngles = new Vector3(value.X, value.Y, value.Z - parentAngle);
        }
    }

    /// <summary>World scale: the product of the scales up the chain.</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 right { get { Refresh(); var v = Vector2.Normalize(new Vector2(_world.M11, _world.M12)); return new Vector3(v, 0); } }
    public Vector3 up { get { Refresh(); var v = Vector2.Normalize(new Vector2(_world.M21, _world.M22)); return new Vector3(v, 0); } }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), _world);
        return new Vector3(p.X, p.Y, _worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        if (!Matrix3x2.Invert(_world, out var inv)) return Vector3.Zero;
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return new Vector3(p.X, p.Y, world.Z - _worldZ);
    }

    public void Translate(Vector3 delta) => position += delta;
    public void Rotate(float zDegrees) => localAngle += zDegrees;

    internal static Matrix3x2 LocalMatrix(Vector3 pos, Vector3 euler, Vector3 scale)
    {
        float sx = scale.X, sy = scale.Y;
        if (euler.Y != 0f) sx *= MathF.Cos(euler.Y * Mathf.Deg2Rad);
        if (euler.X != 0f) sy *= MathF.Cos(euler.X * Mathf.Deg2Rad);
        float a = euler.Z * Mathf.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        // Row-vector convention: p' = p * S * R + T.
        return new Matrix3x2(sx * c, sx * s, -sy * s, sy * c, pos.X, pos.Y);
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = LocalMatrix(localPosition, _localEuler, _localScale);
        if (_parent == null)
        {
            _world = local;
            _worldZ = localPosition.Z;
            _worldAngle = _localEuler.Z;
        }
        else
        {
            _parent.Refresh();
            _world = local * _parent._world;
            _worldZ = _parent._worldZ + localPosition.Z;
            _worldAngle = _parent._worldAngle + _localEuler.Z;
        }
        _dirty = false;
    }

    internal void MarkDirty()
    {
        _version++;
        if (_dirty) return;
        _dirty = true;
        var ch = _children;
        for (int i = 0; i < ch.Count; i++) ch[i].MarkDirty();
    }

    // ---- hierarchy -------------------------------------------------------------------------------

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (null = scene root). With
    /// <paramref name="worldPositionStays"/> the world position, angle and scale are kept; without it
    /// the local values are kept and the object moves with its new parent.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("Cannot parent an object under itself.");

        Vector3 worldPos = default, worldEuler = default, worldScale = default;
        if (worldPositionStays) { worldPos = position; worldEuler = eulerAngles; worldScale = lossyScale; }

        var o = _object;
        if (_parent != null) _parent.RemoveChild(this);
        else o._scene?.RemoveRoot(o);

        _parent = newParent;
        if (newParent != null)
        {
            newParent._children.Add(this);
            MoveToScene(o, newParent._object._scene);
        }
        else
        {
            (o._scene ?? Engine.Need().Scenes.ActiveSceneInternal).AddRoot(o);
        }

        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            MarkDirtyForce();
            eulerAngles = worldEuler;
            position = worldPos;
        }
        else MarkDirtyForce();

        o.InvalidatePath();
        Engine.Need().Lifecycle.ActiveChanged(o);
        Engine.Need().HierarchyChanged();
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    private void MarkDirtyForce() { _dirty = false; MarkDirty(); }

    private static void MoveToScene(SceneObject o, Scene? scene)
    {
        o._scene = scene;
        foreach (var c in o.transform._children) MoveToScene(c._object, scene);
    }

    internal void RemoveChild(Transform child)
    {
        _children.Remove(child);
        child._parent = null;
        Engine.Need().HierarchyChanged();
    }

    public int GetSiblingIndex()
    {
        if (_parent != null) return _parent._children.IndexOf(this);
        return _object._scene?.RootIndex(_object) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent != null ? _parent._children : _object._scene?.RootTransforms;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Engine.Need().HierarchyChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a child by name or by a path "A/B/C" below this transform, active or not.</summary>
    public Transform? Find(string path) => FindPath(path);

    internal Transform? FindPath(ReadOnlySpan<char> path)
    {
        var t = this;
        while (true)
        {
            int slash = path.IndexOf('/');
            var part = slash < 0 ? path : path[..slash];
            Transform? next = null;
            var children = t._children;
            for (int i = 0; i < children.Count; i++)
                if (part.SequenceEqual(children[i]._object.name)) { next = children[i]; break; }
            if (next == null) return null;
            t = next;
            if (slash < 0) return t;
            path = path[(slash + 1)..];
        }
    }

    /// <summary>Depth-first search for a descendant with this name, active or not.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c._object.name == name) return c;
            var r = c.FindDeep(name);
            if (r != null) return r;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        foreach (var c in _children.ToArray()) c.SetParent(null, true);
    }
}
