using System.Globalization;
using System.Text;

namespace Twistlet.Platform;

/// <summary>
/// Play scripts: one step per line, '#' starts a comment, names in double quotes are an object
/// name or a path from the scene root. Parsing checks every line before anything runs: times
/// (waits, time-outs, drags, rubs, sweeps) are seconds from 0 to <see cref="MaxSeconds"/>, points
/// lie within ±<see cref="MaxCoordinate"/>, an int value is a whole number in the int range and a
/// float value a finite number; anything else is a parse error, so every script ends in its own times.
/// </summary>
public static class PlayScript
{
    private static readonly Dictionary<string, (int min, int max)> Arity = new()
    {
        ["load"] = (1, 1), ["wait"] = (1, 1), ["wait-until"] = (3, 3), ["tap"] = (1, 1), ["tap-at"] = (2, 2),
        ["press-at"] = (2, 2), ["move-to"] = (2, 2), ["release"] = (0, 0), ["release-at"] = (2, 2), ["seed"] = (1, 1), ["drag"] = (4, 4), ["rub"] = (4, 4), ["sweep"] = (4, 4),
        ["key"] = (1, 1), ["expect"] = (2, 5), ["set"] = (4, 4), ["dump"] = (2, 2), ["screenshot"] = (1, 1),
    };

    /// <summary>A script file larger than this is refused (it is surely not a script).</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    public static IReadOnlyList<ScriptStep> ParseFile(string path) =>
        Parse(Settings.ReadBounded(path, MaxFileBytes) ?? throw new ScriptParseException(path, 0, $"the file is larger than {MaxFileBytes / (1024 * 1024)} MB"), path);

    /// <summary>The first line of every recording the window writes.</summary>
    public const string RecordingMark = "# Twistlet Studio recording";

    public static IReadOnlyList<ScriptStep> Parse(string text, string file = "<script>")
    {
        var steps = new List<ScriptStep>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        // A recording ends every line it writes with a newline: an unfinished last line is where the
        // recording was cut off (killed mid-write) and is left out, so what was written still plays.
        int count = lines.Length;
        if (text.StartsWith(RecordingMark, StringComparison.Ordinal) && count > 0 && lines[^1].Length > 0) count--;
        bool stepped = false;
        for (int i = 0; i < count; i++)
        {
            int n = i + 1;
            var tokens = Tokenize(lines[i], file, n);
            if (tokens.Count == 0) continue;
            var verb = tokens[0].ToLowerInvariant();
            var args = tokens.Skip(1).ToArray();
            if (!Arity.TryGetValue(verb, out var ar)) throw new ScriptParseException(file, n, $"unknown step '{tokens[0]}'");
            if (args.Length < ar.min || args.Length > ar.max) throw new ScriptParseException(file, n, $"'{verb}' takes {Describe(ar)} but got {args.Length}");
            Validate(verb, args, file, n);
            if (verb == "seed" && stepped) throw new ScriptParseException(file, n, "'seed' must come before the first step (the run's random source is made before anything plays)");
            if (verb == "seed" && steps.Any(x => x.Verb == "seed")) throw new ScriptParseException(file, n, "a script has at most one 'seed' line");
            stepped |= verb != "seed";
            steps.Add(new ScriptStep(n, verb, args, lines[i].Trim()));
        }
        return steps;
    }

    private static string Describe((int min, int max) a) => a.min == a.max ? $"{a.min} argument(s)" : $"{a.min} to {a.max} arguments";

    /// <summary>The longest time one step may take (waits, time-outs, drags, rubs, sweeps), in seconds.</summary>
    public const float MaxSeconds = 600f;
    /// <summary>Points lie within this distance of the screen's origin, in logical pixels.</summary>
    public const float MaxCoordinate = 100_000f;

