/*
 * Turns the command line into one action and an exit code: a parse error, help, version or icon
 * export is answered here, and anything else goes to Bootstrap.Run.
 */
using TapBattle.Game.Shell;

namespace TapBattle.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StandardStreams.Fill();
        WindowsConsole.AttachToParent();
        var options = CommandLine.Parse(args, out string? error);
        if (options is null)
        {
            // Relies on Parse setting the error whenever it returns null.
            Terminal.Problem(error!);
            return 2;
        }
        // Tested before the version, so asking for both prints only the usage.
        if (options.Help)
        {
            Terminal.Write(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            Terminal.Write($"TapBattle {GameVersion.Text}\n");
            return 0;
        }
        if (options.ExportIcon is { } folder)
            return ExportIcon(folder);
        return Bootstrap.Run(options);
    }

    private static int ExportIcon(string folder)
    {
        // Only I/O and access failures become a message; other exceptions leave Main.
        try
        {
            foreach (string path in IconFiles.Write(folder))
                Terminal.Write(path + "\n");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Bootstrap.Fail($"cannot write the icon files into {folder}: {e.Message}");
        }
    }
}
