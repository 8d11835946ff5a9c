namespace TapBattle.Tests.Game.Automation;

public class AutobuyerRulesTests
{
    // price, balance, income/s, per damage, damage gained/s → seconds.
    [Theory]
    [InlineData(100, 100, 5, 0.5, 2, 100)]           // paid now: 100 ÷ (0.5 × 2)
    [InlineData(100, 40, 5, 0.5, 2, 12 + 100)]       // 60 short at 5/s, then the same
    [InlineData(100, 500, 0, 0.5, 4, 50)]            // no income needed when the balance pays
    [InlineData(100, 0, 0, 0.5, 4, double.PositiveInfinity)]
    [InlineData(100, 100, 5, 0, 4, double.PositiveInfinity)] // nothing earned per damage yet
    [InlineData(500, 0, 10, 0.25, 8, 50 + 250)]
    public void A_payback_is_the_wait_for_the_price_and_the_time_its_damage_earns_it_back(double price, double balance, double income,
        double perDamage, double gain, double expected) =>
        Assert.Equal(expected, Payback.Seconds(price, balance, income, perDamage, gain), 9);

    [Theory]
    [InlineData(2, 0, 0, 2)]        // idle: one tap a second, so rows still rank
    [InlineData(2, 4, 0, 8)]
    [InlineData(2, 4, 0.5, 12)]     // double damage up half the time
    [InlineData(8, 5, 1, 80)]
    public void A_tap_rows_gain_counts_the_taps_and_double_damage(int damage, double taps, double uptime, double expected) =>
        Assert.Equal(expected, Payback.TapGain(damage, taps, uptime), 9);

    [Theory]
    [InlineData(17.2, "pays back in 18 s", "18s", 3)]
    [InlineData(0.01, "pays back in 1 s", "1s", 3)]
    [InlineData(61, "pays back in 2 min", "2m", 2)]
    [InlineData(3600, "over an hour", "1h+", 1)]
    [InlineData(double.PositiveInfinity, "over an hour", "1h+", 1)]
    public void A_payback_reads_as_time_and_pips(double seconds, string text, string shortText, int pips)
    {
        Assert.Equal(text, Payback.Text(seconds));
        Assert.Equal(shortText, Payback.Short(seconds));
        Assert.Equal(pips, Payback.Pips(seconds));
    }

    [Theory]
    [InlineData(0, 5, 1)]
    [InlineData(1, 3, 1)]
    [InlineData(2, 1.8, 1)]
    [InlineData(4, 0.648, 1)]
    [InlineData(5, 0.5, 1)]          // 0.389 s held to the floor
    [InlineData(6, 0.5, 10)]
    [InlineData(7, 0.5, 100)]
    [InlineData(8, 0.5, test.BuyMax)]
    public void The_speed_ladder_quickens_to_half_a_second_then_buys_more_a_step(int level, double interval, int bulk)
    {
        Assert.Equal(interval, Autobuyer.Interval(level), 9);
        Assert.Equal(bulk, Autobuyer.Bulk(level));
    }

    [Fact]
    public void Speed_levels_cost_bep_for_strikes_and_coins_for_heroes()
    {
        Assert.Equal((1e6, 1e9), (new StrikesAutobuyer().LevelPrice(0), new StrikesAutobuyer().LevelPrice(3)));
        Assert.Equal((20.0, 160.0), (new HeroesAutobuyer().LevelPrice(0), new HeroesAutobuyer().LevelPrice(3)));
    }

    // Three tap rows: A cheap and slow to pay back, B dear and quick, C switched off or shut.
    private static List<Offer> Rows(bool cOpen = true) =>
    [
        Offer(0, "A", 10, payback: 50),
        Offer(1, "B", 40, payback: 20),
        Offer(2, "C", 5, payback: 10, open: cOpen),
    ];

    private static Offer Offer(int index, string name, double price, double payback, bool open = true)
    {
        var item = new test.Item { ItemName = name, coast = price, basecoast = price, Is__Up_Player = true };
        return new Offer(index, item, open, payback, Bulk: 1);
    }

    // mode, reserve %, balance → row bought (-1: none). C is switched off in every row but the last.
    [Theory]
    [InlineData(AutobuyMode.BestPayback, 0, 100, 1)]
    [InlineData(AutobuyMode.BestPayback, 0, 30, 0)]      // B is out of reach: the best it can pay for
    [InlineData(AutobuyMode.Cheapest, 0, 100, 0)]
    [InlineData(AutobuyMode.RowOrder, 0, 100, 0)]
    [InlineData(AutobuyMode.BestPayback, 50, 60, 0)]     // keeps 30: 30 left pays A only
    [InlineData(AutobuyMode.BestPayback, 50, 80, 1)]
    [InlineData(AutobuyMode.BestPayback, 10, 44, 0)]     // keeps 4.4: 39.6 does not pay B
    [InlineData(AutobuyMode.BestPayback, 10, 45, 1)]
    [InlineData(AutobuyMode.Cheapest, 50, 15, -1)]       // keeps 7.5: 7.5 pays nothing
    [InlineData(AutobuyMode.BestPayback, 0, 9, -1)]
    public void Modes_and_reserve_pick_among_the_rows_the_balance_pays_for(AutobuyMode mode, int reserve, double balance, int expected)
    {
        var buyer = new StrikesAutobuyer();
        buyer.Unlock();
        buyer.Record.Mode = (int)mode;
        buyer.Record.ReservePercent = reserve;
        var rows = Rows();
        buyer.SwitchRow("C", on: false);
        Assert.Equal(expected, buyer.Next(rows, balance, skinPrice: 0)?.Index ?? -1);
    }

    [Fact]
    public void A_row_switched_back_on_is_bought_and_a_shut_row_never_is()
    {
        var buyer = new StrikesAutobuyer();
        buyer.Unlock();
        var rows = Rows();
        buyer.SwitchRow("C", false);
        buyer.SwitchRow("C", true);
        Assert.Equal(2, buyer.Next(rows, 100, 0)?.Index);
        Assert.Equal(1, buyer.Next(Rows(cOpen: false), 100, 0)?.Index);
    }

    [Theory]
    [InlineData(100, 60, -1)]   // the skin's 60 kept: 40 left, Hot Lead at 50 waits
    [InlineData(120, 60, 0)]
    [InlineData(100, double.PositiveInfinity, 0)] // every skin owned: nothing kept
    public void The_heroes_autobuyer_keeps_the_price_of_the_next_skin_from_its_unlock(double coins, double skin, int expected)
    {
        var buyer = new HeroesAutobuyer();
        buyer.Unlock();
        var item = new test.Item { ItemName = "Hot Lead", coast = 50, Is_Up_Hero = true };
        Offer[] rows = [new(0, item, true, 10, Bulk: 1)];
        Assert.Equal(expected, buyer.Next(rows, coins, skin)?.Index ?? -1);
    }

    [Theory]
    [InlineData(false, 5.01f, false, false)]
    [InlineData(true, 5.01f, true, false)]
    [InlineData(true, 5.00f, true, true)]
    [InlineData(true, 0f, true, true)]
    public void Skills_cast_when_ready_wait_for_a_boss_and_for_its_last_five_seconds(bool boss, float timer, bool bullet, bool stop)
    {
        Assert.True(AutoCast.Wanted(AutoCast.DoubleDamage, boss, timer));
        Assert.Equal(bullet, AutoCast.Wanted(AutoCast.Bullet, boss, timer));
        Assert.Equal(stop, AutoCast.Wanted(AutoCast.TimeStop, boss, timer));
    }
}
