/*
 * Checks the three battle skills: double damage, the bullet and the time stop. Tests press the
 * skill keys through the scene's buttons, let frames pass, and read the effect from the game, the
 * enemy, the number popups and the background. Time is counted in frames of 1/64 s, so a wait of
 * 64 frames is one second. The skill table supplies the durations where a test has to reach the
 * end of a window.
 */
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Game.Skills;
using TapBattle.Platform;
using TapBattle.Tests.Game.Battle;

namespace TapBattle.Tests.Game.Scenes;

public class BattleSceneSkillsTests
{
    private const float Dt = 1 / 64f;

    private static BattleSceneParts Battle(bool ads = false) => BattleTesting.Start(ads: ads);

    private static void Tick(BattleSceneParts p, int frames = 1) => BattleTesting.Tick(p, frames);

    /// <summary>
    /// Press and release each get a frame of their own, so a stroke takes two frames off any window
    /// it opens.
    /// </summary>
    private static void Key(BattleSceneParts p, string name)
    {
        p.Scene.Buttons.Press(name);
        Tick(p);
        p.Scene.Buttons.Release(name);
        Tick(p);
    }

    private static AbilityDisplay Display(BattleSceneParts p, int i) => p.SkillButtons[i].Get<AbilityDisplay>()!;

    /// <summary>
    /// Popups that are already destroyed are left out, so callers see just the numbers still on
    /// screen.
    /// </summary>
    private static Text[] Numbers(BattleSceneParts p) =>
        p.Scene.Objects.Where(o => o.Name == "Popup" && !o.IsDestroyed).Select(o => o.Get<Text>()!).ToArray();

    [Fact]
    public void Three_ready_skill_buttons_fill_the_slots_with_cooldowns_longer_than_their_effects()
    {
        var p = Battle();

        Sprite[] pictures = [SkillIcons.DoubleDamage, SkillIcons.Bullet, SkillIcons.TimeStop];
        for (int i = 0; i < 3; i++)
        {
            var display = Display(p, i);
            var record = display.ability!;
            Assert.Same(p.SkillSlots[i], p.SkillButtons[i].Parent);
            Assert.False(p.SkillSlots[i].Child("Empty")!.ShownSelf);
            Assert.Same(pictures[i], display.Ability_Button!.Image!.Sprite);
            Assert.False(display.KD_Image!.Enabled);
            Assert.Equal(ImageFill.Vertical, display.KD_Image.Fill);
            Assert.True(display.Ability_Button.Interactable);
            // Were the cooldown shorter, a skill could be used again while its effect still ran,
            // and double damage could double twice.
            Assert.True(record.cooldown > record.BonusTime, record.name);
            Assert.True(record.BonusTime > 0.2f, record.name);
            // Both timers start full, which is the state of a skill that is ready and not running.
            Assert.Equal((record.cooldown, record.BonusTime), (record.cooldownTimer, record.TimeOfBonus));
        }
        Assert.Equal("double damage", p.SkillButtons[0].Tag);
    }

    [Fact]
    public void Key_1_doubles_the_tap_numbers_with_the_aura_and_key_2_fires_a_sky_coloured_bullet()
    {
        using var culture = new CultureScope("en-US");
        var p = Battle();
        // The enemy gets 1000 health below so that it survives both hits and a share of its health
        // is easy to reckon.
        var enemy = p.Scene.FindFirst<HealthHelper>()!;
        (enemy.MaxHealth, enemy.Health) = (1000, 1000);

        Key(p, "Skill1");
        Assert.Equal(20, p.Game.PlayerDamage);
        Assert.True(Display(p, 0).KD_Image!.Enabled);
        var aura = p.Scene.FindObject("AuraEffect")!;
        Assert.Equal(Palette.Sun, aura.Find("Sparks")!.Get<ParticleEffect>()!.StartColor);

        p.Scene.Input.Tap(enemy.Object);
        Tick(p);
        var tap = Assert.Single(Numbers(p));
        Assert.Equal(("20", Palette.Flame.WithAlpha(1)), (tap.Value, tap.Color.WithAlpha(1)));
        // A second is enough for the tap's popup to go, so the next Single finds the bullet's
        // number alone.
        Tick(p, 64);

        Key(p, "Skill2");
        // 1000 less the doubled tap of 20 and the bullet's 200 leaves 780. The popup shortens 200
        // to "2.0H".
        Assert.Equal(780, enemy.Health);
        var shot = Assert.Single(Numbers(p));
        Assert.Equal(("2.0H", Palette.Sky.WithAlpha(1)), (shot.Value, shot.Color.WithAlpha(1)));
        Assert.NotNull(p.Scene.FindObject("AbilityBullet"));

        Tick(p, 64 * 8);   // the doubling is over; the aura with it
        Assert.Equal(10, p.Game.PlayerDamage);
        Assert.True(aura.IsDestroyed);
        Key(p, "Skill1");  // still cooling down: the key does nothing
        Assert.Equal(10, p.Game.PlayerDamage);
    }

    [Fact]
    public void Key_3_stops_time_on_the_field_until_its_window_ends()
    {
        var p = Battle();
        var background = p.Background.Get<SpriteRenderer>()!;
        // Kept from before the stop, to prove later that the very same material comes back.
        var normal = background.Material;
        var enemy = p.Scene.FindWithTag("enemy")!;

        Key(p, "Skill3");
        Assert.Same(BattleScene.StoppedTime, background.Material);
        Assert.Equal(MaterialKind.Grayscale, background.Material.Kind);
        Assert.False(enemy.Get<Animator>()!.Enabled);
        Assert.NotNull(p.Scene.FindObject("TimeStopEffect"));

        // The two frames spent in Key have already run, so this wait carries the skill just past
        // the end of its window.
        Tick(p, (int)(BattleScene.SkillTable[2].BonusTime * 64));
        Assert.Same(normal, background.Material);
        Assert.True(enemy.Get<Animator>()!.Enabled);
        Assert.NotNull(p.Scene.FindObject("TimeStartEffect"));
    }

    [Fact]
    public void The_skill_keys_do_nothing_while_a_panel_or_the_ad_covers_the_bar()
    {
        var p = Battle(ads: true);
        BattleTesting.ShowAd(p);
        Key(p, "Skill1");
        Assert.Equal(10, p.Game.PlayerDamage);

        p.Scene.Input.Click(p.Scene.FindObject("ButtonSkip")!.Get<Button>()!);
        // The ad is skipped first because the pause button can be used only after it; the second
        // half then tests the pause panel on its own.
        Tick(p, 2);
        p.Scene.Input.Click(p.CornerButtons.Find("ButtonPause")!.Get<Button>()!);
        Tick(p);
        Key(p, "Skill1");
        Assert.Equal(10, p.Game.PlayerDamage);
        // No cooldown picture means the key was ignored outright, not spent without effect.
        Assert.False(Display(p, 0).KD_Image!.Enabled);

        // Cancel closes the pause panel, and the same key then works. This shows that the earlier
        // presses failed because of the cover and not for another reason.
        Key(p, "Cancel");
        Key(p, "Skill1");
        Assert.Equal(20, p.Game.PlayerDamage);
    }
}
