/*
 * Tests the two components that bring up a hint when a tool is activated: ObjectActiveOnEnable,
 * which has one hint, and objectActivebyinduxwiseSameTools, which moves on to the next hint with
 * each activation. Activating the tool starts a delay, after which the hint shows and a linked
 * object pulses in size. The static GameManager.isIndiShown is the shared switch: a visible hint
 * goes away on the next frame once it is false. The tests also call OffIndi_2 and showIndi
 * directly, for a tool being worked and released.
 */
using AsmrGame;
using Twistlet.Game.Scenes;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

public class HintsIndicatorTests
{
    /// <summary>A tool with its hint hand, a pulsing holder and a three-dot guide line, plus a fill bar.</summary>
    private sealed class World : IDisposable
    {
        public readonly GameFixture F = new();
        public SceneObject Tool = null!, Hand = null!, Bar = null!;
        public SpriteRenderer[] Dots = null!;
        public SpriteRenderer[] Dots2 = null!;
        public ObjectActiveOnEnable Hint = null!;
        public objectActivebyinduxwiseSameTools Multi = null!;
        public SceneObject[] Hands = null!;

        public World(bool multi = false, bool canFill = false, bool noPulse = false)
        {
            F.Scene("HintFixture", _ =>
            {
                Bar = new SceneObject("Bar");
                // The bar, hands and dots start hidden or disabled, so finding them on later
                // proves the component did it.
                Bar.SetActive(false);
                var fill = new SceneObject("Fill").AddComponent<FillImageAsmr>();
                fill.FillObeject = Bar;
                fill.FillImage = Bar.AddComponent<Image>();

                Tool = new SceneObject("tool_cream");
                // The tool is inactive while it is set up, so the fields are filled in before the
                // first SetActive(true) starts the hint.
                Tool.SetActive(false);
                Hand = new SceneObject("HintHand");
                Hand.SetActive(false);
                Dots = new SpriteRenderer[3];
                Dots2 = new SpriteRenderer[2];
                for (int i = 0; i < Dots.Length; i++) Dots[i] = new SceneObject("dot" + i).AddComponent<SpriteRenderer>().With(d => d.enabled = false);
                for (int i = 0; i < Dots2.Length; i++) Dots2[i] = new SceneObject("dotB" + i).AddComponent<SpriteRenderer>().With(d => d.enabled = false);
                if (!multi)
                {
                    Hint = Tool.AddComponent<ObjectActiveOnEnable>();
                    Hint.ObjectActive = Hand;
                    Hint.ScaleOject = Hand.transform;
                    Hint.AddingScale = 0.2f;
                    Hint.EnableAfterTime = 1f;
                    Hint.doteLine = Dots;
                    // True switches a feature off with these two: with both set, the bar stays
                    // hidden and the hand keeps its size.
                    Hint.CanFillAmountActive = canFill;
                    Hint.CanObjectScale = noPulse;
                }
                else
                {
                    // Here the hints shown and the object that pulses are different: these three
                    // take turns, while the scale is read from Hand.
                    Hands = new[] { new SceneObject("HintA"), new SceneObject("HintB"), new SceneObject("HintC") };
                    foreach (var h in Hands) h.SetActive(false);
                    Multi = Tool.AddComponent<objectActivebyinduxwiseSameTools>();
                    Multi.objectActive = Hands;
                    Multi.ScaleOject = Hand.transform;
                    Multi.AddingScale = 0.2f;
                    Multi.EnableAfterTime = 2f;
                    Multi.doteLine = Dots;
                    Multi.doteLine2 = Dots2;
                }
            });
            F.Load("HintFixture");
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void The_hint_comes_up_after_its_delay_pulses_linearly_and_follows_the_switch()
    {
        using var w = new World();
        w.Tool.SetActive(true);
        w.F.Step();
        Assert.True(w.Bar.activeSelf, "the fill is reset and shown before the hint's first frame");
        // The line is enabled but fully transparent; it becomes visible only when the tool is
        // worked.
        Assert.All(w.Dots, d => { Assert.True(d.enabled); Assert.Equal(0f, d.color.a); });
        w.F.Driver.RunFor(0.9f);
        Assert.False(w.Hand.activeSelf);
        Assert.False(AsmrGame.GameManager.isIndiShown);

        int frames = w.F.Driver.RunUntil(() => w.Hand.activeSelf, 12);
        Assert.InRange(frames, 1, 9); // at 1 s
        Assert.True(AsmrGame.GameManager.isIndiShown);
        Assert.True(w.Hint.isDownCountStart);
        Assert.Equal(1f, w.Hint.LocalScale.X);
        // Sampled in frames after the appearance: 0.3 s still, 0.5 s up (linear), 0.5 s down.
        var scaleAt = new Dictionary<int, float>();
        for (int i = 1; i <= 80; i++) { w.F.Step(); scaleAt[i] = w.Hand.transform.localScale.X; }
        // At 60 frames a second, frame 17 is 0.28 s, still in the pause. Frame 33 is 0.55 s,
        // halfway up: 1 + 0.2 × 0.5 = 1.1. Frame 48 is 0.8 s, the top at 1.2; frame 63 is halfway
        // down and frame 78 is back at 1.
        Assert.Equal(1f, scaleAt[17], 3);
        Assert.InRange(scaleAt[33], 1.09f, 1.115f);
        Assert.InRange(scaleAt[48], 1.19f, 1.2001f);
        Assert.InRange(scaleAt[63], 1.09f, 1.115f);
        Assert.InRange(scaleAt[78], 1f, 1.01f);

        // Nothing is called on the hint itself: it reads the switch each frame, so one step is
        // enough to hide the hand.
        AsmrGame.GameManager.isIndiShown = false;
        w.F.Step();
        Assert.False(w.Hand.activeSelf);
        w.Hint.showIndi(); // released with hints off: stays hidden
        w.F.Step();
        Assert.False(w.Hand.activeSelf);

        AsmrGame.GameManager.isIndiShown = true;
        w.Hint.showIndi();
        w.F.Step();
        Assert.True(w.Hand.activeSelf);
    }

    [Fact]
    public void Working_the_tool_shows_the_guide_line_and_stops_the_pulse_at_its_resting_scale()
    {
        using var w = new World();
        w.Tool.SetActive(true);
        // 1 s of delay and 0.3 s of pause leave 0.3 s of the rise, so the pulse is stopped
        // part-way up.
        w.F.Driver.RunFor(1.6f);
        Assert.NotEqual(1f, w.Hand.transform.localScale.X);
        w.Hint.OffIndi_2();
        Assert.All(w.Dots, d => Assert.Equal(1f, d.color.a));
        // Checked without a frame in between: OffIndi_2 itself puts the scale back. The second
        // that follows would show a tween left running.
        Assert.Equal(Vector3.One, w.Hand.transform.localScale);
        Assert.False(w.Hand.activeSelf);
        w.F.Driver.RunFor(1f);
        Assert.Equal(Vector3.One, w.Hand.transform.localScale);
        w.Hint.DotedOf();
        Assert.All(w.Dots, d => Assert.Equal(0f, d.color.a));
    }

    [Fact]
    public void Releasing_again_and_again_never_makes_the_pulse_drift()
    {
        using var w = new World();
        w.Tool.SetActive(true);
        w.F.Driver.RunFor(1.6f);
        // Each call comes while an earlier pulse may be away from its resting size. If a restart
        // took the current scale as its base, the peak would climb past 1.2.
        for (int i = 0; i < 6; i++) { w.Hint.showIndi(); w.F.Driver.RunFor(0.7f); }
        float max = 0f;
        // Two seconds cover more than one whole pulse, so the highest value seen is the true peak.
        for (int i = 0; i < 120; i++) { w.F.Step(); max = MathF.Max(max, w.Hand.transform.localScale.X); }
        Assert.InRange(max, 1.15f, 1.2001f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Putting_the_tool_away_mid_pulse_leaves_the_next_showing_its_true_size(bool multi)
    {
        using var w = new World(multi);
        AsmrGame.GameManager.isIndiShown = true;
        for (int round = 0; round < 2; round++) // the per-use hints have three uses
        {
            w.Tool.SetActive(true);
            // The limit of 240 frames is 4 s, enough for the longer 2 s delay, the pause and half
            // the rise.
            w.F.Driver.RunUntil(() => w.Hand.transform.localScale.X > 1.1f, 240, "the pulse"); // part-way up
            w.Tool.SetActive(false);
            // No frame runs after the tool is put away, so deactivation itself must restore the
            // size; otherwise the next use would start from about 1.1.
            Assert.Equal(Vector3.One, w.Hand.transform.localScale);
        }
        w.Tool.SetActive(true);
        float max = 0f;
        for (int i = 0; i < 240; i++) { w.F.Step(); max = MathF.Max(max, w.Hand.transform.localScale.X); }
        Assert.InRange(max, 1.15f, 1.2001f);
    }

    [Fact]
    public void A_tool_put_away_before_its_delay_never_brings_its_hint_up()
    {
        using var w = new World();
        w.Tool.SetActive(true);
        w.F.Driver.RunFor(0.5f);
        w.Tool.SetActive(false);
        // The delay had half a second left, so a timer that outlived the tool would have fired
        // well within these 2 s.
        w.F.Driver.RunFor(2f);
        Assert.False(w.Hand.activeSelf);
        Assert.False(AsmrGame.GameManager.isIndiShown);
    }

    [Fact]
    public void Without_pulse_or_fill_the_hint_only_shows()
    {
        using var w = new World(canFill: true, noPulse: true);
        w.Tool.SetActive(true);
        w.F.Driver.RunFor(2f);
        Assert.False(w.Bar.activeSelf);
        Assert.True(w.Hand.activeSelf);
        Assert.Equal(Vector3.One, w.Hand.transform.localScale);
        w.Hint.OffIndi_2(); // no pulse to stop, so the hand stays
        Assert.True(w.Hand.activeSelf);
        // Unlike OffIndi_2, this hides the hand even when there is no pulse to stop.
        w.Hint.OffIndi_3();
        Assert.False(w.Hand.activeSelf);
    }

    [Fact]
    public void A_tool_used_several_times_shows_its_first_hint_after_the_delay_and_later_ones_after_half_a_second()
    {
        using var w = new World(multi: true);
        // The single hint turns the switch on itself when it appears; here the test turns it on
        // before the first use.
        AsmrGame.GameManager.isIndiShown = true;
        w.Tool.SetActive(true);
        w.F.Step();
        // The index is 0 on the first activation and grows by one with each later one. It picks
        // the hint and the guide line: doteLine for use 0, doteLine2 for use 1.
        Assert.Equal(0, w.Multi.indux);
        Assert.All(w.Dots, d => Assert.True(d.enabled));
        Assert.All(w.Dots2, d => Assert.False(d.enabled));
        w.F.Driver.RunFor(1.9f);
        Assert.False(w.Hands[0].activeSelf);
        w.F.Driver.RunFor(0.15f);
        Assert.True(w.Hands[0].activeSelf);

        w.Multi.OffIndi_2();
        Assert.All(w.Dots, d => Assert.Equal(1f, d.color.a));
        Assert.False(w.Hands[0].activeSelf);

        w.Tool.SetActive(false);
        w.Tool.SetActive(true);
        // Read straight after the activation, so the index moves on at once and not when the delay
        // ends.
        Assert.Equal(1, w.Multi.indux);
        Assert.All(w.Dots2, d => Assert.True(d.enabled));
        // 0.45 s is short of the half-second delay and the next 0.1 s goes past it; the 2 s delay
        // applies to the first use only.
        w.F.Driver.RunFor(0.45f);
        Assert.False(w.Hands[1].activeSelf);
        w.F.Driver.RunFor(0.1f);
        Assert.True(w.Hands[1].activeSelf);
        Assert.False(w.Hands[0].activeSelf);

        AsmrGame.GameManager.isIndiShown = false;
        w.F.Step();
        Assert.False(w.Hands[1].activeSelf);
        w.Multi.showIndi();
        Assert.False(w.Hands[1].activeSelf);

        // More uses than hints: nothing to show, nothing breaks.
        AsmrGame.GameManager.isIndiShown = true;
        // These three uses take the index from 1 to 4, while the last hint has index 2, so the
        // final two uses have no hint of their own.
        for (int i = 0; i < 3; i++) { w.Tool.SetActive(false); w.Tool.SetActive(true); w.F.Driver.RunFor(0.6f); }
        Assert.Equal(4, w.Multi.indux);
        w.Multi.showIndi();
        // Hands[2] is left out of the check because its own use did bring it up; the test only
        // requires that no earlier hint is showing.
        Assert.DoesNotContain(w.Hands, h => h.activeSelf && h != w.Hands[2]);
    }
}
