using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Game.MiniGame;

/// <summary>A bomb of the mini-game: a tap defuses it for one point.</summary>
public sealed class Sha : Component
{
    private MiniGame? _miniGame;

    protected override void OnFirstRun() => _miniGame = Scene.FindFirst<MiniGame>();

    public void DestroySHA()
    {
        // Already gone (two taps in one frame reach it only once, but a direct call might): one point per bomb.
        if (Object.IsDestroyed)
            return;
        if (_miniGame is not null)
            _miniGame.Score++;
        BattleEvents.Of(Scene)?.RaiseBombDefused();
        Scene.Log("+1");
        Scene.Destroy(Object);
    }
}
