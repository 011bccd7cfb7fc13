using System.Diagnostics;
using System.Numerics;
using Twistlet.Game;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Bench;

/// <summary>
/// What recording a playthrough costs: the selection screen idle and under a finger held and moving
/// (a stroke longer than the recorder holds, written raw as it goes), with and without a recorder on the input, and the frame in
/// which a finished stroke is written out.
/// </summary>
public static class RecordingScenario
{
    public static void Run()
    {
        foreach (bool recording in new[] { false, true })
        {
            GameStatics.ResetAll();
            var file = Path.Combine(Path.GetTempPath(), $"twistlet-bench-{Environment.ProcessId}.play");
            using var d = new GameDriver(GameSetup.RegisterScenes, seed: 1);
            var rec = recording ? new PlayRecorder(d.Engine, PlayRecorder.OpenFile(file), "Selection") : null;
            d.Load("Selection");
            d.RunFor(2f);
            var idle = FrameMeter.Measure(d.Engine, warmup: 60, frames: 600);
            int frame = 0;
            d.Engine.Input.SetPointer(new Vector2(200, 300), true);
            var held = FrameMeter.Measure(d.Engine, warmup: 60, frames: 1500, beforeFrame: () =>
            {
                float a = frame++ * 0.05f;
                d.Engine.Input.SetPointer(new Vector2(200 + 80 * MathF.Cos(a), 300 + 80 * MathF.Sin(a)), true);
            });
            // The frame that lets go writes the whole stroke (hundreds of raw lines) in one write.
            d.Engine.Input.SetPointer(new Vector2(200, 300), false);
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            d.Engine.Frame(1f / 60);
            sw.Stop();
            long writeBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var label = recording ? "recording" : "recording_off";
            FrameMeter.Print(label + "_idle", idle);
            FrameMeter.Print(label + "_held", held);
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"BENCH {label}_release frame_ms={sw.Elapsed.TotalMilliseconds:0.000} bytes={writeBytes}{(recording ? $" steps={rec!.StepsWritten}" : "")}"));
            rec?.Dispose();
            File.Delete(file);
        }
        GameStatics.ResetAll();
    }
}
