using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// Shares the map flow's photo. On the desktop there is no share sheet: the photo is already saved
/// in the data folder, so the share says where it is, with the game's share text and store link.
/// </summary>
public class MapFlowPhotoShare : Component
{
    public Text? note;
    public string storeLink = "";

    public const string ShareText = "Twistlet Studio Game  - Download Now !- ";

    public void Share()
    {
        if (AppController.IsDialog) return;
        AppController.soundCheck(gameObject);
        var path = AnimationFunctionCalling.PhotoPath;
        if (!File.Exists(path))
        {
            if (note != null) note.text = "Take a photo first!";
            return;
        }
        Log.Info("share: " + ShareText + "\n " + storeLink + " | " + path);
        if (note != null) note.text = "Saved in " + path;
    }
}
