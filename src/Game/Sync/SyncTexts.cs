using System.Globalization;

namespace TapBattle.Game.Sync;

/// <summary>Every text the sync folder shows the player, read from the game's texts ("Sync.*").</summary>
public static class SyncTexts
{
    public static string Row => Strings.Get("Sync.Row");
    public static string Off => Strings.Get("Sync.Off");
    public static string On => Strings.Get("Sync.On");
    public static string PanelTitle => Strings.Get("Sync.Panel");
    public static string Choose => Strings.Get("Sync.Choose");
    public static string Type => Strings.Get("Sync.Type");
    public static string Stop => Strings.Get("Sync.Stop");
    public static string Use => Strings.Get("Sync.Use");
    public static string NoChooser => Strings.Get("Sync.NoChooser");
    public static string Explain => Strings.Get("Sync.Explain");
    public static string Missing => Strings.Get("Sync.Missing");
    public static string NotWritten => Strings.Get("Sync.NotWritten");
    public static string Newer => Strings.Get("Sync.Newer");
    public static string Stopped => Strings.Get("Sync.Stopped");
    public static string QuestionTitle => Strings.Get("Sync.QuestionTitle");
    public static string QuestionBody => Strings.Get("Sync.Question");
    public static string Keep => Strings.Get("Sync.Keep");
    public static string Take => Strings.Get("Sync.Take");
    public static string This => Strings.Get("Sync.This");
    public static string Other => Strings.Get("Sync.Other");
    public static string NotFolder => Strings.Get("Sync.NotFolder");

    /// <summary>The rows of the question's table, in order.</summary>
    public static string[] Rows =>
    [
        Strings.Get("Sync.RowDevice"), Strings.Get("Sync.RowSaved"), Strings.Get("Sync.RowBep"), Strings.Get("Sync.RowCoins"),
        Strings.Get("Sync.RowEnemies"), Strings.Get("Sync.RowRenown"), Strings.Get("Sync.RowPlayed"),
    ];

    public static string Taken(string device, string when) => Strings.Format("Sync.Taken", device, when);

    public static string Syncing(string folder) => Strings.Format("Sync.Syncing", folder);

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
