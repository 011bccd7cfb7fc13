/*
 * Audio playback for the main flow, built in one step and run from the next. Place fills the
 * public fields with sources and clips, and Awake then claims the single instance and copies the
 * effect channels into an array, so the fields must be set before the object wakes. Callers reach
 * the manager through Instance, and its play methods hand a source, a clip and the shared volume
 * to Utilities.PlaySFX. Switches are not pushed in: other code, such as SettingsUI, writes the
 * stored values and Update reads them on the next frame.
 */
using Twistlet.Platform;

namespace Twistlet.Game.Shell;

/// <summary>
/// The one sound manager of the main flow: two music loops and seven effect channels, each an audio
/// source on a child object, plus its own source for the wrong and colour-pick sounds. Made in the
/// start-up scene and kept across loads; a copy placed in a later scene gives way. Every frame it
/// mutes music and effects from the stored switches ("soundBgSfx", "soundSfx": 0 = on) and swaps in
/// the contest loop while the contest scene is open.
/// </summary>
public class SoundManager : Component
{
    public const string ObjectName = "SoundManager";
    /// <summary>
    /// Compared with the active scene's name in Update, so it has to match the scene name used in
    /// SettingsUI's build order and navigation.
    /// </summary>
    public const string ContestScene = "RatingScreen";

    /// <summary>The surviving manager.</summary>
    public static SoundManager? Instance;

    /// <summary>
    /// Both loops get the same mute and volume changes, so a swap between them keeps the current
    /// level.
    /// </summary>
    public AudioSource? inGameLoopAudioSource, inGameLoopAudioSource2;
    public AudioSource? ButtonClikcAudioSource;
    public AudioSource? PanalOpenCloseAudioSource;
    public AudioSource? BurshRubAudioSource;
    public AudioSource? BrushPicAudioSource;
    public AudioSource? PlayWithClipCelebrationAudioSource;
    public AudioSource? PlayWithClipVoiceOverAudioSource;
    public AudioSource? LvlComplateOrLoseAudioSource;
    public bool isMultipleSounds;
    /// <summary>Mute state of the manager's own source at start (false = muted).</summary>
    public bool isSound = true;
    /// <summary>
    /// Touched only by BackgroundSoundOn and BackgroundSoundOf. Place leaves it empty, and the two
    /// music loops are not part of it.
    /// </summary>
    public AudioSource[] bgSounds = Array.Empty<AudioSource>();

    public AudioClip? buttonClickSound, wrongSound, BrushRubbingSound, pickSound, DropSound;
    public AudioClip? Beautiful, DoingGood, Fantastic, GoodJob, GreatWork;
    public AudioClip?[] GreatAmazingNice = Array.Empty<AudioClip?>();
    public AudioClip? LooksGreat, Perfect, itsPerfect, wellDone, Wow, Amazing, Nice;
    public AudioClip? CelebrationStarParticle, CelebrationParticle;
    public AudioClip? Camera;
    public AudioClip? loseScore, GainScore, EmojiOpen, LvlComplete, LvlLose;
    public AudioClip? cartonParda, CreamRub, effect_bkbchuxian, GoodSound;
    public AudioClip? PussAppearSound, UiPenelOpen;
    /// <summary>
    /// Indexed by the colour number passed to PlayColorSound; entries may be null.
    /// </summary>
    public AudioClip?[] colorClickSound = Array.Empty<AudioClip?>();
    /// <summary>
    /// Music levels set by lowBgVolume and hightBgVolume; Place starts both loops at the full one.
    /// </summary>
    public float lessbgVolume = 0.25f, fullBgVolume = 0.6f;
    public SceneObject? bgLoopOne, BgLoopTwo;
    public AudioClip? CheerOnComplte;

    /// <summary>
    /// Found in Awake by the copy that wins the claim, and null in a copy that gave way.
    /// </summary>
    private AudioSource? _own;
    /// <summary>
    /// The effect channels gathered for muting and stopping in one loop. Replacing a channel field
    /// after Awake does not change this array, so the new source would miss both.
    /// </summary>
    private readonly AudioSource?[] _effects = new AudioSource?[7];

