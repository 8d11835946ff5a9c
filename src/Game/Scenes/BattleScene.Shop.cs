using System.Globalization;
using System.Numerics;
using TapBattle.Game.Art;
using TapBattle.Game.Shell;
using TapBattle.Game.Shop;
using TapBattle.Game.Sound;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

// The shop: its catalogue, the rows of the store's upgrades section, and the shop component that
// restores the saved game or begins a new one.
public static partial class BattleScene
{
    public enum ShopKind
    {
        /// <summary>Raises the tap damage; paid in BEP.</summary>
        Tap,
        /// <summary>Hires a hero; paid in coins.</summary>
        Hire,
        /// <summary>Raises the hired gunner's damage; paid in coins.</summary>
        HeroDamage,
    }

    /// <summary>One catalogue item: its name, the key of what it does on the row ("{0}" stands for its damage), its kind, base price and damage.</summary>
    public sealed record ShopRow(string Name, string Effect, ShopKind Kind, double Price, int Damage = 0, int HeroNumber = 0)
    {
        /// <summary>What the row does, its damage read as every amount is in <paramref name="format"/>; the
        /// compact text keeps the row's own round "1K".</summary>
        public string EffectText(int format) => string.Format(CultureInfo.InvariantCulture, Strings.Get(Effect), format == ShownNumbers.Compact
            ? (Damage >= 1000 && Damage % 1000 == 0 ? $"{Damage / 1000}K" : Damage.ToString(CultureInfo.CurrentCulture))
            : ShownNumbers.Amount(Damage, format));
    }

    // The tap upgrades come first and open one after the other: each row opens after seven purchases
    // of the one above it. The heroes and their upgrades follow, always on offer.
    public static readonly ShopRow[] Catalogue =
    [
        //   name        effect                 kind                 price  damage  hero
        new("Sharpen",  "Shop.TapEffect",   ShopKind.Tap,           50,       2),
        new("Temper",   "Shop.TapEffect",   ShopKind.Tap,          500,       8),
        new("Runes",    "Shop.TapEffect",  ShopKind.Tap,         5000,      40),
        new("Ember",    "Shop.TapEffect", ShopKind.Tap,        50000,     200),
        new("Starfall", "Shop.TapEffect",  ShopKind.Tap,       500000,    1000),
        new("Dragon",   "Shop.TapEffect",  ShopKind.Tap,      5000000,    6000),
        new("Gunner",   "Shop.Gunner.Effect",  ShopKind.Hire,          10,       0, 0),
        new("Brawler",  "Shop.Brawler.Effect",  ShopKind.Hire,          25,       0, 1),
        new("Hot Lead", "Shop.ShotEffect", ShopKind.HeroDamage,     5,      10),
        new("Magnum",   "Shop.ShotEffect", ShopKind.HeroDamage,    40,      60),
    ];

    /// <summary>Rows of the tap page (the upgrade rows that open in turn) and of the heroes' page.</summary>
    public static int TapRows => Catalogue.Count(static r => r.Kind == ShopKind.Tap);

    // Room for "Lv 9999" at the right of a row's price line, in art pixels, at the least: a language's longer word gets more.
    private const float LevelWidth = 34;

    // A row's bottom rim lies under the next row's top edge, the same pixels, and the tabs are two pixels lower
    // than a heading, so the rows get the two pixels that keep the price line and its shadow off the shade
    // above the rim, and six of them still fit the store.
    private const float RowHeight = 39 * Px, RowPitch = 38 * Px, TabHeight = 14 * Px;

