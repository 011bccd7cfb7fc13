using System.Collections;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace AsmrGame;

/// <summary>
/// The short scripted preparation of a tool before the player may use it: the syringe is filled from
/// a bottle, or the makeup / rashes remover pad is soaked by a bottle poured onto it. All moves and
/// rotations are local; the level's touches stay blocked until the tool is handed over.
/// </summary>
public class InjectionToolData : Component
{
    // ---- which preparation ---------------------------------------------------------------------------
    public bool isInjectionTool, isMakeUpTool, isRashesTool;

    // ---- the bottle ----------------------------------------------------------------------------------
    public Transform? injectionBottle;
    public Transform? bottleTopBone, bottleMidBone, bottleBone;
    /// <summary>The liquid inside the bottle.</summary>
    public Transform? bottleLiquid;

    // ---- the tool ------------------------------------------------------------------------------------
    /// <summary>The syringe or the pad: a draggable element, handed to the player at the end.</summary>
    public SceneObject? injectionTool;
    /// <summary>Plunger and liquid of the syringe.</summary>
    public Transform? injectionPump, injectionLiquid;
    /// <summary>The soaked top of the pad.</summary>
    public SpriteRenderer? topSideSpunch;
    /// <summary>The poured stream.</summary>
    public SpriteRenderer? liquidEffect;
    public ParticleSystem? bottleParticles;

    // ---- sounds and level ----------------------------------------------------------------------------
    public AudioSource? injectionFillingSound, liquidDropSound;
    public GameplayScript? gamePlayOBJ;

    protected override void Start()
    {
        if (isInjectionTool) StartCoroutine(InjectionWorking());
        if (isMakeUpTool) BeginSoak(rashes: false);
        if (isRashesTool) BeginSoak(rashes: true);
    }

    protected override void OnDisable()
    {
        // Like a routine, the soak stops for good when its object is switched off.
        if (!gameObject.activeInHierarchy) CancelInvoke(nameof(SoakStep));
    }

    /// <summary>Fills the syringe from the bottle, then hands it to the player.</summary>
    public IEnumerator InjectionWorking()
    {
        BlockTouches(true);
        injectionBottle?.TweenLocalMove(new Vector3(-0.9f, 0f, 0f), 0.5f);
        injectionTool?.transform.TweenLocalMove(new Vector3(1f, 0.6f, 0f), 0.5f);
        yield return new WaitForSeconds(0.55f);

        // Tip the bottle and bend its neck.
        injectionBottle?.TweenLocalRotate(new Vector3(0f, 0f, -45f), 1f);
        if (bottleTopBone != null)
        {
            bottleTopBone.TweenLocalMove(new Vector3(1.1f, 1.88f, 0f), 1f);
            bottleTopBone.TweenLocalRotate(new Vector3(0f, 0f, -130.62f), 1f);
            bottleTopBone.TweenScale(new Vector3(1.45f, 1f, 1f), 1f);
        }
        if (bottleMidBone != null)
        {
            bottleMidBone.TweenLocalMove(new Vector3(-1.01f, -0.78f, 0f), 1f);
            bottleMidBone.TweenLocalRotate(new Vector3(0f, 0f, -90f), 1f);
            bottleMidBone.TweenScale(new Vector3(0.55f, 1f, 1f), 1f);
        }
        yield return new WaitForSeconds(1.05f);

        // The syringe hops over to the bottle's mouth and turns needle down.
        if (injectionTool != null)
        {
            injectionTool.transform.TweenLocalJump(new Vector3(0.97f, 1.83f, 0f), 2f, 1, 1f);
            injectionTool.transform.TweenLocalRotate(new Vector3(0f, 0f, 134.69f), 1f);
        }
        yield return new WaitForSeconds(1.05f);

        injectionTool?.transform.TweenLocalMove(new Vector3(0.364f, 1.22f, 0f), 0.5f);
        yield return new WaitForSeconds(0.55f);

        // Draw the liquid: the bottle empties while the plunger pulls back and the syringe fills.
        if (bottleLiquid != null)
        {
            bottleLiquid.TweenLocalMove(new Vector3(0f, -1.74f, 0f), 2f);
            bottleLiquid.TweenScale(new Vector3(0.85f, 0.048f, 1f), 2f);
        }
        injectionPump?.TweenLocalMove(new Vector3(4.2f, 0.11f, 0f), 2f);
        if (injectionLiquid != null)
        {
            injectionLiquid.TweenLocalMove(new Vector3(0.1f, -0.11f, 1f), 2f);
            injectionLiquid.TweenScale(new Vector3(-4.04f, 1.44f, 1f), 2f);
        }
        yield return new WaitForSeconds(0.25f);

        if (SoundEffectsOn()) injectionFillingSound?.Play();
        yield return new WaitForSeconds(1.8f);

        // The bottle hops away and the syringe comes home, ready to use.
        injectionBottle?.TweenLocalJump(new Vector3(-18.2f, 0.5f, 0f), 2f, 1, 0.5f);
        if (injectionTool != null)
            injectionTool.transform.TweenLocalMove(Vector3.Zero, 0.5f).OnComplete(HandOverTool);
        else
            HandOverTool();
    }

