namespace Twistlet.Game.Presentation;

/// <summary>
/// The stroke rule the drag and swipe components share: a stroke counts once it is longer than
/// the threshold along one axis and longer along that axis than along the other.
/// </summary>
public static class SwipeStroke
{
    public static SwipeDirection Direction(Vector2 from, Vector2 to, float threshold)
    {
        float vertical = MathF.Abs(to.Y - from.Y);
        float horizontal = MathF.Abs(to.X - from.X);
        if (vertical > threshold && vertical > horizontal) return to.Y - from.Y > 0 ? SwipeDirection.Up : SwipeDirection.Down;
        if (horizontal > threshold && horizontal > vertical) return to.X - from.X > 0 ? SwipeDirection.Right : SwipeDirection.Left;
        return SwipeDirection.None;
    }

    public static bool IsClear(Vector2 from, Vector2 to, float threshold) => Direction(from, to, threshold) != SwipeDirection.None;
}
