using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace TapBattle.Platform;

/// <summary>
/// One generation of the store's file, read: the records that read whole, the keys of those that
/// did not, and whether the file as a whole could be read at all. Also writes a generation.
/// </summary>
/// <remarks>
/// The file is <c>{"version":1,"entries":{...},"sums":{...},"saved":"..."}</c>. The entries keep the
/// form older versions of the game read; "sums" holds a check value per entry
/// (<see cref="RecordChecksum"/>) and "saved" the time it was written, both members older readers
/// skip. A file without "sums" was written before records carried check values and is taken on trust,
/// but only in the shape those versions wrote, the version and the entries alone: anything beside them
/// (a "sums" whose name one flipped bit changed) makes the file damaged, not older.
/// </remarks>
internal sealed class PrefsGeneration
{
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private PrefsGeneration(GenerationKind kind, string? problem = null)
    {
        Kind = kind;
        Problem = problem;
    }

    public GenerationKind Kind { get; private init; }

    /// <summary>The records that read whole (and match their check values).</summary>
    public Dictionary<string, object> Entries { get; } = new(StringComparer.Ordinal);

    /// <summary>Keys whose record is there but damaged, or whose check value has no record.</summary>
    public HashSet<string> Bad { get; } = new(StringComparer.Ordinal);

    /// <summary>True when the file carries check values, so its set of keys is exactly known.</summary>
    public bool HasSums { get; private set; }

    public byte[]? Bytes { get; private set; }

    public int Version { get; private set; }

    public DateTimeOffset? SavedAt { get; private set; }

    /// <summary>When it was written, with the since-boot timer and boot of the moment where the file says; null when it gives no time.</summary>
    public GenerationStamp? Stamp { get; private set; }

    /// <summary>What is wrong with the file, or with its first bad record.</summary>
    public string? Problem { get; private set; }

    /// <summary>True when the file read and every record in it is whole.</summary>
    public bool IsWhole => Kind == GenerationKind.Whole && Bad.Count == 0;

    public static PrefsGeneration Read(IFileSystem fs, string path, int maxBytes)
    {
        byte[]? bytes;
        try
        {
            if (!fs.FileExists(path))
                return new PrefsGeneration(GenerationKind.Missing);
            using var stream = fs.OpenRead(path);
            bytes = ReadAtMost(stream, maxBytes);
        }
        catch (Exception e) when (StoreFiles.IsFileError(e))
        {
            return new PrefsGeneration(GenerationKind.Unreadable, e.Message);
        }
        if (bytes is null)
            return new PrefsGeneration(GenerationKind.Damaged, $"larger than {maxBytes} bytes");
        return Parse(bytes);
    }

    public static byte[]? ReadAtMost(Stream stream, int limit)
    {
        var buffer = new ArrayBufferWriter<byte>(16 * 1024);
        while (true)
        {
            var span = buffer.GetSpan(16 * 1024);
            var read = stream.Read(span);
            if (read == 0)
                return buffer.WrittenSpan.ToArray();
            buffer.Advance(read);
            if (buffer.WrittenCount > limit)
                return null;
        }
    }

