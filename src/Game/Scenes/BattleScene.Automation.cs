using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

// The autobuyers, the rates their paybacks read, and the hints on the store's rows.
public static partial class BattleScene
{
    /// <summary>The autobuyers and the buy hints beside the shop: a short hint under each row's buy button, and one line of
    /// each autobuyer under the heroes' rows, shown once it is unlocked (a press switches it on or off).</summary>
    private static Autobuyers BuildAutomation(SceneObject shopObject, test shop, Battle.GameHelper game, SceneObject[] rows,
        SceneObject heroPage, Action<int, int> press)
    {
        var rates = shopObject.Add(new BuyRates { Game = game });
        var buyers = shopObject.Add(new Autobuyers
        {
            Shop = shop, Game = game, Rates = rates, Press = press,
            CheapestSkin = () => shop.Scene.FindFirst<SkinShop>()?.ShopSkinItems.Where(s => !s.Is_Have).Select(s => (double)s.coast)
                .DefaultIfEmpty(double.PositiveInfinity).Min() ?? double.PositiveInfinity,
        });
        var hints = new Text?[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            hints[i] = UiKit.Label(rows[i], "Hint", "", UiRect.At(1, 0, -2 * Px, 18 * Px, 36 * Px, 12 * Px), UiKit.Small, TextAlign.Right,
                Palette.Mist);
            hints[i]!.Object.Hide();
        }
        shopObject.Add(new BuyHints { Shop = shop, Game = game, Rates = rates, Buyers = buyers, Hints = hints });
        // The tap page is full with its six rows: both lines stand under the heroes' rows.
        float under = (Catalogue.Length - TapRows) * RowPitch;
        AutobuyerLine(heroPage, buyers, buyers.Strikes, under);
        AutobuyerLine(heroPage, buyers, buyers.Heroes, under + 17 * Px);
        return buyers;
    }

    // What the autobuyer did in the last minute, at <paramref name="top"/> of the page; a press opens its panel.
    private static void AutobuyerLine(SceneObject page, Autobuyers buyers, Autobuyer buyer, float top)
    {
        var canvas = page;
        while (canvas.Parent is { } up)
            canvas = up;
        var panel = AutobuyerPanel(canvas, buyers, buyer);
        var line = UiKit.Button(page, "Auto" + buyer.Name, new UiRect
        {
            AnchorMin = new(0, 0), AnchorMax = new(1, 0), Pivot = new(0.5f, 0),
            Position = new(0, top), Size = new(0, 16 * Px),
        }, "", panel.Root.Show, UiArt.ButtonPlateSky, textSize: UiKit.Small);
        line.Button.Object.Hide();
        page.Add(new AutobuyerLineView { Buyers = buyers, Buyer = buyer, Line = line.Button.Object, Label = line.Label });
    }

    private const float PanelWidth = 168 * Px;

    // The autobuyer's switches, one button each, its next speed level and a switch per row it buys.
    private static UiPanel AutobuyerPanel(SceneObject canvas, Autobuyers buyers, Autobuyer buyer)
    {
        var rows = Catalogue.Select((row, i) => (row, i)).Where(r => r.row.Kind == ShopKind.Tap == buyer is StrikesAutobuyer).ToList();
        var lines = (buyer is HeroesAutobuyer ? 5 : 4) + rows.Count;
        var panel = UiKit.Panel(canvas, "PanelAuto" + buyer.Name, Strings.Format("Automation.PanelTitle", buyer.Title),
            UiRect.At(0.5f, 0.5f, 0, 0, PanelWidth, UiKit.TitleBarHeight + (lines * 20 + 16) * Px), modal: true);
        UiKit.FitTitle(panel, PanelWidth);
        var view = panel.Root.Add(new AutobuyerPanelView { Buyers = buyers, Buyer = buyer });
        int line = 0;
        Text Row(string name, Action press) =>
            UiKit.Button(panel.Content, name, UiRect.At(0.5f, 0, 0, line++ * 20 * Px, 150 * Px, 18 * Px), "", press, UiArt.ButtonPlate,
                textSize: UiKit.Small).Label!;
        view.OnText = Row("RowOn", view.SwitchOn);
        view.ModeText = Row("RowMode", view.NextMode);
        view.ReserveText = Row("RowReserve", view.NextReserve);
        if (buyer is HeroesAutobuyer)
            view.SkinText = Row("RowSkin", view.SwitchSkin);
        view.SpeedText = Row("RowSpeed", view.Faster);
        // A switch per row, by the row's name: the shop's own item of that row.
        foreach (var (row, index) in rows)
            view.RowTexts.Add((row.Name, Row("Row" + row.Name.Replace(" ", "", StringComparison.Ordinal), () => view.SwitchRow(row.Name))));
        panel.Root.Hide();
        return panel;
    }
}
