/*
 * Turns trigger contacts between one tool and the pieces it touches into timed effects, and moves
 * the game to the next tool when a job is finished. OnTriggerEnter2D passes a contact to Dispatch,
 * which picks a handler by name; the handler usually takes the piece's collider out of play and
 * chains its later steps in tween callbacks or a coroutine. While tool.isCollided is set new
 * contacts are ignored, so a running chain is not started twice. Update works apart from this and
 * fills the progress bar of the swipe tools. Progress that spans several pieces lives in the
 * static GameManager.totatIterations and in lists and flags on the tools and level objects, so
 * handlers depend on what earlier contacts left there.
 */
using System.Collections;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace AsmrGame;

/// <summary>
/// What an acting tool does when its trigger touches a piece of the character. The tool's and the
/// piece's object names pick the effect; a piece's new name records what has been done to it, so the
/// same piece never plays the same effect twice. While a swipe tool rubs its area, the progress bar fills.
/// </summary>
public class collisionScript : Component
{
    /// <summary>
    /// Both references may be left empty: FindLevel looks them up in Start and again at each
    /// contact, and the handlers accept null by skipping the step that needs them.
    /// </summary>
    public ToolsManagement? toolManagementOBJ;
    public GameplayScript? gameplayOBJ;

    /// <summary>
    /// Its isCollided flag is the lock of this script: Freeze sets it and OnTriggerEnter2D tests
    /// it. Without this reference Freeze does nothing and the progress bar does not fill.
    /// </summary>
    public ObjectSettings? tool;
    public SceneObject? indicator;
    public ObjectActiveOnEnable? ObjectActiveOnEnable;
    public CanvasGroup? UI_CanvasGroup;

    /// <summary>
    /// The two jaws that CloseJaws turns; either may be missing, and the picking sequence still
    /// runs on.
    /// </summary>
    public Transform? topPicker, bottomPicker;
    public ParticleSystem? toolParticles;
    /// <summary>
    /// One sprite per injection point, hidden when the needle touches the point of the same number.
    /// </summary>
    public SpriteRenderer? SP1, SP2, SP3;

    /// <summary>
    /// The active state of its object is also a switch: Update fills the bar only while it is
    /// visible, and hides it when full.
    /// </summary>
    public Image? progressBar;
    /// <summary>
    /// Each set flag adds its own rate in Update, so a tool with two flags fills its bar at the sum
    /// of both.
    /// </summary>
    public bool isLipTool, isScissorTool, isMaskUPTool, isRashesTool, isEyeLashesTool;

    public SceneObject? lipMaskPrefab;
    public Transform? lipMaskPrefabPos;
    public SceneObject? clonesParent;
    public ParticleSystem? rustParticles;
    public List<Image> FillImages = new();

    private static readonly Vector3 NextToolPos = new(0f, -730f, 0f);

    protected override void Start() => FindLevel();

    private void FindLevel()
    {
        // The search runs only while the reference is still null, so references set beforehand are
        // kept and repeated calls cost little.
        toolManagementOBJ ??= SceneObject.FindObjectOfType<ToolsManagement>();
        gameplayOBJ ??= SceneObject.FindObjectOfType<GameplayScript>();
    }

    // ---- progress bar of the swipe tools -------------------------------------------------------

    protected override void Update()
    {
        var bar = progressBar;
        if (bar == null || !bar.gameObject.activeInHierarchy) return;
        // The bar needs both conditions at once, the tool on its area and the finger dragging it;
        // holding still outside the area or letting go pauses the fill without losing it.
        if (gameplayOBJ == null || !gameplayOBJ.isCollidedRustArea || tool == null || !tool.isDrag) return;
        float rate = 0f;
        if (isLipTool) rate += 0.5f;
        if (isScissorTool) rate += 0.25f;
        if (isMaskUPTool) rate += 0.5f;
        if (isRashesTool) rate += 0.5f;
        if (isEyeLashesTool) rate += 0.25f;
        if (rate == 0f) return;
        // Scaling by deltaTime makes the rate a share per second: at 0.5 an empty bar is full
        // after 2 seconds of rubbing, at 0.25 after 4.
        bar.fillAmount += Time.deltaTime * rate;
        if (bar.fillAmount < 1f) return;
        // Hiding the bar ends the filling, because the next Update returns at the visibility test.
        // The amount goes back to 0 in the same step, so code that watches the bar, such as
        // TrimFinisher, must remember that it was filling and cannot find it full afterwards.
        bar.gameObject.SetActive(false);
        bar.fillAmount = 0f;
        tool.isCollided = true;
        // The eyelash tool stays where it is when its bar is full; the others slide aside to x
        // 791.
        if (!isEyeLashesTool) tool.transform.TweenLocalMoveX(791f, 0.5f);
    }

    // ---- contacts ------------------------------------------------------------------------------

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        try
        {
            // A contact can arrive while a level reference is still empty, so the lookup is
            // repeated before the handlers use it.
            FindLevel();
            // While an effect moves a frozen tool, what it passes over is not a contact: the picker
            // carrying a worm away must not start on the next hole.
            var settings = tool ?? GetComponent<ObjectSettings>();
            // Looks on the tool's own object when the field is empty, so the lock is respected
            // there too.
            if (settings != null && settings.isCollided) return;
            Dispatch(other.gameObject);
        }
        catch (Exception e)
        {
            // A broken piece must not take the frame down; the tool stays as it was.
            Log.Exception("Tool contact " + name + " / " + other.gameObject.name, e);
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        // There is no isCollided test here, unlike on entry: the flag also clears when frozen
        // scissors slide off the hair, and so does not stay set after their bar has filled.
        if (name == "siccor_TOOL" && other.gameObject.name == "head_rough_Hairs" && gameplayOBJ != null)
            gameplayOBJ.isCollidedRustArea = false;
    }

