/*
 * Covers the animator from transitions and events to controller changes, pose restoring, track
 * types, clocks and cloning. Each test creates an engine, puts an Animator on an object, and
 * assigns a controller built in place from named states, clips and transitions. It then steps
 * fixed frames of a sixtieth of a second and reads the current state, the recorded events or the
 * animated properties. Assigning a controller and calling Play take effect at once, whereas
 * parameters that are set act on a transition only when a later frame runs.
 */
using System.Numerics;
using static Twistlet.Platform.AnimatorCondition;

namespace Twistlet.Platform.Tests.Drawing;

public class AnimatorTests
{
    private const float Dt = 1f / 60f;

    private static void Run(Engine e, float seconds)
    {
        // Rounds to whole frames, so 0.1 seconds are 6 frames even if the float quotient is
        // slightly off.
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < frames; i++) e.Frame(Dt);
    }

    private static string StateOf(Animator a)
    {
        var info = a.GetCurrentAnimatorStateInfo(0);
        // Without a controller the state has no name, and the placeholder lets tests compare that
        // case as ordinary text.
        return info.name ?? "(none)";
    }

    /// <summary>Records every animation event it receives, with the game time of the call.</summary>
    private sealed class Receiver : Component
    {
        public readonly List<(string what, object? arg, float at)> Calls = new();
        /// <summary>
        /// The handlers differ in visibility: private, public and internal ones must all be found
        /// by name. Their parameter types match the argument kinds an event can carry here: int,
        /// string, float or none.
        /// </summary>
        private void OnHit(int n) => Calls.Add(("OnHit", n, Time.time));
        public void OnNote(string s) => Calls.Add(("OnNote", s, Time.time));
        private void Ping() => Calls.Add(("Ping", null, Time.time));
        internal void Amount(float f) => Calls.Add(("Amount", f, Time.time));
    }

    /// <summary>
    /// Shares only Ping with Receiver, so it shows that an event reaches each component with a
    /// matching method, while the other events pass it by.
    /// </summary>
    private sealed class OtherReceiver : Component
    {
        public int Pings;
        private void Ping() => Pings++;
    }

    private static AnimationClip Idle() => AnimationClip.Build("Idle", 1f, loop: true);
    /// <summary>
    /// Moves x from 0 to 100 within one second, so x equals 100 times the seconds played, which the
    /// tests below rely on. The empty path addresses the animator's own object, and the clip does
    /// not loop.
    /// </summary>
    private static AnimationClip MoveX() => AnimationClip.Build("Move", 1f).PositionX("", (0f, 0f), (1f, 100f));

    // ---- transitions ---------------------------------------------------------------------------

    public static TheoryData<string, Action<Animator>, AnimatorCondition, bool> Conditions => new()
    {
        { "trigger set", a => a.SetTrigger("go"), Trigger("go"), true },
        { "trigger not set", _ => { }, Trigger("go"), false },
        { "bool true", a => a.SetBool("open", true), If("open"), true },
        { "bool left false", a => a.SetBool("open", false), If("open"), false },
        { "bool false wanted", _ => { }, IfNot("open"), true },
        { "int equals", a => a.SetInteger("n", 3), IntEquals("n", 3), true },
        { "int differs", a => a.SetInteger("n", 2), IntEquals("n", 3), false },
        { "int greater", a => a.SetInteger("n", 4), IntGreater("n", 3), true },
        { "int not greater", a => a.SetInteger("n", 3), IntGreater("n", 3), false },
        { "int less", a => a.SetInteger("n", 2), IntLess("n", 3), true },
        { "float greater", a => a.SetFloat("f", 0.6f), FloatGreater("f", 0.5f), true },
        { "float less", a => a.SetFloat("f", 0.4f), FloatLess("f", 0.5f), true },
        { "float not less", a => a.SetFloat("f", 0.5f), FloatLess("f", 0.5f), false },
    };

    /// <summary>
    /// Greater and less are strict: 3 does not count as greater than 3, nor 0.5 as less than 0.5. A
    /// bool that was never set counts as false, which is why the IfNot case switches.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conditions))]
    public void Transitions_follow_their_condition(string name, Action<Animator> set, AnimatorCondition condition, bool switches)
    {
        using var e = new Engine(new EngineOptions());
        var a = new SceneObject("a").AddComponent<Animator>();
        // No parameter is declared here; naming one in a condition has to be enough for the
        // setters to work.
        a.runtimeAnimatorController = AnimatorController.Build("c")
            .State("Idle", Idle()).State("Next", Idle())
            .Transition("Idle", "Next", on: condition);
        Assert.Equal("Idle", StateOf(a));
        set(a);
        // Six frames are a tenth of the one-second clip, so a switch within them shows that a
        // transition with a condition and no exit time does not wait for the clip to end.
        Run(e, 0.1f);
        Assert.True((StateOf(a) == "Next") == switches, name);
    }

    [Fact]
    public void Exit_time_waits_for_the_clip_and_combines_with_conditions()
    {
        using var e = new Engine(new EngineOptions());
        var a = new SceneObject("a").AddComponent<Animator>();
        a.runtimeAnimatorController = AnimatorController.Build("c")
            .State("Intro", MoveX()).State("Wait", Idle()).State("Done", Idle())
            .Transition("Intro", "Wait")                                // no condition: once through
            .Transition("Wait", "Done", on: If("ready"), exitTime: 0.5f);

        Run(e, 0.9f);
        Assert.Equal("Intro", StateOf(a));
        // Brings the total to 63 frames. Intro ends at about frame 60, so Wait has then played for
        // roughly 0.05 seconds.
        Run(e, 0.15f);
        Assert.Equal("Wait", StateOf(a));

        a.SetBool("ready", true);
        Run(e, 0.3f);
        Assert.Equal("Wait", StateOf(a)); // condition holds, but half the clip has not played yet
        // Wait stood at about 0.35 of its clip before this and reaches about 0.65 now, which is
        // past the exit time of 0.5.
        Run(e, 0.3f);
        Assert.Equal("Done", StateOf(a));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires()
    {
        using var e = new Engine(new EngineOptions());
        var a = new SceneObject("a").AddComponent<Animator>();
        a.runtimeAnimatorController = AnimatorController.Build("c")
            .State("A", Idle()).State("B", Idle())
            .Transition("A", "B", on: Trigger("flip"))
            .Transition("B", "A", on: Trigger("flip"));

        e.Frame(Dt);
        a.SetTrigger("flip");
        // Both directions listen to the same trigger, so one that stayed set would keep flipping
        // the state during these 30 frames.
        Run(e, 0.5f);
        Assert.Equal("B", StateOf(a));
        Assert.False(a.IsTriggerSet("flip"));

        a.SetTrigger("flip");
        // A trigger that is withdrawn before the next frame must leave no effect, so the state
        // remains B.
        a.ResetTrigger("flip");
        Run(e, 0.2f);
        Assert.Equal("B", StateOf(a));

        a.SetTrigger("flip");
        Run(e, 0.2f);
        Assert.Equal("A", StateOf(a));
    }

    [Fact]
    public void Any_state_transitions_leave_every_state_but_do_not_restart_their_target()
    {
        using var e = new Engine(new EngineOptions());
        // The event at time 0 fires on entry to the state, which turns the number of recorded
        // pings into the number of entries.
        var hit = AnimationClip.Build("Hit", 1f).Event(0f, "Ping");
        var o = new SceneObject("a");
        var rec = o.AddComponent<Receiver>();
        var a = o.AddComponent<Animator>();
        a.runtimeAnimatorController = AnimatorController.Build("c")
            .State("A", Idle()).State("B", Idle()).State("Hit", hit)
            .Transition("A", "B", on: Trigger("next"))
            .Transition(AnimatorController.AnyState, "Hit", on: If("hurt"));

        e.Frame(Dt);
        a.SetTrigger("next");
        Run(e, 0.1f);
        Assert.Equal("B", StateOf(a));
        // A bool stays true, unlike a trigger that gets consumed, so the any-state transition
        // finds its condition met in each following frame.
        a.SetBool("hurt", true);
        Run(e, 0.5f);
        Assert.Equal("Hit", StateOf(a));
        Assert.Single(rec.Calls); // entered once, not re-entered every frame while the bool holds
        // After half a second the state time must have moved on; a restart in each frame would
        // hold it near 0.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).normalizedTime > 0.4f);
    }

    // ---- events --------------------------------------------------------------------------------

    [Fact]
    public void Events_call_the_named_method_with_their_argument_once_per_pass()
    {
        using var e = new Engine(new EngineOptions());
        var clip = AnimationClip.Build("Loop", 1f, loop: true)
            .Event(0.25f, "OnHit", 7)
            .Event(0.5f, "OnNote", "half")
            .Event(0.75f, "Amount", 2.5f)
            .Event(1f, "Ping");
        var o = new SceneObject("a");
        var rec = o.AddComponent<Receiver>();
        var other = o.AddComponent<OtherReceiver>();
        o.AddComponent<Animator>().runtimeAnimatorController = AnimatorController.Build("c").State("Loop", clip);

        // Covers two full passes and a bit of the third, which ends before the first event at 0.25
        // comes round again.
        Run(e, 2.1f);

        var hits = rec.Calls.Where(c => c.what == "OnHit").ToList();
        Assert.Equal(2, hits.Count);
        Assert.All(hits, h => Assert.Equal(7, h.arg));
        // An event fires in the frame that passes its time, so it can be late by up to one frame;
        // the small extra allows for float error.
        Assert.InRange(hits[0].at, 0.25f, 0.25f + Dt + 1e-4f);
        Assert.InRange(hits[1].at, 1.25f, 1.25f + Dt + 1e-4f);
        Assert.Equal(new object?[] { "half", "half" }, rec.Calls.Where(c => c.what == "OnNote").Select(c => c.arg));
        Assert.Equal(new object?[] { 2.5f, 2.5f }, rec.Calls.Where(c => c.what == "Amount").Select(c => c.arg));
        // The end-of-pass event fires at 1 and 2, and on every component that has the method.
        Assert.Equal(2, rec.Calls.Count(c => c.what == "Ping"));
        Assert.Equal(2, other.Pings);
    }

    [Fact]
    public void A_long_frame_fires_every_event_it_passes_over()
    {
        using var e = new Engine(new EngineOptions());
        var clip = AnimationClip.Build("Loop", 0.1f, loop: true).Event(0.05f, "Ping");
        var o = new SceneObject("a");
        var rec = o.AddComponent<Receiver>();
        o.AddComponent<Animator>().runtimeAnimatorController = AnimatorController.Build("c").State("Loop", clip);
        // The events lie at 0.05, 0.15 and 0.25 seconds, well inside the 0.3 second step, so
        // rounding at the end of a pass cannot change the count.
        e.Frame(0.3f); // three passes in one frame
        Assert.Equal(3, rec.Calls.Count);
    }

    // ---- controller, enable, play, rebind --------------------------------------------------------

    [Fact]
    public void Assigning_a_controller_restarts_at_its_default_state_with_fresh_parameters()
    {
        using var e = new Engine(new EngineOptions());
        var work = AnimatorController.Build("Work").State("Out", Idle()).State("Working", Idle()).Bool("busy").Default("Out");
        var back = AnimatorController.Build("Back").State("Return", Idle());
        var a = new SceneObject("btn").AddComponent<Animator>();

        a.runtimeAnimatorController = work;
        Run(e, 0.2f);
        a.Play("Working");
        a.SetBool("busy", true);
        Run(e, 0.2f);

        a.runtimeAnimatorController = back;
        // The new default state is current as soon as the controller is assigned, without a frame
        // in between.
        Assert.Equal("Return", StateOf(a));
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);

        // The same controller object comes back, yet neither the state reached through Play nor
        // the bool set earlier may come back with it.
        a.runtimeAnimatorController = work;
        Assert.Equal("Out", StateOf(a));
        Assert.False(a.GetBool("busy"));

        a.runtimeAnimatorController = null;
        Assert.Equal("(none)", StateOf(a));
        Run(e, 0.1f); // nothing to play, nothing thrown
    }

    [Fact]
    public void Disabling_freezes_the_pose_and_enabling_carries_on()
    {
        using var e = new Engine(new EngineOptions());
        var o = new SceneObject("a");
        var a = o.AddComponent<Animator>();
        a.runtimeAnimatorController = AnimatorController.Build("c").State("Move", MoveX());

        Run(e, 0.5f);
        Assert.Equal(50f, o.transform.localPosition.X, 1f);
        // Disabling only stops the clock: the pose stays at x = 50 and the state time at 0.5 for
        // the next half second.
        a.enabled = false;
        Run(e, 0.5f);
        Assert.Equal(50f, o.transform.localPosition.X, 1f);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.02f);

        a.enabled = true;
        Run(e, 0.25f);
        // The clip goes on from 0.5 by 0.25 seconds, which gives x = 75; the time spent disabled
        // is not caught up.
        Assert.Equal(75f, o.transform.localPosition.X, 1f);
    }

    [Fact]
    public void Play_jumps_to_a_state_and_time_at_once()
    {
        using var e = new Engine(new EngineOptions());
        var o = new SceneObject("a");
        var a = o.AddComponent<Animator>();
        a.runtimeAnimatorController = AnimatorController.Build("c").State("Idle", Idle()).State("Move", MoveX());
        e.Frame(Dt);

        // Starts Move halfway through. The pose is applied within the call, so x is already 50
        // before another frame runs.
        a.Play("Move", 0, 0.5f);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Move"));
        // The state also answers to its name with the layer in front.
        Assert.True(info.IsName("Base Layer.Move"));
        Assert.False(info.IsName("Idle"));
        Assert.Equal(1f, info.length);
        Assert.Equal(50f, o.transform.localPosition.X, 0.01f);

        Run(e, 1f); // a clip that does not loop holds its last pose
        Assert.Equal(100f, o.transform.localPosition.X, 0.01f);
        // The state time keeps counting past 1, to about 1.5 here, although the pose stays at the
        // last key.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).normalizedTime >= 1.4f);

        a.Play("Nowhere"); // logged, ignored
        Assert.Equal("Move", StateOf(a));
    }

    [Fact]
    public void Leaving_a_state_and_rebinding_restore_the_original_pose()
    {
        using var e = new Engine(new EngineOptions());
        var o = new SceneObject("cutter");
        // Neither this scale nor the blade's angle is the default, so a reset to scale 1 and angle
        // 0 would fail the checks; the values found before animating have to return.
        o.transform.localScale = new Vector3(1.5f, 1.5f, 1f);
        var blade = new SceneObject("Blade");
        blade.transform.SetParent(o.transform, false);
        blade.transform.localAngle = 10f;
        // The first keys equal the starting pose and the last ones differ from it. The clip lasts
        // 0.5 seconds, so a run of 0.6 reaches its end values of 3 and -90.
        var grow = AnimationClip.Build("Grow", 0.5f).Scale("", (0f, 1.5f), (0.5f, 3f)).RotationZ("Blade", (0f, 10f), (0.5f, -90f));
        var a = o.AddComponent<Animator>();
        a.runtimeAnimatorController = AnimatorController.Build("c")
            .State("Idle", null).State("Grow", grow)
            .Transition("Idle", "Grow", on: Trigger("grow"))
            .Transition("Grow", "Idle", on: Trigger("shrink"));

        e.Frame(Dt);
        a.SetTrigger("grow");
        Run(e, 0.6f);
        Assert.Equal(3f, o.transform.localScale.X, 0.01f);
        Assert.Equal(-90f, blade.transform.localAngle, 0.01f);

        a.SetTrigger("shrink"); // Idle animates nothing: what Grow moved goes back
        e.Frame(Dt);
        Assert.Equal(1.5f, o.transform.localScale.X, 0.001f);
        Assert.Equal(10f, blade.transform.localAngle, 0.001f);

        a.SetTrigger("grow");
        Run(e, 0.6f);
        a.enabled = false;
        // Rebind has to work on a disabled animator and take effect at once, as no frame runs
        // before the pose, the default state and the cleared trigger are checked.
        a.Rebind(); // disabled and reset to the initial pose
        Assert.Equal(1.5f, o.transform.localScale.X, 0.001f);
        Assert.Equal(10f, blade.transform.localAngle, 0.001f);
        Assert.Equal("Idle", StateOf(a));
        Assert.False(a.IsTriggerSet("grow"));
    }

    [Fact]
    public void Deactivating_the_object_starts_it_over_on_activation()
    {
        using var e = new Engine(new EngineOptions());
        var o = new SceneObject("lock");
        var a = o.AddComponent<Animator>();
        a.runtimeAnimatorController = AnimatorController.Build("c").State("Idle", Idle()).State("Move", MoveX()).Int("n");
        e.Frame(Dt);
        a.Play("Move", 0, 0.5f);
        a.SetInteger("n", 4);

        o.SetActive(false);
        // Unlike switching off the component, which keeps state and time, switching the object off
        // and on discards them: the default state returns and n drops from 4 to 0, without a frame
        // being run.
        o.SetActive(true);
        Assert.Equal("Idle", StateOf(a));
        Assert.Equal(0, a.GetInteger("n"));
    }

    [Fact]
    public void Sprite_colour_and_active_tracks_drive_the_named_children()
    {
        using var e = new Engine(new EngineOptions());
        var open = new Sprite("open", "eye/open.svg", new Vector2(10, 10));
        var shut = new Sprite("shut", "eye/shut.svg", new Vector2(10, 10));
        var root = new SceneObject("Face");
        var eye = new SceneObject("Eye");
        eye.transform.SetParent(root.transform, false);
        var lid = new SceneObject("Lid");
        lid.transform.SetParent(eye.transform, false);
        var sr = eye.AddComponent<SpriteRenderer>();
        sr.sprite = open;
        // Paths are relative to the animator's object, so the lid is reached through Eye/Lid.
        // Alpha is blended between its keys, while sprite and active flag hold a key's value until
        // the next key is reached.
        var clip = AnimationClip.Build("Blink", 1f)
            .SpriteSwap("Eye", (0f, open), (0.5f, shut))
            .Alpha("Eye", (0f, 1f), (1f, 0f))
            .Active("Eye/Lid", (0f, false), (0.75f, true));
        root.AddComponent<Animator>().runtimeAnimatorController = AnimatorController.Build("c").State("Blink", clip);

        Run(e, 0.25f);
        Assert.Same(open, sr.sprite);
        Assert.Equal(0.75f, sr.color.a, 0.02f);
        Assert.False(lid.activeSelf);

        // At 0.6 seconds the sprite key at 0.5 has passed, but the active key at 0.75 has not, so
        // the lid is still off.
        Run(e, 0.35f);
        Assert.Same(shut, sr.sprite);
        Assert.False(lid.activeSelf);

        // At 1.1 seconds the clip is over, and each track holds its last key.
        Run(e, 0.5f);
        Assert.Same(shut, sr.sprite);
        Assert.Equal(0f, sr.color.a, 0.001f);
        Assert.Equal(1f, sr.color.r); // the alpha track leaves the tint alone
        Assert.True(lid.activeSelf);
    }

    [Fact]
    public void Game_time_drives_it_unless_it_runs_on_real_time()
    {
        using var e = new Engine(new EngineOptions());
        var scaled = new SceneObject("a");
        var real = new SceneObject("b");
        // Both animators share one controller, so state and time have to be kept by each animator
        // for the two to drift apart.
        var ctrl = AnimatorController.Build("c").State("Move", MoveX());
        scaled.AddComponent<Animator>().runtimeAnimatorController = ctrl;
        var ra = real.AddComponent<Animator>();
        ra.runtimeAnimatorController = ctrl;
        ra.updateMode = AnimatorUpdateMode.UnscaledTime;
        ra.speed = 2f;

        e.Frame(Dt);
        Time.timeScale = 0f;
        Run(e, 0.25f);
        // Only the first frame moved the scaled one: 100 times 1/60 is about 1.67.
        Assert.Equal(100f / 60f, scaled.transform.localPosition.X, 0.1f);
        // At double speed the first frame counts as 2/60 and the 0.25 seconds with game time
        // stopped count as 0.5, which gives about 53.3.
        Assert.Equal(100f * (2f / 60f + 0.5f), real.transform.localPosition.X, 1f);
    }

    [Fact]
    public void Custom_tracks_hand_their_value_to_the_setter()
    {
        using var e = new Engine(new EngineOptions());
        var o = new SceneObject("bar");
        var seen = new List<float>();
        var clip = AnimationClip.Build("Fill", 1f).Custom("", (obj, v) => seen.Add(v), (0f, 0f), (1f, 10f));
        o.AddComponent<Animator>().runtimeAnimatorController = AnimatorController.Build("c").State("Fill", clip);
        Run(e, 0.5f);
        // Half of the way from 0 to 10 is 5. One frame changes the value by about 0.17, so the
        // tolerance allows for being one frame off.
        Assert.Equal(5f, seen[^1], 0.2f);
    }

    [Fact]
    public void A_copy_animates_its_own_children()
    {
        using var e = new Engine(new EngineOptions());
        var o = new SceneObject("tool");
        var jaw = new SceneObject("Jaw");
        jaw.transform.SetParent(o.transform, false);
        var clip = AnimationClip.Build("Bite", 1f).RotationZ("Jaw", (0f, 0f), (1f, -40f));
        o.AddComponent<Animator>().runtimeAnimatorController = AnimatorController.Build("c").State("Bite", clip);
        Run(e, 0.5f);

        var copy = SceneObject.Instantiate(o);
        var copyJaw = copy.transform.Find("Jaw")!;
        // Stopping the original leaves its jaw at -20, so any movement of that jaw from here on
        // would come from the copy's animator.
        o.GetComponent<Animator>()!.enabled = false;
        Run(e, 0.25f);
        Assert.Equal(-20f, jaw.transform.localAngle, 0.5f);     // the original stays frozen
        // A quarter second from the start gives -40 times 0.25 = -10; had the copy taken over the
        // original's time of 0.5, it would stand at -30.
        Assert.Equal(-10f, copyJaw.localAngle, 0.5f);           // the copy started over and drives its own jaw
    }
}
