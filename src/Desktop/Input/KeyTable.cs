using SDL;

namespace TapBattle.Desktop.Input;

/// <summary>
/// The window's own keys, and keys in the names the game's key table uses (SDL's names: "Space",
/// "Left Ctrl", "A"). Which key drives which virtual button is the game's table (rebindable); the
/// window's keys are not the game's and always work.
/// </summary>
internal static class KeyTable
{
    public const SDL_Keycode Fullscreen = SDL_Keycode.SDLK_F11;

    public const SDL_Keycode Screenshot = SDL_Keycode.SDLK_F12;

    /// <summary>With Ctrl: the game's "Save" button.</summary>
    public const SDL_Keycode Save = SDL_Keycode.SDLK_S;

    /// <summary>The name of a key, or null for a key without one.</summary>
    public static string? NameOf(SDL_Keycode key)
    {
        string? name = SDL3.SDL_GetKeyName(key);
        return string.IsNullOrEmpty(name) ? null : name;
    }

    /// <summary>Whether SDL knows a key by <paramref name="name"/> (a "Shift+" in front is allowed).</summary>
    public static bool IsKnown(string name)
    {
        const string Shift = Platform.KeyBindings.ShiftPrefix;
        if (name.StartsWith(Shift, StringComparison.Ordinal))
            name = name[Shift.Length..];
        return SDL3.SDL_GetKeyFromName(name) != SDL_Keycode.SDLK_UNKNOWN;
    }
}
