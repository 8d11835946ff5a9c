using TapBattle.Platform;

namespace TapBattle.Game.Shop;

/// <summary>
/// Shows at a glance what the player can buy: each price label in the affordable colour or the
/// unaffordable one with its button dimmed, each upgrade's level, hired heroes marked as such on
/// their rows without a price, and the gunner's upgrades waiting for the gunner. With the store's buy
/// switch above one, an upgrade's label shows what the whole bulk costs, and its colour whether it is
/// paid. A long price gives way to the level beside it: it is drawn shorter where it would reach it
/// (see <see cref="ShownPrices"/>). It also says why a press would be turned down (<see cref="Refusal"/>); the purchase rules
/// stay the shop's.
/// </summary>
public sealed class ShopPrices : Component
{
    public test? Shop;

    /// <summary>The text on each buy button, by catalogue position (entries may be null).</summary>
    public Text?[] ButtonLabels = [];

    /// <summary>The hint shown where row i waits to open, by row position (entry 0 unused).</summary>
    public Text?[] LockHints = [];

    public string HiredText = Strings.Get("Shop.Hired");

    public static string HireFirstText => Strings.Get("Shop.HireFirst");
    public static string NoBepText => Strings.Get("Shop.NoBep");
    public static string NoCoinsText => Strings.Get("Shop.NoCoins");
    public static string LockedText => Strings.Get("Shop.Locked");

    /// <summary>What a locked row says while <paramref name="left"/> purchases of the item <paramref name="previous"/> are still needed to open it.</summary>
    public static string LockHint(string previous, int left)
    {
        string name = Battle.ShownNames.Item(previous);
        return left >= 7 ? Strings.Format("Shop.BuyTimes", name, 7)
            : left == 1 ? Strings.Format("Shop.BuyOnceMore", name) : Strings.Format("Shop.BuyMoreTimes", name, left);
    }

    /// <summary>The level label of each upgrade, by catalogue position (entries may be null).</summary>
    public Text?[] LevelTexts = [];

    /// <summary>What a hero upgrade shows in place of its price until there is a hero to upgrade.</summary>
    public Text?[] WaitTexts = [];

    /// <summary>What each levelled row draws for its price, by catalogue position (entries may be null): the
    /// label itself while it fits beside the level, else the same amount in a shorter form. The label
    /// stays the shop's own text, and is not drawn where a row has one of these.</summary>
    public Text?[] ShownPrices = [];

    /// <summary>The tint of a buy button the player cannot pay for.</summary>
    public Color Dimmed = new(150, 150, 165);

    private int[] _levelsShown = [];
    private (int Label, int Level, float Room)[] _fitted = [];

    private int[] _hintOwners = [];
    private BulkShown?[] _bulk = [];
    public Color Affordable;
    public Color Unaffordable;
    public Color Owned;

