/*
 * Runs the contest as one timed sequence. Start picks the player's character and rival, dresses
 * the rival and draws the categories; Entrance then brings both on stage and steps contestMatching
 * by hand to its end. That routine fixes all bout values before the first bout, plays the bouts
 * one after another, and hands over to Win or Lose, directly or when the winner's slide completes.
 * Both go through Result, which saves the played flag and raises Finished. The panel's buttons
 * leave the scene through Leave, which lets only the first press count.
 */
using System.Collections;
using Twistlet.Game.Monetization;
using Twistlet.Game.Shell;
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>
/// The contest ("RatingScreen"): the dressed character against a rival dressed at random from its
/// wardrobe, five bouts over five distinct look categories, then the win or lose panel. Entering
/// the contest opens the next character in the selection, whatever the result.
/// </summary>
public class ContestManager : Component
{
    public static ContestManager? Instance;

    /// <summary>Look categories of the first four characters.</summary>
    public static readonly int[] FixedMatchingNumbers = { 10, 9, 6, 6 };
    /// <summary>
    /// Odd on purpose of the final count: five bouts cannot end in a tie.
    /// </summary>
    public const int Bouts = 5;

    public List<charDataAi> charDataAis = new();
    /// <summary>
    /// Number of categories to draw from. The scene's value stands only for characters beyond the
    /// fixed table, as Start overwrites it for the first four.
    /// </summary>
    public int TotalMatchingNumber;
    /// <summary>
    /// Look category of each bout, by bout number. DrawCategories refills it, so contestMatching
    /// can rely on five entries.
    /// </summary>
    public List<int> randomNumbers = new();
    /// <summary>
    /// One value per bout, compared with winProbability: a value at or below it gives the bout to
    /// the player.
    /// </summary>
    public List<float> probability = new();
    /// <summary>
    /// Stars are indexed by bout, not by score: a player who wins the first and fourth bouts lights
    /// MyStar 0 and 3.
    /// </summary>
    public SceneObject?[] AIStar = Array.Empty<SceneObject?>(), MyStar = Array.Empty<SceneObject?>();
    /// <summary>
    /// Emojis are indexed by look category, so their order must match compaireSpChild of the rival.
    /// </summary>
    public SceneObject?[] MyEmoji = Array.Empty<SceneObject?>(), AiEmoji = Array.Empty<SceneObject?>();
    public SceneObject? AiStand, MyStand;
    /// <summary>
    /// Entry 0 goes to the hand of the bout's winner, entry 1 to the loser's; winLoseEmojie follows
    /// the same order.
    /// </summary>
    public Sprite?[] EndSp = new Sprite?[2];
    public Image? AiHand, MyHand;
    public SceneObject?[] compaireSPObject = Array.Empty<SceneObject?>();
    public Sprite?[] winLoseEmojie = new Sprite?[2];
    public SceneObject? winAwardobj;
    public Sprite?[] winAwardSp = new Sprite?[3];
    public SceneObject? WinOrLose, winObject, LoseObject;
    public SceneObject? CenteralPopup;
    public SettingsUI? settingsUI;
    public Transform?[] character = Array.Empty<Transform?>();
    public SceneObject? endGameparticel;
    public SceneObject? replayBtnObject;
    public Transform? TrailsParticle;
    public string[] charactername = Array.Empty<string>();
    public float winProbability;
    public RectTransform?[] DesitnationOfCharOnWin = Array.Empty<RectTransform?>();
    public RectTransform? DesitnationOfCharOnLose;
    public RectTransform? nextbtn;
    public ParticleSystem? CharParticle, CharParticleAi;
    public Animator? CharAnim, CharAnimAi;

    /// <summary>Bouts won so far by the player and by the rival.</summary>
    public int PlayerWins { get; private set; }
    public int RivalWins { get; private set; }
    /// <summary>True once the result panel is up; <see cref="PlayerWon"/> tells which.</summary>
    public bool Finished { get; private set; }
    public bool PlayerWon { get; private set; }

    /// <summary>
    /// Zero-based index of the selected character, 0 when there is no GameManager. It is not
    /// clamped, so each array lookup that uses it checks the range first.
    /// </summary>
    private int _c;
    /// <summary>
    /// Null when the selected character has no entry in charDataAis; the bouts still run, only
    /// without the rival's pictures.
    /// </summary>
    private charDataAi? _rival;
    private bool _leaving;

