using System.Globalization;
using TapBattle.Platform;

namespace TapBattle.Game.Saves;

/// <summary>
/// The time of day (UTC) of the battle's last save, under a key of its own, and beside it what the clocks
/// said (<see cref="SaveClock"/>), so the next battle knows how long the game was away.
/// </summary>
public static class LastSave
{
    public const string Key = SaveKeys.LastSave;

    /// <summary>Stamps a save: the wall time, the latest wall time seen (never lowered), the since-boot timer,
    /// the boot, and this data folder as the writer.</summary>
    public static void Stamp(Scene scene)
    {
        var now = scene.Services.WallClock.GetUtcNow();
        scene.Prefs.SetString(Key, Text(now));
        var clock = Clock(scene) ?? new SaveClock();
        var boot = scene.Services.BootClock;
        if (clock.LatestSeen is not { } seen || seen < now)
            clock.LatestSeenUtc = Text(now);
        clock.SinceBoot = boot.SinceBootSeconds is double s && s >= 0 && s <= SaveClock.MaxSinceBoot ? s : -1;
        clock.BootId = boot.BootId is { Length: <= FolderRecord.MaxIdLength } id ? id : "";
        clock.Device = FolderId(scene.Prefs);
        scene.Prefs.SetString(SaveKeys.Clock, SavedJson.ToJson(clock));
    }

    /// <summary>Sets the latest wall time seen to <paramref name="now"/>, below what it held: for when the
    /// since-boot timer has shown the clock that set it was wrong.</summary>
    public static void ResetLatest(Scene scene, DateTimeOffset now)
    {
        if (Clock(scene) is not { } clock)
            return;
        clock.LatestSeenUtc = Text(now);
        scene.Prefs.SetString(SaveKeys.Clock, SavedJson.ToJson(clock));
    }

    /// <summary>The stored time, or null when there is none or it cannot be read (logged).</summary>
    public static DateTimeOffset? Read(Scene scene)
    {
        if (!scene.Prefs.HasKey(Key))
            return null;
        string text = scene.Prefs.GetString(Key);
        if (Parse(text) is { } when)
            return when;
        scene.Log($"Saved \"{Key}\" is not a time ({text}); nothing is credited for the time away");
        return null;
    }

    /// <summary>The stored clock record, or null when there is none or it cannot be used (logged).</summary>
    public static SaveClock? Clock(Scene scene)
    {
        if (SavedRecord.Read<SaveClock>(scene, SaveKeys.Clock) is not { } clock)
            return null;
        if (clock.Fault() is not { } fault)
            return clock;
        scene.Log($"Saved \"{SaveKeys.Clock}\" {fault}; the time away is the wall clock's");
        return null;
    }

    /// <summary>Marks the stored clock record as not written by this folder: what an import brings.</summary>
    public static void MarkImported(Prefs prefs)
    {
        if (!prefs.HasKey(SaveKeys.Clock) || !SavedJson.TryFromJson<SaveClock>(prefs.GetString(SaveKeys.Clock), out var clock, out _) || clock is null)
            return;
        clock.Device = "";
        prefs.SetString(SaveKeys.Clock, SavedJson.ToJson(clock));
    }

    /// <summary>This data folder's id, made (and stored) the first time it is asked for.</summary>
    public static string FolderId(Prefs prefs)
    {
        if (prefs.HasKey(SaveKeys.Folder) && SavedJson.TryFromJson<FolderRecord>(prefs.GetString(SaveKeys.Folder), out var stored, out _)
            && stored is { Id.Length: > 0 and <= FolderRecord.MaxIdLength })
            return stored.Id;
        var made = new FolderRecord { Id = Guid.NewGuid().ToString("N") };
        prefs.SetString(SaveKeys.Folder, SavedJson.ToJson(made));
        return made.Id;
    }

    /// <summary>The time <paramref name="text"/> holds, or null when it holds none.</summary>
    public static DateTimeOffset? Parse(string text) =>
        DateTimeOffset.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when) ? when : null;

    private static string Text(DateTimeOffset when) => when.ToString("O", CultureInfo.InvariantCulture);
}
