/*
 * Checks the bomb mini game that a stage four boss opens: its timing, its score, its effect on
 * health, and what happens when the boss dies, escapes or is replaced midway. BossFixture records
 * bombs and explosions as the scene runs. A run has a beat of 0.53 s: bombs at beats 0 to 8, the
 * end phase at beat 9 (4.77 s), and taps on the enemy allowed again at beat 10 (5.3 s). RunUntil
 * takes a scene time, not a duration, so the numbers passed to it are points on this schedule.
 */
using TapBattle.Game.Battle;
using TapBattle.Game.MiniGame;
using TapBattle.Platform;
using TapBattle.Tests.Game.Battle;

namespace TapBattle.Tests.Game.MiniGame;

public class MiniGameTests
{
    /// <summary>
    /// The run has already begun when the health is overwritten, which works because the end phase
    /// uses the health it finds then. IS_Boss is left alone here; tests that need the countdown set
    /// it themselves.
    /// </summary>
    private static BossFixture StageFourBoss(int health = 1000)
    {
        var f = new BossFixture(e => e.IS_Boss_Part4 = true);
        f.Begin();
        f.Enemy().MaxHealth = f.Enemy().Health = health;
        return f;
    }

    /// <summary>Runs until the run's end phase is one beat away, tapping every bomb the pick says to.</summary>
    private static void TapBombs(BossFixture f, Func<int, bool> pick)
    {
        int seen = 0;
        // The ninth bomb comes at 4.24 s and the end phase at 4.77 s, so stopping at 4.5 s covers
        // every bomb with the score still standing.
        f.RunUntil(4.5, () =>
        {
            while (seen < f.Bombs.Count)
            {
                var bomb = f.Bombs[seen].Bomb;
                // The counter advances whether or not the bomb is tapped, so each bomb is offered
                // to the pick once, by its zero-based number.
                if (pick(seen++) && !bomb.IsDestroyed)
                    f.Scene.Input.Tap(bomb);
            }
        });
    }

    [Fact]
    public void Nine_bombs_come_a_beat_apart_the_end_phase_closes_the_panel_at_4_77_s_and_taps_come_back_at_5_3_s()
    {
        var f = StageFourBoss();
        double start = f.Scene.TimeDouble;
        Assert.True(f.Panel.ShownSelf);
        Assert.True(f.Mini.once);
        // NaN means not seen yet, so just the first frame of each change is kept, and a change
        // that never comes fails its range check.
        double closed = double.NaN, unblocked = double.NaN;

        f.RunUntil(start + 6, () =>
        {
            if (double.IsNaN(closed) && !f.Panel.ShownSelf)
                closed = f.Scene.TimeDouble - start;
            if (double.IsNaN(unblocked) && !f.Blocked)
                unblocked = f.Scene.TimeDouble - start;
        });

        // Each wait ends in the first frame at or after it, so times run at most a frame late.
        Assert.Equal(9, f.Bombs.Count);
        for (int k = 0; k < 9; k++)
            Assert.InRange(f.Bombs[k].Time - start, k * 0.53 - 1e-6, k * 0.53 + f.Dt);
        Assert.InRange(closed, 4.77, 4.77 + f.Dt);
        Assert.InRange(unblocked, 5.3, 5.3 + f.Dt);
        // Every bomb left alone goes off where it stood.
        Assert.Equal(f.Bombs.Select(b => b.Bomb.Position), f.Explosions.Select(e => e.Position));
        Assert.Equal(1000, f.Enemy().Health);
        Assert.True(f.Mini.once);
    }

    [Fact]
    public void Taps_on_the_enemy_are_ignored_while_the_bombs_come()
    {
        var f = StageFourBoss();
        f.Game.PlayerDamage = 10;
        var enemy = f.Enemy();

        f.Scene.Input.Tap(enemy.Object);
        // Still blocked just before 5.3 s. The later result of 990 is a single hit of 10, so the
        // early tap was dropped and not saved up.
        f.RunUntil(5.2);
        Assert.Equal(1000, enemy.Health);

        f.RunUntil(5.4);
        f.Scene.Input.Tap(enemy.Object);
        f.Tick();
        Assert.Equal(990, enemy.Health);
    }

