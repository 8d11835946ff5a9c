namespace TapBattle.Game.Saves;

/// <summary>
/// The data folder's own record: a random id made the first time it saves. A save's clock record names
/// the folder that wrote it, so a save moved in from elsewhere (an import) is known for one. It stays
/// with the folder: never exported, never replaced by an import.
/// </summary>
public sealed class FolderRecord
{
    public const int MaxIdLength = 64;

    public string Id = "";
}
