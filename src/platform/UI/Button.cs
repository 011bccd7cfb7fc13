namespace Twistlet.Platform;

/// <summary>
/// A selectable that runs <see cref="onClick"/> when pressed and released over it without a drag.
/// A button that is not interactable (itself or through a canvas group) still takes the pointer,
/// so nothing below it is clicked, but does nothing.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        onClick = ((Button)original).onClick.Copy();
    }
}
