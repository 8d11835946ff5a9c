/*
 * Puts cut-off, altered or too new sync files, a vanished folder and a killed save in the way of
 * syncing, and checks that play goes on from sound data. Where a file is tampered with, A plays
 * and quits, its file is picked up as bytes, and the test puts a spoilt or renamed copy back
 * before B starts. B's enemy counter then tells the outcome: 1 is its own fresh game, 4 is A's
 * save taken. The vanished folder and the kill are tried on one machine, the kill with a new file
 * system for each pass.
 */
using System.Text;
using TapBattle.Game.Scenes;
using TapBattle.Game.Sync;
using TapBattle.Platform;
using TapBattle.Tests.Platform.Storage;

namespace TapBattle.Tests.Game.Sync;

/// <summary>What sync tools and vanishing folders leave behind: nothing of it is ever taken unless whole and sound.</summary>
public sealed class SyncFolderFaultTests
{
    private readonly FakeFileSystem _fs = new();
    private readonly StoppedClock _clock = new();
    /// <summary>
    /// Both work on the same file system and clock but have their own prefs, so the sync folder is
    /// the one way a save gets from A to B.
    /// </summary>
    private readonly SyncMachine _a, _b;

    public SyncFolderFaultTests()
    {
        _a = new SyncMachine("LAPTOP", _fs, _clock);
        _b = new SyncMachine("DESK", _fs, _clock);
    }

    private string PathOf(string name) => SyncMachine.Folder + "/" + name;

    // A plays to an enemy counter of 4 and quits; its file is taken away, for a test to put back as it likes.
    private byte[] PlayedOnA()
    {
        // Three kills take the counter from 1 to 4, and quitting writes the sync file. Without the
        // delete B would find the sound file beside the spoilt one and take that.
        _a.Start();
        _a.Play(3);
        _a.Quit();
        var bytes = _fs.Bytes(PathOf(_a.FileName))!;
        _fs.Delete(PathOf(_a.FileName));
        return bytes;
    }

    [Theory]
    [InlineData("TapBattle-sync-{0}.json")]
    [InlineData("TapBattle-sync-{0} (LAPTOP's conflicted copy 2026-03-01).json")]
    [InlineData(".syncthing.TapBattle-sync-{0}.json.tmp")]
    public void A_file_cut_short_is_left_for_later_and_taken_once_it_is_whole(string pattern)
    {
        var bytes = PlayedOnA();
        string path = PathOf(string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, _a.Device));
        _fs.Put(path, bytes[..(bytes.Length / 2)]);
        _b.Start();
        // B stays on its own fresh game and asks nothing, since half a file gives no save to set
        // against its own.
        Assert.Equal(1, _b.Playing);
        Assert.False(_b.Question.Showing);
        Assert.Contains(_b.Log, l => l.Contains("left as it is for now", StringComparison.Ordinal));

