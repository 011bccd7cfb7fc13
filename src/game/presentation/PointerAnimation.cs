using Twistlet.Platform;

namespace Twistlet.Game.Presentation;

/// <summary>
/// A travelling hint pointer: while shown it fades in at <see cref="source"/>, glides to
/// <see cref="target"/> in 1.5 s, fades out and starts again 5 s later.
/// </summary>
public class PointerAnimation : Component
{
    public SceneObject? source;
    public SceneObject? target;
    public Vector3 start;

    private SpriteRenderer? _sprite;
    private Tween? _move, _fadeIn, _fadeOut;
    private Action? _arrived;

    protected override void OnEnable() => openeyes();

    public void openeyes()
    {
        Prepare();
        _fadeIn?.Replay();
        if (source != null) transform.localPosition = source.transform.localPosition;
        if (target == null) return;
        if (_move!.IsActive) _move.Kill();
        _move.ReplayTo(target.transform.position);
    }

    // The loop's fades and glide: made once, replayed every loop.
    private void Prepare()
    {
        if (_move != null) return;
        _sprite ??= GetComponent<SpriteRenderer>();
        _fadeIn = _sprite?.TweenFade(1f, 0.2f).SetReusable();
        _fadeOut = _sprite?.TweenFade(0f, 0.2f).SetReusable();
        _move = transform.TweenMove(transform.position, 1.5f).OnComplete(_arrived ??= Arrived).SetReusable();
    }

    private void Arrived()
    {
        _fadeOut?.Replay();
        Invoke(nameof(openeyes), 5f);
    }

    protected override void OnDisable()
    {
        // Hidden: the loop stops, so showing it again starts one loop, not two.
        CancelInvoke(nameof(openeyes));
        if (_move != null && _move.IsActive) _move.Kill();
        if (_sprite != null) Tweens.Kill(_sprite);
        if (source != null) transform.localPosition = source.transform.localPosition;
    }
}
