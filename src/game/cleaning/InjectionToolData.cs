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
        if (isMakeUpTool) StartCoroutine(makeUpWorking());
        if (isRashesTool) StartCoroutine(rashesRemoveWorking());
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
    public IEnumerator makeUpWorking() =>
        SoakPad(new Vector3(-120f, 96f, 0f), new Vector3(178f, -83.2f, 0f), 2.5f, 0.25f, 0.75f, -723f, true);

    /// <summary>Soaks the rashes remover pad, then hands it to the player.</summary>
    public IEnumerator rashesRemoveWorking() =>
        SoakPad(new Vector3(-139f, 96f, 0f), new Vector3(140f, -129f, 0f), 2.7f, 0.35f, 0.85f, -1600f, false);

    /// <summary>One drop falling from the bottle; repeated while the bottle pours.</summary>
    public void playLiquidSound()
    {
        if (SoundEffectsOn()) liquidDropSound?.Play();
    }

    private IEnumerator SoakPad(Vector3 bottleAt, Vector3 padAt, float pourWait, float afterPourWait, float afterDropsWait,
        float bottleAwayX, bool bottleLeavesScreen)
    {
        // Everything the steps below hand to the clock and the tweens is made here, as the tool comes
        // up, so the steps themselves allocate nothing beyond their tweens.
        var moveIn = new WaitForSeconds(0.55f);
        var pouring = new WaitForSeconds(pourWait);
        var afterPour = new WaitForSeconds(afterPourWait);
        var afterDrops = new WaitForSeconds(afterDropsWait);
        Action tip = TipBottle;
        _pour ??= Pour;
        Action done = () =>
        {
            HandOverTool();
            if (bottleLeavesScreen) injectionBottle?.TweenLocalMoveX(-2500f, 0.5f);
        };
        Action putAway = () =>
        {
            if (injectionBottle != null) injectionBottle.TweenLocalMoveX(bottleAwayX, 0.5f);
            topSideSpunch?.TweenFade(1f, 0.5f);
            if (injectionTool != null) injectionTool.transform.TweenLocalMoveX(0f, 0.5f).OnComplete(done);
            else done();
        };
        Action closeCap = () =>
        {
            if (bottleBone != null) bottleBone.TweenLocalRotate(Vector3.Zero, 0.5f).OnComplete(putAway);
            else putAway();
        };

        BlockTouches(true);
        injectionBottle?.TweenLocalMove(bottleAt, 0.5f);
        injectionTool?.transform.TweenLocalMove(padAt, 0.5f);
        yield return moveIn;

        // Open the cap, tip the bottle, then pour: stream, drops and the dripping sound.
        if (bottleBone != null)
            bottleBone.TweenLocalRotate(new Vector3(0f, 0f, 142f), 0.5f).OnComplete(tip);
        else
            TipBottle();
        yield return pouring;

        CancelInvoke(nameof(playLiquidSound));
        yield return afterPour;

        bottleParticles?.Stop();
        yield return afterDrops;

        // Stand the bottle up, close it, move it off and bring the soaked pad to its slot.
        if (injectionBottle != null) injectionBottle.TweenLocalRotate(Vector3.Zero, 0.5f).OnComplete(closeCap);
        else closeCap();
    }

    private Action? _pour;

    private void TipBottle()
    {
        if (injectionBottle != null) injectionBottle.TweenLocalRotate(new Vector3(0f, 0f, -60f), 0.5f).OnComplete(_pour ??= Pour);
        else Pour();
    }

    private void Pour()
    {
        if (IsDestroyed) return;
        liquidEffect?.TweenFade(1f, 3.5f);
        bottleParticles?.Play();
        InvokeRepeating(nameof(playLiquidSound), 0.15f, 0.4f);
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
