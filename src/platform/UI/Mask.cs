namespace Twistlet.Platform;

/// <summary>
/// Like <see cref="RectMask2D"/>, clips the graphics below it to its rectangle; its own graphic is
/// drawn only when <see cref="showMaskGraphic"/> is set.
/// </summary>
public sealed class Mask : RectClipper
{
    public bool showMaskGraphic { get; set; } = true;
}
