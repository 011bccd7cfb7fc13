using Twistlet.Platform;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>
/// Cleaning level 5: the avatar girl in her dreamy lilac room. Five tools (remover pad, squeezing
/// fingers, splinter tweezers, rash lotion, filler syringe); the last injection completes the level
/// at once (no makeup grid) and the before / after screen follows.
/// </summary>
public static class AvatarFaceCleaningScene
{
    public const string Name = "AvatarFaceCleaning";

    /// <summary>
    /// The character root while playing and the face canvas inside it: the face centre lands at (0, 170),
    /// and after the controller's end-of-makeover re-framing ((46, −205), scale 0.66) the face sits in the
    /// middle of the "after" frame.
    /// </summary>
    private static readonly Vector2 CharPos = new(69.7f, -206.6f), FaceOffset = new(-69.7f, 376.6f);

    private static readonly Vector2 SmallPimple = new(600, 318), Glass = new(430, 360), Rash = new(258, 705);

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        var k = L.Start("avatar", "cleaning/backgrounds/bg_spa_avatar", "GirlFace", CharPos, FaceOffset);
        var f = k.Face;
        k.TopButtons();

        // 0: the make-up remover pad over the whole face.
        PadTool.MakeupRemover(k);

        // 1: the squeezing fingers on the forehead pimple.
        Pimples.SmallPimpleSqueeze(k, SmallPimple);
        k.Level.largePUSShandAnim = k.Level.smallPUSShandAnim;

        // 2: the glass splinter with the tweezers.
        var picker = TweezerPieces.Tweezers(k, "glassPicker", "PickerTool_glass");
        var glass = TweezerPieces.Splinter(k, picker, f.World(Glass), "glass-CUT-Hole");
        picker.Record.data.Add(glass);
        k.Hint(picker, f.World(Glass), picker.Rest());

        // 3: the lotion pad on the rash of the left cheek; 4: the filler syringe ends the level.
        PadTool.RashLotion(k, Rash);
        SyringeTool.FillerSyringe(k);

        k.CompletionScreen("avatar", new Vector2(0f, 21.4f), 0.2488f, k.StillDamage);
        k.Finish();
    }
}
