namespace Twistlet.Platform;

/// <summary>Resumes in the end-of-frame phase of this frame.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}
