namespace Twistlet.Platform;

/// <summary>Pressed on this object, which may be dragged (sent before any drag begins).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
