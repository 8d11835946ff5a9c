/*
 * Plays battles with the Renown rules in place, once for a player who has none and once for one
 * who holds ten. The first test taps through enemies until the section appears, then starts a
 * second battle on the same services to see it kept. The second plays time on the field and
 * compares the takings with the credit worked out for the same time away.
 */
using TapBattle.Platform;
using TapBattle.Tests.Game.Battle;
using TapBattle.Tests.Game.Scenes;
using TapBattle.Tests.Game.Shop;

namespace TapBattle.Tests.Game.Renown;

[Collection(nameof(LongBattles))]
public class RenownBattleTests
{
    [Fact]
    public void A_first_run_shows_nothing_of_Renown_until_the_counter_reaches_its_mark_and_hits_land_as_they_always_did()
    {
        var services = GameServices.CreateHeadless();
        // The huge stored damage makes enemies fall quickly, so the counter reaches its mark in a
        // short battle.
        services.Prefs.SetString(SaveKeys.Main, SavedJson.ToJson(new test.Save { damage = 1_000_000_000, _count = 1, AMVolume = true }));
        var p = BattleTesting.Start(services);
        var button = p.Scene.FindObject("ButtonRenown")!;
        int hits = 0;
        // A hit counts 1 if it is a tap for exactly PlayerDamage; any other takes off 1000, so
        // that one wrong hit shows in the sum.
        p.Events.Hit += (damage, source) => hits += damage == p.Game.PlayerDamage && source == DamageSource.Tap ? 1 : -1000;
        // The time limit ends the loop if the counter stalls, and the checks after it then fail
        // instead of the test hanging.
        while (p.Game._count < RenownRules.ShowsAtEnemy && p.Scene.TimeDouble < 3600)
        {
            Assert.False(button.ShownSelf, $"Renown shows at enemy {p.Game._count}");
            Assert.False(p.RenownPanel.ShownInHierarchy);
            Assert.Equal(BattleScene.AchievementTable.Length, p.Achievements.All.Length);
            p.Scene.Input.Tap(BattleTesting.Enemy(p).Object);
            BattleTesting.Tick(p, 2);
        }
        BattleTesting.Tick(p);
        Assert.True(button.ShownSelf);
        Assert.Equal(BattleScene.AchievementTable.Length + BattleScene.RenownAchievements.Length, p.Achievements.All.Length);
        Assert.True(hits >= RenownRules.ShowsAtEnemy - 2);

        // Shown once, it stays shown in the battles of the same run.
        p.Scene.Unload();
        // The same services carry the saves of the unloaded scene into this battle.
        var again = BattleTesting.Start(services);
        Assert.True(again.Scene.FindObject("ButtonRenown")!.ShownSelf);
    }

    [Fact]
    public void The_credit_for_time_away_matches_the_field_with_Renown_and_veterans()
    {
        const int Tap = 100, GunnerDamage = 40, Count = 40;
        var services = GameServices.CreateHeadless(7);
        services.Ads.Available = false;
        // A level of 1 adds no share, so the levels 11 and 3 below count as 10 and 2 in the sum.
        var owners = BattleScene.Catalogue.Select(_ => 1).ToArray();
        int hotLead = Array.FindIndex(BattleScene.Catalogue, r => r.Name == "Hot Lead"), magnum = Array.FindIndex(BattleScene.Catalogue, r => r.Name == "Magnum");
        owners[hotLead] = 11;
        owners[magnum] = 3;
        services.Prefs.SetString(SaveKeys.Main, SavedJson.ToJson(new test.Save
        {
            lvl_owner = owners, damage = Tap, BEP = 1000, recordBPE = 1000, _count = Count, HeroesHired = [true, true], HeroDamage = GunnerDamage,
            AMVolume = true,
        }));
        services.Prefs.SetString(SaveKeys.Renown, SavedJson.ToJson(new RenownRecord { Renown = 10 }));
        double share = 10 * RenownRules.HotLeadShare + 2 * RenownRules.MagnumShare;
        // Put together by hand from the same Renown and levels as the saves; if the two differ,
        // the credit and the field no longer describe the same player.
        var bonus = new RenownBonus(RenownRules.Multiplier(10), Tap, share, RenownRules.BrawlerShare, Bounty: true);

        var (kills, bep, bosses, credit, outside) = AwayOnTheField.Play(services, 3600, 1 / 16f, Count, true, true, GunnerDamage, 1000, bonus);

        Assert.Equal((0, 0), (bosses, outside));
        // Enough kills for a tolerance of one percent to mean something: with 200 kills, a credit
        // of 198 to 202 passes.
        Assert.True(kills > 50, $"{kills} kills, {credit.Kills} credited");
        Assert.InRange(credit.Kills, kills * 0.99, kills * 1.01);
        Assert.InRange(credit.Bep, bep * 0.99, bep * 1.01);
    }
}
