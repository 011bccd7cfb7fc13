using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>Marks the close button of a banner panel in the scene; it does nothing by itself.</summary>
public class closebanner : Component
{
}
