using System.Runtime.InteropServices;
using Raylib_cs;
using Twistlet.App.Art;
using Twistlet.Platform;
using Image = Raylib_cs.Image;

namespace Twistlet.App.Host;

/// <summary>
/// The game's own icon on the window and in the task bar, rendered from assets/icon/twistlet.svg at
/// the sizes desktops ask for (the window manager picks the one it needs).
/// </summary>
internal static class WindowIcon
{
    private static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256 };

    public static unsafe void Apply(string assetsDir)
    {
        var path = Path.Combine(assetsDir, "icon", "twistlet.svg");
        byte[] svg;
        try { svg = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No window icon: {e.Message}");
            return;
        }
        var images = new Image[Sizes.Length];
        var pins = new List<GCHandle>();
        int n = 0;
        try
        {
            foreach (var size in Sizes)
            {
                var picture = SvgRasterizer.Rasterize(svg, size / 256f, out var error);
                if (picture == null) { Log.Warning($"No window icon at {size} px: {error}"); continue; }
                var pin = GCHandle.Alloc(picture.Pixels, GCHandleType.Pinned);
                pins.Add(pin);
                images[n++] = new Image
                {
                    Data = (void*)pin.AddrOfPinnedObject(),
                    Width = picture.Width,
                    Height = picture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            if (n == 0) return;
            fixed (Image* first = images) Raylib.SetWindowIcons(first, n); // the window copies the pixels
        }
        finally
        {
            foreach (var pin in pins) pin.Free();
        }
    }
}
