namespace TapBattle.Game.Automation;

/// <summary>
/// How long a purchase takes to pay for itself: the wait until the balance covers the price, at the
/// income per second, and then the time the damage it adds takes to earn the price back, at the
/// currency earned per damage. Rows rank by it; an endless wait is <see cref="double.PositiveInfinity"/>.
/// </summary>
public static class Payback
{
    /// <summary>Seconds to pay back <paramref name="price"/> from <paramref name="balance"/>, earning
    /// <paramref name="income"/> a second and <paramref name="perDamage"/> per damage dealt, for
    /// <paramref name="damageGained"/> more damage a second.</summary>
    public static double Seconds(double price, double balance, double income, double perDamage, double damageGained)
    {
        if (!(price >= 0) || double.IsInfinity(price))
            return double.PositiveInfinity;
        double short_ = Math.Max(price - Math.Max(0, balance), 0);
        double wait = short_ == 0 ? 0 : income > 0 ? short_ / income : double.PositiveInfinity;
        double gain = perDamage * damageGained;
        return wait + (gain > 0 ? price / gain : double.PositiveInfinity);
    }

    /// <summary>The damage a second a tap upgrade adds: its damage times the damage-bearing taps a second
    /// (one when idle, so rows still rank), raised by the share of time double damage was up.</summary>
    public static double TapGain(int damage, double tapsPerSecond, double doubleUptime) =>
        damage * (tapsPerSecond > 0 ? tapsPerSecond : 1) * (1 + Math.Clamp(doubleUptime, 0, 1));

    /// <summary>The row's text: "pays back in 18 s", "pays back in 4 min", "over an hour".</summary>
    public static string Text(double seconds)
    {
        if (!(seconds < 3600))
            return Strings.Get("Automation.PaybackLong");
        if (seconds < 60)
            return Strings.Format("Automation.PaybackSeconds", Math.Max(1, Math.Ceiling(seconds)));
        return Strings.Format("Automation.PaybackMinutes", Math.Ceiling(seconds / 60));
    }

    /// <summary>The row's short text, where the full one has no room: "18s", "4m", "1h+".</summary>
    public static string Short(double seconds) => !(seconds < 3600) ? Strings.Get("Automation.PaybackLongShort")
        : seconds < 60 ? Strings.Format("Automation.PaybackSecondsShort", Math.Max(1, Math.Ceiling(seconds)))
        : Strings.Format("Automation.PaybackMinutesShort", Math.Ceiling(seconds / 60));

    /// <summary>Pips of a payback, beside its colour: 3 under a minute, 2 under an hour, 1 longer.</summary>
    public static int Pips(double seconds) => seconds < 60 ? 3 : seconds < 3600 ? 2 : 1;
}
