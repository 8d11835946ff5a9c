namespace TapBattle.Game.Texts;

/// <summary>
/// What happens when the code asks for a key English does not have: the key itself is shown, so the
/// screen still says something, and <see cref="Missing"/> tells of each key once. Strict, the ask throws:
/// the tests are strict, so a key used in code but absent from en.json fails the test that builds its panel.
/// </summary>
public sealed class MissingTexts
{
    private readonly HashSet<string> _told = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    public bool Strict { get; set; }

    /// <summary>Raised the first time each missing key is asked for.</summary>
    public event Action<string>? Missing;

    /// <summary>What to show for the missing <paramref name="key"/>.</summary>
    public string Report(string key)
    {
        if (Strict)
            throw new KeyNotFoundException($"No text is named \"{key}\" in en.json.");
        bool first;
        lock (_lock)
            first = _told.Add(key);
        if (first)
            Missing?.Invoke(key);
        return key;
    }
}
