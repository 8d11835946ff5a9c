/*
 * Checks what a purchase does to balances, prices, heroes, labels, rows and the store. Tests
 * mostly set a balance, call Buttonclikc with a catalogue position and read the result; a few
 * click through the scene's input to include the button itself. Player upgrades are paid from
 * PlayerBEP and the other items from PlayerCoin, so the helpers at the end take a flag for the
 * balance. Effects that appear on a later frame need a Tick before they are checked.
 */
using TapBattle.Tests.Game.Battle;
using TapBattle.Game.Allies;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Shop;

public class ShopTests
{
    // Blade: player damage +5 for 100 BEP; Archer: hero 0 for 50 coins; Brawler: hero 1 for 100 coins;
    // Arrows: hero damage +10 for 50 coins (see ShopFixture.Catalogue).
    private const int Blade = 0, Archer = 2, Brawler = 3, Arrows = 4, Nobody = 5, SkinOnly = 6;

    /// <summary>
    /// Tests the edge of affordability for both balances. The archer is already hired when its own
    /// case runs, but calling Buttonclikc directly bypasses the disabled button, so it still
    /// charges.
    /// </summary>
    [Theory]
    [InlineData(Blade)]
    [InlineData(Archer)]
    [InlineData(Arrows)]
    public void A_balance_equal_to_the_price_buys_and_one_below_does_not(int index)
    {
        var f = new ShopFixture().Begin();
        Hire(f, Archer); // something for the arrows to upgrade
        bool bep = index == Blade;
        double price = f.Item(index).coast;

        SetBalance(f, bep, price - 0.001);
        // The balance was changed just above and not saved, so any write during the refused
        // purchase would alter this text. Equal text therefore proves that nothing was saved.
        string before = f.Saved!;
        f.Shop.Buttonclikc(index);
        Assert.Equal(price - 0.001, Balance(f, bep));
        Assert.Equal(before, f.Saved);

        SetBalance(f, bep, price);
        f.Shop.Buttonclikc(index);
        Assert.Equal(0, Balance(f, bep));
    }

    /// <summary>
    /// The price after k purchases is 100 * 1.15f^k, computed in single precision. The amounts paid
    /// are about 100, 115, 132.25 and 152.09, and the fifth price is 174.9. The exact comparison
    /// pins the float power; the tolerant one shows it stays within a millionth of the double
    /// result.
    /// </summary>
    [Fact]
    public void Each_upgrade_charges_the_price_shown_and_grows_it_by_the_single_precision_power()
    {
        using var _ = new CultureScope("en-US");
        var f = new ShopFixture().Begin();
        f.Game.PlayerBEP = 1_000_000;
        var blade = f.Item(Blade);

        double[] paid = new double[4];
        for (int k = 0; k < paid.Length; k++)
        {
            double balance = f.Game.PlayerBEP;
            f.Shop.Buttonclikc(Blade);
            paid[k] = balance - f.Game.PlayerBEP;
            // An item starts with owner 1, so after the first purchase, where k is 0, it is 2.
            Assert.Equal(k + 2, blade.owner);
        }

        Assert.Equal(100, paid[0]);
        Assert.Equal(114.999997615814208984375, paid[1]);
        for (int k = 1; k < paid.Length; k++)
        {
            Assert.Equal(100 * (double)MathF.Pow(1.15f, k), paid[k]);
            Assert.Equal(100 * Math.Pow(1.15, k), paid[k], 100 * Math.Pow(1.15, k) * 1e-6);
        }
        Assert.Equal(blade.coast, blade.doublecoast);
        Assert.Equal(10 + 5 * 4, f.Game.PlayerDamage);
        Assert.Equal("1.7H BEP", f.Labels[Blade].Value); // 174.9 in compact form
    }

    /// <summary>
    /// Clicks through the scene's input, which takes effect on the next frame, hence the Tick. The
    /// effect must sit at the centre of the button and be gone after 192 frames.
    /// </summary>
    [Fact]
    public void A_player_upgrade_shows_the_purchase_effect_at_its_button_for_3_seconds()
    {
        var f = new ShopFixture().Begin();
        f.Game.PlayerBEP = 100;
        f.Scene.Input.Click(f.Buttons[Blade]);
        f.Tick();
        var effect = f.Scene.Objects.Single(o => o.Name == "purchase");
        Assert.Equal(f.Scene.Space.RectOf(f.Buttons[Blade].Object).Center, new System.Numerics.Vector2(effect.Position.X, effect.Position.Y));
        f.Seconds(3);
        Assert.Equal(0, f.Live("purchase"));
    }