    /// <summary>
    /// The tests are separate ifs, not a chain, so one contact may match more than one. The tool's
    /// name is read once, but the piece's name is read anew in each test and a handler may just
    /// have changed it, so check the later tests before adding or reordering one. Matching is
    /// case-sensitive: LARGE_PIMPLE is squeezed by hand, while LARGE_Pimple_1 is opened by a tool.
    /// </summary>
    private void Dispatch(SceneObject piece)
    {
        string t = name;

        // The scissors' bar fills while they are on the hair (cleared again when they leave it).
        if (t == "siccor_TOOL" && piece.name == "head_rough_Hairs" && gameplayOBJ != null)
            gameplayOBJ.isCollidedRustArea = true;

        if (t.Contains("Rust_Remover") && piece.name.Contains("insectIMG")) SmallInsect(piece);
        if (t.Contains("lipStick- tool_") && piece.name == "make_up_mask_img") MakeupStroke(piece, gameplayOBJ?.lipstickClones, false);
        if (t == "Eye_mascara" && piece.name == "make_up_mask_img") MakeupStroke(piece, gameplayOBJ?.eyeMascaraClones, true);
        if (t.Contains("FaceLashes- tool_") && piece.name.Contains("make_up_mask_img"))
        {
            MakeupStroke(piece, gameplayOBJ?.faceBlushClones, false);
            // Reached only by a tool whose name holds both texts. MakeupStroke has already taken
            // the piece out of faceBlushClones, and tempListClones now keeps it.
            if (t.Contains("nailPolish") && gameplayOBJ != null)
            {
                gameplayOBJ.showGridNextBtnFun();
                gameplayOBJ.tempListClones.Add(piece);
            }
        }
        if (t.Contains("EyeLashes- tool_") && piece.name.Contains("make_up_mask_img")) MakeupStroke(piece, gameplayOBJ?.eyeShadeClones, false);
        if ((t == "smallPussHand" || t == "LargePussHand") && piece.name == "SAMAL_PIMPLE") SqueezePimple(piece, false);
        if ((t == "smallPussHand" || t == "LargePussHand") && piece.name == "LARGE_PIMPLE") SqueezePimple(piece, true);
        if (t == "makeupRemover" && piece.name.Contains("DUST_MASK"))
        {
            PlayToolSound();
            // The cell loses its collider before the tools object is told about it, so the same
            // cell cannot be reported twice by later contacts. The other mask branches keep this
            // order too.
            CountedCell(piece, 0.1f, false);
            toolManagementOBJ?.removeTheMakeUpSpriteMask(piece, transform);
        }
        if (t.Contains("Rust_Remover") && piece.name.Contains("LIP_MASK"))
        {
            PlayToolSound();
            CountedCell(piece, 0.25f, true);
            toolManagementOBJ?.removeTheDamageLipSpriteMask(piece, transform);
        }
        // This branch plays no tool sound, unlike the other mask branches. The cells it removes
        // compete with the scissors' bar: whichever finishes first decides how the trim ends, and
        // TrimFinisher handles both cases.
        if (t == "siccor_TOOL" && piece.name.Contains("DUST_MASK"))
        {
            CountedCell(piece, 0.25f, true);
            toolManagementOBJ?.removeTheDamageHairsSpriteMask(piece, transform);
        }
        if (t == "redRashesRemover" && piece.name.Contains("DUST_MASK"))
        {
            PlayToolSound();
            CountedCell(piece, 0.1f, false);
            toolManagementOBJ?.removeTheRedRashesSpriteMask(piece, transform);
        }
        if (t == "INJECTION_TOOL")
        {
            // The names must match exactly; 0 stands for a piece that is not an injection point
            // and is ignored.
            int point = piece.name == "injectionSprite_1" ? 1 : piece.name == "injectionSprite_2" ? 2 : piece.name == "injectionSprite_3" ? 3 : 0;
            if (point != 0) Inject(piece, point);
        }
        // These are the names OpenLargePimple gives, so a pimple becomes drainable by having been
        // opened. The drainer's name does not contain "pimpleRemover", so it cannot set off the
        // opening test that follows.
        if (t.Contains("pimplePusRemover") && (piece.name.Contains("PimpleWorkDone_2") || piece.name.Contains("PimpleWorkDone_1")))
            DrainLargePimple(piece, piece.name.Contains("PimpleWorkDone_2"));
        if (t.Contains("pimpleRemover") && (piece.name.Contains("LARGE_Pimple_2") || piece.name.Contains("LARGE_Pimple_1")))
            OpenLargePimple(piece, piece.name.Contains("LARGE_Pimple_2"));
        if (t.Contains("antilizingSpray") && piece.name.Contains("cockroach")) SprayInsect(piece, true);
        if (t.Contains("SpiderKillSpray") && piece.name.Contains("ANT")) SprayInsect(piece, false);
        if (t.Contains("CutStitching") && (piece.name.Contains("zigZagCol_1") || piece.name.Contains("zigZagCol_2"))) Stitch(piece, false);
        if (t.Contains("HAND_Stitching_machine") && (piece.name.Contains("zigZagCol_1") || piece.name.Contains("zigZagCol_2"))) Stitch(piece, true);
        // Most of these names are results of earlier steps: SqueezePimple and DrainLargePimple
        // write the DONE names, so cream takes effect there only after the pimple has been dealt
        // with.
        if (t.Contains("pimpleCream") && (piece.name.Contains("SnakeHole") || piece.name.Contains("pimplePusRemoverDONE")
            || piece.name.Contains("LARGE_PIMPLE_DONE") || piece.name.Contains("SAMAL_PIMPLE_DONE")))
            CreamHole(piece);
        if (t.Contains("pimpleCream") && (piece.name.Contains("rustFootPaste_1") || piece.name.Contains("rustFootPaste_2"))) FootPaste(piece);
        if (t.Contains("PickerTool") && piece.name.Contains("glass-CUT-Hole")) PickOut(piece, PickKind.SplinterPicker);
        if (t.Contains("PickerTool") && piece.name.Contains("SnakeHole")) PickWorm(piece);
        if (t == "PickerTool" && piece.name.Contains("BambooStickHole")) PickOut(piece, PickKind.Bamboo);
        if (t.Contains("cutter-TOOL") && (piece.name == "hand_ring_1 (bone)" || piece.name == "damageNail")) StartCutter(piece);
        if (t.Contains("cutter-TOOL") && piece.name.Contains("glass-CUT-Hole")) PickOut(piece, PickKind.SplinterCutter);
    }

