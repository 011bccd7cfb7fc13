/*
 * Drives NewDrag with simulated presses, moves and releases on a small scene, and checks the
 * tool's position, its effect, sound and hint, and the swipe flag. World builds that scene, counts
 * the three drag events and turns play-area coordinates into screen ones for the driver.
 * NewDrag.isDrag is static and outlives a scene, so World clears it both after loading and on
 * disposal to keep the tests independent.
 */
using Twistlet.Platform;
using Twistlet.Game.Presentation;

namespace Twistlet.Game.Tests;

public class PresentationDragTests
{
    private sealed class World : IDisposable
    {
        public readonly GameFixture F = new();
        public NewDrag Drag = null!;
        public SceneObject Tool = null!, Hint = null!, Effect = null!;
        public AudioSource Audio = null!;
        public int Downs, Moves, Ups;

        public World()
        {
            F.Scene("DragFixture", _ =>
            {
                var tray = new SceneObject("Tray");
                tray.transform.position = new Vector3(0, -600, 0);
                Tool = new SceneObject("Shower");
                // Passing false keeps the local position at zero, so the tool sits exactly on the
                // tray at (0, -600), the home that the glide test expects it to return to.
                Tool.transform.SetParent(tray.transform, false);
                Tool.AddComponent<BoxCollider2D>().size = new Vector2(120, 120);
                Audio = Tool.AddComponent<AudioSource>();
                Audio.playOnAwake = false;
                Audio.loop = true;
                // The clip lasts only 0.1 s (4410 samples at 44100 Hz), so looping is what keeps
                // it playing through a longer drag.
                Audio.clip = AudioClip.Create("water", new float[4410], 1, 44100);
                new SceneObject("Handle").transform.SetParent(Tool.transform, false);
                Effect = new SceneObject("Water");
                // Drag is not handed this object in any field; it is only placed as the tool's
                // second child, and the tests expect NewDrag to switch it on and off.
                Effect.transform.SetParent(Tool.transform, false);
                Effect.SetActive(false);
                Hint = new SceneObject("ShowerHint");
                Drag = Tool.AddComponent<NewDrag>();
                Drag.thisindicator = Hint;
                Drag.partical = true;
                Drag.toposition = Vector3.Zero;
                Drag.ActionDownEvent.AddListener(() => Downs++);
                Drag.ActionMoveEvent.AddListener(() => Moves++);
                Drag.ActionUpEvent.AddListener(() => Ups++);
            });
            F.Load("DragFixture");
            NewDrag.isDrag = false;
        }

        /// <summary>
        /// Moves the origin from the centre of a 1080 by 1920 screen to its corner: (20, -590)
        /// becomes (560, 370).
        /// </summary>
        public static Vector2 Screen(float x, float y) => new(x + 540, y + 960);
        public void Dispose() { NewDrag.isDrag = false; F.Dispose(); }
    }

    [Fact]
    public void The_tool_follows_the_finger_keeping_its_grip_and_glides_home_on_release()
    {
        using var w = new World();
        var d = w.F.Driver;
        d.PressAt(World.Screen(20, -590)); // gripped 20 right of and 10 above its centre
        Assert.False(w.Hint.activeSelf);
        Assert.True(w.Effect.activeSelf);
        Assert.True(w.Audio.isPlaying);
        Assert.Equal(1, w.Downs);

        // The grip was 20 right and 10 up, so a finger at (220, 0) puts the tool at x = 220 - 20 =
        // 200 and y = 0 - 10 + 3 = -7.
        d.MoveTo(World.Screen(220, 0));
        var p = w.Tool.transform.position;
        Assert.Equal(200f, p.X, 3);
        Assert.Equal(-10f + 3f, p.Y, 3); // the grip is taken 3 px below the finger
        Assert.Equal(0f, p.Z);
        Assert.True(w.Moves >= 1);

        d.Release();
        Assert.Equal(1, w.Ups);
        Assert.False(w.Effect.activeSelf);
        Assert.False(w.Audio.isPlaying);
        Assert.False(w.Hint.activeSelf, "the hint waits for the tool to be home");
        d.RunFor(0.25f);
        Assert.Equal(new Vector3(0, -600, 0), w.Tool.transform.position);
        Assert.True(w.Hint.activeSelf);
    }

    [Fact]
    public void Strides_past_twenty_pixels_count_as_swiping_and_a_lifted_finger_never_does()
    {
        using var w = new World();
        var d = w.F.Driver;
        // A stale stroke start far away must not make the first small move a swipe.
        w.Drag.fingerUp = new Vector2(-1000, -1000);
        d.PressAt(World.Screen(0, -600));
        // 12 px from the press is within the limit of 20, and 25 px is past it. That stride starts
        // a new one at 25, so 35 is only 10 px on, while the next move rises by 30 px and counts
        // again.
        d.MoveTo(World.Screen(12, -600));
        Assert.False(NewDrag.isDrag);
        d.MoveTo(World.Screen(25, -600));
        Assert.True(NewDrag.isDrag);
        d.MoveTo(World.Screen(35, -600)); // 10 px from where this stride began
        Assert.False(NewDrag.isDrag);
        d.MoveTo(World.Screen(35, -570));
        Assert.True(NewDrag.isDrag);
        d.Release();
        Assert.False(NewDrag.isDrag);
    }

    [Fact]
    public void Listeners_can_be_removed_and_a_ui_press_toggles_the_effect()
    {
        using var w = new World();
        // Kept in a variable because removal needs the same delegate that was added. Had it
        // stayed, the single tap would leave Downs at 11.
        Action extra = () => w.Downs += 10;
        w.Drag.ActionDownEvent.AddListener(extra);
        w.Drag.ActionDownEvent.RemoveListener(extra);
        w.F.Driver.TapAt(World.Screen(0, -600));
        Assert.Equal(1, w.Downs);

        w.Drag.OnPointerDown(new PointerEventData());
        Assert.True(w.Effect.activeSelf);
        w.Drag.OnPointerUp(new PointerEventData());
        Assert.False(w.Effect.activeSelf);
    }
}
