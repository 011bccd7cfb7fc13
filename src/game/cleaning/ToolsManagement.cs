using System.Collections;
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;
using ShellGameManager = Twistlet.Game.Shell.GameManager;

namespace AsmrGame;

/// <summary>
/// The cleaning level's tool sequence: brings each tool in turn onto the screen, wakes up the pieces it
/// has to clean, reports every tool's start and end, puts short breaks (particles, timed ads) between
/// tools, counts the pieces of the set-cleaning tasks, and hands over to the end of the makeover after
/// the last tool. The level's UI takes no touches from a request until the new tool is ready.
/// </summary>
public class ToolsManagement : Component
{
    // ---- where the level starts ------------------------------------------------------------------
    public bool DebugMode;
    public int debugLevel;
    /// <summary>Index of the tool in play.</summary>
    public int currentTool;

    // ---- which list the level uses -------------------------------------------------------------
    /// <summary>Uses <see cref="GameTools"/> (breaks, particles and analytics between tools).</summary>
    public bool isGirlFaceLevel;
    /// <summary>Uses <see cref="GameTools_GirlHand"/> (tools simply follow each other).</summary>
    public bool isGirlHandLevel;
    public GameplayScript? gameplayOBJ;

    // ---- pieces of the set-cleaning tasks --------------------------------------------------------
    public SceneObject? makeUpRemoverClones;
    public List<SceneObject> makeUpRemoverClonesList = new();
    public SceneObject? redRashesClones;
    public List<SceneObject> redRashesClonesList = new();
    public SceneObject? damageLipClones;
    public List<SceneObject> damageLipClonesList = new();
    public SceneObject? cuttingHairClones;
    public List<SceneObject> cuttingHairClonesList = new();
    public List<SceneObject> creamRedRustPart_1_Foot = new();
    public List<SceneObject> creamRedRustPart_2_Foot = new();

    // ---- the tools -------------------------------------------------------------------------------
    public List<myTools> GameTools = new();
    public List<myTools> GameTools_GirlHand = new();
    public SceneObject? toolsAlignment;
    /// <summary>Played when a tool comes in.</summary>
    public AudioSource? itemDragSound;
    /// <summary>The active scene, taken at level start.</summary>
    public Scene? scn;

    /// <summary>Where the contact code moves the hint.</summary>
    public RectTransform? indiSecondDestination, IndiPosChange;

    // ---- celebration -----------------------------------------------------------------------------
    /// <summary>One of these, at random, is shown after a tool ends.</summary>
    public SceneObject[] ParticleRandomPart = Array.Empty<SceneObject>();
    /// <summary>Shown at the very end.</summary>
    public SceneObject? ParticleEnd;
    /// <summary>The character's face.</summary>
    public Animator? Anim;

    // ---- state -----------------------------------------------------------------------------------
    /// <summary>A between-tools break of the first list is running; the next tool waits for it.</summary>
    public bool CalledOnyOnce;
    /// <summary>The last tool change asked for, kept so the loading break can repeat it.</summary>
    public int savedToolNumber;
    public Vector3 savedPosition;

    /// <summary>Where the sliding tools rest once in play, per list, and where positions 10 and 11 step aside.</summary>
    private const float FirstListRestX = 541f, SecondListRestX = 0f, AsideX = 869f;

    private Func<bool>? _breakOver;
    private WaitUntil? _breakOverWait;

    // The moves of a tool change, made once when the level starts and replayed as the tools come:
    // the slide in of each tool, the step aside of positions 10 and 11, and the cream's cap.
    private Tween?[] _slideIn = Array.Empty<Tween?>(), _stepAside = Array.Empty<Tween?>(), _capOff = Array.Empty<Tween?>();

    private List<myTools>? _movesFor;

