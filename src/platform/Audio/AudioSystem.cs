namespace Twistlet.Platform;

/// <summary>Every audio source and the software mixer (placeholder until audio lands).</summary>
public sealed class AudioSystem : IDisposable
{
    private readonly Engine _engine;
    internal AudioSystem(Engine engine) { _engine = engine; }
    /// <summary>End of frame: sources advance on the real clock.</summary>
    internal void Advance(float realSeconds) { }
    public void Dispose() { }
}
