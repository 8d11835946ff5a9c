using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Game.MiniGame;

/// <summary>Reports a lost mini-game to the enemy it found when it first ran.</summary>
public sealed class KQarmScript : Component
{
    private HealthHelper? _healthHelper;

    protected override void OnFirstRun() => _healthHelper = Scene.FindFirst<HealthHelper>();

    public void ActivateKillerQueenMiniGameLose() => _healthHelper?.KillerQueenMiniGameLose();
}
