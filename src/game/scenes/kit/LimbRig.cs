using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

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
