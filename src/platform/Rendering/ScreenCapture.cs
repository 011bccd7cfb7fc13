namespace Twistlet.Platform;

/// <summary>
/// Reads the picture on the screen into a run-time texture (the photo studio's capture). The
/// window host supplies the reader; headless there is no picture, so a capture is a texture of
/// the play area's size filled with the camera's background colour.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Set by the window host: draws the current scene and returns it as a texture.</summary>
    public static Func<Texture2D>? Reader { get; set; }

    public static int CaptureCount { get; private set; }

    public static Texture2D CaptureScreenshotAsTexture()
    {
        CaptureCount++;
        if (Reader != null)
        {
            try { return Reader(); }
            catch (Exception e) { Log.Exception("Screen capture", e); }
        }
        var t = new Texture2D(Screen.Width, Screen.Height) { name = "Screen capture" };
        var bg = Camera.main.backgroundColor;
        var px = t.RawRgba;
        byte r = (byte)(bg.r * 255), g = (byte)(bg.g * 255), b = (byte)(bg.b * 255);
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = 255; }
        t.Apply();
        return t;
    }
}
