namespace AsmrGame;

/// <summary>Where the manager reads the pointer: the mouse or the first touch.</summary>
public enum Platforms
{
    PC = 0,
    Mobile = 1,
}
