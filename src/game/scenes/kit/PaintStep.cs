using AsmrGame;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// One painted step of a makeover grid as a row: its two colour buttons (names, pictures, places in the
/// step, the painting tip), whether the second waits behind a video, and the trip each takes out to
/// <see cref="Out"/> beside the character and back, turning to <see cref="Turn"/> degrees. The row's
/// <see cref="Target"/> says which step of the level controller it fills: blush (also the nails'
/// polish) or eye shade. <see cref="Trip1"/> and <see cref="Trip2"/> name the two trips ("…Work", "…Back").
/// </summary>
public sealed record PaintStep(PaintStep.Slot Target, string Name1, string Picture1, string Name2, string Picture2, float X1, float X2,
    Vector2 Tip, bool SecondLocked, string Trip1, string Trip2, Vector2 Out, float Turn)
{
    /// <summary>The controller's painted steps: blush (and nail polish) and eye shade take colour buttons, lips take sticks.</summary>
    public enum Slot { Blush, Shade, Lip }

    /// <summary>Hands a painted step's cells, their parent and its colour layers to the controller's fields of <paramref name="slot"/>.</summary>
    public static void Bind(GameplayScript level, Slot slot, List<SceneObject> cells, SceneObject cellsParent, SceneObject?[] colours)
    {
        switch (slot)
        {
            case Slot.Blush:
                level.faceBlushClones = cells;
                level.faceblushOptions = colours;
                break;
            case Slot.Shade:
                level.eyeShadeClones = cells;
                level.eyeShades_clones_1 = cellsParent;
                level.eyeShadesOption = colours;
                break;
            case Slot.Lip:
                level.lipstickClones = cells;
                level.lipstickOptions = colours;
                break;
        }
    }

    /// <summary>Both buttons in <paramref name="step"/>, their trips, each bound to the controller's fields of the row's slot.</summary>
    public void Place(GameplayScript level, Transform step, List<ObjectSettings> elements)
    {
        if (Target == Slot.Lip) throw new ArgumentException("Lips are painted with sticks, not colour buttons", nameof(Target));
        var (press1, press2) = Target == Slot.Blush
            ? ((Action)level.faceBlushBtnFun_1, (Action)level.faceBlushBtnFun_2)
            : (level.EYE_BlushBtnFun_1, level.EYE_BlushBtnFun_2);
        var b1 = ColourButton(Name1, Picture1, step, X1, Tip, press1, false, elements);
        var b2 = ColourButton(Name2, Picture2, step, X2, Tip, press2, SecondLocked, elements);
        var slot1 = new Vector2(X1, 0);
        var slot2 = new Vector2(X2, 0);
        var work1 = Trip(Trip1 + "Work", 0.7f, slot1, Out, 0f, Turn, 1f, 1.2f);
        var work2 = Trip(Trip2 + "Work", 0.7f, slot2, Out, 0f, Turn, 1f, 1.2f);
        var back1 = Trip(Trip1 + "Back", 0.5f, Out, slot1, Turn, 0f, 1.2f, 1f);
        var back2 = Trip(Trip2 + "Back", 0.5f, Out, slot2, Turn, 0f, 1.2f, 1f);
        if (Target == Slot.Blush)
        {
            level.faceBlushBtn_1 = b1;
            level.faceBlushBtn_2 = b2;
            level.faceBlushWorkANIM_1 = work1;
            level.faceBlushWorkANIM_2 = work2;
            level.faceBlushBackANIM_1 = back1;
            level.faceBlushBackANIM_2 = back2;
        }
        else
        {
            level.EYE_BlushBtn_1 = b1;
            level.EYE_BlushBtn_2 = b2;
            level.EYE_BlushWorkANIM_1 = work1;
            level.EYE_BlushWorkANIM_2 = work2;
            level.EYE_BlushBackANIM_1 = back1;
            level.EYE_BlushBackANIM_2 = back2;
        }
    }

    /// <summary>
    /// A painting tool in a grid step: picture, drag settings, its trigger on the <paramref name="tip"/> that
    /// touches the face (with a named point there, so a player or a play script can hold it by it) and an
    /// idle animator.
    /// </summary>
    public static SceneObject PaintTool(string name, string picture, Transform step, float x, float y, Vector2 tip, float radius,
        List<ObjectSettings> elements)
    {
        var img = Build.Image(name, step, picture, x, y, raycast: true);
        var o = img.gameObject;
        var os = o.AddComponent<ObjectSettings>();
        o.AddComponent<ObjectEvents>();
        os.Id = name;
        os.ReturnSmoothly = true;
        os.ReturnSpeed = 2.5f;
        elements.Add(os);
        var col = o.AddComponent<CircleCollider2D>();
        col.radius = radius;
        col.offset = tip;
        col.isTrigger = true;
        Build.Obj(name + "_tip", o.transform, tip.X, tip.Y);
        o.AddComponent<collisionScript>().tool = os;
        o.AddComponent<Animator>();
        return o;
    }

    /// <summary>A colour button: a press chooses the colour; once out of the strip it paints by dragging.</summary>
    public static SceneObject ColourButton(string name, string picture, Transform step, float x, Vector2 tip, Action press, bool locked,
        List<ObjectSettings> elements)
    {
        var o = PaintTool(name, picture, step, x, 0, tip, 30f, elements);
        var os = o.GetComponent<ObjectSettings>()!;
        os.UserControl = false;
        os.enabled = false;
        o.GetComponent<ObjectEvents>()!.enabled = false;
        o.GetComponent<Animator>()!.enabled = false;
        var sound = o.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        sound.clip = Resources.Load<AudioClip>("pick");
        var button = o.AddComponent<Button>();
        button.targetGraphic = o.GetComponent<Image>();
        button.onClick.AddListener(press);
        if (locked) VideoLock.Place(o);
        return o;
    }

    /// <summary>A tool's trip along a lifted arc from one place in its step to another, turning and growing on the way.</summary>
    public static AnimatorController Trip(string name, float length, Vector2 from, Vector2 to, float rotFrom, float rotTo, float scaleFrom,
        float scaleTo) => AnimatorController.Build(name).State(name, TripClip(name, length, from, to, rotFrom, rotTo, scaleFrom, scaleTo));

    /// <summary>The clip of <see cref="Trip"/>: six eased keys, lifted 60 px at the middle of the way.</summary>
    public static AnimationClip TripClip(string name, float length, Vector2 from, Vector2 to, float rotFrom, float rotTo, float scaleFrom,
        float scaleTo)
    {
        const int K = 6;
        var xs = new (float, float)[K];
        var ys = new (float, float)[K];
        var rs = new (float, float)[K];
        var ss = new (float, float)[K];
        for (int i = 0; i < K; i++)
        {
            float t = i / (float)(K - 1);
            float e = t * t * (3f - 2f * t);
            float time = t * length;
            float lift = i == 0 || i == K - 1 ? 0f : 60f * MathF.Sin(MathF.PI * t);
            xs[i] = (time, from.X + (to.X - from.X) * e);
            ys[i] = (time, from.Y + (to.Y - from.Y) * e + lift);
            rs[i] = (time, rotFrom + (rotTo - rotFrom) * e);
            ss[i] = (time, scaleFrom + (scaleTo - scaleFrom) * e);
        }
        return AnimationClip.Build(name, length).PositionX("", xs).PositionY("", ys).RotationZ("", rs).Scale("", ss);
    }
}
