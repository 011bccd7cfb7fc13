namespace Twistlet.Platform;

/// <summary>
/// The registry of scenes and the one loaded scene. Loads wait for the end of the frame; the
/// objects kept across loads live in a scene of their own that is never unloaded.
/// </summary>
public sealed class SceneManagement
{
    private readonly Engine _engine;
    private readonly Dictionary<string, SceneEntry> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneEntry> _byIndex = new();
    private readonly Scene _kept = new("DontDestroyOnLoad", -1) { isLoaded = true };
    private Scene _active = new("Untitled", -1) { isLoaded = true };
    private SceneEntry? _pending;

    /// <summary>Raised after a load with the old and the new scene.</summary>
    public event Action<Scene, Scene>? activeSceneChanged;
    /// <summary>Raised after a scene is built and its objects awoken.</summary>
    public event Action<Scene>? sceneLoaded;
    /// <summary>
    /// Raised when the game says which scene it will open next (the loading scene does, while it shows), so
    /// the window can make that scene's pictures ready in the meantime.
    /// </summary>
    public event Action<string>? NextSceneAnnounced;

    /// <summary>Says which scene comes next; unknown names are ignored.</summary>
    public void AnnounceNext(string name)
    {
        if (!Exists(name)) return;
        try { NextSceneAnnounced?.Invoke(name); }
        catch (Exception e) { Log.Exception($"Preparing scene '{name}'", e); }
    }

    internal SceneManagement(Engine engine) { _engine = engine; }

    internal Scene ActiveSceneInternal => _active;
    public Scene activeScene => _active;
    public Scene keptScene => _kept;
    public IReadOnlyCollection<SceneEntry> Registered => _byName.Values;
    public bool IsLoadPending => _pending != null;
    public string? PendingName => _pending?.Name;

    public void Register(string name, int buildIndex, Action<Scene> build)
    {
        var e = new SceneEntry(name, buildIndex, build);
        _byName[name] = e;
        if (buildIndex >= 0) _byIndex[buildIndex] = e;
    }

    public bool Exists(string name) => name != null && _byName.ContainsKey(name);
    public int BuildIndexOf(string name) => _byName.TryGetValue(name, out var e) ? e.BuildIndex : -1;
    public string? NameOf(int buildIndex) => _byIndex.TryGetValue(buildIndex, out var e) ? e.Name : null;

