/*
 * Plays the avatar's side of a tap through the components on its own object. RunAttack clears the
 * idle flag, triggers the swing and spawns the effect; the flag stays cleared until SetIdel is
 * called. A missing animator, effect template or audio source just skips that step.
 */
using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>The player's avatar: its attack on every accepted tap, the attack effect and its battle cry.</summary>
public sealed class PlayerHelper : Component
{
#pragma warning disable CS0414 // looked up for the skins, which drive the avatar from their side
    private SkinShop? _skinShop;
#pragma warning restore CS0414
    public Template? AttackEffect;

    protected override void OnFirstRun() => _skinShop = Scene.FindFirst<SkinShop>();

    public void RunAttack()
    {
        var animator = Get<Animator>();
        animator?.SetBool("is_stay", false);
        animator?.SetTrigger("Attack");
        SpawnAttackEffect();
    }

    public void SpawnAttackEffect()
    {
        if (AttackEffect is null)
            return;
        var effect = Scene.Instantiate(AttackEffect);
        // With no enemy in the scene, the effect stays where its template put it and still goes
        // after 0.2 seconds.
        if (Scene.FindFirst<HealthHelper>() is { } enemy)
            effect.Position = enemy.Object.Position;
        Scene.Destroy(effect, 0.2f);
    }

    public void SetIdel() => Get<Animator>()?.SetBool("is_stay", true);

    public void SetCurrentBattleCry(AudioClip BattleCry)
    {
        if (Get<AudioSource>() is { } source)
            source.Clip = BattleCry;
    }
}
