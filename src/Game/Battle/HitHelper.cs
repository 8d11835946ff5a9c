using TapBattle.Game.Shell;
using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>Turns a tap on the enemy into a hit of the player's tap damage and the avatar's attack.</summary>
public sealed class HitHelper : Component
{
    private GameHelper? _gameHealper;
    private PlayerHelper? _playerHelper;
    private StoreHelper? _storeHelper;
    public bool nohit;

    private bool _ready;

    protected override void OnFirstRun() => EnsureReady();

    // A second click in the frame of a kill lands on the next enemy before its first run.
    private void EnsureReady()
    {
        if (_ready)
            return;
        _ready = true;
        _gameHealper = Scene.FindFirst<GameHelper>();
        _playerHelper = Scene.FindFirst<PlayerHelper>();
        _storeHelper = Scene.FindFirst<StoreHelper>();
    }

    protected override void OnTap()
    {
        EnsureReady();
        if ((_storeHelper?.netydarov ?? false) || nohit)
            return;
        var health = Get<HealthHelper>();
        int damage = BattleRules.HitDamage(DamageSource.Tap, _gameHealper?.PlayerDamage ?? 0, RenownKeeper.BonusOf(Scene));
        BattleEvents.Of(Scene)?.RaiseTapped();
        health?.GetHit(damage, DamageSource.Tap, HitFeedback.TapColor);
        _playerHelper?.RunAttack();
    }
}
