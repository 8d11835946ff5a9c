using System.Globalization;
using System.Text;
using System.Text.Json;
using TapBattle.Game.Shell;
using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Game.Saves;

/// <summary>
/// The whole saved game as one portable text: every record of <see cref="SaveTable"/> the store holds,
/// as stored, each with the store's check value, so a save taken elsewhere and brought back is the same
/// save to the byte. Reading one checks it by the same table, as fully as the game's own load does and
/// then some: every record must match its check value, read whole, with no member of the wrong type or
/// twice and no impossible value, be one the table knows for the file's format, and none the table
/// requires may be missing; anything else is refused with one line that says why, and nothing is
/// changed. Files of format 1, from before the check values, are taken on trust, and the keys an older
/// game exported beside its records are left out. Keys outside the table (the window's size, records
/// kept aside) stay where they are in the store.
/// </summary>
public sealed class SaveFile
{
    /// <summary>What the file says it is.</summary>
    public const string Kind = "TapBattle save";

    /// <summary>The file format this version writes and the newest it reads: the newest any record arrived in.</summary>
    public static int Format => FormatOf(SaveTable.Game);

    /// <summary>The format from which a file carries a check value per record (<c>"sums"</c>); one of it without them is damaged.</summary>
    public const int ChecksSince = 2;

    /// <summary>The format a file of <paramref name="table"/>'s records is written in.</summary>
    public static int FormatOf(SaveTable table) => Math.Max(table.Format, ChecksSince);

    /// <summary>A save is far smaller; anything larger is refused before it is read.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private readonly SaveTable _table;

    private SaveFile(SaveTable table, IReadOnlyDictionary<string, object> entries, SaveSummary summary)
    {
        _table = table;
        Entries = entries;
        Summary = summary;
    }

    /// <summary>Every key and its value (a string or an int).</summary>
    public IReadOnlyDictionary<string, object> Entries { get; }

    public SaveSummary Summary { get; }

    /// <summary>The portable text of every record of the game's table that <paramref name="prefs"/> holds.</summary>
    public static string Export(Prefs prefs, DateTimeOffset at) => Export(prefs, at, SaveTable.Game);

