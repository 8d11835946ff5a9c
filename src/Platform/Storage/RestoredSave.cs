namespace TapBattle.Platform;

/// <summary>
/// What loading had to do when the newest save was damaged or missing: the values came (in part)
/// from an older copy, saved at <see cref="SavedAt"/> (null when that copy does not say or none gave any).
/// </summary>
/// <param name="SavedAt">When the oldest copy that gave a value was written.</param>
/// <param name="LoadedAt">When the store was loaded, on the same clock.</param>
public sealed record RestoredSave(DateTimeOffset? SavedAt, DateTimeOffset LoadedAt)
{
    /// <summary>The keys no copy held whole: they start afresh.</summary>
    public IReadOnlyList<string> LeftOut { get; init; } = [];

    /// <summary>True when nothing of the saves could be read at all: everything starts afresh.</summary>
    public bool Fresh { get; init; }

    /// <summary>The files the damaged saves are kept in, so nothing of them is lost.</summary>
    public IReadOnlyList<string> KeptAs { get; init; } = [];
}
