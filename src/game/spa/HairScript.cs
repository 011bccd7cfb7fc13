using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// A tangled strand the comb works loose: the first touch of the comb (tag "Brush") while a spa
/// tool is rubbing stops its sway, leaves a puff of sparkles, adds one eighth to the comb bar and
/// lets the strand fall away. It counts once.
/// </summary>
public class HairScript : Component
{
    public SceneObject? loading;
    public AudioSource? Sound;
    public Image? fillAmount;
    public BoxCollider2D? Collider2D;
    public SceneObject? ParticleInstantie;
    public TweenAnimation? DoAnim;
    public Animator? Anim;

    private bool _touched, _counted;
    private Image? _loadingFill;

    protected override void Start()
    {
        if (Anim != null) Anim.speed = Rand.Range(0.9f, 1f);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (_counted || !other.CompareTag("Brush") || !DragObj.isDrag) return;
        if (!_touched)
        {
            _touched = true;
            if (Anim != null) Anim.enabled = false;
            if (ParticleInstantie != null)
            {
                var puff = SceneObject.Instantiate(ParticleInstantie, transform.position);
                puff.SetActive(true);
            }
        }
        _counted = true;
        SpaSfx.Play(Sound);
        if (Collider2D != null) Collider2D.enabled = false;
        DoAnim?.Play();
        _loadingFill ??= loading?.GetComponent<Image>();
        if (fillAmount != null) fillAmount.fillAmount = Math.Min(1f, (_loadingFill?.fillAmount ?? fillAmount.fillAmount) + 0.125f);
    }

    protected override void Update()
    {
        if (_counted && transform.position.Y < -35f) gameObject.SetActive(false);
    }

    protected override void OnDisable() => SpaSfx.Stop(Sound);

    public void rotate1() => transform.TweenLocalRotateZ(-1.5f, 0.5f).OnComplete(rotate2);

    public void rotate2() => transform.TweenLocalRotateZ(1.5f, 0.5f).OnComplete(rotate1);
}
