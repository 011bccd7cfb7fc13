using AsmrGame;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>
/// Cleaning level 3: the bare foot at the pedicure spa. Two creams paste over the two rusty red
/// patches, the tweezers pull a bamboo stick out and the cutter cuts a glass splinter out; then the
/// toe grid (polish, beads, an anklet) and the before / after screen.
/// </summary>
public static class FootCleaningScene
{
    public const string Name = "FootCleaning";

    public static readonly string[] Layers = { "leg", "foot", "toenails", "foot_dirty" };
    private const string Dir = "cleaning/foot/";
    private const string Art = "cleaning/foot/makeup/";
    private const string HandArt = "cleaning/hand/makeup/";

    /// <summary>
    /// The rig at 0.8 inside the root playing at 1.25: canvas (500, 700) at world (0, 120). At the end the
    /// root goes to (0, −744.14) at scale 1, which puts the foot in the middle of the "after" frame.
    /// </summary>
    private const float RigScale = 0.8f;
    private static readonly Vector2 RigOffset = new(0, 838.9f), CharPos = new(0, -928.6f);

    private static readonly (Vector2 at, float angle)[] Rust = { (new(430, 640), -8f), (new(566, 800), 10f) };
    private static readonly Vector2[] PasteSpots = { new(-42, -22), new(22, -30), new(0, 4), new(-28, 30), new(38, 24) };
    private static readonly Vector2 Bamboo = new(676, 958), Splinter = new(392, 880);
    private static readonly (Vector2 at, float size)[] Toenails =
    {
        (new(322, 280), 88), (new(446, 261), 65), (new(538, 302), 60), (new(619, 356), 55), (new(688, 434), 46),
    };
    private static readonly Vector2 Ankle = new(500, 1060);
    private static readonly Vector2 StepBack = new(46f, -385f);

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        var (k, rig) = LimbLevel.Start(Dir, Layers, "cleaning/backgrounds/bg_foot", "Foot_Level", CharPos, 1f / RigScale, RigOffset, RigScale);
        var level = k.Level;
        var tools = k.Tools;
        k.TopButtons();
        // The trouser leg carries on below the leg picture's edge, behind the tray, also once the foot steps back.
        LimbLevel.LowerSleeve(k, rig, "TrouserLower", Dir + "trouser_lower", Dir + "trouser_long");
        // After the tools the foot steps back lower than the hand: its toes stay clear of the progress bar.
        level.charStepBackPos = StepBack;

        // ---- 0, 1: a cream for each rusty patch; its paste blobs cover the patch, which then heals ----------
        for (int part = 0; part < 2; part++)
        {
            var (at, angle) = Rust[part];
            var healed = B.Sprite("rust_healed_" + (part + 1), "cleaning/damage/rust_healed", rig.Damage.transform, order: L.OrderDamage + 1);
            healed.transform.position = rig.World(at);
            healed.transform.localEulerAngles = new Vector3(0, 0, -angle);
            var patch = B.Sprite("rust_patch_" + (part + 1), "cleaning/damage/rust_patch", rig.Damage.transform, order: L.OrderDamage + 2);
            patch.transform.position = rig.World(at);
            patch.transform.localEulerAngles = new Vector3(0, 0, -angle);
            k.Still("cleaning/damage/rust_patch", patch.transform.position, 1f, L.OrderDamage + 2);
            (part == 0 ? level.damagedSpritesRedPartFoot_1 : level.damagedSpritesRedPartFoot_2).Add(patch);

            var cream = CreamTube.LimbCream(k, part == 0 ? "pimpleCreamRust_1" : "pimpleCreamRust_2", part == 0 ? "pimpleCream_mint" : "pimpleCream_pink",
                part == 0 ? "mint" : "pink");
            var pastes = part == 0 ? tools.creamRedRustPart_1_Foot : tools.creamRedRustPart_2_Foot;
            // A patch's spots share a parent, so one cream stroke can be aimed at all of them.
            var spots = B.Obj("PasteSpots_" + (part + 1), rig.Damage.transform);
            for (int i = 0; i < PasteSpots.Length; i++)
            {
                var o = PasteSpots[i];
                var paste = k.Piece("rustFootPaste_" + (part + 1), null, rig.World(at.X + o.X, at.Y + o.Y), 26, L.OrderDamage + 30, parent: spots.transform);
                paste.sprite = Resources.Load<Sprite>("cleaning/damage/worm_paste");
                paste.enabled = false;
                pastes.Add(paste.gameObject);
            }
            cream.Record.data.AddRange(pastes);
            k.Hint(cream, pastes[0].transform.position, LimbLevel.Rest(cream), follow: pastes.Transforms());
        }

