/*
 * Tests the lifetime record: what play adds to it, how it survives a restart, how the minutes
 * chart is built from it, and how a damaged record is loaded. The battle tests start a battle
 * through BattleTesting, cause taps, kills, purchases or skills, run frames, and compare the
 * record's counters. The battle goes on updating the record object a test holds, so later checks
 * read new values through the same reference. Only the last test needs no battle: it feeds stored
 * text straight to LifetimeStats.Load.
 */
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.MiniGame;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shop;
using TapBattle.Game.Stats;
using TapBattle.Platform;
using TapBattle.Tests.Game.Scenes;

namespace TapBattle.Tests.Game.Stats;

public class LifetimeStatsTests
{
    private static void RunFor(BattleSceneParts p, double seconds, Action? eachFrame = null, float dt = BattleTesting.Dt) =>
        BattleTesting.RunFor(p, seconds, eachFrame, dt);

    private static HealthHelper Enemy(BattleSceneParts p) => BattleTesting.Enemy(p);

    private static HealthHelper Summon(BattleSceneParts p, Func<EnemyLook, bool> which) => BattleTesting.Summon(p, which);

    /// <summary>
    /// Holds on to one enemy, so its successor is not tapped by mistake. Taps must not be blocked
    /// when this is called, because the loop ends only once that enemy is destroyed.
    /// </summary>
    private static void TapUntilKilled(BattleSceneParts p)
    {
        var enemy = Enemy(p);
        while (!enemy.Object.IsDestroyed)
        {
            p.Scene.Input.Tap(enemy.Object);
            BattleTesting.Tick(p);
        }
        // One more frame after the kill, before the caller looks for the next enemy or reads the
        // counters.
        BattleTesting.Tick(p);
    }

    [Fact]
    public void Playing_counts_taps_kills_earnings_and_spending_and_the_record_comes_back_after_a_restart()
    {
        var services = GameServices.CreateHeadless();
        var p = BattleTesting.Start(services);
        var life = p.Lifetime;
        for (int i = 0; i < 5; i++)
            TapUntilKilled(p);
        var r = life.Record;
        Assert.Equal(5, r.EnemiesDefeated);
        // Only a lower bound, since an enemy may take several taps, but each of the five needs at
        // least one.
        Assert.True(r.Taps >= 5);
        // The store was new and nothing has been spent yet, so the balances equal what was earned.
        Assert.Equal(p.Game.PlayerBEP, r.BepEarned);
        Assert.Equal(p.Game.PlayerCoin, r.CoinsEarned);
        Assert.Equal(p.Game._count, r.HighestEnemyCounter);
        Assert.True(p.DamageMeter.DamagePerSecond(DamageSource.Tap) > 0);
        // With no other source of damage at work, the taps make up the whole total.
        Assert.Equal(p.DamageMeter.DamagePerSecond(DamageSource.Tap), p.DamageMeter.TotalDamagePerSecond());

        // A purchase is spending, a blocked tap is no tap, and neither counts as earning.
        p.Game.PlayerBEP = 1000;
        // The balance was set by hand, so a frame is run before the starting values are read; the
        // comparison below then covers only the purchase and the blocked tap.
        BattleTesting.Tick(p);
        long taps = r.Taps;
        double earned = r.BepEarned;
        // The first row of the shop costs 50, the amount expected below as spent.
        p.Scene.FindFirst<test>()!.Buttonclikc(0);
        p.Store.netydarov = true;
        p.Scene.Input.Tap(Enemy(p).Object);
        BattleTesting.Tick(p);
        Assert.Equal((50d, taps, earned), (r.BepSpent, r.Taps, r.BepEarned));
        p.Store.netydarov = false;
        double played = r.SecondsPlayed;
        Assert.True(played > 0);

        // Leaving saves; the next battle goes on counting from there.
        p.Scene.AppPause(true);
        p.Scene.Unload();
        var again = BattleTesting.Start(services);
        Assert.Equal((5L, 50d), (again.Lifetime.Record.EnemiesDefeated, again.Lifetime.Record.BepSpent));
        // The new battle may already have added some time of its own, so this is no exact match.
        Assert.True(again.Lifetime.Record.SecondsPlayed >= played);
        Assert.Equal("2026-03-01", again.Lifetime.Record.FirstPlayed);
        // Damage per second belongs to this battle only.
        Assert.Equal(0, again.DamageMeter.TotalDamagePerSecond());
    }

