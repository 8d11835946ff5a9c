using System.Numerics;
using SDL;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Desktop.Window;

/// <summary>
/// The SDL window the game runs in: opened to fit the display, drawn and heard frame by frame for
/// the host's loop, its screenshots and full screen, and everything closed down in order at the end.
/// </summary>
internal sealed unsafe class GameWindow : IGameBackend, IDisposable
{
    private readonly CommandLine _options;
    private readonly string _dataFolder;
    private readonly GameHost _host;
    private readonly GameServices _services;
    private readonly SdlEvents _events;
    private readonly Gamepads _gamepads;
    private readonly StartupLog _startup;
    private SDL_Window* _window;
    private SDL_Renderer* _renderer;
    private SceneRenderer? _sceneRenderer;
    private AudioOutput? _audio;
    private FrameClock? _clock;
    private bool _sdlStarted;
    private bool _fullscreen;
    private bool _exposed;
    private bool _screenshotTried;
    private bool _screenshotTaken;
    private (int Width, int Height) _windowedSize;

    public GameWindow(CommandLine options, string dataFolder, GameHost host, SignalQuit signals)
    {
        _options = options;
        _dataFolder = dataFolder;
        _host = host;
        _services = host.Services;
        _startup = new StartupLog(host.Services.Log, options.Verbose);
        _gamepads = new Gamepads(host.Services.Pad);
        _gamepads.Told += Tell;
        _events = new SdlEvents(this, host, signals, _gamepads);
    }

    /// <summary>Opens the window and plays the game in it until the run ends; returns the process exit code.</summary>
    public int Run()
    {
        var log = _services.Log;
        // The menu's theme takes a whole pass of synthesis to set its loudness: made on another thread
        // while SDL and the window start, it is ready (or nearly) when the menu is built.
        _ = Task.Run(static () => GameSounds.MenuTheme);
        if (!Open(out string? problem))
            return Bootstrap.Fail(problem!);

        _startup.Step("window and renderer");
        _audio = AudioOutput.Open(log);
        _startup.Step("audio");
        _sceneRenderer = new SceneRenderer(_renderer);

        // Show something while the first scene builds.
        _sceneRenderer.Draw(null);
        SDL3.SDL_RenderPresent(_renderer);
        _startup.Presented();
        _host.LoadScene(GameScenes.Menu);
        _startup.Step("menu loaded");

        int collectionsBefore = GC.CollectionCount(0);
        long frames = _host.Run(_clock!, this, _options.Frames);
        log.Write($"Quit after {frames} frames ({_sceneRenderer.FramesDrawn} drawn) and {_events.Presses} presses " +
            $"({GC.CollectionCount(0) - collectionsBefore} garbage collections)");
        return _options.Screenshot is not null && !_screenshotTaken ? 1 : 0;
    }

    private bool Open(out string? problem)
    {
        problem = null;
        // .NET handles SIGINT and SIGTERM (SignalQuit); SDL's own handlers would fight over them.
        SDL3.SDL_SetHint(SDL3.SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        // The click that brings the window to the front is a tap like any other.
        SDL3.SDL_SetHint(SDL3.SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL3.SDL_SetAppMetadata(WindowSettings.Title, GameVersion.Text, WindowSettings.AppId);
        VideoDriver.Choose();
        bool started;
        // A window system's library that is tried and found wanting says so on standard error, in
        // words that are not the game's; SDL's error and the game's one line tell the player.
        using (new QuietStderr())
            started = SDL3.SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS);
        if (!started)
        {
            problem = $"no display to open a window on ({SDL3.SDL_GetError()})";
            return false;
        }
        _sdlStarted = true;
        _startup.Step("SDL started");
        // Controllers are a bonus: without them the game plays on with the mouse and keys.
        if (!SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD))
            _services.Log.Write($"No controllers: {SDL3.SDL_GetError()}");

        var size = WindowSettings.Initial(_options.Size, _services.Prefs, out bool isDefault);
        if (isDefault)
            size = ScaleForDisplay(size);
        if (_options.Size is null)
            size = FitToDisplay(size);
        _windowedSize = size;
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        _window = SDL3.SDL_CreateWindow(WindowSettings.Title, size.Width, size.Height, flags);
        if (_window is null)
        {
            problem = $"cannot open a window ({SDL3.SDL_GetError()})";
            return false;
        }
        SDL3.SDL_SetWindowMinimumSize(_window, WindowSettings.MinWidth, WindowSettings.MinHeight);
        WindowIcon.Set(_window);

        _renderer = RendererChoice.Create(_window, _options.Renderer, out string rendererWhy);
        if (_renderer is null)
        {
            problem = $"cannot draw in the window ({SDL3.SDL_GetError()})";
            return false;
        }

        float refresh = 60;
        var mode = SDL3.SDL_GetCurrentDisplayMode(SDL3.SDL_GetDisplayForWindow(_window));
        if (mode is not null && mode->refresh_rate > 0)
            refresh = mode->refresh_rate;
        _clock = new FrameClock(refresh);
        // The software renderer has no display to wait for: SDL would only simulate vsync, waking every
        // millisecond until the frame is due, where the clock's one sleep a frame costs far less.
        int vsync = 0;
        _clock.VsyncPaced = SDL3.SDL_GetRendererName(_renderer) != "software"
            && SDL3.SDL_SetRenderVSync(_renderer, 1) && SDL3.SDL_GetRenderVSync(_renderer, &vsync) && vsync == 1;

        SDL3.SDL_ShowWindow(_window);
        var px = Viewport ?? new Vector2(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight);
        _services.Log.Write($"Window {size.Width}x{size.Height} ({px.X}x{px.Y} pixels) on {SDL3.SDL_GetCurrentVideoDriver()}, renderer {rendererWhy}, " +
            (_clock.VsyncPaced ? "vsync" : $"paced to {refresh:0} fps") + $", data in {_dataFolder}");
        return true;
    }

