/*
 * Tests an enemy's life in HealthHelper: scaling on its first run, hits, the kill and the
 * mini-game loss. A plain template has 100 health and runs with the counter at 1 after Begin, so
 * it starts with 55, the figure many tests rely on. A kill happens inside GetHit, which pays the
 * reward and spawns the successor at once, while that successor gets its scaled health later, on
 * its first run or when a hit reaches it earlier. Tests call Tick after a kill before they look up
 * the next enemy.
 */
using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Battle;

public class HealthHelperTests
{
    /// <summary>
    /// Health is template * counter * 0.55: 100 * 4 * 0.55 = 220, and 50 * 3 * 0.55 = 82.5, which
    /// rounds to 82.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 55)]
    [InlineData(4, 100, 220)]
    [InlineData(3, 50, 82)]   // 82.5 goes to the even neighbour
    [InlineData(1_000_000, 10_000, int.MaxValue)]   // too big for an int: saturates
    public void Health_is_scaled_to_the_counter_when_the_enemy_first_runs(int countAfterSpawn, int templateHealth, int expected)
    {
        // The spawn adds one to the counter, so Begin gets one less than the value the enemy
        // should see.
        var f = new BattleFixture(e => e.MaxHealth = e.Health = templateHealth).Begin(count: countAfterSpawn - 1);
        var enemy = f.Enemy();

        Assert.Equal((expected, expected), (enemy.MaxHealth, enemy.Health));
        Assert.Equal((float)expected, f.HealthBar.MaxValue);
        Assert.Equal((float)expected, f.HealthBar.Value);
    }

    [Fact]
    public void The_killing_hit_places_the_next_enemy_before_the_coin_and_the_death_effect()
    {
        var f = new BattleFixture(e => e.CoinChanse = 100).Begin();
        var first = f.Enemy();
        // Drops anything recorded while the battle was set up, so the list holds just the kill's
        // effects.
        f.Events.Clear();

        first.GetHit(55);   // exactly 0 kills

        Assert.Equal(
        [
            "bep count=1 live=1",     // the reward effect comes before the spawn
            "coin count=2 live=2",    // the next enemy exists, the old one is not yet destroyed
            "death count=2 live=1",   // the old one is gone from lookups
        ], f.Events);
        Assert.Equal(0, first.Health);
        Assert.Equal(0f, f.HealthBar.Value);
        var animator = first.Get<Animator>()!;
        Assert.False(animator.GetBool("Is_Stay"));
        Assert.True(animator.IsTriggerSet("Hit"));
        // The reward is 1 * 90 / 4 = 22.5, rounded to the even 22, and a coin chance of 100 adds
        // one coin.
        Assert.Equal((22.0, 1.0), (f.Game.PlayerBEP, f.Game.PlayerCoin));

        f.Tick();
        Assert.True(first.Object.IsDestroyed);
        Assert.NotSame(first, f.Enemy());
        // The spawn raised the counter to 2, so the next enemy has 100 * 2 * 0.55 = 110 health.
        Assert.Equal(110, f.Enemy().Health);
    }

    [Fact]
    public void Several_hits_in_one_frame_pay_once()
    {
        var f = new BattleFixture().Begin();
        var enemy = f.Enemy();

        enemy.GetHit(1000);
        enemy.GetHit(1000);
        enemy.GetHit(5);

        Assert.Equal(22, f.Game.PlayerBEP);
        Assert.Equal(2, f.Game._count);
        // Just the first hit is subtracted, 55 - 1000 = -945; hits on a dead enemy change neither
        // health nor reward. Subtracting all three would give -1950.
        Assert.Equal(-945, enemy.Health);
    }