    public static PrefsGeneration Parse(byte[] bytes)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith(Utf8Bom))
            json = json[Utf8Bom.Length..];
        if (json.Span.Trim(" \t\r\n"u8).IsEmpty)
            return new PrefsGeneration(GenerationKind.Damaged, "empty");

        try
        {
            using var document = JsonDocument.Parse(json);
            var read = FromDocument(document.RootElement);
            read.Bytes = bytes;
            return read;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // InvalidOperationException: a string that is not valid UTF-8.
            return new PrefsGeneration(GenerationKind.Damaged, "not valid JSON; cut short or garbled");
        }
    }

    private static PrefsGeneration FromDocument(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return new PrefsGeneration(GenerationKind.Damaged, "not a JSON object");
        if (!root.TryGetProperty("version", out var versionElement)
            || versionElement.ValueKind != JsonValueKind.Number
            || !versionElement.TryGetInt32(out var version)
            || version < 1)
            return new PrefsGeneration(GenerationKind.Damaged, "no valid format version");

        var newer = version > FilePrefs.FormatVersion;
        if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            return newer
                ? new PrefsGeneration(GenerationKind.Newer) { Version = version }
                : new PrefsGeneration(GenerationKind.Damaged, "no entries object");
        }

        var result = new PrefsGeneration(newer ? GenerationKind.Newer : GenerationKind.Whole) { Version = version };
        Dictionary<string, string>? sums = null;
        if (root.TryGetProperty("sums", out var sumsElement))
        {
            result.HasSums = true;
            sums = new(StringComparer.Ordinal);
            if (sumsElement.ValueKind == JsonValueKind.Object)
            {
                foreach (var sum in sumsElement.EnumerateObject())
                    sums[sum.Name] = sum.Value.ValueKind == JsonValueKind.String ? sum.Value.GetString()! : "";
            }
        }
        else if (!newer && root.EnumerateObject().Any(m => m.Name is not ("version" or "entries")))
            return new PrefsGeneration(GenerationKind.Damaged, "its check values are missing");
        if (root.TryGetProperty("saved", out var saved) && saved.ValueKind == JsonValueKind.String
            && DateTimeOffset.TryParse(saved.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at))
        {
            result.SavedAt = at;
            string? boot = root.TryGetProperty("boot", out var b) && b.ValueKind == JsonValueKind.String && b.GetString() is { Length: > 0 and <= 64 } id ? id : null;
            double? timer = root.TryGetProperty("sinceBoot", out var t) && t.ValueKind == JsonValueKind.Number && t.TryGetDouble(out var s)
                && double.IsFinite(s) && s >= 0 ? s : null;
            result.Stamp = new GenerationStamp(at, boot, timer);
        }

        foreach (var entry in entries.EnumerateObject())
        {
            object? value = entry.Value.ValueKind switch
            {
                JsonValueKind.String => entry.Value.GetString()!,
                JsonValueKind.Number when entry.Value.TryGetInt32(out var i) => i,
                _ => null,
            };
            if (value is null)
            {
                if (!newer)
                    result.MarkBad(entry.Name, $"entry {Quoted(entry.Name)} is neither text nor a 32-bit integer");
                continue;
            }
            if (sums is not null && (!sums.TryGetValue(entry.Name, out var sum) || sum != RecordChecksum.Of(version, entry.Name, value)))
            {
                result.MarkBad(entry.Name, $"entry {Quoted(entry.Name)} does not match its check value");
                continue;
            }
            result.Entries[entry.Name] = value;
            result.Bad.Remove(entry.Name);
        }
        if (sums is not null)
        {
            foreach (var key in sums.Keys)
            {
                if (!result.Entries.ContainsKey(key))
                    result.MarkBad(key, $"entry {Quoted(key)} is missing");
            }
        }

        // A version that no record's check value agrees with is itself the damage, not a newer game.
        if (newer && result.HasSums && result.Entries.Count == 0 && result.Bad.Count > 0)
            return new PrefsGeneration(GenerationKind.Damaged, "format version does not match the records");
        return result;
    }

    private void MarkBad(string key, string problem)
    {
        if (Entries.ContainsKey(key))
            return;
        Bad.Add(key);
        Problem ??= problem;
    }

    /// <summary>The bytes of a generation holding <paramref name="entries"/>, written at <paramref name="savedAt"/>.</summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, object> entries, GenerationStamp savedAt)
    {
        var keys = entries.Keys.Order(StringComparer.Ordinal).ToArray();
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FilePrefs.FormatVersion);
            writer.WriteStartObject("entries");
            foreach (var key in keys)
            {
                if (entries[key] is int i)
                    writer.WriteNumber(key, i);
                else
                    writer.WriteString(key, (string)entries[key]);
            }
            writer.WriteEndObject();
            writer.WriteStartObject("sums");
            foreach (var key in keys)
                writer.WriteString(key, RecordChecksum.Of(FilePrefs.FormatVersion, key, entries[key]));
            writer.WriteEndObject();
            writer.WriteString("saved", savedAt.At.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
            if (savedAt.BootId is { } boot && savedAt.SinceBoot is double timer && double.IsFinite(timer) && timer >= 0)
            {
                writer.WriteString("boot", boot);
                writer.WriteNumber("sinceBoot", timer);
            }
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    // Names from a damaged file go into a log line: escaped, so they cannot break it, and kept short.
    public static string Quoted(string name) =>
        "\"" + JsonEncodedText.Encode(name.Length > 64 ? name[..64] + "..." : name).ToString() + "\"";
}
