/*
 * Runs whole headless battles from hand-made saves to check how the autobuyers unlock, buy, keep
 * their records and appear in the store. Battle writes the save, the autobuyers' record and the
 * settings into the prefs and only then starts the scene, so whatever a test wants loaded must be
 * stored before that. The tests then move time on with Tick or RunFor and read the outcome through
 * Buyers, the shop rows, the prefs or the shown texts. Tests that need a second start or a set
 * clock call BattleTesting.Start themselves.
 */
using TapBattle.Platform;
using TapBattle.Tests.Game.Scenes;

namespace TapBattle.Tests.Game.Automation;

public class AutobuyerBattleTests
{
    /// <summary>
    /// An unknown name gives -1, so a misspelt row throws as soon as it is used as an index.
    /// </summary>
    private static int Row(string name) => Array.FindIndex(BattleScene.Catalogue, r => r.Name == name);

    /// <summary>A battle from a save whose rows stand at <paramref name="owners"/> (name, purchase count), with
    /// <paramref name="record"/> as the autobuyers' record when given and the buy hints as <paramref name="hints"/> says.</summary>
    private static BattleSceneParts Battle((string Name, int Owner)[] owners, AutomationRecord? record = null, bool hints = true, int seed = 7)
    {
        var services = GameServices.CreateHeadless(seed);
        // Level 1 is the starting level, so a row at 1 has no purchases and a row at 101 has 100.
        var levels = BattleScene.Catalogue.Select(_ => 1).ToArray();
        foreach (var (name, owner) in owners)
            levels[Row(name)] = owner;
        // Saved prices must match the saved levels: each level above 1 multiplies the price by
        // 1.15, so a row priced 50 costs 50 × 1.15^7, about 133, at level 8.
        services.Prefs.SetString(SaveKeys.Main, SavedJson.ToJson(new test.Save
        {
            lvl_owner = levels, sv_coast = [.. BattleScene.Catalogue.Select((r, i) => r.Price * Math.Pow(1.15, levels[i] - 1))],
            damage = 10, _count = 1, HeroesHired = [true, false], HeroDamage = 10, AMVolume = true,
        }));
        // Without a record the key stays absent, which is how a save from before the autobuyers
        // looks.
        if (record is not null)
            services.Prefs.SetString(SaveKeys.Autobuyers, SavedJson.ToJson(record));
        services.Prefs.SetString(Settings.Key, SavedJson.ToJson(new Settings { BuyHints = hints }));
        return BattleTesting.Start(services);
    }

    private static Autobuyers Buyers(BattleSceneParts p) => Autobuyers.Of(p.Scene)!;

    // Tap rows count their purchases above the starting level, all rows together; Heroes counts Hot Lead alone.
    [Theory]
    [InlineData(100, 1, 10, false, false)]
    [InlineData(101, 1, 11, true, true)]
    [InlineData(61, 41, 1, true, false)]
    [InlineData(60, 41, 1, false, false)]
    public void A_save_from_before_the_autobuyers_unlocks_them_by_its_purchase_counts(int sharpen, int temper, int hotLead, bool strikes, bool heroes)
    {
        // Sharpen 61 and Temper 41 make 60 + 40 = 100 purchases and unlock Strikes, while 60 and
        // 41 stop at 99. Hot Lead at 11 is 10 purchases and unlocks Heroes; at 10 it is one short.
        var p = Battle([("Sharpen", sharpen), ("Temper", temper), ("Hot Lead", hotLead)]);
        Assert.Equal((strikes, heroes), (Buyers(p).Strikes.Record.Unlocked, Buyers(p).Heroes.Record.Unlocked));
        Assert.Equal(strikes, p.Notices.Showing.Contains("Strikes autobuyer unlocked: it buys for you"));
        if (heroes)
        {
            // Switched on at once, at best payback, keeping coins for a skin.
            var record = Buyers(p).Heroes.Record;
            Assert.Equal((true, (int)AutobuyMode.BestPayback, true, 0), (record.On, record.Mode, record.KeepForSkin, record.ReservePercent));
        }
    }

    [Fact]
    public void An_unlock_is_the_players_and_stays_when_the_counts_start_over()
    {
        var p = Battle([("Sharpen", 101)]);
        // The unlock has to reach the prefs before the scene goes; after that only the main record
        // is replaced, so the second battle can know of it only from the autobuyers' own record.
        Saving.Save(p.Scene, SaveEvent.Purchase);
        var services = p.Services;
        p.Scene.Unload();
        services.Prefs.SetString(SaveKeys.Main, SavedJson.ToJson(RenownReset.NewRun()));
        var again = BattleTesting.Start(services);
        Assert.True(Buyers(again).Strikes.Record.Unlocked);
    }