    [Fact]
    public void Five_tapped_bombs_take_half_of_a_1000_health_boss_and_do_not_go_off()
    {
        var f = StageFourBoss(1000);

        TapBombs(f, k => k % 2 == 0);   // bombs 0, 2, 4, 6, 8
        Assert.Equal(5, f.Mini.Score);
        Assert.Equal("5", f.ScoreText.Value);
        Assert.Equal(5, f.Scene.Services.Log.Lines.Count(l => l == "+1"));
        f.RunUntil(4.8);

        // Five points take five tenths of 1000.
        Assert.Equal(500, f.Enemy().Health);
        Assert.Equal((0, "0"), (f.Mini.Score, f.ScoreText.Value));
        Assert.Equal(new[] { 1, 3, 5, 7 }.Select(k => f.Bombs[k].Bomb.Position), f.Explosions.Select(e => e.Position));
        // The health is written, not hit: no kill, no reward.
        Assert.Equal((0.0, 1), (f.Game.PlayerBEP, f.Game._count));
    }

    /// <summary>
    /// The loss is health × score / 10, rounded down: 777 × 3 / 10 gives 233 and leaves 544. It is
    /// not capped at the health, so 12 points on 1000 take 1200 and leave -200. The product must be
    /// formed in more than 32 bits for the largest rows.
    /// </summary>
    [Theory]
    [InlineData(777, 3, 544)]
    [InlineData(9, 1, 9)]                          // 90 / 100 takes nothing
    [InlineData(1000, 10, 0)]                      // a full score leaves a living enemy at 0
    [InlineData(1000, 12, -200)]
    [InlineData(21_474_836, 10, 0)]                // the biggest health whose product fits in 32 bits
    [InlineData(300_000_000, 10, 0)]               // beyond it the share is still exact
    [InlineData(int.MaxValue, 3, 1_503_238_553)]
    public void The_end_phase_takes_a_tenth_of_the_current_health_per_point(int health, int score, int left)
    {
        var f = StageFourBoss(health);
        f.RunUntil(4.5);
        // Written after the last bomb and before the end phase, which reads the score and then
        // clears it.
        f.Mini.Score = score;

        f.RunUntil(4.8);

        Assert.Equal(left, f.Enemy().Health);
        Assert.False(f.Enemy().Object.IsDestroyed);
    }

    [Fact]
    public void The_last_bomb_due_after_the_panel_closed_is_not_made_and_nothing_carries_into_the_next_run()
    {
        var f = StageFourBoss();

        f.RunUntil(5.5);

        Assert.Equal(9, f.Bombs.Count);
        Assert.DoesNotContain(f.Bombs, b => !b.Bomb.IsDestroyed);
        Assert.Equal(0, f.Mini.Score);
    }

    [Fact]
    public void The_same_boss_opens_the_mini_game_once_and_the_next_one_of_its_kind_opens_it_again()
    {
        var f = StageFourBoss();
        f.RunUntil(9);
        Assert.Equal(9, f.Bombs.Count);
        Assert.False(f.Panel.ShownSelf);

        // The kill itself clears once, before any tick; the replacement boss then opens its own
        // run in the next frame, giving the tenth bomb.
        f.Enemy().GetHit(int.MaxValue);
        Assert.False(f.Mini.once);
        f.Tick();

        Assert.True(f.Panel.ShownSelf);
        Assert.Equal(10, f.Bombs.Count);
        Assert.True(f.Blocked);
    }

