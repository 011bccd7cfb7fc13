using Twistlet.Game.Makeover;
using Twistlet.Game.Presentation;
using Twistlet.Game.Shell;
using Twistlet.Platform;
using static Twistlet.Platform.AnimatorCondition;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The spa's character: the selected heroine's rig, large, under a UI rectangle that the end of the
/// spa zooms out, with room between her layers for the spa's own (pimples, foam, masks, the new hair
/// colour). Her face's expressions are states of an animator driven by the integer "exp".
/// </summary>
public sealed class SpaRig
{
    /// <summary>Sorting order of each rig layer: ten apart, so the spa's layers fit between them.</summary>
    public const int Step = 10;
    public const int OrderHairBackColour = 1, OrderPimple = 32, OrderDab = 33, OrderFoam = 34, OrderMint = 35, OrderHoney = 36,
        OrderStreak = 37, OrderGlint = 38, OrderCream = 39, OrderGlow = 45, OrderCucumber = 85, OrderWow = 101,
        OrderHairFrontColour = 111, OrderStrand = 115;

    /// <summary>The rig's scale inside its root, and the root's scale while playing: her face close up.</summary>
    public const float RigScale = 2.6f, PlayScale = 0.615f;

    public RectTransform Root = null!;
    public SceneObject Rig = null!;
    public Animator Expression = null!;
    public makeupeye Eyes = null!;
    public SpriteRenderer Pupils = null!, HairBack = null!, HairFront = null!;
    public int Character;

    /// <summary>Rig canvas pixels (800 × 1400, y down) to the rig's local space.</summary>
    public static Vector3 Local(float cx, float cy) => new(cx - 400, 700 - cy, 0);

    public Vector3 World(float cx, float cy) => Rig.transform.TransformPoint(Local(cx, cy));

    /// <summary>A picture on the rig, centred on canvas point (cx, cy).</summary>
    public SpriteRenderer Layer(string name, string picture, float cx, float cy, int order, float alpha = 1f, Transform? parent = null)
    {
        var sr = B.Sprite(name, picture, parent ?? Rig.transform, order: order);
        sr.transform.localPosition = parent == null ? Local(cx, cy) : sr.transform.localPosition;
        if (alpha < 1f) sr.color = new Color(1, 1, 1, alpha);
        return sr;
    }

    /// <summary>A layer over the face box of the rig canvas (x 220–580, y 236–676).</summary>
    public SpriteRenderer FaceLayer(string name, string picture, int order, float alpha = 1f) => Layer(name, picture, 400, 456, order, alpha);

    public static SpaRig Build(int character, Transform canvas, Vector2 at)
    {
        var r = new SpaRig { Character = character };
        var root = B.Ui("SpaCharacter", canvas, at.X, at.Y, 800, 1400);
        r.Root = (RectTransform)root.transform;
        r.Root.localScale = new Vector3(PlayScale, PlayScale, 1);
        r.Rig = CharacterRig.Sprites("SpaRig", character, root.transform, scale: RigScale);
        for (int i = 0; i < r.Rig.transform.childCount; i++)
            r.Rig.transform.GetChild(i).GetComponent<SpriteRenderer>()!.sortingOrder = i * Step;
        r.Pupils = Part(r, "pupils");
        r.HairBack = Part(r, "hair_back");
        r.HairFront = Part(r, "hair_front");

        // The pupils lean toward the finger while a tool is held (at most 6 canvas pixels).
        var eyes = r.Pupils.gameObject.AddComponent<MovingEyesWithAngle>();
        eyes.maxDistance = 6f * RigScale * PlayScale;
        eyes.speed = 12f;

        r.Layer("SpaWow", "spa/face/mouth_wow", 400, 594, OrderWow).gameObject.SetActive(false);
        r.FaceLayer("SpaGlow", "spa/face/glow", OrderGlow, 0f);

        r.Eyes = r.Rig.AddComponent<makeupeye>();
        r.Eyes.eyeopen = new[] { CharacterRig.Layer(r.Rig, "eyes_open")!, r.Pupils.gameObject };
        r.Eyes.eyeclose = new[] { CharacterRig.Layer(r.Rig, "eyes_closed")! };
        r.Expression = r.Rig.AddComponent<Animator>();
        r.Expression.runtimeAnimatorController = Expressions();
        r.Eyes.Anim = r.Expression;
        return r;
    }

    private static SpriteRenderer Part(SpaRig r, string layer) => CharacterRig.Layer(r.Rig, layer)!.GetComponent<SpriteRenderer>()!;

    /// <summary>
    /// "exp": 0 calm, 1 a smile, 3 a smile with rosy cheeks, 4 amazed, 5 a smile, 6 beaming, 7 eyes shut
    /// (the blink stops with the eyes closed).
    /// </summary>
    private static AnimatorController Expressions()
    {
        var c = AnimatorController.Build("SpaExpressions").Int("exp");
        Face(c, "exp0", 0, smile: false, wow: false, glow: 0f);
        Face(c, "exp1", 1, smile: true, wow: false, glow: 0f);
        Face(c, "exp3", 3, smile: true, wow: false, glow: 1f);
        Face(c, "exp4", 4, smile: false, wow: true, glow: 0.6f);
        Face(c, "exp5", 5, smile: true, wow: false, glow: 0.5f);
        Face(c, "exp6", 6, smile: true, wow: false, glow: 1f);
        Face(c, "exp7", 7, smile: false, wow: false, glow: 0f, shut: true);
        return c.Default("exp0");
    }

    private static void Face(AnimatorController c, string state, int value, bool smile, bool wow, float glow, bool shut = false)
    {
        var clip = AnimationClip.Build(state, 0.3f)
            .Active("lips", (0f, !smile && !wow))
            .Active("lips_smile", (0f, smile))
            .Active("SpaWow", (0f, wow))
            .Alpha("SpaGlow", (0f, glow));
        clip.Event(0f, shut ? "StopEyesCose" : "StartCo");
        c.State(state, clip).Transition(AnimatorController.AnyState, state, IntEquals("exp", value));
    }
}
