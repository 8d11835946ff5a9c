namespace TapBattle.Platform;

/// <summary>A store held in memory, with the same contract as the file store; for tests.</summary>
public sealed class MemoryPrefs : Prefs
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>Number of flushes so far.</summary>
    public int Flushes { get; private set; }

    /// <summary>Makes every flush fail for this reason, as a full disk or a read-only folder would; None saves.</summary>
    public SaveProblem FailWith { get; set; }

    public IReadOnlyDictionary<string, object> Values => _values;

    public override bool HasKey(string key) => _values.ContainsKey(key);

    public override string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public override void SetString(string key, string value) => _values[key] = value ?? "";

    public override int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    public override void SetInt(string key, int value) => _values[key] = value;

    public override void DeleteKey(string key) => _values.Remove(key);

    /// <summary>The copies <see cref="KeepGeneration"/> kept, oldest first.</summary>
    public List<IReadOnlyDictionary<string, object>> Kept { get; } = [];

    /// <summary>When set, <see cref="KeepGeneration"/> fails as a full disk would.</summary>
    public bool FailKeeping { get; set; }

    public override IReadOnlyDictionary<string, object> Snapshot() => new Dictionary<string, object>(_values, StringComparer.Ordinal);

    public override string? KeepGeneration(string before)
    {
        if (FailKeeping)
            return null;
        Kept.Add(Snapshot());
        return $"before-{before}-{Kept.Count}";
    }

    public override bool Flush()
    {
        Flushes++;
        Report(FailWith);
        return FailWith == SaveProblem.None;
    }

    /// <summary>Acts as a load that restored values from an older copy.</summary>
    public void PretendRestored(RestoredSave restored) => NoteRestored(restored);
}
