namespace TapBattle.Game.Renown;

/// <summary>
/// The player's Renown, stored under a key of its own and kept across runs: the Renown held (never
/// spent, so also the total earned), the runs started over, the best run's Renown an hour, and what
/// the next run's milestones read of the last one.
/// </summary>
public sealed class RenownRecord
{
    public double Renown;
    public int Runs;
    public double BestPerHour;

    /// <summary>BEP earned in the last run that was started over, for the head start.</summary>
    public double LastRunEarned;

    /// <summary>How many upgrade rows of the tap page have been open in some run, kept from the second milestone on.</summary>
    public int OpenRows;

    /// <summary>What is wrong with it, or null: Renown is a whole number, nothing is negative or endless.</summary>
    public string? Fault()
    {
        if (!double.IsFinite(Renown) || Renown < 0 || Renown != Math.Floor(Renown))
            return $"holds the impossible Renown {Renown.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
        if (Runs < 0 || OpenRows < 0 || !SaveChecks.IsMoney(BestPerHour) || !SaveChecks.IsMoney(LastRunEarned))
            return "holds a negative or endless value";
        return null;
    }
}
