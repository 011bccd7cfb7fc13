using Twistlet.Platform;

namespace Twistlet.Game.Presentation;

/// <summary>
/// Once shown, and <see cref="delay"/> seconds later (when a zoom of the character is over), the
/// pupils take their rest point from their <see cref="MovingEyesWithAngle.InitialPos"/> again, so
/// they settle inside the eyes rather than where the eyes were before the zoom.
/// </summary>
public class CentreEyesOnEnable : Component
{
    public MovingEyesWithAngle[] eyes = Array.Empty<MovingEyesWithAngle>();
    public float delay;

    protected override void OnEnable() => Invoke(nameof(Centre), delay);

    private void Centre()
    {
        foreach (var e in eyes) e?.CenteralPos();
    }
}
