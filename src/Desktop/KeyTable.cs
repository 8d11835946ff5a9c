using SDL;

namespace TapBattle.Desktop;

/// <summary>The one table of keys: which virtual buttons each key drives, and the window shortcuts.</summary>
internal static class KeyTable
{
    public static readonly (SDL_Keycode Key, string Button)[] Buttons =
    [
        (SDL_Keycode.SDLK_SPACE, "Tap"),
        (SDL_Keycode.SDLK_SPACE, "Jump"),
        (SDL_Keycode.SDLK_ESCAPE, "Cancel"),
        (SDL_Keycode.SDLK_RETURN, "Submit"),
        (SDL_Keycode.SDLK_1, "Skill1"),
        (SDL_Keycode.SDLK_2, "Skill2"),
        (SDL_Keycode.SDLK_3, "Skill3"),
        (SDL_Keycode.SDLK_KP_1, "Skill1"),
        (SDL_Keycode.SDLK_KP_2, "Skill2"),
        (SDL_Keycode.SDLK_KP_3, "Skill3"),
        (SDL_Keycode.SDLK_LCTRL, "Fire1"),
        (SDL_Keycode.SDLK_LALT, "Fire2"),
        (SDL_Keycode.SDLK_LSHIFT, "Fire3"),
    ];

    public const SDL_Keycode Fullscreen = SDL_Keycode.SDLK_F11;

    public const SDL_Keycode Screenshot = SDL_Keycode.SDLK_F12;

    /// <summary>Every button name in the table, each once (declared up front so a game can ask before the first press).</summary>
    public static IEnumerable<string> ButtonNames
    {
        get
        {
            // A plain loop: LINQ over the tuples cost the start a few milliseconds of JIT.
            var names = new List<string>();
            foreach (var (_, button) in Buttons)
                if (!names.Contains(button))
                    names.Add(button);
            return names;
        }
    }

    /// <summary>The buttons a key drives.</summary>
    public static IEnumerable<string> ButtonsOf(SDL_Keycode key)
    {
        foreach (var (k, button) in Buttons)
            if (k == key)
                yield return button;
    }
}
