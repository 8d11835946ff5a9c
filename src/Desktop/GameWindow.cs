/*
 * Runs one session of the game in an SDL window and returns its exit code. Run takes the data
 * folder, wires up log and prefs, then builds a GameWindow whose RunLoop opens the window and goes
 * round until _quit is set. Each round turns SDL events into taps and button presses, ticks the
 * host, feeds the audio, and draws if there is something to show. Event handlers mostly leave
 * flags such as _quit, _exposed and _minimized for the loop to read. OpenWindow must succeed
 * before _renderer or _clock is used; Dispose copes with a start that stopped halfway.
 */
using System.Globalization;
using System.Numerics;
using SDL;
using TapBattle.Game.Scenes;
using TapBattle.Platform;

namespace TapBattle.Desktop;

/// <summary>
/// The game in a window: SDL set up, the game's scenes run frame by frame (events, tick, draw,
/// present), and everything closed down in order at the end.
/// </summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private readonly CommandLine _options;
    private readonly string _dataFolder;
    private readonly GameServices _services;
    private readonly GameHost _host;
    private readonly SignalQuit _signals;
    /// <summary>
    /// Null until OpenWindow has made them; Dispose tests each one, as the start can fail between
    /// the two.
    /// </summary>
    private SDL_Window* _window;
    private SDL_Renderer* _renderer;
    private SceneRenderer? _sceneRenderer;
    private AudioOutput? _audio;
    private FrameClock? _clock;
    /// <summary>
    /// Set only once SDL_Init has succeeded, so Dispose does not quit an SDL that never started.
    /// </summary>
    private bool _sdlStarted;
    private bool _quit;
    private bool _focused = true;
    private bool _minimized;
    private bool _paused;
    private bool _fullscreen;
    /// <summary>
    /// Asks for a forced draw. It is cleared only after a draw, so a request made while minimised
    /// waits until the window is back.
    /// </summary>
    private bool _exposed;
    /// <summary>
    /// The last size the window had while neither maximised nor fullscreen, in window units rather
    /// than pixels. This is what the prefs remember for the next start.
    /// </summary>
    private (int Width, int Height) _windowedSize;
    private long _frames;
    private long _presses;
    /// <summary>
    /// Scratch space for ApplyViewport, empty between calls.
    /// </summary>
    private readonly List<Camera> _cameras = [];

    /// <summary>
    /// Touches no SDL state, so it can run before SDL_Init. The button names are defined here,
    /// ahead of the first key event that could press one.
    /// </summary>
    private GameWindow(CommandLine options, string dataFolder, GameServices services, SignalQuit signals)
    {
        _options = options;
        _dataFolder = dataFolder;
        _services = services;
        _signals = signals;
        _host = new GameHost(services, new GameScenes(SlowLoad(options.SlowLoad)));
        _host.UrlOpener = static url => SDL3.SDL_OpenURL(url);
        _host.SceneChanged += ClickSound.Attach;
        _host.SceneChanged += scene => services.Log.Write($"Scene {scene.Index} ({scene.Name}) started");
        foreach (var name in KeyTable.ButtonNames)
            services.Buttons.Define(name);
    }

    // Only the loading thread waits; the game thread goes on drawing the loading screen.
    private static Action<int, string>? SlowLoad(int? milliseconds) =>
        milliseconds is > 0 and var ms ? (_, _) => Task.Delay(ms).Wait() : null;

    /// <summary>Runs the game to the end; returns the process exit code.</summary>
    public static int Run(CommandLine options)
    {
        if (options.Culture is { } culture)
        {
            // The two defaults cover threads that set no culture of their own, such as pool
            // threads; the other two cover the thread running now.
            CultureInfo.DefaultThreadCurrentCulture = culture;
            CultureInfo.DefaultThreadCurrentUICulture = culture;
            CultureInfo.CurrentCulture = culture;
            CultureInfo.CurrentUICulture = culture;
        }

        string folder = DataFolder.Resolve(options.DataDir);
        // There are three outcomes: the lock is ours; another process holds it and the run ends;
        // or locking itself failed, and the game plays on without it and logs why once there is a
        // log.
        using var folderLock = DataFolderLock.TryAcquire(folder, out bool heldByAnother, out string? lockProblem);
        if (folderLock is null && heldByAnother)
            return Fail($"already running on the data folder {folder}");

        // Only now, with the folder ours, may the last run's log be set aside.
        using var logFile = LogFile.Open(folder);
        // The prefs may report problems before the services, and so the log, exist. Such lines are
        // collected here and replayed below.
        var early = new List<string>();
        Action<string> storeLog = early.Add;
        // The lambda captures the variable storeLog, not its present value, so the later
        // assignment redirects the prefs' messages to the real log. Passing storeLog directly
        // would tie them to the list for good.
        var prefs = new FilePrefs(folder, line => storeLog(line));
        var services = new GameServices(prefs, new HeadlessAppHost(), new GameRandom(options.Seed));
        services.Log.AddSink(static line => Console.Out.WriteLine(line));
        services.Log.AddSink(logFile.Write);
        // Switched before the replay, so nothing can be added to the list while it is being
        // walked.
        storeLog = services.Log.Write;
        foreach (var line in early)
            services.Log.Write(line);
        if (lockProblem is not null)
            services.Log.Write($"Playing without the folder lock: {lockProblem}");
        if (logFile.Problem is not null)
            services.Log.Write(logFile.Problem);

        // Using declarations are disposed in reverse: window, signals, log file, then folder lock.
        // The log thus outlives the window, and the folder is released last.
        using var signals = new SignalQuit();
        using var app = new GameWindow(options, folder, services, signals);
        try
        {
            return app.RunLoop();
        }
        catch (Exception e)
        {
            // The whole story goes to the log; the player gets one line.
            services.Log.Write($"Unexpected error: {e}");
            // Runs while the window object still exists; its Dispose comes only as Run returns.
            app.TrySave();
            return Fail($"stopped by an unexpected error: {e.Message} (details in {Path.Combine(folder, LogFile.FileName)})");
        }
    }

    /// <summary>
    /// Goes to standard error and returns 1, so a caller can report and leave in one statement.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine($"TapBattle: {message}");
        return 1;
    }

    /// <summary>
    /// Returns the exit code: 1 if the window could not be opened or a requested screenshot was not
    /// written, otherwise 0.
    /// </summary>
    private int RunLoop()
    {
        var log = _services.Log;
        if (!OpenWindow(out string? problem))
            return Fail(problem!);

        _audio = AudioOutput.Open(log);
        _sceneRenderer = new SceneRenderer(_renderer);

        // Show something while the first scene builds.
        _sceneRenderer.Draw(null);
        SDL3.SDL_RenderPresent(_renderer);

        var viewport = OutputSize();
        _host.LoadScene(GameScenes.Menu);
        ApplyViewport(_host.Scene, viewport);

        _clock!.Reset();
        int collectionsBefore = GC.CollectionCount(0);
        bool screenshotTaken = false, screenshotTried = false;
        while (!_quit)
        {
            _clock.BeginFrame();
            DrainEvents();
            // Checked after the events and before the tick, so a quit costs no further game step.
            if (_signals.Requested || _host.QuitRequested)
                _quit = true;
            if (_quit)
                break;

            // Read each frame, as the window may have been resized or moved to a display with
            // another pixel density. The tick then already works with the new size.
            viewport = OutputSize();
            ApplyViewport(_host.Scene, viewport);
            float dt = _clock.NextFrameTime();
            _host.Tick(dt);
            // Outside the minimised check below, so sound goes on while nothing is drawn.
            _audio.Feed(_services.Audio, dt);
            _frames++;
            // The count has already gone up: with a limit of 3, the third pass is the last. A
            // limit of 0 still gives one frame, since 1 >= 0.
            bool last = _options.Frames is int limit && _frames >= limit;
            // A minimised game plays on but has nothing to show.
            if (!_minimized || last)
            {
                // Applied again because the tick may have brought in another scene or new cameras
                // that do not know the size yet.
                ApplyViewport(_host.Scene, viewport);
                // An unchanged picture stays on screen as it is: nothing to draw, nothing to present.
                bool drawn = _sceneRenderer.Draw(_host.Scene, force: last || _exposed);
                _exposed = false;
                if (last)
                {
                    _quit = true;
                    screenshotTried = true;
                    // Must come between the draw and the present: SDL leaves the back buffer's
                    // contents undefined once it has been presented.
                    screenshotTaken = TakeRequestedScreenshot();
                }
                if (drawn)
                    SDL3.SDL_RenderPresent(_renderer);
            }
            // The tick itself may have asked to quit; then there is no point in sleeping out the
            // frame.
            if (_host.QuitRequested)
                _quit = true;
            if (!_quit)
                _clock.WaitForNextFrame();
        }

        // True only when the loop ended before its last counted frame. A screenshot that was tried
        // and failed is not tried again.
        if (_options.Screenshot is not null && !screenshotTried)
        {
            // Quit by the window or a signal: the last frame is drawn again for the picture.
            ApplyViewport(_host.Scene, OutputSize());
            _sceneRenderer.Draw(_host.Scene, force: true);
            screenshotTaken = TakeRequestedScreenshot();
        }

        WindowSettings.Remember(_services.Prefs, _windowedSize.Width, _windowedSize.Height);
        _host.Shutdown();
        log.Write($"Quit after {_frames} frames ({_sceneRenderer.FramesDrawn} drawn) and {_presses} presses " +
            $"({GC.CollectionCount(0) - collectionsBefore} garbage collections)");
        return _options.Screenshot is not null && !screenshotTaken ? 1 : 0;
    }

    /// <summary>
    /// On false, problem holds the text for the player and whatever was already created stays in
    /// the fields for Dispose to release.
    /// </summary>
    private bool OpenWindow(out string? problem)
    {
        problem = null;
        // .NET handles SIGINT and SIGTERM (SignalQuit); SDL's own handlers would fight over them.
        SDL3.SDL_SetHint(SDL3.SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        // The click that brings the window to the front is a tap like any other.
        SDL3.SDL_SetHint(SDL3.SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL3.SDL_SetAppMetadata(WindowSettings.Title, "1.0", "org.tapbattle.game");
        if (!SDL3.SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
        {
            problem = $"no display to open a window on ({SDL3.SDL_GetError()})";
            return false;
        }
        _sdlStarted = true;

        // A default size is scaled first and fitted second, because scaling can push it past the
        // screen's edge. A size given on the command line is not shrunk.
        var size = WindowSettings.Initial(_options.Size, _services.Prefs, out bool isDefault);
        if (isDefault)
            size = ScaleForDisplay(size);
        if (_options.Size is null)
            size = FitToDisplay(size);
        _windowedSize = size;
        // Hidden until the renderer and pacing are set up, so a failure on the way shows no empty
        // window.
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        _window = SDL3.SDL_CreateWindow(WindowSettings.Title, size.Width, size.Height, flags);
        if (_window is null)
        {
            problem = $"cannot open a window ({SDL3.SDL_GetError()})";
            return false;
        }
        SDL3.SDL_SetWindowMinimumSize(_window, WindowSettings.MinWidth, WindowSettings.MinHeight);

        _renderer = SDL3.SDL_CreateRenderer(_window, (byte*)null);
        if (_renderer is null)
        {
            problem = $"cannot draw in the window ({SDL3.SDL_GetError()})";
            return false;
        }

        // Used when the display mode is unknown or reports a rate of 0; the clock needs a real
        // rate to divide by.
        float refresh = 60;
        var mode = SDL3.SDL_GetCurrentDisplayMode(SDL3.SDL_GetDisplayForWindow(_window));
        if (mode is not null && mode->refresh_rate > 0)
            refresh = mode->refresh_rate;
        _clock = new FrameClock(refresh);
        int vsync = 0;
        // Vsync counts only if SDL accepts it and reads back as exactly 1. Otherwise the clock
        // paces the loop by sleeping, at the refresh rate found above.
        _clock.VsyncPaced = SDL3.SDL_SetRenderVSync(_renderer, 1) && SDL3.SDL_GetRenderVSync(_renderer, &vsync) && vsync == 1;

        SDL3.SDL_ShowWindow(_window);
        var px = OutputSize();
        _services.Log.Write($"Window {size.Width}x{size.Height} ({px.X}x{px.Y} pixels), renderer {SDL3.SDL_GetRendererName(_renderer)}, " +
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
        // Written as a negation so that NaN is turned away too, along with the 0 SDL returns on
        // failure. At a scale of 1.5, 400x800 becomes 600x1200.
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
        // The tighter side decides, and the 1 keeps a small window from growing. For 1000x2000 on
        // usable bounds of 1920x1032, the ratios are 1.92 and 1000/2000, so fit is 0.5 and the
        // result 500x1000 before the minimums.
        float fit = MathF.Min(1, MathF.Min((float)bounds.w / size.Width, (float)(bounds.h - Frame) / size.Height));
        if (fit >= 1)
            return size;
        // The casts round down, so the result stays inside the bounds unless a minimum size lifts
        // it.
        return (Math.Max(WindowSettings.MinWidth, (int)(size.Width * fit)), Math.Max(WindowSettings.MinHeight, (int)(size.Height * fit)));
    }

    /// <summary>
    /// The drawing area in pixels, which can exceed the window's own size on a dense display. When
    /// SDL gives no usable size, the scene keeps its last viewport, so ApplyViewport gets no zero
    /// height from SDL to divide by.
    /// </summary>
    private Vector2 OutputSize()
    {
        int w, h;
        if (!SDL3.SDL_GetRenderOutputSize(_renderer, &w, &h) || w <= 0 || h <= 0)
            return _host.Scene?.Space.Viewport ?? new Vector2(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight);
        return new Vector2(w, h);
    }

    private void ApplyViewport(Scene? scene, Vector2 viewport)
    {
        if (scene is null)
            return;
        scene.Space.Viewport = viewport;
        float aspect = viewport.X / viewport.Y;
        // Into a kept list: this runs twice a frame and should leave no garbage.
        scene.FindAll(_cameras);
        foreach (var cam in _cameras)
            cam.Aspect = aspect;
        // Emptied at once so the list does not keep the cameras of a replaced scene alive.
        _cameras.Clear();
    }

    /// <summary>
    /// Empties the whole queue in one go, even after a quit event, so input never lags behind by a
    /// frame per event.
    /// </summary>
    private void DrainEvents()
    {
        SDL_Event e;
        while (SDL3.SDL_PollEvent(&e))
        {
            switch ((SDL_EventType)e.type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    _quit = true;
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                    if (e.button.button != SDL3.SDL_BUTTON_LEFT || _host.Scene is not { } scene)
                        break;
                    // Rewrites the event in place, so the position must be read afterwards. Mouse
                    // events arrive in window units while the viewport is in pixels: at a density
                    // of 2, a click at (100, 50) becomes (200, 100).
                    SDL3.SDL_ConvertEventToRenderCoordinates(_renderer, &e);
                    var at = new Vector2(e.button.x, e.button.y);
                    if (e.button.down)
                    {
                        scene.Input.Press(at);
                        _presses++;
                    }
                    else
                        scene.Input.Release(at);
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                    if (_host.Scene is not { } moved)
                        break;
                    SDL3.SDL_ConvertEventToRenderCoordinates(_renderer, &e);
                    moved.Input.Move(new Vector2(e.motion.x, e.motion.y));
                    break;
                case SDL_EventType.SDL_EVENT_KEY_DOWN:
                    OnKey(e.key.key, down: true, e.key.repeat);
                    break;
                case SDL_EventType.SDL_EVENT_KEY_UP:
                    OnKey(e.key.key, down: false, repeat: false);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    _focused = false;
                    UpdatePause();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                    _focused = true;
                    UpdatePause();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                    _minimized = true;
                    UpdatePause();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                    _minimized = false;
                    _exposed = true;
                    UpdatePause();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                    // The window system dropped the pixels; the next frame draws them again.
                    _exposed = true;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
                    var flags = SDL3.SDL_GetWindowFlags(_window);
                    // A maximised or fullscreen size is not recorded, or the next start would open
                    // an ordinary window that large.
                    if ((flags & (SDL_WindowFlags.SDL_WINDOW_MAXIMIZED | SDL_WindowFlags.SDL_WINDOW_FULLSCREEN)) == 0)
                        _windowedSize = (e.window.data1, e.window.data2);
                    break;
            }
        }
    }

    /// <summary>
    /// Repeats are dropped first, so holding a key neither flips fullscreen back and forth nor
    /// presses a button twice. The fullscreen and screenshot keys are used up on the way down and
    /// do not reach the buttons then.
    /// </summary>
    private void OnKey(SDL_Keycode key, bool down, bool repeat)
    {
        if (repeat)
            return;
        if (down && key == KeyTable.Fullscreen)
        {
            _fullscreen = !_fullscreen;
            SDL3.SDL_SetWindowFullscreen(_window, _fullscreen);
            return;
        }
        if (down && key == KeyTable.Screenshot)
        {
            string path = Screenshot.NextFreeName(Path.Combine(_dataFolder, "screenshots"));
            // Drawn again so the picture is the frame the player sees, not a half-built one.
            _sceneRenderer!.Draw(_host.Scene, force: true);
            // A failure here is only logged and leaves the exit code alone, unlike the screenshot
            // asked for on the command line.
            _services.Log.Write(Screenshot.Save(_renderer, path, out string? error) ? $"Screenshot {path}" : $"Screenshot failed: {error}");
            return;
        }
        foreach (var button in KeyTable.ButtonsOf(key))
        {
            if (down)
                _services.Buttons.Press(button);
            else
                _services.Buttons.Release(button);
        }
    }

    /// <summary>The game keeps running when unfocused or minimised; a pause only tells it to save.</summary>
    private void UpdatePause()
    {
        bool paused = !_focused || _minimized;
        // Only a change is passed on. If minimising brings both a focus loss and a minimise event,
        // the host hears of one pause, and it resumes only when both conditions have ended.
        if (paused == _paused)
            return;
        _paused = paused;
        _host.AppPause(paused);
    }

    /// <summary>
    /// False means either that no screenshot was asked for or that writing it failed; RunLoop tells
    /// the two apart by looking at the option again.
    /// </summary>
    private bool TakeRequestedScreenshot()
    {
        if (_options.Screenshot is not { } path)
            return false;
        if (Screenshot.Save(_renderer, path, out string? error))
            return true;
        _services.Log.Write($"Screenshot {path} failed: {error}");
        Console.Error.WriteLine($"TapBattle: cannot write the screenshot {path}: {error}");
        return false;
    }

    /// <summary>
    /// Catches everything, because it runs inside Run's own error handler: a second exception would
    /// hide the first and skip its message.
    /// </summary>
    private void TrySave()
    {
        try
        {
            WindowSettings.Remember(_services.Prefs, _windowedSize.Width, _windowedSize.Height);
            _services.Prefs.Flush();
        }
        catch (Exception e)
        {
            _services.Log.Write($"Saving after the error failed too: {e.Message}");
        }
    }

    public void Dispose()
    {
        // Goes from dependents to owners: what was built on the renderer, then the renderer, its
        // window, and SDL itself last.
        _sceneRenderer?.Dispose();
        _audio?.Dispose();
        if (_renderer is not null)
            SDL3.SDL_DestroyRenderer(_renderer);
        if (_window is not null)
            SDL3.SDL_DestroyWindow(_window);
        if (_sdlStarted)
            SDL3.SDL_Quit();
    }
}
