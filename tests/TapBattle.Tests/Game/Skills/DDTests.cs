/*
 * Checks the skill that doubles the tap damage for a window and shows an aura. Setup links DD to a
 * SkillFixture and collects the auras its template creates. A press runs DubleDamagePlus, the end
 * of the window halves whatever damage stands then, and the aura lives by its own timer.
 */
using TapBattle.Game.Art;
using TapBattle.Game.Skills;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Skills;

public class DDTests
{
    private static readonly Color Gold = Palette.Sun;

    private static (SkillFixture F, DD Skill, List<SceneObject> Auras) Setup(float cooldown = 3.3f, float bonusTime = 1)
    {
        var f = new SkillFixture(cooldown, bonusTime);
        var auras = new List<SceneObject>();
        var template = new Template("aura", (scene, parent) =>
        {
            var root = scene.CreateObject("aura", parent);
            // The effect sits on a child and not on the root, so the colour must be passed down to
            // the aura's children to be seen.
            scene.CreateObject("sparks", root).Add(new ParticleEffect());
            auras.Add(root);
            return root;
        });
        var dd = f.Skill(new DD { ButtonObject = f.ButtonObject, AuraColor = Gold, Aura = template }, d => d.DubleDamagePlus);
        f.Begin();
        return (f, dd, auras);
    }

    [Theory]
    [InlineData(10, 20, 10)]
    [InlineData(7, 14, 7)]
    [InlineData(-7, -14, -7)]
    [InlineData(1_073_741_823, 2_147_483_646, 1_073_741_823)]
    [InlineData(1_500_000_000, int.MaxValue, 1_073_741_823)]   // doubling saturates; the halving cannot give back what it lost
    [InlineData(-1_500_000_000, int.MinValue, -1_073_741_824)]
    public void A_press_doubles_the_tap_damage_and_the_end_of_the_window_halves_it(int damage, int doubled, int after)
    {
        var (f, _, _) = Setup();
        // Set after Setup has begun the scene, so the start cannot replace it.
        f.Game.PlayerDamage = damage;

        f.Press();
        Assert.Equal(doubled, f.Game.PlayerDamage);
        Assert.False(f.Button.Interactable);

        f.Play(1);
        Assert.Equal(after, f.Game.PlayerDamage);
    }

    [Fact]
    public void Damage_bought_inside_the_window_is_halved_with_it()
    {
        var (f, _, _) = Setup();

        f.Press();
        f.Game.PlayerDamage += 5;   // an upgrade from the shop
        Assert.Equal(25, f.Game.PlayerDamage);
        f.Play(1);

        // The window does not remember the former damage: (10 × 2 + 5) / 2 is 12 in whole numbers,
        // so only 2 of the 5 bought points remain.
        Assert.Equal(12, f.Game.PlayerDamage);
    }

    [Fact]
    public void The_aura_takes_the_skills_colour_and_lasts_the_whole_window()
    {
        var (f, _, auras) = Setup(bonusTime: 2);

        f.Press();
        var aura = Assert.Single(auras);
        Assert.Equal(Gold, aura.Children[0].Get<ParticleEffect>()!.StartColor);

        // 1.8 s is where the two end times part: the damage is back to 10 while the aura still has
        // a little to go.
        f.Play(1.8f);   // the doubling has ended (up to 0.2 s early); the aura goes at the full window
        Assert.Equal(10, f.Game.PlayerDamage);
        Assert.False(aura.IsDestroyed);
        f.Play(0.2f);
        Assert.True(aura.IsDestroyed);
    }

    /// <summary>
    /// With a window of 0 the end step never runs, so nothing halves the damage and two uses take
    /// it from 10 to 20 to 40.
    /// </summary>
    [Fact]
    public void Without_a_window_the_damage_stays_doubled_and_each_use_doubles_it_again()
    {
        var (f, _, auras) = Setup(cooldown: 0.3f, bonusTime: 0);

        f.Press();
        f.Play(0.3f);
        Assert.True(f.Button.Interactable);
        f.Press();
        f.Play(0.3f);

        Assert.Equal(40, f.Game.PlayerDamage);
        Assert.Equal(2, auras.Count);
        // The auras must still go although no window end ever comes to remove them.
        Assert.All(auras, a => Assert.True(a.IsDestroyed));
    }
}
