using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Presentation;

/// <summary>The map flow's random praise: one call in two, while sound is on and nothing is being said, a random line.</summary>
public class RandomVoiceOver : Component
{
    public static RandomVoiceOver? voiceOver;
    public AudioClip?[] VoiceOver = Array.Empty<AudioClip?>();

    private AudioSource? _source;

    protected override void Awake()
    {
        voiceOver = this;
        _source = GetComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (voiceOver == this) voiceOver = null;
    }

    public void RandomCall()
    {
        if (!AppController.isSound || _source == null || _source.isPlaying || VoiceOver.Length == 0) return;
        if (Rand.Range(0, 10) >= 5) return;
        var clip = VoiceOver[Rand.Range(0, VoiceOver.Length)];
        if (clip == null) return;
        _source.clip = clip;
        _source.Play();
    }
}
