using TapBattle.Game.Shop;

namespace TapBattle.Game.Automation;

/// <summary>
/// The credit for time away with the Heroes autobuyer on: its purchases are events of the credit. Coins
/// come with kills and are steady between them, so before every hit the credit asks whether the coins,
/// less the reserve, pay for the purchase the autobuyer would make and its interval has passed since the
/// last; the purchase is then made when the later of the two came (a hero upgrade raises the gunner's hits
/// from there, a hire adds the hero's). Rows rank as on the field: every coin row earns the same coins per
/// damage, so by price per damage gained. Prices grow as the shop grows them, so the purchases pressed
/// afterwards cost what they cost here.
/// </summary>
public static class AwayAutobuy
{
    /// <summary>The credit, and what was bought: (catalogue index, how many), in the order bought.</summary>
    public sealed record Outcome(AwayCredit Credit, IReadOnlyList<(int Index, int Count)> Bought);

    /// <summary>Where the stretch starts: the enemy, the heroes and what the autobuyer buys from.</summary>
    /// <param name="Others">The streams that stay as they are (every hero but the gunner the upgrades raise).</param>
    /// <param name="Gunner">The gunner's hit before any upgrade and its beat, or null without one.</param>
    /// <param name="Hired">Which heroes (by number) are hired.</param>
    /// <param name="HireStreams">The streams a hire of hero n brings, beside a gunner of its own for hero 0.</param>
    /// <param name="Items">The shop's rows as they stand; they are not changed.</param>
    /// <param name="FirstHits">When each stream first strikes, the gunner last (see <see cref="AwayCredit.Work"/>); null: a beat in.</param>
    public sealed record Start(int Count, int Index, IReadOnlyList<HitStream> Others, (int Damage, float Seconds)? Gunner, bool[] Hired,
        Func<int, IReadOnlyList<HitStream>> HireStreams, RenownBonus Bonus, double Coins, IReadOnlyList<test.Item> Items, double SkinPrice,
        IReadOnlyList<double>? FirstHits = null, double Frame = AwayCredit.FrameSeconds);

    /// <summary>Credits <paramref name="seconds"/> from <paramref name="start"/> against <paramref name="roster"/>.</summary>
    public static Outcome Work(Start start, IReadOnlyList<AwayEnemy> roster, double seconds, Func<int, int> draw, Autobuyer buyer)
    {
        var rows = start.Items.Select(static i => new test.Item
        {
            ItemName = i.ItemName, coast = i.coast, basecoast = i.basecoast, damage = i.damage, owner = i.owner, Multiplier = i.Multiplier,
            Is_Up_Hero = i.Is_Up_Hero, Is_Plus_Hero = i.Is_Plus_Hero, Is__Up_Player = i.Is__Up_Player, Is_Skin = i.Is_Skin,
            HeroNumber = i.HeroNumber,
        }).ToList();
        var streams = start.Others.ToList();
        var hired = (bool[])start.Hired.Clone();
        var gunner = start.Gunner;
        int shooter = -1;
        HitStream Shot((int Damage, float Seconds) g) => new(BattleRules.HitDamage(DamageSource.Gunner, g.Damage, start.Bonus), g.Seconds);
        if (gunner is { } first)
        {
            shooter = streams.Count;
            streams.Add(Shot(first));
        }
        int bulk = Autobuyer.Bulk(buyer.Level);
        double interval = Autobuyer.Interval(buyer.Level);
        var bought = new List<(int, int)>();
        var offers = new List<Offer>(rows.Count);
        double spent = 0, nextAllowed = interval, coinsAt = 0, lastAsked = 0;
        long coinsSeen = 0, refusedAt = -1;

        // Whole coins, as the credit pays them: what is bought here the credit's coins pay for afterwards.
        double Balance(long p) => start.Coins + p / 100 - spent;

        IReadOnlyList<HitStream>? Buy(double now, long percents)
        {
            // Coins rose with a kill: the hit asked about last.
            if (percents != coinsSeen)
                (coinsSeen, coinsAt) = (percents, lastAsked);
            lastAsked = now;
            bool changed = false;
            while (Math.Max(nextAllowed, coinsAt) <= now && refusedAt != percents)
            {
                Offers(rows, hired, gunner, bulk, start.HireStreams, offers);
                if (buyer.Next(offers, Balance(percents), start.SkinPrice) is not { } pick)
                {
                    // Nothing more until the coins move again.
                    refusedAt = percents;
                    break;
                }
                var item = rows[pick.Index];
                spent += item.Is_Plus_Hero ? item.coast : test.Cost(item, pick.Count);
                if (item.Is_Plus_Hero)
                {
                    hired[item.HeroNumber] = true;
                    if (item.HeroNumber == 0 && gunner is null)
                    {
                        gunner = RowPayback.NewGunner;
                        shooter = streams.Count;
                        streams.Add(Shot(gunner.Value));
                    }
                    else
                        streams.AddRange(start.HireStreams(item.HeroNumber));
                }
                else if (gunner is { } g)
                {
                    gunner = (Battle.Saturating.Add(g.Damage, Upgrade(item, pick.Count)), g.Seconds);
                    streams[shooter] = Shot(gunner.Value);
                }
                bought.Add((pick.Index, pick.Count));
                nextAllowed = Math.Max(nextAllowed, coinsAt) + interval;
                changed = true;
            }
            return changed ? streams.ToList() : null;
        }

        var credit = AwayCredit.Work(start.Count, start.Index, roster, streams.ToList(), seconds, draw, start.Bonus.Bounty, start.FirstHits,
            start.Frame, Buy);
        return new Outcome(credit, bought);
    }

    // The hires not yet made and the gunner's upgrades, each scored by its price per damage a second gained.
    private static void Offers(List<test.Item> rows, bool[] hired, (int Damage, float Seconds)? gunner, int bulk,
        Func<int, IReadOnlyList<HitStream>> hireStreams, List<Offer> offers)
    {
        offers.Clear();
        for (int i = 0; i < rows.Count; i++)
        {
            var item = rows[i];
            if (item.Is_Plus_Hero)
            {
                if (item.HeroNumber is not (0 or 1) || item.HeroNumber >= hired.Length)
                    continue;
                var (damage, every) = RowPayback.NewGunner;
                double gain = item.HeroNumber == 0 ? damage / (double)every : hireStreams(1).Sum(static h => h.Damage / (double)h.Seconds);
                offers.Add(new Offer(i, item, !hired[item.HeroNumber], item.coast / gain, 1));
                continue;
            }
            if (!item.Is_Up_Hero)
                continue;
            int one = bulk == test.BuyMax ? 1 : bulk;
            double beat = gunner?.Seconds ?? RowPayback.NewGunner.Seconds;
            offers.Add(new Offer(i, item, gunner is not null, test.Cost(item, one) * beat / Math.Max(1, item.damage * one), bulk));
        }
    }

    // The purchases as the shop makes them; the damage they add to the gunner.
    private static int Upgrade(test.Item item, int count)
    {
        for (int k = 0; k < count; k++)
        {
            item.coast = PriceMath.DoubleProduct(item.basecoast, item.Multiplier, item.owner);
            item.owner = Battle.Saturating.Add(item.owner, 1);
        }
        return item.damage * count;
    }
}
