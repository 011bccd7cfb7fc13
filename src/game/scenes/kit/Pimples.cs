using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;
using L = Twistlet.Game.Scenes.CleaningLevel;

namespace Twistlet.Game.Scenes;

/// <summary>Pimples: the open one, and the two squeezed by the fingers.</summary>
public static class Pimples
{
    public static SceneObject OpenPimple(L k, string name, Vector3 at)
    {
        var p = k.Piece(name, "cleaning/damage/pimple_large", at, 40, scale: 0.85f);
        var o = p.gameObject;
        DamagePieces.Child(o, "dummyOBJ", "cleaning/damage/pimple_large_open", order: L.OrderDamage + 23);
        DamagePieces.Child(o, "pimple_Hole", "cleaning/damage/pimple_hole", order: L.OrderDamage + 24);
        var pus = DamagePieces.Child(o, "PussEffect", "cleaning/damage/pus_effect", order: L.OrderDamage + 26, scale: 0.8f / 0.85f);
        DamagePieces.FadeAway(pus.gameObject, 0.8f, 1.2f);
        DamagePieces.Child(o, "AFTER_PUS", "cleaning/damage/pimple_hole", order: L.OrderDamage + 21);
        DamagePieces.Paste(o);
        return o;
    }

    /// <summary>A pimple the fingers squeeze: the piece, what it leaves, the fingers and their pinch.</summary>
    private sealed record Squeeze(string Piece, string Picture, float Radius, float Scale, string After, float AfterScale, string ToolName,
        string Hand, Vector3 SqueezeAt, float HandScale, string Pinch, float Hard);

    private static readonly Squeeze Small = new("SAMAL_PIMPLE", "cleaning/damage/pimple_small", 30, 1.3f, "cleaning/damage/pimple_small_popped", 0.6f,
        "smallPimple", "smallPussHand", new Vector3(103.5f, 119.4f, 0), 0.53f, "SmallPinch", 0.85f);
    private static readonly Squeeze Large = new("LARGE_PIMPLE", "cleaning/damage/pimple_large", 40, 0.85f, "cleaning/damage/pimple_hole", 0.85f,
        "largePimpleSqueeze", "LargePussHand", new Vector3(1.7f, 209f, 0), 0.75f, "LargePinch", 0.8f);

    /// <summary>The fingers squeeze the small pimple at canvas point <paramref name="at"/>; the pimple is handed back.</summary>
    public static SceneObject SmallPimpleSqueeze(L k, Vector2 at) => Place(k, at, Small, pinch => k.Level.smallPUSShandAnim = pinch);

    /// <summary>The fingers squeeze the large pimple at canvas point <paramref name="at"/>; the pimple is handed back.</summary>
    public static SceneObject LargePimpleSqueeze(L k, Vector2 at) => Place(k, at, Large, pinch => k.Level.largePUSShandAnim = pinch);

    private static SceneObject Place(L k, Vector2 at, Squeeze row, Action<AnimatorController> bindPinch)
    {
        var f = k.Face;
        var pimple = k.Piece(row.Piece, row.Picture, f.World(at), row.Radius, scale: row.Scale);
        DamagePieces.PimpleChildren(pimple.gameObject, row.After, row.AfterScale);
        var squeeze = Squeezer(k, row.ToolName, row.Hand, f.World(at), row.SqueezeAt, row.HandScale);
        squeeze.Record.data.Add(pimple.gameObject);
        bindPinch(Pinch(row.Pinch, row.Hard));
        k.Hint(squeeze, f.World(at), squeeze.Rest());
        return pimple.gameObject;
    }

    public static L.ToolParts Squeezer(L k, string toolName, string objectName, Vector3 pimple, Vector3 squeezeAt, float scale)
    {
        var holder = L.HolderFor(pimple, squeezeAt, scale);
        var t = k.Tool(toolName, objectName, "cleaning/tools/squeezer_fingers", new Vector2(270, 240), new Vector2(135, 150),
            holder, scale, L.ShelfY(holder, scale), 40, "squish");
        // Two fingers that really press: the left half of the hand and the right half, drawn apart.
        var left = t.Look.transform.Find(objectName + "Picture")!;
        left.gameObject.name = "fingerLeft";
        left.GetComponent<SpriteRenderer>()!.sprite = Resources.Load<Sprite>("cleaning/parts/squeeze_finger_left");
        left.localPosition += new Vector3(FingerRest, 0, 0);
        var right = B.Sprite("fingerRight", "cleaning/parts/squeeze_finger_right", t.Look.transform, -FingerRest, left.localPosition.Y, L.OrderTool);
        right.sortingOrder = L.OrderTool;
        var anim = t.Look.AddComponent<Animator>();
        anim.enabled = false;
        return t;
    }

    /// <summary>The fingers pinch twice, hard the second time.</summary>
    public static AnimatorController Pinch(string name, float squeeze)
    {
        // squeeze 1 would not move; 0.85 presses the pads together, lower presses harder.
        float hard = FingerRest + (1f - squeeze) * 40f, soft = (FingerRest + hard) / 2f;
        var clip = AnimationClip.Build(name, 0.9f)
            .PositionX("fingerLeft", (0f, FingerRest), (0.2f, soft), (0.35f, FingerRest), (0.6f, hard), (0.75f, hard), (0.9f, FingerRest))
            .PositionX("fingerRight", (0f, -FingerRest), (0.2f, -soft), (0.35f, -FingerRest), (0.6f, -hard), (0.75f, -hard), (0.9f, -FingerRest))
            .ScaleY("", (0f, 1f), (0.2f, 1.02f), (0.35f, 1f), (0.6f, 1.04f), (0.9f, 1f));
        return AnimatorController.Build(name).State("Pinch", clip).Default("Pinch");
    }

    /// <summary>How far each finger stands out from the middle at rest (the pose of the joined picture).</summary>
    public const float FingerRest = 10f;
}
