using System.Globalization;

namespace TapBattle.Game.Battle;

/// <summary>
/// The texts of the last few numbers shown, each made once: hits and heals come in runs that repeat
/// a handful of amounts (taps, each ally, a boss's heal), and a new string per number is garbage.
/// </summary>
internal sealed class RecentTexts(string prefix = "", string suffix = "")
{
    private readonly (int Value, int Format, string? Text)[] _texts = new (int, int, string?)[4];
    private int _next;

    /// <summary>The number as the game shows amounts in <paramref name="format"/> (see <see cref="ShownNumbers"/>), between the prefix and the suffix.</summary>
    public string Of(int value, int format = ShownNumbers.Compact)
    {
        foreach (var (v, f, t) in _texts)
            if (v == value && f == format && t is not null)
                return t;
        string text = prefix + (format == ShownNumbers.Compact && ConvertHelper.Instance is null
            ? value.ToString(CultureInfo.CurrentCulture)
            : ShownNumbers.Amount(value, format)) + suffix;
        _texts[_next] = (value, format, text);
        _next = (_next + 1) % _texts.Length;
        return text;
    }
}
