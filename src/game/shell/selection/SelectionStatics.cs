namespace Twistlet.Game.Shell;

/// <summary>Puts the class-level fields of the selection screens, coins and unlocks back to their starting values.</summary>
public static class SelectionStatics
{
    public static void ResetAll()
    {
        LevelSelection.Instance = null;
        SceneSelection.Instance = null;
        WatchVideo.ResetStatics();
        RewardManager.ResetStatics();
        DailyRewards.ResetStatics();
    }
}