    private static void Validate(string verb, string[] a, string file, int n)
    {
        void Num(string s, string what)
        {
            if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                throw new ScriptParseException(file, n, $"{what} must be a finite number, not '{Clip(s)}'");
        }
        void Seconds(string s, string what)
        {
            if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v) || v < 0 || v > MaxSeconds)
                throw new ScriptParseException(file, n, $"{what} must be a number from 0 to {MaxSeconds:0}, not '{Clip(s)}'");
        }
        void Coordinate(string s, string what)
        {
            Num(s, what);
            if (MathF.Abs(F(s)) > MaxCoordinate) throw new ScriptParseException(file, n, $"{what} must lie within ±{MaxCoordinate:0}, not '{Clip(s)}'");
        }
        switch (verb)
        {
            case "wait": Seconds(a[0], "seconds"); break;
            case "wait-until":
                if (a[0] != "scene" && a[0] != "active" && a[0] != "touchable")
                    throw new ScriptParseException(file, n, "wait-until takes 'scene', 'active' or 'touchable'");
                Seconds(a[2], "the time-out in seconds"); break;
            case "seed":
                if (!IsSeed(a[0])) throw new ScriptParseException(file, n, $"the seed must be a whole number from 0 to {int.MaxValue}, not '{Clip(a[0])}'");
                break;
            case "tap-at": case "press-at": case "move-to": case "release-at": Coordinate(a[0], "x"); Coordinate(a[1], "y"); break;
            case "drag":
                if (a[1] != "to") throw new ScriptParseException(file, n, "expected: drag \"Obj\" to \"Other\" SECONDS");
                Seconds(a[3], "the seconds"); break;
            case "sweep":
                if (a[1] != "over") throw new ScriptParseException(file, n, "expected: sweep \"Obj\" over \"Parent\" SECONDS");
                Seconds(a[3], "the seconds"); break;
            case "rub":
                if (a[1] != "on") throw new ScriptParseException(file, n, "expected: rub \"Obj\" on \"Other\" SECONDS");
                Seconds(a[3], "the seconds"); break;
            case "key":
                if (a[0] != "back") throw new ScriptParseException(file, n, $"unknown key '{a[0]}' (only 'back')");
                break;
            case "expect":
                switch (a[0])
                {
                    case "scene": case "event":
                        if (a.Length != 2) throw new ScriptParseException(file, n, $"expect {a[0]} takes one name");
                        break;
                    case "active":
                        if (a.Length != 3 || (a[2] != "true" && a[2] != "false")) throw new ScriptParseException(file, n, "expected: expect active \"Obj\" true|false");
                        break;
                    case "pref":
                        if (a.Length != 5) throw new ScriptParseException(file, n, "expected: expect pref int|float|string \"Key\" OP VALUE");
                        if (a[1] != "int" && a[1] != "float" && a[1] != "string") throw new ScriptParseException(file, n, $"unknown type '{a[1]}'");
                        if (!Ops.Contains(a[3])) throw new ScriptParseException(file, n, $"unknown operator '{a[3]}'");
                        if (a[1] != "string" && a[3] == "contains") throw new ScriptParseException(file, n, "'contains' needs a string");
                        TypedValue(a[1], a[4], file, n);
                        break;
                    default: throw new ScriptParseException(file, n, $"unknown expectation '{a[0]}'");
                }
                break;
            case "set":
                if (a[0] != "pref") throw new ScriptParseException(file, n, "expected: set pref int|float|string \"Key\" VALUE");
                break;
            case "dump":
                if (a[0] != "prefs" && a[0] != "tree") throw new ScriptParseException(file, n, "dump takes 'prefs' or 'tree'");
                break;
        }
        if (verb == "set")
        {
            var t = a.Length > 1 ? a[1] : "";
            if (t != "int" && t != "float" && t != "string") throw new ScriptParseException(file, n, $"unknown type '{t}'");
            TypedValue(t, a[3], file, n);
        }
    }

    /// <summary>An int is a whole number in the int range; a float is a finite number; a string is anything.</summary>
    private static void TypedValue(string type, string value, string file, int n)
    {
        if (type == "int" && !int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
            throw new ScriptParseException(file, n, $"an int value must be a whole number from {int.MinValue} to {int.MaxValue}, not '{Clip(value)}'");
        if (type == "float" && (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f)))
            throw new ScriptParseException(file, n, $"a float value must be a finite number, not '{Clip(value)}'");
    }

    private static string Clip(string s) => s.Length <= 40 ? s : s[..20] + "…" + $" ({s.Length} characters)";

    /// <summary>A seed is a whole number from 0 to int.MaxValue, written in plain digits.</summary>
    public static bool IsSeed(string s) =>
        s.Length is > 0 and <= 10 && s.All(char.IsAsciiDigit) && int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out _);

    /// <summary>The seed a script's header names, or null when it names none.</summary>
    public static int? SeedOf(IReadOnlyList<ScriptStep> steps)
    {
        foreach (var s in steps) if (s.Verb == "seed") return I(s.Args[0]);
        return null;
    }

    /// <summary>An int value as the script wrote it (checked when parsed).</summary>
    internal static int I(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static readonly HashSet<string> Ops = new() { "==", "!=", "<", "<=", ">", ">=", "contains" };

    private static List<string> Tokenize(string line, string file, int n)
    {
        var tokens = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            if (c == '#') break;
            if (c == '"')
            {
                var sb = new StringBuilder();
                i++;
                bool closed = false;
                while (i < line.Length)
                {
                    if (line[i] == '\\' && i + 1 < line.Length && (line[i + 1] == '"' || line[i + 1] == '\\')) { sb.Append(line[i + 1]); i += 2; continue; }
                    if (line[i] == '"') { closed = true; i++; break; }
                    sb.Append(line[i++]);
                }
                if (!closed) throw new ScriptParseException(file, n, "unclosed quote");
                tokens.Add(sb.ToString());
                continue;
            }
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#') i++;
            tokens.Add(line[start..i]);
        }
        return tokens;
    }

    internal static float F(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}
