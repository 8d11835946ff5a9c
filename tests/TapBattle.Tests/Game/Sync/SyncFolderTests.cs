using TapBattle.Game.Sync;
using TapBattle.Platform;
using TapBattle.Tests.Platform.Storage;

namespace TapBattle.Tests.Game.Sync;

/// <summary>Two computers' data folders sharing one sync folder, played, quit and started in turn.</summary>
public sealed class SyncFolderTests
{
    private readonly FakeFileSystem _fs = new();
    private readonly StoppedClock _clock = new();
    private readonly SyncMachine _a, _b;

    public SyncFolderTests()
    {
        _a = new SyncMachine("LAPTOP", _fs, _clock);
        _b = new SyncMachine("DESK", _fs, _clock);
    }

    [Fact]
    public void A_plays_and_quits_then_B_starts_on_A_s_save_and_A_later_on_B_s()
    {
        _a.Start();
        _a.Play(3);
        _a.Quit();
        Assert.Contains(_fs.Files, f => f == SyncMachine.Folder + "/" + _a.FileName);

        _b.Start();
        Assert.Equal(4, _b.Playing);
        Assert.Contains(_b.Notices.Showing, t => t.StartsWith("Save from LAPTOP, ", StringComparison.Ordinal) && t.EndsWith(", taken", StringComparison.Ordinal));
        // What B had is kept first, outside the save's rotation.
        Assert.Single(_b.Kept);
        _b.Play(2);
        _b.Quit();

        _a.Start();
        Assert.Equal(6, _a.Playing);
        Assert.False(_a.Question.Showing);
        Assert.NotEqual(_a.Device, _b.Device);
    }

    [Fact]
    public void A_save_that_this_one_already_holds_is_left_alone()
    {
        _a.Start();
        _a.Play(2);
        _a.SaveNow();
        _b.Start();
        _b.Play(1);
        _b.SaveNow();
        _b.Quit();
        _a.Refocus();
        Assert.Equal(4, _a.Playing);
        int kept = _a.Kept.Count;

        // B's save is A's own now, and A's file is older than what A holds: nothing to take, nothing to ask.
        _a.Refocus();
        _a.Quit();
        _a.Start();
        Assert.Equal(kept, _a.Kept.Count);
        Assert.Equal(4, _a.Playing);
        Assert.False(_a.Question.Showing);
    }

    // Both play after they last met (the enemy counter is one past the kills): A on to 6, B on to 8, and B, writing its save, finds A's.
    private void PlayApart()
    {
        _a.Start();
        _a.Play(3);
        _a.SaveNow();
        _b.Start();
        _a.Play(2);
        _a.SaveNow();
        _b.Play(4);
        _b.SaveNow();
        Assert.True(_b.Question.Showing);
    }

    [Fact]
    public void Saves_played_apart_are_put_side_by_side_and_nothing_is_chosen_for_the_player()
    {
        PlayApart();
        var ours = _b.Question.Ours.Select(t => t.Value).ToArray();
        var theirs = _b.Question.Theirs.Select(t => t.Value).ToArray();
        Assert.Equal(SyncTexts.Rows.Length, ours.Length);
        Assert.Equal(["DESK", "12:00", "8"], new[] { ours[0], ours[1], ours[4] });
        Assert.Equal(["LAPTOP", "12:00", "6"], new[] { theirs[0], theirs[1], theirs[4] });
        Assert.Equal(8, _b.Playing);
        Assert.Equal(8, _b.Count);
        Assert.Single(_b.Kept);   // from the start, when B took A's save
    }

    [Fact]
    public void Keeping_this_one_wins_on_the_other_computer_and_its_own_stays_there_as_a_copy()
    {
        PlayApart();
        byte[] aFile = _fs.Bytes(SyncMachine.Folder + "/" + _a.FileName)!;
        _b.Answer("ButtonKeep");
        Assert.Equal(8, _b.Playing);
        Assert.False(_b.Question.Showing);
        // The save not chosen is still in the folder, as A wrote it.
        Assert.Equal(aFile, _fs.Bytes(SyncMachine.Folder + "/" + _a.FileName));

        _a.Refocus();
        Assert.Equal(8, _a.Playing);
        Assert.Equal(6, SavedJson.FromJson<test.Save>((string)_a.Kept[^1][SaveKeys.Main])!._count);
        Assert.False(_a.Question.Showing);
    }

    [Fact]
    public void Taking_the_other_brings_it_in_and_keeps_this_one_as_a_copy()
    {
        PlayApart();
        byte[] aFile = _fs.Bytes(SyncMachine.Folder + "/" + _a.FileName)!;
        int kept = _a.Kept.Count;
        _b.Answer("ButtonTake");
        _b.SaveNow();
        Assert.Equal(6, _b.Playing);
        Assert.Equal(2, _b.Kept.Count);
        Assert.Equal(8, SavedJson.FromJson<test.Save>((string)_b.Kept[^1][SaveKeys.Main])!._count);
        Assert.Equal(aFile, _fs.Bytes(SyncMachine.Folder + "/" + _a.FileName));

        // A finds its own save come back from B: the same play, nothing to ask and nothing to take.
        _a.Refocus();
        Assert.Equal(6, _a.Playing);
        Assert.False(_a.Question.Showing);
        Assert.Equal(kept, _a.Kept.Count);
    }

    [Fact]
    public void Closing_the_question_plays_this_one_on_and_the_question_comes_again_next_time()
    {
        PlayApart();
        _b.Scene.Input.Click(_b.Question.Panel!.Child("Window")!.Child("ButtonClose")!.Get<Button>()!);
        _b.Tick(2);
        Assert.False(_b.Question.Showing);
        _b.Play(1);
        _b.SaveNow();
        Assert.False(_b.Question.Showing);   // not again in the same stretch of play
        Assert.Equal(9, _b.Playing);

        _b.Refocus();
        Assert.True(_b.Question.Showing);
        _b.Quit();
        _b.Start();
        Assert.True(_b.Question.Showing);
        Assert.Equal(9, _b.Playing);
        Assert.Single(_b.Kept);
    }

}