    [Fact]
    public void A_hit_on_the_next_enemy_before_its_first_run_lands_on_its_scaled_health()
    {
        var f = new BattleFixture().Begin();
        var first = f.Enemy();

        first.GetHit(55);
        // The old enemy is still in the same frame as the new one, so it is excluded explicitly.
        var second = f.Scene.FindAll<HealthHelper>().Single(h => h != first && !h.IsDestroyed);
        second.GetHit(10);   // a projectile in the same frame, before the new enemy has run
        f.Tick();

        Assert.Equal(22, f.Game.PlayerBEP);
        // Scaling has to come before the damage: 110 - 10 = 100. Taking 10 from the unscaled 100
        // and scaling afterwards would give 99.
        Assert.Equal((110, 100), (second.MaxHealth, second.Health));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 50)]
    public void Coin_chance_zero_never_pays_and_hundred_always_pays(int chance, int coins)
    {
        var f = new BattleFixture(e => e.CoinChanse = chance).Begin();
        for (int i = 0; i < 50; i++)
        {
            f.Enemy().GetHit(int.MaxValue);
            // Gives the successor its first run before the next blow, so each pass kills a
            // different enemy.
            f.Tick();
        }
        Assert.Equal(coins, f.Game.PlayerCoin);
    }

    [Fact]
    public void A_huge_heal_does_not_wrap_round_into_a_kill()
    {
        var f = new BattleFixture().Begin();
        var enemy = f.Enemy();
        // A negative hit heals. 55 - int.MinValue does not fit an int and would wrap to a negative
        // number, which counts as a kill, so health has to stop at int.MaxValue.
        enemy.GetHit(int.MinValue);
        Assert.Equal(int.MaxValue, enemy.Health);
        Assert.Equal(0, f.Game.PlayerBEP);
    }

    [Fact]
    public void A_kill_while_the_boss_display_is_hidden_touches_no_boss_bookkeeping_and_a_shown_one_is_reset()
    {
        var f = new BattleFixture(e => e.IS_Boss_Part4 = true).Begin();
        var timer = f.Scene.CreateObject("BossTimer");
        timer.Hide();
        f.Game.BossTimer = timer;
        f.Game.BossTimerTime = 7;
        var miniGame = f.Scene.CreateObject("MiniGame").Add(new TapBattle.Game.MiniGame.MiniGame { once = true });

        f.Enemy().GetHit(int.MaxValue);
        // With the display hidden the time stays at 7, although the kill of this kind of boss
        // still adds one defeat.
        Assert.Equal((7f, 1), (f.Game.BossTimerTime, f.Game._countDefeatedBosses));
        f.Tick();

        timer.Show();
        f.Enemy().GetHit(int.MaxValue);
        Assert.False(timer.ShownSelf);
        // With the display shown the same kind of kill adds two defeats, from 1 to 3, and it also
        // restores the time, hides the display and clears the mini-game's once flag.
        Assert.Equal((15f, 3), (f.Game.BossTimerTime, f.Game._countDefeatedBosses));
        Assert.False(miniGame.once);
    }

    [Fact]
    public void A_lost_mini_game_replaces_the_enemy_without_reward()
    {
        var f = new BattleFixture(e => e.CoinChanse = 100).Begin();
        var timer = f.Scene.CreateObject("BossTimer");
        f.Game.BossTimer = timer;
        f.Game.BossTimerTime = 9;
        var enemy = f.Enemy();

        // Unlike a kill, this pays neither reward nor coin, even with a coin chance of 100, but it
        // still spawns a successor and raises the counter to 2.
        enemy.KillerQueenMiniGameLose();
        f.Tick();

        Assert.True(enemy.Object.IsDestroyed);
        Assert.NotSame(enemy, f.Enemy());
        Assert.Equal((0.0, 0.0, 0, 2), (f.Game.PlayerBEP, f.Game.PlayerCoin, f.Game._countDefeatedBosses, f.Game._count));
        // The loss leaves the countdown alone: its time and its display stay as they were.
        Assert.Equal(9f, f.Game.BossTimerTime);
        Assert.True(timer.ShownSelf);
    }
}
