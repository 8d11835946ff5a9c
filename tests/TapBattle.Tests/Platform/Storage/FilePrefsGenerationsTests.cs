/*
 * Tests how FilePrefs survives damaged files, failing saves and long play by keeping older
 * generations beside prefs.json. Everything runs on a FakeFileSystem with a clock the test
 * controls, so hours of saving take no real time and any byte on the disk can be changed. A
 * typical test saves through one FilePrefs, alters the stored bytes, then opens a second FilePrefs
 * on the same disk and compares what it loads. TwoGenerations supplies the usual starting disk.
 * SavedInt and SavedText read a file's JSON directly, so a fallback inside FilePrefs cannot hide
 * what a file really holds.
 */
using System.Text;
using System.Text.Json;
using TapBattle.Platform;

namespace TapBattle.Tests.Platform.Storage;

public class FilePrefsGenerationsTests
{
    /// <summary>
    /// Only a key into the fake file system; no folder of this name is made on the real disk.
    /// </summary>
    private static readonly string Dir = Path.Combine(Path.GetTempPath(), "fake-data");
    private static readonly string Main = Path.Combine(Dir, "prefs.json");
    private static readonly DateTimeOffset Start = new(2026, 12, 24, 12, 41, 0, TimeSpan.Zero);

    // Shaped like the game's own save: the main record, the audio and skin records, settings, integers.
    private static readonly (string Key, object Value)[] GameLike =
    [
        ("SV", """{"lvl_owner":[3,1,1,9,1],"sv_coast":[57.499998807907104,100,500,1200.5,0],"multiplier":1.15,"damage":10,"BEP":1234.5,"recordBPE":5000,"Coin":42,"recordCoin":99,"_count":17,"_countDefeatedBosses":2,"index":3,"SkinIndex":1,"HS0":true,"HS1":false,"HS2":false,"AMVolume":true,"SoundVolume":0.8,"MusicVolume":0.5,"HeroesHired":[true,false],"HeroDamage":25}"""),
        ("SVMS", """{"AMVolume":true,"SoundVolume":0.8,"MusicVolume":0.5}"""),
        ("SVskins", """{"Is_Have":[true,true,false],"CurrentSkinIndex":1}"""),
        ("Settings", """{"ReducedMotion":false,"Label":"caf\u00e9 \u221e <&>"}"""),
        ("window_w", 540),
        ("window_h", 960),
    ];

    /// <summary>
    /// Tries every byte of the file with nine kinds of damage, loading afresh each time. A record
    /// may fall back to its previous value, but it may not vanish or come back as anything else.
    /// </summary>
    [Fact]
    public void Any_one_damaged_byte_or_bit_of_the_file_loads_the_newest_or_the_previous_values_of_every_record()
    {
        var (fs, newest, previous) = TwoGenerations();
        var file = fs.Bytes(Main)!;
        // Loading a damaged file can itself write to the disk, so each trial starts from a fresh
        // copy of this snapshot and cannot affect the next.
        var disk = Snapshot(fs);

        var newestKept = 0;
        var starts = 0;
        for (var at = 0; at < file.Length; at++)
        {
            // 0xFF inverts the whole byte; the other eight values flip one bit each.
            foreach (var flip in new byte[] { 0xFF, 1, 2, 4, 8, 16, 32, 64, 128 })
            {
                var damaged = (byte[])file.Clone();
                damaged[at] ^= flip;
                var copy = Restore(disk);
                copy.Put(Main, damaged);

                var loaded = new FilePrefs(Dir, new StoppedClock(), null, copy);

                starts++;
                var all = true;
                foreach (var (key, value) in newest)
                {
                    var got = Value(loaded, key);
                    Assert.True(Equals(got, value) || Equals(got, previous[key]),
                        $"byte {at} ^ 0x{flip:x2}: \"{key}\" loaded as {got ?? "nothing"}");
                    all &= Equals(got, value);
                }
                // Counts the keys as well, so a record that is missing altogether is caught on its
                // own.
                Assert.Equal(newest.Count, newest.Keys.Count(loaded.HasKey));
                // Counts the trials in which the damage cost nothing, that is, every record still
                // had its newest value.
                newestKept += all ? 1 : 0;
            }
        }
        // Most damage lands inside a record, which alone comes back from the previous save.
        Assert.True(newestKept > 0 && newestKept < starts);
    }

