using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// The colour brush's tip. Each paint patch it touches pops in and switches its mask on, counting
/// once; the 39th patch colours the whole hair, retires the brush and starts the colour clock.
/// </summary>
public class colorbrush : Component
{
    public const int Patches = 39;

    public int count;
    /// <summary>Masks that show the whole colour at the end.</summary>
    public SpriteMask[] parts = Array.Empty<SpriteMask>();
    public SceneObject? Ponter;
    public ParticleSystem? particals;
    public AudioSource? ParticalSound, ApplyCream;
    public SceneObject? Clock;
    public SceneObject? Brush;
    public SceneObject? Disableobj;
    public Vector3 LocalScale;
    public SceneObject? curlyhair, oghair;
    public SpriteRenderer? BackHair;
    public Sprite? backhairimgSummer, backhairimgFall;
    public SceneObject[] disables = Array.Empty<SceneObject>();
    public SceneObject[] enables = Array.Empty<SceneObject>();
    public SceneObject? indicator, source, target;

    private bool _done;

    protected override void OnEnable() => Disableobj?.SetActive(true);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_done || !other.CompareTag("Paint")) return;
        var mask = other.GetComponent<SpriteMask>();
        if (mask == null || mask.enabled) return;
        Ponter?.SetActive(false);
        LocalScale = other.transform.localScale;
        other.transform.localScale = Vector3.Zero;
        other.transform.TweenScale(LocalScale, 0.35f).SetEase(Ease.OutExpo);
        SpaSfx.Play(ApplyCream);
        count++;
        mask.enabled = true;
        if (count >= Patches) Painted();
    }

    private void Painted()
    {
        _done = true;
        Ponter?.SetActive(false);
        particals?.Play();
        SpaSfx.Play(ParticalSound);
        var own = GetComponent<BoxCollider2D>();
        if (own != null) own.enabled = false;
        Clock?.SetActive(true);
        Disableobj?.SetActive(true);
        foreach (var p in parts) if (p != null) p.enabled = true;
        if (Brush != null)
        {
            var box = Brush.GetComponent<BoxCollider2D>();
            if (box != null) box.enabled = false;
            var drag = Brush.GetComponent<DragObj>();
            if (drag != null) Destroy(drag);
        }
    }
}
