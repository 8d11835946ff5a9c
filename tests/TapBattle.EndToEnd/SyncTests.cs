/*
 * Runs the game on two data folders that share one sync folder and checks that a save travels
 * between them. The first run plays on from a prepared save and writes its record, the second
 * starts on an empty data folder and takes that record, and the third returns to the first folder
 * and finds nothing to take. The order matters: each run works from what the earlier ones left on
 * disk, and a game is terminated before its prefs.json is read.
 */
using System.Text.Json;

namespace TapBattle.EndToEnd;

public class SyncTests
{
    // A saved game at enemy 10 whose tap kills anything, so the enemy counter counts the taps that land.
    private static void WriteSave(string folder)
    {
        var main = new Dictionary<string, object>
        {
            ["damage"] = 1_000_000_000, ["BEP"] = 0.0, ["Coin"] = 0.0, ["_count"] = 10, ["index"] = 0, ["AMVolume"] = true,
        };
        // The record is JSON stored as a string inside the outer JSON, so it is serialised twice
        // here and parsed twice in Count.
        var entries = new Dictionary<string, object> { ["SV"] = JsonSerializer.Serialize(main) };
        File.WriteAllText(Path.Combine(folder, "prefs.json"), JsonSerializer.Serialize(new { version = 1, entries }));
    }

    private static int Count(string text, string member)
    {
        using var file = JsonDocument.Parse(text);
        using var sv = JsonDocument.Parse(file.RootElement.GetProperty(member).GetProperty("SV").GetString()!);
        return sv.RootElement.GetProperty("_count").GetInt32();
    }

    [DisplayFact]
    public void Two_games_on_two_data_folders_take_turns_through_one_sync_folder()
    {
        string a = Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName, b = Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName;
        string sync = Directory.CreateTempSubdirectory("tapbattle-e2e-sync-").FullName;
        try
        {
            WriteSave(a);
            using (var first = GameProcess.Start(a, "--sync-dir", sync))
            {
                first.WaitForScene(0);
                first.Click(Places.Play);
                var before = first.WaitForScene(1);
                first.ClickRepeatedly(Places.Enemy, 5, 60);
                first.WaitForChange(before, Places.Hud, "show a new balance in the HUD");
                // The HUD already changes at the first kill, so saving right after that could
                // leave the later taps out of the record.
                first.WaitForStill(Places.Hud, "finish counting the kills");
                first.Key("ctrl+s");
                first.WaitForOutput("Sync: written");
                Assert.Equal(0, first.Terminate());
            }
            string file = Assert.Single(Directory.GetFiles(sync));
            Assert.Matches("^TapBattle-sync-[0-9a-f]{32}\\.json$", Path.GetFileName(file));
            int played = Count(File.ReadAllText(file), "entries");
            // The prepared save stands at 10 and five taps each kill one enemy: 10 + 5 = 15.
            Assert.Equal(15, played);

            // The second computer starts on the first one's game.
            using (var second = GameProcess.Start(b, "--sync-dir", sync))
            {
                second.WaitForOutput("Sync: taking");
                second.WaitForScene(0, 2);
                Assert.Equal(0, second.Terminate());
            }
            Assert.Equal(played, Count(File.ReadAllText(Path.Combine(b, "prefs.json")), "entries"));
            // The second run added a file beside the first one's instead of writing over it.
            Assert.Equal(2, Directory.GetFiles(sync).Length);

            // And the first finds its own game there: nothing to take, nothing to ask; the folder is remembered.
            using (var again = GameProcess.Start(a))
            {
                again.WaitForScene(0);
                again.WaitForOutput("holds this same save");
                Assert.Equal(0, again.Lines("Sync: taking"));
                Assert.Equal(0, again.Lines("asking"));
                Assert.Equal(0, again.Terminate());
            }
        }
        finally
        {
            foreach (var folder in new[] { a, b, sync })
                Directory.Delete(folder, recursive: true);
        }
    }
}
