namespace Twistlet.Platform;

/// <summary>
/// Binds pointer events of this object to actions, per event type. An object with a trigger takes
/// only the kinds of event it has actions for: a trigger with only down/up actions leaves drags to
/// a scroll view above it. Actions run in the order added; one that throws is logged and the rest run.
/// </summary>
public sealed class EventTrigger : Component
{
    private const int KindCount = (int)EventTriggerType.InitializePotentialDrag + 1;
    private List<Action<PointerEventData>>?[] _entries = new List<Action<PointerEventData>>?[KindCount];
    private Action<PointerEventData>[] _scratch = new Action<PointerEventData>[4];

    public void Add(EventTriggerType type, Action<PointerEventData> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        (_entries[(int)type] ??= new List<Action<PointerEventData>>(2)).Add(action);
    }

    public bool Remove(EventTriggerType type, Action<PointerEventData> action) => _entries[(int)type]?.Remove(action) ?? false;

    public void Clear(EventTriggerType type) => _entries[(int)type]?.Clear();

    public void ClearAll()
    {
        foreach (var l in _entries) l?.Clear();
    }

    /// <summary>The actions bound to one event type, in order.</summary>
    public IReadOnlyList<Action<PointerEventData>> Get(EventTriggerType type) =>
        (IReadOnlyList<Action<PointerEventData>>?)_entries[(int)type] ?? Array.Empty<Action<PointerEventData>>();

    public bool Has(EventTriggerType type) => _entries[(int)type] is { Count: > 0 };

    internal void Fire(EventTriggerType type, PointerEventData data)
    {
        var list = _entries[(int)type];
        if (list == null || list.Count == 0) return;
        // Copy first: an action may add or remove actions.
        int n = list.Count;
        if (_scratch.Length < n) _scratch = new Action<PointerEventData>[n * 2];
        var buf = _scratch;
        _scratch = Array.Empty<Action<PointerEventData>>(); // a nested fire gets its own buffer
        list.CopyTo(buf);
        for (int i = 0; i < n; i++)
        {
            try { buf[i](data); }
            catch (Exception e) { Log.Exception($"{type} action of EventTrigger on {gameObject.Path}", e); }
            buf[i] = null!;
        }
        _scratch = buf;
    }

    protected internal override void OnCloned(Component original)
    {
        var src = ((EventTrigger)original)._entries;
        _entries = new List<Action<PointerEventData>>?[KindCount];
        for (int i = 0; i < KindCount; i++)
            if (src[i] is { } l) _entries[i] = new List<Action<PointerEventData>>(l);
        _scratch = new Action<PointerEventData>[4];
    }
}
