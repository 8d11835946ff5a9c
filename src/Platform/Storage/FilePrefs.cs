using System.Buffers;
using System.Text.Json;

namespace TapBattle.Platform;

/// <summary>
/// The desktop preference store: one JSON file, <c>prefs.json</c>, in the data folder, of the form
/// <c>{"version":1,"entries":{"key":"text" or 123, ...}}</c>.
/// </summary>
/// <remarks>
/// <para>Saving never puts the saves at risk. <see cref="Flush"/> writes the new file under a temporary
/// name and syncs it to disk, keeps the file it replaces as <c>prefs.json.bak</c>, and renames the new
/// file over the old one: a crash or kill at any instant leaves <c>prefs.json</c> either old or new and
/// whole. Leftover temporary files are never read. A failed write (disk full, read-only folder) leaves
/// the file and its backup as they were; it is logged, <see cref="Flush"/> returns false, and the values
/// stay in memory for the next try.</para>
/// <para>Loading never throws. A damaged file (empty, cut short, not JSON, wrong types, larger than
/// <see cref="MaxFileBytes"/>) is set aside as <c>prefs.json.damaged-N</c>, never deleted, and the backup
/// is used if it is whole, else the store starts empty; the log says which. A file written by a newer
/// format is never overwritten: its values are read where they can be and the store keeps changes in
/// memory only.</para>
/// </remarks>
public sealed class FilePrefs : Prefs
{
    /// <summary>The format version this store writes.</summary>
    public const int FormatVersion = 1;

    /// <summary>Files larger than this are treated as damaged, and the store will not write one.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The name of the store's file in the data folder.</summary>
    public const string FileName = "prefs.json";

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private readonly IFileSystem _fs;
    private readonly Action<string> _log;
    private readonly Dictionary<string, object> _entries = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();
    private bool _dirty;

    // The bytes of the whole prefs.json now on disk: what becomes the backup at the next flush.
    private byte[]? _onDisk;

    /// <summary>Opens the store in <paramref name="folder"/>, creating the folder if needed, and loads it.</summary>
    /// <param name="folder">The data folder.</param>
    /// <param name="log">Where to say what happened to damaged files and failed writes.</param>
    /// <param name="fileSystem">The file system; the real one when null.</param>
    public FilePrefs(string folder, Action<string>? log = null, IFileSystem? fileSystem = null)
    {
        Folder = folder;
        _fs = fileSystem ?? RealFileSystem.Instance;
        _log = log ?? (static _ => { });
        FilePath = Path.Combine(folder, FileName);
        Load();
    }

    /// <summary>The data folder.</summary>
    public string Folder { get; }

    /// <summary>The full path of <c>prefs.json</c>.</summary>
    public string FilePath { get; }

    /// <summary>False when the store keeps changes in memory only (a newer format's file, or one it could not read or set aside).</summary>
    public bool CanSave { get; private set; } = true;

    private string BackupPath => FilePath + ".bak";

    private string TempPath => FilePath + ".tmp";

    private string BackupTempPath => FilePath + ".bak.tmp";

    public override bool HasKey(string key)
    {
        lock (_lock)
            return _entries.ContainsKey(key);
    }

    public override string GetString(string key, string fallback = "")
    {
        lock (_lock)
            return _entries.TryGetValue(key, out var v) && v is string s ? s : fallback;
    }

    public override void SetString(string key, string value) => Set(key, value ?? "");

    public override int GetInt(string key, int fallback = 0)
    {
        lock (_lock)
            return _entries.TryGetValue(key, out var v) && v is int i ? i : fallback;
    }

    public override void SetInt(string key, int value) => Set(key, value);

    public override void DeleteKey(string key)
    {
        lock (_lock)
        {
            if (_entries.Remove(key))
                _dirty = true;
        }
    }

