namespace TapBattle.Platform;

/// <summary>
/// The desktop preference store: one JSON file, <c>prefs.json</c>, in the data folder, with older
/// generations of it beside it, and a check value beside every record (see <see cref="PrefsGeneration"/>).
/// </summary>
/// <remarks>
/// <para>Saving never puts the saves at risk. <see cref="Flush"/> writes the new file under a temporary
/// name and syncs it to disk, keeps the file it replaces as <c>prefs.json.bak</c>, and renames the new
/// file over the old one: a crash or kill at any instant leaves <c>prefs.json</c> either old or new and
/// whole. The generations before it move down to <c>.bak2</c> … <c>.bak4</c>, and <c>.day-1</c> /
/// <c>.day-2</c> take turns holding a save at least a day old, so damage carried through a few quick
/// saves still leaves a good copy. Leftover temporary files are never read. A failed write (disk full,
/// read-only folder) leaves every generation as it was; it is logged once, <see cref="Flush"/> returns
/// false, <see cref="Prefs.SaveProblem"/> says why, and the values stay in memory for the next try.</para>
/// <para>Loading never throws. Each record is checked against its check value before anyone reads it.
/// A damaged record is taken from the newest generation in which it is whole; one bad record costs
/// nothing else. A damaged file is first copied aside as <c>prefs.json.damaged-N</c> (never overwritten,
/// never deleted) and is not made a backup; a damaged older generation is renamed aside the same way.
/// The log says what was restored from where, and <see cref="Prefs.TakeRestored"/> tells the game.
/// A file written by a newer format is never overwritten: its values are read where they can be and
/// the store keeps changes in memory only.</para>
/// </remarks>
public sealed partial class FilePrefs : Prefs
{
    /// <summary>The format version this store writes.</summary>
    public const int FormatVersion = 1;

    /// <summary>Files larger than this are treated as damaged, and the store will not write one.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The name of the store's file in the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>How many whole generations are kept by rotation, the newest (prefs.json) included.</summary>
    public const int Generations = 5;

    private readonly IFileSystem _fs;
    private readonly Action<string> _log;
    private readonly TimeProvider _time;
    private readonly GenerationRotation _generations;
    private readonly Dictionary<string, object> _entries = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();
    private Dictionary<string, object> _saved = new(StringComparer.Ordinal);
    private bool _dirty;

    // The bytes of the whole prefs.json now on disk: what becomes the backup at the next flush.
    // Null when prefs.json is missing or damaged, so no damaged file is ever made a backup.
    private byte[]? _onDisk;

    /// <summary>Opens the store in <paramref name="folder"/>, creating the folder if needed, and loads it.</summary>
    /// <param name="folder">The data folder.</param>
    /// <param name="log">Where to say what happened to damaged files and failed writes.</param>
    /// <param name="fileSystem">The file system; the real one when null.</param>
    /// <param name="time">The wall clock that dates the generations; the system's when null.</param>
    public FilePrefs(string folder, Action<string>? log = null, IFileSystem? fileSystem = null, TimeProvider? time = null)
    {
        Folder = folder;
        _fs = fileSystem ?? RealFileSystem.Instance;
        _log = log ?? (static _ => { });
        _time = time ?? TimeProvider.System;
        FilePath = Path.Combine(folder, FileName);
        _generations = new GenerationRotation(_fs, FilePath, _log);
        Load();
    }

    /// <summary>The data folder.</summary>
    public string Folder { get; }

    /// <summary>The full path of <c>prefs.json</c>.</summary>
    public string FilePath { get; }

    /// <summary>False when the store keeps changes in memory only (a newer format's file, or one it could not read or set aside).</summary>
    public bool CanSave { get; private set; } = true;

    private string TempPath => FilePath + ".tmp";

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

    public override IReadOnlyDictionary<string, object> Snapshot()
    {
        lock (_lock)
            return new Dictionary<string, object>(_entries, StringComparer.Ordinal);
    }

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
            if (!_dirty || (_onDisk is not null && SameAsSaved()))
            {
                _dirty = false;
                return true;
            }

            var now = _time.GetUtcNow();
            var bytes = PrefsGeneration.Serialize(_entries, now);
            if (bytes.Length > MaxFileBytes)
            {
                Failed(SaveProblem.TooLarge, $"Preferences not saved: they would take {bytes.Length} bytes, more than the {MaxFileBytes} a preferences file may hold");
                return false;
            }

