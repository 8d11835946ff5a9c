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
            dialog.Tell("Save lost", text);
        else
            scene.Services.Messages.Post("Your save could not be read", RestoredSeconds);
    }

    public static string LostText(IReadOnlyList<string> keptAs) =>
        "Your save could not be read \u2014 a new game started; " +
        keptAs.Count switch
        {
            0 => "the damaged save is left where it was.",
            1 => $"the damaged save is kept as {keptAs[0]}.",
            2 => $"the damaged save is kept as {keptAs[0]} (and one older copy).",
            _ => $"the damaged save is kept as {keptAs[0]} (and {keptAs.Count - 1} older copies).",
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
        SaveProblem.DiskFull => "Not saved: disk full",
        SaveProblem.ReadOnly => "Not saved: folder is read-only",
        SaveProblem.NewerVersion => "Not saved: save is from a newer version",
        SaveProblem.TooLarge => "Not saved: save too large",
        SaveProblem.Unreadable => "Not saved: save file cannot be read",
        _ => "Not saved: cannot write the save",
    };

    /// <summary>"Save restored from 12:41": the time of the copy the values came from, with its date
    /// when that was not the day of the load.</summary>
    public static string RestoredText(RestoredSave restored, TimeZoneInfo zone)
    {
        if (restored.SavedAt is not { } at)
            return restored.LeftOut.Count > 0 ? "Part of the save could not be read" : "Save restored from an older copy";
        var saved = TimeZoneInfo.ConvertTime(at, zone);
        var loaded = TimeZoneInfo.ConvertTime(restored.LoadedAt, zone);
        var format = saved.Date == loaded.Date ? "HH:mm" : "yyyy-MM-dd HH:mm";
        return "Save restored from " + saved.ToString(format, CultureInfo.InvariantCulture);
    }
}
