namespace Twistlet.Platform;

/// <summary>
/// The software mixer: keeps its own voices (read positions in clip frames) and sums them into
/// stereo at the output rate. It is driven only by <see cref="Apply"/> (the latest commands from
/// the main thread) and <see cref="Render"/>, both from one thread. Resampling and pitch are one
/// linear-interpolation step; gain changes ramp over a buffer so muting does not click; the sum is
/// soft-clipped so overlapping sounds never wrap around.
/// </summary>
internal sealed class Mixer
{
    /// <summary>A voice that vanishes from the commands this close to its end plays out instead of being cut.</summary>
    private const double TailSeconds = 0.1;

    private struct Voice
    {
        public long Id;
        public AudioClip Clip;
        public double Frame;
        public double Step;
        public float Gain, TargetGain;
        public bool Loop, Paused, Done, Seen;
    }

    private readonly int _rate;
    private Voice[] _voices = new Voice[32];
    private int _count;
    private bool _paused, _applied;
    private float _master = 1f, _masterTarget = 1f;

    public Mixer(int rate) { _rate = rate; }

    public int VoiceCount => _count;

    public void Apply(VoiceCommandBuffer b)
    {
        for (int i = 0; i < _count; i++) _voices[i].Seen = false;
        for (int c = 0; c < b.Count; c++)
        {
            ref readonly var cmd = ref b.Items[c];
            if (cmd.Clip == null) continue;
            int k = Find(cmd.Id);
            if (k < 0)
            {
                if (_count == _voices.Length) Array.Resize(ref _voices, _voices.Length * 2);
                k = _count++;
                _voices[k] = new Voice
                {
                    Id = cmd.Id,
                    Clip = cmd.Clip,
                    Frame = Math.Max(0, cmd.Position) * cmd.Clip.frequency,
                    Gain = cmd.Gain,
                };
            }
            ref var v = ref _voices[k];
            v.TargetGain = cmd.Gain;
            v.Step = (double)v.Clip.frequency / _rate * cmd.Pitch;
            v.Loop = cmd.Loop;
            v.Paused = cmd.Paused;
            v.Seen = true;
        }
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var v = ref _voices[i];
            if (v.Seen || v.Done) { if (!v.Seen) RemoveAt(i); continue; }
            // Gone from the commands: stopped, or ended on the main clock a little before here.
            bool nearEnd = !v.Loop && !v.Paused && (v.Clip.samples - v.Frame) <= TailSeconds * v.Clip.frequency;
            if (!nearEnd) RemoveAt(i);
        }
        _paused = b.ListenerPaused;
        _masterTarget = b.MasterVolume;
        if (!_applied) { _master = _masterTarget; _applied = true; } // nothing to ramp from yet
    }

    private int Find(long id)
    {
        for (int i = 0; i < _count; i++) if (_voices[i].Id == id) return i;
        return -1;
    }

    private void RemoveAt(int i)
    {
        _voices[i] = _voices[--_count];
        _voices[_count] = default;
    }

    /// <summary>Fills <paramref name="output"/> (interleaved stereo) with the next stretch of sound.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        int frames = output.Length / 2;
        if (frames == 0 || _paused) return;
        for (int i = 0; i < _count; i++)
        {
            ref var v = ref _voices[i];
            if (v.Done || v.Paused) continue;
            MixVoice(ref v, output, frames);
        }
        float m = _master, dm = (_masterTarget - _master) / frames;
        for (int f = 0; f < frames; f++)
        {
            output[2 * f] = SoftClip(output[2 * f] * m);
            output[2 * f + 1] = SoftClip(output[2 * f + 1] * m);
            m += dm;
        }
        _master = _masterTarget;
    }

    private static void MixVoice(ref Voice v, Span<float> output, int frames)
    {
        var d = v.Clip._data;
        int n = v.Clip.samples;
        if (n == 0 || v.Step <= 0) { if (n == 0) v.Done = true; return; }
        bool stereo = v.Clip.channels == 2;
        double pos = v.Frame, step = v.Step;
        float g = v.Gain, dg = (v.TargetGain - v.Gain) / frames;
        for (int f = 0; f < frames; f++)
        {
            int a = (int)pos;
            int b = a + 1;
            if (b >= n) b = v.Loop ? 0 : a;
            float t = (float)(pos - a);
            if (stereo)
            {
                float l0 = d[2 * a], r0 = d[2 * a + 1];
                output[2 * f] += (l0 + (d[2 * b] - l0) * t) * g;
                output[2 * f + 1] += (r0 + (d[2 * b + 1] - r0) * t) * g;
            }
            else
            {
                float s0 = d[a];
                float s = (s0 + (d[b] - s0) * t) * g;
                output[2 * f] += s;
                output[2 * f + 1] += s;
            }
            g += dg;
            pos += step;
            if (pos >= n)
            {
                if (!v.Loop) { v.Done = true; break; }
                pos %= n;
            }
        }
        v.Frame = pos;
        v.Gain = v.TargetGain;
    }

    /// <summary>Linear up to 0.8, then bends smoothly towards ±1 (continuous slope at the knee).</summary>
    internal static float SoftClip(float x)
    {
        const float knee = 0.8f;
        float a = MathF.Abs(x);
        if (a <= knee) return x;
        if (!float.IsFinite(a)) return float.IsNaN(x) ? 0f : MathF.CopySign(1f, x);
        return MathF.CopySign(knee + (1f - knee) * MathF.Tanh((a - knee) / (1f - knee)), x);
    }
}
