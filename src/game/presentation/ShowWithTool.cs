using Twistlet.Platform;

namespace Twistlet.Game.Presentation;

/// <summary>Shows an object (the stitching thread's trail) when the tool carrying this component comes into play.</summary>
public class ShowWithTool : Component
{
    public SceneObject? target;

    protected override void OnEnable() => target?.SetActive(true);
}
