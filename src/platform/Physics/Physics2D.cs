/*
 * Passes calls to the PhysicsWorld of the engine that Engine.Need returns, so settings live there.
 * Queries refresh stale shapes themselves and need no fixed step first.
 */
namespace Twistlet.Platform;

/// <summary>The static face of the 2D physics, as game code calls it.</summary>
public static class Physics2D
{
    private static PhysicsWorld W => Engine.Need("Physics2D").Physics;

    /// <summary>World gravity in units (pixels) per second squared; (0, −981) unless changed.</summary>
    public static Vector2 gravity
    {
        get => W.gravity;
        set => W.gravity = value;
    }

    /// <summary>
    /// Pointer presses ignore this and still hit triggers.
    /// </summary>
    public static bool queriesHitTriggers
    {
        get => W.queriesHitTriggers;
        set => W.queriesHitTriggers = value;
    }

    /// <summary>
    /// The highest sorting order wins; ties go to the later in the hierarchy.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 point) => W.OverlapPoint(point);
    public static Collider2D[] OverlapPointAll(Vector2 point) => W.OverlapPointAll(point);
    /// <summary>
    /// Stops when results is full; entries past the returned count keep their old values.
    /// </summary>
    public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results) => W.OverlapPointNonAlloc(point, results);
    public static Collider2D? OverlapCircle(Vector2 center, float radius) => W.OverlapCircle(center, radius);
    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius) => W.OverlapCircleAll(center, radius);
    public static int OverlapCircleNonAlloc(Vector2 center, float radius, Collider2D[] results) => W.OverlapCircleNonAlloc(center, radius, results);
}
