using SDL;

namespace TapBattle.Desktop.Input;

/// <summary>
/// The window's own keys, and keys in the names the game's key table uses (SDL's names: "Space",
/// "Left Ctrl", "A"). Which key drives which virtual button, Ctrl+S included, is the game's table; the
/// window's keys are not the game's and always work.
/// </summary>
internal static class KeyTable
{
    public const SDL_Keycode Fullscreen = SDL_Keycode.SDLK_F11;

    public const SDL_Keycode Screenshot = SDL_Keycode.SDLK_F12;

    /// <summary>The name of a key, or null for a key without one.</summary>
    public static string? NameOf(SDL_Keycode key)
    {
        string? name = SDL3.SDL_GetKeyName(key);
        return string.IsNullOrEmpty(name) ? null : name;
    }

    /// <summary>Whether SDL knows a key by <paramref name="name"/> (a "Shift+" or "Ctrl+" in front is allowed).</summary>
    public static bool IsKnown(string name)
    {
        foreach (string prefix in (ReadOnlySpan<string>)[Platform.KeyBindings.ShiftPrefix, Platform.KeyBindings.CtrlPrefix])
            if (name.StartsWith(prefix, StringComparison.Ordinal))
                name = name[prefix.Length..];
        return SDL3.SDL_GetKeyFromName(name) != SDL_Keycode.SDLK_UNKNOWN;
    }
}
