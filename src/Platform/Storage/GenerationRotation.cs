namespace TapBattle.Platform;

/// <summary>
/// The older generations of the store's file and how they move along after a save: the file a save
/// replaced becomes <c>prefs.json.bak</c>, the ones before it move down to <c>.bak2</c> … <c>.bak4</c>,
/// and <c>.day-1</c> / <c>.day-2</c> take turns holding a save at least a day old.
/// </summary>
/// <remarks>
/// The generations are spaced in time, so a burst of saves (a battle's start and a quit write several
/// in one second) cannot push every older session out: <c>.bak2</c> only ever holds a save at least a
/// minute older than the newest, <c>.bak3</c> ten minutes, <c>.bak4</c> an hour. A save moves down
/// into a place only when it is that old and the save there is old enough to move on down itself (the
/// last place always takes it); otherwise it is dropped and the older one stays. Times are those the
/// files carry; a file that carries none counts as old.
/// </remarks>
internal sealed class GenerationRotation
{
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    // How much older than the newest save the save in .bak{n} is at least, by n.
    private static readonly TimeSpan[] Spacing = [TimeSpan.Zero, TimeSpan.Zero, TimeSpan.FromMinutes(1), TimeSpan.FromMinutes(10), TimeSpan.FromHours(1)];

    private readonly IFileSystem _fs;
    private readonly string _filePath;
    private readonly Action<string> _log;

    // The bytes of prefs.json.bak, once known: what moves down to .bak2 at the next flush.
    private byte[]? _backup;
    private GenerationStamp? _backupAt;
    private bool _backupKnown;

    // When the saves in .bak2 … .bak4 were written (by n; Unknown: the file does not say), once read.
    private GenerationStamp?[]? _olderTimes;

    // When the two day copies were saved, once read.
    private GenerationStamp?[]? _dayTimes;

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
        var times = days.Select(p => _fs.FileExists(p) ? Read(p).Stamp ?? GenerationStamp.Unknown : GenerationStamp.Unknown).ToArray();
        if (times[1].IsAfter(times[0]))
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
    public void Rotate(byte[]? previous, byte[] bytes, GenerationStamp now)
    {
        if (previous is not null)
            PushGenerations(previous, now);
        KeepDayCopy(bytes, now);
    }

    /// <summary>The file the save replaced becomes .bak, and the older ones move down as far as their spacing
    /// lets them. The old .bak is written afresh as .bak2 rather than renamed, so a .bak exists at every instant.</summary>
    private void PushGenerations(byte[] previous, GenerationStamp now)
    {
        try
        {
            if (!_backupKnown)
            {
                var backup = Read(BackupPath);
                _backup = backup.Kind is GenerationKind.Whole or GenerationKind.Newer ? backup.Bytes : null;
                _backupAt = backup.Stamp;
                _backupKnown = true;
            }
            if (_backup is not null)
            {
                var times = _olderTimes ??= [.. Enumerable.Range(0, FilePrefs.Generations).Select(OlderTime)];
                int depth = Depth(times, now);
                for (var n = depth; n > 2; n--)
                {
                    _fs.Move(OlderPath(n - 1), OlderPath(n));
                    times[n] = times[n - 1];
                }
                if (depth >= 2)
                {
                    StoreFiles.WriteDurably(_fs, OlderPath(2) + ".tmp", _backup);
                    _fs.Move(OlderPath(2) + ".tmp", OlderPath(2));
                    times[2] = _backupAt ?? GenerationStamp.Unknown;
                }
            }
            _fs.Move(BackupTempPath, BackupPath);
            _backup = previous;
            _backupAt = PrefsGeneration.Parse(previous).Stamp;
        }
        catch (Exception e) when (StoreFiles.IsFileError(e))
        {
            _log($"Preferences saved, but the older copies were not moved along ({e.Message})");
            StoreFiles.TryDelete(_fs, BackupTempPath);
            StoreFiles.TryDelete(_fs, OlderPath(2) + ".tmp");
            _backupKnown = false;
            _olderTimes = null;
        }
    }

    // The last of .bak2 … .bak4 whose save the old backup's push changes (1: none, the old backup is dropped).
    private int Depth(GenerationStamp?[] times, GenerationStamp now)
    {
        var coming = _backupAt;
        int depth = 1;
        for (var n = 2; n < FilePrefs.Generations; n++)
        {
            bool last = n == FilePrefs.Generations - 1;
            if (!OldEnough(coming, now, n) || (times[n] is { } there && !last && !OldEnough(there, now, n + 1)))
                break;
            depth = n;
            if (times[n] is null || last)
                break;
            coming = times[n];
        }
        return depth;
    }

    // A clock set back makes every save look new: none moves down until the clock has passed it.
    private static bool OldEnough(GenerationStamp? saved, GenerationStamp now, int place) =>
        saved is not { } at || at.AgeAt(now) >= Spacing[place];

    private GenerationStamp? OlderTime(int n) =>
        n < 2 || !_fs.FileExists(OlderPath(n)) ? null : Read(OlderPath(n)).Stamp ?? GenerationStamp.Unknown;

    /// <summary>The two day copies take turns: once the newer is a day old, the older is written over
    /// with this save, so one of them is always at least a day old after the first day of play.</summary>
    private void KeepDayCopy(byte[] bytes, GenerationStamp now)
    {
        try
        {
            _dayTimes ??= [DayTime(1), DayTime(2)];
            int newer = _dayTimes[1] is { } second && second.IsAfter(_dayTimes[0]) ? 1 : 0;
            var newest = _dayTimes[newer];
            // A day by the system's timer where it has one, so a clock moved a day either way neither makes nor skips a copy.
            if (newest is { } t && t.AgeAt(now) is var age && age < Day && age > -Day)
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

    private GenerationStamp? DayTime(int n) => _fs.FileExists(DayPath(n)) ? Read(DayPath(n)).Stamp : null;

    private PrefsGeneration Read(string path) => PrefsGeneration.Read(_fs, path, FilePrefs.MaxFileBytes);
}
