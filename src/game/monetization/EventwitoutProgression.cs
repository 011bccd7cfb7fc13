/*
 * Sends one gameplay event when its object starts and another when EventCompleteFun is called,
 * both through EventSnd.
 */
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>Gameplay events without the character: [scene, event].</summary>
public class EventwitoutProgression : Component
{
    public string EventNameStart = "";
    public string EventNameComplete = "";

    protected override void Start() => EventSnd(EventNameStart);

    public void EventCompleteFun() => EventSnd(EventNameComplete);

    /// <summary>
    /// Scene "Park" with event "Win" sends {"Park":"Win"}, so the scene name is the key.
    /// </summary>
    public void EventSnd(string Eventname)
    {
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction,
            new[] { SceneManager.GetActiveScene().name, Eventname });
    }
}
