/*
 * Builds a vertical list in code, one row per AddItem call, and keeps the container's height in
 * step with the row count. AddItem places a row by its index, fills it through the Rect helper and
 * ends in Resize; Clear destroys the rows and shrinks the container the same way. The _rows list
 * is the shared state: its count gives the next row's position, the total height and Count. Set
 * content before adding, because without it AddItem adds nothing.
 */
using Twistlet.Platform;

namespace Twistlet.Game.CrossPromo;

/// <summary>
/// The more-apps page's scrolling list: rows of icon, name and a "Get" pill, each row a button
/// that runs its tap action. Rows are stacked from the top of <see cref="content"/>, which grows
/// with them so the scroll view knows how far it can go.
/// </summary>
public class PromoPageView : Component
{
    public RectTransform? content;
    public float rowHeight = 200f, rowWidth = 820f, spacing = 24f;
    public string rowPicture = "ui/panel_small", pillPicture = "ui/button_green";
    public Color nameColor = Color.FromHex("#4A2545");

    private readonly List<SceneObject> _rows = new();

    public int Count => _rows.Count;

    public void Clear()
    {
        foreach (var r in _rows) SceneObject.Destroy(r);
        _rows.Clear();
        Resize();
    }

    public void AddItem(Sprite? icon, string name, Action onTap)
    {
        if (content == null) return;
        int i = _rows.Count;
        // The y is the row's centre measured down from the top edge: with the default sizes row 0
        // sits at -(24 + 100) = -124 and row 1 at -(24 + 224 + 100) = -348.
        var row = Rect("App" + i, content, 0, -(spacing + i * (rowHeight + spacing) + rowHeight / 2), rowWidth, rowHeight, top: true);
        var bg = row.AddComponent<Image>();
        bg.sprite = Resources.Load<Sprite>(rowPicture);
        bg.raycastTarget = true;
        var button = row.AddComponent<Button>();
        button.onClick.AddListener(onTap);

        // The icon is a square 40 less than the row height, with its left edge 30 in from the
        // row's: by default 160 wide, centred at -410 + 30 + 80 = -300.
        var iconImage = Rect("Icon", row.transform, -rowWidth / 2 + 30 + (rowHeight - 40) / 2, 0, rowHeight - 40, rowHeight - 40).AddComponent<Image>();
        iconImage.sprite = icon;
        iconImage.preserveAspect = true;
        iconImage.raycastTarget = false;

        var label = Rect("Name", row.transform, 20, 0, rowWidth - rowHeight - 200, rowHeight - 40).AddComponent<Text>();
        label.text = name;
        label.fontSize = 46;
        label.fontStyle = FontStyle.Bold;
        label.alignment = TextAnchor.MiddleLeft;
        label.color = nameColor;
        label.raycastTarget = false;

        var pill = Rect("Get", row.transform, rowWidth / 2 - 120, 0, 180, 96).AddComponent<Image>();
        pill.sprite = Resources.Load<Sprite>(pillPicture);
        pill.raycastTarget = false;
        var get = Rect("Label", pill.transform, 0, 4, 180, 96).AddComponent<Text>();
        get.text = "Get";
        get.fontSize = 44;
        get.fontStyle = FontStyle.Bold;
        get.alignment = TextAnchor.MiddleCenter;
        get.color = Color.white;
        get.raycastTarget = false;

        _rows.Add(row);
        Resize();
    }

    private void Resize()
    {
        if (content == null) return;
        // Only the height changes. There is one gap above each row and one below the last, so
        // three default rows need 24 + 3 * 224 = 696, and an empty list keeps 24.
        content.sizeDelta = new Vector2(content.sizeDelta.X, spacing + _rows.Count * (rowHeight + spacing));
    }

    private static SceneObject Rect(string name, Transform parent, float x, float y, float w, float h, bool top = false)
    {
        var o = new SceneObject(name, rect: true);
        o.transform.SetParent(parent, false);
        var rt = (RectTransform)o.transform;
        // Both anchors at the parent's top centre make a negative y count downwards, so existing
        // rows keep their place as content grows.
        if (top) rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return o;
    }
}
