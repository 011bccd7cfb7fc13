namespace Twistlet.Platform;

/// <summary>One graphic found under a screen point.</summary>
public struct RaycastResult
{
    public Graphic? graphic;
    /// <summary>Position in the draw order (higher = drawn later, on top).</summary>
    public int index;
    public Vector2 screenPosition;

    public SceneObject? gameObject => graphic?.gameObject;
    public bool isValid => graphic != null;

    public void Clear() { graphic = null; index = -1; screenPosition = default; }
}
