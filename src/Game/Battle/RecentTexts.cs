using System.Globalization;

namespace TapBattle.Game.Battle;

/// <summary>
/// The texts of the last few numbers shown, each made once: hits and heals come in runs that repeat
/// a handful of amounts (taps, each ally, a boss's heal), and a new string per number is garbage.
/// </summary>
internal sealed class RecentTexts(string prefix = "")
{
    private readonly (int Value, string? Text)[] _texts = new (int, string?)[4];
    private int _next;

    /// <summary>The number as the game shows amounts (compact text), after the prefix.</summary>
    public string Of(int value)
    {
        foreach (var (v, t) in _texts)
            if (v == value && t is not null)
                return t;
        string text = prefix + (ConvertHelper.Instance?.GetCurrencyIntoString(value) ?? value.ToString(CultureInfo.CurrentCulture));
        _texts[_next] = (value, text);
        _next = (_next + 1) % _texts.Length;
        return text;
    }
}