    // ---- cutter --------------------------------------------------------------------------------

    // The cutter takes over: it stops following the finger, the ring or nail cannot be touched again,
    // and the cutter's own trigger rests until its job is done (the controller switches it back on).
    private void StartCutter(SceneObject piece)
    {
        Freeze();
        Destroy(piece.GetComponent<Collider2D>());
        var own = GetComponent<Collider2D>();
        if (own != null) own.enabled = false;
        // From here the level object drives the cutter, which is why it receives the whole tool
        // object; nothing in this handler moves on to the next tool.
        if (piece.name == "damageNail") gameplayOBJ?.performCutterFunctionToRemoveNail(gameObject);
        else gameplayOBJ?.performCutterFunction(gameObject);
    }

    // ---- small insects -------------------------------------------------------------------------

    private void SmallInsect(SceneObject piece)
    {
        // The new name no longer contains "insectIMG", so Dispatch will not match this insect
        // again and it is counted once.
        piece.name = "removedSmallInsects";
        PlayBrowSound();
        Destroy(piece.GetComponent<CircleCollider2D>());
        GameManager.totatIterations += 1;
        var body = piece.GetComponent<Rigidbody2D>();
        if (body != null) body.gravityScale = 1f;
        var current = CurrentHandTool();
        // The job ends two insects before the total: with totalData 12, the tenth contact gives 10
        // + 2 = 12. The rest are left to killAllTheANTs.
        if (current != null && current.totalData == GameManager.totatIterations + 2)
        {
            // The counter is shared by several tools, so it returns to 0 for the next one; the
            // tool's edge collider goes so that it stops touching insects.
            GameManager.totatIterations = 0;
            Destroy(GetComponent<EdgeCollider2D>());
            gameplayOBJ?.killAllTheANTs();
        }
    }

    // ---- makeup strokes ------------------------------------------------------------------------

    private void MakeupStroke(SceneObject piece, List<SceneObject>? clones, bool destroyCollider)
    {
        PlayBrowSound();
        var col = piece.GetComponent<CircleCollider2D>();
        // Mascara cells lose their collider for good, while for the other strokes it is only
        // switched off and can be enabled again later.
        if (destroyCollider) Destroy(col);
        else if (col != null) col.enabled = false;
        Reveal(piece);
        Pop(piece, 0.25f);
        gameplayOBJ?.enableNextBtnFun();
        // The list passed in shrinks by one with each stroke, so it holds the cells not yet
        // painted. Without a level object it is null and nothing is removed.
        clones?.Remove(piece);
    }

    // ---- pimples squeezed by hand --------------------------------------------------------------

    private void SqueezePimple(SceneObject piece, bool large)
    {
        // The DONE name does two jobs: it no longer equals the name Dispatch tests for squeezing,
        // and it is one of the names the cream accepts.
        piece.name = large ? "LARGE_PIMPLE_DONE" : "SAMAL_PIMPLE_DONE";
        BlockInput();
        DisableCollider(piece);
        Freeze();
        var to = large ? new Vector3(1.7f, 209f, 0f) : new Vector3(103.5f, 119.4f, 0f);
        var level = gameplayOBJ;
        // The hand needs 0.5 seconds to reach the pimple, and only then does its first child start
        // the squeezing animation. If that child or its Animator is missing, the animation is
        // skipped but the burst below still comes.
        transform.TweenLocalMove(to, 0.5f).OnComplete(() =>
        {
            if (transform.childCount == 0) return;
            var anim = transform.GetChild(0).GetComponent<Animator>();
            if (anim == null) return;
            if (level != null) anim.runtimeAnimatorController = large ? level.largePUSShandAnim : level.smallPUSShandAnim;
            anim.enabled = true;
        });
        StartCoroutine(BurstPimple(piece));
    }

    private IEnumerator BurstPimple(SceneObject piece)
    {
        // This wait starts together with the hand's 0.5 second move, so the pimple begins to swell
        // 0.15 seconds after the hand has arrived.
        yield return Wait.Seconds(0.65f);
        var p = piece.transform;
        Vector3 s = p.localScale;
        var half = new Vector3(0.5f, 0.5f, 0.5f);
        // Two swellings, the second larger: a pimple of scale 1 goes to 1.5, back to 1, then to 2,
        // and bursts there. That takes 0.35 seconds, so the burst comes about one second after the
        // contact.
        p.TweenScale(s + half, 0.1f).OnComplete(() =>
            p.TweenScale(s, 0.1f).OnComplete(() =>
                p.TweenScale(s + Vector3.One, 0.15f).OnComplete(() => PimpleBurst(piece))));
    }

