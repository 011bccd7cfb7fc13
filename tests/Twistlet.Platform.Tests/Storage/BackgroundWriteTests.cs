/*
 * Drives the preference store's writer thread against real database files and checks what reaches
 * the disk and what stays in memory. A BeforeWrite hook, which runs as the writer starts a batch,
 * holds it there while the test thread hands over more; SQLite triggers that refuse inserts make a
 * batch fail. FlushInBackground or the engine's frames hand changes over, WaitForWrites lets the
 * outcome settle before the asserts, and a second store opened on the file afterwards shows what
 * was really saved.
 */
namespace Twistlet.Platform.Tests.Storage;

/// <summary>The writer thread behind the preference store: order, last write wins, waits, failures.</summary>
public class BackgroundWriteTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30); // a bound against hanging, never a pause

    private readonly TempFolder _dir = new();
    private string Db => _dir.File("prefs.db");

    public void Dispose() => _dir.Dispose();

    /// <summary>Holds the writer in its next batch until released.</summary>
    private sealed class Hold
    {
        /// <summary>
        /// Both events stay set once set, so after the release later batches run straight through
        /// the hook.
        /// </summary>
        public readonly ManualResetEventSlim Reached = new(), Released = new();
        public void Attach(PreferenceStore s) => s.BeforeWrite = () =>
        {
            Reached.Set();
            Released.Wait(Bound);
        };
        public void WaitReached() => Assert.True(Reached.Wait(Bound), "the writer never started the batch");
    }

    [Fact]
    public void A_burst_of_hand_overs_lands_in_order_and_the_last_write_of_each_key_wins()
    {
        var s = PreferenceStore.Open(Db);
        var model = new Dictionary<string, object>();
        var hold = new Hold();
        hold.Attach(s);
        for (int step = 0; step < 600; step++)
        {
            if (step == 200) hold.WaitReached();        // batches pile up behind a held one…
            if (step == 400) hold.Released.Set();       // …and then race the writer
            // Multiplication and remainder bind before the plus, so step 10 gives 70 % 23 and the
            // key "k1". As 7 and 11 share no factor with 23, any 253 steps put each of the 23 keys
            // through each case below.
            string key = "k" + step * 7 % 23;
            switch (step % 11)
            {
                case 3: s.DeleteKey(key); model.Remove(key); break;
                case 5: s.SetString(key, "s" + step); model[key] = "s" + step; break;
                case 8: s.SetFloat(key, step / 4f); model[key] = step / 4f; break;
                default: s.SetInt(key, step); model[key] = step; break;
            }
            // Hits steps 50, 147, 244, 341, 438 and 535, so the last 64 steps alone decide what
            // the file must hold.
            if (step % 97 == 50)
            {
                s.DeleteAll();
                model.Clear();
            }
            // The last hand-over is at step 595; steps 596 to 599 and the shared value are left
            // for Close to write.
            if (step % 5 == 0) s.FlushInBackground();
        }
        s.DefaultShared.SetInt("IABTCF_gdprApplies", 1);
        s.Close();

        var again = PreferenceStore.Open(Db).AsDisposable().Store;
        Assert.Equal(model.Keys.Order(), again.Values.Keys().Order());
        foreach (var (key, value) in model)
        {
            // The boxed type picks the getter, and the fallbacks are values the loop doesn't
            // write, so a key that is lost or comes back as another type fails the comparison.
            object read = value switch
            {
                int => again.GetInt(key, -1),
                float => again.GetFloat(key, -1f),
                _ => again.GetString(key, "missing"),
            };
            Assert.Equal(value, read);
        }
        Assert.Equal(1, again.DefaultShared.GetInt("IABTCF_gdprApplies"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_save_during_a_pending_flush_waits_for_both_and_reads_never_wait_for_the_disk(bool saveHasChangesOfItsOwn)
    {
        var s = PreferenceStore.Open(Db);
        s.SetInt("kept", 5);
        s.SetInt("gone", 1);
        s.Flush();
        // the writer holds its next batch until the save has handed its own over behind it
        var reached = new ManualResetEventSlim();
        bool saving = false;
        // Lets the first batch go once the test is about to save and no change waits in memory,
        // meaning Save has handed over its own. With no changes of its own the second condition
        // holds already. Later batches find reached set and pass.
        s.BeforeWrite = () =>
        {
            if (reached.IsSet) return;
            reached.Set();
            SpinWait.SpinUntil(() => Volatile.Read(ref saving) && !s.Values.IsDirty, Bound);
        };
        s.SetInt("coins", 100);
        s.FlushInBackground();
        Assert.True(reached.Wait(Bound), "the writer never started the batch");

        if (saveHasChangesOfItsOwn)
        {
            s.SetInt("coins", 250);
            s.DeleteKey("gone");
            s.SetString("selectedChar", "3");
        }
        // a read that waited for the held writer would time out here
        int coins = await Task.Run(() => s.GetInt("coins")).WaitAsync(Bound);
        Assert.Equal(saveHasChangesOfItsOwn ? 250 : 100, coins);
        // Has to come before Save: Save blocks this thread, and the writer it waits for is
        // spinning on this flag.
        Volatile.Write(ref saving, true);
        s.Save();

        Assert.False(s.IsDirty);
        var onDisk = saveHasChangesOfItsOwn ? new[] { "kept", "coins", "selectedChar" } : new[] { "kept", "gone", "coins" };
        Assert.True(PrefsDisk.Keys(Db).SetEquals(onDisk));
        s.Close();
        var again = PreferenceStore.Open(Db).AsDisposable().Store;
        Assert.Equal((5, saveHasChangesOfItsOwn ? 250 : 100), (again.GetInt("kept"), again.GetInt("coins")));
    }

    public static TheoryData<string> QuitCases() => new() { "just handed over", "waiting after a failed write" };

    [Theory]
    [MemberData(nameof(QuitCases))]
    public void Quitting_with_a_pending_write_leaves_it_on_disk(string pending)
    {
        using (var e = new Engine(new EngineOptions { DataDir = _dir.Path, PrefsFlushInterval = 0.5f }))
        {
            if (pending == "waiting after a failed write")
                PrefsDisk.Execute(Db, "CREATE TRIGGER refuse BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'disk says no'); END;");
            PlayerPrefs.SetInt("levelsDone", 7);
            // Thirty frames make the half second, so 40 leave slack; stopping at the hand-over
            // means a single batch has been tried when the failures are counted.
            for (int i = 0; i < 40 && e.Prefs.Values.IsDirty; i++) e.Frame(1f / 60); // until a frame hands it over
            if (pending == "waiting after a failed write")
            {
                e.Prefs.WaitForWrites();
                Assert.True(e.Prefs.IsDirty);
                Assert.Equal(1, e.Prefs.FailedFlushes);
                // Dropped before the quit, so that Shutdown can write both the batch that failed
                // and the new value below.
                PrefsDisk.Execute(Db, "DROP TRIGGER refuse");
            }
            PlayerPrefs.SetString("selectedChar", "2");
            e.Shutdown();
        }
        var again = PreferenceStore.Open(Db).AsDisposable().Store;
        Assert.Equal((7, "2"), (again.GetInt("levelsDone"), again.GetString("selectedChar")));
    }

    [Fact]
    public void A_failing_writer_is_logged_once_play_goes_on_and_everything_lands_once_the_disk_takes_it()
    {
        using var log = new LogCapture();
        using var e = new Engine(new EngineOptions { DataDir = _dir.Path, PrefsFlushInterval = 0.5f });
        var s = e.Prefs;
        PlayerPrefs.SetInt("before", 1);
        s.Flush();
        // The trigger refuses coins alone, yet round1 to round3 must stay off the disk too,
        // because a batch lands whole or not at all.
        PrefsDisk.Execute(Db, "CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = 'coins' " +
                              "BEGIN SELECT RAISE(ABORT, 'disk says no'); END;");
        for (int round = 1; round <= 3; round++)
        {
            PlayerPrefs.SetInt("coins", round * 10);
            PlayerPrefs.SetInt("round" + round, round);
            for (int i = 0; i < 40; i++) e.Frame(1f / 60); // the flush every half second keeps failing
            s.WaitForWrites();
            Assert.Equal(round * 10, PlayerPrefs.GetInt("coins"));
        }
        Assert.True(s.FailedFlushes >= 3, $"{s.FailedFlushes} failed flushes");
        Assert.Single(log.Errors, l => l.Contains("flush") && l.Contains("disk says no"));
        Assert.Equal(new[] { "before" }, PrefsDisk.Keys(Db).ToArray());

        // a value handed over while a failing batch is being written is newer than that batch, and stays so
        var reached = new ManualResetEventSlim();
        bool newer = false;
        s.BeforeWrite = () =>
        {
            if (reached.IsSet) return;
            reached.Set();
            SpinWait.SpinUntil(() => Volatile.Read(ref newer), Bound);
        };
        PlayerPrefs.SetInt("coins", 40);
        s.FlushInBackground();
        Assert.True(reached.Wait(Bound), "the writer never started the batch");
        PlayerPrefs.SetInt("coins", 50);
        // Coins is refused as 40 and then as 50. If the older batch's values were put back over
        // the newer ones, the last assert would read 40.
        s.FlushInBackground();
        Volatile.Write(ref newer, true);
        s.WaitForWrites();
        Assert.True(s.IsDirty);

        PrefsDisk.Execute(Db, "DROP TRIGGER refuse");
        // Each frame's write is waited for, so IsDirty shows its outcome and the loop ends at the
        // first one that succeeds.
        for (int i = 0; i < 40 && s.IsDirty; i++) { e.Frame(1f / 60); s.WaitForWrites(); }
        Assert.False(s.IsDirty);
        Assert.Contains(log.Warnings, l => l.Contains("written again"));
        Assert.Single(log.Errors);
        s.Close();
        var again = PreferenceStore.Open(Db).AsDisposable().Store;
        Assert.Equal((50, 1, 2, 3), (again.GetInt("coins"), again.GetInt("round1"), again.GetInt("round2"), again.GetInt("round3")));
    }
}
