/*
 * Builds the whole spa up front: the rig, the side panel with its nine tool rows, and the bars,
 * hints, areas, masks and clocks of every step. Build then links these parts so that the end of
 * one step leads to the next, through fields such as next, indicator, target, enables and
 * disables. A link can only be set once both ends exist, so a step's outgoing links are often
 * filled in within the following section. The rig and panel are shared by all steps, and the honey
 * and cream masks share one rubbing hand. Tool, Chain and Append hold the wiring that the simpler
 * face tools have in common.
 */
using Twistlet.Game.Monetization;
using Twistlet.Game.Presentation;
using Twistlet.Game.Shell;
using Twistlet.Game.Spa;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using Spa = Twistlet.Game.Spa;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The spa: the chosen girl's face close up and a side panel handing out one tool after another —
/// pimple cream on five pimples, face wash, rose water, the comb through the tangles, the soft brush,
/// the honey mask, cucumber slices with their clock, the new hair colour (bottle, bowl, brush, clock)
/// and the cream mask — then she zooms out and the next button leads on to the makeup.
/// </summary>
public static class SpaScene
{
    public const string Name = "SpaScene";

    /// <summary>One face tool of the chain: its object, picture, the tag its working end carries, and how its task ends.</summary>
    public sealed record FaceTool(int Row, string Object, string Picture, string Tag, float TipHeight, string Sound, string EndEvent, int Expression);

    /// <summary>
    /// The first argument is the tool's row in the side panel, and these five take rows 0 to 4 in
    /// order of play. Comb and Brush carry the same tag, so the tag alone does not tell them apart.
    /// </summary>
    public static readonly FaceTool Cream = new(0, "pimpleCream", "spa/tools/cream_tube", "Cream", 70, "pick", "", 1);
    public static readonly FaceTool Wash = new(1, "facemask", "spa/tools/facewash_tube", "faceMask", 90, "pick", "facemask_tool_end", 0);
    public static readonly FaceTool Rose = new(2, "roseWater", "spa/tools/rose_water", "RoseWater", 260, "spray", "rosewater_tool_end", 1);
    public static readonly FaceTool Comb = new(3, "Comb", "spa/tools/comb", "Brush", 80, "pick", "comb_tool_end", 3);
    public static readonly FaceTool Brush = new(4, "faceBrush", "spa/tools/face_brush", "Brush", 90, "pick", "brush_tool_end", 3);
    /// <summary>
    /// The rows go on from the face tools' 0 to 4. The last index is 8, which is why Build asks
    /// SpaToolPanel for 9 rows; a new step needs both changed.
    /// </summary>
    public const int HoneyRow = 5, CucumberRow = 6, ColourRow = 7, CreamRow = 8;

    /// <summary>Where the character's root stands while playing (her face centre lands near (−90, 300)).</summary>
    public static readonly Vector2 CharAt = new(-90, -97);
    /// <summary>Where a single tool waits in its row (row-local), and where the clocks stand.</summary>
    public static readonly Vector2 ToolAt = new(0, 300);
    /// <summary>
    /// Both clocks, the cucumber's and the hair colour's, are placed here, so moving this point
    /// moves the two together.
    /// </summary>
    public static readonly Vector3 ClockAt = new(415, 120, 0);

