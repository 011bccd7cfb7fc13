namespace Twistlet.Game.Makeover;

/// <summary>Puts the photo studio's and the contest's class-level fields back to their starting values.</summary>
public static class StudioStatics
{
    public static void ResetAll()
    {
        Probability.ResetStatics();
        trigerAnim.ResetStatics();
        ContestManager.ResetStatics();
    }
}
