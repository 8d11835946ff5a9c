/*
 * Plays heroes, projectiles and melee strikes against one enemy in a small scene and checks when
 * damage lands and on whom. Each test builds a Field, adds its attackers, moves time on with Tick
 * or Seconds, and reads Lost. Time passes only through those calls, in frames of Dt, so the
 * expected values are exact frame counts.
 */
using System.Numerics;
using TapBattle.Game.Allies;
using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Allies;

public class AlliesTests
{
    /// <summary>
    /// A power of two is exact in a float, so adding up frames brings no rounding error and a wait
    /// ends on the expected frame.
    /// </summary>
    private const float Dt = 1 / 64f;

    /// <summary>A field with a tough enemy (10 000 health) at <paramref name="enemyAt"/>.</summary>
    private sealed class Field
    {
        public Scene Scene { get; } = new();
        public GameHelper Game { get; }
        public Template EnemyTemplate { get; }

        public Field(Vector3 enemyAt)
        {
            Game = Scene.CreateObject("GameHelper").Add(new GameHelper { _count = 100 });
            EnemyTemplate = new Template("enemy", (s, parent) =>
            {
                var o = s.CreateObject("enemy", parent);
                o.Position = enemyAt;
                // Whole-number division gives 181, still far above the 35 that is the largest loss
                // expected here.
                o.Add(new HealthHelper { MaxHealth = 10000 / 55, Health = 10000 / 55 });
                return o;
            });
            Scene.Start();
            Scene.Instantiate(EnemyTemplate);
            Tick();
        }

        /// <summary>
        /// Looked up anew at each read, so once the enemy is replaced this gives the new one. A
        /// test that needs the fallen enemy must keep its own reference.
        /// </summary>
        public HealthHelper Enemy => Scene.FindFirst<HealthHelper>()!;

        /// <summary>
        /// Counts only what the current enemy has lost; damage to an earlier one is not included.
        /// </summary>
        public int Lost => Enemy.MaxHealth - Enemy.Health;

        public void Tick(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
                Scene.Tick(Dt);
        }

        /// <summary>
        /// Rounds to whole frames: 0.5 s is 32 ticks and 2 - Dt is 127.
        /// </summary>
        public void Seconds(float s) => Tick((int)MathF.Round(s / Dt));

        public Template Bullet(Vector3 from) => new("bullet", (s, parent) =>
        {
            var o = s.CreateObject("bullet", parent);
            o.Position = from;
            o.Add(new BulletHelper());
            return o;
        });

        public int Bullets => Scene.FindAll<BulletHelper>().Count();
    }

    [Fact]
    public void A_hero_fires_its_current_damage_every_interval_and_a_projectile_in_flight_keeps_its_own()
    {
        // Far enough that a projectile is still flying when the damage changes.
        var f = new Field(new Vector3(100, 0, 0));
        var hero = f.Scene.CreateObject("hero").Add(new HeroHelper { BulletPrefab = f.Bullet(Vector3.Zero) });
        f.Tick(); // the hero's first run starts its first wait

        // 127 frames, one short of the two-second interval; the next tick fires.
        f.Seconds(2 - Dt);
        Assert.Equal(0, f.Bullets);
        f.Tick();
        Assert.Equal(1, f.Bullets);
        Assert.Equal(10, f.Scene.FindFirst<BulletHelper>()!.Damage);

        hero.Damage = 25;
        f.Seconds(2);
        // The first projectile keeps the 10 it was fired with, though the hero's damage is now 25.
        Assert.Equal([10, 25], f.Scene.FindAll<BulletHelper>().Select(b => b.Damage));

        // 99 units at 30 per second take 3.3 s, so shots fired at 2 s and 4 s land by 7.3 s. The
        // one fired at 6 s is still flying at 8 s and adds nothing.
        f.Seconds(4);
        Assert.Equal(10 + 25, f.Lost);
    }

    [Fact]
    public void A_projectile_15_units_away_arrives_after_about_0_47_seconds_and_hits_once()
    {
        var f = new Field(new Vector3(15, 0, 0));
        var bullet = f.Scene.Instantiate(f.Bullet(Vector3.Zero));
        bullet.Get<BulletHelper>()!.Damage = 7;

        // 14 units at 30 per second is 0.4667 s: the 30th frame of 1/64 s (0.46875 s) brings it inside 1 unit.
        f.Tick(29);
        Assert.Equal(0, f.Lost);
        // 29 frames cover 13.59 units and leave 1.41, still outside the hit distance of 1; the
        // 30th leaves 0.94.
        Assert.Equal(15 - 29 * 30 / 64f, f.Enemy.Object.Position.X - bullet.Position.X, 3);
        f.Tick();
        Assert.Equal(7, f.Lost);
        Assert.True(bullet.IsDestroyed);
        f.Tick(10);
        Assert.Equal(7, f.Lost);
    }

