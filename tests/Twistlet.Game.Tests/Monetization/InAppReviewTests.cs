/*
 * Follows the rating panel from the decision to show it, through the star taps, to the store's
 * review sheet. Two preferences govern it: OneLoopPlayed must be set, and showInAppReview must
 * still be 0 when the panel's scene loads. Up to two stars only close the panel, while three or
 * more send an event and may go on to the store. The preference turns to 1 only once the sheet has
 * been submitted, so every other way out keeps the offer open.
 */
using Twistlet.Game.Monetization;
using Twistlet.Game.Scenes;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.Monetization;

public class InAppReviewTests
{
    /// <summary>
    /// Loads the panel's scene in an offline world without the usual start-up scene. The
    /// preferences are written before the load because the panel decides from them when it comes
    /// up, and the 1.2 seconds give it time to appear.
    /// </summary>
    private static AdsWorld Offered(string settings = "{}", int reviewed = 0)
    {
        var w = new AdsWorld(settings, reachable: false, start: false);
        PlayerPrefs.SetInt(PrefKeys.OneLoopPlayed, 1);
        PlayerPrefs.SetInt(PrefKeys.showInAppReview, reviewed);
        w.Fixture.Scene("Rating", _ =>
        {
            ShellBoot.StartServices();
            AdsRatePanelBuild.Place();
        });
        w.Fixture.Load("Rating");
        w.RunFor(1.2f);
        return w;
    }

    /// <summary>
    /// Payloads are returned as raw JSON, so a one-item event keeps its quotes and is compared as
    /// "\"RateUsStar_5\"".
    /// </summary>
    private static List<string> Extras(AdsWorld w) => w.Fixture.Lines("appmetrica")
        .Where(l => l.GetProperty("name").GetString() == "Extras").Select(l => l.GetProperty("payload").GetRawText()).ToList();

    [Fact]
    public void The_panel_is_offered_only_after_a_full_loop_and_until_a_review_was_made()
    {
        // Each world is disposed before the next is built, since they work on the same static
        // PlayerPrefs and game state.
        using (var w = Offered()) Assert.True(w.Driver.IsActive("RateUsPanel"));
        using (var w = Offered(reviewed: 1)) Assert.False(w.Driver.IsActive("RateUsPanel"));
        // Here no preference is set, so the missing full loop alone must keep the panel away, even
        // after a longer wait than Offered allows.
        using var fresh = new AdsWorld(reachable: false, start: false);
        fresh.Fixture.Scene("Rating", _ => AdsRatePanelBuild.Place());
        fresh.Fixture.Load("Rating");
        fresh.RunFor(2f);
        Assert.False(fresh.Driver.IsActive("RateUsPanel"));
    }

    [Fact]
    public void Two_stars_light_two_stars_send_nothing_close_after_a_second_and_keep_the_offer()
    {
        using var w = Offered();
        w.Driver.Tap("RateStar2");
        Assert.True(w.Driver.IsActive("RateStarLit2"));
        Assert.False(w.Driver.IsActive("RateStarLit3"));
        // The two waits enclose the one-second delay: at 0.8 s the panel is still open, at 1.2 s
        // it is gone.
        w.RunFor(0.8f);
        Assert.True(w.Driver.IsActive("RateUsPanel"));
        w.RunFor(0.4f);
        Assert.False(w.Driver.IsActive("RateUsPanel"));
        Assert.Empty(Extras(w));
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.showInAppReview));
    }

    [Fact]
    public void Five_stars_with_the_service_failing_send_the_star_event_close_and_store_nothing()
    {
        using var w = Offered("{\"standins\":{\"reviewFail\":true}}");
        w.Driver.Tap("RateStar5");
        w.RunFor(1.5f);
        Assert.False(w.Driver.IsActive("RateUsPanel"));
        Assert.False(w.Driver.IsActive("ReviewCard"));
        Assert.Equal(new[] { "\"RateUsStar_5\"" }, Extras(w));
        // The star event went out but the review did not happen, so the preference stays 0 and the
        // panel can be offered again.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.showInAppReview));
    }

    [Fact]
    public void Three_stars_after_a_review_send_the_event_but_ask_the_store_nothing()
    {
        using var w = Offered();
        PlayerPrefs.SetInt(PrefKeys.showInAppReview, 1); // reviewed since the panel opened
        w.Driver.Tap("RateStar3");
        w.RunFor(2f);
        Assert.Equal(new[] { "\"RateUsStar_3\"" }, Extras(w));
        // With the review already recorded no store request is made, and on this path the panel
        // stays open, unlike after a failed request.
        Assert.True(w.Driver.IsActive("RateUsPanel"));
        Assert.False(w.Driver.IsActive("ReviewCard"));
    }

    [Fact]
    public void Four_stars_open_the_store_sheet_and_its_close_completes_the_review_for_good()
    {
        using var w = Offered();
        w.Driver.Tap("RateStar4");
        w.Driver.RunUntil(() => w.Driver.IsActive("ReviewCard"), 120, "the store's review sheet");
        w.RunFor(1f);
        Assert.False(w.Driver.IsActive("RateUsPanel"));
        // Opening the sheet is not yet a review. The value must change only after the submit,
        // which is also when the second event follows the star event.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.showInAppReview));
        w.Driver.Tap("ReviewStar5");
        w.Driver.Tap("ReviewSubmit");
        w.RunFor(0.2f);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.showInAppReview));
        Assert.Equal(new[] { "\"RateUsStar_4\"", "\"InAppReview\"" }, Extras(w));
    }
}
