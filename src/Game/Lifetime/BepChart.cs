using System.Globalization;
using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Game.Lifetime;

/// <summary>
/// The BEP-per-minute plot of the last hour of play: one bar per minute, oldest at the left, the
/// minute now running at the right edge in gold. Bars stand in whole art pixels, the tallest at the
/// top of the plot, whose value the scale label names.
/// </summary>
public sealed class BepChart : Component
{
    /// <summary>The bars, oldest minute first; each has a one-pixel cap as its first child.</summary>
    public Image[] Bars = [];

    /// <summary>Names the value of a full bar.</summary>
    public Text? Scale;

    /// <summary>The height of a full bar, in art pixels.</summary>
    public int Height = 32;

    /// <summary>Canvas units per art pixel.</summary>
    public float Px = ArtGrid.CanvasUnitsPerPixel;

    /// <summary>The bar heights last drawn, in art pixels (for tests and to skip unchanged bars).</summary>
    public int[] Heights { get; private set; } = [];

    /// <summary>Draws <paramref name="completed"/> whole minutes (oldest first) and <paramref name="current"/>.</summary>
    public void Show(IReadOnlyList<double> completed, double current)
    {
        if (Heights.Length != Bars.Length)
            Heights = new int[Bars.Length];
        int n = Bars.Length;
        var values = new double[n];
        int first = n - 1 - Math.Min(completed.Count, n - 1);
        for (int i = first; i < n - 1; i++)
            values[i] = completed[completed.Count - (n - 1 - i)];
        values[n - 1] = current;
        double max = values.Max();
        for (int i = 0; i < n; i++)
        {
            // Anything earned shows as at least one pixel: a quiet minute and an empty one differ.
            int h = max <= 0 || values[i] <= 0 ? 0 : Math.Max(1, (int)Math.Round(values[i] / max * Height, MidpointRounding.AwayFromZero));
            Heights[i] = h;
            var bar = Bars[i];
            bar.Object.SetShown(h > 0);
            if (bar.Object.Rect is { } rect)
                rect.Size = new(rect.Size.X, h * Px);
        }
        Scale?.Value = max <= 0 ? "" : (ConvertHelper.Instance?.GetCurrencyIntoString(max) ?? max.ToString("N0", CultureInfo.CurrentCulture));
    }
}