    /// <summary>
    /// The upgrade rows in the store's upgrades section and the shop component, which hires
    /// <paramref name="heroes"/> and restores the saved game or begins a new one.
    /// </summary>
    private static void BuildShop(Scene scene, StoreSection section, Template[] heroes, Battle.GameHelper game,
        SceneObject optionPanel, SceneObject effects, SettingsHolder settings)
    {
        var area = section.Content;

        var items = Catalogue.Select(static row => new test.Item
        {
            ItemName = row.Name,
            basecoast = row.Price,
            coast = row.Price,
            damage = row.Damage,
            Is__Up_Player = row.Kind == ShopKind.Tap,
            Is_Plus_Hero = row.Kind == ShopKind.Hire,
            Is_Up_Hero = row.Kind == ShopKind.HeroDamage,
            HeroNumber = row.HeroNumber,
        }).ToList();

        // Two pages under two tabs, which take the place of the section's heading beside its back arrow.
        var tapPage = UiKit.Node(area, "Strikes", UiRect.Fill());
        var heroPage = UiKit.Node(area, "Heroes", UiRect.Fill());
        BuildTabs(section.Root, tapPage, heroPage, settings);

        var shopObject = scene.CreateObject("Shop");
        var prices = new Text[items.Count];
        var shownPrices = new Text?[items.Count];
        var buttons = new Button[items.Count];
        var buttonLabels = new Text?[items.Count];
        var levels = new Text?[items.Count];
        var waits = new Text?[items.Count];
        var rows = new List<SceneObject>();
        var allRows = new SceneObject[items.Count];
        var hints = new List<Text?>();
        int tapIndex = 0, heroIndex = 0;
        test? shop = null;
        ShopPrices? shopPrices = null;
        Autobuyers? buyers = null;
        for (int i = 0; i < items.Count; i++)
        {
            var row = Catalogue[i];
            bool tap = row.Kind == ShopKind.Tap;
            int slot = tap ? tapIndex++ : heroIndex++;
            var page = tap ? tapPage : heroPage;
            if (tap && slot > 0)
                hints.Add(LockedRow(page, slot, Catalogue[i - 1].Name));
            else if (tap)
                hints.Add(null);
            var (rowObject, price, shownPrice, button, level, wait) = ShopRowUi(page, slot, row, RowIcon(row, slot));
            var effect = rowObject.Child("Effect")!.Get<Text>()!;
            effect.Value = row.EffectText(ShownNumbers.Known(settings.Current.NumberFormat));
            settings.Changed += s => effect.Value = row.EffectText(ShownNumbers.Known(s.NumberFormat));
            prices[i] = price;
            shownPrices[i] = shownPrice;
            buttons[i] = button.Button;
            buttonLabels[i] = button.Label;
            levels[i] = level;
            waits[i] = wait;
            int index = i;
            allRows[i] = rowObject;
            button.Button.AddListener(() => Answered(shopPrices!, index, () => buyers!.ByHand(index, ShopPrices.BuyAmount(settings.Current))));
            if (tap)
                rows.Add(rowObject);
        }

        shopObject.Add(new AudioSource());
        shop = shopObject.Add(new test
        {
            ShopItems = items,
            PriseText = prices,
            shopButt = buttons,
            UpGradesList = [.. rows],
            Herose = heroes,
            BPEEffectBye = PurchaseEffect(effects),
            SpriteClouse = UiArt.ButtonPlateMoss,
            Settings = optionPanel,
        });
        shopPrices = shopObject.Add(new ShopPrices
        {
            Shop = shop,
            ButtonLabels = buttonLabels,
            LockHints = [.. hints],
            LevelTexts = levels,
            ShownPrices = shownPrices,
            WaitTexts = waits,
            Affordable = UiKit.Price,
            Unaffordable = UiKit.Unaffordable,
            Owned = Palette.Leaf,
        });
        buyers = BuildAutomation(shopObject, shop, game, allRows, heroPage,
            (index, amount) => Press(shop, index, amount, game));
    }

    // A press of a buy button as the store's buttons make it, by hand or by an autobuyer.
    private static void Press(test shop, int index, int amount, Battle.GameHelper game)
    {
        if (Catalogue[index].Kind == ShopKind.HeroDamage)
            BuyWithChord(shop, index, game, amount);
        else
            shop.Buy(index, amount);
    }

    // A press the shop turns down says why, in a toast; the purchase rule itself is the shop's.
    private static void Answered(ShopPrices prices, int index, Action buy)
    {
        string? why = prices.Refusal(index);
        buy();
        if (why is not null)
            prices.Scene.Services.Messages.Post(why);
    }

    // A hero upgrade has no sparkle of its own: the chord says it was bought.
    private static void BuyWithChord(test shop, int index, Battle.GameHelper game, int amount)
    {
        double coins = game.PlayerCoin;
        shop.Buy(index, amount);
        if (game.PlayerCoin != coins)
            shop.Get<AudioSource>()?.PlayOneShot(GameSounds.Purchase);
    }

    /// <summary>The buy switch's steps, in the order a press goes through them, with their labels.</summary>
    public static (int Amount, string Label)[] BuySteps => [(1, "×1"), (10, "×10"), (100, "×100"), (test.BuyMax, Strings.Get("Shop.Max"))];

