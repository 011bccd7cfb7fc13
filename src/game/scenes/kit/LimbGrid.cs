using AsmrGame;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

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
        level.gridNextBtn = GridNextButton.Place(Level, Strip.transform);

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
        ddm.AllPanels = CleaningParts.Append(ddm.AllPanels, Panels);
        ddm.AllObjects = CleaningParts.Append(ddm.AllObjects, Elements);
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
        VideoLock.Place(pot2.gameObject);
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
}
