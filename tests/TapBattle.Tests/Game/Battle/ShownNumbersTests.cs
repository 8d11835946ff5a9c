/*
 * Checks how amounts and coins are written in the three number formats, first through the
 * formatting functions alone and then through a running battle. The battle test changes the
 * setting, ticks so that the HUD and the store redraw, and reads their texts. The format affects
 * what is shown; the saved amounts stay plain numbers.
 */
using TapBattle.Game.Battle;
using TapBattle.Game.Shop;
using TapBattle.Tests.Game.Scenes;

namespace TapBattle.Tests.Game.Battle;

/// <summary>
/// Compact picks its unit before rounding, so 999.6 becomes 9.996 hundreds and shows as 10.0H, and
/// 99950 becomes 99.95 thousands and shows as 100.0K. A negative amount such as -1500 is not
/// shortened.
/// </summary>
public class ShownNumbersTests
{
    // Each row: the value, then compact, full and scientific, as amounts and then as coins.
    [Theory]
    [InlineData("", 7, "7", "7", "7", "7", "7.00", "7")]
    [InlineData("", 150, "1.5H", "150", "150", "150", "150.00", "150")]
    [InlineData("", 57.4999988079071, "57", "57", "57", "57.4999988079071", "57.50", "57.5")]
    [InlineData("", 999.6, "10.0H", "1,000", "1.00e3", "999.6", "999.60", "1.00e3")]
    [InlineData("", 12345, "12.3K", "12,345", "1.23e4", "12345", "12,345.00", "1.23e4")]
    [InlineData("", 99950, "100.0K", "99,950", "1.00e5", "99950", "99,950.00", "1.00e5")]
    [InlineData("", 2.5e9, "2.50B", "2,500,000,000", "2.50e9", "2500000000", "2,500,000,000.00", "2.50e9")]
    [InlineData("", -1500, "-1500", "-1,500", "-1.50e3", "-1500", "-1,500.00", "-1.50e3")]
    [InlineData("de-DE", 1500, "1,50K", "1.500", "1,50e3", "1500", "1.500,00", "1,50e3")]
    [InlineData("de-DE", 57.4999988079071, "57", "57", "57", "57,4999988079071", "57,50", "57,5")]
    [InlineData("de-DE", 123456789, "123M", "123.456.789", "1,23e8", "123456789", "123.456.789,00", "1,23e8")]
    public void Amounts_and_coins_read_in_the_three_formats_in_the_current_culture(string culture, double value,
        string compact, string full, string scientific, string coins, string fullCoins, string scientificCoins)
    {
        using var _ = new CultureScope(culture);
        // The formats are listed in the order of the expected columns; swapping two here would
        // compare the wrong texts.
        Assert.Equal([compact, full, scientific],
            new[] { ShownNumbers.Compact, ShownNumbers.Full, ShownNumbers.Scientific }.Select(f => ShownNumbers.Amount(value, f)));
        Assert.Equal([coins, fullCoins, scientificCoins],
            new[] { ShownNumbers.Compact, ShownNumbers.Full, ShownNumbers.Scientific }.Select(f => ShownNumbers.Coins(value, f)));
    }

    [Fact]
    public void The_HUD_and_the_store_follow_the_chosen_format_and_compact_is_the_game_as_it_was()
    {
        using var _ = new CultureScope("");
        var p = BattleTesting.Start();
        var shop = p.Scene.FindFirst<test>()!;
        p.Game.PlayerBEP = 1234567;
        p.Game.PlayerCoin = 1234.5;
        BattleTesting.Tick(p);
        var effect = p.Scene.Objects.First(o => o.Name == "Effect" && o.Parent?.Name == "RowStarfall").Get<TapBattle.Platform.Text>()!;
        // A function rather than a value, so that each call reads the texts as they stand after
        // the latest tick.
        var shown = () => (p.Game.BEPText!.Value, p.Game.CoinText!.Value, shop.PriseText[0].Value, shop.PriseText[6].Value, effect.Value);
        var compact = shown();
        Assert.Equal(("1.23M", "1234.5", "50 BEP", "10 Coin", "+1K damage per tap"), compact);

        p.Settings.Change(s => s.NumberFormat = ShownNumbers.Full);
        BattleTesting.Tick(p);
        // The HUD's coin row leaves out the separators: a comma's tail would reach into the damage row.
        Assert.Equal(("1,234,567", "1234.50", "50 BEP", "10.00 Coin", "+1,000 damage per tap"), shown());
        p.Settings.Change(s => s.NumberFormat = ShownNumbers.Scientific);
        BattleTesting.Tick(p);
        Assert.Equal(("1.23e6", "1.23e3", "50 BEP", "10 Coin", "+1.00e3 damage per tap"), shown());

        // Saved while scientific is chosen: the record must hold 1234567, not the 1.23e6 on the
        // screen.
        shop.SaveFuc();
        Assert.Equal(1234567, SavedJson.FromJson<test.Save>(p.Services.Prefs.GetString("SV"))!.BEP);
        p.Settings.Change(s => s.NumberFormat = ShownNumbers.Compact);
        BattleTesting.Tick(p);
        // Back in compact, the texts equal the first reading, so the trip through the other
        // formats left the amounts unchanged.
        Assert.Equal(compact, shown());
    }
}
