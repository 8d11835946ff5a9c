using TapBattle.Game.Art;
using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>
/// The boss countdown's look: ember digits on ink, and in the last seconds a pulse on every tick,
/// the digits flaring gold and the box glowing, so the danger reads from the corner of an eye.
/// </summary>
public sealed class BossTimerPulse : Component
{
    public Text? Label;
    public Image? Box;
    public Color Calm = Palette.Ember;
    public Color Flare = Palette.Sun;
    public Color Glow = Palette.Flame;
    /// <summary>Each tick of the last this-many seconds before the escape pulses; the display then
    /// reads one less (4 to 0 for five), since the boss leaves a second after it reads 0.</summary>
    public float Urgent = 5;
    /// <summary>How long a pulse takes to fade back.</summary>
    public float PulseTime = 0.35f;

    private GameHelper? _game;
    private int _shown = -1;
    private float _since;

    /// <summary>How strongly the display glows now, 0 to 1.</summary>
    public float Pulse { get; private set; }

    protected override void OnFirstRun() => _game = Scene.FindFirst<GameHelper>();

    protected override void OnFrame()
    {
        if (Label is null)
            return;
        if (Label.Version != _shown)
        {
            _shown = Label.Version;
            _since = 0;
        }
        else
            _since += Scene.FrameTime;
        bool urgent = _game is not null && _game.BossTimerTime < Urgent;
        Pulse = urgent && PulseTime > 0 ? Math.Clamp(1 - _since / PulseTime, 0, 1) : 0;
        Label.Color = Color.Lerp(Calm, Flare, Pulse);
        Box?.Color = Color.Lerp(Color.White, Glow, Pulse * 0.8f);
    }

    protected override void OnDisable()
    {
        // Hidden between bosses: the next one starts calm.
        Pulse = 0;
        Label?.Color = Calm;
        Box?.Color = Color.White;
    }
}
