using Twistlet.Platform;

namespace AsmrGame;

/// <summary>Moves draggable elements onto panels by script, as if a player had dragged them.</summary>
public class AIManager : Component
{
    public static DragDropManager? DDM;

    public float MovementSpeed = 1f;

    protected override void Start() => DDM = SceneObject.Find("DDM")?.GetComponent<DragDropManager>();

    /// <summary>Every element with this id that is not already moving glides to the panel and lets go there.</summary>
    public static void AIDragDrop(string ObjectId, string PanelId)
    {
        var ddm = DDM ?? DragDropManager.DDM;
        if (ddm == null) return;
        var all = ddm.AllObjects;
        for (int i = 0; i < all.Length; i++)
        {
            var o = all[i];
            if (o != null && o.Id == ObjectId && !o.OnReturning) o.PointerDown("AI", PanelId);
        }
    }
}
