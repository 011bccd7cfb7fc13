using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// A task area on the face. While a spa tool rubs it (the tool's collider overlaps and
/// <see cref="DragObj.isDrag"/> is set), the tool's tag decides what happens: cream dabs a pimple
/// (once), a face mask or face wash builds up the area's own layer, rose water and the brush fill
/// the bar. Progress is per physics step of rubbing, not per second.
/// </summary>
public class pimpleScript : Component
{
    public const float Step = 0.007f;

    /// <summary>The dab of cream on a pimple.</summary>
    public SpriteRenderer? cream;
    /// <summary>The object carrying the progress bar image.</summary>
    public SceneObject? loading;
    public Image? image;
    public SpriteRenderer? imageSp;
    public ParticleSystem? partical;
    public AudioSource? Sound;
    public TweenAnimation? Animate;
    public SceneObject? highlight, indictor;

    private Image? _bar;
    private bool _creamed;

    private Image? Bar => _bar ??= loading?.GetComponent<Image>();

    protected override void OnTriggerEnter2D(Collider2D other) => indictor?.SetActive(false);

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!DragObj.isDrag) return;
        switch (other.tag)
        {
            case "Cream": Cream(); break;
            case "faceMask":
                SpaSfx.Play(Sound);
                if (Grow()) { SetFill(1f); RemoveBody<BoxCollider2D>(); }
                else AddFill(Step);
                break;
            case "FaceWash":
                Animate?.Play();
                if (Grow()) SetFill(1f);
                else AddFill(Step);
                break;
            case "RoseWater":
            case "Brush":
                AddFill(Step);
                break;
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        SpaSfx.Stop(Sound);
        partical?.Stop();
        Animate?.Pause();
    }

    private void Cream()
    {
        if (_creamed) return;
        _creamed = true;
        SpaSfx.Play(Sound);
        if (cream != null)
        {
            SpaSfx.SetAlpha(cream, Math.Min(1f, cream.color.a + 1f));
            cream.transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
        }
        // The pimple counts once: without its collider no tool reaches it again.
        RemoveBody<CircleCollider2D>();
        if (SpaScene.completedpimple < SpaScene.totalpimple)
        {
            SpaScene.completedpimple++;
            Bar?.TweenFill(SpaScene.completedpimple / (float)SpaScene.totalpimple, 0.35f);
        }
        if (highlight != null) Destroy(highlight);
    }

    /// <summary>Raises the area's own layer by one step; true once it is fully shown.</summary>
    private bool Grow()
    {
        float a;
        if (image != null) { a = Math.Min(1f, image.color.a + Step); SpaSfx.SetAlpha(image, a); }
        else if (imageSp != null) { a = Math.Min(1f, imageSp.color.a + Step); SpaSfx.SetAlpha(imageSp, a); }
        else return false;
        return a >= 1f;
    }

    private void AddFill(float d)
    {
        var bar = Bar;
        if (bar != null) bar.fillAmount = Math.Min(1f, bar.fillAmount + d);
    }

    private void SetFill(float v)
    {
        var bar = Bar;
        if (bar != null) bar.fillAmount = v;
    }

    private void RemoveBody<T>() where T : Collider2D
    {
        var col = GetComponent<T>();
        if (col != null) Destroy(col);
        var body = GetComponent<Rigidbody2D>();
        if (body != null) Destroy(body);
    }
}