    [Fact]
    public void A_damaged_record_comes_from_the_newest_generation_that_holds_it_whole_and_the_rest_stay_newest()
    {
        var time = new SteppedTime(Start);
        var fs = new FakeFileSystem();
        // A new FilePrefs for each save, as if the game were restarted, so the rotation can rely
        // only on what is on the disk. Save 1 is made at Start, save 2 two hours later, and so on.
        for (var n = 1; n <= 6; n++)
        {
            var prefs = new FilePrefs(Dir, time, null, fs);
            prefs.SetString("SV", $"save {n}");
            prefs.SetInt("n", n);
            Assert.True(prefs.Flush());
            time.Advance(TimeSpan.FromHours(2)); // far enough apart that every save takes a place
        }
        // After six saves these three files hold saves 6, 5 and 4. With the text damaged in all of
        // them, the newest whole copy is save 3 in .bak3, written at Start plus four hours.
        foreach (var name in new[] { "prefs.json", "prefs.json.bak", "prefs.json.bak2" })
            fs.Put(Path.Combine(Dir, name), Garble(fs.Bytes(Path.Combine(Dir, name))!, "save"));

        var log = new List<string>();
        var loaded = new FilePrefs(Dir, time, log.Add, fs);

        Assert.Equal("save 3", loaded.GetString("SV"));
        // The integer in the newest file was not touched, so it stays at 6 although the text
        // beside it comes from save 3.
        Assert.Equal(6, loaded.GetInt("n"));
        var restored = loaded.TakeRestored();
        Assert.Equal(Start.AddHours(4), restored?.SavedAt);
        // The notice of a restore is handed out once; asking again gives null.
        Assert.Null(loaded.TakeRestored());
        Assert.Contains("prefs.json.bak3", Assert.Single(log), StringComparison.Ordinal);
    }

    [Fact]
    public void The_rotated_generations_are_the_last_five_saves_hours_apart_and_each_reads_whole_in_the_older_form()
    {
        var fs = new FakeFileSystem();
        var time = new SteppedTime(Start);
        var prefs = new FilePrefs(Dir, time, null, fs);
        for (var n = 1; n <= 7; n++)
        {
            prefs.SetInt("n", n);
            prefs.Flush();
            time.Advance(TimeSpan.FromHours(2));
        }

        // Newest first. Seven saves into five places leave 7 down to 3, so saves 1 and 2 are no
        // longer in any of these files.
        var names = new[] { "prefs.json", "prefs.json.bak", "prefs.json.bak2", "prefs.json.bak3", "prefs.json.bak4" };
        Assert.Equal([7, 6, 5, 4, 3], names.Select(name => SavedInt(fs.Bytes(Path.Combine(Dir, name))!, "n")));
        foreach (var name in names)
        {
            // The form every earlier version reads: format 1, each entry a text or a 32-bit integer.
            using var doc = JsonDocument.Parse(fs.Bytes(Path.Combine(Dir, name)));
            Assert.Equal(1, doc.RootElement.GetProperty("version").GetInt32());
            Assert.All(doc.RootElement.GetProperty("entries").EnumerateObject(),
                e => Assert.True(e.Value.ValueKind == JsonValueKind.String || e.Value.TryGetInt32(out _)));
        }
    }

