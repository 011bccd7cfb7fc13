namespace Twistlet.Platform;

/// <summary>
/// Keeps every component's callbacks in step with its state (awake, enabled on an active object,
/// started, destroyed) and owns the per-frame lists. All structural changes made while a list is
/// walked are safe: removals leave holes closed after the walk, additions wait for the next frame.
/// While a scene or template is being built, callbacks wait until the builder returns, so a builder
/// can set a component's fields before its Awake runs.
/// </summary>
internal sealed class Lifecycle
{
    private readonly ComponentList _update = new(c => c._updateSlot, (c, i) => c._updateSlot = i);
    private readonly ComponentList _late = new(c => c._lateSlot, (c, i) => c._lateSlot = i);
    private readonly ComponentList _fixed = new(c => c._fixedSlot, (c, i) => c._fixedSlot = i);
    private readonly List<Component> _toStart = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<SceneObject> _deferred = new();
    private int _deferDepth;

    public int UpdateCount => _update.Count;

    /// <summary>Moves whenever any component starts or stops running (enable, disable, activation, destruction); draw order caches watch it.</summary>
    internal int StateVersion;

    // ---- deferred building -----------------------------------------------------------------------

    public void BeginDefer() => _deferDepth++;

    public void EndDefer()
    {
        if (--_deferDepth > 0) return;
        // Awake/OnEnable for everything built, in creation order (parents before children).
        for (int i = 0; i < _deferred.Count; i++)
        {
            var o = _deferred[i];
            if (!o._destroyed) ReconcileObject(o);
        }
        _deferred.Clear();
    }

    public bool Deferring => _deferDepth > 0;

    // ---- state changes ---------------------------------------------------------------------------

    public void ComponentAdded(Component c)
    {
        Counted(c, 1);
        if (_deferDepth > 0) { Touch(c._object); return; }
        Reconcile(c);
    }

    public void EnabledChanged(Component c)
    {
        if (_deferDepth > 0) { Touch(c._object); return; }
        Reconcile(c);
    }

    /// <summary>After SetActive or a re-parenting: recompute activeInHierarchy below and reconcile.</summary>
    public void ActiveChanged(SceneObject o)
    {
        bool parentActive = o.transform._parent == null || o.transform._parent._object._activeInHierarchy;
        Propagate(o, parentActive);
    }

    private void Propagate(SceneObject o, bool parentActive)
    {
        bool now = parentActive && o._activeSelf;
        bool was = o._activeInHierarchy;
        o._activeInHierarchy = now;
        if (_deferDepth > 0) Touch(o);
        else if (was != now || now) ReconcileObject(o);
        var ch = o.transform._children;
        for (int i = 0; i < ch.Count; i++) Propagate(ch[i]._object, now);
    }

    private void Touch(SceneObject o)
    {
        // Objects are touched in creation order; duplicates are cheap to reconcile twice.
        if (_deferred.Count == 0 || _deferred[^1] != o) _deferred.Add(o);
    }

    private void ReconcileObject(SceneObject o)
    {
        var list = o._components;
        for (int i = 0; i < list.Count; i++) Reconcile(list[i]);
    }

