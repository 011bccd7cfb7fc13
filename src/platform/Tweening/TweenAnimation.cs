namespace Twistlet.Platform;

/// <summary>
/// A tween set up on a scene object: its kind, end value, timing and id are fields a scene fills in.
/// The tween is made once (at Start, or by the first operation before that), playing when
/// <see cref="autoPlay"/> is set and paused otherwise, and kept alive at its end unless
/// <see cref="autoKill"/> is set, so Restart and Rewind can replay it again and again. If it was killed
/// (by Kill, or by another tween taking its property over) the next operation makes it afresh.
/// Its tween's id is <see cref="id"/> and its target the animated component, so the static operations
/// of <see cref="Tweens"/> reach it as well. The by-id operations act on every animation of this object
/// with that id.
/// </summary>
public sealed class TweenAnimation : Component
{
    public TweenAnimationKind kind = TweenAnimationKind.Move;
    /// <summary>What is animated; null = this object's transform, or the first component of the right
    /// kind on this object for fades, colours and fills.</summary>
    public Component? target;
    public Vector3 endValueV3;
    public float endValueFloat = 1f;
    public Color endValueColor = Color.white;
    public float duration = 1f;
    public float delay;
    public Ease ease = Ease.OutQuad;
    public int loops = 1;
    public LoopType loopType = LoopType.Restart;
    public string id = "";
    public bool autoPlay = true;
    public bool autoKill;
    public bool isRelative;
    public bool isFrom;
    public bool ignoreTimeScale;
    /// <summary>Punch and shake: swings (per second for a shake).</summary>
    public int vibrato = 10;
    public float elasticity = 1f;
    public float randomness = 90f;
    public bool fadeOut = true;
    public float jumpPower = 1f;
    public int jumpCount = 1;
    public Action? onStart;
    public Action? onComplete;

    private Tween? _tween;
    private Action? _fireStart, _fireComplete;

    /// <summary>The animation's tween, or null before it is made or after it died.</summary>
    public Tween? tween => _tween != null && _tween.IsActive ? _tween : null;

    protected internal override void Start()
    {
        if (_tween == null) Create();
        else if (_waitsForStart && _tween.IsActive) _tween.Play();
        _waitsForStart = false;
    }

    /// <summary>
    /// Makes the tween now, paused until Start, for an object that is hidden when its scene is built and
    /// first shown in the middle of play: showing it then makes nothing. It plays from Start exactly as
    /// a tween made there would (start values are taken when its delay is over).
    /// </summary>
    public void Prepare()
    {
        if (_tween != null || IsDestroyed) return;
        Create();
        if (_tween != null && autoPlay)
        {
            _tween.Pause();
            _waitsForStart = true;
        }
    }

    private bool _waitsForStart;

    protected internal override void OnDestroy()
    {
        _tween?.Kill();
        _tween = null;
    }

    protected internal override void OnCloned(Component original)
    {
        _tween = null;
        _waitsForStart = false;
        _fireStart = _fireComplete = null;
    }

    // ---- operations ------------------------------------------------------------------------------

    public void Play() => Ensure()?.Play();
    public void Pause() { _waitsForStart = false; tween?.Pause(); }
    public void Restart() => Ensure()?.Restart();
    /// <summary>Back to the start values, paused.</summary>
    public void Rewind() => tween?.Rewind();
    public void Complete() => Ensure()?.Complete();
    public void Kill() { _tween?.Kill(); _tween = null; }

    public void PlayById(string animationId) => ForId(animationId, 0);
    public void PauseById(string animationId) => ForId(animationId, 1);
    public void RestartById(string animationId) => ForId(animationId, 2);
    public void RewindById(string animationId) => ForId(animationId, 3);
    public void CompleteById(string animationId) => ForId(animationId, 4);
    public void KillById(string animationId) => ForId(animationId, 5);

