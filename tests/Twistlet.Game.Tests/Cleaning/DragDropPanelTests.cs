/*
 * Plays drags through a DragDropWorld and checks what DragDropManager records when panels are
 * already occupied, switched, locked, shared or reset. Each test builds its scene in the world's
 * content callback, moves the pointer, runs enough frames for glides to finish, then compares the
 * manager's static lookups with the elements' Dropped flags and positions. The order of the Panel
 * calls matters, because it becomes the order of AllPanels and so the index passed to
 * SetPanelObject.
 */
using AsmrGame;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>Occupied panels: replacement, switching, lock rules and multi-object panels.</summary>
public class DragDropPanelTests
{
    /// <summary>
    /// Returns a delegate that turns the panel filter on and fills its list, so it can be passed
    /// straight to Element or called inside a longer setup, as in To("S")(o).
    /// </summary>
    private static Action<ObjectSettings> To(params string[] panels) => o => { o.FilterPanels = true; o.AllowedPanels = panels; };

    [Theory]
    [InlineData(ObjectReplace.NotAllowed, false, false)]
    [InlineData(ObjectReplace.Allowed, false, true)]
    [InlineData(ObjectReplace.Allowed, true, false)] // the occupant is still gliding in
    public void A_drop_on_an_occupied_panel_replaces_only_when_allowed_and_the_occupant_has_settled(
        ObjectReplace rule, bool occupantReturning, bool replaced)
    {
        int failed = 0;
        using var w = new DragDropWorld(x =>
        {
            x.Panel("Slot", "S", 0, 300, p => p.ObjectReplacement = rule);
            x.Element("hair_1", "h1", -300, -600, To("S"));
            x.Element("hair_2", "h2", 300, -600, o => { To("S")(o); o.OnDragDropFailed.AddListener(() => failed++); });
        });
        // The slot spans y 200 to 400, so (0, 0) is outside it; hair_1 still lands there, which
        // gives the second drag an occupant to meet.
        w.DragRelease("hair_1", 0, 0);
        w.D.RunFor(0.4f);
        // Set by hand once the glide time is over, so the third row gets an occupant that counts
        // as moving without having to time the second release.
        w.El("hair_1").OnReturning = occupantReturning;
        w.DragRelease("hair_2", 100, 100);
        w.D.RunFor(0.4f);

        Assert.Equal(replaced ? "h2" : "h1", DragDropManager.GetPanelObject("S"));
        // Only hair_2 has the failure listener, so a refused drop counts once and the occupant
        // being sent home is not counted here.
        Assert.Equal(replaced ? 0 : 1, failed);
        Assert.Equal(!replaced, w.El("hair_1").Dropped);
        Assert.Equal(replaced, w.El("hair_2").Dropped);
        // The occupant sent home jumps there at once.
        Assert.Equal(replaced ? new Vector3(-300, -600, 0) : new Vector3(0, 300, 0), w.Pos("hair_1"));
    }

    [Fact]
    public void Switching_sends_the_occupant_into_the_panel_the_element_came_from()
    {
        using var w = new DragDropWorld(x =>
        {
            x.Panel("SlotA", "A", -200, 300);
            x.Panel("SlotB", "B", 200, 300);
            x.Element("shirt", "shirt", -200, 300, o => { To("B")(o); o.SwitchObjects = true; o.MoveSmoothly = true; o.MovementSpeed = 4f; });
            x.Element("skirt", "skirt", 200, 300);
        });
        // Both start in their panels, as after a saved game.
        w.Ddm.SetPanelObject(0, "shirt");
        // The panel record and the element's Dropped flag are separate state, so the test fills in
        // both for each garment.
        w.Ddm.SetPanelObject(1, "skirt");
        w.El("shirt").Dropped = w.El("skirt").Dropped = true;

        // The release point lies over neither panel. B is the only panel the shirt may enter, so
        // the shirt goes to B and the skirt takes the shirt's old place in A.
        w.DragRelease("shirt", 0, -200);
        w.D.RunFor(0.4f);
        Assert.Equal("skirt", DragDropManager.GetPanelObject("A"));
        Assert.Equal("shirt", DragDropManager.GetPanelObject("B"));
        DragDropWorld.Near(new Vector3(-200, 300, 0), w.Pos("skirt"));
        DragDropWorld.Near(new Vector3(200, 300, 0), w.Pos("shirt"));
    }

