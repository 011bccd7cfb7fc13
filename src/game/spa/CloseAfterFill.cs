namespace Twistlet.Game.Spa;

/// <summary>A contact-driven bar that, once full, swaps its objects and nothing more.</summary>
public class CloseAfterFill : SalonBarWatch
{
    protected override void Update()
    {
        if (!Full) return;
        enabled = false;
        Swap();
    }
}
