namespace TapBattle.Platform;

/// <summary>
/// The older generations of the store's file and how they move along after a save: the file a save
/// replaced becomes <c>prefs.json.bak</c>, the ones before it move down to <c>.bak2</c> … <c>.bak4</c>,
/// and <c>.day-1</c> / <c>.day-2</c> take turns holding a save at least a day old.
/// </summary>
internal sealed class GenerationRotation
{
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    private readonly IFileSystem _fs;
    private readonly string _filePath;
    private readonly Action<string> _log;

    // The bytes of prefs.json.bak, once known: what moves down to .bak2 at the next flush.
    private byte[]? _backup;
    private bool _backupKnown;

    // When the two day copies were saved, once read.
    private DateTimeOffset?[]? _dayTimes;

    /// <param name="fs">The file system the generations are on.</param>
    /// <param name="filePath">The full path of the newest generation, <c>prefs.json</c>.</param>
    /// <param name="log">Where to say that the generations could not be moved along.</param>
    public GenerationRotation(IFileSystem fs, string filePath, Action<string> log)
    {
        _fs = fs;
        _filePath = filePath;
        _log = log;
    }

    /// <summary>Where <see cref="StageBackup"/> writes the file a save replaces, until <see cref="Rotate"/> makes it the backup.</summary>
    public string BackupTempPath => _filePath + ".bak.tmp";

    private string BackupPath => _filePath + ".bak";

    private string OlderPath(int n) => $"{_filePath}.bak{n}";

    private string DayPath(int n) => $"{_filePath}.day-{n}";

    /// <summary>Every older generation, newest first: the rotated backups, then the day copies by their age.</summary>
    public IEnumerable<string> NewestFirst()
    {
        yield return BackupPath;
        for (var n = 2; n < FilePrefs.Generations; n++)
            yield return OlderPath(n);
        var days = new[] { DayPath(1), DayPath(2) };
        var times = days.Select(p => _fs.FileExists(p) ? Read(p).SavedAt ?? DateTimeOffset.MinValue : DateTimeOffset.MinValue).ToArray();
        if (times[1] > times[0])
            Array.Reverse(days);
        foreach (var day in days)
            yield return day;
    }

    /// <summary>Before a save replaces <c>prefs.json</c>: writes the file it replaces (null when there is no
    /// whole one) durably beside it, so a backup exists at every instant of the rotation.</summary>
    public void StageBackup(byte[]? previous)
    {
        if (previous is not null)
            StoreFiles.WriteDurably(_fs, BackupTempPath, previous);
    }

    /// <summary>After a save of <paramref name="bytes"/> at <paramref name="now"/> that replaced
    /// <paramref name="previous"/> (null when there was no whole file to keep): moves the generations along.</summary>
    public void Rotate(byte[]? previous, byte[] bytes, DateTimeOffset now)
    {
        if (previous is not null)
            PushGenerations(previous);
        KeepDayCopy(bytes, now);
    }

    /// <summary>The file the save replaced becomes .bak, and the older ones move down a place.
    /// The old .bak is written afresh as .bak2 rather than renamed, so a .bak exists at every instant.</summary>
    private void PushGenerations(byte[] previous)
    {
        try
        {
            if (!_backupKnown)
            {
                var backup = Read(BackupPath);
                _backup = backup.Kind is GenerationKind.Whole or GenerationKind.Newer ? backup.Bytes : null;
                _backupKnown = true;
            }
            if (_backup is not null)
            {
                for (var n = FilePrefs.Generations - 1; n > 2; n--)
                {
                    if (_fs.FileExists(OlderPath(n - 1)))
                        _fs.Move(OlderPath(n - 1), OlderPath(n));
                }
                StoreFiles.WriteDurably(_fs, OlderPath(2) + ".tmp", _backup);
                _fs.Move(OlderPath(2) + ".tmp", OlderPath(2));
            }
            _fs.Move(BackupTempPath, BackupPath);
            _backup = previous;
        }
        catch (Exception e) when (StoreFiles.IsFileError(e))
        {
            _log($"Preferences saved, but the older copies were not moved along ({e.Message})");
            StoreFiles.TryDelete(_fs, BackupTempPath);
            StoreFiles.TryDelete(_fs, OlderPath(2) + ".tmp");
            _backupKnown = false;
        }
    }

    /// <summary>The two day copies take turns: once the newer is a day old, the older is written over
    /// with this save, so one of them is always at least a day old after the first day of play.</summary>
    private void KeepDayCopy(byte[] bytes, DateTimeOffset now)
    {
        try
        {
            _dayTimes ??= [DayTime(1), DayTime(2)];
            int newer = (_dayTimes[1] ?? DateTimeOffset.MinValue) > (_dayTimes[0] ?? DateTimeOffset.MinValue) ? 1 : 0;
            var newest = _dayTimes[newer];
            if (newest is { } t && now - t < Day && t - now < Day)
                return;
            int slot = newest is null ? newer : 1 - newer;
            var temp = _filePath + ".day.tmp";
            StoreFiles.WriteDurably(_fs, temp, bytes);
            _fs.Move(temp, DayPath(slot + 1));
            _dayTimes[slot] = now;
        }
        catch (Exception e) when (StoreFiles.IsFileError(e))
        {
            StoreFiles.TryDelete(_fs, _filePath + ".day.tmp");
            _dayTimes = null;
        }
    }

    private DateTimeOffset? DayTime(int n) => _fs.FileExists(DayPath(n)) ? Read(DayPath(n)).SavedAt : null;

    private PrefsGeneration Read(string path) => PrefsGeneration.Read(_fs, path, FilePrefs.MaxFileBytes);
}
