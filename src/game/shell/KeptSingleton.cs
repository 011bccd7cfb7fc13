using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The rule of the game's long-lived objects: the first one is kept across scene loads; a copy
/// placed in a later scene destroys its own object and does nothing else. The copy is switched off
/// at once, before anything below it wakes, so none of its parts runs a frame or starts a sound.
/// </summary>
public static class KeptSingleton
{
    /// <summary>True when <paramref name="self"/> is the one to keep (it is then kept across loads).</summary>
    public static bool Claim<T>(T? current, T self) where T : Component
    {
        if (current != null && current != self && !current.IsDestroyed)
        {
            self.gameObject.SetActive(false);
            Component.Destroy(self.gameObject);
            return false;
        }
        Component.DontDestroyOnLoad(self.gameObject);
        return true;
    }
}
