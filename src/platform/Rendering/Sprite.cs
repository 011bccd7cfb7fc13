namespace Twistlet.Platform;

/// <summary>
/// A picture: an asset path under assets/ (SVG or PNG), its native size in logical units, an
/// optional sub-rectangle of that picture in its own pixels, and a pivot (fraction of its size).
/// Sprites are plain data; the window host turns them into textures through the art cache.
/// </summary>
public sealed class Sprite
{
    public string name { get; }
    /// <summary>Path of the file under assets/, with extension ("ui/button.svg").</summary>
    public string AssetPath { get; }
    /// <summary>Native width and height in logical units.</summary>
    public Vector2 size { get; }
    /// <summary>Pivot as a fraction of the size; (0.5, 0.5) is the centre.</summary>
    public Vector2 pivot { get; }
    /// <summary>Part of the source picture used, in its native units; null = all of it.</summary>
    public Rect? region { get; }
    /// <summary>True when the file could not be found or read: the renderer draws a checkerboard.</summary>
    public bool IsPlaceholder { get; }
    /// <summary>Set for sprites made from a run-time picture; then <see cref="AssetPath"/> is empty.</summary>
    public Texture2D? texture { get; }

    public Sprite(string name, string assetPath, Vector2 size, Vector2? pivot = null, Rect? region = null, bool placeholder = false)
    {
        this.name = name;
        AssetPath = assetPath;
        this.size = size;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        this.region = region;
        IsPlaceholder = placeholder;
    }

    /// <summary>
    /// A sprite showing part of a run-time picture. <paramref name="pixelsPerUnit"/> converts its
    /// pixels to logical units (1 = one pixel per unit, the screen's own scale).
    /// </summary>
    public static Sprite Create(Texture2D texture, Rect region, Vector2 pivot, float pixelsPerUnit = 1f)
    {
        float k = pixelsPerUnit <= 0 ? 1f : 1f / pixelsPerUnit;
        return new Sprite(texture.name, "", new Vector2(region.width * k, region.height * k), pivot, region, texture);
    }

    private Sprite(string name, string assetPath, Vector2 size, Vector2 pivot, Rect region, Texture2D texture)
    {
        this.name = name;
        AssetPath = assetPath;
        this.size = size;
        this.pivot = pivot;
        this.region = region;
        this.texture = texture;
    }

    /// <summary>Rectangle of the sprite in its local space (pivot at the origin).</summary>
    public Rect bounds => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    public override string ToString() => name;
}
