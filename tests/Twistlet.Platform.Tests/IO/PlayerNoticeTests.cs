/*
 * Checks the on-screen note that tells the player about a problem such as saves that cannot be
 * written. One test runs a whole game through GameDriver with an unusable save file and follows
 * the note across scenes until it hides; the other posts straight to an Engine.
 */
using Twistlet.Platform.Tests.Storage;

namespace Twistlet.Platform.Tests.IO;

public class PlayerNoticeTests
{
    [Fact]
    public void Saves_that_cannot_be_written_are_told_once_on_screen_over_every_scene_and_play_goes_on()
    {
        // Disposal runs in reverse order of declaration, so the driver closes before its folder is
        // deleted.
        using var dir = new TempFolder();
        Directory.CreateDirectory(Path.Combine(dir.Path, "prefs.db")); // a folder where the file should be: nothing can open it
        // Capturing starts before the driver exists, so a warning logged during start-up is
        // counted too.
        using var log = new LogCapture();
        using var d = new GameDriver(e =>
        {
            e.Scenes.Register("A", 0, _ => new SceneObject("a"));
            e.Scenes.Register("B", 1, _ => new SceneObject("b"));
        }, dir.Path);

        d.Load("A");
        var notice = d.Find(PlayerNotice.ObjectName).GetComponent<PlayerNotice>()!;
        Assert.Equal(PreferenceStore.CannotSaveMessage, notice.Message);
        d.Load("B");
        Assert.True(d.IsActive(PlayerNotice.ObjectName)); // it outlives the scene that was showing
        d.Engine.Prefs.SetInt("coins", 10);
        d.Engine.Prefs.Flush();                          // fails again: not told again
        d.RunFor(PlayerNotice.ShowSeconds + 0.1f);
        Assert.False(d.IsActive(PlayerNotice.ObjectName));
        // The value is still served although it could not be written.
        Assert.Equal(10, d.Engine.Prefs.GetInt("coins"));

        PlayerNotice.Post(d.Engine, PreferenceStore.CannotSaveMessage);
        d.Step();
        Assert.False(d.IsActive(PlayerNotice.ObjectName));
        // Start-up, the failed flush and the explicit post together leave a single log entry.
        Assert.Single(log.Warnings, w => w.StartsWith("Told the player"));
    }

    [Fact]
    public void A_second_note_while_one_shows_is_added_under_it()
    {
        using var e = new Engine(new EngineOptions());
        PlayerNotice.Post(e, "first");
        PlayerNotice.Post(e, "second");
        var notice = SceneObject.Find(PlayerNotice.ObjectName)!.GetComponent<PlayerNotice>()!;
        Assert.Equal("first\nsecond", notice.Message);
    }
}
