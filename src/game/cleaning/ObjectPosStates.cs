namespace AsmrGame;

/// <summary>Where a panel leaves an element dropped on it.</summary>
public enum ObjectPosStates
{
    UseObjectSettings = 0,
    DroppedPosition = 1,
    PanelPosition = 2,
}