    [Fact]
    public void A_projectile_whose_enemy_dies_waits_a_frame_then_turns_to_the_next_one()
    {
        var f = new Field(new Vector3(10, 0, 0));
        var bullet = f.Scene.Instantiate(f.Bullet(Vector3.Zero));
        bullet.Get<BulletHelper>()!.Damage = 3;
        // Four frames move it 4 * 30 / 64 = 1.875 units along X.
        f.Tick(4);
        var stoppedAt = bullet.Position;

        f.Scene.Destroy(f.Enemy.Object);
        f.Tick();
        Assert.Equal(stoppedAt, bullet.Position); // no target: it stays put

        var next = f.Scene.Instantiate(f.EnemyTemplate);
        // Placed off the first line of flight, so turning to it shows as a falling Y.
        next.Position = new Vector3(0, -12, 0);
        f.Tick();
        Assert.Equal(stoppedAt, bullet.Position); // the frame it finds the new enemy it does not move
        f.Tick();
        Assert.True(bullet.Position.Y < stoppedAt.Y);
        Assert.Equal(0, bullet.Position.Z);

        // The new enemy is about 12.2 units away, under 0.4 s of flight.
        f.Seconds(1);
        Assert.True(bullet.IsDestroyed);
        Assert.Equal(3, f.Lost);
    }

    /// <summary>Runs its action once, in its first frame tick.</summary>
    private sealed class Once : Component
    {
        /// <summary>
        /// Cleared after it runs, so later ticks do not repeat the action.
        /// </summary>
        public Action? Act;

        protected internal override void OnFrame()
        {
            Act?.Invoke();
            Act = null;
        }
    }

    [Fact]
    public void A_projectile_arriving_in_the_frame_of_a_kill_lands_on_the_fallen_enemy_and_spares_the_next()
    {
        // Already within 1 unit, so the projectile lands on its first tick.
        var f = new Field(new Vector3(0.5f, 0, 0));
        var fallen = f.Enemy;
        HealthHelper? next = null;
        // Ticks before the projectile's: the enemy falls and the next one stands in the same frame.
        f.Scene.CreateObject("kill").Add(new Once
        {
            Act = () =>
            {
                f.Scene.Destroy(fallen.Object);
                next = f.Scene.Instantiate(f.EnemyTemplate).Get<HealthHelper>();
            },
        });
        var bullet = f.Scene.Instantiate(f.Bullet(Vector3.Zero));
        bullet.Get<BulletHelper>()!.Damage = 3;

        f.Tick();
        Assert.True(bullet.IsDestroyed);
        Assert.Equal(3, fallen.MaxHealth - fallen.Health);
        // A few more frames show that no damage reaches the newcomer late.
        f.Tick(3);
        Assert.Equal(next!.MaxHealth, next.Health);
    }

    [Fact]
    public void Each_call_of_damag_adds_a_stream_of_strikes_the_first_at_once()
    {
        var f = new Field(Vector3.Zero);
        var ally = f.Scene.CreateObject("ally");
        var animator = ally.Add(new Animator());
        var melee = ally.Add(new Melee { Damage = 4, time = 0.5f });
        f.Tick();

        melee.damag();
        Assert.Equal(4, f.Lost);
        Assert.True(animator.IsTriggerSet("Attack"));
        f.Seconds(0.5f);
        Assert.Equal(8, f.Lost);

        // The first stream goes on, so from here two run side by side.
        melee.damag();
        Assert.Equal(12, f.Lost);
        // In one second each of the two streams strikes twice for 4, adding 16 to the 12.
        f.Seconds(1);
        Assert.Equal(12 + 2 * 2 * 4, f.Lost);
    }

    [Fact]
    public void A_strike_stream_with_no_enemy_to_strike_ends()
    {
        var f = new Field(Vector3.Zero);
        var melee = f.Scene.CreateObject("ally").Add(new Melee { Damage = 4, time = 0.5f });
        f.Tick();
        melee.damag();
        f.Scene.Destroy(f.Enemy.Object);
        // The next strike falls due here and finds no enemy, which ends the stream.
        f.Seconds(0.5f);

        f.Scene.Instantiate(f.EnemyTemplate);
        // Four intervals pass; a stream that had only paused would strike the new enemy.
        f.Seconds(2);
        Assert.Equal(0, f.Lost);
    }
}
