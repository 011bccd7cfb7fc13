using System.Diagnostics;
using System.Globalization;
using Twistlet.InputFuzz;

// Long searches (dotnet run -c Release --project tests/InputFuzz -- --seconds 300 --seed 1): rounds of 2,000 settings files and 2,000 scripts, one seed after another, until the time is up.
int seconds = 60, seed = 1;
for (int i = 0; i < args.Length - 1; i++)
{
    if (args[i] == "--seconds") seconds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    if (args[i] == "--seed") seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
}
var clock = Stopwatch.StartNew();
long cases = 0, faults = 0;
for (int s = seed; clock.Elapsed.TotalSeconds < seconds; s++)
{
    foreach (var r in new[] { InputFuzzer.Settings(s, 2000), InputFuzzer.Scripts(s, 2000) })
    {
        cases += r.Cases;
        faults += r.Faults.Count;
        foreach (var f in r.Faults.Take(5)) Console.WriteLine($"seed {s}: {f}");
    }
}
Console.WriteLine($"fuzz: {cases} cases in {clock.Elapsed.TotalSeconds:0} s, {faults} faults");
return faults == 0 ? 0 : 1;
