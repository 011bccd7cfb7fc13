using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Presentation;

/// <summary>
/// Plays a sound each time its object comes on (a burst between tools, the confetti, the completion
/// banner), and a voice line after it, taking the lines in turn; only while sound effects are on.
/// </summary>
public class SfxOnEnable : Component
{
    public AudioSource? sound, voice;
    public AudioClip?[] lines = Array.Empty<AudioClip?>();
    public float voiceDelay = 0.35f;

    private static int _next;
    private float _voiceAt = -1f;
    private bool _pending;

    // The sources are children: they come on after this object, so the sound starts on the next frame.
    protected override void OnEnable()
    {
        if (PlayerPrefs.GetInt(PrefKeys.soundSfx) != 0) return;
        _pending = true;
    }

    protected override void Update()
    {
        if (_pending)
        {
            _pending = false;
            sound?.Play();
            if (voice != null && lines.Length > 0) _voiceAt = voiceDelay;
        }
        if (_voiceAt < 0f) return;
        _voiceAt -= Time.deltaTime;
        if (_voiceAt >= 0f || voice == null) return;
        _voiceAt = -1f;
        var clip = lines[_next++ % lines.Length];
        if (clip == null) return;
        voice.clip = clip;
        voice.Play();
    }
}
