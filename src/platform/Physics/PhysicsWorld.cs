namespace Twistlet.Platform;

/// <summary>
/// The 2D physics of the engine: registered colliders and bodies, trigger contacts, point and circle
/// queries, and pointer events on colliders.
///
/// Each fixed step: bodies move; the live colliders are sorted along one axis and swept (boxes
/// first, then the exact shapes); pairs touching now and not last step get enter, pairs still touching
/// get stay, pairs no longer touching get exit. A pair stops touching when the shapes part, or when
/// either collider is switched off, its object deactivated or destroyed, or its body stops being
/// simulated; the exit always comes once, in the next fixed step. Every pair of colliders counts,
/// triggers or not, except two colliders on the same object or on the same body; the callbacks are
/// the trigger ones in every case (nothing is pushed apart).
///
/// Callbacks run after the sweep, from a snapshot of the events: they may switch colliders off,
/// destroy, move or create objects. An enter or stay whose collider was switched off by an earlier
/// callback of the same step is not delivered (an undelivered enter also has no exit).
/// Exits go out first, then enters, then stays. Steady steps allocate nothing.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Engine _engine;

    private Collider2D?[] _colliders = new Collider2D?[64];
    private int _colliderCount, _colliderHoles;
    private Rigidbody2D?[] _bodies = new Rigidbody2D?[16];
    private int _bodyCount, _bodyHoles;
    private int _nextId = 1;
    /// <summary>Bumped when bodies come or go or the hierarchy changes: colliders re-find their body.</summary>
    internal int _structureVersion;

    private struct Contact
    {
        public Collider2D A, B;
        public long Key;
        public int Stamp;
        public bool Fresh;
    }

    private enum EventKind : byte { Exit, Enter, Stay }

    private struct ContactEvent
    {
        public Collider2D A, B;
        public long Key;
        public EventKind Kind;
    }

    private Contact[] _contacts = new Contact[64];
    private int _contactCount;
    private readonly Dictionary<long, int> _contactIndex = new(64);
    private ContactEvent[] _events = new ContactEvent[64];
    private int _eventCount;
    private int _step;
    private bool _sweepY = true;

    private SceneObject? _pressed;
    private readonly List<Transform> _chainA = new(16), _chainB = new(16);

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        engine.HierarchyChangedEvent += BodiesChanged;
    }

    /// <summary>World gravity in units (pixels) per second squared.</summary>
    public Vector2 gravity { get; set; } = new(0f, -9.81f * 100f);

    /// <summary>Whether point and circle queries report triggers.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    public int ColliderCount => _colliderCount - _colliderHoles;
    public int BodyCount => _bodyCount - _bodyHoles;
    /// <summary>Pairs touching as of the last fixed step.</summary>
    public int ContactCount => _contactCount;

    // ---- registration -----------------------------------------------------------------------------

    internal void Register(Collider2D c)
    {
        if (c._world == this && c._slot >= 0 && c._slot < _colliderCount && _colliders[c._slot] == c) return;
        if (_colliderCount == _colliders.Length)
        {
            Compact(ref _colliders, ref _colliderCount, ref _colliderHoles, static (x, i) => x._slot = i);
            if (_colliderCount == _colliders.Length) Array.Resize(ref _colliders, _colliders.Length * 2);
        }
        c._world = this;
        c._id = _nextId++;
        c._slot = _colliderCount;
        _colliders[_colliderCount++] = c;
    }

    internal void Unregister(Collider2D c)
    {
        int s = c._slot;
        if (c._world != this || s < 0 || s >= _colliderCount || _colliders[s] != c) { c._slot = -1; return; }
        _colliders[s] = null;
        c._slot = -1;
        c._live = false;
        _colliderHoles++;
    }

    internal void Register(Rigidbody2D b)
    {
        if (b._world == this && b._slot >= 0 && b._slot < _bodyCount && _bodies[b._slot] == b) return;
        if (_bodyCount == _bodies.Length)
        {
            Compact(ref _bodies, ref _bodyCount, ref _bodyHoles, static (x, i) => x._slot = i);
            if (_bodyCount == _bodies.Length) Array.Resize(ref _bodies, _bodies.Length * 2);
        }
        b._world = this;
        b._slot = _bodyCount;
        _bodies[_bodyCount++] = b;
        BodiesChanged();
    }

    internal void Unregister(Rigidbody2D b)
    {
        int s = b._slot;
        if (b._world == this && s >= 0 && s < _bodyCount && _bodies[s] == b)
        {
            _bodies[s] = null;
            _bodyHoles++;
        }
        b._slot = -1;
        BodiesChanged();
    }

    internal void BodiesChanged() => _structureVersion++;

    private static void Compact<T>(ref T?[] items, ref int count, ref int holes, Action<T, int> setSlot) where T : class
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var x = items[r];
            if (x == null) continue;
            if (w != r) { items[w] = x; setSlot(x, w); }
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    // ---- the fixed step ---------------------------------------------------------------------------

    /// <summary>One fixed step: bodies move, then trigger enter / stay / exit.</summary>
    internal void Step(float dt)
    {
        _step++;
        MoveBodies(dt);
        PrepareColliders();
        Sweep();
        CollectEvents();
        Dispatch();
    }

    private void MoveBodies(float dt)
    {
        Compact(ref _bodies, ref _bodyCount, ref _bodyHoles, static (x, i) => x._slot = i);
        var g = gravity;
        int n = _bodyCount;
        for (int i = 0; i < n; i++)
        {
            var b = _bodies[i];
            if (b == null || !b.simulated || !b.isActiveAndEnabled || b.bodyType == RigidbodyType2D.Static) continue;
            b.Integrate(dt, g);
        }
    }

    /// <summary>
    /// Drops holes, refreshes shapes and sorts the colliders by their low edge on the sweep axis
    /// (nearly sorted already, so the insertion sort is about linear). The sweep runs along the axis
    /// the colliders are most spread on (the tall play area usually makes that y).
    /// </summary>
    private void PrepareColliders()
    {
        Compact(ref _colliders, ref _colliderCount, ref _colliderHoles, static (x, i) => x._slot = i);
        var cs = _colliders;
        int n = _colliderCount;
        double sx = 0, sy = 0, sxx = 0, syy = 0;
        int live = 0;
        for (int i = 0; i < n; i++)
        {
            var c = cs[i]!;
            c._live = c.IsLive;
            if (!c._live) continue;
            c.EnsureShape();
            float cx = (c._min.X + c._max.X) * 0.5f, cy = (c._min.Y + c._max.Y) * 0.5f;
            sx += cx; sy += cy; sxx += cx * cx; syy += cy * cy;
            live++;
        }
        if (live > 1)
        {
            double vx = sxx / live - (sx / live) * (sx / live), vy = syy / live - (sy / live) * (sy / live);
            if (_sweepY ? vx > vy * 1.5 : vy > vx * 1.5) _sweepY = !_sweepY;
        }
        bool y = _sweepY;
        for (int i = 0; i < n; i++)
        {
            var c = cs[i]!;
            if (c._live) c._sweepLo = y ? c._min.Y : c._min.X;
        }
        for (int i = 1; i < n; i++)
        {
            var c = cs[i]!;
            float key = c._sweepLo;
            int j = i - 1;
            while (j >= 0 && cs[j]!._sweepLo > key) { cs[j + 1] = cs[j]; j--; }
            cs[j + 1] = c;
        }
        for (int i = 0; i < n; i++) cs[i]!._slot = i;
    }

    private void Sweep()
    {
        var cs = _colliders;
        int n = _colliderCount;
        bool y = _sweepY;
        const float e = ShapeMath.Tolerance;
        for (int i = 0; i < n; i++)
        {
            var a = cs[i]!;
            if (!a._live) continue;
            float high = (y ? a._max.Y : a._max.X) + e;
            for (int j = i + 1; j < n; j++)
            {
                var b = cs[j]!;
                if (b._sweepLo > high) break;
                if (!b._live) continue;
                if (y ? a._min.X > b._max.X + e || b._min.X > a._max.X + e
                      : a._min.Y > b._max.Y + e || b._min.Y > a._max.Y + e) continue;
                if (a._object == b._object) continue;
                var ra = a.attachedRigidbody;
                if (ra != null && ra == b.attachedRigidbody) continue;
                if (!ShapeMath.Overlap(a, b)) continue;
                Touch(a, b);
            }
        }
    }

    private static long KeyOf(Collider2D a, Collider2D b)
    {
        int lo = Math.Min(a._id, b._id), hi = Math.Max(a._id, b._id);
        return ((long)lo << 32) | (uint)hi;
    }

    private void Touch(Collider2D a, Collider2D b)
    {
        if (a._id > b._id) (a, b) = (b, a);
        long key = KeyOf(a, b);
        if (_contactIndex.TryGetValue(key, out int idx))
        {
            _contacts[idx].Stamp = _step;
            return;
        }
        if (_contactCount == _contacts.Length) Array.Resize(ref _contacts, _contacts.Length * 2);
        _contacts[_contactCount] = new Contact { A = a, B = b, Key = key, Stamp = _step, Fresh = true };
        _contactIndex[key] = _contactCount;
        _contactCount++;
    }

    /// <summary>Turns the contact table into this step's events, dropping the pairs that parted.</summary>
    private void CollectEvents()
    {
        _eventCount = 0;
        int w = 0;
        for (int r = 0; r < _contactCount; r++)
        {
            ref var c = ref _contacts[r];
            if (c.Stamp != _step)
            {
                AddEvent(c.A, c.B, c.Key, EventKind.Exit);
                _contactIndex.Remove(c.Key);
                continue;
            }
            AddEvent(c.A, c.B, c.Key, c.Fresh ? EventKind.Enter : EventKind.Stay);
            c.Fresh = false;
            if (w != r)
            {
                _contacts[w] = c;
                _contactIndex[c.Key] = w;
            }
            w++;
        }
        Array.Clear(_contacts, w, _contactCount - w);
        _contactCount = w;
    }

    private void AddEvent(Collider2D a, Collider2D b, long key, EventKind kind)
    {
        if (_eventCount == _events.Length) Array.Resize(ref _events, _events.Length * 2);
        _events[_eventCount++] = new ContactEvent { A = a, B = b, Key = key, Kind = kind };
    }

    private void Dispatch()
    {
        int n = _eventCount;
        // Exits first, so an effect stopped by an exit can be restarted by an enter of the same step.
        for (int pass = 0; pass < 3; pass++)
        {
            var kind = (EventKind)pass;
            for (int i = 0; i < n; i++)
            {
                ref var e = ref _events[i];
                if (e.Kind != kind) continue;
                if (kind != EventKind.Exit && (!e.A.IsLive || !e.B.IsLive))
                {
                    // Switched off by an earlier callback: no enter / stay, and an unheard enter needs no exit.
                    if (kind == EventKind.Enter) RemoveContact(e.Key);
                    continue;
                }
                Send(e.A, e.B, kind);
                Send(e.B, e.A, kind);
            }
        }
        Array.Clear(_events, 0, n);
        _eventCount = 0;
    }

    private void RemoveContact(long key)
    {
        if (!_contactIndex.Remove(key, out int idx)) return;
        int last = _contactCount - 1;
        if (idx != last)
        {
            _contacts[idx] = _contacts[last];
            _contactIndex[_contacts[idx].Key] = idx;
        }
        _contacts[last] = default;
        _contactCount = last;
    }

    private void Send(Collider2D self, Collider2D other, EventKind kind)
    {
        var o = self._object;
        if (o == null) return;
        SendTo(o, other, kind);
        var rb = self.attachedRigidbody;
        if (rb != null && rb._object != o) SendTo(rb._object, other, kind);
    }

    private void SendTo(SceneObject o, Collider2D other, EventKind kind)
    {
        if (!o.activeInHierarchy) return;
        var list = o._components;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if ((HooksOf(c) & Component.HookMask.Triggers) == 0 || !c.isActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case EventKind.Enter: c.OnTriggerEnter2D(other); break;
                    case EventKind.Stay: c.OnTriggerStay2D(other); break;
                    default: c.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception($"{(kind == EventKind.Enter ? "OnTriggerEnter2D" : kind == EventKind.Stay ? "OnTriggerStay2D" : "OnTriggerExit2D")} of {c.GetType().Name} on {Lifecycle.SafePath(c)}", ex);
            }
        }
    }

    // Which callbacks a component type overrides, looked up without the shared cache's lock
    // (physics runs on the main thread only); the engine's own types never listen.
    private readonly Dictionary<Type, Component.HookMask> _hookMasks = new();
    private const int HookSlots = 16;
    private readonly Type?[] _hookTypes = new Type?[HookSlots];
    private readonly Component.HookMask[] _hookSlotMasks = new Component.HookMask[HookSlots];

    private Component.HookMask HooksOf(Component c)
    {
        if (c is Transform || c is Collider2D || c is Rigidbody2D) return Component.HookMask.None;
        var t = c.GetType();
        int slot = System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(t) & (HookSlots - 1);
        if (_hookTypes[slot] == t) return _hookSlotMasks[slot];
        if (!_hookMasks.TryGetValue(t, out var m)) { m = c.Hooks; _hookMasks[t] = m; }
        _hookTypes[slot] = t;
        _hookSlotMasks[slot] = m;
        return m;
    }

    // ---- queries ----------------------------------------------------------------------------------

    /// <summary>The topmost live collider on or containing the world point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point) => Topmost(point, 0f, false);

    /// <summary>The topmost live collider overlapping the disc, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius) => Topmost(center, MathF.Max(0f, radius), false);

    /// <summary>Every live collider on or containing the point, topmost first.</summary>
    public Collider2D[] OverlapPointAll(Vector2 point) => All(point, 0f);

    public Collider2D[] OverlapCircleAll(Vector2 center, float radius) => All(center, MathF.Max(0f, radius));

    /// <summary>Fills <paramref name="results"/> with colliders on the point (in no set order); returns how many.</summary>
    public int OverlapPointNonAlloc(Vector2 point, Collider2D[] results) => Fill(point, 0f, results, false);

    public int OverlapCircleNonAlloc(Vector2 center, float radius, Collider2D[] results) => Fill(center, MathF.Max(0f, radius), results, false);

    private bool Hits(Collider2D c, Vector2 p, float r, bool forPointer)
    {
        if (!c.IsLive) return false;
        if (!forPointer && !queriesHitTriggers && c.isTrigger) return false;
        c.EnsureShape();
        float e = r + ShapeMath.Tolerance;
        if (p.X < c._min.X - e || p.X > c._max.X + e || p.Y < c._min.Y - e || p.Y > c._max.Y + e) return false;
        return ShapeMath.OverlapCircle(c, p, r);
    }

    private int Fill(Vector2 p, float r, Collider2D[] results, bool forPointer)
    {
        int found = 0;
        int n = _colliderCount;
        for (int i = 0; i < n && found < results.Length; i++)
        {
            var c = _colliders[i];
            if (c != null && Hits(c, p, r, forPointer)) results[found++] = c;
        }
        return found;
    }

    private Collider2D? Topmost(Vector2 p, float r, bool forPointer)
    {
        Collider2D? best = null;
        int bestOrder = 0;
        int n = _colliderCount;
        for (int i = 0; i < n; i++)
        {
            var c = _colliders[i];
            if (c == null || !Hits(c, p, r, forPointer)) continue;
            int order = SortingOrderOf(c);
            if (best == null || order > bestOrder || (order == bestOrder && IsLaterInHierarchy(c.transform, best.transform)))
            {
                best = c;
                bestOrder = order;
            }
        }
        return best;
    }

    private Collider2D[] All(Vector2 p, float r)
    {
        var list = new List<Collider2D>();
        for (int i = 0; i < _colliderCount; i++)
        {
            var c = _colliders[i];
            if (c != null && Hits(c, p, r, false)) list.Add(c);
        }
        // Topmost first: insertion sort on (sorting order, hierarchy order), both descending.
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && IsAbove(c, list[j])) { list[j + 1] = list[j]; j--; }
            list[j + 1] = c;
        }
        return list.ToArray();
    }

    private bool IsAbove(Collider2D a, Collider2D b)
    {
        int oa = SortingOrderOf(a), ob = SortingOrderOf(b);
        if (oa != ob) return oa > ob;
        return IsLaterInHierarchy(a.transform, b.transform);
    }

    private static int SortingOrderOf(Collider2D c) => c._object.GetComponent<Drawable>()?.EffectiveSortingOrder ?? 0;

    /// <summary>True when <paramref name="a"/> comes after <paramref name="b"/> in a depth-first walk of the scene.</summary>
    internal bool IsLaterInHierarchy(Transform a, Transform b)
    {
        if (a == b) return false;
        _chainA.Clear();
        _chainB.Clear();
        for (var t = a; t != null; t = t._parent) _chainA.Add(t);
        for (var t = b; t != null; t = t._parent) _chainB.Add(t);
        int ia = _chainA.Count - 1, ib = _chainB.Count - 1;
        var ra = _chainA[ia]; var rb = _chainB[ib];
        if (ra != rb) return RootRank(ra) > RootRank(rb);
        while (ia > 0 && ib > 0 && _chainA[ia - 1] == _chainB[ib - 1]) { ia--; ib--; }
        if (ia == 0) return false; // a is an ancestor of b: drawn before it
        if (ib == 0) return true;  // b is an ancestor of a
        var parent = _chainA[ia];
        return parent._children.IndexOf(_chainA[ia - 1]) > parent._children.IndexOf(_chainB[ib - 1]);
    }

    private long RootRank(Transform root)
    {
        var o = root._object;
        var scene = o._scene;
        long sceneRank = scene == _engine.Scenes.keptScene ? 1 : 0;
        int index = scene?.RootIndex(o) ?? 0;
        return (sceneRank << 32) | (uint)Math.Max(0, index);
    }

    // ---- pointer ----------------------------------------------------------------------------------

    /// <summary>The object a press at this world point would go to: the topmost collider's, or null.</summary>
    public SceneObject? PointerTargetAt(Vector2 world) => Topmost(world, 0f, true)?._object;

    /// <summary>The object whose collider took the current press, while the pointer is held.</summary>
    public SceneObject? PressedObject => _pressed;

    /// <summary>Frame phase 1: press / drag / release on the topmost collider under the pointer.</summary>
    internal void ProcessPointer(InputState input)
    {
        if (_pressed != null && _pressed.IsDestroyed) _pressed = null;
        if (_pressed != null)
        {
            if (!input.PointerHeld || input.PointerPressed)
            {
                var o = _pressed;
                _pressed = null;
                SendMouse(o, 2);
            }
            else SendMouse(_pressed, 1);
        }
        if (!input.PointerPressed) return;
        var w = _engine.MainCamera.ScreenToWorldPoint(new Vector3(input.PointerPosition, 0f));
        var hit = Topmost(new Vector2(w.X, w.Y), 0f, true);
        if (hit == null) return;
        _pressed = hit._object;
        SendMouse(_pressed, 0);
    }

    private void SendMouse(SceneObject o, int what)
    {
        if (!o.activeInHierarchy) return;
        var list = o._components;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if ((HooksOf(c) & Component.HookMask.Mouse) == 0 || !c.isActiveAndEnabled) continue;
            try
            {
                switch (what)
                {
                    case 0: c.OnMouseDown(); break;
                    case 1: c.OnMouseDrag(); break;
                    default: c.OnMouseUp(); break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception($"{(what == 0 ? "OnMouseDown" : what == 1 ? "OnMouseDrag" : "OnMouseUp")} of {c.GetType().Name} on {Lifecycle.SafePath(c)}", ex);
            }
        }
    }
}
