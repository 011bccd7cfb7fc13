using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// A makeover item locked behind a rewarded video. Here only the reward itself: the item's key
/// (its object name) is written 1. Locking and the unlock visuals come with the coins and unlocks work.
/// </summary>
public class RewardedVideoAdScript : Component
{
    /// <summary>Placement name of this item's rewarded video.</summary>
    public string StrForReward = "";

    /// <summary>The reward was earned: the item opens for good.</summary>
    public virtual void VideoWatches()
    {
        PlayerPrefs.SetInt(gameObject.name, 1);
    }
}
