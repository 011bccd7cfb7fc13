/*
 * Turns a call on a target into one new tween object: position, scale, rotation and anchor calls
 * go through Make to a TransformTween with a property and an axis mask, while punches, shakes,
 * jumps, colours and single floats construct their own tween class directly. The target passes
 * through NotNull before a constructor sees it, so a null target throws at the call. No state is
 * kept here, and durations and end values are handed on as given. TweenAnimation builds its tweens
 * through these methods and then chains the settings.
 */
namespace Twistlet.Platform;

/// <summary>
/// Shortcut tweens on transforms and on the things that have a colour, alpha, fill or volume. Each
/// returns a playing tween whose target is the object it was called on; set it up with the fluent
/// settings of <see cref="TweenSettings"/>.
/// </summary>
public static class TweenExtensions
{
    /// <summary>
    /// Axis mask bits, with the same values the TweenChannels helpers take. X | Y is 3, for
    /// instance, which ScaleAxes shifts to 24, the same as ScaleX | ScaleY. Changing a value here
    /// would break that match.
    /// </summary>
    private const int X = 1, Y = 2, Z = 4, XYZ = 7;

    // ---- position ---------------------------------------------------------------------------------

    public static Tween TweenMove(this Transform t, Vector3 to, float duration) => Make(t, TransformTween.Prop.Position, XYZ, to, duration);
    /// <summary>
    /// The mask names x alone, so the two zeros only fill the vector and are not end values for y
    /// and z. The other single-axis methods follow the same pattern.
    /// </summary>
    public static Tween TweenMoveX(this Transform t, float x, float duration) => Make(t, TransformTween.Prop.Position, X, new Vector3(x, 0, 0), duration);
    public static Tween TweenMoveY(this Transform t, float y, float duration) => Make(t, TransformTween.Prop.Position, Y, new Vector3(0, y, 0), duration);
    /// <summary>
    /// The end value is measured in the parent's space, so it differs from TweenMove as soon as a
    /// parent is moved, turned or scaled.
    /// </summary>
    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) => Make(t, TransformTween.Prop.LocalPosition, XYZ, to, duration);
    public static Tween TweenLocalMoveX(this Transform t, float x, float duration) => Make(t, TransformTween.Prop.LocalPosition, X, new Vector3(x, 0, 0), duration);
    public static Tween TweenLocalMoveY(this Transform t, float y, float duration) => Make(t, TransformTween.Prop.LocalPosition, Y, new Vector3(0, y, 0), duration);

    /// <summary>
    /// The 0 only widens the Vector2 to the vector Make expects; the mask X | Y (3) leaves z out.
    /// </summary>
    public static Tween TweenAnchorPos(this RectTransform t, Vector2 to, float duration) => Make(t, TransformTween.Prop.AnchorPos, X | Y, new Vector3(to, 0), duration);
    public static Tween TweenAnchorPosX(this RectTransform t, float x, float duration) => Make(t, TransformTween.Prop.AnchorPos, X, new Vector3(x, 0, 0), duration);
    public static Tween TweenAnchorPosY(this RectTransform t, float y, float duration) => Make(t, TransformTween.Prop.AnchorPos, Y, new Vector3(0, y, 0), duration);

    // ---- scale ------------------------------------------------------------------------------------

    public static Tween TweenScale(this Transform t, float to, float duration) => Make(t, TransformTween.Prop.Scale, XYZ, new Vector3(to), duration);
    /// <summary>
    /// Takes one end value per axis, where the float overload spreads a single number over x, y and
    /// z: 2 becomes (2, 2, 2).
    /// </summary>
    public static Tween TweenScale(this Transform t, Vector3 to, float duration) => Make(t, TransformTween.Prop.Scale, XYZ, to, duration);
    public static Tween TweenScaleX(this Transform t, float x, float duration) => Make(t, TransformTween.Prop.Scale, X, new Vector3(x, 0, 0), duration);
    public static Tween TweenScaleY(this Transform t, float y, float duration) => Make(t, TransformTween.Prop.Scale, Y, new Vector3(0, y, 0), duration);

    // ---- rotation (degrees) -------------------------------------------------------------------------

    /// <summary>To world euler angles (z adds up through the parents; x and y are local).</summary>
    public static Tween TweenRotate(this Transform t, Vector3 euler, float duration) => Make(t, TransformTween.Prop.Rotation, XYZ, euler, duration);
    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration) => Make(t, TransformTween.Prop.LocalRotation, XYZ, euler, duration);
    /// <summary>Turns to a world angle about z.</summary>
    public static Tween TweenRotateZ(this Transform t, float z, float duration) => Make(t, TransformTween.Prop.Rotation, Z, new Vector3(0, 0, z), duration);
    /// <summary>
    /// The angle is relative to the parent. Under a parent turned 30 about z, 90 here ends at a
    /// world angle of 120, while TweenRotateZ to 90 ends at a local angle of 60.
    /// </summary>
    public static Tween TweenLocalRotateZ(this Transform t, float z, float duration) => Make(t, TransformTween.Prop.LocalRotation, Z, new Vector3(0, 0, z), duration);

    // ---- punches, shakes, jumps ---------------------------------------------------------------------

    public static Tween TweenPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(NotNull(t), PunchTween.Prop.Rotation, punch, duration, vibrato, elasticity);
    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(NotNull(t), PunchTween.Prop.Position, punch, duration, vibrato, elasticity);
    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(NotNull(t), PunchTween.Prop.Scale, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on x and y.</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(NotNull(t), duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut);
    /// <summary>
    /// Strength is given per axis and z is passed on, whereas the float overload sets z to 0.
    /// Duration comes before strength, the reverse of the punch methods, so check the argument
    /// order when swapping one for the other.
    /// </summary>
    public static Tween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(NotNull(t), duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Jumps to a world position in <paramref name="jumps"/> hops of height <paramref name="power"/>.</summary>
    public static Tween TweenJump(this Transform t, Vector3 end, float power, int jumps, float duration) =>
        new JumpTween(NotNull(t), false, end, power, jumps, duration);
    /// <summary>
    /// The true flag makes the end a local position; TweenJump passes false to the same class for a
    /// world one.
    /// </summary>
    public static Tween TweenLocalJump(this Transform t, Vector3 end, float power, int jumps, float duration) =>
        new JumpTween(NotNull(t), true, end, power, jumps, duration);

    // ---- colour, alpha, fill, volume ------------------------------------------------------------------

    /// <summary>Tweens the alpha of the colour only.</summary>
    public static Tween TweenFade(this IColorTarget c, float alpha, float duration) => new ColorTween(NotNull(c), new Color(0, 0, 0, alpha), true, duration);
    /// <summary>
    /// Passing false turns off the alpha-only mode that TweenFade uses, where red, green and blue
    /// are just zeros filling the colour.
    /// </summary>
    public static Tween TweenColor(this IColorTarget c, Color to, float duration) => new ColorTween(NotNull(c), to, false, duration);
    /// <summary>
    /// The TweenFade overload is picked by the static type of the target. A type that implements
    /// two of these interfaces needs a cast to say which one is meant, or the call is ambiguous.
    /// </summary>
    public static Tween TweenFade(this IAlphaTarget a, float alpha, float duration) => new FloatTween(NotNull(a), alpha, duration);
    public static Tween TweenFill(this IFillTarget f, float amount, float duration) => new FloatTween(NotNull(f), amount, duration);
    public static Tween TweenFade(this IVolumeTarget v, float volume, float duration) => new FloatTween(NotNull(v), volume, duration);

    /// <summary>
    /// Only the anchor methods ask for AnchorPos, and they accept nothing but a RectTransform. Keep
    /// that when adding callers, because the parameter here is a plain Transform and no longer
    /// shows it.
    /// </summary>
    private static Tween Make(Transform t, TransformTween.Prop prop, int axes, Vector3 to, float duration) =>
        new TransformTween(NotNull(t), prop, axes, to, duration);

    /// <summary>
    /// Calling an extension method on null does not throw by itself, so this check makes the error
    /// surface at the call rather than later in an update. It tests the reference only: a destroyed
    /// component still passes, and TweenEngine.Update kills its tween silently.
    /// </summary>
    private static T NotNull<T>(T value) where T : class =>
        value ?? throw new ArgumentNullException(nameof(value), "Tween target is null.");
}
