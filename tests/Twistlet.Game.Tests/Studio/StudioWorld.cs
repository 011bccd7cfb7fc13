using Twistlet.Game.Makeover;
using Twistlet.Game.Shell;
using Twistlet.Game.Tests.Makeover;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Studio;

/// <summary>
/// The real magazine, studio and contest scenes on a fresh headless game, with a stand-in for the
/// window's screen reader: it paints every shown image's rectangle, the studio's buttons and hint
/// in pure red and everything else in other colours, so a photo shows what was on screen.
/// </summary>
public sealed class StudioWorld : IDisposable
{
    public static readonly string[] LeftOut = { "CameraBtn", "StudioNextBtn", "CameraHint", "BackBtn", "HomeBtn", "SettingsButton" };

    public MakeoverWorld W { get; } = new();
    public GameDriver D => W.D;
    public int Captures { get; private set; }
    /// <summary>Added to the blue of every painted colour, so two captures can be told apart.</summary>
    public byte Tint { get; set; }

    public StudioWorld()
    {
        UrlOpener.LaunchEnabled = false;
        ScreenCapture.Reader = Paint;
    }

    public void Open(string scene, int character) => W.Open(scene, character);

    public TakePhoto Photo => W.Find<TakePhoto>()!;
    public ShareSheet Sheet => W.Find<ShareSheet>()!;

    /// <summary>Opens the studio, waits for the camera and takes a photo.</summary>
    public TakePhoto TakeOne(int character = 0)
    {
        Open("studioroom", character);
        D.Tap("CameraBtn");
        D.Step(3);
        return Photo;
    }

    public Texture2D Paint()
    {
        Captures++;
        var t = new Texture2D(Screen.Width, Screen.Height);
        var px = t.RawRgba;
        px.Fill(255);
        Span<Vector3> c = stackalloc Vector3[4];
        foreach (var img in SceneObject.FindObjectsOfType<Image>())
        {
            if (!img.enabled || !img.gameObject.activeInHierarchy || img.sprite == null) continue;
            ((RectTransform)img.transform).GetWorldCorners(c);
            bool red = IsLeftOut(img.gameObject);
            int h = img.gameObject.name.GetHashCode() & 0x7F;
            byte r = red ? (byte)255 : (byte)(64 + h), g = red ? (byte)0 : (byte)(100 + h), b = red ? (byte)0 : (byte)Math.Min(255, 90 + h + Tint);
            int x0 = Clamp(MathF.Min(c[0].X, c[2].X) + Screen.Width / 2f, Screen.Width), x1 = Clamp(MathF.Max(c[0].X, c[2].X) + Screen.Width / 2f, Screen.Width);
            int y0 = Clamp(MathF.Min(c[0].Y, c[2].Y) + Screen.Height / 2f, Screen.Height), y1 = Clamp(MathF.Max(c[0].Y, c[2].Y) + Screen.Height / 2f, Screen.Height);
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    int i = (y * t.width + x) * 4;
                    px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = 255;
                }
        }
        t.Apply();
        return t;
    }

    private static int Clamp(float v, int max) => Math.Clamp((int)v, 0, max);

    private static bool IsLeftOut(SceneObject o)
    {
        for (var t = o.transform; t != null; t = t.parent)
            if (Array.IndexOf(LeftOut, t.gameObject.name) >= 0) return true;
        return false;
    }

    /// <summary>Pixels of pure red in a picture (what the reader paints the left-out objects with).</summary>
    public static int RedPixels(int width, int height, byte[] rgba)
    {
        int n = 0;
        for (int i = 0; i < width * height * 4; i += 4)
            if (rgba[i] == 255 && rgba[i + 1] == 0 && rgba[i + 2] == 0) n++;
        return n;
    }

    public void Dispose()
    {
        ScreenCapture.Reader = null;
        UrlOpener.LaunchEnabled = true;
        Clipboard.Text = "";
        W.Dispose();
    }
}
