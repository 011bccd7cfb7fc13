using AsmrGame;
using Twistlet.Game.Monetization;
using Twistlet.Game.Presentation;
using Twistlet.Game.Shell;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>
/// A hand or foot close-up on its 1000 × 1400 canvas: the rig's layers, the damage slot, the clean-skin
/// shine and the happy-end animation. The root's local space is the canvas (local (0, 0) = canvas
/// (500, 700), y up, one unit a canvas pixel).
/// </summary>
public sealed class LimbRig
{
    public const int OrderBase = 10, OrderDirty = 16, OrderPaint = 18, OrderGlow = 170;

    public SceneObject Root = null!, Damage = null!;
    public SpriteRenderer Dirty = null!, Glow = null!;
    public Animator? Expression;

    public static Vector3 Local(float cx, float cy) => new(cx - 500, 700 - cy, 0);

    public Vector3 World(float cx, float cy) => Root.transform.TransformPoint(Local(cx, cy));

    public Vector3 World(Vector2 c) => World(c.X, c.Y);

    /// <summary>
    /// The rig <paramref name="dir"/> (e.g. "cleaning/hand/") with its layers bottom to top; the last
    /// one is the dirt wash that fades while cleaning.
    /// </summary>
    public static LimbRig Build(string dir, string[] layers, Transform parent, Vector3 offset, float scale, bool withMotion, string name = "LimbRoot")
    {
        var r = new LimbRig();
        r.Root = B.Obj(name, parent, offset.X, offset.Y, scale);
        for (int i = 0; i < layers.Length; i++)
        {
            var sr = B.Sprite(layers[i], dir + layers[i], r.Root.transform, order: OrderBase + 2 * i);
            if (i == layers.Length - 1) r.Dirty = sr;
        }
        r.Damage = B.Obj("DamageFace", r.Root.transform);
        r.Glow = B.Sprite("sparkle_glow", dir + "sparkle_glow", r.Root.transform, order: OrderGlow);
        r.Glow.color = new Color(1, 1, 1, 0);
        if (withMotion)
        {
            var idle = AnimationClip.Build("faceIdle", 0.1f);
            var happy = AnimationClip.Build("faceExpression2", 1f).Alpha("sparkle_glow", (0f, 0f), (1f, 1f));
            r.Expression = r.Root.AddComponent<Animator>();
            r.Expression.runtimeAnimatorController = AnimatorController.Build("LimbShine").State("faceIdle", idle).State("faceExpression2", happy).Default("faceIdle");
            r.Expression.enabled = false;
        }
        return r;
    }

    /// <summary>The rig seen as the shared level vocabulary's face (pieces, stills and the damage slot).</summary>
    public FaceRig Shell() => new() { Root = Root, Damage = Damage, Dirty = Dirty, Glow = Glow, Expression = Expression };
}

/// <summary>
/// The skeleton of the hand and foot levels, on top of <see cref="CleaningLevel"/>: canvases, the
/// controller, the second tool list, shelf, fill, particles, tools that slide in to their holder's
/// origin, the makeup strip and the before / after screen.
/// </summary>
public static class LimbLevel
{
    /// <summary>Where a second-list tool waits before sliding in (its holder's local x, scaled by the holder).</summary>
    public const float ToolWaitX = 1700f;

    /// <summary>
    /// Builds the level: the character root <paramref name="rootName"/> at <paramref name="charPos"/>
    /// with scale <paramref name="charScale"/>, the rig inside it at <paramref name="rigOffset"/> with
    /// <paramref name="rigScale"/> (the end of the level re-frames the root to scale 1).
    /// </summary>
    public static (L k, LimbRig rig) Start(string dir, string[] layers, string background, string rootName, Vector2 charPos, float charScale,
        Vector2 rigOffset, float rigScale)
    {
        var k = L.Open(background, rootName, charPos, new Vector2(1000, 1400));
        k.Character.transform.localScale = new Vector3(charScale, charScale, 1);
        var rig = LimbRig.Build(dir, layers, k.Character.transform, new Vector3(rigOffset, 0), rigScale, true);
        k.Face = rig.Shell();
        // The bursts centre on the limb's canvas point (500, 640); the face shell counts from a 1250-high canvas.
        k.Furnish(firstList: false, burstY: 640 - 75);
        return (k, rig);
    }

