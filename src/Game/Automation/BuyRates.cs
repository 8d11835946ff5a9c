using TapBattle.Platform;

namespace TapBattle.Game.Automation;

/// <summary>
/// The rates a payback reads, kept from the battle's events in one-second buckets: damage-bearing taps
/// a second over the last 30 s, BEP and coins per damage and per second over the last 5 minutes, and
/// the share of the last 2 minutes that double damage was up.
/// </summary>
public sealed class BuyRates : Component
{
    public const int TapSeconds = 30, EarnSeconds = 300, DoubleSeconds = 120;

    /// <summary>BEP per damage before anything is measured: about what a run pays while bosses die.</summary>
    public const double StartingBepPerDamage = 0.5;

    /// <summary>Coins per damage before a coin has dropped: about the first stage's (a coin in ten enemies of 100 health), so
    /// hero rows rank by price per damage from the start, as the credit for time away ranks them.</summary>
    public const double StartingCoinsPerDamage = 0.001;

    private readonly double[] _taps = new double[EarnSeconds], _bep = new double[EarnSeconds], _coins = new double[EarnSeconds],
        _damage = new double[EarnSeconds], _double = new double[EarnSeconds];
    private long _second = -1;
    private double _clock;

    public GameHelper? Game;

    /// <summary>The battle's rates, or null in a scene without them.</summary>
    public static BuyRates? Of(Scene scene) => scene.FindFirst<BuyRates>();

    protected override void OnCreate()
    {
        if (BattleEvents.Of(Scene) is not { } events)
            return;
        events.Tapped += () => _taps[Index] += 1;
        events.Hit += (damage, _) => _damage[Index] += Math.Max(0, damage);
        events.Earned += (currency, amount) => (currency == Currency.Bep ? _bep : _coins)[Index] += amount;
    }

    protected override void OnFrame()
    {
        Advance(Scene.FrameTime);
        if (Game is { HalvingsDue: > 0 })
            _double[Index] += Scene.FrameTime;
    }

    /// <summary>Moves the clock on by <paramref name="dt"/> seconds, clearing the buckets it enters.</summary>
    public void Advance(double dt)
    {
        _clock += Math.Max(0, dt);
        long now = (long)_clock;
        for (long s = _second + 1; s <= now && s <= _second + EarnSeconds; s++)
        {
            int k = (int)(s % EarnSeconds);
            _taps[k] = _bep[k] = _coins[k] = _damage[k] = _double[k] = 0;
        }
        _second = Math.Max(_second, now);
    }

    /// <summary>Damage-bearing taps a second over the last 30 s; with the attack toggled on, the held attack's rate.</summary>
    public double TapsPerSecond => Scene?.FindFirst<HeldAttack>() is { ToggledOn: true } ? HeldRate.Of(Scene) : Sum(_taps, TapSeconds) / Span(TapSeconds);

    public double DoubleUptime => Math.Clamp(Sum(_double, DoubleSeconds) / Span(DoubleSeconds), 0, 1);

    /// <summary>Earned per damage dealt over the last 5 minutes; until something is earned, the starting guesses.</summary>
    public double PerDamage(Currency currency)
    {
        double damage = Sum(_damage, EarnSeconds), earned = Sum(currency == Currency.Bep ? _bep : _coins, EarnSeconds);
        if (damage <= 0 || earned <= 0)
            return currency == Currency.Bep ? StartingBepPerDamage : StartingCoinsPerDamage;
        return earned / damage;
    }

    public double PerSecond(Currency currency) => Sum(currency == Currency.Bep ? _bep : _coins, EarnSeconds) / Span(EarnSeconds);

    private int Index => (int)(Math.Max(0, _second) % EarnSeconds);

    // The window's length so far: a battle a few seconds old averages over those seconds.
    private double Span(int seconds) => Math.Clamp(_clock, 1, seconds);

    private double Sum(double[] buckets, int seconds)
    {
        double sum = 0;
        long last = Math.Max(0, _second);
        for (long s = last; s > last - seconds && s >= 0; s--)
            sum += buckets[s % EarnSeconds];
        return sum;
    }
}
