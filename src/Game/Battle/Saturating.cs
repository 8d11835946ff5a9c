namespace TapBattle.Game.Battle;

/// <summary>
/// Conversions to 32-bit integers that stop at the type's limits instead of failing: a reward or a
/// scaled health too big for an int becomes int.MaxValue, so a kill is never left half done.
/// </summary>
public static class Saturating
{
    /// <summary>Rounds to the nearest integer, ties to even, clamped to the int range (NaN gives 0).</summary>
    public static int RoundToInt32(double value)
    {
        if (double.IsNaN(value))
            return 0;
        double r = Math.Round(value, MidpointRounding.ToEven);
        return r >= int.MaxValue ? int.MaxValue : r <= int.MinValue ? int.MinValue : (int)r;
    }

    /// <summary>Truncates toward zero, clamped to the int range (NaN gives 0).</summary>
    public static int TruncateToInt32(double value)
    {
        if (double.IsNaN(value))
            return 0;
        return value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;
    }

    /// <summary>a + b, clamped to the int range rather than wrapping round: a count or a damage at
    /// int.MaxValue stays there.</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>a − b, clamped to the int range rather than wrapping round.</summary>
    public static int Subtract(int a, int b) => (int)Math.Clamp((long)a - b, int.MinValue, int.MaxValue);
}
