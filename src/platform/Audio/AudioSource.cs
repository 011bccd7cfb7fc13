namespace Twistlet.Platform;

/// <summary>
/// Plays clips from a scene object. Its clock is the engine's real (unscaled) clock, brought up to
/// date at the end of every frame, so <see cref="isPlaying"/> and <see cref="time"/> are the same
/// with or without a sound card; time scale never slows audio down; pitch speeds the clock up.
///
/// <see cref="Play"/> restarts the clip (or resumes it when paused); <see cref="PlayDelayed"/> counts
/// as playing during its delay; <see cref="PlayOneShot"/> adds an overlapping sound that plays to
/// its end without touching <see cref="isPlaying"/>. <see cref="Pause"/> and <see cref="Stop"/>
/// apply to the one-shots too. A source whose object is deactivated, or that is disabled, stops;
/// with <see cref="playOnAwake"/> it plays again each time it becomes enabled on an active object.
/// A sound started during a frame counts from that frame, not from the frame before.
/// </summary>
public sealed class AudioSource : Component, IVolumeTarget
{
    private const int MaxOneShots = 32;

    private enum Mode : byte { Stopped, Delayed, Playing }

    private struct OneShot
    {
        public AudioClip Clip;
        public float Scale;
        public double Position;
        public double Stamp;
        public long Id;
    }

    private AudioClip? _clip;
    private float _volume = 1f, _pitch = 1f;
    private Mode _mode;
    private bool _paused, _warnedInactive;
    private double _position, _delay, _stamp;
    private long _voiceId;
    private OneShot[] _shots = new OneShot[4];
    private int _shotCount;
    internal int _audioSlot = -1;

