using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// Composes a heroine from her layered drawings (assets/characters/&lt;key&gt;/), one child object per
/// layer named after it, in rig order, so later scenes can swap a layer by name ("lips", "dress" …).
/// All layers share one 800 × 1400 canvas and line up by plain overlay. The swap layers that start
/// hidden (eyes_closed, lips) are made too, so a blink or a smile is a SetActive away.
/// </summary>
public static class CharacterRig
{
    /// <summary>Display names, by character index: the four seasons.</summary>
    public static readonly string[] Names = { "Summer", "Autumn", "Spring", "Winter" };

    /// <summary>Asset folder of each character, by index.</summary>
    public static readonly string[] Keys = { "summer", "autumn", "spring", "winter" };

    /// <summary>Every layer, bottom to top.</summary>
    public static readonly string[] Layers =
    {
        "hair_back", "body", "dress", "face", "blush", "eyes_open", "eyes_closed", "pupils", "brows", "lips", "lips_smile", "hair_front",
    };

    /// <summary>Canvas size shared by every layer.</summary>
    public static readonly Vector2 CanvasSize = new(800, 1400);

    /// <summary>The character folder for an index; out-of-range indices fall back to the first one.</summary>
    public static string KeyOf(int index) => Keys[(uint)index < (uint)Keys.Length ? index : 0];

    /// <summary>
    /// The character to show as "the girl who plays": the one last chosen ("selectedChar") while she is
    /// open, otherwise the first character, who is always open.
    /// </summary>
    public static int Shown()
    {
        int chosen = PlayerPrefs.GetInt(PrefKeys.selectedChar);
        if ((uint)chosen >= (uint)Keys.Length) return 0;
        return chosen == 0 || PlayerPrefs.GetInt(PrefKeys.CharPlayed(chosen)) == 1 ? chosen : 0;
    }

    /// <summary>Whether a layer starts hidden (the alternatives of a swap pair).</summary>
    public static bool StartsHidden(string layer) => layer == "eyes_closed" || layer == "lips";

    /// <summary>
    /// A character made of sprite renderers under a new object <paramref name="name"/>. Layers draw at
    /// <paramref name="order"/>, order + 1, … in rig order.
    /// </summary>
    public static SceneObject Sprites(string name, int character, Transform? parent = null, float x = 0, float y = 0, float scale = 1f, int order = 0)
    {
        var root = new SceneObject(name);
        if (parent != null) root.transform.SetParent(parent, false);
        root.transform.localPosition = new Vector3(x, y, 0);
        root.transform.localScale = new Vector3(scale, scale, 1);
        string key = KeyOf(character);
        for (int l = 0; l < Layers.Length; l++)
        {
            var layer = new SceneObject(Layers[l]);
            layer.transform.SetParent(root.transform, false);
            var sr = layer.AddComponent<SpriteRenderer>();
            sr.sprite = Resources.Load<Sprite>("characters/" + key + "/" + Layers[l]);
            sr.sortingOrder = order + l;
            if (StartsHidden(Layers[l])) layer.SetActive(false);
        }
        return root;
    }

    /// <summary>
    /// A character made of UI images under a new rectangle <paramref name="name"/> centred at (x, y),
    /// <paramref name="height"/> tall (width follows the canvas' proportions).
    /// </summary>
    public static SceneObject Images(string name, int character, Transform parent, float x, float y, float height)
    {
        float width = height * CanvasSize.X / CanvasSize.Y;
        var root = new SceneObject(name, rect: true);
        root.transform.SetParent(parent, false);
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = new Vector2(width, height);
        rt.anchoredPosition = new Vector2(x, y);
        string key = KeyOf(character);
        for (int l = 0; l < Layers.Length; l++)
        {
            var layer = new SceneObject(Layers[l], rect: true);
            layer.transform.SetParent(root.transform, false);
            ((RectTransform)layer.transform).Stretch();
            var img = layer.AddComponent<Image>();
            img.sprite = Resources.Load<Sprite>("characters/" + key + "/" + Layers[l]);
            img.raycastTarget = false;
            if (StartsHidden(Layers[l])) layer.SetActive(false);
        }
        return root;
    }

    /// <summary>The layer object of a composed character, or null.</summary>
    public static SceneObject? Layer(SceneObject rig, string layer)
    {
        var t = rig.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i).gameObject;
            if (c.name == layer) return c;
        }
        return null;
    }
}
