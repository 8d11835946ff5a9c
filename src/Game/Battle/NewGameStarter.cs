using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>
/// Starts a first game by placing the first enemy, for a battle scene without saved games. It
/// must come after the game state in the scene so the ad service is ready at the first spawn.
/// </summary>
public sealed class NewGameStarter : Component
{
    protected override void OnFirstRun()
    {
        if (Scene.FindFirst<HealthHelper>() is null)
            Scene.FindFirst<GameHelper>()?.SpawnEnemy();
    }
}