    private void PimpleBurst(SceneObject piece)
    {
        SoundManager.Instance?.PlayPussAppear();
        HideSprite(piece);
        ShowChild(piece, "PussEffect", true);
        ShowChild(piece, "AFTER_PUS", true);
        // The next tool is called only once the hand has slid away; the script is then removed, so
        // this hand reacts to no further contact.
        transform.TweenLocalMoveX(1516f, 0.5f).OnComplete(() =>
        {
            GameManager.isIndiShown = false;
            NextTool();
            Destroy(this);
        });
    }

    // ---- injection -----------------------------------------------------------------------------

    private void Inject(SceneObject piece, int point)
    {
        DisableCollider(piece);
        BlockInput();
        Freeze();
        var sp = point == 1 ? SP1 : point == 2 ? SP2 : SP3;
        if (sp != null) sp.enabled = false;
        // The needle first goes down to the point, then draws back a little to its rest position,
        // for point 1 from (1.026, 4.942) to (0.754, 4.673). The liquid starts only from the rest
        // position, two seconds after the contact.
        Vector3 down = point == 1 ? new Vector3(1.026f, 4.942f, 0f) : point == 2 ? new Vector3(-0.133f, 2.407f, 0f) : new Vector3(2.375f, 2.443f, 0f);
        Vector3 rest = point == 1 ? new Vector3(0.754f, 4.673f, 0f) : point == 2 ? new Vector3(-0.429f, 2.114f, 0f) : new Vector3(2.112f, 2.237f, 0f);
        string pointName = piece.name;
        var level = gameplayOBJ;
        transform.TweenLocalMove(down, 1f).OnComplete(() =>
        {
            Reveal(piece);
            transform.TweenLocalMove(rest, 1f).OnComplete(() =>
            {
                // Each of the three points passes 0.34, together 1.02, so rounding cannot leave
                // the sum short of a whole.
                FillImageAsmr.Instance?.fillImage(0.34f);
                level?.InjectionLiquidFUN(pointName, transform, piece);
            });
        });
    }

    // ---- large pimples: opened by one tool, drained by the next ------------------------------------

    private void OpenLargePimple(SceneObject piece, bool second)
    {
        BlockInput();
        // The new name lets the draining tool recognise the pimple and keeps the opener from
        // matching it again. The number is kept because DrainLargePimple needs to know which of
        // the two it is.
        piece.name = second ? "PimpleWorkDone_2" : "PimpleWorkDone_1";
        DisableCollider(piece);
        Freeze();
        ShowChild(piece, "dummyOBJ", true);
        HideChildRenderer(piece, "dotedline");
        // The stops of the opener, half a second each: a on the pimple, b about 20 to the right
        // along the cut, c back, d far off to the right. The hole appears at b, after the cutting
        // stroke.
        var a = second ? new Vector3(253f, -588f, 0f) : new Vector3(219f, -693f, 0f);
        var b = second ? new Vector3(272f, -596f, 0f) : new Vector3(240f, -695f, 0f);
        var c = second ? new Vector3(253f, -596f, 0f) : new Vector3(219f, -693f, 0f);
        var d = second ? new Vector3(1677f, -698f, 0f) : new Vector3(1681f, -707f, 0f);
        var me = transform;
        me.TweenLocalMove(a, 0.5f).OnComplete(() =>
            me.TweenLocalMove(b, 0.5f).OnComplete(() =>
            {
                ShowChild(piece, "pimple_Hole", true);
                PlayToolSound();
                FillImageAsmr.Instance?.fillImage(0.25f);
                me.TweenLocalMove(c, 0.5f).OnComplete(() =>
                    me.TweenLocalMove(d, 0.5f).OnComplete(() =>
                    {
                        // The opener is switched off rather than destroyed, because PimpleDrained
                        // calls it back for the other pimple.
                        Retire();
                        NextTool();
                        if (second) GameManager.isIndiShown = false;
                        var level = gameplayOBJ;
                        if (level == null) return;
                        // After the first opening the flag is still false, so the script stays for
                        // the second pimple; after the second it is true and the script is
                        // removed.
                        if (level.isLargePimpleBlast_1st) Destroy(this);
                        level.isLargePimpleBlast_1st = true;
                    }));
            }));
    }

    private void DrainLargePimple(SceneObject piece, bool second)
    {
        // The cream looks for this name. The caller worked out which pimple it is from the old
        // name, so renaming first loses nothing.
        piece.name = "pimplePusRemoverDONE";
        BlockInput();
        DisableCollider(piece);
        Freeze();
        HideChildRenderer(piece, "dotedline");
        var a = second ? new Vector3(247f, -598f, 0f) : new Vector3(210f, -699f, 0f);
        var b = second ? new Vector3(260f, -605f, 0f) : new Vector3(219f, -704f, 0f);
        var d = second ? new Vector3(1687f, -714f, 0f) : new Vector3(1681f, -721f, 0f);
        var me = transform;
        me.TweenLocalMove(a, 0.5f).OnComplete(() =>
            me.TweenLocalMove(b, 0.5f).OnComplete(() =>
            {
                // Undoes what the opener showed: its dummyOBJ and hole give way to the pus effect,
                // and the sprites of the pimple and its parent are hidden beneath it.
                ShowChild(piece, "dummyOBJ", false);
                ShowChild(piece, "pimple_Hole", false);
                ShowChild(piece, "PussEffect", true);
                SoundManager.Instance?.PlayPussAppear();
                HideSprite(piece);
                if (piece.transform.parent != null) HideSprite(piece.transform.parent.gameObject);
                me.TweenLocalMove(a, 0.5f).OnComplete(() =>
                {
                    FillImageAsmr.Instance?.fillImage(0.25f);
                    ShowChild(piece, "AFTER_PUS", true);
                    me.TweenLocalMove(d, 0.5f).OnComplete(PimpleDrained);
                });
            }));
    }

