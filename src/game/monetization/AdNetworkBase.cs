using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// What both ad-network adapters share: until the network reports it has started, every
/// readiness query answers false and every show or request does nothing.
/// </summary>
public abstract class AdNetworkBase : Component
{
    public bool isInitialized;

    public abstract void Initialize();
    public abstract bool HasInterstitial(bool doRequest);
    public abstract bool HasRewarded(bool doRequest);
}
