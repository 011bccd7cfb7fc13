using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>A plain Firebase event from a scene binding.</summary>
public class eventfirebace : Component
{
    public void LogEventGame(string evtname)
    {
        Log.Info("Firebasee :" + evtname);
        FirebaseInitialize.Instance?.LogEventGame(evtname);
    }
}
