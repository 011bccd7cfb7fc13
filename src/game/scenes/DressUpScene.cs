/*
 * Builds the dress-up screen in code: the heroines, the item grid with its tab bar, the hint hand,
 * the header and the settings panel. Build puts the controller components on one owner object,
 * then creates the visible parts and hands them to those components through their fields and
 * callbacks. For each heroine it makes a rig, and Character turns that rig into the data record
 * the controller keeps. The Tabs table drives both halves, so a tab's index means the same
 * category in the grid, the bar, the drop distances and the zooms. Nothing here handles play
 * itself; that is left to the components wired up.
 */
using Twistlet.Game.Makeover;
using Twistlet.Game.Monetization;
using Twistlet.Game.Presentation;
using Twistlet.Game.Shell;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The dress-up studio: the made-up heroine (her makeup carried over), six tabs over the item grid
/// (dress, necklace, earrings, hair, glasses, bag), each zooming onto where its items go, and the
/// indicator hand that shows where to drag them.
/// </summary>
public static class DressUpScene
{
    /// <summary>
    /// Build also uses this as the ProgressionStartEvent text, so renaming the scene changes that
    /// event too.
    /// </summary>
    public const string Name = "DressUpScene";

    /// <summary>
    /// A tab: icon and thumbnail name, category, the character's zoom (anchored position and scale)
    /// and how close (rig px) a drop must land to the item's anchor.
    /// </summary>
    private sealed record Tab(string Icon, ItemName Category, Vector2 Zoom, float Scale, float Reach, string Event);

    /// <summary>
    /// Row order is the tab index. Build and Character project the rows into parallel arrays, so
    /// index 2 gives the earrings icon, reach 140, zoom (0, -35) and scale 1.8 wherever it is used.
    /// Reordering rows keeps those arrays in step, but a new category also needs its own layer,
    /// sprites, template, spot and burst, which Character writes out by hand.
    /// </summary>
    private static readonly Tab[] Tabs =
    {
        new("dress", ItemName.Dress, new(0, 310), 1.05f, 260, "DressUp_Dress_start"),
        new("necklace", ItemName.Necless, new(0, 304), 1.35f, 160, "DressUp_Necklace_start"),
        new("earrings", ItemName.Earnings, new(0, -35), 1.8f, 140, "DressUp_Earrings_start"),
        new("hair", ItemName.Hair, new(0, -170), 1.35f, 220, "DressUp_Hair_start"),
        new("glasses", ItemName.Glass, new(0, -80), 1.8f, 140, "DressUp_Glasses_start"),
        new("bag", ItemName.Bags, new(0, 250), 0.7f, 180, "DressUp_Bag_start"),
    };

    /// <summary>
    /// Items per category, used both for the grid's cells and for the sprites loaded, so the two
    /// counts agree. It equals the number of tabs only by coincidence.
    /// </summary>
    private const int Items = 6;
    /// <summary>
    /// The rest pose has the same values as the bag row in Tabs, (0, 250) at 0.7, so the bag tab's
    /// zoom is the rest view. Change them together to keep that.
    /// </summary>
    private static readonly Vector2 RestAt = new(0, 250);
    private const float RestScale = 0.7f;

