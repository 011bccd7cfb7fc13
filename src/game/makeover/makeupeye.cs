using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// A character's blinking, wink switches and voice lines. Blinking starts before the first frame:
/// the eyes open after a short random wait, stay open 1.5–3 s, shut for 0.12–0.3 s, and so on.
/// Animation events and other scenes call the public operations by name.
/// </summary>
public class makeupeye : Component
{
    public SceneObject[] eyeopen = Array.Empty<SceneObject>();
    public SceneObject[] eyeclose = Array.Empty<SceneObject>();
    public Animator? Anim;
    public SceneObject[] eyleftOff = Array.Empty<SceneObject>();
    public SceneObject? eyeleftOn;
    public SceneObject[] eyRithgOff = Array.Empty<SceneObject>();
    public SceneObject? eyeRightOn;
    public AudioClip?[] VoiceSoundClip = new AudioClip?[4];
    public AudioSource? VoiceOverAudio;

    // Blinking pauses while the character is hidden (a scene shows one of several) and resumes when shown.
    private bool _paused;

    protected override void Awake() => StartCo();

    protected override void OnDisable()
    {
        CancelBlink();
        _paused = true;
    }

    protected override void OnEnable()
    {
        if (!_paused) return;
        _paused = false;
        StartCo();
    }

    public void StartCo()
    {
        CancelBlink();
        Invoke(nameof(OpenEyes), Rand.Range(0.12f, 0.3f));
    }

    public void OpenEyes()
    {
        Show(eyeopen, true);
        Show(eyeclose, false);
        Invoke(nameof(CloseEyes), Rand.Range(1.5f, 3f));
    }

    public void CloseEyes()
    {
        Show(eyeopen, false);
        Show(eyeclose, true);
        Invoke(nameof(OpenEyes), Rand.Range(0.12f, 0.3f));
    }

    /// <summary>Stops blinking with the eyes shut.</summary>
    public void StopEyesCose()
    {
        CancelBlink();
        Show(eyeopen, false);
        Show(eyeclose, true);
    }

    /// <summary>Stops blinking with the eyes open.</summary>
    public void StopEyesCoseAnim()
    {
        CancelBlink();
        Show(eyeopen, true);
        Show(eyeclose, false);
    }

    public void StopEyesCoseFun()
    {
        CancelBlink();
        Show(eyeclose, false);
    }

    public void ResetExpression() => Anim?.SetInteger("exp", 1);

    public void PlayVoiceOne() => PlayVoice(0);
    public void PlayVoiceTwo() => PlayVoice(1);
    public void PlayVoiceThree() => PlayVoice(2);
    public void PlayVoiceFour() => PlayVoice(3);

    public void RightEyeOff() { Show(eyleftOff, false); eyeleftOn?.SetActive(true); }
    public void RightEyeOn() { Show(eyleftOff, true); eyeleftOn?.SetActive(false); }
    public void LeftEyeOff() { Show(eyRithgOff, false); eyeRightOn?.SetActive(true); }
    public void leftEyeOn() { Show(eyRithgOff, true); eyeRightOn?.SetActive(false); }

    private void CancelBlink()
    {
        CancelInvoke(nameof(OpenEyes));
        CancelInvoke(nameof(CloseEyes));
    }

    private void PlayVoice(int i)
    {
        if (PlayerPrefs.GetInt(PrefKeys.soundSfx) != 0) return;
        if (VoiceOverAudio == null || i >= VoiceSoundClip.Length || VoiceSoundClip[i] == null) return;
        VoiceOverAudio.PlayOneShot(VoiceSoundClip[i]!);
    }

    private static void Show(SceneObject[] objects, bool on)
    {
        foreach (var o in objects) o?.SetActive(on);
    }
}
