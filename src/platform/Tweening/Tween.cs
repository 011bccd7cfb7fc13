namespace Twistlet.Platform;

/// <summary>
/// One running animation of a value over time. A tween knows how long it has played and computes its
/// value from that time alone, so it can be paused, rewound, restarted or completed at any moment.
///
/// Life of a tween: it is created playing and waits out its delay; when the delay is over it captures
/// its start values once (and takes the property over from other tweens on it), fires OnStart (once),
/// then sets the value every frame, fires OnUpdate, and at the end of its last loop fires OnComplete.
/// Unless auto-kill is off it is then killed; a killed tween never fires anything again. Restart and
/// Rewind go back to the captured start values. A tween created during a frame's tween update first
/// advances in the next frame; one created earlier in the frame advances in that frame.
/// Settings are fluent extension methods in <see cref="TweenSettings"/> (SetEase, SetDelay, OnComplete…).
///
/// A reusable tween (<see cref="TweenSettings.SetReusable{T}"/>) is made once, when its owner is built,
/// and played by <see cref="Replay"/> each time its step comes: between plays it rests, out of every
/// list, reached by no operation by target or id, and a replay behaves exactly like a fresh tween with
/// the same settings. So a step that comes again and again, or once in the middle of play, costs no
/// allocation.
/// </summary>
public abstract class Tween
{
    // ---- settings --------------------------------------------------------------------------------
    internal float _duration;
    internal float _delay;
    internal Ease _ease = Ease.OutQuad;
    internal int _loops = 1;                 // -1 = forever
    internal LoopType _loopType = LoopType.Restart;
    internal object? _id;
    internal object? _target;
    internal Component? _targetComponent;    // the target as a component, checked for destruction
    internal SceneObject? _targetObject;     // the target as an object, checked for destruction
    internal int _channels;                  // TweenChannels bits this tween writes on its target
    internal bool _unscaled, _relative, _from, _autoKill = true;
    internal Action? _onStart, _onUpdate, _onComplete, _onKill;

    // ---- state -----------------------------------------------------------------------------------
    internal double _time;                   // seconds since play began, delay included
    internal bool _playing = true;
    internal bool _started;                  // start values captured (once)
    internal bool _startFired;               // OnStart fired (once)
    internal bool _claimed;                  // took its properties over from other tweens since the last (re)start
    internal bool _applied;                  // values currently reflect a time past the delay
    internal bool _completed;
    internal bool _killed;
    internal bool _reusable;                 // rests at its end instead of dying; Replay plays it again
    internal bool _listed;                   // in the engine's pending or active list
    internal int _skipWalk = -1;             // the tween walk that must leave it alone (replayed during it)
    internal Sequence? _parent;
    internal readonly TweenEngine _engine;

    internal Tween()
    {
        _engine = Engine.Need().Tweens;
        _engine.Add(this);
    }

    // ---- what a kind of tween provides -------------------------------------------------------------

    /// <summary>Reads the current values and fixes start and end (relative / from applied).</summary>
    internal abstract void CaptureStart();

    /// <summary>Sets the value: <paramref name="t"/> is the linear progress of this pass in 0..1 (already
    /// mirrored for a backward yoyo pass), <paramref name="u"/> the eased progress (plus the pass number for
    /// incremental loops), <paramref name="loop"/> the pass number.</summary>
    internal abstract void Apply(float t, float u, int loop);

    // ---- public state ----------------------------------------------------------------------------

    public object? Id => _id;
    public object? Target => _target;
    /// <summary>Seconds of one pass (without delay and loops).</summary>
    public float Duration => _duration;
    public float Delay => _delay;
    public int Loops => _loops;
    /// <summary>Seconds played after the delay, across loops.</summary>
    public float Elapsed => (float)Math.Max(0.0, _time - _delay);
    /// <summary>Not killed.</summary>
    public bool IsActive => !_killed;
    /// <summary>Alive, not paused and not at its end.</summary>
    public bool IsPlaying => !_killed && _playing && !_completed;
    public bool IsComplete => _completed;
    /// <summary>Completed passes so far.</summary>
    public int CompletedLoops
    {
        get
        {
            if (_completed) return _loops < 0 ? 1 : _loops;
            if (_duration <= 0f) return 0;
            return (int)(Math.Max(0.0, _time - _delay) / _duration);
        }
    }

