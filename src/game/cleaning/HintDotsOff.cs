using Twistlet.Platform;

namespace AsmrGame;

/// <summary>
/// On a tool: when the tool leaves play, its hint's guide dots fade back out (a task that ends while
/// the finger is still down leaves them showing otherwise).
/// </summary>
public class HintDotsOff : Component
{
    public ObjectActiveOnEnable? hint;

    protected override void OnDisable() => hint?.DotedOf();
}
