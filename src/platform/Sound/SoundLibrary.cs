namespace Twistlet.Platform;

/// <summary>
/// Makes the synthesised effects and the music loops loadable by name like any clip
/// ("click", "music_main"); each is rendered the first time it is loaded.
/// </summary>
public static class SoundLibrary
{
    public static void RegisterAll(Resources resources)
    {
        foreach (var name in SoundSynth.Names)
        {
            var n = name;
            resources.AddClip(n, () => AudioClip.Create(n, SoundSynth.Render(n)!, 1, Tone.Rate));
        }
        foreach (var name in MusicComposer.Names)
        {
            var n = name;
            resources.AddClip(n, () => AudioClip.Create(n, MusicComposer.Render(n)!, 1, Tone.Rate));
        }
    }
}
