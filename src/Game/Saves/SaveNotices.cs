using System.Globalization;
using TapBattle.Platform;

namespace TapBattle.Game.Saves;

/// <summary>
/// Tells the player about the saves: once, a toast when loading had to restore them from an older
/// copy; and a lasting warning while saves are not reaching the disk, gone with the first that does.
/// </summary>
public sealed class SaveNotices : Component
{
    /// <summary>The key of the lasting warning in <see cref="Messages.Notices"/>.</summary>
    public const string WarningKey = "save";

    /// <summary>How long the restore toast stays: long enough to read after the scene appears.</summary>
    public const float RestoredSeconds = 6;

    /// <summary>The time zone the restore time is told in; the machine's own unless a test sets one.</summary>
    public TimeZoneInfo Zone = TimeZoneInfo.Local;

    private SaveProblem _shown;

    protected override void OnFirstRun()
    {
        if (Scene.Prefs.TakeRestored() is { } restored)
        {
            if (restored.Fresh || restored.LeftOut.Contains(SaveKeys.Main))
                TellLost(Scene, restored.KeptAs);
            else
                Scene.Services.Messages.Post(RestoredText(restored, Zone), RestoredSeconds);
        }
        Show();
    }

    /// <summary>Says plainly, in the scene's dialog, that the save could not be read and a new game began, and where
    /// what was left of it is kept.</summary>
    public static void TellLost(Scene scene, IReadOnlyList<string> keptAs)
    {
        var text = LostText(keptAs);
        scene.Log(text);
        if (scene.FindAll<SaveDialog>().FirstOrDefault() is { } dialog)
            dialog.Tell(Strings.Get("Saves.LostTitle"), text);
        else
            scene.Services.Messages.Post(Strings.Get("Saves.Unread"), RestoredSeconds);
    }

    public static string LostText(IReadOnlyList<string> keptAs) => keptAs.Count switch
    {
        0 => Strings.Get("Saves.LostLeft"),
        1 => Strings.Format("Saves.LostKept", keptAs[0]),
        2 => Strings.Format("Saves.LostKeptOne", keptAs[0]),
        _ => Strings.Format("Saves.LostKeptMore", keptAs[0], keptAs.Count - 1),
    };

    protected override void OnFrame() => Show();

    private void Show()
    {
        var problem = Scene.Prefs.SaveProblem;
        if (problem == _shown)
            return;
        _shown = problem;
        Scene.Services.Messages.Warn(WarningKey, WarningText(problem));
    }

    /// <summary>The lasting warning for <paramref name="problem"/>, or null when saves go through.</summary>
    public static string? WarningText(SaveProblem problem) => problem switch
    {
        SaveProblem.None => null,
        SaveProblem.DiskFull => Strings.Get("Saves.DiskFull"),
        SaveProblem.ReadOnly => Strings.Get("Saves.ReadOnly"),
        SaveProblem.NewerVersion => Strings.Get("Saves.NewerVersion"),
        SaveProblem.TooLarge => Strings.Get("Saves.TooLarge"),
        SaveProblem.Unreadable => Strings.Get("Saves.CannotRead"),
        _ => Strings.Get("Saves.CannotWrite"),
    };

    /// <summary>"Save restored from 12:41": the time of the copy the values came from, with its date
    /// when that was not the day of the load.</summary>
    public static string RestoredText(RestoredSave restored, TimeZoneInfo zone)
    {
        if (restored.SavedAt is not { } at)
            return Strings.Get(restored.LeftOut.Count > 0 ? "Saves.PartLost" : "Saves.RestoredOlder");
        var saved = TimeZoneInfo.ConvertTime(at, zone);
        var loaded = TimeZoneInfo.ConvertTime(restored.LoadedAt, zone);
        var format = saved.Date == loaded.Date ? "HH:mm" : "yyyy-MM-dd HH:mm";
        return Strings.Format("Saves.RestoredFrom", saved.ToString(format, CultureInfo.InvariantCulture));
    }
}
