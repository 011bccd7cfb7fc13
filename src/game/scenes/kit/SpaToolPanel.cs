using Twistlet.Game.Monetization;
using Twistlet.Game.Presentation;
using Twistlet.Game.Spa;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The spa's side panel on the right: a tall card showing one row of tools at a time, switched row
/// by row, and the tools themselves: a picture with a box collider that takes the press, a tagged
/// working end (its own box) the task areas react to, an idle wobble, a glow while it waits, a hint
/// hand from it to its target and the hand-over that arms the next tool.
/// </summary>
public sealed class SpaToolPanel
{
    public const int OrderPanel = 150, OrderGlow = 190, OrderTool = 200, OrderHand = 300;
    public static readonly Vector3 At = new(415, 20, 0);
    /// <summary>Tools show a little smaller than drawn, to fit the panel.</summary>
    public const float ToolScale = 0.8f;

    public SceneObject Root = null!;
    public SpriteRenderer Frame = null!;
    public GridRowSwitcher Switcher = null!;
    public readonly List<SceneObject> Rows = new();

    public static SpaToolPanel Build(int rows)
    {
        var p = new SpaToolPanel();
        p.Root = B.Obj("SpaSidePanel");
        p.Root.transform.position = At;
        p.Frame = B.Sprite("SpaPanelFrame", "spa/ui/panel", p.Root.transform, order: OrderPanel);
        var holder = B.Obj("ToolRows", p.Root.transform);
        for (int i = 0; i < rows; i++) p.Rows.Add(B.Obj("ToolRow" + i, holder.transform));
        p.Switcher = holder.AddComponent<GridRowSwitcher>();
        p.Switcher.rows = p.Rows.ToArray();
        return p;
    }

    /// <summary>A plain picture in a row (a plate, a bowl), at row-local (x, y).</summary>
    public SpriteRenderer Prop(int row, string name, string picture, float x, float y, int order = OrderTool - 5) =>
        B.Sprite(name, picture, Rows[row].transform, x, y, order);

    /// <summary>
    /// A spa tool at row-local (x, y), drawn with its working end on the left. Its working box, tagged
    /// <paramref name="tag"/> and <paramref name="tipHeight"/> tall, runs from that end to where the
    /// finger holds it (120 px right of the tool's centre, as the drag keeps it). Unless
    /// <paramref name="armed"/>, it waits with its collider and drag off until the hand-over arms it.
    /// </summary>
    public DragObj Tool(int row, string name, string picture, float x, float y, string tag, float tipHeight,
        string pickSound, bool armed = false, float scale = ToolScale)
    {
        var parent = Rows[row].transform;
        var glow = B.Sprite(name + "_glow", "spa/ui/tool_glow", parent, x, y, OrderGlow, scale);
        glow.gameObject.SetActive(armed);
        var sr = B.Sprite(name, picture, parent, x, y, OrderTool, scale);
        var o = sr.gameObject;
        var box = o.AddComponent<BoxCollider2D>();
        box.size = sr.sprite?.size ?? new Vector2(200, 100);
        box.isTrigger = true;
        box.enabled = armed;
        var idle = SelectionBuild.Pulse(o, name + "_idle", TweenAnimationKind.LocalRotate, new Vector3(0, 0, -5), 0.7f, -1);
        idle.autoPlay = armed;

        float x0 = -box.size.X / 2, x1 = Math.Max(box.size.X / 2, 110f / scale);
        var end = B.Obj(name + "_tip", o.transform, (x0 + x1) / 2, 0);
        end.tag = tag;
        var tipBox = end.AddComponent<BoxCollider2D>();
        tipBox.size = new Vector2(x1 - x0, tipHeight);
        tipBox.isTrigger = true;

        var drag = o.AddComponent<DragObj>();
        drag.toposition = new Vector3(x, y, 0);
        drag.child = end;
        drag.bghigh = glow.gameObject;
        drag.pick = SpaFx.Sound(name + "_pick", pickSound, 0.7f, o.transform);
        drag.enabled = armed;
        drag.Delay = 0.6f;
        return drag;
    }

    /// <summary>The hand-over of a finished tool: it moves the panel on and arms <paramref name="next"/>.</summary>
    public static LogEventGameOfTools HandOver(DragObj tool, SceneObject? next, string endEvent)
    {
        var h = tool.gameObject.AddComponent<LogEventGameOfTools>();
        h.ToolsEndEvent = endEvent;
        h.next = next;
        tool.LogEventGameOfTools = h;
        return h;
    }

    /// <summary>
    /// A hint hand in the row of <paramref name="from"/> that glides from it to <paramref name="to"/>;
    /// shown at once when <paramref name="shown"/>.
    /// </summary>
    public static SceneObject Hint(string name, SceneObject from, SceneObject to, bool shown = false)
    {
        var hand = B.Sprite(name, "spa/ui/hand", from.transform.parent, order: OrderHand);
        hand.transform.localPosition = from.transform.localPosition;
        hand.transform.localScale = new Vector3(0.6f, 0.6f, 1);
        hand.color = new Color(1, 1, 1, 0);
        var p = hand.gameObject.AddComponent<PointerAnimation>();
        p.source = from;
        p.target = to;
        hand.gameObject.SetActive(shown);
        return hand.gameObject;
    }

    /// <summary>Particles at the working end while the tool is held.</summary>
    public static ParticleSystem Trail(DragObj tool, string picture, float rate, float speed, float size)
    {
        var o = B.Obj(tool.name + "_trail", tool.child!.transform);
        var ps = o.AddComponent<ParticleSystem>();
        ps.sprite = Resources.Load<Sprite>(picture);
        ps.sortingOrder = OrderTool + 1;
        ps.main.playOnAwake = false;
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.startLifetime = new FloatRange(0.5f, 0.9f);
        ps.main.startSpeed = new FloatRange(speed * 0.5f, speed);
        ps.main.startSize = new FloatRange(size * 0.6f, size);
        ps.main.gravityModifier = 0.05f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = rate;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 24f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FadeOut(Color.white);
        tool.PARTICAL = ps;
        return ps;
    }
}
