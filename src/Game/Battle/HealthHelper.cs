using System.Globalization;
using TapBattle.Game.Stats;
using TapBattle.Platform;
using MiniGameComponent = TapBattle.Game.MiniGame.MiniGame;

namespace TapBattle.Game.Battle;

/// <summary>
/// The enemy on the field: its health, scaled to the player's progress when it first runs, the
/// single entry of all damage (raised as the battle's hits and kills), and the rewards and hand-over
/// on the killing hit.
/// </summary>
public sealed class HealthHelper : Component
{
    public int CoinChanse;
    public int MaxHealth = 100;
    public int Health = 100;
    public int BEP = 90;
    public bool IS_Boss;
    public bool Part3;
    public bool Part4;
    public bool IS_Boss_Part4;
    private bool _isdead;
    private bool once;
    private GameHelper? _gameHealper;
    private MiniGameComponent? _miniGame;
    public Template? DeathEffect;
    private bool oncefortimer;
    private Template? BlackHole;

    /// <summary>Scene data: the effect of a lost mini-game (kept private to the enemy otherwise).</summary>
    internal Template? BlackHoleEffect { get => BlackHole; set => BlackHole = value; }

    private bool _ready;
    private Color? _hitColor;
    private DamageSource? _hitSource;
    private BattleEvents? _events;

    internal bool IsDead => _isdead;

    protected override void OnFirstRun() => EnsureReady();

    // An enemy placed during the input phase can be hit before its first run (two clicks in one
    // frame, the first one killing); it must already be scaled and know its partners by then.
    private void EnsureReady()
    {
        if (_ready)
            return;
        _ready = true;
        _events = BattleEvents.Of(Scene);
        _miniGame = Scene.FindFirst<MiniGameComponent>();
        _gameHealper = Scene.FindFirst<GameHelper>();
        int count = _gameHealper?._count ?? 0;
        MaxHealth = BattleRules.Health(count, MaxHealth);
        Health = BattleRules.Health(count, Health);
        if (_gameHealper?.HealthSlider is { } bar)
        {
            bar.MaxValue = MaxHealth;
            bar.Value = MaxHealth;
        }
    }

    // The boss's countdown and regeneration run on the fight's clock, which holds while the game is paused.
    private FightClock? _fight;

    protected override void OnFrame()
    {
        if (IS_Boss)
        {
            (_fight ??= FightClock.Under(Object)).Follow();
            // A boss that walks on during a pause waits for the resume to start its countdown.
            if (!oncefortimer && !FightClock.IsHeld(Scene))
                _fight.StartSequence(BossTimerEnumerator());
            // Healed past its full health (a heal step is not cut at the top), a boss has nothing to heal: the
            // regeneration would end in its first step, so it is not started every frame.
            if (!once && Health < MaxHealth)
                _fight.StartSequence(Stage1());
        }
        _gameHealper?.HealthSlider?.Value = Health;
    }

    public void GetHit(int damage)
    {
        // A paused boss fight takes no hits: the heroes would beat it with all the time in the world.
        if (_isdead || (IS_Boss || IS_Boss_Part4) && FightClock.IsHeld(Scene))
            return;
        EnsureReady();
        // A hit that names no dealer (a tool's) is nobody's in the figures.
        if (_hitSource is { } source && !IsDestroyed)
            _events?.RaiseHit(damage, source);
        int h = Saturating.Subtract(Health, damage);
        if (h <= 0)
        {
            _isdead = true;
            var game = _gameHealper;
            bool boss = game?.BossTimer is { ShownSelf: true } || IS_Boss_Part4;
            _events?.RaiseKilled(new Kill(this, boss));
            int number = game?._count ?? 0;
            if (boss)
                _events?.RaiseBossEnded(new BossResult(Defeated: true, game?.BossTimerTime ?? 0));
            game?.TakeBEP(BEP);
            if (game?.BossTimer is { ShownSelf: true } timer)
            {
                timer.Hide();
                game.BossTimerTime = BattleRules.BossSeconds;
                game._countDefeatedBosses = Saturating.Add(game._countDefeatedBosses, 1);
            }
            if (IS_Boss_Part4)
            {
                _miniGame?.once = false;
                if (game is not null)
                    game._countDefeatedBosses = Saturating.Add(game._countDefeatedBosses, 1);
            }
            if (Scene.Random.Range(0, 100) < CoinChanse)
                game?.TakeCoin(BattleRules.CoinDrop(number, RenownKeeper.BonusOf(Scene).Bounty));
            Scene.Destroy(Object);
            if (DeathEffect is not null)
                Scene.Destroy(Scene.Instantiate(DeathEffect, Object.Position), 2f);
        }
        var animator = Get<Animator>();
        animator?.SetBool("Is_Stay", false);
        animator?.SetTrigger("Hit");
        Health = h;
        _gameHealper?.HealthSlider?.Value = h;
        Get<HitFeedback>()?.Play(damage, _hitColor ?? HitFeedback.AllyColor, killed: h <= 0);
    }

