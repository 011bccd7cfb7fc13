/*
 * Drives FillImageAsmr against a bar image and checks two values that move apart: the component's
 * total, which grows at once with each fillImage call, and the image's fill, which tweens towards
 * it. Once the total reaches 1 and the tween has ended, the bar stays for half a second, then
 * hides and both values return to 0.
 */
using AsmrGame;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

public class HintsFillTests
{
    private sealed class World : IDisposable
    {
        public readonly GameFixture F = new();
        public FillImageAsmr Fill = null!;
        public SceneObject Bar = null!;
        public Image Image = null!;

        public World()
        {
            F.Scene("FillFixture", _ =>
            {
                var canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();
                Bar = new SceneObject("Bar", rect: true);
                Bar.transform.SetParent(canvas.transform, false);
                Image = Bar.AddComponent<Image>();
                Image.type = ImageType.Filled;
                Fill = new SceneObject("Fill").AddComponent<FillImageAsmr>();
                Fill.FillObeject = Bar;
                Fill.FillImage = Image;
                // The waits in the tests are built on this 0.3 s: 0.15 s is half a tween, and a
                // full bar hides 0.8 s after its last step.
                Fill.animationDuration = 0.3f;
            });
            F.Load("FillFixture");
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Three_steps_of_a_third_overshoot_fill_the_bar_and_hide_it_half_a_second_after_the_last_tween()
    {
        using var w = new World();
        Assert.Same(w.Fill, FillImageAsmr.Instance);
        w.Fill.FillObjectActive();
        w.Fill.fillImage(0.34f);
        w.F.Driver.RunFor(0.15f);
        // Half of 0.34 is 0.17, with room for a frame either way.
        Assert.InRange(w.Image.fillAmount, 0.15f, 0.19f); // linear: half-way after half the time
        w.F.Driver.RunFor(1f);
        Assert.Equal(0.34f, w.Image.fillAmount, 3);
        w.Fill.fillImage(0.34f);
        w.F.Driver.RunFor(1f);
        Assert.True(w.Bar.activeSelf, "a bar below full stays shown");

        w.Fill.fillImage(0.34f);
        // The total is not capped (3 × 0.34 = 1.02), while the image below stops at 1.
        Assert.Equal(1.02f, w.Fill.fillAmount, 4);
        w.F.Driver.RunFor(0.35f);
        Assert.Equal(1f, w.Image.fillAmount);
        Assert.True(w.Bar.activeSelf);
        w.F.Driver.RunFor(0.4f);
        // 0.35 + 0.4 = 0.75 s since the last step, just short of 0.8 s; the next 0.15 s goes past
        // it.
        Assert.True(w.Bar.activeSelf, "hides only half a second after the tween ends");
        w.F.Driver.RunFor(0.15f);
        Assert.False(w.Bar.activeSelf);
        Assert.Equal(0f, w.Image.fillAmount);
        Assert.Equal(0f, w.Fill.fillAmount);
    }

    [Fact]
    public void Steps_landing_while_the_bar_still_moves_end_on_the_new_total()
    {
        using var w = new World();
        w.Fill.FillObjectActive();
        // Three frames are much shorter than a tween, so steps two to four each land on a moving
        // bar.
        for (int i = 0; i < 4; i++) { w.Fill.fillImage(0.25f); w.F.Step(3); }
        w.F.Driver.RunFor(0.32f);
        Assert.Equal(1f, w.Image.fillAmount);
        w.F.Driver.RunFor(0.6f);
        Assert.False(w.Bar.activeSelf);
    }

    [Fact]
    public void Complete_adjust_and_disable_treat_the_total_and_the_bar_apart()
    {
        using var w = new World();
        w.Fill.fillImage(0.5f);
        w.F.Driver.RunFor(0.4f);
        w.Fill.AdjustFillValue(0.9f);
        Assert.Equal(0f, w.Image.fillAmount);
        Assert.Equal(0.5f, w.Fill.fillAmount); // the total is kept

        w.Fill.fillbarconplete();
        w.Fill.fillImage(0.03f); // from a full target, one more cell fills and hides the bar
        w.F.Driver.RunFor(0.9f);
        Assert.False(w.Bar.activeSelf);

        w.Fill.FillObjectActive();
        Assert.True(w.Bar.activeSelf);
        w.Fill.fillImage(0.2f);
        w.F.Driver.RunFor(0.4f);
        // Hides the bar at once, although the total is far below full.
        w.Fill.DisableFill();
        Assert.False(w.Bar.activeSelf);
        Assert.Equal(0f, w.Image.fillAmount);
    }
}
