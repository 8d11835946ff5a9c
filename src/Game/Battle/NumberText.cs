using System.Globalization;

namespace TapBattle.Game.Battle;

/// <summary>
/// Numbers as the game shows them, in the current culture. Patterns of zeros ("0", "00", "0.0",
/// "0.00") take the value to 15 significant digits first and then round that decimal form half
/// away from zero, so 2.675 reads 2.68 although the double is a hair below it.
/// </summary>
public static class NumberText
{
    /// <summary>The value in a pattern of zeros: digits before the point are the minimum integer
    /// digits, digits after it the exact number of decimals. No group separators.</summary>
    public static string Format(double value, string pattern, CultureInfo? culture = null)
    {
        var nf = (culture ?? CultureInfo.CurrentCulture).NumberFormat;
        if (double.IsNaN(value) || double.IsInfinity(value))
            return value.ToString(nf);

        int point = pattern.IndexOf('.');
        int minInt = point < 0 ? pattern.Length : point;
        int decimals = point < 0 ? 0 : pattern.Length - point - 1;

        // "d.ddddddddddddddE+xxx": the value taken to 15 significant digits.
        string e = value.ToString("E14", CultureInfo.InvariantCulture);
        bool negative = e[0] == '-';
        int ePos = e.IndexOf('E');
        int exponent = int.Parse(e.AsSpan(ePos + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var digits = new List<char>(32);
        foreach (char c in e.AsSpan(negative ? 1 : 0, ePos - (negative ? 1 : 0)))
            if (c != '.')
                digits.Add(c);

        // Place the decimal point after `intDigits` digits, padding with zeros on either side.
        int intDigits = exponent + 1;
        if (intDigits < 1)
        {
            digits.InsertRange(0, Enumerable.Repeat('0', 1 - intDigits));
            intDigits = 1;
        }
        int keep = intDigits + decimals;
        while (digits.Count < keep + 1)
            digits.Add('0');

        bool roundUp = digits[keep] >= '5';
        digits.RemoveRange(keep, digits.Count - keep);
        if (roundUp)
        {
            int i = keep - 1;
            while (i >= 0 && digits[i] == '9')
                digits[i--] = '0';
            if (i >= 0)
                digits[i]++;
            else
            {
                digits.Insert(0, '1');
                intDigits++;
            }
        }

        int lead = 0;
        while (lead < intDigits - 1 && digits[lead] == '0')
            lead++;
        var sb = new System.Text.StringBuilder(digits.Count + 8);
        if (negative && digits.Exists(static d => d != '0'))
            sb.Append(nf.NegativeSign);
        for (int pad = intDigits - lead; pad < minInt; pad++)
            sb.Append('0');
        for (int i = lead; i < intDigits; i++)
            sb.Append(digits[i]);
        if (decimals > 0)
        {
            sb.Append(nf.NumberDecimalSeparator);
            for (int i = intDigits; i < digits.Count; i++)
                sb.Append(digits[i]);
        }
        return sb.ToString();
    }

    /// <summary>The plain form: up to 15 significant digits, no grouping, exponent form from 1E+15.</summary>
    public static string Plain(double value, CultureInfo? culture = null) =>
        value.ToString("G15", culture ?? CultureInfo.CurrentCulture);
}
