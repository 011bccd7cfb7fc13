namespace Twistlet.Platform;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: the current state's clip drives the
/// properties of the object and its children, fires the clip's events on the object's components,
/// and parameters (int, float, bool, trigger) move it between states. Transitions are instant.
///
/// Timing: the state advances in Update by game time (real time with
/// <see cref="AnimatorUpdateMode.UnscaledTime"/>) times <see cref="speed"/> and the state's speed.
/// Within a frame: time advances, the events passed fire, then at most one transition is taken,
/// then the pose of the (new) state is written.
///
/// Switching state writes back the original value of every property an earlier state animated that
/// the new one does not (the "initial pose"), so a state that leaves scale alone shows the scale the
/// scene gave. Custom tracks have no original value to write back.
///
/// Disabling the component freezes it in its pose. A copy made by Instantiate starts at the default
/// state. Deactivating the object resets it to the default
/// state with fresh parameters for the next activation (unless <see cref="keepAnimatorStateOnDisable"/>).
/// </summary>
public sealed class Animator : Component
{
    private enum Channel : byte { PositionX, PositionY, ScaleX, ScaleY, RotationZ, Sprite, Color, Active }

    private struct BoundTrack
    {
        public AnimationTrack Track;
        public SceneObject Object;
        public IColorTarget? Color;
        public ISpriteTarget? Sprite;
    }

    private struct PoseDefault
    {
        public SceneObject Object;
        public Channel Channel;
        public IColorTarget? ColorTarget;
        public ISpriteTarget? SpriteTarget;
        public float Number;
        public Color Color;
        public Sprite? Sprite;
        public bool Flag;
        public int Stamp;
    }

    private AnimatorController? _controller;
    private int _state = -1;
    private double _time;         // seconds into the current state
    private bool _includeStart;   // the state was just entered: events at its start time are still due
    private int _serial;          // bumped on every state entry
    private bool _needsBind = true;
    private bool _resetOnEnable;

    private float[] _floats = Array.Empty<float>();
    private int[] _ints = Array.Empty<int>();
    private bool[] _bools = Array.Empty<bool>(); // bools and triggers

    private BoundTrack[] _bound = Array.Empty<BoundTrack>();
    private int _boundCount;
    private readonly List<PoseDefault> _defaults = new();
    private int _stamp;

    /// <summary>Multiplies the time the animator advances by.</summary>
    public float speed { get; set; } = 1f;
    public AnimatorUpdateMode updateMode { get; set; }
    /// <summary>Keep the state and parameters when the object is deactivated (off: start over on activation).</summary>
    public bool keepAnimatorStateOnDisable { get; set; }
    public int layerCount => 1;