    private void PimpleDrained()
    {
        Retire();
        var level = gameplayOBJ;
        var tools = toolManagementOBJ;
        if (level == null) return;
        // With the opener at index 4 and the drainer at 5, the first drain steps back to 4, the
        // opener moves on to 5 again, and the second drain goes on to 6. The flag set at the end
        // of this method tells the two drains apart.
        if (!level.is1stPussPimpleBlast)
        {
            // The first pimple is drained: the opener comes back for the other one.
            if (tools?.IndiPosChange != null && tools.indiSecondDestination != null)
                tools.IndiPosChange.anchoredPosition = tools.indiSecondDestination.anchoredPosition;
            tools?.moveTheTool(tools.currentTool - 1, NextToolPos);
        }
        else
        {
            NextTool();
            if (level.isLargePimplePUSSed_1st) Destroy(this);
            level.isLargePimplePUSSed_1st = true;
        }
        level.is1stPussPimpleBlast = true;
    }

    // ---- sprayed insects -----------------------------------------------------------------------

    private void SprayInsect(SceneObject piece, bool cockroach)
    {
        // The spray is not frozen here, so it can hit other insects while this one is still
        // waiting to fall; each has its own coroutine.
        DisableCollider(piece);
        // A cockroach is animated by its parent, an ant by itself. The Animator must stop, or it
        // could go on driving the pose while the insect falls.
        var anim = cockroach ? piece.transform.parent?.GetComponent<Animator>() : piece.GetComponent<Animator>();
        if (anim != null) anim.enabled = false;
        piece.GetComponent<TweenAnimation>()?.RestartById("spiderKillingMode");
        StartCoroutine(InsectFalls(piece, cockroach ? 0.34f : 0.25f));
    }

    private IEnumerator InsectFalls(SceneObject piece, float fill)
    {
        yield return Wait.Seconds(1f);
        FillImageAsmr.Instance?.fillImage(fill);
        var sprite = piece.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.sortingOrder = 300;
        // The body is added only now, so gravity takes the insect a second after the spray hit it.
        if (piece.GetComponent<Rigidbody2D>() == null) piece.AddComponent<Rigidbody2D>();
        var current = CurrentFaceTool();
        // Several of these coroutines may run at once, but only the one that empties the list goes
        // on to end the tool. With three insects the removals leave 2, 1 and 0, and the first two
        // stop here; a piece that is not in the list stops here as well.
        if (current == null || !current.data.Remove(piece) || current.data.Count > 0) yield break;

        GameManager.isIndiShown = false;
        if (toolParticles != null)
        {
            toolParticles.Stop();
            var sound = toolParticles.GetComponent<AudioSource>();
            if (sound != null && SfxOn) sound.Play();
        }
        Freeze();
        // The callback sets the flag and the coroutine checks it once a frame, so the steps below
        // wait until the tool has moved away.
        bool arrived = false;
        transform.TweenMove(new Vector3(1631f, 412f, 0f), 1f).OnComplete(() => arrived = true);
        while (!arrived) yield return null;
        GameManager.isIndiShown = false;
        yield return Wait.Seconds(0.5f);
        NextTool();
        Destroy(this);
    }

    // ---- stitches ------------------------------------------------------------------------------

    private void Stitch(SceneObject piece, bool hand)
    {
        var trail = gameplayOBJ?.cutStitching;
        // Tested before the collider is touched: a contact made while the trail is off leaves the
        // stitch point usable for a later one. A trail that exists also proves that gameplayOBJ is
        // not null below.
        if (trail == null || !trail.enabled) return;
        DisableCollider(piece);
        var parent = piece.transform.parent;
        if (!hand)
        {
            gameplayOBJ!.isCutPartHealed(transform, parent?.gameObject);
            return;
        }
        // The hand tool passes on the colliders of the parent's first two children, whichever one
        // was touched; a missing child gives null.
        Collider2D? c0 = parent != null && parent.childCount > 0 ? parent.GetChild(0).GetComponent<Collider2D>() : null;
        Collider2D? c1 = parent != null && parent.childCount > 1 ? parent.GetChild(1).GetComponent<Collider2D>() : null;
        gameplayOBJ!.isCutPartHealed_HAND(c0, c1, transform, parent?.gameObject);
    }

    // ---- cream -----------------------------------------------------------------------------------

