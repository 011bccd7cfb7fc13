namespace Twistlet.Platform;

/// <summary>Something a routine can yield to pause itself.</summary>
public abstract class YieldInstruction { }
