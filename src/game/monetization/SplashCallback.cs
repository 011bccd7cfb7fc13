using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>What the start-up controller hands over to once the privacy notice is accepted.</summary>
public abstract class SplashCallback : Component
{
    public abstract void OnPolicyAccepted();
}