    /// <summary>Rig canvas points (800 × 1400, y down) of the face's pieces.</summary>
    public static readonly Vector2[] PimpleSpots = { new(282, 540), new(520, 534), new(346, 552), new(458, 560), new(400, 646) };
    /// <summary>
    /// Build aims the comb's hint at the first child of the group made from this list.
    /// </summary>
    public static readonly Vector2[] StrandSpots = { new(205, 430), new(222, 540), new(600, 430), new(582, 540), new(196, 480), new(606, 480), new(206, 620), new(596, 620) };
    /// <summary>
    /// The eyes mirror each other about x = 400, the middle of the 800 wide rig canvas: 400 - 70
    /// and 400 + 70. The cucumber slices take these points as their places on the face.
    /// </summary>
    public static readonly Vector2 EyeLeft = new(330, 474), EyeRight = new(470, 474);
    /// <summary>
    /// The cream mask takes glints 0 to 5 one by one, so this list must keep at least six points. A
    /// seventh would be drawn but not handed to the mask.
    /// </summary>
    public static readonly Vector2[] GlintSpots = { new(300, 320), new(490, 310), new(270, 520), new(520, 520), new(360, 630), new(445, 640) };

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        SelectionBuild.EnsureServices();
        if (SceneObject.FindObjectOfType<AddTimerScripts>(includeInactive: true) == null) new SceneObject("AdTimers").AddComponent<AddTimerScripts>();
        // Falls back to character 0 when there is no GameManager instance, so the scene can still
        // be built.
        int ch = GameManager.Instance?.SelectedChar ?? 0;
        B.Sprite("Background", "spa/bg_spa", order: -100);
        var canvas = B.Canvas("SpaCanvas", 0).transform;
        var top = B.Canvas("SpaTop", 300).transform;
        var r = SpaRig.Build(ch, canvas, CharAt);
        var panel = SpaToolPanel.Build(9);

        // The prefix matters: Spa.SpaScene is the component from Twistlet.Game.Spa, while plain
        // SpaScene in this class means the static builder itself.
        var spa = new SceneObject("SpaScene").AddComponent<Spa.SpaScene>();
        spa.makeupeye = r.Eyes;
        spa.ExpressionAnim = r.Expression;
        spa.MoveUpGridItem = new GridRowSwitcher?[] { panel.Switcher };
        spa.EyeBall = new[] { r.Pupils };
        spa.summerEyeBall = Resources.Load<Sprite>("characters/summer/pupils");
        spa.springEyeBall = Resources.Load<Sprite>("characters/spring/pupils");
        spa.Hair = new[] { r.HairBack, r.HairFront };
        TopButtons(spa, top);
        // An empty marker at rig point (400, 470), parented to the rig so that it moves with the
        // face. The hints of the wash, rose water and brush use it as their target, as those tools
        // work on the face as a whole and not on one spot.
        var face = B.Obj("FaceCentre", r.Rig.transform).With(o => o.transform.localPosition = SpaRig.Local(400, 470));

        // ---- 0: pimple cream on each of the five pimples ----------------------------------------------
        var pimpleBar = SpaFx.Bar("PimpleBar", top, shown: true);
        // Only this tool is built armed, since the spa starts with it. The later ones wait for the
        // hand-over from the tool before them.
        var cream = Tool(panel, Cream, armed: true);
        var (pimples, spots) = SpaFaceTasks.Pimples(r, PimpleSpots, pimpleBar.fill);
        cream.indicator = SpaToolPanel.Hint("Hint_pimpleCream", cream.gameObject, spots[0].gameObject, shown: true);
        var pl = pimpleBar.frame.gameObject.AddComponent<PimpleLoading>();
        pl.fill = pimpleBar.fill;
        pl.thiss = cream.gameObject;
        pl.partical = SpaFx.Burst("PimpleBurst", "ui/sparkle", r.World(400, 460));
        pl.ParticalSound = SpaFx.Sound("PimpleDone", "celebration_star", 0.7f);
        var gone = pimpleBar.frame.gameObject.AddComponent<onpipmalgone>();
        // Both arrays are made from the same spots in the same order, so index i means the same
        // pimple in each.
        gone.pimplecream = Array.ConvertAll(spots, p => p.cream!);
        gone.pimple = Array.ConvertAll(spots, p => p.GetComponent<SpriteRenderer>()!);