            var previous = _onDisk;
            try
            {
                WriteDurably(_fs, TempPath, bytes);
                _generations.StageBackup(previous);
                _fs.Move(TempPath, FilePath);
            }
            catch (Exception e) when (IsFileError(e))
            {
                Failed(Classify(e), $"Preferences not saved ({e.Message}); {FileName} and its older copies are kept as they were");
                TryDelete(_fs, TempPath);
                TryDelete(_fs, _generations.BackupTempPath);
                return false;
            }

            _onDisk = bytes;
            _saved = new Dictionary<string, object>(_entries, StringComparer.Ordinal);
            _dirty = false;
            _generations.Rotate(previous, bytes, now);
            TrySyncFolder();
            if (Report(SaveProblem.None))
                _log("Preferences saved again");
            return true;
        }
    }

    /// <summary>
    /// Writes pending values, then keeps the save as it now is on disk in a file of its own,
    /// <c>prefs.json.kept-N</c>, that no later save touches: the way back before the saves are replaced
    /// wholesale. Returns the kept file's name, or null when there was nothing to keep or it could not be written.
    /// </summary>
    public override string? KeepGeneration()
    {
        lock (_lock)
        {
            Flush();
            var bytes = _onDisk;
            if (bytes is null)
                return null;
            try
            {
                for (var n = 1; ; n++)
                {
                    var path = $"{FilePath}.kept-{n}";
                    if (_fs.FileExists(path))
                        continue;
                    WriteDurably(_fs, path, bytes);
                    TrySyncFolder();
                    _log($"The preferences as saved are kept as {Path.GetFileName(path)}");
                    return Path.GetFileName(path);
                }
            }
            catch (Exception e) when (IsFileError(e))
            {
                _log($"The preferences could not be kept aside ({e.Message})");
                return null;
            }
        }
    }

    internal static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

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

    private bool SameAsSaved() =>
        _saved.Count == _entries.Count && _entries.All(e => _saved.TryGetValue(e.Key, out var v) && v.Equals(e.Value));

    // ---- loading --------------------------------------------------------------------------------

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
        if (main.IsWhole)
        {
            Take(main.Entries);
            _onDisk = main.Bytes;
            _saved = new Dictionary<string, object>(_entries, StringComparer.Ordinal);
            return;
        }
        switch (main.Kind)
        {
            case GenerationKind.Newer:
                Take(main.Entries);
                StopSaving(SaveProblem.NewerVersion, $"{FileName} was written by a newer version of TapBattle (format {main.Version}); playing on without saving preferences");
                return;
            case GenerationKind.Unreadable:
                StopSaving(SaveProblem.Unreadable, $"Could not read {FileName} ({main.Problem}); playing on without saving preferences, so the file is left untouched");
                return;
            case GenerationKind.Missing when !_generations.NewestFirst().Any(_fs.FileExists):
                return; // a first start
        }
        Recover(main);
    }

    /// <summary>Fills every record of a damaged or missing prefs.json from the newest generation that holds it whole.</summary>
    private void Recover(PrefsGeneration main)
    {
        string cause;
        if (main.Kind == GenerationKind.Missing)
        {
            cause = $"{FileName} is missing";
        }
        else
        {
            var aside = CopyAside(main.Bytes);
            if (aside is null)
            {
                Take(main.Entries);
                return;
            }
            cause = $"{FileName} was damaged ({main.Problem}) and is kept as {aside}";
        }

        _dirty = true; // so the next flush writes a whole prefs.json again
        Take(main.Entries);
        // With check values, the damaged file's keys are known exactly; without, the older copy's keys count too.
        var keysKnown = main.Kind == GenerationKind.Whole && main.HasSums;
        var needed = new HashSet<string>(main.Bad, StringComparer.Ordinal);
        var notes = new List<string>();
        var sources = new List<string>();
        DateTimeOffset? oldest = null;
        var usedUndated = false;
        foreach (var path in _generations.NewestFirst())
        {
            if (keysKnown && needed.Count == 0)
                break;
            var name = Path.GetFileName(path);
            var older = Read(path);
            switch (older.Kind)
            {
                case GenerationKind.Missing:
                    continue;
                case GenerationKind.Unreadable:
                    notes.Add($"{name} could not be read ({older.Problem})");
                    continue;
                case GenerationKind.Damaged:
                    var aside = SetAside(path);
                    if (aside is not null)
                        notes.Add($"{name} was damaged too ({older.Problem}) and is set aside as {aside}");
                    continue;
            }
            if (!keysKnown)
            {
                needed.UnionWith(older.Entries.Keys);
                needed.UnionWith(older.Bad);
                needed.ExceptWith(_entries.Keys);
                keysKnown = true;
            }
            var took = needed.Where(older.Entries.ContainsKey).ToList();
            if (took.Count == 0)
                continue;
            foreach (var key in took)
            {
                _entries[key] = older.Entries[key];
                needed.Remove(key);
            }
            sources.Add(name);
            if (older.SavedAt is { } at)
                oldest = oldest is null || at < oldest ? at : oldest;
            else
                usedUndated = true;
            if (older.Kind == GenerationKind.Newer)
                StopSaving(SaveProblem.NewerVersion, $"{name} was written by a newer version of TapBattle (format {older.Version}); playing on without saving preferences");
        }

        var line = cause;
        if (notes.Count > 0)
            line += "; " + string.Join("; ", notes);
        if (sources.Count == 0)
        {
            line += main.Entries.Count > 0 ? "; no older copy holds the rest" : "; starting with fresh preferences";
        }
        else
        {
            var what = main.Kind == GenerationKind.Whole && main.HasSums ? "the damaged records" : "the preferences";
            line += $"; restored {what} from {string.Join(", ", sources)}";
            NoteRestored(new RestoredSave(usedUndated ? null : oldest, _time.GetUtcNow()));
        }
        if (needed.Count > 0)
            line += $"; left out: {string.Join(", ", needed.Order(StringComparer.Ordinal).Select(PrefsGeneration.Quoted))}";
        _log(line);
    }

    private void Take(Dictionary<string, object> entries)
    {
        foreach (var (key, value) in entries)
            _entries[key] = value;
    }

    private PrefsGeneration Read(string path) => PrefsGeneration.Read(_fs, path, MaxFileBytes);

    /// <summary>Copies a damaged prefs.json aside under a name of its own; on failure the store stops saving so the file survives.</summary>
    private string? CopyAside(byte[]? bytes)
    {
        try
        {
            if (bytes is null)
                return SetAside(FilePath);
            var target = FreeName(FilePath, "damaged");
            WriteDurably(_fs, target, bytes);
            return Path.GetFileName(target);
        }
        catch (Exception e) when (IsFileError(e))
        {
            StopSaving(Classify(e), $"{FileName} is damaged and could not be set aside ({e.Message}); playing on without saving preferences, so it is left untouched");
            return null;
        }
    }

    /// <summary>Renames a damaged file out of the way; on failure the store stops saving so the file survives.</summary>
    private string? SetAside(string path)
    {
        try
        {
            var target = FreeName(path, "damaged");
            _fs.Move(path, target);
            return Path.GetFileName(target);
        }
        catch (Exception e) when (IsFileError(e))
        {
            StopSaving(Classify(e), $"{Path.GetFileName(path)} is damaged and could not be set aside ({e.Message}); playing on without saving preferences, so it is left untouched");
            return null;
        }
    }

    private string FreeName(string path, string what)
    {
        for (var n = 1; ; n++)
        {
            var target = $"{path}.{what}-{n}";
            if (!_fs.FileExists(target))
                return target;
        }
    }

    // ---- saving ---------------------------------------------------------------------------------

    internal static void WriteDurably(IFileSystem fs, string path, byte[] bytes)
    {
        fs.Delete(path); // a stale temporary file from an interrupted write
        using var stream = fs.CreateNew(path);
        stream.Write(bytes);
        fs.FlushToDisk(stream);
    }

    private void Failed(SaveProblem problem, string line)
    {
        if (Report(problem))
            _log(line);
    }

    private void StopSaving(SaveProblem problem, string line)
    {
        CanSave = false;
        Report(problem);
        _log(line);
    }

    private static SaveProblem Classify(Exception e)
    {
        if (e is UnauthorizedAccessException)
            return SaveProblem.ReadOnly;
        var code = e.HResult & 0xFFFF;
        if (OperatingSystem.IsWindows())
            return code is 39 or 112 ? SaveProblem.DiskFull : code is 5 or 19 ? SaveProblem.ReadOnly : SaveProblem.Failed;
        // errno: ENOSPC, EDQUOT (Linux 122, BSD and macOS 69); EROFS, EACCES, EPERM.
        return code is 28 or 122 or 69 ? SaveProblem.DiskFull : code is 30 or 13 or 1 ? SaveProblem.ReadOnly : SaveProblem.Failed;
    }

    internal static void TryDelete(IFileSystem fs, string path)
    {
        try
        {
            fs.Delete(path);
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
}
