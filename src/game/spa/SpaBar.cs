using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// What the spa's two progress bars share: the fields that say what the bar hands over when it is
/// full, and the fade of the fill and of the bar's own frame.
/// </summary>
public abstract class SpaBar : Component
{
    /// <summary>The fill image; it fades out with the bar.</summary>
    public Image? fill;
    public SceneObject[] enables = Array.Empty<SceneObject>();
    public SceneObject[] disables = Array.Empty<SceneObject>();
    /// <summary>The tool that did the task.</summary>
    public SceneObject? thiss;
    /// <summary>The next tool.</summary>
    public SceneObject? next;
    public SceneObject? indicator;
    public SceneObject? target;
    public SceneObject? indicator2;
    public SceneObject? partical;
    public AudioSource? ParticalSound;

    private Image? _own;
    private Action? _faded;

    protected Image? Own => _own ??= GetComponent<Image>();

    /// <summary>Fill and frame fade out over 0.2 s; <see cref="Faded"/> runs when the frame's fade ends.</summary>
    protected void FadeOut()
    {
        if (fill != null) fill.TweenFade(0f, 0.2f);
        var own = Own;
        if (own != null) own.TweenFade(0f, 0.2f).OnComplete(_faded ??= Faded);
        else Faded();
    }

    protected abstract void Faded();

    protected void ShowParticles()
    {
        if (partical == null) return;
        partical.SetActive(true);
        partical.GetComponent<ParticleSystem>()?.Play();
    }

    /// <summary>The finished tool stops: collider off, idle animation paused, its drag removed.</summary>
    protected void RetireTool()
    {
        if (thiss == null) return;
        var box = thiss.GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
        thiss.GetComponent<TweenAnimation>()?.Pause();
        var drag = thiss.GetComponent<DragObj>();
        if (drag != null) Destroy(drag);
    }

    protected void Switch()
    {
        foreach (var o in enables) o?.SetActive(true);
        foreach (var o in disables) o?.SetActive(false);
    }
}
