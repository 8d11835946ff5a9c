namespace TapBattle.Platform;

/// <summary>
/// Runs the app's scenes: the current scene's frames, scene loads built in the background and
/// activated on the game thread, app pause and quit. The backend drives it; tests can too.
/// </summary>
public sealed class GameHost : IAppHost
{
    private readonly ISceneCatalog _catalog;
    private PendingLoad? _pending;

    /// <summary>A host with its own services, itself their app host.</summary>
    public GameHost(Prefs prefs, GameRandom random, ISceneCatalog catalog)
    {
        Services = new GameServices(prefs, this, random);
        _catalog = catalog;
    }

    /// <summary>A host taking over services made beforehand (tests and tools): it becomes their app host.</summary>
    public GameHost(GameServices services, ISceneCatalog catalog)
    {
        Services = services;
        _catalog = catalog;
        services.App = this;
    }

    public GameServices Services { get; }

    /// <summary>The scene being played.</summary>
    public Scene? Scene { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Opens web addresses for the game; null leaves them unopened.</summary>
    public Func<string, bool>? UrlOpener { get; set; }

    /// <summary>Raised after a new scene became the current one.</summary>
    public event Action<Scene>? SceneChanged;

    /// <summary>
    /// Plays the current scene, and those it loads, frame by frame until the run ends (a quit, or
    /// <paramref name="frameLimit"/> frames), then shuts down; returns the number of frames ticked.
    /// </summary>
    public long Run(IFrameClock clock, IGameBackend backend, long? frameLimit = null)
    {
        var loop = new GameLoop(this, clock, backend, frameLimit);
        loop.Run();
        return loop.Frames;
    }

    /// <summary>Builds and starts a scene at once, replacing the current one.</summary>
    public void LoadScene(int index)
    {
        var scene = _catalog.Build(index, Services, static _ => { });
        Activate(scene);
    }

    public SceneLoadOperation LoadSceneAsync(int index)
    {
        if (_pending is not null)
            return _pending.Operation;
        var op = new SceneLoadOperation(index);
        var task = Task.Run(() => _catalog.Build(index, Services, p => op.Progress = Math.Clamp(p, 0, 1) * 0.9f));
        _pending = new PendingLoad(op, task);
        return op;
    }

    /// <summary>Runs one frame of the current scene, then activates a finished background load.</summary>
    public void Tick(float dt)
    {
        Scene?.Tick(dt);
        if (_pending is { Task.IsCompleted: true } pending)
        {
            _pending = null;
            if (pending.Task.IsFaulted)
            {
                string reason = pending.Task.Exception?.GetBaseException().Message ?? "unknown error";
                Services.Log.Write($"Scene {pending.Operation.Index} failed to load: {reason}");
                pending.Operation.Error = reason;
                pending.Operation.IsFailed = true;
                return;
            }
            pending.Operation.Progress = 1;
            Activate(pending.Task.Result);
            pending.Operation.IsDone = true;
        }
    }

    /// <summary>Waits for a background load to finish (tools and tests only); a failed load is reported by the next <see cref="Tick"/>.</summary>
    public void WaitForLoad()
    {
        if (_pending is { } pending)
            ((IAsyncResult)pending.Task).AsyncWaitHandle.WaitOne();
    }

    private void Activate(Scene scene)
    {
        var old = Scene;
        if (old is not null)
        {
            old.Unload();
            Services.Audio.StopEverything();
        }
        Services.RunBetweenScenes();
        if (old is not null)
            scene.Space.Viewport = old.Space.Viewport;
        Scene = scene;
        scene.Start();
        SceneChanged?.Invoke(scene);
    }

    public void AppPause(bool paused)
    {
        Scene?.AppPause(paused);
        if (paused)
            Services.Prefs.Flush();
    }

    /// <summary>Quit: components hear of it, the scene unloads, the store is written.</summary>
    public void Shutdown()
    {
        Scene?.AppQuit();
        Scene?.Unload();
        Services.Prefs.Flush();
    }

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        if (!WebAddress.IsAllowed(url))
        {
            Services.Log.Write($"Refused to open {url}: only http and https addresses are opened");
            return false;
        }
        return UrlOpener?.Invoke(url) ?? false;
    }

    private sealed record PendingLoad(SceneLoadOperation Operation, Task<Scene> Task);
}
