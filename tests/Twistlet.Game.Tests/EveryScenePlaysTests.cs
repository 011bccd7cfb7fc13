/*
 * Takes the scene names from a short-lived engine filled by GameSetup, so a newly registered scene
 * becomes a test case by itself, and plays each in its own fixture.
 */
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests;

/// <summary>Every scene of the game loads, plays a few seconds and names no picture or sound that is missing.</summary>
public class EveryScenePlaysTests
{
    public static IEnumerable<object[]> SceneNames()
    {
        using var e = new Engine(new EngineOptions());
        GameSetup.RegisterScenes(e);
        // Ordinal sorting keeps the order of cases the same on every machine.
        foreach (var s in e.Scenes.Registered.OrderBy(s => s.Name, StringComparer.Ordinal)) yield return new object[] { s.Name };
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Scene_loads_and_plays_without_missing_assets_or_errors(string scene)
    {
        using var f = new GameFixture();
        GameSetup.RegisterScenes(f.Driver.Engine);
        f.Driver.Engine.MakeCurrent();
        ShellBoot.StartServices();
        f.Driver.Load(scene);
        f.Driver.RunFor(3f);
        Assert.Empty(Resources.Missing);
        // A machine without sound may log that one line; any other line fails the scene.
        Assert.DoesNotContain(f.Driver.LogLines, l => !l.StartsWith("No sound device", StringComparison.Ordinal));
    }
}
