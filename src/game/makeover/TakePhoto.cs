using System.Collections;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// The studio's camera: hides the buttons and moves the camera button out of view, lets the frame
/// draw without them, captures the play area and shows it in the preview panel. The share button
/// saves the picture under the data folder's "TempImages" and hands it to the share sheet.
/// Every failure is logged and leaves the scene as it was.
/// </summary>
public class TakePhoto : Component
{
    public const string Folder = "TempImages";
    public const string BaseName = "Frost_Muse_Img";
    public const string ShareTitle = "Twistlet Studio Game  - Download Now !- ";

    public Texture2D? textureToSave;
    public string fileNameByDate = "", fileName = "";
    public string imageFinalPath = "";
    public Image? toShowImg;
    /// <summary>[0] moved out of view for the capture, [1]… hidden for it, [3] also hidden after it with <see cref="adflag"/>.</summary>
    public SceneObject?[] objs = Array.Empty<SceneObject?>();
    public SceneObject? SharePanel;
    public bool adflag;
    public NativeShare? nativeShare;

    private bool _capturing;

    /// <summary>The camera button.</summary>
    public void ShareImage()
    {
        if (_capturing) return;
        _capturing = true;
        StartCoroutine(Capture());
    }

    private IEnumerator Capture()
    {
        Vector3 keep = default;
        if (!Prepare(ref keep)) { _capturing = false; yield break; }
        yield return WaitForEndOfFrame.Instance;
        Finish(keep);
        _capturing = false;
    }

    private bool Prepare(ref Vector3 keep)
    {
        try
        {
            SoundManager.Instance?.PlayCameraSound();
            for (int i = 1; i < objs.Length; i++) objs[i]?.SetActive(false);
            if (objs.Length > 0 && objs[0] != null)
            {
                keep = objs[0]!.transform.position;
                objs[0]!.transform.localPosition = new Vector3(-1000, 0, 0);
            }
            return true;
        }
        catch (Exception e)
        {
            Log.Exception("Photo capture", e);
            Restore(keep);
            return false;
        }
    }

    private void Finish(Vector3 keep)
    {
        try
        {
            var shot = ScreenCapture.CaptureScreenshotAsTexture();
            textureToSave = shot;
            if (adflag && objs.Length > 3) objs[3]?.SetActive(false);
            if (objs.Length > 0 && objs[0] != null) objs[0]!.transform.position = keep;
            SharePanel?.SetActive(true);
            if (toShowImg != null)
            {
                toShowImg.sprite = Sprite.Create(shot, new Rect(0, 0, shot.width, shot.height), new Vector2(0.5f, 0.5f));
                toShowImg.preserveAspect = true;
            }
        }
        catch (Exception e)
        {
            // A capture that fails leaves the scene as it was before the camera button.
            Log.Exception("Photo capture", e);
            Restore(keep);
        }
    }

    private void Restore(Vector3 keep)
    {
        for (int i = 1; i < objs.Length; i++) objs[i]?.SetActive(true);
        if (objs.Length > 0 && objs[0] != null && keep != default) objs[0]!.transform.position = keep;
    }

    /// <summary>Closes the preview and brings the hidden buttons back.</summary>
    public void ClosePreview()
    {
        SharePanel?.SetActive(false);
        for (int i = 1; i < objs.Length; i++) objs[i]?.SetActive(true);
    }

    /// <summary>The share button: saves the last capture and opens the share sheet with it.</summary>
    public void ShareScrenShoot()
    {
        try
        {
            nativeShare = new NativeShare();
            if (textureToSave == null)
            {
                Log.Warning("Photo share: there is no photo to share yet");
                return;
            }
            var path = Save(textureToSave);
            imageFinalPath = path;
            nativeShare.SetText(ShareText()).AddFile(path).Share();
        }
        catch (Exception e)
        {
            Log.Exception("Photo share", e);
        }
    }

    /// <summary>The folder the photos go to.</summary>
    public static string PhotoFolder => Path.Combine(Application.persistentDataPath, Folder);

    /// <summary>The saved photo's full path for a date part (only letters, digits, '-' and '_' are kept of it).</summary>
    public static string PhotoPath(string fileNameByDate) => Path.Combine(PhotoFolder, BaseName + Clean(fileNameByDate) + ".png");

    private string Save(Texture2D tex)
    {
        var bytes = tex.EncodeToPNG();
        var dir = PhotoFolder;
        Directory.CreateDirectory(dir);
        var old = Clean(fileName);
        if (old.Length > 0 && File.Exists(Path.Combine(dir, old))) File.Delete(Path.Combine(dir, old));
        var path = PhotoPath(fileNameByDate);
        // Written beside and moved over, so a failed write never destroys the previous photo.
        var tmp = path + ".tmp";
        try
        {
            File.WriteAllBytes(tmp, bytes);
            File.Move(tmp, path, true);
        }
        catch
        {
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
        return path;
    }

    /// <summary>The share text: the title, a line break, a space and the store page of this app.</summary>
    public static string ShareText()
    {
        var prefix = Engine.Current.Settings.GetString("store.webPagePrefix", UrlOpener.DefaultStorePagePrefix);
        return ShareTitle + "\n" + " " + prefix + Application.identifier;
    }

    private static string Clean(string? part)
    {
        if (string.IsNullOrEmpty(part)) return "";
        Span<char> buf = stackalloc char[Math.Min(part.Length, 64)];
        int n = 0;
        foreach (var ch in part)
        {
            if (n == buf.Length) break;
            if (char.IsAsciiLetterOrDigit(ch) || ch == '-' || ch == '_' || ch == '.') buf[n++] = ch;
        }
        return new string(buf[..n]).Trim('.');
    }
}
