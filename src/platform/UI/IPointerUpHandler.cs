namespace Twistlet.Platform;

/// <summary>Released after a press that went to this object (wherever the pointer is now).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
