using System.Globalization;
using System.Text.Json;

namespace TapBattle.EndToEnd;

public class AwayTimeTests
{
    // A save stamped by a clock set far ahead, in this boot, ten minutes ago by the system's timer: the game
    // reads the kernel's timer and boot id itself, says the clock moved and credits the ten minutes.
    [DisplayFact]
    public void A_save_stamped_by_a_clock_far_ahead_earns_the_time_the_systems_timer_measured()
    {
        double uptime = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], CultureInfo.InvariantCulture);
        // A machine up for less than the ten minutes cannot have saved ten minutes ago in this boot.
        if (!OperatingSystem.IsLinux() || uptime < 700)
            return;
        string folder = Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName;
        try
        {
            const string Future = "2100-01-01T00:00:00.0000000+00:00";
            var main = new Dictionary<string, object>
            {
                ["damage"] = 10, ["BEP"] = 0.0, ["recordBPE"] = 0.0, ["Coin"] = 0.0, ["recordCoin"] = 0.0,
                ["_count"] = 10, ["index"] = 0, ["AMVolume"] = true, ["HeroesHired"] = new[] { true, false }, ["HeroDamage"] = 10,
            };
            var clock = new Dictionary<string, object>
            {
                ["LatestSeenUtc"] = Future, ["SinceBoot"] = uptime - 600, ["Device"] = "e2e-folder",
                ["BootId"] = File.ReadAllText("/proc/sys/kernel/random/boot_id").Trim(),
            };
            var entries = new Dictionary<string, object>
            {
                ["SV"] = JsonSerializer.Serialize(main), ["LastSaveUtc"] = Future, ["SaveClock"] = JsonSerializer.Serialize(clock),
                ["DataFolder"] = "{\"Id\":\"e2e-folder\"}",
            };
            File.WriteAllText(Path.Combine(folder, "prefs.json"), JsonSerializer.Serialize(new { version = 1, entries }));

            using var game = GameProcess.Start(folder);
            game.WaitForScene(0);
            game.Click(Places.Play);
            game.WaitForScene(1);
            game.WaitForOutput("counted from the system's timer");
            Assert.Equal(0, game.Terminate());

            Assert.Matches("Your clock moved [^;]+ while you were away; 1[01] min counted from the system's timer", game.Output);
            Assert.Matches("Away 1[01] min: [1-9][0-9]* enemies defeated", game.Output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
