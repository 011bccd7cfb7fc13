using Raylib_cs;
using Twistlet.Platform;

namespace Twistlet.App.Host;

/// <summary>Reads the rendered play area (not the letterbox bars) back from the framebuffer.</summary>
public static unsafe class FramebufferCapture
{
    /// <summary>
    /// The play area as a run-time picture (rows bottom-up). Call after the scene is drawn and
    /// before the frame is shown.
    /// </summary>
    public static Twistlet.Platform.Texture2D Capture(Letterbox box)
    {
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        try
        {
            // The screen image may be at a higher density than the window (HiDPI): scale the crop.
            float k = img.Width / (float)Math.Max(1, box.WindowWidth);
            var (x, y, w, h) = box.PlayArea;
            int cx = Math.Clamp((int)MathF.Round(x * k), 0, img.Width - 1), cy = Math.Clamp((int)MathF.Round(y * k), 0, img.Height - 1);
            int cw = Math.Clamp((int)MathF.Round(w * k), 1, img.Width - cx), ch = Math.Clamp((int)MathF.Round(h * k), 1, img.Height - cy);
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            var src = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4);
            var rgba = new byte[cw * ch * 4];
            for (int row = 0; row < ch; row++)
            {
                // Screen rows run top-down; the picture's rows run bottom-up.
                var line = src.Slice(((cy + row) * img.Width + cx) * 4, cw * 4);
                line.CopyTo(rgba.AsSpan((ch - 1 - row) * cw * 4, cw * 4));
            }
            for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255; // the framebuffer's alpha is not the picture's
            var tex = new Twistlet.Platform.Texture2D(cw, ch) { name = "Screen capture" };
            tex.Reinitialize(cw, ch, rgba);
            return tex;
        }
        finally { Raylib.UnloadImage(img); }
    }

    /// <summary>Captures and writes a PNG (folder created, written atomically).</summary>
    public static void SavePng(Letterbox box, string path)
    {
        var tex = Capture(box);
        var bytes = tex.EncodeToPNG();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var tmp = full + ".tmp";
        File.WriteAllBytes(tmp, bytes);
        File.Move(tmp, full, true);
    }
}
