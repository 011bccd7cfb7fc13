/*
 * Runs makeup from picking an item to the return to the whole face. A painted item sets its
 * sprite, brush head and allowed remainder; moveEyeBrush then zooms to the group in MaskIndux,
 * readies its cells and flies the brush in. Each touched cell is reported to
 * CheckIfEyesMaskComplete, which closes the painting and schedules the cheer and the zoom back
 * through Invoke. MaskIndux must therefore be set before moveEyeBrush, and MaskColliderCount,
 * RemaingCompaire and _taskOpen carry the state of the open painting between these steps.
 * FillAutioCollierMaskAllOtherButton is the short way out when a painting is left halfway.
 */
using Twistlet.Game.Monetization;
using Twistlet.Game.Presentation;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// The makeup scene's controller. Eyebrows and eye colour go on at once; eye shade, lips and blush
/// are painted: the face zooms in, the brush flies in loaded with the colour and the colour shows
/// only in the paint cells the brush has touched. A painting completes when all but a small
/// remainder of the group's cells are touched. Every choice goes into the carried look.
/// </summary>
public class MakeUpController : Component, IMakeupBrushState
{
    public static MakeUpController? Instance;

    /// <summary>Brush groups: the same numbers index the brush heads, the indicator arrays and the zooms.</summary>
    public const int EyeGroup = 0, LipsGroup = 1, BlushGroup = 2;

    public SceneObject?[] LipsColliderMask = Array.Empty<SceneObject?>();
    public SceneObject?[] BlushColliderMask = Array.Empty<SceneObject?>();
    /// <summary>
    /// Cells touched in the current painting; back to 0 when a painting starts and when it
    /// completes.
    /// </summary>
    public int MaskColliderCount;
    /// <summary>The one brush that travels for all three groups; its first child is the brush's picture.</summary>
    public RectTransform? BrushEyes;
    public RectTransform? brushEyeDestination;
    /// <summary>
    /// The brush's parking place, taken from the scene in Begin before anything moves it. Each
    /// flight starts there.
    /// </summary>
    public Vector3 EyesBrushIniTialPos;
    public SceneObject?[] IndiEyeBrush = Array.Empty<SceneObject?>();
    public SceneObject?[] IndiLips = Array.Empty<SceneObject?>();
    public SceneObject?[] IndiBlush = Array.Empty<SceneObject?>();
    public Canvas? Canvas;
    public makeupeye? makeupeyeGirsSummer;
    public int MaskIndux { get; set; }
    public RectTransform? SummerCharacterRect;
    /// <summary>
    /// Place and scale to zoom back to, read once from SummerCharacterRect but applied to the
    /// selected character's own rectangle, so the characters share one resting pose.
    /// </summary>
    public Vector3 SummerCharInitialPos;
    public float SummerCharInitialScale = 1f;
    public ParticleSystem? FinalParticel;
    public Image? OpenEyes;
    public RewardedVideoAdScript? rewardedVideoAdScript;
    public bool isDragUp { get; set; }
    /// <summary>The brush's idle animation while it waits to be picked up (optional).</summary>
    public TweenAnimation? BrushIdleAnimation;
    /// <summary>Brush at rest and while painting, as euler angles (degrees about z).</summary>
    public Vector3 initialRotation, targetRotation;
    public List<CharData> charDat;
    /// <summary>
    /// Index into charDat after ResolveCharacter, so it can differ from the number the game manager
    /// holds.
    /// </summary>
    public int BackendelectedCharIndus;
    public SceneObject?[] brushObject = Array.Empty<SceneObject?>();
    public CircleCollider2D? BrushCollider;
    public SceneObject? nextBtn;
    public List<int> LoadNextBtn;
    public SpriteRenderer?[] colorOfBrush = Array.Empty<SpriteRenderer?>();
    /// <summary>
    /// Raised when a zoom starts in either direction; SettleZoom lowers it once the zoomed scale
    /// has been reached.
    /// </summary>
    public bool isCharScale { get; set; }
    public float fadeDuration;
    public float targetAlpha;
    public float ResetAlpha;
    public string currentCharName = "";
    public Transform? PartChild;
    /// <summary>
    /// How many cells may stay untouched. The painted item's method sets it by whole-number
    /// division of the group's cell count, so groups with few cells allow none.
    /// </summary>
    public int RemaingCompaire;

