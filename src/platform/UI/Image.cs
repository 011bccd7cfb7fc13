namespace Twistlet.Platform;

/// <summary>
/// A sprite laid into the rectangle, tinted by the colour. With <see cref="preserveAspect"/> the
/// sprite keeps its proportions, letterboxed inside the rectangle (the spare room split by the
/// pivot). A filled image shows only part of the sprite: <see cref="fillAmount"/> of it, from
/// <see cref="fillOrigin"/>, along <see cref="fillMethod"/>.
/// </summary>
public sealed class Image : Graphic, IFillTarget
{
    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }
    /// <summary>Drawn instead of <see cref="sprite"/> while set (a button's sprite swap uses it).</summary>
    public Sprite? overrideSprite { get; set; }
    /// <summary>The sprite that is drawn.</summary>
    public Sprite? activeSprite => overrideSprite ?? sprite;

    public ImageType type { get; set; } = ImageType.Simple;
    public bool preserveAspect { get; set; }
    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;
    /// <summary>Where a fill starts; the meaning depends on <see cref="fillMethod"/> (see <see cref="FillMethod"/>).</summary>
    public int fillOrigin { get; set; }
    /// <summary>Radial fills sweep clockwise when set, counter-clockwise otherwise.</summary>
    public bool fillClockwise { get; set; } = true;
    public bool fillCenter { get; set; } = true;
    /// <summary>Alpha below which a point of the sprite is not hit. Kept, not used: the whole rectangle is hit.</summary>
    public float alphaHitTestMinimumThreshold { get; set; }

    /// <summary>The part shown when filled, 0..1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Whether the renderer should draw a partial fill.</summary>
    public bool isPartiallyFilled => type == ImageType.Filled && _fillAmount < 1f;

    public override void SetNativeSize()
    {
        var s = activeSprite;
        var rt = rectTransform;
        if (s == null || rt == null) return;
        rt.SetSizeWithCurrentAnchors(0, s.size.X);
        rt.SetSizeWithCurrentAnchors(1, s.size.Y);
    }

    /// <summary>
    /// The rectangle the sprite covers, in local units: the whole rectangle, or with
    /// <see cref="preserveAspect"/> the largest one of the sprite's proportions that fits inside it.
    /// </summary>
    public Rect ComputeDrawRect()
    {
        var rt = rectTransform;
        if (rt == null) return default;
        var r = rt.rect;
        var s = activeSprite;
        if (!preserveAspect || s == null || (type != ImageType.Simple && type != ImageType.Filled)) return r;
        if (s.size.X <= 0f || s.size.Y <= 0f || r.width <= 0f || r.height <= 0f) return r;
        float spriteAspect = s.size.X / s.size.Y;
        float rectAspect = r.width / r.height;
        var pivot = rt.pivot;
        if (spriteAspect > rectAspect)
        {
            // Wider than the rectangle: full width, bands above and below.
            float h = r.width / spriteAspect;
            return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        float w = r.height * spriteAspect;
        return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }

    public override Rect GetDrawRect() => ComputeDrawRect();

    /// <summary>
    /// For a horizontal or vertical fill: the part of the draw rectangle that is shown (local units)
    /// and the same part of the sprite as fractions of it (0..1, y up). Other images give the whole of both.
    /// </summary>
    public Rect GetLinearFillRect(out Rect spriteFraction)
    {
        var r = ComputeDrawRect();
        spriteFraction = new Rect(0f, 0f, 1f, 1f);
        if (type != ImageType.Filled) return r;
        float f = _fillAmount;
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = r.width * f;
            if (fillOrigin == 1)
            {
                spriteFraction = new Rect(1f - f, 0f, f, 1f);
                return new Rect(r.xMax - w, r.y, w, r.height);
            }
            spriteFraction = new Rect(0f, 0f, f, 1f);
            return new Rect(r.x, r.y, w, r.height);
        }
        if (fillMethod == FillMethod.Vertical)
        {
            float h = r.height * f;
            if (fillOrigin == 1)
            {
                spriteFraction = new Rect(0f, 1f - f, 1f, f);
                return new Rect(r.x, r.yMax - h, r.width, h);
            }
            spriteFraction = new Rect(0f, 0f, 1f, f);
            return new Rect(r.x, r.y, r.width, h);
        }
        return r;
    }
}
