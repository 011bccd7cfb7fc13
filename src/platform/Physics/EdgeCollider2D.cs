namespace Twistlet.Platform;

/// <summary>
/// An open line through <see cref="points"/> (local, plus <see cref="Collider2D.offset"/>), thickened by
/// <see cref="edgeRadius"/> (scaled like a circle's radius). It has no inside: only the line touches.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    // Treated as immutable: replaced, never written into, so copies of the object may share it.
    private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };
    private float _edgeRadius;

    /// <summary>A copy of the line's points; setting copies the given array.</summary>
    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set { _points = value == null || value.Length == 0 ? new[] { Vector2.Zero } : (Vector2[])value.Clone(); MarkShapeDirty(); }
    }

    public int pointCount => _points.Length;
    public int edgeCount => Math.Max(0, _points.Length - 1);

    public float edgeRadius
    {
        get => _edgeRadius;
        set { _edgeRadius = Math.Max(0f, value); MarkShapeDirty(); }
    }

    public bool SetPoints(IReadOnlyList<Vector2> list)
    {
        if (list == null || list.Count < 2) return false;
        var a = new Vector2[list.Count];
        for (int i = 0; i < a.Length; i++) a[i] = list[i];
        _points = a;
        MarkShapeDirty();
        return true;
    }

    private protected override void BuildShape(in Matrix3x2 m, float scale)
    {
        SetKind(closed: false, area: false, radius: _edgeRadius * scale);
        var o = offset;
        for (int i = 0; i < _points.Length; i++) AddPoint(Vector2.Transform(_points[i] + o, m));
    }
}