    /// <summary>
    /// A hit by <paramref name="source"/>, raised as the battle's hit while the enemy lives; its floating
    /// number is drawn in <paramref name="numberColor"/> (taps, skills) or the allies' colour.
    /// </summary>
    public void GetHit(int damage, DamageSource source, Color? numberColor = null)
    {
        _hitSource = source;
        _hitColor = numberColor;
        try
        {
            GetHit(damage);
        }
        finally
        {
            _hitSource = null;
            _hitColor = null;
        }
    }

    public void KillerQueenMiniGameLose()
    {
        // Reported twice (a double click on the trap) or after the enemy already left, it would
        // spawn a second enemy; an enemy leaves the field once.
        if (_isdead || Object.IsDestroyed)
            return;
        _isdead = true;
        EnsureReady();
        if (BlackHole is not null)
            Scene.Destroy(Scene.Instantiate(BlackHole, Object.Position), 3.2f);
        Scene.Destroy(Object);
        // A boss's countdown leaves with it. Left on screen it would freeze over the next enemy,
        // whose kill would then count as a boss's, and the next boss would start short of time.
        if (oncefortimer && _gameHealper is { } game)
        {
            oncefortimer = false;
            game.BossTimer?.Hide();
            game.BossTimerTime = BattleRules.BossSeconds;
        }
        _gameHealper?.SpawnEnemy();
        _miniGame?.once = false;
    }

    // ---- boss sequences -------------------------------------------------------------------------

    // The countdown reads whole seconds from a short range: each reading is made once.
    private static readonly string?[] Countdown = new string?[100];
    private static CultureInfo? _countdownCulture;

    private static string CountdownText(float left)
    {
        string pattern = left < 10 ? "0" : "00";
        int whole = (int)left;
        if (whole != left || whole < 0 || whole >= Countdown.Length)
            return NumberText.Format(left, pattern);
        var culture = CultureInfo.CurrentCulture;
        if (!ReferenceEquals(culture, _countdownCulture))
        {
            Array.Clear(Countdown);
            _countdownCulture = culture;
        }
        return Countdown[whole] ??= NumberText.Format(left, pattern, culture);
    }

    /// <summary>
    /// The boss countdown: the display shows the seconds left, one less every second, and when
    /// none are left the boss escapes without reward and the next enemy takes its place. It reads
    /// <c>BossTimerTime</c> afresh at every step, so time stop can hold it.
    /// </summary>
    public IEnumerator<Wait> BossTimerEnumerator()
    {
        oncefortimer = true;
        var game = _gameHealper;
        if (game is null)
            yield break;
        game.BossTimer?.Show();
        while (game.BossTimerTime > 0)
        {
            game.BossTimerTime -= 1;
            float left = game.BossTimerTime;
            game.BossTimerText?.Value = CountdownText(left);
            yield return Wait.Seconds(1);
        }

        oncefortimer = false;
        game.BossTimer?.Hide();
        // Gone from the field: a hit still holding this enemy in the same frame must not kill it
        // and pay for a boss that escaped.
        _isdead = true;
        Scene.Destroy(Object);
        _events?.RaiseBossEnded(new BossResult(Defeated: false, game.BossTimerTime));
        game.SpawnEnemy();
        game.BossTimerTime = BattleRules.BossSeconds;
        // The next stage-four boss opens its mini-game again, as after a kill or a lost game.
        if (IS_Boss_Part4)
            _miniGame?.once = false;
    }

    /// <summary>
    /// Boss regeneration: once hurt, the boss heals in steps of hundredths of its full health,
    /// faster the lower it is, until it is back at full health. Each check reads the health at the
    /// moment it is made, so hits during a wait count.
    /// </summary>
    private IEnumerator<Wait> Stage1()
    {
        once = true;
        while (Health < MaxHealth)
        {
            if (Health > 90 * Unit)
            {
                Heal(Unit);
                yield return Wait.Seconds(1.0f);
            }
            if (Health > 70 * Unit)
            {
                Heal(Unit);
                yield return Wait.Seconds(0.7f);
            }
            if (Health <= 70 * Unit)
            {
                Heal(2 * Unit);
                yield return Wait.Seconds(0.4f);
            }
            if (Health <= 50 * Unit)
            {
                Heal(2 * Unit);
                yield return Wait.Seconds(0.5f);
            }
            if (Health <= 30 * Unit)
            {
                Heal(3 * Unit);
                yield return Wait.Seconds(0.3f);
            }
            if (Health <= 30 * Unit)
            {
                Heal(4 * Unit);
                yield return Wait.Seconds(0.1f);
            }
            if (Health == 0)
                Health = -1;
        }
        once = false;
    }

    // A hundredth of the full health, truncated; taken afresh at every check.
    private int Unit => MaxHealth / 100;

    private void Heal(int amount)
    {
        // A boss scaled to the top of the int range must not wrap round to a negative health.
        Health = (int)Math.Min((long)Health + amount, int.MaxValue);
        if (amount > 0)
            Get<HealTick>()?.Play(amount);
    }
}
