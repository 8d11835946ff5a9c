using System.Globalization;
using System.Text.Json.Serialization;

namespace TapBattle.Game.Saves;

/// <summary>
/// What the clocks said at the last save, beside its wall time (<see cref="LastSave"/>): the latest wall
/// time ever seen (never lowered, so a save made under a clock set back cannot stamp a time that earns
/// twice), the system's since-boot timer and the boot it counts from, and the data folder that wrote it.
/// Unknown values are empty texts and a negative timer.
/// </summary>
public sealed class SaveClock
{
    /// <summary>The longest a since-boot timer can sensibly read: a century of uptime.</summary>
    public const double MaxSinceBoot = 100 * 365.25 * 86400;

    public string LatestSeenUtc = "";

    /// <summary>Seconds on the since-boot timer at the save; negative when the system gave none.</summary>
    public double SinceBoot = -1;

    public string BootId = "";

    /// <summary>The id of the data folder that wrote the save (<see cref="FolderRecord"/>); empty for a save imported.</summary>
    public string Device = "";

    [JsonIgnore]
    public DateTimeOffset? LatestSeen => LastSave.Parse(LatestSeenUtc);

    /// <summary>The timer's reading, or null when unknown.</summary>
    [JsonIgnore]
    public double? Timer => SinceBoot >= 0 ? SinceBoot : null;

    /// <summary>What makes the record unusable, or null: a timer that is no number or beyond any uptime, a time that is no time, an id too long to be one.</summary>
    public string? Fault()
    {
        if (double.IsNaN(SinceBoot) || SinceBoot > MaxSinceBoot)
            return $"holds the impossible timer {SinceBoot.ToString(CultureInfo.InvariantCulture)}";
        if (LatestSeenUtc.Length > 0 && LatestSeen is null)
            return "holds a latest time that is not a time";
        if (BootId is null || Device is null || BootId.Length > FolderRecord.MaxIdLength || Device.Length > FolderRecord.MaxIdLength)
            return "holds an impossible id";
        return null;
    }
}
