using TapBattle.Game.Scenes;
using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Desktop.Files;

/// <summary>
/// --export and --import: the portable save written or put in place without a window, on the data
/// folder the game holds locked. Exit codes: 0 done, 2 a file that is not a save to import or a folder
/// with no save to export (nothing changed, nothing written), 1 a file that could not be written or a
/// save that could not be replaced. An exported file is its owner's alone, like the save.
/// </summary>
internal static class SaveCommand
{
    public static int Run(CommandLine options, Prefs prefs, Action<string> log, TimeProvider clock)
    {
        if (options.Export is { } target)
        {
            // An empty file would be one that --import refuses.
            if (prefs.Snapshot().Count == 0)
                return Bad("nothing to export: the data folder holds no save");
            string text = SaveFile.Export(prefs, clock.GetLocalNow());
            try
            {
                PrivateFile.WriteAllText(target, text);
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
