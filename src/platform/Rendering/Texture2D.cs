namespace Twistlet.Platform;

/// <summary>
/// A picture made or changed at run time (a screen capture, a recoloured copy): straight RGBA
/// pixels, row 0 at the bottom like the usual engines. <see cref="Apply"/> tells the renderer the
/// pixels changed (it re-uploads on the next frame).
/// </summary>
public sealed class Texture2D
{
    private byte[] _rgba;

    public int width { get; private set; }
    public int height { get; private set; }
    public string name { get; set; } = "Texture";
    /// <summary>Bumped by <see cref="Apply"/> and by resizing; the renderer re-uploads when it changes.</summary>
    public int version { get; private set; }

    public Texture2D(int width, int height)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        _rgba = new byte[this.width * this.height * 4];
    }

    /// <summary>The pixels, 4 bytes each, rows from the bottom.</summary>
    public Span<byte> RawRgba => _rgba;

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return Color.clear;
        int i = (y * width + x) * 4;
        return new Color(_rgba[i] / 255f, _rgba[i + 1] / 255f, _rgba[i + 2] / 255f, _rgba[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        _rgba[i] = ToByte(c.r); _rgba[i + 1] = ToByte(c.g); _rgba[i + 2] = ToByte(c.b); _rgba[i + 3] = ToByte(c.a);
    }

    public Color[] GetPixels()
    {
        var a = new Color[width * height];
        for (int i = 0; i < a.Length; i++)
            a[i] = new Color(_rgba[i * 4] / 255f, _rgba[i * 4 + 1] / 255f, _rgba[i * 4 + 2] / 255f, _rgba[i * 4 + 3] / 255f);
        return a;
    }

    public void SetPixels(Color[] pixels)
    {
        int n = Math.Min(pixels.Length, width * height);
        for (int i = 0; i < n; i++)
        {
            var c = pixels[i];
            _rgba[i * 4] = ToByte(c.r); _rgba[i * 4 + 1] = ToByte(c.g); _rgba[i * 4 + 2] = ToByte(c.b); _rgba[i * 4 + 3] = ToByte(c.a);
        }
    }

    /// <summary>Replaces size and pixels at once (e.g. after decoding a PNG).</summary>
    public void Reinitialize(int w, int h, byte[] rgbaBottomUp)
    {
        if (rgbaBottomUp.Length != w * h * 4) throw new ArgumentException("Pixel buffer does not match the size.");
        width = w; height = h; _rgba = rgbaBottomUp;
        version++;
    }

    public void Apply() => version++;

    /// <summary>PNG bytes of the picture.</summary>
    public byte[] EncodeToPNG() => Png.Encode(width, height, _rgba, bottomUp: true);

    /// <summary>Decodes PNG bytes into this texture (resizing it); false when the data is not a readable PNG.</summary>
    public bool LoadImage(byte[] png)
    {
        if (!Png.TryDecode(png, out int w, out int h, out var rgbaTopDown)) return false;
        Reinitialize(w, h, Png.FlipRows(rgbaTopDown, w, h));
        return true;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
