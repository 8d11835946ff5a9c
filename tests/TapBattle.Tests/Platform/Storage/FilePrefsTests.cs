/*
 * Exercises FilePrefs by saving through one instance and loading through a second, as a restart
 * would. Tests on the real disk each work in a TempFolder, while those that need a cut or error at
 * an exact step use a FakeFileSystem and set CrashAt, FailAt or ReadOnly on it. Seeded gives the
 * fake-disk tests a known main file and backup, and StepsOfOneSave tells the step-by-step tests
 * how far to loop. The loading tests plant damaged, oversized, stale or newer files, then check
 * the values, the log lines and what is left on disk.
 */
using System.Text.Json;
using TapBattle.Platform;

namespace TapBattle.Tests.Platform.Storage;

public class FilePrefsTests
{
    /// <summary>
    /// Used only together with a FakeFileSystem; tests on the real disk take their folder from
    /// TempFolder.
    /// </summary>
    private static readonly string Dir = Path.Combine(Path.GetTempPath(), "fake-data");
    private static readonly string Main = Path.Combine(Dir, "prefs.json");
    private static readonly string Backup = Main + ".bak";

    // --- saving: the file store's round trip and its file -------------------------------------

    [Fact]
    public void Values_survive_a_restart_in_a_versioned_file()
    {
        using var dir = new TempFolder();
        var prefs = new FilePrefs(dir.Path, new StoppedClock());
        // The value is itself JSON with quotes and a backslash, so it has to come back as the same
        // text and not as a nested object.
        prefs.SetString("SV", """{"sv_coast":[57.499998807907104],"name":"a\"b"}""");
        prefs.SetString("odd \"key\"\n", "line\nbreak \u2603");
        prefs.SetInt("COIN_SV", -7);
        prefs.SetInt("max", int.MaxValue);
        prefs.SetString("gone", "x");
        prefs.DeleteKey("gone");
        Assert.True(prefs.Flush());

        // The log collects what loading reports; an empty one means the file was accepted without
        // any repair.
        var log = new List<string>();
        var back = new FilePrefs(dir.Path, new StoppedClock(), log.Add);

        Assert.Empty(log);
        Assert.Equal("""{"sv_coast":[57.499998807907104],"name":"a\"b"}""", back.GetString("SV"));
        Assert.Equal("line\nbreak \u2603", back.GetString("odd \"key\"\n"));
        Assert.Equal(-7, back.GetInt("COIN_SV"));
        Assert.Equal(int.MaxValue, back.GetInt("max"));
        Assert.False(back.HasKey("gone"));
        // SV holds text and COIN_SV a number. Reading either as the other type gives the caller's
        // default, with no conversion and no exception.
        Assert.Equal(5, back.GetInt("SV", 5));
        Assert.Equal("none", back.GetString("COIN_SV", "none"));

        // Parsed without FilePrefs to pin the format on disk: GetInt32 throws on a JSON string, so
        // numbers must be stored as numbers.
        using var file = JsonDocument.Parse(File.ReadAllBytes(dir.File("prefs.json")));
        Assert.Equal(1, file.RootElement.GetProperty("version").GetInt32());
        Assert.Equal(-7, file.RootElement.GetProperty("entries").GetProperty("COIN_SV").GetInt32());
    }

    [Fact]
    public void Each_save_keeps_the_file_it_replaces_as_the_backup()
    {
        using var dir = new TempFolder();
        var prefs = new FilePrefs(dir.Path, new StoppedClock());
        prefs.SetInt("n", 1);
        prefs.Flush();
        prefs.SetInt("n", 2);
        prefs.Flush();

        // With the main file gone, only the backup can answer. It holds 1, the value of the first
        // save, because the second save put 2 in the main file.
        File.Delete(dir.File("prefs.json"));
        Assert.Equal(1, new FilePrefs(dir.Path, new StoppedClock()).GetInt("n"));
    }