    /// <summary>The portable text of every record of <paramref name="table"/> that <paramref name="prefs"/> holds.</summary>
    public static string Export(Prefs prefs, DateTimeOffset at, SaveTable table)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = true,
            // A file for people to keep and look into, never put in a web page: quotes stay quotes.
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            w.WriteStartObject();
            w.WriteString("kind", Kind);
            int format = FormatOf(table);
            w.WriteNumber("format", format);
            w.WriteString("version", GameVersion.Text);
            w.WriteString("saved", at.ToString("yyyy-MM-dd'T'HH:mm:sszzz", CultureInfo.InvariantCulture));
            w.WriteStartObject("entries");
            var held = prefs.Snapshot();
            var keys = table.Carried.Select(r => r.Key).Where(held.ContainsKey).Order(StringComparer.Ordinal).ToList();
            foreach (var key in keys)
            {
                if (held[key] is int i)
                    w.WriteNumber(key, i);
                else
                    w.WriteString(key, held[key] as string ?? "");
            }
            w.WriteEndObject();
            // The store's own check value of each record, so a record changed in the file is found on import.
            w.WriteStartObject("sums");
            foreach (var key in keys)
                w.WriteString(key, RecordChecksum.Of(format, key, held[key] is int n ? n : held[key] as string ?? ""));
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>The format <paramref name="text"/> says it is in, or null when it is no save that says.</summary>
    public static int? StatedFormat(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text.TrimStart('\uFEFF'));
            return document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("format", out var f)
                && f.ValueKind == JsonValueKind.Number && f.TryGetInt32(out int n) ? n : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The file's name for a save taken at <paramref name="at"/>: its date and time, to the second.</summary>
    public static string FileName(DateTimeOffset at) =>
        "TapBattle-save-" + at.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture) + ".json";

    /// <summary>Reads and checks <paramref name="text"/>; null and the reason in one line when it is refused.</summary>
    public static SaveFile? Read(string? text, SaveLimits limits, out string? problem) => Read(text, limits, SaveTable.Game, out problem);

    /// <summary>Reads <paramref name="text"/> and checks it by <paramref name="table"/>; null and the reason in one line when it is refused.</summary>
    public static SaveFile? Read(string? text, SaveLimits limits, SaveTable table, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(text))
            return Refuse(Strings.Get("Saves.Empty"), out problem);
        if (text.Length > MaxBytes || Encoding.UTF8.GetByteCount(text) > MaxBytes)
            return Refuse(Strings.Format("Saves.TooLargeText", Megabytes(Encoding.UTF8.GetByteCount(text))), out problem);

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text.TrimStart('\uFEFF'));
        }
        catch (JsonException)
        {
            return Refuse(Strings.Get("Saves.NotJson"), out problem);
        }
        using (document)
        {
            var entries = ReadEntries(document.RootElement, limits, table, out problem);
            return entries is null ? null : new SaveFile(table, entries, SummaryOf(entries));
        }
    }

    private static Dictionary<string, object>? ReadEntries(JsonElement root, SaveLimits limits, SaveTable table, out string? problem)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("kind", out var kind)
            || kind.ValueKind != JsonValueKind.String || kind.GetString() != Kind)
            return RefuseEntries(Strings.Get("Saves.NotOurs"), out problem);
        // A second member of the same name would silently win over the first: the file is not what it seems.
        if (SavedJson.FirstDuplicate(root) is { } twice)
            return RefuseEntries(Strings.Format("Saves.Twice", Quoted(twice)), out problem);
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
            || !format.TryGetInt32(out int version) || version < 1)
            return RefuseEntries(Strings.Get("Saves.NoFormat"), out problem);
        int newest = FormatOf(table);
        if (version > newest)
        {
            return RefuseEntries(root.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.String
                ? Strings.Format("Saves.NewerBy", version, v.GetString()) : Strings.Format("Saves.Newer", version), out problem);
        }
        if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
            return RefuseEntries(Strings.Get("Saves.NoRecords"), out problem);

        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var entry in list.EnumerateObject())
        {
            if (!IsPlainName(entry.Name))
                return RefuseEntries(Strings.Format("Saves.OddName", Quoted(entry.Name)), out problem);
            if (entry.Value.ValueKind == JsonValueKind.String)
                entries[entry.Name] = entry.Value.GetString()!;
            else if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int n))
                entries[entry.Name] = n;
            else
                return RefuseEntries(Strings.Format("Saves.OddValue", Quoted(entry.Name)), out problem);
        }
        if (entries.Count == 0)
            return RefuseEntries(Strings.Get("Saves.NoRecords"), out problem);
        // Check values are checked wherever they are, so a format number changed down to one without them gains nothing.
        if ((version >= ChecksSince || root.TryGetProperty("sums", out _)) && Unchecked(root, version, entries) is { } changed)
            return RefuseEntries(changed, out problem);

        foreach (var key in entries.Keys.ToList())
        {
            // The data folder's own record is never in a file: one there was put there by hand.
            if (table.Find(key) is { Belongs: not SaveBelongs.Folder } row && row.Since <= version)
                continue;
            // An older game exported every key it held (its window size, records kept aside): not the game's save, left out.
            if (version < ChecksSince && table.Find(key) is null)
            {
                entries.Remove(key);
                continue;
            }
            return RefuseEntries(Strings.Format("Saves.TooNew", Quoted(key), version), out problem);
        }
        foreach (var row in table.Rows)
        {
            if (entries.TryGetValue(row.Key, out var value) && row.Check(value, limits) is { } fault)
                return RefuseEntries(Strings.Format("Saves.Fault", row.Key, fault), out problem);
        }
        // A record that arrived in a later format than the file's cannot be asked of it.
        if (table.Rows.FirstOrDefault(r => r.Required && r.Since <= version && !entries.ContainsKey(r.Key)) is { } lacking)
            return RefuseEntries(Strings.Format("Saves.Lacks", lacking.Key), out problem);
        problem = null;
        return entries;
    }

    // Every record of a file that carries check values must match its own: one changed digit is a changed save.
    private static string? Unchecked(JsonElement root, int version, Dictionary<string, object> entries)
    {
        if (!root.TryGetProperty("sums", out var sums) || sums.ValueKind != JsonValueKind.Object)
            return Strings.Get("Saves.NoSums");
        var held = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var sum in sums.EnumerateObject())
            held[sum.Name] = sum.Value.ValueKind == JsonValueKind.String ? sum.Value.GetString()! : "";
        foreach (var (key, value) in entries)
        {
            if (!held.Remove(key, out var sum) || sum != RecordChecksum.Of(version, key, value))
                return Strings.Format("Saves.Changed", Quoted(key));
        }
        return held.Count > 0 ? Strings.Format("Saves.LostRecord", Quoted(held.Keys.First())) : null;
    }

    // What the game's keys look like: short, printable, no path in them.
    private static bool IsPlainName(string name) =>
        name.Length is > 0 and <= 64 && !name.Any(char.IsControl) && name.IndexOfAny(['/', '\\']) < 0 && !name.Contains("..", StringComparison.Ordinal);

    /// <summary>A name from a file, fit for a one-line reason: quoted, escaped and cut short.</summary>
    internal static string Quoted(string name) =>
        "\"" + JsonEncodedText.Encode(name.Length > 40 ? name[..40] + "..." : name).ToString() + "\"";

    /// <summary>
    /// Makes <paramref name="prefs"/> hold exactly this save, after keeping the saves it held as a
    /// generation of their own (named after <paramref name="why"/>: "import", "sync"); false (and nothing
    /// changed) when they could not be kept or the new ones not written. The save's sync vector keeps every
    /// count the store held, so no other copy in a sync folder looks newer than the save brought in.
    /// </summary>
    public bool Replace(Prefs prefs, Action<string> log, out string? problem, string why = "import")
    {
        problem = null;
        var before = prefs.Snapshot();
        if (before.Count > 0)
        {
            if (prefs.KeepGeneration(why) is not { } kept)
            {
                return Failed("Saves.NotKept", log, out problem);
            }
            log($"The save before the {why} is kept as {kept}");
        }
        Fill(prefs, Entries, _table);
        LastSave.MarkImported(prefs);
        SyncVector.Carry(prefs, before);
        if (prefs.Flush())
        {
            log($"A save was imported: {Entries.Count} records");
            return true;
        }
        // Not on disk: the store goes back to what it held, which is still the save on disk.
        Fill(prefs, before, _table);
        return Failed("Saves.NotWritten", log, out problem);
    }

    // The player reads why in their language; the log keeps it in English.
    private static bool Failed(string key, Action<string> log, out string problem)
    {
        problem = Strings.Get(key);
        log(TextTable.English.Find(key) ?? key);
        return false;
    }

    // The table's records become exactly those of the save; every other key stays as it is.
    internal static void Fill(Prefs prefs, IReadOnlyDictionary<string, object> entries, SaveTable table)
    {
        foreach (var row in table.Carried)
        {
            if (!entries.TryGetValue(row.Key, out var value))
                prefs.DeleteKey(row.Key);
            else if (value is int i)
                prefs.SetInt(row.Key, i);
            else
                prefs.SetString(row.Key, (string)value);
        }
    }

    private static SaveFile? Refuse(string why, out string? problem) => Refuse<SaveFile>(why, out problem);

    private static Dictionary<string, object>? RefuseEntries(string why, out string? problem) => Refuse<Dictionary<string, object>>(why, out problem);

    /// <summary>No <typeparamref name="T"/>, and <paramref name="why"/> as the problem.</summary>
    internal static T? Refuse<T>(string why, out string? problem) where T : class
    {
        problem = why;
        return null;
    }

    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024)).ToString("0.#", CultureInfo.InvariantCulture) + " MB";

    /// <summary>What the records <paramref name="entries"/> hold, in the player's terms.</summary>
    public static SaveSummary SummaryOf(IReadOnlyDictionary<string, object> entries)
    {
        var main = entries.TryGetValue(SaveKeys.Main, out var sv) && sv is string text ? SavedJson.FromJson<test.Save>(text) : null;
        var life = entries.TryGetValue(SaveKeys.Lifetime, out var lv) && lv is string lt ? SavedJson.FromJson<LifetimeRecord>(lt) : null;
        var renown = entries.TryGetValue(SaveKeys.Renown, out var rv) && rv is string rt ? SavedJson.FromJson<RenownRecord>(rt) : null;
        return new SaveSummary(main?.BEP ?? 0, main?.Coin ?? 0, main?._count ?? 0, life?.SecondsPlayed ?? 0, renown?.Renown ?? 0);
    }
}
