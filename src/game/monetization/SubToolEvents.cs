using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>Event names of a sub-tool, kept in the scene; it reports nothing itself.</summary>
public class SubToolEvents : Component
{
    public string EventNameStart = "";
    public string EventToolName = "";
    public string EventNameComplete = "";
}
