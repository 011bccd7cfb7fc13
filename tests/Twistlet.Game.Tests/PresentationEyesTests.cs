/*
 * Checks how MovingEyesWithAngle moves a pupil toward a pressed finger, and when it holds still or
 * goes home. The rules depend on the name of the loaded scene, so World takes that name and builds
 * the same camera, GameManager, brush and pupil under it. In the spa GameManager.CanEyeMove
 * decides, in the makeup scene the brush state does, and in the dress-up scene the pupil ignores
 * the finger. MakeupBrush is static, so World sets it while building and clears it on disposal.
 */
using Twistlet.Game.Presentation;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests;

public class PresentationEyesTests
{
    /// <summary>
    /// Answers the pupil's questions about the brush from fields a test can set. The defaults
    /// describe a brush that is held, has a group and is not zooming, which is the one combination
    /// that lets the pupils follow.
    /// </summary>
    private sealed class Brush : Component, IMakeupBrushState
    {
        public int Group = 1;
        public bool Held = true;
        public bool Zooming;
        public int MaskIndux => Group;
        public bool isDragUp => Held;
        public bool isCharScale => Zooming;
    }

    private sealed class World : IDisposable
    {
        public readonly GameFixture F = new();
        public MovingEyesWithAngle Eye = null!;
        public GameManager Gm = null!;
        public Brush Brush = null!;
        public static readonly Vector3 Centre = new(-100, 200, 0);

        public World(string scene)
        {
            F.Scene(scene, _ =>
            {
                // A camera set back in depth, as a 2D camera usually is.
                var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
                cam.transform.position = new Vector3(0, 0, -10);
                cam.AddComponent<Camera>();
                Gm = new SceneObject("GameManager").AddComponent<GameManager>();
                // This does not survive the load: the first test finds it false afterwards, so the
                // spa tests set it again before pressing.
                Gm.CanEyeMove = true;
                Brush = new SceneObject("Makeup").AddComponent<Brush>();
                MovingEyesWithAngle.MakeupBrush = Brush;
                var pupil = new SceneObject("pupils");
                pupil.transform.position = Centre;
                Eye = pupil.AddComponent<MovingEyesWithAngle>();
                Eye.maxDistance = 6f;
            });
            F.Load(scene);
        }

        public Vector3 Pos => Eye.transform.position;
        public static Vector2 Screen(float x, float y) => new(x + 540, y + 960);

        public void Dispose()
        {
            MovingEyesWithAngle.MakeupBrush = null;
            F.Dispose();
        }
    }

    [Fact]
    public void A_far_finger_pulls_the_pupil_only_its_reach_toward_the_finger_and_lifting_it_brings_the_pupil_home()
    {
        using var w = new World("SpaScene");
        Assert.False(w.Gm.CanEyeMove, "the pupils start still");
        w.Gm.CanEyeMove = true;
        w.F.Driver.PressAt(World.Screen(500, 500)); // right and up by 600 and 300
        w.F.Driver.RunFor(0.5f);
        // The finger is 600 right and 300 up, a slope of 0.5, but the pupil may go only 6 from its
        // centre. It therefore ends about 5.37 right and 2.68 up, in the same direction.
        var d = w.Pos - World.Centre;
        Assert.Equal(6f, d.Length(), 3);
        Assert.Equal(0.5f, d.Y / d.X, 3);

        // Permission is withdrawn before the finger lifts, and the pupil goes home. The next test
        // lifts the finger with permission still on, and there the pupil stays where it was left.
        w.Gm.CanEyeMove = false;
        w.F.Driver.Release();
        w.F.Driver.RunFor(0.2f);
        Assert.Equal(World.Centre, w.Pos);
    }

