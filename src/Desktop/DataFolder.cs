namespace TapBattle.Desktop;

/// <summary>Where the saves and the log live: the folder given on the command line, else the user's data folder.</summary>
internal static class DataFolder
{
    public const string LogFileName = "tapbattle.log";

    public static string Resolve(string? requested)
    {
        if (!string.IsNullOrEmpty(requested))
            return Path.GetFullPath(requested);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "TapBattle");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "TapBattle");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(baseDir, "tapbattle");
    }

    /// <summary>Creates the folder, private to the user where the system has such a thing.</summary>
    public static void Create(string folder)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
