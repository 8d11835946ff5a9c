/*
 * Checks how the host loads scenes, keeps time, saves and opens web addresses, using headless
 * services and a catalog of two small scenes. A background load builds its scene on another thread
 * and swaps it in during a later Tick on the thread that calls it. The catalog's gate holds scene
 * 1 half built, so a test can look at a load in progress before letting it finish. The order is
 * LoadSceneAsync, open the gate, WaitForLoad, then Tick.
 */
using TapBattle.Platform;

namespace TapBattle.Tests.Platform;

public sealed class GameHostTests : IDisposable
{
    private readonly List<string> _log = [];
    private readonly Catalog _catalog;
    private readonly GameServices _services = GameServices.CreateHeadless();
    private readonly GameHost _host;

    public GameHostTests()
    {
        _catalog = new Catalog(_log);
        _host = new GameHost(_services, _catalog);
    }

    public void Dispose() => _catalog.Gate.Dispose();

    /// <summary>Builds scenes of one probe each; scene 1 waits for the gate half way through.</summary>
    private sealed class Catalog(List<string> log) : ISceneCatalog
    {
        /// <summary>
        /// Starts closed and stays open once set, so a later load of scene 1 passes straight
        /// through. It must be set before WaitForLoad, or the build sits out its ten-second limit.
        /// </summary>
        public ManualResetEventSlim Gate { get; } = new(false);

        /// <summary>
        /// The thread of the latest build, compared with the thread on which the scene is created.
        /// </summary>
        public int BuildThread { get; private set; }

        public bool Fail { get; set; }

        public int Count => 2;

        public Scene Build(int index, GameServices services, Action<float> progress)
        {
            BuildThread = Environment.CurrentManagedThreadId;
            var scene = new Scene(services, index, $"scene{index}");
            // The hook runs when the scene is created, not while it is built, so it names the
            // thread that activates the scene.
            scene.AddProbe(log, $"s{index}").WhenCreated = _ => log.Add($"created on {(Environment.CurrentManagedThreadId == BuildThread ? "build" : "other")} thread");
            if (index == 1)
            {
                progress(0.5f);
                Gate.Wait(TimeSpan.FromSeconds(10));
                if (Fail)
                    throw new InvalidOperationException("broken scene");
            }
            return scene;
        }
    }

    [Fact]
    public void A_background_load_reports_progress_and_activates_on_the_game_thread_in_Tick()
    {
        _host.LoadScene(0);
        var first = _host.Scene!;
        var op = _host.LoadSceneAsync(1);
        // Asking again for the scene that is already loading gives back the running operation and
        // starts no second build.
        Assert.Same(op, _host.LoadSceneAsync(1));
        // Progress comes from the build thread, so wait until it has reached the gate's half-way
        // report.
        SpinWait.SpinUntil(() => op.Progress > 0, TimeSpan.FromSeconds(10));

        _host.Tick(SceneTesting.Dt);
        // The catalog's 0.5 shows as 0.45, since the full 1 is kept for a scene that is active.
        Assert.Equal(0.45f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Same(first, _host.Scene);

        _catalog.Gate.Set();
        _host.WaitForLoad();
        Assert.NotEqual(Environment.CurrentManagedThreadId, _catalog.BuildThread);
        // The build is finished but the operation is not: the old scene stays in place until Tick
        // swaps it.
        Assert.False(op.IsDone);
        Assert.Same(first, _host.Scene);
        _log.Clear();

        _host.Tick(SceneTesting.Dt);

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, _host.Scene!.Index);
        Assert.True(first.IsUnloaded);
        // The old scene's last frame ran first; the new scene was created on this (game) thread.
        Assert.Equal(["s0.frame", "s0.disable", "s1.create", "created on other thread"], _log);

        // The swap came after the frame, so scene 1 has its first run one Tick later.
        _host.Tick(SceneTesting.Dt);
        Assert.Equal(["s1.first", "s1.frame"], _log.Skip(4));
    }

    [Fact]
    public void A_load_that_fails_is_reported_on_its_operation_and_logged_and_a_new_load_may_follow()
    {
        _host.LoadScene(0);
        _catalog.Fail = true;
        var op = _host.LoadSceneAsync(1);
        _catalog.Gate.Set();
        _host.WaitForLoad();
        // A failure, like a success, is made known in Tick and not on the build thread.
        Assert.False(op.IsFailed);

        _host.Tick(SceneTesting.Dt);
        _host.Tick(SceneTesting.Dt);

        Assert.True(op.IsFailed);
        Assert.Equal("broken scene", op.Error);
        Assert.False(op.IsDone);
        Assert.Equal(0, _host.Scene!.Index);
        // Both ticks went to the old scene, so a failed load costs it no frame.
        Assert.Equal(2, _host.Scene.FrameCount);
        Assert.Contains(_services.Log.Lines, l => l.Contains("broken scene", StringComparison.Ordinal));

        _catalog.Fail = false;
        var retry = _host.LoadSceneAsync(1);
        Assert.NotSame(op, retry);
        _host.WaitForLoad();
        _host.Tick(SceneTesting.Dt);
        Assert.True(retry.IsDone);
        Assert.Equal(1, _host.Scene!.Index);
    }

    [Fact]
    public void App_time_runs_on_across_scenes_while_each_scene_clock_starts_at_zero()
    {
        _host.LoadScene(0);
        _host.Tick(0.5f);
        // Loading the same index again makes a new scene: its clock shows 0.25 while the app's
        // shows 0.5 + 0.25 = 0.75.
        _host.LoadScene(0);
        _host.Tick(0.25f);

        Assert.Equal(0.75, _services.AppTime);
        Assert.Equal(0.25f, _host.Scene!.Time);
    }

    [Fact]
    public void Pause_tells_the_scene_and_writes_the_store_and_shutdown_quits_unloads_and_writes()
    {
        var prefs = (MemoryPrefs)_services.Prefs;
        _host.LoadScene(0);
        // Without this frame the probe would not have run, and pause and quit would pass it by.
        _host.Tick(SceneTesting.Dt);
        _log.Clear();

        _host.AppPause(true);
        _host.AppPause(false);
        // Pausing wrote the store once and resuming did not; shutdown adds the second write.
        Assert.Equal(1, prefs.Flushes);
        _host.Shutdown();

        Assert.Equal(["s0.pause:True", "s0.pause:False", "s0.quit", "s0.disable"], _log);
        Assert.Equal(2, prefs.Flushes);
        Assert.True(_host.Scene!.IsUnloaded);
    }

    [Theory]
    [InlineData("https://example.org/about", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--flag", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_are_handed_on(string url, bool opened)
    {
        var handed = new List<string>();
        // Stands in for the system's opener, so no browser starts and the test sees exactly what
        // would be handed on. A refused address must not reach it at all.
        _host.UrlOpener = u =>
        {
            handed.Add(u);
            return true;
        };
        Assert.Equal(opened, _host.OpenUrl(url));
        Assert.Equal(opened ? [url] : [], handed);
    }
}
