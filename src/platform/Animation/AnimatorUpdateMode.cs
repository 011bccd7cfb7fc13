namespace Twistlet.Platform;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: follows the time scale.</summary>
    Normal,
    /// <summary>Real time: keeps playing while the game is paused by a time scale of 0.</summary>
    UnscaledTime,
}
