/*
 * Each test makes a list of clock steps and a backend script, calls Run on the host and then reads
 * what the backend recorded. The script is called before each frame with the number of frames
 * already finished, so it plays the part of window events. The scene holds one logging probe and a
 * camera, and _log shows what the loop told it. Run shuts the host down at its end, so saves and
 * unloading are checked after it returns.
 */
using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Tests.Platform;

/// <summary>The loop a window runs, driven by a stepped clock and a scripted backend.</summary>
public sealed class GameLoopTests
{
    private readonly List<string> _log = [];
    private readonly GameServices _services = GameServices.CreateHeadless();
    private readonly GameHost _host;
    private readonly ScriptedBackend _backend = new();

    public GameLoopTests()
    {
        _host = new GameHost(_services, new Catalog(_log));
        // The scene is created here, before Run, so "s.create" opens the log.
        _host.LoadScene(0);
    }

    private sealed class Catalog(List<string> log) : ISceneCatalog
    {
        public int Count => 1;

        public Scene Build(int index, GameServices services, Action<float> progress)
        {
            var scene = new Scene(services, index);
            scene.AddProbe(log, "s");
            scene.CreateObject("Camera").Add(new Camera());
            return scene;
        }
    }

    private MemoryPrefs Prefs => (MemoryPrefs)_services.Prefs;

    [Fact]
    public void Each_frame_time_is_clamped_to_a_tenth_of_a_second_and_never_runs_backwards()
    {
        // In seconds: 0.015625 and 0.1 pass unchanged, 5 and 0.25 are cut to 0.1, and -1 becomes
        // 0. They add up to the 0.315625 of app time below.
        var clock = new SteppedClock(0.015625, 5, -1, 0.1, 0.25);

        _host.Run(clock, _backend, frameLimit: 5);

        Assert.Equal([0.015625f, 0.1f, 0f, 0.1f, 0.1f], _backend.Played);
        Assert.Equal(0.315625, _services.AppTime, 1e-6);
    }

    [Fact]
    public void A_frame_limit_ends_the_run_on_a_drawn_last_frame_without_waiting_after_it_then_shuts_down()
    {
        var clock = new SteppedClock(SceneTesting.Dt);
        var scene = _host.Scene!;

        Assert.Equal(3, _host.Run(clock, _backend, frameLimit: 3));

        Assert.Equal([false, false, true], _backend.Drawn.Select(d => d.Last));
        Assert.All(_backend.Drawn, d => Assert.Same(scene, d.Scene));
        // Three frames have two gaps between them; a wait after the last would only delay the
        // exit.
        Assert.Equal(2, clock.Waits);
        Assert.True(_backend.Closed);
        Assert.True(scene.IsUnloaded);
        // Nothing paused the game, so the one write comes from the shutdown.
        Assert.Equal(1, Prefs.Flushes);
        Assert.Equal(["s.create", "s.first", "s.frame", "s.frame", "s.frame", "s.quit", "s.disable"], _log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_quit_from_the_window_or_the_game_ends_the_run_before_another_frame(bool byWindow)
    {
        // The window quits before the third frame starts, and the game quits in the middle of its
        // second tick. Both end at two frames, since loop.Frames counts finished frames while the
        // probe's count includes the running one, and the frame in which the game quits is still
        // drawn.
        _backend.Script = loop =>
        {
            if (loop.Frames == 2 && byWindow)
                loop.Quit();
        };
        ((Probe)_host.Scene!.FindObject("s")!.Get<Probe>()!).WhenFrame = p =>
        {
            if (p.Frames == 2 && !byWindow)
                _host.Quit();
        };

        long frames = _host.Run(new SteppedClock(SceneTesting.Dt), _backend);

        Assert.Equal(2, frames);
        Assert.Equal(2, _backend.Drawn.Count);
        Assert.True(_backend.Closed);
        Assert.Equal(1, Prefs.Flushes);
    }

    [Fact]
    public void Focus_loss_and_minimising_pause_the_game_once_and_save_and_it_plays_on_undrawn_while_minimised()
    {
        // Keyed by the number of finished frames. The window is out of focus from 1 to 3 and
        // minimised from 2 to 5; the two spells overlap and must give one pause and one resume,
        // not two of each.
        var steps = new Dictionary<long, Action<GameLoop>>
        {
            [1] = loop => loop.SetFocused(false),
            [2] = loop => loop.SetMinimized(true),
            [3] = loop => loop.SetFocused(true),
            [5] = loop => loop.SetMinimized(false),
        };
        var flushes = new List<int>();
        _backend.Script = loop =>
        {
            steps.GetValueOrDefault(loop.Frames)?.Invoke(loop);
            // Read right after the step, so the 1 at index 1 shows that the save happens inside
            // SetFocused and not at some later frame.
            flushes.Add(Prefs.Flushes);
        };

        _host.Run(new SteppedClock(SceneTesting.Dt), _backend, frameLimit: 7);

        Assert.Equal(["s.pause:True", "s.pause:False"], _log.Where(l => l.Contains("pause", StringComparison.Ordinal)));
        // Saved the moment the window lost focus; again only on quitting.
        Assert.Equal([0, 1, 1, 1, 1, 1, 1], flushes);
        Assert.Equal(2, Prefs.Flushes);
        // All seven frames ticked although three of them were not drawn.
        Assert.Equal(7, _host.Scene!.FrameCount);
        // Frames 3 to 5 ran minimised.
        Assert.Equal(4, _backend.Drawn.Count);
    }

    [Fact]
    public void The_window_shape_reaches_the_scene_and_its_cameras_and_an_unknown_shape_keeps_the_last()
    {
        var scene = _host.Scene!;
        var camera = scene.MainCamera!;
        // One entry per frame, set just before it; null stands for a window that cannot tell its
        // size.
        var sizes = new Vector2?[] { new(1000, 500), null, new(600, 1200) };
        var seen = new List<(Vector2, float)>();
        _backend.Script = loop =>
        {
            // Recorded before the new size is set, so each entry shows what the frame before left:
            // first the default 720 by 1280, then 1000 / 500 = 2 twice, as null changes nothing.
            // The third size shows only after Run.
            seen.Add((scene.Space.Viewport, camera.Aspect));
            _backend.Viewport = sizes[loop.Frames];
        };

        _host.Run(new SteppedClock(SceneTesting.Dt), _backend, frameLimit: 3);

        Assert.Equal([(new Vector2(720, 1280), 720f / 1280), (new Vector2(1000, 500), 2f), (new Vector2(1000, 500), 2f)], seen);
        Assert.Equal(new Vector2(600, 1200), scene.Space.Viewport);
        Assert.Equal(0.5f, camera.Aspect);
    }
}
