using System.Collections;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

// The map flow's photo: the screen is captured to a file in the data folder and read back into the scene.
public partial class AnimationFunctionCalling
{
    public const string PhotoFile = "screenshotmygame.png";

    /// <summary>How often, 0.2 s apart, the photo file is tried before the photo is given up.</summary>
    private const int PhotoTries = 10;

    /// <summary>The photo just read back (the last one taken in this scene).</summary>
    public Texture2D? photo;

    public static string PhotoPath => Path.Combine(Application.persistentDataPath, PhotoFile);

    public void Photo()
    {
        AppController.soundCheck(gameObject);
        for (int i = 0; i < hide.Length; i++) hide[i]?.SetActive(false);
        var own = GetComponent<Image>();
        if (own != null) own.enabled = false;
        StartCoroutine(TakePhoto());
    }

    private IEnumerator TakePhoto()
    {
        yield return Wait.EndOfFrame; // the frame drawn without the hidden buttons
        try
        {
            var shot = ScreenCapture.CaptureScreenshotAsTexture();
            File.WriteAllBytes(PhotoPath, shot.EncodeToPNG());
        }
        catch (Exception e)
        {
            Log.Warning("photo not saved: " + e.Message);
        }
        yield return Wait.Realtime(1.5f);
        Texture2D? texture = null;
        for (int i = 0; i < PhotoTries && texture == null; i++)
        {
            texture = ReadPhoto();
            if (texture == null) yield return Wait.Realtime(0.2f);
        }
        if (texture == null)
        {
            // No readable photo: the camera comes back as if the photo had been closed.
            Log.Warning("photo could not be read back");
            CameraEnd();
            yield break;
        }
        photo = texture;
        particals?.SetActive(true);
        share?.SetActive(true);
        blackpanal?.SetActive(true);
        coinbar?.SetActive(true);
        var img = particals?.GetComponent<Image>();
        if (img != null)
            img.overrideSprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), Vector2.Zero, 100f);
    }

    private static Texture2D? ReadPhoto()
    {
        try
        {
            if (!File.Exists(PhotoPath)) return null;
            var t = new Texture2D(2, 2) { name = PhotoFile };
            return t.LoadImage(File.ReadAllBytes(PhotoPath)) ? t : null;
        }
        catch (Exception e)
        {
            Log.Warning("photo read failed: " + e.Message);
            return null;
        }
    }

    public void CameraEnd()
    {
        share?.SetActive(false);
        particals?.SetActive(false);
        var own = GetComponent<Image>();
        if (own != null) own.enabled = true;
        for (int i = 0; i < show.Length; i++) show[i]?.SetActive(true);
    }
}
