using TapBattle.Platform;

namespace TapBattle.Desktop.Time;

/// <summary>The system's own since-boot clock and boot identity for the machine the game runs on.</summary>
internal static class SystemBootClock
{
    /// <summary>The clock of this system: Linux and macOS give both the timer and the boot's identity; Windows
    /// gives the timer but no identity it can be trusted with, so there the time away is the wall clock's.</summary>
    public static IBootClock Create() =>
        OperatingSystem.IsLinux() ? new LinuxBootClock()
        : OperatingSystem.IsMacOS() ? new MacBootClock()
        : OperatingSystem.IsWindows() ? new WindowsBootClock()
        : new StoppedBootClock();

    /// <summary>A boot's id as <paramref name="read"/> gives it, trimmed; null when there is none, it is no plausible id,
    /// or the file or call it comes from is missing.</summary>
    public static string? Id(Func<string?> read)
    {
        try
        {
            string? id = read()?.TrimEnd('\0').Trim();
            return id is { Length: > 0 and <= 64 } ? id : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Runs a system call that may be missing from this system's libraries; null when it is.</summary>
    public static T? Try<T>(Func<T?> read) where T : struct
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
