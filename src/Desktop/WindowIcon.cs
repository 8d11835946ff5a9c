using SDL;

namespace TapBattle.Desktop;

/// <summary>Gives the window the game's icon, with sharper pictures beside it for the sizes a desktop may show.</summary>
internal static unsafe class WindowIcon
{
    private const int MainSize = 32;
    private static readonly int[] AlternateSizes = [16, 48, 64, 128, 256];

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

    private static SDL_Surface* Surface(int size)
    {
        var surface = SDL3.SDL_CreateSurface(size, size, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        if (surface is null)
            return null;
        var pixels = IconFiles.Pixels(size);
        for (int y = 0; y < size; y++)
            pixels.AsSpan(y * size, size).CopyTo(new Span<uint>((byte*)surface->pixels + y * surface->pitch, size));
        return surface;
    }
}
