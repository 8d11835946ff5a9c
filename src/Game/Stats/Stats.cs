/*
 * Holds the six levels the radar chart draws, as clamped whole numbers. Testing writes them
 * through SetStatAmount, and UI_StatRadarChart reads them back through GetStatAmountNormalized as
 * fractions of the top level. Both go through getSingleStat, which maps a Type to its SingleStat.
 * The range rule lives in SingleStat's setter, which its constructor also uses, so starting
 * amounts are clamped like later ones.
 */
namespace TapBattle.Game.Stats;

/// <summary>Six stat amounts, each clamped to <see cref="STAT_MIN"/>..<see cref="STAT_MAX"/>.</summary>
public sealed class Stats
{
    public event EventHandler? OnStatsChanged;

    public const int STAT_MIN = 0;
    public const int STAT_MAX = 6;

    private readonly SingleStat DestructivePowerStat;
    private readonly SingleStat SpeedStat;
    private readonly SingleStat RangeStat;
    private readonly SingleStat PerseveranceStat;
    private readonly SingleStat PrecisionStat;
    private readonly SingleStat DevelopmentPotentialStat;

    public Stats(int DestructivePowerStatAmount, int SpeedStatAmount, int RangeStatAmount,
        int PerseveranceStatAmount, int PrecisionStatAmount, int DevelopmentPotentialStatAmount)
    {
        DestructivePowerStat = new SingleStat(DestructivePowerStatAmount);
        SpeedStat = new SingleStat(SpeedStatAmount);
        RangeStat = new SingleStat(RangeStatAmount);
        PerseveranceStat = new SingleStat(PerseveranceStatAmount);
        PrecisionStat = new SingleStat(PrecisionStatAmount);
        DevelopmentPotentialStat = new SingleStat(DevelopmentPotentialStatAmount);
    }

    /// <summary>
    /// The numbers are the chart's spoke order: UI_StatRadarChart casts its loop index 0 to 5 to
    /// this type, so renumbering would move stats to other spokes.
    /// </summary>
    public enum Type
    {
        DestructivePower = 0,
        Speed = 1,
        Range = 2,
        Perseverance = 3,
        Precision = 4,
        DevelopmentPotential = 5,
    }

    /// <summary>
    /// A value outside the enum takes the default arm and reaches DestructivePowerStat instead of
    /// throwing.
    /// </summary>
    private SingleStat getSingleStat(Type statType) => statType switch
    {
        Type.Speed => SpeedStat,
        Type.Range => RangeStat,
        Type.Perseverance => PerseveranceStat,
        Type.Precision => PrecisionStat,
        Type.DevelopmentPotential => DevelopmentPotentialStat,
        _ => DestructivePowerStat,
    };

    public void SetStatAmount(Type statType, int statAmount)
    {
        getSingleStat(statType).SetStatAmount(statAmount);
        // Raised after the write, even when the stored amount stays the same.
        OnStatsChanged?.Invoke(this, EventArgs.Empty);
    }

    public int GetStatAmount(Type statType) => getSingleStat(statType).GetStatAmount();

    public float GetStatAmountNormalized(Type statType) => getSingleStat(statType).GetStatAmountNormalized();

    /// <summary>One stat amount, kept within the stat range.</summary>
    public sealed class SingleStat
    {
        private int stat;

        public SingleStat(int statAmount) => SetStatAmount(statAmount);

        public void SetStatAmount(int statAmount) =>
            stat = statAmount < STAT_MIN ? STAT_MIN : statAmount > STAT_MAX ? STAT_MAX : statAmount;

        public int GetStatAmount() => stat;

        /// <summary>
        /// The cast forces a float division: 3 gives 0.5, where integer division would give 0.
        /// </summary>
        public float GetStatAmountNormalized() => (float)stat / STAT_MAX;
    }
}
