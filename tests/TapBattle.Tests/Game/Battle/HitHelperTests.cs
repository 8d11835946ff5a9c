/*
 * Checks what a tap on an enemy does and when it does nothing. Each test builds a BattleFixture,
 * acts through the scene's input or the player, and reads the enemy's health, the avatar's
 * animator and the recorded events. A tap is followed by a tick before anything is asserted.
 */
using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Battle;

public class HitHelperTests
{
    [Fact]
    public void A_tap_hits_with_the_tap_damage_and_the_avatar_attacks_with_a_short_effect()
    {
        var f = new BattleFixture().Begin();
        // Begin can leave events of its own, so the list is emptied for Assert.Single below to
        // count just this tap.
        f.Events.Clear();

        f.Scene.Input.Tap(f.Enemy().Object);
        f.Tick();

        Assert.Equal(45, f.Enemy().Health);
        Assert.False(f.PlayerAnimator.GetBool("is_stay"));
        Assert.True(f.PlayerAnimator.IsTriggerSet("Attack"));
        Assert.Single(f.Events, e => e.StartsWith("attack", StringComparison.Ordinal));
        var effect = f.Scene.FindObject("attack")!;
        Assert.Equal(f.Enemy().Object.Position, effect.Position);

        f.Tick(12);   // 0.1875 s
        Assert.Equal(1, f.Live("attack"));
        f.Tick(1);    // 0.2 s
        Assert.Equal(0, f.Live("attack"));

        // The attack switched is_stay off, and it is this call that turns it back on.
        f.Player.SetIdel();
        Assert.True(f.PlayerAnimator.GetBool("is_stay"));
    }

    [Theory]
    [InlineData("store")]
    [InlineData("pause")]
    [InlineData("nohit")]
    public void A_blocked_tap_does_nothing_not_even_the_avatar(string blocker)
    {
        var f = new BattleFixture().Begin();
        var enemy = f.Enemy();
        switch (blocker)
        {
            case "store": f.Store._ButtonStorePlus(); break;
            case "pause": f.Store.PauseOn(); break;
            // This flag blocks a single enemy directly, while the other two cases go through the
            // store object.
            default: enemy.Get<HitHelper>()!.nohit = true; break;
        }
        f.Events.Clear();

        f.Scene.Input.Tap(enemy.Object);
        f.Tick();

        Assert.Equal(55, enemy.Health);
        Assert.False(f.PlayerAnimator.IsTriggerSet("Attack"));
        Assert.Empty(f.Events);
    }

    [Fact]
    public void The_battle_cry_becomes_the_avatars_clip_without_playing()
    {
        var f = new BattleFixture();
        var source = f.Player.Object.Add(new AudioSource());
        f.Scene.Start();
        var cry = new AudioClip("cry", new float[10]);

        f.Player.SetCurrentBattleCry(cry);

        Assert.Same(cry, source.Clip);
        Assert.False(source.IsPlaying);
    }
}
