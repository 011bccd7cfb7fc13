/*
 * Executes parsed steps one after another against a GameDriver: Run echoes a step, RunStep
 * dispatches on its verb, and expectations go on to Expect. Arguments are indexed and converted
 * without checks here because PlayScript.Parse has already verified their count, keywords and
 * number formats, so hand-built steps must meet the same rules. The runner's own state is the
 * analytics position taken at construction, which event expectations count from. Failures leave as
 * ScriptFailure carrying the script line, and nothing here catches one, so the first ends the run.
 */
using System.Text.Json;

namespace Twistlet.Platform;

/// <summary>
/// Plays parsed script steps through a <see cref="GameDriver"/> on the virtual clock.
/// A failed expectation or wait throws <see cref="ScriptFailure"/> naming the line and what was found.
/// </summary>
public sealed class PlayScriptRunner
{
    private readonly GameDriver _driver;
    /// <summary>
    /// Marks the analytics position when the runner is constructed, not when Run is called; a
    /// second Run on the same runner still sees events from the first.
    /// </summary>
    private readonly IReadOnlyDictionary<string, long> _analyticsAtStart;

    /// <summary>Writes a screenshot of the current frame to a file; null when no display is available.</summary>
    public Func<string, bool>? Screenshot { get; init; }
    /// <summary>Called after every step (the windowed runner draws a frame here).</summary>
    public Action? AfterFrame { get; init; }
    /// <summary>Folder relative file names in the script are resolved against.</summary>
    public string BaseDir { get; init; } = Directory.GetCurrentDirectory();
    /// <summary>
    /// Receives the step echo; the default discards it.
    /// </summary>
    public TextWriter Out { get; init; } = TextWriter.Null;

    public PlayScriptRunner(GameDriver driver)
    {
        _driver = driver;
        _analyticsAtStart = driver.AnalyticsMarks();
    }

    public void Run(IReadOnlyList<ScriptStep> steps)
    {
        foreach (var s in steps)
        {
            // Echoed before the step plays, so when a step throws, the last line written is the
            // one that failed.
            Out.WriteLine($"[{s.Line}] {s.Text}");
            RunStep(s);
        }
    }

