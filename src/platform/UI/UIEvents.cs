namespace Twistlet.Platform;

/// <summary>Sends pointer events to the topmost UI raycast target (placeholder until UI lands).</summary>
public sealed class UIEvents
{
    private readonly Engine _engine;
    internal UIEvents(Engine engine) { _engine = engine; }
    /// <summary>Frame phase 1: raycast the pointer and deliver down / up / click / drag events.</summary>
    internal void Process(InputState input) { }
}
