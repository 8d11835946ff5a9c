using System.Numerics;
using SDL;
using TapBattle.Platform;

namespace TapBattle.Desktop.Input;

/// <summary>
/// SDL's events in the platform's words: the pointer to the scene's input, keys to the virtual
/// buttons (through the game's key table), controllers to the same buttons, quit, focus and minimise to
/// the loop, and the window's own keys and changes to the window.
/// </summary>
internal sealed unsafe class SdlEvents(GameWindow window, GameHost host, SignalQuit signals, Gamepads gamepads)
{
    // Why nothing of the window can be seen: minimised, unmapped or covered by other windows.
    [Flags]
    private enum Hidden
    {
        Minimized = 1,
        Unmapped = 2,
        Occluded = 4,
    }

    private Hidden _hidden;

    /// <summary>Presses of the pointer so far.</summary>
    public long Presses { get; private set; }

    /// <summary>Hands every event waiting since the last frame on.</summary>
    public void Drain(GameLoop loop)
    {
        SDL_Event e;
        while (SDL3.SDL_PollEvent(&e))
        {
            switch ((SDL_EventType)e.type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    loop.Quit();
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                    if (e.button.button != SDL3.SDL_BUTTON_LEFT || host.Scene is not { } scene)
                        break;
                    window.ToRenderCoordinates(&e);
                    var at = new Vector2(e.button.x, e.button.y);
                    if (e.button.down)
                    {
                        scene.Input.Press(at);
                        Presses++;
                    }
                    else
                        scene.Input.Release(at);
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                    if (host.Scene is not { } moved)
                        break;
                    window.ToRenderCoordinates(&e);
                    moved.Input.Move(new Vector2(e.motion.x, e.motion.y));
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                    if (host.Scene is not { } wheeled)
                        break;
                    window.ToRenderCoordinates(&e);
                    // A turn away from the player (up) shows what lies above, as everywhere on a desktop.
                    float notches = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? e.wheel.y : -e.wheel.y;
                    wheeled.Input.Scroll(new Vector2(e.wheel.mouse_x, e.wheel.mouse_y), notches);
                    break;
                case SDL_EventType.SDL_EVENT_KEY_DOWN:
                    OnKey(e.key.key, e.key.mod, down: true, e.key.repeat);
                    break;
                case SDL_EventType.SDL_EVENT_KEY_UP:
                    OnKey(e.key.key, e.key.mod, down: false, repeat: false);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    loop.SetFocused(false);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                    loop.SetFocused(true);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                    Unseen(loop, Hidden.Minimized, true);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                    Unseen(loop, Hidden.Minimized, false);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_HIDDEN:
                    Unseen(loop, Hidden.Unmapped, true);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                    Unseen(loop, Hidden.Unmapped, false);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_OCCLUDED:
                    Unseen(loop, Hidden.Occluded, true);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                    Unseen(loop, Hidden.Occluded, false);
                    break;
                case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                    if (SDL3.PtrToStringUTF8(e.text.text) is { Length: > 0 } typed)
                        host.Services.Typing.Type(typed);
                    break;
                case SDL_EventType.SDL_EVENT_DROP_FILE:
                    if (SDL3.PtrToStringUTF8(e.drop.data) is { Length: > 0 } path)
                        host.Services.Drops.Push(path);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
                    window.Resized(e.window.data1, e.window.data2);
                    break;
                default:
                    gamepads.Handle(e);
                    break;
            }
        }
        if (signals.Requested)
            loop.Quit();
    }

    /// <summary>A window nobody can see plays on without drawing and wakes less often; seen again, it is drawn whole.</summary>
    private void Unseen(GameLoop loop, Hidden why, bool hidden)
    {
        _hidden = hidden ? _hidden | why : _hidden & ~why;
        loop.SetMinimized(_hidden != 0);
        window.Unseen(_hidden != 0);
        if (!hidden)
            window.Exposed();
    }

    // While a field takes typed text, keys edit it and drive nothing else; a key let go still lets its action go.
    private bool Typed(SDL_Keycode key, SDL_Keymod mod)
    {
        var typing = host.Services.Typing;
        switch (key)
        {
            case SDL_Keycode.SDLK_BACKSPACE:
                typing.Erase();
                break;
            case SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER:
                typing.Submit();
                break;
            case SDL_Keycode.SDLK_ESCAPE:
                typing.Cancel();
                break;
            case SDL_Keycode.SDLK_V when (mod & SDL_Keymod.SDL_KMOD_CTRL) != 0:
                typing.Type(host.Services.Clipboard.GetText() ?? "");
                break;
        }
        return true;
    }

    private void OnKey(SDL_Keycode key, SDL_Keymod mod, bool down, bool repeat)
    {
        if (repeat)
        {
            if (host.Services.Typing.Active)
            {
                if (key == SDL_Keycode.SDLK_BACKSPACE)
                    host.Services.Typing.Erase();
                return;
            }
            if (KeyTable.NameOf(key) is { } held)
                host.Services.Keys.KeyRepeat(held);
            return;
        }
        if (down && key == KeyTable.Fullscreen)
        {
            window.ToggleFullscreen();
            return;
        }
        if (down && key == KeyTable.Screenshot)
        {
            window.SaveScreenshot();
            return;
        }
        if (down && host.Services.Typing.Active && Typed(key, mod))
            return;
        if (KeyTable.NameOf(key) is not { } name)
            return;
        if (down)
            host.Services.Keys.KeyDown(name, (mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0, (mod & SDL_Keymod.SDL_KMOD_CTRL) != 0);
        else
            host.Services.Keys.KeyUp(name);
    }
}
