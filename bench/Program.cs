using System.Diagnostics;
using System.Globalization;
using Twistlet.Bench;

// Frame-cost benchmarks. Each scenario prints a machine-readable line:
//   BENCH <scenario> ms_per_frame=<x> bytes_per_frame=<y> [more=...]
// With no arguments every headless scenario runs; name scenarios to run only those.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

var all = Scenarios.All;
var wanted = args.Length == 0 ? all.Where(s => !s.NeedsDisplay).ToList() : new List<Scenario>();
foreach (var a in args.Take(args.FirstOrDefault() == "art_prewarm" ? 1 : args.Length))
{
    var s = all.FirstOrDefault(x => x.Name == a);
    if (s == null)
    {
        Console.Error.WriteLine($"unknown scenario '{a}'; known: {string.Join(", ", all.Select(x => x.Name))}");
        return 2;
    }
    wanted.Add(s);
}

foreach (var s in wanted)
{
    try { s.Run(); }
    catch (Exception e)
    {
        Console.Error.WriteLine($"scenario {s.Name} failed: {e}");
        return 1;
    }
}
return 0;
