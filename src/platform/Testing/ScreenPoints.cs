namespace Twistlet.Platform;

/// <summary>Conversions between world points and logical screen pixels for test input and scripts.</summary>
public static class ScreenPoints
{
    /// <summary>
    /// Screen point of a world point of a UI object. Screen-space canvases share the world's
    /// units with the origin at the screen's centre; world-space ones go through the camera.
    /// </summary>
    public static Vector2 FromUiWorld(SceneObject uiObject, Vector3 world)
    {
        if (IsWorldSpaceUi?.Invoke(uiObject) == true)
        {
            var s = Camera.main.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }
        return new Vector2(world.X + Screen.Width / 2f, world.Y + Screen.Height / 2f);
    }

    /// <summary>Set by the UI layer: whether an object sits on a world-space canvas.</summary>
    public static Func<SceneObject, bool>? IsWorldSpaceUi { get; set; }
}
