using Twistlet.Platform;

namespace Twistlet.Game.Presentation;

/// <summary>
/// Gears up a turn the tool code makes. On a tweezers jaw picture under its hinge holder: the tool code turns the holder a couple of
/// degrees from its rest angle to pinch; the picture turns <see cref="gain"/> times as far from
/// the rest pose (and undoes the rest angle), so the drawn jaws really meet.
/// </summary>
public class JawGear : Component
{
    public float rest = -45f, gain = 2.1f;
    /// <summary>The transform whose turn is geared up (the parent when not set).</summary>
    public Transform? parentOverride;

    private float _seen = float.NaN;

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var parent = parentOverride ?? transform.parent;
        if (parent == null) return;
        float z = parent.localEulerAngles.Z;
        if (z == _seen) return;
        _seen = z;
        float d = z - rest;
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        transform.localEulerAngles = new Vector3(0, 0, gain * d - d - rest);
    }
}