    [Fact]
    public void A_stage_four_boss_that_escapes_lets_the_next_one_open_the_mini_game()
    {
        var f = new BossFixture(e => (e.IS_Boss, e.IS_Boss_Part4) = (true, true)).Begin();
        var first = f.Enemy();

        // With IS_Boss set the boss has 15 s, so at 15.1 s it has left undefeated and its
        // successor has dropped the first bomb of a new run.
        f.RunUntil(15.1);

        Assert.True(first.Object.IsDestroyed);
        Assert.Equal(0, f.Game._countDefeatedBosses);
        Assert.True(f.Panel.ShownSelf);
        Assert.Equal(10, f.Bombs.Count);
    }

    [Fact]
    public void A_lost_game_replaces_the_boss_without_reward_and_the_run_goes_on_to_its_end()
    {
        var f = new BossFixture(e => (e.IS_Boss, e.IS_Boss_Part4, e.CoinChanse) = (true, true, 100)).Begin();
        // Swapped in after the boss has spawned, so the enemy that replaces it is a plain one.
        f.Game.EnemysPrefabs = [f.Enemy("plain", _ => { })];
        var boss = f.Enemy();
        var trap = f.Scene.CreateObject("Trap", f.Panel);
        var lose = trap.Add(new KQarmScript());
        f.RunUntil(1.5);

        lose.ActivateKillerQueenMiniGameLose();
        lose.ActivateKillerQueenMiniGameLose();   // a double click on the trap
        f.Tick();

        Assert.True(boss.Object.IsDestroyed);
        Assert.Equal(["black hole"], f.Events);
        // A count of 2 is the boss plus one replacement, so the second call spawned nothing.
        Assert.Equal((0.0, 0.0, 0, 2), (f.Game.PlayerBEP, f.Game.PlayerCoin, f.Game._countDefeatedBosses, f.Game._count));
        Assert.False(f.Mini.once);
        // The boss's countdown went with it, so the next kill is no boss's and the next boss gets 15 s.
        Assert.False(f.Timer.ShownSelf);
        Assert.Equal(15f, f.Game.BossTimerTime);
        // The new enemy can be tapped at once; the run still closes on time and does not restart.
        Assert.False(f.Blocked);
        Assert.True(f.Panel.ShownSelf);
        f.RunUntil(8);
        Assert.False(f.Panel.ShownSelf);
        Assert.Equal(9, f.Bombs.Count);

        f.Enemy().GetHit(int.MaxValue);
        Assert.Equal(0, f.Game._countDefeatedBosses);
    }

    [Fact]
    public void A_stage_four_boss_arriving_during_a_run_gets_its_own_run_once_the_first_is_over()
    {
        var f = StageFourBoss();
        f.RunUntil(2);
        var first = f.Enemy();

        first.GetHit(int.MaxValue);   // by a hero, say: taps are blocked
        f.Tick();
        var second = f.Enemy();
        Assert.NotSame(first, second);
        // The newcomer can be hit although the first run is still going; its own block starts with
        // its own run.
        Assert.False(second.Get<HitHelper>()!.nohit);

        f.RunUntil(5.2);
        Assert.Equal(9, f.Bombs.Count);   // the first run was not cut short
        Assert.False(f.Panel.ShownSelf);
        f.RunUntil(5.4);
        Assert.True(f.Panel.ShownSelf);
        Assert.True(second.Get<HitHelper>()!.nohit);
        Assert.True(f.Mini.once);
        // The second run starts at about 5.3 s and lasts another 5.3 s, so by 11 s it has added
        // its nine bombs and lifted the block.
        f.RunUntil(11);
        Assert.Equal(18, f.Bombs.Count);
        Assert.False(second.Get<HitHelper>()!.nohit);
    }

    [Fact]
    public void An_ordinary_enemy_opens_nothing()
    {
        var f = new BossFixture(e => e.IS_Boss = true).Begin();

        f.RunUntil(2);

        Assert.False(f.Panel.ShownSelf);
        Assert.Empty(f.Bombs);
        Assert.False(f.Blocked);
    }
}
