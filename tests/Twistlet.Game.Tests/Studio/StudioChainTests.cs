/*
 * Plays one whole round for each heroine, from magazine cover through studio photo and contest
 * back to the selection screen, all in one StudioWorld. Each scene change is waited for before the
 * next scene's objects are looked up or tapped. The closing assertions read what the round left
 * behind: saved preferences, the next lock cover and the logged events.
 */
using Twistlet.Game.Makeover;
using Twistlet.Game.Shell;

namespace Twistlet.Game.Tests.Studio;

public class StudioChainTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    public void Every_heroine_goes_from_the_magazine_through_the_studio_and_the_contest_back_to_the_selection(int c, int cover)
    {
        using var s = new StudioWorld();
        s.Open("MagazineLayout", c);
        s.D.Tap("MagazineCover" + cover);
        s.D.WaitForScene("studioroom");
        s.D.RunFor(0.6f);
        Assert.True(s.D.IsActive("StudioChar" + CharacterRig.Names[c]));
        s.D.Tap("CameraBtn");
        s.D.Step(3);
        s.D.Tap("ShareBtn");
        s.D.Tap("ShareCloseBtn");
        s.D.Tap("PreviewCloseBtn");
        s.D.Tap("StudioNextBtn");
        s.D.WaitForScene("RatingScreen");
        var cm = s.W.Find<ContestManager>()!;
        s.D.RunUntil(() => cm.Finished, 60 * 30, "the contest's result");
        s.D.RunFor(1.2f);
        s.D.Tap("NextBtn");
        s.D.WaitForScene("Selection");
        s.D.RunFor(0.5f);

        Assert.Equal(1, s.D.PrefInt(PrefKeys.CharPlayed(c + 1)));
        Assert.Equal(1, s.D.PrefInt(PrefKeys.OneLoopPlayed));
        // For the last heroine c + 1 equals the length, so no next cover exists to check.
        if (c + 1 < CharacterRig.Names.Length) Assert.False(s.D.IsActive("LockCover" + (c + 1)));
        var events = s.W.Events();
        Assert.Contains("MagazineLayout_start", events);
        Assert.Contains("MagazineLayout_next_to_loading", events);
        // Either contest result passes, as long as the event agrees with PlayerWon.
        Assert.Contains(CharacterRig.Names[c] + (cm.PlayerWon ? "_win" : "_lose"), events);
    }
}
