using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>Presses its button once when its scene starts, as if the player had tapped it.</summary>
public class InoveAutoCaller : Component
{
    public Button? butn;

    protected override void Start() => butn?.onClick.Invoke();
}