    /// <summary>
    /// Places a complete manager (channels on child objects, every clip loaded by name) in the scene
    /// being built. Where one exists already, the new copy destroys itself when it wakes.
    /// </summary>
    public static SoundManager Place()
    {
        var root = new SceneObject(ObjectName);
        // Sits on the root itself, not on a child, because Awake finds it with GetComponent.
        var own = root.AddComponent<AudioSource>();
        own.playOnAwake = false;
        var m = root.AddComponent<SoundManager>();

        m.bgLoopOne = new SceneObject("bgLoopOne");
        m.bgLoopOne.transform.SetParent(root.transform, false);
        m.inGameLoopAudioSource = Loop(m.bgLoopOne, "music_main", m.fullBgVolume);
        m.BgLoopTwo = new SceneObject("BgLoopTwo");
        m.BgLoopTwo.transform.SetParent(root.transform, false);
        // Switched off before its source is added, so the contest loop does not start along with
        // the main one. Update turns the holder on when the contest scene opens.
        m.BgLoopTwo.SetActive(false);
        m.inGameLoopAudioSource2 = Loop(m.BgLoopTwo, "music_contest", m.fullBgVolume);

        m.ButtonClikcAudioSource = Channel(root, "ButtonClikcAudioSource");
        m.PanalOpenCloseAudioSource = Channel(root, "PanalOpenCloseAudioSource");
        m.BurshRubAudioSource = Channel(root, "BurshRubAudioSource");
        m.BrushPicAudioSource = Channel(root, "BrushPicAudioSource");
        m.PlayWithClipCelebrationAudioSource = Channel(root, "PlayWithClipCelebrationAudioSource");
        m.PlayWithClipVoiceOverAudioSource = Channel(root, "PlayWithClipVoiceOverAudioSource");
        m.LvlComplateOrLoseAudioSource = Channel(root, "LvlComplateOrLoseAudioSource");

        m.buttonClickSound = Clip("click");
        m.wrongSound = Clip("wrong");
        m.BrushRubbingSound = Clip("brush_rub");
        m.pickSound = Clip("pick");
        m.DropSound = Clip("drop");
        m.Beautiful = Clip("voice/beautiful");
        m.DoingGood = Clip("voice/doing_good");
        m.Fantastic = Clip("voice/fantastic");
        m.GoodJob = Clip("voice/good_job");
        m.GreatWork = Clip("voice/great_work");
        m.LooksGreat = Clip("voice/looks_great");
        m.Perfect = Clip("voice/perfect");
        m.itsPerfect = Clip("voice/its_perfect");
        m.wellDone = Clip("voice/well_done");
        m.Wow = Clip("voice/wow");
        m.Amazing = Clip("voice/amazing");
        m.Nice = Clip("voice/nice");
        // Reuses clips loaded above; moved ahead of those loads, it would hold nulls.
        m.GreatAmazingNice = new[] { m.GreatWork, m.Amazing, m.Nice };
        m.CelebrationStarParticle = Clip("celebration_star");
        m.CelebrationParticle = Clip("celebration");
        m.Camera = Clip("camera_shutter");
        m.loseScore = Clip("lose_score");
        m.GainScore = Clip("gain_score");
        m.EmojiOpen = Clip("emoji_open");
        m.LvlComplete = Clip("win");
        m.LvlLose = Clip("lose");
        m.cartonParda = Clip("whoosh");
        m.CreamRub = Clip("cream_rub");
        m.effect_bkbchuxian = Clip("sparkle");
        m.GoodSound = Clip("coin");
        m.PussAppearSound = Clip("appear");
        m.UiPenelOpen = Clip("panel");
        m.colorClickSound = new[] { Clip("color_click_0"), Clip("color_click_1"), Clip("color_click_2"), Clip("color_click_3"), Clip("color_click_4") };
        m.CheerOnComplte = Clip("cheer");
        return m;
    }

    /// <summary>
    /// The result may be null. The play methods cope with that: either they skip the call, or
    /// PlaySFX sets up the source and starts nothing.
    /// </summary>
    private static AudioClip? Clip(string name) => Resources.Load<AudioClip>(name);

