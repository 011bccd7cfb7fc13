using Twistlet.Game.Presentation;
using Twistlet.Game.Spa;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The face masks: a jar carried onto the face that pours its layer (honey, later cream), the layer
/// rubbed with a hand that follows the finger, the cucumber slices with their eye spots, and the
/// hand and pouring pieces they share.
/// </summary>
public static class SpaMasks
{
    /// <summary>The rubbing hand, hidden until a layer is pressed.</summary>
    public static Transform Hand(string name)
    {
        var h = B.Sprite(name, "spa/ui/hand", null, 0, 0, SpaToolPanel.OrderHand - 10);
        h.transform.localScale = new Vector3(0.7f, 0.7f, 1);
        h.gameObject.SetActive(false);
        return h.transform;
    }

    /// <summary>A jar in a panel row, carried by <see cref="DragHunny"/> onto the face area; starts unarmed.</summary>
    public static DragHunny Jar(SpaToolPanel panel, int row, string name, string picture, float x, float y, EnableHunny area, SceneObject pour)
    {
        var parent = panel.Rows[row].transform;
        var glow = B.Sprite(name + "_glow", "spa/ui/tool_glow", parent, x, y, SpaToolPanel.OrderGlow);
        var sr = B.Sprite(name, picture, parent, x, y, SpaToolPanel.OrderTool);
        var o = sr.gameObject;
        o.tag = "Hunny";
        var box = o.AddComponent<BoxCollider2D>();
        box.size = sr.sprite?.size ?? new Vector2(180, 200);
        box.isTrigger = true;
        box.enabled = false;
        SelectionBuild.Pulse(o, name + "_idle", TweenAnimationKind.LocalRotate, new Vector3(0, 0, -5), 0.7f, -1).autoPlay = false;
        var jar = o.AddComponent<DragHunny>();
        jar.toposition = new Vector3(x, y, 0);
        jar.MouseUpScale = Vector3.One;
        jar.atfercollition = new Vector3(x, y, 0);
        jar.hunnyanimation = pour;
        jar.bghigh = glow.gameObject;
        jar.enableHunny = area;
        jar.pick = SpaFx.Sound(name + "_pick", "pick", 0.7f, o.transform);
        return jar;
    }

    /// <summary>The face area that takes a jar, with the pouring sound it shows.</summary>
    public static EnableHunny Area(SpaRig r, string name, bool shown)
    {
        var o = B.Obj(name, r.Rig.transform);
        o.transform.localPosition = SpaRig.Local(400, 456);
        var box = o.AddComponent<BoxCollider2D>();
        box.size = SpaFaceTasks.FaceBox;
        box.isTrigger = true;
        var area = o.AddComponent<EnableHunny>();
        var sound = B.Obj(name + "Sound", o.transform);
        var s = sound.AddComponent<AudioSource>();
        s.clip = Resources.Load<AudioClip>("water");
        s.volume = 0.5f;
        s.playOnAwake = SpaSfx.On;
        sound.SetActive(false);
        area.sound = sound;
        o.SetActive(shown);
        return area;
    }

    /// <summary>
    /// The pouring over the forehead: the tipped jar wobbles while its stream runs for 2.4 s, then the
    /// animation's end event lays the layer (<see cref="AfterHunny.afterhunny"/>).
    /// </summary>
    public static AfterHunny Pour(SpaRig r, string name, string picture)
    {
        var o = B.Obj(name);
        o.transform.position = r.World(470, 180);
        var pic = B.Sprite(name + "Picture", picture, o.transform, order: SpaToolPanel.OrderTool);
        var clip = AnimationClip.Build(name + "Run", 2.6f)
            .RotationZ(name + "Picture", (0f, 12f), (0.4f, 0f), (1.2f, -6f), (2f, 4f), (2.6f, 0f))
            .Scale(name + "Picture", (0f, 0.4f), (0.3f, 1f))
            .Event(0.05f, "soundOn")
            .Event(2.4f, "SoundOf")
            .Event(2.6f, "afterhunny");
        var anim = o.AddComponent<Animator>();
        anim.runtimeAnimatorController = AnimatorController.Build(name + "Controller").State(name + "Run", clip).Default(name + "Run");
        var after = o.AddComponent<AfterHunny>();
        after.drop = pic.gameObject;
        o.SetActive(false);
        return after;
    }

    /// <summary>A layer laid by a pour and rubbed with the hand: its picture starts clear, its collider takes the presses.</summary>
    public static SpriteRenderer Layer(SpaRig r, string name, string picture, int order)
    {
        var sr = r.FaceLayer(name, picture, order, 0f);
        var box = sr.gameObject.AddComponent<BoxCollider2D>();
        box.size = SpaFaceTasks.FaceBox;
        box.isTrigger = true;
        sr.gameObject.SetActive(false);
        return sr;
    }

    /// <summary>A pointer hand that slides back and forth over the layer: "rub here".</summary>
    public static SceneObject RubHint(string name, Vector3 at)
    {
        var h = B.Sprite(name, "spa/ui/hand", null, at.X - 90, at.Y, SpaToolPanel.OrderHand);
        h.transform.localScale = new Vector3(0.6f, 0.6f, 1);
        var rub = h.gameObject.AddComponent<TweenAnimation>();
        rub.kind = TweenAnimationKind.Move;
        rub.endValueV3 = new Vector3(at.X + 90, at.Y, 0);
        rub.duration = 0.6f;
        rub.loops = -1;
        rub.loopType = LoopType.Yoyo;
        rub.ease = Ease.InOutSine;
        h.gameObject.SetActive(false);
        return h.gameObject;
    }

    /// <summary>
    /// A cucumber slice in a panel row and its eye spot on the face. Placed slices go under
    /// <paramref name="onFace"/> (a holder on the rig whose world scale is the slices' own), at the spot.
    /// </summary>
    public static cucmberDrag Slice(SpaToolPanel panel, int row, string name, float x, float y, SpaRig r, SceneObject onFace, Vector2 eye)
    {
        var sr = B.Sprite(name, "spa/tools/cucumber_slice", panel.Rows[row].transform, x, y, SpaToolPanel.OrderTool);
        var o = sr.gameObject;
        o.tag = "Cucmber";
        var box = o.AddComponent<BoxCollider2D>();
        box.size = new Vector2(130, 130);
        box.isTrigger = true;
        box.enabled = false;
        var slice = o.AddComponent<cucmberDrag>();
        slice.canvas = onFace;
        slice.toposition = new Vector3(x, y, 0);
        slice.ApplySound = SpaFx.Sound(name + "_sound", "pop", 0.7f, o.transform);

        var spot = B.Obj(name + "_eye", onFace.transform);
        var local = onFace.transform.InverseTransformPoint(r.World(eye.X, eye.Y));
        spot.transform.localPosition = local;
        var col = spot.AddComponent<CircleCollider2D>();
        col.radius = 30f;
        col.isTrigger = true;
        var cp = spot.AddComponent<changposition>();
        cp.newto = local;
        slice.changposition_ = cp;
        return slice;
    }
}
