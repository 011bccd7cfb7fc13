using AsmrGame;
using Twistlet.Game.Presentation;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;
using static Twistlet.Game.Scenes.DamagePieces;
using static Twistlet.Game.Scenes.PadTool;
using static Twistlet.Game.Scenes.SyringeTool;
using static Twistlet.Game.Scenes.Celebration;
using static Twistlet.Game.Scenes.Pimples;
using static Twistlet.Game.Scenes.TweezerPieces;
using static Twistlet.Game.Scenes.Sprays;
using static Twistlet.Game.Scenes.CreamTube;
using static Twistlet.Game.Scenes.CleaningParts;
using static Twistlet.Game.Scenes.ToolProgressBar;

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
