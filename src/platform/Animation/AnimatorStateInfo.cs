namespace Twistlet.Platform;

/// <summary>What an animator is playing: the state, how far (in passes), and its length.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? _name;

    internal AnimatorStateInfo(string? name, float normalizedTime, float length, bool loop, float speed)
    {
        _name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
        this.speed = speed;
    }

    /// <summary>Time in the state divided by its length: 0.5 half-way, 2.25 a quarter into the third pass.</summary>
    public float normalizedTime { get; }
    /// <summary>Length of one pass in seconds.</summary>
    public float length { get; }
    public bool loop { get; }
    public float speed { get; }
    /// <summary>The state's name (null when nothing is playing).</summary>
    public string? name => _name;

    /// <summary>True for the state's name, also written with the layer ("Base Layer.Idle").</summary>
    public bool IsName(string name)
    {
        if (_name == null || name == null) return false;
        if (name == _name) return true;
        const string Layer = "Base Layer.";
        return name.Length == Layer.Length + _name.Length && name.StartsWith(Layer, StringComparison.Ordinal) && name.EndsWith(_name, StringComparison.Ordinal);
    }
}
