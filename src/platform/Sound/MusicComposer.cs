namespace Twistlet.Platform;

/// <summary>
/// The two music loops, composed in code: "music_main" (a relaxed, bouncy tune for every scene)
/// and "music_contest" (brighter and faster, for the contest). Each loop ends exactly where it
/// begins, so it repeats without a seam.
/// </summary>
public static class MusicComposer
{
    public static readonly IReadOnlyList<string> Names = new[] { "music_main", "music_contest" };

    public static float[]? Render(string name) => name switch
    {
        "music_main" => Compose(bpm: 104, root: 60, seed: 3,
            chords: new[] { 0, 9, 5, 7, 0, 9, 5, 7 },          // I vi IV V twice
            melody: new[] { 76, 79, 81, 79, 76, 74, 72, 74, 76, 76, 74, -1, 72, 74, 76, 79,
                            81, 79, 76, 74, 72, 74, 76, 79, 77, 76, 74, 72, 74, -1, 72, -1 }),
        "music_contest" => Compose(bpm: 124, root: 62, seed: 5,
            chords: new[] { 0, 7, 9, 5, 0, 7, 5, 7 },          // I V vi IV ... V
            melody: new[] { 74, 78, 81, 78, 83, 81, 78, 76, 74, 76, 78, 81, 79, 78, 76, -1,
                            74, 78, 81, 86, 85, 83, 81, 78, 79, 81, 83, 81, 78, 76, 74, -1 }),
        _ => null,
    };

    private static float[] Compose(int bpm, int root, uint seed, int[] chords, int[] melody)
    {
        float beat = 60f / bpm;
        int bars = chords.Length;
        float length = bars * 4 * beat;
        var t = new Tone(length, seed);
        for (int bar = 0; bar < bars; bar++)
        {
            float b0 = bar * 4 * beat;
            int chordRoot = root + chords[bar];
            bool minor = chords[bar] == 9 || chords[bar] == 2 || chords[bar] == 4;
            int third = minor ? 3 : 4;
            // Bass: root on 1 and 3, fifth on the and-of-2 and 4.
            float bass = Tone.Note(chordRoot - 24);
            float fifth = Tone.Note(chordRoot - 24 + 7);
            t.Add(Tone.Wave.Triangle, b0, beat * 0.9f, bass, bass, 0.5f, 0.005f, 0.12f);
            t.Add(Tone.Wave.Triangle, b0 + 1.5f * beat, beat * 0.45f, fifth, fifth, 0.35f, 0.005f, 0.08f);
            t.Add(Tone.Wave.Triangle, b0 + 2 * beat, beat * 0.9f, bass, bass, 0.5f, 0.005f, 0.12f);
            t.Add(Tone.Wave.Triangle, b0 + 3.5f * beat, beat * 0.45f, fifth, fifth, 0.35f, 0.005f, 0.08f);
            // Plucked chord on the off-beats.
            for (int k = 0; k < 4; k++)
            {
                float at = b0 + (k + 0.5f) * beat;
                foreach (var iv in new[] { 0, third, 7 })
                    t.Bell(at, Tone.Note(chordRoot + iv), 0.12f, 0.12f, beat * 0.5f);
            }
            // Soft hats on every eighth, a shaker accent on 2 and 4.
            for (int k = 0; k < 8; k++)
            {
                float at = b0 + k * beat / 2;
                t.NoiseBand(at, 0.04f, 9000, 7000, k % 2 == 0 ? 0.05f : 0.08f, 0.001f, 0.03f, 5000);
            }
            t.NoiseBand(b0 + beat, 0.09f, 3000, 1800, 0.14f, 0.002f, 0.07f, 900);
            t.NoiseBand(b0 + 3 * beat, 0.09f, 3000, 1800, 0.14f, 0.002f, 0.07f, 900);
            t.Add(Tone.Wave.Sine, b0, 0.12f, 120, 45, 0.5f, 0.001f, 0.08f);
            t.Add(Tone.Wave.Sine, b0 + 2 * beat, 0.12f, 120, 45, 0.4f, 0.001f, 0.08f);
        }
        // Melody: one note per half beat across the loop, a rest where -1.
        float step = length / melody.Length;
        for (int i = 0; i < melody.Length; i++)
        {
            if (melody[i] < 0) continue;
            int run = 1;
            while (i + run < melody.Length && melody[i + run] < 0) run++;
            float f = Tone.Note(melody[i]);
            t.Add(Tone.Wave.Triangle, i * step, step * run * 0.95f, f, f, 0.28f, 0.01f, 0.08f, 0.006f, 5.5f);
            t.Add(Tone.Wave.Sine, i * step, step * run * 0.95f, f * 2, f * 2, 0.06f, 0.01f, 0.08f);
        }
        // Fade the last few milliseconds into the first so the seam is silent-free but click-free.
        var buf = t.Finish(0.55f);
        int fade = Tone.Rate / 200;
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            buf[buf.Length - fade + i] *= 1f - k;
            buf[i] *= k;
        }
        return buf;
    }
}
