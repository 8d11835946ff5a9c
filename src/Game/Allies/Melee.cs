using TapBattle.Game.Battle;
using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Game.Allies;

/// <summary>
/// A melee ally: each call of <see cref="damag"/> starts one more endless stream of strikes on the
/// enemy on the field, one every <see cref="time"/> seconds, the first at once.
/// </summary>
public sealed class Melee : Component
{
#pragma warning disable CS0169 // kept with the component's shape; nothing sets or reads it
    private readonly SceneObject? Hero;
#pragma warning restore CS0169
    private HealthHelper? _healthHelper;
    public int Damage = 10;
    public float time = 1;

    public void damag()
    {
        StartSequence(Attack());
        Get<Animator>()?.SetTrigger("Attack");
    }

    protected override void OnFirstRun() => _healthHelper = Scene.FindFirst<HealthHelper>();

    private IEnumerator<Wait> Attack()
    {
        while (true)
        {
            _healthHelper = Scene.FindFirst<HealthHelper>();
            // Nobody to strike: this stream ends; the ally's next damag starts a new one.
            if (_healthHelper is null)
                yield break;
            _healthHelper.GetHit(BattleRules.HitDamage(DamageSource.Brawler, Damage, RenownKeeper.BonusOf(Scene)), DamageSource.Brawler);
            yield return Wait.Seconds(time);
        }
    }
}