    [Fact]
    public void A_near_finger_is_followed_at_the_set_rate_and_in_the_spa_the_pupil_stays_where_it_was_left()
    {
        using var w = new World("SpaScene");
        w.Gm.CanEyeMove = true;
        // The finger is 3 right of the centre, inside the reach of 6, so the pupil heads for the
        // finger itself. The press already runs one frame: -100 + 3/3 = -99, then -99 + 2/3 =
        // -98.333.
        w.F.Driver.PressAt(World.Screen(-97, 200));
        Assert.Equal(-99f, w.Pos.X, 3); // speed 20 × 1/60 s: a third of the way per frame
        w.F.Step();
        Assert.Equal(-98.333f, w.Pos.X, 3);
        w.F.Driver.RunFor(0.5f);
        Assert.Equal(-97f, w.Pos.X, 2);
        w.F.Driver.Release();
        w.F.Driver.RunFor(0.5f);
        Assert.Equal(-97f, w.Pos.X, 2);

        w.Gm.CanEyeMove = false;
        w.F.Driver.PressAt(World.Screen(0, 0));
        w.F.Driver.RunFor(0.3f);
        Assert.Equal(-97f, w.Pos.X, 2); // not allowed to move
    }

    [Theory]
    [InlineData(1, true, false, true)]
    [InlineData(0, true, false, false)] // no brush group yet
    [InlineData(1, false, false, false)] // brush not held
    [InlineData(1, true, true, false)] // zooming
    public void In_the_makeup_scene_the_pupils_follow_only_a_held_brush_outside_a_zoom(int group, bool held, bool zooming, bool follows)
    {
        using var w = new World("MakeupScene");
        w.Brush.Group = group;
        w.Brush.Held = held;
        w.Brush.Zooming = zooming;
        w.F.Driver.PressAt(World.Screen(400, 200));
        w.F.Driver.RunFor(0.3f);
        // The finger is 500 to the right at the same height, so a following pupil nears the limit
        // of 6. More than 5 counts as following, which leaves room for the last part of the
        // approach.
        Assert.Equal(follows, w.Pos.X > World.Centre.X + 5f);
    }

    [Fact]
    public void Releasing_during_a_makeup_zoom_leaves_the_pupils_where_they_are()
    {
        using var w = new World("MakeupScene");
        w.F.Driver.PressAt(World.Screen(400, 200));
        w.F.Driver.RunFor(0.3f);
        // Recorded after the pupil has moved, so the later comparison would catch both a return
        // home and any further drift during the zoom.
        var moved = w.Pos;
        w.Brush.Zooming = true;
        w.F.Driver.Release();
        w.F.Driver.RunFor(0.3f);
        Assert.Equal(moved, w.Pos);

        w.Brush.Zooming = false;
        // A fresh press and release is made once the zoom is over, and this time the release takes
        // the pupil home.
        w.F.Driver.PressAt(World.Screen(400, 200));
        w.F.Driver.Release();
        w.F.Driver.RunFor(0.15f);
        Assert.Equal(World.Centre, w.Pos);
    }

    [Fact]
    public void Other_scenes_leave_the_pupils_alone_and_recentring_moves_centre_and_pupil()
    {
        using var w = new World("DressUpScene");
        w.F.Driver.PressAt(World.Screen(400, 200));
        w.F.Driver.RunFor(0.3f);
        w.F.Driver.Release();
        Assert.Equal(World.Centre, w.Pos);

        w.Eye.CenteralPos(); // no rest point set: nothing happens
        Assert.Equal(World.Centre, w.Eye.center);
        var rest = new SceneObject("Rest");
        rest.transform.position = new Vector3(10, 20, 0);
        w.Eye.InitialPos = rest.transform;
        w.Eye.CenteralPos();
        Assert.Equal(new Vector3(10, 20, 0), w.Eye.center);
        Assert.Equal(new Vector3(10, 20, 0), w.Pos);
        // Puts the pupil back where it stood when the scene was built but leaves the centre at the
        // rest point, so pupil and centre can differ after this call.
        w.Eye.ResetInitialPos();
        Assert.Equal(World.Centre, w.Pos);
        Assert.Equal(new Vector3(10, 20, 0), w.Eye.center);
    }
}