    /// <summary>A tool of the second list: made by the shared tool builder, moved to the hand list, waiting off to the right.</summary>
    public static L.ToolParts Tool(L k, string toolName, string objectName, string picture, Vector2 size, Vector2 tip, Vector3 holder, float scale,
        float radius, string sound, float rotation = 0f, float restLocalY = 0f)
    {
        var t = k.Tool(toolName, objectName, picture, size, tip, holder, scale, restLocalY, radius, sound, rotation);
        k.Tools.GameTools.Remove(t.Record);
        k.Tools.GameTools_GirlHand.Add(t.Record);
        t.Tool.transform.localPosition = new Vector3(ToolWaitX / scale, restLocalY, 0);
        return t;
    }

    /// <summary>One more list entry for a tool already made (the same tool doing a second job).</summary>
    public static myTools Again(L k, L.ToolParts t, string toolName)
    {
        var r = new myTools { toolName = toolName, tool = t.Tool, Indicator = t.Record.Indicator };
        k.Tools.GameTools_GirlHand.Add(r);
        return r;
    }

    /// <summary>Tweezers resting on the shelf (the second list rests tools at their holder's origin).</summary>
    public static L.ToolParts Tweezers(L k, string toolName, string objectName)
    {
        var t = Tool(k, toolName, objectName, "cleaning/tools/tweezers", new Vector2(220, 280), new Vector2(47, 240), L.ShelfRest, 1f, 18, "pick");
        t.Script.topPicker = B.Obj("topPicker", t.Look.transform).transform;
        t.Script.bottomPicker = B.Obj("bottomPicker", t.Look.transform).transform;
        return t;
    }

    /// <summary>The world point where a tool rests once it has slid in.</summary>
    public static Vector3 Rest(L.ToolParts t) => t.Holder.transform.TransformPoint(new Vector3(0, t.Tool.transform.localPosition.Y, 0));

    // ---- grid pieces on the limb ---------------------------------------------------------------------

    /// <summary>A nail's polish cell: a soft disc mask in <paramref name="group"/> over the nail and its trigger.</summary>
    public static SceneObject NailCell(LimbRig rig, Transform holder, Vector2 at, float size, int group)
    {
        var cell = B.Obj("make_up_mask_img", holder);
        cell.transform.position = rig.World(at);
        float s = size / 90f * 1.1f;
        cell.transform.localScale = new Vector3(s, s, 1);
        var m = cell.AddComponent<SpriteMask>();
        m.sprite = Resources.Load<Sprite>("cleaning/makeup/paint_cell");
        m.group = group;
        m.enabled = false;
        var col = cell.AddComponent<CircleCollider2D>();
        col.radius = 34f / s;
        col.isTrigger = true;
        return cell;
    }

    /// <summary>A layer drawn on the limb canvas that shows only inside the painted cells of <paramref name="group"/>.</summary>
    public static SpriteRenderer PaintLayer(string name, string picture, Transform parent, int order, int group)
    {
        var sr = B.Sprite(name, picture, parent, 0, 0, order);
        sr.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        sr.maskGroup = group;
        sr.color = Color.white.WithAlpha(0f);
        return sr;
    }

    /// <summary>A picture on the limb canvas, faded out until an item puts it there.</summary>
    public static SpriteRenderer Decoration(string name, string picture, LimbRig rig, Transform parent, Vector2 at, float rotation, int order, float scale = 1f)
    {
        var sr = B.Sprite(name, picture, parent, 0, 0, order, scale);
        sr.transform.position = rig.World(at);
        sr.transform.localEulerAngles = new Vector3(0, 0, -rotation);
        sr.color = Color.white.WithAlpha(0f);
        return sr;
    }

    /// <summary>
    /// The grid's zoom per step: the character root moves and scales so that canvas point focus sits at
    /// screen point at, drawn scale times its size on screen.
    /// </summary>
    public static void SetZooms(L k, LimbRig rig, float rigScale, (Vector2 focus, Vector2 at, float scale)[] zooms)
    {
        var level = k.Level;
        level.zoomPositions.Clear();
        level.zoomScales.Clear();
        level.zoomRotateValue.Clear();
        foreach (var z in zooms)
        {
            float s = z.scale / rigScale;
            level.zoomPositions.Add(ZoomPosition(k, rig, z.focus, z.at, s));
            level.zoomScales.Add(new Vector3(s, s, 1));
            level.zoomRotateValue.Add(Vector3.Zero);
        }
    }

    /// <summary>Where canvas point <paramref name="c"/> lands on screen while the zoom is on.</summary>
    public static Vector3 OnScreen((Vector2 focus, Vector2 at, float scale) z, Vector2 c) =>
        new(z.at.X + z.scale * (c.X - z.focus.X), z.at.Y - z.scale * (c.Y - z.focus.Y), 0);