    // As wide as its longest label in the language (its face and a pixel's gap each side), 26 art pixels at least;
    // the tabs give up what it takes.
    private static float SwitchWidth()
    {
        float widest = 0;
        foreach (var (_, label) in BuySteps)
            widest = Math.Max(widest, UiKit.Widest(UiKit.Small, label));
        return Math.Max(26 * Px, 6 * Px + widest);
    }

    private static void BuildTabs(SceneObject section, SceneObject tapPage, SceneObject heroPage, SettingsHolder settings)
    {
        float switchWidth = SwitchWidth();
        var tabs = UiKit.Node(section, "Tabs", new UiRect
        {
            AnchorMin = new(0, 0), AnchorMax = new(1, 0), Pivot = new(1, 0), Position = new(-switchWidth - Px, 0),
            Size = new(-23 * Px - switchWidth - Px, TabHeight),
        });
        BuildBuySwitch(section, settings, switchWidth);
        Button? strikes = null, heroes = null;
        void Select(bool tap)
        {
            tapPage.SetShown(tap);
            heroPage.SetShown(!tap);
            strikes!.Image!.Sprite = tap ? UiArt.ButtonPlateGold : UiArt.ButtonPlate;
            heroes!.Image!.Sprite = tap ? UiArt.ButtonPlate : UiArt.ButtonPlateGold;
        }
        strikes = UiKit.Button(tabs, "TabStrikes", new UiRect
        {
            AnchorMin = new(0, 0), AnchorMax = new(0.5f, 1), Pivot = new(0, 0), Size = new(-Px, 0),
        }, Strings.Get("Shop.Strikes"), () => Select(true), UiArt.ButtonPlateGold, textSize: UiKit.Small).Button;
        heroes = UiKit.Button(tabs, "TabHeroes", new UiRect
        {
            AnchorMin = new(0.5f, 0), AnchorMax = new(1, 1), Pivot = new(1, 0), Size = new(-Px, 0),
        }, Strings.Get("Shop.Heroes"), () => Select(false), UiArt.ButtonPlate, textSize: UiKit.Small).Button;
        heroPage.Hide();
    }

    // How many upgrades one press buys, at the right of the tabs (which leave their icons out to make
    // room for it); a press steps to the next amount.
    private static void BuildBuySwitch(SceneObject section, SettingsHolder settings, float width)
    {
        int Step(Settings s) => Math.Max(0, Array.FindIndex(BuySteps, step => step.Amount == ShopPrices.BuyAmount(s)));
        var button = UiKit.Button(section, "ButtonBuyAmount", UiRect.At(1, 0, 0, 0, width, TabHeight), BuySteps[Step(settings.Current)].Label,
            () => settings.Change(s => s.BuyAmount = BuySteps[(Step(s) + 1) % BuySteps.Length].Amount), UiArt.ButtonPlateSky, textSize: UiKit.Small);
        settings.Changed += s => button.Label!.Value = BuySteps[Step(s)].Label;
    }

    private static Sprite RowIcon(ShopRow row, int slot) => row.Kind switch
    {
        ShopKind.Tap => ShopArt.TierMedal(slot),
        ShopKind.Hire => row.HeroNumber == 0 ? ShopArt.GunnerPortrait : ShopArt.BrawlerPortrait,
        _ => ShopArt.ShotMedal(row.Damage >= 50 ? 1 : 0),
    };

    private static UiRect RowRect(int slot) => new()
    {
        AnchorMin = new(0, 0), AnchorMax = new(1, 0), Pivot = new(0.5f, 0),
        Position = new(0, slot * RowPitch), Size = new(0, RowHeight),
    };

