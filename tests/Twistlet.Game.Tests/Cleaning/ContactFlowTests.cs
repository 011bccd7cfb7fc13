/*
 * Plays several contacts in a row and checks what carries over from one to the next: the tool
 * requested, the counters, the bars, and whether the tool still has its contact script. Each test
 * builds a ContactWorld from a tool name and placed pieces, calls Touch, and then runs time
 * forward so the effect can finish before the state is read. Effects rename pieces, yet Piece and
 * Observe go on taking the name a piece started with. Where the first contact retires the tool,
 * BringBack has to come before the next Touch.
 */
using AsmrGame;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

/// <summary>Effects that span several contacts: the two large pimples, the worms, the holes, the scissors' bar.</summary>
public class ContactFlowTests
{
    // The sequence shows a retired tool again when it is requested; the test does it by hand.
    private static void BringBack(ContactWorld w)
    {
        // The flag has to be cleared because a tool marked as collided starts no effect. Leave
        // ends the old contact, so that the next Touch counts as a new one.
        w.Tool.SetActive(true);
        w.Settings.enabled = true;
        w.Settings.isCollided = false;
        w.Leave();
    }

    [Fact]
    public void Draining_the_first_large_pimple_steps_back_to_the_opener_and_the_second_moves_on()
    {
        using var w = new ContactWorld("pimplePusRemover", ("PimpleWorkDone_1", 300f, 4000f), ("PimpleWorkDone_2", 600f, 4000f));
        var canvas = SceneObject.Find("Canvas")!.transform;
        w.Tools.IndiPosChange = new SceneObject("hint", rect: true).GetComponent<RectTransform>();
        w.Tools.IndiPosChange!.transform.SetParent(canvas, false);
        w.Tools.indiSecondDestination = new SceneObject("hint2", rect: true).GetComponent<RectTransform>();
        w.Tools.indiSecondDestination!.transform.SetParent(canvas, false);
        // A position away from zero, so that the check below can tell that the hint was really
        // moved to its second destination.
        w.Tools.indiSecondDestination.anchoredPosition = new Vector2(120f, -80f);

        w.Touch("PimpleWorkDone_1");
        w.D.RunFor(2.6f);
        Assert.Equal("pimplePusRemoverDONE", w.Piece("PimpleWorkDone_1").name);
        Assert.Equal(2, w.Tools.savedToolNumber); // back to the opener
        Assert.Equal(new Vector2(120f, -80f), w.Tools.IndiPosChange.anchoredPosition);
        Assert.True(w.Level.is1stPussPimpleBlast);
        Assert.False(w.Tool.activeSelf);
        // Observe gives its facts in one string with spaces between them. Splitting it makes
        // Contains compare whole facts instead of parts of words.
        var seen = w.Observe("PimpleWorkDone_1").Split(' ');
        Assert.Contains("child:PussEffect", seen);
        Assert.Contains("child:AFTER_PUS", seen);
        Assert.DoesNotContain("child:pimple_Hole", seen);

        BringBack(w);
        w.Touch("PimpleWorkDone_2");
        w.D.RunFor(2.6f);
        // The same tool asks for 4 after this pimple, where the first one sent the sequence back
        // to 2.
        Assert.Equal(4, w.Tools.savedToolNumber);
        // Despite its ending, this flag is checked after the second pimple; the first one sets
        // is1stPussPimpleBlast.
        Assert.True(w.Level.isLargePimplePUSSed_1st);
        Assert.Equal(0.5f, w.Fill.fillAmount, 3);
    }

