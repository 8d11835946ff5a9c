namespace TapBattle.Platform;

/// <summary>
/// The desktop preference store: one JSON file, <c>prefs.json</c>, in the data folder, with older
/// generations of it beside it, and a check value beside every record (see <see cref="PrefsGeneration"/>).
/// </summary>
/// <remarks>
/// <para>Saving never puts the saves at risk. <see cref="Flush"/> writes the new file under a temporary
/// name and syncs it to disk, keeps the file it replaces as <c>prefs.json.bak</c>, and renames the new
/// file over the old one: a crash or kill at any instant leaves <c>prefs.json</c> either old or new and
/// whole. The generations before it move down to <c>.bak2</c> … <c>.bak4</c>, spaced at least a minute,
/// ten minutes and an hour older than the newest (see <see cref="GenerationRotation"/>), and <c>.day-1</c> /
/// <c>.day-2</c> take turns holding a save at least a day old, so damage carried through a burst of quick
/// saves still leaves a good copy from an earlier session. Copies kept before the saves are replaced
/// wholesale (<see cref="KeepGeneration"/>) are named files outside the rotation. Leftover temporary files are never read. A failed write (disk full,
/// read-only folder) leaves every generation as it was; it is logged once, <see cref="Flush"/> returns
/// false, <see cref="Prefs.SaveProblem"/> says why, and the values stay in memory for the next try.</para>
/// <para>Loading never throws. Each record is checked against its check value before anyone reads it.
/// A damaged record is taken from the newest generation in which it is whole; one bad record costs
/// nothing else. A damaged file is first copied aside as <c>prefs.json.damaged-N</c> (never overwritten,
/// never deleted) and is not made a backup; a damaged older generation is renamed aside the same way.
/// A record no generation holds whole starts afresh, and every generation that held it damaged is copied
/// aside first, so the saves that follow never push what is left of it out.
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
    /// <param name="time">The wall clock that dates the generations and spaces them: the system's in the game, a test's own in tests.</param>
    /// <param name="log">Where to say what happened to damaged files and failed writes.</param>
    /// <param name="fileSystem">The file system; the real one when null.</param>
    public FilePrefs(string folder, TimeProvider time, Action<string>? log = null, IFileSystem? fileSystem = null)
    {
        ArgumentNullException.ThrowIfNull(time);
        Folder = folder;
        _fs = fileSystem ?? RealFileSystem.Instance;
        _log = log ?? (static _ => { });
        _time = time;
        FilePath = Path.Combine(folder, FileName);
        _generations = new GenerationRotation(_fs, FilePath, _log);
        Load();
    }

    /// <summary>The data folder.</summary>
    public string Folder { get; }

    /// <summary>The system's since-boot timer, which ages the generations where the system gives one, so a wall
    /// clock moved either way neither spaces them nor keeps a day copy early or late; the wall clock alone when null.</summary>
    public IBootClock? BootClock { get; set; }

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

            var now = GenerationStamp.Now(_time, BootClock);
            var bytes = PrefsGeneration.Serialize(_entries, now);
            if (bytes.Length > MaxFileBytes)
            {
                Failed(SaveProblem.TooLarge, $"Preferences not saved: they would take {bytes.Length} bytes, more than the {MaxFileBytes} a preferences file may hold");
                return false;
            }

            var previous = _onDisk;
            try
            {
                StoreFiles.WriteDurably(_fs, TempPath, bytes);
                _generations.StageBackup(previous);
                _fs.Move(TempPath, FilePath);
            }
            catch (Exception e) when (StoreFiles.IsFileError(e))
            {
                Failed(StoreFiles.Classify(e), $"Preferences not saved ({e.Message}); {FileName} and its older copies are kept as they were");
                StoreFiles.TryDelete(_fs, TempPath);
                StoreFiles.TryDelete(_fs, _generations.BackupTempPath);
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

    /// <summary>How many copies <see cref="KeepGeneration"/> keeps of each kind.</summary>
    public const int KeptPerKind = 3;

    /// <summary>
    /// Writes pending values, then keeps the save as it now is on disk in a file of its own outside the
    /// rotation, <c>prefs.json.before-{before}-1</c> (the newest; older ones move to <c>-2</c> and <c>-3</c>,
    /// and <see cref="KeptPerKind"/> are kept of each kind): the way back before the saves are replaced
    /// wholesale. Returns the kept file's name, or null when there was nothing to keep or it could not be written.
    /// </summary>
    public override string? KeepGeneration(string before)
    {
        if (before.Length == 0 || !before.All(char.IsAsciiLetterLower))
            throw new ArgumentException("A kind of kept copy is a lower-case word", nameof(before));
        lock (_lock)
        {
            Flush();
            var bytes = _onDisk;
            if (bytes is null)
                return null;
            string Kept(int n) => $"{FilePath}.before-{before}-{n}";
            try
            {
                StoreFiles.WriteDurably(_fs, Kept(0) + ".tmp", bytes);
                for (var n = KeptPerKind; n > 1; n--)
                {
                    if (_fs.FileExists(Kept(n - 1)))
                        _fs.Move(Kept(n - 1), Kept(n));
                }
                _fs.Move(Kept(0) + ".tmp", Kept(1));
                TrySyncFolder();
                _log($"The preferences as saved are kept as {Path.GetFileName(Kept(1))}");
                return Path.GetFileName(Kept(1));
            }
            catch (Exception e) when (StoreFiles.IsFileError(e))
            {
                StoreFiles.TryDelete(_fs, Kept(0) + ".tmp");
                _log($"The preferences could not be kept aside ({e.Message})");
                return null;
            }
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

    private bool SameAsSaved() =>
        _saved.Count == _entries.Count && _entries.All(e => _saved.TryGetValue(e.Key, out var v) && v.Equals(e.Value));

    // ---- saving ---------------------------------------------------------------------------------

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

    private void TrySyncFolder()
    {
        try
        {
            _fs.SyncDirectory(Folder);
        }
        catch (Exception e) when (StoreFiles.IsFileError(e))
        {
        }
    }
}
