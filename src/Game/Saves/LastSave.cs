using System.Globalization;
using TapBattle.Platform;

namespace TapBattle.Game.Saves;

/// <summary>
/// The time of day (UTC) of the battle's last save, under a key of its own, so the next battle knows
/// how long the game was away.
/// </summary>
public static class LastSave
{
    public const string Key = SaveKeys.LastSave;

    public static void Stamp(Scene scene) =>
        scene.Prefs.SetString(Key, scene.Services.WallClock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture));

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

    /// <summary>The time <paramref name="text"/> holds, or null when it holds none.</summary>
    public static DateTimeOffset? Parse(string text) =>
        DateTimeOffset.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when) ? when : null;
}