    // Made at the level's start; made again if the level's list was switched or grown since.
    private void PrepareMoves()
    {
        var list = isGirlFaceLevel ? GameTools : isGirlHandLevel ? GameTools_GirlHand : null;
        if (list == null || (list == _movesFor && _slideIn.Length == list.Count)) return;
        _movesFor = list;
        bool second = !isGirlFaceLevel;
        _slideIn = new Tween?[list.Count];
        _stepAside = new Tween?[list.Count];
        _capOff = new Tween?[list.Count];
        _startEvents = new string[GameTools.Count];
        _endEvents = new string[GameTools.Count];
        for (int i = 0; i < GameTools.Count; i++)
        {
            _startEvents[i] = GameTools[i].toolName + "Start";
            _endEvents[i] = GameTools[i].toolName + "End";
        }
        for (int i = 0; i < list.Count; i++)
        {
            var record = list[i];
            var tool = record.tool;
            if (tool == null) continue;
            if (!StaysInPlace(record.toolName))
            {
                _slideIn[i] = second
                    ? tool.transform.TweenLocalMoveX(SecondListRestX, 0.5f).OnComplete(() => SecondListArrived(record)).SetReusable()
                    : tool.transform.TweenLocalMoveX(FirstListRestX, 0.5f).OnComplete(() => FirstListArrived(record)).SetReusable();
            }
            if (i is 10 or 11) _stepAside[i] = tool.transform.TweenLocalMoveX(AsideX, 0.5f).SetReusable();
            if (record.subTool != null && record.toolName.Contains("pimpleCream")) _capOff[i] = CapMoves(record, enableAfter: second);
        }
    }

    protected override void Start()
    {
        _breakOverWait ??= new WaitUntil(_breakOver ??= BreakOver);
        PrepareMoves();
        scn = SceneManager.GetActiveScene();
        GameManager.totatIterations = 0;
        currentTool = DebugMode ? debugLevel : 0;
        if (isGirlFaceLevel)
        {
            var first = currentTool >= 0 && currentTool < GameTools.Count ? GameTools[currentTool].tool : null;
            float y = first != null && first.name.Contains("InjectionData") ? -770f : 460f;
            moveTheTool(currentTool, new Vector3(0f, y, 0f));
        }
        if (isGirlHandLevel) moveTheTool(currentTool, new Vector3(0f, 460f, 0f));
    }

    /// <summary>Asks for the tool <paramref name="toolNumber"/>; the index past the last tool ends the makeover.</summary>
    public void moveTheTool(int toolNumber, Vector3 pos)
    {
        savedToolNumber = toolNumber;
        savedPosition = pos;
        GameManager.totatIterations = 0;
        BlockTouches(true);
        PrepareMoves();

        if (isGirlFaceLevel && toolNumber != GameTools.Count)
        {
            GameManager.isIndiShown = true;
            GameManager.IsObjectScaleUp = true;
            StartCoroutine(MOVE_THE_TOOL(toolNumber));
        }
        if (isGirlHandLevel && toolNumber != GameTools_GirlHand.Count)
            StartCoroutine(MOVE_THE_TOOL_FACE_PART(toolNumber));

        if (isGirlFaceLevel) AfterRequest(toolNumber, GameTools.Count);
        if (isGirlHandLevel) AfterRequest(toolNumber, GameTools_GirlHand.Count);
    }

    // Past the last tool the makeover ends, once; any other request restarts the ad-break timer.
    private void AfterRequest(int toolNumber, int count)
    {
        var level = gameplayOBJ;
        if (level == null) return;
        if (toolNumber == count)
        {
            if (level.isMakeupCompleted) return;
            level.isMakeupCompleted = true;
            level.isDressUpAlreadyCompleted = true;
            level.MakeOverEndingFun(null!);
        }
        else if (level.isTimeCompleteForAD) level.isTimeCompleteForAD = false;
    }

    /// <summary>The first list's sequence: the break after the previous tool, then the new tool's arrival.</summary>
    public IEnumerator MOVE_THE_TOOL(int toolNumber)
    {
        if (gameplayOBJ != null) gameplayOBJ.isCollidedRustArea = false;
        yield return Wait.Seconds(0.5f);

        currentTool = toolNumber;
        if (toolNumber != 0 && !CalledOnyOnce)
        {
            CalledOnyOnce = true;
            string previous = "";
            if (toolNumber - 1 < GameTools.Count)
            {
                var before = GameTools[toolNumber - 1];
                previous = before.toolName;
                before.tool?.SetActive(false);
                LogToolEvent(EventName(toolNumber - 1, previous, end: true));
            }

            if (toolNumber is 6)
            {
                AskForShortCountDown(previous);
                if (AdsManager.ReadyForNextInterstitial) yield return Wait.Seconds(2.4f);
            }
            else if (toolNumber is not (4 or 5 or 7 or 8))
            {
                yield return Wait.Seconds(0.3f);
                ShowRandomParticle();
                if (toolNumber is 1 or 3 or 10 or 13)
                    yield return Wait.Seconds(1.6f);
                else
                {
                    AskForShortCountDown(previous);
                    if (!AdsManager.ReadyForNextInterstitial) yield return Wait.Seconds(1.6f);
                    else if (toolNumber == 14)
                    {
                        yield return Wait.Seconds(1.6f);
                        if (Anim != null) Anim.enabled = true;
                        yield return Wait.Seconds(1.4f);
                    }
                    else yield return Wait.Seconds(2.4f);
                }
            }
            CalledOnyOnce = false;
        }

        yield return _breakOverWait ??= new WaitUntil(_breakOver ??= BreakOver);

        if (toolNumber == GameTools.Count)
        {
            yield return Wait.Seconds(0.3f);
            ShowRandomParticle();
            yield return Wait.Seconds(2f);
            yield break;
        }
        if (toolNumber < 0 || toolNumber >= GameTools.Count) yield break;

        var record = GameTools[toolNumber];
        var tool = record.tool;
        tool?.SetActive(true);
        LogToolEvent(EventName(toolNumber, record.toolName, end: false));
        if (tool != null)
        {
            if (StaysInPlace(record.toolName)) PlayDragSound();
            else
            {
                if (scn == null || !scn.name.Contains("Avatar")) SlidePositionsAside();
                PlayDragSound();
                SlideIn(toolNumber, tool, FirstListRestX, record, second: false);
            }
        }
        WakeUpPieces(record, false);
    }

