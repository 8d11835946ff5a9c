/*
 * Drives the Sync folder options as a player would, by clicking rows and buttons and typing a
 * path, on one machine that starts without a sync folder. A folder arrives either from the
 * system's chooser, whose answer comes through the ChosenFolders queue, or from typed text that is
 * submitted. The results are read from the folder in use, the row's label, the notices and the
 * files in memory.
 */
using TapBattle.Game.Sync;
using TapBattle.Platform;
using TapBattle.Tests.Platform.Storage;

namespace TapBattle.Tests.Game.Sync;

/// <summary>Options → Sync folder: off until a folder is chosen, in the system's chooser or typed; Stop syncing leaves every copy.</summary>
public sealed class SyncOptionsTests
{
    private readonly FakeFileSystem _fs = new();
    private readonly SyncMachine _a;

    public SyncOptionsTests()
    {
        // Leaves the folder unchosen in the prefs, though the machine still creates it on the file
        // system.
        _a = new SyncMachine("LAPTOP", _fs, new StoppedClock(), syncing: false);
        _a.Start();
    }

    private Text RowLabel => _a.Syncing.Object.Child("PanelSync")!.Get<SyncFolderPanel>()!.RowLabel!;

    // Options open, its Sync folder row pressed.
    private void Open()
    {
        var options = _a.Syncing.Object.Child("PanelMoreSettings")!;
        options.Show();
        _a.Scene.Input.Click(options.Child("Window")!.Child("Content")!.Child("RowSync")!.Child("Button")!.Get<Button>()!);
        _a.Tick(2);
        Assert.True(_a.Syncing.Object.Child("PanelSync")!.ShownSelf);
    }

    private void Press(string button) => _a.Click("PanelSync/Window/Content/" + button);

    [Fact]
    public void Nothing_is_written_to_any_folder_until_one_is_chosen()
    {
        _a.Play(2);
        _a.SaveNow();
        Assert.Equal("", _a.Syncing.Folder);
        Assert.Equal(SyncTexts.Off, RowLabel.Value);
        // The folder does exist, so a stray write would succeed and show up here.
        Assert.DoesNotContain(_fs.Files, f => f.StartsWith(SyncMachine.Folder, StringComparison.Ordinal));
        // The save's counts are kept all the same, so a save played before syncing is never taken for a new one.
        Assert.Single(SyncVector.In(_a.Prefs.Snapshot())!.Counts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // the system's chooser opened nothing after all
    public void Where_the_desktop_has_no_chooser_the_path_is_typed_and_Enter_takes_it(bool failsLater)
    {
        // The first case leaves ChooseFolder as it is. In the second it returns true, as if a
        // chooser had opened, and the empty answer in the queue then has to lead to typing just
        // the same.
        if (failsLater)
        {
            _a.Services.ChooseFolder = () =>
            {
                _a.Services.ChosenFolders.Enqueue("");
                return true;
            };
        }
        _a.Play(1);
        Open();
        Press("ButtonChoose");
        Assert.Contains(SyncTexts.NoChooser, _a.Notices.Showing);
        var typing = _a.Services.Typing;
        var panel = _a.Syncing.Object.Child("PanelSync")!.Get<SyncFolderPanel>()!;
        Assert.True(panel.Typed);
        typing.Type("/nowhere");
        typing.Submit();
        _a.Tick(2);
        Assert.Contains(SyncTexts.NotFolder, _a.Notices.Showing);
        Assert.True(panel.Typed);   // still there to be mended
        // The field shows an underscore after the text while typing goes on; it is no part of the
        // path.
        Assert.Equal("/nowhere_", panel.Field!.Value);

        // The refused path is still in the field, so its 8 characters are erased first. Otherwise
        // the next text would be added to it, giving "/nowhere/sync".
        for (int i = 0; i < "/nowhere".Length; i++)
            typing.Erase();
        typing.Type(SyncMachine.Folder);
        typing.Submit();
        _a.Tick(2);
        Assert.False(panel.Typed);
        Assert.False(typing.Active);
        Assert.Equal(SyncMachine.Folder, _a.Syncing.Folder);
        Assert.Equal(SyncTexts.On, RowLabel.Value);
        Assert.NotNull(_fs.Bytes(SyncMachine.Folder + "/" + _a.FileName));
    }

    [Fact]
    public void Escape_while_a_path_is_typed_stops_the_typing_and_leaving_the_panel_gives_the_keys_back()
    {
        Open();
        Press("ButtonType");
        var typing = _a.Services.Typing;
        Assert.True(typing.Active);
        typing.Cancel();
        _a.Tick(2);
        Assert.False(typing.Active);

        Press("ButtonType");
        Assert.True(typing.Active);
        // Hidden with the typing still active and no Cancel, so it is the panel's going away that
        // must end it; otherwise the keys would go on feeding a field nobody sees.
        _a.Syncing.Object.Child("PanelSync")!.Hide();
        _a.Tick(2);
        Assert.False(typing.Active);
        Assert.Equal("", _a.Syncing.Folder);
    }

    [Fact]
    public void A_folder_from_the_system_s_chooser_is_taken_and_stop_syncing_leaves_both_copies()
    {
        _a.Services.ChooseFolder = () =>
        {
            _a.Services.ChosenFolders.Enqueue(SyncMachine.Folder);
            return true;
        };
        // Stands for another device's file already in the folder. It holds no save, but it must
        // outlast both the choosing and the stopping.
        _fs.Put(SyncMachine.Folder + "/TapBattle-sync-0123.json", "{}"u8.ToArray());
        Open();
        Press("ButtonChoose");
        Assert.False(_a.Services.Typing.Active);
        Assert.Equal(SyncMachine.Folder, _a.Syncing.Folder);
        var before = _fs.Files.Where(f => f.StartsWith(SyncMachine.Folder, StringComparison.Ordinal)).ToList();
        // The other device's file and A's own, which choosing the folder wrote at once without a
        // save being asked for.
        Assert.Equal(2, before.Count);

        Press("ButtonStop");
        Assert.Equal("", _a.Syncing.Folder);
        Assert.Contains(SyncTexts.Stopped, _a.Notices.Showing);
        _a.Play(1);
        _a.SaveNow();
        // Compares names, not contents: after a further kill and save no file has gone and none
        // has been added.
        Assert.Equal(before, _fs.Files.Where(f => f.StartsWith(SyncMachine.Folder, StringComparison.Ordinal)));
    }
}
