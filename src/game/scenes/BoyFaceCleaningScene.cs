using Twistlet.Platform;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>
/// Cleaning level 2: the boy's close-up face in his sporty room, crawling with bugs and scruffy.
/// Seven tools in turn (cockroach spray, ant spray, worm tweezers, cream in the worm holes, scissors
/// over the rough hair, balm on the chapped lips, lotion pad on the rash), then the "Style!" button
/// opens his makeover grid (sunglasses, a cap, a cheek sticker), whose last step completes the level.
/// </summary>
public static class BoyFaceCleaningScene
{
    public const string Name = "BoyFaceCleaning";

    /// <summary>
    /// The face canvas inside the character root "BOY_FACE". With it the face sits where the shared
    /// shelf expects it while playing, near the middle after the end-of-makeover step back, and in the
    /// middle of the "after" frame once the controller has framed the boy ((0, −441), scale 0.85, then
    /// the play area at (−0.1, 2.84), scale 0.452).
    /// </summary>
    private static readonly Vector2 FaceOffset = new(-40f, 576.5f);

    // Damage spots, canvas pixels (y down); his forehead spots sit 22 px lower than the girls' (fringe).
    private static readonly Vector2[] Cockroaches = { new(392, 346), new(742, 680), new(270, 845) };
    private static readonly float[] CockroachAngles = { 20f, -25f, 35f };
    private static readonly Vector2[] Ants = { new(600, 332), new(530, 645), new(225, 560) };
    private static readonly Vector2[] WormHoles = { new(690, 835), new(500, 380), new(190, 625) };
    private static readonly Vector2[] HairPatches = { new(500, 888), new(615, 866), new(385, 866) };
    private static readonly Vector2 Rash = new(258, 700);

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        var k = L.Start("boy", "cleaning/backgrounds/bg_boy", "BOY_FACE", FaceFraming.CharPosFor(FaceOffset), FaceOffset);
        k.TopButtons();

        // 0: the cockroach spray; 1: the ant spray.
        Sprays.CockroachSpray(k, Cockroaches, CockroachAngles);
        Sprays.AntSpray(k, Ants);

        // 2: the worms pulled out; 3: cream in their holes.
        var (_, holes) = TweezerPieces.Worms(k, WormHoles);
        CreamTube.CreamFor(k, "pimpleCreamWorm", "pimpleCream_worm", "cleaning/tools/cream_tube_mint", holes);

        // 4: the scissors over the scruffy chin; 5: balm on the lips; 6: the lotion pad on the rash.
        HairTrimTool.HairTrim(k, HairPatches, new Vector2(500, 868), 190f, new Vector2(0, -420));
        LipBalmTool.LipBalm(k);
        PadTool.RashLotion(k, Rash);
        // The lotion pad washes his grimy face too.
        k.Level.redRashesSprites.Add(k.Face.Dirty);

        LevelHints.DotsOffWhenGone(k);
        k.MakeupButton("Style!", k.Face.World(500, 560));
        BoyGrid(k);

        var (at, scale) = FaceFraming.Framed(FaceOffset, new Vector2(0, -441), 0.85f, new Vector2(-0.1f, 2.84f), 0.452f);
        k.CompletionScreen("boy", at, scale, k.StillDamage);
        LevelCompleteScreen.SetCompletionTitle(k, "Looking Cool!");
        k.Finish();
    }

    /// <summary>His makeover: sunglasses on the eyes, a cap on the hair, a sticker on the cheek (two of each).</summary>
    private static void BoyGrid(L k)
    {
        const string Art = "cleaning/boy/";
        MakeoverGrid.Build(k, new[]
        {
            new DropStep("BOY_SHADES", new Vector2(500, 565), new Vector2(0, 250), 1.5f, new Vector2(500, 580), new Vector2(620, 280), 25, new[]
            {
                new DropItem("boyShades_sky", Art + "shades_sky", new Vector2(560, 180), 0.5f),
                new DropItem("boyShades_sunny", Art + "shades_sunny", new Vector2(560, 180), 0.5f),
            }),
            new DropStep("BOY_CAP", new Vector2(500, 330), new Vector2(0, 330), 1.05f, new Vector2(500, 190), new Vector2(600, 340), L.OrderHairFront + 2, new[]
            {
                new DropItem("boyCap_mint", Art + "cap_mint", new Vector2(640, 330), 0.34f),
                new DropItem("boyCap_berry", Art + "cap_berry", new Vector2(640, 330), 0.34f),
            }),
            new DropStep("BOY_STICKER", new Vector2(680, 680), new Vector2(0, 250), 1.6f, new Vector2(742, 700), new Vector2(240, 240), 30, new[]
            {
                new DropItem("boySticker_star", Art + "sticker_star", new Vector2(130, 130), 1.2f),
                new DropItem("boySticker_bolt", Art + "sticker_bolt", new Vector2(130, 130), 1.2f),
            }),
        });
    }
}
