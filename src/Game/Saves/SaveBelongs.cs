namespace TapBattle.Game.Saves;

/// <summary>Whom a stored value belongs to: the run (what a new start resets), the player (kept across
/// runs), or the data folder itself (never exported, and kept through an import).</summary>
public enum SaveBelongs
{
    Run,
    Player,
    Folder,
}
