namespace Twistlet.Platform;

/// <summary>
/// A call at a time of a clip: the method <see cref="functionName"/> on every component of the
/// animator's object that has one. A method taking a string, an int or a float receives the matching
/// parameter of the event; one taking nothing is just called.
/// </summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
    public string stringParameter = "";
    public int intParameter;
    public float floatParameter;

    public AnimationEvent() { }

    public AnimationEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName;
    }
}
