namespace Twistlet.Platform;

/// <summary>Base of the 2D colliders (placeholder until physics lands).</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
}
