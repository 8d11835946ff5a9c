using System.Text.Json;

namespace TapBattle.EndToEnd;

public class BattleTests
{
    // A saved game whose tap kills anything, early enough that the bomb boss is not in the pool, and
    // the settings given.
    private static void WriteSave(string folder, object? settings = null)
    {
        var main = new Dictionary<string, object>
        {
            ["damage"] = 1_000_000_000, ["BEP"] = 0.0, ["recordBPE"] = 0.0, ["Coin"] = 0.0, ["recordCoin"] = 0.0,
            ["_count"] = 10, ["_countDefeatedBosses"] = 0, ["index"] = 0, ["AMVolume"] = true,
        };
        var entries = new Dictionary<string, object> { ["SV"] = JsonSerializer.Serialize(main) };
        if (settings is not null)
            entries["Settings"] = JsonSerializer.Serialize(settings);
        File.WriteAllText(Path.Combine(folder, "prefs.json"), JsonSerializer.Serialize(new { version = 1, entries }));
    }

    private static JsonDocument Record(string folder, string key)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json")));
        return JsonDocument.Parse(file.RootElement.GetProperty("entries").GetProperty(key).GetString()!);
    }

    [DisplayFact]
    public void A_burst_of_twenty_quick_clicks_lands_twenty_taps_and_every_kill_brings_the_next_enemy()
    {
        string folder = Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName;
        try
        {
            // Every tap that lands is a kill, so the enemy counter counts the taps.
            WriteSave(folder);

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

            using var sv = Record(folder, "SV");
            Assert.Equal(30, sv.RootElement.GetProperty("_count").GetInt32());
            Assert.True(sv.RootElement.GetProperty("BEP").GetDouble() > 0);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void With_the_attack_set_to_hold_the_mouse_button_held_2_s_on_the_enemy_taps_five_times_a_second()
    {
        string folder = Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName;
        try
        {
            WriteSave(folder, new { Attack = 1 });
            using var game = GameProcess.Start(folder);
            game.WaitForScene(0);
            game.Click(Places.Play);
            var before = game.WaitForScene(1);

            game.Hold(Places.Enemy, 2);
            game.WaitForChange(before, Places.Hud, "show a new balance in the HUD");
            game.WaitForStill(Places.Hud, "finish counting the kills");
            Assert.Equal(0, game.Terminate());

            // The press and a held tap every 0.2 s after it until the release, give or take the frames' timing.
            using var lifetime = Record(folder, "Lifetime");
            long taps = lifetime.RootElement.GetProperty("Taps").GetInt64();
            Assert.InRange(taps, 9, 12);
            using var sv = Record(folder, "SV");
            Assert.Equal(10 + taps, sv.RootElement.GetProperty("_count").GetInt32());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
