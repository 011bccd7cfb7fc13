/*
 * Covers the item buttons and the static state they share, without the real makeover scenes.
 * Button builds a minimal button with a picture child, and the first test applies three of them in
 * turn: Makeup.itemapply remembers the last one applied, so applying another gives the earlier one
 * its full colour back. The second test dirties that state and checks that GameStatics.ResetAll
 * clears it.
 */
using Twistlet.Game.Makeover;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Makeover;

public class ItemButtonTests
{
    /// <summary>
    /// The tuple is evaluated from left to right, so T is added before the picture child has its
    /// Image; a lookup made at that moment would find none.
    /// </summary>
    private static (T button, Image picture) Button<T>(string name) where T : Component, new()
    {
        var o = new SceneObject(name, rect: true);
        o.AddComponent<Button>();
        var pic = new SceneObject("Picture", rect: true);
        pic.transform.SetParent(o.transform, false);
        return (o.AddComponent<T>(), pic.AddComponent<Image>());
    }

    [Fact]
    public void Item_buttons_read_their_number_from_their_name_and_hand_the_applied_mark_on()
    {
        using var f = new GameFixture();
        ChangeObj? first = null, second = null;
        ChangetranObj? clear = null;
        Image? firstPic = null, secondPic = null, clearPic = null;
        SceneObject? done = null;
        f.Scene("Buttons", _ =>
        {
            (first, firstPic) = Button<ChangeObj>("lips_12_button");
            (second, secondPic) = Button<ChangeObj>("brow3");
            (clear, clearPic) = Button<ChangetranObj>("clear");
            done = new SceneObject("Done");
            done.SetActive(false);
            second.done = done;
        });
        f.Load("Buttons");
        // Digits are found in the middle of a name as well as at its end, and a name without
        // digits gives 0.
        Assert.Equal(12, first!.NumberClicked);
        Assert.Equal(3, second!.NumberClicked);
        Assert.Equal(0, clear!.NumberClicked);

        // The first see-through button applied with none before stays half visible.
        clear.closethebtn();
        Assert.Equal(0.7f, clearPic!.color.a, 3);
        first.changeimage();
        Assert.Equal(0.49019608f, firstPic!.color.a, 5);
        Assert.Equal(1f, clearPic.color.a);
        Assert.True(clear.GetComponent<Button>()!.interactable);
        Assert.False(first.GetComponent<Button>()!.interactable);

        // With three of the four checks made, changeimage leaves the done object off; it comes on
        // only when changeimage runs after the fourth.
        second.firstcheak();
        second.seccheak();
        second.thirdcheak();
        second.changeimage();
        Assert.False(done!.activeSelf);
        second.forthcheak();
        second.changeimage();
        Assert.True(done.activeSelf);
        Assert.Same(second, Makeup.itemapply);
        Assert.Equal(1f, firstPic.color.a);
    }

    [Fact]
    public void The_studio_class_level_state_goes_back_to_its_start()
    {
        using var f = new GameFixture();
        f.Scene("One", _ => new SceneObject("Holder"));
        f.Load("One");
        // The fields are moved off their starting values first, so that a field the reset skips
        // makes the test fail.
        Makeup.itemapply = f.Driver.Find("Holder").transform;
        Makeup.firstpanal = Makeup.secpanal = Makeup.thirdpanal = Makeup.forthpanal = Makeup.done = true;
        SveCharacter.lips = SveCharacter.eyeball = Resources.Load<Sprite>("makeover/ui/sparkle");
        SveCharacter.ppopenshade = Vector3.One;
        GameStatics.ResetAll();
        Assert.Null(Makeup.itemapply);
        Assert.False(Makeup.firstpanal || Makeup.secpanal || Makeup.thirdpanal || Makeup.forthpanal || Makeup.done);
        Assert.Null(SveCharacter.lips);
        Assert.Null(SveCharacter.eyeball);
        Assert.Equal(Vector3.Zero, SveCharacter.ppopenshade);
        Assert.Null(MakeUpController.Instance);
        Assert.Null(DressUpController.Instance);
    }
}
