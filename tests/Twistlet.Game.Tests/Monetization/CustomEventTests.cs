/*
 * Pins down the JSON that custom and placement events produce and where their lines end up. Item
 * lists go through AnalyticsManager, which nests them into a payload, and AnalyticsLineWriter
 * stores one line per event, in the appmetrica file or in memory when there is no data folder. The
 * tests compare raw payload text, so key order and escaping count as well as the values.
 */
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;

namespace Twistlet.Game.Tests.Monetization;

public class CustomEventTests
{
    /// <summary>
    /// The last item is the value, the one before it the key, and each earlier item wraps the
    /// result in one more object. Four items therefore give three levels, two give one, and a
    /// single item is just a JSON string with no object around it.
    /// </summary>
    public static TheoryData<string[], string> Nesting => new()
    {
        { new[] { "Monetization", "Version", "3.0.0" }, "{\"Monetization\":{\"Version\":\"3.0.0\"}}" },
        { new[] { "Ava", "SpaScene", "HoneyMask", "Complete" }, "{\"Ava\":{\"SpaScene\":{\"HoneyMask\":\"Complete\"}}}" },
        { new[] { "GameplayAsmCleaning", "tool_start" }, "{\"GameplayAsmCleaning\":\"tool_start\"}" },
        { new[] { "only" }, "\"only\"" },
    };

    [Theory]
    [MemberData(nameof(Nesting))]
    public void Items_nest_with_the_last_two_as_key_and_value(string[] items, string json) =>
        Assert.Equal(json, AnalyticsManager.GetJsonFromParams(items));

    [Fact]
    public void A_three_item_custom_event_is_written_with_its_nested_payload()
    {
        using var f = new GameFixture();
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, new List<string> { "Monetization", "InternetPopup", "Show" });
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction, new[] { "Ava", "MakeupScene", "Lips" });

        var lines = f.Lines("appmetrica");
        Assert.Equal(2, lines.Count);
        Assert.Equal("Extras", lines[0].GetProperty("name").GetString());
        Assert.Equal("{\"Monetization\":{\"InternetPopup\":\"Show\"}}", lines[0].GetProperty("payload").GetRawText());
        Assert.Equal("GameDataProduction", lines[1].GetProperty("name").GetString());
        Assert.Equal("{\"Ava\":{\"MakeupScene\":\"Lips\"}}", lines[1].GetProperty("payload").GetRawText());
        Assert.True(DateTime.TryParse(lines[0].GetProperty("time").GetString(), out _));
    }

    [Fact]
    public void No_items_send_nothing()
    {
        using var f = new GameFixture();
        // Null and an empty list are both accepted without an exception, and neither may leave a
        // line behind.
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, null);
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, Array.Empty<string>());
        Assert.Empty(f.Driver.AnalyticsLines());
    }

    [Fact]
    public void An_item_that_breaks_the_json_still_gives_a_readable_line()
    {
        // Items go into the payload unescaped; the line keeps such a payload as a text.
        using var f = new GameFixture();
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction, new[] { "Ava \"the\" star", "Scene", "Done" });
        var line = Assert.Single(f.Lines("appmetrica"));
        // GetString works here only because the payload was stored as a JSON string; the quotes
        // around "the" keep it from parsing as an object. The other tests read the payload as an
        // object through GetRawText.
        Assert.Equal("{\"Ava \"the\" star\":{\"Scene\":\"Done\"}}", line.GetProperty("payload").GetString());
    }

    [Fact]
    public void Placement_events_carry_the_format_and_the_current_placement()
    {
        using var f = new GameFixture();
        // Sent before any ad was asked for, so the placement is still "none". The
        // ShowInterstitials call that follows is there to set the placement that the second event
        // picks up.
        AnalyticsManager.ReportPlacementEvent(AdNetwork.Admob, AdFormat.Interstitial);
        AdsManager.ShowInterstitials(null, "Level_3<end>");
        AnalyticsManager.ReportPlacementEvent(AdNetwork.Applovin, AdFormat.RewardedInt);

        var lines = f.Lines("appmetrica");
        Assert.All(lines, l => Assert.Equal("Placements", l.GetProperty("name").GetString()));
        Assert.Equal("{\"Interstitial\":\"none\"}", lines[0].GetProperty("payload").GetRawText());
        Assert.Equal("{\"RewardedInt\":\"Level_3<end>\"}", lines[1].GetProperty("payload").GetRawText());
    }

    [Fact]
    public void Without_a_data_folder_lines_stay_in_memory()
    {
        // No GameFixture is used here, because it would supply a data folder. The game's static
        // state is therefore reset by hand, before the test so that nothing is carried in and
        // after it so that nothing is carried out.
        GameStatics.ResetAll();
        using var e = new Twistlet.Platform.Engine(new Twistlet.Platform.EngineOptions());
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, new[] { "a", "b" });
        var line = Assert.Single(AnalyticsLineWriter.MemoryLines);
        Assert.Contains("\"payload\":{\"a\":\"b\"}", line);
        GameStatics.ResetAll();
    }
}
