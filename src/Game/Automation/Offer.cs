using TapBattle.Game.Shop;

namespace TapBattle.Game.Automation;

/// <summary>One row as an autobuyer sees it: whether it stands open, its payback, and what one purchase of it
/// buys: <paramref name="Bulk"/> of an upgrade at a time (all or none), or as many as a budget pays for with
/// <see cref="test.BuyMax"/>; a hire is one.</summary>
public readonly record struct Offer(int Index, test.Item Item, bool Open, double Payback, int Bulk)
{
    /// <summary>How many of the row <paramref name="budget"/> buys in one purchase; 0 for none.</summary>
    public int Afford(double budget)
    {
        if (!test.IsUpgrade(Item))
            return budget >= Item.coast ? 1 : 0;
        if (Bulk == test.BuyMax)
            return test.Affordable(Item, test.MaxPurchases, budget);
        int count = test.Affordable(Item, Bulk, budget);
        return count >= Bulk ? count : 0;
    }
}
