using TapBattle.Game.Shop;

namespace TapBattle.Game.Automation;

/// <summary>Buys the tap rows with BEP. Unlocks once the tap rows have been bought 100 times above their starting levels.</summary>
public sealed class StrikesAutobuyer : Autobuyer
{
    public const int UnlocksAt = 100;

    public override string Name => "Strikes";

    public override Currency Currency => Currency.Bep;

    public override bool Takes(test.Item item) => item.Is__Up_Player;

    public override bool Earned(test shop)
    {
        long bought = 0;
        foreach (var item in shop.ShopItems)
            if (Takes(item))
                bought += Math.Max(0, item.owner - 1);
        return bought >= UnlocksAt;
    }

    /// <summary>10^(6 + level) BEP: never coins, the scarce currency.</summary>
    public override double LevelPrice(int level) => Math.Pow(10, 6 + level);

    protected override bool KeepsForSkinAtFirst => false;
}
