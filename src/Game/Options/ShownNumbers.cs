using System.Globalization;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Options;

/// <summary>
/// Amounts as the player chose to read them (<see cref="Settings.NumberFormat"/>): the compact text
/// with its magnitude letters (the game's own, the default), every digit grouped in the current
/// culture, or three significant digits with a power of ten ("1.23e4"). Only what is shown changes,
/// never a stored value.
/// </summary>
public static class ShownNumbers
{
    public const int Compact = 0, Full = 1, Scientific = 2;

    // The compact text is a pure function of the number and the culture; this one serves where the scene has none.
    private static readonly ConvertHelper Detached = new();

    /// <summary>The format in force in <paramref name="scene"/>; an unknown one reads as compact.</summary>
    public static int Of(Scene scene) => Known(scene.FindFirst<SettingsHolder>()?.Current.NumberFormat ?? Compact);

    public static int Known(int format) => format is Full or Scientific ? format : Compact;

    /// <summary>BEP, damage, prices in BEP: the compact text, every digit, or scientific.</summary>
    public static string Amount(double v, int format) => format switch
    {
        Full => v.ToString("N0", CultureInfo.CurrentCulture),
        Scientific => Large(v) ? Science(v) : NumberText.Format(v, "0"),
        _ => (ConvertHelper.Instance ?? Detached).GetCurrencyIntoString(v),
    };

    /// <summary>Coins: the plain number, every digit with two decimals, or scientific.</summary>
    public static string Coins(double v, int format) => format switch
    {
        Full => v.ToString("N2", CultureInfo.CurrentCulture),
        Scientific => Large(v) ? Science(v) : v.ToString("0.##", CultureInfo.CurrentCulture),
        _ => NumberText.Plain(v),
    };

    /// <summary>An amount in the HUD's narrow band: every digit only below a billion, then scientific.</summary>
    public static string HudAmount(double v, int format) => format == Full && Math.Abs(v) >= 1e9 ? Science(v) : Amount(v, format);

    /// <summary>Coins (or, with <paramref name="coins"/> false, the tap damage) in one of the HUD's two short rows:
    /// every digit below a million, ungrouped (a separator's tail would reach into the row below), then scientific.</summary>
    public static string HudRow(double v, bool coins, int format) => format switch
    {
        Full when Math.Abs(v) >= 1e6 => Science(v),
        Full => v.ToString(coins ? "0.00" : "0", CultureInfo.CurrentCulture),
        _ => coins ? Coins(v, format) : Amount(v, format),
    };

    /// <summary>Counts of things: grouped digits, or scientific from a thousand on.</summary>
    public static string Count(double v, int format) =>
        format == Scientific && Large(v) ? Science(v) : v.ToString("N0", CultureInfo.CurrentCulture);

    // Below a thousand a number reads best as it is; from there on, three significant digits.
    private static bool Large(double v) => double.IsFinite(v) && Math.Abs(v) >= 999.5;

    private static string Science(double v) => v.ToString("0.00e0", CultureInfo.CurrentCulture);
}
