using System.Globalization;
using TapBattle.Game.Battle;
using TapBattle.Game.Skills;
using TapBattle.Platform;

namespace TapBattle.Game.Lifetime;

/// <summary>
/// Counts the player's lifetime record from the battle's events and keeps it under its own key, stored
/// with every save event.
/// </summary>
public sealed class LifetimeStats : Component, ISaveOwner
{
    /// <summary>A boss beaten with more than this many seconds on its clock is beaten swiftly.</summary>
    public const float SwiftSeconds = 10;

    /// <summary>The game state whose counter is watched; set by the scene.</summary>
    public GameHelper? Game;

    private LifetimeRecord _record = new();
    private BattleEvents? _events;

    /// <summary>The record as counted so far. Read it; the counting is this component's.</summary>
    public LifetimeRecord Record => _record;

    /// <summary>The battle's record keeper, or null in a scene without one.</summary>
    public static LifetimeStats? Of(Scene scene) => scene.FindFirst<LifetimeStats>();

    protected override void OnCreate()
    {
        _record = Load(Scene.Prefs, Scene.Log);
        if (_record.FirstPlayed.Length == 0)
            _record.FirstPlayed = Today(Scene.Services.WallClock);
        _events = BattleEvents.Of(Scene);
        if (_events is not { } events)
            return;
        events.Tapped += Tapped;
        events.Killed += Killed;
        events.BossEnded += BossEnded;
        events.Earned += Earned;
        events.Spent += Spent;
        events.SkillUsed += SkillUsed;
        events.BombDefused += BombDefused;
        events.MiniGameEnded += MiniGameEnded;
    }

    protected override void OnFrame()
    {
        float dt = Scene.FrameTime;
        AddPlayTime(dt);
        if (Game is { } game && game._count > _record.HighestEnemyCounter)
            _record.HighestEnemyCounter = game._count;
        if (Scene.FindFirst<EnemyStage>() is { } stage && stage.Stage > _record.HighestStage)
            _record.HighestStage = stage.Stage;
    }

    /// <summary>Puts the lifetime record in the store.</summary>
    public void Store(SaveEvent why)
    {
        _events?.SettleSpending();
        Scene.Prefs.SetString(LifetimeRecord.Key, SavedJson.ToJson(_record));
    }

    // ---- what the battle raises ----------------------------------------------------------------

    private void Tapped() => _record.Taps++;

    private void Killed(Kill kill) => _record.EnemiesDefeated++;

    private void BossEnded(BossResult boss)
    {
        if (!boss.Defeated)
        {
            _record.BossesEscaped++;
            return;
        }
        _record.BossesDefeated++;
        if (boss.SecondsLeft > SwiftSeconds)
            _record.SwiftBossKills++;
        if (Scene.FindFirst<TimeStop>() is { IsStopped: true })
            _record.FrozenBossKills++;
    }

    private void BombDefused() => _record.BombsDefused++;

    private void MiniGameEnded(int bombs, int defused)
    {
        _record.MiniGamesPlayed++;
        if (bombs > 0 && defused >= bombs)
            _record.PerfectMiniGames++;
    }

    private void SkillUsed(int index)
    {
        if (index >= 0 && index < _record.SkillsUsed.Length)
            _record.SkillsUsed[index]++;
    }

    private void Earned(Currency currency, double amount)
    {
        if (currency == Currency.Coins)
        {
            _record.CoinsEarned += amount;
            return;
        }
        _record.BepEarned += amount;
        _record.BepThisMinute += amount;
    }

    private void Spent(Currency currency, double amount)
    {
        if (currency == Currency.Coins)
            _record.CoinsSpent += amount;
        else
            _record.BepSpent += amount;
    }

    // ---- time ----------------------------------------------------------------------------------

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
