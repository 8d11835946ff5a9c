/*
 * Three shop controllers, GHTEST, UpButton and UpButtonHelper, are driven here through purchases,
 * hires, spawns and saved records in a headless scene. Fixture builds that scene with a GameHelper
 * holding the balances and the player's damage, and a test then adds the controller it needs.
 * Anything a controller restores must be in Prefs before the first Tick, because that frame fills
 * in its prices, labels and counts. Balances are set after it, and then the test clicks a bound
 * button or calls the controller's method directly. Results are read from the controller, the
 * GameHelper, the stored keys and the objects left in the scene.
 */
using System.Numerics;
using TapBattle.Game.Allies;
using TapBattle.Game.Battle;
using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Shop;

public class OlderShopTests
{
    /// <summary>
    /// 1/64 has an exact binary form, so 64 frames add up to exactly one second with no rounding
    /// drift; the effect lifetimes at the end are counted in such frames.
    /// </summary>
    private const float Dt = 1 / 64f;

    /// <summary>The game state, a start position, numbered enemy templates and a hero template;
    /// the controllers under test are added by each test.</summary>
    private sealed class Fixture
    {
        public Scene Scene { get; }
        public MemoryPrefs Prefs => (MemoryPrefs)Scene.Prefs;
        public GameHelper Game { get; }
        public SceneObject Start { get; }
        public Template[] Enemies { get; }
        /// <summary>
        /// The hero carries a HeroHelper, which is what a hero upgrade raises, so a hired hero can
        /// be found both by its name and by that component.
        /// </summary>
        public Template Hero { get; } = new("Hero", (scene, parent) =>
        {
            var hero = scene.CreateObject("Hero", parent);
            hero.Add(new HeroHelper());
            return hero;
        });

        /// <summary>
        /// The scene has to come first because the rest is created in it, and the GameHelper exists
        /// before a test can add a controller. The enemies argument sets the number of templates,
        /// named Enemy0 upward, so an object's name tells which template was drawn.
        /// </summary>
        public Fixture(int enemies = 3, GameServices? services = null)
        {
            Scene = new Scene(services ?? GameServices.CreateHeadless());
            Start = Scene.CreateObject("StartPosition");
            Start.Position = new Vector3(1, -1, 0);
            Game = Scene.CreateObject("GameHelper").Add(new GameHelper());
            Enemies = Enumerable.Range(0, enemies)
                .Select(i => new Template($"Enemy{i}", (scene, parent) => scene.CreateObject($"Enemy{i}", parent)))
                .ToArray();
        }

        private SceneObject? _canvas;
        private int _buttons;

        /// <summary>A button of its own place on the canvas, bound to <paramref name="handler"/> as a scene binds it.</summary>
        public Button Bind(Action handler)
        {
            // The canvas is made with the first button, so tests that call the controller directly
            // run without one.
            if (_canvas is null)
            {
                _canvas = Scene.CreateObject("Canvas");
                _canvas.Add<Canvas>();
            }
            int n = _buttons++;
            var obj = Scene.CreateObject($"Button{n}", _canvas);
            // Buttons sit in rows of six, 110 apart and 100 wide, so none overlap and a click
            // reaches only its own. Button 7, for example, gets the offsets 10 + 1 * 110 = 120 and
            // 10 + 1 * 110 = 120.
            obj.Rect = UiRect.At(0, 0, 10 + n % 6 * 110, 10 + n / 6 * 110, 100, 100);
            var button = obj.Add(new Button());
            button.AddListener(handler);
            return button;
        }

        /// <summary>Clicks the button and runs the frame that handles the click.</summary>
        public void Click(Button button)
        {
            Scene.Input.Click(button);
            Tick();
        }

        /// <summary>
        /// The controller is returned before a frame has run, so a test can still change its
        /// fields; values the controller fills in itself, such as its prices, need a Tick first.
        /// </summary>
        public T Add<T>(T controller) where T : Component
        {
            Scene.CreateObject(typeof(T).Name).Add(controller);
            return controller;
        }

