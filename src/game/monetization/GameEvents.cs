using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>Names the scene's progression for the gameplay events (the second item of each).</summary>
public class GameEvents : Component
{
    public string ProgressionStartEvent = "";
    public bool isPrgessionStart;
    public bool isProgressionComplete;

    protected override void Start()
    {
        if (isPrgessionStart && GameManager.Instance != null)
            GameManager.Instance.CurrentScaneName = ProgressionStartEvent;
    }

    // Bound in scenes; they report nothing.
    public void SubmitEvents() { }
    public void SubmitEventsSingle() { }
    public void ProgressionComplete() { }
    public void ProgerssionCompleted() { }
    public void ProgerssionBack() { }
}
