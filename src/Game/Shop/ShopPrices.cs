using TapBattle.Platform;

namespace TapBattle.Game.Shop;

/// <summary>
/// Shows at a glance what the player can buy: each price label in the affordable colour or the
/// unaffordable one, and hired heroes marked as such on their rows. With the store's buy switch
/// above one, an upgrade's label shows what the whole bulk costs, and its colour whether it is paid.
/// </summary>
public sealed class ShopPrices : Component
{
    public test? Shop;

    /// <summary>The text on each buy button, by catalogue position (entries may be null).</summary>
    public Text?[] ButtonLabels = [];

    /// <summary>The hint shown where row i waits to open, by row position (entry 0 unused).</summary>
    public Text?[] LockHints = [];

    public string HiredText = "Hired";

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
        int amount = BuyAmount(Shell.SettingsHolder.Of(Scene));
        for (int i = 0; i < items.Count && i < Shop.PriseText.Length; i++)
        {
            var item = items[i];
            var price = Shop.PriseText[i];
            if (price is null)
                continue;
            if (item.Is_Plus_Hero && Shop.IsHired(item.HeroNumber))
            {
                price.Color = Owned;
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
            if (amount != 1 && test.IsUpgrade(item))
            {
                price.Color = ShowBulk(i, item, game, amount, price) ? Affordable : Unaffordable;
                continue;
            }
            if (_bulk[i] is not null)
            {
                // Back to single purchases: the shop's own label again.
                _bulk[i] = null;
                Shop.WriteLabel(i);
            }
            bool canPay = item.Is__Up_Player ? game.PlayerBEP >= item.coast : game.PlayerCoin >= item.coast;
            if (item.Is_Up_Hero && Shop.UpgradedHero is null)
                canPay = false;
            price.Color = canPay ? Affordable : Unaffordable;
        }
        UpdateHints(items);
    }

    /// <summary>The switch's amount in <paramref name="settings"/>: 1, 10, 100 or <see cref="test.BuyMax"/>; anything else is 1.</summary>
    public static int BuyAmount(Shell.Settings settings) => settings.BuyAmount is 10 or 100 or test.BuyMax ? settings.BuyAmount : 1;

    // The bulk label and colour, worked out again only when the price, the count, the balance or the switch moved.
    private bool ShowBulk(int i, test.Item item, Battle.GameHelper game, int amount, Text price)
    {
        var key = new BulkShown(item.coast, item.owner, item.Is__Up_Player ? game.PlayerBEP : game.PlayerCoin, amount,
            Shop!.UpgradedHero is not null, price.Version, false);
        if (_bulk[i] is { } shown && shown with { CanPay = false } == key)
            return shown.CanPay;
        int count = Shop.Affordable(i, amount == test.BuyMax ? test.MaxPurchases : amount);
        bool canPay = amount == test.BuyMax ? count > 0 : count >= amount;
        price.Value = Shop.BulkLabel(i, amount == test.BuyMax ? count : amount, showCount: amount == test.BuyMax);
        _bulk[i] = key with { Version = price.Version, CanPay = canPay };
        return canPay;
    }

    private readonly record struct BulkShown(double Coast, int Owner, double Balance, int Amount, bool Hero, int Version, bool CanPay);

    // Each hint counts down the purchases still needed; it is rewritten only when that count moves.
    private void UpdateHints(List<test.Item> items)
    {
        if (_hintOwners.Length != LockHints.Length)
            _hintOwners = new int[LockHints.Length];
        for (int r = 1; r < LockHints.Length && r - 1 < items.Count; r++)
        {
            var previous = items[r - 1];
            if (LockHints[r] is not { } hint || _hintOwners[r] == previous.owner)
                continue;
            _hintOwners[r] = previous.owner;
            int left = Math.Max(0, 8 - previous.owner);
            hint.Value = left >= 7 ? $"Buy {previous.ItemName} 7 times"
                : left == 1 ? $"Buy {previous.ItemName} once more" : $"Buy {previous.ItemName} {left} more times";
        }
    }
}
