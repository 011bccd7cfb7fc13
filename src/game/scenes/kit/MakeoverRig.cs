using Twistlet.Game.Makeover;
using Twistlet.Game.Presentation;
using Twistlet.Game.Shell;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// A heroine for the makeover scenes: her rig layers (assets/characters/&lt;key&gt;/) with the makeup and
/// dress-up layers slotted in between, all on the rig's 800 × 1400 canvas. Every layer that takes an
/// item sits with its pivot on the item's anchor (a rig anchor), so a pop scales around the feature,
/// a drop is measured to the anchor and an item drawn on the full canvas lines up with no offset.
/// The three painted layers are sprites inside mask groups (visible only where their cells are on)
/// when <c>painted</c> is set, plain sprites otherwise.
/// </summary>
public static class MakeoverRig
{
    public const int EyeMaskGroup = 1, LipsMaskGroup = 2, BlushMaskGroup = 3;

    /// <summary>Rig anchors (canvas px, y down) of the item layers.</summary>
    public static readonly Vector2 Eyes = new(400, 472), Brows = new(400, 372), Mouth = new(400, 592), Cheeks = new(400, 552),
        Dress = new(400, 900), Necklace = new(400, 740), Earrings = new(400, 514), Hair = new(400, 330), Glasses = new(400, 472),
        Bag = new(598, 1196);

    /// <summary>The layers a scene wires to its components.</summary>
    public sealed record Parts(
        RectTransform Root, Transform Rig,
        Image HairBack, Image Dress, Image Bag, Image Necklace, Image Earrings, Image HairFront, Image Glasses,
        SceneObject EyesOpen, SceneObject EyesClosed, Image OpenShade, SpriteRenderer ClosedShade,
        Image Brows, Image Lens, SpriteRenderer Lips, SpriteRenderer Blush, MovingEyesWithAngle Pupil, makeupeye Blink);

    public static string Key(int c) => CharacterRig.KeyOf(c);
    public static string Art(int c, string what) => "makeover/" + Key(c) + "/" + what;

    /// <summary>A character's numbered item pictures, <paramref name="prefix"/>0 to <paramref name="prefix"/>(count - 1).</summary>
    public static Sprite?[] ItemSprites(int c, string prefix, int count)
    {
        var list = new Sprite?[count];
        for (int i = 0; i < count; i++) list[i] = Resources.Load<Sprite>(Art(c, prefix + i));
        return list;
    }

    /// <summary>
    /// The character <paramref name="c"/> under <paramref name="parent"/>: a rectangle of the rig's size with its
    /// pivot at <paramref name="pivot"/> (normalised, may lie outside), at <paramref name="at"/>, uniformly scaled.
    /// </summary>
    public static Parts Make(string name, int c, Transform parent, Vector2 pivot, Vector2 at, float scale, bool painted)
    {
        var root = new SceneObject(name, rect: true);
        root.transform.SetParent(parent, false);
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = CharacterRig.CanvasSize;
        rt.pivot = pivot;
        rt.anchoredPosition = at;
        rt.localScale = new Vector3(scale, scale, 1);
        var rig = B.Fill("Rig", rt).transform;
        string k = "characters/" + Key(c) + "/";

        var hairBack = Layer("hair_back", k + "hair_back", rig, Hair);
        Layer("body", k + "body", rig, Dress);
        var dress = Layer("dress", k + "dress", rig, Dress);
        var bag = Layer("bag", null, rig, Bag, hidden: true);
        var necklace = Layer("necklace", null, rig, Necklace, hidden: true);
        Layer("face", k + "face", rig, Eyes);
        Layer("blush", k + "blush", rig, Cheeks);
        var blush = Painted("blush_paint", rig, Cheeks, painted ? BlushMaskGroup : -1);
        var earrings = Layer("earrings", null, rig, Earrings, hidden: true);

        var open = B.Fill("EyesOpen", rig);
        var openShade = Layer("eyeshade_open", null, open.transform, Eyes, hidden: true);
        Layer("eyes_open", k + "eyes_open", open.transform, Eyes);
        var lens = Layer("pupils", k + "pupils", open.transform, Eyes);
        var rest = B.Obj("PupilRest", open.transform, 0, Local(Eyes).Y);
        var closed = B.Fill("EyesClosed", rig);
        var closedShade = Painted("eyeshade_closed", closed.transform, Eyes, painted ? EyeMaskGroup : -1);
        Layer("eyes_closed", k + "eyes_closed", closed.transform, Eyes);
        closed.SetActive(false);

        var brows = Layer("brows", k + "brows", rig, Brows);
        Layer("lips", k + "lips", rig, Mouth);
        var lips = Painted("lips_paint", rig, Mouth, painted ? LipsMaskGroup : -1);
        var glasses = Layer("glasses", null, rig, Glasses, hidden: true);
        var hairFront = Layer("hair_front", k + "hair_front", rig, Hair);

        var pupil = lens.gameObject.AddComponent<MovingEyesWithAngle>();
        pupil.InitialPos = rest.transform;
        pupil.maxDistance = 6f * scale;

        var blink = root.AddComponent<makeupeye>();
        blink.eyeopen = new[] { open };
        blink.eyeclose = new[] { closed };

        return new Parts(rt, rig, hairBack, dress, bag, necklace, earrings, hairFront, glasses,
            open, closed, openShade, closedShade, brows, lens, lips, blush, pupil, blink);
    }

    /// <summary>The indicator hand's fingertip as its pivot, so the hand is placed by where it points.</summary>
    public static void PointAtFingertip(RectTransform hand) => hand.pivot = new Vector2(67f / 160f, 1f - 15f / 160f);

    /// <summary>A rig point (canvas px, y down) in the rig's own space (origin at its centre, y up).</summary>
    public static Vector2 Local(Vector2 canvas) => new(canvas.X - 400f, 700f - canvas.Y);

    /// <summary>A full-canvas image whose pivot sits on <paramref name="anchor"/>.</summary>
    public static Image Layer(string name, string? picture, Transform parent, Vector2 anchor, bool hidden = false)
    {
        var o = new SceneObject(name, rect: true);
        o.transform.SetParent(parent, false);
        var rt = (RectTransform)o.transform;
        Pin(rt, anchor);
        var img = o.AddComponent<Image>();
        img.sprite = picture == null ? null : Resources.Load<Sprite>(picture);
        img.raycastTarget = false;
        if (hidden) o.SetActive(false);
        return img;
    }

    /// <summary>Gives a full-canvas rectangle its pivot on <paramref name="anchor"/> without moving what it shows.</summary>
    public static void Pin(RectTransform rt, Vector2 anchor)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = CharacterRig.CanvasSize;
        rt.pivot = new Vector2(anchor.X / CharacterRig.CanvasSize.X, 1f - anchor.Y / CharacterRig.CanvasSize.Y);
        rt.anchoredPosition = Local(anchor);
    }

    /// <summary>
    /// A painted layer: a holder on the feature's anchor (what pops) with the sprite under it at the
    /// rig's centre; masked by <paramref name="group"/> (none when negative).
    /// </summary>
    private static SpriteRenderer Painted(string name, Transform parent, Vector2 anchor, int group)
    {
        var at = Local(anchor);
        var holder = B.Obj(name, parent, at.X, at.Y);
        var sr = B.Obj(name + "_sprite", holder.transform, -at.X, -at.Y).AddComponent<SpriteRenderer>();
        if (group >= 0)
        {
            sr.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            sr.maskGroup = group;
        }
        else sr.gameObject.SetActive(false);
        return sr;
    }
}
