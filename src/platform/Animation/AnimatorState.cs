namespace Twistlet.Platform;

/// <summary>A state of a controller: the clip it plays (null = holds the pose) and its speed.</summary>
public sealed class AnimatorState
{
    public string name { get; }
    public AnimationClip? clip { get; }
    public float speed { get; }

    public AnimatorState(string name, AnimationClip? clip, float speed = 1f)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.clip = clip;
        this.speed = speed;
    }

    /// <summary>Length of one pass in seconds (the clip's).</summary>
    public float length => clip?.length ?? 0f;
}