    private void ForId(string animationId, int op)
    {
        var list = _object._components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not TweenAnimation a || a._destroyed || a.id != animationId) continue;
            switch (op)
            {
                case 0: a.Play(); break;
                case 1: a.Pause(); break;
                case 2: a.Restart(); break;
                case 3: a.Rewind(); break;
                case 4: a.Complete(); break;
                default: a.Kill(); break;
            }
        }
    }

    private Tween? Ensure()
    {
        if (IsDestroyed) return null;
        if (_tween == null || !_tween.IsActive) Create();
        return _tween;
    }

    // ---- making the tween ------------------------------------------------------------------------

    private void Create()
    {
        _tween = null;
        var t = Build();
        if (t == null)
        {
            Log.Warning($"TweenAnimation on {_object.Path}: nothing to animate for {kind}.");
            return;
        }
        t.SetDelay(delay).SetEase(ease).SetLoops(loops, loopType).SetUpdate(ignoreTimeScale)
            .SetRelative(isRelative).SetFrom(isFrom).SetAutoKill(autoKill)
            .SetId(string.IsNullOrEmpty(id) ? null : id)
            .OnStart(_fireStart ??= FireStart)
            .OnComplete(_fireComplete ??= FireComplete);
        if (!autoPlay) t.Pause();
        _tween = t;
    }

    private void FireStart() => onStart?.Invoke();
    private void FireComplete() => onComplete?.Invoke();

    private Tween? Build()
    {
        var tr = target != null ? target.transform : transform;
        switch (kind)
        {
            case TweenAnimationKind.Move: return tr.TweenMove(endValueV3, duration);
            case TweenAnimationKind.LocalMove: return tr.TweenLocalMove(endValueV3, duration);
            case TweenAnimationKind.AnchorPos:
                return tr is RectTransform rt
                    ? rt.TweenAnchorPos(new Vector2(endValueV3.X, endValueV3.Y), duration)
                    : tr.TweenLocalMove(endValueV3, duration);
            case TweenAnimationKind.Scale: return tr.TweenScale(endValueV3, duration);
            case TweenAnimationKind.Rotate: return tr.TweenRotate(endValueV3, duration);
            case TweenAnimationKind.LocalRotate: return tr.TweenLocalRotate(endValueV3, duration);
            case TweenAnimationKind.PunchPosition: return tr.TweenPunchPosition(endValueV3, duration, vibrato, elasticity);
            case TweenAnimationKind.PunchRotation: return tr.TweenPunchRotation(endValueV3, duration, vibrato, elasticity);
            case TweenAnimationKind.PunchScale: return tr.TweenPunchScale(endValueV3, duration, vibrato, elasticity);
            case TweenAnimationKind.ShakePosition: return tr.TweenShakePosition(duration, endValueV3, vibrato, randomness, fadeOut);
            case TweenAnimationKind.Jump: return tr.TweenJump(endValueV3, jumpPower, jumpCount, duration);
            case TweenAnimationKind.LocalJump: return tr.TweenLocalJump(endValueV3, jumpPower, jumpCount, duration);
            case TweenAnimationKind.Fade:
            {
                var c = Find<IColorTarget>();
                if (c != null) return c.TweenFade(endValueFloat, duration);
                var a = Find<IAlphaTarget>();
                if (a != null) return a.TweenFade(endValueFloat, duration);
                return Find<IVolumeTarget>()?.TweenFade(endValueFloat, duration);
            }
            case TweenAnimationKind.Color: return Find<IColorTarget>()?.TweenColor(endValueColor, duration);
            case TweenAnimationKind.Fill: return Find<IFillTarget>()?.TweenFill(endValueFloat, duration);
            default: return null;
        }
    }

    /// <summary>The target itself when it is one, else the first such component on the target's object.</summary>
    private T? Find<T>() where T : class
    {
        if (target is T direct) return direct;
        var o = target != null ? target.gameObject : gameObject;
        return o.GetComponent<T>();
    }
}
