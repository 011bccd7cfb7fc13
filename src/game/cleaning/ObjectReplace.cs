namespace AsmrGame;

/// <summary>What a panel does when an element is dropped on it while it is occupied.</summary>
public enum ObjectReplace
{
    Allowed = 0,
    NotAllowed = 1,
    MultiObjectMode = 2,
}
