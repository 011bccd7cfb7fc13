using Twistlet.Game.Shell;
using Twistlet.Platform;
using B = Twistlet.Game.Scenes.Build;

namespace Twistlet.Game.Scenes;

/// <summary>
/// The cover cards of the magazine scene: a small copy of each cover's set (backdrop, carpet and
/// carpet edge) under the magazine's masthead, and the video badge of a cover that opens after a video.
/// </summary>
public static class MagazineCards
{
    public const string Art = "studio/";

    public static string Backdrop(int i) => Art + "cover_bg_" + i;
    public static string Carpet(int i) => Art + "carpet_" + i;
    public static string CarpetEdge(int i) => Art + "carpet_edge_" + i;

    /// <summary>A cover card of width <paramref name="w"/> (the play area's proportions) as a button.</summary>
    public static Button Card(string name, Transform parent, int cover, float x, float y, float w, Action onClick)
    {
        float k = w / 1080f, h = 1920f * k;
        var b = B.Button(name, parent, Backdrop(cover), x, y, onClick, width: w, height: h);
        B.Image("Carpet", b.transform, Carpet(cover), 0, -610 * k, 1080 * k, 700 * k);
        B.Image("CarpetEdge", b.transform, CarpetEdge(cover), 0, -925 * k, 1080 * k, 110 * k);
        B.Image("Frame", b.transform, Art + "cover_frame", 0, 0, w, h);
        // The masthead sits in the frame's top band (540 × 960 drawing: centre 105 px from the top).
        float s = w / 540f;
        SelectionBuild.Title("Masthead", b.transform, "TWISTLET", (int)(64 * s), 0, (480 - 105) * s, 440 * s, 110 * s);
        return b;
    }

    /// <summary>Locks a card behind a rewarded video: its badge asks for the video, the reward opens it for good.</summary>
    public static void VideoLock(Button card, string placement)
    {
        var badge = B.Button(card.gameObject.name + "Video", card.transform, "makeover/ui/lock_video", 0, 0, null, width: 130, height: 130);
        var lockScript = card.gameObject.AddComponent<RewardedVideoAdScript>();
        lockScript.videoicon = badge.gameObject;
        lockScript.StrForReward = placement;
        badge.onClick.AddListener(lockScript.WatchRewardedVideo);
        badge.gameObject.SetActive(false);
    }
}
