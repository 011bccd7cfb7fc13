using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>A wardrobe dialog's backdrop: it goes when the dialog closes.</summary>
public class WardrobeDialogDim : Component
{
    public SceneObject? dim;

    protected override void OnDisable() => dim?.SetActive(false);
}
