using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>
/// What happens in the battle, raised once where it happens; the records, their figures and anything
/// later that counts or reacts subscribe here instead of being called by each part of the battle.
/// Spending has many doors (every shop and button), so it is read off the balances instead: whatever
/// left them beyond what was earned since the last look was spent, raised once a frame and before a save.
/// Handlers are plain delegates taking values, so a steady frame allocates nothing.
/// </summary>
public sealed class BattleEvents : Component
{
    /// <summary>The game state whose balances are watched for spending; set by the scene.</summary>
    public GameHelper? Game;

    /// <summary>A tap that reached the enemy.</summary>
    public event Action? Tapped;

    /// <summary>A hit of some damage on a living enemy, by its dealer.</summary>
    public event Action<int, DamageSource>? Hit;

    /// <summary>An enemy defeated, before its reward is paid.</summary>
    public event Action<Kill>? Killed;

    /// <summary>A boss defeated (after <see cref="Killed"/>) or escaped.</summary>
    public event Action<BossResult>? BossEnded;

    /// <summary>A positive amount paid to the player.</summary>
    public event Action<Currency, double>? Earned;

    /// <summary>A positive amount that left a balance.</summary>
    public event Action<Currency, double>? Spent;

    /// <summary>Skill 0 to 2 (the action bar's order) used.</summary>
    public event Action<int>? SkillUsed;

    /// <summary>A bomb of the mini-game tapped in time.</summary>
    public event Action? BombDefused;

    /// <summary>A mini-game over: how many bombs came up, how many were defused.</summary>
    public event Action<int, int>? MiniGameEnded;

    /// <summary>A reset of the run is about to be made; the run's values are still those before it.</summary>
    public event Action? Resetting;

    /// <summary>A reset of the run is made.</summary>
    public event Action? WasReset;

    private double _bep, _coins, _bepEarned, _coinsEarned;
    private bool _watching;

    /// <summary>The battle's events, or null in a scene without a battle.</summary>
    public static BattleEvents? Of(Scene scene) => scene.FindFirst<BattleEvents>();

    // The shop has restored the balances by now: built after it, this runs after its first run.
    protected override void OnFirstRun()
    {
        if (Game is null)
            return;
        _bep = Game.PlayerBEP;
        _coins = Game.PlayerCoin;
        _bepEarned = _coinsEarned = 0;
        _watching = true;
    }

    protected override void OnFrame() => SettleSpending();

    public void RaiseTapped() => Tapped?.Invoke();

    public void RaiseHit(int damage, DamageSource source) => Hit?.Invoke(damage, source);

    public void RaiseKilled(Kill kill) => Killed?.Invoke(kill);

    public void RaiseBossEnded(BossResult result) => BossEnded?.Invoke(result);

    /// <summary>Pays nothing for an amount that is not a positive number.</summary>
    public void RaiseEarned(Currency currency, double amount)
    {
        if (amount <= 0 || !double.IsFinite(amount))
            return;
        if (currency == Currency.Bep)
            _bepEarned += amount;
        else
            _coinsEarned += amount;
        Earned?.Invoke(currency, amount);
    }

    public void RaiseSkillUsed(int index) => SkillUsed?.Invoke(index);

    public void RaiseBombDefused() => BombDefused?.Invoke();

    public void RaiseMiniGameEnded(int bombs, int defused) => MiniGameEnded?.Invoke(bombs, defused);

    /// <summary>Makes a reset of the run between its two announcements.</summary>
    public void Reset(Action apply)
    {
        Resetting?.Invoke();
        apply();
        WasReset?.Invoke();
    }

    /// <summary>Raises what was spent since the last look; a keeper of records calls it before it stores them.</summary>
    public void SettleSpending()
    {
        if (!_watching || Game is not { } game)
            return;
        double bepSpent = _bep + _bepEarned - game.PlayerBEP;
        double coinsSpent = _coins + _coinsEarned - game.PlayerCoin;
        _bep = game.PlayerBEP;
        _coins = game.PlayerCoin;
        _bepEarned = _coinsEarned = 0;
        if (bepSpent > 0 && double.IsFinite(bepSpent))
            Spent?.Invoke(Currency.Bep, bepSpent);
        if (coinsSpent > 0 && double.IsFinite(coinsSpent))
            Spent?.Invoke(Currency.Coins, coinsSpent);
    }
}