    private void RunStep(ScriptStep s)
    {
        var a = s.Args;
        var d = _driver;
        switch (s.Verb)
        {
            case "load":
                if (!d.Engine.Scenes.Exists(a[0])) throw new ScriptFailure(s.Line, $"no scene named '{a[0]}'");
                d.Load(a[0]);
                break;
            case "wait": d.RunFor(PlayScript.F(a[0])); break;
            case "wait-until":
            {
                // Turns the time-out into a frame budget, rounded up so a partial frame counts
                // whole: with 0.02 s frames, 0.05 s gives 2.5 and so 3 frames. A time-out of 0
                // gives 0.
                int frames = (int)MathF.Ceiling(PlayScript.F(a[2]) / GameDriver.FrameTime);
                try
                {
                    // a scene counts as reached once its first frame (Start, Update) has run
                    if (a[0] == "scene") d.RunUntil(() => d.SceneName == a[1] && d.SceneStarted, frames);
                    else if (a[0] == "touchable") d.RunUntil(() => d.IsTouchable(a[1]), frames);
                    else d.RunUntil(() => SceneObject.Find(a[1]) != null, frames);
                }
                catch (TimeoutException)
                {
                    // The lookup happens after the time-out, so the message describes the state at
                    // that moment and separates a missing object from one a press cannot reach.
                    if (a[0] == "touchable")
                        throw new ScriptFailure(s.Line, $"\"{a[1]}\" not touchable within {a[2]} s; {(d.TryFind(a[1]) == null ? "there is no such object" : "a press there does not reach it")}");
                    throw new ScriptFailure(s.Line, a[0] == "scene"
                        ? $"scene \"{a[1]}\" not reached within {a[2]} s; the scene is \"{d.SceneName}\""
                        : $"\"{a[1]}\" not active within {a[2]} s; {(d.TryFind(a[1]) == null ? "there is no such object" : "it exists but is inactive")}");
                }
                break;
            }
            case "tap": d.Tap(Need(s, a[0])); break;
            case "tap-at": d.TapAt(new Vector2(PlayScript.F(a[0]), PlayScript.F(a[1]))); break;
            case "press-at": d.PressAt(new Vector2(PlayScript.F(a[0]), PlayScript.F(a[1]))); break;
            case "move-to": d.MoveTo(new Vector2(PlayScript.F(a[0]), PlayScript.F(a[1]))); break;
            case "release": d.Release(); break;
            case "release-at": d.ReleaseAt(new Vector2(PlayScript.F(a[0]), PlayScript.F(a[1]))); break;
            case "seed":
                // A differing seed only warns: the run continues with the engine's seed, so its
                // random results may differ from those the script was written for.
                if (d.Engine.Seed != PlayScript.I(a[0])) Log.Warning($"The script names seed {a[0]} but this run plays with seed {d.Engine.Seed}");
                return; // the run's source was made with it before the first step; no frame
            // Both names are checked, left to right, before the drag begins, so a missing target
            // fails without moving anything.
            case "drag": d.Drag(Need(s, a[0]), Need(s, a[2]), PlayScript.F(a[3])); break;
            case "rub": d.Rub(Need(s, a[0]), Need(s, a[2]), PlayScript.F(a[3])); break;
            case "sweep": d.Sweep(Need(s, a[0]), Need(s, a[2]), PlayScript.F(a[3])); break;
            case "key": d.PressBack(); break;
            case "expect": Expect(s); break;
            case "set":
                switch (a[1])
                {
                    case "int": d.Engine.Prefs.SetInt(a[2], PlayScript.I(a[3])); break;
                    case "float": d.Engine.Prefs.SetFloat(a[2], PlayScript.F(a[3])); break;
                    // Only "string" can arrive here, since parsing rejects other type names.
                    default: d.Engine.Prefs.SetString(a[2], a[3]); break;
                }
                break;
            case "dump":
            {
                var file = Resolve(a[1]);
                try
                {
                    if (a[0] == "prefs") DumpPrefs(file);
                    else DumpTree(file);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    // File and path errors become a script failure with the line number; other
                    // exceptions pass through unchanged.
                    throw new ScriptFailure(s.Line, $"could not write the {a[0]} dump to {a[1]}: {e.Message}");
                }
                break;
            }
            case "screenshot":
                if (Screenshot == null) throw new ScriptFailure(s.Line, "screenshot needs a window: run with --window under a display (xvfb-run)");
                if (!Screenshot(Resolve(a[0]))) throw new ScriptFailure(s.Line, $"could not write screenshot {a[0]}");
                break;
        }
        // Runs once per completed step, not per simulated frame: a long wait still gives one call.
        // A seed step returns earlier and a failed step throws, so neither gets here.
        AfterFrame?.Invoke();
    }

    /// <summary>
    /// Returns the name unchanged so the check can sit inside the driver call. It tests existence
    /// only; an inactive object that TryFind returns passes.
    /// </summary>
    private string Need(ScriptStep s, string name)
    {
        if (_driver.TryFind(name) == null) throw new ScriptFailure(s.Line, $"no object \"{name}\" in scene \"{_driver.SceneName}\"");
        return name;
    }

    /// <summary>
    /// With BaseDir "/work", "out/a.json" becomes "/work/out/a.json"; a rooted path is used as it
    /// stands.
    /// </summary>
    private string Resolve(string file) => Path.IsPathRooted(file) ? file : Path.Combine(BaseDir, file);

