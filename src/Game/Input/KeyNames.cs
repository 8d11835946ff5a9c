using TapBattle.Platform;

namespace TapBattle.Game.Input;

/// <summary>
/// A key's name as the player reads it: the backend's English names of the keys that are words ("Space",
/// "Return", "PageUp", "Keypad 1", "Shift+Tab") in the player's language; letters, digits and signs stay.
/// Stored choices keep the backend's names: only what is shown changes.
/// </summary>
public static class KeyNames
{
    private const string Keypad = "Keypad ", Left = "Left ", Right = "Right ";

    // The names worded in the table, each under "Keys." and itself.
    private static readonly string[] Worded =
    [
        "Space", "Return", "Escape", "Backspace", "Delete", "Insert", "Home", "End", "PageUp", "PageDown", "Up", "Down", "Left", "Right",
        "Shift", "Ctrl",
    ];

    public static string Shown(string key)
    {
        string prefix = "";
        if (key.StartsWith(KeyBindings.ShiftPrefix, StringComparison.Ordinal))
            (prefix, key) = (Word("Shift") + "+", key[KeyBindings.ShiftPrefix.Length..]);
        else if (key.StartsWith(KeyBindings.CtrlPrefix, StringComparison.Ordinal))
            (prefix, key) = (Word("Ctrl") + "+", key[KeyBindings.CtrlPrefix.Length..]);
        if (key.StartsWith(Keypad, StringComparison.Ordinal))
            return prefix + Strings.Format("Keys.Keypad", key[Keypad.Length..]);
        // "Left Shift" and its like: the side goes where the language puts it ("Umschalt links").
        if (key.StartsWith(Left, StringComparison.Ordinal))
            return prefix + Strings.Format("Keys.LeftSide", Word(key[Left.Length..]));
        if (key.StartsWith(Right, StringComparison.Ordinal))
            return prefix + Strings.Format("Keys.RightSide", Word(key[Right.Length..]));
        return prefix + Word(key);
    }

    private static string Word(string key) => Array.IndexOf(Worded, key) >= 0 ? Strings.Get("Keys." + key) : key;
}