    /// <summary>Soaks the makeup remover pad, then hands it to the player.</summary>
    public IEnumerator makeUpWorking() => SoakRoutine(rashes: false);

    /// <summary>Soaks the rashes remover pad, then hands it to the player.</summary>
    public IEnumerator rashesRemoveWorking() => SoakRoutine(rashes: true);

    /// <summary>One drop falling from the bottle; repeated while the bottle pours.</summary>
    public void playLiquidSound()
    {
        if (SoundEffectsOn()) liquidDropSound?.Play();
    }

    // ---- soaking the pad ----------------------------------------------------------------------------
    // The soak is a chain of timed steps and tween completions. Its tweens are reusable and made when
    // the tool is built (Prepare), so the chain allocates nothing while it plays in the middle of a level.

    private readonly record struct Soak(Vector3 BottleAt, Vector3 PadAt, float PourWait, float AfterPourWait, float AfterDropsWait,
        float BottleAwayX, bool BottleLeavesScreen);

    private static readonly Soak MakeUpSoak = new(new Vector3(-120f, 96f, 0f), new Vector3(178f, -83.2f, 0f), 2.5f, 0.25f, 0.75f, -723f, true);
    private static readonly Soak RashesSoak = new(new Vector3(-139f, 96f, 0f), new Vector3(140f, -129f, 0f), 2.7f, 0.35f, 0.85f, -1600f, false);

    private Soak _soak;
    private int _soakStep;
    private bool _prepared, _soakDone;
    private Tween? _bottleIn, _padIn, _capOpen, _tip, _stream, _bottleUp, _capClose, _bottleAway, _soaked, _padHome, _bottleOff;