    [Fact]
    public void The_opener_keeps_its_contacts_for_the_second_pimple_only()
    {
        using var w = new ContactWorld("pimpleRemover", ("LARGE_Pimple_2", 300f, 4000f), ("LARGE_Pimple_1", 600f, 4000f));
        w.Touch("LARGE_Pimple_2");
        w.D.RunFor(2.2f);
        Assert.True(w.Level.isLargePimpleBlast_1st);
        // The script must survive the first opening, or the second Touch would start nothing.
        // After the second one it is gone.
        Assert.NotNull(w.Tool.GetComponent<collisionScript>());

        BringBack(w);
        w.Touch("LARGE_Pimple_1");
        w.D.RunFor(2.2f);
        // The opener leaves behind the very name that the pus remover's contact starts from in the
        // test above, so the two tools are linked by this string.
        Assert.Equal("PimpleWorkDone_1", w.Piece("LARGE_Pimple_1").name);
        Assert.Null(w.Tool.GetComponent<collisionScript>());
    }

    [Fact]
    public void A_worm_pick_that_is_not_the_last_returns_the_picker_and_the_last_one_ends_the_task()
    {
        // The part of the name after the underscore is the hole's position, and it matches where
        // each piece is placed. The second has a fraction, 300.5.
        using var w = new ContactWorld("PickerTool", ("SnakeHole_-300,700", -300f, 700f), ("SnakeHole_300.5,700", 300.5f, 700f));
        w.Tools.isGirlHandLevel = true;
        // Only the record at index 3 counts: it asks for two picks. The three before it are there
        // to give it that index.
        for (int i = 0; i < 4; i++) w.Tools.GameTools_GirlHand.Add(new myTools { totalData = i == 3 ? 2 : 0 });
        var skin = w.Tool.transform.Find("Skin")!.GetComponent<SpriteRenderer>()!;

        w.Touch("SnakeHole_-300,700");
        // While the worm is being carried the tool is frozen and its group lets raycasts through.
        // Both must be undone after a pick that is not the last, as checked further down.
        Assert.True(w.Settings.isCollided);
        Assert.Equal(119, skin.sortingOrder); // just under the worm
        Assert.False(w.Group.blocksRaycasts);
        w.D.RunFor(1.5f);
        Assert.Contains("carried", w.Observe("SnakeHole_-300,700").Split(' '));
        w.D.RunFor(2.5f);
        Assert.Equal(1, AsmrGame.GameManager.totatIterations);
        // The picker ends up at the position read from the hole's name.
        Assert.Equal(new Vector3(-300f, 700f, 0f), w.Tool.transform.localPosition);
        Assert.False(w.Settings.isCollided);
        Assert.True(w.Indicator.activeSelf);
        Assert.True(w.Group.blocksRaycasts);
        Assert.True(AsmrGame.GameManager.isIndiShown);
        Assert.Equal(40, skin.sortingOrder);
        Assert.DoesNotContain("carried", w.Observe("SnakeHole_-300,700").Split(' '));
        // Still -1, so no tool has been requested after one pick of two.
        Assert.Equal(-1, w.Tools.savedToolNumber);

        // Turned up first, so that the silence checked below can only come from the last pick.
        w.Level.insectsBGSound!.volume = 1f;
        w.Touch("SnakeHole_300.5,700");
        w.D.RunFor(4f);
        // The request is for the index after the record at 3.
        Assert.Equal(4, w.Tools.savedToolNumber);
        Assert.Equal(0f, w.Level.insectsBGSound.volume, 3);
        Assert.Null(w.Tool.GetComponent<collisionScript>());
        Assert.Equal(0.5f, w.Fill.fillAmount, 3);
    }

