using System.Globalization;
using System.Text.Json.Serialization;
using TapBattle.Platform;

namespace TapBattle.Game.Sync;

/// <summary>
/// What a save carries so copies of it on several machines can be told apart honestly: for every device
/// that ever played it, how many save events of that device's play it holds (a version vector), and the
/// device that made it, with its name and time. A save holds another's play when none of its counts is
/// lower; when each has a count the other lacks, both were played apart and only the player can choose.
/// </summary>
public sealed class SyncVector
{
    /// <summary>More devices than anyone plays on; a vector listing more is damaged.</summary>
    public const int MaxDevices = 64;

    /// <summary>The longest device name kept: enough for a host name, short enough for a column.</summary>
    public const int MaxNameLength = 32;

    /// <summary>The device that made the save (<see cref="SyncSetup.Device"/>).</summary>
    public string Device = "";

    /// <summary>That device's name, for the player.</summary>
    public string Name = "";

    /// <summary>When it was made, UTC.</summary>
    public string SavedUtc = "";

    /// <summary>Save events per device id.</summary>
    public Dictionary<string, long> Counts = new(StringComparer.Ordinal);

    /// <summary>The check value of the save's play when it was last counted (<see cref="ContentOf"/>): a save event
    /// that changed nothing of it counts nothing, so a pause or a quit alone never sets two machines apart.</summary>
    public string Content = "";

    /// <summary>The records that change with the clock alone, left out of <see cref="ContentOf"/>: the times of the save,
    /// the time played, and the vector itself.</summary>
    public static readonly IReadOnlySet<string> ClockOnly = new HashSet<string>(StringComparer.Ordinal)
    {
        SaveKeys.LastSave, SaveKeys.Clock, SaveKeys.Lifetime, SaveKeys.RenownRun, SaveKeys.SyncVector,
    };

    /// <summary>One check value over the play that <paramref name="entries"/> hold: every record of the save but <see cref="ClockOnly"/>.</summary>
    public static string ContentOf(IReadOnlyDictionary<string, object> entries)
    {
        var text = new System.Text.StringBuilder();
        foreach (var row in SaveTable.Game.Carried.Where(r => !ClockOnly.Contains(r.Key)))
        {
            if (entries.TryGetValue(row.Key, out var value))
                text.Append(row.Key).Append('=').Append(value is int i ? i.ToString(CultureInfo.InvariantCulture) : value as string).Append('\n');
        }
        return RecordChecksum.Of(1, "content", text.ToString());
    }

    /// <summary>How <paramref name="a"/>'s play stands to <paramref name="b"/>'s; a device missing from one counts as none.</summary>
    public static SyncOrder Compare(SyncVector a, SyncVector b)
    {
        bool aMore = false, bMore = false;
        foreach (var device in a.Counts.Keys.Union(b.Counts.Keys))
        {
            long x = a.Counts.GetValueOrDefault(device), y = b.Counts.GetValueOrDefault(device);
            aMore |= x > y;
            bMore |= y > x;
        }
        return (aMore, bMore) switch
        {
            (false, false) => SyncOrder.Same,
            (true, false) => SyncOrder.Ahead,
            (false, true) => SyncOrder.Behind,
            _ => SyncOrder.Apart,
        };
    }

    /// <summary>The counts of both, each device's higher one: a save that holds everything either has seen.</summary>
    public static Dictionary<string, long> Merged(SyncVector a, SyncVector b)
    {
        var counts = new Dictionary<string, long>(a.Counts, StringComparer.Ordinal);
        foreach (var (device, n) in b.Counts)
            counts[device] = Math.Max(n, counts.GetValueOrDefault(device));
        return counts;
    }

    /// <summary>After the store's records were replaced wholesale (an import, a save taken from the folder): the vector
    /// brought in keeps every count the store held before too, so this device's own never goes back and a copy of the
    /// save that was replaced, in a sync folder, never looks newer than the one that replaced it.</summary>
    public static void Carry(Prefs prefs, IReadOnlyDictionary<string, object> before)
    {
        if (In(before) is not { } held)
            return;
        var brought = In(prefs.Snapshot()) ?? new SyncVector();
        brought.Counts = Merged(brought, held);
        prefs.SetString(SaveKeys.SyncVector, SavedJson.ToJson(brought));
    }

    /// <summary>All the save events it holds; among saves that each hold another, the one with most holds most.</summary>
    [JsonIgnore]
    public long Total => Counts.Values.Sum();

    [JsonIgnore]
    public DateTimeOffset? Saved => LastSave.Parse(SavedUtc);

    /// <summary>What makes it no vector, or null.</summary>
    public string? Fault()
    {
        if (Counts is null || Device is null || Name is null || SavedUtc is null)
            return "lists no counts";
        if (Counts.Count > MaxDevices)
            return $"lists {Counts.Count} devices";
        if (Counts.Any(c => !SyncSetup.IsDeviceId(c.Key) || c.Value < 0))
            return "holds an impossible device or count";
        if ((Device.Length > 0 && !SyncSetup.IsDeviceId(Device)) || Name.Length > MaxNameLength || Name.Any(char.IsControl))
            return "holds an impossible device";
        if (Content is null || Content.Length > 16)
            return "holds an impossible check value";
        if (SavedUtc.Length > 0 && Saved is null)
            return "holds a time that is not a time";
        return null;
    }

    /// <summary>A device name as a vector keeps it: printable, trimmed, cut to <see cref="MaxNameLength"/>.</summary>
    public static string NameFrom(string name)
    {
        var plain = new string([.. name.Where(c => !char.IsControl(c))]).Trim();
        return plain.Length > MaxNameLength ? plain[..MaxNameLength] : plain;
    }

    /// <summary>The vector in <paramref name="entries"/> (a save's records), or null when it holds none that reads.</summary>
    public static SyncVector? In(IReadOnlyDictionary<string, object> entries) =>
        entries.TryGetValue(SaveKeys.SyncVector, out var v) && v is string text && SavedJson.FromJson<SyncVector>(text) is { } vector
            && vector.Fault() is null ? vector : null;

    /// <summary>"a1:3 b2:7": for the log.</summary>
    public override string ToString() =>
        string.Join(" ", Counts.OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => $"{c.Key[..Math.Min(6, c.Key.Length)]}:{c.Value.ToString(CultureInfo.InvariantCulture)}"));
}
