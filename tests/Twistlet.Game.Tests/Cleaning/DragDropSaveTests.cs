/*
 * Checks what drops write to the preference store and what the next load reads back, with saving
 * switched on or off through DragDropWorld. Scene is the content callback, so Reload builds the
 * same panels and elements again while the fixture's store carries over; whatever differs from the
 * built layout after a reload came from saved values.
 */
using AsmrGame;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>Positions and multi-object panel contents in the preference store.</summary>
public class DragDropSaveTests
{
    private static Action<ObjectSettings> To(params string[] panels) => o => { o.FilterPanels = true; o.AllowedPanels = panels; };

    private static void Scene(DragDropWorld x)
    {
        x.Panel("Tray", "Tray", -200, 300, p => p.ObjectReplacement = ObjectReplace.MultiObjectMode);
        x.Panel("Slot", "Slot", 250, 300);
        x.Element("pearl_1", "p1", -300, -600, To("Tray"));
        x.Element("pearl_2", "p2", 0, -600, To("Tray"));
        x.Element("dress", "dress", 300, -600, To("Slot"));
        x.Element("Lipstick", "lip", 300, -300, o => o.ReturnSmoothly = true);
    }

    /// <summary>
    /// Goes through accepted drops on both kinds of panel, a drop that goes home and a reset, so
    /// that each of these has its chance to write.
    /// </summary>
    private static void Play(DragDropWorld w)
    {
        w.DragRelease("pearl_1", 0, 0);
        w.DragRelease("pearl_2", 100, 0);
        w.DragRelease("dress", -400, 500);
        w.DragRelease("Lipstick", 0, 0);
        w.D.RunFor(1.2f);
        DragDropManager.Reset();
        w.D.Step();
    }

    [Fact]
    public void With_saving_off_nothing_is_written_to_the_preference_store()
    {
        using var w = new DragDropWorld(Scene, save: false);
        // Read after the world has loaded, so keys already there by then do not count against the
        // play.
        var before = w.D.Engine.Prefs.Values.Keys();
        Play(w);
        Assert.Equal(before.OrderBy(k => k), w.D.Engine.Prefs.Values.Keys().OrderBy(k => k));
    }

    [Fact]
    public void Saved_drops_come_back_on_the_next_load_on_their_panels()
    {
        using var w = new DragDropWorld(Scene, save: true);
        w.DragRelease("pearl_1", 0, 0);
        w.DragRelease("pearl_2", 100, 0);
        w.DragRelease("dress", -400, 500); // let go far from the slot: it still rests on it
        w.D.RunFor(0.5f);
        var prefs = w.D.Engine.Prefs;
        // The saved position is the slot's centre (250, 300), not the release point (-400, 500).
        Assert.Equal(250f, prefs.GetFloat(PrefKeys.DragX("dress")), 2);
        Assert.Equal(300f, prefs.GetFloat(PrefKeys.DragY("dress")), 2);
        // Tray contents are keyed by panel id and drop index, which is how the order p1, p2
        // survives the reload.
        Assert.Equal("p1", prefs.GetString(PrefKeys.PanelElement("Tray", 0)));
        Assert.Equal("p2", prefs.GetString(PrefKeys.PanelElement("Tray", 1)));
        Assert.False(prefs.HasKey(PrefKeys.DragX("lip")));

        w.Reload();
        Assert.True(w.El("dress").Dropped);
        DragDropWorld.Near(new Vector3(250, 300, 0), w.Pos("dress"));
        Assert.Equal("dress", DragDropManager.GetPanelObject("Slot"));
        Assert.Equal(new[] { "p1", "p2" }, DragDropManager.GetPanelObjects("Tray"));
        Assert.Equal("p2", DragDropManager.GetPanelObject("Tray"));
        Assert.False(w.El("Lipstick").Dropped);
    }

    [Fact]
    public void A_saved_element_without_an_id_is_skipped_with_an_error_line()
    {
        using var w = new DragDropWorld(x =>
        {
            x.Panel("Slot", "Slot", 250, 300);
            x.Element("Nameless", "", 300, -600);
        }, save: true);
        // No drag is needed: with saving on, the load and first frame alone log the line, and the
        // element stays where it was built.
        Assert.Contains(w.D.LogLines, l => l.Contains("Set the Id of <Nameless> Object to use save system with it!"));
        Assert.Equal(new Vector3(300, -600, 0), w.Pos("Nameless"));
    }
}
