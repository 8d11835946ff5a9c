using TapBattle.Game.Allies;
using TapBattle.Game.Shop;

namespace TapBattle.Game.Automation;

/// <summary>
/// The payback of each row of the shop from the battle's rates: a tap row's gain is its damage at the taps
/// a second, with double damage's uptime, paid back in BEP; a hero row's is the hero damage a second it
/// adds, paid back in coins.
/// </summary>
public static class RowPayback
{
    private static readonly HeroHelper Fresh = new();

    /// <summary>A newly hired gunner's hit and beat.</summary>
    public static (int Damage, float Seconds) NewGunner => (Fresh.Damage, Fresh.AttackSpeed);

    private static double GunnerGain => Fresh.Damage / (double)Fresh.AttackSpeed;

    // The brawler fights up close and brings the shop's own strikes: two streams of the same beat.
    private static double BrawlerGain(test shop) => 2 * shop.StrikesPerSecond;

    /// <summary>The payback of <paramref name="count"/> purchases of row <paramref name="index"/> (their price added up).</summary>
    public static double Of(test shop, GameHelper game, PaybackRates rates, int index, int count)
    {
        var item = shop.ShopItems[index];
        int n = test.IsUpgrade(item) ? Math.Max(1, count) : 1;
        double price = test.IsUpgrade(item) ? shop.Cost(index, n) : item.coast;
        if (item.Is__Up_Player)
            return Payback.Seconds(price, game.PlayerBEP, rates.BepPerSecond, rates.BepPerDamage,
                Payback.TapGain(item.damage * n, rates.TapsPerSecond, rates.DoubleUptime));
        double gain = item.Is_Plus_Hero
            ? (item.HeroNumber == 1 ? BrawlerGain(shop) : GunnerGain)
            : item.damage * n / (shop.UpgradedHero?.AttackSpeed ?? Fresh.AttackSpeed);
        return Payback.Seconds(price, game.PlayerCoin, rates.CoinsPerSecond, rates.CoinsPerDamage, gain);
    }

    /// <summary>Fills <paramref name="offers"/> with the rows as an autobuyer buying <paramref name="bulk"/> at a time sees them.</summary>
    public static void Offers(test shop, GameHelper game, BuyRates? rates, int bulk, List<Offer> offers)
    {
        offers.Clear();
        var now = PaybackRates.Of(rates);
        for (int i = 0; i < shop.ShopItems.Count; i++)
        {
            var item = shop.ShopItems[i];
            if (item.Is_Skin || !(item.Is__Up_Player || item.Is_Plus_Hero || item.Is_Up_Hero))
                continue;
            bool open = item.Is__Up_Player ? shop.RowOpen(i) : item.Is_Plus_Hero ? !shop.IsHired(item.HeroNumber) && item.HeroNumber is 0 or 1
                : shop.UpgradedHero is not null;
            offers.Add(new Offer(i, item, open, Of(shop, game, now, i, bulk == test.BuyMax ? 1 : bulk), bulk));
        }
    }
}
