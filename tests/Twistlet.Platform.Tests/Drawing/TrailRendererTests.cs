/*
 * Drives a TrailRenderer through whole engine frames and checks which points it keeps, in what
 * order and for how long. Each test makes its own Engine, takes a configured trail from the Trail
 * helper, moves its transform and then calls Frame, since points are recorded and aged as frames
 * run. The expected counts follow from the frame length and from the half-second lifetime and
 * 10-unit spacing that Trail sets.
 */
using System.Numerics;

namespace Twistlet.Platform.Tests.Drawing;

public class TrailRendererTests
{
    private const float Dt = 1f / 60f;

    private static TrailRenderer Trail(Engine e)
    {
        var t = new SceneObject("cutStitching").AddComponent<TrailRenderer>();
        t.time = 0.5f;
        t.minVertexDistance = 10f;
        t.startWidth = 20f;
        t.endWidth = 0f;
        return t;
    }

    [Fact]
    public void Points_are_recorded_as_the_object_moves_and_expire_after_the_trail_time()
    {
        using var e = new Engine(new EngineOptions());
        var trail = Trail(e);
        e.Frame(Dt);
        Assert.Equal(1, trail.positionCount);

        trail.transform.position = new Vector3(5, 0, 0); // closer than the minimum distance
        e.Frame(Dt);
        Assert.Equal(1, trail.positionCount);

        for (int i = 1; i <= 5; i++)
        {
            trail.transform.position = new Vector3(i * 20, 0, 0);
            e.Frame(Dt);
        }
        // The first frame's point at the origin plus five more, each 20 units further on and so
        // past the minimum distance.
        Assert.Equal(6, trail.positionCount);
        Assert.Equal(Vector3.Zero, trail.GetPosition(0)); // oldest first
        Assert.Equal(new Vector3(100, 0, 0), trail.GetPosition(5));
        Assert.Equal(20f, trail.GetWidth(5), 1f);
        // Width tapers from startWidth at the newest point towards endWidth at the oldest.
        Assert.True(trail.GetWidth(0) < trail.GetWidth(5));

        for (int i = 0; i < 25; i++) e.Frame(Dt); // only the first point is now past half a second
        // After 32 frames the point from frame 1 is 31 frames old (0.517 s), the one from frame 3
        // only 29 (0.483 s).
        Assert.Equal(5, trail.positionCount);
        Assert.Equal(new Vector3(20, 0, 0), trail.GetPosition(0));
        for (int i = 0; i < 10; i++) e.Frame(Dt);
        Assert.Equal(1, trail.positionCount); // the rest expired; a still object keeps one point where it is
        Assert.Equal(new Vector3(100, 0, 0), trail.GetPosition(0));
        Assert.True(trail.GetPointAge(0) < 0.1f);
    }

    [Fact]
    public void Not_emitting_adds_nothing_and_clear_empties_it()
    {
        using var e = new Engine(new EngineOptions());
        var trail = Trail(e);
        e.Frame(Dt);
        trail.emitting = false;
        for (int i = 1; i <= 5; i++)
        {
            trail.transform.position = new Vector3(i * 20, 0, 0);
            e.Frame(Dt);
        }
        Assert.Equal(1, trail.positionCount);

        trail.emitting = true;
        e.Frame(Dt);
        Assert.Equal(2, trail.positionCount);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void A_full_ring_drops_its_oldest_points_and_deactivation_clears_it()
    {
        using var e = new Engine(new EngineOptions());
        var trail = Trail(e);
        trail.maxPositions = 4;
        for (int i = 0; i < 10; i++)
        {
            trail.transform.position = new Vector3(i * 20, 0, 0);
            e.Frame(Dt);
        }
        Assert.Equal(4, trail.positionCount);
        // Ten points 20 units apart end at 180, so the last four start at 120; ten frames are too
        // few for age to remove any.
        Assert.Equal(new Vector3(120, 0, 0), trail.GetPosition(0));
        Assert.Equal(new Vector3(180, 0, 0), trail.GetPosition(3));

        trail.gameObject.SetActive(false);
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void Trails_age_on_game_time()
    {
        using var e = new Engine(new EngineOptions());
        var trail = Trail(e);
        e.Frame(Dt);
        Time.timeScale = 0f;
        for (int i = 0; i < 120; i++) e.Frame(Dt);
        // At normal speed 120 frames last two seconds, four times the trail time, so the point
        // survives only because its age stands still.
        Assert.Equal(1, trail.positionCount);
        Assert.Equal(0f, trail.GetPointAge(0));
    }
}
