using System.Globalization;

namespace TapBattle.Game.Sync;

/// <summary>Every text the sync folder shows the player, in one place.</summary>
public static class SyncTexts
{
    public const string Row = "Sync folder";
    public const string Off = "Off";
    public const string On = "On";
    public const string PanelTitle = "Sync folder";
    public const string Choose = "Choose";
    public const string Type = "Type path";
    public const string Stop = "Stop syncing";
    public const string Use = "Use";
    public const string NoChooser = "No folder chooser here: type the folder's path.";
    public const string Explain = "Your save is kept in step with every computer that uses the same folder.";
    public const string Missing = "Sync folder not found: playing on";
    public const string NotWritten = "Not synced: the sync folder cannot be written";
    public const string Newer = "A save in the sync folder is from a newer version: update the game to take it";
    public const string Stopped = "Syncing stopped; both copies stay as they are";
    public const string QuestionTitle = "Two saves";
    public const string QuestionBody = "Both were played since they last met. Which one goes on?";
    public const string Keep = "Keep this one";
    public const string Take = "Take the other";
    public const string This = "This one";
    public const string Other = "The other";
    public const string NotFolder = "That is not a folder that can be used";

    /// <summary>The rows of the question's table, in order.</summary>
    public static readonly string[] Rows = ["Device", "Saved", "BEP", "Coins", "Enemies", "Renown", "Played"];

    public static string Taken(string device, string when) => $"Save from {device}, {when}, taken";

    public static string Syncing(string folder) => $"Syncing through {folder}";

    /// <summary>A time of day, with its date when it is not today's.</summary>
    public static string When(DateTimeOffset at, DateTimeOffset now, TimeZoneInfo zone) => When(at, now, zone, "MM-dd HH:mm");

    private static string When(DateTimeOffset at, DateTimeOffset now, TimeZoneInfo zone, string otherDay)
    {
        var local = TimeZoneInfo.ConvertTime(at, zone);
        var format = local.Date == TimeZoneInfo.ConvertTime(now, zone).Date ? "HH:mm" : otherDay;
        return local.ToString(format, CultureInfo.InvariantCulture);
    }

    /// <summary>The characters a value of the question's table holds.</summary>
    public const int CellLength = 9;

    /// <summary>One side of the question: a value for each of <see cref="Rows"/>, each at most <see cref="CellLength"/> long (an
    /// amount too long in the number format chosen is written in powers of ten; a time of another day is its date).</summary>
    public static string[] Column(SyncVector vector, SaveSummary s, DateTimeOffset now, TimeZoneInfo zone, int format)
    {
        string Fit(string text, string shorter) => text.Length <= CellLength ? text : shorter.Length <= CellLength ? shorter : shorter[..(CellLength - 1)] + "\u2026";
        string Amount(double v) => Fit(ShownNumbers.Amount(v, format), ShownNumbers.Amount(v, ShownNumbers.Scientific));
        string played = RecordsView.Duration(s.SecondsPlayed);
        return
        [
            Fit(Device(vector), Device(vector)),
            vector.Saved is { } at ? When(at, now, zone, "MM-dd") : "?",
            Amount(s.Bep),
            Fit(ShownNumbers.Coins(s.Coins, format), ShownNumbers.Coins(s.Coins, ShownNumbers.Scientific)),
            Fit(ShownNumbers.Count(s.EnemyCounter, format), ShownNumbers.Count(s.EnemyCounter, ShownNumbers.Scientific)),
            Amount(s.Renown),
            Fit(played, played.Split(' ')[0]),
        ];
    }

    /// <summary>A device's name as shown: its own, else the start of its id.</summary>
    public static string Device(SyncVector vector) =>
        vector.Name.Length > 0 ? vector.Name : vector.Device.Length > 0 ? vector.Device[..Math.Min(8, vector.Device.Length)] : "?";
}
