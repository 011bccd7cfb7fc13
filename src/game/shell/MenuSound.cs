using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>A map-flow menu sound, played from an animation or button while sound is on.</summary>
public class MenuSound : Component
{
    public void MenuSoundPlay()
    {
        if (AppController.isSound) GetComponent<AudioSource>()?.Play();
    }
}
