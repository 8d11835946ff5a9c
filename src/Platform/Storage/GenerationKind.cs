namespace TapBattle.Platform;

/// <summary>How one generation of the store's file read as a whole.</summary>
internal enum GenerationKind
{
    Missing,
    Whole,
    Newer,
    Damaged,
    Unreadable,
}