    /// <summary>Per group: zoom position, scale, the scale at which pupils re-centre, and whether the eyes shut.</summary>
    private static readonly (Vector2 pos, float scale, float threshold, bool closeEyes)[] Zooms =
    {
        (new Vector2(295.68f, 133.19f), 1.2808f, 1.27f, true),
        (new Vector2(545.85f, 275.77f), 1.79563f, 1.78f, false),
        (new Vector2(295.68f, 133.19f), 1.2808f, 1.27f, false),
    };
    /// <summary>Where the brush's picture sits on its handle while painting and at rest (scene art may move them).</summary>
    public Vector2 BrushPictureHeld = new(-170f, -3.4f), BrushPictureRest = new(-107.7f, -3.4f);
    /// <summary>Where the brush leaves to after a painting (off the screen for the scene's brush art).</summary>
    public Vector2 BrushExit = new(-646f, -976f);

    // A painting is open from the brush's arrival until it completes or is filled in.
    private bool _taskOpen;
    /// <summary>
    /// The group that was just completed. The delayed steps read this and not MaskIndux, so
    /// choosing another tab in the meantime does not change which cheer they play.
    /// </summary>
    private int _doneGroup;
    private bool _reportedMissing;

    public MakeUpController()
    {
        charDat = new List<CharData>();
        LoadNextBtn = new List<int>();
        fadeDuration = 0.25f;
        ResetAlpha = 1f;
    }

    /// <summary>The selected character's data.</summary>
    public CharData Char => charDat[BackendelectedCharIndus];

    protected override void Awake()
    {
        // Set in Awake so that the instance and the brush state can be found by the time Start
        // methods run.
        Instance = this;
        MovingEyesWithAngle.MakeupBrush = this;
    }

    protected override void Start() => Begin();

    protected override void OnDestroy()
    {
        // Each static is cleared only if it still points here, so a controller that has already
        // taken over is not wiped out by the old one's end.
        if (Instance == this) Instance = null;
        if (MovingEyesWithAngle.MakeupBrush == this) MovingEyesWithAngle.MakeupBrush = null;
    }

    private void Begin()
    {
        var gm = GameManager.Instance;
        gm?.ClearMakeUPPreHoldSprite();
        int selected = gm?.SelectedChar ?? 0;
        BackendelectedCharIndus = ResolveCharacter(selected);

        if (BrushEyes != null)
        {
            // The resting pose has to be read before the first tween, as each later return to rest
            // uses these values.
            EyesBrushIniTialPos = BrushEyes.anchoredPosition3D;
            initialRotation = BrushEyes.localEulerAngles;
        }
        if (SummerCharacterRect != null)
        {
            SummerCharInitialPos = SummerCharacterRect.anchoredPosition3D;
            SummerCharInitialScale = SummerCharacterRect.localScale.X;
        }
        // The radians come to 21 degrees: 0.36651915 × 180 / π ≈ 21.
        targetRotation = new Vector3(0, 0, 0.36651915f * 180f / MathF.PI);

        // All characters are hidden first and only the selected one is shown, so it does not
        // matter which was left active in the scene.
        for (int c = 0; c < charDat.Count; c++) charDat[c].CharacterRect?.gameObject.SetActive(false);
        if (charDat.Count > 0)
        {
            Char.CharacterRect?.gameObject.SetActive(true);
            currentCharName = Char.CharName;
        }
        FirebaseInitialize.Instance?.LogEventGame("MakeupScene_start_char_" + selected);
        Input.multiTouchEnabled = false;
        SoundManager.Instance?.lowBgVolume();
    }

