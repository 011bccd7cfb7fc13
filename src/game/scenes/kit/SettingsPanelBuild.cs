using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>
/// Places the main flow's settings: a gear button and the panel it opens (music, effects,
/// vibration, rate us, privacy), wired to a <see cref="SettingsUI"/>. The panel opens by growing
/// its vertical scale from 0, so it starts hidden and flat.
/// </summary>
public static class SettingsPanelBuild
{
    public static SceneObject Place(Transform canvas, SettingsUI ui, float buttonX, float buttonY)
    {
        Build.Button("SettingsButton", canvas, "ui/icon_settings", buttonX, buttonY, ui.SettingpanalOpen, width: 130, height: 130);

        // Its own canvas above the screen's, so nothing of the screen (sparkles, hints) draws over it.
        var top = Build.Canvas("SettingsCanvas", 25).transform;
        var panel = Build.Fill("SettingsPanel", top);
        var dim = Build.Image("SettingsDim", panel.transform, "ui/dim", 0, 0, 1080, 1920, raycast: true);
        dim.gameObject.AddComponent<Button>().onClick.AddListener(ui.onBackButton);
        var card = Build.Image("SettingsCard", panel.transform, "ui/dialog", 0, 0, 860, 1200, raycast: true);
        Build.Label("SettingsTitle", card.transform, "Settings", 58, 0, 482, 560, 100).With(t => { t.fontStyle = FontStyle.Bold; t.color = Color.white; });
        Build.Button("SettingsClose", card.transform, "ui/icon_close", 370, 510, ui.onBackButton, width: 110, height: 110);

        var musicOn = Resources.Load<Sprite>("ui/icon_music_on");
        ui.MONSp = musicOn;
        ui.MOffSp = Resources.Load<Sprite>("ui/icon_music_off");
        ui.SONSp = Resources.Load<Sprite>("ui/icon_sound_on");
        ui.SOffSp = Resources.Load<Sprite>("ui/icon_sound_off");
        ui.MusicImage = Row(card.transform, "Music", "ui/icon_music_on", 245, ui.onMusicButton);
        ui.soundImage = Row(card.transform, "Effects", "ui/icon_sound_on", 95, ui.onSoundButton);
        ui.VibarationImage = Row(card.transform, "Vibration", "ui/icon_vibration", -55, ui.onVibButton);
        Build.Button("SettingsRateButton", card.transform, "ui/button_pink", -190, -235, ui.RateUsFun, "Rate us", 330, 116, 44);
        Build.Button("SettingsPrivacyButton", card.transform, "ui/button_blue", 190, -235, ui.PrivacyPolicyFun, "Privacy", 330, 116, 44);
        MoreAppsPageBuild.PromotedIcon(card.transform, 0, -402);
        Build.Label("SettingsVersion", card.transform, "Version " + Application.version, 28, 0, -522, 500, 44).With(t => t.color = Palette.Text.WithAlpha(0.7f));

        // Privacy choices: shown only where the consent service asks for an entry point (the EEA).
        var choices = card.gameObject.AddComponent<Twistlet.Game.Monetization.ConsentPreferences>();
        choices.SettingsBtn = Build.Button("SettingsPrivacyChoices", card.transform, "ui/icon_privacy", 330, -515, choices.OpenSettings, width: 84, height: 84);

        panel.transform.localScale = new Vector3(1, 0, 1);
        panel.SetActive(false);
        ui.settingPanal = panel;
        return panel;
    }

    /// <summary>One switch row: a label on the left and its round icon button on the right.</summary>
    private static Image Row(Transform card, string label, string icon, float y, Action onTap)
    {
        Build.Image(label + "Row", card, "ui/panel_small", 0, y, 700, 130);
        Build.Label(label + "Label", card, label, 48, -90, y + 4, 420, 100, TextAnchor.MiddleLeft).With(t => t.fontStyle = FontStyle.Bold);
        var b = Build.Button(label + "Button", card, icon, 250, y, onTap, width: 116, height: 116);
        return (Image)b.targetGraphic!;
    }
}
