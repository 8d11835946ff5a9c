namespace TapBattle.Platform;

/// <summary>
/// The preference store: string and 32-bit integer values by key. Values set are kept in memory
/// and written by <see cref="Flush"/>; a store never throws on a failed write (it logs and keeps playing).
/// </summary>
public abstract class Prefs
{
    private RestoredSave? _restored;

    /// <summary>Why saves are not reaching the disk now; <see cref="SaveProblem.None"/> once one went through.</summary>
    public SaveProblem SaveProblem { get; private set; }

    public abstract bool HasKey(string key);

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="fallback"/> when absent or not a string.</summary>
    public abstract string GetString(string key, string fallback = "");

    public abstract void SetString(string key, string value);

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="fallback"/> when absent or not an integer.</summary>
    public abstract int GetInt(string key, int fallback = 0);

    public abstract void SetInt(string key, int value);

    public abstract void DeleteKey(string key);

    /// <summary>Writes pending changes; returns true only when they are on disk (false: the old saves stay whole, <see cref="SaveProblem"/> says why).</summary>
    public abstract bool Flush();

    /// <summary>Every key with its value (a string or an int), as held now; a copy the caller may keep.</summary>
    public abstract IReadOnlyDictionary<string, object> Snapshot();

    /// <summary>
    /// Keeps the saves as they are in a copy no later save touches, before they are replaced
    /// wholesale by what <paramref name="before"/> names (a lower-case word: "import", "reset", "sync");
    /// the few newest of each kind are kept. Returns the copy's name, or null when nothing could be kept.
    /// </summary>
    public virtual string? KeepGeneration(string before) => null;

    /// <summary>Once after a load that had to take values from an older copy of the saves, what it did; null every other time.</summary>
    public RestoredSave? TakeRestored() => Interlocked.Exchange(ref _restored, null);

    /// <summary>Records the outcome of a save; true when it differs from the last one (worth a log line).</summary>
    protected bool Report(SaveProblem problem)
    {
        if (SaveProblem == problem)
            return false;
        SaveProblem = problem;
        return true;
    }

    /// <summary>Notes that loading restored values from an older copy, for whoever tells the player.</summary>
    protected void NoteRestored(RestoredSave restored) => _restored = restored;
}