        // ---- 2: the bamboo stick, with the tweezers ----------------------------------------------------
        var picker = LimbLevel.Tweezers(k, "bambooPicker", "PickerTool");
        var bamboo = TweezerPieces.BambooStick(k, picker, rig.World(Bamboo));
        picker.Record.data.Add(bamboo);
        k.Hint(picker, rig.World(Bamboo), LimbLevel.Rest(picker));

        // ---- 3: the glass splinter, cut out with the cutter -----------------------------------------------
        var cutter = LimbLevel.Tool(k, "glassCutter", "cutter-TOOL", "cleaning/tools/nail_cutter", new Vector2(280, 170), new Vector2(30, 93),
            L.ShelfRest, 1f, 32, "cut");
        var glass = TweezerPieces.Splinter(k, cutter, rig.World(Splinter), "glass-CUT-Hole");
        cutter.Record.data.Add(glass);
        k.Hint(cutter, rig.World(Splinter), LimbLevel.Rest(cutter));

        var steps = new SceneObject("LimbToolSteps").AddComponent<LimbToolSteps>();
        steps.tools = tools;
        steps.level = level;
        steps.toolsRoot = k.ToolsRoot.gameObject;
        // The dirt washes off after the creams; the splinter's small cut and the stick's hole heal once the last tool is done.
        steps.fadeAt = new SpriteRenderer?[] { null, null, rig.Dirty };
        steps.fadeAtEnd = new SpriteRenderer?[] { TweezerPieces.Wound(glass), bamboo.GetComponent<SpriteRenderer>() };

        k.MakeupButton("Pedicure!", rig.World(500, 640));
        Grid(k, rig);
        LimbLevel.Completion(k, Dir, Layers, new Vector2(-0.24f, 2.37f + 0.45f * (CharPosEnd + RigOffset.Y)), RigScale * 0.45f);
        k.Finish();
    }

    /// <summary>The root's local y once the level is complete.</summary>
    private const float CharPosEnd = -744.14f;

    // ---- the toe grid -----------------------------------------------------------------------------------

    /// <summary>Zooms: toenails (polish, beads), the ankle.</summary>
    private static readonly (Vector2 focus, Vector2 at, float scale)[] Zooms =
    {
        (new(505, 330), new(0, 260), 1.25f), (new(505, 330), new(0, 260), 1.25f), (new(500, 960), new(0, 150), 1.2f),
    };
    private static readonly NailSteps.Polish Polish = new("TOE_POLISH", Art + "toe_polish_1", Art + "toe_polish_2", Toenails, NailSteps.Brushes(HandArt));
    private static readonly NailSteps.Beads Beads = new("TOE_BEADS", Art + "toe_beads_1", Art + "toe_beads_2", new Vector2(505, 330), HandArt);
    private static readonly NailSteps.Wear Anklet = new("ANKLET", "panel_ankle", "ankle", Ankle, Art, "anklet");

    private static void Grid(L k, LimbRig rig)
    {
        var level = k.Level;
        var grid = new LimbGrid(level, k.Ui.transform);
        level.cleanFaceOBJ = B.Obj("CleanFoot", rig.Root.transform);
        LimbLevel.SetZooms(k, rig, RigScale, Zooms);

        // 0: toenail polish, coral or mint (the mint behind a video); 1: beads; 2: an anklet, pearls or gems.
        NailSteps.Add(grid, rig, Polish);
        NailSteps.Add(grid, rig, Beads, Zooms[1]);
        NailSteps.Add(grid, rig, Anklet, Zooms[2]);

        grid.Finish(k.Ddm);
    }
}
