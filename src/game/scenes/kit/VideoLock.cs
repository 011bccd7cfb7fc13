using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Scenes;

/// <summary>Keeps a grid element shut until a rewarded video has been watched (its badge starts the video).</summary>
public static class VideoLock
{
    public static watchVideoScript Place(SceneObject o)
    {
        var badge = Build.Button("videoBadge", o.transform, "ui/video_badge", 52, 70);
        var lockScript = o.AddComponent<watchVideoScript>();
        lockScript.videoIcon = badge.gameObject;
        badge.gameObject.SetActive(false);
        badge.onClick.AddListener(() => AdsManager.ShowRewarded(lockScript.userEarnedRewardFun, "grid_item"));
        return lockScript;
    }
}
