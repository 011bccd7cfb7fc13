using Twistlet.Platform;

namespace Twistlet.Game.Presentation;

/// <summary>On a cut: the stitches show as soon as the stitching stroke has crossed one end of it.</summary>
public class StitchesShow : Component
{
    public Collider2D? end1, end2;
    public SpriteRenderer? stitches;
    private bool _armed, _shown;

    protected override void Update()
    {
        if (_shown || stitches == null || end1 == null || end2 == null) return;
        // The ends switch on when the stitcher comes; the first one crossed after that shows the stitches.
        if (end1.enabled && end2.enabled) { _armed = true; return; }
        if (!_armed) return;
        _shown = true;
        stitches.TweenFade(1f, 0.3f);
    }
}
