namespace TapBattle.Game.Shop;

#pragma warning disable CS8981 // the shop's name is what saved scenes and partners know it by
public sealed partial class test
{
    /// <summary>The amount that buys as many as the balance pays for.</summary>
    public const int BuyMax = 0;

    /// <summary>The most purchases one press of Max makes.</summary>
    public const int MaxPurchases = 10_000;

    /// <summary>
    /// A press of buy button <paramref name="index"/> with the store's switch at <paramref name="amount"/>
    /// (1, 10, 100 or <see cref="BuyMax"/>). An upgrade is bought that many times, one purchase after
    /// the other exactly as single presses make them, and saved once; a bulk the balance cannot pay
    /// for in full buys nothing. A hire, or any other item, is one press whatever the switch says.
    /// </summary>
    public void Buy(int index, int amount)
    {
        if (index < 0 || index >= ShopItems.Count)
            return;
        if (amount == 1 || !IsUpgrade(ShopItems[index]))
        {
            Buttonclikc(index);
            return;
        }
        int count = Affordable(index, amount == BuyMax ? MaxPurchases : amount);
        if (count == 0 || (amount != BuyMax && count < amount))
            return;
        for (int k = 0; k < count; k++)
            Purchase(index, effect: k == 0);
        SaveFuc();
    }

    /// <summary>How many of the next <paramref name="limit"/> purchases of upgrade <paramref name="index"/> the
    /// balance pays for, each paid from what the ones before it left.</summary>
    internal int Affordable(int index, int limit)
    {
        var item = ShopItems[index];
        if (_gameHealper is not { } game)
            return 0;
        return Affordable(index, limit, item.Is__Up_Player ? game.PlayerBEP : game.PlayerCoin);
    }

    /// <summary>As <see cref="Affordable(int, int)"/>, paid from <paramref name="balance"/> instead of the whole balance.</summary>
    internal int Affordable(int index, int limit, double balance)
    {
        var item = ShopItems[index];
        return !IsUpgrade(item) || (item.Is_Up_Hero && _heroHelper is null) ? 0 : Affordable(item, limit, balance);
    }

    /// <summary>How many of the next <paramref name="limit"/> purchases of <paramref name="item"/> <paramref name="balance"/> pays for.</summary>
    internal static int Affordable(Item item, int limit, double balance)
    {
        double coast = item.coast;
        int owner = item.owner, count = 0;
        while (count < limit && balance >= coast)
        {
            balance -= coast;
            coast = PriceMath.DoubleProduct(item.basecoast, item.Multiplier, owner);
            owner = Battle.Saturating.Add(owner, 1);
            count++;
        }
        return count;
    }

    /// <summary>What the next <paramref name="count"/> purchases of upgrade <paramref name="index"/> cost one by one, added up.</summary>
    internal double Cost(int index, int count) => Cost(ShopItems[index], count);

    /// <summary>What the next <paramref name="count"/> purchases of <paramref name="item"/> cost one by one, added up.</summary>
    internal static double Cost(Item item, int count)
    {
        double coast = item.coast, total = 0;
        int owner = item.owner;
        for (int k = 0; k < count; k++)
        {
            total += coast;
            coast = PriceMath.DoubleProduct(item.basecoast, item.Multiplier, owner);
            owner = Battle.Saturating.Add(owner, 1);
        }
        return total;
    }

    /// <summary>The label of upgrade <paramref name="index"/> for <paramref name="count"/> purchases: their cost
    /// in the item's price form (in <paramref name="format"/>, or the scene's; or <paramref name="narrow"/>), led by the count
    /// when it is not the switch's own.</summary>
    internal string BulkLabel(int index, int count, bool showCount, int? format = null, bool narrow = false)
    {
        string price = PriceForm(ShopItems[index], Cost(index, Math.Max(1, count)), format ?? Options.ShownNumbers.Of(Scene), narrow);
        return showCount && count > 1 ? $"×{count} {price}" : price;
    }

    internal static bool IsUpgrade(Item item) => item.Is__Up_Player || (!item.Is_Plus_Hero && item.Is_Up_Hero);
}
#pragma warning restore CS8981
