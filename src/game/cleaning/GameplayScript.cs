using System.Collections;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace AsmrGame;

/// <summary>The cleaning level's controller: what the drag framework reports to and asks of the level.</summary>
public class GameplayScript : Component
{
    public static GameplayScript? Instance; // completed with the level controller

    /// <summary>Played on every pick-up.</summary>
    public AudioSource? itemTapSound; // completed with the level controller
    /// <summary>When it blocks no raycasts, the level's UI receives no touches.</summary>
    public CanvasGroup? UI_CanvasGroup; // completed with the level controller
    /// <summary>The last item placed.</summary>
    public SceneObject? placedItem; // completed with the level controller
    /// <summary>Rings put on the fingers, in order.</summary>
    public List<SceneObject> appliedRings = new(); // completed with the level controller
    /// <summary>The makeup grid's next button; its first child is an image.</summary>
    public SceneObject? gridNextBtn; // completed with the level controller
    /// <summary>Shown once a hair item is in place.</summary>
    public List<SceneObject?> itemsToShow_hairs = new(); // completed with the level controller

    /// <summary>Plunger of the syringe.</summary>
    public Transform? injectionPump; // completed with the level controller
    /// <summary>Liquid inside the syringe.</summary>
    public Transform? injectionLiquid; // completed with the level controller
    /// <summary>Injections done so far.</summary>
    public int injectionIterCount; // completed with the level controller
    /// <summary>Rough skin around the three injection points.</summary>
    public SpriteRenderer? roughSkin_1, roughSkin_2, roughSkin_3; // completed with the level controller
    /// <summary>The injection hint.</summary>
    public SceneObject? injuctionIndi; // completed with the level controller
    /// <summary>Played on every injection.</summary>
    public AudioSource? injectingSound; // completed with the level controller

    /// <summary>A tool has touched the foot's rusted area.</summary>
    public bool isCollidedRustArea; // completed with the level controller
    /// <summary>The end of the makeover has run.</summary>
    public bool isMakeupCompleted; // completed with the level controller
    /// <summary>The dress-up part of the level is over.</summary>
    public bool isDressUpAlreadyCompleted; // completed with the level controller
    /// <summary>Thirty seconds have passed since the last tool change (ad-break timer).</summary>
    public bool isTimeCompleteForAD; // completed with the level controller
    /// <summary>The pieces cleaned during the current task.</summary>
    public List<SceneObject> tempListClones = new(); // completed with the level controller

    /// <summary>The first large pimple has been drained.</summary>
    public bool is1stPussPimpleBlast; // completed with the level controller
    /// <summary>A large pimple has been opened.</summary>
    public bool isLargePimpleBlast_1st; // completed with the level controller
    /// <summary>A large pimple has been drained after the first.</summary>
    public bool isLargePimplePUSSed_1st; // completed with the level controller
    /// <summary>Played by the makeup strokes and the small insects.</summary>
    public AudioSource? eyeBrowSound; // completed with the level controller
    /// <summary>Played when a picker closes its jaws.</summary>
    public AudioSource? insectPickSound; // completed with the level controller
    /// <summary>The background crawling sound.</summary>
    public AudioSource? insectsBGSound; // completed with the level controller
    /// <summary>The squeezing hand's animations, small and large pimple.</summary>
    public AnimatorController? smallPUSShandAnim, largePUSShandAnim; // completed with the level controller
    /// <summary>Makeup cells still unpainted, per step.</summary>
    public List<SceneObject> lipstickClones = new(), eyeMascaraClones = new(), faceBlushClones = new(), eyeShadeClones = new(); // completed with the level controller
    /// <summary>The trail drawn by the finger for the stitching task.</summary>
    public TrailRenderer? cutStitching; // completed with the level controller

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Slides the grid's next button in.</summary>
    public void showGridNextBtnFun() // completed with the level controller
    {
        gridNextBtn?.transform.TweenLocalMoveX(540f, 0.5f);
    }

    /// <summary>Lights the grid's next button up, once.</summary>
    public void enableNextBtnFun() // completed with the level controller
    {
        var button = gridNextBtn?.GetComponent<Button>();
        if (button == null || button.interactable) return;
        button.interactable = true;
        if (gridNextBtn!.transform.childCount > 0 && gridNextBtn.transform.GetChild(0).GetComponent<Image>() is { } img)
            img.TweenFade(1f, 0.1f);
    }

    /// <summary>Shows the hair items that go with a placed hair style.</summary>
    public void showTheItems() // completed with the level controller
    {
        for (int i = 0; i < itemsToShow_hairs.Count; i++)
            if (itemsToShow_hairs[i]?.GetComponent<Image>() is { } img) img.TweenFade(1f, 0.1f);
    }