    [Fact]
    public void Bosses_count_as_beaten_swiftly_frozen_or_escaped()
    {
        var p = BattleTesting.Start();
        var r = p.Lifetime.Record;
        Func<EnemyLook, bool> boss = l => l is { Stage: 1, Boss: true };

        // No frame runs between the hit and the check, so the kill must be counted within the hit
        // itself.
        Summon(p, boss).GetHit(int.MaxValue);            // at once: 14 s left
        Assert.Equal((1L, 1L, 0L), (r.BossesDefeated, r.SwiftBossKills, r.FrozenBossKills));

        var second = Summon(p, boss);
        // Six of the boss's 14 seconds pass, leaving 8, which is too few for a swift kill. The
        // time stop is then started before the hit, so this kill counts as frozen.
        RunFor(p, 6);
        p.Scene.FindFirst<TapBattle.Game.Skills.TimeStop>()!.TimeStop1();
        second.GetHit(int.MaxValue);
        Assert.Equal((2L, 1L, 1L), (r.BossesDefeated, r.SwiftBossKills, r.FrozenBossKills));

        RunFor(p, 8);                                      // time stop over
        Summon(p, boss);
        // Longer than the 14 seconds a boss allows, so this one gets away; an escape adds nothing
        // to the two defeats.
        RunFor(p, 16);
        Assert.Equal((2L, 1L), (r.BossesDefeated, r.BossesEscaped));
        // A beaten boss also counts as a defeated enemy, and bosses are all that was killed here,
        // so both counters stand at 2.
        Assert.Equal(r.BossesDefeated + 0, r.EnemiesDefeated);
    }

    [Fact]
    public void A_mini_game_with_every_bomb_tapped_is_perfect_and_one_with_a_bomb_missed_is_not()
    {
        var p = BattleTesting.Start();
        var r = p.Lifetime.Record;
        Func<EnemyLook, bool> stageFourBoss = l => l is { Stage: 4, Boss: true };

        Summon(p, stageFourBoss);
        // Every bomb present is tapped in every frame, which gives all 9. The list is copied
        // first, so that a tap cannot disturb the search being walked through.
        RunFor(p, 4.8, () =>
        {
            foreach (var sha in p.Scene.FindAll<Sha>().ToList())
                p.Scene.Input.Tap(sha.Object);
        });
        Assert.Equal((1L, 1L, 9L), (r.MiniGamesPlayed, r.PerfectMiniGames, r.BombsDefused));

        Enemy(p).GetHit(int.MaxValue);
        Summon(p, stageFourBoss);
        // Kept outside the lambda, which runs once per frame: the first bomb seen is remembered
        // for the whole run and never tapped, while all the others are.
        SceneObject? missed = null;
        RunFor(p, 5.5, () =>
        {
            foreach (var sha in p.Scene.FindAll<Sha>().ToList())
            {
                missed ??= sha.Object;
                if (sha.Object != missed)
                    p.Scene.Input.Tap(sha.Object);
            }
        });
        // The second game counts as played, but one missed bomb is enough to keep the perfect
        // count at 1.
        Assert.Equal((2L, 1L), (r.MiniGamesPlayed, r.PerfectMiniGames));
        Assert.Equal(4, r.HighestStage);
    }