    [Fact]
    public void The_autobuyers_purchases_leave_the_records_exactly_as_the_same_presses_do()
    {
        // Both battles share the save and the seed. The first unlocks Strikes from its 100
        // purchases and buys by itself; the second has it unlocked but off, so only the clicks
        // below buy there.
        var auto = Battle([("Sharpen", 101)], seed: 3);
        var byHand = Battle([("Sharpen", 101)], new AutomationRecord { Strikes = { Unlocked = true, On = false } }, seed: 3);
        foreach (var p in new[] { auto, byHand })
            p.Game.PlayerBEP = 1e9;
        var shop = byHand.Scene.FindFirst<test>()!;
        int bought = 0;
        // At 64 ticks a second this is 21 s: room for purchases at 5, 10, 15 and 20 s, but not for
        // a fifth.
        for (int frame = 0; frame < 64 * 21; frame++)
        {
            var owners = auto.Scene.FindFirst<test>()!.ShopItems.Select(i => i.owner).ToArray();
            BattleTesting.Tick(auto);
            var after = auto.Scene.FindFirst<test>()!.ShopItems.Select(i => i.owner).ToArray();
            // Each level a row gained in the tick is replayed as one click, before the second
            // battle's own tick, so both battles pay for it in the same frame.
            for (int i = 0; i < owners.Length; i++)
                for (int k = owners[i]; k < after[i]; k++, bought++)
                    shop.shopButt[i].Click();
            BattleTesting.Tick(byHand);
        }

        Assert.Equal(4, bought);   // one every 5 s
        Assert.Equal(4, Buyers(auto).Strikes.Record.Bought);
        Assert.Equal((0L, 4L), (Buyers(auto).Record.BoughtByHand, Buyers(byHand).Record.BoughtByHand));
        foreach (var p in new[] { auto, byHand })
            Saving.Save(p.Scene, SaveEvent.Autosave);
        // The autobuyers' record is left out, since its counts by hand and by autobuyer differ by
        // design.
        foreach (var key in new[] { SaveKeys.Main, SaveKeys.Music, SaveKeys.Skins })
            Assert.Equal(byHand.Services.Prefs.GetString(key, ""), auto.Services.Prefs.GetString(key, ""));
    }

    [Fact]
    public void The_records_set_purchases_by_hand_against_the_autobuyers_once_one_is_unlocked()
    {
        // Level 100 is 99 purchases, one short of the unlock, so the line starts hidden.
        var p = Battle([("Sharpen", 100)]);
        p.Game.PlayerBEP = 1e9;
        var line = p.Records.PurchasesLine!;
        p.Records.Refresh();
        Assert.False(line.ShownSelf);

        // The hundredth Sharpen bought by hand unlocks the Strikes autobuyer, which buys one itself 5 s on.
        p.Scene.FindFirst<test>()!.shopButt[Row("Sharpen")].Click();
        // Long enough for the purchase at 5 s and too short for the one at 10 s.
        BattleTesting.RunFor(p, 5.5);
        p.Records.Refresh();
        Assert.True(line.ShownSelf);
        Assert.Equal((1L, 1L), (Buyers(p).Record.BoughtByHand, Buyers(p).Strikes.Record.Bought));
        Assert.Equal("1 / 1", p.Records.Purchases!.Value);
    }

