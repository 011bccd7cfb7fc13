using Twistlet.Platform;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>
/// Cleaning level 4: the second girl's close-up face in a butter-yellow spa. Seven tools in turn
/// (remover pad, squeezing fingers on the small and on the large pimple, cream on both, splinter
/// tweezers, the mascara wand that grows her lashes, the filler syringe), then the "Makeup!" button
/// opens her makeover grid (tiara, lenses, blush, eye shade, lipstick in her own colours), whose last
/// step completes the level.
/// </summary>
public static class SecondGirlFaceCleaningScene
{
    public const string Name = "SecondGirlFaceCleaning";

    /// <summary>Her canvas shares the girl's anchors, so she stands and is framed exactly like the girl of level 0.</summary>
    private static readonly Vector2 FaceOffset = new(-70, 508);

    private static readonly Vector2 SmallPimple = new(596, 310), LargePimple = new(690, 800), Glass = new(500, 352);

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        var k = L.Start("girl2", "cleaning/backgrounds/bg_girl2", "GirlFace", FaceFraming.CharPosFor(FaceOffset), FaceOffset);
        var f = k.Face;
        var level = k.Level;
        k.TopButtons();

        // 0: the make-up remover pad over the smeared make-up.
        PadTool.MakeupRemover(k);

        // 1: squeeze the small pimple; 2: squeeze the large one.
        var small = Pimples.SmallPimpleSqueeze(k, SmallPimple);
        var large = Pimples.LargePimpleSqueeze(k, LargePimple);

        // 3: cream on both emptied pimples.
        CreamTube.CreamFor(k, "pimpleCream", "pimpleCream", "cleaning/tools/cream_tube_pink", new[] { small, large });

        // 4: the glass splinter, with tweezers.
        var picker = TweezerPieces.Tweezers(k, "glassPicker", "PickerTool_glass");
        var glass = TweezerPieces.Splinter(k, picker, f.World(Glass), "glass-CUT-Hole");
        picker.Record.data.Add(glass);
        k.Hint(picker, f.World(Glass), picker.Rest());

        // 5: the mascara wand over her lash lines grows her long lashes; 6: the filler syringe.
        LashWandTool.LashWand(k, "cleaning/faces/girl2/", new Vector2(0, 640));
        SyringeTool.FillerSyringe(k);

        LevelHints.DotsOffWhenGone(k);
        k.MakeupButton("Makeup!", k.Face.World(500, 560));
        Grid(k);

        var (at, scale) = FaceFraming.Framed(FaceOffset, new Vector2(0, -300), 0.75f, new Vector2(0, 3.88f), 0.39f);
        k.CompletionScreen("girl2", at, scale, k.StillDamage);
        k.Finish();
    }

    /// <summary>
    /// Her makeover: a tiara on the headband, lenses on the eyes, then blush, eye shade and lipstick in
    /// her own colours (berry or terracotta, gold or plum, plum or coral).
    /// </summary>
    private static void Grid(L k)
    {
        const string Mine = "cleaning/girl2/", Makeup = "cleaning/makeup/";
        var pupils = k.Face.Pupils.transform;
        var g = new MakeoverGrid(k);
        g.Drop(new DropStep("GIRL2_TIARA", new Vector2(500, 190), new Vector2(0, 560), 1.3f, new Vector2(500, 625), new Vector2(420, 240),
            L.OrderHairFront + 2, new[]
            {
                new DropItem("girl2Tiara", Makeup + "item_tiara", new Vector2(240, 160), 1f, Makeup + "hair_tiara", 360f),
                new DropItem("girl2Bow", Makeup + "item_bow", new Vector2(200, 170), 1f, Makeup + "hair_bow", 190f),
            }));
        g.Drop(new DropStep("GIRL2_LENSES", new Vector2(500, 560), new Vector2(0, 230), 1.75f, new Vector2(500, 625), new Vector2(600, 260), 23, new[]
            {
                new DropItem("girl2Lens_aqua", Makeup + "item_lens_aqua", new Vector2(220, 160), 1f, Makeup + "lenses_aqua", 150f),
                new DropItem("girl2Lens_violet", Makeup + "item_lens_violet", new Vector2(220, 160), 1f, Makeup + "lenses_violet", 150f),
            }, pupils));
        g.Blush(new Vector2(500, 660), new Vector2(0, 180), 1.35f, new PaintColours(Mine + "item_blush_berry", Mine + "item_blush_terracotta",
            new[] { Mine + "blush_berry" }, new[] { Mine + "blush_terracotta" }));
        g.EyeShade(new Vector2(500, 500), new Vector2(0, 230), 1.7f, new PaintColours(Mine + "item_eyeshade_gold", Mine + "item_eyeshade_plum",
            new[] { Mine + "eyeshade_gold_left", Mine + "eyeshade_gold_right" }, new[] { Mine + "eyeshade_plum_left", Mine + "eyeshade_plum_right" }), 19);
        g.Lipstick(new Vector2(500, 770), new Vector2(0, 200), 2.4f, new PaintColours(Mine + "item_lipstick_plum", Mine + "item_lipstick_coral",
            new[] { Mine + "lips_plum" }, new[] { Mine + "lips_coral" }), L.OrderHairFront - 1);
        g.Finish();
    }
}
