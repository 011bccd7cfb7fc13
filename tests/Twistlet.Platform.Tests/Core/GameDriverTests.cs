/*
 * Drives a small registered scene through GameDriver and checks what taps, drags, rubs and the
 * back key do to it. Register supplies the scene builder, and its components turn input into
 * observable results: preference counters for the button and back key, and fields on Tool for
 * dragging and contacts. Each test creates a driver and disposes it. All but the second session of
 * the preferences test load "Play" before acting.
 */
using Twistlet.Platform;

namespace Twistlet.Platform.Tests.Core;

/// <summary>The headless driver on a small scene: a button, a draggable tool and a target, a back key.</summary>
public class GameDriverTests
{
    private sealed class Tool : Component
    {
        public int touches;
        public bool dragging;
        protected internal override void OnMouseDown() => dragging = true;
        protected internal override void OnMouseDrag()
        {
            // The pointer is in screen pixels while the transform is in world units, so it is
            // converted first. Z is forced to 0 to keep the tool in the plane of the scene.
            var w = Camera.main.ScreenToWorldPoint(Input.mousePosition);
            transform.position = new Vector3(w.X, w.Y, 0);
        }
        protected internal override void OnMouseUp() => dragging = false;
        /// <summary>
        /// Counts entries, not time spent in contact: the tool has to leave a collider and return
        /// before the number rises again.
        /// </summary>
        protected internal override void OnTriggerEnter2D(Collider2D other) => touches++;
    }

    private sealed class BackListener : Component
    {
        protected internal override void Update()
        {
            // Counting presses instead of setting a flag lets the test tell one reported key-down
            // from several.
            if (Input.GetKeyDown(KeyCode.Escape)) PlayerPrefs.SetInt("BackPressed", PlayerPrefs.GetInt("BackPressed") + 1);
        }
    }

    private static void Register(Engine e)
    {
        // The lambda builds the scene's objects when the scene is loaded; registering it creates
        // none of them.
        e.Scenes.Register("Play", 0, _ =>
        {
            var canvas = new SceneObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            var button = new SceneObject("OkButton", rect: true);
            button.transform.SetParent(canvas.transform, false);
            ((RectTransform)button.transform).sizeDelta = new Vector2(300, 120);
            ((RectTransform)button.transform).anchoredPosition = new Vector2(0, -700);
            button.AddComponent<Image>();
            button.AddComponent<Button>().onClick.AddListener(() => PlayerPrefs.SetInt("Clicks", PlayerPrefs.GetInt("Clicks") + 1));

            var tool = new SceneObject("tool_cream");
            tool.transform.localPosition = new Vector3(-300, 300, 0);
            tool.AddComponent<CircleCollider2D>().radius = 40;
            tool.AddComponent<SpriteRenderer>().sortingOrder = 10; // drawn over the face, so it is what the finger picks
            tool.AddComponent<Tool>();
            var body = tool.AddComponent<Rigidbody2D>();
            // Kinematic, so the body's position comes from OnMouseDrag and not from gravity or
            // forces.
            body.bodyType = RigidbodyType2D.Kinematic;

            var spot = new SceneObject("Pimple");
            spot.transform.localPosition = new Vector3(250, -100, 0);
            var c = spot.AddComponent<BoxCollider2D>();
            c.size = new Vector2(80, 80);
            // A trigger reports the overlap through OnTriggerEnter2D without pushing the tool
            // away.
            c.isTrigger = true;
            new SceneObject("Keys").AddComponent<BackListener>();
        });
    }