    /// <summary>A character number without data shows the first character, said once in the log.</summary>
    private int ResolveCharacter(int selected)
    {
        if (selected >= 0 && selected < charDat.Count) return selected;
        if (!_reportedMissing)
        {
            _reportedMissing = true;
            Log.Warning($"MakeupScene: no makeup data for character {selected}; showing character 0");
        }
        return 0;
    }

    // ---- tabs and items ---------------------------------------------------------------------------

    public void ChangeMaskFunCallerByIndus(int induxOfMask) => MaskIndux = induxOfMask;

    /// <summary>
    /// Sets the closed and open eye pictures together, as the lid is painted while shut and the
    /// open eye is seen afterwards. The look is stored on choosing, not on completing the painting.
    /// </summary>
    public void EyeShade(int indux)
    {
        var c = Char;
        c.OpenEyeImage?.gameObject.SetActive(false);
        if (c.CloseSpRender != null) c.CloseSpRender.sprite = At(c.CloseEyeSp, indux);
        if (c.OpenEyeImage != null) c.OpenEyeImage.sprite = At(c.OpenEyeSp, indux);
        c.CloseClickedscale?.AppliedScaleAndAnim();
        c.OpenEyeClickedscale?.AppliedScaleAndAnim();
        disableAllBrush(EyeGroup, At(c.EyesBrush, indux), indux);
        var look = Carried();
        if (look != null)
        {
            look.ClosedEyes = At(c.CloseEyeSp, indux);
            look.OpenEyes = At(c.OpenEyeSp, indux);
        }
        // With 30 cells, 30 / 7 gives 4, so the 26th touch completes the painting.
        RemaingCompaire = c.EyesColliderMask.Length / 7;
    }

    public void lips(int indux)
    {
        var c = Char;
        if (c.LipsRender != null) c.LipsRender.sprite = At(c.LipsSp, indux);
        c.LipsClickedscale?.AppliedScaleAndAnim();
        disableAllBrush(LipsGroup, At(c.LipsBrush, indux), indux);
        var look = Carried();
        if (look != null) look.Lips = At(c.LipsSp, indux);
        // Lips allow a smaller remainder than the other two: 30 cells give 3, so 27 touches are
        // needed.
        RemaingCompaire = c.LipsColliderMask.Length / 10;
    }

    public void Blush(int indux)
    {
        var c = Char;
        if (c.blushSpRender != null) c.blushSpRender.sprite = At(c.blushSp, indux);
        c.blushClickedscale?.AppliedScaleAndAnim();
        disableAllBrush(BlushGroup, At(c.blushBrush, indux), indux);
        var look = Carried();
        if (look != null) look.Blush = At(c.blushSp, indux);
        RemaingCompaire = c.BlushColliderMask.Length / 7;
    }

    /// <summary>
    /// Needs no brush and no cells: the sprite, the sparkle and the cheer come at once, and the
    /// count of an open painting is left alone.
    /// </summary>
    public void EyeBrow(int indux)
    {
        var c = Char;
        if (c.EyeBrowImage != null) c.EyeBrowImage.sprite = At(c.EyebrowSp, indux);
        c.EyebrowClickedscale?.AppliedScaleAndAnim();
        PlayParticle(c, 2);
        Celebrate(SoundManager.Instance?.Wow);
        var look = Carried();
        if (look != null) look.EyeBrow = At(c.EyebrowSp, indux);
    }

    public void EyeBall(int indux)
    {
        var c = Char;
        var sprite = At(c.EyeBallSp, indux);
        // All pupils get the same sprite. The scale effects are a separate list that may be
        // shorter, hence the second bound check.
        for (int i = 0; i < c.EyeBallImage.Length; i++)
        {
            if (c.EyeBallImage[i] != null) c.EyeBallImage[i]!.sprite = sprite;
            if (i < c.EyeBallClickedscale.Length) c.EyeBallClickedscale[i]?.AppliedScaleAndAnim();
        }
        var look = Carried();
        if (look != null) look.EyeBall = sprite;
        PlayParticle(c, 4);
        Celebrate(SoundManager.Instance?.Perfect);
    }