    private void CreamHole(SceneObject piece)
    {
        // The number of holes this tool has to cover, compared with the shared counter below.
        // Without a current record it is 0, which the count just raised from 0 does not match, so
        // the tool then stays in use.
        int size = CurrentTool()?.totalData ?? 0;
        GameManager.totatIterations += 1;
        HideChildRenderer(piece, "dotedline");
        DisableCollider(piece);
        var blob = piece.transform.Find("WormPaste");
        PlayToolSound();
        if (blob != null)
        {
            float to = piece.name.Contains("pimplePusRemoverDONE") ? 1f : 0.6f;
            blob.TweenScale(to, 0.5f).OnComplete(() =>
            {
                // The paste leaves its hole, keeping its place in the world, before the hole is
                // switched off; as a child it would vanish with it instead of fading over 5
                // seconds.
                blob.SetParent(null, true);
                piece.SetActive(false);
                var sprite = blob.GetComponent<SpriteRenderer>();
                if (sprite != null) sprite.TweenFade(0f, 5f).OnComplete(() => blob.gameObject.SetActive(false));
                else blob.gameObject.SetActive(false);
            });
        }
        // Until the last hole is covered the tool stays unfrozen in the player's hand. With
        // totalData 4, the first three contacts end here and the fourth sends the tool away.
        if (GameManager.totatIterations != size) return;
        GameManager.isIndiShown = false;
        indicator?.SetActive(false);
        Freeze();
        transform.TweenLocalMoveX(864f, 1f).OnComplete(() =>
        {
            indicator?.SetActive(false);
            GameManager.isIndiShown = false;
            NextTool();
        });
    }

    private void FootPaste(SceneObject piece)
    {
        PlayToolSound();
        Destroy(piece.GetComponent<Collider2D>());
        // The piece is shrunk to nothing before its sprite is switched on, so it is not seen at
        // full size before it grows.
        piece.transform.localScale = Vector3.Zero;
        var sprite = piece.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.enabled = true;
        bool first = piece.name.Contains("rustFootPaste_1");
        var tools = toolManagementOBJ;
        var me = transform;
        piece.transform.TweenScale(Vector3.One, 0.5f).OnComplete(() =>
        {
            // Reported only when the paste has fully grown. Which of the two feet parts it belongs
            // to was read from the name before the tween began.
            if (first) tools?.removeTheDamageRustedRedPart_1_Foot(piece, me);
            else tools?.removeTheDamageRustedRedPart_2_Foot(piece, me);
        });
    }

    // ---- picking -------------------------------------------------------------------------------

    private enum PickKind { SplinterPicker, Bamboo, SplinterCutter }

    private void PickOut(SceneObject piece, PickKind kind)
    {
        // The target comes from the piece's own name, so renaming a hole also moves where the tool
        // goes. A name that cannot be read ends the contact before anything is frozen or disabled,
        // and the tool stays usable.
        if (!HolePosition.TryParse(piece.name, out var p))
        {
            Log.Warning("Not a hole position: " + piece.name);
            return;
        }
        Freeze();
        GameManager.isIndiShown = false;
        DisableCollider(piece);
        if (kind == PickKind.SplinterCutter)
        {
            // The cutter's picture sits two levels down, in the first child of its first child;
            // the pickers' picture is found by ToolSprite.
            var grand = transform.childCount > 0 && transform.GetChild(0).childCount > 0 ? transform.GetChild(0).GetChild(0) : null;
            var s = grand?.GetComponent<SpriteRenderer>();
            if (s != null) s.sortingOrder = 255;
        }
        else
        {
            var s = ToolSprite();
            if (s != null) s.sortingOrder = kind == PickKind.Bamboo ? 180 : 250;
        }
        var me = transform;
        // Both ways end in PullOut: the cutter turns to -90 degrees over 0.7 seconds, the pickers
        // close their jaws over 0.3.
        me.TweenLocalMove(p, 0.5f).OnComplete(() =>
        {
            if (kind == PickKind.SplinterCutter)
            {
                var anim = GetComponent<Animator>();
                if (anim != null) anim.enabled = true;
                me.TweenLocalRotateZ(-90f, 0.7f).OnComplete(() => PullOut(piece, kind, p));
            }
            else
            {
                PlayPickSoundLater();
                CloseJaws(-43f, -47f, 0.3f, () => PullOut(piece, kind, p));
            }
        });
    }

    private void PullOut(SceneObject piece, PickKind kind, Vector3 p)
    {
        bool bamboo = kind == PickKind.Bamboo;
        var carried = piece.transform.FindDeep(bamboo ? "bambooStickPiece" : "GlassCutPiece");
        // Hung on the tool with its world position kept, the stick or splinter follows each later
        // move of the tool without jumping.
        carried?.SetParent(transform, true);
        var first = piece.transform.childCount > 0 ? piece.transform.GetChild(0) : piece.transform;
        // The bone under the first child is preferred; the whole piece is searched only if none is
        // there. Without a bone the skin does not stretch, but the tool still pulls.
        var bone = first.FindDeep(bamboo ? "BambooFingerBone" : "Glass_CUT_BONE") ?? piece.transform.FindDeep(bamboo ? "BambooFingerBone" : "Glass_CUT_BONE");
        float stretch = bamboo ? 2f : 1.3f;
        var me = transform;
        Tug(bone, stretch, p, () =>
        {
            PlayToolSound();
            Action hideMask = () =>
            {
                // Switches off a single mask, the first one found among the children, then stops.
                for (int i = 0; i < piece.transform.childCount; i++)
                {
                    var mask = piece.transform.GetChild(i).GetComponentInChildren<SpriteMask>(true);
                    if (mask == null) continue;
                    mask.gameObject.SetActive(false);
                    break;
                }
            };
            if (bone != null)
            {
                bone.TweenScaleX(stretch, 0.2f).OnComplete(() =>
                    bone.TweenScaleX(1f, 0.2f).OnComplete(() =>
                    {
                        if (!bamboo) { hideMask(); return; }
                        Tween? last = null;
                        // Both fades start together and last 0.5 seconds, so waiting for the last
                        // one covers both.
                        for (int i = 0; i < 2 && i < bone.childCount; i++)
                            if (bone.GetChild(i).GetComponent<SpriteRenderer>() is { } s) last = s.TweenFade(0f, 0.5f);
                        if (last != null) last.OnComplete(hideMask); else hideMask();
                    }));
            }
            else hideMask();
            var off = new Vector3(905f, me.localPosition.Y, bamboo ? 0f : me.localPosition.Z);
            // The tool leaves while the bone still springs back. For bamboo that takes 0.4 seconds
            // plus 0.5 for the fade, 0.9 in all, so the mask is gone before the one second move
            // ends and the next tool is called.
            me.TweenLocalMove(off, 1f).OnComplete(() =>
            {
                Destroy(piece.GetComponent<Collider2D>());
                NextTool();
            });
        });
    }

