using System.Globalization;
using TapBattle.Game.Battle;

namespace TapBattle.Game.Shop;

/// <summary>
/// Arithmetic shared by the shop controllers: the growth factor to the purchase count in single
/// precision, prices truncated toward zero and held to the int range, and sums that stop at the
/// range's ends instead of wrapping round to a negative.
/// </summary>
internal static class PriceMath
{
    /// <summary>How much a price grows with each purchase.</summary>
    public const float Growth = 1.15f;

    /// <summary>growth^owner × base, multiplied in single precision, widened to double.</summary>
    public static double SingleProduct(float multiplier, int owner, int basePrice) =>
        MathF.Pow(multiplier, owner) * (float)basePrice;

    /// <summary>base × growth^owner, the power in single precision, the product in double.</summary>
    public static double DoubleProduct(double basePrice, float multiplier, int owner) =>
        basePrice * MathF.Pow(multiplier, owner);

    public static int Truncate(double price) => Saturating.TruncateToInt32(price);

    public static int Add(int a, int b) => Saturating.Add(a, b);

    public static string Text(int value) => value.ToString(CultureInfo.CurrentCulture);
}
