using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// What the two waiting clocks share: before the first frame the step's tray slides away and the
/// waiting bar shows while the panel is dimmed; their animation calls the end steps.
/// </summary>
public abstract class SpaClock : Component
{
    public SceneObject? tray;
    public SceneObject? loading, fillbar;
    public Image[] dullobj1 = Array.Empty<Image>();
    public SpriteRenderer[] CloseImage = Array.Empty<SpriteRenderer>();
    public AudioSource? complete;
    public string LogEventGamestr = "";

    protected override void Start()
    {
        var t = tray;
        t?.transform.TweenLocalMove(new Vector3(-1396, -306, 0), 1f).OnComplete(() => t.SetActive(false));
        loading?.SetActive(true);
        Dim(true);
    }

    protected virtual void Dim(bool on)
    {
        foreach (var i in dullobj1) if (i != null) i.color = on ? SpaSfx.Dull : Color.white;
    }

    protected void EyesOpen()
    {
        foreach (var r in CloseImage) if (r != null) r.enabled = false;
    }

    protected void StopOwnSound()
    {
        var own = GetComponent<AudioSource>();
        if (own != null) own.enabled = false;
    }
}
