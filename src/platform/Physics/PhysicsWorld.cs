namespace Twistlet.Platform;

/// <summary>The 2D physics of the loaded scene (placeholder until physics lands).</summary>
public sealed class PhysicsWorld
{
    private readonly Engine _engine;
    internal PhysicsWorld(Engine engine) { _engine = engine; }
    /// <summary>Frame phase 1: press / drag / release on the topmost collider under the pointer.</summary>
    internal void ProcessPointer(InputState input) { }
    /// <summary>One fixed step: bodies move, then trigger enter / stay / exit.</summary>
    internal void Step(float dt) { }
}