        /// <summary>
        /// The number of labels is independent of the number of items, so a test can have a label
        /// without an item or an item without a label. Labels start as "-", which shows afterwards
        /// whether the controller wrote to them.
        /// </summary>
        public GHTEST Controller(int labels = 3, params GHTEST.Item[] items) => Add(new GHTEST
        {
            ShopItems = [.. items],
            PriseText = Enumerable.Range(0, labels).Select(_ => new Text { Value = "-" }).ToArray(),
            BEPText = new Text(),
            CoinText = new Text(),
            DamageText = new Text(),
            StartPosition = Start,
            EnemysPrefabs = Enemies,
            HeroPrefab = Hero,
            CoinPrefab = new Template("Coin", (scene, parent) => scene.CreateObject("Coin", parent)),
            BEPPrefab = new Template("BEP", (scene, parent) => scene.CreateObject("BEP", parent)),
        });

        /// <summary>
        /// The query runs anew on each enumeration and leaves out destroyed objects that the scene
        /// may still list.
        /// </summary>
        public IEnumerable<SceneObject> Live(string name) => Scene.Objects.Where(o => o.Name == name && !o.IsDestroyed);

        /// <summary>
        /// The array is a snapshot, so a loop can destroy the enemies it walks over without
        /// disturbing its own enumeration.
        /// </summary>
        public SceneObject[] EnemiesInField => [.. Scene.Objects.Where(o => o.Name.StartsWith("Enemy", StringComparison.Ordinal) && !o.IsDestroyed)];

        public void Tick(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
                Scene.Tick(Dt);
        }
    }

    private static GHTEST.Item PlayerUpgrade(int price = 100) => new() { name = "Blade", basecoast = price, damage = 5, Is__Up_Player = true };

    /// <summary>
    /// Hero upgrades are paid in coins, player upgrades in BEP; the damage values 7 and 5 differ so
    /// that a mix-up between the two would show.
    /// </summary>
    private static GHTEST.Item HeroUpgrade(int price = 100) => new() { name = "Arrows", basecoast = price, damage = 7, Is_Up_Hero = true };

    private static GHTEST.Item Hire(int price = 100) => new() { name = "Archer", basecoast = price, Is_Plus_Hero = true };

    /// <summary>The first upgrade of a base price of 100 with the counter at 1 and growth 1.15: the
    /// single-precision product is exactly 115, the double product 114.99999761581421.</summary>
    [Theory]
    [InlineData("GHTEST player", 115d, 115, "115 BEP")]
    [InlineData("GHTEST hero", 115d, 115, "115 Coin")]
    [InlineData("UpButton player", 115d, 115, "115 BEP")]
    [InlineData("UpButton hero", 115d, 115, "115 Coin")]
    [InlineData("UpButtonHelper player", 114.99999761581421, 114, "114")]
    [InlineData("UpButtonHelper hero", 114.99999761581421, 114, "114")]
    public void A_first_upgrade_charges_the_base_price_and_grows_it_by_its_controller_s_arithmetic(
        string row, double newDouble, int newPrice, string label)
    {
        var f = new Fixture();
        bool hero = row.EndsWith("hero", StringComparison.Ordinal);
        // The hero is present in the player rows too, so the test also sees that a player upgrade
        // leaves its damage at 10.
        var heroHelper = f.Scene.CreateObject("OurHero").Add(new HeroHelper { Damage = 10 });
        var text = new Text();
        // The controllers keep their prices in differently shaped members; these two delegates
        // hide that, so one set of assertions serves all six rows.
        Action buy;
        Func<(double Double, int Price)> price;
        switch (row.Split(' ')[0])
        {
            case "GHTEST":
                var g = f.Controller(1, hero ? HeroUpgrade() : PlayerUpgrade());
                g.PriseText = [text];
                buy = () => g.Buttonclikc(0);
                price = () => (g.ShopItems[0].doublecoast, g.ShopItems[0].coast);
                break;
            case "UpButton":
                var u = f.Add(new UpButton { BaseCoast = [100], Price = [0], DoublePrice = [0], Damage = [hero ? 7 : 5], PriseText = [text] });
                buy = hero ? () => u.Buttn_addBonus_Hero(0) : () => u.Buttn_addBonus_Player(0);
                price = () => (u.DoublePrice[0], u.Price[0]);
                break;
            default:
                var h = f.Add(new UpButtonHelper { BaseCoast = 100, Damage = hero ? 7 : 5, PriceText = text });
                buy = hero ? h.UpHero : h.UpClick;
                price = () => (h.PriceDoble, h.CurrentPrice);
                break;
        }
        var button = f.Bind(buy);
        f.Tick();
        // Both balances equal the price exactly, which checks that an equal balance is enough and
        // that only the right currency is charged.
        f.Game.PlayerBEP = 100;
        f.Game.PlayerCoin = 100;

        f.Click(button);

        Assert.Equal(hero ? 100 : 0, f.Game.PlayerBEP);
        Assert.Equal(hero ? 0 : 100, f.Game.PlayerCoin);
        Assert.Equal(hero ? 10 : 15, f.Game.PlayerDamage);
        Assert.Equal(hero ? 17 : 10, heroHelper.Damage);
        // The double must match to the last digit, and the integer price is that double with its
        // fraction cut off: 114.99999761581421 becomes 114, where rounding would give 115.
        Assert.Equal((newDouble, newPrice), price());
        Assert.Equal(label, text.Value);
        // With an equal balance bought; now short of the new price, a click changes nothing.
        f.Click(button);
        Assert.Equal(hero ? 17 : 10, heroHelper.Damage);
        Assert.Equal(hero ? 10 : 15, f.Game.PlayerDamage);
    }