    /// <summary>Where the character root must be, at <paramref name="scale"/>, to put canvas point <paramref name="focus"/> on <paramref name="world"/>.</summary>
    public static Vector3 ZoomPosition(L k, LimbRig rig, Vector2 focus, Vector2 world, float scale)
    {
        var inRoot = k.Character.transform.InverseTransformPoint(rig.World(focus));
        return new Vector3(world.X - scale * inRoot.X, world.Y - scale * inRoot.Y, 0);
    }

    // ---- end of the tools, completion --------------------------------------------------------------------

    /// <summary>
    /// The level-complete screen: the "before" card with a still copy of the damaged limb (rig root at
    /// <paramref name="stillAt"/>, <paramref name="stillScale"/>), the "after" frame, replay and next.
    /// </summary>
    public static LimbRig Completion(L k, string dir, string[] layers, Vector2 stillAt, float stillScale)
    {
        LimbRig? still = null;
        k.CompletionScreen(card =>
        {
            still = LimbRig.Build(dir, layers, card, new Vector3(stillAt, 0), stillScale, false, "BeforeLimb");
            k.StillDamage(still.Shell());
        });
        return still!;
    }

}

/// <summary>
/// The makeup strip of the hand and foot levels: slides in at the bottom, holds the steps, the next
/// button, colour buttons, drop panels and draggable items. Steps live in strip space (the strip's
/// centre is at world y <see cref="StripWorldY"/> while shown).
/// </summary>
public sealed class LimbGrid
{
    private const string Art = "cleaning/makeup/";
    private const float StripShownY = 170f, StripHiddenY = -400f, StepWaitX = 1289f;
    public const float StripWorldY = -960f + StripShownY;

    public readonly GameplayScript Level;
    public readonly Transform Ui;
    public readonly SceneObject Strip;
    public readonly List<SceneObject> Steps = new();
    public readonly List<SceneObject?> Clones = new();
    public readonly List<PanelSettings> Panels = new();
    public readonly List<ObjectSettings> Elements = new();

    public LimbGrid(GameplayScript level, Transform ui)
    {
        Level = level;
        Ui = ui;
        var stripImg = B.Image("gridItems", ui, Art + "grid_strip", 0, 0);
        Strip = stripImg.gameObject;
        var rt = (RectTransform)Strip.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.anchoredPosition = new Vector2(0, StripHiddenY);
        var anim = Strip.AddComponent<Animator>();
        var clip = AnimationClip.Build("GridIn", 0.6f).PositionY("", (0f, StripHiddenY), (0.36f, StripShownY + 24f), (0.6f, StripShownY));
        anim.runtimeAnimatorController = AnimatorController.Build("GridIn").State("GridIn", clip);
        anim.enabled = false;
        level.gridItems = Strip;
        level.gridNextBtn = GirlFaceGridBuild.NextButton(Level, Strip.transform);

        var pick = B.Obj("pickColorSound", Strip.transform);
        var src = pick.AddComponent<AudioSource>();
        src.playOnAwake = false;
        src.loop = true;
        src.clip = Resources.Load<AudioClip>("brush_rub");
        level.pickColorSound = src;
    }

    /// <summary>A step waiting off to the right; <paramref name="clone"/> is shown when it opens.</summary>
    public SceneObject Step(string name, SceneObject? clone)
    {
        var s = B.Ui(name, Strip.transform, StepWaitX, 0, 1000, 300);
        Steps.Add(s);
        Clones.Add(clone);
        return s;
    }

    /// <summary>Hands the steps, panels and elements to the controller and the drag manager.</summary>
    public void Finish(DragDropManager ddm)
    {
        for (int i = 0; i < Steps.Count; i++) Steps[i].SetActive(false);
        Level.gridItemsList = Steps;
        Level.gridItemsSpriteClones = Clones;
        Level.gridItemIndex = 0;
        ddm.AllPanels = Append(ddm.AllPanels, Panels);
        ddm.AllObjects = Append(ddm.AllObjects, Elements);
    }

    /// <summary>A drop target on the screen canvas, at a world point.</summary>
    public PanelSettings Panel(string objectName, string id, Vector3 at, float w, float h)
    {
        var p = B.Ui(objectName, Ui, at.X, at.Y, w, h).AddComponent<PanelSettings>();
        p.Id = id;
        p.ObjectPosition = ObjectPosStates.UseObjectSettings;
        p.LockObject = ObjectLockStates.LockObject;
        p.ObjectReplacement = ObjectReplace.Allowed;
        Panels.Add(p);
        return p;
    }

