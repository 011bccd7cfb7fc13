using System.Runtime.InteropServices;

namespace Twistlet.Platform;

/// <summary>
/// Tweens and callbacks placed on one timeline and played as one tween. Append puts an item at the end,
/// Join at the start of the item added last, Insert at a given time. A tween placed in a sequence stops
/// being run on its own; it captures its start values when the sequence reaches it, so chained moves of
/// one object follow each other. Sequences ease linearly unless told otherwise; yoyo loops play the
/// timeline backwards (callbacks fire on forward passes only). Build a sequence before it starts.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Entry
    {
        public double At;
        public double Span;
        public Tween? Tween;
        public Action? Callback;
        public double Last;       // child time last applied; -1 = not reached in this pass
    }

    private readonly List<Entry> _entries = new();
    private double _lastStart;
    private double _lastL = -1.0;
    private int _seqLoop;

    internal Sequence() { _ease = Ease.Linear; }

    public int Count => _entries.Count;

    public Sequence Append(Tween tween) => Add(_duration, tween);
    /// <summary>Plays <paramref name="tween"/> together with the item added last.</summary>
    public Sequence Join(Tween tween) => Add(_lastStart, tween);
    public Sequence Insert(float at, Tween tween) => Add(Math.Max(0f, at), tween);

    public Sequence AppendInterval(float seconds)
    {
        if (CanEdit()) _duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!CanEdit()) return this;
        at = Math.Max(0f, at);
        _entries.Add(new Entry { At = at, Span = 0, Callback = callback, Last = -1 });
        if (at > _duration) _duration = at;
        return this;
    }

    private Sequence Add(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanEdit()) return this;
        if (tween == this || tween._parent != null || tween._killed || Contains(tween, this))
        {
            Log.Error("A tween can be placed in one sequence only, once, and not in itself.");
            return this;
        }
        if (tween._loops < 0)
        {
            Log.Warning("An endless tween inside a sequence plays once.");
            tween._loops = 1;
        }
        tween._parent = this;
        tween._playing = true;
        _engine.MarkDirty(); // leaves the engine's own list
        double span = tween.Span;
        _entries.Add(new Entry { At = at, Span = span, Tween = tween, Last = -1 });
        _lastStart = at;
        if (at + span > _duration) _duration = (float)(at + span);
        return this;
    }

    private static bool Contains(Tween candidate, Sequence seq)
    {
        for (Tween? p = seq; p != null; p = p._parent) if (p == candidate) return true;
        return false;
    }

    private bool CanEdit()
    {
        if (_killed) return false;
        if (!_started) return true;
        Log.Error("A sequence cannot be changed once it has started.");
        return false;
    }

    internal override void CaptureStart() { }

    internal override void Apply(float t, float u, int loop)
    {
        double l = (double)u * _duration;
        if (loop != _seqLoop)
        {
            // Finish the pass that ended, then begin the new one.
            bool wasBackward = _loopType == LoopType.Yoyo && (_seqLoop & 1) == 1;
            GotoChildren(wasBackward ? 0.0 : _duration);
            if (_killed) return;
            if (_loopType != LoopType.Yoyo) RewindChildren(false);
            _seqLoop = loop;
        }
        GotoChildren(l);
    }

    private void GotoChildren(double l)
    {
        var entries = CollectionsMarshal.AsSpan(_entries);
        if (l >= _lastL)
        {
            double from = _lastL;
            _lastL = l;
            for (int i = 0; i < entries.Length; i++)
            {
                ref var e = ref entries[i];
                if (e.Tween == null)
                {
                    if (e.At > from && e.At <= l) { Invoke(e.Callback, "callback"); if (_killed) return; }
                    continue;
                }
                var c = e.Tween;
                if (c._killed || l < e.At) continue;
                if (c.TargetGone) { c.KillSilently(); continue; }
                double lt = Math.Min(l - e.At, e.Span);
                if (lt == e.Last) continue;
                e.Last = lt;
                c.Goto(lt);
                if (_killed) return;
            }
        }
        else
        {
            _lastL = l;
            for (int i = entries.Length - 1; i >= 0; i--)
            {
                ref var e = ref entries[i];
                var c = e.Tween;
                if (c == null || c._killed || e.Last < 0) continue;
                if (c.TargetGone) { c.KillSilently(); continue; }
                double lt = l < e.At ? 0.0 : Math.Min(l - e.At, e.Span);
                if (lt == e.Last) continue;
                e.Last = lt;
                c.Goto(lt);
                if (_killed) return;
            }
        }
    }

    /// <summary>Puts every reached child back to its start values, last first, so the earliest start wins.</summary>
    private void RewindChildren(bool reclaim)
    {
        var entries = CollectionsMarshal.AsSpan(_entries);
        for (int i = entries.Length - 1; i >= 0; i--)
        {
            ref var e = ref entries[i];
            e.Last = -1;
            var c = e.Tween;
            if (c != null && !c._killed) c.ResetToStart(reclaim);
        }
        _lastL = -1.0;
    }

    internal override void ResetToStart(bool reclaim = true)
    {
        RewindChildren(reclaim);
        _seqLoop = 0;
        _applied = false;
        _completed = false;
        if (reclaim) _claimed = false;
        _time = 0.0;
    }

    internal override void OnKilled()
    {
        var entries = CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < entries.Length; i++) entries[i].Tween?.KillSilently();
    }

    // ---- operations reaching into the timeline ------------------------------------------------------

    /// <summary>Kills the children addressed by target or id (completing them first when asked).</summary>
    internal int KillChildren(object targetOrId, bool complete)
    {
        int n = 0;
        var entries = CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < entries.Length; i++)
        {
            var c = entries[i].Tween;
            if (c == null || c._killed) continue;
            if (c.Matches(targetOrId))
            {
                if (complete && !c._completed) c.Complete();
                c.KillSilently();
                n++;
            }
            else if (c is Sequence s) n += s.KillChildren(targetOrId, complete);
        }
        return n;
    }

    internal bool HasLiveChild(object targetOrId)
    {
        var entries = CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < entries.Length; i++)
        {
            var c = entries[i].Tween;
            if (c == null || c._killed) continue;
            if (c.Matches(targetOrId) || (c is Sequence s && s.HasLiveChild(targetOrId))) return true;
        }
        return false;
    }

    /// <summary>Kills children of other sequences that write the same properties of the same target.</summary>
    internal void ReleaseConflicting(Tween newcomer, object target, int channels)
    {
        var entries = CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < entries.Length; i++)
        {
            var c = entries[i].Tween;
            if (c == null || c._killed || c == newcomer) continue;
            if (c is Sequence s) s.ReleaseConflicting(newcomer, target, channels);
            else if (c._started && ReferenceEquals(c._target, target) && (c._channels & channels) != 0) c.KillSilently();
        }
    }
}
