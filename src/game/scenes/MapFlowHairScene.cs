using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>"06 Hair", where the salon leads: the pony with its fresh, shiny mane, and the way home to the map.</summary>
public static class MapFlowHairScene
{
    public const string Name = Twistlet.Game.Spa.CombHair.AfterSalonScene;

    public static void Build(Scene scene)
    {
        var canvas = MapFlowKit.Screen("mapflow/salon/backdrop");
        Twistlet.Game.Scenes.Build.Image("Ribbon", canvas, "ui/ribbon", 0, 700, 760, 170);
        SelectionBuild.Title("Title", canvas, "So Shiny!", 70, 0, 712, 700, 120);
        SelectionBuild.CoinBar(canvas, 300, 860);
        var pony = MapFlowKit.Pony(canvas, "white", 0, 150, 1.3f);
        MapFlowKit.Look(pony);
        Twistlet.Game.Scenes.Build.Image("Shine", pony.transform, "mapflow/salon/shine", -60, 140, 160, 160);
        var home = MapFlowKit.Round("HomeButton", canvas, "ui/icon_home", 0, -560, () => { }, 170);
        var step = home.gameObject.AddComponent<AnimationFunctionCalling>();
        step.pataNai = true;
        home.onClick.AddListener(step.HomeSoundThenExit);
    }
}
