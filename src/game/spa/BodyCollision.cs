using Twistlet.Game.Presentation;
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>
/// The character's body in the contact-driven salon: while a tool is being dragged over it, the
/// tool's tag picks the bar it fills (towel, dryer, comb, shower); the shower also washes the dirt
/// away as its bar fills.
/// </summary>
public class BodyCollision : Component
{
    public Image? Towelfill, Dryerfill, Cumbfill, Showerfill;
    public Image?[] dust = Array.Empty<Image?>();
    public AudioSource? towel, brush;

    private static bool Dragging => NewDrag.isDrag || DragObj.isDrag || Input.GetMouseButton(0);

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!Dragging) return;
        var o = other.gameObject;
        if (o.tag == "towel")
        {
            if (towel != null && !towel.isPlaying) towel.Play();
            Step(Towelfill);
        }
        else if (o.tag == "Dryer") Step(Dryerfill);
        else if (o.tag == "Comb")
        {
            if (brush != null && !brush.isPlaying) brush.Play();
            Step(Cumbfill);
        }
        else if (o.tag == "Shower")
        {
            Step(Showerfill);
            float a = 1f - (Showerfill?.fillAmount ?? 0f);
            for (int i = 0; i < dust.Length; i++) SalonTasks.SetAlpha(dust[i], a);
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var o = other.gameObject;
        if (o.tag == "towel") towel?.Stop();
        else if (o.tag == "Comb") brush?.Stop();
    }

    private static void Step(Image? bar)
    {
        if (bar == null) return;
        bar.fillAmount = Mathf.MoveTowards(bar.fillAmount, bar.fillAmount + 0.005f, Time.deltaTime);
    }
}
