using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>
/// Says what just happened to a boss, through the scene's notices: "Boss defeated! +reward" when a
/// boss falls on the field, and the escape when the countdown goes without one. It hears the defeat
/// from the battle's events (the count of defeated bosses also rises when a save is restored, which
/// is no victory) and watches the countdown, so the boss's own rules stay as they are.
/// </summary>
public sealed class BattleBanners : Component
{
    public static string DefeatedText => Strings.Get("Battle.BossDefeated");
    public static string TimeUpText => Strings.Get("Battle.TimeUp");
    public static string EscapedText => Strings.Get("Battle.Escaped");

    /// <summary>How long a banner stays, fade included.</summary>
    public const float Seconds = 3;

    private GameHelper? _game;
    private bool _timerShown;
    private float _timeLeft;
    // A boss fell since the last frame, and what its defeat paid.
    private bool _defeated;
    private double _reward;

    protected override void OnFirstRun()
    {
        _game = Scene.FindFirst<GameHelper>();
        if (BattleEvents.Of(Scene) is { } events)
        {
            events.BossEnded += result => _defeated |= result.Defeated;
            // The reward is paid right after the defeat is raised.
            events.Earned += (currency, amount) =>
            {
                if (_defeated && currency == Currency.Bep)
                    _reward += amount;
            };
        }
        Remember();
    }

    protected override void OnFrame()
    {
        if (_game is null)
            return;
        if (_defeated)
        {
            var convert = Scene.FindFirst<ConvertHelper>();
            string amount = convert?.GetCurrencyIntoString(_reward) ?? NumberText.Plain(_reward);
            Scene.Services.Messages.Post(DefeatedText + amount, Seconds);
            _defeated = false;
            _reward = 0;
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
        _timeLeft = _game.BossTimerTime;
    }
}
