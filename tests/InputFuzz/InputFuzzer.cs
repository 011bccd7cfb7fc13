/*
 * Feeds damaged settings and scripts to the loaders and records broken promises as text instead of
 * throwing. Settings and Scripts each seed one Random, and for each case Mutate edits a sample
 * text that is then parsed and checked; Broken judges the accepted script steps. A run is repeated
 * by giving the same seed and case count, as long as the sample and token arrays keep their
 * contents and order.
 */
using System.Globalization;
using System.Text;
using Twistlet.Platform;

namespace Twistlet.InputFuzz;

/// <summary>
/// Mutated settings files and play scripts, made from a seed, checked against what the loaders and
/// the parser promise: settings never throw (bad keys are dropped, numbers read within their ranges,
/// serialising works, the web client can be made from them); a script either parses or throws
/// <see cref="ScriptParseException"/>, and what parses has finite, bounded times and values of its type.
/// </summary>
public static class InputFuzzer
{
    /// <summary>
    /// Refused is not a failure: it counts settings texts that left no source, or scripts turned
    /// down with ScriptParseException. Faults can outnumber Cases, since one case may break several
    /// checks.
    /// </summary>
    public sealed record Report(int Cases, int Refused, IReadOnlyList<string> Faults);

    private static readonly string[] SettingsSeeds =
    {
        """{"web":{"timeoutSeconds":10,"maxBytes":8388608},"privacy":{"address":"https://example.org/p"},"standins":{"adFillRate":1.0,"adLatencyMs":400}}""",
        """{"web":{"timeoutSeconds":5},"web":{"timeoutSeconds":6}}""",
        """{"privacy":{"address":"\ud800"},"ads":{"admob":{"banner":"ca-app-pub-1/2"}}}""",
        """// comment\n{"standins":{"consentRegion":"EEA",},"list":[1,2,{"a":"b"}]}""",
    };

    /// <summary>
    /// Pieces that Mutate inserts whole, because single-character edits would hardly ever build
    /// them: lone surrogate escapes, numbers beyond double (1e400), unclosed comments, nesting 70
    /// deep.
    /// </summary>
    private static readonly string[] SettingsTokens =
    {
        "\"\\ud800\"", "\"\\udfff\"", "1e400", "-1e400", "\"Infinity\"", "NaN", "\"NaN\"", "{", "}", "[", "]", ",", ":", "\"web\":",
        "\"timeoutSeconds\":", "\"maxBytes\":", "\"adFillRate\":", "null", "true", "-0", "1e-400", "\"\\u0000\"", "//", "/*",
        new string('[', 70), new string('{', 3), "99999999999999999999999999", "\"" + new string('x', 300) + "\"",
    };

    private static readonly string[] ScriptSeeds =
    {
        "load \"Selection\"\nwait 0.5\ntap \"Summer\"\nwait-until scene \"SceneSelection\" 5\nexpect scene \"SceneSelection\"",
        "set pref int \"coins\" 5\nset pref float \"vol\" 0.5\nset pref string \"name\" \"a b\"\nexpect pref int \"coins\" >= 2",
        "drag \"tool_1\" to \"face\" 0.6\nrub \"sponge\" on \"face\" 2\nsweep \"pad\" over \"cells\" 1.5\ntap-at 540 960\npress-at 1 2\nmove-to 3 4\nrelease",
        "key back\nwait-until active \"Panel\" 2\nwait-until touchable \"Ok\" 1\ndump prefs \"out/p.json\"\ndump tree \"out/t.json\"\nscreenshot \"a.png\"\nexpect event \"start\"",
    };

    /// <summary>
    /// The integers sit one step outside int: 2147483648 is int.MaxValue + 1 and -2147483649 is
    /// int.MinValue - 1. As floats, 1e30 is finite and 1e-50 rounds to zero.
    /// </summary>
    private static readonly string[] ScriptTokens =
    {
        "1e30", "NaN", "inf", "Infinity", "-1", "-0", "0x10", "1e-50", "601", "600", "\"", "\\", "#", " ", "\n", "\t",
        "wait", "wait-until", "scene", "set", "pref", "int", "float", "string", "expect", "==", "contains", "drag", "to",
        new string('9', 10_000), "2147483648", "-2147483649", "\"\\\"\"",
    };

