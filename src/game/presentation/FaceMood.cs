using Twistlet.Platform;

namespace Twistlet.Game.Presentation;

/// <summary>
/// The close-up face's mouth while a cleaning level runs: a worried "ouch" while the finger is down,
/// the resting mouth otherwise. Once the makeover is over it lets go, so the face's end animation
/// (the happy smile) owns the mouths.
/// </summary>
public class FaceMood : Component
{
    public AsmrGame.GameplayScript? level;
    public SceneObject? neutral, worried;

    private bool _released;

    protected override void Update()
    {
        if (_released) return;
        if (level != null && level.isMakeupCompleted)
        {
            _released = true;
            Show(false);
            return;
        }
        Show(Input.GetMouseButton(0));
    }

    private void Show(bool ouch)
    {
        if (worried != null && worried.activeSelf != ouch) worried.SetActive(ouch);
        if (neutral != null && neutral.activeSelf == ouch) neutral.SetActive(!ouch);
    }
}
