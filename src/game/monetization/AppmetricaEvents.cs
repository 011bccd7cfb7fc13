using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>A scene name kept in the scene for AppMetrica; it reports nothing itself.</summary>
public class AppmetricaEvents : Component
{
    public string scenename = "";
}
