using Twistlet.Platform;

namespace Twistlet.Game.Spa;

/// <summary>An eye spot a cucumber slice goes to, by a tap on the slice or by the slice touching it.</summary>
public class changposition : Component
{
    /// <summary>The slice's new home, local.</summary>
    public Vector3 newto;
    public Vector3 oldto;

    private bool _taken;

    public void ChangePos(SceneObject Obj)
    {
        if (_taken) return;
        _taken = true;
        SpaScene.ccollided = true;
        var slice = Obj.GetComponent<cucmberDrag>();
        if (slice != null)
        {
            slice.toposition = newto;
            Destroy(slice);
        }
        var col = GetComponent<Collider2D>();
        if (col != null) col.enabled = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Cucmber") || other.GetComponent<cucmberDrag>() == null) return;
        ChangePos(other.gameObject);
        gameObject.SetActive(false);
    }
}
