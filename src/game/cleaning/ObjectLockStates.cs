namespace AsmrGame;

/// <summary>Whether an element held by a panel may be picked up again.</summary>
public enum ObjectLockStates
{
    UseObjectSettings = 0,
    LockObject = 1,
    DoNotLockObject = 2,
}
