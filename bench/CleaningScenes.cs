using AsmrGame;
using Twistlet.Game;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Bench;

/// <summary>
/// The cleaning levels headless: each level waiting at its first tool (hint pulsing, the bottle
/// pouring), each level in the middle of the burst between two tools (every celebration particle
/// system playing at once), and the girl's makeup grid open with its animations (the four other levels likewise waiting and mid-burst).
/// </summary>
public static class CleaningScenes
{
    private static readonly string[] Levels = CleaningLevels.Scenes;

    public static void Run()
    {
        GameStatics.ResetAll();
        var data = Path.Combine(Path.GetTempPath(), "twistlet-bench-cleaning");
        using var d = new GameDriver(GameSetup.RegisterScenes, data);
        d.Engine.MakeCurrent();
        foreach (var scene in Levels)
        {
            if (!d.Engine.Scenes.Exists(scene)) continue;
            FrameMeter.MeasureScene(d, scene, warmup: 240, frames: 600);
            FrameMeter.MeasureScene(d, scene, warmup: 30, frames: 300, label: scene + "_burst", afterLoad: () => Burst(d));
        }
        if (d.Engine.Scenes.Exists(Levels[0]))
            FrameMeter.MeasureScene(d, Levels[0], warmup: 120, frames: 300, label: Levels[0] + "_grid", afterLoad: () => OpenGrid(d));
        GameStatics.ResetAll();
    }

    // Every particle of the celebrations at once: the between-tools bursts and the end confetti.
    internal static void BurstFor(GameDriver d) => Burst(d);

    private static void Burst(GameDriver d)
    {
        d.Step(2);
        var tools = SceneObject.FindObjectOfType<ToolsManagement>();
        if (tools == null) return;
        foreach (var p in tools.ParticleRandomPart) p?.SetActive(true);
        tools.ParticleEnd?.SetActive(true);
    }

    // The tools are skipped: the makeover ends and the grid opens on its first step.
    private static void OpenGrid(GameDriver d)
    {
        d.Step(2);
        var level = GameplayScript.Instance;
        if (level == null) return;
        level.isMakeupCompleted = true;
        level.MakeOverEndingFun(null);
        level.StartTheMakeUpProcess();
        d.RunFor(1.6f);
    }
}
