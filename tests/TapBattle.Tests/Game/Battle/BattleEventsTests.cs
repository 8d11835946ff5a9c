/*
 * Plays one battle through tap, kill, purchase, skill, boss and reset, and checks which events
 * reach a subscriber and how often. Listen turns each event into a string in one shared list, and
 * the test clears that list before a step so that an assertion sees that step alone. The steps
 * share one battle, so balance and field carry over from one to the next.
 */
using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shop;
using TapBattle.Game.Stats;
using TapBattle.Platform;
using TapBattle.Tests.Game.Scenes;

namespace TapBattle.Tests.Game.Battle;

public class BattleEventsTests
{
    // Every event the battle raises, written down as it arrives.
    private static List<string> Listen(BattleEvents events)
    {
        var seen = new List<string>();
        events.Tapped += () => seen.Add("tap");
        events.Hit += (damage, source) => seen.Add($"hit {source} {damage}");
        events.Killed += kill => seen.Add(kill.Boss ? "killed boss" : "killed");
        events.BossEnded += boss => seen.Add(boss.Defeated ? "boss defeated" : "boss escaped");
        events.Earned += (currency, amount) => seen.Add($"earned {currency} {amount}");
        events.Spent += (currency, amount) => seen.Add($"spent {currency} {amount}");
        events.SkillUsed += index => seen.Add($"skill {index}");
        events.Resetting += () => seen.Add("resetting");
        events.WasReset += () => seen.Add("reset");
        return seen;
    }

    // One tap on an enemy with one health left; it drops no coin.
    private static void TapToDeath(BattleSceneParts p, HealthHelper enemy)
    {
        enemy.CoinChanse = 0;
        enemy.Health = 1;
        p.Scene.Input.Tap(enemy.Object);
        BattleTesting.Tick(p, 2);
    }

    [Fact]
    public void Each_happening_of_the_battle_reaches_a_subscriber_once()
    {
        var p = BattleTesting.Start();
        var seen = Listen(p.Events);
        // The balance before the kill gives the expected earning as a difference, so no reward
        // figure is fixed here.
        double bep = p.Game.PlayerBEP;

        TapToDeath(p, BattleTesting.Enemy(p));
        Assert.Equal(["tap", $"hit Tap {p.Game.PlayerDamage}", "killed", $"earned Bep {p.Game.PlayerBEP - bep}"], seen);

        p.Game.PlayerBEP = 1000;
        BattleTesting.Tick(p);
        // Cleared only after the tick, so nothing raised by the kill or by setting the balance
        // mixes with the purchase.
        seen.Clear();
        p.Scene.FindFirst<test>()!.Buttonclikc(0);
        BattleTesting.Tick(p, 2);
        Assert.Equal(["spent Bep 50"], seen);

        var boss = BattleTesting.Summon(p, l => l is { Stage: 1, Boss: true });
        seen.Clear();
        p.Scene.Input.Click(p.SkillButtons[1].Get<Button>()!);
        BattleTesting.Tick(p);
        // The count with two Contains checks leaves the order of the skill and its hit open.
        Assert.Equal(2, seen.Count);
        Assert.Contains("skill 1", seen);
        Assert.Contains(seen, e => e.StartsWith("hit Skill ", StringComparison.Ordinal));

        seen.Clear();
        bep = p.Game.PlayerBEP;
        TapToDeath(p, boss);
        Assert.Equal(["tap", $"hit Tap {p.Game.PlayerDamage}", "killed boss", "boss defeated", $"earned Bep {p.Game.PlayerBEP - bep}"], seen);

        BattleTesting.Summon(p, l => l is { Stage: 1, Boss: true });
        seen.Clear();
        // Nobody taps this boss, so its escape must come alone, with no kill and no earning.
        BattleTesting.RunFor(p, 16);
        Assert.Equal(["boss escaped"], seen);

        seen.Clear();
        // The callback writes to the same list, which proves that it runs between the two reset
        // events.
        p.Events.Reset(() => seen.Add("apply"));
        Assert.Equal(["resetting", "apply", "reset"], seen);
    }
}
