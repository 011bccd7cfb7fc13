/*
 * Checks that rubbing a spa tool over its task area fills the bar only when the finger really
 * moves and the game accepts input. Rub sets up one bar, one tool and one area, and Over picks the
 * tool up and carries it there; the tests then stride, wait or release and compare the bar before
 * and after.
 */
using Twistlet.Game.Spa;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Spa;

/// <summary>A spa tool rubbed over a task area: strides drive the bar; stillness, pauses and open panels do not.</summary>
public class SpaToolRubTests
{
    private static readonly Vector3 Home = new(300, -600, 0);

    private sealed class Rub : IDisposable
    {
        public readonly SpaWorld W;
        public DragObj Tool = null!;
        public Image Fill = null!;

        public Rub(string tag = "RoseWater")
        {
            W = new SpaWorld(() =>
            {
                Fill = SpaWorld.Bar("TaskFill");
                // The tag goes on the tool's child tip, the part that works on the area, while the
                // parent sprite takes the press.
                Tool = SpaWorld.Tool("roseWater", tag, Home);
                var area = SpaWorld.Sprite("RoseArea", Vector3.Zero, new Vector2(400, 400));
                area.AddComponent<pimpleScript>().loading = Fill.gameObject;
            });
        }

        /// <summary>Picks the tool up by its centre and brings it over the area (the tool sits 120 px left of the finger).</summary>
        public void Over()
        {
            // The press has to land on the tool's home. Ending the finger at x = 120 puts the
            // tool, 120 px to its left, at x = 0, the middle of the area.
            W.PressAt(Home);
            W.D.MoveAlong(SpaWorld.Screen(new Vector3(120, 0, 0)), 4);
        }

        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void Strides_over_the_area_fill_the_bar_and_holding_still_adds_nothing()
    {
        using var r = new Rub();
        r.Over();
        r.W.Strides(60);
        float afterRubbing = r.Fill.fillAmount;
        // The range proves that the bar moved but is not full, so a later change would still be
        // visible.
        Assert.InRange(afterRubbing, 0.1f, 0.98f);

        r.W.D.Step(90); // the finger stays down without moving
        Assert.Equal(afterRubbing, r.Fill.fillAmount);
        Assert.False(DragObj.isDrag);
    }

    [Fact]
    public void Movements_of_twenty_pixels_or_less_are_no_stride()
    {
        using var r = new Rub();
        r.Over();
        // Carrying the tool over covers some 626 px in 4 moves, far above the stride limit, so the
        // bar is read after it settles instead of being taken as 0.
        r.W.D.Step(3);
        float before = r.Fill.fillAmount;
        // The limit is exclusive: 60 moves of exactly 20 px add nothing, while moves of 21 px
        // count.
        r.W.Strides(60, step: 20f);
        Assert.Equal(before, r.Fill.fillAmount);
        r.W.Strides(10, step: 21f);
        Assert.True(r.Fill.fillAmount > before);
    }

    [Fact]
    public void A_tool_let_go_mid_task_goes_home_armed_and_the_bar_keeps_its_fill()
    {
        using var r = new Rub();
        r.Over();
        r.W.Strides(40);
        float kept = r.Fill.fillAmount;
        r.W.D.Release();
        r.W.D.RunFor(0.3f);

        Assert.Equal(Home, r.Tool.transform.localPosition);
        Assert.True(r.Tool.GetComponent<BoxCollider2D>()!.enabled);
        Assert.True(r.Tool.child!.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Equal(kept, r.Fill.fillAmount);

        r.Over(); // and it can be taken again
        r.W.Strides(20);
        Assert.True(r.Fill.fillAmount > kept);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_paused_or_under_an_open_panel_the_tool_stays_put_and_strides_count_nothing(bool paused)
    {
        using var r = new Rub();
        // The block is set before the pick-up, so the tool must not even leave its home; both
        // causes share the same expectations.
        if (paused) Time.timeScale = 0f;
        else SpaScene.panalon = true;
        r.Over();
        r.W.Strides(40);
        Assert.Equal(Home, r.Tool.transform.position);
        Assert.Equal(0f, r.Fill.fillAmount);
        Time.timeScale = 1f;
    }
}