    /// <summary>
    /// The file is created, replacing any existing one, before the callback writes, so an exception
    /// in the callback can leave an incomplete dump.
    /// </summary>
    private static void CreateFile(string file, Action<Utf8JsonWriter> write)
    {
        if (Directory.Exists(file)) throw new IOException($"{file} is a folder");
        // Creates missing parent folders. GetFullPath comes first so that a bare file name also
        // yields a folder.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        using var stream = File.Create(file);
        // The inner block disposes the JSON writer, pushing its buffered text into the stream
        // before the stream itself is flushed.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true })) write(w);
        stream.Flush(flushToDisk: false);
    }

    /// <summary>
    /// Checks the current state once, without advancing the clock; returning normally means the
    /// expectation held. Use wait-until for something that needs time.
    /// </summary>
    private void Expect(ScriptStep s)
    {
        var a = s.Args;
        var d = _driver;
        switch (a[0])
        {
            case "scene":
                if (d.SceneName != a[1]) throw new ScriptFailure(s.Line, $"expected scene \"{a[1]}\" but it is \"{d.SceneName}\"");
                break;
            case "active":
            {
                bool want = a[2] == "true";
                var o = d.TryFind(a[1]);
                // A missing object counts as inactive, so expecting false passes for it, and the
                // "no object" message appears only when true was expected.
                bool active = o?.activeInHierarchy ?? false;
                if (active != want) throw new ScriptFailure(s.Line, o == null ? $"no object \"{a[1]}\"" : $"\"{a[1]}\" is {(active ? "active" : "inactive")}");
                break;
            }
            case "event":
            {
                var lines = d.AnalyticsLinesSince(_analyticsAtStart);
                for (int i = 0; i < lines.Count; i++)
                    if (EventName(lines[i]) == a[1]) return;
                throw new ScriptFailure(s.Line, $"no analytics event \"{a[1]}\" since the script started ({lines.Count} events were sent)");
            }
            case "pref":
            {
                var prefs = d.Engine.Prefs;
                string key = a[2], op = a[3], want = a[4];
                bool ok;
                string found;
                if (a[1] == "string")
                {
                    found = prefs.GetString(key);
                    // Compares by character code, not by numeric value or culture: "10" sorts
                    // before "9", so "<" holds there.
                    int c = string.CompareOrdinal(found, want);
                    // The last arm is "contains", the one operator left after parsing.
                    ok = op switch { "==" => c == 0, "!=" => c != 0, "<" => c < 0, "<=" => c <= 0, ">" => c > 0, ">=" => c >= 0, _ => found.Contains(want, StringComparison.Ordinal) };
                    found = "\"" + found + "\"";
                }
                else
                {
                    double v = a[1] == "int" ? prefs.GetInt(key) : prefs.GetFloat(key);
                    // A float value is rounded to float before widening, so 0.1 here matches a
                    // preference set to 0.1 by a script.
                    double w = a[1] == "int" ? PlayScript.I(want) : PlayScript.F(want);
                    // Prints the widened value, so a stored float 0.1 is reported as
                    // 0.10000000149011612.
                    found = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    // The last arm is ">=", because parsing refuses "contains" for numbers.
                    ok = op switch { "==" => v == w, "!=" => v != w, "<" => v < w, "<=" => v <= w, ">" => v > w, _ => v >= w };
                }
                if (!ok) throw new ScriptFailure(s.Line, $"expected pref {a[1]} \"{key}\" {op} {want} but it is {found}");
                break;
            }
        }
    }

    /// <summary>
    /// Gives null for malformed JSON or a missing or non-string name; null equals no name in a
    /// script, so such a line is passed over instead of ending the search.
    /// </summary>
    private static string? EventName(string jsonLine)
    {
        try
        {
            using var doc = JsonDocument.Parse(jsonLine);
            return doc.RootElement.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
        }
        catch (JsonException) { return null; }
    }

    private void DumpPrefs(string file) => CreateFile(file, w => PrefsDump.Write(_driver.Engine.Prefs, w));

    private void DumpTree(string file) => CreateFile(file, w => TreeDump.Write(_driver.Engine, w));
}
