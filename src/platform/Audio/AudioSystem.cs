namespace Twistlet.Platform;

/// <summary>
/// Every sounding audio source of the engine, the listener's pause and volume, and the software
/// mixer.
///
/// Main thread: sources change their state during the frame; <see cref="Advance"/> at the end of
/// the frame brings every source's clock up to the engine's real clock, drops finished ones and
/// publishes a snapshot of voice commands (clip, start position, gain, pitch, loop, pause).
/// Audio thread: <see cref="Mix"/> takes the newest snapshot (a buffer swap under a lock held for
/// a few instructions) and renders from the mixer's own voices. Three command buffers rotate
/// between the two sides, so neither ever waits for the other's work and nothing is allocated
/// once they have grown to the busiest frame. Headless, nobody calls Mix and audio costs the
/// clock updates only.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly Engine _engine;
    private readonly List<AudioSource> _sounding = new();
    private long _lastVoiceId;
    private bool _listenerPaused;
    private float _listenerVolume = 1f;

    private readonly object _swapGate = new();
    private VoiceCommandBuffer _write = new(), _ready = new(), _read = new();
    private bool _readyFresh;
    private readonly Mixer _mixer;
    private volatile bool _disposed;

    /// <summary>Output sample rate of <see cref="Mix"/> and <see cref="RenderOffline"/>, in Hz.</summary>
    public int MixerRate { get; } = 48000;

    internal AudioSystem(Engine engine)
    {
        _engine = engine;
        _mixer = new Mixer(MixerRate);
    }

    /// <summary>Real seconds since the engine started, including the frame being run.</summary>
    internal double Now => _engine.Clock.UnscaledTime;

    internal long NextVoiceId() => ++_lastVoiceId;

    /// <summary>Sources playing, waiting to play or with one-shots still sounding.</summary>
    public int SoundingSourceCount => _sounding.Count;

    /// <summary>Freezes every source's clock and the output (see <see cref="AudioListener.pause"/>).</summary>
    public bool ListenerPaused
    {
        get => _listenerPaused;
        set
        {
            if (value == _listenerPaused) return;
            SyncAll(); // time up to now counted under the old state
            _listenerPaused = value;
        }
    }

    /// <summary>Master volume 0..1 (see <see cref="AudioListener.volume"/>).</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    internal void Track(AudioSource s)
    {
        if (s._audioSlot >= 0) return;
        s._audioSlot = _sounding.Count;
        _sounding.Add(s);
    }

    private void SyncAll()
    {
        double now = Now;
        for (int i = 0; i < _sounding.Count; i++) _sounding[i].Sync(now, _listenerPaused);
    }

    /// <summary>
    /// End of frame: source clocks advance to the engine's real clock (which already holds this
    /// frame's <paramref name="realSeconds"/>, limited like every real-time wait), finished sources
    /// leave the list, and the mixer gets the new state.
    /// </summary>
    internal void Advance(float realSeconds)
    {
        _ = realSeconds;
        double now = Now;
        for (int i = _sounding.Count - 1; i >= 0; i--)
        {
            var s = _sounding[i];
            if (!s.Sync(now, _listenerPaused) || s.IsDestroyed) Untrack(i);
        }
        Publish();
    }

    private void Untrack(int i)
    {
        var s = _sounding[i];
        int last = _sounding.Count - 1;
        if (i != last)
        {
            var moved = _sounding[last];
            _sounding[i] = moved;
            moved._audioSlot = i;
        }
        _sounding.RemoveAt(last);
        s._audioSlot = -1;
    }

    private void Fill(VoiceCommandBuffer b)
    {
        b.Clear();
        b.ListenerPaused = _listenerPaused;
        b.MasterVolume = _listenerVolume;
        for (int i = 0; i < _sounding.Count; i++) _sounding[i].Publish(b);
    }

    private void Publish()
    {
        Fill(_write);
        lock (_swapGate)
        {
            (_write, _ready) = (_ready, _write);
            _readyFresh = true;
        }
    }

    /// <summary>
    /// Audio thread: renders the next <c>stereoInterleaved.Length / 2</c> frames at
    /// <see cref="MixerRate"/>. Call it from one thread at a time.
    /// </summary>
    public void Mix(Span<float> stereoInterleaved)
    {
        if (_disposed) { stereoInterleaved.Clear(); return; }
        bool fresh = false;
        lock (_swapGate)
        {
            if (_readyFresh)
            {
                (_read, _ready) = (_ready, _read);
                _readyFresh = false;
                fresh = true;
            }
        }
        lock (_mixer)
        {
            if (fresh) _mixer.Apply(_read);
            _mixer.Render(stereoInterleaved);
        }
    }

    /// <summary>
    /// What the sources would sound like over the next <paramref name="seconds"/>, from their state
    /// now, as interleaved stereo at <see cref="MixerRate"/>. Changes nothing (tests and tools).
    /// </summary>
    public float[] RenderOffline(float seconds)
    {
        int frames = float.IsNaN(seconds) || seconds <= 0 ? 0 : (int)Math.Round(seconds * (double)MixerRate);
        var output = new float[frames * 2];
        var commands = new VoiceCommandBuffer();
        Fill(commands);
        var mixer = new Mixer(MixerRate);
        mixer.Apply(commands);
        mixer.Render(output);
        return output;
    }

    public void Dispose()
    {
        _disposed = true;
        for (int i = _sounding.Count - 1; i >= 0; i--) _sounding[i]._audioSlot = -1;
        _sounding.Clear();
    }
}
