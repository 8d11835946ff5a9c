using TapBattle.Game.Shop;

namespace TapBattle.Game.Automation;

/// <summary>
/// The credit for time away with the Heroes autobuyer on. Coin income is steady between two purchases,
/// so the credit runs enemy by enemy until the coins, less the reserve, pay for the next purchase the
/// autobuyer would make (no sooner than its interval after the last), makes it (a hero upgrade raises the
/// gunner's hits from then on), and runs on. Hires are left for the player: the heroes while away are
/// those the save hired. Prices grow as the shop grows them, so the purchases pressed afterwards cost the same.
/// </summary>
public static class AwayAutobuy
{
    /// <summary>The credit, and what was bought: (catalogue index, how many), in the order bought.</summary>
    public sealed record Outcome(AwayCredit Credit, IReadOnlyList<(int Index, int Count)> Bought);

    /// <summary>
    /// Credits <paramref name="seconds"/> from enemy <paramref name="index"/> as number <paramref name="count"/>:
    /// <paramref name="others"/> hit as they are; the gunner (when there is one) hits for <paramref name="gunnerDamage"/>
    /// every <paramref name="gunnerSeconds"/>, through <paramref name="bonus"/>, raised by each upgrade bought with
    /// <paramref name="coins"/> and the coins earned. <paramref name="items"/> are the shop's rows as they stand; they are not changed.
    /// </summary>
    public static Outcome Work(int count, int index, IReadOnlyList<AwayEnemy> roster, IReadOnlyList<HitStream> others, int? gunnerDamage,
        float gunnerSeconds, RenownBonus bonus, double seconds, Func<int, int> draw, double coins, Autobuyer buyer, IReadOnlyList<test.Item> items,
        double skinPrice)
    {
        var rows = items.Select(static i => new test.Item
        {
            ItemName = i.ItemName, coast = i.coast, basecoast = i.basecoast, damage = i.damage, owner = i.owner, Multiplier = i.Multiplier,
            Is_Up_Hero = i.Is_Up_Hero, Is_Plus_Hero = i.Is_Plus_Hero, Is__Up_Player = i.Is__Up_Player, Is_Skin = i.Is_Skin,
            HeroNumber = i.HeroNumber,
        }).ToList();
        int bulk = Autobuyer.Bulk(buyer.Level);
        double interval = Autobuyer.Interval(buyer.Level);
        var bought = new List<(int, int)>();
        double t = 0, spent = 0, bep = 0, nextAllowed = interval;
        long percents = 0;
        int kills = 0, escapes = 0, n = count, j = index, damage = gunnerDamage ?? 0;
        while (t < seconds)
        {
            var offers = Offers(rows, gunnerDamage is not null, bulk);
            // Whole coins, as the credit pays them: what is bought here the credit's coins pay for afterwards.
            double Balance(long p) => coins + p / 100 - spent;
            if (t >= nextAllowed && buyer.Next(offers, Balance(percents), skinPrice) is { } pick)
            {
                spent += test.Cost(rows[pick.Index], pick.Count);
                damage = Battle.Saturating.Add(damage, Buy(rows[pick.Index], pick.Count));
                bought.Add((pick.Index, pick.Count));
                nextAllowed = t + interval;
                continue;
            }
            var streams = others.ToList();
            if (gunnerDamage is not null)
                streams.Add(new HitStream(BattleRules.HitDamage(DamageSource.Gunner, damage, bonus), gunnerSeconds));
            double start = t;
            var part = AwayCredit.Work(n, j, roster, streams, seconds - t, draw, bonus.Bounty,
                (p, s) => start + s >= nextAllowed && buyer.Next(offers, Balance(percents + p), skinPrice) is not null);
            t += part.Seconds;
            kills += part.Kills;
            escapes += part.Escapes;
            bep += part.Bep;
            percents += part.CoinPercents;
            (n, j) = (part.Count, part.Index);
            if (part.Kills + part.Escapes == 0 || t >= seconds - 1e-9)
                break;
        }
        return new Outcome(new AwayCredit(seconds, kills, escapes, bep, percents / 100, n, j) { CoinPercents = percents }, bought);
    }

    // The hero upgrades, ranked by price per damage gained: while away every row earns the same coins per damage.
    private static List<Offer> Offers(List<test.Item> rows, bool gunner, int bulk)
    {
        var offers = new List<Offer>();
        for (int i = 0; i < rows.Count; i++)
        {
            var item = rows[i];
            if (!item.Is_Up_Hero || item.Is_Plus_Hero)
                continue;
            int wanted = bulk == test.BuyMax ? test.MaxPurchases : bulk;
            int one = bulk == test.BuyMax ? 1 : bulk;
            offers.Add(new Offer(i, item, gunner, test.Cost(item, one) / Math.Max(1, item.damage * one), budget =>
            {
                int c = test.Affordable(item, wanted, budget);
                return bulk == test.BuyMax || c >= wanted ? c : 0;
            }));
        }
        return offers;
    }

    // The purchases as the shop makes them; the damage they add to the gunner.
    private static int Buy(test.Item item, int count)
    {
        for (int k = 0; k < count; k++)
        {
            item.coast = PriceMath.DoubleProduct(item.basecoast, item.Multiplier, item.owner);
            item.owner = Battle.Saturating.Add(item.owner, 1);
        }
        return item.damage * count;
    }
}
