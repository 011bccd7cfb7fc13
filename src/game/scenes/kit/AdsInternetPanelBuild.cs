/*
 * Builds the no-internet pop-up in code and registers it as a template under TemplatePath.
 * Register hands over a factory that calls Make, which returns the canvas object; that object also
 * carries the NoInternetPanel whose method the retry button runs.
 */
using Twistlet.Game.Monetization;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>The no-internet pop-up: a dimmed screen, a card with the message and a retry button.</summary>
public static class AdsInternetPanelBuild
{
    public const string TemplatePath = "Prefabs/InternetPanel";

    public static void Register()
    {
        Resources.RegisterTemplate(TemplatePath, new ObjectTemplate("InternetPanel", _ => Make()));
    }

    private static SceneObject Make()
    {
        // Sorts above the cleaning level's canvases, whose highest order is 1000, so the pop-up
        // covers them.
        var canvas = B.Canvas("InternetPanel", order: 29500);
        var root = canvas.transform;
        var popup = canvas.gameObject.AddComponent<NoInternetPanel>();
        // Takes raycasts over the whole play area, so taps beside the card don't reach the UI
        // below.
        B.Image("InternetDim", root, "ui/dim", 0, 0, 1080, 1920, raycast: true);
        var dlg = B.Image("InternetDialog", root, "ui/dialog", 0, 0, 860, 900, raycast: true).transform;
        B.Label("InternetTitle", dlg, "No Internet", 64, 0, 358, 700, 100).With(t => { t.fontStyle = FontStyle.Bold; t.color = Color.white; });
        B.Image("InternetIcon", dlg, "ads/no_wifi", 0, 140, 220, 220);
        B.Label("InternetText", dlg, "The salon needs a connection. Please check your Wi-Fi or mobile data and try again.",
            42, 0, -70, 720, 200).With(t => t.color = Palette.Text);
        B.Button("RetryBtn", dlg, "ui/button_green", 0, -280, popup.Panel_RetryBtn, label: "Retry", width: 480, height: 160, labelSize: 54);
        return canvas.gameObject;
    }
}
