namespace Twistlet.Platform;

/// <summary>Clips the graphics below it to its rectangle (a scroll view's viewport).</summary>
public sealed class RectMask2D : RectClipper
{
}