        // ---- 1: face wash lathers the foam on ---------------------------------------------------------
        var washBar = SpaFx.Bar("FaceWashBar", top);
        var wash = Tool(panel, Wash);
        SpaToolPanel.Trail(wash, "ui/bubble", 14, 90, 34);
        var foam = SpaFaceTasks.Area(r, "FoamArea", "spa/face/foam", SpaRig.OrderFoam, washBar.fill, "squish", shown: false);
        // Has to be set before Chain runs. Chain appends the next bar to this list, giving the
        // foam area and then the wash bar; assigning it afterwards would drop the bar.
        pl.enables = new[] { foam.gameObject };
        var washHint = SpaToolPanel.Hint("Hint_facemask", wash.gameObject, face);
        Chain(cream, pl, wash, washHint, face, washBar.frame);
        var washEnd = SpaFaceTasks.TaskBar(washBar.frame, washBar.fill, wash, wash.gameObject, null, face, Wash.EndEvent, Wash.Expression,
            SpaFx.Burst("WashBurst", "ui/bubble", r.World(400, 460)));
        washBar.frame.gameObject.AddComponent<FacewashClose>().With(c => { c.facemask = wash.gameObject; c.pointer = washHint; });

        // ---- 2: rose water rinses the foam away --------------------------------------------------------
        var roseBar = SpaFx.Bar("RoseBar", top);
        var rose = Tool(panel, Rose);
        SpaToolPanel.Trail(rose, "spa/fx/mist", 30, 160, 40);
        var roseArea = SpaFaceTasks.Area(r, "RoseArea", null, 0, roseBar.fill, "spray", shown: false);
        // The same order rule as for the foam: the rose area goes in first, then Chain adds the
        // rose bar behind it.
        washEnd.enables = new[] { roseArea.gameObject };
        var roseHint = SpaToolPanel.Hint("Hint_roseWater", rose.gameObject, face);
        Chain(wash, washEnd, rose, roseHint, face, roseBar.frame);
        var roseEnd = SpaFaceTasks.TaskBar(roseBar.frame, roseBar.fill, rose, rose.gameObject, null, face, Rose.EndEvent, Rose.Expression,
            SpaFx.Burst("RoseBurst", "spa/fx/petal", r.World(400, 460)));
        // The rose water's bar gets the foam image made in the wash step, because this is the step
        // that rinses it off. The pimples' root is also switched off only here, so it stays active
        // through the whole face wash.
        roseEnd.facemask = foam.imageSp;
        roseEnd.disables = new[] { pimples, roseArea.gameObject };

        // ---- 3: the comb works the tangled strands loose -----------------------------------------------
        var combBar = SpaFx.Bar("CombBar", top);
        var comb = Tool(panel, Comb);
        var strands = SpaComb.Strands(r, StrandSpots, combBar.fill);
        var combHint = SpaToolPanel.Hint("Hint_Comb", comb.gameObject, strands.transform.GetChild(0).gameObject);
        Chain(rose, roseEnd, comb, combHint, strands.transform.GetChild(0).gameObject, combBar.frame);
        var hl = combBar.frame.gameObject.AddComponent<HairLoading>();
        hl.fill = combBar.fill;
        hl.fillImage = combBar.fill;
        hl.thiss = comb.gameObject;
        hl.particals = SpaFx.Burst("CombBurst", "spa/fx/hair_puff", r.World(400, 300));
        hl.ParticalSound = SpaFx.Sound("CombDone", "celebration_star", 0.7f);

        // ---- 4: the soft brush over the face -----------------------------------------------------------
        var brushBar = SpaFx.Bar("BrushBar", top);
        var brush = Tool(panel, Brush);
        SpaToolPanel.Trail(brush, "ui/sparkle", 10, 60, 30);
        var brushArea = SpaFaceTasks.Area(r, "BrushArea", null, 0, brushBar.fill, "brush_rub", shown: false);
        var brushHint = SpaToolPanel.Hint("Hint_faceBrush", brush.gameObject, face);
        // The comb's bar is linked by hand, as HairLoading has its own fields for what Chain sets
        // on a SpaBar. Despite its name, rosewatercollider receives the brush area, the next
        // surface to be worked on.
        hl.nextbar = brushBar.frame.gameObject;
        hl.rosewatercollider = brushArea.gameObject;
        hl.indicator = brushHint;
        hl.nextTarget = face;
        // Here the comb's end event goes through the hand-over, whereas the wash and rose water
        // give theirs to TaskBar.
        SpaToolPanel.HandOver(comb, brush.gameObject, Comb.EndEvent);
        var brushEnd = SpaFaceTasks.TaskBar(brushBar.frame, brushBar.fill, brush, brush.gameObject, null, face, Brush.EndEvent, Brush.Expression,
            SpaFx.Burst("BrushBurst", "ui/heart", r.World(400, 460)));
        brushEnd.disables = new[] { brushArea.gameObject };

