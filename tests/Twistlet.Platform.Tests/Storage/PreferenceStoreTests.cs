/*
 * Checks the preference store against real SQLite files in a temp folder that is new for each
 * test, as xUnit builds a new instance per test. The usual path is to open a store, change values,
 * flush, and then either reopen it or look into the file through PrefsDisk, so that memory and
 * disk are judged separately. The later tests overwrite bytes of the database or its journal, or
 * block writing, and follow what the next Open salvages, moves aside, logs and saves again. Damage
 * is done only after the store using that file has closed.
 */
namespace Twistlet.Platform.Tests.Storage;

public class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private string Db => _dir.File("prefs.db");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Close also writes changes that were not flushed, so a test about what Flush itself does has
    /// to look at the disk before calling this. The old store is finished afterwards; callers
    /// replace their variable with the result.
    /// </summary>
    private PreferenceStore Reopen(PreferenceStore old)
    {
        old.Close();
        return PreferenceStore.Open(Db);
    }

    [Fact]
    public void Values_of_every_type_survive_a_restart_and_missing_keys_read_their_fallback()
    {
        var s = PreferenceStore.Open(Db);
        s.SetInt("totalCoin", 350);
        s.SetFloat("dragX", -12.5f);
        s.SetString("RemoteValues", "{\"NextInterstitialDelay\":25}");
        s.DefaultShared.SetString("IABTCF_PurposeConsents", "1111111111");
        s.DefaultShared.SetInt("IABTCF_gdprApplies", 1);
        s.Flush();

        s = Reopen(s);
        Assert.Equal(350, s.GetInt("totalCoin"));
        Assert.Equal(-12.5f, s.GetFloat("dragX"));
        Assert.Equal("{\"NextInterstitialDelay\":25}", s.GetString("RemoteValues"));
        Assert.Equal("1111111111", s.DefaultShared.GetString("IABTCF_PurposeConsents"));
        Assert.Equal(1, s.DefaultShared.GetInt("IABTCF_gdprApplies"));

        // the two maps are separate key spaces
        Assert.False(s.HasKey("IABTCF_gdprApplies"));
        Assert.False(s.DefaultShared.HasKey("totalCoin"));

        Assert.Equal(0, s.GetInt("never"));
        Assert.Equal(0f, s.GetFloat("never"));
        Assert.Equal("", s.GetString("never"));
        Assert.Equal(1, s.GetInt("UMP_isPersonalized", 1));
        Assert.False(s.HasKey("never"));
        // keys are case-sensitive
        Assert.Equal(0, s.GetInt("TotalCoin"));
        s.Close();
    }

    /// <summary>
    /// Each pair aims at a different way to lose text: empty strings, a combining accent that
    /// normalising would merge, quotes and parameter markers that would break SQL built by joining
    /// strings, a value larger than a 4096-byte page, control characters, and lone surrogates,
    /// which have no valid UTF-8 form and would come back from a plain conversion as U+FFFD.
    /// </summary>
    public static TheoryData<string, string> AwkwardStrings() => new()
    {
        { "", "" },
        { "ключ 键 🔑", "значение 值 🎉 e\u0301" },
        { "it's \"quoted\"", "'); DROP TABLE prefs;--" },
        { "'; DELETE FROM prefs WHERE '1'='1", "$key @int :text ?1" },
        { "big", new string('é', 5000) + new string('z', 5000) },
        { "tab\tnew\nline\r\n", "\u0001\u001f\u007f\uFEFF" },
        { "lone \ud800 surrogate", "lone \udc00 low" },
    };

    [Theory]
    [MemberData(nameof(AwkwardStrings))]
    public void Keys_and_values_of_any_content_round_trip(string key, string value)
    {
        var s = PreferenceStore.Open(Db);
        s.SetString(key, value);
        s.SetInt(key + "#int", 7);
        s.DefaultShared.SetString(key, value);
        s.Flush();

        s = Reopen(s);
        Assert.Equal(value, s.GetString(key, "missing"));
        Assert.Equal(7, s.GetInt(key + "#int"));
        Assert.Equal(value, s.DefaultShared.GetString(key, "missing"));
        // The string and its "#int" neighbour make two; the entry in the shared map isn't counted
        // here.
        Assert.Equal(2, s.Values.Count);
        s.Close();
    }

    [Fact]
    public void Edge_numbers_round_trip_bit_for_bit()
    {
        float[] floats = { float.MaxValue, float.MinValue, float.Epsilon, 1e-39f, -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 0.1f };
        int[] ints = { int.MinValue, int.MaxValue, -1, 0 };
        var s = PreferenceStore.Open(Db);
        for (int i = 0; i < floats.Length; i++) s.SetFloat("f" + i, floats[i]);
        for (int i = 0; i < ints.Length; i++) s.SetInt("i" + i, ints[i]);
        s.Flush();

        s = Reopen(s);
        // Bits are compared because -0f equals 0f as a number, though its bits are 0x80000000 and
        // not 0, and because NaN has many bit patterns. The fallback 42 is in neither list, so a
        // value that was not stored can't pass by luck.
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(s.GetFloat("f" + i, 42f)));
        for (int i = 0; i < ints.Length; i++) Assert.Equal(ints[i], s.GetInt("i" + i, 42));
        s.Close();
    }

    [Fact]
    public void Writing_a_key_as_another_type_replaces_it_in_memory_and_on_disk()
    {
        var s = PreferenceStore.Open(Db);
        s.SetInt("k", 5);
        s.Flush();
        s.SetString("k", "five");
        // A key holds one value of one type: reading it as another type gives the caller's
        // fallback and converts nothing, while HasKey stays true.
        Assert.Equal(-1, s.GetInt("k", -1));
        Assert.Equal(-1f, s.GetFloat("k", -1f));
        Assert.Equal("five", s.GetString("k"));
        s.Flush();

        s = Reopen(s);
        Assert.Equal(-1, s.GetInt("k", -1));
        Assert.Equal("five", s.GetString("k"));
        s.SetFloat("k", 2.5f);
        Assert.Equal("fallback", s.GetString("k", "fallback"));
        Assert.Equal(2.5f, s.GetFloat("k"));
        Assert.True(s.HasKey("k"));
        s.Close();
    }

    [Fact]
    public void Only_flushed_writes_reach_the_disk()
    {
        var s = PreferenceStore.Open(Db);
        s.SetInt("flushed", 1);
        s.Flush();
        s.SetInt("unflushed", 2);
        s.SetInt("flushed", 3);

        Assert.True(s.IsDirty);
        Assert.Equal(new[] { "flushed" }, PrefsDisk.Keys(Db).ToArray());
        // A second store on the same file sees what is committed: "flushed" is still 1 there,
        // although the first store already holds 3 in memory.
        using (var other = PreferenceStore.Open(Db).AsDisposable())
        {
            Assert.Equal(1, other.Store.GetInt("flushed"));
            Assert.False(other.Store.HasKey("unflushed"));
        }

        s.Flush();
        Assert.False(s.IsDirty);
        Assert.True(PrefsDisk.Keys(Db).SetEquals(new[] { "flushed", "unflushed" }));
        s.Close();
    }

    [Fact]
    public void Deletes_reach_the_disk_on_flush_and_delete_all_spares_the_shared_map()
    {
        var s = PreferenceStore.Open(Db);
        for (int i = 0; i < 5; i++) s.SetInt("k" + i, i);
        s.DefaultShared.SetInt("IABTCF_gdprApplies", 1);
        s.Flush();

        s.DeleteKey("k1");
        s.DeleteKey("never-there");
        Assert.False(s.HasKey("k1"));
        s.Flush();
        Assert.DoesNotContain("k1", PrefsDisk.Keys(Db));

        s.DeleteAll();
        // Set after DeleteAll but before the flush, so both travel together. If the flush cleared
        // the table after inserting, this key would be lost.
        s.SetInt("after", 9);
        Assert.Equal(0, s.GetInt("k2"));
        s.Flush();

        s = Reopen(s);
        Assert.Equal(new[] { "after" }, s.Values.Keys());
        Assert.Equal(1, s.DefaultShared.GetInt("IABTCF_gdprApplies"));
        s.Close();
    }

    [Fact]
    public void A_failed_flush_rolls_back_keeps_the_keys_dirty_and_the_next_flush_writes_them_all()
    {
        using var log = new LogCapture();
        var s = PreferenceStore.Open(Db);
        s.SetInt("before", 1);
        s.Flush();
        // another writer makes one row of the batch fail half-way through the transaction
        PrefsDisk.Execute(Db, "CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = 'k50' " +
                              "BEGIN SELECT RAISE(ABORT, 'disk says no'); END;");
        // The row k50 is refused with others of the same batch around it, so a flush without a
        // transaction would leave some of them behind.
        for (int i = 0; i < 100; i++) s.SetInt("k" + i, i);

        s.Flush();

        Assert.True(s.IsDirty);
        Assert.Equal(1, s.FailedFlushes);
        Assert.Contains(log.Errors, e => e.Contains("flush") && e.Contains("disk says no"));
        Assert.Equal(new[] { "before" }, PrefsDisk.Keys(Db).ToArray()); // nothing of the batch landed
        Assert.Equal(50, s.GetInt("k50"));                               // memory is untouched

        PrefsDisk.Execute(Db, "DROP TRIGGER refuse");
        s.Flush();
        Assert.False(s.IsDirty);
        // The 100 keys of the failed batch plus "before".
        Assert.Equal(101, PrefsDisk.Keys(Db).Count);
        s.Close();
    }

    [Fact]
    public void Tick_flushes_once_the_store_has_been_dirty_for_the_interval()
    {
        var s = PreferenceStore.Open(Db);
        s.Tick(10.0, 3f);          // clean: nothing to do
        s.SetInt("a", 1);
        s.Tick(10.5, 3f);          // dirty from here
        // This is 2.9 s after the first tick that saw a change, but 3.4 s after the clean tick at
        // 10.0. An interval counted from the clean tick would flush here and fail the next assert.
        s.Tick(13.4, 3f);
        Assert.Empty(PrefsDisk.Keys(Db));
        s.Tick(13.5, 3f);          // handed to the writer
        s.WaitForWrites();
        Assert.Contains("a", PrefsDisk.Keys(Db));
        Assert.False(s.IsDirty);

        s.SetInt("b", 2);
        // Starts a new wait. If the start at 10.5 were still remembered after the flush, 9.5 s
        // would seem to have passed and "b" would be written at once.
        s.Tick(20.0, 3f);
        s.Tick(22.9, 3f);
        Assert.DoesNotContain("b", PrefsDisk.Keys(Db));
        s.Tick(23.0, 3f);
        s.WaitForWrites();
        Assert.Contains("b", PrefsDisk.Keys(Db));
        s.Close();
    }

    [Fact]
    public void The_engine_flushes_player_prefs_on_its_clock_and_on_shutdown()
    {
        using (var e = new Engine(new EngineOptions { DataDir = _dir.Path, PrefsFlushInterval = 2f }))
        {
            PlayerPrefs.SetInt("CharPlayed3", 1);
            PlayerPrefs.SetFloat("pos", 0.25f);
            Assert.Equal(1, PlayerPrefs.GetInt("CharPlayed3"));
            Assert.Equal(5, PlayerPrefs.GetInt("missing", 5));
            // Sixty frames are one second, short of the two-second interval; the 90 after them
            // bring the clock to 2.5 s, past it.
            for (int i = 0; i < 60; i++) e.Frame(1f / 60);
            Assert.Empty(PrefsDisk.Keys(Db));
            for (int i = 0; i < 90; i++) e.Frame(1f / 60);
            e.Prefs.WaitForWrites();
            Assert.Contains("CharPlayed3", PrefsDisk.Keys(Db));

            // Set after the timed flush was waited for, and no frame follows, so it is the
            // shutdown that has to save it.
            PlayerPrefs.SetString("AppVersion", "1.0.0");
            e.Shutdown();
        }
        using var again = new Engine(new EngineOptions { DataDir = _dir.Path });
        Assert.Equal("1.0.0", PlayerPrefs.GetString("AppVersion"));
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("pos"));
        PlayerPrefs.DeleteKey("pos");
        Assert.False(PlayerPrefs.HasKey("pos"));
    }

    public static TheoryData<string> DamageKinds() => new() { "garbage", "garbage-with-wal", "unreadable-schema", "corrupt-page" };

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_damaged_file_is_moved_aside_with_a_timestamp_and_a_fresh_store_starts(string kind)
    {
        // A fixed seed gives the same garbage on each run, so a failure can be repeated.
        var rng = new Random(7);
        byte[] Garbage(int n) { var b = new byte[n]; rng.NextBytes(b); return b; }
        switch (kind)
        {
            case "garbage":
                File.WriteAllBytes(Db, Garbage(5000));
                break;
            case "garbage-with-wal":
                File.WriteAllBytes(Db, Garbage(5000));
                File.WriteAllBytes(Db + "-wal", Garbage(900));
                break;
            case "unreadable-schema":
                PrefsDisk.Execute(Db, "CREATE TABLE prefs (something_else TEXT)");
                break;
            case "corrupt-page":
                var s0 = PreferenceStore.Open(Db);
                for (int i = 0; i < 400; i++) s0.SetString("key" + i, new string('v', 200));
                s0.Close();
                // Moves the rows from the journal into the main file and empties the journal.
                // Otherwise SQLite could read an intact copy of the page from the -wal and the
                // damage below would go unnoticed.
                PrefsDisk.Execute(Db, "PRAGMA wal_checkpoint(TRUNCATE)");
                using (var f = new FileStream(Db, FileMode.Open, FileAccess.Write))
                {
                    f.Position = 4096 * 3; // a b-tree page, not the header
                    f.Write(Garbage(4096));
                }
                break;
        }
        // Taken after the damage and before Open, to prove that the file is moved aside byte for
        // byte and not repaired in place.
        var damagedBytes = File.ReadAllBytes(Db);

        using var log = new LogCapture();
        var s = PreferenceStore.Open(Db);

        // The journal and its index may be moved along under the same prefix; leaving them out
        // lets Assert.Single count databases only.
        var aside = Directory.GetFiles(_dir.Path, "prefs.db.damaged-*").Where(p => !p.EndsWith("-wal") && !p.EndsWith("-shm")).ToArray();
        var moved = Assert.Single(aside);
        Assert.Matches(@"prefs\.db\.damaged-\d{8}-\d{6}$", moved);
        Assert.Equal(damagedBytes, File.ReadAllBytes(moved));
        if (kind == "garbage-with-wal") Assert.True(File.Exists(moved + "-wal"), string.Join(",", Directory.GetFiles(_dir.Path)));
        var error = Assert.Single(log.Errors);
        Assert.Contains(Db, error);
        Assert.Contains(moved, error);

        Assert.True(s.IsPersistent);
        if (kind == "corrupt-page") Assert.InRange(s.Values.Count, 300, 400); // rows off the damaged page come back (an index page costs none)
        else Assert.Equal(0, s.Values.Count);
        s.SetInt("fresh", 1);
        s = Reopen(s);
        Assert.Equal(1, s.GetInt("fresh"));
        s.Close();
    }

    [Theory]
    [InlineData(4096 * 3, 4096, false)] // one b-tree page of the table
    [InlineData(4096 * 7, 30, false)]   // 30 random bytes inside a page
    [InlineData(0, 16, false)]          // the file's header
    [InlineData(4096 * 3, 4096, true)]  // … and the rows on the page come back from the last good copy
    [InlineData(4096 * 7, 30, true)]
    public void A_damaged_file_gives_back_every_row_off_the_damaged_page_and_they_are_saved_again(int offset, int length, bool lastGood)
    {
        var s0 = PreferenceStore.Open(Db);
        for (int i = 0; i < 400; i++) s0.SetString("key" + i, "value-" + i + new string('v', 150));
        s0.SetInt("coins", 1234);
        s0.DefaultShared.SetString("IABTCF_PurposeConsents", "11111");
        s0.Close();
        Assert.True(File.Exists(PreferenceStore.LastGoodPath(Db)));
        // Without the last good copy, rows can come only from the damaged file itself, which
        // separates salvaging from restoring.
        if (!lastGood) File.Delete(PreferenceStore.LastGoodPath(Db));
        PrefsDisk.Execute(Db, "PRAGMA wal_checkpoint(TRUNCATE)");
        // The seed depends on offset and length alone, so a case gets the same junk with and
        // without the last good copy: 12288 + 4096 gives 16384 both times.
        var rng = new Random(offset + length);
        var junk = new byte[length];
        rng.NextBytes(junk);
        using (var f = new FileStream(Db, FileMode.Open, FileAccess.Write))
        {
            f.Position = offset;
            f.Write(junk);
        }

        using var log = new LogCapture();
        var s = PreferenceStore.Open(Db);

        var count = s.LastSalvage!.Value;
        // A row is taken as about 170 bytes: 150 of filler plus its prefix, number and key. 4096 /
        // 170 is 24 in whole numbers, and one more for rounding allows 25 lost rows, about one
        // page's worth.
        int rowsPerPage = 4096 / 170 + 1;
        Assert.True(count.Lost <= rowsPerPage, $"lost {count.Lost}");
        // Junk in the file's header at offset 0 need not cost a row, so a loss is demanded only
        // for the other offsets.
        if (offset > 0) Assert.True(count.Lost > 0, "a damaged page of the table costs its rows");
        // The total is the 400 strings, "coins" and the one shared value.
        Assert.Equal(402 - count.Lost, count.Recovered);
        // The copy was made by the same Close that finished the file, so it holds each row the
        // damaged page lost.
        Assert.Equal(lastGood ? count.Lost : 0, s.LastRestored);
        for (int i = 0; i < 400; i++)
            if (s.HasKey("key" + i)) Assert.Equal("value-" + i + new string('v', 150), s.GetString("key" + i));
        Assert.Contains(log.Errors, e => e.Contains($"recovered {count.Recovered} values and lost {count.Lost}"));
        // what came back is in the fresh file already, before any change of the player's
        s.Close();
        var again = PreferenceStore.Open(Db);
        Assert.Equal(count.Recovered + s.LastRestored, again.Values.Count + again.DefaultShared.Count);
        again.Close();
    }

    [Fact]
    public void A_damaged_journal_is_kept_and_the_batches_it_loses_are_counted()
    {
        var live = PreferenceStore.Open(_dir.File("live.db"));
        live.LastGoodInterval = TimeSpan.FromDays(1);
        for (int batch = 0; batch < 6; batch++)
        {
            live.SetString("batch" + batch, new string((char)('a' + batch), 3000)); // about a page each
            live.Flush();
        }
        // the files as a kill would leave them: every batch is in the -wal only
        File.Copy(_dir.File("live.db"), Db);
        File.Copy(_dir.File("live.db") + "-wal", Db + "-wal");
        // Closed only after the copies are taken, since closing may fold the journal into the main
        // file and leave no batches in it to damage. No last good copy is taken along under the
        // new name, so lost batches can't be restored from one.
        live.Close();
        var wal = File.ReadAllBytes(Db + "-wal");
        // A SQLite journal is a 32-byte header followed by frames, each a 24-byte frame header and
        // one page, here 4096 bytes.
        int frames = (wal.Length - 32) / (24 + 4096);
        // With 12 frames this picks the frame at index 6: 32 + 6 * 4120 + 24 + 100 = 24876.
        int hit = 32 + frames / 2 * (24 + 4096) + 24 + 100; // inside the page of the middle frame
        // One flipped byte breaks the frame's checksum. The checksums run on from frame to frame,
        // so SQLite accepts nothing from here on, even though the later frames are unharmed.
        wal[hit] ^= 0xFF;
        File.WriteAllBytes(Db + "-wal", wal);
        File.Delete(Db + "-shm");

        using var log = new LogCapture();
        var s = PreferenceStore.Open(Db);

        var error = Assert.Single(log.Errors);
        var m = System.Text.RegularExpressions.Regex.Match(error, @"(\d+) flushed batches after the damage cannot be read");
        Assert.True(m.Success, error);
        int lost = int.Parse(m.Groups[1].Value);
        // The hit is in the middle, so at least the first batch survives and at least the last is
        // lost; the exact split depends on how many frames each batch took.
        Assert.InRange(lost, 1, 5);
        Assert.True(s.HasKey("batch0"));
        Assert.False(s.HasKey("batch5"));
        Assert.Equal(6 - lost, Enumerable.Range(0, 6).Count(b => s.HasKey("batch" + b)));
        var kept = Directory.GetFiles(_dir.Path, "prefs.db.damaged-*-wal");
        // The journal set aside must still hold the flipped byte and the frames behind it, exactly
        // as they were found.
        Assert.Equal(wal, File.ReadAllBytes(Assert.Single(kept)));
        s.Close();
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_still_read_and_changes_wait_in_memory_until_writing_works()
    {
        var s0 = PreferenceStore.Open(Db);
        s0.SetInt("coins", 500);
        s0.SetString("selectedChar", "2");
        s0.Flush(); // in the -wal only: reading must replay it
        // Confirms the setup: the values still sit in the journal. Sharing for read and write is
        // needed because s0 has the file open.
        using (var writer = File.Open(Db + "-wal", FileMode.Open, FileAccess.Read, FileShare.ReadWrite)) Assert.True(writer.Length > 0);

        using var log = new LogCapture();
        var s = PreferenceStore.Open(Db, writable: false);
        var said = new List<string>();
        // Attached after Open, so the message raised there can't arrive through the event and has
        // to be fetched with TakePlayerMessage. The list then shows whether the player is told a
        // second time.
        s.PlayerMessage += said.Add;
        Assert.Equal(PreferenceStore.CannotSaveMessage, s.TakePlayerMessage());
        Assert.True(s.IsWriteBlocked);
        Assert.Equal(500, s.GetInt("coins"));
        Assert.Equal("2", s.GetString("selectedChar"));
        s0.Close();

        s.SetInt("coins", 650);
        s.Flush(); // writing works again here: the change lands
        Assert.False(s.IsWriteBlocked);
        Assert.False(s.IsDirty);
        s.Close();
        var again = PreferenceStore.Open(Db).AsDisposable().Store;
        Assert.Equal((650, "2"), (again.GetInt("coins"), again.GetString("selectedChar")));
        Assert.Empty(said); // told once, at open
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_written_is_salvaged_into_memory_and_replaced_once_writing_works()
    {
        var s0 = PreferenceStore.Open(Db);
        for (int i = 0; i < 400; i++) s0.SetString("key" + i, new string('v', 150));
        s0.Close();
        // Leaves the damaged file as the one source of rows, so the counts below come from
        // salvaging alone.
        File.Delete(PreferenceStore.LastGoodPath(Db));
        using (var f = new FileStream(Db, FileMode.Open, FileAccess.Write))
        {
            // Offset 28672 is the start of the eighth page; 30 zero bytes wipe the page's own
            // header, and with it the way to its rows.
            f.Position = 4096 * 7;
            f.Write(new byte[30]);
        }
        using var log = new LogCapture();

        var s = PreferenceStore.Open(Db, writable: false);
        var count = s.LastSalvage!.Value;
        Assert.True(count.Lost > 0 && count.Recovered == 400 - count.Lost, $"{count}");
        Assert.Equal(count.Recovered, s.Values.Count);
        s.SetInt("coins", 3);
        s.Flush();

        Assert.False(s.IsWriteBlocked);
        s.Close();
        Assert.Single(Directory.GetFiles(_dir.Path, "prefs.db.damaged-*"), p => !p.EndsWith("-wal") && !p.EndsWith("-shm"));
        var again = PreferenceStore.Open(Db).AsDisposable().Store;
        // The one extra is "coins". The salvaged rows were not changed by the test, yet they have
        // to be written too, because the new file starts without them.
        Assert.Equal(count.Recovered + 1, again.Values.Count);
    }

    [Fact]
    public void A_store_that_never_could_write_writes_every_value_once_it_can()
    {
        var dir = Path.Combine(_dir.Path, "later");
        var db = Path.Combine(dir, "prefs.db");
        // A file under the folder's name makes creating the folder fail whatever rights the test
        // runs with, and deleting it later lifts the block.
        File.WriteAllText(dir, "a file where the folder should be");
        using var log = new LogCapture();
        var s = PreferenceStore.Open(db);
        Assert.True(s.IsWriteBlocked);
        s.SetInt("coins", 7);
        s.Flush();
        Assert.True(s.IsDirty);
        File.Delete(dir);
        // The same store has to recover without being reopened: this flush must create the folder
        // and the database before it can write the value.
        s.Flush();
        Assert.False(s.IsDirty);
        s.Close();
        Assert.Equal(7, PreferenceStore.Open(db).AsDisposable().Store.GetInt("coins"));
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        var deep = Path.Combine(_dir.Path, "a", "b", "prefs.db");
        var s = PreferenceStore.Open(deep);
        s.SetInt("x", 1);
        // No Flush before it, so Close has to write the value itself.
        s.Close();
        Assert.True(File.Exists(deep));
        Assert.Equal(1, PreferenceStore.Open(deep).AsDisposable().Store.GetInt("x"));
    }
}
