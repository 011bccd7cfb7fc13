using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The small vocabulary the scene builders are written in: objects, sprites, canvases, images,
/// buttons and labels placed in one call each, so a builder reads like the scene it makes.
/// World and UI positions share one space: the 1080 × 1920 play area, origin at its centre, y up.
/// </summary>
public static class Build
{
    /// <summary>A plain object, optionally under a parent, at a local position and uniform scale.</summary>
    public static SceneObject Obj(string name, Transform? parent = null, float x = 0, float y = 0, float scale = 1f)
    {
        var o = new SceneObject(name);
        if (parent != null) o.transform.SetParent(parent, false);
        o.transform.localPosition = new Vector3(x, y, 0);
        if (scale != 1f) o.transform.localScale = new Vector3(scale, scale, 1);
        return o;
    }

    /// <summary>A sprite object; the picture is an asset path under assets/ without extension.</summary>
    public static SpriteRenderer Sprite(string name, string picture, Transform? parent = null, float x = 0, float y = 0, int order = 0, float scale = 1f)
    {
        var o = Obj(name, parent, x, y, scale);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>(picture);
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>A screen canvas filling the play area.</summary>
    public static Canvas Canvas(string name = "Canvas", int order = 0)
    {
        var o = new SceneObject(name, rect: true);
        var c = o.AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    /// <summary>A UI rectangle under a parent, centred at (x, y) in the parent's space.</summary>
    public static SceneObject Ui(string name, Transform parent, float x = 0, float y = 0, float width = 100, float height = 100)
    {
        var o = new SceneObject(name, rect: true);
        o.transform.SetParent(parent, false);
        var rt = (RectTransform)o.transform;
        rt.sizeDelta = new Vector2(width, height);
        rt.anchoredPosition = new Vector2(x, y);
        return o;
    }

    /// <summary>A UI rectangle stretched over its whole parent.</summary>
    public static SceneObject Fill(string name, Transform parent)
    {
        var o = new SceneObject(name, rect: true);
        o.transform.SetParent(parent, false);
        ((RectTransform)o.transform).Stretch();
        return o;
    }

    /// <summary>An image; with no size given it takes the picture's own size.</summary>
    public static Image Image(string name, Transform parent, string? picture, float x = 0, float y = 0, float width = 0, float height = 0, bool raycast = false)
    {
        var sprite = picture == null ? null : Resources.Load<Sprite>(picture);
        if (width <= 0 || height <= 0)
        {
            width = sprite?.size.X ?? 100;
            height = sprite?.size.Y ?? 100;
        }
        var o = Ui(name, parent, x, y, width, height);
        var img = o.AddComponent<Image>();
        img.sprite = sprite;
        img.raycastTarget = raycast;
        return img;
    }

    /// <summary>A button with its picture (and an optional label); the click runs <paramref name="onClick"/>.</summary>
    public static Button Button(string name, Transform parent, string picture, float x, float y, Action? onClick = null,
        string? label = null, float width = 0, float height = 0, int labelSize = 48)
    {
        var img = Image(name, parent, picture, x, y, width, height, raycast: true);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        if (onClick != null) b.onClick.AddListener(onClick);
        if (label != null)
        {
            var rt = (RectTransform)img.transform;
            var t = Label(name + "Label", img.transform, label, labelSize, 0, 6, rt.sizeDelta.X - 30, rt.sizeDelta.Y - 20, TextAnchor.MiddleCenter);
            t.fontStyle = FontStyle.Bold;
            t.color = Color.white;
        }
        return b;
    }

    /// <summary>A text box centred at (x, y).</summary>
    public static Text Label(string name, Transform parent, string text, int size, float x = 0, float y = 0,
        float width = 600, float height = 100, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var o = Ui(name, parent, x, y, width, height);
        var t = o.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        t.raycastTarget = false;
        t.color = Palette.Text;
        return t;
    }

    /// <summary>Sets fields on something just made and hands it back: <c>Build.Sprite(…).With(s => s.flipX = true)</c>.</summary>
    public static T With<T>(this T thing, Action<T> set)
    {
        set(thing);
        return thing;
    }

    /// <summary>Hides an object just made and hands it back.</summary>
    public static T Hidden<T>(this T c) where T : Component
    {
        c.gameObject.SetActive(false);
        return c;
    }

    /// <summary>A tween on <paramref name="o"/> that goes to <paramref name="to"/> and back, <paramref name="loops"/> times (−1: for ever).</summary>
    public static TweenAnimation Yoyo(SceneObject o, TweenAnimationKind kind, Vector3 to, float duration, int loops = -1, Ease ease = Ease.InOutSine)
    {
        var a = o.AddComponent<TweenAnimation>();
        a.kind = kind;
        a.endValueV3 = to;
        a.duration = duration;
        a.loops = loops;
        a.loopType = LoopType.Yoyo;
        a.ease = ease;
        return a;
    }
}
