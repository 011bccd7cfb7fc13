using Twistlet.Game.Monetization;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>A map-flow scene's background music: plays when sound is on; the board map hides the banner.</summary>
public class BgMusic : Component
{
    public bool mapScene;

    protected override void Awake()
    {
        AppController.soundCheck(gameObject);
        if (mapScene) AdsManager.HideBanner();
    }
}
