using System.Globalization;
using TapBattle.Game.Battle;
using TapBattle.Game.Skills;
using TapBattle.Platform;

namespace TapBattle.Game.Lifetime;

/// <summary>
/// Counts the player's lifetime record as the battle is played and keeps it under its own key: saved
/// every half minute of play, when the window loses focus, when the battle is left and at quit. The
/// game's components report what happened (a tap, a kill, a skill); the balances are watched, so
/// what was spent is whatever left them beyond what was earned. Also measures the damage per second
/// of the last ten seconds, by who dealt it.
/// </summary>
public sealed class LifetimeStats : Component, ISaveOwner
{
    /// <summary>The window the damage-per-second figures look back over.</summary>
    public const float DpsWindow = 10;

    /// <summary>A boss beaten with more than this many seconds on its clock is beaten swiftly.</summary>
    public const float SwiftSeconds = 10;

    private const int SlicesPerSecond = 4;
    private const int Slices = (int)(DpsWindow * SlicesPerSecond);
    private static readonly int Sources = Enum.GetValues<DamageSource>().Length;

    /// <summary>The game state whose balances and counter are watched; set by the scene.</summary>
    public GameHelper? Game;

    private LifetimeRecord _record = new();
    private readonly long[] _slices = new long[Slices * Sources];
    private long _slice = -1;
    private double _since;
    private double _bep, _coins, _bepEarned, _coinsEarned;
    private bool _watching;

    /// <summary>The record as counted so far. Read it; the counting is this component's.</summary>
    public LifetimeRecord Record => _record;

    /// <summary>The battle's record keeper, or null in a scene without one.</summary>
    public static LifetimeStats? Of(Scene scene) => scene.FindFirst<LifetimeStats>();

    protected override void OnCreate()
    {
        _record = Load(Scene.Prefs, Scene.Log);
        if (_record.FirstPlayed.Length == 0)
            _record.FirstPlayed = Today(Scene.Services.WallClock);
    }

    // The shop has restored the balances by now: built after it, this runs after its first run.
    protected override void OnFirstRun() => Watch();

    protected override void OnFrame()
    {
        float dt = Scene.FrameTime;
        AddPlayTime(dt);
        Settle();
        if (Game is { } game && game._count > _record.HighestEnemyCounter)
            _record.HighestEnemyCounter = game._count;
        if (Scene.FindFirst<EnemyStage>() is { } stage && stage.Stage > _record.HighestStage)
            _record.HighestStage = stage.Stage;
    }

    /// <summary>Puts the lifetime record in the store.</summary>
    public void Store(SaveEvent why)
    {
        Settle();
        Scene.Prefs.SetString(LifetimeRecord.Key, SavedJson.ToJson(_record));
    }

    // ---- what the game reports ---------------------------------------------------------------

    /// <summary>A tap that reached the enemy.</summary>
    public void Tap() => _record.Taps++;

    /// <summary>A hit of <paramref name="damage"/> on a living enemy.</summary>
    public void Dealt(DamageSource source, int damage)
    {
        if (damage <= 0)
            return;
        RollSlices();
        _slices[(int)source * Slices + (int)(_slice % Slices)] += damage;
    }

    /// <summary>A hit of <paramref name="damage"/> on <paramref name="target"/>, counted while it still lives.</summary>
    public void Hit(HealthHelper? target, DamageSource source, int damage)
    {
        if (target is { IsDead: false, IsDestroyed: false })
            Dealt(source, damage);
    }

    /// <summary>An enemy defeated; a boss with <paramref name="secondsLeft"/> on its clock.</summary>
    public void Defeated(bool boss, float secondsLeft)
    {
        _record.EnemiesDefeated++;
        if (!boss)
            return;
        _record.BossesDefeated++;
        if (secondsLeft > SwiftSeconds)
            _record.SwiftBossKills++;
        if (Scene.FindFirst<TimeStop>() is { IsStopped: true })
            _record.FrozenBossKills++;
    }

    /// <summary>A boss whose time ran out.</summary>
    public void Escaped() => _record.BossesEscaped++;

    /// <summary>A bomb of the mini-game tapped in time.</summary>
    public void Defused() => _record.BombsDefused++;

    /// <summary>A mini-game over, with how many bombs came up and how many of them were defused.</summary>
    public void MiniGameEnded(int bombs, int defused)
    {
        _record.MiniGamesPlayed++;
        if (bombs > 0 && defused >= bombs)
            _record.PerfectMiniGames++;
    }