    /// <summary>Seconds from play to the end of the last loop (infinity for endless loops).</summary>
    internal double Span => _loops < 0 ? double.PositiveInfinity : _delay + (double)_duration * _loops;

    internal bool TargetGone =>
        (_targetComponent != null && _targetComponent.IsDestroyed) || (_targetObject != null && _targetObject.IsDestroyed);

    internal void SetTargetInternal(object? target)
    {
        _target = target;
        _targetComponent = target as Component;
        _targetObject = target as SceneObject;
    }

    /// <summary>Whether an operation by target or id addresses this tween. An object addresses the
    /// tweens of its own components too.</summary>
    internal bool Matches(object targetOrId)
    {
        if (ReferenceEquals(_target, targetOrId)) return true;
        if (_id != null && _id.Equals(targetOrId)) return true;
        return targetOrId is SceneObject o && _targetComponent != null && ReferenceEquals(_targetComponent._object, o);
    }

    // ---- operations ------------------------------------------------------------------------------

    /// <summary>Resumes a paused tween (a completed one stays at its end; use Restart).</summary>
    public void Play()
    {
        if (_killed || _completed) return;
        _playing = true;
    }

    public void Pause() => _playing = false;

    /// <summary>Back to the start values and playing from the beginning (delay again unless told not).</summary>
    public void Restart(bool includeDelay = true)
    {
        if (_killed) return;
        ResetToStart();
        _time = includeDelay ? 0.0 : _delay;
        _playing = true;
    }

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (_killed) return;
        ResetToStart();
        _time = includeDelay ? 0.0 : _delay;
        _playing = false;
    }

    /// <summary>Jumps to the end values and fires OnComplete; killed afterwards when auto-kill is on.
    /// An endless tween ends at the end of one forward pass.</summary>
    public void Complete()
    {
        if (_killed || _completed) return;
        CompleteInternal();
        if (_killed || _parent != null) return;
        Finished();
    }

    /// <summary>At its end: a reusable tween goes back to rest, others die unless auto-kill is off.</summary>
    private void Finished()
    {
        if (_reusable) Rest();
        else if (_autoKill) Kill();
        else _playing = false;
    }

    /// <summary>Out of play without a callback, as a reusable tween waits for its next replay.</summary>
    internal void Rest() => KillSilently();

    /// <summary>
    /// Plays the tween again as if it had just been made with the same settings: it waits out its delay,
    /// takes its start values from the target as it is then, takes its properties over from other
    /// tweens, and fires OnStart, OnUpdate and OnComplete again. Works whether the tween is resting,
    /// playing, finished or killed; a tween replayed while the tweens advance first moves in the next
    /// frame. Sequences and their parts are not replayed.
    /// </summary>
    public Tween Replay()
    {
        if (this is Sequence || _parent != null) throw new InvalidOperationException("A sequence or a part of one is not replayed.");
        _time = 0.0;
        _started = _startFired = _claimed = _applied = _completed = false;
        _killed = false;
        _playing = true;
        _engine.Relist(this);
        return this;
    }

    /// <summary>Replays the tween towards a new end value (a move, jump or three-axis scale).</summary>
    public Tween ReplayTo(Vector3 to)
    {
        SetEnd(to);
        return Replay();
    }

    /// <summary>Replays the tween towards a new end value: a fade, fill, volume or value tween, or a
    /// transform tween on one axis (a three-axis scale takes it on every axis).</summary>
    public Tween ReplayTo(float to)
    {
        SetEnd(to);
        return Replay();
    }

    internal virtual void SetEnd(Vector3 to) => throw new InvalidOperationException(GetType().Name + " has no end position to change.");
    internal virtual void SetEnd(float to) => throw new InvalidOperationException(GetType().Name + " has no end value to change.");

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and fires OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && !_completed) CompleteInternal();
        if (_killed) return;
        _killed = true;
        _playing = false;
        _engine.MarkDirty();
        OnKilled();
        Invoke(_onKill, "OnKill");
    }

    /// <summary>Something a routine can yield to wait until this tween completes or is killed.</summary>
    public WaitUntil WaitForCompletion() => _doneWait ??= new WaitUntil(IsDoneOrKilled);

    private WaitUntil? _doneWait;

    private bool IsDoneOrKilled() => _killed || _completed;

    // ---- value tween -----------------------------------------------------------------------------

    /// <summary>Tweens any float through a getter and a setter.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new FloatTween(getter, setter, to, duration);
    }

    // ---- time --------------------------------------------------------------------------------------

    /// <summary>Advances a top-level tween by the frame's seconds.</summary>
    internal void Advance(float dt)
    {
        _time += dt;
        Goto(_time);
        if (_completed && !_killed) Finished();
    }

    /// <summary>Puts the tween at a time since play (delay included), firing what that crosses.</summary>
    internal void Goto(double time)
    {
        _time = time;
        if (time < _delay)
        {
            if (_applied) { _applied = false; SafeApply(0f, 0f, 0); }
            return;
        }
        if (!_started)
        {
            _started = true;
            try { CaptureStart(); }
            catch (Exception e) { Fail("Start of a tween", e); return; }
        }
        if (!_claimed)
        {
            _claimed = true;
            if (_channels != 0 && _target != null) _engine.ReplaceConflicting(this);
        }
        if (!_startFired)
        {
            _startFired = true;
            Invoke(_onStart, "OnStart");
            if (_killed) return;
        }

        double p = time - _delay;
        bool done = _duration <= 0f || (_loops >= 0 && p >= (double)_duration * _loops - 1e-6);
        int loop;
        float t;
        if (done)
        {
            loop = _loops > 0 ? _loops - 1 : 0;
            t = 1f;
        }
        else
        {
            loop = (int)(p / _duration);
            t = (float)((p - loop * (double)_duration) / _duration);
        }
        if (_loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        float u = Easing.Evaluate(_ease, t);
        if (_loopType == LoopType.Incremental && this is not Sequence) u += loop;

        _applied = true;
        if (!done) _completed = false;
        if (!SafeApply(t, u, loop)) return;
        if (_killed) return;
        Invoke(_onUpdate, "OnUpdate");
        if (_killed) return;
        if (done && !_completed)
        {
            _completed = true;
            Invoke(_onComplete, "OnComplete");
        }
    }

    private void CompleteInternal()
    {
        if (_loops >= 0)
        {
            Goto(Span);
            return;
        }
        // Endless: finish one forward pass.
        Goto(_delay);
        if (_killed) return;
        if (!SafeApply(1f, 1f, 0) || _killed) return;
        _time = _delay + _duration;
        _completed = true;
        Invoke(_onComplete, "OnComplete");
    }

    /// <summary>Writes the start values back (if they were ever taken) and forgets progress. With
    /// <paramref name="reclaim"/> the tween takes its properties over again when it next starts (a
    /// restart); a sequence's next loop keeps the claims its parts already made.</summary>
    internal virtual void ResetToStart(bool reclaim = true)
    {
        if (_started) SafeApply(0f, 0f, 0);
        _applied = false;
        _completed = false;
        if (reclaim) _claimed = false;
        _time = 0.0;
    }

    /// <summary>Called once when killed (a sequence kills its children).</summary>
    internal virtual void OnKilled() { }

    /// <summary>Killed because its target is gone or another tween took its property over: no callbacks.</summary>
    internal void KillSilently()
    {
        if (_killed) return;
        _killed = true;
        _playing = false;
        _engine.MarkDirty();
        OnKilled();
    }

    private bool SafeApply(float t, float u, int loop)
    {
        try { Apply(t, u, loop); return true; }
        catch (Exception e) { Fail("Tween update", e); return false; }
    }

    private void Fail(string what, Exception e)
    {
        Log.Exception(what + Describe(), e);
        KillSilently();
    }

    internal void Invoke(Action? callback, string name)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception("Tween " + name + Describe(), e); }
    }

    private string Describe()
    {
        var who = _targetComponent != null ? " of " + Lifecycle.SafePath(_targetComponent) : "";
        return _id != null ? $" (id {_id}){who}" : who;
    }

    public override string ToString() => $"{GetType().Name}{Describe()} {Elapsed:0.###}/{_duration:0.###}s";
}