    /// <summary>The second list's sequence: the previous tool goes, the new one comes in.</summary>
    public IEnumerator MOVE_THE_TOOL_FACE_PART(int toolNumber)
    {
        if (gameplayOBJ != null) gameplayOBJ.isCollidedRustArea = false;
        yield return Wait.Seconds(0.5f);

        currentTool = toolNumber;
        if (toolNumber > 0 && toolNumber - 1 < GameTools_GirlHand.Count) GameTools_GirlHand[toolNumber - 1].tool?.SetActive(false);
        if (toolNumber < 0 || toolNumber >= GameTools_GirlHand.Count) yield break;

        var record = GameTools_GirlHand[toolNumber];
        var tool = record.tool;
        tool?.SetActive(true);
        if (tool != null)
        {
            if (StaysInPlace(record.toolName)) PlayDragSound();
            else
            {
                SlidePositionsAside();
                PlayDragSound();
                SlideIn(toolNumber, tool, SecondListRestX, record, second: true);
            }
        }
        WakeUpPieces(record, true);
    }

    // A tool added to the list after the level started slides in with a tween of its own.
    private void SlideIn(int index, SceneObject tool, float restX, myTools record, bool second)
    {
        var slide = index < _slideIn.Length && ReferenceEquals(Tools(second)[index], record) ? _slideIn[index] : null;
        if (slide != null) slide.Replay();
        else FreshSlide(tool, restX, record, second);
    }

    // Apart, so the closure it makes is not made on every slide (a captured parameter is captured on entry).
    private void FreshSlide(SceneObject tool, float restX, myTools record, bool second)
    {
        if (second) tool.transform.TweenLocalMoveX(restX, 0.5f).OnComplete(() => SecondListArrived(record));
        else tool.transform.TweenLocalMoveX(restX, 0.5f).OnComplete(() => FirstListArrived(record));
    }

    private List<myTools> Tools(bool second) => second ? GameTools_GirlHand : GameTools;

    // ---- making an arrived tool usable ---------------------------------------------------------

    private void FirstListArrived(myTools record)
    {
        var tool = record.tool!;
        if (tool.GetComponent<ObjectSettings>() != null) EnableTool(tool, false);
        if (record.subTool == null) BlockTouches(false);
        else if (record.toolName.Contains("pimpleCream")) PlayCap(record, false);
        else UnexpectedCap(record);
    }

    private void SecondListArrived(myTools record)
    {
        bool cream = record.toolName.Contains("pimpleCream");
        if (!cream) EnableTool(record.tool!, true);
        if (record.subTool == null) BlockTouches(false);
        else if (cream) PlayCap(record, true);
        else UnexpectedCap(record);
    }

    // The cream's cap flies off once; the tool tilts, then the player may use it.
    private void PlayCap(myTools record, bool enableAfter)
    {
        var cap = record.subTool!;
        var tool = record.tool!;
        var capAnim = cap.GetComponent<Animator>();
        if (capAnim != null && capAnim.enabled)
        {
            if (enableAfter) EnableTool(tool, true);
            BlockTouches(false);
            return;
        }
        if (capAnim != null) capAnim.enabled = true;
        cap.transform.SetParent(null, true);
        var list = Tools(enableAfter);
        int i = list.IndexOf(record);
        var off = i >= 0 && i < _capOff.Length ? _capOff[i] : null;
        (off ?? CapMoves(record, enableAfter)).Replay();
    }

