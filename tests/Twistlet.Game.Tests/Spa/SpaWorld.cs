using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Game.Spa;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Spa;

/// <summary>
/// Small spa fixtures: a game with its manager and ad timers, and a way to press, stride and let go
/// in world coordinates, the way a finger does.
/// </summary>
public sealed class SpaWorld : IDisposable
{
    public readonly GameFixture F = new();
    public GameDriver D => F.Driver;

    public SpaWorld(Action build, int character = 0)
    {
        PlayerPrefs.SetInt(PrefKeys.soundSfx, 0);
        F.Scene("SpaFixture", _ =>
        {
            var gm = new SceneObject("GameManager").AddComponent<GameManager>();
            gm.SelectedChar = character;
            gm.CurrentSeason = "Season" + character;
            new SceneObject("AdTimers").AddComponent<AddTimerScripts>();
            build();
        });
        F.Load("SpaFixture");
        D.Step(2);
    }

    public static Vector2 Screen(Vector3 world)
    {
        var s = Camera.main.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public void PressAt(Vector3 world) => D.PressAt(Screen(world));

    public void MoveTo(Vector3 world) => D.MoveTo(Screen(world));

    /// <summary>Moves the held finger back and forth by <paramref name="step"/> px a frame, <paramref name="frames"/> times.</summary>
    public void Strides(int frames, float step = 30f)
    {
        var at = D.Pointer;
        for (int i = 0; i < frames; i++) D.MoveTo(at + new Vector2(i % 2 == 0 ? step : 0, 0));
    }

    /// <summary>A plain sprite tool with a box collider (it takes presses) at a world point.</summary>
    public static SceneObject Sprite(string name, Vector3 at, Vector2 box, string picture = "spa/tools/cream_tube")
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>(picture);
        sr.sortingOrder = 10; // above its working end, which has no picture
        var col = o.AddComponent<BoxCollider2D>();
        col.size = box;
        col.isTrigger = true;
        return o;
    }

    /// <summary>A filled bar image on its own canvas, empty.</summary>
    public static Image Bar(string name)
    {
        var canvas = new SceneObject(name + "Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var o = new SceneObject(name, rect: true);
        o.transform.SetParent(canvas.transform, false);
        var img = o.AddComponent<Image>();
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Horizontal;
        img.fillAmount = 0f;
        return img;
    }

    /// <summary>A spa tool: the sprite takes presses, its tagged working end (a child box) does the task.</summary>
    public static DragObj Tool(string name, string tag, Vector3 home)
    {
        var o = Sprite(name, home, new Vector2(200, 100));
        var tip = new SceneObject(name + "_tip") { tag = tag };
        tip.transform.SetParent(o.transform, false);
        var box = tip.AddComponent<BoxCollider2D>();
        box.size = new Vector2(100, 100);
        box.isTrigger = true;
        var drag = o.AddComponent<DragObj>();
        drag.toposition = home;
        drag.child = tip;
        return drag;
    }

    public void Dispose() => F.Dispose();
}
