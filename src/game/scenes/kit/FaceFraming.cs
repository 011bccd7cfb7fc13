namespace Twistlet.Game.Scenes;

/// <summary>Where a face level puts its character root, and where the face lands in the "after" frame.</summary>
public static class FaceFraming
{
    /// <summary>
    /// The character root while playing for a face canvas offset: the face canvas origin lands on (0, 170),
    /// where the shared shelf, tools and hints expect the face.
    /// </summary>
    public static Vector2 CharPosFor(Vector2 faceOffset) => new Vector2(0, 170) - faceOffset;

    /// <summary>
    /// The face canvas's place and scale inside the "after" frame, from the controller's completion
    /// re-framing of the character root (<paramref name="rootAt"/>, <paramref name="rootScale"/>) and the
    /// framing of the whole play area (<paramref name="frameAt"/>, <paramref name="frameScale"/>).
    /// </summary>
    public static (Vector2 at, float scale) Framed(Vector2 faceOffset, Vector2 rootAt, float rootScale, Vector2 frameAt, float frameScale) =>
        (frameAt + frameScale * (rootAt + rootScale * faceOffset), frameScale * rootScale);
}
