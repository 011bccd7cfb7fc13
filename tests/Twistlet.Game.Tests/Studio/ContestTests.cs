/*
 * Plays the rating contest from opening to result and checks its bouts, stars, rival, saved
 * progress and replay. Open loads the contest for one heroine and returns its manager; the tests
 * then let time run and compare the stars with the bout values. A bout goes to the player when its
 * value is at or below the win probability, and three of five bouts win the contest. Category
 * drawing is tested apart, on bare engines with fixed seeds.
 */
using Twistlet.Game.Makeover;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Studio;

public class ContestTests
{
    /// <summary>
    /// Seconds of run time that take a contest past its result; the tests that use it read Finished
    /// or the stars straight afterwards.
    /// </summary>
    private const float WholeContest = 24f;

    private static ContestManager Open(StudioWorld s, int character)
    {
        s.Open("RatingScreen", character);
        return s.W.Find<ContestManager>()!;
    }

    /// <summary>
    /// Gives one side's stars in bout order, true where that side took the bout.
    /// </summary>
    private static bool[] Stars(ContestManager cm, bool player) => (player ? cm.MyStar : cm.AIStar).Select(o => o!.activeSelf).ToArray();

    [Fact]
    public void Character_0s_scripted_contest_gives_her_the_first_three_bouts_and_the_win()
    {
        using var s = new StudioWorld();
        var cm = Open(s, 0);
        // Stops at the moment of the result rather than after a fixed time, because the cheer is
        // checked a few frames later and would be gone by then.
        s.D.RunUntil(() => cm.Finished, 60 * 30, "the contest's result");
        // The cheer pops at each of its places in turn, then hides.
        s.D.Step(5);
        Assert.True(s.D.IsActive("Cheer"));
        s.D.RunFor(4f);
        Assert.False(s.D.IsActive("Cheer"));
        Assert.Equal(5, trigerAnim.count);

        // The values are running sums, rounded here to drop float error. Three player stars mean
        // the threshold lies at 0.3 or above but below 0.6.
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.6f, 1.0f }, cm.probability.Select(p => MathF.Round(p, 4)));
        Assert.Equal(new[] { true, true, true, false, false }, Stars(cm, player: true));
        Assert.Equal(new[] { false, false, false, true, true }, Stars(cm, player: false));
        Assert.True(cm.Finished && cm.PlayerWon);
        Assert.True(s.D.IsActive("winObject"));
        Assert.False(s.D.IsActive("LoseObject"));
        Assert.False(s.D.IsActive("ReplayBtn"));
        Assert.Same(s.D.Find("WinOrLose").transform, s.D.Find("ContestCharSummer").transform.parent);
        Assert.Equal(1, s.D.PrefInt(PrefKeys.OneLoopPlayed));
        Assert.Contains("Summer_win", s.W.Events());
    }

    [Fact]
    public void A_bout_value_equal_to_the_threshold_goes_to_the_player()
    {
        using var s = new StudioWorld();
        var cm = Open(s, 0);
        // Running sums 0.25, 0.5, 0.75, 1, 1.25 against 0.5: the second bout sits on the threshold.
        var odds = Probability.Instance!;
        // Replaced after opening but before time runs, so the contest judges these odds. Quarters
        // are exact in binary, so the second sum equals 0.5 exactly; sums of tenths could miss it.
        // Two bouts of five are a loss.
        odds.probabilityBychars[0] = new ProbabilityBychar { ProbabilityByIndux = new[] { 0.25f, 0.25f, 0.25f, 0.25f, 0.25f }, winPersontage = 0.5f };
        odds.MakeCumulative();
        s.D.RunFor(WholeContest);

        Assert.Equal(new[] { true, true, false, false, false }, Stars(cm, player: true));
        Assert.True(cm.Finished && !cm.PlayerWon);
        Assert.True(s.D.IsActive("LoseObject") && s.D.IsActive("ReplayBtn") && s.D.IsActive("NextBtn"));
        Assert.False(s.D.IsActive("ContestCharSummer"));
        Assert.Contains("Summer_lose", s.W.Events());
        Assert.Equal(1, s.D.PrefInt(PrefKeys.OneLoopPlayed));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(10)]
    public void Five_distinct_categories_every_time(int total)
    {
        // With a total of 5 each draw must use every category, so only the order can differ: 120
        // orders are possible, and 40 seeds must give more than 10.
        var orders = new HashSet<string>();
        var dir = Path.Combine(Path.GetTempPath(), "twistlet-contest-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            for (int seed = 0; seed < 40; seed++)
            {
                // A new engine for each seed, made current before drawing, ties the draw to that
                // seed. It is disposed at the end of each pass, before the folder is deleted.
                using var e = new Engine(new EngineOptions { Seed = seed, DataDir = dir });
                e.MakeCurrent();
                var drawn = new List<int>();
                ContestManager.DrawCategories(drawn, total);
                Assert.Equal(5, drawn.Distinct().Count());
                Assert.All(drawn, r => Assert.InRange(r, 0, total - 1));
                orders.Add(string.Join(",", drawn));
            }
        }
        finally { Directory.Delete(dir, true); }
        // The order is drawn too: with five categories it is all there is to vary.
        Assert.True(orders.Count > 10);
    }

    [Theory]
    [InlineData(2, 6)]
    [InlineData(3, 6)]
    public void The_later_heroines_bouts_are_random_over_their_own_categories(int character, int categories)
    {
        using var s = new StudioWorld();
        var cm = Open(s, character);
        s.D.RunFor(WholeContest);
        Assert.Equal(categories, cm.TotalMatchingNumber);
        Assert.All(cm.randomNumbers, r => Assert.InRange(r, 0, categories - 1));
        Assert.Equal(5, cm.randomNumbers.Distinct().Count());
        // These bouts are random, so the expected stars are worked out from the contest's own
        // values: with 2 at or below the threshold, the player has 2 stars, the rival 3, and the
        // contest is lost.
        int mine = cm.probability.Count(p => p <= cm.winProbability);
        Assert.Equal(mine, Stars(cm, player: true).Count(x => x));
        Assert.Equal(5 - mine, Stars(cm, player: false).Count(x => x));
        Assert.Equal(mine >= 3, cm.PlayerWon);
    }

    [Fact]
    public void The_rival_is_dressed_from_its_wardrobe()
    {
        using var s = new StudioWorld();
        var cm = Open(s, 1);
        var r = cm.charDataAis[1];
        // The outfit is drawn at random, so each piece is only checked to come from its own list.
        Assert.Contains(r.DessupImage!.sprite, r.DressUpSp);
        Assert.Contains(r.HairImage!.sprite, r.HiarSP);
        Assert.Contains(r.lipsRandere!.sprite, r.LipsSp);
        Assert.Contains(r.LensImages[0]!.sprite, r.LensSp);
        s.D.RunFor(3f);
        Assert.True(r.CharacterRect!.gameObject.activeSelf);
    }

    [Fact]
    public void The_next_heroine_opens_at_set_up_even_when_the_player_leaves_before_the_result()
    {
        using var s = new StudioWorld();
        Open(s, 1);
        s.D.Step(2);
        // Playing heroine 1 opens heroine 2 within two frames, while OneLoopPlayed waits for a
        // result and must stay 0 after leaving early.
        Assert.Equal(1, s.D.PrefInt(PrefKeys.CharPlayed(2)));
        Assert.Equal(0, s.D.PrefInt(PrefKeys.OneLoopPlayed));

        s.D.Tap("HomeBtn");
        s.D.WaitForScene("Selection");
        s.D.RunFor(0.5f);
        Assert.Equal(0, s.D.PrefInt(PrefKeys.OneLoopPlayed));
        Assert.True(s.D.Engine.Prefs.GetInt(PrefKeys.CharPlayed(2)) == 1);
    }

    [Fact]
    public void Replay_draws_a_fresh_contest()
    {
        using var s = new StudioWorld();
        // Heroine 2 has random bouts, so a replay can differ; heroine 0's scripted ones would
        // repeat.
        var first = Open(s, 2);
        s.D.RunFor(WholeContest);
        // Copied before the replay, so the comparison does not depend on the first contest's list.
        var firstBouts = first.probability.ToArray();
        first.Replay();
        s.D.WaitForScene("RatingScreen");
        s.D.RunFor(WholeContest);
        var again = s.W.Find<ContestManager>()!;
        Assert.NotSame(first, again);
        Assert.True(again.Finished);
        Assert.NotEqual(firstBouts, again.probability.ToArray());
    }
}