    /// <summary>
    /// The default size grown by the desktop's scale setting (150 % and the like) where windows are
    /// measured in pixels, so the game is not tiny there; where the system scales windows itself the
    /// factor is 1 and the pixel density does the work.
    /// </summary>
    private static (int Width, int Height) ScaleForDisplay((int Width, int Height) size)
    {
        float scale = SDL3.SDL_GetDisplayContentScale(SDL3.SDL_GetPrimaryDisplay());
        if (!(scale > 1.01f) || scale > 8)
            return size;
        return ((int)MathF.Round(size.Width * scale), (int)MathF.Round(size.Height * scale));
    }

    /// <summary>Shrinks a size that would not fit on the screen, keeping its shape.</summary>
    private static (int Width, int Height) FitToDisplay((int Width, int Height) size)
    {
        SDL_Rect bounds;
        if (!SDL3.SDL_GetDisplayUsableBounds(SDL3.SDL_GetPrimaryDisplay(), &bounds) || bounds.w <= 0 || bounds.h <= 0)
            return size;
        // Leave room for the title bar and the window's frame.
        const int Frame = 32;
        float fit = MathF.Min(1, MathF.Min((float)bounds.w / size.Width, (float)(bounds.h - Frame) / size.Height));
        if (fit >= 1)
            return size;
        return (Math.Max(WindowSettings.MinWidth, (int)(size.Width * fit)), Math.Max(WindowSettings.MinHeight, (int)(size.Height * fit)));
    }

    // ---- what the loop asks of the window ------------------------------------------------------

    public Vector2? Viewport
    {
        get
        {
            int w, h;
            if (!SDL3.SDL_GetRenderOutputSize(_renderer, &w, &h) || w <= 0 || h <= 0)
                return null;
            return new Vector2(w, h);
        }
    }

    public void ReadInput(GameLoop loop)
    {
        Typing(_services.Typing.Active);
        _events.Drain(loop);
    }

    /// <summary>The window itself, for SDL's dialogs to belong to.</summary>
    public nint Handle => (nint)_window;

    private bool _typing;

    // SDL sends typed text only while asked to (and an on-screen keyboard may show for it).
    private void Typing(bool on)
    {
        if (on == _typing || _window is null)
            return;
        _typing = on;
        if (on)
            SDL3.SDL_StartTextInput(_window);
        else
            SDL3.SDL_StopTextInput(_window);
    }

    public void Play(AudioSystem audio, float dt) => _audio!.Feed(audio, dt);

    public void Draw(Scene? scene, bool last)
    {
        // An unchanged picture stays on screen as it is: nothing to draw, nothing to present.
        bool drawn = _sceneRenderer!.Draw(scene, force: last || _exposed);
        _exposed = false;
        if (last)
        {
            _screenshotTried = true;
            _screenshotTaken = TakeRequestedScreenshot();
        }
        if (drawn)
        {
            SDL3.SDL_RenderPresent(_renderer);
            _startup.Presented();
        }
    }

