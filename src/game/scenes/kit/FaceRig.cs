using AsmrGame;
using Twistlet.Game.Presentation;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// A close-up face built from a rig's layers on the 1000 × 1250 face canvas: its root's local space is
/// the canvas (local (0, 0) = canvas (500, 625), y up, one unit a canvas pixel). Damage pieces go under
/// <see cref="Damage"/>, between the mouth and the front hair.
/// </summary>
public sealed class FaceRig
{
    public string Rig = "";
    public SceneObject Root = null!, Damage = null!;
    public SpriteRenderer Dirty = null!, Pupils = null!, Glow = null!;
    public SceneObject MouthNeutral = null!, MouthWorried = null!, MouthHappy = null!, EyeTravel = null!;
    public SceneObject BrowLeft = null!, BrowRight = null!;
    public Animator? Expression;
    /// <summary>Every picture layer of the face by its layer name (brows included).</summary>
    public readonly List<SpriteRenderer> Layers = new();

    /// <summary>Canvas pixels (y down) to the root's local space.</summary>
    public static Vector3 Local(float cx, float cy) => new(cx - 500, 625 - cy, 0);

    public Vector3 World(float cx, float cy) => Root.transform.TransformPoint(Local(cx, cy));

    public Vector3 World(Vector2 canvas) => World(canvas.X, canvas.Y);

    public static FaceRig Build(string rig, Transform parent, Vector2 offset, bool withMotion, float scale = 1f, string name = "FaceRoot")
    {
        var f = new FaceRig { Rig = rig };
        f.Root = B.Obj(name, parent, offset.X, offset.Y, scale);
        string dir = "cleaning/faces/" + rig + "/";
        var root = f.Root.transform;
        f.Layer(root, dir, "hair_back", 10);
        f.Layer(root, dir, "neck_shoulders", 12);
        f.Layer(root, dir, "face", 14);
        f.Dirty = f.Layer(root, dir, "face_dirty", 16);
        f.Dirty.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        f.Dirty.maskGroup = 1;
        f.Layer(root, dir, "blush", 18);
        f.Layer(root, dir, "eyes_open", 20);

        // The pupils move within ±0.25 × ±0.28 of a parent stretched to the rig's travel (14 × 8 px).
        f.EyeTravel = B.Obj("EyeTravel", root);
        f.EyeTravel.transform.localScale = new Vector3(56f, 28.6f, 1);
        f.Pupils = f.Layer(f.EyeTravel.transform, dir, "pupils", 22);
        f.Pupils.transform.localScale = new Vector3(1 / 56f, 1 / 28.6f, 1);

        // Each brow turns about its middle: holders at 170° and 11°, the pictures turned back.
        f.BrowLeft = f.BrowHolder(root, dir, "brow_left", 350, 400, 170f);
        f.BrowRight = f.BrowHolder(root, dir, "brow_right", 650, 400, 11f);

        var mouths = B.Obj("Mouths", root);
        f.MouthNeutral = f.Layer(mouths.transform, dir, "mouth_neutral", 26).gameObject;
        f.MouthWorried = f.Layer(mouths.transform, dir, "mouth_worried", 27).gameObject;
        f.MouthWorried.SetActive(false);
        f.MouthHappy = f.Layer(mouths.transform, dir, "mouth_happy", 28).gameObject;
        f.MouthHappy.SetActive(false);

        f.Damage = B.Obj("DamageFace", root);
        f.Layer(root, dir, "hair_front", CleaningLevel.OrderHairFront);
        f.Glow = f.Layer(root, dir, "sparkle_glow", CleaningLevel.OrderGlow);
        f.Glow.color = new Color(1, 1, 1, 0);

        if (withMotion)
        {
            // The end of the makeover: a big smile and the clean-skin shine.
            var idle = AnimationClip.Build("faceIdle", 0.1f);
            var happy = AnimationClip.Build("faceExpression2", 1f)
                .Active("Mouths/mouth_neutral", (0f, false))
                .Active("Mouths/mouth_worried", (0f, false))
                .Active("Mouths/mouth_happy", (0f, true))
                .Alpha("sparkle_glow", (0f, 0f), (1f, 1f))
                .Alpha("DamageFace/LipsHealed", (0f, 1f), (0.4f, 0f));
            var controller = AnimatorController.Build("FaceExpressions").State("faceIdle", idle).State("faceExpression2", happy).Default("faceIdle");
            f.Expression = f.Root.AddComponent<Animator>();
            f.Expression.runtimeAnimatorController = controller;
            f.Expression.enabled = false;
        }
        return f;
    }

    /// <summary>The frown and the "ouch" mouth, for the still copy on the "before" card.</summary>
    public void WorriedLook()
    {
        MouthNeutral.SetActive(false);
        MouthWorried.SetActive(true);
        BrowLeft.transform.localEulerAngles = new Vector3(0, 0, 167);
        BrowRight.transform.localEulerAngles = new Vector3(0, 0, 14);
    }

    /// <summary>Eyes, brows and mood hooked to the level: pupils follow the finger, brows frown, the mouth winces.</summary>
    public void WireEyes(GameplayScript level)
    {
        level.leftEye = Pupils.gameObject;
        level.leftEyeBrow = BrowLeft;
        level.rightEyeBrow = BrowRight;
        var mood = Root.AddComponent<FaceMood>();
        mood.level = level;
        mood.neutral = MouthNeutral;
        mood.worried = MouthWorried;
    }

    private SceneObject BrowHolder(Transform root, string dir, string picture, float cx, float cy, float angle)
    {
        var holder = B.Obj(picture + "_holder", root);
        holder.transform.localPosition = Local(cx, cy);
        holder.transform.localEulerAngles = new Vector3(0, 0, angle);
        var brow = B.Sprite(picture, dir + picture, holder.transform, order: 24);
        Layers.Add(brow);
        brow.transform.localEulerAngles = new Vector3(0, 0, -angle);
        return holder;
    }

    private SpriteRenderer Layer(Transform parent, string dir, string layer, int order)
    {
        var r = B.Sprite(layer, dir + layer, parent, order: order);
        Layers.Add(r);
        return r;
    }
}