    /// <summary>A draggable item of a step, dropped on its one allowed panel.</summary>
    public ObjectSettings Item(string name, string picture, Transform step, float x, float y, string panel)
    {
        var img = B.Image(name, step, picture, x, y, raycast: true);
        var os = img.gameObject.AddComponent<ObjectSettings>();
        img.gameObject.AddComponent<ObjectEvents>();
        os.Id = name;
        os.ReturnSmoothly = true;
        os.ReturnSpeed = 2.5f;
        os.ReplaceSmoothly = true;
        os.ReplacementSpeed = 2.5f;
        os.FilterPanels = true;
        os.AllowedPanels = new[] { panel };
        Elements.Add(os);
        return os;
    }

    /// <summary>
    /// A colour button (nail polish): a press chooses its colour and brings it out to <paramref name="outAt"/>;
    /// out of the strip it paints by dragging its tip over the cells.
    /// </summary>
    public SceneObject ColourButton(string name, string picture, Transform step, float x, Vector2 tip, Action press, bool locked,
        Vector2 outAt, out AnimatorController work, out AnimatorController back)
    {
        var img = B.Image(name, step, picture, x, 0, raycast: true);
        var o = img.gameObject;
        var os = o.AddComponent<ObjectSettings>();
        os.Id = name;
        os.ReturnSmoothly = true;
        os.ReturnSpeed = 2.5f;
        os.UserControl = false;
        os.enabled = false;
        var ev = o.AddComponent<ObjectEvents>();
        ev.enabled = false;
        Elements.Add(os);
        var col = o.AddComponent<CircleCollider2D>();
        col.radius = 30f;
        col.offset = tip;
        col.isTrigger = true;
        B.Obj(name + "_tip", o.transform, tip.X, tip.Y);
        o.AddComponent<collisionScript>().tool = os;
        o.AddComponent<Animator>().enabled = false;
        var sound = o.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        sound.clip = Resources.Load<AudioClip>("pick");
        var button = o.AddComponent<Button>();
        button.targetGraphic = img;
        button.onClick.AddListener(press);
        if (locked) VideoLock(o);
        var slot = new Vector2(x, 0);
        work = AnimatorController.Build(name + "Work").State(name + "Work", Move(name + "Work", 0.7f, slot, outAt, 0f, -16f, 1f, 1.2f));
        back = AnimatorController.Build(name + "Back").State(name + "Back", Move(name + "Back", 0.5f, outAt, slot, -16f, 0f, 1.2f, 1f));
        return o;
    }

    /// <summary>Keeps an element shut until a rewarded video has been watched (its badge starts the video).</summary>
    public static watchVideoScript VideoLock(SceneObject o)
    {
        var badge = B.Button("videoBadge", o.transform, "ui/video_badge", 52, 70);
        var lockScript = o.AddComponent<watchVideoScript>();
        lockScript.videoIcon = badge.gameObject;
        badge.gameObject.SetActive(false);
        badge.onClick.AddListener(() => AdsManager.ShowRewarded(lockScript.userEarnedRewardFun, "grid_item"));
        return lockScript;
    }

    /// <summary>
    /// A pot of nail beads (<paramref name="first"/>: the first of the pair): pressing fans its beads out,
    /// dropping it on the nails puts its beads there. The beads ride a small holder so the fan's
    /// positions spread round the pot.
    /// </summary>
    public ObjectSettings BeadPot(string name, string pot, string bead, Transform step, float x, bool first, out List<SceneObject?> beads)
    {
        var os = Item(name, pot, step, x, 0, "nails");
        os.ReturnObject = true;
        var fan = B.Ui(name + "Fan", os.transform, 0, 0, 0, 0);
        fan.transform.localScale = new Vector3(0.08f, 0.08f, 1);
        beads = new List<SceneObject?>();
        for (int i = 0; i < 5; i++)
        {
            var b = B.Image(name + "Bead" + i, fan.transform, bead, -17, 13);
            b.transform.localScale = new Vector3(12.5f, 12.5f, 1);
            b.transform.localEulerAngles = new Vector3(0, 0, first ? 90 : -90);
            beads.Add(b.gameObject);
        }
        if (first) os.nailBeads_1 = beads; else os.nailBeads_2 = beads;
        return os;
    }

