/*
 * Turns the argument list into one options object. Parse walks the arguments once from left to
 * right, storing each option as it meets it, and checks combinations only after the loop, so the
 * order of options does not matter. A repeated option overwrites its earlier value. Bad input of
 * any kind handled here ends in an ArgumentException whose message is meant to be shown to the
 * user, and no partly filled object is returned. File and directory names are stored as given,
 * without touching the disk.
 */
using System.Globalization;

namespace Twistlet.App.Cli;

/// <summary>The program's options, parsed from its arguments.</summary>
public sealed class CommandLine
{
    public bool Help { get; private set; }
    public bool Version { get; private set; }
    /// <summary>
    /// Also true when only --script was given, because Parse switches it on. --window leaves it
    /// set, so code choosing a mode has to look at both.
    /// </summary>
    public bool Headless { get; private set; }
    public bool Window { get; private set; }
    public string? Script { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Scene { get; private set; }
    /// <summary>
    /// Game seconds from 0 to 3600; 0 when the option is absent.
    /// </summary>
    public float After { get; private set; }
    /// <summary>
    /// Parse keeps both sides within 64 to 8192 and replaces them together; the defaults are a 9:16
    /// portrait.
    /// </summary>
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public string? DataDir { get; private set; }
    public bool Offline { get; private set; }
    public string? SettingsFile { get; private set; }
    /// <summary>Seed of the run's random source; null draws one (written to the log).</summary>
    public int? Seed { get; private set; }
    /// <summary>Window mode: write the playthrough as a play script to this file.</summary>
    public string? Record { get; private set; }
    /// <summary>Development: open, draw the first frame, report the time since process start and memory, quit.</summary>
    public bool ProbeStartup { get; private set; }

    public const string Usage = """
        Twistlet Studio

        Usage: twistlet [options]

          (no options)                    play in a window
          --scene NAME                    start in that scene (for development)
          --screenshot FILE --scene NAME [--after SECONDS] [--size WxH]
                                          render that scene after that much game time into a PNG
                                          (hidden window; works under xvfb-run)
          --headless --script FILE        play a script on the virtual clock without a window
                                          (add --window to watch it in a real window; screenshot
                                          steps need a display)
          --data-dir DIR                  saves, logs and caches go here
          --offline                       behave as if there is no network
          --settings FILE                 settings that override the built-in ones
          --seed N                        every random choice of the run draws from this seed
                                          (0 to 2147483647; without it one is drawn and logged);
                                          a script's own 'seed N' line is used when not given
          --record FILE                   window mode: write the playthrough as a play script
                                          while playing (replay it with --headless --script FILE)
          --version                       which version this is
          --help                          this text

        Exit codes: 0 success; 1 a script expectation or step failed; 2 bad arguments, a script
        that cannot be read or parsed, an unusable --data-dir, a --record file that cannot be
        written or no display; 3 an unexpected
        error (written to the log).
        """;

    /// <summary>Parses arguments; throws <see cref="ArgumentException"/> with a readable reason.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the argument after the current option and moves the loop's own index past it:
            // at i = 0, "--scene Menu" returns "Menu" and leaves i at 1, so the loop continues at
            // 2. A following "--" word counts as a missing value, so "--scene --offline" fails
            // instead of naming a scene "--offline". A single dash is let through, which leaves
            // "-5" to the option's own range check.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--help": case "-h": c.Help = true; break;
                case "--version": c.Version = true; break;
                case "--headless": c.Headless = true; break;
                case "--window": c.Window = true; break;
                case "--script": c.Script = Value(); break;
                case "--screenshot": c.Screenshot = Value(); break;
                case "--scene": c.Scene = Value(); break;
                case "--after":
                    // NaN compares false with both limits, so only the IsFinite test stops it. The
                    // invariant culture makes "1.5" read the same on every machine.
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s < 0 || s > 3600)
                        throw new ArgumentException("--after takes seconds between 0 and 3600");
                    c.After = s;
                    break;
                case "--size":
                {
                    // "540x960" gives two parts; "540x" leaves an empty second part that fails to
                    // parse, and "1x2x3" gives three.
                    var v = Value().Split('x', 'X');
                    if (v.Length != 2 || !int.TryParse(v[0], out int w) || !int.TryParse(v[1], out int h) || w < 64 || h < 64 || w > 8192 || h > 8192)
                        throw new ArgumentException("--size takes WIDTHxHEIGHT, e.g. 540x960");
                    c.Width = w; c.Height = h;
                    break;
                }
                case "--data-dir": c.DataDir = Value(); break;
                case "--offline": c.Offline = true; break;
                case "--settings": c.SettingsFile = Value(); break;
                case "--probe-startup": c.ProbeStartup = true; break;
                case "--seed":
                {
                    var v = Value();
                    // This test must stay at least as strict as the int.Parse below, which would
                    // otherwise throw a FormatException or OverflowException that callers
                    // expecting ArgumentException do not catch. The message quotes at most 40
                    // characters of the rejected value.
                    if (!Twistlet.Platform.PlayScript.IsSeed(v))
                        throw new ArgumentException($"--seed takes a whole number from 0 to {int.MaxValue}, not '{(v.Length <= 40 ? v : v[..40] + "…")}'");
                    c.Seed = int.Parse(v, NumberStyles.None, CultureInfo.InvariantCulture);
                    break;
                }
                case "--record": c.Record = Value(); break;
                // Matching is case-sensitive, and a stray word that no option consumed ends up
                // here too.
                default: throw new ArgumentException($"unknown option '{a}' (see --help)");
            }
        }
        if (c.Screenshot != null && c.Scene == null) throw new ArgumentException("--screenshot needs --scene NAME");
        if (c.Headless && c.Script == null) throw new ArgumentException("--headless needs --script FILE");
        // Has to run before the --record check, which relies on Headless to refuse --script
        // combined with --record.
        if (c.Script != null && !c.Headless) c.Headless = true;
        if (c.Record != null && (c.Headless || c.Screenshot != null || c.ProbeStartup))
            throw new ArgumentException("--record records a playthrough in the window; it does not go with --headless, --script or --screenshot");
        return c;
    }
}
