namespace TapBattle.Platform;

/// <summary>Where the game keeps its files for the user: preferences, the lock, the log.</summary>
public static class DataFolder
{
    /// <summary>
    /// The user's data folder for the game: <c>$XDG_DATA_HOME/tapbattle</c>, else
    /// <c>~/.local/share/tapbattle</c> on Linux and other Unix systems; <c>%APPDATA%\TapBattle</c> on Windows;
    /// <c>~/Library/Application Support/TapBattle</c> on macOS.
    /// </summary>
    public static string Default() =>
        Default(
            Environment.GetEnvironmentVariable,
            OperatingSystem.IsWindows() ? PlatformKind.Windows : OperatingSystem.IsMacOS() ? PlatformKind.MacOS : PlatformKind.Unix);

    /// <summary>The folder named on the command line, made absolute, or <see cref="Default()"/> when none was named.</summary>
    public static string Resolve(string? overridePath) =>
        string.IsNullOrWhiteSpace(overridePath) ? Default() : Path.GetFullPath(overridePath);

    internal enum PlatformKind
    {
        Unix,
        Windows,
        MacOS,
    }

    internal static string Default(Func<string, string?> environment, PlatformKind platform)
    {
        switch (platform)
        {
            case PlatformKind.Windows:
                var appData = environment("APPDATA");
                if (string.IsNullOrEmpty(appData))
                    appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
                return Path.Combine(appData, "TapBattle");
            case PlatformKind.MacOS:
                return Path.Combine(Home(environment), "Library", "Application Support", "TapBattle");
            default:
                // A relative XDG_DATA_HOME is invalid and must be ignored.
                var dataHome = environment("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
                    return Path.Combine(dataHome, "tapbattle");
                return Path.Combine(Home(environment), ".local", "share", "tapbattle");
        }
    }

    private static string Home(Func<string, string?> environment)
    {
        var home = environment("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}
