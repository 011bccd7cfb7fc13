namespace AsmrGame;

/// <summary>How a dragged element follows the pointer: centred on it, or keeping the grab offset.</summary>
public enum DragModes
{
    ChangeToMousePos = 0,
    DoNotChange = 1,
}
