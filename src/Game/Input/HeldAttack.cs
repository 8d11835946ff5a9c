using TapBattle.Platform;

namespace TapBattle.Game.Input;

/// <summary>
/// The attack a player need not click for (Options → Attack). Held: while the mouse button stays down on
/// the enemy, or Space ("Tap") or a controller's A is held, the enemy is tapped <see cref="HeldRate"/> times
/// a second. Toggle: one press on the enemy starts the taps and the next stops them, a marker on the HUD
/// showing while they run. Each is an ordinary tap on the enemy, made the way the keys make theirs, so
/// whatever blocks a tap blocks it, and the press itself is a tap as it always was. Nothing is tapped while
/// a widget covers the enemy or the app is paused (a toggled attack waits; a held press must be made again); after
/// <see cref="IdleSeconds"/> without any input from the player the attack stops, saying so.
/// </summary>
public sealed class HeldAttack : Component
{
    /// <summary>The longest the attack runs without input from the player: a game left open overnight earns
    /// what it would while away, not what five taps a second make.</summary>
    public const double IdleSeconds = 600;

    public static string StoppedText => Strings.Get("Attack.Stopped");

    /// <summary>The settings that choose the attack; set by the scene.</summary>
    public SettingsHolder? Settings;

    /// <summary>Shown while a toggled attack is on; set by the scene.</summary>
    public SceneObject? Marker;

    private bool _on, _pointerHeld, _pressed, _paused, _waitForRelease;
    private double _sinceTap, _idle;
    private long _inputs;
    private RenownKeeper? _renown;

    /// <summary>True while a toggled attack is on (it may be waiting for the enemy to be uncovered).</summary>
    public bool ToggledOn => _on;

    protected override void OnCreate()
    {
        Scene.Input.PointerTapped += PointerTapped;
        _inputs = Scene.Services.PlayerInputs;
        Marker?.Hide();
    }

    private void PointerTapped(SceneObject target)
    {
        if (target.Tag == "enemy")
            _pressed = _pointerHeld = true;
    }

    protected override void OnAppPause(bool paused)
    {
        _paused = paused;
        if (paused)
            LetGoOfPresses();
    }

    protected override void OnFrame()
    {
        bool pointerPressed = _pressed;
        _pressed = false;
        _pointerHeld &= Scene.Input.PointerHeld;
        if (Scene.Services.PlayerInputs != _inputs)
        {
            _inputs = Scene.Services.PlayerInputs;
            _idle = 0;
        }
        else
            _idle += Scene.FrameTime;

        var buttons = Scene.Buttons;
        bool accept = !Scene.Focus.Shown;
        bool keyHeld = buttons.GetButton(VirtualButtons.Tap) || (accept && buttons.GetButton(FocusButtons.Accept));
        if (_waitForRelease && !keyHeld && !Scene.Input.PointerHeld)
            _waitForRelease = false;
        int mode = Settings?.Current.Attack ?? Options.Settings.AttackTap;
        if (mode == Options.Settings.AttackTap)
        {
            Stop();
            return;
        }

        var enemy = Scene.FindWithTag("enemy");
        // While the mini-game holds the enemy's hits, a tap there would only find its bombs.
        bool open = enemy is not null && !Scene.Input.Covered(enemy) && enemy.Get<HitHelper>() is not { nohit: true };
        bool keyDown = buttons.GetButtonDown(VirtualButtons.Tap) || (accept && buttons.GetButtonDown(FocusButtons.Accept));
        bool pressed = pointerPressed || (keyDown && open);
        bool toggle = mode == Options.Settings.AttackToggle;
        _on = toggle && (pressed ? !_on : _on);
        bool held = !toggle && !_waitForRelease
            && ((keyHeld && open) || (_pointerHeld && enemy is not null && Scene.Input.WorldUnderPointer() == enemy));
        if ((held || _on) && _idle >= IdleSeconds)
        {
            LetGoOfPresses();
            Stop();
            Scene.Services.Messages.Post(StoppedText);
            return;
        }
        ShowMarker();

        if (pressed || !(held || _on))
        {
            // The press taps by itself; the next held tap comes one interval after it.
            _sinceTap = 0;
            return;
        }
        // A moment without an enemy to hit (a panel over it, the next one arriving) holds the beat where it was.
        if (!open || _paused)
            return;
        _sinceTap += Scene.FrameTime;
        // The keeper lives as long as the battle; found once rather than every frame a held attack runs.
        _renown ??= RenownKeeper.Of(Scene);
        double interval = 1.0 / HeldRate.PerSecond(_renown?.Record.Renown ?? 0);
        while (_sinceTap >= interval)
        {
            _sinceTap -= interval;
            Scene.Input.TapWorld(enemy!);
        }
    }

    private void Stop()
    {
        _on = false;
        _sinceTap = 0;
        ShowMarker();
    }

    private void ShowMarker()
    {
        if (Marker is not null && Marker.ShownSelf != _on)
            Marker.SetShown(_on);
    }

    // A press still held must be let go and made again before it attacks.
    private void LetGoOfPresses()
    {
        _pointerHeld = false;
        _waitForRelease = true;
    }
}
