using TapBattle.Game.Art;

namespace TapBattle.Game.Input;

/// <summary>A key's name short enough for the corner of a button, clear of the badge in the other corner:
/// "Keypad 1" reads "KP1", "Right Shift" "RSh", "Shift+Q" "S+Q"; what is still too wide loses letters from its end.</summary>
public static class KeyCaption
{
    /// <summary>The widest caption, in the font's pixels.</summary>
    public const int MaxWidth = 21;

    // Read each time: the words of Space and Return are the player's language's.
    private static (string Long, string Short)[] Shorter =>
    [
        (Platform.KeyBindings.ShiftPrefix, "S+"), (Platform.KeyBindings.CtrlPrefix, "C+"), ("Keypad ", "KP"), ("Left ", "L"), ("Right ", "R"),
        ("Shift", "Sh"), ("Ctrl", "Ctl"), ("Space", Strings.Get("Keys.SpaceShort")), ("Escape", "Esc"),
        ("Return", Strings.Get("Keys.ReturnShort")), ("Backspace", "Bksp"),
    ];

    public static string Short(string key)
    {
        foreach (var (longer, shorter) in Shorter)
            key = key.Replace(longer, shorter, StringComparison.Ordinal);
        var font = GameFont.Default;
        while (key.Length > 1 && font.MeasureLine(key) > MaxWidth)
            key = key[..^1];
        return key;
    }
}
