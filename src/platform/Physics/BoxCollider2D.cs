/*
 * Turns size and offset into four world corners when EnsureShape finds the shape stale.
 */
namespace Twistlet.Platform;

/// <summary>A rectangle of <see cref="size"/> around <see cref="Collider2D.offset"/>, turned and scaled with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 size
    {
        get => _size;
        set { _size = value; MarkShapeDirty(); }
    }

    private protected override void BuildShape(in Matrix3x2 m, float scale)
    {
        SetKind(closed: true, area: true, radius: 0f);
        var h = _size * 0.5f;
        var c = offset;
        // Corners must follow the outline in order, as they form one ring: size (2, 4) at offset
        // zero gives (-1, -2), (1, -2), (1, 2), (-1, 2) before m.
        AddPoint(Vector2.Transform(c + new Vector2(-h.X, -h.Y), m));
        AddPoint(Vector2.Transform(c + new Vector2(h.X, -h.Y), m));
        AddPoint(Vector2.Transform(c + new Vector2(h.X, h.Y), m));
        AddPoint(Vector2.Transform(c + new Vector2(-h.X, h.Y), m));
    }
}
