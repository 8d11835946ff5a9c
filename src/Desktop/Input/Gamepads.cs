using SDL;
using TapBattle.Platform;

namespace TapBattle.Desktop.Input;

/// <summary>
/// Game controllers through SDL's gamepad API, their buttons handed by name to the controller table
/// the game sets (<see cref="GameServices.Pad"/>): any number may be plugged in and out at any time, and
/// the one connected first of those present drives the game. A connected or lost controller is told to
/// the player through <see cref="Told"/>. The left stick's four ways are buttons of their own, with a
/// gap between their press and release points so a stick resting near the middle does not flicker.
/// </summary>
internal sealed unsafe class Gamepads(KeyBindings pad) : IDisposable
{
    private const short PressAt = 16000, ReleaseAt = 9000;

    /// <summary>The buttons of a controller by the names the game's table uses (a controller laid out
    /// with A at the bottom and Y at the top).</summary>
    public static readonly (SDL_GamepadButton Button, string Name)[] Names =
    [
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, "A"),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST, "B"),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST, "X"),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH, "Y"),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK, "Back"),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_GUIDE, "Guide"),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START, "Start"),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_STICK, "Left Stick"),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_STICK, "Right Stick"),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER, "Left Shoulder"),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER, "Right Shoulder"),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP, "D-pad Up"),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN, "D-pad Down"),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT, "D-pad Left"),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT, "D-pad Right"),
    ];

    /// <summary>The left stick's four ways: left, right, up, down.</summary>
    public static readonly string[] StickNames = ["Left Stick Left", "Left Stick Right", "Left Stick Up", "Left Stick Down"];

    private readonly KeyBindings _pad = pad;
    private readonly List<(SDL_JoystickID Id, nint Pad)> _open = [];
    // The stick's four directions: whether each is held now.
    private readonly bool[] _stick = new bool[4];

    /// <summary>Raised with a line for the player when a controller comes or goes.</summary>
    public event Action<string>? Told;

    /// <summary>The controller that drives the game, if any.</summary>
    public SDL_JoystickID? Active => _open.Count > 0 ? _open[0].Id : null;

    /// <summary>Hands one of SDL's gamepad events on; false for an event of another kind.</summary>
    public bool Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                Added(e.gdevice.which);
                return true;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                Removed(e.gdevice.which);
                return true;
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP:
                Button(e.gbutton.which, (SDL_GamepadButton)e.gbutton.button, e.gbutton.down);
                return true;
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                Axis(e.gaxis.which, (SDL_GamepadAxis)e.gaxis.axis, e.gaxis.value);
                return true;
            default:
                return false;
        }
    }

    public void Added(SDL_JoystickID id)
    {
        foreach (var (open, _) in _open)
            if (open == id)
                return;
        var pad = SDL3.SDL_OpenGamepad(id);
        if (pad is null)
        {
            Told?.Invoke(Strings.Get("Desktop.ControllerFailed"));
            return;
        }
        _open.Add((id, (nint)pad));
        string name = SDL3.SDL_GetGamepadName(pad) ?? Strings.Get("Desktop.Controller");
        Told?.Invoke(Strings.Format(_open.Count == 1 ? "Desktop.ControllerConnected" : "Desktop.ControllerConnectedOther", name));
    }

    public void Removed(SDL_JoystickID id)
    {
        int at = _open.FindIndex(p => p.Id == id);
        if (at < 0)
            return;
        bool wasActive = at == 0;
        SDL3.SDL_CloseGamepad((SDL_Gamepad*)_open[at].Pad);
        _open.RemoveAt(at);
        // Nothing stays held by a controller that is gone.
        if (wasActive)
            ReleaseAll();
        Told?.Invoke(Strings.Get(_open.Count > 0 && wasActive ? "Desktop.ControllerLostNext" : "Desktop.ControllerLost"));
    }

    public void Button(SDL_JoystickID id, SDL_GamepadButton button, bool down)
    {
        if (Active != id)
            return;
        foreach (var (b, name) in Names)
            if (b == button)
                Set(name, down);
    }

    public void Axis(SDL_JoystickID id, SDL_GamepadAxis axis, short value)
    {
        if (Active != id)
            return;
        if (axis == SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX)
        {
            Stick(0, value < 0 ? -value : 0);
            Stick(1, value > 0 ? value : 0);
        }
        else if (axis == SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY)
        {
            Stick(2, value < 0 ? -value : 0);
            Stick(3, value > 0 ? value : 0);
        }
    }

    private void Stick(int direction, int amount)
    {
        bool held = _stick[direction];
        if (!held && amount >= PressAt)
            Set(StickNames[direction], _stick[direction] = true);
        else if (held && amount <= ReleaseAt)
            Set(StickNames[direction], _stick[direction] = false);
    }

    private void Set(string name, bool down)
    {
        if (down)
            _pad.KeyDown(name, shift: false);
        else
            _pad.KeyUp(name);
    }

    private void ReleaseAll()
    {
        _pad.ReleaseAll();
        Array.Clear(_stick);
    }

    /// <summary>Whether a controller button goes by <paramref name="name"/> here.</summary>
    public static bool IsKnown(string name) =>
        Array.IndexOf(StickNames, name) >= 0 || Array.FindIndex(Names, n => n.Name == name) >= 0;

    public void Dispose()
    {
        foreach (var (_, pad) in _open)
            SDL3.SDL_CloseGamepad((SDL_Gamepad*)pad);
        _open.Clear();
    }
}
