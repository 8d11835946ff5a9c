using TapBattle.Game.Art;
using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Game.Lifetime;

/// <summary>
/// The content of the store's "Records" section: the damage per second in two columns, the BEP chart
/// of the last hour, and the lifetime record, one line each. Leaves the top-left corner (20 × 16 art
/// pixels) free for the back arrow.
/// </summary>
public static class RecordsPanel
{
    public static string Title => Strings.Get("Records.Title");

    private const float Px = UiKit.Px;

    // The list is laid out from the left of a portrait panel's content, 158 art pixels wide.
    private const float ColumnWidth = 158;
    private const float Line = 9 * Px;
    private const float ChartTop = 50 * Px, ChartHeight = 36 * Px;
    private const float RowsTop = 100 * Px;

    /// <summary>Plot size in art pixels: a bar of two pixels per minute, and the height of a full bar.</summary>
    public const int BarWidth = 2, PlotHeight = 32;

    /// <summary>The line the autobuyers add under the record once one is unlocked.</summary>
    public static string PurchasesLabel => Strings.Get("Records.Purchases");

    public static RecordsView Build(SceneObject parent, LifetimeStats lifetime, DamageMeter meter, Autobuyers? buyers = null)
    {
        var root = UiKit.Node(parent, "Records", UiKit.Column(ColumnWidth * Px));
        UiKit.Label(root, "DpsHeading", Strings.Get("Records.Dps"), UiKit.Box(24, 4, 134, 9), UiKit.Small, TextAlign.Left, Palette.Paper);

        var damage = new Text[RecordsView.DamageFigures.Length];
        for (int i = 0; i < damage.Length; i++)
        {
            float x = i % 2 == 0 ? 0 : 82, y = 19 + i / 2 * 9;
            var (name, key, _) = RecordsView.DamageFigures[i];
            UiKit.Label(root, "Dps" + name, Strings.Get(key), UiKit.Box(x, y, 76, 9),
                UiKit.Small, TextAlign.Left, Palette.Steel);
            damage[i] = UiKit.Label(root, "DpsValue" + i, "0", UiKit.Box(x, y, 76, 9), UiKit.Small, TextAlign.Right, Palette.Flame);
        }

        UiKit.Label(root, "ChartHeading", Strings.Get("Records.Chart"), UiKit.Box(0, 40, 128, 9), UiKit.Small, TextAlign.Left, Palette.Paper);
        var scale = UiKit.Label(root, "ChartScale", "", UiKit.Box(112, 40, 46, 9), UiKit.Small, TextAlign.Right, Palette.Sun);
        var chart = BuildChart(root, scale);
        UiKit.Label(root, "ChartFrom", Strings.Get("Records.HourAgo"), UiKit.Box(19, 88, 60, 9), UiKit.Small, TextAlign.Left, Palette.Stone);
        UiKit.Label(root, "ChartTo", Strings.Get("Records.Now"), UiKit.Box(79, 88, 60, 9), UiKit.Small, TextAlign.Right, Palette.Stone);

        var values = new Text[RecordsView.Lines.Length];
        for (int i = 0; i < values.Length; i++)
            values[i] = Row(root, i, Strings.Get(RecordsView.Lines[i]));
        // Under the record, and hidden, so the section looks as it always has until an autobuyer is earned. Counts
        // grow long, so the value takes the row under its name.
        float top = RowsTop / Px + values.Length * 9;
        var line = UiKit.Node(root, "Purchases", UiKit.Box(0, 0, ColumnWidth, top + 18));
        UiKit.Label(line, "Line", PurchasesLabel, UiKit.Box(2, top, 154, 9), UiKit.Small, TextAlign.Left, Palette.Mist);
        var purchases = UiKit.Label(line, "Value", "", UiKit.Box(2, top + 9, 154, 9), UiKit.Small, TextAlign.Right, Palette.Paper);
        line.Hide();

        return root.Add(new RecordsView
        {
            Lifetime = lifetime, Meter = meter, Values = values, Damage = damage, Chart = chart,
            Buyers = buyers, PurchasesLine = line, Purchases = purchases,
        });
    }

    // Line i of the record: its name at the left, its value at the right, every other line on a band.
    private static Text Row(SceneObject root, int i, string name)
    {
        float y = RowsTop / Px + i * 9;
        if (i % 2 == 1)
            UiKit.Image(root, "Band" + i, UiKit.Box(0, y - 1, 158, 9), null, Palette.Dusk.WithAlpha(0.5f));
        UiKit.Label(root, "Line" + i, name, UiKit.Box(2, y, 104, 9), UiKit.Small, TextAlign.Left, Palette.Mist);
        return UiKit.Label(root, "Value" + i, "", UiKit.Box(60, y, 96, 9), UiKit.Small, TextAlign.Right, Palette.Paper);
    }

    private static BepChart BuildChart(SceneObject root, Text scale)
    {
        int bars = LifetimeRecord.ChartMinutes;
        float plotWidth = bars * BarWidth * Px;
        var frame = UiKit.Image(root, "Chart", UiRect.At(0.5f, 0, 0, ChartTop, plotWidth + 4 * Px, ChartHeight), UiArt.Inset,
            slice: UiArt.InsetSlice).Object;
        var plot = UiKit.Node(frame, "Plot", UiRect.At(0.5f, 1, 0, -2 * Px, plotWidth, PlotHeight * Px));
        for (int q = 1; q < 4; q++)
            UiKit.Image(plot, "Grid" + q, new UiRect
            {
                AnchorMin = new(0, 1), AnchorMax = new(1, 1), Pivot = new(0.5f, 1), Position = new(0, -q * PlotHeight / 4 * Px), Size = new(0, Px),
            }, null, Palette.Dusk);
        var images = new Image[bars];
        for (int i = 0; i < bars; i++)
        {
            bool now = i == bars - 1;
            var bar = UiKit.Image(plot, "Bar" + i, new UiRect
            {
                AnchorMin = new(0, 1), AnchorMax = new(0, 1), Pivot = new(0, 1), Position = new(i * BarWidth * Px, 0), Size = new(BarWidth * Px, 0),
            }, null, now ? Palette.Gold : Palette.Ember);
            UiKit.Image(bar.Object, "Cap", new UiRect
            {
                AnchorMin = new(0, 0), AnchorMax = new(1, 0), Pivot = new(0.5f, 0), Size = new(0, Px),
            }, null, now ? Palette.Sun : Palette.Flame);
            bar.Object.Hide();
            images[i] = bar;
        }
        return plot.Add(new BepChart { Bars = images, Scale = scale, Height = PlotHeight, Px = Px });
    }
}
