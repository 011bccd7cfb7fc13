using Twistlet.Platform;

namespace Twistlet.Game.Presentation;

/// <summary>Runs its event each time its object comes on (the completion screen's next button reports the end of the level).</summary>
public class EventOnShow : Component
{
    public UIEvent onShow = new();

    protected override void OnEnable() => onShow.Invoke();
}
