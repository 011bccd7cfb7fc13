using System.Text.Json;
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests;

/// <summary>
/// A headless game with a fresh data folder and every class-level field of the game back at its
/// starting value. Tests register the small scenes they need by name.
/// </summary>
public sealed class GameFixture : IDisposable
{
    private readonly Dictionary<string, Action<Scene>> _scenes = new();

    public GameDriver Driver { get; }

    /// <param name="dataDir">A data folder to reuse (a second launch); a fresh temporary one when null.</param>
    public GameFixture(Settings? settings = null, bool offline = true, string? dataDir = null)
    {
        GameStatics.ResetAll();
        Driver = new GameDriver(null, dataDir: dataDir, settings: settings, offline: offline);
    }

    /// <summary>Registers a scene built by <paramref name="build"/>.</summary>
    public GameFixture Scene(string name, Action<Scene> build)
    {
        Driver.Engine.Scenes.Register(name, _scenes.Count, build);
        _scenes[name] = build;
        return this;
    }

    public void Load(string name) => Driver.Load(name);

    public void Step(int frames = 1) => Driver.Step(frames);

    /// <summary>Starts Firebase, waits for its worker thread to answer and runs the frame that takes the answer.</summary>
    public void StartFirebase()
    {
        FirebaseManager.Initialize();
        Assert.True(FirebaseManager.PendingCheck!.Wait(TimeSpan.FromSeconds(10)), "the dependency check did not answer");
        Step();
    }

    /// <summary>Analytics lines of one service, parsed.</summary>
    public List<JsonElement> Lines(string service)
    {
        var list = new List<JsonElement>();
        foreach (var line in Driver.AnalyticsLines())
        {
            var e = JsonDocument.Parse(line).RootElement.Clone();
            if (e.GetProperty("service").GetString() == service) list.Add(e);
        }
        return list;
    }

    /// <summary>Event names of one service, in order.</summary>
    public List<string> Names(string service) => Lines(service).ConvertAll(e => e.GetProperty("name").GetString()!);

    public void Dispose()
    {
        Driver.Dispose();
        GameStatics.ResetAll();
    }
}
