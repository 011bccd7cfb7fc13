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
    private Tween? _move;
    private Action? _arrived;

    protected override void OnEnable() => openeyes();

    public void openeyes()
    {
        _sprite ??= GetComponent<SpriteRenderer>();
        if (_sprite != null) _sprite.TweenFade(1f, 0.2f);
        if (source != null) transform.localPosition = source.transform.localPosition;
        if (target == null) return;
        if (_move != null && _move.IsActive) _move.Kill();
        _move = transform.TweenMove(target.transform.position, 1.5f).OnComplete(_arrived ??= Arrived);
    }

    private void Arrived()
    {
        if (_sprite != null) _sprite.TweenFade(0f, 0.2f);
        Invoke(nameof(openeyes), 5f);
    }

    protected override void OnDisable()
    {
        // Hidden: the loop stops, so showing it again starts one loop, not two.
        CancelInvoke(nameof(openeyes));
        if (_move != null && _move.IsActive) _move.Kill();
        _move = null;
        if (_sprite != null) Tweens.Kill(_sprite);
        if (source != null) transform.localPosition = source.transform.localPosition;
    }
}
