using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>Starts a looping effect (bubbles and the like) when shown, while effects are switched on.</summary>
public class PlaySoundOnEnable : Component
{
    public AudioSource? bubbleOrOtherWithLoop;
    public bool isLoopPlayeed;

    protected override void OnEnable()
    {
        if (isLoopPlayeed && bubbleOrOtherWithLoop != null && PlayerPrefs.GetInt(PrefKeys.soundSfx) == 0)
            bubbleOrOtherWithLoop.Play();
    }
}
