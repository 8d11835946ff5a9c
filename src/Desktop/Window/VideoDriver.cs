using SDL;

namespace TapBattle.Desktop.Window;

/// <summary>
/// The window systems SDL tries, in order, taken from the session the game was started in. Left to
/// itself SDL tries Wayland first wherever Wayland's library is installed, even in an X11 session,
/// and that library complains on standard error where the session has no runtime folder (ssh -X,
/// su, containers) before SDL falls back to X11.
/// </summary>
internal static class VideoDriver
{
    /// <summary>
    /// SDL's driver list for a session with these variables; null where neither names a display
    /// (SDL's own order then, and its own error when nothing opens).
    /// </summary>
    public static string? ForSession(string? waylandDisplay, string? display)
    {
        bool wayland = !string.IsNullOrEmpty(waylandDisplay);
        bool x11 = !string.IsNullOrEmpty(display);
        return (wayland, x11) switch
        {
            (true, true) => "wayland,x11",
            (true, false) => "wayland",
            (false, true) => "x11",
            _ => null,
        };
    }

    /// <summary>Hands SDL the list for this session, on the systems that have both; a driver the player set in SDL_VIDEO_DRIVER still wins.</summary>
    public static void Choose()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return;
        if (ForSession(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), Environment.GetEnvironmentVariable("DISPLAY")) is { } drivers)
            SDL3.SDL_SetHint(SDL3.SDL_HINT_VIDEO_DRIVER, drivers);
    }
}