    /// <summary>Shows the group's brush head with the item's tip, tinted for the item.</summary>
    private void disableAllBrush(int indux, Sprite? brushSp, int item)
    {
        for (int i = 0; i < brushObject.Length; i++) brushObject[i]?.SetActive(i == indux);
        var head = indux < brushObject.Length ? brushObject[indux] : null;
        if (head == null) return;
        var sr = head.GetComponent<SpriteRenderer>();
        // An item without a tip picture keeps the one the head had before.
        if (sr != null && brushSp != null) sr.sprite = brushSp;
        // Tints lie in one run, character after character: with 6 per character, item 3 of
        // character 2 is tint 15. The floor of 1 keeps characters apart even if the count is set
        // to 0.
        head.GetComponent<BurshColor>()?.AssingColor(BackendelectedCharIndus * Math.Max(1, TintsPerCharacter) + item);
    }

    /// <summary>How many brush tints each character has (one per item of a painted tab).</summary>
    public int TintsPerCharacter = 6;

    // ---- zoom and brush arrival -------------------------------------------------------------------

    public void moveEyeBrush()
    {
        // The count and the flag are cleared before the cells are made fresh, so nothing from the
        // previous painting counts in this one.
        MaskColliderCount = 0;
        _taskOpen = false;
        resetEyesCollierMask();
        var c = Char;
        int g = Math.Clamp(MaskIndux, 0, Zooms.Length - 1);
        var z = Zooms[g];
        isCharScale = true;
        // A settle step still waiting from an earlier zoom would otherwise re-centre the pupils in
        // the middle of this one.
        CancelInvoke(nameof(SettleZoom));
        CancelInvoke(nameof(SettleZoomBack));
        if (c.CharacterRect != null)
        {
            Tweens.Kill(c.CharacterRect);
            c.CharacterRect.TweenAnchorPos(z.pos, 0.7f).SetEase(Ease.Linear).OnComplete(SettleZoomLater);
            c.CharacterRect.TweenScale(z.scale, 0.7f);
        }
        FadeBrushColour(ResetAlpha);

        if (BrushEyes == null) return;
        Tweens.Kill(BrushEyes);
        BrushEyes.anchoredPosition3D = EyesBrushIniTialPos;
        // Keeps the brush from touching cells on its way in. This class only switches the collider
        // off; enabling it for painting is left to others.
        if (BrushCollider != null) BrushCollider.enabled = false;
        var dest = brushEyeDestination != null ? brushEyeDestination.anchoredPosition : BrushEyes.anchoredPosition;
        // The delay equals the zoom's 0.7 seconds, so the brush sets off once the face has landed
        // and arrives after about 1.2 seconds.
        BrushEyes.TweenAnchorPos(dest, 0.5f).SetEase(Ease.Linear).SetDelay(0.7f).OnComplete(BrushArrived);
    }

    /// <summary>
    /// The callback hangs on the move, while SettleZoom reads the scale, which a second tween
    /// drives. The short wait lets that one finish too.
    /// </summary>
    private void SettleZoomLater() => Invoke(nameof(SettleZoom), 0.02f);

    /// <summary>The zoom has landed: pupils re-centred; for the eye shade the eyes stay shut.</summary>
    public void SettleZoom()
    {
        var c = Char;
        var z = Zooms[Math.Clamp(MaskIndux, 0, Zooms.Length - 1)];
        float sx = c.CharacterRect?.localScale.X ?? 0f;
        for (int i = 0; i < c.movingEyesWiths.Length; i++)
        {
            // Thresholds lie just under the zoom scales, such as 1.27 for 1.2808. Below them the
            // zoom has not landed, so the pupils are left alone and isCharScale stays raised.
            if (sx < z.threshold) continue;
            c.movingEyesWiths[i]?.CenteralPos();
            isCharScale = false;
        }
        if (z.closeEyes) c.Makeupeye?.StopEyesCose();
    }

