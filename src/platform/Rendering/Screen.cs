namespace Twistlet.Platform;

/// <summary>The logical screen: always the 1080 × 1920 play area, whatever the window size.</summary>
public static class Screen
{
    public const int Width = 1080;
    public const int Height = 1920;
    public static int width => Width;
    public static int height => Height;

    /// <summary>-1 = never sleep; any other value lets the system decide.</summary>
    public static int sleepTimeout { get; set; } = -2;

    public static class SleepTimeout
    {
        public const int NeverSleep = -1;
        public const int SystemSetting = -2;
    }

    /// <summary>Full-screen request for the window host.</summary>
    public static bool fullScreen { get; set; }
}
