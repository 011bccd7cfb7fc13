using Twistlet.Game.Monetization;
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>Animation-event helpers of the loading screen.</summary>
public class LoadScript : Component
{
    public SceneObject?[] enables = Array.Empty<SceneObject?>();

    /// <summary>Shows every object of <see cref="enables"/>.</summary>
    public void Enableobj()
    {
        foreach (var o in enables) o?.SetActive(true);
    }

    public void hidebanner() => AdsManager.HideMREC();
}
