using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>"03 Selection": the pony as it looks now, the way onto the board map, and home to the map flow's menu.</summary>
public static class MapFlowSelectionScene
{
    public const string Name = Play.SelectionScene;

    private const float PonyY = 190, PonyScale = 1.4f;

    public static void Build(Scene scene)
    {
        Progression.Place(Name);
        var canvas = MapFlowKit.Screen("mapflow/map/background");
        var play = new SceneObject("Play").AddComponent<Play>();
        MapFlowKit.Click(play.gameObject);
        Twistlet.Game.Scenes.Build.Image("Ribbon", canvas, "ui/ribbon", 0, 700, 760, 170);
        SelectionBuild.Title("Title", canvas, "Your Pony", 70, 0, 712, 700, 120);
        SelectionBuild.CoinBar(canvas, 300, 860);
        MapFlowKit.Round("HomeButton", canvas, "ui/icon_home", -420, 860, play.home, 130);

        // The pony on her podium; below, on a tray, the way onto the map and how far along it she has come.
        MapFlowKit.Podium(canvas, MapFlowKit.HoovesY(PonyY, PonyScale));
        var pony = MapFlowKit.Pony(canvas, "white", 0, PonyY, PonyScale);
        MapFlowKit.Look(pony);
        MapFlowKit.Tray(canvas, -400);
        MapFlowKit.Journey(canvas, -780);

        var go = MapFlowKit.Pill("MapButton", canvas, "ui/button_pink", "Map", 0, -545, () => { }, 440, 160);
        var step = go.gameObject.AddComponent<AnimationFunctionCalling>();
        step.pataNai = true;
        step.DirectHomeChangeScene = AnimationFunctionCalling.MapScene;
        go.onClick.AddListener(step.DirectHome);
    }
}