    private void BrushArrived()
    {
        if (BrushEyes == null) return;
        // Completing a painting destroys the drag handle, so it is added anew here; one that is
        // still present is reused.
        var drag = BrushEyes.GetComponent<GuiDrag>() ?? BrushEyes.gameObject.AddComponent<GuiDrag>();
        BrushScale();
        drag.initialPosition = brushEyeDestination != null ? brushEyeDestination.anchoredPosition : BrushEyes.anchoredPosition;
        isDragUp = false;
        // From here on the indicator may return after a release.
        _taskOpen = true;
        isIndiON = true;
        ShowIndicator(true);
    }

    /// <summary>The current group's cells can be painted afresh; the other groups keep their colour and stop counting.</summary>
    private void resetEyesCollierMask()
    {
        var c = Char;
        SetCells(c.EyesColliderMask, MaskIndux == EyeGroup ? CellState.Fresh : CellState.Frozen);
        SetCells(c.LipsColliderMask, MaskIndux == LipsGroup ? CellState.Fresh : CellState.Frozen);
        SetCells(c.BlushColliderMask, MaskIndux == BlushGroup ? CellState.Fresh : CellState.Frozen);
    }

    /// <summary>
    /// Fresh hides the colour and lets the cell be touched, Frozen leaves the colour as it is and
    /// stops touches, Filled shows the colour and stops touches.
    /// </summary>
    private enum CellState { Fresh, Frozen, Filled }

