using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>Which stage of the roster an enemy comes from (1 to 4), for what only the look and sound follow.</summary>
public sealed class EnemyStage : Component
{
    public int Stage = 1;
}