    protected override void OnFrame()
    {
        if (Shop?.Object.Scene.FindFirst<Battle.GameHelper>() is not { } game)
            return;
        var items = Shop.ShopItems;
        if (_bulk.Length != items.Count)
            _bulk = new BulkShown?[items.Count];
        int amount = Scene.FindFirst<Options.SettingsHolder>() is { } holder ? BuyAmount(holder.Current) : 1;
        for (int i = 0; i < items.Count && i < Shop.PriseText.Length; i++)
        {
            var item = items[i];
            var price = Shop.PriseText[i];
            if (price is null)
                continue;
            if (item.Is_Plus_Hero && Shop.IsHired(item.HeroNumber))
            {
                price.Color = Owned;
                price.Enabled = false;
                if (i < ButtonLabels.Length && ButtonLabels[i] is { } label)
                    label.Value = HiredText;
                // A hire that removed its button leaves the plate: it gets the hired picture and a
                // stand-in that takes no clicks, so it looks like every other bought row.
                if (i < Shop.shopButt.Length && Shop.shopButt[i] is { IsDestroyed: true } gone
                    && gone.Object is { IsDestroyed: false } plate && plate.Get<Button>() is null)
                {
                    if (plate.Get<Image>() is { } picture && Shop.SpriteClouse is { } hired)
                        picture.Sprite = hired;
                    plate.Add(new Button { Interactable = false });
                }
                continue;
            }
            bool waiting = item.Is_Up_Hero && Shop.UpgradedHero is null;
            bool canPay;
            if (amount != 1 && test.IsUpgrade(item))
                canPay = ShowBulk(i, item, game, amount, price);
            else
            {
                if (_bulk[i] is not null)
                {
                    // Back to single purchases: the shop's own label again.
                    _bulk[i] = null;
                    Shop.WriteLabel(i);
                }
                canPay = !waiting && (item.Is__Up_Player ? game.PlayerBEP >= item.coast : game.PlayerCoin >= item.coast);
            }
            price.Color = canPay ? Affordable : Unaffordable;
            price.Enabled = !waiting;
            // Until there is a gunner, the line says so in place of the price and the level both: a level
            // of an upgrade that cannot be bought yet only crowds the line.
            if (i < WaitTexts.Length && WaitTexts[i] is { } wait)
                wait.Object.SetShown(waiting);
            if (i < LevelTexts.Length && LevelTexts[i] is { } levelText)
                levelText.Enabled = !waiting;
            if (i < Shop.shopButt.Length && Shop.shopButt[i] is { IsDestroyed: false, Image: { } buyPlate })
                buyPlate.Color = canPay ? Color.White : Dimmed;
            if (i < ButtonLabels.Length && ButtonLabels[i] is { } buyLabel)
                buyLabel.Color = canPay ? Scenes.UiKit.Ink : Unaffordable;
            ShowLevel(i, item.owner);
            ShowFitted(i, price, amount);
        }
        UpdateHints(items);
    }

    /// <summary>The switch's amount in <paramref name="settings"/>: 1, 10, 100 or <see cref="test.BuyMax"/>; anything else is 1.</summary>
    public static int BuyAmount(Options.Settings settings) => settings.BuyAmount is 10 or 100 or test.BuyMax ? settings.BuyAmount : 1;

    // The bulk label and colour, worked out again only when the price, the count, the balance or the switch moved.
    private bool ShowBulk(int i, test.Item item, Battle.GameHelper game, int amount, Text price)
    {
        var key = new BulkShown(item.coast, item.owner, item.Is__Up_Player ? game.PlayerBEP : game.PlayerCoin, amount,
            Shop!.UpgradedHero is not null, Options.ShownNumbers.Of(Scene), price.Version, false);
        if (_bulk[i] is { } shown && shown with { CanPay = false, Count = 0 } == key)
            return shown.CanPay;
        int count = Shop.Affordable(i, amount == test.BuyMax ? test.MaxPurchases : amount);
        bool canPay = amount == test.BuyMax ? count > 0 : count >= amount;
        int shownCount = amount == test.BuyMax ? count : amount;
        price.Value = Shop.BulkLabel(i, shownCount, showCount: amount == test.BuyMax);
        _bulk[i] = key with { Version = price.Version, CanPay = canPay, Count = shownCount };
        return canPay;
    }

    private readonly record struct BulkShown(double Coast, int Owner, double Balance, int Amount, bool Hero, int Format, int Version,
        bool CanPay, int Count = 0);

    // The price beside the level: as the label says it where it fits the room the level's glyphs leave (a
    // clear font pixel and the shadow's), else in the narrow form, else in scientific form; measured again
    // only when a text or the room moved, so a steady frame makes no text.
    private void ShowFitted(int i, Text price, int amount)
    {
        if (i >= ShownPrices.Length || ShownPrices[i] is not { } shown)
            return;
        shown.Color = price.Color;
        shown.Enabled = price.Enabled;
        var level = i < LevelTexts.Length ? LevelTexts[i] : null;
        float unit = FontPixel(shown), room = shown.Object.Rect is null ? 0 : Room(shown, level);
        if (_fitted.Length != ShownPrices.Length)
            _fitted = [.. ShownPrices.Select(_ => (-1, -1, -1f))];
        var key = (price.Version, level?.Version ?? -1, room / unit);
        if (_fitted[i] == key)
            return;
        _fitted[i] = key;
        int chosen = Options.ShownNumbers.Of(Scene);
        string Label(int format, bool narrow = false) => _bulk[i] is { } bulk
            ? Shop!.BulkLabel(i, bulk.Count, amount == test.BuyMax, format, narrow) : Shop!.PriceLabel(i, format, narrow);
        bool Fits(string text) => Width(shown, text) <= room / unit;
        // Only a price the shop wrote is read again in another form.
        if (Fits(price.Value) || price.Value != Label(chosen))
            shown.Value = price.Value;
        else if (Label(chosen, narrow: true) is var narrow && Fits(narrow))
            shown.Value = narrow;
        else
            shown.Value = Label(Options.ShownNumbers.Scientific);
    }

