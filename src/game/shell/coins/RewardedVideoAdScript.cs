using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// A makeover item locked behind a rewarded video. Its key is its object name: 1 = opened for good.
/// While locked its button, collider and dragging are off and the video badge shows; the badge asks
/// the game manager for a rewarded video, and only a paid reward (<see cref="VideoWatches"/>) opens it.
/// </summary>
public class RewardedVideoAdScript : Component
{
    public SceneObject? childDrag;
    public SceneObject? videoicon;
    public bool ischild;
    /// <summary>The item's drag handler (a component implementing <see cref="IVideoLockedDrag"/>).</summary>
    public Component? dragHandeler;
    public Image?[] MyOffImages = Array.Empty<Image?>();
    /// <summary>Placement name of this item's rewarded video.</summary>
    public string StrForReward = "";
    public AudioSource? click;
    /// <summary>Checks the lock before its first frame in scenes where no item grid does it.</summary>
    public bool checkOnStart;

    private IVideoLockedDrag? Drag => dragHandeler as IVideoLockedDrag;
    private static bool InMagazine => SceneManager.GetActiveScene().name == "MagazineLayout";

    protected override void Start()
    {
        if (InMagazine || checkOnStart) checkRewardOnStart();
    }

    /// <summary>Locks the item unless its key says it was opened before.</summary>
    public void checkRewardOnStart()
    {
        if (ischild && transform.childCount > 0) childDrag = transform.GetChild(0).gameObject;
        if (PlayerPrefs.GetInt(gameObject.name) == 1)
        {
            VideoWatchesOnStart();
            return;
        }
        SetOpen(false);
        var d = Drag;
        if (d != null) d.canDrag = false;
        SetCollider(childDrag, false);
        videoicon?.SetActive(true);
        if (InMagazine) SetImages(false);
    }

    /// <summary>Tap on the video badge.</summary>
    public void WatchRewardedVideo()
    {
        SelectionSupport.PlayIfIdle(click);
        if (WatchVideo.instance != null) WatchVideo.instance.callBackObject = gameObject;
        GameManager.adsPlacementStr = StrForReward;
        GameManager.Instance?.ShowRewarded(StrForReward, this);
    }

    /// <summary>The reward was earned: the item opens for good and is applied at once.</summary>
    public virtual void VideoWatches() => Open(apply: true);

    /// <summary>The item was opened on an earlier visit.</summary>
    public void VideoWatchesOnStart() => Open(apply: false);

    private void Open(bool apply)
    {
        PlayerPrefs.SetInt(gameObject.name, 1);
        SetOpen(true);
        var d = Drag;
        if (d != null)
        {
            d.canDrag = true;
            if (apply) d.AutToCaller();
        }
        if (childDrag != null)
        {
            SetCollider(childDrag, true);
            if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(false);
        }
        else videoicon?.SetActive(false);

        var holder = WatchVideo.instance;
        if (apply && holder != null && holder.callBackObject != null)
        {
            var pending = holder.callBackObject;
            holder.callBackObject = null;
            pending.GetComponent<Button>()?.onClick.Invoke();
        }
        if (InMagazine)
        {
            videoicon?.SetActive(false);
            SetImages(true);
        }
    }

    private void SetOpen(bool on)
    {
        var b = GetComponent<Button>();
        if (b != null) b.enabled = on;
        SetCollider(gameObject, on);
    }

    private static void SetCollider(SceneObject? o, bool on)
    {
        var c = o?.GetComponent<BoxCollider2D>();
        if (c != null) c.enabled = on;
    }

    private void SetImages(bool on)
    {
        for (int i = 0; i < MyOffImages.Length; i++) if (MyOffImages[i] != null) MyOffImages[i]!.enabled = on;
    }
}