    public void Closing(Scene? scene)
    {
        if (_options.Screenshot is not null && !_screenshotTried)
        {
            // Quit by the window or a signal: the last frame is drawn again for the picture.
            _sceneRenderer!.Draw(scene, force: true);
            _screenshotTaken = TakeRequestedScreenshot();
        }
        WindowSettings.Remember(_services.Prefs, _windowedSize.Width, _windowedSize.Height);
    }

    // ---- what the window's own events change ---------------------------------------------------

    /// <summary>Turns an event's window coordinates into the drawable area's pixels.</summary>
    public void ToRenderCoordinates(SDL_Event* e) => SDL3.SDL_ConvertEventToRenderCoordinates(_renderer, e);

    /// <summary>The window system dropped the pixels; the next frame draws them again.</summary>
    public void Exposed() => _exposed = true;

    /// <summary>While nothing of the window can be seen, the battle ticks at a slower pace.</summary>
    public void Unseen(bool unseen)
    {
        if (_clock is not null)
            _clock.Unseen = unseen;
        if (_audio is not null)
            _audio.Unseen = unseen;
    }

    /// <summary>Remembers the size of a plain window (not one maximised or full screen) for the next run.</summary>
    public void Resized(int width, int height)
    {
        var flags = SDL3.SDL_GetWindowFlags(_window);
        if ((flags & (SDL_WindowFlags.SDL_WINDOW_MAXIMIZED | SDL_WindowFlags.SDL_WINDOW_FULLSCREEN)) == 0)
            _windowedSize = (width, height);
    }

    public void ToggleFullscreen()
    {
        _fullscreen = !_fullscreen;
        SDL3.SDL_SetWindowFullscreen(_window, _fullscreen);
    }

    /// <summary>Saves the picture on screen under the next free name in the data folder.</summary>
    public void SaveScreenshot()
    {
        string path = Screenshot.NextFreeName(Path.Combine(_dataFolder, "screenshots"));
        // Drawn again so the picture is the frame the player sees, not a half-built one.
        _sceneRenderer!.Draw(_host.Scene, force: true);
        bool saved = Screenshot.Save(_renderer, path, out string? error);
        _services.Log.Write(saved ? $"Screenshot {path}" : $"Screenshot failed: {error}");
        // After the picture is taken, so the notice is not in it.
        _services.Messages.Post(saved ? ScreenshotSavedText : ScreenshotFailedText);
    }

    public static string ScreenshotSavedText => Strings.Get("Desktop.ScreenshotSaved");

    public static string ScreenshotFailedText => Strings.Get("Desktop.ScreenshotFailed");

    private bool TakeRequestedScreenshot()
    {
        if (_options.Screenshot is not { } path)
            return false;
        if (Screenshot.Save(_renderer, path, out string? error))
            return true;
        _services.Log.Write($"Screenshot {path} failed: {error}");
        Terminal.Problem($"cannot write the screenshot {path}: {error}");
        return false;
    }

    /// <summary>A line for the player: in the log, and as a notice over the scene being played.</summary>
    private void Tell(string line)
    {
        _services.Log.Write(line);
        _services.Messages.Post(line);
    }

    /// <summary>After an unexpected error: keeps what can be kept.</summary>
    public void TrySave()
    {
        try
        {
            WindowSettings.Remember(_services.Prefs, _windowedSize.Width, _windowedSize.Height);
            // The game's owners store what they hold; should that fail too, what the store has is still written.
            if (_host.Scene is { IsUnloaded: false } scene)
            {
                try
                {
                    Saving.Save(scene, SaveEvent.Emergency);
                    return;
                }
                catch (Exception e)
                {
                    _services.Log.Write($"The game's records could not be stored after the error: {e.Message}");
                }
            }
            _services.Prefs.Flush();
        }
        catch (Exception e)
        {
            _services.Log.Write($"Saving after the error failed too: {e.Message}");
        }
    }

    public void Dispose()
    {
        _sceneRenderer?.Dispose();
        _audio?.Dispose();
        _gamepads.Dispose();
        if (_renderer is not null)
            SDL3.SDL_DestroyRenderer(_renderer);
        if (_window is not null)
            SDL3.SDL_DestroyWindow(_window);
        if (_sdlStarted)
            SDL3.SDL_Quit();
    }
}
