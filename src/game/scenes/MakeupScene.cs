using Twistlet.Game.Makeover;
using Twistlet.Game.Monetization;
using Twistlet.Game.Presentation;
using Twistlet.Game.Shell;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The makeup studio: the chosen heroine in the middle, five tabs over the item grid (eye shade,
/// lips, eyebrows, blush, eye colour), the brush that flies in for the painted ones, and the
/// header's back, home, redo, auto-fill and next buttons.
/// </summary>
public static class MakeupScene
{
    public const string Name = "MakeupScene";

    /// <summary>A tab: its icon and thumbnail name, its category, its brush group (none when negative) and its analytics event.</summary>
    private sealed record Tab(string Icon, ItemName Category, int Group, string Event);

    private static readonly Tab[] Tabs =
    {
        new("eyeshade", ItemName.Eyeshade, MakeUpController.EyeGroup, "Makeup_EyeShade_start"),
        new("lips", ItemName.Lips, MakeUpController.LipsGroup, "Makeup_Lips_start"),
        new("brows", ItemName.Eyebrow, -1, "Makeup_EyeBrow_start"),
        new("blush", ItemName.Blush, MakeUpController.BlushGroup, "Makeup_Blush_start"),
        new("lenses", ItemName.EyeBall, -1, "Makeup_EyeColor_start"),
    };

    private const int Items = 6;

    /// <summary>
    /// The stage and the rig's pivot are placed so the controller's zoom presets land on the face:
    /// eyes (and cheeks) centred at y 300 at the eye zoom, the mouth at y 300 at the lips zoom.
    /// </summary>
    private static readonly Vector2 StageAt = new(326.70f, -14.5f);
    private static readonly Vector2 RigPivot = new(1.10741f, 0.56172f);
    private static readonly Vector2 RestAt = new(159.23f, 232.91f);
    private const float RestScale = 1f;

    /// <summary>The brush: where it waits for the player, where it flies in from, and its picture's offsets (tip on the handle).</summary>
    private static readonly Vector2 BrushWait = new(330, -90), BrushFrom = new(720, -1150);
    private static readonly Vector2 BrushGone = new(-800, -1250);
    private static readonly Vector2 PictureHeld = new(75, -130), PictureRest = new(95, -150);

    /// <summary>Where each group's hint hand glides to (world): eyes, lips, cheeks.</summary>
    private static readonly Vector2[] HintTo = { new(-70, 300), new(0, 290), new(-140, 200) };

    public static void Build(Scene scene)
    {
        SelectionBuild.EnsureServices();
        var canvas = B.Canvas().transform;
        VideoPanals.Place(canvas);
        int chars = CharacterRig.Names.Length;
        int selected = Math.Clamp(GameManager.Instance?.SelectedChar ?? 0, 0, chars - 1);

        var owner = new SceneObject("MakeUpController");
        var mc = owner.AddComponent<MakeUpController>();
        var makeup = owner.AddComponent<Makeup>();
        owner.AddComponent<GameEvents>().With(g => { g.ProgressionStartEvent = Name; g.isPrgessionStart = true; });
        mc.Canvas = canvas.GetComponent<Canvas>();
        SelectionBuild.Backdrop(canvas, "makeover/ui/bg_makeup");

        // The heroines, one per character; the controller shows the chosen one.
        var stage = B.Ui("Stage", canvas, StageAt.X, StageAt.Y, 0, 0).transform;
        var lipsCells = new List<SceneObject?>();
        var blushCells = new List<SceneObject?>();
        for (int c = 0; c < chars; c++)
        {
            var d = Character(c, stage);
            mc.charDat.Add(d);
            lipsCells.AddRange(d.LipsColliderMask);
            blushCells.AddRange(d.BlushColliderMask);
        }
        mc.LipsColliderMask = lipsCells.ToArray();
        mc.BlushColliderMask = blushCells.ToArray();
        mc.SummerCharacterRect = mc.charDat[0].CharacterRect;
        mc.makeupeyeGirsSummer = mc.charDat[selected].Makeupeye;

        var sparkles = B.Ui("PaintSparkles", canvas, 0, 0, 0, 0).transform;
        mc.PartChild = sparkles;

        // The grid and its tabs.
        var grid = ItemGrid.Make(canvas, owner, Items, dressUp: false, "makeup_item");
        ItemGrid.Tabs(grid, Tabs.Select(t => (t.Category, t.Icon, t.Event)).ToArray(), Items);
        TabBar.Make(canvas, Tabs.Select(t => t.Icon).ToArray(), -345, i =>
        {
            if (Tabs[i].Group >= 0) mc.ChangeMaskFunCallerByIndus(Tabs[i].Group);
            grid.changedGridItems(i);
        });

        Brush(canvas, mc, sparkles);
        Hints(canvas, mc, chars);

        mc.nextBtn = MakeoverHeader.Make(canvas, mc.EndofMakeUp, makeup.BackScene, makeup.BackToSelection, makeup.RedoScene, makeup.changeScene,
            autoFill: mc.FillAutioCollierMaskAllOtherButton);
        var settings = owner.AddComponent<SettingsUI>();
        SettingsPanelBuild.Place(canvas, settings, 440, 850);
    }

    /// <summary>One heroine with her paint cells, item sprites, pops and sparkles.</summary>
    private static CharData Character(int c, Transform stage)
    {
        string name = CharacterRig.Names[c];
        var p = MakeoverRig.Make("MakeupChar" + name, c, stage, RigPivot, RestAt, RestScale, painted: true);
        var d = new CharData
        {
            CharName = name,
            CharacterRect = p.Root,
            Makeupeye = p.Blink,
            OpenEyes = p.OpenShade,
            OpenEyeImage = p.OpenShade,
            CloseSpRender = p.ClosedShade,
            EyeBrowImage = p.Brows,
            LipsRender = p.Lips,
            blushSpRender = p.Blush,
            EyeBallImage = new Image?[] { p.Lens },
            movingEyesWiths = new MovingEyesWithAngle?[] { p.Pupil },
            OpenEyeSp = Sprites(c, "eyeshade_"),
            CloseEyeSp = Sprites(c, "eyeshade_closed_"),
            LipsSp = Sprites(c, "lips_"),
            blushSp = Sprites(c, "blush_"),
            EyebrowSp = Sprites(c, "brows_"),
            EyeBallSp = Sprites(c, "lenses_"),
        };
        var tip = Resources.Load<Sprite>("makeover/ui/brush_tip");
        d.EyesBrush = Enumerable.Repeat(tip, Items).ToArray();
        d.LipsBrush = d.EyesBrush;
        d.blushBrush = d.EyesBrush;
        d.OpenEyeClickedscale = Pop(p.OpenShade.gameObject);
        d.CloseClickedscale = Pop(p.ClosedShade.transform.parent!.gameObject);
        d.EyebrowClickedscale = Pop(p.Brows.gameObject);
        d.LipsClickedscale = Pop(p.Lips.transform.parent!.gameObject);
        d.blushClickedscale = Pop(p.Blush.transform.parent!.gameObject);
        d.EyeBallClickedscale = new[] { Pop(p.Lens.gameObject) };
        d.EyesColliderMask = PaintCells.Make(PaintCells.Eyes, name, p.Rig);
        d.LipsColliderMask = PaintCells.Make(PaintCells.Lips, name, p.Rig);
        d.BlushColliderMask = PaintCells.Make(PaintCells.Blush, name, p.Rig);
        d.ParticleSystems = new ParticleSystem?[]
        {
            MakeoverBursts.Burst("EyeShadeDone", p.Rig, MakeoverRig.Local(MakeoverRig.Eyes), 110),
            MakeoverBursts.Burst("LipsDone", p.Rig, MakeoverRig.Local(MakeoverRig.Mouth), 50),
            MakeoverBursts.Burst("BrowsDone", p.Rig, MakeoverRig.Local(MakeoverRig.Brows), 110),
            MakeoverBursts.Burst("BlushDone", p.Rig, MakeoverRig.Local(MakeoverRig.Cheeks), 130),
            MakeoverBursts.Burst("EyeColourDone", p.Rig, MakeoverRig.Local(MakeoverRig.Eyes), 90),
        };
        return d;
    }

    /// <summary>The brush: a handle the finger holds (its trigger), the picture with the tip on the handle, and one tinted head per group.</summary>
    private static void Brush(Transform canvas, MakeUpController mc, Transform sparkles)
    {
        var handle = B.Image("BrushEyes", canvas, null, BrushFrom.X, BrushFrom.Y, 150, 150, raycast: true);
        handle.color = Color.white.WithAlpha(0f);
        var picture = B.Image("BrushPicture", handle.transform, "makeover/ui/brush", PictureRest.X, PictureRest.Y, 120, 420, raycast: true);
        picture.transform.localEulerAngles = new Vector3(0, 0, 30);
        var tip = Resources.Load<Sprite>("makeover/ui/brush_tip");
        var heads = new SceneObject?[3];
        var colours = new SpriteRenderer?[3];
        for (int g = 0; g < 3; g++)
        {
            var head = B.Obj("BrushHead" + g, picture.transform, 0, 150);
            var sr = head.AddComponent<SpriteRenderer>();
            sr.sprite = tip;
            var tint = head.AddComponent<BurshColor>();
            tint.spofColorBottom = sr;
            tint.bottomColor = BrushTints.For(g);
            head.SetActive(false);
            heads[g] = head;
            colours[g] = sr;
        }
        var col = handle.gameObject.AddComponent<CircleCollider2D>();
        col.radius = 30f;
        col.isTrigger = true;
        col.enabled = false;
        var touch = handle.gameObject.AddComponent<TriggerMaskCount>();
        touch.ParticleSpown = MakeoverBursts.Twinkle(canvas).transform;
        touch.PartChild = sparkles;
        var idle = SelectionBuild.Pulse(picture.gameObject, "BrushIdle", TweenAnimationKind.Scale, new Vector3(1.06f, 1.06f, 1), 0.5f, loops: -1);

        mc.BrushEyes = (RectTransform)handle.transform;
        mc.brushEyeDestination = (RectTransform)B.Ui("BrushWait", canvas, BrushWait.X, BrushWait.Y, 10, 10).transform;
        mc.brushObject = heads;
        mc.colorOfBrush = colours;
        mc.BrushCollider = col;
        mc.BrushIdleAnimation = idle;
        mc.BrushPictureHeld = PictureHeld;
        mc.BrushPictureRest = PictureRest;
        mc.BrushExit = BrushGone;
    }

    /// <summary>One hint hand per painted group, gliding from the waiting brush to where it paints.</summary>
    private static void Hints(Transform canvas, MakeUpController mc, int chars)
    {
        var hands = new SceneObject[3];
        for (int g = 0; g < 3; g++)
        {
            var hand = B.Image("PaintHint" + g, canvas, "makeover/ui/indicator_hand", BrushWait.X, BrushWait.Y, 160, 160).gameObject;
            MakeoverRig.PointAtFingertip((RectTransform)hand.transform);
            hand.SetActive(false);
            var glide = hand.AddComponent<IndiOff>();
            glide.from = BrushWait + new Vector2(-10, 10);
            glide.to = HintTo[g];
            hands[g] = hand;
        }
        mc.IndiEyeBrush = Enumerable.Repeat<SceneObject?>(hands[0], chars).ToArray();
        mc.IndiLips = Enumerable.Repeat<SceneObject?>(hands[1], chars).ToArray();
        mc.IndiBlush = Enumerable.Repeat<SceneObject?>(hands[2], chars).ToArray();
        mc.gameObject.AddComponent<IndicatorHendler>().Indicator = hands;
    }

    private static Sprite?[] Sprites(int c, string prefix) => MakeoverRig.ItemSprites(c, prefix, Items);

    private static AppliedClickedscaleAnim Pop(SceneObject o) => o.AddComponent<AppliedClickedscaleAnim>();
}