    /// <summary>
    /// The controller played. Assigning another restarts at its default state with its parameters'
    /// starting values; null stops animating and leaves the pose as it is.
    /// </summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            ResetParameters();
            if (value == null)
            {
                _state = -1;
                _boundCount = 0;
                Array.Clear(_bound);
                return;
            }
            SizeForController(value);
            EnterState(value.DefaultStateIndex, 0);
        }
    }

    // ---- playing -----------------------------------------------------------------------------

    /// <summary>Jumps to a state at a fraction of its length (instant, no transition).</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (_controller == null)
        {
            Log.Warning($"Animator on {Lifecycle.SafePath(this)} has no controller to play '{stateName}'.");
            return;
        }
        int i = _controller.FindState(stateName);
        if (i < 0)
        {
            Log.Warning($"Animator on {Lifecycle.SafePath(this)}: controller '{_controller.name}' has no state '{stateName}'.");
            return;
        }
        if (float.IsNaN(normalizedTime) || float.IsInfinity(normalizedTime)) normalizedTime = 0f;
        EnterState(i, Math.Max(0f, normalizedTime) * (double)_controller.StateAt(i).length);
    }

    /// <summary>
    /// Puts every property this animator has animated back to its original value, resets the
    /// parameters and returns to the default state at its start (shown at once when enabled).
    /// </summary>
    public void Rebind()
    {
        var defaults = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_defaults);
        for (int i = 0; i < defaults.Length; i++) Restore(ref defaults[i]);
        ResetParameters();
        if (_controller == null) return;
        EnterState(_controller.DefaultStateIndex, 0);
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds now; 0 just writes the current pose.</summary>
    public void Update(float deltaTime) => Advance(deltaTime);

    protected internal override void Update() =>
        Advance((updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * speed);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (_controller == null || _state < 0) return default;
        var s = _controller.StateAt(_state);
        float len = s.length;
        return new AnimatorStateInfo(s.name, Normalized(len), len, s.clip?.isLooping ?? false, s.speed);
    }

    public bool IsInTransition(int layerIndex) => false;

    public bool HasState(int layerIndex, string stateName) => _controller != null && _controller.FindState(stateName) >= 0;

    // ---- parameters --------------------------------------------------------------------------

    public void SetTrigger(string name) { int i = Param(name, AnimatorControllerParameterType.Trigger); if (i >= 0) _bools[i] = true; }
    public void ResetTrigger(string name) { int i = Param(name, AnimatorControllerParameterType.Trigger); if (i >= 0) _bools[i] = false; }
    public void SetBool(string name, bool value) { int i = Param(name, AnimatorControllerParameterType.Bool); if (i >= 0) _bools[i] = value; }
    public bool GetBool(string name) { int i = Param(name, AnimatorControllerParameterType.Bool); return i >= 0 && _bools[i]; }
    public void SetInteger(string name, int value) { int i = Param(name, AnimatorControllerParameterType.Int); if (i >= 0) _ints[i] = value; }
    public int GetInteger(string name) { int i = Param(name, AnimatorControllerParameterType.Int); return i >= 0 ? _ints[i] : 0; }
    public void SetFloat(string name, float value) { int i = Param(name, AnimatorControllerParameterType.Float); if (i >= 0) _floats[i] = value; }
    public float GetFloat(string name) { int i = Param(name, AnimatorControllerParameterType.Float); return i >= 0 ? _floats[i] : 0f; }

    /// <summary>True while a trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) { int i = Param(name, AnimatorControllerParameterType.Trigger); return i >= 0 && _bools[i]; }

    private int Param(string name, AnimatorControllerParameterType type)
    {
        if (_controller == null) return -1;
        int i = _controller.FindParameter(name);
        if (i < 0)
        {
            Log.Warning($"Animator on {Lifecycle.SafePath(this)}: controller '{_controller.name}' has no parameter '{name}'.");
            return -1;
        }
        var p = _controller.ParameterAt(i);
        if (p.type != type)
        {
            Log.Warning($"Animator on {Lifecycle.SafePath(this)}: parameter '{name}' is a {p.type}, not a {type}.");
            return -1;
        }
        FitParameters();
        return i;
    }

    private void ResetParameters()
    {
        int n = _controller?.ParameterCount ?? 0;
        if (_floats.Length != n)
        {
            _floats = new float[n];
            _ints = new int[n];
            _bools = new bool[n];
        }
        for (int i = 0; i < n; i++) ResetParameter(i);
    }

    private void ResetParameter(int i)
    {
        var p = _controller!.ParameterAt(i);
        _floats[i] = p.defaultFloat;
        _ints[i] = p.defaultInt;
        _bools[i] = p.type == AnimatorControllerParameterType.Bool && p.defaultBool;
    }

    /// <summary>Grows the value arrays when parameters were declared after the controller was assigned.</summary>
    private void FitParameters()
    {
        int n = _controller!.ParameterCount;
        int old = _floats.Length;
        if (old == n) return;
        Array.Resize(ref _floats, n);
        Array.Resize(ref _ints, n);
        Array.Resize(ref _bools, n);
        for (int i = old; i < n; i++) ResetParameter(i);
    }

    // ---- lifecycle ---------------------------------------------------------------------------

    protected internal override void OnEnable()
    {
        if (_resetOnEnable)
        {
            _resetOnEnable = false;
            if (!keepAnimatorStateOnDisable && _controller != null)
            {
                ResetParameters();
                EnterState(_controller.DefaultStateIndex, 0);
            }
        }
        _needsBind = true; // children may have come or gone while it was off
        if (_controller != null && _state >= 0) ShowPose();
    }

    protected internal override void OnDisable()
    {
        if (!gameObject.activeInHierarchy) _resetOnEnable = true;
    }

    protected internal override void OnCloned(Component original)
    {
        _bound = Array.Empty<BoundTrack>();
        _sizedFor = null;
        _boundCount = 0;
        _defaults.Clear(); // the copy's original pose is the one it was copied in
        if (_controller != null) SizeForController(_controller);
        _needsBind = true;
        _resetOnEnable = false;
        if (_controller != null)
        {
            // A copy starts its controller afresh, like a newly placed object.
            ResetParameters();
            EnterState(_controller.DefaultStateIndex, 0);
        }
    }

    private bool Live => _awoken && isActiveAndEnabled;

    // ---- the state machine -------------------------------------------------------------------

    private void EnterState(int index, double time)
    {
        _state = index;
        _time = time;
        _includeStart = true;
        _serial++;
        _needsBind = true;
        if (Live) ShowPose();
    }

    private void ShowPose()
    {
        if (_needsBind) Bind();
        Apply();
    }

    private void Advance(float dt)
    {
        var ctrl = _controller;
        if (ctrl == null || _state < 0) return;
        if (_needsBind) Bind();
        var state = ctrl.StateAt(_state);
        double prev = _time;
        double step = (double)dt * state.speed;
        if (step > 0) _time += step;

        int serial = _serial;
        var clip = state.clip;
        if (clip != null && clip._events.Length > 0 && (_time > prev || _includeStart))
            FireEvents(clip, prev, _time, _includeStart, serial);
        if (IsDestroyed || _controller == null) return;
        if (serial != _serial) return; // an event jumped to another state, which is showing already
        _includeStart = false;

        if (TryTransition()) return;
        Apply();
    }

    private void FireEvents(AnimationClip clip, double prev, double cur, bool includeStart, int serial)
    {
        var events = clip._events;
        double len = clip.length;
        var target = gameObject;
        if (!clip.isLooping || len <= 0)
        {
            for (int i = 0; i < events.Length; i++)
            {
                double t = events[i].time;
                if ((t > prev || (includeStart && t >= prev)) && t <= cur)
                {
                    AnimationEventInvoker.Fire(target, events[i]);
                    if (serial != _serial || IsDestroyed) return;
                }
            }
            return;
        }
        long first = (long)Math.Floor(prev / len), last = (long)Math.Floor(cur / len);
        if (last - first > 64) first = last - 64; // a huge step fires the last passes only
        for (long k = first; k <= last; k++)
        {
            double start = k * len;
            for (int i = 0; i < events.Length; i++)
            {
                double t = start + events[i].time;
                if ((t > prev || (includeStart && t >= prev)) && t <= cur)
                {
                    AnimationEventInvoker.Fire(target, events[i]);
                    if (serial != _serial || IsDestroyed) return;
                }
            }
        }
    }

    private float Normalized(float length) => length > 0 ? (float)(_time / length) : 1f;

    private bool TryTransition()
    {
        var ctrl = _controller!;
        FitParameters();
        float normalized = Normalized(ctrl.StateAt(_state).length);
        var any = ctrl.TransitionsFromAny();
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t._toIndex == _state && !t.canTransitionToSelf) continue;
            if (Passes(t, normalized)) { Take(t); return true; }
        }
        var own = ctrl.TransitionsFrom(_state);
        for (int i = 0; i < own.Length; i++)
            if (Passes(own[i], normalized)) { Take(own[i]); return true; }
        return false;
    }

    private bool Passes(AnimatorTransition t, float normalized)
    {
        if (t.hasExitTime && normalized < t.exitTime - 1e-5f) return false;
        var conds = t.conditions;
        var idx = t._paramIndex;
        for (int k = 0; k < conds.Length; k++)
        {
            int p = idx[k];
            var c = conds[k];
            bool isInt = _controller!.ParameterAt(p).type == AnimatorControllerParameterType.Int;
            bool ok = c.mode switch
            {
                AnimatorConditionMode.Trigger or AnimatorConditionMode.If => _bools[p],
                AnimatorConditionMode.IfNot => !_bools[p],
                AnimatorConditionMode.Greater => isInt ? _ints[p] > c.threshold : _floats[p] > c.threshold,
                AnimatorConditionMode.Less => isInt ? _ints[p] < c.threshold : _floats[p] < c.threshold,
                AnimatorConditionMode.Equals => isInt ? _ints[p] == (int)c.threshold : _floats[p] == c.threshold,
                AnimatorConditionMode.NotEqual => isInt ? _ints[p] != (int)c.threshold : _floats[p] != c.threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var conds = t.conditions;
        for (int k = 0; k < conds.Length; k++)
            if (conds[k].mode == AnimatorConditionMode.Trigger) _bools[t._paramIndex[k]] = false;
        EnterState(t._toIndex, 0);
        if (!Live) { Bind(); Apply(); } // a manual Update on a sleeping animator still shows the new state
    }

    // ---- binding and writing the pose ----------------------------------------------------------

    /// <summary>Finds the targets of the current state's tracks and writes back what it no longer animates.</summary>
    private void Bind()
    {
        _needsBind = false;
        _stamp++;
        _boundCount = 0;
        if (_controller != null && !ReferenceEquals(_sizedFor, _controller)) SizeForController(_controller);
        var clip = _controller != null && _state >= 0 ? _controller.StateAt(_state).clip : null;
        if (clip != null)
        {
            var tracks = clip._tracks;
            if (_bound.Length < tracks.Count) _bound = new BoundTrack[tracks.Count];
            for (int i = 0; i < tracks.Count; i++)
            {
                var tr = tracks[i];
                var obj = Resolve(tr.path);
                if (obj == null) continue;
                IColorTarget? color = null;
                ISpriteTarget? sprite = null;
                switch (tr.property)
                {
                    case AnimationProperty.Color:
                    case AnimationProperty.Alpha:
                        color = obj.GetComponent<IColorTarget>();
                        if (color == null) continue;
                        Keep(obj, Channel.Color, color, null);
                        break;
                    case AnimationProperty.Sprite:
                        sprite = obj.GetComponent<ISpriteTarget>();
                        if (sprite == null) continue;
                        Keep(obj, Channel.Sprite, null, sprite);
                        break;
                    case AnimationProperty.PositionX: Keep(obj, Channel.PositionX, null, null); break;
                    case AnimationProperty.PositionY: Keep(obj, Channel.PositionY, null, null); break;
                    case AnimationProperty.ScaleX: Keep(obj, Channel.ScaleX, null, null); break;
                    case AnimationProperty.ScaleY: Keep(obj, Channel.ScaleY, null, null); break;
                    case AnimationProperty.Scale:
                        Keep(obj, Channel.ScaleX, null, null);
                        Keep(obj, Channel.ScaleY, null, null);
                        break;
                    case AnimationProperty.RotationZ: Keep(obj, Channel.RotationZ, null, null); break;
                    case AnimationProperty.Active: Keep(obj, Channel.Active, null, null); break;
                }
                _bound[_boundCount++] = new BoundTrack { Track = tr, Object = obj, Color = color, Sprite = sprite };
            }
        }
        var defaults = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_defaults);
        for (int i = 0; i < defaults.Length; i++)
            if (defaults[i].Stamp != _stamp) Restore(ref defaults[i]);
        for (int i = _boundCount; i < _bound.Length && _bound[i].Track != null; i++) _bound[i] = default;
    }

    // Room for the tracks of the controller's largest state and a remembered pose for every channel any
    // state animates, and the controller's transition tables, made when the controller is given (while
    // the scene is built), so showing the object or entering another state later in play makes nothing.
    private AnimatorController? _sizedFor;

    private void SizeForController(AnimatorController ctrl)
    {
        _sizedFor = ctrl;
        ctrl.Compile();
        int most = 0, channels = 0;
        for (int s = 0; s < ctrl.StateCount; s++)
        {
            var clip = ctrl.StateAt(s).clip;
            if (clip == null) continue;
            var tracks = clip._tracks;
            most = Math.Max(most, tracks.Count);
            for (int i = 0; i < tracks.Count; i++) channels += tracks[i].property == AnimationProperty.Scale ? 2 : 1;
        }
        if (_bound.Length < most) Array.Resize(ref _bound, most);
        _defaults.EnsureCapacity(_defaults.Count + channels);
    }

    private SceneObject? Resolve(string path)
    {
        if (path.Length == 0) return gameObject;
        return transform.Find(path)?._object;
    }

    /// <summary>Marks a channel as animated by the current state, noting its original value on first sight.</summary>
    private void Keep(SceneObject obj, Channel ch, IColorTarget? color, ISpriteTarget? sprite)
    {
        var defaults = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_defaults);
        for (int i = 0; i < defaults.Length; i++)
        {
            ref var d = ref defaults[i];
            if (d.Channel == ch && ReferenceEquals(d.Object, obj)
                && (ch != Channel.Color || ReferenceEquals(d.ColorTarget, color))
                && (ch != Channel.Sprite || ReferenceEquals(d.SpriteTarget, sprite)))
            {
                d.Stamp = _stamp;
                return;
            }
        }
        var t = obj.transform;
        var nd = new PoseDefault { Object = obj, Channel = ch, ColorTarget = color, SpriteTarget = sprite, Stamp = _stamp };
        switch (ch)
        {
            case Channel.PositionX: nd.Number = PositionOf(t).X; break;
            case Channel.PositionY: nd.Number = PositionOf(t).Y; break;
            case Channel.ScaleX: nd.Number = t._localScale.X; break;
            case Channel.ScaleY: nd.Number = t._localScale.Y; break;
            case Channel.RotationZ: nd.Number = t._localEuler.Z; break;
            case Channel.Color: nd.Color = color!.color; break;
            case Channel.Sprite: nd.Sprite = sprite!.sprite; break;
            case Channel.Active: nd.Flag = obj.activeSelf; break;
        }
        _defaults.Add(nd);
    }

    private static void Restore(ref PoseDefault d)
    {
        var o = d.Object;
        if (o == null || o.IsDestroyed) return;
        var t = o.transform;
        switch (d.Channel)
        {
            case Channel.PositionX: SetPositionX(t, d.Number); break;
            case Channel.PositionY: SetPositionY(t, d.Number); break;
            case Channel.ScaleX: SetScale(t, d.Number, t._localScale.Y); break;
            case Channel.ScaleY: SetScale(t, t._localScale.X, d.Number); break;
            case Channel.RotationZ: if (t._localEuler.Z != d.Number) t.localAngle = d.Number; break;
            case Channel.Color: if (d.ColorTarget!.color != d.Color) d.ColorTarget.color = d.Color; break;
            case Channel.Sprite: if (!ReferenceEquals(d.SpriteTarget!.sprite, d.Sprite)) d.SpriteTarget.sprite = d.Sprite; break;
            case Channel.Active: o.SetActive(d.Flag); break;
        }
    }

    /// <summary>Writes the current state's tracks at the current time.</summary>
    private void Apply()
    {
        if (_controller == null || _state < 0) return;
        var clip = _controller.StateAt(_state).clip;
        if (clip == null) return;
        float len = clip.length;
        float time = len <= 0 ? 0f : clip.isLooping ? (float)(_time % len) : (float)Math.Min(_time, len);
        int serial = _serial;
        for (int i = 0; i < _boundCount; i++)
        {
            ref var b = ref _bound[i];
            var o = b.Object;
            if (o == null || o.IsDestroyed) continue;
            var tr = b.Track;
            var t = o.transform;
            switch (tr.property)
            {
                case AnimationProperty.PositionX: SetPositionX(t, tr.EvaluateFloat(time)); break;
                case AnimationProperty.PositionY: SetPositionY(t, tr.EvaluateFloat(time)); break;
                case AnimationProperty.ScaleX: SetScale(t, tr.EvaluateFloat(time), t._localScale.Y); break;
                case AnimationProperty.ScaleY: SetScale(t, t._localScale.X, tr.EvaluateFloat(time)); break;
                case AnimationProperty.Scale: { float v = tr.EvaluateFloat(time); SetScale(t, v, v); break; }
                case AnimationProperty.RotationZ: { float v = tr.EvaluateFloat(time); if (t._localEuler.Z != v) t.localAngle = v; break; }
                case AnimationProperty.Sprite:
                {
                    var s = tr.EvaluateSprite(time);
                    if (!ReferenceEquals(b.Sprite!.sprite, s)) b.Sprite.sprite = s;
                    break;
                }
                case AnimationProperty.Color:
                {
                    var c = tr.EvaluateColor(time);
                    if (b.Color!.color != c) b.Color.color = c;
                    break;
                }
                case AnimationProperty.Alpha:
                {
                    var c = b.Color!.color;
                    float a = tr.EvaluateFloat(time);
                    if (c.a != a) { c.a = a; b.Color.color = c; }
                    break;
                }
                case AnimationProperty.Active: o.SetActive(tr.EvaluateActive(time)); break;
                case AnimationProperty.Custom:
                    try { tr._setter!(o, tr.EvaluateFloat(time)); }
                    catch (Exception e) { Log.Exception($"Animation track '{tr.path}' of {clip.name} on {Lifecycle.SafePath(this)}", e); }
                    break;
            }
            if (serial != _serial || IsDestroyed) return; // a callback of the pose switched state
        }
    }

    /// <summary>Position tracks drive the anchored position of UI objects and the local position of others.</summary>
    private static Vector2 PositionOf(Transform t) =>
        t is RectTransform rt ? rt.anchoredPosition : new Vector2(t._localPosition.X, t._localPosition.Y);

    private static void SetPositionX(Transform t, float x)
    {
        if (t is RectTransform rt)
        {
            var a = rt.anchoredPosition;
            if (a.X != x) rt.anchoredPosition = new Vector2(x, a.Y);
            return;
        }
        var p = t._localPosition;
        if (p.X == x) return;
        p.X = x;
        t.localPosition = p;
    }

    private static void SetPositionY(Transform t, float y)
    {
        if (t is RectTransform rt)
        {
            var a = rt.anchoredPosition;
            if (a.Y != y) rt.anchoredPosition = new Vector2(a.X, y);
            return;
        }
        var p = t._localPosition;
        if (p.Y == y) return;
        p.Y = y;
        t.localPosition = p;
    }

    private static void SetScale(Transform t, float x, float y)
    {
        var s = t._localScale;
        if (s.X == x && s.Y == y) return;
        s.X = x;
        s.Y = y;
        t.localScale = s;
    }
}