    [Fact]
    public void Back_from_time_away_the_heroes_autobuyers_purchases_are_made_and_listed_on_the_welcome_panel()
    {
        var services = GameServices.CreateHeadless(7);
        services.Ads.Available = false;
        var saved = new DateTimeOffset(2026, 12, 24, 8, 0, 0, TimeSpan.Zero);
        var levels = BattleScene.Catalogue.Select(_ => 1).ToArray();
        services.Prefs.SetString(SaveKeys.Main, SavedJson.ToJson(new test.Save
        {
            lvl_owner = levels, damage = 10, Coin = 400, recordCoin = 400, _count = 40, HeroesHired = [true, true], HeroDamage = 40, AMVolume = true,
        }));
        services.Prefs.SetString(SaveKeys.Autobuyers, SavedJson.ToJson(new AutomationRecord { Heroes = { Unlocked = true, On = true } }));
        services.Prefs.SetString(LastSave.Key, saved.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        // The clock must be set before the start, since the time away is the gap between the
        // stored save time and now: two hours here.
        services.WallClock = new StoppedClock(saved.AddHours(2));
        var p = BattleTesting.Start(services);

        var shop = p.Scene.FindFirst<test>()!;
        // The rows were saved at level 1, so the level less one is what was bought while away.
        int hotLead = shop.ShopItems[Row("Hot Lead")].owner - 1, magnum = shop.ShopItems[Row("Magnum")].owner - 1;
        Assert.True(hotLead + magnum > 5, $"{hotLead} Hot Lead, {magnum} Magnum");
        string line = p.Scene.FindObject("Bought")!.Get<Text>()!.Value;
        Assert.StartsWith("Heroes bought: ", line);
        Assert.Contains($"Hot Lead ×{hotLead}", line);
        Assert.Equal(hotLead + magnum, Buyers(p).Heroes.Record.Bought);
        // Only whole coins were spent, so the credit paid for every purchase it counted on.
        Assert.True(p.Game.PlayerCoin >= 0);
    }

    [Fact]
    public void The_seventh_purchase_of_the_first_row_opens_the_second_and_the_best_buy_moves_to_it()
    {
        var p = Battle([]);
        p.Game.PlayerBEP = 1e6;
        var shop = p.Scene.FindFirst<test>()!;
        var hints = p.Scene.FindFirst<BuyHints>()!;
        // Six purchases bring Sharpen to level 7 and leave Temper shut, so Temper has no hint yet.
        for (int k = 0; k < 6; k++)
            shop.Buttonclikc(Row("Sharpen"));
        BattleTesting.RunFor(p, 0.5);
        Assert.StartsWith("*", hints.HintOf(Row("Sharpen")));
        Assert.Null(hints.HintOf(Row("Temper")));

        // At level 8 Sharpen costs about 133, or 66.5 BEP per point of damage, against 500 / 8 =
        // 62.5 for Temper. The balance covers both, so no waiting time enters the comparison.
        shop.Buttonclikc(Row("Sharpen"));
        BattleTesting.RunFor(p, 0.5);
        // Temper's 500 BEP for 8 damage beats Sharpen's 133 for 2.
        Assert.StartsWith("*", hints.HintOf(Row("Temper")));
        Assert.DoesNotContain("*", hints.HintOf(Row("Sharpen")));
    }

    [Fact]
    public void With_nothing_unlocked_and_the_hints_off_the_store_shows_only_its_own_texts()
    {
        var off = Battle([], hints: false);
        BattleTesting.RunFor(off, 1);
        Assert.Equal(
            "Sharpen|+2 damage per tap|50 BEP|Buy|Lv 1|Buy Sharpen 7 times|Locked|Locked|Locked|Locked|" +
            "Gunner|Shoots every 2 s|Hired|Brawler|Fights up close|25 Coin|Hire|Hot Lead|Gunner: +10 a shot|5 Coin|Buy|Lv 1|" +
            "Magnum|Gunner: +60 a shot|40 Coin|Buy|Lv 1",
            string.Join("|", StoreTexts(off)));

        // Four rows show a price and can be bought: Sharpen, Brawler, Hot Lead and Magnum. The
        // hired Gunner and the locked rows get no hint.
        var on = Battle([]);
        BattleTesting.RunFor(on, 1);
        Assert.Equal(StoreTexts(off).Count + 4, StoreTexts(on).Count);   // a hint on each row on offer
    }

    // The texts of the store's two upgrade pages a player would see on each, in order.
    private static List<string> StoreTexts(BattleSceneParts p)
    {
        // Climbs the parents and needs each one shown, but stops at the page without asking
        // whether the page itself is shown, so a page behind another tab is read too.
        static bool Seen(SceneObject o, SceneObject top) => o == top || (o.ShownSelf && o.Parent is { } up && Seen(up, top));
        static bool IsUnder(SceneObject o, SceneObject top) => o.Parent is { } up && (up == top || IsUnder(up, top));
        // The "or" belongs to the name pattern, so both names must also lie under the upgrades
        // content.
        var pages = p.Scene.Objects.Where(o => o.Name is "Strikes" or "Heroes" && IsUnder(o, p.UpgradesContent)).ToList();
        return [.. pages.SelectMany(page => p.Scene.FindAll<Text>().Where(t => t.Enabled && IsUnder(t.Object, page) && Seen(t.Object, page)).Select(t => t.Value))];
    }
}