    [Fact]
    public void The_last_creamed_hole_sends_the_cream_away()
    {
        using var w = new ContactWorld("pimpleCream", ("SnakeHole_1,1", 300f, 4000f), ("pimplePusRemoverDONE", 600f, 4000f));
        w.Tools.isGirlHandLevel = true;
        for (int i = 0; i < 4; i++) w.Tools.GameTools_GirlHand.Add(new myTools { totalData = i == 3 ? 2 : 0 });
        // The reference is taken before the contact, because the paste is later detached and can
        // then no longer be found under its piece.
        var blob = w.Piece("pimplePusRemoverDONE").transform.Find("WormPaste")!;
        w.Touch("SnakeHole_1,1");
        w.D.RunFor(0.6f);
        Assert.False(w.Settings.isCollided);
        w.Touch("pimplePusRemoverDONE");
        // This is the second hole of two, so the tool stays frozen for its way out, where the
        // first hole had set it free again.
        Assert.True(w.Settings.isCollided);
        w.D.RunFor(0.6f);
        Assert.Null(blob.parent); // the paste stays on the skin
        Assert.Equal(1f, blob.localScale.X, 3);
        w.D.RunFor(1f);
        Assert.Equal(4, w.Tools.savedToolNumber);
        Assert.Equal(864f, w.Tool.transform.localPosition.X, 1);
        w.D.RunFor(5f);
        Assert.False(blob.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("PickerTool", "SnakeHole_left")]
    [InlineData("PickerTool", "glass-CUT-Hole")]
    [InlineData("PickerTool", "BambooStickHole_12")]
    [InlineData("cutter-TOOL", "glass-CUT-Hole_1;2")]
    public void A_hole_whose_name_is_not_a_position_is_logged_and_the_tool_stays_usable(string tool, string hole)
    {
        // The bad names fail in different ways: a word, no underscore part, a single number, or a
        // semicolon between the numbers. The second hole is well formed and shows that the tool
        // still works.
        using var w = new ContactWorld(tool, (hole, 300f, 4000f), ("glass-CUT-Hole_40,50", 600f, 4000f));
        w.Touch(hole);
        w.D.RunFor(1f);
        Assert.Contains(w.D.LogLines, l => l.Contains("Not a hole position: " + hole));
        Assert.False(w.Settings.isCollided);
        // The bad hole keeps its collider, and the tool is neither frozen nor moved on.
        Assert.True(w.Piece(hole).GetComponent<Collider2D>()!.enabled);
        Assert.Equal(-1, w.Tools.savedToolNumber);

        w.Touch("glass-CUT-Hole_40,50");
        Assert.True(w.Settings.isCollided);
        w.D.RunFor(4f);
        Assert.Equal(4, w.Tools.savedToolNumber);
    }

    [Fact]
    public void The_scissors_bar_fills_only_while_they_touch_the_hair()
    {
        using var w = new ContactWorld("siccor_TOOL", ("head_rough_Hairs", 300f, 4000f));
        w.Script.progressBar = w.Bar;
        w.Script.isScissorTool = true;
        w.Settings.isDrag = true;

        w.D.RunFor(1f);
        // Swiping without touching the hair fills nothing.
        Assert.Equal(0f, w.Bar.fillAmount);
        w.Touch("head_rough_Hairs");
        w.D.RunFor(1f);
        // Roughly a quarter of the bar for each second. The 3.5 seconds further down add about 0.9
        // to this, which is enough to fill it.
        Assert.InRange(w.Bar.fillAmount, 0.24f, 0.28f);
        w.Settings.isDrag = false; // no swipe, no progress
        w.D.RunFor(1f);
        Assert.InRange(w.Bar.fillAmount, 0.24f, 0.28f);
        w.Settings.isDrag = true;
        w.Leave();
        Assert.False(w.Level.isCollidedRustArea);
        float left = w.Bar.fillAmount;
        w.D.RunFor(1f);
        // Compared exactly, since a bar that is not being filled must not move at all.
        Assert.Equal(left, w.Bar.fillAmount);

        w.Touch("head_rough_Hairs");
        w.D.RunFor(3.5f);
        Assert.False(w.Bar.gameObject.activeSelf);
        // A full bar is hidden and set back to zero, so here 0 means finished and not untouched.
        Assert.Equal(0f, w.Bar.fillAmount);
        Assert.True(w.Settings.isCollided);
        w.D.RunFor(0.6f);
        Assert.Equal(791f, w.Tool.transform.localPosition.X, 1);
    }
}
