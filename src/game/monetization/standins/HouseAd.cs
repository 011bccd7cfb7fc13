using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// What the stand-in networks advertise: the game's own screens, drawn from the game's own art.
/// Nothing is fetched.
/// </summary>
public sealed record HouseAd(string Title, string Line, string Picture, string Call)
{
    public static readonly HouseAd[] All =
    {
        new("Spa Day", "Masks, creams and a fresh new glow", "selection/act_spa", "Relax"),
        new("Squeaky Clean", "Pop, wipe and polish in six levels", "selection/act_cleaning", "Play"),
        new("Makeup Studio", "Paint eyes, lips and a rosy blush", "selection/act_makeup_summer", "Paint"),
        new("Dress to Impress", "Dresses, bags and sparkly glasses", "selection/act_dress_spring", "Style"),
        new("Cover Star", "Pose for the magazine cover", "characters/winter/card", "Pose"),
    };

    /// <summary>One creative, chosen with the engine's seeded random source.</summary>
    public static HouseAd Pick() => All[Rand.Range(0, All.Length)];
}
