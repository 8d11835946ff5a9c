/*
 * Tests moving a save out of the game and back in, through a real GameHost, a temporary folder and
 * in-memory preferences and clipboard. An export goes to a file and the clipboard; an import from
 * clipboard or dropped file is first read, then either refused or offered in the dialog. Only a
 * yes replaces the stored game and loads the menu, and the replaced save is kept as a generation.
 * Transfer and Dialog therefore belong to the current scene and are found anew at each use.
 */
using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shell;
using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Shell;

public sealed class SaveTransferTests : IDisposable
{
    private const float Dt = 1 / 64f;
    /// <summary>
    /// Each test gets a folder of its own, which Dispose deletes with the exported files in it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tapbattle-transfer-").FullName;
    private readonly GameServices _services = GameServices.CreateHeadless();
    private readonly GameHost _host;

    public SaveTransferTests()
    {
        // The services are set up before the battle loads, so its scene is built with this folder
        // in place.
        _services.DocumentsFolder = _folder;
        _services.Ads.Available = false;
        _host = new GameHost(_services, new GameScenes());
        _host.LoadScene(GameScenes.Battle);
        Tick(2);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private MemoryPrefs Prefs => (MemoryPrefs)_services.Prefs;

    private SaveTransfer Transfer => _host.Scene!.FindFirst<SaveTransfer>()!;

    private SaveDialog Dialog => Transfer.Dialog!;

    private void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            _host.Tick(Dt);
    }

    private void Kill(int enemies)
    {
        for (int i = 0; i < enemies; i++)
        {
            // The largest int kills whatever health the enemy has. The 20 frames, about 0.3
            // seconds, let the next enemy stand before the next hit.
            _host.Scene!.FindFirst<HealthHelper>()!.GetHit(int.MaxValue);
            Tick(20);
        }
    }

    // The player's yes, then the frames until the menu stands.
    private void ConfirmAndReload()
    {
        _host.Scene!.Input.Click(Dialog.Yes!);
        Tick();
        // The tick after the click lets the import ask for the menu; the wait then finishes that
        // load before more frames run.
        _host.WaitForLoad();
        Tick(2);
    }

    [Fact]
    public void An_export_is_written_to_the_documents_folder_and_the_clipboard_and_pasting_it_later_brings_that_game_back()
    {
        Kill(3);
        Transfer.Export();
        // The name depends on the time of export, which is predictable because the headless
        // services use a stopped clock.
        string file = Path.Combine(_folder, SaveFile.FileName(StoppedClock.DefaultInstant));
        Assert.True(File.Exists(file));
        string text = File.ReadAllText(file);
        Assert.Equal(text, _services.Clipboard.GetText());
        Assert.Equal("Exported", Dialog.Title!.Value);
        var exported = SaveFile.Read(text, BattleScene.SaveLimits, out _)!.Entries;

        // Plays on so that the current game differs from the exported one, or the import would
        // prove nothing.
        Kill(4);
        Transfer.ImportFromClipboard();
        Assert.True(Dialog.Asking);
        Assert.Contains("Enemy counter 4", Dialog.Body!.Value, StringComparison.Ordinal);
        ConfirmAndReload();

        Assert.Null(Transfer.Pending);
        Assert.Equal(GameScenes.Menu, _host.Scene!.Index);
        // Beside the game: the folder's own id and sync setup, kept; the clock record, marked as brought in (AwayClockTests);
        // the sync vector, which keeps the counts of the save it replaced (SyncFolderTests).
        static bool Game(string key) => key is not (SaveKeys.Folder or SaveKeys.Clock or SaveKeys.SyncSetup or SaveKeys.SyncVector);
        Assert.Equal(exported.Where(e => Game(e.Key)).OrderBy(e => e.Key), Prefs.Snapshot().Where(e => Game(e.Key)).OrderBy(e => e.Key));
        // What the battle held when it was left is the generation kept.
        var kept = Assert.Single(Prefs.Kept);
        // The counter starts at 1: three kills made it 4 in the export, and four more made it 8
        // when the import replaced it.
        Assert.Equal(8, SavedJson.FromJson<test.Save>((string)kept["SV"])!._count);
        Assert.Contains("Save imported", _host.Scene.FindFirst<Notices>()!.Showing);
    }

    [Theory]
    [InlineData("", "The clipboard holds no save")]
    [InlineData("{\"kind\":\"TapBattle save\",\"format\":1,\"entries\":{\"SV\":\"{\\\"damage\\\":10,\\\"index\\\":-4}\"}}", "names enemy -4")]
    [InlineData("{\"kind\":\"TapBattle save\",\"format\":\"1\",\"entries\":{\"SV\":\"{\\\"damage\\\":10}\"}}", "no format this game knows")]
    public void A_paste_that_is_no_good_save_is_refused_in_the_dialog_and_nothing_happens(string clipboard, string reason)
    {
        Kill(1);
        Transfer.Export();
        // Taken after the export, so anything the export itself stored is not mistaken for a
        // change made by the refused paste.
        var before = Prefs.Snapshot();
        ((MemoryClipboard)_services.Clipboard).Text = clipboard;
        Transfer.ImportFromClipboard();
        Assert.Equal("Refused", Dialog.Title!.Value);
        // The body is wrapped to the dialog's width, so its line breaks are removed before
        // searching for the reason.
        Assert.Contains(reason, Dialog.Body!.Value.Replace("\n", "", StringComparison.Ordinal), StringComparison.Ordinal);
        // A refusal asks nothing: only the Yes button is shown, and clicking it must load no scene
        // and change no preference.
        Assert.False(Dialog.No!.Object.ShownSelf);
        _host.Scene!.Input.Click(Dialog.Yes!);
        Tick(4);
        Assert.Equal(GameScenes.Battle, _host.Scene.Index);
        Assert.Equal(before, Prefs.Snapshot());
        Assert.Empty(Prefs.Kept);
    }

    [Fact]
    public void A_file_dropped_on_the_window_is_offered_for_import_and_cancelling_keeps_the_game()
    {
        string path = Path.Combine(_folder, "friend.json");
        File.WriteAllText(path, SaveFile.Export(new MemoryPrefs().With("SV", SavedJson.ToJson(new test.Save { damage = 99, _count = 42 })), StoppedClock.DefaultInstant));
        // All three drops wait in a queue. The first opens the question, and the others are not
        // handled until it is answered, one in each of the later ticks.
        _services.Drops.Push(path);
        _services.Drops.Push(Path.Combine(_folder, "missing.json"));
        _services.Drops.Push("/dev/zero");
        Tick();
        Assert.True(Dialog.Asking);
        Assert.Contains("Enemy counter 42", Dialog.Body!.Value, StringComparison.Ordinal);
        _host.Scene!.Input.Click(Dialog.No!);
        Tick();
        Assert.Null(Transfer.Pending);
        Assert.Equal("Refused", Dialog.Title!.Value);   // the second drop, a file that is not there
        Assert.Contains("cannot be found", Dialog.Body!.Value, StringComparison.Ordinal);
        Tick();
        Assert.Contains("device or pipe", Dialog.Body!.Value.Replace("\n", "", StringComparison.Ordinal), StringComparison.Ordinal);   // a device that never ends
        Assert.Equal(GameScenes.Battle, _host.Scene.Index);
        Assert.Empty(Prefs.Kept);
    }
}

internal static class MemoryPrefsWith
{
    public static MemoryPrefs With(this MemoryPrefs prefs, string key, string value)
    {
        // Changes the given preferences and returns the same object, so a save can be built inside
        // an expression.
        prefs.SetString(key, value);
        return prefs;
    }
}