    private static void SetCells(SceneObject?[] cells, CellState state)
    {
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            if (cell == null) continue;
            var mask = cell.GetComponent<SpriteMask>();
            var col = cell.GetComponent<Collider2D>();
            if (state == CellState.Fresh && mask != null) mask.enabled = false;
            if (state == CellState.Filled && mask != null) mask.enabled = true;
            // Only fresh cells keep a live collider, so a frozen or filled cell can no longer be
            // touched by the brush.
            if (col != null) col.enabled = state == CellState.Fresh;
        }
    }

    /// <summary>
    /// One enabled mask is enough, so a finished group also answers true; filling it again changes
    /// nothing.
    /// </summary>
    private static bool AnyPainted(SceneObject?[] cells)
    {
        for (int i = 0; i < cells.Length; i++)
            if (cells[i]?.GetComponent<SpriteMask>() is { enabled: true }) return true;
        return false;
    }

    // ---- holding the brush ------------------------------------------------------------------------

    /// <summary>Pressed: painting pose, indicator off.</summary>
    public void EyesInidOf()
    {
        if (BrushEyes == null) return;
        BrushEyes.TweenLocalRotate(targetRotation, 0.2f).SetEase(Ease.OutQuad);
        SetPictureAt(BrushPictureHeld);
        isIndiON = true;
        ShowIndicator(false);
    }

    /// <summary>
    /// Undoes the painting pose of EyesInidOf and starts the idle animation again.
    /// </summary>
    public void BrushInitialRotation()
    {
        if (BrushEyes == null) return;
        BrushEyes.TweenLocalRotate(initialRotation, 0.2f).SetEase(Ease.OutQuad);
        SetPictureAt(BrushPictureRest);
        BrushScale();
    }

    /// <summary>Released: the indicator comes back after a second while the painting is open.</summary>
    public void EyesIniOn()
    {
        // Cancelling first leaves one timer however often the brush is released, counted from the
        // last release.
        CancelInvoke(nameof(IndicatorAgain));
        Invoke(nameof(IndicatorAgain), 1f);
    }

    public void IndicatorAgain()
    {
        // Does nothing while the brush is held or once the painting has closed, as the timer may
        // fire after either.
        if (isDragUp || !_taskOpen) return;
        int cells = MaskIndux switch
        {
            EyeGroup => Char.EyesColliderMask.Length,
            LipsGroup => LipsColliderMask.Length,
            _ => BlushColliderMask.Length,
        };
        if (MaskColliderCount >= cells) return;
        isIndiON = true;
        ShowIndicator(true);
    }

    /// <summary>
    /// Called by the indicator at the end of its glide. The random 0.3 to 1 second comes on top of
    /// the full second in EyesIniOn, so the next showing follows after 1.3 to 2 seconds.
    /// </summary>
    public void NextIndiActive()
    {
        CancelInvoke(nameof(EyesIniOn));
        Invoke(nameof(EyesIniOn), Rand.Range(0.3f, 1f));
    }

    public void StopAnimation()
    {
        if (BrushIdleAnimation == null) return;
        // Pausing alone would leave the brush in the middle of its swing; rewinding takes it back
        // to the animation's start.
        BrushIdleAnimation.Pause();
        BrushIdleAnimation.Rewind();
    }

    public void BrushScale() => BrushIdleAnimation?.Play();

    private void SetPictureAt(Vector2 at)
    {
        if (BrushEyes == null || BrushEyes.childCount == 0) return;
        // Relies on the picture being the first child; with another first child, that one would be
        // moved.
        if (BrushEyes.GetChild(0) is RectTransform pic) pic.anchoredPosition = at;
    }

    // ---- counting and completion ------------------------------------------------------------------

    /// <summary>One more cell touched; when all but the allowed remainder are, the painting completes.</summary>
    public void CheckIfEyesMaskComplete()
    {
        // Touches are counted without checking which cell they came from, so the caller must
        // report each cell just once per painting.
        MaskColliderCount += 1;
        var c = Char;
        var cells = GroupCells(c, MaskIndux);
        if (MaskColliderCount < cells.Length - RemaingCompaire) return;

        MaskColliderCount = 0;
        _taskOpen = false;
        SoundManager.Instance?.stopBrushRubbing();
        if (BrushCollider != null) BrushCollider.enabled = false;
        if (BrushEyes != null)
        {
            var drag = BrushEyes.GetComponent<GuiDrag>();
            // Without its handle the brush can no longer be dragged, which leaves it free for the
            // tweens below.
            if (drag != null) Destroy(drag);
        }
        // The untouched remainder fills in, and no cell of the group counts again.
        SetCells(cells, CellState.Filled);
        if (BrushEyes != null)
        {
            BrushEyes.TweenLocalRotate(initialRotation, 0.2f).SetEase(Ease.OutQuad);
            SetPictureAt(BrushPictureRest);
            // This move takes 0.5 seconds and so ends before the exit flight is started at 0.7 or
            // 0.8.
            if (brushEyeDestination != null) BrushEyes.TweenAnchorPos(brushEyeDestination.anchoredPosition, 0.5f).SetEase(Ease.Linear);
        }

        _doneGroup = MaskIndux;
        var sm = SoundManager.Instance;
        switch (_doneGroup)
        {
            case EyeGroup:
                AdsCheck("brusheyes_toolcomplete");
                Invoke(nameof(EyeDoneFirst), 0.7f);
                sm?.PlayWithClipVoiceOver(sm.Fantastic, 0.2f);
                break;
            case LipsGroup:
                AdsCheck("lipsstick_toolComplete");
                Invoke(nameof(OtherDoneFirst), 0.8f);
                sm?.PlayWithClipVoiceOver(sm.Perfect, 0.2f);
                break;
            default:
                AdsCheck("blush_toolcomplete");
                Invoke(nameof(OtherDoneFirst), 0.8f);
                sm?.PlayWithClipVoiceOver(sm.Wow, 0.2f);
                break;
        }
        // Late enough for the cheer: the brush leaves within 0.65 seconds of the first step, so at
        // 1.45 at the latest, and the zoom back starts after that.
        Invoke(nameof(DoneLate), 1.7f);
        isDragUp = false;
        FirebaseInitialize.Instance?.LogEventGame(_doneGroup switch
        {
            EyeGroup => "brusheyes_tool_complete",
            LipsGroup => "lipsstick_tool_end",
            _ => "blush_tool_end",
        });
    }

    /// <summary>
    /// Any number other than the eye and lips groups yields the blush cells.
    /// </summary>
    private static SceneObject?[] GroupCells(CharData c, int group) => group switch
    {
        EyeGroup => c.EyesColliderMask,
        LipsGroup => c.LipsColliderMask,
        _ => c.BlushColliderMask,
    };

    public void EyeDoneFirst()
    {
        PlayParticle(Char, 0);
        PlayFinalParitcleandSond();
    }

    public void OtherDoneFirst()
    {
        ClearSparkles();
        // Places in the character's particle list: 0 eye shade, 1 lips, 2 eyebrows, 3 blush, 4 eye
        // colour.
        PlayParticle(Char, _doneGroup == LipsGroup ? 1 : 3);
        PlayFinalParitcleandSond();
    }

    public void DoneLate()
    {
        // SettleZoom shut the eyes for the eye shade alone, so only that group has to start the
        // blinking and show the open eyes again.
        if (_doneGroup == EyeGroup)
        {
            ClearSparkles();
            var c = Char;
            c.Makeupeye?.StartCo();
            c.OpenEyes?.gameObject.SetActive(true);
        }
        RestInditialPosOFCharSummer();
    }

    /// <summary>The brush's colour fades and it leaves the screen with a cheer.</summary>
    public void PlayFinalParitcleandSond()
    {
        // The fade lasts until the next moveEyeBrush, which brings the colour back to ResetAlpha.
        FadeBrushColour(targetAlpha);
        if (BrushEyes != null) BrushEyes.TweenAnchorPos(BrushExit, 0.45f).SetEase(Ease.Linear).SetDelay(0.2f);
        var sm = SoundManager.Instance;
        sm?.PlayWithClipCelebration(sm.CelebrationStarParticle);
    }

    /// <summary>Back to the whole character.</summary>
    public void RestInditialPosOFCharSummer()
    {
        isCharScale = true;
        var rect = Char.CharacterRect;
        if (rect == null) return;
        // A zoom-in settle still pending could shut the eyes again after the face has begun to
        // move back.
        CancelInvoke(nameof(SettleZoom));
        Tweens.Kill(rect);
        rect.TweenAnchorPos(new Vector2(SummerCharInitialPos.X, SummerCharInitialPos.Y), 0.5f).SetEase(Ease.Linear)
            .OnComplete(SettleZoomBackLater);
        rect.TweenScale(SummerCharInitialScale, 0.5f).SetEase(Ease.Linear);
    }

    private void SettleZoomBackLater() => Invoke(nameof(SettleZoomBack), 0.02f);

    public void SettleZoomBack()
    {
        var c = Char;
        float sx = c.CharacterRect?.localScale.X ?? 0f;
        for (int i = 0; i < c.movingEyesWiths.Length; i++)
            if (SummerCharInitialScale + 0.1f >= sx) c.movingEyesWiths[i]?.CenteralPos();
    }

    // ---- auto-fill, indicators, ends --------------------------------------------------------------

    /// <summary>Completes every half-painted group at once and puts the brush away.</summary>
    public void FillAutioCollierMaskAllOtherButton()
    {
        CancelInvoke(nameof(IndicatorAgain));
        if (BrushEyes != null)
        {
            // A flight still under way would end in BrushArrived and open the painting again, so
            // it is stopped before the brush is parked.
            Tweens.Kill(BrushEyes);
            BrushEyes.anchoredPosition3D = EyesBrushIniTialPos;
        }
        isIndiON = false;
        _taskOpen = false;
        isDragUp = false;
        if (BrushCollider != null) BrushCollider.enabled = false;
        SoundManager.Instance?.stopBrushRubbing();
        var c = Char;
        // Only cell lists with at least one enabled mask are filled, so a part that was not begun
        // stays bare.
        if (AnyPainted(LipsColliderMask)) SetCells(LipsColliderMask, CellState.Filled);
        if (AnyPainted(c.EyesColliderMask))
        {
            SetCells(c.EyesColliderMask, CellState.Filled);
            c.OpenEyes?.gameObject.SetActive(true);
        }
        if (AnyPainted(BlushColliderMask)) SetCells(BlushColliderMask, CellState.Filled);
        makeupeyeGirsSummer?.StartCo();
        AllIndiOf();
        if (BrushEyes != null)
        {
            var drag = BrushEyes.GetComponent<GuiDrag>();
            if (drag != null) Destroy(drag);
        }
        // Comes last, when brush, indicators and cells are settled, so that only the zoom is still
        // moving.
        RestInditialPosOFCharSummer();
    }

    public void AllIndiOf()
    {
        isIndiON = false;
        // Goes through the indicators of all characters and groups, so it does not depend on
        // MaskIndux still naming the group that was shown.
        HideAll(IndiEyeBrush);
        HideAll(IndiLips);
        HideAll(IndiBlush);
    }

    public void StartEyesBlinkAgain() => Char.Makeupeye?.StartCo();

    public void EndofMakeUp() =>
        FirebaseInitialize.Instance?.LogEventGame("MakeupScene_end_char_" + (GameManager.Instance?.SelectedChar ?? 0));

    public void reseteyePos()
    {
        var eyes = Char.movingEyesWiths;
        for (int i = 0; i < eyes.Length; i++) eyes[i]?.ResetInitialPos();
    }

    public void AdsCheck(string Placement) => AddTimerScripts.Instance?.ShowTimerCountDown(Placement);

    // ---- helpers ----------------------------------------------------------------------------------

    private static bool isIndiON
    {
        // Write-only shorthand for the game manager's flag; without a game manager the write is
        // dropped.
        set { if (GameManager.Instance != null) GameManager.Instance.isIndiON = value; }
    }

    private void ShowIndicator(bool on)
    {
        // The group picks the list and the character picks the entry; a list too short for this
        // character shows nothing.
        var list = MaskIndux switch { EyeGroup => IndiEyeBrush, LipsGroup => IndiLips, _ => IndiBlush };
        int i = BackendelectedCharIndus;
        if (i < list.Length) list[i]?.SetActive(on);
    }

    private static void HideAll(SceneObject?[] list)
    {
        for (int i = 0; i < list.Length; i++) list[i]?.SetActive(false);
    }

    private void FadeBrushColour(float alpha)
    {
        for (int i = 0; i < colorOfBrush.Length; i++)
            colorOfBrush[i]?.TweenFade(alpha, fadeDuration);
    }

    private void ClearSparkles()
    {
        if (PartChild == null) return;
        // Counts down so that the remaining indices stay valid even if a child leaves the list as
        // it is destroyed.
        for (int i = PartChild.childCount - 1; i >= 0; i--) Destroy(PartChild.GetChild(i).gameObject);
    }

    private static void PlayParticle(CharData c, int i)
    {
        // A character with no particle in this place skips the effect, while the rest of the step
        // goes on.
        if (i >= c.ParticleSystems.Length || c.ParticleSystems[i] == null) return;
        var p = c.ParticleSystems[i]!;
        p.gameObject.SetActive(true);
        p.Play();
    }

    private static void Celebrate(AudioClip? voice)
    {
        var sm = SoundManager.Instance;
        if (sm == null) return;
        sm.PlayWithClipCelebration(sm.CelebrationStarParticle);
        sm.PlayWithClipVoiceOver(voice, 0.2f);
    }

    /// <summary>
    /// Looks up by the resolved index, so the choices belong to the character on screen. Callers
    /// skip storing when it gives null.
    /// </summary>
    private CarryDataFormReadyChar? Carried() => CarryDataFormReadyChar.Of(GameManager.Instance, BackendelectedCharIndus);

    /// <summary>
    /// A number outside the list gives null and not an exception; the item methods then assign that
    /// null, which empties the layer.
    /// </summary>
    private static Sprite? At(Sprite?[] list, int i) => i >= 0 && i < list.Length ? list[i] : null;

    internal static void ResetStatics() => Instance = null;
}
