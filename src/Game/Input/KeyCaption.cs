using TapBattle.Game.Art;

namespace TapBattle.Game.Input;

/// <summary>A key's name short enough for the corner of a button: "Keypad 1" reads "KP1", "Left Ctrl" "LCtrl",
/// "Shift+Q" "S+Q"; what is still too wide loses letters from its end.</summary>
public static class KeyCaption
{
    /// <summary>The widest caption, in the font's pixels.</summary>
    public const int MaxWidth = 29;

    private static readonly (string Long, string Short)[] Shorter =
    [
        ("Keypad ", "KP"), ("Left ", "L"), ("Right ", "R"), (Platform.KeyBindings.ShiftPrefix, "S+"), (Platform.KeyBindings.CtrlPrefix, "C+"),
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
