/*
 * Plugs in two virtual controllers and checks which game buttons are held as buttons, stick and
 * connection change. Button and Axis set the state of an SDL joystick, Pump lets SDL turn it into
 * events and passes each one to Gamepads, and Down reads the outcome from the VirtualInput that
 * the controller table writes to. The constructor has to start SDL's gamepad subsystem before
 * Attach can work, and Dispose ends it.
 */
using SDL;
using TapBattle.Desktop;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Tests.Desktop;

/// <summary>
/// Controllers through SDL's own gamepad events: SDL's virtual gamepad stands in for a real one, its
/// events go through <see cref="Gamepads"/> as the window hands them on, into the game's controller
/// table, and the test reads the virtual buttons the game reads. SDL's controller subsystem needs no display.
/// </summary>
[Collection("SDL")]
public sealed unsafe class GamepadsTests : IDisposable
{
    private readonly VirtualInput _buttons = new();
    private readonly Gamepads _pads;
    private readonly List<string> _told = [];
    /// <summary>
    /// Kept so that the test can fail with SDL's own error, and so that Dispose quits the subsystem
    /// only if it was started.
    /// </summary>
    private readonly bool _started;

    public GamepadsTests()
    {
        var table = new KeyBindings(_buttons);
        table.Set(Controls.PadTable);
        _pads = new Gamepads(table);
        _pads.Told += _told.Add;
        _started = SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
    }

    private SDL_JoystickID Attach(string name)
    {
        // This clears the struct and sets the version field SDL checks, so it has to come before
        // the fields below are filled in.
        SDL3.SDL_INIT_INTERFACE(out SDL_VirtualJoystickDesc desc);
        desc.type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD;
        desc.naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT;
        desc.nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT;
        // SDL expects UTF-8 ending in a zero byte, and the array must stay pinned while the attach
        // call reads it.
        var bytes = System.Text.Encoding.UTF8.GetBytes(name + "\0");
        fixed (byte* p = bytes)
        {
            desc.name = p;
            var id = SDL3.SDL_AttachVirtualJoystick(&desc);
            Assert.True(id != 0, SDL3.SDL_GetError());
            Pump();
            return id;
        }
    }

    private void Pump()
    {
        SDL3.SDL_UpdateJoysticks();
        SDL_Event e;
        // Empties the whole queue, so that no event of one step is left to show up in the next.
        while (SDL3.SDL_PollEvent(&e))
            _pads.Handle(e);
    }

    private void Button(SDL_JoystickID id, SDL_GamepadButton button, bool down)
    {
        var joystick = SDL3.SDL_GetJoystickFromID(id);
        SDL3.SDL_SetJoystickVirtualButton(joystick, (int)button, down);
        Pump();
    }

    private void Axis(SDL_JoystickID id, SDL_GamepadAxis axis, short value)
    {
        SDL3.SDL_SetJoystickVirtualAxis(SDL3.SDL_GetJoystickFromID(id), (int)axis, value);
        Pump();
    }

    private string Down()
    {
        _buttons.BeginFrame();
        // Held buttons are listed in the order of this array, not in the order they were pressed,
        // and the expected strings follow it.
        string[] names = [FocusButtons.Accept, VirtualButtons.Skill1, VirtualButtons.Skill3, VirtualButtons.Cancel, FocusButtons.Up, FocusButtons.Down,
            FocusButtons.Left, VirtualButtons.SectionNext];
        return string.Join(" ", names.Where(_buttons.GetButton));
    }

    [Fact]
    public void A_virtual_gamepad_drives_the_game_buttons_and_only_the_first_one_present_plays()
    {
        Assert.True(_started, SDL3.SDL_GetError());
        var first = Attach("Pad one");
        var second = Attach("Pad two");
        SDL_JoystickID? joystickFirst = _pads.Active;
        Assert.Equal(first, joystickFirst);
        Assert.Equal(["Controller connected: Pad one", "Controller connected: Pad two (the first one plays)"], _told);

        Button(first, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, true);
        Button(first, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST, true);
        Button(first, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER, true);
        Assert.Equal("Accept Skill1 SectionNext", Down());
        // The second pad's button must add nothing to the list while the first pad plays.
        Button(second, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START, true);
        Button(first, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST, false);
        Assert.Equal("Accept SectionNext", Down());

        // The stick: past its press point it holds, back inside its release point it lets go.
        Axis(first, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, -20000);
        Assert.Equal("Accept FocusUp SectionNext", Down());
        // Up is the negative direction. The two values show that the press point lies within 20000
        // of the centre and the release point within 12000.
        Axis(first, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, -12000);
        Assert.Equal("Accept FocusUp SectionNext", Down());
        Axis(first, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, 0);
        Assert.Equal("Accept SectionNext", Down());

        // The first one unplugged: what it held lets go, and the second one plays.
        Assert.True(SDL3.SDL_DetachVirtualJoystick(first));
        // Gamepads learns of the unplugging only through an event, so the held buttons and the
        // active pad change here and not at the detach call.
        Pump();
        Assert.Equal("", Down());
        Assert.Equal(second, _pads.Active);
        Assert.Equal("Controller lost: the next one plays", _told[^1]);
        Button(second, SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST, true);
        Assert.Equal("Skill3", Down());
        SDL3.SDL_DetachVirtualJoystick(second);
        Pump();
    }

    public void Dispose()
    {
        // The pads are let go while SDL's gamepad subsystem is still running, so this comes before
        // the quit.
        _pads.Dispose();
        if (_started)
            SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
    }
}