    private void PickWorm(SceneObject piece)
    {
        if (!HolePosition.TryParse(piece.name, out var p))
        {
            Log.Warning("Not a hole position: " + piece.name);
            return;
        }
        if (UI_CanvasGroup != null) UI_CanvasGroup.blocksRaycasts = false;
        // The count, the tool's sprite and its sorting order are read at the contact and handed
        // through the callbacks to WormPicked, which needs the values from before the changes made
        // below.
        int size = CurrentTool()?.totalData ?? 0;
        GameManager.isIndiShown = false;
        HideChildRenderer(piece, "dotedline");
        var toolSprite = ToolSprite();
        int order = toolSprite?.sortingOrder ?? 0;
        var me = transform;
        var hole = new Vector3(p.X, p.Y, 0f);
        me.TweenLocalMove(hole, 0.5f).OnComplete(() =>
        {
            PlayPickSoundLater();
            CloseJaws(-43f, -47f, 0.3f, () =>
            {
                var worm = piece.transform.FindDeep("WORM");
                worm?.SetParent(me, true);
                var bone = piece.transform.FindDeep("wormBone");
                Tug(bone, 1.3f, hole, () =>
                {
                    PlayToolSound();
                    bone?.TweenScaleX(1.3f, 0.2f).OnComplete(() => bone.TweenScaleX(1f, 0.2f));
                    FillImageAsmr.Instance?.fillImage(0.25f);
                    me.TweenLocalMoveX(1700f, 1f).OnComplete(() => WormPicked(worm, toolSprite, order, hole, size));
                });
            });
        });
        // These steps run at once, before the tween above has moved the tool: the hole and the
        // tool are locked for the whole sequence of callbacks.
        DisableCollider(piece);
        Freeze();
        var pieceSprite = piece.GetComponentInChildren<SpriteRenderer>(true);
        // The tool is drawn one step beneath the hole's sprite while it works; WormPicked restores
        // the order if more worms remain.
        if (toolSprite != null && pieceSprite != null) toolSprite.sortingOrder = pieceSprite.sortingOrder - 1;
    }

    private void WormPicked(Transform? worm, SpriteRenderer? toolSprite, int order, Vector3 hole, int size)
    {
        GameManager.totatIterations += 1;
        // With totalData 4 the fourth worm ends the tool; after the first three the picker goes
        // back to work.
        if (GameManager.totatIterations == size)
        {
            GameManager.totatIterations = 0;
            gameplayOBJ?.insectsBGSound?.TweenFade(0f, 0.5f);
            GameManager.isIndiShown = false;
            NextTool();
            Destroy(this);
            return;
        }
        // Opens the jaws again: CloseJaws had turned them to -43 and -47, and both return to -45.
        topPicker?.TweenLocalRotateZ(-45f, 0.1f);
        bottomPicker?.TweenLocalRotateZ(-45f, 0.1f);
        // The worm hangs on the tool, so it must go before the picker travels back, or it would
        // come along.
        if (worm != null) Destroy(worm.gameObject);
        if (toolSprite != null) toolSprite.sortingOrder = order;
        transform.TweenLocalMove(hole, 0.5f).OnComplete(() =>
        {
            GameManager.isIndiShown = true;
            indicator?.SetActive(true);
            if (UI_CanvasGroup != null) UI_CanvasGroup.blocksRaycasts = true;
            ObjectActiveOnEnable?.StarScale();
            // Unlocked only after the picker is back at the hole, so passing over other holes on
            // the way starts nothing. This is the one place in the class that clears the lock.
            if (tool != null) tool.isCollided = false;
        });
    }

    // The short tug: the bone stretches while the tool pulls 15 to the side, then both come back.
    private void Tug(Transform? bone, float stretch, Vector3 p, Action done)
    {
        var me = transform;
        bone?.TweenScaleX(stretch, 0.25f);
        // The end of the tug hangs on the tool's moves, not on the bone's, so done runs after half
        // a second even when there is no bone.
        me.TweenLocalMove(p + new Vector3(15f, 0f, 0f), 0.25f).OnComplete(() =>
        {
            bone?.TweenScaleX(1f, 0.25f);
            me.TweenLocalMove(p, 0.25f).OnComplete(done);
        });
    }

    private void CloseJaws(float top, float bottom, float seconds, Action done)
    {
        topPicker?.TweenLocalRotateZ(top, seconds);
        // The callback is tied to one tween, so done runs once although two jaws move. With no
        // jaws at all an empty tween of the same length takes their place, and the sequence still
        // goes on.
        if (bottomPicker != null) bottomPicker.TweenLocalRotateZ(bottom, seconds).OnComplete(done);
        else if (topPicker != null) topPicker.TweenLocalRotateZ(top, seconds).OnComplete(done);
        else Tween.To(() => 0f, _ => { }, 1f, seconds).OnComplete(done);
    }

