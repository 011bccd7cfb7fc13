namespace Twistlet.Game.Makeover;

/// <summary>The item categories of the makeup (0–4) and dress-up (5–10) grids. Member names are unlock-key prefixes.</summary>
public enum ItemName
{
    Eyeshade = 0,
    Lips = 1,
    Eyebrow = 2,
    Blush = 3,
    EyeBall = 4,
    Dress = 5,
    Necless = 6,
    Earnings = 7,
    Hair = 8,
    Glass = 9,
    Bags = 10,
}
