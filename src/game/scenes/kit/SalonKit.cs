using Twistlet.Game.Shell;
using Twistlet.Game.Spa;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The hair salon's building blocks. The salon is played in world units of 100 logical pixels (the
/// tools' drag keeps them in a band of the world), so its objects sit on a world canvas under a root
/// scaled 0.01: their local numbers stay pixels. Tools, task objects, bars and the task menu buttons.
/// </summary>
public static class SalonKit
{
    /// <summary>The salon's camera (100 pixels a unit) and its world canvas of 1080 × 1920 pixels.</summary>
    public static Transform World()
    {
        var cam = new SceneObject("SalonCamera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 9.6f;
        var root = Build.Obj("SalonWorld", null, 0, 0, 0.01f);
        var o = new SceneObject("SalonCanvas", rect: true);
        o.transform.SetParent(root.transform, false);
        var c = o.AddComponent<Canvas>();
        c.renderMode = RenderMode.WorldSpace;
        ((RectTransform)o.transform).sizeDelta = new Vector2(1080, 1920);
        return o.transform;
    }

    /// <summary>A draggable tool waiting off the right edge; its picture takes touches once its task is chosen.</summary>
    public static UiObjectDrag Tool(string name, Transform parent, string picture, float w, float h, string tag, bool second, bool leaf = false)
    {
        var img = Build.Image(name, parent, "mapflow/salon/" + picture, SalonTasks.ToolAway.X, SalonTasks.ToolAway.Y, w, h, raycast: false);
        img.gameObject.tag = tag;
        var box = img.gameObject.AddComponent<BoxCollider2D>();
        box.size = new Vector2(w * 0.6f, h * 0.6f);
        box.isTrigger = true;
        var drag = img.gameObject.AddComponent<UiObjectDrag>();
        drag.task2 = !second;
        drag.leaf = leaf;
        MapFlowKit.Click(img.gameObject).clip = Resources.Load<AudioClip>("pick");
        return drag;
    }

    /// <summary>A task object: its picture and a box the size of the picture.</summary>
    public static Image Piece(string name, Transform parent, string picture, float x, float y, float w, float h, float alpha = 1f)
    {
        var img = Build.Image(name, parent, "mapflow/salon/" + picture, x, y, w, h);
        SalonTasks.SetAlpha(img, alpha);
        var box = img.gameObject.AddComponent<BoxCollider2D>();
        box.size = new Vector2(w, h);
        box.isTrigger = true;
        return img;
    }

    /// <summary>A completion bar, hidden: the fill image is the bar, its holder is what shows and hides.</summary>
    public static Image Bar(string name, Transform parent, string label)
    {
        var holder = Build.Ui(name, parent, 0, 800, 540, 120);
        Build.Image("Frame", holder.transform, "mapflow/salon/bar_frame", 0, 0, 520, 70);
        var fill = Build.Image("Fill", holder.transform, "mapflow/salon/bar_fill", 0, 0, 496, 44);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;
        SelectionBuild.Body("Label", holder.transform, label, 38, 0, 70, 500, 60);
        holder.SetActive(false);
        return fill;
    }

    /// <summary>A task button: child 0 its done star, child 1 its tick, then its icon.</summary>
    public static SalonTaskButton TaskButton(string name, Transform menu, float y, string icon, Image tool, Vector3 home)
    {
        var b = Build.Button(name, menu, "mapflow/salon/task_button", 0, y, null, width: 150, height: 150);
        Build.Image(name + "Done", b.transform, "ui/star", -44, 44, 70, 70).gameObject.SetActive(false);
        Build.Image(name + "Tick", b.transform, "mapflow/salon/tick", 44, -44, 70, 70).gameObject.SetActive(false);
        Build.Image("Icon", b.transform, "mapflow/salon/" + icon, 0, 0, 100, 100);
        MapFlowKit.Click(b.gameObject);
        var t = b.gameObject.AddComponent<SalonTaskButton>();
        t.tool = tool;
        t.toolHome = home;
        b.onClick.AddListener(t.Choose);
        return t;
    }

    /// <summary>Positions of <paramref name="n"/> task objects spread over the mane (a fixed pattern, the same every visit).</summary>
    public static Vector2 Spot(int i, int n, float cx, float cy, float w, float h)
    {
        int cols = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n * w / h)));
        int rows = (n + cols - 1) / cols;
        int c = i % cols, r = i / cols;
        float x = cx - w / 2 + w * (c + 0.5f) / cols + (r % 2 == 0 ? 0 : w / cols / 3f);
        float y = cy + h / 2 - h * (r + 0.5f) / rows;
        return new Vector2(x, y);
    }
}
