using Twistlet.Game;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Bench;

/// <summary>
/// Every registered scene headless, whoever added it: a warm load and a few seconds of its frames
/// from its start (so opening tweens and the first timed calls are inside the measurement).
/// </summary>
public static class AllScenes
{
    public static void Run()
    {
        GameStatics.ResetAll();
        var data = Path.Combine(Path.GetTempPath(), "twistlet-bench-all-" + Environment.ProcessId);
        try
        {
            using var d = new GameDriver(GameSetup.RegisterScenes, data);
            d.Engine.MakeCurrent();
            foreach (var name in SceneNames(d.Engine))
                FrameMeter.MeasureScene(d, name, warmup: 30, frames: 300);
        }
        finally
        {
            GameStatics.ResetAll();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>The registered scenes in build order, then by name.</summary>
    public static List<string> SceneNames(Engine e)
    {
        var list = e.Scenes.Registered.ToList();
        list.Sort((a, b) => a.BuildIndex != b.BuildIndex ? a.BuildIndex.CompareTo(b.BuildIndex) : string.CompareOrdinal(a.Name, b.Name));
        return list.ConvertAll(s => s.Name);
    }
}