    [Fact]
    public void The_generations_are_spaced_in_time_so_a_burst_of_saves_keeps_the_sessions_before_it()
    {
        var fs = new FakeFileSystem();
        var time = new SteppedTime(Start);
        var prefs = new FilePrefs(Dir, time, null, fs);
        var n = 0;
        // Time moves on after the save, so the argument is the pause before the next one.
        void Save(TimeSpan after)
        {
            prefs.SetInt("n", ++n);
            Assert.True(prefs.Flush());
            time.Advance(after);
        }
        var older = new[] { ".bak", ".bak2", ".bak3", ".bak4" };
        // Gives the times at which the four older places were saved, not their ages; the loop
        // below subtracts them from the newest.
        DateTimeOffset[] Ages() => [.. older.Select(s => PrefsGeneration.Parse(fs.Bytes(Main + s)!).SavedAt!.Value)];
        DateTimeOffset Newest() => PrefsGeneration.Parse(fs.Bytes(Main)!).SavedAt!.Value;

        // Three hours of play saving every 30 seconds: after every save each place is at least its spacing older than the newest.
        var spacing = new[] { TimeSpan.Zero, TimeSpan.FromMinutes(1), TimeSpan.FromMinutes(10), TimeSpan.FromHours(1) };
        // The greatest age seen so far for each place, kept to check the upper limit after the
        // loop.
        var reached = new TimeSpan[4];
        for (var i = 0; i < 360; i++)
        {
            Save(TimeSpan.FromSeconds(30));
            // The first 150 saves cover 75 minutes. Before that the last place may not yet have a
            // save an hour older than the newest, so the spacing is not checked.
            if (i < 150)
                continue;
            var ages = Ages().Select(a => Newest() - a).ToArray();
            Assert.All(Enumerable.Range(0, 4), k => Assert.True(ages[k] >= spacing[k], $"save {n}: {older[k]} is {ages[k]} old"));
            reached = [.. reached.Zip(ages, (r, a) => a > r ? a : r)];
        }
        // … and none lags far behind: the last place never holds a save more than two hours old.
        Assert.True(reached[3] <= TimeSpan.FromHours(2), $"{reached[3]}");
        // Remembers the places as the first session left them, to compare with after the burst.
        var at = Ages();
        var last = Newest();

        // The next session: a battle's start and a quit save four times within a second.
        time.Advance(TimeSpan.FromHours(5));
        // The .bak place has no minimum spacing, so a save from the burst may take it; the check
        // below therefore skips it. The three places behind it must hold the last save of the old
        // session and what .bak and .bak2 held before.
        for (var i = 0; i < 4; i++)
            Save(TimeSpan.FromMilliseconds(8));
        // The session before is kept (its last save, the one before it, a minute or more older), not the burst.
        Assert.Equal([last, at[0], at[1]], Ages()[1..]);
    }

    [Fact]
    public void One_of_the_day_copies_is_always_a_day_old_however_many_saves_come_after()
    {
        var time = new SteppedTime(Start);
        var fs = new FakeFileSystem();
        var prefs = new FilePrefs(Dir, time, null, fs);
        var savedAt = new Dictionary<int, DateTimeOffset>();
        for (var n = 1; n <= 60; n++)
        {
            prefs.SetInt("n", n);
            Assert.True(prefs.Flush());
            // The number stored in a file identifies its save, so this table gives the time a day
            // copy was made.
            savedAt[n] = time.Now;
            time.Advance(TimeSpan.FromHours(1));

            // No copy can be a day old during the first day. The first check comes after save 25,
            // when 25 hours have passed and only saves 1 and 2 are old enough, at 25 and 24 hours.
            if (time.Now - Start <= TimeSpan.FromDays(1))
                continue;
            // Either day copy may be missing, and those are left out; one that is old enough will
            // do.
            var ages = new[] { 1, 2 }
                .Select(d => fs.Bytes(Path.Combine(Dir, $"prefs.json.day-{d}")))
                .Where(b => b is not null)
                .Select(b => time.Now - savedAt[SavedInt(b!, "n")]);
            Assert.Contains(ages, age => age >= TimeSpan.FromDays(1));
        }
    }