    /// <summary>Skill <paramref name="index"/> (0 to 2, the action bar's order) used.</summary>
    public void SkillUsed(int index)
    {
        if (index >= 0 && index < _record.SkillsUsed.Length)
            _record.SkillsUsed[index]++;
    }

    /// <summary>BEP paid to the player.</summary>
    public void EarnedBep(double amount)
    {
        if (amount <= 0 || !double.IsFinite(amount))
            return;
        _record.BepEarned += amount;
        _record.BepThisMinute += amount;
        _bepEarned += amount;
    }

    /// <summary>Coins paid to the player.</summary>
    public void EarnedCoins(double amount)
    {
        if (amount <= 0 || !double.IsFinite(amount))
            return;
        _record.CoinsEarned += amount;
        _coinsEarned += amount;
    }

    // ---- damage per second ---------------------------------------------------------------------

    /// <summary>Damage per second of <paramref name="source"/> over the last ten seconds (or since the battle began).</summary>
    public double DamagePerSecond(DamageSource source)
    {
        RollSlices();
        long sum = 0;
        for (int i = 0; i < Slices; i++)
            sum += _slices[(int)source * Slices + i];
        return sum / Window();
    }

    /// <summary>Damage per second of every source together.</summary>
    public double TotalDamagePerSecond()
    {
        double total = 0;
        foreach (var source in Enum.GetValues<DamageSource>())
            total += DamagePerSecond(source);
        return total;
    }

    private double Window() => Math.Clamp(Scene.TimeDouble - _since, 1, DpsWindow);

    // Slices older than the window are emptied as the clock passes them.
    private void RollSlices()
    {
        long now = (long)Math.Floor(Scene.TimeDouble * SlicesPerSecond);
        if (_slice < 0)
        {
            _slice = now;
            _since = Scene.TimeDouble;
            return;
        }
        for (long s = _slice + 1; s <= now && s <= _slice + Slices; s++)
            for (int k = 0; k < Sources; k++)
                _slices[k * Slices + (int)(s % Slices)] = 0;
        _slice = Math.Max(_slice, now);
    }

    // ---- time and balances -------------------------------------------------------------------

    private void AddPlayTime(float dt)
    {
        if (dt <= 0)
            return;
        long minute = (long)(_record.SecondsPlayed / 60);
        _record.SecondsPlayed += dt;
        long now = (long)(_record.SecondsPlayed / 60);
        for (long m = minute; m < now; m++)
        {
            _record.BepMinutes = [.. _record.BepMinutes.TakeLast(LifetimeRecord.ChartMinutes - 2), _record.BepThisMinute];
            _record.BepThisMinute = 0;
        }
    }

    private void Watch()
    {
        RollSlices();
        if (Game is null)
            return;
        _bep = Game.PlayerBEP;
        _coins = Game.PlayerCoin;
        _bepEarned = _coinsEarned = 0;
        _watching = true;
    }

    // What left a balance beyond what was earned since the last look was spent.
    private void Settle()
    {
        if (!_watching || Game is not { } game)
            return;
        double bepSpent = _bep + _bepEarned - game.PlayerBEP;
        double coinsSpent = _coins + _coinsEarned - game.PlayerCoin;
        if (bepSpent > 0 && double.IsFinite(bepSpent))
            _record.BepSpent += bepSpent;
        if (coinsSpent > 0 && double.IsFinite(coinsSpent))
            _record.CoinsSpent += coinsSpent;
        _bep = game.PlayerBEP;
        _coins = game.PlayerCoin;
        _bepEarned = _coinsEarned = 0;
    }

    // ---- the stored record ------------------------------------------------------------------------

    /// <summary>The stored record made sound, or a fresh one when none is stored or it cannot be read.</summary>
    public static LifetimeRecord Load(Prefs prefs, Action<string> log)
    {
        if (!prefs.HasKey(LifetimeRecord.Key))
            return new LifetimeRecord();
        if (!SavedJson.TryFromJson<LifetimeRecord>(prefs.GetString(LifetimeRecord.Key), out var stored, out var problem) || stored is null)
        {
            log($"Saved \"{LifetimeRecord.Key}\" is not a record ({problem}); the lifetime record starts again");
            return new LifetimeRecord();
        }
        var sound = stored.Normalised(out var bad);
        if (problem is not null || bad is not null)
            log($"Saved \"{LifetimeRecord.Key}\" read with defaults for: {string.Join("; ", new[] { problem, bad }.Where(p => p is not null))}");
        return sound;
    }

    /// <summary>Today in the player's time zone, as the record keeps it.</summary>
    public static string Today(TimeProvider clock) =>
        clock.GetLocalNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
