namespace Twistlet.Platform;

/// <summary>
/// Everything to draw, in order: the enabled drawables on active objects of the loaded scene and
/// then of the kept objects, walked depth-first (children after their parent, in sibling order),
/// then stably sorted by <see cref="Drawable.EffectiveSortingOrder"/>. UI graphics outside any
/// canvas are left out. The renderer draws it from index 0; the pointer looks for UI hits from the end.
///
/// <see cref="Refresh"/> walks the scenes again only when something structural changed (a
/// re-parenting or sibling move, any component enabled / disabled / activated / destroyed, the
/// root objects); otherwise it only re-reads the sorting orders and re-sorts if one moved. Both
/// paths reuse the same buffers, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private readonly Engine _engine;
    // In walk (hierarchy) order, with the sorting order each had when last read.
    private Drawable[] _walk = new Drawable[256];
    private int[] _walkOrder = new int[256];
    // Sorted: the draw order.
    private Drawable[] _items = new Drawable[256];
    private long[] _keys = new long[256];
    private int _count;
    private Transform[] _roots = new Transform[64];
    private int _rootCount = -1;
    private Scene? _rootScene;
    private int _lifecycleVersion = -1, _structureVersion = -1;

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

    /// <summary>Brings the list up to date: a full walk when the scene changed shape, else a re-sort check.</summary>
    public void Refresh()
    {
        if (_engine.Lifecycle.StateVersion != _lifecycleVersion || _engine.UI.StructureVersion != _structureVersion || RootsChanged())
        {
            Rebuild();
            return;
        }
        bool moved = false;
        for (int i = 0; i < _count; i++)
        {
            int o = _walk[i].EffectiveSortingOrder;
            if (o != _walkOrder[i]) { _walkOrder[i] = o; moved = true; }
        }
        if (moved) Sort();
    }

    /// <summary>Walks the scenes again and sorts, whatever changed.</summary>
    public void Rebuild()
    {
        Array.Clear(_walk, 0, _count); // no stale references keep destroyed objects alive
        Array.Clear(_items, 0, _count);
        _count = 0;
        var active = _engine.Scenes.ActiveSceneInternal.RootTransforms;
        for (int i = 0; i < active.Count; i++) Visit(active[i]);
        var kept = _engine.Scenes.keptScene.RootTransforms;
        for (int i = 0; i < kept.Count; i++) Visit(kept[i]);
        Sort();
        RememberRoots();
        _lifecycleVersion = _engine.Lifecycle.StateVersion;
        _structureVersion = _engine.UI.StructureVersion;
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
        if (_count == _walk.Length)
        {
            int n = _count * 2;
            Array.Resize(ref _walk, n);
            Array.Resize(ref _walkOrder, n);
            Array.Resize(ref _items, n);
            Array.Resize(ref _keys, n);
        }
        _walk[_count] = d;
        _walkOrder[_count] = d.EffectiveSortingOrder;
        _count++;
    }

    private void Sort()
    {
        bool sorted = true;
        for (int i = 1; i < _count && sorted; i++) sorted = _walkOrder[i] >= _walkOrder[i - 1];
        if (sorted)
        {
            Array.Copy(_walk, _items, _count);
            return;
        }
        if (!CountingSort())
        {
            // Many distinct orders: order in the high half of the key, walk position in the low half,
            // so sorting the keys is a stable sort by order.
            for (int i = 0; i < _count; i++)
            {
                _keys[i] = ((long)_walkOrder[i] << 32) | (uint)i;
                _items[i] = _walk[i];
            }
            Array.Sort(_keys, _items, 0, _count);
        }
    }

    private readonly int[] _distinct = new int[MaxBuckets];
    private readonly int[] _bucketStart = new int[MaxBuckets];
    private const int MaxBuckets = 32;

    /// <summary>Stable sort through buckets, one per distinct order (there are usually only a few).</summary>
    private bool CountingSort()
    {
        int k = 0;
        for (int i = 0; i < _count; i++)
        {
            int o = _walkOrder[i];
            int b = FindBucket(o, k);
            if (b < k && _distinct[b] == o) continue;
            if (k == MaxBuckets) return false;
            Array.Copy(_distinct, b, _distinct, b + 1, k - b); // keep the distinct orders sorted
            _distinct[b] = o;
            k++;
        }
        Array.Clear(_bucketStart, 0, k);
        for (int i = 0; i < _count; i++) _bucketStart[FindBucket(_walkOrder[i], k)]++;
        int start = 0;
        for (int b = 0; b < k; b++) { int n = _bucketStart[b]; _bucketStart[b] = start; start += n; }
        for (int i = 0; i < _count; i++) _items[_bucketStart[FindBucket(_walkOrder[i], k)]++] = _walk[i];
        return true;
    }

    /// <summary>Index of the first distinct order not below <paramref name="order"/>.</summary>
    private int FindBucket(int order, int k)
    {
        int lo = 0, hi = k;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_distinct[mid] < order) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    private bool RootsChanged()
    {
        var scene = _engine.Scenes.ActiveSceneInternal;
        var a = scene.RootTransforms;
        var k = _engine.Scenes.keptScene.RootTransforms;
        if (scene != _rootScene || a.Count + k.Count != _rootCount) return true;
        for (int i = 0; i < a.Count; i++) if (_roots[i] != a[i]) return true;
        for (int i = 0; i < k.Count; i++) if (_roots[a.Count + i] != k[i]) return true;
        return false;
    }

    private void RememberRoots()
    {
        var scene = _engine.Scenes.ActiveSceneInternal;
        var a = scene.RootTransforms;
        var k = _engine.Scenes.keptScene.RootTransforms;
        int n = a.Count + k.Count;
        if (_roots.Length < n) _roots = new Transform[n * 2];
        else Array.Clear(_roots, n, _roots.Length - n);
        for (int i = 0; i < a.Count; i++) _roots[i] = a[i];
        for (int i = 0; i < k.Count; i++) _roots[a.Count + i] = k[i];
        _rootCount = n;
        _rootScene = scene;
    }
}
