using TapBattle.Platform;

namespace TapBattle.Game.Input;

/// <summary>
/// A key's name as the player reads it: the backend's English names of the keys that are words ("Space",
/// "Return", "PageUp", "Keypad 1", "Shift+Tab") in the player's language; letters, digits and signs stay.
/// Stored choices keep the backend's names: only what is shown changes.
/// </summary>
public static class KeyNames
{
    private const string Keypad = "Keypad ";

    // The names worded in the table, each under "Keys." and itself.
    private static readonly string[] Worded =
        ["Space", "Return", "Escape", "Backspace", "Delete", "Insert", "Home", "End", "PageUp", "PageDown", "Up", "Down", "Left", "Right"];

    public static string Shown(string key)
    {
        string prefix = "";
        if (key.StartsWith(KeyBindings.ShiftPrefix, StringComparison.Ordinal))
            (prefix, key) = (Strings.Get("Keys.Shift") + "+", key[KeyBindings.ShiftPrefix.Length..]);
        else if (key.StartsWith(KeyBindings.CtrlPrefix, StringComparison.Ordinal))
            (prefix, key) = (Strings.Get("Keys.Ctrl") + "+", key[KeyBindings.CtrlPrefix.Length..]);
        if (key.StartsWith(Keypad, StringComparison.Ordinal))
            return prefix + Strings.Format("Keys.Keypad", key[Keypad.Length..]);
        return prefix + (Array.IndexOf(Worded, key) >= 0 ? Strings.Get("Keys." + key) : key);
    }
}
