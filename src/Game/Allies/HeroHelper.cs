using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Game.Allies;

/// <summary>
/// A ranged hero: every <see cref="AttackSpeed"/> seconds it sends a projectile carrying its current
/// damage at the enemy on the field.
/// </summary>
public sealed class HeroHelper : Component
{
    public SceneObject? MeleeHero;
    public Template? BulletPrefab;
    public int Damage = 10;
    public float AttackSpeed = 2;
#pragma warning disable IDE0052 // looked up like every ally's target; the projectile finds its own
    private HealthHelper? _healthHelper;
#pragma warning restore IDE0052

    protected override void OnFirstRun()
    {
        _healthHelper = Scene.FindFirst<HealthHelper>();
        StartSequence(Attack());
    }

    // Each round reads AttackSpeed as its wait begins, so a new speed applies from the next wait.
    // One loop rather than a fresh sequence per shot: the same timing without a new routine each time.
    private IEnumerator<Wait> Attack()
    {
        while (true)
        {
            yield return Wait.Seconds(AttackSpeed);
            if (BulletPrefab is not null)
            {
                var bullet = Scene.Instantiate(BulletPrefab);
                bullet.Get<BulletHelper>()?.Damage = Damage;
            }
        }
    }
}
