using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>A contact-driven bar of a middle task: full, the hair pictures turn into their done look and the next bar takes over.</summary>
public class FullBar : SalonBarWatch
{
    public Sprite?[] hairs = Array.Empty<Sprite?>();
    public Image?[] replace = Array.Empty<Image?>();
    public SceneObject?[] due = Array.Empty<SceneObject?>();
    public SceneObject? onstartobj;

    protected override void Start()
    {
        for (int i = 0; i < due.Length; i++) due[i]?.SetActive(true);
        onstartobj?.SetActive(false);
    }

    protected override void Update()
    {
        if (!Full) return;
        Replace(replace, hairs);
        HandOver();
        Swap();
        HideMe();
        PlaySound();
    }

    protected override void OnDisable()
    {
        partical_Sound?.GetComponent<AudioSource>()?.Stop();
        for (int i = 0; i < due.Length; i++) due[i]?.SetActive(false);
    }
}
