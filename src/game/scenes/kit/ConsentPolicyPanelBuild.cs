/*
 * Builds the privacy notice in code and registers it under a resource path, so it loads as a
 * prefab would. Register hands over a factory, and Make assembles the canvas, dialog and buttons
 * when that factory is called. Register has to run before anything loads TemplatePath.
 */
using Twistlet.Game.Monetization;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>The privacy notice shown on the first launch: a short text, the policy link and Accept.</summary>
public static class ConsentPolicyPanelBuild
{
    public const string TemplatePath = "Prefabs/PolicyPanel (Portrait)";

    /// <summary>Makes the notice loadable as a resource of the current engine.</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(TemplatePath, new ObjectTemplate("PolicyPanel (Portrait)", _ => Make()));
    }

    private static SceneObject Make()
    {
        var canvas = B.Canvas("PolicyPanel (Portrait)", order: 600);
        var root = canvas.transform;
        var panel = canvas.gameObject.AddComponent<SplashPolicyPanel>();
        // Drawn first and set to take raycasts, so touches beside the dialog land on the dim, not
        // on what lies beneath.
        B.Image("PolicyDim", root, "ui/dim", 0, 0, 1080, 1920, raycast: true);
        var dlg = B.Image("PolicyDialog", root, "ui/panel", 0, 0, 900, 1100, raycast: true).transform;
        B.Label("PolicyTitle", dlg, "Your Privacy", 64, 0, 470, 700, 100).With(t => { t.fontStyle = FontStyle.Bold; t.color = Color.white; });
        B.Image("PolicyIcon", dlg, "ui/icon_privacy", 0, 260, 200, 200);
        // Offsets are from the dialog's centre: 300 high at y 10 spans -140 to 160, just meeting
        // the icon's lower edge (260 - 100).
        B.Label("PolicyText", dlg,
            "Welcome to Twistlet Studio! To keep the salon free we show ads and count how the game is played. "
            + "Our partners may use your device's advertising id for this. Read how in our Privacy Policy.",
            40, 0, 10, 760, 300).With(t => t.color = Palette.Text);
        panel.m_PolicyBtn = B.Button("PolicyBtn", dlg, "ui/button_blue", 0, -250, label: "Privacy Policy", width: 520, height: 150, labelSize: 46);
        // Its top edge is -420 + 86.5 = -333.5, only 8.5 below the policy button's bottom at -325,
        // so growing either makes them overlap.
        panel.m_AcceptBtn = B.Button("AcceptBtn", dlg, "ui/button_green", 0, -420, label: "Accept", width: 520, height: 173, labelSize: 56);
        return canvas.gameObject;
    }
}