    [Fact]
    public void UpButton_shares_one_purchase_counter_between_its_positions()
    {
        var f = new Fixture();
        var labels = new[] { new Text(), new Text() };
        var row = f.Add(new UpButton { BaseCoast = [100, 200], Price = [0, 0], DoublePrice = [0, 0], Damage = [1, 2], PriseText = labels });
        var first = f.Bind(() => row.Buttn_addBonus_Player(0));
        var second = f.Bind(() => row.Buttn_addBonus_Player(1));
        f.Tick();
        // The prices were passed in as 0; the first frame filled them from the base prices.
        Assert.Equal([100, 200], row.Price);
        f.Game.PlayerBEP = 1000;

        f.Click(first);
        f.Click(second);
        // Position 1 was bought once, yet its next price is its base times the factor squared.
        Assert.Equal(1000 - 100 - 200, f.Game.PlayerBEP);
        // The counter starts at 1 and each purchase raises it after using it as the exponent. The
        // first click gives 100 * 1.15 = 115, the second 200 * 1.15^2 = 264.5, cut to 264.
        Assert.Equal([115, 264], row.Price);
        Assert.Equal("264 BEP", labels[1].Value);
        f.Click(first);
        // The third purchase uses the exponent 3: 100 * 1.15^3 is about 152.09, so 152, and the
        // counter ends at 4.
        Assert.Equal(152, row.Price[0]);
        Assert.Equal(4, row.SharedOwner);
        Assert.Equal(10 + 1 + 2 + 1, f.Game.PlayerDamage);
        // The stored damage follows the player's damage of 14, so it includes what both positions
        // added.
        Assert.Equal(14, f.Prefs.GetInt(GHTEST.DamageKey));
    }

    [Fact]
    public void UpButton_hires_only_when_paid_and_then_removes_its_hire_button()
    {
        var f = new Fixture();
        var hireButton = f.Scene.CreateObject("HeroButt");
        var row = f.Add(new UpButton { BaseCoast = [50], Price = [0], DoublePrice = [0], Damage = [0], HeroPrefab = f.Hero, HeroButt = hireButton });
        f.Tick();
        f.Game.PlayerCoin = 49;
        // The method is called directly, so its effect is checked at once without a frame; one
        // coin short must leave both the field and the hire button as they were.
        row.PlusHero(0);
        Assert.Empty(f.Live("Hero"));
        Assert.False(hireButton.IsDestroyed);

        f.Game.PlayerCoin = 50;
        row.PlusHero(0);
        Assert.Single(f.Live("Hero"));
        Assert.True(hireButton.IsDestroyed);
        Assert.Equal(0, f.Game.PlayerCoin);
        // A hire does not raise the shared counter, so it leaves the prices of later upgrades
        // alone.
        Assert.Equal(1, row.SharedOwner);
    }

