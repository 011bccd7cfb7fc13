using Twistlet.Platform;

namespace Twistlet.Game.Presentation;

/// <summary>
/// On a hint that serves several pieces: it stands on the first piece that can still be worked
/// (its collider is on) and moves on to the next one as pieces get done.
/// </summary>
public class HintTargets : Component
{
    public Transform[] targets = Array.Empty<Transform>();

    private int _current = -1;

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (_current >= 0 && _current < targets.Length && Open(targets[_current]))
        {
            transform.position = targets[_current].position;
            return;
        }
        for (int i = 0; i < targets.Length; i++)
        {
            if (!Open(targets[i])) continue;
            _current = i;
            transform.position = targets[i].position;
            return;
        }
    }

    private static bool Open(Transform? t)
    {
        if (t == null || !t.gameObject.activeInHierarchy) return false;
        var c = t.GetComponent<Collider2D>();
        return c != null && c.enabled;
    }
}
