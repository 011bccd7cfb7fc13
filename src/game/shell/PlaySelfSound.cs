using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>Plays its own effect each time it is shown, while effects are switched on.</summary>
public class PlaySelfSound : Component
{
    public AudioSource? PlayTraySound;

    protected override void OnEnable()
    {
        if (PlayTraySound != null && PlayerPrefs.GetInt(PrefKeys.soundSfx) == 0) PlayTraySound.Play();
    }
}