    /// <summary>
    /// One row: medal or portrait, name, what it does, the price (child "Price") with the level at its
    /// right, and the buy button. A levelled row draws its price as child "PriceShown", shortened where it
    /// would reach the level, and keeps the shop's own label undrawn. A hero upgrade also has the line that
    /// stands in for its price until the gunner is hired.
    /// </summary>
    private static (SceneObject Row, Text Price, Text? Shown, UiButton Buy, Text? Level, Text? Wait) ShopRowUi(SceneObject page, int slot,
        ShopRow row, Sprite icon)
    {
        var plate = UiKit.Image(page, "Row" + row.Name.Replace(" ", "", StringComparison.Ordinal), RowRect(slot), UiArt.Inset,
            slice: UiArt.InsetSlice, blocksPresses: true).Object;
        UiKit.Icon(plate, "Icon", icon, 0, 0.5f, 4 * Px, 0);
        UiKit.Label(plate, "Name", ShownNames.Item(row.Name), UiRect.At(0, 0, 28 * Px, 2 * Px, 96 * Px, 18 * Px), UiKit.Body, TextAlign.Left);
        UiKit.Label(plate, "Effect", Strings.Get(row.Effect), UiRect.At(0, 0, 28 * Px, 20 * Px, 126 * Px, 9 * Px), UiKit.Small, TextAlign.Left, Palette.Steel);
        bool levelled = row.Kind != ShopKind.Hire;
        var priceLine = new UiRect
        {
            AnchorMin = new(0, 0), AnchorMax = new(1, 0), Pivot = new(0, 0),
            Position = new(28 * Px, 29 * Px), Size = new((levelled ? -LevelWidth - 5 : -31) * Px, 7 * Px),
        };
        var price = UiKit.Label(plate, "Price", "", priceLine, UiKit.Small, TextAlign.Left, UiKit.Price);
        Text? shown = null;
        if (levelled)
        {
            shown = UiKit.Label(plate, "PriceShown", "", priceLine, UiKit.Small, TextAlign.Left, UiKit.Price);
            price.Object.Hide();
        }
        // As wide as the longest word it shows in the language, 30 art pixels at least.
        float buyWidth = Math.Max(30 * Px, 6 * Px + (row.Kind == ShopKind.Hire
            ? UiKit.Widest(UiKit.Small, Strings.Get("Shop.Hire"), Strings.Get("Shop.Hired"))
            : UiKit.Widest(UiKit.Small, Strings.Get("Shop.Buy"))));
        var buy = UiKit.Button(plate, "Buy", UiRect.At(1, 0, -3 * Px, 3 * Px, buyWidth, 14 * Px),
            Strings.Get(row.Kind == ShopKind.Hire ? "Shop.Hire" : "Shop.Buy"), null, row.Kind == ShopKind.Tap ? UiArt.ButtonPlateEmber : UiArt.ButtonPlateGold,
            textSize: UiKit.Small);
        float levelWidth = Math.Max(LevelWidth * Px, UiKit.Widest(UiKit.Small, Strings.Format("Shop.Level", 9999)));
        var level = levelled
            ? UiKit.Label(plate, "Level", "", UiRect.At(1, 0, -3 * Px, 29 * Px, levelWidth, 7 * Px), UiKit.Small, TextAlign.Right, Palette.Mist)
            : null;
        Text? wait = null;
        if (row.Kind == ShopKind.HeroDamage)
        {
            wait = UiKit.Label(plate, "Wait", ShopPrices.HireFirstText, priceLine, UiKit.Small, TextAlign.Left, UiKit.Unaffordable);
            wait.Object.Hide();
        }
        return (plate, price, shown, buy, level, wait);
    }

    // What sits where a tap upgrade will appear: a dim plate naming the way to open it.
    private static Text LockedRow(SceneObject page, int slot, string previous)
    {
        var plate = UiKit.Image(page, "Locked" + slot, RowRect(slot), UiArt.Inset, Palette.Stone, slice: UiArt.InsetSlice).Object;
        var lockIcon = UiKit.Icon(plate, "Lock", Icons.Lock, 0, 0.5f, 8 * Px, 0);
        lockIcon.Color = Palette.Violet;
        return UiKit.Label(plate, "Hint", ShopPrices.LockHint(previous, 7), UiRect.At(0, 0.5f, 26 * Px, 0, 130 * Px, 9 * Px), UiKit.Small,
            TextAlign.Left, Palette.Stone);
    }

    // The sparkle over the buy button of a tap upgrade, with the purchase chord.
    private static Template PurchaseEffect(SceneObject canvas) => new("BPEEffectBye", (scene, parent) =>
    {
        var root = scene.CreateObject("BPEEffectBye", parent ?? canvas);
        var frames = EffectArt.Purchase;
        // Twice the art scale: a burst over the button, not a picture among its neighbours.
        root.Add(new PurchaseBurst { Size = new Vector2(frames[0].Width, frames[0].Height) * 2 * Px, Visible = frames.Length / 8f });
        root.Add(new Image { Sprite = frames[0], RaycastTarget = false });
        root.Add(new Animator
        {
            Set = new AnimationSet("purchase", "burst").State("burst", new AnimationClip("purchase", frames, 8, loop: false)),
        });
        root.Add(new AudioSource { Clip = GameSounds.Purchase, PlayOnFirstRun = true });
        return root;
    });
}
