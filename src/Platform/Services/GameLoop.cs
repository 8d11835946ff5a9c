using System.Numerics;

namespace TapBattle.Platform;

/// <summary>
/// The frames of a run, the same under a window and in a test: the time of each frame read from an
/// <see cref="IFrameClock"/> and clamped, input, tick, sound and picture in that order, the viewport
/// handed to the scene, pause on focus loss or minimise, and the end of the run (quit or frame limit).
/// </summary>
public sealed class GameLoop
{
    /// <summary>A longer stall (window dragged, machine suspended) counts as this much, so timers do not all fire at once.</summary>
    public const double MaxFrameTime = 0.1;

    private readonly IFrameClock _clock;
    private readonly IGameBackend _backend;
    private bool _quit;
    private bool _focused = true;
    private bool _minimized;
    private bool _paused;

    internal GameLoop(GameHost host, IFrameClock clock, IGameBackend backend, long? frameLimit)
    {
        Host = host;
        _clock = clock;
        _backend = backend;
        FrameLimit = frameLimit;
    }

    public GameHost Host { get; }

    /// <summary>Frames after which the run ends (the last one is drawn); null runs until a quit.</summary>
    public long? FrameLimit { get; }

    /// <summary>Frames ticked so far.</summary>
    public long Frames { get; private set; }

    /// <summary>True while the window is minimised: the game plays on but nothing is drawn.</summary>
    public bool IsMinimized => _minimized;

    /// <summary>Ends the run before the next frame (the window closed, the process was asked to stop).</summary>
    public void Quit() => _quit = true;

    public void SetFocused(bool focused)
    {
        _focused = focused;
        UpdatePause();
    }

    public void SetMinimized(bool minimized)
    {
        _minimized = minimized;
        UpdatePause();
    }

    internal void Run()
    {
        var viewport = CurrentViewport();
        ApplyViewport(viewport);

        _clock.Reset();
        while (!_quit)
        {
            _clock.BeginFrame();
            _backend.ReadInput(this);
            if (_quit || Host.QuitRequested)
                break;

            viewport = CurrentViewport();
            ApplyViewport(viewport);
            float dt = (float)Math.Clamp(_clock.NextFrameTime(), 0, MaxFrameTime);
            Host.Tick(dt);
            _backend.Play(Host.Services.Audio, dt);
            Frames++;
            bool last = FrameLimit is { } limit && Frames >= limit;
            // A minimised game plays on but has nothing to show.
            if (!_minimized || last)
            {
                // Again: the tick may have started another scene.
                ApplyViewport(viewport);
                _backend.Draw(Host.Scene, last);
            }
            if (last || Host.QuitRequested)
                _quit = true;
            if (!_quit)
                _clock.WaitForNextFrame();
        }

        ApplyViewport(CurrentViewport());
        _backend.Closing(Host.Scene);
        Host.Shutdown();
    }

    private Vector2? CurrentViewport() => _backend.Viewport ?? Host.Scene?.Space.Viewport;

    private void ApplyViewport(Vector2? viewport)
    {
        if (viewport is { } size)
            Host.Scene?.Space.SetViewport(size);
    }

    /// <summary>The game keeps running when unfocused or minimised; a pause only tells it to save.</summary>
    private void UpdatePause()
    {
        bool paused = !_focused || _minimized;
        if (paused == _paused)
            return;
        _paused = paused;
        Host.AppPause(paused);
    }
}
