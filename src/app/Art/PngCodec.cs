using System.Runtime.InteropServices;
using SkiaSharp;

namespace Twistlet.App.Art;

/// <summary>
/// PNG in and out for the rest of the game (photos, shares, downloaded icons), always in straight RGBA.
/// Decoding asks the codec for unpremultiplied RGBA directly, so the bytes of the file come back as they
/// were written: a 50%-alpha white pixel stays (255, 255, 255, 128) rather than the premultiplied grey.
/// Decode also reads the other formats Skia knows (JPEG, WebP, GIF's first frame).
/// </summary>
public static class PngCodec
{
    /// <summary>Largest width or height accepted from a file: bigger files are refused, not allocated.</summary>
    public const int MaxSide = 8192;

    public static byte[] Encode(RgbaImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.Width == 0 || image.Height == 0) throw new ArgumentException("cannot encode an empty image", nameof(image));
        var handle = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
        try
        {
            var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), image.Stride);
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new InvalidOperationException("the PNG encoder returned nothing");
            return data.ToArray();
        }
        finally { handle.Free(); }
    }

    /// <summary>Decodes a picture file; throws <see cref="InvalidDataException"/> when it is not one.</summary>
    public static RgbaImage Decode(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return DecodeCore(data, 1f, out var error) ?? throw new InvalidDataException(error);
    }

    /// <summary>Decodes a picture file from an untrusted source; false (and null) instead of throwing.</summary>
    public static bool TryDecode(byte[]? data, out RgbaImage? image)
    {
        image = null;
        if (data == null) return false;
        try { image = DecodeCore(data, 1f, out _); }
        catch (Exception) { image = null; }
        return image != null;
    }

    /// <summary>Writes a PNG through a temporary file and a rename, so a crash never leaves half a picture.</summary>
    public static void Save(string path, RgbaImage image)
    {
        var bytes = Encode(image);
        AtomicFile.Write(path, bytes, durable: true);
    }

    /// <summary>Reads and decodes a picture file; throws like <see cref="Decode"/>.</summary>
    public static RgbaImage Load(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>
    /// Decodes at <paramref name="scale"/> × the file's own size. At scale 1 it is a straight decode; otherwise the
    /// picture is resampled in premultiplied form (so edges do not darken) and then unpremultiplied.
    /// Null with a reason when the bytes are not a picture Skia can read.
    /// </summary>
    internal static RgbaImage? DecodeCore(byte[] data, float scale, out string? error)
    {
        error = null;
        using var skData = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(skData);
        if (codec == null) { error = "not a picture file Skia can read"; return null; }
        int w = codec.Info.Width, h = codec.Info.Height;
        if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide) { error = $"unsupported size {w}x{h}"; return null; }

        if (scale == 1f)
        {
            var image = new RgbaImage(w, h);
            if (!ReadPixels(codec, image, SKAlphaType.Unpremul, out error)) return null;
            Pixels.ClearTransparent(image.Pixels);
            return image;
        }

        int tw = Math.Max(1, (int)MathF.Round(w * scale)), th = Math.Max(1, (int)MathF.Round(h * scale));
        if (tw > MaxSide || th > MaxSide) { error = $"size {tw}x{th} at scale {scale} is too large"; return null; }
        var source = new RgbaImage(w, h);
        if (!ReadPixels(codec, source, SKAlphaType.Premul, out error)) return null;
        var target = new RgbaImage(tw, th);
        var srcHandle = GCHandle.Alloc(source.Pixels, GCHandleType.Pinned);
        var dstHandle = GCHandle.Alloc(target.Pixels, GCHandleType.Pinned);
        try
        {
            var srcInfo = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
            var dstInfo = new SKImageInfo(tw, th, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var pixmap = new SKPixmap(srcInfo, srcHandle.AddrOfPinnedObject(), source.Stride);
            using var skImage = SKImage.FromPixels(pixmap);
            using var surface = SKSurface.Create(dstInfo, dstHandle.AddrOfPinnedObject(), target.Stride);
            if (skImage == null || surface == null) { error = "could not set up resampling"; return null; }
            var sampling = scale < 1f
                ? new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)
                : new SKSamplingOptions(SKCubicResampler.Mitchell);
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.DrawImage(skImage, new SKRect(0, 0, tw, th), sampling);
            surface.Canvas.Flush();
        }
        finally { srcHandle.Free(); dstHandle.Free(); }
        Pixels.Unpremultiply(target.Pixels);
        return target;
    }

    private static bool ReadPixels(SKCodec codec, RgbaImage into, SKAlphaType alpha, out string? error)
    {
        error = null;
        var info = new SKImageInfo(into.Width, into.Height, SKColorType.Rgba8888, alpha);
        var handle = GCHandle.Alloc(into.Pixels, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, handle.AddrOfPinnedObject());
            // A truncated file still decodes its top rows; the rest stays transparent, which is the best we can show.
            if (result is SKCodecResult.Success or SKCodecResult.IncompleteInput) return true;
            error = "decoding failed: " + result;
            return false;
        }
        finally { handle.Free(); }
    }
}