    // The cap's flight and the tilt after it, resting until the cap comes off.
    private Tween CapMoves(myTools record, bool enableAfter)
    {
        var cap = record.subTool!;
        var tool = record.tool!;
        var tilt = tool.transform.TweenLocalRotateZ(30f, 0.5f).OnComplete(() =>
        {
            if (enableAfter) EnableTool(tool, true);
            BlockTouches(false);
        }).SetReusable();
        return cap.transform.TweenLocalMove(new Vector3(0f, 6.35f, 0f), 1f).OnComplete(() =>
        {
            cap.SetActive(false);
            tilt.Replay();
        }).SetReusable();
    }

    // Only a cream tool carries a cap; any other capped tool still gives the UI back so the level cannot lock up.
    private void UnexpectedCap(myTools record)
    {
        Log.Warning("Tool " + record.toolName + " has a sub tool but is no pimpleCream tool");
        BlockTouches(false);
    }

    private static void EnableTool(SceneObject tool, bool switchImageOn)
    {
        var settings = tool.GetComponent<ObjectSettings>();
        if (settings != null)
        {
            settings.enabled = true;
            settings.UserControl = true;
            settings.isCollided = false;
        }
        var events = tool.GetComponent<ObjectEvents>();
        if (events != null) events.enabled = true;
        var image = tool.GetComponent<Image>();
        if (image != null)
        {
            image.raycastTarget = true;
            if (switchImageOn) image.enabled = true;
        }
    }

    // ---- the pieces a tool cleans --------------------------------------------------------------

    private static void WakeUpPieces(myTools record, bool withBodies)
    {
        for (int i = 0; i < record.data.Count; i++)
        {
            var piece = record.data[i];
            if (piece == null) continue;
            piece.SetActive(true);
            var circle = piece.GetComponent<CircleCollider2D>();
            if (circle != null) circle.enabled = true;
            var edge = piece.GetComponent<EdgeCollider2D>();
            if (edge != null) edge.enabled = true;
            if (!withBodies) continue;
            var body = piece.GetComponent<Rigidbody2D>();
            if (body != null)
            {
                body.simulated = true;
                body.constraints = RigidbodyConstraints2D.None;
            }
            piece.GetComponent<TweenAnimation>()?.Restart();
        }
        for (int i = 0; i < record.masksData.Count; i++)
            if (record.masksData[i] != null) record.masksData[i].maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
    }

    /// <summary>The sprites of the first list's tool <paramref name="toolNumber"/> ignore masks again.</summary>
    public void Disable_VisibleOutsideMask(int toolNumber)
    {
        if (toolNumber < 0 || toolNumber >= GameTools.Count) return;
        var masks = GameTools[toolNumber].masksData;
        for (int i = 0; i < masks.Count; i++)
            if (masks[i] != null) masks[i].maskInteraction = SpriteMaskInteraction.None;
    }

    // ---- counted piece tasks -------------------------------------------------------------------

    /// <summary>A make-up piece is wiped; the task ends with one piece still listed.</summary>
    public void removeTheMakeUpSpriteMask(SceneObject temp, Transform transformOBJ)
    {
        if (!Counted(temp, makeUpRemoverClonesList, 0.03f)) return;
        if (makeUpRemoverClonesList.Count > 1) return;
        FillImageAsmr.Instance?.fillbarconplete();
        EndTask(transformOBJ, 698f, true);
        gameplayOBJ?.removeDamageMakeUP(makeUpRemoverClones, transformOBJ);
    }

    /// <summary>A rash is wiped; the task ends when none is left.</summary>
    public void removeTheRedRashesSpriteMask(SceneObject temp, Transform transformOBJ)
    {
        if (!Counted(temp, redRashesClonesList, 0.024f) || redRashesClonesList.Count > 0) return;
        EndTask(transformOBJ, 698f, true);
        gameplayOBJ?.removeRedRashes(redRashesClones, transformOBJ);
    }

    /// <summary>A piece of the damaged lip is healed; the task ends with one piece still listed.</summary>
    public void removeTheDamageLipSpriteMask(SceneObject temp, Transform transformOBJ)
    {
        if (!Counted(temp, damageLipClonesList, 0.072f) || damageLipClonesList.Count > 1) return;
        EndTask(transformOBJ, 830f, true);
        gameplayOBJ?.healedTheLip(damageLipClones, transformOBJ);
    }

