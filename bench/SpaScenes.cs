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
        d.Engine.MakeCurrent();
        if (!d.Engine.Scenes.Exists(Scene)) return;
        d.Load(Scene);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        d.Engine.LoadSceneNow(Scene);
        sw.Stop();
        d.Step(2);

        // Every burst and the confetti on.
        foreach (var ps in SceneObject.FindObjectsOfType<ParticleSystem>(includeInactive: true))
        {
            var o = ps.gameObject;
            if (o.name.EndsWith("Burst") || o.name == "SpaConfetti") { o.SetActive(true); ps.main.loop = true; ps.Play(); }
        }
        // The cream tube taken up and carried onto the cheek.
        var tool = GameDriver.ScreenPointOf(d.Find("pimpleCream"));
        var face = GameDriver.ScreenPointOf(d.Find("FaceCentre")) + new Vector2(120, 0);
        d.PressAt(tool);
        d.MoveAlong(face, 10);
        int frame = 0;
        var (ms, bytes, allocating, total) = FrameMeter.MeasureDetailed(d.Engine, 120, 600,
            () => d.Engine.Input.SetPointer(face + new Vector2((frame++ & 1) == 0 ? 30 : -30, 0), true));
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"BENCH scene_{Scene} ms_per_frame={ms:0.0000} bytes_per_frame={bytes:0.##} load_ms={sw.Elapsed.TotalMilliseconds:0.00} allocating_frames={allocating}/600 total_bytes={total}"));
        GameStatics.ResetAll();
    }
}
