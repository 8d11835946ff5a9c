using SDL;

namespace TapBattle.Desktop.Window;

/// <summary>Gives the window the game's icon, with sharper pictures beside it for the sizes a desktop may show.</summary>
internal static unsafe class WindowIcon
{
    // X11 takes only the main picture and scales it itself: 64 halves cleanly to the usual 32.
    private const int MainSize = 64;
    private static readonly int[] AlternateSizes = [16, 32, 48, 128, 256];

    /// <summary>Sets the icon; a desktop that refuses it keeps its own, which is no reason to stop.</summary>
    public static void Set(SDL_Window* window)
    {
        var icon = Surface(MainSize);
        if (icon is null)
            return;
        foreach (int size in AlternateSizes)
        {
            var alternate = Surface(size);
            if (alternate is null)
                continue;
            // The main surface keeps a reference of its own to each alternate.
            SDL3.SDL_AddSurfaceAlternateImage(icon, alternate);
            SDL3.SDL_DestroySurface(alternate);
        }
        SDL3.SDL_SetWindowIcon(window, icon);
        SDL3.SDL_DestroySurface(icon);
    }

    // SDL copies the pixels into a surface of its own, so none of its structure is read here: code
    // compiled ahead against the binding may not assume the layout of the binding's types.
    private static SDL_Surface* Surface(int size)
    {
        fixed (uint* pixels = IconFiles.Pixels(size))
        {
            var borrowed = SDL3.SDL_CreateSurfaceFrom(size, size, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, (nint)pixels, size * 4);
            if (borrowed is null)
                return null;
            var owned = SDL3.SDL_DuplicateSurface(borrowed);
            SDL3.SDL_DestroySurface(borrowed);
            return owned;
        }
    }
}
