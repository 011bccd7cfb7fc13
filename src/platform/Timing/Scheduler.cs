using System.Reflection;

namespace Twistlet.Platform;

/// <summary>
/// Delayed calls by method name: due on game time, optionally repeating. A call cancelled while
/// others run is never run; calls added while the due ones run wait for the next frame.
/// Nothing here allocates once warm: the method of a name is called through one shared caller per
/// component type and name, shared by every instance, and finished entries go back to a pool (they
/// are never handed out, so no one can hold an entry that a new call reuses).
/// </summary>
internal sealed class Scheduler
{
    private sealed class Entry
    {
        public Component Owner = null!;
        public string? Name;
        public Action<Component>? Call;   // a named call: the shared caller of the owner's method
        public Action? Action;            // an unnamed action
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly Clock _clock;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _added = new();
    private readonly Stack<Entry> _free = new();
    private static readonly Dictionary<(Type, string), Action<Component>?> Callers = new();

    public Scheduler(Clock clock) { _clock = clock; }

    public int Count => _entries.Count + _added.Count;

    public void Add(Component owner, string methodName, float delay, float repeat)
    {
        if (owner.IsDestroyed) return;
        var call = Caller(owner.GetType(), methodName);
        if (call == null)
        {
            Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        var e = Take(owner, delay, repeat);
        e.Name = methodName;
        e.Call = call;
        _added.Add(e);
    }

    private Entry Take(Component owner, float delay, float repeat)
    {
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.Owner = owner;
        e.Due = _clock.Time + Math.Max(0f, delay);
        e.Repeat = repeat;
        e.Cancelled = false;
        return e;
    }

    /// <summary>A delayed action with no name (used by the engine, e.g. delayed destruction).</summary>
    public void AddAction(Component owner, Action action, float delay)
    {
        var e = Take(owner, delay, -1f);
        e.Name = null;
        e.Action = action;
        _added.Add(e);
    }

    /// <summary>Cancels the owner's calls of that name, or all its named calls when name is null.</summary>
    public void Cancel(Component owner, string? name)
    {
        Cancel(_entries, owner, name);
        Cancel(_added, owner, name);
    }

    private static void Cancel(List<Entry> list, Component owner, string? name)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.Owner == owner && (name == null ? true : e.Name == name)) e.Cancelled = true;
        }
    }

    public bool IsPending(Component owner, string? name)
    {
        foreach (var e in _entries) if (!e.Cancelled && e.Owner == owner && e.Name != null && (name == null || e.Name == name)) return true;
        foreach (var e in _added) if (!e.Cancelled && e.Owner == owner && e.Name != null && (name == null || e.Name == name)) return true;
        return false;
    }

    public void RunDue()
    {
        if (_added.Count > 0) { _entries.AddRange(_added); _added.Clear(); }
        double now = _clock.Time;
        bool anyDone = false;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled) { anyDone = true; continue; }
            if (e.Due > now + Clock.DueTolerance) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; anyDone = true; continue; }
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else { e.Cancelled = true; anyDone = true; }
            try
            {
                if (e.Call != null) e.Call(e.Owner);
                else e.Action!();
            }
            catch (Exception ex) { Log.Exception($"Invoke {e.Name ?? "action"} of {e.Owner.GetType().Name} on {Lifecycle.SafePath(e.Owner)}", ex); }
        }
        if (anyDone) Sweep();
    }

    // Drops finished calls (those cancelled while the list ran included) and pools their entries.
    private void Sweep()
    {
        int w = 0, n = _entries.Count;
        for (int r = 0; r < n; r++)
        {
            var e = _entries[r];
            if (!e.Cancelled) { _entries[w++] = e; continue; }
            e.Owner = null!;
            e.Call = null;
            e.Action = null;
            e.Name = null;
            _free.Push(e);
        }
        if (w < n) _entries.RemoveRange(w, n - w);
    }

    /// <summary>The caller of a component type's parameterless void method of this name (its own or a
    /// base type's), made once and shared; null when there is none.</summary>
    private static Action<Component>? Caller(Type t, string name)
    {
        lock (Callers)
        {
            if (Callers.TryGetValue((t, name), out var c)) return c;
            var m = Lookup(t, name);
            if (m != null)
            {
                var open = (IOpenCall)Activator.CreateInstance(typeof(OpenCall<>).MakeGenericType(m.DeclaringType!))!;
                c = open.Bind(m);
            }
            Callers[(t, name)] = c;
            return c;
        }
    }

    private static readonly HashSet<Type> Prepared = new();

    /// <summary>Makes the callers of every parameterless void method a game component type declares
    /// (once per type, when its first component is added while a scene is built), so the first delayed
    /// call of a name in the middle of play finds its caller made.</summary>
    internal static void PrepareCallers(Type t)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        lock (Callers)
        {
            // The engine's own components call nothing by name; the game's do.
            if (t.Assembly == typeof(Component).Assembly || !Prepared.Add(t)) return;
            for (var tt = t; tt != null && tt != typeof(Component); tt = tt.BaseType)
                foreach (var m in tt.GetMethods(Flags))
                {
                    if (m.ReturnType != typeof(void) || m.IsAbstract || m.IsSpecialName || m.ContainsGenericParameters
                        || m.GetParameters().Length != 0 || m.Name.Contains('<')
                        || m.GetBaseDefinition().DeclaringType == typeof(Component)) continue;
                    if (!Callers.ContainsKey((t, m.Name))) Caller(t, m.Name);
                }
        }
    }

    // Calls the method on whichever instance it is given: one per type and name, not one per component.
    private interface IOpenCall { Action<Component> Bind(MethodInfo m); }

    private sealed class OpenCall<T> : IOpenCall where T : Component
    {
        private Action<T> _method = null!;
        public Action<Component> Bind(MethodInfo m)
        {
            _method = m.CreateDelegate<Action<T>>();
            return Call;
        }
        private void Call(Component c) => _method((T)c);
    }

    private static MethodInfo? Lookup(Type t, string name)
    {
        MethodInfo? m = null;
        for (var tt = t; tt != null && m == null; tt = tt.BaseType)
            m = tt.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
        return m != null && m.ReturnType == typeof(void) ? m : null;
    }
}