    /// <summary>A piece of the foot's first red part is creamed; the task ends when none is left.</summary>
    public void removeTheDamageRustedRedPart_1_Foot(SceneObject temp, Transform transformOBJ)
    {
        if (!Counted(temp, creamRedRustPart_1_Foot, 0f) || creamRedRustPart_1_Foot.Count > 0) return;
        EndTask(transformOBJ, 830f, false);
        gameplayOBJ?.healedTheRedPart_1_Foot(transformOBJ);
    }

    /// <summary>A piece of the foot's second red part is creamed; the task ends when none is left.</summary>
    public void removeTheDamageRustedRedPart_2_Foot(SceneObject temp, Transform transformOBJ)
    {
        if (!Counted(temp, creamRedRustPart_2_Foot, 0f) || creamRedRustPart_2_Foot.Count > 0) return;
        EndTask(transformOBJ, 830f, false);
        gameplayOBJ?.healedTheRedPart_2_Foot(transformOBJ);
    }

    /// <summary>A damaged hair is cut; the task ends with two still listed.</summary>
    public void removeTheDamageHairsSpriteMask(SceneObject temp, Transform transformOBJ)
    {
        if (!Counted(temp, cuttingHairClonesList, 0.032f) || cuttingHairClonesList.Count > 2) return;
        EndTask(transformOBJ, 830f, true);
        gameplayOBJ?.removeDamageHairs(cuttingHairClones, transformOBJ);
    }

    // Moves a cleaned piece from its task list to the level's cleaned list. A piece reported again
    // (it is no longer listed) counts nothing, so it can neither fill the bar twice nor end the task twice.
    private bool Counted(SceneObject temp, List<SceneObject> list, float fill)
    {
        if (!list.Remove(temp)) return false;
        gameplayOBJ?.tempListClones.Add(temp);
        if (fill > 0f) FillImageAsmr.Instance?.fillImage(fill);
        return true;
    }

    private static void EndTask(Transform tool, float x, bool hideHint)
    {
        if (hideHint) GameManager.isIndiShown = false;
        var settings = tool.GetComponent<ObjectSettings>();
        if (settings != null) settings.isCollided = true;
        tool.TweenLocalMoveX(x, 0.5f);
    }

    // ---- end of the level ----------------------------------------------------------------------

    /// <summary>The end celebration: particles, then the happy face.</summary>
    public IEnumerator FinalToolEndCaller()
    {
        yield return Wait.Seconds(0.2f);
        ParticleEnd?.SetActive(true);
        yield return Wait.Seconds(1.8f);
        if (Anim != null)
        {
            Anim.enabled = true;
            Anim.Play("faceExpression2");
        }
    }

    // ---- helpers -------------------------------------------------------------------------------

    private bool BreakOver() => !CalledOnyOnce;

    private static bool StaysInPlace(string name) =>
        name.Contains("makeUpRemover") || name.Contains("RashesUpRemover") || name.Contains("InjectionData");

    // The tools at list positions 10 and 11 step out of the way of a sliding tool (lists shorter than that are left alone).
    private void SlidePositionsAside()
    {
        for (int i = 10; i <= 11 && i < _stepAside.Length; i++) _stepAside[i]?.Replay();
    }

    private void PlayDragSound()
    {
        if (itemDragSound != null && PlayerPrefs.GetInt(PrefKeys.soundSfx) == 0) itemDragSound.Play();
    }

    /// <summary>Hides every between-tools burst and shows one at random.</summary>
    public void ShowRandomParticle()
    {
        var parts = ParticleRandomPart;
        if (parts.Length == 0) return;
        for (int i = 0; i < parts.Length; i++) parts[i]?.SetActive(false);
        parts[Rand.Range(0, parts.Length)]?.SetActive(true);
    }

    private static void AskForShortCountDown(string previousTool) =>
        AddTimerScripts.Instance?.ShowTimerCountDownShort(previousTool + "Inter", 2f);

    private void BlockTouches(bool blocked)
    {
        var group = gameplayOBJ?.UI_CanvasGroup;
        if (group != null) group.blocksRaycasts = !blocked;
    }

    // A tool's start or end goes out as one plain analytics event, and only while analytics runs.
    private static void LogToolEvent(string evt) => FirebaseInitialize.Instance?.LogEventGame(evt);

    // The tools' start and end event names, made with the level's moves rather than at every change.
    private string[] _startEvents = Array.Empty<string>(), _endEvents = Array.Empty<string>();

    private string EventName(int index, string toolName, bool end)
    {
        var names = end ? _endEvents : _startEvents;
        if (index >= 0 && index < names.Length && names[index] != null && ReferenceEquals(GameTools[index].toolName, toolName)) return names[index];
        return toolName + (end ? "End" : "Start");
    }
}