    [Fact]
    public void A_skill_counts_when_it_fires_and_not_while_it_cools_down()
    {
        var p = BattleTesting.Start();
        // All three clicks are queued before a single frame handles them, so skills fired together
        // must each be counted.
        foreach (var button in p.SkillButtons)
            p.Scene.Input.Click(button.Get<Button>()!);
        BattleTesting.Tick(p);
        // The second skill is still cooling down from the frame before, so this click must leave
        // its count at 1.
        p.Scene.Input.Click(p.SkillButtons[1].Get<Button>()!);
        BattleTesting.Tick(p);
        Assert.Equal([1L, 1L, 1L], p.Lifetime.Record.SkillsUsed);
    }

    [Fact]
    public void Each_minute_of_play_closes_a_bar_of_the_chart_and_an_hour_keeps_only_the_last_sixty()
    {
        var p = BattleTesting.Start();
        var life = p.Lifetime;
        p.Events.RaiseEarned(Currency.Bep, 30);
        // One full minute closes the first bar at 30. The 12 raised after it belongs to the minute
        // still running, which is kept apart from the closed ones.
        RunFor(p, 60);
        p.Events.RaiseEarned(Currency.Bep, 12);
        Assert.Equal([30d], life.Record.BepMinutes);
        Assert.Equal(12, life.Record.BepThisMinute);

        p.Records.Object.Parent!.Show();
        p.RecordsPanel.Show();
        p.Records.Refresh();
        // The last bar is the running minute and the one before it the minute just closed. The
        // highest value, 30, fills the plot, 12 reaches 12/30 of it, and minutes not yet played
        // stay at 0.
        var heights = p.Records.Chart!.Heights;
        Assert.Equal(RecordsPanel.PlotHeight, heights[^2]);
        Assert.Equal((int)Math.Round(12 / 30d * RecordsPanel.PlotHeight), heights[^1]);
        Assert.All(heights[..^2], h => Assert.Equal(0, h));

        // The hour in frames of 1/16 s, as coarse as the game's own (at most a tenth of a second), four times fewer.
        RunFor(p, 61 * 60, dt: 1 / 16f);
        // One fewer than the chart shows, because the running minute takes the remaining bar;
        // older minutes have dropped out after more than an hour.
        Assert.Equal(LifetimeRecord.ChartMinutes - 1, life.Record.BepMinutes.Length);
    }

    /// <summary>
    /// Each row gives the stored text, the taps and kills expected after loading, and a piece of
    /// text the log must contain. One bad value costs only itself: with Taps at −5 the taps become
    /// 0 while the 7 kills stay. Text that is no record at all gives zeros and is quoted in the
    /// log.
    /// </summary>
    [Theory]
    [InlineData("{\"Taps\":-5,\"EnemiesDefeated\":7}", 0, 7, "Taps")]
    [InlineData("{\"BepEarned\":\"NaN\",\"Taps\":3}", 3, 0, "BepEarned")]
    [InlineData("{\"FirstPlayed\":\"yesterday\",\"Taps\":2}", 2, 0, "FirstPlayed")]
    [InlineData("{\"SkillsUsed\":[1,-2],\"Taps\":1}", 1, 0, "SkillsUsed[1]")]
    [InlineData("not a record", 0, 0, "not a record")]
    public void A_stored_record_with_impossible_values_keeps_the_sound_ones_and_says_which_were_dropped(string stored, long taps, long kills, string logged)
    {
        var prefs = new MemoryPrefs();
        prefs.SetString(LifetimeRecord.Key, stored);
        var log = new List<string>();
        var r = LifetimeStats.Load(prefs, log.Add);
        Assert.Equal((taps, kills), (r.Taps, r.EnemiesDefeated));
        // The array has its full length whatever was stored, even for a record with only two
        // entries or none, so code can index it by skill.
        Assert.Equal(LifetimeRecord.Skills, r.SkillsUsed.Length);
        Assert.True(double.IsFinite(r.BepEarned));
        Assert.Contains(log, line => line.Contains(logged, StringComparison.Ordinal));
    }
}
