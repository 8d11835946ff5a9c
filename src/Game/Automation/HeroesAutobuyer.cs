using TapBattle.Game.Shop;

namespace TapBattle.Game.Automation;

/// <summary>Hires heroes and buys their upgrades with coins. Unlocks after the tenth Hot Lead; keeps the price of the
/// cheapest skin not yet owned at first, so coins saved for a skin are not spent.</summary>
public sealed class HeroesAutobuyer : Autobuyer
{
    public const string UnlockItem = "Hot Lead";
    public const int UnlocksAt = 10;

    public override string Name => "Heroes";

    public override Currency Currency => Currency.Coins;

    public override bool Takes(test.Item item) => item.Is_Plus_Hero || item.Is_Up_Hero;

    public override bool Earned(test shop) =>
        shop.ShopItems.Find(i => i.ItemName == UnlockItem) is { } item && item.owner - 1 >= UnlocksAt;

    /// <summary>20 · 2^level coins.</summary>
    public override double LevelPrice(int level) => 20 * Math.Pow(2, level);

    protected override bool KeepsForSkinAtFirst => true;
}