    [Fact]
    public void Hero_1_hits_10_at_once_and_every_0_83_seconds_whatever_the_tap_damage_and_its_button_stops_taking_taps()
    {
        var f = new ShopFixture().Begin();
        // An absurd tap damage, so a strike that used it by mistake would be far from the expected
        // 10.
        f.Game.PlayerDamage = 999;
        var enemy = f.Enemy();
        f.Game.PlayerCoin = 100;

        f.Shop.Buttonclikc(Brawler);
        Assert.Equal(enemy.MaxHealth - 10, enemy.Health);
        Assert.Equal(0, f.Game.PlayerCoin);
        Assert.Equal(1, f.Live("brawler"));
        Assert.True(f.Shop.IsHired(1));

        // Each wait of 0.83 s ends in the first frame that reaches it: the 54th frame of 1/64 s.
        for (int hit = 2; hit <= 5; hit++)
        {
            // 53 frames must change nothing and the 54th must land the hit, which pins the
            // interval from both sides. After the fifth hit the enemy has lost 50.
            f.Tick(53);
            Assert.Equal(enemy.MaxHealth - 10 * (hit - 1), enemy.Health);
            f.Tick();
            Assert.Equal(enemy.MaxHealth - 10 * hit, enemy.Health);
        }

        Assert.Null(f.Buttons[Brawler].Object.Get<Button>());
        Assert.NotNull(f.Buttons[Brawler].Object.Get<Image>());
        f.Game.PlayerCoin = 1000;
        // The object is clicked because its Button component is gone. The 1000 coins could pay for
        // another hire, so an unchanged balance shows that the tap had no effect.
        f.Scene.Input.Click(f.Buttons[Brawler].Object);
        f.Tick();
        Assert.Equal(1000, f.Game.PlayerCoin);
    }

    [Fact]
    public void Hero_0_turns_its_button_into_the_hired_picture_and_starts_no_strikes_of_the_shop()
    {
        var f = new ShopFixture().Begin();
        var enemy = f.Enemy();
        Hire(f, Archer);

        Assert.Same(ShopFixture.Hired, f.Buttons[Archer].Image!.Sprite);
        Assert.False(f.Buttons[Archer].Interactable);
        Assert.Equal(1, f.Live("archer"));
        // 1.5 s is well past the 0.83 s interval of the shop's strikes, so full health shows that
        // none was started. The hero's own arrows are created far away and do not land.
        f.Seconds(1.5f);
        Assert.Equal(enemy.MaxHealth, enemy.Health);
    }

    /// <summary>
    /// Both items cost 10 and the balance is 40, so lack of money is not what stops them. The price
    /// label must not grow either.
    /// </summary>
    [Fact]
    public void A_hire_of_an_unknown_hero_and_a_skin_item_save_but_take_nothing()
    {
        var f = new ShopFixture().Begin();
        f.Game.PlayerCoin = 40;
        int objects = f.Scene.Objects.Count;

        foreach (int index in new[] { Nobody, SkinOnly })
        {
            // Removing the record before each click makes the check below prove that this very
            // click saved.
            f.Prefs.DeleteKey("SV");
            f.Shop.Buttonclikc(index);
            Assert.NotNull(f.Saved);
            Assert.Equal(40, f.Game.PlayerCoin);
        }
        Assert.Equal(objects, f.Scene.Objects.Count);
        Assert.Equal("10 Coin", f.Labels[Nobody].Value);
    }

    /// <summary>
    /// The first click is affordable at 50 out of 500, so it is refused only because there is no
    /// hero yet, and it must not save. After the hire the same click takes 50, raises the damage
    /// from 10 to 20 and the owner count from 1 to 2.
    /// </summary>
    [Fact]
    public void A_hero_upgrade_raises_the_hired_hero_and_does_nothing_before_a_hire()
    {
        using var _ = new CultureScope("en-US");
        var f = new ShopFixture().Begin();
        f.Game.PlayerCoin = 500;

        f.Shop.Buttonclikc(Arrows);
        Assert.Equal(500, f.Game.PlayerCoin);
        Assert.Null(f.Saved);

        Hire(f, Archer);
        f.Game.PlayerCoin = 500;
        f.Shop.Buttonclikc(Arrows);
        var hero = f.Scene.FindFirst<HeroHelper>()!;
        Assert.Equal(20, hero.Damage);
        Assert.Equal(450, f.Game.PlayerCoin);
        Assert.Equal("57.4999988079071 Coin", f.Labels[Arrows].Value);
        Assert.Equal(2, f.Item(Arrows).owner);
    }

    /// <summary>
    /// The flush count is compared as a difference, so flushes made earlier do not matter. Damage
    /// 15 is the starting 10 plus Blade's 5, which shows the save ran after the upgrade was
    /// applied.
    /// </summary>
    [Fact]
    public void A_purchase_saves_and_flushes_once()
    {
        var f = new ShopFixture().Begin();
        f.Game.PlayerBEP = 100;
        int flushes = f.Prefs.Flushes;
        f.Shop.Buttonclikc(Blade);
        Assert.Equal(flushes + 1, f.Prefs.Flushes);
        Assert.Equal(15, f.SavedRecord.damage);
        Assert.Contains("Save", f.Log);
    }

