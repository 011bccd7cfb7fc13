namespace Twistlet.Platform;

/// <summary>A picture drawn into the rectangle as it is (no slicing or filling), from a part of its source.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The picture (a sprite, or one made at run time from a captured texture).</summary>
    public Sprite? sprite { get; set; }
    /// <summary>The part of the picture shown, as fractions of it (0..1, y up).</summary>
    public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public override void SetNativeSize()
    {
        var rt = rectTransform;
        if (sprite == null || rt == null) return;
        rt.SetSizeWithCurrentAnchors(0, sprite.size.X * uvRect.width);
        rt.SetSizeWithCurrentAnchors(1, sprite.size.Y * uvRect.height);
    }
}
