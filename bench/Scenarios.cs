namespace Twistlet.Bench;

public static class Scenarios
{
    public static readonly List<Scenario> All = new()
    {
        new Scenario("synthetic", false, SyntheticScene.Run),
        new Scenario("prefs_flush", false, PrefsFlushScenario.Run),
        new Scenario("render", true, RenderScenario.Run),
        new Scenario("startup", true, StartupScenario.Run),
        new Scenario("shell_scenes", false, ShellScenes.Run),
        new Scenario("selection_scenes", false, SelectionScenes.Run),
        new Scenario("cleaning_levels", false, CleaningScenes.Run),
        new Scenario("recording", false, RecordingScenario.Run),
    };
}