    protected override void Awake() => Instance = this;

    private Tween? _starHop;

    protected override void OnDestroy()
    {
        // Cleared only while it still points here, so that a newer contest that has already woken
        // keeps its place.
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        // Made ahead of the bouts with the trail's own position as a placeholder target;
        // contestMatching replays this same tween to the star of each bout.
        if (TrailsParticle != null) _starHop ??= TrailsParticle.TweenJump(TrailsParticle.position, 1f, 1, 0.7f).SetEase(Ease.Linear).SetReusable();
        var gm = GameManager.Instance;
        _c = gm?.SelectedChar ?? 0;
        // The key is that of the following character: playing character 0 marks 1. It is saved at
        // once, so quitting halfway through the contest does not lose it.
        PlayerPrefs.SetInt(PrefKeys.CharPlayed(_c + 1), 1);
        PlayerPrefs.Save();
        // The cast to uint turns a negative index into a huge one, so one comparison covers both
        // ends of the range.
        _rival = (uint)_c < (uint)charDataAis.Count ? charDataAis[_c] : null;
        if (_rival != null) Dress(_rival);
        if ((uint)_c < (uint)FixedMatchingNumbers.Length) TotalMatchingNumber = FixedMatchingNumbers[_c];
        DrawCategories(randomNumbers, TotalMatchingNumber);
        PlaceEmojis();
        FirebaseInitialize.Instance?.LogEventGame("Ratingscreen_start");
        Input.multiTouchEnabled = false;
        SoundManager.Instance?.hightBgVolume();
        probability.EnsureCapacity(Bouts);
        _matching = contestMatching(); // made here, run by the entrance when it ends
        StartCoroutine(Entrance());
    }

    /// <summary>
    /// An iterator runs none of its body until the first MoveNext, so making it in Start plays
    /// nothing yet. It can be run through only once.
    /// </summary>
    private IEnumerator? _matching;

    /// <summary>Draws five distinct categories out of <paramref name="total"/> into <paramref name="into"/>, in draw order.</summary>
    public static void DrawCategories(List<int> into, int total)
    {
        // Emptied first because the list is public and may hold entries from the scene; leftovers
        // would count towards the five.
        into.Clear();
        if (total < Bouts)
        {
            // Five distinct categories need five to choose from.
            Log.Error($"Contest: {total} look categories cannot give {Bouts} distinct bouts; using {Bouts}");
            total = Bouts;
        }
        while (into.Count < Bouts)
        {
            // A number drawn before is thrown away and drawn again: 3, 3, 7 keeps 3 and 7. This is
            // why the total must be at least five, or the loop would never end.
            int r = Rand.Range(0, total);
            if (!into.Contains(r)) into.Add(r);
        }
    }

    /// <summary>The player takes a bout exactly when its value is at most the threshold.</summary>
    public static bool PlayerTakes(float value, float threshold) => value <= threshold;

    /// <summary>
    /// Gives each layer of the rival a random sprite from its own list. It runs in Start, before
    /// Entrance shows the rival.
    /// </summary>
    private static void Dress(charDataAi r)
    {
        Put(r.DessupSpRendere, r.DressUpSp);
        Put(r.DessupImage, r.DressUpSp);
        Put(r.NeclessImage, r.NeclessSp);
        Put(r.EarningImage, r.EariningSp);
        Put(r.HairImage, r.HiarSP);
        Put(r.HairBackImage, r.HiarSPBack);
        Put(r.GlassImages, r.GlassSp);
        Put(r.BagsImages, r.BagsSp);
        Put(r.lipsRandere, r.LipsSp);
        Put(r.bluhRandere, r.blushSp);
        Put(r.ClosedEyeRendere, r.closedEyeSp);
        Put(r.OpenEyeImages, r.OpenEyeSP);
        for (int i = 0; i < r.LensImages.Length; i++) Put(r.LensImages[i], r.LensSp);
    }

    private static void Put(Image? img, List<Sprite?> from)
    {
        // An empty list or a missing layer leaves the picture the scene gave it.
        if (img != null && from.Count > 0) img.sprite = from[Rand.Range(0, from.Count)];
    }