    /// <summary>
    /// Makes a silent source on a child of the manager, so the channel lives and goes with the
    /// root. It has no clip until PlaySFX assigns one.
    /// </summary>
    private static AudioSource Channel(SceneObject root, string name)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(root.transform, false);
        var s = o.AddComponent<AudioSource>();
        s.playOnAwake = false;
        return s;
    }

    private static AudioSource Loop(SceneObject holder, string clip, float volume)
    {
        var s = holder.AddComponent<AudioSource>();
        // The loops must start by themselves, as no method here calls Play on them.
        s.playOnAwake = true;
        s.loop = true;
        s.volume = volume;
        s.clip = Clip(clip);
        return s;
    }

    protected override void Awake()
    {
        // A copy that loses the claim leaves before touching Instance or its own caches, so the
        // survivor stays registered.
        if (!KeptSingleton.Claim(Instance, this)) return;
        Instance = this;
        _own = GetComponent<AudioSource>();
        _effects[0] = ButtonClikcAudioSource;
        _effects[1] = PanalOpenCloseAudioSource;
        _effects[2] = BurshRubAudioSource;
        _effects[3] = BrushPicAudioSource;
        _effects[4] = PlayWithClipCelebrationAudioSource;
        _effects[5] = PlayWithClipVoiceOverAudioSource;
        _effects[6] = LvlComplateOrLoseAudioSource;
        ApplySwitches(); // the loops wake playing: muted from their first mixed sample when switched off
    }

    protected override void Start()
    {
        // Null in a copy that gave way, or when the manager was set up without a source of its
        // own.
        if (_own == null) return;
        if (!isSound) _own.mute = true;
        if (!_own.isPlaying) _own.Play();
    }

    protected override void Update()
    {
        ApplySwitches();
        bool contest = SceneManager.GetActiveScene().name == ContestScene;
        // Exactly one of the two holders is on after these calls: the main loop outside the
        // contest scene, the contest loop inside it.
        Show(bgLoopOne, !contest);
        Show(BgLoopTwo, contest);
    }

    /// <summary>
    /// Mutes rather than stops, so a sound that is still running is heard again when its switch
    /// goes back on. With soundSfx at 1 the effect channels and the own source are silent; with
    /// soundSfx at 0 and isSound false, only the own source stays muted.
    /// </summary>
    private void ApplySwitches()
    {
        bool musicOff = PlayerPrefs.GetInt(PrefKeys.soundBgSfx) != 0;
        if (inGameLoopAudioSource != null) inGameLoopAudioSource.mute = musicOff;
        if (inGameLoopAudioSource2 != null) inGameLoopAudioSource2.mute = musicOff;

        bool sfxOff = PlayerPrefs.GetInt(PrefKeys.soundSfx) != 0;
        for (int i = 0; i < _effects.Length; i++)
        {
            var s = _effects[i];
            if (s != null) s.mute = sfxOff;
        }
        // The manager's own source carries the wrong and colour sounds: effects too.
        if (_own != null) _own.mute = sfxOff || !isSound;
    }

    private static void Show(SceneObject? o, bool on)
    {
        // Update calls this each frame, so the object is touched only when its state really
        // changes.
        if (o != null && o.activeSelf != on) o.SetActive(on);
    }

    protected override void OnDestroy()
    {
        // Only the registered manager clears the field; a discarded copy must not unregister the
        // survivor.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Effect volume, read afresh for each play, so a changed setting counts from the next sound
    /// on. Without a game manager it is 1.
    /// </summary>
    private static float Volume => GameManager.Instance?.SfxSound ?? 1f;

    // ---- play operations --------------------------------------------------------------------------

    public void PlayButtonClickSound()
    {
        // Skipped without a clip, since PlaySFX would otherwise replace the channel's clip with
        // null.
        if (buttonClickSound != null) Utilities.PlaySFX(ButtonClikcAudioSource, buttonClickSound, Volume, 0f, false);
    }

    public void PlayCameraSound()
    {
        // Shares the button channel, so a click and a shutter sound cut each other off.
        if (Camera != null) Utilities.PlaySFX(ButtonClikcAudioSource, Camera, Volume, 0f, false);
    }

    public void PlaywrongSound()
    {
        if (wrongSound != null) Utilities.PlaySFX(_own, wrongSound, Volume, 0f, false);
    }

    public void PlayColorSound(int indux)
    {
        // An index outside the array is silently ignored. With the five clips from Place, 0 to 4
        // can sound, while -1 and 5 do nothing.
        if (indux >= 0 && indux < colorClickSound.Length && colorClickSound[indux] != null)
            Utilities.PlaySFX(_own, colorClickSound[indux], Volume, 0f, false);
    }

    public void PlayPussAppear() => Utilities.PlaySFX(PanalOpenCloseAudioSource, PussAppearSound, Volume, 0f, false);
    public void PlayPenelOpen() => Utilities.PlaySFX(PanalOpenCloseAudioSource, UiPenelOpen, Volume, 0f, false);
    /// <summary>
    /// Closing uses the same clip as opening. Both share their channel with the appear sound, so
    /// the latest of the three cuts the others.
    /// </summary>
    public void PlayPenelClose() => Utilities.PlaySFX(PanalOpenCloseAudioSource, UiPenelOpen, Volume, 0f, false);
    public void PlayPick() => Utilities.PlaySFX(BrushPicAudioSource, pickSound, Volume, 0f, false);
    public void PlayDrop() => Utilities.PlaySFX(BrushPicAudioSource, DropSound, Volume, 0f, false);

    /// <summary>Starts the brush rubbing unless it is already going (rubbing calls this every frame).</summary>
    public void PlayBrushRubbing()
    {
        // Without the isPlaying test each frame would restart the clip from its beginning. It does
        // not loop, so continued rubbing starts it again once it has ended.
        if (BurshRubAudioSource != null && !BurshRubAudioSource.isPlaying)
            Utilities.PlaySFX(BurshRubAudioSource, BrushRubbingSound, Volume, 0f, false);
    }

    public void stopBrushRubbing()
    {
        if (BurshRubAudioSource != null && BurshRubAudioSource.isPlaying) BurshRubAudioSource.Stop();
    }

    public void PlayWithClipCelebration(AudioClip? Clip) => Utilities.PlaySFX(PlayWithClipCelebrationAudioSource, Clip, Volume, 0f, false);
    /// <summary>
    /// The delay is in seconds, and 0 plays at once. The channel's clip is replaced right away,
    /// even when the sound starts later.
    /// </summary>
    public void PlayWithClipVoiceOver(AudioClip? Clip, float deLay) => Utilities.PlaySFX(PlayWithClipVoiceOverAudioSource, Clip, Volume, deLay, false);
    public void PlayWithClipLvlWinOrLose(AudioClip? Clip, float deLay) => Utilities.PlaySFX(LvlComplateOrLoseAudioSource, Clip, Volume, deLay, false);

    /// <summary>Stops the seven effect channels; the music goes on.</summary>
    public void stopAllSound()
    {
        // The own source is not in the array, so wrong and colour sounds also go on. SettingsUI.Go
        // calls this before its click; the other way round the click would be cut.
        for (int i = 0; i < _effects.Length; i++)
        {
            var s = _effects[i];
            if (s != null && !s.IsDestroyed) s.Stop();
        }
    }

    public void StopInGameLoop()
    {
        // Unlike the music switch, this is not undone by unmuting: ApplySwitches changes only the
        // mute flag and does not start a stopped loop.
        inGameLoopAudioSource?.Stop();
        inGameLoopAudioSource2?.Stop();
    }

    public void lowBgVolume()
    {
        // Sets both loops, including the one whose holder is off, so a scene change does not bring
        // back the louder level.
        if (inGameLoopAudioSource != null) inGameLoopAudioSource.volume = lessbgVolume;
        if (inGameLoopAudioSource2 != null) inGameLoopAudioSource2.volume = lessbgVolume;
    }

    public void hightBgVolume()
    {
        if (inGameLoopAudioSource != null) inGameLoopAudioSource.volume = fullBgVolume;
        if (inGameLoopAudioSource2 != null) inGameLoopAudioSource2.volume = fullBgVolume;
    }

    public void BackgroundSoundOn()
    {
        // Does nothing while the array is empty. A music loop placed in it would have its mute
        // overwritten by ApplySwitches on the next frame.
        foreach (var s in bgSounds) if (s != null) s.mute = false;
    }

    public void BackgroundSoundOf()
    {
        foreach (var s in bgSounds) if (s != null) s.mute = true;
    }

    /// <summary>Writes each switch back with its own state (0 stays on, anything else becomes off).</summary>
    public void MuteUnMuteSound() => PlayerPrefs.SetInt(PrefKeys.soundSfx, PlayerPrefs.GetInt(PrefKeys.soundSfx) == 0 ? 0 : 1);
    public void MuteUnMuteBg() => PlayerPrefs.SetInt(PrefKeys.soundBgSfx, PlayerPrefs.GetInt(PrefKeys.soundBgSfx) == 0 ? 0 : 1);
}