    /// <summary>The hire creates its hero and removes its button whether or not the price was paid.</summary>
    [Theory]
    [InlineData(true, 50, 500, 50, 500)]
    [InlineData(true, 150, 0, 50, 0)]
    [InlineData(false, 500, 99, 500, 99)]
    [InlineData(false, 0, 100, 0, 0)]
    public void UpButtonHelper_hire_takes_the_price_when_it_can_and_brings_the_hero_in_any_case(
        bool isCoin, double coins, double bep, double coinsAfter, double bepAfter)
    {
        var f = new Fixture();
        var button = f.Scene.CreateObject("ButtonPlusHero");
        // The base price has a fraction to show that the whole price is what counts: 100 BEP is
        // enough in the last row, and 150 coins leave 50.
        var hire = f.Add(new UpButtonHelper { BaseCoast = 100.9, IsCoin = isCoin, IsHero = true, HeroPrefab = f.Hero, ButtonPlusHero = button,
            PriceText = new Text(), DamageText = new Text() });
        var plusHero = f.Bind(hire.PlusHero);
        f.Tick();
        Assert.Equal(100, hire.CurrentPrice);
        Assert.Equal("100", hire.PriceText!.Value);
        Assert.Equal("+1", hire.DamageText!.Value);
        f.Game.PlayerCoin = coins;
        f.Game.PlayerBEP = bep;

        f.Click(plusHero);

        Assert.Equal(coinsAfter, f.Game.PlayerCoin);
        Assert.Equal(bepAfter, f.Game.PlayerBEP);
        Assert.Single(f.Live("Hero"));
        Assert.True(button.IsDestroyed);
        // Unlike an upgrade, a hire leaves its price where it was.
        Assert.Equal(100, hire.CurrentPrice);
    }

    [Fact]
    public void GHTEST_spawning_grows_the_pool_every_three_enemies_up_to_all_ten_templates()
    {
        var f = new Fixture(enemies: 10);
        var g = f.Controller();
        f.Tick();
        Assert.Single(f.EnemiesInField);

        // Each spawn number drawn many times over: the templates it can draw.
        for (int spawn = 1; spawn <= 40; spawn++)
        {
            var drawn = new SortedSet<int>();
            // An even draw from ten templates misses a given one in all 150 tries about once in
            // seven million, so a gap in the set points to the pool and not to chance.
            for (int k = 0; k < 150; k++)
            {
                // SpawnEnemy raises _count, so it is set back before each draw; otherwise the 150
                // draws would run on through later spawn numbers and larger pools.
                g._count = spawn - 1;
                g.SpawnEnemy();
                // The drawn index is read from its key; a draw that stored nothing would show up
                // as -1.
                drawn.Add(f.Prefs.GetInt(GHTEST.IndexKey, -1));
            }
            // Integer division steps the pool: spawns 1 and 2 draw from 1 template, 3 to 5 from 2,
            // 6 to 8 from 3, and from spawn 27 on it stays at 10.
            int pool = spawn < 3 ? 1 : Math.Min(spawn / 3 + 1, 10);
            Assert.Equal(Enumerable.Range(0, pool), drawn);
            foreach (var enemy in f.EnemiesInField)
                f.Scene.Destroy(enemy);
        }
        // The draw is stored, not kept: the controller's index stays what it restored.
        Assert.Equal(0, g.index);
    }

