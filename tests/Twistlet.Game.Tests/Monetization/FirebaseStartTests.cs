/*
 * Tests how Firebase comes up and what it lets through before, during and after that.
 * FirebaseManager.Initialize starts a dependency check on a worker thread, exposed as
 * PendingCheck, and its answer takes effect only when the main thread runs a frame. The tests
 * therefore load the services, call Initialize, await the check and then step the game, in that
 * order. Until hasInitialized is true, events and consent updates leave no line in the firebase
 * file.
 */
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Monetization;

public class FirebaseStartTests
{
    /// <summary>
    /// Registers the start-up scene without loading it, so a test can add scenes of its own before
    /// the services come up.
    /// </summary>
    private static GameFixture WithServices(Settings? settings = null)
    {
        var f = new GameFixture(settings);
        f.Scene("Startup", _ => ShellBoot.StartServices());
        return f;
    }

    /// <summary>
    /// In the game the ads start-up starts Firebase once a network is reachable (the fixture is
    /// offline); here it is started once the services are up, as that routine's step does.
    /// </summary>
    private static void Start(GameFixture f)
    {
        f.Load("Startup");
        FirebaseManager.Initialize();
    }

    [Fact]
    public async Task Events_before_the_answer_are_dropped_and_the_answer_is_taken_on_the_main_thread()
    {
        using var f = WithServices();
        Start(f);
        FirebaseInitialize.Instance!.LogEventGame("TooEarly");

        // The worker thread has answered, but nothing changes before the main thread takes the answer.
        await FirebaseManager.PendingCheck!.WaitAsync(TimeSpan.FromSeconds(10));
        // The check answered on another thread, which is why the flag may not change yet: it is
        // set in the frame stepped below.
        Assert.NotEqual(Environment.CurrentManagedThreadId, FirebaseAnalyticsClient.LastAnswerThreadId);
        Assert.False(FirebaseManager.hasInitialized);
        FirebaseInitialize.Instance.LogEventGame("StillEarly");

        f.Step();
        Assert.True(FirebaseManager.hasInitialized);
        Assert.True(FirebaseAnalyticsClient.CollectionEnabled);
        FirebaseInitialize.Instance.LogEventGame("Selection_Open");

        // A single line proves that both earlier events were dropped and not queued for sending
        // after the start.
        var line = Assert.Single(f.Lines("firebase"));
        Assert.Equal("Selection_Open", line.GetProperty("name").GetString());
        Assert.Empty(line.GetProperty("parameters").EnumerateObject());
    }

    [Fact]
    public async Task Unavailable_dependencies_leave_firebase_off_and_the_rest_reporting()
    {
        using var f = WithServices(Settings.FromJson("{\"standins\":{\"firebaseAvailable\":false}}"));
        Start(f);
        await FirebaseManager.PendingCheck!.WaitAsync(TimeSpan.FromSeconds(10));
        // The frames give the negative answer time to be taken; without them the flag would be
        // false merely because nothing had been processed yet.
        f.Step(3);

        Assert.False(FirebaseManager.hasInitialized);
        FirebaseInitialize.Instance!.LogEventGame("Selection_Open");
        // A started Firebase would write a line for this call as well, so the empty file below
        // covers consent updates along with events.
        FirebaseManager.UpdateConsentStatus();
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, new[] { "Monetization", "InternetPopup", "Hide" });

        Assert.Empty(f.Lines("firebase"));
        Assert.Equal(new[] { "Extras" }, f.Names("appmetrica"));
    }

    [Fact]
    public async Task Consent_reaches_firebase_only_after_its_start()
    {
        using var f = WithServices();
        Start(f);
        FirebaseManager.UpdateConsentStatus(); // usually before the answer at start-up: dropped
        await FirebaseManager.PendingCheck!.WaitAsync(TimeSpan.FromSeconds(10));
        f.Step();

        // Nothing in this test has stored a personalisation choice yet, and the update reports
        // "granted"; after the 0 is stored, the same call reports "denied" for all four names.
        FirebaseManager.UpdateConsentStatus();
        PlayerPrefs.SetInt(PrefKeys.UMP_isPersonalized, 0);
        FirebaseManager.UpdateConsentStatus();

        var lines = f.Lines("firebase");
        // Three updates were made and two lines are expected, because the one before the answer is
        // lost and not repeated later.
        Assert.Equal(2, lines.Count);
        var granted = lines[0].GetProperty("parameters");
        Assert.Equal(new[] { "ad_storage", "analytics_storage", "ad_user_data", "ad_personalization" },
            granted.EnumerateObject().Select(p => p.Name).ToArray());
        Assert.All(granted.EnumerateObject(), p => Assert.Equal("granted", p.Value.GetString()));
        Assert.All(lines[1].GetProperty("parameters").EnumerateObject(), p => Assert.Equal("denied", p.Value.GetString()));
    }

    [Fact]
    public void The_service_objects_live_across_loads_and_a_second_analytics_holder_gives_way()
    {
        using var f = WithServices();
        // The next scene brings its own FirebaseInitialize, which meets the holder that survived
        // the load. The step after loading lets the surplus one go before the objects are counted.
        f.Scene("Next", _ => new SceneObject("FirebaseInitialize copy").AddComponent<FirebaseInitialize>());
        f.Load("Startup");
        var holder = FirebaseInitialize.Instance;
        f.Load("Next");
        f.Step();

        Assert.Same(holder, FirebaseInitialize.Instance);
        Assert.Single(SceneObject.FindObjectsOfType<FirebaseInitialize>());
        Assert.NotNull(GameManager.Instance);
        Assert.Single(SceneObject.FindObjectsOfType<ThreadDispatcher>());
    }
}