    /// <summary>
    /// Writes the values to disk if any changed since the last write. Returns true when the file holds
    /// them afterwards; false when the write failed or the store does not save (the old file stays whole).
    /// </summary>
    public override bool Flush()
    {
        lock (_lock)
        {
            if (!CanSave)
                return false;
            if (!_dirty)
                return true;

            var bytes = Serialize();
            if (bytes.Length > MaxFileBytes)
            {
                _log($"Preferences not saved: they would take {bytes.Length} bytes, more than the {MaxFileBytes} a preferences file may hold");
                return false;
            }

            var previous = _onDisk;
            try
            {
                WriteDurably(TempPath, bytes);
                if (previous is not null)
                    WriteDurably(BackupTempPath, previous);
                _fs.Move(TempPath, FilePath);
            }
            catch (Exception e) when (IsFileError(e))
            {
                _log($"Preferences not saved ({e.Message}); {FileName} and its backup are kept as they were");
                TryDelete(TempPath);
                TryDelete(BackupTempPath);
                return false;
            }

            _onDisk = bytes;
            _dirty = false;
            if (previous is not null)
            {
                try
                {
                    _fs.Move(BackupTempPath, BackupPath);
                }
                catch (Exception e) when (IsFileError(e))
                {
                    _log($"Preferences saved, but the backup was not refreshed ({e.Message})");
                    TryDelete(BackupTempPath);
                }
            }
            TrySyncFolder();
            return true;
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            if (_entries.TryGetValue(key, out var old) && old.Equals(value))
                return;
            _entries[key] = value;
            _dirty = true;
        }
    }

    private void Load()
    {
        try
        {
            _fs.CreateDirectory(Folder);
        }
        catch (Exception e) when (IsFileError(e))
        {
            _log($"Could not create the data folder {Folder} ({e.Message})");
        }

        var main = Read(FilePath);
        switch (main.Kind)
        {
            case StateKind.Whole:
                Take(main);
                _onDisk = main.Bytes;
                return;
            case StateKind.Newer:
                Take(main);
                CanSave = false;
                _log($"{FileName} was written by a newer version of TapBattle (format {main.Version}); playing on without saving preferences");
                return;
            case StateKind.Unreadable:
                CanSave = false;
                _log($"Could not read {FileName} ({main.Problem}); playing on without saving preferences, so the file is left untouched");
                return;
        }

        string cause;
        if (main.Kind == StateKind.Damaged)
        {
            var aside = SetAside(FilePath);
            if (aside is null)
                return;
            cause = $"{FileName} was damaged ({main.Problem}) and is set aside as {aside}";
        }
        else
        {
            if (!_fs.FileExists(BackupPath))
                return; // a first start
            cause = $"{FileName} is missing";
        }

        var backup = Read(BackupPath);
        switch (backup.Kind)
        {
            case StateKind.Whole:
                Take(backup);
                _dirty = true; // so the next flush puts prefs.json back
                _log($"{cause}; restored the preferences from {FileName}.bak");
                return;
            case StateKind.Newer:
                Take(backup);
                CanSave = false;
                _log($"{cause}; its backup was written by a newer version of TapBattle (format {backup.Version}); playing on without saving preferences");
                return;
            case StateKind.Damaged:
                var backupAside = SetAside(BackupPath);
                if (backupAside is null)
                    return;
                _log($"{cause}; the backup was damaged too ({backup.Problem}) and is set aside as {backupAside}; starting with fresh preferences");
                return;
            case StateKind.Unreadable:
                _log($"{cause}; the backup could not be read ({backup.Problem}); starting with fresh preferences");
                return;
            default:
                _log($"{cause}; there is no backup; starting with fresh preferences");
                return;
        }
    }

    private void Take(FileState state)
    {
        foreach (var (key, value) in state.Entries!)
            _entries[key] = value;
    }

    /// <summary>Renames a damaged file out of the way; on failure the store stops saving so the file survives.</summary>
    private string? SetAside(string path)
    {
        var name = Path.GetFileName(path);
        try
        {
            for (var n = 1; ; n++)
            {
                var target = $"{path}.damaged-{n}";
                if (_fs.FileExists(target))
                    continue;
                _fs.Move(path, target);
                return Path.GetFileName(target);
            }
        }
        catch (Exception e) when (IsFileError(e))
        {
            CanSave = false;
            _log($"{name} is damaged and could not be set aside ({e.Message}); playing on without saving preferences, so it is left untouched");
            return null;
        }
    }