    /// <summary>Makes the soak's tweens, resting, once the tool's parts are in place (the level's
    /// builder calls it; a tool built without it makes them as it comes up).</summary>
    public void Prepare()
    {
        if (_prepared || !(isMakeUpTool || isRashesTool)) return;
        _prepared = true;
        _soak = isRashesTool ? RashesSoak : MakeUpSoak;
        var tool = injectionTool?.transform;
        _bottleIn = injectionBottle?.TweenLocalMove(_soak.BottleAt, 0.5f).SetReusable();
        _padIn = tool?.TweenLocalMove(_soak.PadAt, 0.5f).SetReusable();
        _capOpen = bottleBone?.TweenLocalRotate(new Vector3(0f, 0f, 142f), 0.5f).OnComplete(TipBottle).SetReusable();
        _tip = injectionBottle?.TweenLocalRotate(new Vector3(0f, 0f, -60f), 0.5f).OnComplete(Pour).SetReusable();
        _stream = liquidEffect?.TweenFade(1f, 3.5f).SetReusable();
        _bottleUp = injectionBottle?.TweenLocalRotate(Vector3.Zero, 0.5f).OnComplete(CloseCap).SetReusable();
        _capClose = bottleBone?.TweenLocalRotate(Vector3.Zero, 0.5f).OnComplete(PutAway).SetReusable();
        _bottleAway = injectionBottle?.TweenLocalMoveX(_soak.BottleAwayX, 0.5f).SetReusable();
        _soaked = topSideSpunch?.TweenFade(1f, 0.5f).SetReusable();
        _padHome = tool?.TweenLocalMoveX(0f, 0.5f).OnComplete(SoakDone).SetReusable();
        if (_soak.BottleLeavesScreen) _bottleOff = injectionBottle?.TweenLocalMoveX(-2500f, 0.5f).SetReusable();
    }

    protected override void OnCloned(Component original) => _prepared = false;

    private void BeginSoak(bool rashes)
    {
        Prepare();
        _soak = rashes ? RashesSoak : MakeUpSoak;
        _soakDone = false;
        _soakStep = 0;
        SoakStep();
    }

    private IEnumerator SoakRoutine(bool rashes)
    {
        BeginSoak(rashes);
        while (!_soakDone) yield return null;
    }

    /// <summary>The timed steps: in, open and pour, stop the stream, stop the drops, put away.</summary>
    private void SoakStep()
    {
        switch (_soakStep++)
        {
            case 0:
                BlockTouches(true);
                _bottleIn?.Replay();
                _padIn?.Replay();
                Invoke(nameof(SoakStep), 0.55f);
                break;
            case 1:
                // Open the cap, tip the bottle, then pour: stream, drops and the dripping sound.
                if (_capOpen != null) _capOpen.Replay();
                else TipBottle();
                Invoke(nameof(SoakStep), _soak.PourWait);
                break;
            case 2:
                CancelInvoke(nameof(playLiquidSound));
                Invoke(nameof(SoakStep), _soak.AfterPourWait);
                break;
            case 3:
                bottleParticles?.Stop();
                Invoke(nameof(SoakStep), _soak.AfterDropsWait);
                break;
            case 4:
                // Stand the bottle up, close it, move it off and bring the soaked pad to its slot.
                if (_bottleUp != null) _bottleUp.Replay();
                else CloseCap();
                break;
        }
    }

    private void TipBottle()
    {
        if (_tip != null) _tip.Replay();
        else Pour();
    }

    private void Pour()
    {
        if (IsDestroyed) return;
        _stream?.Replay();
        bottleParticles?.Play();
        InvokeRepeating(nameof(playLiquidSound), 0.15f, 0.4f);
    }

    private void CloseCap()
    {
        if (_capClose != null) _capClose.Replay();
        else PutAway();
    }

    private void PutAway()
    {
        _bottleAway?.Replay();
        _soaked?.Replay();
        if (_padHome != null) _padHome.Replay();
        else SoakDone();
    }

    private void SoakDone()
    {
        HandOverTool();
        _bottleOff?.Replay();
        _soakDone = true;
    }

    /// <summary>Touches come back and the tool may be picked up.</summary>
    private void HandOverTool()
    {
        BlockTouches(false);
        if (injectionTool == null) return;
        var events = injectionTool.GetComponent<ObjectEvents>();
        if (events != null) events.enabled = true;
        var settings = injectionTool.GetComponent<ObjectSettings>();
        if (settings != null) settings.UserControl = true;
    }

    private void BlockTouches(bool blocked)
    {
        var group = gamePlayOBJ?.UI_CanvasGroup;
        if (group != null) group.blocksRaycasts = !blocked;
    }

    private static bool SoundEffectsOn() => PlayerPrefs.GetInt(PrefKeys.soundSfx) == 0;
}
