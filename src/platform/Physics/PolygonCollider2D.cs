namespace Twistlet.Platform;

/// <summary>
/// One or more closed outlines (paths) in local space. Outlines may be concave; where they nest,
/// the inside alternates (even-odd), so an outline within another is a hole.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    // Each path is treated as immutable: replaced, never written into, so copies may share them.
    private Vector2[][] _paths =
    {
        new Vector2[] { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) },
    };

    /// <summary>The first outline (a copy); setting replaces it.</summary>
    public Vector2[] points
    {
        get => _paths.Length == 0 ? Array.Empty<Vector2>() : (Vector2[])_paths[0].Clone();
        set => SetPath(0, value);
    }

    public int pathCount
    {
        get => _paths.Length;
        set
        {
            value = Math.Max(0, value);
            if (value == _paths.Length) return;
            var n = new Vector2[value][];
            for (int i = 0; i < value; i++) n[i] = i < _paths.Length ? _paths[i] : Array.Empty<Vector2>();
            _paths = n;
            MarkShapeDirty();
        }
    }

    public Vector2[] GetPath(int index)
    {
        if ((uint)index >= (uint)_paths.Length) throw new ArgumentOutOfRangeException(nameof(index));
        return (Vector2[])_paths[index].Clone();
    }

    /// <summary>Sets outline <paramref name="index"/>, adding paths as needed.</summary>
    public void SetPath(int index, IReadOnlyList<Vector2> path)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        if (index >= _paths.Length) pathCount = index + 1;
        var a = new Vector2[path?.Count ?? 0];
        for (int i = 0; i < a.Length; i++) a[i] = path![i];
        var copy = (Vector2[][])_paths.Clone();
        copy[index] = a;
        _paths = copy;
        MarkShapeDirty();
    }

    public int GetTotalPointCount()
    {
        int n = 0;
        foreach (var p in _paths) n += p.Length;
        return n;
    }

    private protected override void BuildShape(in Matrix3x2 m, float scale)
    {
        SetKind(closed: true, area: true, radius: 0f);
        var o = offset;
        for (int p = 0; p < _paths.Length; p++)
        {
            var path = _paths[p];
            for (int i = 0; i < path.Length; i++) AddPoint(Vector2.Transform(path[i] + o, m));
            EndRing();
        }
    }
}
