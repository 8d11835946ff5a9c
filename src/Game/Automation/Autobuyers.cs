using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Game.Automation;

/// <summary>
/// The two autobuyers in the battle: unlocks them when earned (with a notice), makes their purchases
/// through the press the store's buttons make (<see cref="Press"/>: sound, effect, log line, save), keeps
/// what each bought in the last minute for the store's line, and stores the player's record and the run's speeds.
/// Presses by hand come through <see cref="ByHand"/>, so the record counts both kinds.
/// </summary>
public sealed class Autobuyers : Component, ISaveOwner
{
    public const string RecordKey = SaveKeys.Autobuyers, SpeedsKey = SaveKeys.AutobuyerSpeeds;

    public test? Shop;
    public GameHelper? Game;
    public BuyRates? Rates;

    /// <summary>The press of buy button (index, amount) as the store's buttons make it.</summary>
    public Action<int, int>? Press;

    /// <summary>The price of the cheapest skin not yet owned (infinite when every skin is owned).</summary>
    public Func<double>? CheapestSkin;

    private AutomationRecord _record = new();
    private readonly List<(double At, int Buyer, int Count)> _recent = [];

    private readonly Autobuyer[] _all;
    // The rows of the last decision: filled afresh each time, so deciding every frame makes no garbage.
    private readonly List<Offer> _offers = [];

    public Autobuyers() => _all = [Strikes, Heroes];

    public StrikesAutobuyer Strikes { get; } = new();
    public HeroesAutobuyer Heroes { get; } = new();

    public IReadOnlyList<Autobuyer> All => _all;

    public AutomationRecord Record => _record;

    public static Autobuyers? Of(Scene scene) => scene.FindFirst<Autobuyers>();

    protected override void OnCreate()
    {
        _record = SavedRecord.ReadSound<AutomationRecord>(Scene, RecordKey, r => r.Fault()) ?? new();
        var speeds = SavedRecord.ReadSound<AutobuyerSpeeds>(Scene, SpeedsKey, s => s.Fault()) ?? new();
        Strikes.Record = _record.Strikes;
        Heroes.Record = _record.Heroes;
        Strikes.Level = speeds.Strikes;
        Heroes.Level = speeds.Heroes;
    }

    protected override void OnFrame()
    {
        if (Shop is not { } shop || Game is not { } game)
            return;
        for (int b = 0; b < All.Count; b++)
        {
            var buyer = All[b];
            if (!buyer.Record.Unlocked && buyer.Earned(shop))
            {
                buyer.Unlock();
                Scene.Services.Messages.Post(Strings.Format("Automation.Unlocked", buyer.Title), 4);
                Scene.Log($"{buyer.Name} autobuyer unlocked");
            }
            if (buyer.Due(Scene.FrameTime))
                Buy(b, shop, game);
        }
        while (_recent.Count > 0 && _recent[0].At < Scene.TimeDouble - 60)
            _recent.RemoveAt(0);
    }

    /// <summary>What <paramref name="buyer"/> buys next, or null: the "Auto" marker's row.</summary>
    public (int Index, int Count)? Next(Autobuyer buyer)
    {
        if (Shop is not { } shop || Game is not { } game || !buyer.Record.Unlocked || !buyer.Record.On)
            return null;
        double balance = buyer.Currency == Currency.Bep ? game.PlayerBEP : game.PlayerCoin;
        RowPayback.Offers(shop, game, Rates, Autobuyer.Bulk(buyer.Level), _offers);
        return buyer.Next(_offers, balance, SkinPrice(buyer));
    }

    /// <summary>A press of buy button <paramref name="index"/> by the player.</summary>
    public void ByHand(int index, int amount) => _record.BoughtByHand += Pressed(index, amount);

    /// <summary>The price of the cheapest skin not yet owned where <paramref name="buyer"/> keeps it; none otherwise.</summary>
    public double SkinPrice(Autobuyer buyer) => buyer.Record.KeepForSkin ? CheapestSkin?.Invoke() ?? 0 : 0;

    /// <summary>Presses what the Heroes autobuyer bought while away, one press per row, and says what it was:
    /// "Heroes bought: Hot Lead ×14, Magnum ×3"; empty when it bought nothing.</summary>
    public string BoughtAway(IReadOnlyList<(int Index, int Count)> bought)
    {
        var made = new List<string>();
        foreach (var row in bought.GroupBy(b => b.Index))
        {
            int count = Pressed(row.Key, row.Sum(b => b.Count));
            Heroes.Record.Bought += count;
            if (count > 0 && Shop is not null)
                made.Add($"{Battle.ShownNames.Item(Shop.ShopItems[row.Key].ItemName)} ×{count}");
        }
        return made.Count == 0 ? "" : Strings.Format("Automation.BoughtAway", Heroes.Title, string.Join(", ", made));
    }

    /// <summary>Buys the next speed level of <paramref name="buyer"/> if the balance pays for it; saved as any purchase is.</summary>
    public bool BuyLevel(Autobuyer buyer)
    {
        if (Game is not { } game || buyer.Level >= Autobuyer.MaxLevel)
            return false;
        double price = buyer.LevelPrice(buyer.Level);
        if (buyer.Currency == Currency.Bep ? game.PlayerBEP < price : game.PlayerCoin < price)
            return false;
        if (buyer.Currency == Currency.Bep)
            game.PlayerBEP -= price;
        else
            game.PlayerCoin -= price;
        buyer.Level++;
        Scene.Log($"{buyer.Name} autobuyer speed {buyer.Level}");
        Saving.Save(Scene, SaveEvent.Purchase);
        return true;
    }

    /// <summary>The store's line for <paramref name="buyer"/>: how many it bought in the last minute. Short, to fit the
    /// line of a narrow window; a press on it opens the autobuyer's panel.</summary>
    public string LastMinute(Autobuyer buyer)
    {
        int b = buyer == Strikes ? 0 : 1;
        int bought = _recent.Where(r => r.Buyer == b).Sum(r => r.Count);
        if (!buyer.Record.On)
            return Strings.Format("Automation.LineOff", buyer.Title);
        return bought == 0 ? Strings.Format("Automation.LineNone", buyer.Title)
            : Strings.Format("Automation.LineBought", buyer.Title, ShownNumbers.Count(bought, ShownNumbers.Of(Scene)));
    }

    public void Store(SaveEvent why)
    {
        Scene.Prefs.SetString(RecordKey, SavedJson.ToJson(_record));
        Scene.Prefs.SetString(SpeedsKey, SavedJson.ToJson(new AutobuyerSpeeds { Strikes = Strikes.Level, Heroes = Heroes.Level }));
    }

    private void Buy(int b, test shop, GameHelper game)
    {
        var buyer = All[b];
        if (Next(buyer) is not { } next)
            return;
        buyer.Made();
        int made = Pressed(next.Index, next.Count);
        buyer.Record.Bought += made;
        if (made > 0)
            _recent.Add((Scene.TimeDouble, b, made));
    }

    // The press, and how many purchases it made: upgrades bought and heroes hired.
    private int Pressed(int index, int amount)
    {
        if (Shop is not { } shop)
            return 0;
        long before = Purchases(shop);
        (Press ?? shop.Buy)(index, amount);
        return (int)Math.Max(0, Purchases(shop) - before);
    }

    private static long Purchases(test shop) =>
        shop.ShopItems.Sum(i => (long)i.owner) + shop.ShopItems.Count(i => i.Is_Plus_Hero && shop.IsHired(i.HeroNumber));
}
