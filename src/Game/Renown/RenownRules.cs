namespace TapBattle.Game.Renown;

/// <summary>
/// The numbers of Renown: what a run's earnings are worth when starting over, what the Renown held
/// multiplies, and the milestones it opens. The battle's rules, the away credit, the panel and the
/// balance tool read them here.
/// </summary>
public static class RenownRules
{
    /// <summary>BEP earned in a run for the first Renown; the n-th needs n² times as much.</summary>
    public const double BepPerSquare = 100_000;

    /// <summary>Tap and hero damage gained per Renown held.</summary>
    public const double DamagePerRenown = 0.1;

    /// <summary>The counter a run must reach before anything of Renown shows.</summary>
    public const int ShowsAtEnemy = 200;

    /// <summary>The share of the last run's earnings a run begins with at the head start, and its cap.</summary>
    public const double HeadStartShare = 0.01, HeadStartCap = 10_000_000;

    /// <summary>The share of the base tap damage each veteran purchase or strike adds.</summary>
    public const double HotLeadShare = 0.03, MagnumShare = 0.15, BrawlerShare = 0.10;

    /// <summary>The one table of milestones of total Renown; later features cite their rows.</summary>
    public static readonly Milestone[] Milestones =
    [
        new(1, "Renown.GivesVeterans"),
        new(2, "Renown.GivesRows"),
        new(3, "Renown.GivesCast"),
        new(5, "Renown.GivesHeadStart"),
        new(10, "Renown.GivesAutobuyers"),
        new(20, "Renown.GivesHeld7"),
        new(30, "Renown.GivesHeld8"),
    ];

    public const int Veterans = 1, KeepRows = 2, CastSkills = 3, HeadStart = 5, KeepAutobuyers = 10;

    /// <summary>Renown a reset would give for <paramref name="earned"/> BEP earned this run: ⌊√(E ÷ 1M)⌋; nothing for no earnings.</summary>
    public static double Pending(double earned) =>
        earned > 0 && !double.IsNaN(earned) ? Math.Floor(Math.Sqrt(Math.Min(earned, double.MaxValue) / BepPerSquare)) : 0;

    /// <summary>The BEP a run must earn in all for <paramref name="renown"/> pending Renown.</summary>
    public static double EarnedFor(double renown) => renown * renown * BepPerSquare;

    /// <summary>What Renown held multiplies tap and hero damage by.</summary>
    public static double Multiplier(double renown) => 1 + DamagePerRenown * Math.Max(0, renown);

    public static bool Has(double renown, int milestone) => renown >= milestone;

    /// <summary>Starting over pays once it at least doubles the Renown held, and gives three at the least.</summary>
    public static bool WorthIt(double pending, double renown) => pending >= Math.Max(3, renown);

    /// <summary>The BEP a run begins with after a reset that leaves <paramref name="renown"/> in all.</summary>
    public static double StartingBep(double renown, double lastEarned) =>
        Has(renown, HeadStart) && lastEarned > 0 ? Math.Min(HeadStartCap, HeadStartShare * lastEarned) : 0;

    /// <summary>Renown an hour for <paramref name="pending"/> gained over <paramref name="seconds"/> of a run.</summary>
    public static double PerHour(double pending, double seconds) => seconds > 0 ? pending * 3600 / seconds : 0;

    public static string WorthItText => Strings.Get("Renown.WorthIt");

    /// <summary>The advice line of the panel, its amount written by <paramref name="amount"/>.</summary>
    public static string Advice(double earned, double renown, Func<double, string> amount)
    {
        double pending = Pending(earned);
        if (WorthIt(pending, renown))
            return WorthItText;
        double next = EarnedFor(pending + 1) - Math.Max(0, earned);
        return Strings.Format("Renown.Next", amount(Math.Ceiling(next)));
    }
}
