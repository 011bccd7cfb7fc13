using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace Twistlet.App.Art;

/// <summary>SVG bytes → straight RGBA at the drawing's own size × scale, on a transparent background.</summary>
internal static class SvgRasterizer
{
    /// <summary>Null with a reason when the file is not a drawing we can render (bad XML, no size, too large).</summary>
    public static RgbaImage? Rasterize(byte[] bytes, float scale, out string? error)
    {
        if (!SvgSize.TryRead(bytes, out float ownW, out float ownH, out bool stated, out error)) return null;
        if (!stated) bytes = SvgSize.WithSize(bytes, ownW, ownH);
        int w = PixelSize(ownW * scale), h = PixelSize(ownH * scale);
        if (w > PngCodec.MaxSide || h > PngCodec.MaxSide)
        {
            error = $"the SVG is too large to rasterise ({w}x{h} at scale {scale})";
            return null;
        }

        using var svg = new SKSvg();
        SKPicture? picture;
        using (var stream = new MemoryStream(bytes, writable: false))
            picture = svg.Load(stream);
        if (picture == null) { error = "Svg.Skia could not read the drawing"; return null; }

        var image = new RgbaImage(w, h);
        var handle = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
        try
        {
            // Skia draws premultiplied only; we draw straight into our own buffer and unpremultiply after.
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info, handle.AddrOfPinnedObject(), image.Stride);
            if (surface == null) { error = "could not create a drawing surface"; return null; }
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            // The picture is in the SVG's viewport pixels (viewBox already applied); anything outside is clipped.
            canvas.Scale(scale);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        finally { handle.Free(); }
        Pixels.Unpremultiply(image.Pixels);
        return image;
    }

    /// <summary>Whole pixels covering a length; a hair over an integer (float noise) does not add a column.</summary>
    internal static int PixelSize(float length) => Math.Max(1, (int)MathF.Ceiling(length - 0.01f));
}
