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

        // "-d.ddddddddddddddE+xxx": the value taken to 15 significant digits.
        Span<char> e = stackalloc char[32];
        value.TryFormat(e, out int written, "E14", CultureInfo.InvariantCulture);
        e = e[..written];
        bool negative = e[0] == '-';
        int ePos = e.IndexOf('E');
        int exponent = int.Parse(e[(ePos + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var mantissa = e[(negative ? 1 : 0)..ePos];

        // The digits with the decimal point after `intDigits`, padded with zeros on either side.
        int intDigits = exponent + 1;
        int pad = intDigits < 1 ? 1 - intDigits : 0;
        intDigits += pad;
        int keep = intDigits + decimals;
        int total = Math.Max(pad + 15, keep + 1);
        Span<char> digits = total <= 512 ? stackalloc char[total] : new char[total];
        digits.Fill('0');
        digits[pad] = mantissa[0];
        mantissa[2..].CopyTo(digits[(pad + 1)..]);

        bool carry = false;
        if (digits[keep] >= '5')
        {
            int i = keep - 1;
            while (i >= 0 && digits[i] == '9')
                digits[i--] = '0';
            if (i >= 0)
                digits[i]++;
            else
                carry = true;
        }
        var kept = digits[..keep];

        // Leading zeros go, keeping one before the point; after a carry every kept digit follows the 1.
        int lead = 0;
        while (!carry && lead < intDigits - 1 && kept[lead] == '0')
            lead++;
        bool zero = !carry && !kept.ContainsAnyExcept('0');
        string minus = negative && !zero ? nf.NegativeSign : "";
        string separator = decimals > 0 ? nf.NumberDecimalSeparator : "";
        int shownInt = intDigits - lead + (carry ? 1 : 0);
        int padInt = Math.Max(0, minInt - shownInt);
        int length = minus.Length + padInt + shownInt + separator.Length + decimals;

        Span<char> text = length <= 512 ? stackalloc char[length] : new char[length];
        int at = 0;
        minus.CopyTo(text);
        at += minus.Length;
        text.Slice(at, padInt).Fill('0');
        at += padInt;
        if (carry)
            text[at++] = '1';
        kept[lead..intDigits].CopyTo(text[at..]);
        at += intDigits - lead;
        separator.CopyTo(text[at..]);
        at += separator.Length;
        kept[intDigits..].CopyTo(text[at..]);
        return new string(text);
    }

    /// <summary>The plain form: up to 15 significant digits, no grouping, exponent form from 1E+15.</summary>
    public static string Plain(double value, CultureInfo? culture = null) =>
        value.ToString("G15", culture ?? CultureInfo.CurrentCulture);
}
