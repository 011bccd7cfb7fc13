using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// The photo studio ("studioroom"): dresses the set in the chosen cover's background, carpet and
/// carpet edge, brings the dressed character in with sparkles and a pose, and opens the camera
/// button with its hint.
/// </summary>
public class StudioRoomScripts : Component
{
    public SceneObject?[] Character = Array.Empty<SceneObject?>();
    public Sprite?[] carpetSp = Array.Empty<Sprite?>(), carpetToeSp = Array.Empty<Sprite?>(), backgroundSp = Array.Empty<Sprite?>();
    public Image? bg, carpet, carpetToe;
    public SettingsUI? settingsUI;
    public Button? CameraBtn;
    public TweenAnimation? CameraAnim;
    public Animator? Anim;
    public ParticleSystem? CharParticle;
    public SceneObject? Indicator;

    /// <summary>The cover the set shows: the chosen one, or cover 0 when that one does not exist.</summary>
    public int Cover { get; private set; }

    protected override void Start()
    {
        int k = GameManager.Instance?.selectCover ?? 0;
        if ((uint)k >= (uint)backgroundSp.Length)
        {
            Log.Warning($"Photo studio: no cover {k}; showing cover 0");
            k = 0;
        }
        Cover = k;
        Put(bg, backgroundSp, k);
        Put(carpet, carpetSp, k);
        Put(carpetToe, carpetToeSp, k);

        FirebaseInitialize.Instance?.LogEventGame("studioroom_start");
        Input.multiTouchEnabled = false;
        SoundManager.Instance?.hightBgVolume();

        Invoke(nameof(Sparkle), 0.3f);
        Invoke(nameof(Enter), 0.5f);
        Invoke(nameof(CameraReady), 1.0f);
        Invoke(nameof(SparkleOff), 1.3f);
    }

    private static void Put(Image? img, Sprite?[] list, int k)
    {
        if (img != null && k < list.Length && list[k] != null) img.sprite = list[k];
    }

    private void Sparkle() => CharParticle?.Play();

    private void Enter()
    {
        if (Anim != null) Anim.enabled = true;
        int c = GameManager.Instance?.SelectedChar ?? 0;
        if ((uint)c < (uint)Character.Length) Character[c]?.SetActive(true);
        var sm = SoundManager.Instance;
        sm?.PlayWithClipCelebration(sm.CelebrationParticle);
        CameraReady();
        CameraAnim?.Play();
    }

    private void CameraReady()
    {
        if (CameraBtn != null) CameraBtn.interactable = true;
        Indicator?.SetActive(true);
    }

    private void SparkleOff() => CharParticle?.Stop();

    public void nextSceneBtnFun() => Invoke(nameof(GoToContest), 0.2f);

    private void GoToContest() => settingsUI?.LoadRatingScreen();
}
