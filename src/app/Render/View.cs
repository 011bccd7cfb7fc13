using System.Numerics;
using Twistlet.Platform;

namespace Twistlet.App.Render;

/// <summary>
/// World (y up, origin at the centre) → logical screen pixels with the origin top-left and y down,
/// which is what the letterboxing 2D camera draws in. Overlay UI uses the identity camera.
/// </summary>
public readonly struct View
{
    public readonly float CenterX, CenterY, PixelsPerUnit;

    public View(float cx, float cy, float pixelsPerUnit) { CenterX = cx; CenterY = cy; PixelsPerUnit = pixelsPerUnit; }

    public static View Overlay => new(0, 0, 1);

    public static View Of(Camera cam)
    {
        var p = cam.transform.position;
        return new View(p.X, p.Y, 1f / MathF.Max(1e-6f, cam.UnitsPerPixel));
    }

    public Vector2 Map(float wx, float wy) =>
        new((wx - CenterX) * PixelsPerUnit + Screen.Width / 2f, Screen.Height / 2f - (wy - CenterY) * PixelsPerUnit);

    public Vector2 Map(Vector2 w) => Map(w.X, w.Y);
}