    [Fact]
    public void GHTEST_with_SV_but_none_of_the_integer_keys_spawns_then_restores_prices_counters_and_bare_labels()
    {
        var f = new Fixture();
        // Only the record is stored, with none of the integer keys, so the controller has to start
        // a fresh enemy and still take prices, counters and damage from the record.
        f.Prefs.SetString(GHTEST.SaveKey, SavedJson.ToJson(new GHTEST.Save { lvl_owner = [3, 1], sv_coast = [152, 40], damage = 25, BEP = 9 }));
        var g = f.Controller(3, PlayerUpgrade(), Hire(40));
        f.Tick();

        var enemy = Assert.Single(f.EnemiesInField);
        Assert.Equal("Enemy0", enemy.Name);
        Assert.Equal(f.Start.Position, enemy.Position);
        Assert.Equal(0, f.Prefs.GetInt(GHTEST.IndexKey, -1));
        Assert.Equal([(3, 152), (1, 40)], g.ShopItems.Select(i => (i.owner, i.coast)));
        // Restored labels carry the bare number without a currency, unlike the "115 BEP" written
        // after a purchase; the third label has no item and stays untouched.
        Assert.Equal(["152", "40", "-"], g.PriseText.Select(t => t!.Value));
        Assert.Equal(25, f.Game.PlayerDamage);
        Assert.Equal(9, g.sv.BEP);
        // These labels show the controller's own counts, so BEP reads 0 although the record holds
        // 9, and damage reads 10 although the player's damage is already 25.
        Assert.Equal(["0", "10", "0"], new[] { g.BEPText!.Value, g.DamageText!.Value, g.CoinText!.Value });
    }

    [Fact]
    public void GHTEST_with_its_integer_keys_restores_its_own_counts_and_the_enemy_in_the_field()
    {
        var f = new Fixture();
        f.Prefs.SetInt(GHTEST.CoinKey, 7);
        f.Prefs.SetInt(GHTEST.BepKey, 300);
        f.Prefs.SetInt(GHTEST.IndexKey, 2);
        var g = f.Controller(1, PlayerUpgrade());
        f.Tick();

        // The stored index picks the template, and the enemy brought back is not counted as a
        // spawn, so _count stays 0.
        Assert.Equal("Enemy2", Assert.Single(f.EnemiesInField).Name);
        Assert.Equal(2, g.index);
        Assert.Equal(0, g._count);
        // The damage key absent reads 0; the labels are left alone without "SV".
        Assert.Equal(["300", "0", "7"], new[] { g.BEPText!.Value, g.DamageText!.Value, g.CoinText!.Value });
        Assert.Equal(100, g.ShopItems[0].coast);
        Assert.Equal("-", g.PriseText[0]!.Value);
        // The missing damage key affects only the label; the player's damage keeps its starting
        // value of 10.
        Assert.Equal(10, f.Game.PlayerDamage);
    }

    [Fact]
    public void GHTEST_reads_the_current_shop_s_record_truncating_its_doubles_toward_zero_and_holding_them_to_the_int_range()
    {
        var f = new Fixture();
        f.Prefs.SetString(GHTEST.SaveKey, SavedJson.ToJson(new test.Save
        {
            lvl_owner = [4, 2],
            sv_coast = [114.99999761581421, 3e10, -2.5],
            damage = 30,
            BEP = 1234.75,
            Coin = -0.5,
        }));
        var g = f.Controller(3, PlayerUpgrade(), PlayerUpgrade(200), PlayerUpgrade(300), PlayerUpgrade(400));
        f.Tick();

        // The record is shorter than the shop, and items beyond its arrays keep their defaults:
        // the fourth price stays at its base of 400, and the last two counters stay at 1. The
        // price 3e10 does not fit an int and is held at int.MaxValue.
        Assert.Equal([114, int.MaxValue, -2, 400], g.ShopItems.Select(i => i.coast));
        Assert.Equal([4, 2, 1, 1], g.ShopItems.Select(i => i.owner));
        // Truncation goes toward zero, so 1234.75 becomes 1234 and -0.5 becomes 0, not -1.
        Assert.Equal((1234, 0), (g.sv.BEP, g.sv.Coin));
        Assert.Equal(30, f.Game.PlayerDamage);

        // At quit the record is written back in this controller's shape, whole numbers throughout.
        f.Scene.AppQuit();
        var written = f.Prefs.GetString(GHTEST.SaveKey);
        // The exact text pins the member order as well as the values, and shows that the clamped
        // and truncated numbers replace the stored doubles for good.
        Assert.Equal("{\"lvl_owner\":[4,2,1,1],\"sv_coast\":[114,2147483647,-2,400],\"damage\":30,\"BEP\":1234,\"Coin\":0,\"indexOfEnemy\":0}", written);
    }

