using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>
/// Says what just happened to a boss, through the scene's notices: "Boss defeated! +reward" when the
/// count of defeated bosses rises, and the escape when the countdown goes without one. It only
/// watches the game state, so the boss's own rules stay as they are.
/// </summary>
public sealed class BattleBanners : Component
{
    public const string DefeatedText = "Boss defeated! +";
    public const string TimeUpText = "Time's up \u2014 the boss escaped";
    public const string EscapedText = "The boss escaped";

    /// <summary>How long a banner stays, fade included.</summary>
    public const float Seconds = 3;

    private GameHelper? _game;
    private bool _timerShown;
    private int _bosses;
    private double _bep;
    private float _timeLeft;

    protected override void OnFirstRun()
    {
        _game = Scene.FindFirst<GameHelper>();
        Remember();
    }

    protected override void OnFrame()
    {
        if (_game is null)
            return;
        if (_game._countDefeatedBosses > _bosses)
        {
            var convert = Scene.FindFirst<ConvertHelper>();
            double reward = Math.Max(0, _game.PlayerBEP - _bep);
            string amount = convert?.GetCurrencyIntoString(reward) ?? NumberText.Plain(reward);
            Scene.Services.Messages.Post(DefeatedText + amount, Seconds);
        }
        else if (_timerShown && _game.BossTimer is { ShownSelf: false })
        {
            // The countdown's last second read 0: the clock ran out. Otherwise the boss left by another way.
            Scene.Services.Messages.Post(_timeLeft <= 1 ? TimeUpText : EscapedText, Seconds);
        }
        Remember();
    }

    private void Remember()
    {
        if (_game is null)
            return;
        _timerShown = _game.BossTimer?.ShownSelf ?? false;
        _bosses = _game._countDefeatedBosses;
        _bep = _game.PlayerBEP;
        _timeLeft = _game.BossTimerTime;
    }
}
