namespace TapBattle.Game.Automation;

/// <summary>The battle's rates as a payback reads them, read once for a whole pass over the rows: each rate sums
/// minutes of buckets, and every row of a pass reads the same ones.</summary>
public readonly record struct PaybackRates(double BepPerSecond, double CoinsPerSecond, double BepPerDamage, double CoinsPerDamage,
    double TapsPerSecond, double DoubleUptime)
{
    /// <summary>The rates of <paramref name="rates"/> now; without any, nothing earned yet and the starting guesses.</summary>
    public static PaybackRates Of(BuyRates? rates) => rates is null
        ? new(0, 0, BuyRates.StartingBepPerDamage, BuyRates.StartingCoinsPerDamage, 0, 0)
        : new(rates.PerSecond(Currency.Bep), rates.PerSecond(Currency.Coins), rates.PerDamage(Currency.Bep),
            rates.PerDamage(Currency.Coins), rates.TapsPerSecond, rates.DoubleUptime);
}