        // ---- 5: the honey jar pours, the honey is rubbed off --------------------------------------------
        var honeyBar = SpaFx.Bar("HoneyBar", top);
        // Unlike the other work areas this one is shown from the start, so no earlier step has to
        // list it in its enables.
        var honeyArea = SpaMasks.Area(r, "HoneyArea", shown: true);
        var honeyPour = SpaMasks.Pour(r, "HoneyPour", "spa/tools/honey_jar_pour");
        var jar = SpaMasks.Jar(panel, HoneyRow, "honeyJar", "spa/tools/honey_jar", ToolAt.X, ToolAt.Y, honeyArea, honeyPour.gameObject);
        var jarHint = SpaToolPanel.Hint("Hint_honeyJar", jar.gameObject, honeyArea.gameObject);
        jar.indicator = jarHint;
        SpaToolPanel.HandOver(brush, jar.gameObject, Brush.EndEvent);
        // The brush's bar is tied to the jar without Chain, because the honey bar must not appear
        // yet: it is given to PourOnto below, along with the honey layer and the rubbing hint.
        brushEnd.indicator = jarHint;
        brushEnd.next = jar.gameObject;
        brushEnd.target = honeyArea.gameObject;
        var honey = SpaMasks.Layer(r, "HoneyLayer", "spa/face/honey_glaze", SpaRig.OrderHoney);
        var streaks = B.Obj("HoneyStreaks", r.Rig.transform);
        var streak = new SpriteRenderer[3];
        // The streaks go to rig points (400, 320), (300, 540) and (500, 540): one on the forehead
        // and one on each side lower down. They are placed without a parent first and then moved
        // under the group with true, which keeps their position while letting the group be
        // switched as one.
        for (int i = 0; i < 3; i++)
            streak[i] = r.Layer("honeyStreak_" + (i + 1), "spa/face/honey_streak_" + (i + 1), i == 0 ? 400 : i == 1 ? 300 : 500, i == 0 ? 320 : 540, SpaRig.OrderStreak, parent: null);
        foreach (var s in streak) s.transform.SetParent(streaks.transform, true);
        streaks.SetActive(false);
        // One hand serves both the honey and the cream mask, so a change to it shows in both
        // steps.
        var rubHand = SpaMasks.Hand("RubHand");
        var honeyHint = SpaMasks.RubHint("Hint_honeyRub", r.World(400, 470));
        SpaFaceTasks.PourOnto(honeyPour, honey.gameObject, honeyBar.frame, honeyHint, honeyArea);
        honeyPour.droper = streaks;
        var hm = honey.gameObject.AddComponent<Hunnymask>();
        hm.image = honey;
        hm.hunnymask = honey;
        hm.hunnyCream = streak;
        hm.fill = honeyBar.fill;
        hm.loadingbar = honeyBar.frame.gameObject;
        hm.pointer = honeyHint;
        hm.HandMask = rubHand;
        hm.disables = new[] { streaks };
        hm.Sound = SpaFx.Sound("HoneyRub", "cream_rub", 0.6f, honey.transform);
        hm.particals = SpaFx.Burst("HoneyBurst", "spa/fx/drop_honey", r.World(400, 460));
        hm.ParticalSound = SpaFx.Sound("HoneyDone", "celebration_star", 0.7f);

