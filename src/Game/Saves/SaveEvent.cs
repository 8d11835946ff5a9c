namespace TapBattle.Game.Saves;

/// <summary>What asked for a save; owners of <see cref="SaveWrite.SceneEnd"/> records store only at <see cref="Leave"/>, <see cref="Quit"/> and <see cref="Emergency"/>.</summary>
public enum SaveEvent
{
    Autosave,
    Purchase,
    Pause,
    Leave,
    Quit,
    SaveKey,
    Export,
    Emergency,
    Achievement,

    /// <summary>The sync folder was chosen, or a question about it answered: the save goes to the folder at once.</summary>
    Sync,
}