    /// <summary>The two bead pots: pressing fans the beads out, a drop on the nails puts them there.</summary>
    public void BeadPots(Transform step, string art, SpriteRenderer onNails1, SpriteRenderer onNails2)
    {
        var pot1 = BeadPot("nailBeadsBtn_1", art + "bead_pot_1", art + "bead_1", step, -190, true, out var fan1);
        var pot2 = BeadPot("nailBeadsBtn_2", art + "bead_pot_2", art + "bead_2", step, 190, false, out var fan2);
        // A drop folds the other pot's beads away through the second list, so each pot knows both fans.
        pot1.nailBeads_2 = fan2;
        pot2.nailBeads_1 = fan1;
        VideoLock(pot2.gameObject);
        var os2 = pot2;
        os2.UserControl = false;
        os2.enabled = false;
        pot2.GetComponent<ObjectEvents>()!.enabled = false;

        // The glow under the chosen pot: the pots' place hooks move it (its holder makes their numbers pot places).
        var glowHolder = B.Obj("beadsChoiceHolder", step, 0, -6, 54f);
        glowHolder.transform.SetAsFirstSibling();
        var glow = B.Image("beadsChoice", glowHolder.transform, "ui/sparkle", -3.53f, 0, 150, 150);
        glow.transform.localScale = new Vector3(1 / 54f, 1 / 54f, 1);
        glow.color = Color.white.WithAlpha(0.8f);
        pot1.beadsDropPosition = glow.gameObject;
        pot2.beadsDropPosition = glow.gameObject;

        pot1.OnBeginDragging.AddListener(() => { pot1.nailBeadsBtn_1_Press(); pot1.placePosition_1(); });
        pot2.OnBeginDragging.AddListener(() => { pot2.nailBeadsBtn_2_Press(); pot2.placePosition_2(); });
        pot1.OnDroppedSuccessfully.AddListener(() => BeadsOn(pot1, pot2, onNails1, onNails2, true));
        pot2.OnDroppedSuccessfully.AddListener(() => BeadsOn(pot2, pot1, onNails2, onNails1, false));
    }

    // The dropped pot's beads fold back and its beads show on the nails; the other pot can be tried again.
    private static void BeadsOn(ObjectSettings pot, ObjectSettings other, SpriteRenderer mine, SpriteRenderer theirs, bool first)
    {
        if (first) pot.nailBeadsBtn_1_Release(); else pot.nailBeadsBtn_2_Release();
        mine.TweenFade(1f, 0.4f);
        theirs.TweenFade(0f, 0.3f);
        if (other.GetComponent<Twistlet.Game.Shell.watchVideoScript>() != null) return;
        other.enabled = true;
        other.UserControl = true;
        if (other.GetComponent<ObjectEvents>() is { } e) e.enabled = true;
        if (other.GetComponent<Image>() is { } img) img.raycastTarget = true;
    }

    /// <summary>On a drop the item fades into its picture on the limb (and the other choice fades out).</summary>
    public static void FadeInto(ObjectSettings item, SpriteRenderer onLimb, SpriteRenderer? instead = null)
    {
        var img = item.GetComponent<Image>()!;
        item.OnDroppedSuccessfully.AddListener(() =>
        {
            img.TweenFade(0f, 0.25f).SetDelay(0.15f);
            onLimb.TweenFade(1f, 0.3f).SetDelay(0.15f);
            instead?.TweenFade(0f, 0.3f);
        });
        // Sent home by another choice: the item shows again.
        item.OnBeginDragging.AddListener(() => img.color = Color.white);
    }

    private static AnimationClip Move(string name, float length, Vector2 from, Vector2 to, float rotFrom, float rotTo, float scaleFrom, float scaleTo)
    {
        var xs = new (float, float)[6];
        var ys = new (float, float)[6];
        var rs = new (float, float)[6];
        var ss = new (float, float)[6];
        for (int i = 0; i < 6; i++)
        {
            float t = i / 5f, s = t * t * (3f - 2f * t);
            xs[i] = (t * length, from.X + (to.X - from.X) * s);
            ys[i] = (t * length, from.Y + (to.Y - from.Y) * s + 60f * MathF.Sin(MathF.PI * t));
            rs[i] = (t * length, rotFrom + (rotTo - rotFrom) * s);
            ss[i] = (t * length, scaleFrom + (scaleTo - scaleFrom) * s);
        }
        return AnimationClip.Build(name, length).PositionX("", xs).PositionY("", ys).RotationZ("", rs).Scale("", ss);
    }

    private static T[] Append<T>(T[] existing, List<T> more)
    {
        var all = new T[existing.Length + more.Count];
        existing.CopyTo(all, 0);
        more.CopyTo(all, existing.Length);
        return all;
    }
}
