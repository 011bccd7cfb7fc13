using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Shell;

/// <summary>The splash and the loading screen show the girl who is going to play, never a locked one.</summary>
public class ShownCharacterTests
{
    [Theory]
    [InlineData(2, true, "spring")]
    [InlineData(2, false, "summer")] // chosen once, locked again on a fresh save: the first girl
    [InlineData(3, true, "winter")]
    [InlineData(9, true, "summer")]  // out of range
    [InlineData(0, false, "summer")] // the first girl is always open
    public void The_cleaning_splash_and_the_loading_card_show_the_chosen_open_girl(int chosen, bool open, string key)
    {
        using var f = FlowWorld.Make("Selection");
        var prefs = f.Driver.Engine.Prefs;
        prefs.SetInt(PrefKeys.selectedChar, chosen);
        if (open && chosen is > 0 and < 4) prefs.SetInt(PrefKeys.CharPlayed(chosen), 1);
        foreach (var (scene, card) in new[] { ("AsmrSplash", "Card"), ("LoadingScene", "CharacterCard") })
        {
            f.Load(scene);
            Assert.EndsWith(key + "/card.svg", f.Driver.Component<Image>(card).sprite!.AssetPath.Replace('\\', '/'));
        }
    }

    [Fact]
    public void Tips_about_the_contest_wait_until_the_player_has_come_that_far()
    {
        using var f = FlowWorld.Make("Selection");
        var seen = new HashSet<string>();
        for (int i = 0; i < 6; i++)
        {
            f.Load("LoadingScene");
            seen.Add(f.Driver.Component<Text>("TipText").text);
        }
        Assert.DoesNotContain(seen, t => t.Contains("contest"));

        f.Driver.Engine.Prefs.SetInt(PrefKeys.CharPlayedScene(0, 3), 1);
        for (int i = 0; i < 6; i++)
        {
            f.Load("LoadingScene");
            seen.Add(f.Driver.Component<Text>("TipText").text);
        }
        Assert.Contains(seen, t => t.Contains("contest"));
    }
}
