using Twistlet.Game;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Bench;

/// <summary>
/// The hair salon headless at its busiest: every task's objects out at once (leaves pulsing, dirt,
/// 41 foam blobs, 11 sliding drops, 12 locks, 12 strands), every tool taking touches, and the dryer
/// held and swept to and fro beside the mane, so every object tests its contact every frame.
/// </summary>
public static class SalonScenes
{
    private const string Scene = "04 Hair Salon";

    public static void Run()
    {
        GameStatics.ResetAll();
        var data = Path.Combine(Path.GetTempPath(), "twistlet-bench-salon");
        using var d = new GameDriver(GameSetup.RegisterScenes, data);
        if (!d.Engine.Scenes.Exists(Scene)) return;
        var beside = Vector2.Zero;
        int frame = 0;
        FrameMeter.MeasureScene(d, Scene, 120, 600, "salon", afterLoad: () =>
        {
            d.Step(2);
            foreach (var group in new[] { "Foam", "Drops", "Locks", "Strands" }) d.Find(group).SetActive(true);
            foreach (var task in new[] { "LeafTask", "ShowerTask", "FoamTask", "RinseTask", "DropsTask", "DryTask", "CombTask" })
                d.Find(task).GetComponent<Button>()!.onClick.Invoke();
            d.RunFor(1f);
            var tool = GameDriver.ScreenPointOf(d.Find("Dryer"));
            beside = tool + new Vector2(0, 120);
            d.PressAt(tool);
            d.MoveAlong(beside, 10);
        }, beforeFrame: () => d.Engine.Input.SetPointer(beside + new Vector2((frame++ & 1) == 0 ? 30 : -30, 0), true));
        GameStatics.ResetAll();
    }
}
