using Twistlet.Game;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Bench;

/// <summary>
/// The spa headless at its busiest: the first tool held and rubbed back and forth across the face
/// (strides every frame, the pupils following, the tool's trail), with every celebration burst and
/// the end confetti playing at once over the swaying strands.
/// </summary>
public static class SpaScenes
{
    private const string Scene = "SpaScene";

    public static void Run()
    {
        GameStatics.ResetAll();
        var data = Path.Combine(Path.GetTempPath(), "twistlet-bench-spa");
        using var d = new GameDriver(GameSetup.RegisterScenes, data);
        if (!d.Engine.Scenes.Exists(Scene)) return;
        var face = Vector2.Zero;
        int frame = 0;
        FrameMeter.MeasureScene(d, Scene, 120, 600, afterLoad: () =>
        {
            d.Step(2);
            // Every burst and the confetti on.
            foreach (var ps in SceneObject.FindObjectsOfType<ParticleSystem>(includeInactive: true))
            {
                var o = ps.gameObject;
                if (o.name.EndsWith("Burst") || o.name == "SpaConfetti") { o.SetActive(true); ps.main.loop = true; ps.Play(); }
            }
            // The cream tube taken up and carried onto the cheek.
            var tool = GameDriver.ScreenPointOf(d.Find("pimpleCream"));
            face = GameDriver.ScreenPointOf(d.Find("FaceCentre")) + new Vector2(120, 0);
            d.PressAt(tool);
            d.MoveAlong(face, 10);
        }, beforeFrame: () => d.Engine.Input.SetPointer(face + new Vector2((frame++ & 1) == 0 ? 30 : -30, 0), true));
        GameStatics.ResetAll();
    }
}
