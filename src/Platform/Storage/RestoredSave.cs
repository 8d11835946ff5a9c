namespace TapBattle.Platform;

/// <summary>
/// What loading had to do when the newest save was damaged or missing: the values came (in part)
/// from an older copy, saved at <see cref="SavedAt"/> (null when that copy does not say).
/// </summary>
/// <param name="SavedAt">When the oldest copy that gave a value was written.</param>
/// <param name="LoadedAt">When the store was loaded, on the same clock.</param>
public sealed record RestoredSave(DateTimeOffset? SavedAt, DateTimeOffset LoadedAt);
