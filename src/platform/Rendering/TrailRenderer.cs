namespace Twistlet.Platform;

/// <summary>
/// A ribbon left behind by a moving object: while <see cref="emitting"/>, the object's world
/// position is recorded in LateUpdate whenever it has moved at least <see cref="minVertexDistance"/>
/// from the last point, and each point drops off <see cref="time"/> seconds (game time) after it was
/// recorded. Width and colour run from the start values at a new point to the end values at a point
/// about to expire (by age over <see cref="time"/>).
///
/// Points live in a ring of <see cref="maxPositions"/>; when full the oldest goes. A steady frame
/// allocates nothing. Deactivating the object or copying it starts the trail empty; disabling the
/// component keeps the points, which go on ageing.
/// </summary>
public sealed class TrailRenderer : Drawable
{
    private Vector3[] _points = Array.Empty<Vector3>();
    private double[] _births = Array.Empty<double>();
    private int _oldest, _count;

    /// <summary>Seconds a point stays.</summary>
    public float time { get; set; } = 5f;
    /// <summary>Distance the object must move from the last point before another is recorded.</summary>
    public float minVertexDistance { get; set; } = 1f;
    public bool emitting { get; set; } = true;
    public float startWidth { get; set; } = 10f;
    public float endWidth { get; set; } = 10f;
    public float widthMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;
    /// <summary>When set, used instead of the start and end colours (0 = newest, 1 = expiring).</summary>
    public Gradient? colorGradient { get; set; }
    public int sortingOrder { get; set; }
    public string sortingLayerName { get; set; } = "Default";
    public SpriteMaskInteraction maskInteraction { get; set; }
    public int maskGroup { get; set; }
    /// <summary>Most points kept at once.</summary>
    public int maxPositions { get; set; } = 512;

    public override int EffectiveSortingOrder => sortingOrder;

    public int positionCount => _count;

    /// <summary>World position of point <paramref name="index"/>, 0 being the oldest.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[Slot(index)];
    }

    /// <summary>Copies the points, oldest first; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> into)
    {
        int n = Math.Min(into.Length, _count);
        for (int i = 0; i < n; i++) into[i] = _points[Slot(i)];
        return n;
    }

    /// <summary>Seconds since point <paramref name="index"/> was recorded.</summary>
    public float GetPointAge(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return (float)(Now - _births[Slot(index)]);
    }

    /// <summary>Width of point <paramref name="index"/> now.</summary>
    public float GetWidth(int index) => Mathf.LerpUnclamped(startWidth, endWidth, AgeFraction(index)) * widthMultiplier;

    /// <summary>Colour of point <paramref name="index"/> now.</summary>
    public Color GetColor(int index)
    {
        float f = AgeFraction(index);
        return colorGradient != null ? colorGradient.Evaluate(f) : Color.LerpUnclamped(startColor, endColor, f);
    }

    private float AgeFraction(int index) => time <= 0f ? 1f : Mathf.Clamp01(GetPointAge(index) / time);

    /// <summary>Records a world point now, whatever the distance rule.</summary>
    public void AddPosition(Vector3 world)
    {
        Fit();
        if (_points.Length == 0) return;
        if (_count == _points.Length)
        {
            _oldest = (_oldest + 1) % _points.Length;
            _count--;
        }
        int slot = Slot(_count);
        _points[slot] = world;
        _births[slot] = Now;
        _count++;
    }

    public void Clear()
    {
        _oldest = 0;
        _count = 0;
    }

    protected internal override void LateUpdate()
    {
        Expire();
        if (!emitting) return;
        var p = transform.position;
        if (_count > 0)
        {
            var last = _points[Slot(_count - 1)];
            float dx = p.X - last.X, dy = p.Y - last.Y;
            if (dx * dx + dy * dy < minVertexDistance * minVertexDistance) return;
        }
        AddPosition(p);
    }

    protected internal override void OnEnable() => Expire();

    protected internal override void OnDisable()
    {
        if (!gameObject.activeInHierarchy) Clear();
    }

    protected internal override void OnCloned(Component original)
    {
        _points = Array.Empty<Vector3>();
        _births = Array.Empty<double>();
        colorGradient = colorGradient?.Clone();
        Clear();
    }

    private static double Now => Engine.Need("TrailRenderer").Clock.Time;

    private int Slot(int index) => (_oldest + index) % _points.Length;

    private void Expire()
    {
        double now = Now;
        while (_count > 0 && now - _births[_oldest] > time)
        {
            _oldest = (_oldest + 1) % _points.Length;
            _count--;
        }
        if (_count == 0) _oldest = 0;
    }

    /// <summary>Sizes the ring to <see cref="maxPositions"/>, keeping the newest points.</summary>
    private void Fit()
    {
        int cap = Math.Clamp(maxPositions, 0, 1 << 16);
        if (_points.Length == cap) return;
        var pts = new Vector3[cap];
        var births = new double[cap];
        int keep = Math.Min(_count, cap);
        for (int i = 0; i < keep; i++)
        {
            int from = Slot(_count - keep + i);
            pts[i] = _points[from];
            births[i] = _births[from];
        }
        _points = pts;
        _births = births;
        _oldest = 0;
        _count = keep;
    }
}
