using System.Text.Json;

namespace TapBattle.EndToEnd;

public class BattleTests
{
    [DisplayFact]
    public void A_burst_of_twenty_quick_clicks_lands_twenty_taps_and_every_kill_brings_the_next_enemy()
    {
        string folder = Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName;
        try
        {
            // A saved game whose tap kills anything, early enough that the bomb boss is not in the pool:
            // every tap that lands is a kill, so the enemy counter counts the taps.
            var main = new Dictionary<string, object>
            {
                ["damage"] = 1_000_000_000, ["BEP"] = 0.0, ["recordBPE"] = 0.0, ["Coin"] = 0.0, ["recordCoin"] = 0.0,
                ["_count"] = 10, ["_countDefeatedBosses"] = 0, ["index"] = 0, ["AMVolume"] = true,
            };
            var prefs = new { version = 1, entries = new Dictionary<string, object> { ["SV"] = JsonSerializer.Serialize(main) } };
            File.WriteAllText(Path.Combine(folder, "prefs.json"), JsonSerializer.Serialize(prefs));

            using var game = GameProcess.Start(folder);
            game.WaitForScene(0);
            game.Click(Places.Play);
            var before = game.WaitForScene(1);

            game.ClickRepeatedly(Places.Enemy, 20, 10);
            // The taps are queued in the game by now; it takes them a kill a frame, the HUD counting along.
            game.WaitForChange(before, Places.Hud, "show a new balance in the HUD");
            var after = game.WaitForStill(Places.Hud, "finish counting the kills");
            Assert.True(before.Difference(after, Places.Hud) > 0.001, "the HUD shows no new balance");
            Assert.Equal(0, game.Terminate());

            using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json")));
            using var sv = JsonDocument.Parse(file.RootElement.GetProperty("entries").GetProperty("SV").GetString()!);
            Assert.Equal(30, sv.RootElement.GetProperty("_count").GetInt32());
            Assert.True(sv.RootElement.GetProperty("BEP").GetDouble() > 0);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
