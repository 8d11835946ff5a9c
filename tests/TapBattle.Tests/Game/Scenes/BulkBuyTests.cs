/*
 * Checks that buying shop items in bulk matches buying them one by one, and that the amount
 * switch, its saved setting and the price labels agree with it. A catalogue index names the same
 * item in ShopItems, PriseText and shopButt, so Sharpen and Gunner are looked up once and used
 * throughout. The first tests call the shop's methods directly; later ones work through the
 * store's panels, where a tick follows each click before its result is read.
 */
using TapBattle.Game.Allies;
using TapBattle.Game.Art;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Scenes;

public class BulkBuyTests
{
    private static readonly int Sharpen = Array.FindIndex(BattleScene.Catalogue, r => r.Kind == BattleScene.ShopKind.Tap);
    private static readonly int Gunner = Array.FindIndex(BattleScene.Catalogue, r => r.Kind == BattleScene.ShopKind.Hire && r.HeroNumber == 0);

    public static TheoryData<int> Items() => [.. Enumerable.Range(0, BattleScene.Catalogue.Length)];

    // A rich game with the gunner hired, so every upgrade can be bought again and again.
    private static BattleSceneParts Rich(int item)
    {
        var p = BattleTesting.Start();
        p.Game.PlayerBEP = 3.3e11;
        p.Game.PlayerCoin = 7.7e8;
        var shop = p.Scene.FindFirst<test>()!;
        // Skipped when the hire is itself the item under test, so the test's own purchase is the
        // first one.
        if (item != Gunner)
            shop.Buttonclikc(Gunner);
        return p;
    }

    private static object State(BattleSceneParts p)
    {
        var shop = p.Scene.FindFirst<test>()!;
        // An anonymous type compares member by member, which lets Assert.Equal weigh two whole
        // games at once. The lists are joined into strings because sequences would be compared by
        // reference, and prices are written with R so that the smallest rounding difference shows.
        return new
        {
            p.Game.PlayerBEP,
            p.Game.PlayerCoin,
            p.Game.PlayerDamage,
            Gunners = string.Join(" ", p.Scene.FindAll<HeroHelper>().Select(h => h.Damage)),
            Brawlers = p.Scene.FindAll<Melee>().Count(),
            Items = string.Join(" ", shop.ShopItems.Select(i => $"{i.coast:R}/{i.doublecoast:R}/{i.owner}")),
            Labels = string.Join(" | ", shop.PriseText.Select(t => t.Value)),
            Saved = p.Services.Prefs.GetString("SV"),
        };
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void Ten_at_once_leave_what_ten_single_purchases_leave_and_a_hire_happens_once(int item)
    {
        var bulk = Rich(item);
        var single = Rich(item);
        bulk.Scene.FindFirst<test>()!.Buy(item, 10);
        bool hire = BattleScene.Catalogue[item].Kind == BattleScene.ShopKind.Hire;
        for (int k = 0; k < (hire ? 1 : 10); k++)
            single.Scene.FindFirst<test>()!.Buttonclikc(item);

        Assert.Equal(State(single), State(bulk));
        // Upgrades start at an owner of 1, so ten purchases give 11, while a hire stays at 1
        // however many are asked for.
        Assert.Equal(hire ? 1 : 11, bulk.Scene.FindFirst<test>()!.ShopItems[item].owner);
    }

    [Fact]
    public void Max_buys_what_the_balance_pays_for_and_a_bulk_it_cannot_pay_in_full_buys_nothing()
    {
        var p = BattleTesting.Start();
        var shop = p.Scene.FindFirst<test>()!;
        // Sharpen costs 50, then 57.4999988…, then 66.12…: 150 pays for two.
        p.Game.PlayerBEP = 150;
        shop.Buy(Sharpen, 10);
        Assert.Equal((150.0, 1), (p.Game.PlayerBEP, shop.ShopItems[Sharpen].owner));
        Assert.False(p.Services.Prefs.HasKey("SV"));

        // 50 and 57.5 come to about 107.5 of the 150; the 42.5 left does not cover the third price
        // of 66.12, so owner goes from 1 to 3.
        shop.Buy(Sharpen, test.BuyMax);
        Assert.Equal(3, shop.ShopItems[Sharpen].owner);
        // The price factor is a float widened to double, slightly below 1.15, so the expected
        // value is worked out the same way; a plain 1.15 would miss the exact comparison.
        Assert.Equal(150 - 50 - 50 * (double)1.15f, p.Game.PlayerBEP);
        Assert.Equal(14, p.Game.PlayerDamage);
        Assert.Equal(3, SavedJson.FromJson<test.Save>(p.Services.Prefs.GetString("SV"))!.lvl_owner![Sharpen]);
    }

