using TapBattle.Game.Shop;

namespace TapBattle.Game.Automation;

/// <summary>
/// What every autobuyer has: an unlock, on/off, a mode, a switch per row, a reserve kept back from the
/// balance and a speed. Each one says which rows it buys, in what currency, when it unlocks and what
/// its speed levels cost. A purchase goes through the press the store's buttons make.
/// </summary>
public abstract class Autobuyer
{
    /// <summary>Seconds between purchases at the first level, what each level multiplies them by, and the floor.</summary>
    public const double FirstInterval = 5, Faster = 0.6, Floor = 0.5;

    /// <summary>The first level at the floor; the two after it buy ×10 and ×100 a step, the last as many as it can.</summary>
    public const int FloorLevel = 5, MaxLevel = FloorLevel + 3;

    /// <summary>The reserve settings in per cent, in the order a press steps through them.</summary>
    public static readonly int[] ReserveSteps = [0, 10, 50];

    private double _wait;

    public AutobuyerRecord Record { get; set; } = new();

    public int Level { get; set; }

    /// <summary>The name its objects are found by, in English whatever the language.</summary>
    public abstract string Name { get; }

    /// <summary>The name the player reads.</summary>
    public string Title => Strings.Get("Automation." + Name);

    public abstract Currency Currency { get; }

    /// <summary>The rows of the catalogue this autobuyer buys.</summary>
    public abstract bool Takes(test.Item item);

    /// <summary>True once the player has earned it, read off the shop's counts.</summary>
    public abstract bool Earned(test shop);

    /// <summary>The price of speed level <paramref name="level"/> + 1.</summary>
    public abstract double LevelPrice(int level);

    /// <summary>Switched on at its unlock, as it keeps for a skin or not.</summary>
    protected abstract bool KeepsForSkinAtFirst { get; }

    public AutobuyMode Mode => Enum.IsDefined((AutobuyMode)Record.Mode) ? (AutobuyMode)Record.Mode : AutobuyMode.BestPayback;

    /// <summary>Seconds between purchases at <paramref name="level"/>: 5 s, each level ×0.6, down to 0.5 s.</summary>
    public static double Interval(int level) => Math.Max(Floor, FirstInterval * Math.Pow(Faster, Math.Clamp(level, 0, FloorLevel)));

    /// <summary>How many of an upgrade one purchase at <paramref name="level"/> buys; <see cref="test.BuyMax"/> for as many as it can.</summary>
    public static int Bulk(int level) => level <= FloorLevel ? 1 : level == FloorLevel + 1 ? 10 : level == FloorLevel + 2 ? 100 : test.BuyMax;

    /// <summary>Unlocks it, switched on at best payback over every row: the unlock is felt at once.</summary>
    public void Unlock()
    {
        Record.Unlocked = true;
        Record.On = true;
        Record.Mode = (int)AutobuyMode.BestPayback;
        Record.RowsOff = [];
        Record.ReservePercent = 0;
        Record.KeepForSkin = KeepsForSkinAtFirst;
    }

    public bool RowOn(test.Item item) => Array.IndexOf(Record.RowsOff, item.ItemName) < 0;

    /// <summary>Switches the row named <paramref name="name"/> on or off.</summary>
    public void SwitchRow(string name, bool on) =>
        Record.RowsOff = on ? [.. Record.RowsOff.Where(n => n != name)] : [.. Record.RowsOff.Append(name).Distinct()];

    /// <summary>What stays unspent of <paramref name="balance"/>: the reserve's share, or a skin's price where that is more.</summary>
    public double Reserve(double balance, double skinPrice) =>
        Math.Max(Math.Max(0, balance) * Math.Clamp(Record.ReservePercent, 0, 100) / 100.0,
            Record.KeepForSkin && double.IsFinite(skinPrice) ? Math.Max(0, skinPrice) : 0);

    /// <summary>
    /// The row it buys next and how many: among its switched-on rows the shop offers, those the balance
    /// above the reserve pays for, picked by its mode (best payback, cheapest, or the first in row order); null when none.
    /// </summary>
    public (int Index, int Count)? Next(IReadOnlyList<Offer> offers, double balance, double skinPrice)
    {
        double budget = Math.Max(0, balance) - Reserve(balance, skinPrice);
        (int Index, int Count)? best = null;
        double bestScore = double.PositiveInfinity, bestPrice = double.PositiveInfinity;
        for (int i = 0; i < offers.Count; i++)
        {
            var offer = offers[i];
            if (!offer.Open || !Takes(offer.Item) || !RowOn(offer.Item))
                continue;
            int count = offer.Afford(budget);
            if (count <= 0)
                continue;
            double score = Mode switch
            {
                AutobuyMode.Cheapest => offer.Item.coast,
                AutobuyMode.RowOrder => offer.Index,
                _ => offer.Payback,
            };
            // Rows that never pay back (nothing measured yet) rank by price among themselves.
            if (best is null || score < bestScore || (score == bestScore && offer.Item.coast < bestPrice))
            {
                best = (offer.Index, count);
                bestScore = score;
                bestPrice = offer.Item.coast;
            }
        }
        return best;
    }

    /// <summary>Counts down <paramref name="dt"/>; true when a purchase is due (the wait starts again only once one is made).</summary>
    public bool Due(double dt)
    {
        if (!Record.Unlocked || !Record.On)
        {
            _wait = 0;
            return false;
        }
        _wait += Math.Max(0, dt);
        return _wait >= Interval(Level);
    }

    public void Made() => _wait = 0;
}