    /// <summary>
    /// The first two rows give the element a lock opposite to its panel's, and the panel wins. The
    /// last two leave the choice to the element, so ownLock alone decides.
    /// </summary>
    [Theory]
    [InlineData(ObjectLockStates.LockObject, false, false)]
    [InlineData(ObjectLockStates.DoNotLockObject, true, true)]
    [InlineData(ObjectLockStates.UseObjectSettings, true, false)]
    [InlineData(ObjectLockStates.UseObjectSettings, false, true)]
    public void A_dropped_element_is_picked_up_again_only_when_its_panel_lets_it_go(ObjectLockStates panelLock, bool ownLock, bool moves)
    {
        int begun = 0;
        using var w = new DragDropWorld(x =>
        {
            x.Panel("Slot", "S", 0, 300, p => p.LockObject = panelLock);
            x.Element("bag", "bag", 0, 300, o => { o.LockObject = ownLock; o.OnBeginDragging.AddListener(() => begun++); });
        });
        w.Ddm.SetPanelObject(0, "bag");
        w.El("bag").Dropped = true;
        w.PressOn("bag");
        // The button is still down when the position is read, so a free element is exactly at the
        // pointer and a locked one has not left the panel's centre.
        w.MoveTo(-300, -300);
        Assert.Equal(moves ? 1 : 0, begun);
        Assert.Equal(moves ? new Vector3(-300, -300, 0) : new Vector3(0, 300, 0), w.Pos("bag"));
    }

    [Fact]
    public void A_multi_object_panel_keeps_every_element_in_drop_order_with_the_last_as_occupant()
    {
        using var w = new DragDropWorld(x =>
        {
            x.Panel("Tray", "Tray", 0, 300, p => p.ObjectReplacement = ObjectReplace.MultiObjectMode);
            x.Element("pearl_1", "p1", -300, -600, To("Tray"));
            x.Element("pearl_2", "p2", 300, -600, To("Tray"));
        });
        w.DragRelease("pearl_1", 0, 0);
        w.DragRelease("pearl_2", 0, 0);
        w.D.RunFor(0.4f);
        Assert.Equal(new[] { "p1", "p2" }, DragDropManager.GetPanelObjects("Tray"));
        // The single-object lookup also works on a shared panel and gives the latest arrival,
        // while the list lookup keeps both ids.
        Assert.Equal("p2", DragDropManager.GetPanelObject("Tray"));
        Assert.Equal("Tray", DragDropManager.GetObjectPanel("p1"));
        Assert.True(w.El("pearl_1").Dropped);
        // An id that no panel has gives an empty list, not an exception.
        Assert.Empty(DragDropManager.GetPanelObjects("Nope"));
    }

    [Fact]
    public void Recording_the_home_slots_again_keeps_the_occupants_and_one_entry_each()
    {
        using var w = new DragDropWorld(x =>
        {
            x.Panel("Slot", "S", 0, 300);
            x.Element("hair_1", "h1", -300, -600, To("S"));
            x.Element("hair_2", "h2", 300, -600);
        });
        w.DragRelease("hair_1", 0, 0);
        w.D.RunFor(0.4f);
        w.D.Find("hair_2").transform.position = new Vector3(300, -700, 0); // the layout moved
        // Called twice in a row so that an Init which appended would show up as extra entries: one
        // panel must still give one id, and two elements two order entries.
        w.Ddm.Init();
        w.Ddm.Init();
        Assert.Equal(new[] { "h1" }, w.Ddm.IdManager);
        Assert.Equal(2, w.Ddm.ObjectsOrder.Count);
        // Home is read from where the element stands when Init runs, so it is now y -700 and not
        // the -600 it was built at.
        Assert.Equal(new Vector3(300, -700, 0), w.El("hair_2").FirstPos);
    }

    [Fact]
    public void Reset_brings_every_element_home_and_empties_the_panels()
    {
        using var w = new DragDropWorld(x =>
        {
            x.Panel("Tray", "Tray", 0, 300, p => p.ObjectReplacement = ObjectReplace.MultiObjectMode);
            x.Panel("Slot", "S", 300, 300);
            x.Element("pearl_1", "p1", -300, -600, o => { To("Tray")(o); o.ScaleOnDropped = true; o.DropScale = new Vector3(0.5f, 0.5f, 1); });
            x.Element("pearl_2", "p2", 300, -600, To("S"));
        });
        w.DragRelease("pearl_1", 0, 0);
        w.DragRelease("pearl_2", 0, 0);
        w.D.RunFor(0.4f);
        // Proves the drop scale was applied, so the scale of 1 after the reset is a real
        // restoration.
        Assert.Equal(0.5f, w.El("pearl_1").transform.localScale.X, 3);

        DragDropManager.Reset();
        // No frame runs between Reset and these checks, so the return home, the scale and the
        // cleared records must all happen inside the call.
        Assert.Equal(new Vector3(-300, -600, 0), w.Pos("pearl_1"));
        Assert.Equal(new Vector3(300, -600, 0), w.Pos("pearl_2"));
        Assert.Equal(1f, w.El("pearl_1").transform.localScale.X, 3);
        Assert.False(w.El("pearl_1").Dropped);
        Assert.Equal(new[] { "", "" }, w.Ddm.IdManager);
        Assert.Empty(DragDropManager.GetPanelObjects("Tray"));
        Assert.Equal(2, w.Ddm.ObjectsOrder.Count);
    }
}
