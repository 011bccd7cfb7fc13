using Twistlet.Game.Makeover;
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// How the scenes after dress-up open: services, the canvas with the video panels, and the controller
/// object holding the scene's controller, its settings, the progression event and the carried look.
/// </summary>
public static class StudioOpening
{
    public sealed record Parts<T>(Transform Canvas, SceneObject Owner, T Controller, SettingsUI Settings, PreviuseDataAppliedScripts Carried);

    /// <summary>The opening; <paramref name="wire"/> hands the settings to the controller.</summary>
    public static Parts<T> Open<T>(string owner, string progression, Action<T, SettingsUI> wire) where T : Component, new()
    {
        SelectionBuild.EnsureServices();
        var canvas = B.Canvas().transform;
        VideoPanals.Place(canvas);
        var o = new SceneObject(owner);
        var controller = o.AddComponent<T>();
        var settings = o.AddComponent<SettingsUI>();
        wire(controller, settings);
        o.AddComponent<GameEvents>().With(g => { g.ProgressionStartEvent = progression; g.isPrgessionStart = true; });
        var carried = o.AddComponent<PreviuseDataAppliedScripts>();
        return new Parts<T>(canvas, o, controller, settings, carried);
    }

    /// <summary>The header: back, home to the selection, and the settings gear.</summary>
    public static (Button back, Button home) Header(Transform canvas, SettingsUI settings, Action back)
    {
        const string ui = "makeover/ui/";
        var b = StudioLook.Round("BackBtn", canvas, ui + "btn_back", -440, 850, back);
        var h = StudioLook.Round("HomeBtn", canvas, ui + "btn_home", -270, 850, settings.loadSelectionScen);
        SettingsPanelBuild.Place(canvas, settings, 440, 850);
        return (b, h);
    }
}
