using TapBattle.Game.Battle;

namespace TapBattle.Tests.Game.Battle;

public class RegenerationTests
{
    // Fine frames, so each wait ends within a millisecond of its nominal length.
    private const float Fine = 1 / 1024f;

    /// <summary>A boss of the given full health, hurt to <paramref name="health"/> after its first run.</summary>
    private static (BossFixture F, HealthHelper Boss) Hurt(int maxHealth, int health)
    {
        var f = new BossFixture(Fine, e => e.IS_Boss = true).Begin();
        var boss = f.Enemy();
        boss.MaxHealth = maxHealth;
        boss.Health = health;
        return (f, boss);
    }

    /// <summary>The health values the boss passes through, with the seconds since watching began.</summary>
    private static List<(int Health, double At)> Watch(BossFixture f, HealthHelper boss, double seconds)
    {
        double from = f.Scene.TimeDouble;
        var seen = new List<(int, double)>();
        int last = boss.Health;
        f.RunUntil(from + seconds, () =>
        {
            if (boss.Health != last)
                seen.Add((last = boss.Health, f.Scene.TimeDouble - from));
        });
        return seen;
    }

    [Fact]
    public void A_pass_from_a_fifth_of_full_health_applies_checks_3_to_6_and_the_next_one_checks_3_and_4()
    {
        var (f, boss) = Hurt(10000, 2000);

        var seen = Watch(f, boss, 1.75);

        Assert.Equal([2200, 2400, 2700, 3100, 3300, 3500], seen.Select(s => s.Health));
        double[] at = [0, 0.4, 0.9, 1.2, 1.3, 1.7];
        for (int i = 0; i < at.Length; i++)
            Assert.InRange(seen[i].At, at[i], at[i] + 0.01);
    }

    [Fact]
    public void A_boss_just_below_full_health_overshoots_by_less_than_two_units_and_stops_healing()
    {
        var (f, boss) = Hurt(10000, 9950);

        var seen = Watch(f, boss, 6);

        Assert.Equal([10050, 10150], seen.Select(s => s.Health));
        Assert.InRange(seen[1].At, 1.0, 1.01);
    }

    [Fact]
    public void Hits_during_a_wait_count_at_the_next_check()
    {
        var (f, boss) = Hurt(10000, 9500);   // check 1 heals to 9600, then waits a second
        f.RunUntil(f.Scene.TimeDouble + 0.5);

        boss.GetHit(4000);   // 5600 when check 2 looks: below 70 units, so check 3 heals instead
        f.RunUntil(f.Scene.TimeDouble + 0.52);

        Assert.Equal(5800, boss.Health);
    }

    [Fact]
    public void A_boss_below_100_health_heals_nothing_but_keeps_cycling_through_its_waits()
    {
        var (f, boss) = Hurt(99, 50);
        f.RunUntil(f.Scene.TimeDouble + 5);
        Assert.Equal(50, boss.Health);

        // Left at exactly 0 by a direct write, a pass turns it into -1 after its four waits.
        boss.Health = 0;
        f.RunUntil(f.Scene.TimeDouble + 3.1);
        Assert.Equal(-1, boss.Health);
        Assert.False(boss.Object.IsDestroyed);
    }

    [Fact]
    public void Heals_at_the_top_of_the_int_range_stop_there_instead_of_wrapping_round()
    {
        var (f, boss) = Hurt(int.MaxValue, int.MaxValue - 5);

        f.RunUntil(f.Scene.TimeDouble + 3);

        Assert.Equal(int.MaxValue, boss.Health);
    }

    [Fact]
    public void Each_heal_shows_a_rising_plus_that_fades_away()
    {
        var f = new BossFixture(e => e.IS_Boss = true);
        f.Game.EnemysPrefabs = [f.Enemy("boss", e => e.IS_Boss = true)];
        f.Scene.Start();
        f.Game.SpawnEnemy();
        var bossObject = f.Scene.FindFirst<HealthHelper>()!.Object;
        var tick = bossObject.Add(new HealTick { Plus = TapBattle.Platform.Sprite.Solid("plus", 8, 8, TapBattle.Platform.Color.White) });
        f.Tick();
        var boss = f.Enemy();
        boss.MaxHealth = 10000;
        boss.Health = 9950;

        f.Tick();
        Assert.Equal(1, tick.Showing);
        f.RunUntil(f.Scene.TimeDouble + 0.7);
        Assert.Equal(0, tick.Showing);
        // Faded ticks wait hidden for the next heal.
        Assert.DoesNotContain(bossObject.Children, c => !c.IsDestroyed && c.ShownSelf && c.Get<FightClock>() is null);
    }
}
