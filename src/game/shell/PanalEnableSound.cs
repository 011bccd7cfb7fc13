using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>A panel that plays the panel-open sound whenever it is shown.</summary>
public class PanalEnableSound : Component
{
    protected override void OnEnable() => SoundManager.Instance?.PlayPenelOpen();
}
