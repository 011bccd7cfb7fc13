using System.Reflection;

namespace Twistlet.Platform;

/// <summary>
/// Delayed calls by method name: due on game time, optionally repeating. A call cancelled while
/// others run is never run; calls added while the due ones run wait for the next frame.
/// </summary>
internal sealed class Scheduler
{
    private sealed class Entry
    {
        public Component Owner = null!;
        public string? Name;
        public Action Action = null!;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    // Takes the place of a finished call in the list when its entry is handed to a new call of the same name.
    private static readonly Entry Handed = new() { Cancelled = true };

    private readonly Clock _clock;
    private Entry? _running;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _added = new();
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();

    public Scheduler(Clock clock) { _clock = clock; }

    public int Count => _entries.Count + _added.Count;

    public void Add(Component owner, string methodName, float delay, float repeat)
    {
        if (owner.IsDestroyed) return;
        // A component that calls the same method again (often from inside it) gets its finished entry
        // back, delegate and all: a call waiting again allocates nothing.
        var reuse = Reusable(owner, methodName);
        if (reuse != null)
        {
            reuse.Due = _clock.Time + Math.Max(0f, delay);
            reuse.Repeat = repeat;
            reuse.Cancelled = false;
            _added.Add(reuse);
            return;
        }
        var m = Lookup(owner.GetType(), methodName);
        if (m == null)
        {
            Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        var action = (Action)m.CreateDelegate(typeof(Action), owner);
        _added.Add(new Entry { Owner = owner, Name = methodName, Action = action, Due = _clock.Time + Math.Max(0f, delay), Repeat = repeat });
    }

    private Entry? Reusable(Component owner, string name)
    {
        if (owner._spareCall is Entry spare && spare.Owner == owner && string.Equals(spare.Name, name, StringComparison.Ordinal))
        {
            owner._spareCall = null;
            return spare;
        }
        var r = _running;
        if (r != null && r.Cancelled && r.Owner == owner && string.Equals(r.Name, name, StringComparison.Ordinal))
        {
            // The call that is running right now is done with its entry: its slot is left to be swept.
            _running = null;
            _entries[_runningIndex] = Handed;
            return r;
        }
        return null;
    }

    private int _runningIndex;

    /// <summary>A delayed action with no name (used by the engine, e.g. delayed destruction).</summary>
    public void AddAction(Component owner, Action action, float delay) =>
        _added.Add(new Entry { Owner = owner, Name = null, Action = action, Due = _clock.Time + Math.Max(0f, delay), Repeat = -1f });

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
            _running = e;
            _runningIndex = i;
            try { e.Action(); }
            catch (Exception ex) { Log.Exception($"Invoke {e.Name ?? "action"} of {e.Owner.GetType().Name} on {Lifecycle.SafePath(e.Owner)}", ex); }
            _running = null;
        }
        if (anyDone) _entries.RemoveAll(static e => Sweep(e));
    }

    private static bool Sweep(Entry e)
    {
        if (!e.Cancelled) return false;
        if (e.Name != null && e != Handed) e.Owner._spareCall = e;
        return true;
    }

    private static MethodInfo? Lookup(Type t, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((t, name), out var m)) return m;
            for (var tt = t; tt != null && m == null; tt = tt.BaseType)
                m = tt.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m != null && m.ReturnType != typeof(void)) m = null;
            Methods[(t, name)] = m;
            return m;
        }
    }
}
