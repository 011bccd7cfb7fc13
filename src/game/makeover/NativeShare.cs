using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// One share request to the share sheet: the text and the files to share. On the desktop the sheet
/// is the game's own <see cref="ShareSheet"/> panel of the open scene.
/// </summary>
public sealed class NativeShare
{
    public string Text { get; private set; } = "";
    public List<string> Files { get; } = new();

    public NativeShare SetText(string text)
    {
        Text = text ?? "";
        return this;
    }

    public NativeShare AddFile(string path)
    {
        if (!string.IsNullOrEmpty(path)) Files.Add(path);
        return this;
    }

    /// <summary>Opens the sheet with this request; nothing comes back to the caller.</summary>
    public void Share()
    {
        var sheet = SceneObject.FindObjectOfType<ShareSheet>(includeInactive: true);
        if (sheet == null)
        {
            Log.Warning("Share: this scene has no share sheet");
            return;
        }
        sheet.Open(this);
    }
}
