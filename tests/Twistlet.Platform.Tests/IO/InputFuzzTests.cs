using Twistlet.InputFuzz;

namespace Twistlet.Platform.Tests.IO;

/// <summary>A small fixed-seed share of the long searches (tests/InputFuzz): only documented errors come out.</summary>
public class InputFuzzTests
{
    [Fact]
    public void Mutated_settings_files_load_without_throwing_and_read_numbers_within_their_ranges()
    {
        var r = InputFuzzer.Settings(seed: 18, cases: 5000);
        Assert.Empty(r.Faults);
        Assert.InRange(r.Refused, 1, r.Cases - 1); // the mutations reach both whole refusals and accepted layers
    }

    [Fact]
    public void Mutated_play_scripts_parse_or_give_a_parse_error_and_what_parses_keeps_its_bounds()
    {
        var r = InputFuzzer.Scripts(seed: 18, cases: 10000);
        Assert.Empty(r.Faults);
        Assert.InRange(r.Refused, 1, r.Cases - 1);
    }
}
