using Twistlet.Platform;

namespace AsmrGame;

/// <summary>Hands the pointer's press and release on a draggable element to its <see cref="ObjectSettings"/>.</summary>
public class ObjectEvents : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public ObjectSettings? OS;
    public DragDropManager? DDM;

    protected override void Start() => Link();

    private void Link()
    {
        DDM ??= SceneObject.Find("DDM")?.GetComponent<DragDropManager>() ?? DragDropManager.DDM;
        OS ??= GetComponent<ObjectSettings>();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        Link();
        if (OS == null || OS.OnReturning || !Accepts(eventData)) return;
        OS.PointerDown("User", "");
    }

    /// <summary>The element follows the pointer in its own frame step; taking the drag keeps it from scroll views.</summary>
    public void OnDrag(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData)
    {
        Link();
        if (OS == null || !Accepts(eventData)) return;
        OS.PointerUp();
    }

    /// <summary>One finger on phones, the primary button on desktop.</summary>
    private bool Accepts(PointerEventData d) =>
        DDM != null && DDM.TargetPlatform == Platforms.Mobile ? Input.touchCount == 1 : d.button == PointerButton.Left;
}
