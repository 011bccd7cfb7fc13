namespace Twistlet.Platform;

/// <summary>Conversions between world points and logical screen pixels for test input and scripts.</summary>
public static class ScreenPoints
{
    /// <summary>
    /// Screen point of a world point of a UI object: through its canvas (overlay canvases share the
    /// world's units with the origin at the screen's centre; others go through their camera).
    /// </summary>
    public static Vector2 FromUiWorld(SceneObject uiObject, Vector3 world)
    {
        var canvas = uiObject.GetComponentInParent<Canvas>();
        if (canvas != null) return canvas.WorldToScreen(world);
        var s = Camera.main.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
