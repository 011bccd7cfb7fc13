using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>A simple object locked behind a video: its cover hides for good once the key (its object name) reads 1.</summary>
public class WatchVideoCaller : Component
{
    public SceneObject? itemToDestroy;

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(gameObject.name) == 1) itemToDestroy?.SetActive(false);
    }

    /// <summary>Reward entry point bound in the scene.</summary>
    public void VideoWatched()
    {
        PlayerPrefs.SetInt(gameObject.name, 1);
        itemToDestroy?.SetActive(false);
    }
}
