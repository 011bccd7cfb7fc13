/*
 * Sends one gameplay event when its object starts, nested character, scene, event name; with no
 * game manager the outermost key is empty, not dropped.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>Reports [character, scene, <see cref="EventName"/>] before its first frame.</summary>
public class EventsComplete : Component
{
    public string EventName = "";

    protected override void Start()
    {
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction,
            new[] { GameManager.Instance?.CurrentSeason ?? "", SceneManager.GetActiveScene().name, EventName });
    }
}
