namespace Twistlet.Platform;

/// <summary>
/// An orthographic 2D camera. With the default size of 960 one world unit is one logical screen
/// pixel and the world origin is the middle of the screen.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = Screen.Height / 2f;
    public Color backgroundColor = new(0.96f, 0.92f, 0.97f, 1f);

    /// <summary>The camera tagged "MainCamera", else the first enabled camera, else the engine's own.</summary>
    public static Camera main => Engine.Need().MainCamera;

    /// <summary>World units per logical screen pixel.</summary>
    public float UnitsPerPixel => orthographicSize / (Screen.Height / 2f);

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = transform.position;
        float k = UnitsPerPixel;
        return new Vector3(c.X + (screen.X - Screen.Width / 2f) * k, c.Y + (screen.Y - Screen.Height / 2f) * k, screen.Z + c.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = transform.position;
        float k = UnitsPerPixel;
        return new Vector3((world.X - c.X) / k + Screen.Width / 2f, (world.Y - c.Y) / k + Screen.Height / 2f, world.Z - c.Z);
    }

    protected internal override void OnEnable() => Engine.Need().CameraListChanged();
    protected internal override void OnDisable() => Engine.Need().CameraListChanged();
}
