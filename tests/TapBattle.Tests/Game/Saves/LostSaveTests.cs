/*
 * Plays the loss of a main record from end to end on a fake file system. A first FilePrefs builds
 * up a full set of backup generations, the test damages the main record in each, and a second
 * FilePrefs reads them as a restarted game would. The menu must then tell the player, and the new
 * game's own saves must not push out the damaged copies.
 */
using System.Text;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shop;
using TapBattle.Platform;
using TapBattle.Tests.Game.Scenes;
using TapBattle.Tests.Platform.Storage;

namespace TapBattle.Tests.Game.Saves;

public class LostSaveTests
{
    private static readonly string Dir = Path.Combine(Path.GetTempPath(), "fake-data");
    private static readonly string Main = Path.Combine(Dir, "prefs.json");

    [Fact]
    public void A_main_record_damaged_in_every_copy_is_said_plainly_and_every_copy_of_it_outlives_the_new_games_saves()
    {
        // Five saves of a played game, a few minutes apart, then one digit of the main record changed in every copy.
        var fs = new FakeFileSystem();
        var time = new SteppedTime(new DateTimeOffset(2026, 12, 24, 12, 0, 0, TimeSpan.Zero));
        var played = new FilePrefs(Dir, time, null, fs);
        // Each flush moves the older files down one generation, so five of them fill prefs.json
        // and its four backups; the day copy makes six files.
        for (int n = 1; n <= 5; n++)
        {
            played.SetString(SaveKeys.Main, SavedJson.ToJson(new test.Save { damage = 10, BEP = 1000 + n, _count = 70 + n }));
            played.SetString(SaveKeys.Skins, "{\"Is_Have\":[true,true,false],\"CurrentSkinIndex\":1}");
            Assert.True(played.Flush());
            time.Advance(TimeSpan.FromMinutes(20));
        }
        var damaged = new Dictionary<string, byte[]>();
        foreach (var path in fs.Files.Where(f => f.StartsWith(Main, StringComparison.Ordinal)).ToList())
        {
            var text = Encoding.UTF8.GetString(fs.Bytes(path)!);
            // The character becomes 9, or 8 if it was 9 already, so each copy really changes while
            // its length stays the same.
            int digit = text.IndexOf("_count", StringComparison.Ordinal) + 10;
            damaged[path] = Encoding.UTF8.GetBytes(text[..digit] + (text[digit] == '9' ? '8' : '9') + text[(digit + 1)..]);
            fs.Put(path, damaged[path]);
        }

        var log = new List<string>();
        var prefs = new FilePrefs(Dir, time, log.Add, fs);
        // Only the main record is given up; the skins in the same damaged files are still read.
        Assert.False(prefs.HasKey(SaveKeys.Main));
        Assert.Equal("{\"Is_Have\":[true,true,false],\"CurrentSkinIndex\":1}", prefs.GetString(SaveKeys.Skins));

        var scene = MenuScene.Build(new GameServices(prefs, new HeadlessAppHost(), new GameRandom(1)) { RethrowErrors = true, WallClock = new StoppedClock() });
        scene.Start();
        scene.Tick(1 / 64f);
        var dialog = scene.FindFirst<SaveDialog>()!;
        Assert.True(dialog.Panel!.ShownSelf);
        Assert.Equal("Save lost", dialog.Title!.Value);
        // The dialog breaks its text into lines, so the breaks are taken out before comparing. The
        // count of 5 leaves out the copy named in the message.
        Assert.Equal("Your save could not be read \u2014 a new game started; the damaged save is kept as prefs.json.damaged-1 (and 5 older copies).",
            dialog.Body!.Value.Replace("\n", "", StringComparison.Ordinal));

        // The new game saves many times over; what was left of the old one stays, byte for byte.
        for (int n = 0; n < 8; n++)
        {
            // Eight saves two hours apart are more than the generations kept, and they run past
            // midnight.
            prefs.SetString(SaveKeys.Main, SavedJson.ToJson(new test.Save { damage = 10, BEP = n }));
            Assert.True(prefs.Flush());
            time.Advance(TimeSpan.FromHours(2));
        }
        var kept = fs.Files.Where(f => f.Contains(".damaged-", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(6, kept.Count); // prefs.json, .bak … .bak4 and the day copy
        // The kept files have new names, so the contents are compared as sorted Base64 text,
        // without regard to which file holds which.
        Assert.Equal(damaged.Values.Select(Convert.ToBase64String).Order(), kept.Select(f => Convert.ToBase64String(fs.Bytes(f)!)).Order());
    }
}
