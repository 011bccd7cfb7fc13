/*
 * Builds a banner bar or a box as ordinary UI from a view's format, size, anchor, background and
 * creative. AdStandInHost calls BuildView when a view first comes on screen, keeps the returned
 * root, and calls Refill on it when the view is dirty and on screen again. The two methods share
 * no field and are tied by object names alone: Refill finds the children under the names BuildView
 * gave them. Place supplies the centre point of the root.
 */
using Twistlet.Game.Scenes;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Monetization;

/// <summary>The drawn banner bar and 300 × 250 box of the stand-in networks.</summary>
public static class AdViewArt
{
    /// <summary>Play-area size of a full-width banner, a 320-wide one and the 300 × 250 box (phone dp × 2.625).</summary>
    public const float BannerHeight = 150f, HalfBannerWidth = 840f, HalfBannerHeight = 131f, MrecWidth = 788f, MrecHeight = 656f;

    /// <summary>Centre of a rectangle of this size at an anchor of the 1080 × 1920 play area.</summary>
    public static Vector2 Place(AdAnchor anchor, float width, float height)
    {
        // The origin is the middle of the play area, so a centre lies half the size inside ±540 or
        // ±960. A 788 × 656 box at BottomRight gets x = 540 - 394 = 146 and y = -960 + 328 = -632.
        float left = -540f + width / 2f, right = 540f - width / 2f, top = 960f - height / 2f, bottom = -960f + height / 2f;
        return anchor switch
        {
            AdAnchor.Top => new Vector2(0, top),
            AdAnchor.Bottom => new Vector2(0, bottom),
            AdAnchor.TopLeft => new Vector2(left, top),
            AdAnchor.TopRight => new Vector2(right, top),
            AdAnchor.BottomLeft => new Vector2(left, bottom),
            AdAnchor.BottomRight => new Vector2(right, bottom),
            AdAnchor.Center => Vector2.Zero,
            _ => new Vector2(0, bottom),
        };
    }

    internal static SceneObject BuildView(Transform parent, StandInBannerView view)
    {
        bool mrec = view.Format == AdFormat.MREC;
        float w = view.Width, h = view.Height;
        var at = Place(view.Anchor, w, h);
        string id = (mrec ? "AdMrec_" : "AdBanner_") + view.Network.Network;
        var root = B.Ui(id, parent, at.X, at.Y, w, h);
        var backdrop = root.AddComponent<Image>();
        backdrop.color = view.Background;
        backdrop.raycastTarget = true;

        // The root's name plus "_Card" is how Refill finds this object again; rename it in both
        // places or new creatives stop appearing.
        var card = B.Image(id + "_Card", root.transform, mrec ? "ads/mrec_bg" : "ads/banner_bg", 0, 0, w, h, raycast: true);
        var tap = card.gameObject.AddComponent<Button>();
        tap.targetGraphic = card;
        // The whole card and the call button report to the same view, so Refill has no handler to
        // rewire.
        tap.onClick.AddListener(view.Click);
        if (mrec)
        {
            B.Image("AdArt", card.transform, view.Creative.Picture, -200, 40, 300, 360);
            var title = B.Label("AdTitle", card.transform, view.Creative.Title, 56, 160, 150, 420, 90);
            title.fontStyle = FontStyle.Bold;
            title.color = Color.white;
            var line = B.Label("AdLine", card.transform, view.Creative.Line, 36, 160, 40, 400, 130);
            line.color = Palette.Text;
            B.Button("AdCall", card.transform, "ui/button_green", 160, -150, view.Click, label: view.Creative.Call, width: 340, height: 113, labelSize: 46);
            B.Image("AdBadge", card.transform, "ads/ad_badge", -330, 270, 80, 48);
        }
        else
        {
            // Every offset and text size of the bar scales with its height: 131 / 150 gives about
            // 0.873, so the title size is (int)(46 × 0.873) = 40. The title width takes what
            // remains of w after 420 × s for picture and button.
            float s = h / BannerHeight;
            B.Image("AdArt", card.transform, view.Creative.Picture, -w / 2f + 70f * s, 0, 100 * s, 120 * s);
            var title = B.Label("AdTitle", card.transform, view.Creative.Title, (int)(46 * s), -40 * s, 26 * s, w - 420 * s, 60 * s, TextAnchor.MiddleLeft);
            title.fontStyle = FontStyle.Bold;
            title.color = Color.white;
            var line = B.Label("AdLine", card.transform, view.Creative.Line, (int)(30 * s), -40 * s, -30 * s, w - 420 * s, 50 * s, TextAnchor.MiddleLeft);
            line.color = Color.white;
            B.Button("AdCall", card.transform, "ui/button_green", w / 2f - 130 * s, 0, view.Click, label: view.Creative.Call, width: 210 * s, height: 90 * s, labelSize: (int)(38 * s));
            B.Image("AdBadge", card.transform, "ads/ad_badge", -w / 2f + 34 * s, h / 2f - 20 * s, 56 * s, 34 * s);
        }
        return root;
    }

    /// <summary>A view that loaded a new ad shows its new creative.</summary>
    internal static void Refill(SceneObject root, StandInBannerView view)
    {
        // Only picture and texts are replaced; position, size and background stay as built. A
        // child that is not found is skipped.
        var card = root.transform.Find(root.name + "_Card");
        if (card == null) return;
        var art = card.Find("AdArt")?.gameObject.GetComponent<Image>();
        if (art != null) art.sprite = Resources.Load<Sprite>(view.Creative.Picture);
        var title = card.Find("AdTitle")?.gameObject.GetComponent<Text>();
        if (title != null) title.text = view.Creative.Title;
        var line = card.Find("AdLine")?.gameObject.GetComponent<Text>();
        if (line != null) line.text = view.Creative.Line;
        var call = card.Find("AdCall/AdCallLabel")?.gameObject.GetComponent<Text>();
        if (call != null) call.text = view.Creative.Call;
    }
}