        // ---- 6: cucumber slices on the eyes, a cooling mask and a clock ----------------------------------
        var mint = r.FaceLayer("MintMask", "spa/face/mint_mask", SpaRig.OrderMint);
        // The mint mask and the glints start switched off. The honey mask's enables, filled in
        // below once the first slice's hint exists too, bring them in when the honey is done.
        mint.gameObject.SetActive(false);
        var glints = B.Obj("HoneyGlints", r.Rig.transform);
        var glint = new SpriteRenderer[GlintSpots.Length];
        for (int i = 0; i < glint.Length; i++) glint[i] = r.Layer("honeyGlint_" + (i + 1), "spa/face/honey_glint", GlintSpots[i].X, GlintSpots[i].Y, SpaRig.OrderGlint);
        foreach (var g in glint) g.transform.SetParent(glints.transform, true);
        glints.SetActive(false);
        var onFace = B.Obj("CucumberOnFace", r.Rig.transform);
        // Dividing by the rig's combined scale cancels it, so slices placed under this object come
        // out at 1.05 of their own size. With a combined scale of 0.5, for instance, the local
        // scale would be 2.1.
        onFace.transform.localScale = new Vector3(1.05f / (SpaRig.RigScale * SpaRig.PlayScale), 1.05f / (SpaRig.RigScale * SpaRig.PlayScale), 1);
        var plate = panel.Prop(CucumberRow, "cucumberPlate", "spa/tools/cucumber_plate", 0, 170);
        var c1 = SpaMasks.Slice(panel, CucumberRow, "cucumber_1", -40, 200, r, onFace, EyeLeft);
        var c2 = SpaMasks.Slice(panel, CucumberRow, "cucumber_2", 40, 150, r, onFace, EyeRight);
        // The slices run in order: the first knows the second, and only the second holds the
        // clock. Mind the two spellings on c1: indicator is its own hint, Indicator is the hint of
        // the second slice. Slice must have set changposition_ before the hints can aim at it.
        c1.othercucmber = c2.gameObject;
        c1.indicator = SpaToolPanel.Hint("Hint_cucumber_1", c1.gameObject, c1.changposition_!.gameObject);
        c2.indicator = SpaToolPanel.Hint("Hint_cucumber_2", c2.gameObject, c2.changposition_!.gameObject);
        c1.Indicator = c2.indicator;
        hm.enables = new[] { mint.gameObject, glints, c1.indicator };
        spa.source = c1.gameObject;
        var cuClock = SpaClockBuild.Clock<AfterClock>("CucumberClock", ClockAt, top);
        cuClock.gameObject.AddComponent<OnEnableEyeClose>();
        c2.clock_ = cuClock.gameObject;
        cuClock.tray = plate.gameObject;
        cuClock.facemask = mint;
        cuClock.end = new Vector3(900, -300, 0);
        cuClock.cucmber = new[] { c1.gameObject, c2.gameObject };
        cuClock.indicator2 = c2.indicator;
        cuClock.Particle = SpaFx.Burst("CucumberBurst", "ui/sparkle", r.World(400, 460));
        cuClock.dullobj2 = new[] { panel.Frame };
        cuClock.LogEventGamestr = "cucumber_mask_end";

