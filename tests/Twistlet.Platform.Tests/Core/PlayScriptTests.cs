/*
 * Covers the text scripts that drive a game: PlayScript.Parse turns text into steps, and
 * PlayScriptRunner plays them on a GameDriver. Bad syntax and bad values are rejected by Parse as
 * ScriptParseException before anything plays, while a step that fails during play raises
 * ScriptFailure; both carry the line number. The later tests write analytics files or build scenes
 * to check event matching, scene waits and sweeps. A runner can play several scripts in turn, and
 * the scene carries over between them.
 */
using Twistlet.Platform;

namespace Twistlet.Platform.Tests.Core;

public class PlayScriptTests
{
    [Theory]
    [InlineData("jump \"A\"", 1, "unknown step 'jump'")]
    [InlineData("load \"A\"\nwait soon", 2, "seconds must be a number")]
    [InlineData("# comment\n\ndrag \"A\" onto \"B\" 1", 3, "expected: drag")]
    [InlineData("tap \"unclosed", 1, "unclosed quote")]
    [InlineData("expect pref int \"K\" ~= 1", 1, "unknown operator")]
    [InlineData("expect pref int \"K\" contains 1", 1, "'contains' needs a string")]
    [InlineData("key home", 1, "unknown key 'home'")]
    [InlineData("wait-until time \"X\" 3", 1, "wait-until takes 'scene', 'active' or 'touchable'")]
    [InlineData("sweep \"Pad\" on \"Cells\" 2", 1, "expected: sweep")]
    // times must end: finite, not negative, at most the stated maximum
    [InlineData("wait 1e30", 1, "seconds must be a number from 0 to 600")]
    [InlineData("wait NaN", 1, "seconds must be a number from 0 to 600")]
    [InlineData("wait -1", 1, "seconds must be a number from 0 to 600")]
    [InlineData("wait Infinity", 1, "seconds must be a number from 0 to 600")]
    [InlineData("wait-until scene \"X\" inf", 1, "the time-out in seconds must be")]
    [InlineData("drag \"A\" to \"B\" 1e30", 1, "the seconds must be")]
    [InlineData("sweep \"A\" over \"B\" inf", 1, "the seconds must be")]
    [InlineData("rub \"A\" on \"B\" 601", 1, "the seconds must be")]
    [InlineData("tap-at 1e9 10", 1, "x must lie within")]
    [InlineData("move-to 10 NaN", 1, "y must be a finite number")]
    [InlineData("release-at 10", 1, "'release-at' takes 2 argument(s)")]
    // the seed is made before anything plays: a number, once, ahead of every step
    [InlineData("seed twelve", 1, "the seed must be a whole number")]
    [InlineData("seed -3", 1, "the seed must be a whole number")]
    [InlineData("seed 99999999999", 1, "the seed must be a whole number")]
    [InlineData("load \"A\"\nseed 4", 2, "'seed' must come before the first step")]
    [InlineData("seed 4\nseed 5", 2, "at most one 'seed' line")]
    // values are checked against their type before anything runs
    [InlineData("set pref int \"k\" abc", 1, "an int value must be a whole number")]
    [InlineData("set pref int \"k\" 1e30", 1, "an int value must be a whole number")]
    [InlineData("set pref int \"k\" 2.5", 1, "an int value must be a whole number")]
    [InlineData("set pref float \"k\" 0x10", 1, "a float value must be a finite number")]
    [InlineData("set pref float \"k\" NaN", 1, "a float value must be a finite number")]
    [InlineData("expect pref int \"k\" == 99999999999", 1, "an int value must be a whole number")]
    [InlineData("expect pref float \"k\" < -Infinity", 1, "a float value must be a finite number")]
    public void Parse_errors_name_the_line_and_the_reason(string text, int line, string reason)
    {
        // No driver or engine is created here, so the checks cannot depend on a running game.
        var e = Assert.Throws<ScriptParseException>(() => PlayScript.Parse(text, "walk.play"));
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason);
        Assert.StartsWith($"walk.play:{line}:", e.Message);
    }

    [Fact]
    public void Quoted_names_keep_spaces_and_comments_are_dropped()
    {
        // The # lies outside the quotes, so it starts a comment; inside the quotes, spaces are
        // kept and a backslash escapes a quote.
        var steps = PlayScript.Parse("tap \"Canvas/Ok Button\"   # the big one\nexpect pref string \"Name\" == \"a \\\"b\\\"\"");
        Assert.Equal(2, steps.Count);
        Assert.Equal(new[] { "Canvas/Ok Button" }, steps[0].Args);
        // Args leaves out the step's keyword. For this expect they are pref, string, Name, == and
        // the value, which puts the value at index 4.
        Assert.Equal("a \"b\"", steps[1].Args[4]);
    }

    /// <summary>
    /// A minimal room for the failure messages: Lamp is active but has nothing a press can hit, and
    /// Drawer exists but is inactive. Sofa is deliberately absent, so the three kinds of failure
    /// can be told apart.
    /// </summary>
    private static void Scene(Engine e) => e.Scenes.Register("Room", 0, _ =>
    {
        new SceneObject("Lamp");
        var hidden = new SceneObject("Drawer");
        hidden.SetActive(false);
    });

    [Theory]
    [InlineData("expect scene \"Hall\"", "expected scene \"Hall\" but it is \"Room\"")]
    [InlineData("expect active \"Drawer\" true", "\"Drawer\" is inactive")]
    [InlineData("expect active \"Sofa\" true", "no object \"Sofa\"")]
    [InlineData("expect pref int \"Coins\" >= 10", "expected pref int \"Coins\" >= 10 but it is 3")]
    [InlineData("expect event \"level_start\"", "no analytics event \"level_start\"")]
    [InlineData("wait-until active \"Drawer\" 0.5", "it exists but is inactive")]
    [InlineData("tap \"Sofa\"", "no object \"Sofa\"")]
    [InlineData("wait-until touchable \"Lamp\" 0.2", "a press there does not reach it")]
    public void Failed_expectations_report_the_line_and_what_was_found(string step, string found)
    {
        using var d = new GameDriver(Scene);
        var runner = new PlayScriptRunner(d);
        var steps = PlayScript.Parse("load \"Room\"\nset pref int \"Coins\" 3\n" + step);
        var f = Assert.Throws<ScriptFailure>(() => runner.Run(steps));
        Assert.Equal(3, f.Line);
        Assert.Contains(found, f.Message);
    }

    [Fact]
    public void A_number_ten_thousand_digits_long_is_a_parse_error_that_quotes_only_its_start()
    {
        // The reason must give the length and stay under 200 characters, so bad input cannot flood
        // the message.
        var digits = new string('9', 10_000);
        var e = Assert.Throws<ScriptParseException>(() => PlayScript.Parse("wait " + digits));
        Assert.Contains("(10000 characters)", e.Reason);
        Assert.True(e.Reason.Length < 200);
    }

    [Theory]
    [InlineData("prefs", "{dir}")]              // a folder
    [InlineData("prefs", "/dev/full")]          // a full disk
    [InlineData("tree", "/proc/nope/x.json")]   // a folder that cannot be made
    public void A_dump_that_cannot_be_written_is_a_failed_step_naming_the_file(string what, string file)
    {
        // The device and process paths below exist only on Unix-like systems; on Windows the test
        // returns early and counts as passed.
        if (OperatingSystem.IsWindows()) return;
        using var d = new GameDriver(Scene);
        // Attribute arguments must be constants, so the driver's data folder is filled in here.
        // Writing to it fails because it is a folder.
        file = file.Replace("{dir}", d.DataDir);
        var runner = new PlayScriptRunner(d);
        var f = Assert.Throws<ScriptFailure>(() => runner.Run(PlayScript.Parse($"load \"Room\"\ndump {what} \"{file}\"")));
        Assert.Equal(2, f.Line);
        Assert.Contains($"could not write the {what} dump to {file}", f.Message);
    }

    private sealed class StartMarker : Component
    {
        /// <summary>
        /// Adds one instead of setting a flag, so the script's test for exactly 1 also rules out a
        /// second Start.
        /// </summary>
        protected internal override void Start() => PlayerPrefs.SetInt("hall started", PlayerPrefs.GetInt("hall started") + 1);
    }

    private sealed class LoadOnPress : Component, IPointerDownHandler
    {
        /// <summary>
        /// Reacts to the press and not to a full click, so the script needs press-at alone, with no
        /// release.
        /// </summary>
        public void OnPointerDown(PointerEventData e) => SceneManager.LoadScene("Hall");
    }

    [Fact]
    public void Waiting_for_a_scene_returns_once_its_first_frame_has_run()
    {
        using var d = new GameDriver(e =>
        {
            e.Scenes.Register("Door", 0, _ =>
            {
                var canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();
                var button = new SceneObject("Knob", rect: true);
                button.transform.SetParent(canvas.transform, false);
                ((RectTransform)button.transform).sizeDelta = new Vector2(200, 200);
                button.AddComponent<Image>();
                button.AddComponent<LoadOnPress>();
            });
            // The marker's Start runs in Hall's first frame. If the wait returned as soon as the
            // scene had switched, the preference would still be 0 and the last step would fail.
            e.Scenes.Register("Hall", 1, _ => new SceneObject("Marker").AddComponent<StartMarker>());
        });
        var runner = new PlayScriptRunner(d);
        // the press loads the hall at the end of its frame; the wait that follows sees it switched at once
        runner.Run(PlayScript.Parse("load \"Door\"\npress-at 540 960\nwait-until scene \"Hall\" 1\nexpect pref int \"hall started\" == 1"));
    }

    [Fact]
    public void A_huge_analytics_file_with_a_line_longer_than_a_string_can_hold_is_read_in_bounds()
    {
        using var d = new GameDriver(Scene);
        var dir = Path.Combine(d.DataDir, "analytics");
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "firebase.jsonl");
        // The long suffix matters: 3 << 30 is 3,221,225,472, which does not fit in an int.
        // SetLength extends the file without writing that much data.
        using (var f = File.Create(file)) f.SetLength(3L << 30); // 3 GB of one line (sparse: costs no disk)
        // The leading newline ends the huge line, so the tail record stands on a line of its own.
        File.AppendAllText(file, "\n{\"name\":\"tail\"}\n");

        // The oversized line is left out of the result, and the short one after it is still found.
        Assert.Equal(new[] { "{\"name\":\"tail\"}" }, d.AnalyticsLines());
        // The runner is created after "tail" was written and before "after" is appended. This
        // order decides which of the two events it may count.
        var runner = new PlayScriptRunner(d);
        File.AppendAllText(file, "{\"name\":\"after\"}\n");
        runner.Run(PlayScript.Parse("load \"Room\"\nexpect event \"after\""));
        Assert.Throws<ScriptFailure>(() => runner.Run(PlayScript.Parse("expect event \"tail\"")));
    }

    [Fact]
    public void Events_count_only_when_sent_after_the_script_started()
    {
        using var d = new GameDriver(Scene);
        var dir = Path.Combine(d.DataDir, "analytics");
        Directory.CreateDirectory(dir);
        // Written before the runner exists, so this event lies before the point from which it
        // counts.
        File.WriteAllText(Path.Combine(dir, "firebase.jsonl"), "{\"service\":\"firebase\",\"name\":\"old\"}\n");
        var runner = new PlayScriptRunner(d);
        // The line that is not JSON must be passed over without breaking the search for "new".
        File.AppendAllText(Path.Combine(dir, "firebase.jsonl"), "{\"service\":\"firebase\",\"name\":\"new\"}\nnot json\n");
        runner.Run(PlayScript.Parse("load \"Room\"\nexpect event \"new\""));
        // A second script on the same runner does not reach back either: "old" was in the file
        // before the runner was made.
        Assert.Throws<ScriptFailure>(() => runner.Run(PlayScript.Parse("expect event \"old\"")));
    }

    [Fact]
    public void A_sweep_carries_the_pointer_over_every_shown_child_and_touchable_waits_for_a_press_to_reach()
    {
        using var d = new GameDriver(e => e.Scenes.Register("Desk", 0, _ =>
        {
            var canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();
            var pad = new SceneObject("Pad", rect: true);
            pad.transform.SetParent(canvas.transform, false);
            ((RectTransform)pad.transform).sizeDelta = new Vector2(80, 80);
            // With raycastTarget off, a press passes through the image, so the first touchable
            // wait must time out.
            pad.AddComponent<Image>().raycastTarget = false;
            var cells = new SceneObject("Cells");
            for (int i = 0; i < 3; i++)
            {
                var c = new SceneObject("Cell" + i);
                c.transform.SetParent(cells.transform, false);
                // The cells sit at x = -300, 0 and 300. The middle one is switched off, so the
                // sweep has only Cell0 and Cell2 to visit.
                c.transform.localPosition = new Vector3(-300 + 300 * i, 400, 0);
                c.SetActive(i != 1);
            }
        }));
        var runner = new PlayScriptRunner(d);
        // Loading is a script of its own, so the test can change the scene between runs while the
        // driver keeps it loaded.
        runner.Run(PlayScript.Parse("load \"Desk\""));
        Assert.Throws<ScriptFailure>(() => runner.Run(PlayScript.Parse("wait-until touchable \"Pad\" 0.1")));
        // Turning the target on is the only change, so the same wait that failed above now has to
        // succeed before the sweep begins.
        d.Find("Pad").GetComponent<Image>()!.raycastTarget = true;
        runner.Run(PlayScript.Parse("wait-until touchable \"Pad\" 0.1\nsweep \"Pad\" over \"Cells\" 0.5"));
        // The sweep must release the pointer when done and leave it at the last shown child,
        // Cell2.
        Assert.False(d.PointerHeld);
        Assert.Equal(GameDriver.ScreenPointOf(d.Find("Cell2")), d.Engine.Input.PointerPosition);
    }
}
