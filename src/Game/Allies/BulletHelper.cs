using System.Numerics;
using TapBattle.Game.Battle;
using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Game.Allies;

/// <summary>
/// A hero's projectile: flies straight at the enemy on the field and hands it its damage on arrival.
/// When its enemy dies on the way it turns to the next one from the following frame; one arriving in
/// the very frame of the kill still lands on the fallen enemy, which ignores it.
/// </summary>
public sealed class BulletHelper : Component
{
    /// <summary>Units per second.</summary>
    public const float Speed = 30;

    /// <summary>Plane distance at which the projectile counts as arrived.</summary>
    public const float HitDistance = 1;

    public int Damage { get; set; }

    private HealthHelper? _healthHelper;

    protected override void OnFirstRun() => _healthHelper = Scene.FindFirst<HealthHelper>();

    protected override void OnFrame()
    {
        if (_healthHelper is null || (_healthHelper.IsDestroyed && (_healthHelper.Object.IsRemoved || !_healthHelper.Object.IsDestroyed)))
        {
            // The target is gone: wait in place for the next enemy.
            _healthHelper = Scene.FindFirst<HealthHelper>();
        }
        else
        {
            var from = new Vector2(Object.Position.X, Object.Position.Y);
            var to = new Vector2(_healthHelper.Object.Position.X, _healthHelper.Object.Position.Y);
            var next = MoveTowards(from, to, Speed * Scene.FrameTime);
            Object.Position = new Vector3(next, 0);
        }
        if (_healthHelper is null)
            return;

        var p = Object.Position;
        var e = _healthHelper.Object.Position;
        if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(e.X, e.Y)) < HitDistance)
        {
            _healthHelper.GetHit(BattleRules.HitDamage(DamageSource.Gunner, Damage, RenownKeeper.BonusOf(Scene)), DamageSource.Gunner);
            Scene.Destroy(Object);
        }
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        if (length <= maxStep || length == 0)
            return to;
        return from + d / length * maxStep;
    }
}