    /// <summary>The clip <see cref="Play"/> plays. Assigning another clip stops the one playing.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (_mode != Mode.Stopped) StopMain();
            _clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0..3 (1 = normal); it scales the source's clock as well.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            float p = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
            if (p == _pitch) return;
            SyncNow();
            _pitch = p;
        }
    }

    public bool loop { get; set; }
    /// <summary>Silences the output; the clock keeps running.</summary>
    public bool mute { get; set; }
    public bool playOnAwake { get; set; } = true;
    /// <summary>Kept for scene data; everything plays in 2D.</summary>
    public float spatialBlend { get; set; }

    /// <summary>True from Play (or PlayDelayed) until the clip ends or is stopped; false while paused.</summary>
    public bool isPlaying => _mode != Mode.Stopped && !_paused;

    /// <summary>Seconds into the clip (0 while stopped or waiting for a delayed start).</summary>
    public float time
    {
        get => _mode == Mode.Playing ? (float)_position : 0f;
        set
        {
            if (_clip == null || _mode == Mode.Stopped) return;
            double t = float.IsNaN(value) ? 0 : Math.Clamp(value, 0.0, Math.Max(0.0, _clip._lengthSeconds - 1e-9));
            SyncNow();
            _position = t;
            if (_mode == Mode.Playing) _voiceId = System.NextVoiceId(); // the mixer restarts it there
        }
    }

    private AudioSystem System => Engine.Need().Audio;

    // ---- playing ---------------------------------------------------------------------------------

    public void Play()
    {
        if (!CanPlay()) return;
        if (_clip == null) return;
        if (_paused && _mode != Mode.Stopped) { UnPause(); return; }
        var sys = System;
        _mode = Mode.Playing;
        _paused = false;
        _position = 0;
        _delay = 0;
        _stamp = sys.Now;
        _voiceId = sys.NextVoiceId();
        sys.Track(this);
    }

    /// <summary>Plays after <paramref name="delay"/> seconds of real time; counts as playing meanwhile.</summary>
    public void PlayDelayed(float delay)
    {
        if (float.IsNaN(delay) || delay <= 0f) { Play(); return; }
        if (!CanPlay() || _clip == null) return;
        var sys = System;
        _mode = Mode.Delayed;
        _paused = false;
        _position = 0;
        _delay = delay;
        _stamp = sys.Now;
        sys.Track(this);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) { Log.Warning($"PlayOneShot without a clip on {gameObject.Path}"); return; }
        if (!CanPlay()) return;
        var sys = System;
        if (_shotCount == MaxOneShots) RemoveShot(OldestShot());
        if (_shotCount == _shots.Length) Array.Resize(ref _shots, _shots.Length * 2);
        _shots[_shotCount++] = new OneShot
        {
            Clip = oneShot,
            Scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale),
            Stamp = sys.Now,
            Id = sys.NextVoiceId(),
        };
        sys.Track(this);
    }

    public void Stop()
    {
        StopMain();
        Array.Clear(_shots, 0, _shotCount);
        _shotCount = 0;
        _paused = false;
    }

    public void Pause()
    {
        if (_paused || (_mode == Mode.Stopped && _shotCount == 0)) return;
        SyncNow();
        _paused = true;
    }

    public void UnPause()
    {
        if (!_paused) return;
        SyncNow();
        _paused = false;
    }

    private void StopMain()
    {
        _mode = Mode.Stopped;
        _position = 0;
        _delay = 0;
        if (_shotCount == 0) _paused = false;
    }

    private bool CanPlay()
    {
        if (isActiveAndEnabled) return true;
        if (!_warnedInactive)
        {
            _warnedInactive = true;
            Log.Warning($"Cannot play a disabled audio source ({(_object != null ? gameObject.Path : "?")})");
        }
        return false;
    }

    // ---- lifecycle -------------------------------------------------------------------------------

    protected internal override void OnEnable()
    {
        if (playOnAwake && _clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected internal override void OnCloned(Component original)
    {
        // A copy starts silent, with its own one-shot list.
        _mode = Mode.Stopped;
        _paused = _warnedInactive = false;
        _position = _delay = _stamp = 0;
        _voiceId = 0;
        _shots = new OneShot[4];
        _shotCount = 0;
        _audioSlot = -1;
    }

    // ---- clock -----------------------------------------------------------------------------------

    private void SyncNow()
    {
        var sys = System;
        Sync(sys.Now, sys.ListenerPaused);
    }

    /// <summary>
    /// Brings the clocks up to <paramref name="now"/> (real seconds). Returns whether anything is
    /// still sounding or scheduled.
    /// </summary>
    internal bool Sync(double now, bool frozen)
    {
        bool hold = frozen || _paused;
        double dt = now - _stamp;
        _stamp = now;
        if (dt < 0 || hold) dt = 0;

        if (_mode == Mode.Delayed)
        {
            _delay -= dt;
            if (_delay > 0) dt = 0;
            else
            {
                dt = -_delay; // what is left of this stretch after the delay ran out
                _delay = 0;
                _mode = Mode.Playing;
                _voiceId = System.NextVoiceId();
            }
        }
        if (_mode == Mode.Playing)
        {
            if (_clip == null) StopMain();
            else
            {
                _position += dt * _pitch;
                double len = _clip._lengthSeconds;
                if (_position >= len)
                {
                    if (loop && len > 0) _position %= len;
                    else StopMain();
                }
            }
        }

        for (int i = _shotCount - 1; i >= 0; i--)
        {
            ref var s = ref _shots[i];
            double sdt = now - s.Stamp;
            s.Stamp = now;
            if (sdt > 0 && !hold) s.Position += sdt * _pitch;
            if (s.Position >= s.Clip._lengthSeconds) RemoveShot(i);
        }
        if (_mode == Mode.Stopped && _shotCount == 0) _paused = false;
        return _mode != Mode.Stopped || _shotCount > 0;
    }

    private void RemoveShot(int i)
    {
        _shots[i] = _shots[--_shotCount];
        _shots[_shotCount] = default;
    }

    private int OldestShot()
    {
        int k = 0;
        for (int i = 1; i < _shotCount; i++) if (_shots[i].Position > _shots[k].Position) k = i;
        return k;
    }

    /// <summary>Adds this source's sounding voices to the mixer's commands.</summary>
    internal void Publish(VoiceCommandBuffer b)
    {
        float gain = mute ? 0f : _volume;
        if (_mode == Mode.Playing && _clip != null)
        {
            ref var c = ref b.Add();
            c.Id = _voiceId;
            c.Clip = _clip;
            c.Position = _position;
            c.Gain = gain;
            c.Pitch = _pitch;
            c.Loop = loop;
            c.Paused = _paused;
        }
        for (int i = 0; i < _shotCount; i++)
        {
            ref readonly var s = ref _shots[i];
            ref var c = ref b.Add();
            c.Id = s.Id;
            c.Clip = s.Clip;
            c.Position = s.Position;
            c.Gain = gain * s.Scale;
            c.Pitch = _pitch;
            c.Loop = false;
            c.Paused = _paused;
        }
    }
}
