namespace TapBattle.Platform;

/// <summary>Why the store's saves are not reaching the disk, in the few kinds a player can act on.</summary>
public enum SaveProblem
{
    /// <summary>The last save went through (or none was tried yet).</summary>
    None,

    /// <summary>The disk (or the user's share of it) is full.</summary>
    DiskFull,

    /// <summary>The data folder or its files may not be written.</summary>
    ReadOnly,

    /// <summary>The saves were written by a newer version of the game and are left as they are.</summary>
    NewerVersion,

    /// <summary>The saves would be larger than a save file may be.</summary>
    TooLarge,

    /// <summary>The saves could not be read, so they are not written over.</summary>
    Unreadable,

    /// <summary>Any other failure to write.</summary>
    Failed,
}