    public static void Build(Scene scene)
    {
        SelectionBuild.EnsureServices();
        var canvas = B.Canvas().transform;
        VideoPanals.Place(canvas);
        int chars = CharacterRig.Names.Length;

        var owner = new SceneObject("DressUpController");
        var dc = owner.AddComponent<DressUpController>();
        var makeup = owner.AddComponent<Makeup>();
        owner.AddComponent<DressUPScript>();
        owner.AddComponent<GameEvents>().With(g => { g.ProgressionStartEvent = Name; g.isPrgessionStart = true; });
        var settings = owner.AddComponent<SettingsUI>();
        // The group sits on the canvas root, so it covers whatever is placed under the canvas,
        // header and tab bar included.
        dc.canvasGroup = canvas.gameObject.AddComponent<CanvasGroup>();
        SelectionBuild.Backdrop(canvas, "makeover/ui/bg_dressup");

        var stage = B.Ui("Stage", canvas, 0, 0, 0, 0).transform;
        var templates = B.Ui("Templates", canvas, 0, 0, 0, 0);
        var carried = owner.AddComponent<PreviuseDataAppliedScripts>();
        // Both lists gain one entry per pass, so the same index reaches the same heroine in the
        // controller's data and in the carried-over look.
        for (int c = 0; c < chars; c++)
        {
            // The rig is made unpainted because its earlier look is applied through the targets
            // registered with carried below. The heroines all start at the same place and scale.
            var p = MakeoverRig.Make("DressUpChar" + CharacterRig.Names[c], c, stage, new Vector2(0.5f, 0.5f), RestAt, RestScale, painted: false);
            dc.charDataDressUps.Add(Character(c, p, templates.transform));
            carried.characterImagesOrSpToAppliedPreviouseDatas.Add(StudioLook.Targets(c, p));
        }
        // Switching off the parent hides the templates while their own active flags stay on, so a
        // copy moved under an active parent shows without being enabled.
        templates.SetActive(false);

        var grid = ItemGrid.Make(canvas, owner, Items, dressUp: true, "dressup_item");
        grid.isDressUp = true;
        ItemGrid.Tabs(grid, Tabs.Select(t => (t.Category, t.Icon, t.Event)).ToArray(), Items);
        // The first tab lays its cells from the upper left: spaced to fill the row, they sit centred too.
        grid.griditems[0].Spacing = new Vector2(170, 16);
        var top = B.Image("TopOFPanal", canvas, MakeoverBursts.Sparkle, 0, -410, 140, 140);
        top.gameObject.SetActive(false);
        grid.TopOFPanal = top.gameObject;
        // The icons come from the same rows as the grid's tabs, which keeps a pressed icon and the
        // grid it opens in the same order.
        TabBar.Make(canvas, Tabs.Select(t => t.Icon).ToArray(), -345, grid.changedGridItemsDressUp, size: 150, gap: 20);

        dc.distanceToPlaceItemsonChar = Tabs.Select(t => t.Reach).ToArray();
        dc.CanvauseParent = grid.Parent;
        dc.PanalForIndi = (RectTransform)B.Ui("PanalForIndi", canvas, 0, -440, 10, 10).transform;
        var hand = B.Image("DressUpHint", canvas, "makeover/ui/indicator_hand", 0, -440, 160, 160);
        MakeoverRig.PointAtFingertip((RectTransform)hand.transform);
        hand.gameObject.SetActive(false);
        // The controller gets the hand's transform and IndicatorHendler its object, so both act on
        // one hand, which starts hidden at the same point as PanalForIndi.
        dc.Indicator = (RectTransform)hand.transform;
        owner.AddComponent<IndicatorHendler>().Indicator = new[] { hand.gameObject };
        var final = MakeoverBursts.Burst("DressUpFinal", canvas, new Vector2(0, 250), 300, 30);
        dc.FinalParticel = final;

        // Redo goes back to the makeup.
        dc.nextBtn = MakeoverHeader.Make(canvas, dc.EndofDressUp, makeup.BackScene, makeup.BackToSelection, settings.LoadMakeUpScene, settings.LoadMagazineLayout);
        SettingsPanelBuild.Place(canvas, settings, 440, 850);
    }

