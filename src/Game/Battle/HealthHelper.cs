using TapBattle.Platform;
using MiniGameComponent = TapBattle.Game.MiniGame.MiniGame;

namespace TapBattle.Game.Battle;

/// <summary>
/// The enemy on the field: its health, scaled to the player's progress when it first runs, the
/// single entry of all damage, and the rewards and hand-over on the killing hit.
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

    internal bool IsDead => _isdead;

    protected override void OnFirstRun() => EnsureReady();

    // An enemy placed during the input phase can be hit before its first run (two clicks in one
    // frame, the first one killing); it must already be scaled and know its partners by then.
    private void EnsureReady()
    {
        if (_ready)
            return;
        _ready = true;
        _miniGame = Scene.FindFirst<MiniGameComponent>();
        _gameHealper = Scene.FindFirst<GameHelper>();
        double factor = (_gameHealper?._count ?? 0) * 0.55;
        MaxHealth = Saturating.RoundToInt32(factor * MaxHealth);
        Health = Saturating.RoundToInt32(factor * Health);
        if (_gameHealper?.HealthSlider is { } bar)
        {
            bar.MaxValue = MaxHealth;
            bar.Value = MaxHealth;
        }
    }

    protected override void OnFrame()
    {
        if (!oncefortimer && IS_Boss)
            StartSequence(BossTimerEnumerator());
        if (!once && IS_Boss && MaxHealth != Health)
            StartSequence(Stage1());
        _gameHealper?.HealthSlider?.Value = Health;
    }

    public void GetHit(int damage)
    {
        if (_isdead)
            return;
        EnsureReady();
        int h = Saturating.Subtract(Health, damage);
        if (h <= 0)
        {
            _isdead = true;
            var game = _gameHealper;
            game?.TakeBEP(BEP);
            if (game?.BossTimer is { ShownSelf: true } timer)
            {
                timer.Hide();
                game.BossTimerTime = 15;
                game._countDefeatedBosses++;
            }
            if (IS_Boss_Part4)
            {
                _miniGame?.once = false;
                if (game is not null)
                    game._countDefeatedBosses++;
            }
            if (Scene.Random.Range(0, 100) < CoinChanse)
                game?.TakeCoin(1);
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

    /// <summary>A hit whose floating number is drawn in <paramref name="numberColor"/> (taps, skills).</summary>
    public void GetHit(int damage, Color numberColor)
    {
        _hitColor = numberColor;
        try
        {
            GetHit(damage);
        }
        finally
        {
            _hitColor = null;
        }
    }

    public void KillerQueenMiniGameLose()
    {
        EnsureReady();
        if (BlackHole is not null)
            Scene.Destroy(Scene.Instantiate(BlackHole, Object.Position), 3.2f);
        Scene.Destroy(Object);
        _gameHealper?.SpawnEnemy();
        _miniGame?.once = false;
    }

    // ---- boss sequences -------------------------------------------------------------------------
    // Still to be written: the fifteen-second countdown with its display and escape, and the
    // stepwise regeneration. Until then a boss is a strong enemy without a timer. The countdown
    // marks itself started (oncefortimer) on its first step; the regeneration sets once while it
    // runs and clears it when it ends.

    public IEnumerator<Wait> Stage1()
    {
        once = true;
        once = false;
        yield break;
    }

    public IEnumerator<Wait> BossTimerEnumerator()
    {
        oncefortimer = true;
        yield break;
    }
}
