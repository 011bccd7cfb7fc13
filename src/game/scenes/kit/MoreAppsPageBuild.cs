/*
 * Builds the promotion UI in code and wires it to the components that run it. Place creates a
 * button and a hidden page on its own canvas, fills the banner and the fallback list from the two
 * tables here, and returns the handler that holds the button, the list view and the descriptor
 * address. PromotedIcon is independent of that page: it builds a small card whose TopGameIcon has
 * its own descriptor setting.
 */
using Twistlet.Game.CrossPromo;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The "More Games" button and the page it opens: a rotating promotion banner on top, then a
/// scrolling list of the house apps, each opening its store page. The page's own list stands
/// until the descriptor (bundled, or from the address in settings) has been read.
/// </summary>
public static class MoreAppsPageBuild
{
    private static readonly (string Id, string Icon, string Name)[] StaticApps =
    {
        ("com.twistlet.pets", "crosspromo/icons/pets", "Twistlet Pets"),
        ("com.twistlet.bakery", "crosspromo/icons/bakery", "Twistlet Bakery"),
    };

    /// <summary>
    /// Each row ties a picture to the app it opens. Banners need no matching entry in StaticApps:
    /// garden appears here alone.
    /// </summary>
    private static readonly (string Picture, string Id)[] Banners =
    {
        ("crosspromo/banners/pets", "com.twistlet.pets"),
        ("crosspromo/banners/bakery", "com.twistlet.bakery"),
        ("crosspromo/banners/garden", "com.twistlet.garden"),
    };

    public static MoreAppsHandler Place(Transform canvas, float buttonX, float buttonY)
    {
        // No click action yet, because the page it opens is built further down; the listener is
        // added at the end.
        var button = Build.Button("MoreAppsButton", canvas, "crosspromo/more_games", buttonX, buttonY, null, width: 130, height: 130);

        var top = Build.Canvas("MoreAppsCanvas", 24).transform;
        var root = Build.Fill("MoreAppsPage", top);
        var page = Build.Fill("MoreAppsPanel", root.transform);
        Build.Image("MoreAppsDim", page.transform, "ui/dim", 0, 0, 1080, 1920, raycast: true);
        var card = Build.Image("MoreAppsCard", page.transform, "ui/dialog", 0, -40, 960, 1460, raycast: true);
        Build.Label("MoreAppsTitle", card.transform, "More Games", 60, 0, 640, 640, 110).With(t => { t.fontStyle = FontStyle.Bold; t.color = Color.white; });
        Build.Button("MoreAppsClose", card.transform, "ui/icon_close", 420, 670, () => page.SetActive(false), width: 110, height: 110);

        var banner = Build.Image("PromoBanner", card.transform, Banners[0].Picture, 0, 340, 820, 237, raycast: true);
        var promo = banner.gameObject.AddComponent<BannerPromotion>();
        // Pictures and ids are converted from the same table in the same order, so index i in
        // promoSprites and in GameLinks means the same app. Keep both conversions on one source,
        // or a banner would open another app.
        promo.promoSprites = Array.ConvertAll(Banners, b => (Sprite?)Resources.Load<Sprite>(b.Picture));
        promo.GameLinks = Array.ConvertAll(Banners, b => b.Id);
        banner.gameObject.AddComponent<Button>().onClick.AddListener(promo.GoToLink);

        var viewport = Build.Ui("MoreAppsViewport", card.transform, 0, -285, 860, 830);
        viewport.AddComponent<RectMask2D>();
        // Fully transparent but still a raycast target, so drags that start in the gaps between
        // rows can reach the scroll view.
        viewport.AddComponent<Image>().With(i => { i.color = Color.white.WithAlpha(0f); i.raycastTarget = true; });
        var content = (RectTransform)Build.Ui("MoreAppsContent", viewport.transform, 0, 0, 860, 0).transform;
        // Anchored and pivoted at the top centre, the content starts with height 0 and extends
        // downwards as its height grows, keeping the first row at the top of the viewport.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = (RectTransform)viewport.transform;
        scroll.horizontal = false;
        var view = viewport.AddComponent<PromoPageView>();
        view.content = content;

        // The handler sits on the root, not on the panel, so opening and closing the page leaves
        // the handler's own object active.
        var handler = root.AddComponent<MoreAppsHandler>();
        handler.moreAppsBtn = button;
        handler.view = view;
        handler.configFileUrl = Engine.Current.Settings.GetString("descriptors.moreApps");
        handler.logOn = true;
        handler.staticEntries = new List<MoreAppsHandler.StaticEntry>();
        foreach (var (id, icon, name) in StaticApps)
            handler.staticEntries.Add(new MoreAppsHandler.StaticEntry(id, Resources.Load<Sprite>(icon), name));

        button.onClick.AddListener(() => page.SetActive(true));
        // Hidden once everything is wired; the button and the close icon then toggle this panel
        // alone.
        page.SetActive(false);
        return handler;
    }

    /// <summary>The promoted app's icon (changing every 2 s) with its caption, for a settings card.</summary>
    public static TopGameIcon PromotedIcon(Transform parent, float x, float y)
    {
        // The pets icon is just the starting picture. The click goes to GoToLink on the
        // TopGameIcon rather than to a fixed id, so the component decides which app opens.
        var holder = Build.Image("PromotedApp", parent, "ui/panel_small", x, y, 700, 190);
        var icon = Build.Image("PromoImage", holder.transform, "crosspromo/icons/pets", -250, 0, 150, 150, raycast: true);
        var play = icon.gameObject.AddComponent<Button>();
        Build.Label("PromoCaption", holder.transform, "More fun from Twistlet", 40, 70, 0, 440, 120, TextAnchor.MiddleLeft).With(t => t.fontStyle = FontStyle.Bold);
        var top = holder.gameObject.AddComponent<TopGameIcon>();
        top.PromoImage = icon;
        top.PlayBtn = play;
        top.configFileUrl = Engine.Current.Settings.GetString("descriptors.promotedIcon");
        top.logOn = true;
        play.onClick.AddListener(top.GoToLink);
        return top;
    }
}
