/*
 * Checks how often saving touches the disk and what it leaves there. The first two tests run
 * FilePrefs on a fake file system and count the moves onto prefs.json, since a finished write ends
 * in one. They take the file's bytes before the event and expect exactly those in the backup
 * afterwards. The last test uses a store in memory, counts flushes and looks at which records a
 * save event writes.
 */
using TapBattle.Game.Scenes;
using TapBattle.Platform;
using TapBattle.Tests.Game.Scenes;
using TapBattle.Tests.Game.Shop;
using TapBattle.Tests.Platform.Storage;

namespace TapBattle.Tests.Game.Saves;

public class SavingTests
{
    private const string Folder = "/data";
    /// <summary>
    /// Inside this class File means this path, not System.IO.File.
    /// </summary>
    private static readonly string File = Path.Combine(Folder, FilePrefs.FileName);

    public static TheoryData<string> Events => ["pause", "quit", "save key", "leaving the battle"];

    // One save event, whatever raised it, is one write of prefs.json, so the older generations move
    // down by exactly one: the backup is the file as it was before the event.
    [Theory]
    [MemberData(nameof(Events))]
    public void A_save_event_writes_the_file_once_and_pushes_one_generation(string what)
    {
        var fs = new FakeFileSystem();
        var clock = new SteppedTime(new DateTimeOffset(2026, 12, 24, 12, 0, 0, TimeSpan.Zero));
        var services = new GameServices(new FilePrefs(Folder, clock, null, fs), new HeadlessAppHost(), new GameRandom(1)) { RethrowErrors = true };
        var host = new GameHost(services, new GameScenes());
        host.LoadScene(GameScenes.Battle);
        for (int i = 0; i < 4; i++)
            host.Tick(BattleTesting.Dt);
        // This save puts a known file on disk first, so the event has something to push into the
        // backup.
        Assert.True(Saving.Save(host.Scene!, SaveEvent.Autosave));
        var before = fs.Bytes(File);
        // Writes so far are taken as the base, because only those of the event count.
        int writes = fs.MovedTo.GetValueOrDefault(File);

        var game = host.Scene!.FindFirst<GameHelper>()!;
        // The changed value lets the last check tell the event's save from the autosave before it.
        double bep = game.PlayerBEP += 5;
        clock.Advance(TimeSpan.FromSeconds(1));
        switch (what)
        {
            case "pause":
                // Going into the pause and coming back are measured together, so the return must
                // not write a second time.
                host.AppPause(true);
                host.AppPause(false);
                break;
            case "quit":
                host.Shutdown();
                break;
            case "save key":
                // The button is pressed for one frame and released for another, and the pair must
                // still give a single write.
                services.Buttons.Press(VirtualButtons.Save);
                host.Tick(BattleTesting.Dt);
                services.Buttons.Release(VirtualButtons.Save);
                host.Tick(BattleTesting.Dt);
                break;
            default:
                host.LoadScene(GameScenes.Menu);
                break;
        }

        Assert.Equal(writes + 1, fs.MovedTo[File]);
        Assert.Equal(before, fs.Bytes(File + ".bak"));
        Assert.Equal(bep, SavedJson.FromJson<test.Save>(services.Prefs.GetString(SaveKeys.Main))!.BEP);
    }

    [Fact]
    public void An_import_writes_the_file_once_and_keeps_the_save_it_replaces()
    {
        var fs = new FakeFileSystem();
        var clock = new SteppedTime(new DateTimeOffset(2026, 12, 24, 12, 0, 0, TimeSpan.Zero));
        var prefs = new FilePrefs(Folder, clock, null, fs);
        prefs.SetString(SaveKeys.Main, SavedJson.ToJson(new test.Save { damage = 10, _count = 3 }));
        Assert.True(prefs.Flush());
        var before = fs.Bytes(File);
        // The imported file is made from a store that holds only a main record, with damage 12
        // against the 10 on disk, so the two saves can be told apart.
        var file = SaveFile.Read(SaveFile.Export(new MemoryPrefs().WithString(SaveKeys.Main, SavedJson.ToJson(new test.Save { damage = 12 })), clock.Now),
            BattleScene.SaveLimits, out _)!;

        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(file.Replace(prefs, _ => { }, out _));

        // One move comes from the flush above and one from the import.
        Assert.Equal(2, fs.MovedTo[File]);
        Assert.Equal(before, fs.Bytes(File + ".bak"));
        Assert.Equal(12, SavedJson.FromJson<test.Save>(prefs.GetString(SaveKeys.Main))!.damage);
    }

    [Fact]
    public void Every_save_event_stamps_the_time_for_the_earnings_while_away_and_stores_every_owner()
    {
        var prefs = new MemoryPrefs();
        var p = BattleTesting.Start(new GameServices(prefs, new HeadlessAppHost(), new GameRandom(1)) { RethrowErrors = true });
        // Starting the battle may already have stored these two, so they are removed; finding them
        // again proves that the save event wrote them.
        prefs.DeleteKey(SaveKeys.LastSave);
        prefs.DeleteKey(SaveKeys.Lifetime);
        int flushes = prefs.Flushes;

        p.Scene.Buttons.Press(VirtualButtons.Save);
        BattleTesting.Tick(p);

        Assert.Equal(flushes + 1, prefs.Flushes);
        Assert.NotNull(LastSave.Read(p.Scene));
        Assert.True(prefs.HasKey(SaveKeys.Lifetime));
    }
}
