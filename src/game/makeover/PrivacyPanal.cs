using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>The privacy panel's companion: the dimming panel shows only while the privacy panel is hidden.</summary>
public class PrivacyPanal : Component
{
    public SceneObject? blackpanal;

    protected override void OnEnable() => blackpanal?.SetActive(false);

    protected override void OnDisable() => blackpanal?.SetActive(true);
}
