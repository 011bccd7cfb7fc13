using Twistlet.Platform;

namespace Twistlet.Game.Shell;

// Temporary stand-in until the sound manager lands; deleted on merge.
public class SoundManager : Component
{
    public static SoundManager? Instance;
    public AudioClip? CelebrationParticle;
    public void PlayWithClipCelebration(AudioClip? Clip) { }
    public void hightBgVolume() { }
    public void PlayButtonClickSound() { }
    public void stopAllSound() { }
}
