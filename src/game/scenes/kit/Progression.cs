using Twistlet.Game.Monetization;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>The scene's progression name, which every gameplay event of the scene carries as its second item.</summary>
public static class Progression
{
    /// <summary>
    /// Names the scene's progression <paramref name="name"/>. Placed before the scene's other objects, so
    /// it is set before anything of the scene reports in its first frame.
    /// </summary>
    public static GameEvents Place(string name)
    {
        var events = new SceneObject("GameEvents").AddComponent<GameEvents>();
        events.isPrgessionStart = true;
        events.ProgressionStartEvent = name;
        return events;
    }
}