    [Fact]
    public void A_save_with_nothing_changed_writes_nothing()
    {
        var fs = Seeded();
        var prefs = new FilePrefs(Dir, new StoppedClock(), null, fs);
        // Taken after the constructor, so the steps spent on loading are not counted against the
        // save.
        var steps = fs.Steps;

        // These repeat the values Seeded stored and delete a key that never existed, so nothing
        // differs from the file and Flush reports success without touching the disk.
        prefs.SetString("SV", "old");
        prefs.SetInt("n", 1);
        prefs.DeleteKey("absent");
        Assert.True(prefs.Flush());

        Assert.Equal(steps, fs.Steps);
    }

    // --- saving: cuts and failures ------------------------------------------------------------

    [Fact]
    public void A_crash_at_any_step_of_a_save_leaves_the_old_or_the_new_values_whole()
    {
        var steps = StepsOfOneSave();
        var sawNew = false;
        for (var step = 1; step <= steps; step++)
        {
            var fs = Seeded();
            var prefs = new FilePrefs(Dir, new StoppedClock(), null, fs);
            prefs.SetString("SV", "new");
            prefs.SetInt("n", 2);
            // CrashAt is compared with a running count that seeding and loading have already
            // advanced, so the cut is placed relative to the current step.
            fs.CrashAt = fs.Steps + step;
            prefs.Flush();
            fs.PowerCut();

            var log = new List<string>();
            var after = new FilePrefs(Dir, new StoppedClock(), log.Add, fs);

            // A cut must not even leave a file that needs restoring: the next start has nothing to
            // report.
            Assert.Empty(log);
            // Both keys are read as one pair, so a mix such as ("new", 1) fails as well as a lost
            // value.
            var seen = (after.GetString("SV"), after.GetInt("n"));
            Assert.True(seen is ("old", 1) or ("new", 2), $"cut at step {step} of {steps} left {seen}");
            // Once a cut at some step has left the new values, a cut at any later step must leave
            // them too.
            Assert.False(sawNew && seen.Item1 == "old", $"cut at step {step} brought the old values back");
            sawNew |= seen.Item1 == "new";
            // The backup must be readable after every cut: "older" if it was not yet replaced,
            // "old" if it was.
            Assert.Contains(SavedValue(fs.Bytes(Backup)), new[] { "older", "old" });
        }
        // Without this the loop would also pass if no cut ever left the new values.
        Assert.True(sawNew);
    }

    /// <summary>
    /// Fails each step of a save in turn. Flush must either report success with the new value in
    /// the main file, or report failure with both files unchanged; in both cases the value stays in
    /// memory and the next save works.
    /// </summary>
    [Fact]
    public void A_failure_at_any_step_of_a_save_keeps_the_files_and_the_values_in_memory()
    {
        var steps = StepsOfOneSave();
        for (var step = 1; step <= steps; step++)
        {
            var fs = Seeded();
            var mainBefore = fs.Bytes(Main);
            var backupBefore = fs.Bytes(Backup);
            var log = new List<string>();
            var prefs = new FilePrefs(Dir, new StoppedClock(), log.Add, fs);
            prefs.SetString("SV", "new");
            // Set after the constructor, so the failure lands in the save and not in the loading.
            fs.FailAt = fs.Steps + step;

            var saved = prefs.Flush();

            // A failing step does not have to fail the save, so either answer is accepted as long
            // as the main file agrees with it.
            if (saved)
            {
                Assert.Equal("new", SavedValue(fs.Bytes(Main)));
            }
            else
            {
                Assert.Equal(mainBefore, fs.Bytes(Main));
                Assert.Equal(backupBefore, fs.Bytes(Backup));
                Assert.Contains(log, l => l.Contains("not saved"));
            }
            Assert.Equal("new", prefs.GetString("SV"));
            // After a failed save this writes the pending value; after a successful one nothing is
            // pending and Flush returns true at once.
            Assert.True(prefs.Flush(), $"step {step}: the next save did not go through");
            Assert.Equal("new", new FilePrefs(Dir, new StoppedClock(), null, fs).GetString("SV"));
        }
    }

