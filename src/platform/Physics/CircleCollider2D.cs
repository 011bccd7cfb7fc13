namespace Twistlet.Platform;

/// <summary>A disc of <see cref="radius"/> around <see cref="Collider2D.offset"/>; the radius grows with the larger axis scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radiusLocal = 0.5f;

    public float radius
    {
        get => _radiusLocal;
        set { _radiusLocal = value; MarkShapeDirty(); }
    }

    private protected override void BuildShape(in Matrix3x2 m, float scale)
    {
        SetKind(closed: false, area: false, radius: MathF.Abs(_radiusLocal) * scale);
        AddPoint(Vector2.Transform(offset, m));
    }
}
