namespace Twistlet.App.Art;

/// <summary>
/// A picture in memory: straight (unpremultiplied) RGBA, 4 bytes a pixel, rows top to bottom,
/// no row padding. This is the one pixel format every part of the art pipeline speaks.
/// </summary>
public sealed class RgbaImage
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>Width × Height × 4 bytes: R, G, B, A for each pixel, row 0 at the top.</summary>
    public byte[] Pixels { get; }

    public RgbaImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.LongLength != (long)width * height * 4)
            throw new ArgumentException($"{width}x{height} needs {(long)width * height * 4} bytes, got {pixels.LongLength}", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>A fully transparent image.</summary>
    public RgbaImage(int width, int height) : this(width, height, new byte[checked(width * height * 4)]) { }

    public int Stride => Width * 4;

    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        int i = Offset(x, y);
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        int i = Offset(x, y);
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    /// <summary>Same size and the same bytes.</summary>
    public bool ContentEquals(RgbaImage? other) =>
        other != null && other.Width == Width && other.Height == Height && Pixels.AsSpan().SequenceEqual(other.Pixels);

    public override string ToString() => $"RgbaImage {Width}x{Height}";

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}x{Height}");
        return (y * Width + x) * 4;
    }
}
