using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>
/// Cleaning level 0: the girl's close-up face, smeared, spotty, cut and crawling, treated with sixteen
/// tools in turn (remover pad, two squeezes, pimple opener and drainer, cream, worm tweezers, cream,
/// splinter tweezers, rash lotion, stitches, lip balm, bamboo tweezers, splinter cutter, ant spray and
/// the filler syringe), then the "Makeup!" button opens the makeup grid, whose last step completes the
/// level: the before / after screen.
/// </summary>
public static class GirlFaceCleaningScene
{
    public const string Name = "GirlFaceCleaning";

    /// <summary>The character root's place while playing, and the face canvas inside it (the face centre lands at (0, 170)).</summary>
    private static readonly Vector2 CharPos = new(70, -338), FaceOffset = new(-70, 508);

    // Damage spots, canvas pixels (y down). No two worm holes share a height: the tweezers leave
    // sideways and would catch another worm on the way.
    private static readonly Vector2 SmallPimple = new(596, 310), LargePimple = new(410, 318);
    private static readonly Vector2[] WormHoles = { new(585, 655), new(418, 878), new(730, 772) };
    private static readonly Vector2 Glass = new(500, 372), Glass2 = new(795, 580), Bamboo = new(214, 612);
    private static readonly Vector2 Rash = new(745, 690), Cut = new(598, 880);
    private static readonly Vector2[] Ants = { new(276, 300), new(726, 330), new(500, 520) };

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        var k = L.Start("girl", "cleaning/backgrounds/bg_spa_girl", "GirlFace", CharPos, FaceOffset);
        var f = k.Face;
        var level = k.Level;
        var tools = k.Tools;
        k.TopButtons();

        var shelf = L.ShelfRest;

        // ---- 0: make-up remover pad over the smeared make-up -----------------------------------------
        PadTool.MakeupRemover(k);

        // ---- 1: squeeze the small pimple ---------------------------------------------------------------
        var small = Pimples.SmallPimpleSqueeze(k, SmallPimple);

        // ---- 2: squeeze the large pimple -------------------------------------------------------------
        var large = Pimples.LargePimpleSqueeze(k, LargePimple);

        // ---- 3 and 4: open, then drain, the two large pimples on the left cheek -------------------------
        const float OpenScale = 1.3f;
        var p2 = f.World(330, 665);
        var openHolder = L.HolderFor(p2, new Vector3(272, -596, 0), OpenScale);
        var p1 = openHolder + OpenScale * new Vector3(240, -695, 0);
        var pimple1 = Pimples.OpenPimple(k, "LARGE_Pimple_1", p1);
        var pimple2 = Pimples.OpenPimple(k, "LARGE_Pimple_2", p2);
        var opener = k.Tool("pimpleOpener", "pimpleRemover", "cleaning/tools/pimple_extractor", new Vector2(200, 290), new Vector2(48, 235),
            openHolder, OpenScale, L.ShelfY(openHolder, OpenScale), 32, "pop");
        opener.Record.data.Add(pimple1);
        opener.Record.data.Add(pimple2);
        var drainHolder = L.HolderFor((p1 + p2) / 2, new Vector3(239.5f, -654.5f, 0), OpenScale);
        var drainer = k.Tool("pimpleDrainer", "pimplePusRemover", "cleaning/tools/cotton_swab", new Vector2(230, 290), new Vector2(47, 242),
            drainHolder, OpenScale, L.ShelfY(drainHolder, OpenScale), 32, "squish");
        drainer.Record.data.Add(pimple1);
        drainer.Record.data.Add(pimple2);
        // One hand serves both tools: after the first pimple is drained it moves to the second.
        var pimpleHand = k.HintHand("Hint_largePimples", p1);
        k.Hint(opener, p1, opener.Rest(), shared: pimpleHand);
        k.Hint(drainer, p1, drainer.Rest(), shared: pimpleHand);
        var second = B.Ui("Hint_secondPimple", k.HintsRoot, 0, 0, 0, 0);
        second.transform.position = p2;
        tools.indiSecondDestination = (RectTransform)second.transform;
        tools.IndiPosChange = (RectTransform)pimpleHand.transform;

        // ---- 5: cream on the four emptied pimples ------------------------------------------------------
        CreamTube.CreamFor(k, "pimpleCream", "pimpleCream", "cleaning/tools/cream_tube_mint", new[] { small, large, pimple1, pimple2 });

        // ---- 6: pull the three worms out ----------------------------------------------------------------
        var (_, holes) = TweezerPieces.Worms(k, WormHoles);

        // ---- 7: cream in the worm holes ---------------------------------------------------------------
        CreamTube.CreamFor(k, "pimpleCreamWorm", "pimpleCream_worm", "cleaning/tools/cream_tube_pink", holes);

        // ---- 8: the glass splinter, with tweezers -------------------------------------------------------
        var glassPicker = TweezerPieces.Tweezers(k, "glassPicker", "PickerTool_glass");
        var glass = TweezerPieces.Splinter(k, glassPicker, f.World(Glass), "glass-CUT-Hole");
        glassPicker.Record.data.Add(glass);
        k.Hint(glassPicker, f.World(Glass), glassPicker.Rest());

        // ---- 9: lotion pad on the red rash ------------------------------------------------------------
        PadTool.RashLotion(k, Rash);

        // ---- 10: stitch the cut ----------------------------------------------------------------------
        StitchedCut.FaceCut(k, Cut);

        // ---- 11: balm on the chapped lips --------------------------------------------------------------
        LipBalmTool.LipBalm(k);

        // ---- 12: the bamboo splinter, with tweezers -----------------------------------------------------
        var bambooPicker = TweezerPieces.Tweezers(k, "bambooPicker", "PickerTool");
        var bamboo = TweezerPieces.BambooStick(k, bambooPicker, f.World(Bamboo));
        bambooPicker.Record.data.Add(bamboo);
        k.Hint(bambooPicker, f.World(Bamboo), bambooPicker.Rest());

        // ---- 13: the second splinter, with the cutter --------------------------------------------------
        var cutter = k.Tool("glassCutter", "cutter-TOOL", "cleaning/tools/nail_cutter", new Vector2(280, 170), new Vector2(30, 93),
            L.ShelfRest - new Vector3(541, 0, 0), 1f, 0, 32, "cut");
        var glass2 = TweezerPieces.Splinter(k, cutter, f.World(Glass2), "glass-CUT-Hole");
        cutter.Record.data.Add(glass2);
        k.Hint(cutter, f.World(Glass2), cutter.Rest());

        // ---- 14: spray the ants --------------------------------------------------------------------------
        Sprays.AntSpray(k, Ants);

        // ---- 15: the filler syringe: three points between the brows and on the cheeks --------------------
        SyringeTool.FillerSyringe(k);

        // ---- after the tools: the makeup button, then the grid --------------------------------------------
        k.MakeupButton("Makeup!", f.World(500, 560));
        GirlFaceGridBuild.Build(level, f.Root.transform, k.Ui.transform);

        k.CompletionScreen("girl", new Vector2(-20.5f, 35.5f), 0.2925f, k.StillDamage);
        k.Finish();
    }

}
