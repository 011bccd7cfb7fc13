using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>The photo view's set: the backdrop and the prop chosen on the photo board, when there are any.</summary>
public class MapFlowPhotoSet : Component
{
    public Image? backdrop, prop;

    protected override void OnEnable()
    {
        if (backdrop != null && AppController.PhotoBg != null) { backdrop.sprite = AppController.PhotoBg; backdrop.enabled = true; }
        if (prop != null && AppController.PhotoProps != null) { prop.sprite = AppController.PhotoProps; prop.enabled = true; }
    }
}