    /// <summary>
    /// Six and seven purchases sit on either side of the threshold. The row is still closed
    /// straight after the last purchase because it opens during a frame, not inside Buttonclikc.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void The_next_row_opens_on_the_frame_after_the_seventh_purchase(int purchases, bool opens)
    {
        var f = new ShopFixture().Begin();
        Assert.True(f.Rows[0].ShownSelf);
        Assert.False(f.Rows[1].ShownSelf);
        f.Game.PlayerBEP = 1e9;
        for (int k = 0; k < purchases; k++)
            f.Shop.Buttonclikc(Blade);
        Assert.False(f.Rows[1].ShownSelf);
        f.Tick();
        Assert.Equal(opens, f.Rows[1].ShownSelf);
        Assert.False(f.Rows[2].ShownSelf);
    }

    /// <summary>
    /// Buying item 1 seven times meets the condition for a third row that does not exist, which
    /// must not fail. After the restart, row 1 has to be open again with no new purchase.
    /// </summary>
    [Fact]
    public void The_last_row_opens_nothing_and_earned_rows_come_back_at_the_next_start()
    {
        var f = new ShopFixture(rows: 2).Begin();
        f.Game.PlayerBEP = 1e12;
        for (int k = 0; k < 7; k++)
        {
            f.Shop.Buttonclikc(0);
            f.Shop.Buttonclikc(1);
        }
        f.Tick();
        Assert.True(f.Rows[1].ShownSelf);

        var again = f.Restart(rows: 2);
        Assert.True(again.Rows[1].ShownSelf);
    }

    /// <summary>
    /// Without a save, the start must overwrite what the scene brought along: the odd prices 12345
    /// and 1 return to their base, and the tap damage of 3 becomes 10.
    /// </summary>
    [Fact]
    public void A_first_game_resets_every_price_and_the_tap_damage_and_places_an_enemy()
    {
        using var _ = new CultureScope("en-US");
        var items = ShopFixture.Catalogue();
        items[Blade].coast = 12345;
        items[Archer].coast = 1;
        var f = new ShopFixture(catalogue: items);
        f.Game.PlayerDamage = 3;
        f.Begin();

        Assert.Equal(10, f.Game.PlayerDamage);
        Assert.All(f.Shop.ShopItems, item => Assert.Equal(item.basecoast, item.coast));
        Assert.Equal("1.0H BEP", f.Labels[Blade].Value);
        Assert.Equal("50 Coin", f.Labels[Archer].Value);
        Assert.Equal("10 Coin", f.Labels[SkinOnly].Value);
        Assert.Equal(1, f.Game._count);
        Assert.Equal(f.StartAt, f.Enemy().Object.Position);
    }

    /// <summary>
    /// Label 8 is the ninth label. With 12 items it shows the price of item 8; with 8 items it has
    /// no item behind it and its text depends on the saved HS1. The first fixture only exists to
    /// leave a record, so the second one is a continued game.
    /// </summary>
    [Theory]
    [InlineData(8, false, "10 Coins")]
    [InlineData(8, true, "")]
    [InlineData(12, false, "10 BEP")]
    public void Label_8_of_a_continued_game(int items, bool hs1, string expected)
    {
        using var _ = new CultureScope("en-US");
        var services = GameServices.CreateHeadless();
        var first = new ShopFixture(services, Catalogue(12)).Begin();
        first.Shop.HS1 = hs1;
        first.Shop.SaveFuc();
        first.Scene.Unload();

        // Nine labels, as the scene always has, over a catalogue of `items`.
        var catalogue = Catalogue(items);
        var f = new ShopFixture(services, catalogue);
        // The fixture makes one label per item, so the ninth must be added by hand, and before
        // Begin, because the labels are written during the start.
        if (items < 9)
        {
            var label8 = f.Scene.CreateObject("Price8").Add(new Text());
            f.Shop.PriseText = [.. f.Labels, label8];
        }
        f.Begin();
        Assert.Equal(expected, f.Shop.PriseText[8].Value);
        Assert.Equal("10 BEP", f.Shop.PriseText[7].Value);
    }

    /// <summary>
    /// Makes identical upgrades paid from PlayerBEP, so a label reading "Coins" cannot have come
    /// from an item.
    /// </summary>
    private static List<TapBattle.Game.Shop.test.Item> Catalogue(int count) =>
        Enumerable.Range(0, count).Select(_ => new TapBattle.Game.Shop.test.Item { basecoast = 10, coast = 10, damage = 1, Is__Up_Player = true }).ToList();

    /// <summary>
    /// Lends the exact price for the hire and then puts the previous coins back. The save made by
    /// the purchase happens in between, so the stored coin balance is the one left after paying,
    /// not the restored one.
    /// </summary>
    private static void Hire(ShopFixture f, int index)
    {
        double coins = f.Game.PlayerCoin;
        f.Game.PlayerCoin = f.Item(index).coast;
        f.Shop.Buttonclikc(index);
        f.Game.PlayerCoin = coins;
    }

    private static void SetBalance(ShopFixture f, bool bep, double value)
    {
        if (bep)
            f.Game.PlayerBEP = value;
        else
            f.Game.PlayerCoin = value;
    }

    private static double Balance(ShopFixture f, bool bep) => bep ? f.Game.PlayerBEP : f.Game.PlayerCoin;
}
