using System.Numerics;
using Twistlet.Platform;

namespace Twistlet.App.Host;

/// <summary>
/// Fits the 1080 × 1920 play area into a window of any size, centred, with bars on the sides
/// or top and bottom, and maps window pixels back to logical screen pixels.
/// </summary>
public readonly record struct Letterbox(float Zoom, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight)
{
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        float zoom = MathF.Min(windowWidth / (float)Screen.Width, windowHeight / (float)Screen.Height);
        if (zoom <= 0) zoom = 1e-3f;
        float ox = (windowWidth - Screen.Width * zoom) / 2f;
        float oy = (windowHeight - Screen.Height * zoom) / 2f;
        return new Letterbox(zoom, ox, oy, windowWidth, windowHeight);
    }

    /// <summary>Window pixel (origin top-left) → logical screen pixel (origin bottom-left).</summary>
    public Vector2 WindowToScreen(Vector2 window)
    {
        float lx = (window.X - OffsetX) / Zoom;
        float ly = (window.Y - OffsetY) / Zoom;
        return new Vector2(lx, Screen.Height - ly);
    }

    /// <summary>The play area in window pixels: x, y, width, height.</summary>
    public (int x, int y, int w, int h) PlayArea =>
        ((int)MathF.Round(OffsetX), (int)MathF.Round(OffsetY), (int)MathF.Round(Screen.Width * Zoom), (int)MathF.Round(Screen.Height * Zoom));
}
