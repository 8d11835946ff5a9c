namespace TapBattle.Desktop;

/// <summary>
/// The terminal the game was started from: the command line's answers, the log's copy, and one
/// line saying why a run failed. Nothing else writes to standard output or error. Standard output
/// that fails throws for the log to drop it; text for a terminal that is not there is lost quietly.
/// </summary>
internal static class Terminal
{
#pragma warning disable RS0030 // The one way to the terminal; the ban keeps the rest of the game on its log.
    /// <summary>Writes text to standard output as it is; false when there is no standard output to write to.</summary>
    public static bool Write(string text) => Try(() => Console.Out.Write(text));

    /// <summary>Writes a line to standard output; throws when it fails, so the log can drop it.</summary>
    public static void WriteLine(string line) => Console.Out.WriteLine(line);

    /// <summary>Tells the player on standard error, in one line, why something failed.</summary>
    public static void Problem(string message) => Try(() => Console.Error.WriteLine($"TapBattle: {message}"));
#pragma warning restore RS0030

    private static bool Try(Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            return false;
        }
    }
}
