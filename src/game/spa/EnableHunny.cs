using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>The face area that takes the jar: while the jar overlaps it, the jar's drag ends and the pouring sound shows.</summary>
public class EnableHunny : Component
{
    public bool collided;
    public SceneObject? sound;

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!other.CompareTag("Hunny")) return;
        var drag = other.GetComponent<DragHunny>();
        if (drag != null && !drag.IsDestroyed) Destroy(drag);
        sound?.SetActive(true);
        collided = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag("Hunny")) collided = false;
    }
}
