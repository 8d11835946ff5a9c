using TapBattle.Game.Shell;

namespace TapBattle.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out string? error);
        if (options is null)
        {
            Terminal.Problem(error!);
            return 2;
        }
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
        return Bootstrap.Run(options);
    }
}
