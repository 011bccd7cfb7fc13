/*
 * Checks two kinds of player hints: a pointer that keeps travelling from a source to a target, and
 * indicators that are hidden while hints are off. The pointer tests show and hide the object and
 * let simulated time pass, then read its position and alpha at moments chosen to fall inside one
 * phase of the loop. The indicator test needs only a GameManager flag and two objects watched by
 * IndicatorHendler.
 */
using Twistlet.Game.Presentation;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests;

public class PresentationPointerTests
{
    private sealed class World : IDisposable
    {
        public readonly GameFixture F = new();
        public SceneObject Pointer = null!, Source = null!, Target = null!;
        public SpriteRenderer Sprite = null!;

        public World()
        {
            F.Scene("PointerFixture", _ =>
            {
                Source = new SceneObject("Source");
                Source.transform.localPosition = new Vector3(-300, -400, 0);
                Target = new SceneObject("Target");
                Target.transform.localPosition = new Vector3(200, 300, 0);
                Pointer = new SceneObject("Pointer");
                // Hidden before the component is added, so the trip does not begin until a test
                // shows the pointer, by which time source and target are set.
                Pointer.SetActive(false);
                Sprite = Pointer.AddComponent<SpriteRenderer>();
                // Starts fully transparent, so the alpha of 1 seen later must come from the
                // animation.
                Sprite.color = new Color(1, 1, 1, 0);
                var p = Pointer.AddComponent<PointerAnimation>();
                p.source = Source;
                p.target = Target;
            });
            F.Load("PointerFixture");
        }

        public Vector3 Pos => Pointer.transform.position;
        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void A_shown_pointer_glides_to_its_target_fades_and_starts_again_every_six_and_a_half_seconds()
    {
        using var w = new World();
        w.Pointer.SetActive(true);
        w.F.Step();
        Assert.InRange(w.Pos.X, -300f, -280f);
        // The checks from here fall at about 0.27, 1.57, 1.87, 6.37 and 6.97 s after showing. With
        // a loop of 6.5 s the last one is some 0.47 s into the second trip, when the pointer is
        // still left of zero.
        w.F.Driver.RunFor(0.25f);
        Assert.Equal(1f, w.Sprite.color.a, 2);
        w.F.Driver.RunFor(1.3f);
        Assert.Equal(new Vector3(200, 300, 0), w.Pos);
        w.F.Driver.RunFor(0.3f);
        Assert.Equal(0f, w.Sprite.color.a, 2);
        w.F.Driver.RunFor(4.5f);
        Assert.Equal(new Vector3(200, 300, 0), w.Pos); // waiting out the 5 s pause
        w.F.Driver.RunFor(0.6f);
        Assert.True(w.Pos.X < 0f, "the second trip has started from the source");
        Assert.True(w.Sprite.color.a > 0.5f);
    }

    [Fact]
    public void Hiding_puts_it_back_at_its_source_and_showing_again_runs_a_single_loop()
    {
        using var w = new World();
        w.Pointer.SetActive(true);
        w.F.Driver.RunFor(2f);
        w.Pointer.SetActive(false);
        Assert.Equal(new Vector3(-300, -400, 0), w.Pos);
        w.F.Driver.RunFor(1f);
        w.Pointer.SetActive(true);
        // The pointer was shown again 3 s after the first time, so this ends 7.5 s after the first
        // start. A leftover loop would have restarted at 6.5 s, while the new one is only 4.5 s
        // old and still waiting at the target.
        w.F.Driver.RunFor(4.5f); // an old loop left running would restart the trip here
        Assert.Equal(new Vector3(200, 300, 0), w.Pos);
    }
}

/// <summary>
/// Covers both ways an indicator can appear: one is visible from the moment the scene is built, the
/// other is switched on after a frame has already run.
/// </summary>
public class PresentationIndicatorTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Indicators_shown_by_scene_code_stay_only_while_hints_are_on(bool hintsOn, bool staysShown)
    {
        using var f = new GameFixture();
        SceneObject a = null!, b = null!;
        f.Scene("IndicatorFixture", _ =>
        {
            new SceneObject("GameManager").AddComponent<GameManager>().isIndiON = hintsOn;
            a = new SceneObject("IndiA");
            b = new SceneObject("IndiB");
            new SceneObject("Handler").AddComponent<IndicatorHendler>().Indicator = new[] { a, b };
        });
        f.Load("IndicatorFixture");
        f.Step();
        // Shown late on purpose: hiding the indicators just once at the start would pass for the
        // first one but miss this one.
        b.SetActive(true);
        f.Step();
        Assert.Equal(staysShown, a.activeSelf);
        Assert.Equal(staysShown, b.activeSelf);
    }
}