    [Fact]
    public void Taps_drags_rubs_and_back_key_go_through_the_real_input_pipeline()
    {
        using var d = new GameDriver(Register);
        d.Load("Play");

        // The same button is reached by bare name and by path, so both forms of lookup must work
        // for the count to be 2.
        d.Tap("OkButton");
        d.Tap("Canvas/OkButton");
        Assert.Equal(2, d.PrefInt("Clicks"));

        var tool = d.Component<Tool>("tool_cream");
        // The tool travels from (-300, 300) to (250, -100) and enters the spot once. The released
        // flag and the single touch show that the whole press, move and release sequence arrived.
        d.Drag("tool_cream", "Pimple", 0.5f);
        Assert.False(tool.dragging);
        Assert.Equal(1, tool.touches);
        Assert.True(Vector2.Distance(d.ScreenPointOf("tool_cream"), d.ScreenPointOf("Pimple")) < 2f);

        // Rubbing strokes of 400 px leave the 80-px spot and come back: one new contact per pass.
        d.Rub("tool_cream", "Pimple", seconds: 1.2f, strokeLength: 400f);
        // One touch is left over from the drag above, so the rub has to add at least two more.
        Assert.True(tool.touches >= 3, $"touches {tool.touches}");

        d.PressBack();
        Assert.Equal(1, d.PrefInt("BackPressed"));
    }

    [Fact]
    public void A_sprite_is_touchable_while_its_own_collider_is_the_topmost_under_its_centre()
    {
        using var d = new GameDriver(Register);
        d.Load("Play");
        Assert.True(d.IsTouchable("tool_cream"));
        Assert.True(d.IsTouchable("OkButton"));

        // With the tool's own collider off, a press reaches only its working end: the tool is not touchable.
        var end = new SceneObject("tool_cream_tip");
        // Keeping local values puts the tip at the tool's own centre, so a press at that point
        // finds the tip's collider once the tool's is off. That collider belongs to another
        // object, which is why the tool stops being touchable.
        end.transform.SetParent(d.Find("tool_cream").transform, false);
        end.AddComponent<CircleCollider2D>().radius = 20;
        d.Find("tool_cream").GetComponent<CircleCollider2D>()!.enabled = false;
        d.Step();
        Assert.False(d.IsTouchable("tool_cream"));

        d.Find("tool_cream").GetComponent<CircleCollider2D>()!.enabled = true;
        var cover = new SceneObject("Cover");
        cover.transform.position = d.Find("tool_cream").transform.position;
        // The 200 by 200 cover is centred on the tool and hides its circle of radius 40. Its
        // sorting order of 20 beats the tool's 10, so the cover takes the press.
        cover.AddComponent<BoxCollider2D>().size = new Vector2(200, 200);
        cover.AddComponent<SpriteRenderer>().sortingOrder = 20;
        d.Step();
        Assert.False(d.IsTouchable("tool_cream"));
    }

    [Fact]
    public void Waits_fail_after_their_frame_limit_saying_what_they_waited_for()
    {
        using var d = new GameDriver(Register);
        d.Load("Play");
        // No scene of this name is registered, so the wait can only end by reaching its limit.
        var e = Assert.Throws<TimeoutException>(() => d.WaitForScene("Elsewhere", 0.5f));
        Assert.Contains("scene 'Elsewhere'", e.Message);
        // The driver's lookup throws for an unknown name, whereas SceneObject.Find returns null.
        Assert.Throws<ArgumentException>(() => d.Find("NoSuchObject"));
        Assert.Throws<ArgumentException>(() => d.Load("NoSuchScene"));
    }

    [Fact]
    public void Preferences_written_in_a_session_are_there_for_the_next_one()
    {
        // A random suffix keeps parallel or repeated runs from sharing preferences.
        var dir = Path.Combine(Path.GetTempPath(), "twistlet-driver-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            // The first driver must be disposed before the second opens the same folder, since the
            // test is about what outlives a session. The second reads the count without loading a
            // scene, so the value can come only from storage.
            using (var d = new GameDriver(Register, dir))
            {
                d.Load("Play");
                d.Tap("OkButton");
            }
            using (var d = new GameDriver(Register, dir))
            {
                Assert.Equal(1, d.PrefInt("Clicks"));
            }
        }
        finally { Directory.Delete(dir, true); }
    }
}