    private static void Put(SpriteRenderer? sr, List<Sprite?> from)
    {
        if (sr != null && from.Count > 0) sr.sprite = from[Rand.Range(0, from.Count)];
    }

    private void PlaceEmojis()
    {
        if (_rival == null) return;
        // Copies world positions from the rival's markers, as these differ from character to
        // character. The loop is bounded by MyEmoji, and the rival's side has its own length
        // checks.
        for (int j = 0; j < MyEmoji.Length; j++)
        {
            if (j < _rival.EmojiPlayerTransform.Length && MyEmoji[j] != null && _rival.EmojiPlayerTransform[j] != null)
                MyEmoji[j]!.transform.position = _rival.EmojiPlayerTransform[j]!.position;
            if (j < AiEmoji.Length && j < _rival.EmojiAiTransform.Length && AiEmoji[j] != null && _rival.EmojiAiTransform[j] != null)
                AiEmoji[j]!.transform.position = _rival.EmojiAiTransform[j]!.position;
        }
    }

    /// <summary>
    /// Shared wait objects, so that the routines make no new one at each yield.
    /// </summary>
    private static readonly WaitForSeconds Wait01 = new(0.1f), Wait015 = new(0.15f), Wait02 = new(0.2f), Wait03 = new(0.3f),
        Wait04 = new(0.4f), Wait05 = new(0.5f), Wait06 = new(0.6f), Wait08 = new(0.8f), Wait11 = new(1.1f);

    /// <summary>
    /// Brings on the player's character, then the rival, each under a burst of particles. The waits
    /// add up to 2.9 seconds before the bouts begin.
    /// </summary>
    private IEnumerator Entrance()
    {
        var sm = SoundManager.Instance;
        yield return null;
        CharParticle?.Play();
        yield return Wait02;
        if (CharAnim != null) CharAnim.enabled = true;
        if ((uint)_c < (uint)character.Length) character[_c]?.gameObject.SetActive(true);
        sm?.PlayWithClipCelebration(sm.CelebrationParticle);
        yield return Wait11;
        CharParticle?.Stop();
        yield return Wait01;
        CharParticleAi?.Play();
        yield return Wait03;
        if (CharAnimAi != null) CharAnimAi.enabled = true;
        _rival?.CharacterRect?.gameObject.SetActive(true);
        sm?.PlayWithClipCelebration(sm.CelebrationParticle);
        yield return Wait11;
        CharParticleAi?.Stop();
        yield return Wait01;
        // The bouts follow in this same routine: starting one of their own mid-play would allocate.
        var bouts = _matching ?? contestMatching();
        while (bouts.MoveNext()) yield return bouts.Current;
    }