    /// <summary>
    /// One injection into the point named <paramref name="injectionPart"/> with the syringe
    /// <paramref name="transformObject"/>: the plunger goes in one stage, the point's rough skin smooths,
    /// and the syringe rests nearby; the third injection ends the makeover.
    /// </summary>
    public void InjectionLiquidFUN(string injectionPart, Transform transformObject, SceneObject otherObject) // completed with the level controller
    {
        int point = InjectionPoints.Number(injectionPart);
        if (point == 0)
        {
            Log.Warning("Unknown injection point: " + injectionPart);
            return;
        }
        if (injectingSound != null && PlayerPrefs.GetInt(PrefKeys.soundSfx) == 0) injectingSound.Play();

        int n = injectionIterCount;
        injectionIterCount = n + 1;
        if (n >= InjectionPoints.Stages) return; // the syringe is empty

        var stage = InjectionPoints.Stage(n);
        injectionPump?.TweenLocalMove(new Vector3(stage.X, 0.11f, 0f), 1f);
        var skin = point == 1 ? roughSkin_1 : point == 2 ? roughSkin_2 : roughSkin_3;
        Vector3 rest = InjectionPoints.Rest(n, point);
        Action injected = () =>
        {
            skin?.TweenFade(0f, 3f);
            if (transformObject != null)
                transformObject.TweenLocalMove(rest, 1f).OnComplete(() => SyringeRested(transformObject, otherObject));
        };
        if (injectionLiquid != null)
        {
            injectionLiquid.TweenLocalMove(new Vector3(-stage.Y, -stage.Z, 0f), 1f);
            injectionLiquid.TweenScale(new Vector3(stage.W, 1.44f, 0f), 1f).OnComplete(injected);
        }
        else injected();
    }

    // After each injection: the last one sends the syringe off and ends the makeover; the others
    // give the syringe back with the hint.
    private void SyringeRested(Transform syringe, SceneObject otherObject) // completed with the level controller
    {
        var settings = syringe.GetComponent<ObjectSettings>();
        if (injectionIterCount == InjectionPoints.Stages)
        {
            if (settings != null) settings.isCollided = true;
            GameManager.isIndiShown = false;
            syringe.TweenLocalMove(new Vector3(1600f, syringe.localPosition.Y, 0f), 0.5f)
                .OnComplete(() => MakeOverEndingFun(syringe));
            return;
        }
        var mask = otherObject != null ? otherObject.GetComponent<SpriteMask>() ?? otherObject.GetComponentInChildren<SpriteMask>(true) : null;
        if (mask != null) mask.enabled = false;
        if (settings != null) settings.isCollided = false;
        if (injectionIterCount is 1 or 2)
        {
            GameManager.isIndiShown = true;
            if (UI_CanvasGroup != null) UI_CanvasGroup.blocksRaycasts = true;
            injuctionIndi?.SetActive(true);
            GameManager.IsObjectScaleUp = true;
        }
    }

    /// <summary>The end of the makeover; hides the tool's parent a second later.</summary>
    public void MakeOverEndingFun(Transform transformObjhect) // completed with the level controller
    {
        StartCoroutine(HideParentLater(transformObjhect));
    }

    private static IEnumerator HideParentLater(Transform tool) // completed with the level controller
    {
        yield return new WaitForSeconds(1f);
        tool?.parent?.gameObject.SetActive(false);
    }

    /// <summary>The make-up removal task is done.</summary>
    public void removeDamageMakeUP(SceneObject? clonesParent, Transform transformOBJ) // completed with the level controller
    {
    }

    /// <summary>The red rashes task is done.</summary>
    public void removeRedRashes(SceneObject? clonesParent, Transform transformOBJ) // completed with the level controller
    {
    }

    /// <summary>The damaged lip is healed.</summary>
    public void healedTheLip(SceneObject? clonesParent, Transform transformOBJ) // completed with the level controller
    {
    }

    /// <summary>The foot's first red part is healed.</summary>
    public void healedTheRedPart_1_Foot(Transform transformOBJ) // completed with the level controller
    {
    }

    /// <summary>The foot's second red part is healed.</summary>
    public void healedTheRedPart_2_Foot(Transform transformOBJ) // completed with the level controller
    {
    }

    /// <summary>The damaged hairs are cut.</summary>
    public void removeDamageHairs(SceneObject? clonesParent, Transform transformOBJ) // completed with the level controller
    {
    }

    /// <summary>The small-insect task is over: clears the insects still on the skin.</summary>
    public void killAllTheANTs() // completed with the level controller
    {
    }

    /// <summary>A face stitch has been crossed; heals the cut once both zig-zag colliders are off.</summary>
    public void isCutPartHealed(Transform transformOBJ, SceneObject? parentObject) // completed with the level controller
    {
    }

    /// <summary>A hand stitch has been crossed; heals the cut once both given colliders are off.</summary>
    public void isCutPartHealed_HAND(Collider2D? col_1, Collider2D? col_2, Transform transformOBJ, SceneObject? parentObject) // completed with the level controller
    {
    }

    /// <summary>The cutter takes the ring off.</summary>
    public void performCutterFunction(SceneObject cutterTool) // completed with the level controller
    {
    }

    /// <summary>The cutter takes the damaged nail off.</summary>
    public void performCutterFunctionToRemoveNail(SceneObject cutterTool) // completed with the level controller
    {
    }
}
