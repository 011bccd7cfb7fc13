using System.Numerics;
using Twistlet.Platform;

namespace Twistlet.Platform.Tests.Physics;

/// <summary>Writes every trigger and pointer callback it hears to a shared log, as "Kind self<-other".</summary>
internal sealed class Recorder : Component
{
    public List<string> log = null!;
    public Action<Collider2D>? onEnter;

    protected internal override void OnTriggerEnter2D(Collider2D other) { log.Add($"Enter {name}<-{other.name}"); onEnter?.Invoke(other); }
    protected internal override void OnTriggerStay2D(Collider2D other) => log.Add($"Stay {name}<-{other.name}");
    protected internal override void OnTriggerExit2D(Collider2D other) => log.Add($"Exit {name}<-{other.name}");
    protected internal override void OnMouseDown() => log.Add($"Down {name}");
    protected internal override void OnMouseDrag() => log.Add($"Drag {name}");
    protected internal override void OnMouseUp() => log.Add($"Up {name}");
}

/// <summary>A drawable with a fixed sorting order, to stack colliders under the pointer.</summary>
internal sealed class OrderedDrawable : Drawable
{
    public int order;
    public override int EffectiveSortingOrder => order;
}

internal static class PhysicsFixture
{
    /// <summary>One frame holding exactly one fixed step.</summary>
    public static void Step(this Engine e, int steps = 1)
    {
        for (int i = 0; i < steps; i++) e.Frame(Clock.FixedStep);
    }

    public static SceneObject At(string name, float x, float y, float angle = 0f, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.transform.SetParent(parent, false);
        o.transform.localPosition = new Vector3(x, y, 0);
        o.transform.localAngle = angle;
        return o;
    }

    public static BoxCollider2D Box(this SceneObject o, float w, float h, bool trigger = true)
    {
        var c = o.AddComponent<BoxCollider2D>();
        c.size = new Vector2(w, h);
        c.isTrigger = trigger;
        return c;
    }

    public static CircleCollider2D Circle(this SceneObject o, float r, bool trigger = true)
    {
        var c = o.AddComponent<CircleCollider2D>();
        c.radius = r;
        c.isTrigger = trigger;
        return c;
    }

    public static Recorder Record(this SceneObject o, List<string> log)
    {
        var r = o.AddComponent<Recorder>();
        r.log = log;
        return r;
    }

    /// <summary>Screen pixel over a world point, with the default camera (world origin at the screen centre).</summary>
    public static Vector2 ScreenOf(float x, float y) => new(x + Screen.Width / 2f, y + Screen.Height / 2f);
}
