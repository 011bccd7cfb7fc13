/*
 * Retires the face-wash tool when this object is switched off: its collider is disabled and its
 * DragObj destroyed, whose OnDestroy glides the tool home and runs its hand-over.
 */
using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>When hidden: the face-wash tool stops for good and its pointer goes.</summary>
public class FacewashClose : Component
{
    public SceneObject? facemask;
    public SceneObject? pointer;
    public Sprite? SPrender;

    protected override void OnDisable()
    {
        // Being destroyed also disables the object, and that must not count as finishing the task.
        if (gameObject.IsDestroyed) return;
        if (facemask != null)
        {
            var box = facemask.GetComponent<BoxCollider2D>();
            if (box != null) box.enabled = false;
            var drag = facemask.GetComponent<DragObj>();
            if (drag != null) Destroy(drag);
        }
        pointer?.SetActive(false);
    }
}
