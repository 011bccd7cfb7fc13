namespace Twistlet.Platform;

/// <summary>What a <see cref="TweenAnimation"/> animates, and which of its end values it uses.</summary>
public enum TweenAnimationKind
{
    /// <summary>World position to <c>endValueV3</c>.</summary>
    Move,
    LocalMove,
    /// <summary>Anchored position of a rect transform to <c>endValueV3</c> (x, y).</summary>
    AnchorPos,
    /// <summary>Local scale to <c>endValueV3</c>.</summary>
    Scale,
    /// <summary>World euler angles to <c>endValueV3</c>.</summary>
    Rotate,
    LocalRotate,
    /// <summary>Alpha of the colour (or of a canvas group, or a volume) to <c>endValueFloat</c>.</summary>
    Fade,
    /// <summary>Colour to <c>endValueColor</c>.</summary>
    Color,
    /// <summary>Fill amount to <c>endValueFloat</c>.</summary>
    Fill,
    /// <summary>Punches by <c>endValueV3</c> with <c>vibrato</c> and <c>elasticity</c>.</summary>
    PunchPosition,
    PunchRotation,
    PunchScale,
    /// <summary>Shakes the local position by up to <c>endValueV3</c> with <c>vibrato</c> and <c>randomness</c>.</summary>
    ShakePosition,
    /// <summary>Jumps to world <c>endValueV3</c> with <c>jumpPower</c> and <c>jumpCount</c>.</summary>
    Jump,
    LocalJump,
}
