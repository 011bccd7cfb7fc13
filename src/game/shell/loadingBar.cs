using Twistlet.Game.Monetization;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>The loading screen's bar: the medium-rectangle ad shows while it is on screen.</summary>
public class loadingBar : Component
{
    protected override void Start() => AdsManager.ShowMREC();
}
