using System.Collections.Concurrent;

namespace Twistlet.Platform;

/// <summary>
/// Makes the synthesised effects and the music loops loadable by name like any clip
/// ("click", "music_main"). Each is rendered once per process, the first time any engine loads
/// it (the samples never change), and shared by every clip made from it.
/// </summary>
public static class SoundLibrary
{
    private static readonly ConcurrentDictionary<string, Lazy<float[]>> Rendered = new(StringComparer.Ordinal);

    public static void RegisterAll(Resources resources)
    {
        foreach (var name in SoundSynth.Names) Register(resources, name, static n => SoundSynth.Render(n)!);
        foreach (var name in MusicComposer.Names) Register(resources, name, static n => MusicComposer.Render(n)!);
    }

    private static void Register(Resources resources, string name, Func<string, float[]> render) =>
        resources.AddClip(name, () => AudioClip.Create(name, Samples(name, render), 1, Tone.Rate));

    private static float[] Samples(string name, Func<string, float[]> render) =>
        Rendered.GetOrAdd(name, n => new Lazy<float[]>(() => render(n))).Value;

    /// <summary>
    /// Renders the music loops and the effects ahead of need on worker threads (start-up calls this while the
    /// window opens), so the scene that places the sound manager does not render them inside its first frame.
    /// </summary>
    public static void WarmUp()
    {
        foreach (var name in MusicComposer.Names)
        {
            var n = name;
            ThreadPool.QueueUserWorkItem(_ => Samples(n, static x => MusicComposer.Render(x)!));
        }
        ThreadPool.QueueUserWorkItem(_ =>
        {
            foreach (var n in SoundSynth.Names) Samples(n, static x => SoundSynth.Render(x)!);
        });
    }
}