    private IEnumerator contestMatching()
    {
        var sm = SoundManager.Instance;
        yield return Wait05;
        // The list is public, and an entry left in it would shift the bouts and upset the final
        // count.
        probability.Clear();
        var odds = Probability.Instance;
        for (int i = 0; i < Bouts; i++)
            probability.Add(_c <= 1 && odds != null && i < odds.cumulative.Length ? odds.cumulative[i] : Rand.value);
        // Without a Probability instance the threshold is 0.5, and the values above are random, so
        // each bout is about an even chance.
        winProbability = odds?.Threshold(_c) ?? 0.5f;

        // The waits of one bout add up to 3.35 seconds, so five take about 17.
        for (int k = 0; k < Bouts; k++)
        {
            // The category picks the rival's comparison picture and both emojis, while k, the bout
            // number, picks the value and the star.
            int r = randomNumbers[k];
            Show(_rival != null && r < _rival.compaireSpChild.Length ? _rival.compaireSpChild[r] : null, true);
            Show(CenteralPopup, true);
            yield return Wait01;

            Show((uint)_c < (uint)compaireSPObject.Length ? compaireSPObject[_c] : null, true);
            sm?.PlayWithClipCelebration(sm.UiPenelOpen);
            yield return Wait05;

            // The result is settled here, before anything is shown; the rest of the bout only
            // plays it out.
            bool mine = PlayerTakes(probability[k], winProbability);
            var myEmoji = At(MyEmoji, r);
            var aiEmoji = At(AiEmoji, r);
            SetSprite(mine ? myEmoji : aiEmoji, At(winLoseEmojie, 0));
            SetSprite(mine ? aiEmoji : myEmoji, At(winLoseEmojie, 1));
            var winnerEmoji = mine ? myEmoji : aiEmoji;
            // Puts the trail on the winner's emoji so that its hop to the star sets off from
            // there.
            if (TrailsParticle != null && winnerEmoji != null) TrailsParticle.position = winnerEmoji.transform.position;
            if (mine ? MyHand != null : AiHand != null) (mine ? MyHand : AiHand)!.sprite = At(EndSp, 0);
            if (mine ? AiHand != null : MyHand != null) (mine ? AiHand : MyHand)!.sprite = At(EndSp, 1);
            Show(myEmoji, true);
            Show(aiEmoji, true);
            sm?.PlayWithClipCelebration(sm.EmojiOpen);
            yield return Wait04;

            sm?.PlayWithClipCelebration(sm.UiPenelOpen);
            Show(AiStand, true);
            Show(MyStand, true);
            var star = mine ? At(MyStar, k) : At(AIStar, k);
            if (TrailsParticle != null)
            {
                TrailsParticle.gameObject.SetActive(true);
                // One hop per bout: a reusable tween, replayed to the bout's star.
                if (star != null) (_starHop ??= TrailsParticle.TweenJump(star.transform.position, 1f, 1, 0.7f).SetEase(Ease.Linear).SetReusable()).ReplayTo(star.transform.position);
            }
            // Slightly longer than the hop of 0.7, so the star appears after the trail has landed.
            yield return Wait08;

            Show(star, true);
            yield return Wait015;

            TrailsParticle?.gameObject.SetActive(false);
            if (mine)
            {
                PlayerWins++;
                sm?.PlayWithClipCelebration(sm.GainScore);
                // One draw serves both the badge and the voice clip, which keeps picture and word
                // in step; the two lists must share their order.
                int a = Rand.Range(0, 3);
                if (winAwardobj != null)
                {
                    var badge = winAwardobj.GetComponent<Image>();
                    if (badge != null) badge.sprite = At(winAwardSp, a);
                    winAwardobj.SetActive(true);
                }
                if (sm != null) sm.PlayWithClipVoiceOver(At(sm.GreatAmazingNice, a), 0.2f);
            }
            else
            {
                RivalWins++;
                sm?.PlayWithClipCelebration(sm.loseScore);
            }
            yield return Wait06;

            Show(winAwardobj, false);
            // Clears the emojis of all categories, not just this bout's pair, so the next bout
            // starts with none showing.
            for (int i = 0; i < MyEmoji.Length; i++) Show(MyEmoji[i], false);
            for (int i = 0; i < AiEmoji.Length; i++) Show(AiEmoji[i], false);
            yield return Wait015;

            Show(AiStand, false);
            Show(MyStand, false);
            yield return Wait015;

            Show(CenteralPopup, false);
            if (_rival != null) for (int i = 0; i < _rival.compaireSpChild.Length; i++) Show(_rival.compaireSpChild[i], false);
            yield return Wait05;
        }

        // Counts the wins again from the values. With a threshold of 0.5, the values 0.2, 0.7,
        // 0.5, 0.9 and 0.4 give the player three bouts against two, since 0.5 itself still wins.
        int mineCount = 0;
        for (int i = 0; i < probability.Count; i++) if (PlayerTakes(probability[i], winProbability)) mineCount++;
        // Null when the index is out of range or the transform is not a RectTransform; the result
        // panel then opens without a slide.
        var me = (uint)_c < (uint)character.Length ? character[_c] as RectTransform : null;
        if (mineCount > probability.Count - mineCount)
        {
            Show(replayBtnObject, false);
            _rival?.CharacterRect?.gameObject.SetActive(false);
            var to = (uint)_c < (uint)DesitnationOfCharOnWin.Length ? DesitnationOfCharOnWin[_c] : null;
            // Win runs only when the slide of one second has finished, because it moves the
            // character under the panel.
            if (me != null && to != null) me.TweenAnchorPos(to.anchoredPosition, 1f).SetEase(Ease.Linear).OnComplete(Win);
            else Win();
        }
        else
        {
            me?.gameObject.SetActive(false);
            var rect = _rival?.CharacterRect;
            if (rect != null && DesitnationOfCharOnLose != null)
                rect.TweenAnchorPos(DesitnationOfCharOnLose.anchoredPosition, 1f).SetEase(Ease.Linear).OnComplete(Lose);
            else Lose();
        }
    }

