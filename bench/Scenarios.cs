/*
 * Lists the benchmarks in one table that pairs each name with a display flag and the method that
 * runs it. The entries hold method references, so building the list starts no benchmark. One class
 * can supply several entries, as WindowScenes does with its warm, cold and prewarm runs.
 */
namespace Twistlet.Bench;

public static class Scenarios
{
    /// <summary>
    /// The name "art_prewarm" must stay as it is: WindowScenes.Prewarm passes that text on the
    /// command line when it starts its child process.
    /// </summary>
    public static readonly List<Scenario> All = new()
    {
        new Scenario("synthetic", false, SyntheticScene.Run),
        new Scenario("prefs_flush", false, PrefsFlushScenario.Run),
        new Scenario("render", true, RenderScenario.Run),
        new Scenario("startup", true, StartupScenario.Run),
        new Scenario("startup_services", true, StartupServicesScenario.Run),
        new Scenario("shell_scenes", false, ShellScenes.Run),
        new Scenario("selection_scenes", false, SelectionScenes.Run),
        new Scenario("cleaning_levels", false, CleaningScenes.Run),
        new Scenario("makeover_scenes", false, MakeoverScenes.Run),
        new Scenario("ads_overlays", false, AdsScenario.Run),
        new Scenario("studio_scenes", false, StudioScenes.Run),
        new Scenario("photo_capture", true, PhotoCaptureScenario.Run),
        new Scenario("all_scenes", false, AllScenes.Run),
        new Scenario("window_scenes", true, WindowScenes.RunWarm),
        new Scenario("window_scenes_cold", true, WindowScenes.RunCold),
        new Scenario("art_prewarm", true, WindowScenes.PrewarmChild),
        new Scenario("still_layer_check", true, StillLayerCheck.Run),
        new Scenario("spa_scene", false, SpaScenes.Run),
        new Scenario("salon_scene", false, SalonScenes.Run),
        new Scenario("recording", false, RecordingScenario.Run),
    };
}