    /// <summary>One heroine's dress-up data: her item layers, sprites, fly-in templates, sparkles and zooms.</summary>
    private static CharDataDressUp Character(int c, MakeoverRig.Parts p, Transform templates)
    {
        string name = CharacterRig.Names[c];
        // Hair is the one category with two layers. Its front and back sprites load into separate
        // arrays, so index i in both must belong to the same hairstyle.
        var d = new CharDataDressUp
        {
            CharName = name,
            CharacterRect = p.Root,
            DessupImage = p.Dress,
            NeclessImage = p.Necklace,
            EarningImage = p.Earrings,
            HairImage = p.HairFront,
            HairBackImage = p.HairBack,
            GlassImages = p.Glasses,
            BagsImages = p.Bag,
            DressUpSp = Sprites(c, "dress_"),
            NeclessSp = Sprites(c, "necklace_"),
            EariningSp = Sprites(c, "earrings_"),
            HiarSP = Sprites(c, "hair_front_"),
            HiarSPBack = Sprites(c, "hair_back_"),
            GlassSp = Sprites(c, "glasses_"),
            BagsSp = Sprites(c, "bag_"),
            Pos = Tabs.Select(t => new Vector3(t.Zoom, 0)).ToArray(),
            scale = Tabs.Select(t => t.Scale).ToArray(),
            movingEyesWiths = new MovingEyesWithAngle?[] { p.Pupil },
        };
        d.SpownObjectDressUp = Template("SpawnDress" + name, templates, MakeoverRig.Dress);
        d.SpownObjectNecless = Template("SpawnNecklace" + name, templates, MakeoverRig.Necklace);
        d.SpownObjectEarning = Template("SpawnEarrings" + name, templates, MakeoverRig.Earrings);
        d.SpownObjectHair = Template("SpawnHair" + name, templates, MakeoverRig.Hair);
        // A second image on the same anchor gives the hair template a front part besides its root,
        // matching the two hair layers on the rig.
        MakeoverRig.Layer("HairFront", null, d.SpownObjectHair.transform, MakeoverRig.Hair);
        d.SpownObjectGlass = Template("SpawnGlasses" + name, templates, MakeoverRig.Glasses);
        d.SpownObjectBags = Template("SpawnBag" + name, templates, MakeoverRig.Bag);
        // Template, spot and burst for a category take the same MakeoverRig anchor, so the flying
        // item, its drop mark and its sparkles meet at one point. Being children of the layers,
        // the spots follow the character's zoom.
        Spot("DressSpot" + name, p.Dress, MakeoverRig.Dress);
        Spot("NecklaceSpot" + name, p.Necklace, MakeoverRig.Necklace);
        Spot("EarringsSpot" + name, p.Earrings, MakeoverRig.Earrings);
        Spot("HairSpot" + name, p.HairFront, MakeoverRig.Hair);
        Spot("GlassesSpot" + name, p.Glasses, MakeoverRig.Glasses);
        Spot("BagSpot" + name, p.Bag, MakeoverRig.Bag);
        // Bursts hang on the rig and not on the item's layer, so hiding that layer leaves them
        // alone.
        d.DressParticle = MakeoverBursts.Burst("DressDone", p.Rig, MakeoverRig.Local(MakeoverRig.Dress), 220, 24);
        d.NeclessParticle = MakeoverBursts.Burst("NecklaceDone", p.Rig, MakeoverRig.Local(MakeoverRig.Necklace), 120);
        d.EarningParticle = MakeoverBursts.Burst("EarringsDone", p.Rig, MakeoverRig.Local(MakeoverRig.Earrings), 190);
        d.HairParticle = MakeoverBursts.Burst("HairDone", p.Rig, MakeoverRig.Local(MakeoverRig.Hair), 220, 24);
        d.GlasParticle = MakeoverBursts.Burst("GlassesDone", p.Rig, MakeoverRig.Local(MakeoverRig.Glasses), 140);
        d.BagsParticle = MakeoverBursts.Burst("BagDone", p.Rig, MakeoverRig.Local(MakeoverRig.Bag), 120);
        return d;
    }

    /// <summary>An empty mark on a layer's anchor: where its items are dropped (play scripts aim at it).</summary>
    private static void Spot(string name, Image layer, Vector2 anchor)
    {
        var at = MakeoverRig.Local(anchor);
        B.Ui(name, layer.transform, at.X, at.Y, 10, 10);
    }

    /// <summary>A fly-in template: a full-canvas image pinned on the category's anchor, like its layer.</summary>
    private static SceneObject Template(string name, Transform templates, Vector2 anchor) =>
        MakeoverRig.Layer(name, null, templates, anchor).gameObject;

    private static Sprite?[] Sprites(int c, string prefix) => MakeoverRig.ItemSprites(c, prefix, Items);
}