    /// <summary>Asks for a load at the end of this frame. An unknown name is logged and ignored.</summary>
    public bool Load(string name)
    {
        if (string.IsNullOrEmpty(name) || !_byName.TryGetValue(name, out var e))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the scene list; staying in '{_active.name}'.");
            return false;
        }
        _pending = e;
        return true;
    }

    public bool Load(int buildIndex)
    {
        if (!_byIndex.TryGetValue(buildIndex, out var e))
        {
            Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it is not in the scene list; staying in '{_active.name}'.");
            return false;
        }
        _pending = e;
        return true;
    }

    /// <summary>End of frame: performs the pending load, if any.</summary>
    internal void PerformPendingLoad()
    {
        var e = _pending;
        if (e == null) return;
        _pending = null;
        LoadNow(e);
    }

    internal void LoadNow(SceneEntry e)
    {
        var old = _active;
        // Tear down the old scene's objects (kept objects live in their own scene). An OnDestroy
        // that makes new objects puts them in the old scene too, so repeat until it is empty.
        for (int pass = 0; pass < 8 && old.RootTransforms.Count > 0; pass++)
            foreach (var root in old.RootTransforms.ToArray())
                _engine.Lifecycle.DestroyNow(root._object);
        old.RootTransforms.Clear();
        _engine.Lifecycle.FlushDestroys();
        old.isLoaded = false;
        _engine.OnSceneUnloaded(old);

        var scene = new Scene(e.Name, e.BuildIndex);
        _active = scene;
        _engine.Lifecycle.BeginDefer();
        try { e.Build(scene); }
        catch (Exception ex) { Log.Exception($"Building scene '{e.Name}'", ex); }
        finally { _engine.Lifecycle.EndDefer(); }
        PrepareStorage(scene);
        scene.isLoaded = true;
        sceneLoaded?.Invoke(scene);
        activeSceneChanged?.Invoke(old, scene);
    }

    /// <summary>
    /// Particle systems get their storage while the scene is built, hidden ones too, so the burst that
    /// shows one later allocates nothing in its frame.
    /// </summary>
    private static void PrepareStorage(Scene scene)
    {
        var stack = new Stack<Transform>();
        foreach (var r in scene.RootTransforms) stack.Push(r);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            var comps = t._object._components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is ParticleSystem ps) ps.PrepareStorage();
            for (int i = 0; i < t._children.Count; i++) stack.Push(t._children[i]);
        }
    }

    internal void KeepAcrossLoads(SceneObject root)
    {
        if (root._scene == _kept) return;
        root._scene?.RemoveRoot(root);
        _kept.AddRoot(root);
        SetScene(root, _kept);

        static void SetScene(SceneObject o, Scene s)
        {
            o._scene = s;
            foreach (var c in o.transform._children) SetScene(c._object, s);
        }
    }

    // ---- lookups ---------------------------------------------------------------------------------

    /// <summary>Roots of the loaded scene followed by the kept ones: the order everything is walked in.</summary>
    internal IEnumerable<SceneObject> Roots()
    {
        foreach (var t in _active.RootTransforms) yield return t._object;
        foreach (var t in _kept.RootTransforms) yield return t._object;
    }

    internal void ForEachRoot(Action<Transform> visit)
    {
        var a = _active.RootTransforms;
        for (int i = 0; i < a.Count; i++) visit(a[i]);
        var k = _kept.RootTransforms;
        for (int i = 0; i < k.Count; i++) visit(k[i]);
    }

    internal IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        foreach (var r in Roots().Reverse()) stack.Push(r.transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t._object;
            for (int i = t._children.Count - 1; i >= 0; i--) stack.Push(t._children[i]);
        }
    }

    // The searches below walk the hierarchy depth first in the order of AllObjects, without
    // allocating: components look things up by name or type when they first run, mid-play too.
    // Hidden subtrees are skipped when only active objects count.

    internal SceneObject? Find(string nameOrPath, bool includeInactive)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        if (nameOrPath.Contains('/'))
        {
            var path = nameOrPath.AsSpan().TrimStart('/');
            int slash = path.IndexOf('/');
            var rootName = slash < 0 ? path : path[..slash];
            for (int pass = 0; pass < 2; pass++)
            {
                var roots = pass == 0 ? _active.RootTransforms : _kept.RootTransforms;
                for (int i = 0; i < roots.Count; i++)
                {
                    var r = roots[i]._object;
                    if (!rootName.SequenceEqual(r.name) || (!includeInactive && !r.activeInHierarchy)) continue;
                    if (slash < 0) return r;
                    var t = r.transform.FindPath(path[(slash + 1)..]);
                    if (t != null && (includeInactive || t._object.activeInHierarchy)) return t._object;
                }
            }
            return null;
        }
        for (int pass = 0; pass < 2; pass++)
        {
            var roots = pass == 0 ? _active.RootTransforms : _kept.RootTransforms;
            for (int i = 0; i < roots.Count; i++)
            {
                var found = FirstNamed(roots[i], nameOrPath, includeInactive);
                if (found != null) return found;
            }
        }
        return null;
    }

    private static SceneObject? FirstNamed(Transform t, string name, bool includeInactive)
    {
        var o = t._object;
        if (!includeInactive && !o.activeInHierarchy) return null;
        if (o.name == name && !o._destroyed) return o;
        var children = t._children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FirstNamed(children[i], name, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    internal SceneObject? FindWithTag(string tag)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var roots = pass == 0 ? _active.RootTransforms : _kept.RootTransforms;
            for (int i = 0; i < roots.Count; i++)
            {
                var found = FirstTagged(roots[i], tag);
                if (found != null) return found;
            }
        }
        return null;
    }

    private static SceneObject? FirstTagged(Transform t, string tag)
    {
        var o = t._object;
        if (!o.activeInHierarchy) return null;
        if (o.tag == tag) return o;
        var children = t._children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FirstTagged(children[i], tag);
            if (found != null) return found;
        }
        return null;
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var roots = pass == 0 ? _active.RootTransforms : _kept.RootTransforms;
            for (int i = 0; i < roots.Count; i++)
            {
                var found = FirstOfType<T>(roots[i], includeInactive);
                if (found != null) return found;
            }
        }
        return null;
    }

    private static T? FirstOfType<T>(Transform t, bool includeInactive) where T : class
    {
        var o = t._object;
        if (!includeInactive && !o.activeInHierarchy) return null;
        var c = o.GetComponent<T>();
        if (c != null && (includeInactive || c is not Component comp || comp.enabled)) return c;
        var children = t._children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FirstOfType<T>(children[i], includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var o in AllObjects())
        {
            if (!includeInactive && !o.activeInHierarchy) continue;
            foreach (var c in o._components) if (c is T t && !c._destroyed) list.Add(t);
        }
        return list.ToArray();
    }
}