    // The canvas units from the price's left edge to a font pixel and a shadow short of the level's glyphs.
    private float Room(Text shown, Text? level)
    {
        var box = Scene.Space.RectOf(shown.Object);
        float right = box.Right;
        if (level is { Enabled: true, Value.Length: > 0 } && level.Object.Rect is not null)
        {
            float unit = FontPixel(level);
            right = MathF.Min(right, Scene.Space.RectOf(level.Object).Right - (Width(level, level.Value) + 2) * unit);
        }
        return right - box.X;
    }

    private static int Width(Text text, string value) => (text.Font ?? Art.GameFont.Default).MeasureLine(value);

    // Canvas units per font pixel as the window draws the text (whole pixels of the picture, larger text's zoom).
    private float FontPixel(Text text)
    {
        var space = Scene.Space;
        return TextLayout.Unit(text.PixelSize * space.ZoomOf(text.Object), space.CanvasScale, space.PictureScale, space.PaintFullSize)
            / space.CanvasScale;
    }

    /// <summary>Why a press of the buy button at <paramref name="index"/> would buy nothing now, or null.</summary>
    public string? Refusal(int index)
    {
        if (Shop is null || Scene.FindFirst<Battle.GameHelper>() is not { } game || index < 0 || index >= Shop.ShopItems.Count)
            return null;
        var item = Shop.ShopItems[index];
        if (item.Is_Plus_Hero && Shop.IsHired(item.HeroNumber))
            return null;
        if (item.Is_Up_Hero && Shop.UpgradedHero is null)
            return HireFirstText;
        int amount = BuyAmount(Options.SettingsHolder.Of(Scene));
        if (amount != 1 && test.IsUpgrade(item))
        {
            int count = Shop.Affordable(index, amount == test.BuyMax ? test.MaxPurchases : amount);
            bool paid = amount == test.BuyMax ? count > 0 : count >= amount;
            return paid ? null : item.Is__Up_Player ? NoBepText : NoCoinsText;
        }
        if (item.Is__Up_Player)
            return game.PlayerBEP < item.coast ? NoBepText : null;
        return game.PlayerCoin < item.coast ? NoCoinsText : null;
    }

    // Rewritten only when the count moves, so a steady frame makes no text.
    private void ShowLevel(int i, int owner)
    {
        if (i >= LevelTexts.Length || LevelTexts[i] is not { } level)
            return;
        if (_levelsShown.Length != LevelTexts.Length)
        {
            _levelsShown = new int[LevelTexts.Length];
            Array.Fill(_levelsShown, -1);
        }
        if (_levelsShown[i] == owner)
            return;
        _levelsShown[i] = owner;
        level.Value = Strings.Format("Shop.Level", owner);
    }

    // Each hint counts down the purchases still needed; it is rewritten only when that count moves.
    private void UpdateHints(List<test.Item> items)
    {
        if (_hintOwners.Length != LockHints.Length)
            _hintOwners = new int[LockHints.Length];
        for (int r = 1; r < LockHints.Length && r - 1 < items.Count; r++)
        {
            var previous = items[r - 1];
            // A row names only an upgrade the player can see: the one above it must be open.
            bool seen = r == 1 || (r - 1 < Shop!.UpGradesList.Length && Shop.UpGradesList[r - 1] is { ShownSelf: true });
            int owner = seen ? previous.owner : -1;
            if (LockHints[r] is not { } hint || _hintOwners[r] == owner)
                continue;
            _hintOwners[r] = owner;
            int left = Math.Max(0, 8 - previous.owner);
            hint.Value = !seen ? LockedText : LockHint(previous.ItemName, left);
        }
    }
}
