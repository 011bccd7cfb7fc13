namespace Twistlet.Platform;

/// <summary>The pointer moved past the drag threshold after a press on this object.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
