using System.Globalization;
using System.Text;
using System.Text.Json;
using TapBattle.Game.Shell;
using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Game.Saves;

/// <summary>
/// The whole saved game as one portable text: every key of the store with its value, as stored, so a
/// save taken elsewhere and brought back is the same save to the byte. Reading one checks it as fully
/// as the game's own load does and then some: every record must read whole, with no member of the
/// wrong type and no impossible value; anything else is refused with one line that says why, and
/// nothing is changed.
/// </summary>
public sealed class SaveFile
{
    /// <summary>What the file says it is.</summary>
    public const string Kind = "TapBattle save";

    /// <summary>The file format this version writes and the newest it reads.</summary>
    public const int Format = 1;

    /// <summary>A save is far smaller; anything larger is refused before it is read.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private SaveFile(IReadOnlyDictionary<string, object> entries, SaveSummary summary)
    {
        Entries = entries;
        Summary = summary;
    }

    /// <summary>Every key and its value (a string or an int).</summary>
    public IReadOnlyDictionary<string, object> Entries { get; }

    public SaveSummary Summary { get; }

    /// <summary>The portable text of everything <paramref name="prefs"/> holds.</summary>
    public static string Export(Prefs prefs, DateTimeOffset at)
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
            w.WriteNumber("format", Format);
            w.WriteString("version", GameVersion.Text);
            w.WriteString("saved", at.ToString("yyyy-MM-dd'T'HH:mm:sszzz", CultureInfo.InvariantCulture));
            w.WriteStartObject("entries");
            foreach (var (key, value) in prefs.Snapshot().OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                if (value is int i)
                    w.WriteNumber(key, i);
                else
                    w.WriteString(key, value as string ?? "");
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>The file's name for a save taken at <paramref name="at"/>: its date and time, to the second.</summary>
    public static string FileName(DateTimeOffset at) =>
        "TapBattle-save-" + at.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture) + ".json";

