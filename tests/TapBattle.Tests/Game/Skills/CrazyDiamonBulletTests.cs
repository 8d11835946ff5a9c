/*
 * Checks the bullet skill from button press to damage, reward and cooldown. Setup links the skill
 * to a SkillFixture and records the bullets its template creates, so tests can count shots and see
 * when they are destroyed. A press runs CDBullet, which hits the current enemy in the same frame,
 * and the button then stays locked until the cooldown of 2.1 s has passed.
 */
using TapBattle.Game.Battle;
using TapBattle.Game.Skills;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Skills;

public class CrazyDiamonBulletTests
{
    private static (SkillFixture F, List<SceneObject> Shots) Setup(float bonusTime = 1, params Action<HealthHelper>[] enemies)
    {
        var f = new SkillFixture(2.1f, bonusTime, enemies);
        var shots = new List<SceneObject>();
        var template = new Template("bullet", (scene, parent) =>
        {
            // Recorded at creation, so the list keeps bullets that have since been destroyed.
            var o = scene.CreateObject("bullet", parent);
            shots.Add(o);
            return o;
        });
        f.Skill(new CrazyDiamonBullet { CurrentAbilityl = f.ButtonObject, AbilityBulletObj = template }, b => b.CDBullet);
        f.Begin();
        return (f, shots);
    }

    [Theory]
    [InlineData(1000, 200)]
    [InlineData(1234, 240)]   // a hundredth is 12, rounded down first
    [InlineData(250, 40)]
    [InlineData(99, 19)]      // a hundredth would round to nothing: a fifth, rounded down
    [InlineData(4, 1)]        // and never less than 1
    public void The_bullet_takes_twenty_hundredths_of_the_full_health(int maxHealth, int damage)
    {
        var (f, shots) = Setup();
        var enemy = f.Enemy();
        enemy.MaxHealth = maxHealth;
        // Current health is deliberately far from the maximum: a share taken from it would give
        // 1000 and not 200 in the first row. It also keeps the enemy alive.
        enemy.Health = 5000;

        f.Press();

        Assert.Equal(5000 - damage, enemy.Health);
        Assert.Single(shots);
        Assert.True(enemy.Get<Animator>()!.IsTriggerSet("Hit"));
        f.Play(1);
        Assert.True(shots[0].IsDestroyed);
    }

    [Fact]
    public void A_bullet_that_kills_pays_the_reward_and_brings_the_next_enemy()
    {
        var (f, _) = Setup(enemies: [e => e.BEP = 100, e => e.BEP = 100]);
        var first = f.Enemy();
        first.MaxHealth = 1000;
        // Exactly the damage of one bullet (1000 / 100 × 20), so reaching zero must already count
        // as a kill.
        first.Health = 200;

        f.Press();

        Assert.True(first.Object.IsDestroyed);
        Assert.Equal(25.0, f.Game.PlayerBEP);   // 1 × 0.25 × 100
        Assert.Equal(2, f.Game._count);
        Assert.NotSame(first, f.Scene.FindFirst<HealthHelper>());
    }

    [Fact]
    public void Two_clicks_in_one_frame_fire_one_bullet()
    {
        var (f, shots) = Setup();
        var enemy = f.Enemy();
        (enemy.MaxHealth, enemy.Health) = (1000, 5000);

        // Both clicks are queued before the frame, so the first must lock the button before the
        // second is handled.
        f.Scene.Input.Click(f.Button);
        f.Scene.Input.Click(f.Button);
        f.Tick();

        Assert.Single(shots);
        Assert.Equal(4800, enemy.Health);
    }

    [Fact]
    public void The_button_stays_locked_through_the_window_and_the_rest_of_the_cooldown_even_without_a_window()
    {
        foreach (float window in new[] { 1f, 0f })
        {
            var (f, shots) = Setup(bonusTime: window);
            f.Press();
            // About two seconds into 2.1, so the click below falls inside the cooldown, after the
            // one-second window has ended.
            f.Play(2);
            f.Scene.Input.Click(f.Button);
            f.Tick();
            Assert.Single(shots);

            f.Play(0.1f);   // the cooldown is over
            f.Press();
            Assert.Equal(2, shots.Count);
        }
    }
}
