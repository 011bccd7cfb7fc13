namespace Twistlet.Platform;

/// <summary>
/// Small building blocks for synthesised sounds: oscillators, envelopes, filters and a mono
/// buffer to mix into. Everything is deterministic (noise comes from a seeded generator).
/// </summary>
public sealed class Tone
{
    public const int Rate = 48000;

    public readonly float[] Buffer;
    private uint _noise;

    public Tone(float seconds, uint seed = 1)
    {
        Buffer = new float[Math.Max(1, (int)(seconds * Rate))];
        _noise = seed == 0 ? 1u : seed;
    }

    public int Length => Buffer.Length;
    public float Seconds => Buffer.Length / (float)Rate;

    public float Noise()
    {
        // xorshift32: fast, repeatable white noise in -1..1
        _noise ^= _noise << 13; _noise ^= _noise >> 17; _noise ^= _noise << 5;
        return (_noise / (float)uint.MaxValue) * 2f - 1f;
    }

    public enum Wave { Sine, Triangle, Square, Saw, Noise }

    /// <summary>Adds a voice whose frequency glides from f0 to f1 (exponentially) under an attack/decay envelope.</summary>
    public Tone Add(Wave wave, float start, float duration, float f0, float f1, float gain,
        float attack = 0.005f, float release = 0.05f, float vibrato = 0f, float vibratoRate = 6f)
    {
        int s0 = (int)(start * Rate), n = (int)(duration * Rate);
        double phase = 0;
        bool glide = f1 != f0; // a held pitch needs no power per sample
        for (int i = 0; i < n && s0 + i < Buffer.Length; i++)
        {
            if (s0 + i < 0) continue;
            float t = i / (float)Rate;
            float k = n <= 1 ? 0 : i / (float)(n - 1);
            float f = glide ? f0 * MathF.Pow(f1 / f0, k) : f0;
            if (vibrato > 0) f *= 1f + vibrato * MathF.Sin(2 * MathF.PI * vibratoRate * t);
            phase += f / Rate;
            phase -= Math.Floor(phase);
            float p = (float)phase;
            float v = wave switch
            {
                Wave.Sine => MathF.Sin(2 * MathF.PI * p),
                Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Wave.Square => p < 0.5f ? 0.6f : -0.6f,
                Wave.Saw => (2f * p - 1f) * 0.7f,
                _ => Noise(),
            };
            Buffer[s0 + i] += v * gain * Envelope(t, duration, attack, release);
        }
        return this;
    }

    /// <summary>A bell-like note: a sine with two soft partials and an exponential decay.</summary>
    /// <remarks>
    /// The three partials turn as phasors and the decays shrink by a fixed factor a sample (both in double
    /// precision, so they stay within a millionth of the sines and exponentials they stand for): the music
    /// holds a hundred bells a loop, and this keeps the loops' making short.
    /// </remarks>
    public Tone Bell(float start, float freq, float gain, float decay = 0.35f, float length = 0.6f)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        double w1 = 2 * Math.PI * freq / Rate, w2 = w1 * 2.01, w3 = w1 * 3.02;
        double c1 = Math.Cos(w1), d1 = Math.Sin(w1), c2 = Math.Cos(w2), d2 = Math.Sin(w2), c3 = Math.Cos(w3), d3 = Math.Sin(w3);
        double x1 = 1, y1 = 0, x2 = 1, y2 = 0, x3 = 1, y3 = 0; // cos and sin of each partial's phase
        double k0 = Math.Exp(-1.0 / (decay * Rate)), k2 = Math.Exp(-1.0 / (decay * 0.5 * Rate)), k3 = Math.Exp(-1.0 / (decay * 0.3 * Rate));
        double e0 = 1, e2 = 1, e3 = 1;
        for (int i = 0; i < n && s0 + i < Buffer.Length; i++)
        {
            if (s0 + i >= 0)
            {
                float t = i / (float)Rate;
                double env = e0 * Math.Min(1.0, t / 0.002);
                double v = y1 + 0.35 * y2 * e2 + 0.15 * y3 * e3;
                Buffer[s0 + i] += (float)(v * gain * env);
            }
            double nx = x1 * c1 - y1 * d1; y1 = x1 * d1 + y1 * c1; x1 = nx;
            nx = x2 * c2 - y2 * d2; y2 = x2 * d2 + y2 * c2; x2 = nx;
            nx = x3 * c3 - y3 * d3; y3 = x3 * d3 + y3 * c3; x3 = nx;
            e0 *= k0; e2 *= k2; e3 *= k3;
        }
        return this;
    }

    /// <summary>Filtered noise burst: a low-pass (and optional high-pass) sweep for sprays, rubs and whooshes.</summary>
    public Tone NoiseBand(float start, float duration, float lowCut0, float lowCut1, float gain, float attack = 0.01f, float release = 0.08f, float highPass = 0f)
    {
        int s0 = (int)(start * Rate), n = (int)(duration * Rate);
        float lp = 0, hpPrev = 0, hpOut = 0;
        for (int i = 0; i < n && s0 + i < Buffer.Length; i++)
        {
            if (s0 + i < 0) continue;
            float t = i / (float)Rate;
            float k = n <= 1 ? 0 : i / (float)(n - 1);
            float cut = lowCut0 * MathF.Pow(lowCut1 / lowCut0, k);
            float a = 1f - MathF.Exp(-2 * MathF.PI * cut / Rate);
            lp += a * (Noise() - lp);
            float v = lp;
            if (highPass > 0)
            {
                float rc = 1f / (2 * MathF.PI * highPass), dt = 1f / Rate, ah = rc / (rc + dt);
                hpOut = ah * (hpOut + v - hpPrev);
                hpPrev = v;
                v = hpOut;
            }
            Buffer[s0 + i] += v * gain * Envelope(t, duration, attack, release);
        }
        return this;
    }

    private static float Envelope(float t, float duration, float attack, float release)
    {
        float a = attack <= 0 ? 1f : MathF.Min(1f, t / attack);
        float r = release <= 0 ? 1f : MathF.Min(1f, MathF.Max(0f, (duration - t) / release));
        return a * r;
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/>, with a gentle soft clip.</summary>
    public float[] Finish(float peak = 0.8f)
    {
        float max = 1e-6f;
        foreach (var v in Buffer) max = MathF.Max(max, MathF.Abs(v));
        float k = peak / max;
        for (int i = 0; i < Buffer.Length; i++)
        {
            float v = Buffer[i] * k;
            Buffer[i] = MathF.Tanh(v * 1.2f) / MathF.Tanh(1.2f);
        }
        return Buffer;
    }

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
