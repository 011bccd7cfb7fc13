namespace Twistlet.Platform;

/// <summary>
/// Runs every tween of one engine, in creation order, once a frame after the routines. New tweens wait in
/// a pending list and join at the start of the next update, so a tween made by a callback first advances
/// in the next frame; killed tweens are skipped at once and dropped after the walk. Tweens whose target
/// component or object was destroyed are killed silently. Nothing here allocates per frame.
/// </summary>
public sealed class TweenEngine
{
    private readonly Engine _engine;
    private readonly List<Tween> _active = new(256);
    private readonly List<Tween> _pending = new(64);
    private bool _dirty;
    private uint _seed;

    internal TweenEngine(Engine engine)
    {
        _engine = engine;
        // Shakes follow the run's seed, so a replay with the same seed shakes the same way.
        _seed = ((uint)engine.Seed * 0x9E3779B9u) ^ 0x2545F491u;
        if (_seed == 0) _seed = 0x2545F491u;
    }

    /// <summary>Live top-level tweens and sequences (children of sequences are not counted).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++) if (IsLiveTop(_active[i])) n++;
            for (int i = 0; i < _pending.Count; i++) if (IsLiveTop(_pending[i])) n++;
            return n;
        }
    }

    private static bool IsLiveTop(Tween t) => !t._killed && t._parent == null;

    internal void Add(Tween t)
    {
        _pending.Add(t);
        t._listed = true;
    }

    /// <summary>A replayed tween: back in the lists if it had left them; left alone by a walk that is
    /// running now, as a tween made during it would be.</summary>
    internal void Relist(Tween t)
    {
        if (!t._listed) Add(t);
        else if (_walking) t._skipWalk = _walk;
    }

    private bool _walking;
    private int _walk;

    internal void MarkDirty() => _dirty = true;

    /// <summary>A fresh seed for tweens that shake (deterministic for one engine).</summary>
    internal uint NextSeed()
    {
        _seed ^= _seed << 13; _seed ^= _seed >> 17; _seed ^= _seed << 5;
        return _seed;
    }

    /// <summary>Advances every running tween: game-time ones by dt, unscaled ones by unscaledDt.</summary>
    internal void Update(float dt, float unscaledDt)
    {
        if (_pending.Count > 0)
        {
            for (int i = 0; i < _pending.Count; i++)
            {
                var p = _pending[i];
                if (IsLiveTop(p)) _active.Add(p);
                else p._listed = false;
            }
            _pending.Clear();
        }

        // Tweens added during the walk go to _pending; the count is taken once.
        int n = _active.Count;
        _walk++;
        _walking = true;
        for (int i = 0; i < n; i++)
        {
            var t = _active[i];
            if (t._killed || t._parent != null) { _dirty = true; continue; }
            if (t._skipWalk == _walk) continue;
            if (t.TargetGone) { t.KillSilently(); continue; }
            if (!t._playing) continue;
            float step = t._unscaled ? unscaledDt : dt;
            if (step <= 0f) continue; // frozen by a time scale of 0
            t.Advance(step);
        }
        _walking = false;

        if (_dirty) Compact();
    }

    private void Compact()
    {
        _dirty = false;
        int w = 0, count = _active.Count;
        for (int r = 0; r < count; r++)
        {
            var t = _active[r];
            if (IsLiveTop(t)) _active[w++] = t;
            else t._listed = false;
        }
        if (w < count) _active.RemoveRange(w, count - w);
    }

    // ---- operations by target or id ------------------------------------------------------------------
    // Counts are taken before the walk, so tweens made by callbacks fired here are left alone.

    /// <summary>Kills the tweens with this target or id (children of sequences too); returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int killed = KillIn(_active, _active.Count, targetOrId, complete);
        killed += KillIn(_pending, _pending.Count, targetOrId, complete);
        return killed;
    }

    private static int KillIn(List<Tween> list, int n, object key, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var t = list[i];
            if (!IsLiveTop(t)) continue;
            if (t.Matches(key)) { t.Kill(complete); killed++; }
            else if (t is Sequence s) killed += s.KillChildren(key, complete);
        }
        return killed;
    }

    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int na = _active.Count, np = _pending.Count;
        for (int i = 0; i < na && i < _active.Count; i++) { var t = _active[i]; if (IsLiveTop(t)) { t.Kill(complete); killed++; } }
        for (int i = 0; i < np && i < _pending.Count; i++) { var t = _pending[i]; if (IsLiveTop(t)) { t.Kill(complete); killed++; } }
        return killed;
    }

    public int Pause(object targetOrId) => ForEach(targetOrId, Op.Pause);
    public int Play(object targetOrId) => ForEach(targetOrId, Op.Play);
    public int Restart(object targetOrId) => ForEach(targetOrId, Op.Restart);
    public int Rewind(object targetOrId) => ForEach(targetOrId, Op.Rewind);
    public int Complete(object targetOrId) => ForEach(targetOrId, Op.Complete);

    /// <summary>Whether a live tween with this target or id has not reached its end (paused ones count
    /// unless <paramref name="playingOnly"/>). Sequences count for the targets of their children.</summary>
    public bool IsTweening(object targetOrId, bool playingOnly = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        return AnyIn(_active, targetOrId, playingOnly) || AnyIn(_pending, targetOrId, playingOnly);
    }

    private static bool AnyIn(List<Tween> list, object key, bool playingOnly)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!IsLiveTop(t) || t._completed || (playingOnly && !t._playing)) continue;
            if (t.Matches(key)) return true;
            if (t is Sequence s && s.HasLiveChild(key)) return true;
        }
        return false;
    }

    private enum Op { Pause, Play, Restart, Rewind, Complete }

    private int ForEach(object key, Op op)
    {
        ArgumentNullException.ThrowIfNull(key);
        return ForEachIn(_active, _active.Count, key, op) + ForEachIn(_pending, _pending.Count, key, op);
    }

    private static int ForEachIn(List<Tween> list, int n, object key, Op op)
    {
        int count = 0;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var t = list[i];
            if (!IsLiveTop(t) || !t.Matches(key)) continue;
            switch (op)
            {
                case Op.Pause: t.Pause(); break;
                case Op.Play: t.Play(); break;
                case Op.Restart: t.Restart(); break;
                case Op.Rewind: t.Rewind(); break;
                case Op.Complete: t.Complete(); break;
            }
            count++;
        }
        return count;
    }

    // ---- one tween per property ------------------------------------------------------------------------

    /// <summary>
    /// A tween starting on a target kills the running tweens that write any of the same properties of
    /// that target (tweens finished and held by auto-kill off are left alone). Tweens of the newcomer's
    /// own sequence never replace each other: they are placed on one timeline on purpose.
    /// </summary>
    internal void ReplaceConflicting(Tween newcomer)
    {
        var target = newcomer._target!;
        int channels = newcomer._channels;
        Tween root = newcomer;
        while (root._parent != null) root = root._parent;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t == root || !IsLiveTop(t)) continue;
            if (t is Sequence s)
            {
                if (s._started && !s._completed) s.ReleaseConflicting(newcomer, target, channels);
            }
            else if (t._started && !t._completed && ReferenceEquals(t._target, target) && (t._channels & channels) != 0)
                t.KillSilently();
        }
    }
}
