namespace TapBattle.Desktop;

/// <summary>
/// The terminal the game was started from: the command line's answers, the log's copy, and one
/// line saying why a run failed. Nothing else writes to standard output or error.
/// </summary>
internal static class Terminal
{
#pragma warning disable RS0030 // The one way to the terminal; the ban keeps the rest of the game on its log.
    /// <summary>Writes text to standard output as it is.</summary>
    public static void Write(string text) => Console.Out.Write(text);

    /// <summary>Writes a line to standard output.</summary>
    public static void WriteLine(string line) => Console.Out.WriteLine(line);

    /// <summary>Tells the player on standard error, in one line, why something failed.</summary>
    public static void Problem(string message) => Console.Error.WriteLine($"TapBattle: {message}");
#pragma warning restore RS0030
}