    /// <summary>
    /// Each value is valid JSON, so the file still parses and only the type or range of the one
    /// entry is wrong. 3000000000, for example, is above the 32-bit limit of 2147483647.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { "a fraction", "540.5" },
        { "beyond 32 bits", "3000000000" },
        { "a boolean", "true" },
        { "an object", """{"w":540}""" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void One_wrong_typed_entry_costs_only_itself(string what, string json)
    {
        var (fs, newest, previous) = TwoGenerations();
        // Matches the exact text the writer produces, including the space after the colon; 541 is
        // the newest value, 540 plus one. If the layout changed, nothing would be replaced and the
        // check for 540 below would fail.
        var text = Encoding.UTF8.GetString(fs.Bytes(Main)!).Replace("\"window_w\": 541", $"\"window_w\": {json}", StringComparison.Ordinal);
        fs.Put(Main, Encoding.UTF8.GetBytes(text));

        var log = new List<string>();
        var loaded = new FilePrefs(Dir, new StoppedClock(), log.Add, fs);

        Assert.Equal(previous["window_w"], loaded.GetInt("window_w"));
        foreach (var key in newest.Keys.Where(k => k != "window_w"))
            Assert.Equal(newest[key], Value(loaded, key));
        Assert.Contains("window_w", Assert.Single(log), StringComparison.Ordinal);
        // Even one bad entry gets the file set aside under a damaged name. The description of the
        // case serves only as the failure message.
        Assert.True(fs.Bytes(Main + ".damaged-1") is not null, what);
    }

    [Fact]
    public void A_damaged_file_is_kept_under_a_new_number_each_time_and_never_becomes_a_backup()
    {
        var (fs, _, _) = TwoGenerations();
        var backup = fs.Bytes(Main + ".bak");
        var damaged = Garble(fs.Bytes(Main)!, "damage");

        for (var time = 1; time <= 2; time++)
        {
            fs.Put(Main, damaged);
            // Opening is what sets the damaged file aside, before anything is saved.
            var prefs = new FilePrefs(Dir, new StoppedClock(), null, fs);
            Assert.Equal(damaged, fs.Bytes($"{Main}.damaged-{time}"));
            prefs.SetInt("after", time);
            Assert.True(prefs.Flush());
            // The save replaces the damaged file without moving it into .bak, which would push out
            // a good generation.
            Assert.Equal(backup, fs.Bytes(Main + ".bak"));
        }
        Assert.Equal(damaged, fs.Bytes(Main + ".damaged-1"));
    }

    [Fact]
    public void Failing_saves_say_why_once_and_clear_when_one_goes_through()
    {
        var (fs, _, _) = TwoGenerations();
        var log = new List<string>();
        var prefs = new FilePrefs(Dir, new StoppedClock(), log.Add, fs);

        var outcomes = new List<(bool, SaveProblem)>();
        foreach (var (full, readOnly) in new[] { (true, false), (true, false), (false, true), (false, false), (false, false) })
        {
            fs.DiskFull = full;
            fs.ReadOnly = readOnly;
            // A new value each round, so every flush has a change to write.
            prefs.SetInt("n", outcomes.Count);
            // The tuple is evaluated from left to right, so the problem is read after the flush
            // that sets it.
            outcomes.Add((prefs.Flush(), prefs.SaveProblem));
        }

        Assert.Equal(
            [(false, SaveProblem.DiskFull), (false, SaveProblem.DiskFull), (false, SaveProblem.ReadOnly), (true, SaveProblem.None), (true, SaveProblem.None)],
            outcomes);
        // Five rounds give three lines: the second full disk repeats a known problem and the last
        // success follows another success, so both stay silent.
        Assert.Equal(3, log.Count); // full, read-only, saved again
        Assert.Contains("saved again", log[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_kept_generation_holds_the_save_as_it_was_and_later_saves_leave_it_alone()
    {
        var (fs, newest, _) = TwoGenerations();
        var prefs = new FilePrefs(Dir, new StoppedClock(), null, fs);
        // Left unsaved on purpose: KeepGeneration has to write pending changes before it copies,
        // and the last checks find this value in the kept file.
        prefs.SetInt("pending", 1);

        Assert.Equal("prefs.json.before-import-1", prefs.KeepGeneration("import"));
        var kept = fs.Bytes(Main + ".before-import-1")!;
        Assert.Equal(fs.Bytes(Main), kept);
        // Eight saves are more than the rotation has places, so a kept file that took part in it
        // would have changed.
        for (var n = 0; n < 8; n++)
        {
            prefs.SetInt("n", n);
            prefs.Flush();
        }
        Assert.Equal(kept, fs.Bytes(Main + ".before-import-1"));

        // Three of each kind, the newest first; another kind keeps its own.
        for (var n = 0; n < 3; n++)
        {
            // The newest copy takes number 1 and the others move up. With the first one that makes
            // four imports for three places, so the copy holding "pending" drops out and 102, 101
            // and 100 remain.
            prefs.SetInt("n", 100 + n);
            Assert.Equal("prefs.json.before-import-1", prefs.KeepGeneration("import"));
        }
        Assert.Equal("prefs.json.before-reset-1", prefs.KeepGeneration("reset"));
        Assert.Equal([102, 101, 100], new[] { 1, 2, 3 }.Select(n => SavedInt(fs.Bytes($"{Main}.before-import-{n}")!, "n")));
        Assert.Null(fs.Bytes(Main + ".before-import-4"));
        Assert.Equal(102, SavedInt(fs.Bytes(Main + ".before-reset-1")!, "n"));
        // Reads the bytes held in memory since the first import, as that file has been pushed out
        // by now.
        Assert.Equal(1, SavedInt(kept, "pending"));
        Assert.Equal(newest["SV"], SavedText(kept, "SV"));
    }

    // --- helpers ---------------------------------------------------------------------------------

    /// <summary>A fake disk holding two saves of the game-like records; the newest differs in every record.</summary>
    private static (FakeFileSystem Fs, Dictionary<string, object> Newest, Dictionary<string, object> Previous) TwoGenerations()
    {
        var fs = new FakeFileSystem();
        var time = new SteppedTime(Start);
        var prefs = new FilePrefs(Dir, time, null, fs);
        var previous = new Dictionary<string, object>();
        var newest = new Dictionary<string, object>();
        foreach (var (key, value) in GameLike)
        {
            previous[key] = value;
            // Integers go up by one, so 540 becomes 541. In texts each digit 1 becomes 2, so a
            // skin index of 1 is saved as 2 and the text keeps its length.
            newest[key] = value is int i ? i + 1 : ((string)value).Replace("1", "2", StringComparison.Ordinal);
        }
        foreach (var generation in new[] { previous, newest })
        {
            foreach (var (key, value) in generation)
            {
                if (value is int i)
                    prefs.SetInt(key, i);
                else
                    prefs.SetString(key, (string)value);
            }
            Assert.True(prefs.Flush());
            // Five minutes between the saves gives the two generations different times.
            time.Advance(TimeSpan.FromMinutes(5));
        }
        return (fs, newest, previous);
    }

    /// <summary>
    /// Reads an entry without knowing its type. GetInt gives back int.MinValue, the default passed
    /// in, when the entry is a text, and then GetString is used; an integer of exactly that value
    /// could not be told apart. The result is boxed, so callers compare it with Equals.
    /// </summary>
    private static object? Value(FilePrefs prefs, string key) =>
        !prefs.HasKey(key) ? null : prefs.GetInt(key, int.MinValue) is var i && i != int.MinValue ? i : prefs.GetString(key);

    private static Dictionary<string, byte[]> Snapshot(FakeFileSystem fs) => fs.Files.ToDictionary(f => f, f => fs.Bytes(f)!);

    /// <summary>
    /// Builds a new disk from a snapshot. Put copies the bytes and marks them as safely stored, so
    /// trials share neither arrays nor folders.
    /// </summary>
    private static FakeFileSystem Restore(Dictionary<string, byte[]> files)
    {
        var fs = new FakeFileSystem();
        foreach (var (path, bytes) in files)
            fs.Put(path, bytes);
        return fs;
    }

    /// <summary>The file with one letter of the first <paramref name="near"/> changed.</summary>
    private static byte[] Garble(byte[] file, string near)
    {
        // The index counts characters but is used on bytes; the two agree as long as the text
        // before the match is ASCII.
        var at = Encoding.UTF8.GetString(file).IndexOf(near, StringComparison.Ordinal);
        Assert.True(at >= 0);
        var copy = (byte[])file.Clone();
        // Flipping this bit swaps the case of an ASCII letter, so a name or text stays well-formed
        // JSON and the damage cannot be noticed by parsing alone.
        copy[at] ^= 0x20;
        return copy;
    }

    /// <summary>
    /// Throws if the key is missing or not a 32-bit integer, so a test cannot pass on an absent
    /// entry.
    /// </summary>
    private static int SavedInt(byte[] file, string key)
    {
        using var doc = JsonDocument.Parse(file);
        return doc.RootElement.GetProperty("entries").GetProperty(key).GetInt32();
    }

    private static string SavedText(byte[] file, string key)
    {
        using var doc = JsonDocument.Parse(file);
        return doc.RootElement.GetProperty("entries").GetProperty(key).GetString()!;
    }
}