    private FileState Read(string path)
    {
        byte[]? bytes;
        try
        {
            if (!_fs.FileExists(path))
                return new FileState(StateKind.Missing);
            using var stream = _fs.OpenRead(path);
            bytes = ReadAtMost(stream, MaxFileBytes);
        }
        catch (Exception e) when (IsFileError(e))
        {
            return new FileState(StateKind.Unreadable, Problem: e.Message);
        }
        if (bytes is null)
            return new FileState(StateKind.Damaged, Problem: $"larger than {MaxFileBytes} bytes");
        return Parse(bytes);
    }

    private static byte[]? ReadAtMost(Stream stream, int limit)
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

    private static FileState Parse(byte[] bytes)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith(Utf8Bom))
            json = json[Utf8Bom.Length..];
        if (json.Span.Trim(" \t\r\n"u8).IsEmpty)
            return new FileState(StateKind.Damaged, Problem: "empty");

        try
        {
            using var document = JsonDocument.Parse(json);
            return ParseDocument(document, bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // InvalidOperationException: a string that is not valid UTF-8.
            return new FileState(StateKind.Damaged, Problem: "not valid JSON; cut short or garbled");
        }
    }

    private static FileState ParseDocument(JsonDocument document, byte[] bytes)
    {
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            return new FileState(StateKind.Damaged, Problem: "not a JSON object");
        if (!root.TryGetProperty("version", out var versionElement)
            || versionElement.ValueKind != JsonValueKind.Number
            || !versionElement.TryGetInt32(out var version)
            || version < 1)
            return new FileState(StateKind.Damaged, Problem: "no valid format version");

        var newer = version > FormatVersion;
        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        if (!root.TryGetProperty("entries", out var entriesElement) || entriesElement.ValueKind != JsonValueKind.Object)
        {
            return newer
                ? new FileState(StateKind.Newer, entries, Version: version)
                : new FileState(StateKind.Damaged, Problem: "no entries object");
        }

        foreach (var entry in entriesElement.EnumerateObject())
        {
            if (entry.Value.ValueKind == JsonValueKind.String)
                entries[entry.Name] = entry.Value.GetString()!;
            else if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var i))
                entries[entry.Name] = i;
            else if (!newer)
                return new FileState(StateKind.Damaged, Problem: $"entry {Quoted(entry.Name)} is neither text nor a 32-bit integer");
        }
        return new FileState(newer ? StateKind.Newer : StateKind.Whole, entries, bytes, version);
    }

    // Names from a damaged file go into a log line: escaped, so they cannot break it, and kept short.
    private static string Quoted(string name) =>
        JsonSerializer.Serialize(name.Length > 64 ? name[..64] + "..." : name);

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("entries");
            foreach (var key in _entries.Keys.Order(StringComparer.Ordinal))
            {
                if (_entries[key] is int i)
                    writer.WriteNumber(key, i);
                else
                    writer.WriteString(key, (string)_entries[key]);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    private void WriteDurably(string path, byte[] bytes)
    {
        _fs.Delete(path); // a stale temporary file from an interrupted write
        using var stream = _fs.CreateNew(path);
        stream.Write(bytes);
        _fs.FlushToDisk(stream);
    }

    private void TryDelete(string path)
    {
        try
        {
            _fs.Delete(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
        }
    }

    private void TrySyncFolder()
    {
        try
        {
            _fs.SyncDirectory(Folder);
        }
        catch (Exception e) when (IsFileError(e))
        {
        }
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    private enum StateKind
    {
        Missing,
        Whole,
        Newer,
        Damaged,
        Unreadable,
    }

    private sealed record FileState(
        StateKind Kind,
        Dictionary<string, object>? Entries = null,
        byte[]? Bytes = null,
        int Version = 0,
        string? Problem = null);
}