    [Fact]
    public void In_a_read_only_folder_the_game_plays_on_and_saves_once_it_can()
    {
        var fs = Seeded();
        // A snapshot of every path with its bytes, so that an added, removed or altered file shows
        // up in the comparison below.
        var before = fs.Files.ToDictionary(f => f, fs.Bytes);
        // Set before the store is opened, so loading has to work in a read-only folder too.
        fs.ReadOnly = true;
        var log = new List<string>();
        var prefs = new FilePrefs(Dir, new StoppedClock(), log.Add, fs);
        prefs.SetString("SV", "new");

        Assert.False(prefs.Flush());
        Assert.Contains(log, l => l.Contains("not saved"));
        Assert.Equal(before, fs.Files.ToDictionary(f => f, fs.Bytes));
        Assert.Equal("new", prefs.GetString("SV"));

        fs.ReadOnly = false;
        // No value is set again in between: the failed save must have left the change pending.
        Assert.True(prefs.Flush());
        Assert.Equal("new", new FilePrefs(Dir, new StoppedClock(), null, fs).GetString("SV"));
    }

    [Fact]
    public async Task A_game_killed_while_saving_leaves_a_whole_file()
    {
        // One folder serves all three rounds, so later rounds start from whatever the previous
        // kill left behind.
        using var dir = new TempFolder();
        foreach (var delay in new[] { 0, 30, 120 })
        {
            using (var child = StoreChild.Start("save-loop", dir.Path))
            {
                try
                {
                    // The child's first line says that it has begun. The time limit turns a
                    // hanging child into a failure, and a child that exits early gives null, which
                    // the next check rejects.
                    var started = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
                    Assert.True(started == "saving", "the saving process did not start");
#pragma warning disable RS0030 // the kill must land at a real moment of the other process's save
                    await Task.Delay(delay);
#pragma warning restore RS0030
                }
                finally
                {
                    // In a finally block so that a failed check leaves no child running. Waiting
                    // for the exit matters as well: the files are read next, and the child must no
                    // longer be writing them.
                    child.Kill();
                    await child.WaitForExitAsync();
                }
            }

            var log = new List<string>();
            var prefs = new FilePrefs(dir.Path, new StoppedClock(), log.Add);

            Assert.Empty(log);
            var n = prefs.GetInt("n");
            Assert.True(n >= 1);
            // The text is computed from n, so a file mixing the number of one save with the text
            // of another would not match.
            Assert.Equal(StoreChild.Payload(n), prefs.GetString("s"));
        }
    }

