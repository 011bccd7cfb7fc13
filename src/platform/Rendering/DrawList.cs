namespace Twistlet.Platform;

/// <summary>
/// Everything to draw this frame, in order: the enabled drawables on active objects of the loaded
/// scene and then of the kept objects, walked depth-first (children after their parent, in sibling
/// order), then stably sorted by <see cref="Drawable.EffectiveSortingOrder"/>. UI graphics outside
/// any canvas are left out. The renderer draws it front to back from index 0; the pointer looks
/// for UI hits from the end. Rebuilt into the same buffers, so a steady rebuild allocates nothing.
/// </summary>
public sealed class DrawList
{
    private readonly Engine _engine;
    private Drawable[] _items = new Drawable[256];
    private long[] _keys = new long[256];
    private int _count;
    private int _builtFrame = -1;

    internal DrawList(Engine engine) { _engine = engine; }

    /// <summary>The draw list of an engine (owned by its UI event system).</summary>
    internal static DrawList For(Engine engine) => engine.UI.DrawList;

    public int Count => _count;

    public Drawable this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return _items[index];
        }
    }

    internal Drawable ItemAt(int index) => _items[index];

    public ReadOnlySpan<Drawable> AsSpan() => new(_items, 0, _count);

    /// <summary>Rebuilds unless it was already rebuilt in this frame.</summary>
    public void EnsureBuilt()
    {
        if (_builtFrame == _engine.Clock.FrameCount) return;
        Rebuild();
    }

    /// <summary>Walks the scenes again and sorts.</summary>
    public void Rebuild()
    {
        // Drop the old references so destroyed objects are not kept alive by the buffer.
        Array.Clear(_items, 0, _count);
        _count = 0;
        var active = _engine.Scenes.ActiveSceneInternal.RootTransforms;
        for (int i = 0; i < active.Count; i++) Visit(active[i]);
        var kept = _engine.Scenes.keptScene.RootTransforms;
        for (int i = 0; i < kept.Count; i++) Visit(kept[i]);

        bool sorted = true;
        for (int i = 1; i < _count && sorted; i++) sorted = _keys[i - 1] <= _keys[i];
        if (!sorted) Array.Sort(_keys, _items, 0, _count);
        _builtFrame = _engine.Clock.FrameCount;
    }

    private void Visit(Transform t)
    {
        var o = t._object;
        if (!o._activeInHierarchy || o._destroyed) return;
        var comps = o._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Drawable d || !d.enabled || d._destroyed) continue;
            if (d is Graphic g && g.canvas == null) continue;
            Add(d);
        }
        var ch = t._children;
        for (int i = 0; i < ch.Count; i++) Visit(ch[i]);
    }

    private void Add(Drawable d)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _keys, _count * 2);
        }
        // Order in the high half, walk position in the low half: sorting the keys is a stable sort by order.
        _keys[_count] = ((long)d.EffectiveSortingOrder << 32) | (uint)_count;
        _items[_count] = d;
        _count++;
    }
}
