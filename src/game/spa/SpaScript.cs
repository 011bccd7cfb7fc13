using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>Takes the first tool of the spa menu at once: clicks <see cref="First"/> before the first frame.</summary>
public class SpaScript : Component
{
    public Button? First;

    protected override void Start() => First?.onClick.Invoke();
}