    private void PlayPickSoundLater()
    {
        var sound = gameplayOBJ?.insectPickSound;
        if (sound == null || !SfxOn) return;
        // The tween changes nothing and serves as a 0.22 second delay, which puts the sound near
        // the end of the 0.3 second closing of the jaws. The sound setting is read before the
        // delay, not after it.
        Tween.To(() => 0f, _ => { }, 1f, 0.22f).OnComplete(sound.Play);
    }

    // ---- counted cells -------------------------------------------------------------------------

    private static void CountedCell(SceneObject piece, float popSeconds, bool showFirstChild)
    {
        // The collider goes first, so a tool rubbing back and forth counts the cell once.
        Destroy(piece.GetComponent<Collider2D>());
        Pop(piece, popSeconds);
        Reveal(piece);
        if (showFirstChild && piece.transform.childCount > 0) piece.transform.GetChild(0).gameObject.SetActive(true);
    }

    // ---- common steps --------------------------------------------------------------------------

    private static bool SfxOn => PlayerPrefs.GetInt(PrefKeys.soundSfx) == 0;

    private void Freeze()
    {
        // Stops new contacts in OnTriggerEnter2D; an effect that has already started runs on.
        if (tool != null) tool.isCollided = true;
    }

    private void BlockInput()
    {
        GameManager.isIndiShown = false;
        // In this class only WormPicked switches raycasts on again, because it gives the same tool
        // back to the player. The callers of this method leave them off when they hand over to the
        // next tool or to the level.
        if (UI_CanvasGroup != null) UI_CanvasGroup.blocksRaycasts = false;
        indicator?.SetActive(false);
    }

    private static void Reveal(SceneObject piece)
    {
        var mask = piece.GetComponent<SpriteMask>();
        if (mask != null) mask.enabled = true;
    }

    private static void Pop(SceneObject piece, float seconds)
    {
        var t = piece.transform;
        // The present scale is taken as the goal before it is set to zero. A second call during
        // the growth would take a half-grown scale as the goal, so callers first put the piece's
        // collider out of action.
        Vector3 former = t.localScale;
        t.localScale = Vector3.Zero;
        t.TweenScale(former, seconds);
    }

    private void PlayToolSound() => PlayIfIdle(GetComponent<AudioSource>());

    private void PlayBrowSound() => PlayIfIdle(gameplayOBJ?.eyeBrowSound);

    private static void PlayIfIdle(AudioSource? source)
    {
        // A sound that is still playing is not restarted, so quick contacts with many cells do not
        // make it stutter. The setting is on when its stored value is 0.
        if (source != null && !source.isPlaying && SfxOn) source.Play();
    }

    private void Retire()
    {
        if (tool != null)
        {
            // Stops dragging, events and raycasts one by one as well as hiding the object, so
            // showing the tool again does not by itself make it usable.
            tool.enabled = false;
            tool.UserControl = false;
        }
        var events = GetComponent<ObjectEvents>();
        if (events != null) events.enabled = false;
        var image = GetComponent<Image>();
        if (image != null) image.raycastTarget = false;
        gameObject.SetActive(false);
    }

    private void NextTool()
    {
        var tools = toolManagementOBJ;
        // The index is not checked against the list here; the lookups through At give null once it
        // has run past the end.
        tools?.moveTheTool(tools.currentTool + 1, NextToolPos);
    }

    private static void DisableCollider(SceneObject piece)
    {
        var col = piece.GetComponent<Collider2D>();
        if (col != null) col.enabled = false;
    }

    private static void HideSprite(SceneObject o)
    {
        var s = o.GetComponent<SpriteRenderer>();
        if (s != null) s.enabled = false;
    }

    private static void ShowChild(SceneObject piece, string child, bool show) =>
        piece.transform.Find(child)?.gameObject.SetActive(show);

    private static void HideChildRenderer(SceneObject piece, string child)
    {
        var s = piece.transform.Find(child)?.GetComponent<SpriteRenderer>();
        if (s != null) s.enabled = false;
    }

    /// <summary>
    /// The picture is searched under the first child, inactive ones included; the tool's own sprite
    /// is used only when it has no children.
    /// </summary>
    private SpriteRenderer? ToolSprite() =>
        transform.childCount > 0 ? transform.GetChild(0).GetComponentInChildren<SpriteRenderer>(true) : GetComponent<SpriteRenderer>();

    // The current record of the list the level uses.
    private myTools? CurrentTool()
    {
        var tools = toolManagementOBJ;
        if (tools == null) return null;
        // The face level is tested first, so it wins if both flags are set. With neither flag
        // there is no record, and callers count the total as 0.
        if (tools.isGirlFaceLevel) return At(tools.GameTools, tools.currentTool);
        if (tools.isGirlHandLevel) return At(tools.GameTools_GirlHand, tools.currentTool);
        return null;
    }

    /// <summary>
    /// Reads the hand list whatever the level flags say, unlike CurrentTool; the method below does
    /// the same with the face list.
    /// </summary>
    private myTools? CurrentHandTool() => toolManagementOBJ is { } t ? At(t.GameTools_GirlHand, t.currentTool) : null;

    private myTools? CurrentFaceTool() => toolManagementOBJ is { } t ? At(t.GameTools, t.currentTool) : null;

    /// <summary>
    /// An index outside the list gives null instead of an exception, so callers test the record,
    /// not the index.
    /// </summary>
    private static myTools? At(List<myTools> list, int i) => i >= 0 && i < list.Count ? list[i] : null;
}
