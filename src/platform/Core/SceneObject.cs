namespace Twistlet.Platform;

/// <summary>
/// A node of the scene: name, tag, active flag, one transform (a <see cref="RectTransform"/> for UI),
/// components and children (through the transform).
/// </summary>
public sealed class SceneObject
{
    private string _name;
    internal bool _activeSelf = true;
    internal bool _activeInHierarchy;      // maintained by the lifecycle on every change
    internal bool _destroyQueued, _destroyed;
    internal Scene? _scene;
    internal readonly List<Component> _components = new(4);

    public Transform transform { get; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    /// <summary>Hidden from scene dumps (engine-made helper objects).</summary>
    public bool hideInTree { get; set; }

    public string name
    {
        get => _name;
        set { _name = value ?? ""; _path = null; }
    }

    /// <summary>Creates an object in the active scene, at the root, active.</summary>
    public SceneObject(string name = "New Object", bool rect = false) : this(name, rect, null) { }

    internal SceneObject(string name, bool rect, Scene? scene)
    {
        _name = name ?? "";
        transform = rect ? new RectTransform() : new Transform();
        transform._object = this;
        _components.Add(transform);
        var engine = Engine.Need();
        _scene = scene ?? engine.Scenes.ActiveSceneInternal;
        _scene.AddRoot(this);
        _activeInHierarchy = true;
        transform._awoken = true;
    }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy && !_destroyed;
    public bool IsDestroyed => _destroyed;
    /// <summary>Asked to be destroyed at the end of this frame (or already gone).</summary>
    public bool IsDestroying => _destroyQueued || _destroyed;
    public Scene scene => _scene!;
    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || _destroyed) return;
        _activeSelf = value;
        Engine.Need().Lifecycle.ActiveChanged(this);
    }

    // ---- components ----------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        if (c._object != null) throw new InvalidOperationException("Component already attached.");
        c._object = this;
        _components.Add(c);
        Engine.Need().Lifecycle.ComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i]._destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in _components) if (c is T t && !c._destroyed) found.Add(t);
        return found.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            var r = children[i]._object.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t._parent)
        {
            var c = t._object.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Collect(this, found, includeInactive);
        return found.ToArray();

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.activeInHierarchy) return;
            foreach (var c in o._components) if (c is T t && !c._destroyed) into.Add(t);
            foreach (var ch in o.transform._children) Collect(ch._object, into, inactive);
        }
    }

    // ---- names and paths -----------------------------------------------------------------------

    private string? _path;

    /// <summary>"Root/Child/Grandchild", for log lines and dumps.</summary>
    public string Path
    {
        get
        {
            if (_path != null && _pathParent == transform._parent) return _path;
            _pathParent = transform._parent;
            _path = transform._parent == null ? _name : transform._parent._object.Path + "/" + _name;
            return _path;
        }
    }
    private Transform? _pathParent;
    internal void InvalidatePath() { _path = null; foreach (var c in transform._children) c._object.InvalidatePath(); }

    /// <summary>
    /// Finds an active object by name, or by a path "A/B/C" from a root (a leading '/' anchors at a root),
    /// in the active scene and the kept objects. Inactive objects are not found, as on the original engine.
    /// </summary>
    public static SceneObject? Find(string nameOrPath) => Engine.Need().Scenes.Find(nameOrPath, includeInactive: false);

    /// <summary>Like <see cref="Find"/> but also finds inactive objects (for tests and tools).</summary>
    public static SceneObject? FindAnywhere(string nameOrPath) => Engine.Need().Scenes.Find(nameOrPath, includeInactive: true);

    public static SceneObject? FindWithTag(string tag) => Engine.Need().Scenes.FindWithTag(tag);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Need().Scenes.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Need().Scenes.FindObjectsOfType<T>(includeInactive);

    // ---- creation and destruction --------------------------------------------------------------

    /// <summary>Destroys the object (and its children) at the end of the frame, or after a delay of game time.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj._destroyed) return;
        if (delay > 0f) Engine.Need().Scheduler.AddAction(obj.transform, () => Destroy(obj), delay);
        else Engine.Need().Lifecycle.QueueDestroy(obj);
    }

    public static void Destroy(Component? c)
    {
        if (c == null || c._destroyed) return;
        if (c is Transform t) { Destroy(t._object); return; }
        Engine.Need().Lifecycle.QueueDestroy(c);
    }

    /// <summary>Destroys at once, running OnDisable / OnDestroy now. For tools and tests.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj._destroyed) return;
        Engine.Need().Lifecycle.DestroyNow(obj);
    }

    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.transform.root._object;
        Engine.Need().Scenes.KeepAcrossLoads(root);
    }

    /// <summary>A deep copy of the object's tree; references inside the tree point to the copies.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false) =>
        Cloner.Clone(original, parent, worldPositionStays);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Transform? parent = null)
    {
        var copy = Cloner.Clone(original, parent, false);
        copy.transform.position = position;
        return copy;
    }

    /// <summary>Builds a new object from a template.</summary>
    public static SceneObject Instantiate(ObjectTemplate template, Transform? parent = null) => template.Create(parent);

    public override string ToString() => Path;
}
