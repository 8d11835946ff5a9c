/*
 * Reads the renderer's pixels back into a surface and encodes that as a PNG, turning I/O, access
 * and SDL failures into false plus an error text.
 */
using SDL;

namespace TapBattle.Desktop.Drawing;

/// <summary>Writes what the renderer has drawn so far this frame to a PNG file.</summary>
internal static unsafe class Screenshot
{
    public static bool Save(SDL_Renderer* renderer, string path, out string? error)
    {
        error = null;
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        // Must run after drawing and before presenting, since presenting leaves the back buffer's
        // content undefined.
        var surface = SDL3.SDL_RenderReadPixels(renderer, null);
        if (surface is null)
        {
            error = SDL3.SDL_GetError();
            return false;
        }
        bool ok = SDL3.SDL_SavePNG(surface, path);
        // Fetched before the surface is destroyed, as a later SDL call may replace the message.
        if (!ok)
            error = SDL3.SDL_GetError();
        SDL3.SDL_DestroySurface(surface);
        return ok;
    }

    /// <summary>The first free numbered file name in <paramref name="folder"/>.</summary>
    public static string NextFreeName(string folder)
    {
        // Gaps are reused, and three digits are a minimum: 7 gives screenshot-007.png, 1000 gives
        // screenshot-1000.png.
        for (int i = 1; ; i++)
        {
            string path = Path.Combine(folder, $"screenshot-{i:D3}.png");
            if (!File.Exists(path))
                return path;
        }
    }
}
