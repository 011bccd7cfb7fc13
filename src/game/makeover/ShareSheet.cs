using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// The desktop's share sheet: shows what is shared (the text and the picture's path) and offers to
/// copy the path, to open the photo folder in the file manager, or to close.
/// </summary>
public class ShareSheet : Component
{
    public SceneObject? Panel;
    public Text? PathLabel, TextLabel, Note;

    /// <summary>The last request the sheet received.</summary>
    public NativeShare? Received { get; private set; }

    public string FilePath => Received is { Files.Count: > 0 } r ? r.Files[0] : "";

    public void Open(NativeShare request)
    {
        Received = request;
        if (PathLabel != null) PathLabel.text = FilePath;
        if (TextLabel != null) TextLabel.text = request.Text;
        if (Note != null) Note.text = "";
        Panel?.SetActive(true);
    }

    public void CopyPath()
    {
        if (FilePath.Length == 0) return;
        Clipboard.Text = FilePath;
        if (Note != null) Note.text = "Path copied";
    }

    public void OpenFolder()
    {
        bool ok = UrlOpener.OpenDataFolder(TakePhoto.Folder);
        if (Note != null) Note.text = ok ? "Folder opened" : "The folder could not be opened";
    }

    public void Close() => Panel?.SetActive(false);
}