        // ---- 7: the new hair colour ---------------------------------------------------------------------
        var colour = SpaHairColour.Build(r, panel, ColourRow, new Vector2(0, 330), new Vector2(0, 20));
        var bottleHint = SpaToolPanel.Hint("Hint_haircolor", colour.Bottle.gameObject, colour.Bowl.gameObject);
        colour.Bottle.indicator = bottleHint;
        cuClock.indicator = bottleHint;
        // The colour bottle is both source and next of the cucumber clock, which is how the clock
        // leads into the hair colour step.
        cuClock.source = cuClock.next = colour.Bottle.gameObject;
        var patchHint = SpaToolPanel.Hint("Hint_colorBrush", colour.Brush.gameObject, colour.PatchRoot.transform.GetChild(7).gameObject);
        colour.Bowl.indicator2 = patchHint;
        colour.Bowl.source2 = colour.Brush.gameObject;
        // The same child 7 is the target of the brush hint above, so the two indexes must change
        // together, and the patch root needs at least eight children.
        colour.Bowl.target2 = colour.PatchRoot.transform.GetChild(7).gameObject;
        colour.Brush.indicator = patchHint;
        colour.Painter.Ponter = patchHint;
        var coClock = SpaClockBuild.Clock<AfterColorClock>("ColourClock", ClockAt, top);
        colour.Painter.Clock = coClock.gameObject;
        coClock.tray = colour.Bowl.gameObject;
        coClock.BackHair = r.HairBack;
        coClock.FontHair = r.HairFront;
        // The Summer fields are fixed to summer's hair. The Fall fields, in spite of their name,
        // load the hair of the chosen character through KeyOf(ch).
        coClock.backhairimgSummer = Resources.Load<Sprite>("spa/hair/summer/hair_back");
        coClock.FontHairPngSummer = Resources.Load<Sprite>("spa/hair/summer/hair_front");
        coClock.backhairimgFall = Resources.Load<Sprite>("spa/hair/" + CharacterRig.KeyOf(ch) + "/hair_back");
        coClock.FontHairPngFall = Resources.Load<Sprite>("spa/hair/" + CharacterRig.KeyOf(ch) + "/hair_front");
        // The colour overlays and the patches are listed to go off with this clock, which also
        // holds the rig's hair renderers and the finished sprites that take their place.
        coClock.disables = new[] { colour.ColourBack, colour.ColourFront, colour.PatchRoot };
        coClock.particals = SpaFx.Puff("ColourSparkle", "ui/sparkle", r.World(400, 300), 50, 64);
        coClock.particals.gameObject.SetActive(true);
        coClock.particals.main.playOnAwake = false;
        coClock.ParticalSound = SpaFx.Sound("ColourDone", "celebration", 0.7f);
        coClock.LogEventGamestr = "hair_color_end";

