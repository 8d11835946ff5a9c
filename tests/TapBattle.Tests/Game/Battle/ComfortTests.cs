using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shell;
using TapBattle.Platform;
using TapBattle.Tests.Game.Scenes;

namespace TapBattle.Tests.Game.Battle;

public class ComfortTests
{
    private static BattleSceneParts Battle(Settings settings)
    {
        var services = GameServices.CreateHeadless();
        services.Prefs.SetString(Settings.Key, SavedJson.ToJson(settings));
        return BattleTesting.Start(services);
    }

    private static void Press(BattleSceneParts p, string button)
    {
        p.Scene.Buttons.Press(button);
        p.Scene.Buttons.Release(button);
    }

    private static int Numbers(BattleSceneParts p) => p.Scene.Objects.Count(o => o.Name == "Popup" && !o.IsDestroyed && o.ShownInHierarchy);

    [Fact]
    public void Reduced_motion_leaves_no_flash_squash_or_shake_in_a_battle_of_skills_and_a_hit_still_shows_as_a_fading_tint()
    {
        var p = Battle(new Settings { ReducedMotion = true });
        var enemy = p.Scene.FindFirst<HealthHelper>()!;
        (enemy.MaxHealth, enemy.Health) = (1_000_000, 1_000_000);
        var camera = p.CameraObject.Position;
        var tints = new List<Color>();
        // Three seconds of tapping every frame, the three skills fired on the way.
        for (int frame = 0; frame < 192; frame++)
        {
            Press(p, VirtualButtons.Tap);
            if (frame % 64 == 10)
                Press(p, VirtualButtons.Skill1);
            if (frame == 20)
                Press(p, VirtualButtons.Skill2);
            if (frame == 30)
                Press(p, VirtualButtons.Skill3);
            BattleTesting.Tick(p);
            foreach (var sprite in p.Scene.FindAll<SpriteRenderer>())
                Assert.False(sprite.Flash, sprite.Object.Name);
            Assert.Equal(1, enemy.Object.LocalScale.Y);
            Assert.Equal(camera, p.CameraObject.Position);
            tints.Add(enemy.Get<SpriteRenderer>()!.Color);
        }
        Assert.True(enemy.Health < enemy.MaxHealth);
        Assert.Contains(tints, c => c.G < 255);

        // Left alone, the tint fades back to none.
        BattleTesting.Tick(p, 32);
        Assert.Equal(Color.White, enemy.Get<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void Without_reduced_motion_a_hit_flashes_and_squashes_as_always()
    {
        var p = Battle(new Settings());
        var enemy = p.Scene.FindFirst<HealthHelper>()!;
        Press(p, VirtualButtons.Tap);
        // The key is read in one frame and its tap lands in the next.
        BattleTesting.Tick(p, 2);
        Assert.True(enemy.Get<SpriteRenderer>()!.Flash);
        Assert.True(enemy.Object.LocalScale.Y < 1);
    }

    [Theory]
    [InlineData(Settings.NumbersAll, 8)]   // every tap rises, as many at once as the layer shows
    [InlineData(Settings.NumbersFewer, 2)]
    [InlineData(Settings.NumbersOff, 0)]
    public void Floating_numbers_follow_the_setting(int choice, int risen)
    {
        var p = Battle(new Settings { FloatingNumbers = choice });
        var enemy = p.Scene.FindFirst<HealthHelper>()!;
        (enemy.MaxHealth, enemy.Health) = (1_000_000, 1_000_000);
        int spawned = 0;
        // Half a second of a key tap a frame (31 land: each lands a frame after its key); a number lives
        // 0.6 s, so none has gone yet; "fewer" lets four a second rise.
        for (int i = 0; i < 32; i++)
        {
            Press(p, VirtualButtons.Tap);
            BattleTesting.Tick(p);
            spawned = Numbers(p);
        }
        Assert.Equal(risen, spawned);
    }
}