    /// <summary>Reads and checks <paramref name="text"/>; null and the reason in one line when it is refused.</summary>
    public static SaveFile? Read(string? text, SaveLimits limits, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(text))
            return Refuse("There is nothing to import: the text is empty.", out problem);
        if (Encoding.UTF8.GetByteCount(text) > MaxBytes)
            return Refuse($"That is far too large to be a save ({Megabytes(Encoding.UTF8.GetByteCount(text))}).", out problem);

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text.TrimStart('\uFEFF'));
        }
        catch (JsonException)
        {
            return Refuse("That is not a save: the text is cut short or not a save file at all.", out problem);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("kind", out var kind)
                || kind.ValueKind != JsonValueKind.String || kind.GetString() != Kind)
                return Refuse("That is not a TapBattle save.", out problem);
            if (!root.TryGetProperty("format", out var format) || !format.TryGetInt32(out int version) || version < 1)
                return Refuse("That save has no format this game knows.", out problem);
            if (version > Format)
            {
                string by = root.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.String ? $" ({v.GetString()})" : "";
                return Refuse($"That save is from a newer version of the game{by}; update the game to import it.", out problem);
            }
            if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
                return Refuse("That save holds no records.", out problem);

            var entries = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var entry in list.EnumerateObject())
            {
                if (entries.ContainsKey(entry.Name))
                    return Refuse($"That save holds record \"{entry.Name}\" twice.", out problem);
                if (entry.Value.ValueKind == JsonValueKind.String)
                    entries[entry.Name] = entry.Value.GetString()!;
                else if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int n))
                    entries[entry.Name] = n;
                else
                    return Refuse($"Record \"{entry.Name}\" of that save is neither a text nor a whole number.", out problem);
            }
            if (entries.Count == 0)
                return Refuse("That save holds no records.", out problem);

            foreach (var (key, value) in entries)
            {
                if (Check(key, value, limits) is { } fault)
                    return Refuse($"Record \"{key}\" of that save {fault}; nothing was changed.", out problem);
            }
            return new SaveFile(entries, Summarise(entries));
        }
    }

    /// <summary>
    /// Makes <paramref name="prefs"/> hold exactly this save, after keeping the saves it held as a
    /// generation of their own; false (and nothing changed) when they could not be kept or the new
    /// ones not written.
    /// </summary>
    public bool Replace(Prefs prefs, Action<string> log, out string? problem)
    {
        problem = null;
        var before = prefs.Snapshot();
        if (before.Count > 0)
        {
            if (prefs.KeepGeneration() is not { } kept)
            {
                problem = "The current save could not be kept aside, so it was not replaced.";
                log(problem);
                return false;
            }
            log($"The save before the import is kept as {kept}");
        }
        Fill(prefs, Entries);
        if (prefs.Flush())
        {
            log($"A save was imported: {Entries.Count} records");
            return true;
        }
        // Not on disk: the store goes back to what it held, which is still the save on disk.
        Fill(prefs, before);
        problem = "The imported save could not be written, so the current one stays.";
        log(problem);
        return false;
    }

    private static void Fill(Prefs prefs, IReadOnlyDictionary<string, object> entries)
    {
        foreach (var key in prefs.Snapshot().Keys)
            if (!entries.ContainsKey(key))
                prefs.DeleteKey(key);
        foreach (var (key, value) in entries)
        {
            if (value is int i)
                prefs.SetInt(key, i);
            else
                prefs.SetString(key, (string)value);
        }
    }

    private static SaveFile? Refuse(string why, out string? problem)
    {
        problem = why;
        return null;
    }

    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024)).ToString("0.#", CultureInfo.InvariantCulture) + " MB";

    // ---- the checks, one per record the game reads ----------------------------------------------

    /// <summary>What is wrong with <paramref name="value"/> stored under <paramref name="key"/>, or null.</summary>
    private static string? Check(string key, object value, SaveLimits limits) => key switch
    {
        "SV" => Record<test.Save>(value, s => Main(s, limits)),
        "SVMS" => Record<DataHolder.SaveMusicSettings>(value, s => Volumes(s.SoundVolume, s.MusicVolume)),
        "SVskins" => Record<SkinShop.Save>(value, s => s.CurrentSkinIndex < 0 || s.CurrentSkinIndex >= limits.Skins
            ? $"selects skin {s.CurrentSkinIndex}, which the game does not have" : null),
        Settings.Key => Record<Settings>(value, _ => null),
        LifetimeRecord.Key => Record<LifetimeRecord>(value, Lifetime),
        AchievementsRecord.Key => Record<AchievementsRecord>(value, _ => null),
        "COIN_SV" or "BEP_SV" or "Damage_SV" => value is int n ? (n < 0 ? $"holds the impossible value {n}" : null) : "is not a whole number",
        "index_SV" => value is int e ? (e < 0 || e >= limits.Enemies ? $"names enemy {e}, which the game does not have" : null) : "is not a whole number",
        _ => null,
    };

    private static string? Record<T>(object value, Func<T, string?> check) where T : class, new()
    {
        if (value is not string text)
            return "is not a record";
        if (!Platform.Records.TryFromJson<T>(text, out var record, out var problem) || record is null)
            return "is damaged";
        if (problem is not null)
            return "is damaged (" + problem + ")";
        return check(record);
    }

    private static string? Main(test.Save s, SaveLimits limits)
    {
        if (s.damage <= 0)
            return $"gives a tap damage of {s.damage}";
        foreach (var (name, amount) in new[] { ("BEP", s.BEP), ("recordBPE", s.recordBPE), ("Coin", s.Coin), ("recordCoin", s.recordCoin) })
            if (!double.IsFinite(amount) || amount < 0)
                return $"holds the impossible amount {name} {amount.ToString(CultureInfo.InvariantCulture)}";
        if (s._count < 0 || s._countDefeatedBosses < 0 || s.HeroDamage < 0)
            return "holds a negative count";
        if (s.index < 0 || s.index >= limits.Enemies)
            return $"names enemy {s.index}, which the game does not have";
        if (s.SkinIndex < 0 || s.SkinIndex >= limits.Skins)
            return $"selects skin {s.SkinIndex}, which the game does not have";
        if (s.lvl_owner?.Any(o => o < 0) == true)
            return "holds a negative purchase count";
        if (s.sv_coast?.Any(p => !double.IsFinite(p) || p < 0) == true)
            return "holds an impossible price";
        return Volumes(s.SoundVolume, s.MusicVolume);
    }

    private static string? Lifetime(LifetimeRecord s)
    {
        s.Normalised(out var bad);
        return bad is null ? null : $"holds impossible values ({bad})";
    }

    private static string? Volumes(float sound, float music) =>
        float.IsFinite(sound) && float.IsFinite(music) ? null : "holds an impossible volume";

    private static SaveSummary Summarise(Dictionary<string, object> entries)
    {
        var main = entries.TryGetValue("SV", out var sv) && sv is string text ? Platform.Records.FromJson<test.Save>(text) : null;
        var life = entries.TryGetValue(LifetimeRecord.Key, out var lv) && lv is string lt ? Platform.Records.FromJson<LifetimeRecord>(lt) : null;
        return new SaveSummary(main?.BEP ?? 0, main?.Coin ?? 0, main?._count ?? 0, life?.SecondsPlayed ?? 0);
    }
}
