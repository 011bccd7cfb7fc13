/*
 * Drives the map flow through its real scenes with simulated frames and taps, then checks stored
 * keys, coins, active objects and the current scene. xUnit builds a new instance per test, so the
 * constructor starts a fresh game and Dispose ends it. Progress lives in PlayerPrefs and in static
 * members such as AppController.CoinGiveOrNot and WetHair.count. Tests therefore write the keys
 * they depend on before loading the scene that reads them, and count frames exactly where timing
 * is the rule under test.
 */
using Twistlet.Game.Shell;
using Twistlet.Game.Spa;
using Twistlet.Platform;

namespace Twistlet.Game.Tests.MapFlow;

/// <summary>The map flow played on its real scenes: the salon's drop, the salon's end and replay, the coin reward, the map's progress.</summary>
public sealed class MapFlowTests : IDisposable
{
    private readonly GameFixture _game = new();
    private GameDriver D => _game.Driver;

    /// <summary>
    /// The order matters: the scenes and the Startup builder must be registered before Startup is
    /// loaded, since loading it is what runs ShellBoot.StartServices. Firebase comes last, on top
    /// of the running services, and the replay test later reads its event lines.
    /// </summary>
    public MapFlowTests()
    {
        GameSetup.RegisterScenes(D.Engine);
        _game.Scene("Startup", _ => ShellBoot.StartServices());
        D.Engine.MakeCurrent();
        _game.Load("Startup");
        _game.StartFirebase();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_drop_counts_after_exactly_four_frames_of_dryer_contact()
    {
        D.Load("04 Hair Salon");
        D.RunFor(0.2f);
        var drop = D.Find("Drop0");
        D.Find("Drops").SetActive(true);
        var dryer = D.Find("Dryer");
        dryer.GetComponent<Image>()!.raycastTarget = true;
        D.Step(); // the drop's task starts
        // The component is fetched before contact begins, so its alpha can still be read while the
        // drop is being dried.
        var w = drop.GetComponent<WetHair>()!;
        ((BoxCollider2D)dryer.GetComponent<Collider2D>()!).size = new Vector2(2, 2); // touches this drop only
        dryer.transform.position = drop.transform.position;
        // Three frames of contact must leave both the count at 0 and alpha at its full 4. The
        // single step below is the fourth frame, which counts the drop and switches its image off,
        // so one frame more or less in the rule fails the test.
        D.Step(3);
        Assert.Equal(0, WetHair.count);
        Assert.Equal(4f, w.alpha);
        D.Step();
        Assert.Equal(1, WetHair.count);
        Assert.False(drop.GetComponent<Image>()!.enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_salon_end_rewards_once_and_a_replay_goes_to_the_hair_board(bool replay)
    {
        // A HairSalon key already at 1 before the scene loads is what makes this run a replay. The
        // first run finds no key and writes it at the end.
        if (replay) PlayerPrefs.SetInt(PrefKeys.HairSalon, 1);
        PlayerPrefs.SetInt(PrefKeys.totalCoin, 40);
        D.Load("04 Hair Salon");
        D.RunFor(0.2f);
        D.Find("Strands").SetActive(true);
        var comb = D.Find("Comb");
        comb.GetComponent<Image>()!.raycastTarget = true;
        D.Step();
        for (int i = 0; i < 12; i++)
        {
            // The comb rests on each of the twelve strands for 16 frames, long enough for that
            // strand to finish before the comb moves on. The stage ends only if all of them are
            // done.
            comb.transform.position = D.Find("Strand" + i).transform.position;
            D.Step(16);
        }
        Assert.Equal(1, D.PrefInt(PrefKeys.HairSalon));
        Assert.True(D.PrefInt(PrefKeys.MyBordNumber) >= 1);
        // The flag means the reward was already given: false after a first run, true after a
        // replay.
        Assert.Equal(replay, AppController.CoinGiveOrNot);
        D.RunFor(3.5f);
        if (replay)
        {
            // A replay skips the end panel and the reward, so it reaches the hair board by itself
            // and the balance stays at the 40 set above.
            D.WaitForScene("06 Hair", 2);
            Assert.Contains(_game.Names("firebase"), n => n == "Spa_Completed");
            Assert.Equal(40, D.PrefInt(PrefKeys.totalCoin));
            return;
        }
        Assert.True(D.IsActive("StageEnd"));
        D.Tap("HomeButton");
        D.RunFor(0.5f);
        Assert.True(D.IsActive("CoinReward"));
        var counts = new List<int>();
        D.Tap("CollectButton");
        // The balance is read before each 0.1 s wait, so twelve samples span the ten payments with
        // some to spare. From 40, ten steps of 20 give 40 + 200 = 240, and a pair of equal samples
        // is allowed because a wait may fall outside the counting.
        for (int i = 0; i < 12; i++) { counts.Add(D.PrefInt(PrefKeys.totalCoin)); D.RunFor(0.1f); }
        Assert.Equal(240, D.PrefInt(PrefKeys.totalCoin));
        // Ten steps of 20, one every 0.1 s.
        for (int i = 1; i < counts.Count; i++) Assert.True(counts[i] - counts[i - 1] is 0 or 20);
        D.WaitForScene("06 Hair", 2);
    }

    [Fact]
    public void A_replayed_reward_shows_the_counting_and_earns_nothing()
    {
        PlayerPrefs.SetInt(PrefKeys.totalCoin, 500);
        D.Load("04 Hair Salon");
        D.RunFor(0.2f);
        // Set by hand to stand for a replayed stage, so the reward panel can be tested without
        // playing the salon twice.
        AppController.CoinGiveOrNot = true;
        var reward = D.Find("CoinReward");
        reward.SetActive(true);
        reward.GetComponent<CoinAdding>()!.NoThanks();
        Assert.True(D.PrefInt(PrefKeys.totalCoin) < 500); // taken off first, then counted back
        D.RunFor(1.2f);
        Assert.Equal(500, D.PrefInt(PrefKeys.totalCoin));
        D.WaitForScene("06 Hair", 2);
        // The flag is cleared once the counting is over, so it does not carry into the next
        // stage's reward.
        Assert.False(AppController.CoinGiveOrNot);
    }

    [Fact]
    public void The_map_progress_never_goes_down()
    {
        PlayerPrefs.SetInt(PrefKeys.MyBordNumber, 4);
        // StageDone is called directly, without a scene. It raises the progress to 1 at least: a
        // stored 4 stays 4, a stored 0 becomes 1.
        CombHair.StageDone();
        Assert.Equal(4, D.PrefInt(PrefKeys.MyBordNumber));
        PlayerPrefs.SetInt(PrefKeys.MyBordNumber, 0);
        CombHair.StageDone();
        Assert.Equal(1, D.PrefInt(PrefKeys.MyBordNumber));
    }

    [Fact]
    public void The_board_map_opens_boards_by_their_keys_and_the_selection_leads_in()
    {
        D.Load("Selection");
        D.RunFor(0.5f);
        D.Tap("FantasySalonButton");
        D.WaitForScene("02 Menu", 1);
        D.Tap("PlayButton");
        D.WaitForScene("03 Selection", 2);
        D.Tap("MapButton");
        D.WaitForScene("03 Map", 1);
        PlayerPrefs.SetInt(PrefKeys.HairSalon, 1);
        // The map is loaded again after the key is written, so that its boards are built with
        // HairSalon at 1. That opens Board1, while Board2 stays locked and answers a tap with the
        // dialog.
        D.Load("03 Map");
        D.Step();
        Assert.False(D.Component<MapSelection>("Board1").isLock);
        Assert.True(D.Component<MapSelection>("Board2").isLock);
        D.Tap("Board2");
        Assert.True(D.IsActive("LockedDialog"));
        D.Tap("CloseLocked");
        D.Tap("Board1");
        D.WaitForScene("06 Hair", 2);
    }

    [Fact]
    public void The_pony_s_journey_shows_the_boards_open_as_the_map_does()
    {
        PlayerPrefs.SetInt(PrefKeys.HairSalon, 1);
        PlayerPrefs.SetInt(PrefKeys.DressUp, 1); // opened out of order: the journey follows each board's own key
        D.Load("03 Map");
        D.Step();
        var locked = new bool[6];
        for (int i = 0; i < 6; i++) locked[i] = D.Component<MapSelection>("Board" + i).isLock;
        // Board0 needs no key, HairSalon opens Board1 and DressUp opens Board3. Board2 stays
        // locked between two open boards, which a rule based on a single progress number could not
        // produce.
        Assert.Equal(new[] { false, false, true, false, true, true }, locked);

        D.Load("03 Selection");
        for (int i = 0; i < 6; i++)
        {
            var badge = D.Find("Journey" + i).transform;
            bool padlock = false;
            // Any child named Padlock marks the badge as locked, wherever it sits among the
            // children.
            for (int k = 0; k < badge.childCount; k++) padlock |= badge.GetChild(k).gameObject.name == "Padlock";
            Assert.True(padlock == locked[i], $"board {i}: padlock {padlock}, map locked {locked[i]}");
        }
    }
}