    public static Report Settings(int seed, int cases)
    {
        // One generator runs through the whole loop, so case 500 can be reached again only by
        // replaying the cases before it.
        var rng = new Random(seed);
        var faults = new List<string>();
        int refused = 0;
        for (int i = 0; i < cases; i++)
        {
            var text = Mutate(rng, SettingsSeeds[rng.Next(SettingsSeeds.Length)], SettingsTokens);
            try
            {
                var s = Twistlet.Platform.Settings.FromJson(text);
                // A text without sources is still put through the checks below, as the settings it
                // yields must be usable too.
                if (s.Sources.Count == 0) refused++;
                _ = s.ToJson();
                foreach (var (path, range) in Twistlet.Platform.Settings.NumberRanges)
                {
                    // NaN as the fallback marks a path that has no number, which is then skipped;
                    // both ends of the range are allowed.
                    double d = s.GetDouble(path, double.NaN);
                    if (!double.IsNaN(d) && (d < range.Min || d > range.Max)) faults.Add($"{path} read as {d} from: {Show(text)}");
                }
                // The results are dropped because these calls are made only to see whether they
                // throw.
                _ = s.GetString("privacy.address");
                _ = s.Keys("");
                _ = new WebClient(new MainThreadQueue(), s);
            }
            catch (Exception e)
            {
                faults.Add($"{e.GetType().Name}: {e.Message} from: {Show(text)}");
            }
        }
        return new Report(cases, refused, faults);
    }

    public static Report Scripts(int seed, int cases)
    {
        var rng = new Random(seed);
        var faults = new List<string>();
        int refused = 0;
        for (int i = 0; i < cases; i++)
        {
            var text = Mutate(rng, ScriptSeeds[rng.Next(ScriptSeeds.Length)], ScriptTokens);
            try
            {
                // Parsing and checking share the try, so an exception from Broken, such as a step
                // with too few arguments, is also recorded as a fault.
                foreach (var step in PlayScript.Parse(text, "fuzz.play"))
                    if (Broken(step) is { } why) faults.Add($"accepted line {step.Line} '{Show(step.Text)}': {why}");
            }
            catch (ScriptParseException) { refused++; }
            catch (Exception e)
            {
                faults.Add($"{e.GetType().Name}: {e.Message} from: {Show(text)}");
            }
        }
        return new Report(cases, refused, faults);
    }

    /// <summary>Why a parsed step breaks a promise of the parser, or null.</summary>
    private static string? Broken(ScriptStep s)
    {
        // Args starts after the verb: in `wait-until scene "SceneSelection" 5` the time is a[2],
        // and in `set pref int "coins" 5` the type is a[1] and the value a[3].
        var a = s.Args;
        // TryParse can succeed with infinity or NaN, hence the IsFinite test; zero and MaxSeconds
        // itself are accepted.
        string? Time(string v) =>
            float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) && f >= 0 && f <= PlayScript.MaxSeconds
                ? null : $"time '{Show(v)}'";
        switch (s.Verb)
        {
            case "wait": return Time(a[0]);
            case "wait-until": return Time(a[2]);
            case "drag": case "rub": case "sweep": return Time(a[3]);
            case "set":
                if (a[1] == "int" && !int.TryParse(a[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)) return $"int '{Show(a[3])}'";
                if (a[1] == "float" && !(float.TryParse(a[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f))) return $"float '{Show(a[3])}'";
                return null;
            default: return null;
        }
    }

    private static string Mutate(Random rng, string seed, string[] tokens)
    {
        var sb = new StringBuilder(seed);
        int edits = 1 + rng.Next(6);
        for (int e = 0; e < edits; e++)
        {
            // The upper bound is Length + 1 so that an insertion can also land after the last
            // character; the overwriting cases do nothing there.
            int at = sb.Length == 0 ? 0 : rng.Next(sb.Length + 1);
            switch (rng.Next(5))
            {
                case 0: sb.Insert(at, tokens[rng.Next(tokens.Length)]); break;
                // Removes one to eight characters, with start and count clamped to the text: at
                // length 10 and position 10 it starts at 9 and takes one.
                case 1: if (sb.Length > 0) sb.Remove(Math.Min(at, sb.Length - 1), Math.Min(1 + rng.Next(8), sb.Length - Math.Min(at, sb.Length - 1))); break;
                case 2: if (at < sb.Length) sb[at] = (char)rng.Next(32, 127); break;
                case 3:
                {
                    // repeat a piece (keys given twice, lines twice)
                    int len = Math.Min(1 + rng.Next(40), sb.Length - Math.Min(at, sb.Length));
                    // At the very end len is 0 and nothing is repeated; elsewhere up to 40
                    // characters are doubled in place.
                    if (len > 0) sb.Insert(at, sb.ToString(at, len));
                    break;
                }
                default: if (at < sb.Length) sb[at] = (char)rng.Next(0xD800, 0xE000); break; // a lone surrogate in the text itself
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Cuts before escaping, so a line feed counts as one character towards the 120 and the report
    /// stays free of line feeds.
    /// </summary>
    private static string Show(string s) => (s.Length <= 120 ? s : s[..120] + "…").Replace("\n", "\\n");
}