    /// <summary>Brings one component's callbacks in line with its state.</summary>
    public void Reconcile(Component c)
    {
        var o = c._object;
        if (c._destroyed || c is Transform) return;
        bool active = o._activeInHierarchy && !o._destroyed;
        if (active && !c._awoken)
        {
            c._awoken = true;
            Call(c, static x => x.Awake(), "Awake");
            if (c._destroyed || o._destroyed) return;
            active = o._activeInHierarchy;
        }
        bool shouldRun = active && c.enabled && !c._destroyed;
        if (shouldRun && !c._enabledCalled)
        {
            c._enabledCalled = true;
            StateVersion++;
            Register(c);
            Call(c, static x => x.OnEnable(), "OnEnable");
            if (!c._started && !c._startQueued) { c._startQueued = true; _toStart.Add(c); }
        }
        else if (!shouldRun && c._enabledCalled)
        {
            c._enabledCalled = false;
            StateVersion++;
            Unregister(c);
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
        if (!active) Engine.Need().Routines.StopAll(c);
    }

    // Live components with each per-frame hook, enabled or not. The per-frame lists are sized for all of
    // them when a component is added (while a scene is built), so switching objects on later in a level
    // never grows a list mid-frame. The slack covers slots freed in a frame and refilled before the sweep.
    private int _withUpdate, _withLate, _withFixed;
    private const int ListSlack = 32;

    private void Counted(Component c, int by)
    {
        if (c is Transform) return;
        var h = c.Hooks;
        if ((h & Component.HookMask.Update) != 0) _update.Reserve((_withUpdate += by) + ListSlack);
        if ((h & Component.HookMask.LateUpdate) != 0) _late.Reserve((_withLate += by) + ListSlack);
        if ((h & Component.HookMask.FixedUpdate) != 0) _fixed.Reserve((_withFixed += by) + ListSlack);
    }

    private void Register(Component c)
    {
        var h = c.Hooks;
        if ((h & Component.HookMask.Update) != 0) _update.Add(c);
        if ((h & Component.HookMask.LateUpdate) != 0) _late.Add(c);
        if ((h & Component.HookMask.FixedUpdate) != 0) _fixed.Add(c);
    }

    private void Unregister(Component c)
    {
        _update.Remove(c);
        _late.Remove(c);
        _fixed.Remove(c);
    }

    // ---- per-frame phases ------------------------------------------------------------------------

    public void RunStarts()
    {
        if (_toStart.Count == 0) return;
        _startBatch.AddRange(_toStart);
        _toStart.Clear();
        foreach (var c in _startBatch)
        {
            c._startQueued = false;
            if (c._started || c._destroyed) continue;
            if (!c.isActiveAndEnabled) continue; // queued again when it is enabled
            c._started = true;
            Call(c, static x => x.Start(), "Start");
        }
        _startBatch.Clear();
    }

    public void RunUpdates() => Walk(_update, 0);
    public void RunLateUpdates() => Walk(_late, 1);
    public void RunFixedUpdates() => Walk(_fixed, 2);

    private static void Walk(ComponentList list, int which)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c._started || c._destroyed) continue;
            try
            {
                switch (which)
                {
                    case 0: c.Update(); break;
                    case 1: c.LateUpdate(); break;
                    default: c.FixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception($"{(which == 0 ? "Update" : which == 1 ? "LateUpdate" : "FixedUpdate")} of {c.GetType().Name} on {SafePath(c)}", e);
            }
        }
        list.Compact();
    }

    public void BroadcastPause(bool paused)
    {
        foreach (var o in Engine.Need().Scenes.AllObjects())
            foreach (var c in o._components.ToArray())
                if (c.isActiveAndEnabled && (c.Hooks & Component.HookMask.Pause) != 0)
                    Call(c, x => x.OnApplicationPause(paused), "OnApplicationPause");
    }

    public void BroadcastQuit()
    {
        foreach (var o in Engine.Need().Scenes.AllObjects())
            foreach (var c in o._components.ToArray())
                if (c._awoken && !c._destroyed) Call(c, static x => x.OnApplicationQuit(), "OnApplicationQuit");
    }

    // ---- destruction -----------------------------------------------------------------------------

    public void QueueDestroy(SceneObject o)
    {
        if (o._destroyQueued) return;
        o._destroyQueued = true;
        _destroyObjects.Add(o);
    }

    public void QueueDestroy(Component c)
    {
        if (_destroyComponents.Contains(c)) return;
        _destroyComponents.Add(c);
    }

    public bool HasPendingDestroys => _destroyObjects.Count > 0 || _destroyComponents.Count > 0;

    /// <summary>End of frame: removes everything asked to be destroyed this frame.</summary>
    public void FlushDestroys()
    {
        // OnDestroy may ask for more destruction; keep going until nothing is left.
        int guard = 0;
        while (HasPendingDestroys && guard++ < 16)
        {
            if (_destroyComponents.Count > 0)
            {
                var cs = _destroyComponents.ToArray();
                _destroyComponents.Clear();
                foreach (var c in cs) DestroyComponentNow(c);
            }
            if (_destroyObjects.Count > 0)
            {
                var os = _destroyObjects.ToArray();
                _destroyObjects.Clear();
                foreach (var o in os) DestroyNow(o);
            }
        }
    }

    public void DestroyNow(SceneObject o)
    {
        if (o._destroyed) return;
        // Disable the whole subtree first (children see their parent going away), then destroy.
        o._activeSelf = false;
        DisableTree(o);
        DestroyTree(o);
        var t = o.transform;
        if (t._parent != null) t._parent.RemoveChild(t);
        else o._scene?.RemoveRoot(o);
    }

    private void DisableTree(SceneObject o)
    {
        o._activeInHierarchy = false;
        foreach (var c in o._components) Reconcile(c);
        foreach (var ch in o.transform._children) DisableTree(ch._object);
    }

    private void DestroyTree(SceneObject o)
    {
        o._destroyed = true;
        o._destroyQueued = true;
        foreach (var ch in o.transform._children.ToArray()) DestroyTree(ch._object);
        foreach (var c in o._components)
        {
            if (c._destroyed) continue;
            bool awoken = c._awoken;
            c._destroyed = true;
            Counted(c, -1);
            Engine.Need().Scheduler.Cancel(c, null);
            Engine.Need().Routines.StopAll(c);
            if (awoken && c is not Transform) Call(c, static x => x.OnDestroy(), "OnDestroy");
        }
        Engine.Need().RaiseObjectDestroyed(o);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c._destroyed) return;
        var o = c._object;
        if (c._enabledCalled)
        {
            c._enabledCalled = false;
            StateVersion++;
            Unregister(c);
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
        bool awoken = c._awoken;
        c._destroyed = true;
        Counted(c, -1);
        Engine.Need().Scheduler.Cancel(c, null);
        Engine.Need().Routines.StopAll(c);
        if (awoken) Call(c, static x => x.OnDestroy(), "OnDestroy");
        o._components.Remove(c);
        Engine.Need().RaiseComponentDestroyed(c);
    }

    // ---- guarded calls ---------------------------------------------------------------------------

    public static void Call(Component c, Action<Component> callback, string what)
    {
        try { callback(c); }
        catch (Exception e) { Log.Exception($"{what} of {c.GetType().Name} on {SafePath(c)}", e); }
    }

    public static string SafePath(Component c)
    {
        try { return c._object?.Path ?? "?"; } catch { return "?"; }
    }
}
