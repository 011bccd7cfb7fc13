/*
 * Renders an effect by name: Render picks a recipe, mixes its voices into one Tone buffer and
 * returns that buffer from Finish. Add, Bell and NoiseBand sum into the buffer at their start
 * times and cut whatever runs past its end, so the length given to Tone has to cover the last
 * voice. Finish comes last because it rescales the whole mix, which makes the gains before it
 * relative to each other. Noise bursts in a recipe draw in turn from one seeded generator, so
 * changing their order changes the samples. SoundLibrary caches each result and shares it between
 * clips.
 */
namespace Twistlet.Platform;

/// <summary>
/// The game's sound effects, made in code: each name renders the same mono 48 kHz samples every time.
/// </summary>
public static class SoundSynth
{
    /// <summary>
    /// SoundLibrary registers each of these and takes Render's result as non-null, so a new name
    /// needs a recipe below as well.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "click", "pick", "drop", "pop", "squish", "spray", "sparkle", "coin", "whoosh", "brush_rub",
        "camera_shutter", "win", "lose", "wrong", "appear", "panel", "celebration", "celebration_star", "cheer",
        "gain_score", "lose_score", "emoji_open", "cream_rub", "color_click_0", "color_click_1", "color_click_2",
        "color_click_3", "color_click_4", "unlock", "locked", "water", "stitch", "inject", "cut", "zap",
    };

    /// <summary>Samples of a named effect, or null for an unknown name.</summary>
    public static float[]? Render(string name)
    {
        const Tone.Wave Sine = Tone.Wave.Sine, Tri = Tone.Wave.Triangle, Sq = Tone.Wave.Square, Saw = Tone.Wave.Saw;
        Tone t;
        switch (name)
        {
            case "click":
                // The 0.6 passed to Finish is the level before its soft clip; the loudest sample
                // comes out near tanh(0.72) / tanh(1.2) = 0.74.
                t = new Tone(0.09f, 11).Add(Sine, 0, 0.06f, 1500, 900, 0.8f, 0.001f, 0.04f).NoiseBand(0, 0.015f, 6000, 3000, 0.25f, 0.001f, 0.01f);
                return t.Finish(0.6f);
            case "pick":
                return new Tone(0.16f, 12).Add(Sine, 0, 0.12f, 520, 980, 0.8f, 0.003f, 0.06f).Add(Tri, 0.02f, 0.1f, 1040, 1500, 0.25f).Finish(0.6f);
            case "drop":
                return new Tone(0.2f, 13).Add(Sine, 0, 0.16f, 700, 260, 0.9f, 0.002f, 0.08f).NoiseBand(0, 0.04f, 1800, 600, 0.3f).Finish(0.65f);
            case "pop":
                return new Tone(0.14f, 14).Add(Sine, 0, 0.08f, 300, 1400, 1f, 0.001f, 0.05f).NoiseBand(0, 0.02f, 5000, 2000, 0.3f, 0.001f, 0.015f).Finish(0.75f);
            case "squish":
                // The last two arguments sway the sine's pitch by 15% either way, 18 times a
                // second, while it glides from 140 to 90 Hz.
                t = new Tone(0.35f, 15).NoiseBand(0, 0.3f, 400, 1600, 0.9f, 0.02f, 0.12f, 120).Add(Sine, 0, 0.3f, 140, 90, 0.5f, 0.02f, 0.1f, 0.15f, 18f);
                return t.Finish(0.7f);
            case "spray":
                return new Tone(0.7f, 16).NoiseBand(0, 0.65f, 5000, 3500, 1f, 0.03f, 0.25f, 1500).Finish(0.55f);
            case "sparkle":
                t = new Tone(0.7f, 17);
                int[] sp = { 88, 91, 95, 100 };
                // Bells start 60 ms apart and ring for 0.4 s, so they overlap; the last runs from
                // 0.18 to 0.58 s, inside the 0.7 s buffer.
                for (int i = 0; i < sp.Length; i++) t.Bell(i * 0.06f, Tone.Note(sp[i]), 0.6f, 0.18f, 0.4f);
                return t.Finish(0.55f);
            case "coin":
                // The second note starts at 0.07 s, just as the first ends, five semitones higher,
                // and spends 0.3 of its 0.35 s fading.
                return new Tone(0.45f, 18).Add(Sq, 0, 0.07f, Tone.Note(83), Tone.Note(83), 0.5f, 0.001f, 0.01f)
                    .Add(Sq, 0.07f, 0.35f, Tone.Note(88), Tone.Note(88), 0.5f, 0.001f, 0.3f).Finish(0.5f);
            case "whoosh":
                // The slow attack and release nearly fill the 0.45 s: full level lasts only from
                // 0.18 to 0.2 s, while the low-pass opens from 300 to 3500 Hz.
                return new Tone(0.5f, 19).NoiseBand(0, 0.45f, 300, 3500, 1f, 0.18f, 0.25f, 200).Finish(0.55f);
            case "brush_rub":
                t = new Tone(0.6f, 20);
                // Four strokes of 0.14 s, one each 0.15 s, leave 10 ms gaps that keep them
                // separate; the last ends at 0.59 s.
                for (int i = 0; i < 4; i++) t.NoiseBand(i * 0.15f, 0.14f, 2500, 1200, 0.8f, 0.03f, 0.08f, 600);
                return t.Finish(0.45f);
            case "cream_rub":
                t = new Tone(0.6f, 21);
                for (int i = 0; i < 3; i++) t.NoiseBand(i * 0.2f, 0.18f, 900, 500, 0.8f, 0.04f, 0.1f, 150);
                return t.Finish(0.45f);
            case "camera_shutter":
                // Two bursts, at 0 and 0.09 s, with 60 ms of silence between them make the double
                // clack.
                return new Tone(0.3f, 22).NoiseBand(0, 0.03f, 8000, 4000, 1f, 0.001f, 0.02f).Add(Sine, 0, 0.03f, 2200, 1600, 0.4f, 0.001f, 0.02f)
                    .NoiseBand(0.09f, 0.05f, 6000, 2500, 0.8f, 0.001f, 0.04f).Finish(0.7f);
            case "win":
                t = new Tone(1.3f, 23);
                int[] win = { 72, 76, 79, 84 };
                // The first three notes each overlap the next by 40 ms. The fourth is held for 0.8
                // s with a long release and is the only one with vibrato.
                for (int i = 0; i < win.Length; i++) t.Add(Tri, i * 0.12f, i == 3 ? 0.8f : 0.16f, Tone.Note(win[i]), Tone.Note(win[i]), 0.6f, 0.005f, i == 3 ? 0.5f : 0.05f, i == 3 ? 0.01f : 0, 5.5f);
                // Starts with the fourth note (3 * 0.12 = 0.36 s), an octave above it.
                t.Bell(0.36f, Tone.Note(96), 0.25f, 0.3f, 0.8f);
                return t.Finish(0.65f);
            case "lose":
                t = new Tone(1.2f, 24);
                int[] lose = { 67, 66, 65, 62 };
                // Only the last note glides, to 0.94 of its pitch, about a semitone down; it ends
                // at 0.66 + 0.5 = 1.16 s.
                for (int i = 0; i < lose.Length; i++) t.Add(Tri, i * 0.22f, i == 3 ? 0.5f : 0.22f, Tone.Note(lose[i]), Tone.Note(lose[i]) * (i == 3 ? 0.94f : 1f), 0.6f, 0.01f, 0.1f, 0.012f, 5f);
                return t.Finish(0.6f);
            case "wrong":
                return new Tone(0.35f, 25).Add(Saw, 0, 0.14f, 220, 200, 0.5f, 0.005f, 0.04f).Add(Saw, 0.16f, 0.16f, 180, 160, 0.5f, 0.005f, 0.08f).Finish(0.5f);
            case "locked":
                return new Tone(0.25f, 26).Add(Sq, 0, 0.08f, 330, 330, 0.4f, 0.002f, 0.03f).Add(Sq, 0.1f, 0.12f, 247, 247, 0.4f, 0.002f, 0.08f).Finish(0.45f);
            case "appear":
                return new Tone(0.4f, 27).Add(Sine, 0, 0.35f, 400, 1200, 0.7f, 0.05f, 0.15f).Bell(0.2f, Tone.Note(91), 0.3f, 0.15f, 0.2f).Finish(0.55f);
            case "panel":
                return new Tone(0.3f, 28).NoiseBand(0, 0.22f, 800, 2500, 0.6f, 0.05f, 0.1f, 300).Add(Sine, 0, 0.2f, 500, 800, 0.3f, 0.02f, 0.1f).Finish(0.45f);
            case "celebration":
            case "cheer":
                // Both names share this recipe; the seed alone differs, so the noise changes and
                // the chord doesn't.
                t = new Tone(1.6f, name == "cheer" ? 29u : 30u);
                // Crowd-like: many short filtered noise bursts over a bright chord.
                for (int i = 0; i < 24; i++) t.NoiseBand(0.05f * i + 0.01f * (i % 3), 0.25f, 1200 + 90 * (i % 7), 2500, 0.25f, 0.04f, 0.15f, 500);
                // The chord starts fading at 0.6 s and ends at 1.2 s, while the last noise burst
                // runs on to 1.42 s.
                foreach (var m in new[] { 72, 76, 79 }) t.Add(Tri, 0, 1.2f, Tone.Note(m), Tone.Note(m), 0.25f, 0.05f, 0.6f, 0.01f, 6f);
                return t.Finish(0.6f);
            case "celebration_star":
                t = new Tone(1.0f, 31);
                // Stepping by 5 modulo 17 scatters the pitches without a repeat: 84, 89, 94, 99,
                // 87, 92, 97, 85.
                for (int i = 0; i < 8; i++) t.Bell(i * 0.07f, Tone.Note(84 + (i * 5) % 17), 0.5f, 0.15f, 0.4f);
                return t.Finish(0.55f);
            case "gain_score":
                return new Tone(0.45f, 32).Add(Tri, 0, 0.1f, Tone.Note(79), Tone.Note(79), 0.6f).Add(Tri, 0.1f, 0.3f, Tone.Note(86), Tone.Note(86), 0.6f, 0.005f, 0.2f).Finish(0.55f);
            case "lose_score":
                // One glide down an octave; being exponential, it passes note 64 at the halfway
                // point.
                return new Tone(0.5f, 33).Add(Tri, 0, 0.45f, Tone.Note(70), Tone.Note(58), 0.7f, 0.01f, 0.2f).Finish(0.5f);
            case "emoji_open":
                return new Tone(0.3f, 34).Add(Sine, 0, 0.25f, 600, 1500, 0.7f, 0.005f, 0.1f, 0.05f, 20f).Finish(0.55f);
            case "unlock":
                return new Tone(0.6f, 35).Add(Sq, 0, 0.05f, 1200, 1200, 0.3f, 0.001f, 0.02f).Bell(0.08f, Tone.Note(84), 0.5f, 0.2f, 0.5f).Bell(0.16f, Tone.Note(91), 0.5f, 0.25f, 0.45f).Finish(0.6f);
            case "water":
                t = new Tone(0.9f, 36).NoiseBand(0, 0.85f, 1800, 1400, 0.5f, 0.08f, 0.3f, 400);
                // The i % 2 term makes the drops uneven, with gaps of 0.13 and 0.07 s in turn: 0,
                // 0.13, 0.2, 0.33 s and so on.
                for (int i = 0; i < 7; i++) t.Add(Sine, 0.1f * i + 0.03f * (i % 2), 0.05f, 900 + 150 * (i % 4), 1800 + 100 * i, 0.25f, 0.002f, 0.03f);
                return t.Finish(0.5f);
            case "stitch":
                return new Tone(0.2f, 37).NoiseBand(0, 0.05f, 4000, 2000, 0.7f, 0.002f, 0.03f, 1000).Add(Sine, 0.04f, 0.1f, 900, 1300, 0.4f).Finish(0.5f);
            case "inject":
                return new Tone(0.5f, 38).Add(Sine, 0, 0.45f, 1200, 500, 0.4f, 0.05f, 0.1f).NoiseBand(0, 0.45f, 3000, 800, 0.3f, 0.05f, 0.1f, 500).Finish(0.5f);
            case "cut":
                return new Tone(0.2f, 39).NoiseBand(0, 0.04f, 9000, 5000, 1f, 0.001f, 0.03f, 2500).Add(Tri, 0, 0.05f, 3000, 1500, 0.3f, 0.001f, 0.04f).Finish(0.6f);
            case "zap":
                return new Tone(0.3f, 40).Add(Saw, 0, 0.25f, 1800, 200, 0.5f, 0.002f, 0.1f).Finish(0.5f);
        }
        // The prefix is 12 characters long, so the number starts at index 12. The bound of 5 must
        // match the length of scale below.
        if (name.StartsWith("color_click_", StringComparison.Ordinal) && int.TryParse(name.AsSpan(12), out int n) && n >= 0 && n < 5)
        {
            int[] scale = { 76, 79, 81, 83, 86 };
            // For example, color_click_2 rings note 81, which is 880 Hz, with a 30 ms falling sine
            // as the tap at its start.
            return new Tone(0.3f, 41u + (uint)n).Bell(0, Tone.Note(scale[n]), 0.7f, 0.12f, 0.28f).Add(Sine, 0, 0.03f, 1800, 1000, 0.2f, 0.001f, 0.02f).Finish(0.55f);
        }
        return null;
    }
}