        _fs.Put(path, bytes);
        // B is not started again: regaining the focus reads the folder once more, so the running
        // game takes the file now that it is whole.
        _b.Refocus();
        Assert.Equal(4, _b.Playing);
    }

    [Fact]
    public void A_file_changed_since_it_was_written_is_never_taken()
    {
        var text = Encoding.UTF8.GetString(PlayedOnA());
        // The save sits in the sync file as a JSON string, so its quotes are escaped in the text.
        // Checked first because Replace does nothing when it finds no match, and the test would
        // then put back a sound file.
        Assert.Contains("\\\"_count\\\":4", text, StringComparison.Ordinal);
        // A 4 for a 9 keeps the length and leaves the JSON well formed, so the change can't be
        // noticed from a parse error or a short file.
        _fs.Put(PathOf(_a.FileName), Encoding.UTF8.GetBytes(text.Replace("\\\"_count\\\":4", "\\\"_count\\\":9", StringComparison.Ordinal)));
        _b.Start();
        _b.Refocus();
        Assert.Equal(1, _b.Playing);
        Assert.False(_b.Question.Showing);
        Assert.Single(_b.Log, l => l.Contains("was changed or damaged", StringComparison.Ordinal));   // said once, not at every look
    }

    [Fact]
    public void A_file_from_a_newer_version_of_the_game_is_refused_with_a_notice()
    {
        var text = Encoding.UTF8.GetString(PlayedOnA());
        // Built from SaveFile.Format, so the test still asks for one version too many after the
        // format is raised.
        string format = $"\"format\": {SaveFile.Format},";
        Assert.Contains(format, text, StringComparison.Ordinal);
        _fs.Put(PathOf(_a.FileName), Encoding.UTF8.GetBytes(text.Replace(format, $"\"format\": {SaveFile.Format + 1},", StringComparison.Ordinal)));
        _b.Start();
        Assert.Equal(1, _b.Playing);
        Assert.Contains(SyncTexts.Newer, _b.Notices.Showing);
    }

    [Fact]
    public void A_sync_folder_that_goes_away_mid_game_is_a_warning_and_play_and_saving_go_on()
    {
        _a.Start();
        _a.Play(1);
        _a.SaveNow();
        _fs.Unmount(SyncMachine.Folder);
        _a.Play(2);
        _a.SaveNow();
        Assert.Equal(SyncTexts.Missing, _a.Notices.WarningText);
        // Count reads the save in A's prefs, not the sync folder: 1 + 1 + 2 kills gives 4, so the
        // second save was stored although the folder was gone.
        Assert.Equal(4, _a.Count);

        // Plugged in again: the next write goes through and the warning goes.
        _fs.CreateDirectory(SyncMachine.Folder);
        _a.Play(1);
        _a.SaveNow();
        Assert.Null(_a.Notices.WarningText);
        Assert.NotNull(_fs.Bytes(PathOf(_a.FileName)));
    }

    [Fact]
    public void A_kill_at_any_step_of_a_save_leaves_the_main_save_whole_and_the_sync_file_whole_or_absent()
    {
        // Not known until the dry run has counted them; until then the largest int keeps the loop
        // going and marks the first pass.
        int steps = int.MaxValue;
        for (int crashAt = 1; crashAt <= steps; crashAt++)
        {
            var fs = new FakeFileSystem();
            var m = new SyncMachine("LAPTOP", fs, _clock, new FilePrefs("/data", _clock, null, fs));
            m.Start();
            m.Play(1);
            m.SaveNow();
            m.Play(1);
            int first = fs.Steps;
            if (steps == int.MaxValue)
            {
                // A dry run counts the steps of one save event, main save and sync file both.
                m.SaveNow();
                steps = fs.Steps - first;
                Assert.True(steps > 10, $"only {steps} steps");
                // The loop's increment makes this 1 again, so the kills start at the first step.
                // With 12 steps counted, the loop runs once dry and then with a kill at 1 to 12.
                crashAt = 0;
                continue;
            }
            // Steps counts from the creation of the file system, so the kill is set relative to
            // what starting, playing and the first save have already used.
            fs.CrashAt = first + crashAt;
            m.SaveNow();
            fs.PowerCut();

            // Opened afresh on what the power cut left, so the values come from the files and not
            // from the memory of the killed game.
            var prefs = new FilePrefs("/data", _clock, null, fs);
            Assert.Null(prefs.TakeRestored());
            int count = SavedJson.FromJson<test.Save>(prefs.GetString(SaveKeys.Main))!._count;
            // The first save stored 2 and the interrupted one was storing 3. Either is a whole
            // save; which one depends on how far the kill let it get.
            Assert.InRange(count, 2, 3);
            if (fs.Bytes(SyncMachine.Folder + "/" + m.FileName) is not null)
            {
                var offer = SyncFiles.Read(new SharedFolder(fs, SyncMachine.Folder), m.FileName, BattleScene.SaveLimits, out var problem, out _);
                Assert.True(offer is not null, $"a kill at step {crashAt} of {steps} left the sync file damaged: {problem}");
            }
        }
    }
}
