/*
 * Starts a battle from stored Renown records, opens the Renown panel and reads its labels by
 * object name, so the stored values, the rules and the shown text are checked together.
 */
using TapBattle.Platform;
using TapBattle.Tests.Game.Scenes;

namespace TapBattle.Tests.Game.Renown;

public class RenownViewTests
{
    [Theory]
    [InlineData(0, "12")]
    [InlineData(1, "12 from 1 run")]
    [InlineData(3, "12 from 3 runs")]
    public void The_section_counts_the_runs_behind_the_Renown_held_and_what_each_milestone_still_needs(int runs, string held)
    {
        var services = GameServices.CreateHeadless();
        // Both records go in before the battle starts, because it reads them then. With 12 held
        // the damage is 1 + 12 / 10 = ×2.2, and the 20 pending make it ×4.2.
        services.Prefs.SetString(SaveKeys.Renown, SavedJson.ToJson(new RenownRecord { Renown = 12, Runs = runs }));
        services.Prefs.SetString(SaveKeys.RenownRun, SavedJson.ToJson(new RenownRun { Earned = 40_000_000, Seconds = 3600 }));
        var p = BattleTesting.Start(services);
        p.RenownPanel.Show();
        BattleTesting.Tick(p, 64);

        string Read(string name) => p.RenownPanel.Find(name)!.Get<Text>()!.Value;
        Assert.Equal(held, Read("Held"));
        Assert.Equal("×2.2 now, ×4.2 after", Read("Damage"));
        Assert.Equal(["open", "open", "open", "open", "open", "8 more", "18 more"], RenownRules.Milestones.Select((_, i) => Read("State" + i)));
        Assert.Equal(["Veterans and bounty", "Rows, heroes kept"], RenownRules.Milestones.Take(2).Select(m => m.Gives));
    }
}
