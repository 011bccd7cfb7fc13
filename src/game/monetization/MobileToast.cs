using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>A short message over the game, as a phone's toast: short 2 s, long 3.5 s. Failures are swallowed.</summary>
public static class MobileToast
{
    /// <summary>The last message shown (diagnostics and tests).</summary>
    public static string? LastMessage { get; private set; }

    public static void Show(string message, bool isLong)
    {
        try
        {
            LastMessage = message;
            Log.Info("Toast: " + message);
            ToastOverlay.Ensure().Show(message, isLong ? 3.5f : 2f);
        }
        catch (Exception e)
        {
            Log.Warning("Toast not shown: " + e.Message);
        }
    }

}
