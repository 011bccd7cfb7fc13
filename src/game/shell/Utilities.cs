using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>Small shared helpers of the game shell.</summary>
public static class Utilities
{
    /// <summary>
    /// Plays <paramref name="clip"/> on <paramref name="source"/> after <paramref name="delay"/> seconds.
    /// A new clip on a channel cuts whatever was playing there.
    /// </summary>
    public static void PlaySFX(AudioSource? source, AudioClip? clip, float volume, float delay, bool loop)
    {
        if (source == null || source.IsDestroyed) return;
        source.loop = loop;
        source.volume = volume;
        source.clip = clip;
        if (clip == null) return;
        if (delay > 0f) source.PlayDelayed(delay);
        else source.Play();
    }
}
