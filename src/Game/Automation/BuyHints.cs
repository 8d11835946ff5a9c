using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Game.Automation;

/// <summary>
/// The buy hints on the store's rows: each row's payback for what its button buys now (the bulk switch's
/// sum), "Best" and the best colour on the lowest of each currency, and "Auto" on the rows the autobuyers take
/// next. Only shows: with the setting off the rows are the shop's own. Worked out a few times a second.
/// </summary>
public sealed class BuyHints : Component
{
    public const float Every = 0.25f;

    public test? Shop;
    public GameHelper? Game;
    public BuyRates? Rates;
    public Autobuyers? Buyers;

    /// <summary>The hint of each catalogue row (entries may be null).</summary>
    public Text?[] Hints = [];

    public Color Best = Palette.Leaf, Plain = Palette.Mist;

    private float _since = Every;
    private double[] _paybacks = [];
    private long[] _shown = [];

    protected override void OnFrame()
    {
        _since += Scene.FrameTime;
        if (_since < Every || Shop is not { } shop || Game is not { } game)
            return;
        _since = 0;
        var settings = SettingsHolder.Of(Scene);
        bool on = settings.BuyHints;
        int amount = ShopPrices.BuyAmount(settings);
        if (_paybacks.Length != shop.ShopItems.Count)
        {
            _paybacks = new double[shop.ShopItems.Count];
            _shown = new long[shop.ShopItems.Count];
            Array.Fill(_shown, -1);
        }
        var paybacks = _paybacks;
        var rates = PaybackRates.Of(Rates);
        for (int i = 0; i < paybacks.Length; i++)
            paybacks[i] = Shown(shop, i) ? RowPayback.Of(shop, game, rates, i, Count(shop, i, amount)) : double.NaN;
        int bestBep = Lowest(shop, paybacks, bep: true), bestCoins = Lowest(shop, paybacks, bep: false);
        int autoStrikes = Buyers?.Next(Buyers.Strikes)?.Index ?? -1, autoHeroes = Buyers?.Next(Buyers.Heroes)?.Index ?? -1;
        for (int i = 0; i < Hints.Length && i < paybacks.Length; i++)
        {
            if (Hints[i] is not { } hint)
                continue;
            bool show = on && !double.IsNaN(paybacks[i]);
            hint.Object.SetShown(show);
            if (!show)
            {
                _shown[i] = -1;
                continue;
            }
            bool best = i == bestBep || i == bestCoins, auto = i == autoStrikes || i == autoHeroes;
            // Written only when what it says moves, so a steady store makes no text.
            long key = (long)Math.Min(Math.Ceiling(Math.Min(paybacks[i], 1e15) / (paybacks[i] < 60 ? 1 : 60)), 1e15) * 8
                + (paybacks[i] < 60 ? 4 : 0) + (best ? 2 : 0) + (auto ? 1 : 0);
            if (_shown[i] == key)
                continue;
            _shown[i] = key;
            // The best one's star stands for its pips: there is room for one of the two.
            hint.Value = Tag(auto, best) + Payback.Short(paybacks[i]) + (best ? "" : new string('·', Payback.Pips(paybacks[i])));
            hint.Color = best ? Best : Plain;
        }
    }

    /// <summary>The row's hint, or null where the row shows none.</summary>
    public string? HintOf(int index) => index < Hints.Length && Hints[index] is { } h && h.Object.ShownSelf ? h.Value : null;

    // The row is narrow: "A" marks a row an autobuyer takes next before the star of the best does; the colour still tells the best.
    private static string Tag(bool auto, bool best) => auto ? "A " : best ? "*" : "";

    private static bool Shown(test shop, int i)
    {
        var item = shop.ShopItems[i];
        if (item.Is__Up_Player)
            return shop.RowOpen(i);
        if (item.Is_Plus_Hero)
            return !shop.IsHired(item.HeroNumber);
        return item.Is_Up_Hero && shop.UpgradedHero is not null;
    }

    private static int Count(test shop, int i, int amount) =>
        amount != test.BuyMax ? amount : Math.Max(1, shop.Affordable(i, test.MaxPurchases));

    private static int Lowest(test shop, double[] paybacks, bool bep)
    {
        int best = -1;
        for (int i = 0; i < paybacks.Length; i++)
            if (shop.ShopItems[i].Is__Up_Player == bep && !double.IsNaN(paybacks[i]) && double.IsFinite(paybacks[i])
                && (best < 0 || paybacks[i] < paybacks[best]))
                best = i;
        return best;
    }
}
