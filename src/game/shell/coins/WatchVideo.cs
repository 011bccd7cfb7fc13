using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The one holder of the pending video call-back: the object whose button click is replayed when a
/// rewarded video pays out. Kept across scene loads; a copy in a later scene removes itself.
/// </summary>
public class WatchVideo : Component
{
    public static WatchVideo? instance;

    public SceneObject? callBackObject;

    protected override void Awake()
    {
        if (!KeptSingleton.Claim(instance, this)) return;
        instance = this;
    }

    protected override void Start()
    {
        if (!IsDestroyed) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
