using TapBattle.Platform;

namespace TapBattle.Game.MiniGame;

/// <summary>
/// The bomb mini-game of the stage-four boss. Only the flag the enemy clears exists so far; the
/// mini-game itself (bombs, score, the tap lock) is still to be written here.
/// </summary>
public sealed class MiniGame : Component
{
    /// <summary>Set while the mini-game has been opened for the current stage-four boss.</summary>
    public bool once;
}
