namespace Twistlet.Platform;

/// <summary>
/// Draws one sprite in the world under its object's transform: tinted by <see cref="color"/>,
/// mirrored by the flips, sorted by <see cref="sortingOrder"/> and optionally cut by the sprite
/// masks of <see cref="maskGroup"/>.
///
/// The sorting layer name is kept as data only: the draw order is the sorting order alone, then
/// the hierarchy order, so scenes express layers through their sorting orders.
/// </summary>
public sealed class SpriteRenderer : Drawable, IColorTarget, ISpriteTarget
{
    private Sprite? _sprite;
    private Color _color = Color.white;
    private Vector2 _size;

    public Sprite? sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    /// <summary>Tint multiplied into the sprite's pixels; its alpha fades the sprite.</summary>
    public Color color
    {
        get => _color;
        set => _color = value;
    }

    public bool flipX { get; set; }
    public bool flipY { get; set; }
    public int sortingOrder { get; set; }
    public string sortingLayerName { get; set; } = "Default";
    public SpriteMaskInteraction maskInteraction { get; set; }
    /// <summary>The sprite masks this renderer listens to when masked (their <see cref="SpriteMask.group"/>).</summary>
    public int maskGroup { get => _maskGroup; set => _maskGroup = SpriteMask.ClampGroup(value); }
    private int _maskGroup;
    public SpriteDrawMode drawMode { get; set; }

    /// <summary>Drawn size in local units: the sprite's own in simple mode, the set size otherwise.</summary>
    public Vector2 size
    {
        get => drawMode == SpriteDrawMode.Simple ? _sprite?.size ?? Vector2.Zero : _size;
        set => _size = value;
    }

    public override int EffectiveSortingOrder => sortingOrder;

    /// <summary>The drawn quad in the object's local space (pivot at the origin, flips applied).</summary>
    public Rect localBounds
    {
        get
        {
            if (_sprite == null) return default;
            var s = size;
            var pivot = _sprite.pivot;
            float x0 = -pivot.X * s.X, x1 = x0 + s.X;
            float y0 = -pivot.Y * s.Y, y1 = y0 + s.Y;
            if (flipX) (x0, x1) = (-x1, -x0);
            if (flipY) (y0, y1) = (-y1, -y0);
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>World axis-aligned box around the drawn quad; a zero box at the position without a sprite.</summary>
    public Rect bounds
    {
        get
        {
            if (_sprite == null)
            {
                var p = transform.position;
                return new Rect(p.X, p.Y, 0, 0);
            }
            return WorldBox(localBounds, transform.localToWorld);
        }
    }

    /// <summary>Axis-aligned box around a local rectangle carried into the world by a matrix.</summary>
    internal static Rect WorldBox(Rect local, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(local.xMin, local.yMin), m);
        var b = Vector2.Transform(new Vector2(local.xMax, local.yMin), m);
        var c = Vector2.Transform(new Vector2(local.xMax, local.yMax), m);
        var d = Vector2.Transform(new Vector2(local.xMin, local.yMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
