namespace TapBattle.Platform;

// Loading the store: the newest generation whole, or each record from the newest that holds it whole,
// with damaged files kept aside and the player's loss told.
public sealed partial class FilePrefs
{
    private void Load()
    {
        try
        {
            _fs.CreateDirectory(Folder);
        }
        catch (Exception e) when (StoreFiles.IsFileError(e))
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
        var keptAs = new List<string>();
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
            keptAs.Add(aside);
        }

        _dirty = true; // so the next flush writes a whole prefs.json again
        Take(main.Entries);
        // With check values, the damaged file's keys are known exactly; without, the older copy's keys count too.
        var keysKnown = main.Kind == GenerationKind.Whole && main.HasSums;
        var needed = new HashSet<string>(main.Bad, StringComparer.Ordinal);
        var notes = new List<string>();
        var sources = new List<string>();
        var holders = new List<(string Path, PrefsGeneration Read)>();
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
                    {
                        notes.Add($"{name} was damaged too ({older.Problem}) and is set aside as {aside}");
                        keptAs.Add(aside);
                    }
                    continue;
            }
            if (older.Bad.Count > 0)
                holders.Add((path, older));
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

        // A record no copy holds whole: every copy that held it damaged is kept aside before the next
        // saves push them out, so what is left of it is never lost.
        foreach (var (path, held) in holders.Where(h => h.Read.Bad.Overlaps(needed)))
        {
            if (KeepAside(path, held.Bytes!) is { } copy)
            {
                keptAs.Add(copy);
                notes.Add($"{Path.GetFileName(path)} held the lost records damaged too and is copied as {copy}");
            }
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
        }
        bool fresh = sources.Count == 0 && main.Entries.Count == 0 && main.Kind != GenerationKind.Missing;
        if (sources.Count > 0 || needed.Count > 0 || fresh)
        {
            NoteRestored(new RestoredSave(sources.Count == 0 || usedUndated ? null : oldest, _time.GetUtcNow())
            {
                LeftOut = [.. needed.Order(StringComparer.Ordinal)],
                Fresh = fresh,
                KeptAs = keptAs,
            });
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
            StoreFiles.WriteDurably(_fs, target, bytes);
            return Path.GetFileName(target);
        }
        catch (Exception e) when (StoreFiles.IsFileError(e))
        {
            StopSaving(StoreFiles.Classify(e), $"{FileName} is damaged and could not be set aside ({e.Message}); playing on without saving preferences, so it is left untouched");
            return null;
        }
    }

    /// <summary>Copies a generation that holds a damaged record aside, leaving it in the rotation; null when that fails.</summary>
    private string? KeepAside(string path, byte[] bytes)
    {
        try
        {
            var target = FreeName(path, "damaged");
            StoreFiles.WriteDurably(_fs, target, bytes);
            return Path.GetFileName(target);
        }
        catch (Exception e) when (StoreFiles.IsFileError(e))
        {
            _log($"{Path.GetFileName(path)} could not be copied aside ({e.Message})");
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
        catch (Exception e) when (StoreFiles.IsFileError(e))
        {
            StopSaving(StoreFiles.Classify(e), $"{Path.GetFileName(path)} is damaged and could not be set aside ({e.Message}); playing on without saving preferences, so it is left untouched");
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
}
