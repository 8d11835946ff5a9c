namespace TapBattle.Game.Saves;

/// <summary>Whom a stored value belongs to: the run (what a new start resets) or the player (kept across runs).</summary>
public enum SaveBelongs
{
    Run,
    Player,
}
