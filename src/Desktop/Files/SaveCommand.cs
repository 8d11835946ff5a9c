using TapBattle.Game.Scenes;
using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Desktop.Files;

/// <summary>
/// --export and --import: the portable save written or put in place without a window, on the data
/// folder the game holds locked. Exit codes: 0 done, 2 a file that is not a save to import (nothing
/// changed), 1 a file that could not be written or a save that could not be replaced.
/// </summary>
internal static class SaveCommand
{
    public static int Run(CommandLine options, Prefs prefs, Action<string> log, TimeProvider clock)
    {
        if (options.Export is { } target)
        {
            string text = SaveFile.Export(prefs, clock.GetLocalNow());
            try
            {
                File.WriteAllText(target, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                return Bootstrap.Fail($"could not write the save to {target} ({e.Message})");
            }
            log($"Save exported to {target}");
            Terminal.WriteLine($"Save written to {target}");
            return 0;
        }

        string source = options.Import!;
        if (SaveSource.Read(source, out var unread) is not { } content)
            return Bad($"{source}: {unread}");
        var file = SaveFile.Read(content, BattleScene.SaveLimits, out var problem);
        if (file is null)
            return Bad($"{source}: {problem}");
        if (!file.Replace(prefs, log, out problem))
            return Bootstrap.Fail(problem!);
        Terminal.WriteLine($"Save imported from {source}");
        return 0;
    }

    private static int Bad(string message)
    {
        Terminal.Problem(message);
        return 2;
    }
}
