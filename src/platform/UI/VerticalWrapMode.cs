namespace Twistlet.Platform;

/// <summary>Whether lines below the rectangle are cut off or drawn anyway.</summary>
public enum VerticalWrapMode { Truncate, Overflow }