    [Fact]
    public void GHTEST_treats_an_unreadable_SV_as_absent()
    {
        var f = new Fixture();
        // The text breaks off inside an array; the controller must start with default prices and
        // counters, without an exception and without touching the label.
        f.Prefs.SetString(GHTEST.SaveKey, "{\"lvl_owner\":[3,");
        var g = f.Controller(1, PlayerUpgrade());
        f.Tick();
        Assert.Equal((1, 100), (g.ShopItems[0].owner, g.ShopItems[0].coast));
        Assert.Equal("-", g.PriseText[0]!.Value);
        Assert.Equal(10, f.Game.PlayerDamage);
    }

    [Fact]
    public void GHTEST_purchases_pay_from_the_game_state_and_only_the_player_upgrade_stores_a_key()
    {
        var f = new Fixture();
        // The fourth item has none of the purchase flags and no label at its position, so a click
        // on it must neither charge nor write outside the label array.
        var g = f.Controller(3, PlayerUpgrade(), Hire(40), HeroUpgrade(30), new GHTEST.Item { basecoast = 1 });
        var buttons = Enumerable.Range(0, 4).Select(i => f.Bind(() => g.Buttonclikc(i))).ToArray();
        g.shopButt = buttons;
        f.Tick();
        f.Game.PlayerBEP = 100;
        f.Game.PlayerCoin = 100;

        // No hero yet: the hero upgrade takes nothing.
        f.Click(buttons[2]);
        Assert.Equal(100, f.Game.PlayerCoin);

        // The hire at position 1 has to come before the hero upgrade at position 2, which takes
        // nothing while there is no hero.
        foreach (int i in new[] { 0, 1, 2, 3 })
            f.Click(buttons[i]);

        Assert.Equal(0, f.Game.PlayerBEP);
        Assert.Equal(100 - 40 - 30, f.Game.PlayerCoin);
        Assert.Equal(15, f.Prefs.GetInt(GHTEST.DamageKey));
        // The hired hero starts at 10 damage and the upgrade adds 7.
        Assert.Equal(17, Assert.Single(f.Scene.FindAll<HeroHelper>()).Damage);
        // Only the two upgrades raise their counters; the hire and the item without flags stay at
        // 1.
        Assert.Equal([2, 1, 2, 1], g.ShopItems.Select(i => i.owner));
        Assert.Equal(["115 BEP", "-", "34 Coin"], g.PriseText.Select(t => t!.Value));
        // The purchases themselves write neither the record nor the coin key, so until something
        // else saves, only the damage is stored.
        Assert.False(f.Prefs.HasKey(GHTEST.SaveKey));
        Assert.False(f.Prefs.HasKey(GHTEST.CoinKey));
    }

    [Fact]
    public void GHTEST_takes_coins_and_BEP_into_its_own_counts_and_keys_and_a_BEP_reward_spawns_the_next_enemy()
    {
        var f = new Fixture();
        var g = f.Controller();
        f.Tick();
        g.TakeCoin(3);
        g.TakeBEP(250);
        g.TakeBEP(5);
        f.Tick();

        Assert.Equal((3, 255), (g.PlayerCoin, g.PlayerBEP));
        Assert.Equal((3, 255), (f.Prefs.GetInt(GHTEST.CoinKey), f.Prefs.GetInt(GHTEST.BepKey)));
        Assert.Equal(["255", "10", "3"], new[] { g.BEPText!.Value, g.DamageText!.Value, g.CoinText!.Value });
        // One enemy came with the first frame and one with each of the two BEP rewards; the coin
        // brought none.
        Assert.Equal(3, g._count);
        Assert.Equal(3, f.EnemiesInField.Length);
        // The rewards go to the controller's own counts and never reach the GameHelper's balance.
        Assert.Equal(0, f.Game.PlayerBEP);

        // The BEP effect lasts 1 s, the coin effect 3 s.
        f.Tick(64);
        Assert.Empty(f.Live("BEP"));
        Assert.Single(f.Live("Coin"));
        f.Tick(2 * 64);
        Assert.Empty(f.Live("Coin"));
    }
}