    [Fact]
    public void The_switch_steps_through_its_amounts_and_the_labels_show_what_the_whole_bulk_costs()
    {
        var p = BattleTesting.Start();
        var shop = p.Scene.FindFirst<test>()!;
        var label = shop.PriseText[Sharpen];
        foreach (var name in new[] { "ButtonStore", "ButtonUpgrades" })
        {
            p.Scene.Input.Click(p.Scene.FindObject(name)!.Get<Button>()!);
            BattleTesting.Tick(p);
        }
        var toggle = p.Scene.FindObject("ButtonBuyAmount")!;
        string Switch() => toggle.Child("Label")!.Get<Text>()!.Value;
        void Press()
        {
            p.Scene.Input.Click(toggle.Get<Button>()!);
            BattleTesting.Tick(p);
        }
        p.Game.PlayerBEP = 150;
        BattleTesting.Tick(p);
        Assert.Equal(("×1", "50 BEP"), (Switch(), label.Value));

        Press();
        // 150 does not pay for ten, so the label takes the Stone colour; under Max below it takes
        // Sun, as the two levels it names are affordable.
        Assert.Equal(("×10", test.BepForm(shop.Cost(Sharpen, 10)), Palette.Stone), (Switch(), label.Value, label.Color));
        Press();
        Assert.Equal(("×100", test.BepForm(shop.Cost(Sharpen, 100))), (Switch(), label.Value));
        Press();
        Assert.Equal(("Max", "×2 " + test.BepForm(50 + 50 * (double)1.15f), Palette.Sun), (Switch(), label.Value, label.Color));
        Assert.Equal(test.BuyMax, p.Settings.Current.BuyAmount);

        // The buy button follows the switch; back at one, the label is the shop's own again.
        p.Scene.Input.Click(shop.shopButt[Sharpen]);
        BattleTesting.Tick(p);
        Assert.Equal(3, shop.ShopItems[Sharpen].owner);
        Press();
        Assert.Equal(("×1", test.BepForm(shop.ShopItems[Sharpen].coast)), (Switch(), label.Value));
    }

    [Fact]
    public void The_switch_and_the_labels_start_where_the_player_left_them()
    {
        var services = GameServices.CreateHeadless();
        // The setting goes into the prefs before the scene is built, since the test checks what
        // the scene shows without a press.
        services.Prefs.SetString(TapBattle.Game.Options.Settings.Key, "{\"BuyAmount\":100}");
        var p = BattleTesting.Start(services);
        var shop = p.Scene.FindFirst<test>()!;

        Assert.Equal("×100", p.Scene.FindObject("ButtonBuyAmount")!.Child("Label")!.Get<Text>()!.Value);
        Assert.Equal(test.BepForm(shop.Cost(Sharpen, 100)), shop.PriseText[Sharpen].Value);
    }

    // Larger text in a small window scrolls the store: a notch of the wheel takes the switch up under the close button,
    // ten take it out of sight; the focus still comes to it, brings it back into view and presses it, and the store stays open.
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_switch_scrolled_up_under_the_close_button_takes_the_focus_and_its_press(float notches)
    {
        var services = GameServices.CreateHeadless();
        services.Prefs.SetString(TapBattle.Game.Options.Settings.Key, "{\"LargerText\":true}");
        services.Ads.Available = false;
        // Built by hand and not through BattleTesting.Start, because the viewport has to be set
        // between building the parts and starting the scene.
        var p = BattleScene.BuildParts(services);
        p.Scene.Space.SetViewport(new System.Numerics.Vector2(800, 600));
        p.Scene.Start();
        BattleTesting.Tick(p, 3);
        foreach (var name in new[] { "ButtonStore", "ButtonUpgrades", "TabHeroes" })
        {
            p.Scene.Input.Click(p.Scene.FindObject(name)!.Get<Button>()!);
            BattleTesting.Tick(p);
        }
        var space = p.Scene.Space;
        var toggle = p.Scene.FindObject("ButtonBuyAmount")!.Get<Button>()!;
        p.Scene.Input.Scroll(space.CanvasToScreen(space.RectOf(p.Scene.FindObject("RowGunner")!).Center), notches);
        BattleTesting.Tick(p);
        // Confirms the setup before the focus is tried: Y grows downwards, so a top edge above the
        // title bar's bottom means the switch has left its clear space.
        Assert.True(space.RectOf(toggle.Object).Y < space.RectOf(p.PanelStore.Child("TitleBar")!).Bottom);

        Assert.True(p.Scene.Focus.Focus(toggle));
        BattleTesting.Tick(p);
        Assert.True(p.Scene.Focus.Press());
        BattleTesting.Tick(p);
        // One press from the default of 1 gives 10; the store staying open shows the press did not
        // land on the close button.
        Assert.Equal(10, p.Settings.Current.BuyAmount);
        Assert.True(p.PanelStore.ShownSelf);
    }
}
