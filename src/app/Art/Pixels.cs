namespace Twistlet.App.Art;

/// <summary>Small pixel routines shared by the cache, the codec and the atlas.</summary>
internal static class Pixels
{
    /// <summary>
    /// Premultiplied RGBA → straight RGBA in place, rounding to nearest. Fully transparent pixels get
    /// RGB 0 so equal pictures always have equal bytes (and the cache stays deterministic).
    /// </summary>
    public static void Unpremultiply(Span<byte> rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            if (a == 0)
            {
                rgba[i] = 0; rgba[i + 1] = 0; rgba[i + 2] = 0;
                continue;
            }
            int half = a >> 1;
            rgba[i] = (byte)Math.Min(255, (rgba[i] * 255 + half) / a);
            rgba[i + 1] = (byte)Math.Min(255, (rgba[i + 1] * 255 + half) / a);
            rgba[i + 2] = (byte)Math.Min(255, (rgba[i + 2] * 255 + half) / a);
        }
    }

    /// <summary>
    /// Straight RGBA → premultiplied RGBA through Skia's own (vectorised) conversion; <paramref name="dst"/> may be
    /// <paramref name="src"/> itself. Rounds like (c × a + 127) / 255.
    /// </summary>
    public static void Premultiply(ReadOnlySpan<byte> src, Span<byte> dst, int width, int height) => Premultiply(src, dst, width, height, width * 4);

    /// <summary>Like the contiguous form, for a picture whose rows lie <paramref name="stride"/> bytes apart in both buffers (a region of a page).</summary>
    public static unsafe void Premultiply(ReadOnlySpan<byte> src, Span<byte> dst, int width, int height, int stride)
    {
        if (width == 0 || height == 0) return;
        long need = (long)(height - 1) * stride + width * 4;
        if (stride < width * 4 || src.Length < need || dst.Length < need) throw new ArgumentException("buffers are smaller than the picture");
        var from = new SkiaSharp.SKImageInfo(width, height, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul);
        var to = new SkiaSharp.SKImageInfo(width, height, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Premul);
        fixed (byte* s = src)
        fixed (byte* d = dst)
        {
            using var pixmap = new SkiaSharp.SKPixmap(from, (nint)s, stride);
            if (!pixmap.ReadPixels(to, (nint)d, stride, 0, 0)) throw new InvalidOperationException("Skia could not convert the pixels");
        }
    }

    /// <summary>Straight RGBA whose fully transparent pixels get RGB 0 (decoders keep whatever the file held).</summary>
    public static void ClearTransparent(Span<byte> rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            if (rgba[i + 3] == 0) { rgba[i] = 0; rgba[i + 1] = 0; rgba[i + 2] = 0; }
        }
    }

    /// <summary>A fast 64-bit checksum of a pixel buffer, to tell a damaged cache entry from a good one.</summary>
    public static ulong Checksum(ReadOnlySpan<byte> data)
    {
        const ulong prime = 0x100000001B3UL;
        ulong h = 0xCBF29CE484222325UL ^ (ulong)data.Length;
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ulong>(data);
        ulong h2 = h ^ 0x9E3779B97F4A7C15UL;
        int w = 0;
        // Two lanes so the multiplies overlap; the order is fixed, so the result is too.
        for (; w + 1 < words.Length; w += 2)
        {
            h = (h ^ words[w]) * prime;
            h2 = (h2 ^ words[w + 1]) * prime;
            h = (h << 29) | (h >> 35);
            h2 = (h2 << 31) | (h2 >> 33);
        }
        if (w < words.Length) h = (h ^ words[w]) * prime;
        for (int i = words.Length * 8; i < data.Length; i++) h = (h ^ data[i]) * prime;
        return (h ^ (h2 * prime)) * prime;
    }

    /// <summary>The "something is missing" picture: 128×128, magenta and grey tiles of 8×8.</summary>
    public static RgbaImage Checkerboard()
    {
        const int size = 128, tile = 8;
        var img = new RgbaImage(size, size);
        var p = img.Pixels;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            int i = (y * size + x) * 4;
            bool magenta = ((x / tile) + (y / tile)) % 2 == 0;
            p[i] = magenta ? (byte)255 : (byte)128;
            p[i + 1] = magenta ? (byte)0 : (byte)128;
            p[i + 2] = magenta ? (byte)255 : (byte)128;
            p[i + 3] = 255;
        }
        return img;
    }
}