        // ---- 8: the cream mask, then the zoom out and the next button -----------------------------------
        var creamBar = SpaFx.Bar("CreamBar", top);
        var creamArea = SpaMasks.Area(r, "CreamArea", shown: false);
        var creamPour = SpaMasks.Pour(r, "CreamPour", "spa/tools/cream_jar_pour");
        var creamJar = SpaMasks.Jar(panel, CreamRow, "creamJar", "spa/tools/cream_jar", ToolAt.X, ToolAt.Y, creamArea, creamPour.gameObject);
        // Only the drag component is off; the jar itself stays in its row. The colour clock
        // receives the jar as its source further down.
        creamJar.enabled = false;
        var creamJarHint = SpaToolPanel.Hint("Hint_creamJar", creamJar.gameObject, creamArea.gameObject);
        creamJar.indicator = creamJarHint;
        coClock.indicator = creamJarHint;
        coClock.source = creamJar.gameObject;
        // This area was built hidden, so the colour clock has to switch it on; the honey area
        // needed no such entry.
        coClock.enables = new[] { creamArea.gameObject };
        var layer = SpaMasks.Layer(r, "CreamLayer", "spa/face/cream_mask", SpaRig.OrderCream);
        var creamHint = SpaMasks.RubHint("Hint_creamRub", r.World(400, 470));
        SpaFaceTasks.PourOnto(creamPour, layer.gameObject, creamBar.frame, creamHint, creamArea);
        var cm = layer.gameObject.AddComponent<CreamMask>();
        cm.image = layer;
        cm.indicator = creamHint;
        (cm.hunnymask1, cm.hunnymask2, cm.hunnymask3, cm.hunnymask4, cm.hunnymask5, cm.hunnymask6) = (glint[0], glint[1], glint[2], glint[3], glint[4], glint[5]);
        cm.fill = creamBar.fill;
        cm.loadingbar = creamBar.frame.gameObject;
        cm.sidepanal = panel.Root;
        cm.CharTransrom = r.Root;
        cm.HandMask = rubHand;
        cm.Sound = SpaFx.Sound("CreamRub", "cream_rub", 0.6f, layer.transform);
        cm.ParticalSound = SpaFx.Sound("CreamDone", "celebration", 0.8f);
        cm.Particals = SpaFx.Burst("CreamBurst", "ui/heart", r.World(400, 460));
        cm.finalParticle = SpaFx.Confetti("SpaConfetti");
        // The rinse fade and the eyes are put in enables and not started here, so they belong to
        // the end of the cream step. The rinse has the smaller delay, 2.5 against 4.1.
        cm.enables = new[] { SpaFx.FadeLater("CreamRinse", layer, 2.5f), r.EyesAfterZoom(4.1f) };
        // EndOfSpa runs before movetonext, so the spa is closed off before the game moves on. The
        // button calls cm, and cm is also the one given the button to show, which is why it is
        // switched off here.
        var next = B.Button("SpaNextBtn", top, "ui/button_pink", -40, -760, () => { spa.EndOfSpa(); cm.movetonext(); }, "Makeup!", 460, 150, 60);
        SelectionBuild.Pulse(next.gameObject, "SpaNextPulse", TweenAnimationKind.Scale, new Vector3(1.08f, 1.08f, 1), 0.6f, -1).autoPlay = true;
        next.gameObject.SetActive(false);
        cm.nextBtn = next.gameObject;
    }

    /// <summary>A face tool of the plan in its row, at the row's tool place.</summary>
    private static DragObj Tool(SpaToolPanel panel, FaceTool t, bool armed = false) =>
        panel.Tool(t.Row, t.Object, t.Picture, ToolAt.X, ToolAt.Y, t.Tag, t.TipHeight, t.Sound, armed);

    /// <summary>
    /// The hand-over between two face tools: the finished tool's bar shows the next bar and points the
    /// next tool's hint at its target; the finished tool moves the panel on and arms the next one.
    /// </summary>
    private static void Chain(DragObj done, SpaBar doneBar, DragObj next, SceneObject hint, SceneObject target, Image nextBar)
    {
        // Two links are made: the bar gets the next object, its hint and its target, while the
        // tool gets the panel hand-over at the end. Both are needed, as the bar and the tool are
        // separate components.
        doneBar.next = next.gameObject;
        doneBar.indicator = hint;
        doneBar.target = target;
        // Adds to the list and keeps what the caller put there, so anything else to be enabled
        // must be assigned before Chain is called.
        doneBar.enables = Append(doneBar.enables, nextBar.gameObject);
        next.indicator = hint;
        SpaToolPanel.HandOver(done, next.gameObject, "");
    }

    /// <summary>
    /// Returns a new array and leaves the old one unchanged, so the result must be assigned back.
    /// The list may be empty but not null, since spreading null throws.
    /// </summary>
    private static SceneObject[] Append(SceneObject[] list, SceneObject o) => [.. list, o];

    /// <summary>Back (to the activities) and settings at the top corners; the dialogs stop the tools while open.</summary>
    private static void TopButtons(Spa.SpaScene spa, Transform top)
    {
        var exit = VideoPanals.Place(top);
        var back = B.Button("BackBtn", top, "ui/button_round", -455, 850, spa.backtomenu, width: 120, height: 120);
        B.Image("BackIcon", back.transform, "ui/icon_back", 0, 4, 64, 64);
        // The settings component sits on the spa's own object and must exist before the settings
        // panel is placed, because the panel is built around it.
        var ui = spa.gameObject.AddComponent<SettingsUI>();
        var settings = SettingsPanelBuild.Place(top, ui, 455, 850);
        // These are the dialogs the spa watches to stop its tools, so a new dialog on this canvas
        // has to be added here as well.
        spa.panels = new[] { settings, exit.ExitPanal };
    }
}
