namespace Twistlet.Platform;

/// <summary>
/// Bits naming the properties a tween writes. A tween that starts on a target takes over the bits it
/// shares with tweens already running on that target (those are killed), so moving x and moving y
/// separately can run side by side while two moves of the same axis cannot fight.
/// </summary>
internal static class TweenChannels
{
    public const int PosX = 1, PosY = 2, PosZ = 4, Position = PosX | PosY | PosZ;
    public const int ScaleX = 8, ScaleY = 16, ScaleZ = 32, Scale = ScaleX | ScaleY | ScaleZ;
    public const int RotZ = 64, RotXY = 128, Rotation = RotZ | RotXY;
    public const int ColorRgb = 256, ColorAlpha = 512, Color = ColorRgb | ColorAlpha;
    public const int Alpha = 1024, Fill = 2048, Volume = 4096;

    /// <summary>Position/scale bits for an axis mask (1 = x, 2 = y, 4 = z).</summary>
    public static int PositionAxes(int axes) => axes & 7;
    public static int ScaleAxes(int axes) => (axes & 7) << 3;
    public static int RotationAxes(int axes) => ((axes & 4) != 0 ? RotZ : 0) | ((axes & 3) != 0 ? RotXY : 0);
}
