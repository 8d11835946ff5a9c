using System.Globalization;
using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>Compact number text for the HUD, prices and stats: a short number and a magnitude letter.</summary>
public sealed class ConvertHelper : Component
{
    // The single-precision number nearest to 10^12, widened: the trillions row starts here, not at 10^12.
    private const double Trillion = 999999995904;

    private static ConvertHelper? instance;

    public static ConvertHelper? Instance => instance;

    protected override void OnCreate() => CreateInstance();

    private void CreateInstance()
    {
        if (instance is null || instance.IsDestroyed)
            instance = this;
    }

    public string GetCurrencyIntoString(double valueToConvert)
    {
        double v = valueToConvert;
        if (double.IsNaN(v))
            return v.ToString(CultureInfo.CurrentCulture);
        if (v >= Trillion)
            return Scaled(v / Trillion) + "T";
        if (v >= 1000000000)
            return Scaled(v / 1000000000) + "B";
        if (v >= 1000000)
            return Scaled(v / 1000000) + "M";
        if (v >= 1000)
            return Scaled(v / 1000) + "K";
        if (v >= 100)
            return NumberText.Format(v / 100, "0.0") + "H";
        return NumberText.Format(v, "0");
    }

    // The pattern is chosen before rounding, so 999.9K reads 1000K rather than moving up a letter.
    private static string Scaled(double q) =>
        NumberText.Format(q, q >= 100 ? "0" : q >= 10 ? "0.0" : "0.00");
}
