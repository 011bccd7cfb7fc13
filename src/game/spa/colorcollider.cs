using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// The mixing bowl. The colour bottle poured into it stays there empty; the bowl fills with colour
/// and hands out the colour brush, with a hint from the bowl to the hair. A second pour does nothing.
/// </summary>
public class colorcollider : Component
{
    /// <summary>Never set: a released bottle always comes back at rest.</summary>
    public static bool colorpos;

    /// <summary>The bottle's new place (in the bowl).</summary>
    public Vector3 newto;
    public SpriteRenderer? color;
    public SceneObject? brushcolor, Haircream, HairBrush;
    public Vector3 endpos;
    public SceneObject? indicator2, source2, target2;
    public AudioSource? addCream;
    public Sprite? realimg;
    public Vector3 fianalscale = new(60, 60, 60);

    private bool _filled;
    private haircolor? _bottle;

    private void RemoveBottle()
    {
        if (_bottle != null) Destroy(_bottle);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("H_clr")) return;
        var bottle = other.GetComponent<haircolor>();
        // Only a bottle that still pours fills the bowl: a second drop of a poured bottle does nothing.
        if (bottle == null || bottle.IsDestroyed || _filled) return;
        _filled = true;
        bottle.toposition = newto;
        if (bottle.Renderer != null && bottle.animimg != null) bottle.Renderer.sprite = bottle.animimg;
        _bottle = bottle;
        Invoke(nameof(RemoveBottle), 0.1f);
        if (other.name == "haircolor") SpaSfx.Play(addCream);
        if (color == null) Filled();
        else color.TweenFade(1f, 0.5f).OnComplete(Filled);
    }

    private void Filled()
    {
        brushcolor?.SetActive(true);
        if (Haircream != null)
        {
            Haircream.transform.localPosition = new Vector3(-5, 0, 0);
            var sr = Haircream.GetComponent<SpriteRenderer>();
            if (sr != null && realimg != null) sr.sprite = realimg;
            Haircream.transform.localScale = fianalscale;
            Haircream.GetComponent<DragObj>()?.bghigh?.SetActive(true);
            Haircream.SetActive(true);
        }
        if (HairBrush != null)
        {
            HairBrush.GetComponent<TweenAnimation>()?.Play();
            var box = HairBrush.GetComponent<BoxCollider2D>();
            if (box != null) box.enabled = true;
        }
        if (indicator2 != null)
        {
            SpaSfx.PointHint(indicator2, source2, target2);
            indicator2.transform.position = transform.position;
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag("H_clr") && SpaSfx.On) addCream?.Stop();
    }
}
