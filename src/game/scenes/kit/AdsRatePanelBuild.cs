/*
 * Builds the rating prompt on its own canvas and returns its InAppReview with the panel still
 * hidden. The stars and the close button call that component, which holds the panel and the lit
 * star pictures.
 */
using Twistlet.Game.Monetization;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>The in-game rating prompt: five stars over a dimmed screen, wired to an <see cref="InAppReview"/>.</summary>
public static class AdsRatePanelBuild
{
    public static InAppReview Place()
    {
        var canvas = B.Canvas("RateUsCanvas", order: 40);
        var review = canvas.gameObject.AddComponent<InAppReview>();
        var panel = B.Fill("RateUsPanel", canvas.transform);
        review.rateUsPanan = panel;
        B.Image("RateUsDim", panel.transform, "ui/dim", 0, 0, 1080, 1920, raycast: true);
        var card = B.Image("RateUsCard", panel.transform, "ui/panel", 0, 0, 900, 800, raycast: true).transform;
        B.Label("RateUsTitle", card, "Enjoying the salon?", 56, 0, 342, 760, 100).With(t => { t.fontStyle = FontStyle.Bold; t.color = Color.white; });
        B.Button("RateUsClose", card, "ui/icon_close", 380, 350, review.ClosePopUp, width: 100, height: 100);
        B.Image("RateUsHeart", card, "ui/heart", 0, 150, 140, 140);
        B.Label("RateUsText", card, "Tap a star to tell us how you like Twistlet Studio", 42, 0, 10, 760, 120).With(t => t.color = Palette.Text);
        for (int i = 0; i < 5; i++)
        {
            // Gives each lambda its own number: capturing i would share one variable, which stands
            // at 5 after the loop. With i = 2, n is 3 and the star sits at x = 0.
            int n = i + 1;
            var star = B.Button("RateStar" + n, card, "ads/star_outline", -300 + i * 150, -200, () => review.RatetoGame(n), width: 130, height: 130);
            var lit = B.Image("RateStarLit" + n, star.transform, "ui/star", 0, 0, 118, 118).gameObject;
            lit.SetActive(false);
            // Added in star order: index n - 1 is star n's lit picture.
            review.starOjbect.Add(lit);
        }
        // Hides only the panel; the canvas object carrying InAppReview stays active.
        panel.SetActive(false);
        return review;
    }
}