    // --- loading: damaged, stale and newer files -------------------------------------------------

    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "blank", "  \n"u8.ToArray() },
        { "cut short", """{"version":1,"entries":{"SV":"x"""u8.ToArray() },
        { "garbage", [0x00, 0x9F, 0x12, 0xFF, 0x7B] },
        { "an array", "[]"u8.ToArray() },
        { "no version", """{"entries":{"SV":"x"}}"""u8.ToArray() },
        { "text version", """{"version":"1","entries":{}}"""u8.ToArray() },
        { "entries not an object", """{"version":1,"entries":["SV"]}"""u8.ToArray() },
        { "fraction", """{"version":1,"entries":{"n":1.5}}"""u8.ToArray() },
        { "beyond 32 bits", """{"version":1,"entries":{"n":3000000000}}"""u8.ToArray() },
        { "boolean", """{"version":1,"entries":{"n":true}}"""u8.ToArray() },
        { "check values misnamed by one flipped bit", """{"version":1,"entries":{"SV":"x"},"suls":{"SV":"0"},"saved":"2026-12-24T12:41:00Z"}"""u8.ToArray() },
        { "bad UTF-8 in a text", [.. """{"version":1,"entries":{"SV":"a"""u8, 0xC3, 0x28, .. "\"}}"u8] },
    };

    /// <summary>
    /// Runs once for each entry of DamagedFiles, which covers broken JSON, well-formed JSON of the
    /// wrong shape and values the store does not hold. For example, 3000000000 is a valid JSON
    /// number but exceeds int.MaxValue, 2147483647. The name in the first column labels the case
    /// and appears in the failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_and_the_backup_restored(string what, byte[] damaged)
    {
        using var dir = new TempFolder();
        // The main file now holds "main" and the backup "backup", so the value read later tells
        // which file it came from.
        SaveTwice(dir.Path, "backup", "main");
        File.WriteAllBytes(dir.File("prefs.json"), damaged);

        var log = new List<string>();
        var prefs = new FilePrefs(dir.Path, new StoppedClock(), log.Add);

        Assert.Equal("backup", prefs.GetString("SV"));
        // The damaged bytes are kept unchanged under a numbered name.
        Assert.Equal(damaged, File.ReadAllBytes(dir.File("prefs.json.damaged-1")));
        var line = Assert.Single(log);
        Assert.Contains("damaged", line);
        Assert.Contains("restored", line);

        // After a restore the store must still be able to save, and the next start must find the
        // restored value.
        Assert.True(prefs.Flush(), what);
        Assert.Equal("backup", new FilePrefs(dir.Path, new StoppedClock()).GetString("SV"));
    }

    [Fact]
    public void Oversized_files_are_neither_read_nor_written()
    {
        using var dir = new TempFolder();
        SaveTwice(dir.Path, "backup", "main");
        // The text is well-formed JSON and exceeds the limit by just the length of its wrapping,
        // so only its size can be the reason to refuse it.
        var huge = $$$"""{"version":1,"entries":{"SV":"{{{new string('x', FilePrefs.MaxFileBytes)}}}"}}""";
        File.WriteAllText(dir.File("prefs.json"), huge);

        var log = new List<string>();
        var prefs = new FilePrefs(dir.Path, new StoppedClock(), log.Add);

        Assert.Equal("backup", prefs.GetString("SV"));
        Assert.True(File.Exists(dir.File("prefs.json.damaged-1")));
        Assert.Contains("larger than", Assert.Single(log));

        // The oversized main file was set aside, so this save puts the restored values back in its
        // place, giving the bytes to compare with below.
        prefs.Flush();
        var saved = File.ReadAllBytes(dir.File("prefs.json"));
        prefs.SetString("SV", huge);
        // The limit also holds when writing: the save is refused and the previous file stays as it
        // was.
        Assert.False(prefs.Flush());
        Assert.Equal(saved, File.ReadAllBytes(dir.File("prefs.json")));
    }

    [Fact]
    public void With_the_backup_damaged_too_the_game_starts_fresh_and_nothing_is_overwritten()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), "{garbage");
        File.WriteAllText(dir.File("prefs.json.bak"), "");
        // The first number is already taken, so the main file must go to damaged-2. The backup is
        // numbered separately and starts at 1.
        File.WriteAllText(dir.File("prefs.json.damaged-1"), "set aside earlier");

        var log = new List<string>();
        var prefs = new FilePrefs(dir.Path, new StoppedClock(), log.Add);

        Assert.False(prefs.HasKey("SV"));
        Assert.Contains("fresh", Assert.Single(log));
        Assert.Equal("set aside earlier", File.ReadAllText(dir.File("prefs.json.damaged-1")));
        Assert.Equal("{garbage", File.ReadAllText(dir.File("prefs.json.damaged-2")));
        Assert.Equal("", File.ReadAllText(dir.File("prefs.json.bak.damaged-1")));
    }

    [Fact]
    public void Stale_temporary_files_are_ignored()
    {
        using var dir = new TempFolder();
        SaveTwice(dir.Path, "backup", "main");
        // Both leftovers would count as damaged if they were read, so the empty log below shows
        // that they were not.
        File.WriteAllText(dir.File("prefs.json.tmp"), """{"version":1,"entries":{"SV":"half""");
        File.WriteAllText(dir.File("prefs.json.bak.tmp"), "");

        var log = new List<string>();
        var prefs = new FilePrefs(dir.Path, new StoppedClock(), log.Add);
        Assert.Empty(log);
        Assert.Equal("main", prefs.GetString("SV"));

        // The leftovers must not block the next save either.
        prefs.SetString("SV", "next");
        Assert.True(prefs.Flush());
        Assert.Equal("next", new FilePrefs(dir.Path, new StoppedClock()).GetString("SV"));
    }

    [Fact]
    public void A_file_of_a_newer_format_is_read_but_never_overwritten()
    {
        using var dir = new TempFolder();
        // Version 2 with an object among the entries and an unknown member beside them: the
        // entries of known types are still read, and the rest causes no damage report.
        var newer = """{"version":2,"entries":{"SV":"x","n":5,"future":{"kind":"new"}},"more":true}""";
        File.WriteAllText(dir.File("prefs.json"), newer);

        var log = new List<string>();
        var prefs = new FilePrefs(dir.Path, new StoppedClock(), log.Add);
        Assert.Equal("x", prefs.GetString("SV"));
        Assert.Equal(5, prefs.GetInt("n"));
        Assert.False(prefs.CanSave);
        Assert.Contains("newer", Assert.Single(log));

        // Changes still work in memory, but Flush refuses, since writing in the older format would
        // lose what it does not know.
        prefs.SetString("SV", "mine");
        Assert.False(prefs.Flush());
        Assert.Equal("mine", prefs.GetString("SV"));
        Assert.Equal(newer, File.ReadAllText(dir.File("prefs.json")));
        // The folder holds just the one file: no backup, temporary file or set-aside copy was
        // made.
        Assert.Equal(["prefs.json"], Directory.GetFiles(dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void The_folder_and_files_are_private_to_the_user()
    {
        // File.GetUnixFileMode is not supported on Windows, so nothing is checked there.
        if (OperatingSystem.IsWindows())
            return;
        using var dir = new TempFolder();
        // Neither level exists yet, so the store has to create the folder itself.
        var folder = Path.Combine(dir.Path, "a", "tapbattle");
        var prefs = new FilePrefs(folder, new StoppedClock());
        prefs.SetInt("n", 1);
        prefs.Flush();
        // The second save is what creates the backup whose mode is checked below.
        prefs.SetInt("n", 2);
        prefs.Flush();

        // Read and write for the owner is mode 600; the folder also needs execute, making 700, or
        // its owner could not enter it.
        const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(UserOnly | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        Assert.Equal(UserOnly, File.GetUnixFileMode(Path.Combine(folder, "prefs.json")));
        Assert.Equal(UserOnly, File.GetUnixFileMode(Path.Combine(folder, "prefs.json.bak")));
    }

    // --- helpers ---------------------------------------------------------------------------------

    /// <summary>A store on the fake disk whose file holds SV "old" and n 1, and whose backup holds SV "older".</summary>
    private static FakeFileSystem Seeded()
    {
        var fs = new FakeFileSystem();
        var prefs = new FilePrefs(Dir, new StoppedClock(), null, fs);
        prefs.SetString("SV", "older");
        // Writes "older" as the main file, which the second save then turns into the backup.
        prefs.Flush();
        prefs.SetString("SV", "old");
        prefs.SetInt("n", 1);
        prefs.Flush();
        return fs;
    }

    /// <summary>
    /// Counts the file system steps of one save over the seeded files, leaving out those of
    /// loading, so that callers can place a fault at each step from 1 to this number.
    /// </summary>
    private static int StepsOfOneSave()
    {
        var fs = Seeded();
        var prefs = new FilePrefs(Dir, new StoppedClock(), null, fs);
        prefs.SetString("SV", "new");
        var before = fs.Steps;
        Assert.True(prefs.Flush());
        return fs.Steps - before;
    }

    /// <summary>
    /// Leaves the second value in the main file and the first in the backup.
    /// </summary>
    private static void SaveTwice(string folder, string first, string second)
    {
        var prefs = new FilePrefs(folder, new StoppedClock());
        prefs.SetString("SV", first);
        prefs.Flush();
        prefs.SetString("SV", second);
        prefs.Flush();
    }

    /// <summary>
    /// Reads SV straight from a file's JSON, because FilePrefs could fall back to the backup and
    /// hide which file holds what. A missing file fails the test.
    /// </summary>
    private static string? SavedValue(byte[]? file)
    {
        Assert.NotNull(file);
        using var doc = JsonDocument.Parse(file);
        return doc.RootElement.GetProperty("entries").GetProperty("SV").GetString();
    }
}
