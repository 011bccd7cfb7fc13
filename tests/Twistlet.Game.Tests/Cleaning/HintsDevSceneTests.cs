/*
 * Loads the hints showcase scene, lets it run for two seconds and checks that its hints, fill bar
 * and guide line have come up, then presses near a screen corner and checks how the pupils move.
 */
using AsmrGame;
using Twistlet.Game.Presentation;
using Twistlet.Game.Scenes;
using Twistlet.Game.Dev;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Cleaning;

public class HintsDevSceneTests
{
    [Fact]
    public void The_showcase_brings_up_its_hint_fills_its_bar_and_moves_the_eyes()
    {
        using var f = new GameFixture();
        f.Scene(DevHintsScene.Name, DevHintsScene.Build);
        f.Load(DevHintsScene.Name);
        var d = f.Driver;
        var pupils = d.Find("pupils").transform;
        var rest = pupils.position;
        d.RunFor(2f);
        Assert.True(d.IsActive("HintHand"));
        Assert.True(d.IsActive("TravelPointer"));
        Assert.True(FillImageAsmr.Instance!.fillAmount > 0.3f);
        Assert.True(d.Find("GuideDot0").GetComponent<SpriteRenderer>()!.color.a > 0.9f);

        d.PressAt(new Vector2(1000, 1900)); // far up and to the right
        d.RunFor(1f);
        var eye = d.Component<MovingEyesWithAngle>("pupils");
        var moved = pupils.position - rest;
        // The press is far enough away for the pupils to reach their limit, so their offset from
        // rest equals maxDistance.
        Assert.Equal(eye.maxDistance, moved.Length(), 2);
        Assert.True(moved.X > 0 && moved.Y > 0);
    }
}