    private void Win()
    {
        var sm = SoundManager.Instance;
        if (nextbtn != null) nextbtn.anchoredPosition = new Vector2(275f, -305.01f);
        // Passing true keeps the world position, so the character stays where the slide left it
        // when its parent changes.
        if ((uint)_c < (uint)character.Length && character[_c] != null && WinOrLose != null)
            character[_c]!.SetParent(WinOrLose.transform, true);
        Show(WinOrLose, true);
        Show(winObject, true);
        Show(LoseObject, false);
        Show(endGameparticel, true);
        trigerAnim.PlayCheer();
        Result(true);
        if (sm != null)
        {
            sm.PlayWithClipLvlWinOrLose(sm.LvlComplete, 0.1f);
            sm.PlayWithClipVoiceOver(sm.CheerOnComplte, 0.3f);
        }
        var (season, scene) = Names();
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction, new[] { season, scene, "_win" });
        // A missing name counts as empty text, so the event is then just "_win".
        FirebaseInitialize.Instance?.LogEventGame(At(charactername, _c) + "_win");
        Complete(season, scene);
    }

    private void Lose()
    {
        var sm = SoundManager.Instance;
        Show(winObject, false);
        if (nextbtn != null)
        {
            // The button sits to the left here, unlike after a win, and the replay button is shown
            // as well.
            nextbtn.anchoredPosition = new Vector2(-319f, -305.01f);
            nextbtn.gameObject.SetActive(true);
        }
        Show(LoseObject, true);
        Show(replayBtnObject, true);
        Show(WinOrLose, true);
        Result(false);
        sm?.PlayWithClipLvlWinOrLose(sm.LvlLose, 0.1f);
        FirebaseInitialize.Instance?.LogEventGame(At(charactername, _c) + "_lose");
        var (season, scene) = Names();
        Complete(season, scene);
    }

    /// <summary>
    /// Shared end of Win and Lose. The flag is saved for either result, and Finished is set just
    /// before PlayerWon within the same call.
    /// </summary>
    private void Result(bool won)
    {
        PlayerPrefs.SetInt(PrefKeys.OneLoopPlayed, 1);
        PlayerPrefs.Save();
        Finished = true;
        PlayerWon = won;
    }

    private static (string, string) Names()
    {
        var gm = GameManager.Instance;
        return (gm?.CurrentSeason ?? "", gm?.CurrentScaneName ?? "");
    }

    /// <summary>
    /// Sends two events, one for the season and scene and one for the season alone. Win and Lose
    /// both end here, so completion is reported whatever the result.
    /// </summary>
    private static void Complete(string season, string scene)
    {
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction, new[] { season, scene, "Complete" });
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameDataProduction, new[] { season, "Complete" });
    }

    public void LoadSelection() => Leave(nameof(GoToSelection), 0.2f);
    public void LoadSelectionnext() => Leave(nameof(GoToSelection), 0.2f);
    public void Replay() => Leave(nameof(GoAgain), 0.15f);

    private void Leave(string step, float delay)
    {
        // The latch is not released again in this class, so a second press, on the same button or
        // another, cannot queue a second scene load during the delay.
        if (_leaving) return;
        _leaving = true;
        // The step is found by its name, so it must stay a method of this class that takes no
        // arguments.
        Invoke(step, delay);
    }

    private void GoToSelection() => settingsUI?.loadSelectionScen();
    private void GoAgain() => settingsUI?.LoadRatingScreen();

    /// <summary>
    /// Turns an index outside the list into null, which Show and SetSprite accept; short or empty
    /// lists therefore skip a picture instead of stopping the routine.
    /// </summary>
    private static T? At<T>(T?[] list, int i) where T : class => (uint)i < (uint)list.Length ? list[i] : null;

    private static void Show(SceneObject? o, bool on) => o?.SetActive(on);

    private static void SetSprite(SceneObject? o, Sprite? s)
    {
        var img = o?.GetComponent<Image>();
        // A missing sprite keeps the current picture rather than blanking the image.
        if (img != null && s != null) img.sprite = s;
    }

}
