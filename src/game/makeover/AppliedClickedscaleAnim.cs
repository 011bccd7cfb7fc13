using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// The pop of a freshly applied layer: it swells to 1.2 times its resting scale and settles back,
/// playing its sparkle when it has one. The resting scale is read once, so pops in a row never grow it.
/// </summary>
public class AppliedClickedscaleAnim : Component
{
    public ParticleSystem? particle;
    public float duration = 0.3f;

    private Vector3 _rest;
    private bool _known;

    protected override void Awake() => Remember();

    private void Remember()
    {
        if (_known) return;
        _rest = transform.localScale;
        _known = true;
    }

    public void AppliedScaleAndAnim()
    {
        Remember();
        Tweens.Kill(transform);
        transform.localScale = _rest;
        float half = duration * 0.5f;
        transform.TweenScale(_rest * 1.2f, half).SetEase(Ease.OutQuad)
            .OnComplete(() => transform.TweenScale(_rest, half).SetEase(Ease.InQuad));
        if (particle != null)
        {
            particle.gameObject.SetActive(true);
            particle.Play();
        }
    }
}
