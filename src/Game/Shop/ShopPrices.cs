using TapBattle.Platform;

namespace TapBattle.Game.Shop;

/// <summary>
/// Shows at a glance what the player can buy: each price label in the affordable colour or the
/// unaffordable one, and hired heroes marked as such on their rows.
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
    public Color Affordable;
    public Color Unaffordable;
    public Color Owned;

    protected override void OnFrame()
    {
        if (Shop?.Object.Scene.FindFirst<Battle.GameHelper>() is not { } game)
            return;
        var items = Shop.ShopItems;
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
            bool canPay = item.Is__Up_Player ? game.PlayerBEP >= item.coast : game.PlayerCoin >= item.coast;
            if (item.Is_Up_Hero && Shop.UpgradedHero is null)
                canPay = false;
            price.Color = canPay ? Affordable : Unaffordable;
        }
        UpdateHints(items);
    }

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
