using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>"03 Selection": the pony as it looks now, the way onto the board map, and home to the map flow's menu.</summary>
public static class MapFlowSelectionScene
{
    public const string Name = Play.SelectionScene;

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

        var pony = MapFlowKit.Pony(canvas, "white", 0, 150, 1.3f);
        MapFlowKit.Look(pony);

        var go = MapFlowKit.Pill("MapButton", canvas, "ui/button_pink", "Map", 0, -520, () => { }, 440, 160);
        var step = go.gameObject.AddComponent<AnimationFunctionCalling>();
        step.pataNai = true;
        step.DirectHomeChangeScene = AnimationFunctionCalling.MapScene;
        go.onClick.AddListener(step.DirectHome);
    }
}
