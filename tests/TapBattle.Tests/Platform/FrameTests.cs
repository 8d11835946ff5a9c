/*
 * Pins down the order in which a scene creates, runs, hides and removes its objects. Probes write
 * lines such as "a.first" or "a.frame" into the shared _log, and their When hooks let a test act
 * from inside a given stage of the frame. Most tests build a scene, step it with Tick and compare
 * the log with the exact sequence expected. They clear the log once the set-up is done, so a line
 * that appears after that comes from the step under test.
 */
using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Tests.Platform;

public class FrameTests
{
    private readonly List<string> _log = [];

    [Fact]
    public void A_frame_runs_first_runs_then_input_then_ticks_then_timers_then_removal()
    {
        var scene = new Scene();
        var a = scene.AddProbe(_log, "a");
        a.Object.Add(new BoxCollider());
        var b = scene.AddProbe(_log, "b");
        // A delay of 0 asked for at creation falls due in the very first frame, in the timer stage
        // after the ticks.
        b.WhenCreated = p => p.Invoke(nameof(Probe.Ping), 0);
        bool removedBeforeEnd = false;
        // Destroy inside a tick only marks the object: it is still listed right after the call and
        // leaves at the end of the frame, so code later in the same tick can still find it.
        b.WhenFrame = p =>
        {
            scene.Destroy(p.Object);
            removedBeforeEnd = !scene.Objects.Contains(p.Object);
        };
        scene.Start();
        // The tap waits in the queue until Tick. Both objects have had their first run by the time
        // it is handed out, which is why "a.tap" follows "b.first".
        scene.Input.Tap(a.Object);
        _log.Clear();

        scene.Tick(SceneTesting.Dt);

        Assert.Equal(["a.first", "b.first", "a.tap", "a.frame", "b.frame", "b.disable"], _log);
        Assert.False(removedBeforeEnd);
        Assert.DoesNotContain(b.Object, scene.Objects);
        // The delayed call was due this frame, but its owner went during the ticks, so it never ran.
        Assert.DoesNotContain("b.ping", _log);
    }

    [Fact]
    public void Scene_objects_are_all_built_then_all_created_then_first_run_in_the_first_frame()
    {
        var scene = new Scene();
        var a = scene.AddProbe(_log, "a");
        // Runs while a is being created and before b is, yet b can already be found, because
        // building the objects and creating their components are separate passes.
        a.WhenCreated = _ => _log.Add("a sees b: " + (scene.FindObject("b") is not null));
        scene.AddProbe(_log, "b");
        // Adding a probe before the scene starts creates nothing yet.
        Assert.Empty(_log);

        scene.Start();
        Assert.Equal(["a.create", "a sees b: True", "b.create"], _log);

        scene.Tick(SceneTesting.Dt);
        // The first three lines are those from creation, checked above.
        Assert.Equal(["a.first", "b.first", "a.frame", "b.frame"], _log.Skip(3));
    }

    [Fact]
    public void An_instance_is_created_inside_Instantiate_and_first_runs_before_its_first_tick_in_the_next_frame()
    {
        var scene = new Scene();
        var template = new Template("enemy", (s, parent) =>
        {
            var root = s.CreateObject("enemy", parent);
            // The position given to Instantiate replaces this one and is not added to it: the
            // enemy ends at (5, 0, 0), not (6, 2, 0). The part has no offset of its own, so it
            // ends there too.
            root.LocalPosition = new Vector3(1, 2, 0);
            root.Add(new Probe(_log, "enemy"));
            s.CreateObject("part", root).Add(new Probe(_log, "part"));
            return root;
        });
        var spawner = scene.AddProbe(_log, "spawner");
        SceneObject? spawned = null;
        spawner.WhenFrame = _ =>
        {
            // Spawns in the first frame alone; without this check each frame would add another
            // enemy and upset the second log.
            if (spawned is not null)
                return;
            spawned = scene.Instantiate(template, new Vector3(5, 0, 0));
            _log.Add("instantiated");
        };
        scene.Start();
        scene.Tick(SceneTesting.Dt);

        // The two create lines come before "instantiated", so the caller gets back an object that
        // is fully created, parent first, but has not run.
        Assert.Equal(["spawner.create", "spawner.first", "spawner.frame", "enemy.create", "part.create", "instantiated"], _log);
        Assert.Equal(new Vector3(5, 0, 0), spawned!.Position);
        Assert.Equal(new Vector3(5, 0, 0), spawned.Child("part")!.Position);

        _log.Clear();
        scene.Tick(SceneTesting.Dt);
        // The new objects have their first run ahead of all ticks, even that of the older spawner.
        Assert.Equal(["enemy.first", "part.first", "spawner.frame", "enemy.frame", "part.frame"], _log);
    }

    [Fact]
    public void Objects_instantiated_during_first_runs_or_input_wait_for_the_next_frame_to_run_and_so_do_presses_on_them()
    {
        var scene = new Scene();
        var template = new Template("fx", (s, parent) =>
        {
            var root = s.CreateObject("fx", parent);
            root.Add(new Probe(_log, "fx"));
            // Large enough to cover the spot the tap is aimed at, so fx is what the press hits.
            root.Add(new BoxCollider { Size = new Vector2(100, 100) });
            return root;
        });
        var starter = scene.AddProbe(_log, "starter");
        starter.WhenFirstRun = _ => scene.Instantiate(template);
        scene.Start();
        // This tap arrives in the frame in which fx is made: fx has not run, so the press waits for
        // the next frame instead of reaching an object that has not found its partners.
        scene.Input.Tap(starter.Object);
        _log.Clear();

        scene.Tick(SceneTesting.Dt);
        Assert.Equal(["starter.first", "fx.create", "starter.frame"], _log);

        _log.Clear();
        scene.Tick(SceneTesting.Dt);
        Assert.Equal(["fx.first", "fx.tap", "starter.frame", "fx.frame"], _log);

        // A third frame shows that the held press was delivered once and not kept in the queue.
        _log.Clear();
        scene.Tick(SceneTesting.Dt);
        Assert.Equal(["starter.frame", "fx.frame"], _log);
    }

    [Fact]
    public void A_component_added_to_a_live_object_is_created_at_once_and_runs_from_the_next_frame()
    {
        var scene = new Scene();
        var host = scene.AddProbe(_log, "host");
        scene.Start();
        scene.Tick(SceneTesting.Dt);
        _log.Clear();

        // In a running scene Add creates the component before it returns, whereas before Start it
        // would wait.
        host.Object.Add(new Probe(_log, "late"));
        Assert.Equal(["late.create"], _log);

        scene.Tick(SceneTesting.Dt);
        Assert.Equal(["late.create", "late.first", "host.frame", "late.frame"], _log);
    }

    [Fact]
    public void A_hidden_object_first_runs_in_the_frame_after_it_is_shown()
    {
        var scene = new Scene();
        var p = scene.AddProbe(_log, "p");
        // Being hidden holds back the first run and the ticks but not creation, so "p.create" is
        // logged all the same.
        p.Object.Hide();
        scene.Frames(3);
        Assert.Equal(["p.create"], _log);

        p.Object.Show();
        scene.Tick(SceneTesting.Dt);
        Assert.Equal(["p.create", "p.first", "p.frame"], _log);
    }

    [Fact]
    public void Hiding_stops_ticks_and_calls_OnDisable_once_on_every_component_below()
    {
        var scene = new Scene();
        var parent = scene.AddProbe(_log, "parent");
        var child = scene.AddProbe(_log, "child", parent.Object);
        var hiddenChild = scene.AddProbe(_log, "hiddenChild", parent.Object);
        scene.Tick(SceneTesting.Dt);
        // Hidden before the log is cleared, so its own disable line is gone; hiding the parent
        // later must not send it a second one.
        hiddenChild.Object.Hide();
        _log.Clear();

        parent.Object.Hide();
        // Hiding what is already hidden changes nothing and sends no second OnDisable.
        parent.Object.Hide();
        scene.Frames(2);
        Assert.Equal(["parent.disable", "child.disable"], _log);
        // ShownSelf keeps the object's own setting while ShownInHierarchy also depends on its
        // parents; that is how the child comes back with its parent and hiddenChild does not.
        Assert.False(child.Object.ShownInHierarchy);
        Assert.True(child.Object.ShownSelf);

        _log.Clear();
        parent.Object.Show();
        scene.Tick(SceneTesting.Dt);
        // First runs happen once only; the child hidden on its own stays hidden.
        Assert.Equal(["parent.frame", "child.frame"], _log);
        Assert.False(hiddenChild.Object.ShownInHierarchy);
    }

    [Fact]
    public void Moving_a_shown_object_under_a_hidden_parent_hides_it()
    {
        var scene = new Scene();
        var panel = scene.CreateObject("panel");
        var p = scene.AddProbe(_log, "p");
        scene.Tick(SceneTesting.Dt);
        panel.Hide();
        _log.Clear();

        // The new parent is hidden, so the move itself disables p, and p is no longer among the
        // roots.
        p.Object.SetParent(panel);
        scene.Tick(SceneTesting.Dt);

        Assert.Equal(["p.disable"], _log);
        Assert.DoesNotContain(p.Object, scene.Roots);
        Assert.Same(panel, p.Object.Parent);
        // The panel is now p's parent, and putting it under its own child would make a loop, so it
        // is refused.
        Assert.Throws<ArgumentException>(() => panel.SetParent(p.Object));
    }

    [Fact]
    public void Pause_quit_and_disable_reach_only_shown_components_that_have_run()
    {
        // One that has not run has loaded nothing, and saving it would write defaults over saved data.
        var scene = new Scene();
        scene.AddProbe(_log, "ran");
        var hidden = scene.AddProbe(_log, "hidden");
        hidden.Object.Hide();
        scene.Tick(SceneTesting.Dt);
        // Created inside Instantiate, first run only in the next frame.
        scene.Instantiate(new Template("fresh", (s, parent) =>
        {
            var o = s.CreateObject("fresh", parent);
            o.Add(new Probe(_log, "fresh"));
            return o;
        }));
        // At this point "ran" has run and is shown, "hidden" is created but never ran, and "fresh"
        // is created but waits for the next frame. Just the first may hear the calls below.
        _log.Clear();

        scene.AppPause(true);
        scene.AppPause(false);
        scene.AppQuit();
        scene.Unload();

        Assert.Equal(["ran.pause:True", "ran.pause:False", "ran.quit", "ran.disable"], _log);
    }

    [Fact]
    public void An_unloaded_scene_runs_nothing_more()
    {
        var scene = new Scene();
        var p = scene.AddProbe(_log, "p");
        bool ended = false;
        // The loop has no end of its own, so the finally block runs only when the sequence is
        // disposed. That needs the sequence to have been started first, which the first Tick does.
        IEnumerator<Wait> Forever()
        {
            try
            {
                while (true)
                    yield return Wait.NextFrame;
            }
            finally
            {
                ended = true;
            }
        }
        p.WhenFirstRun = x => x.StartSequence(Forever());
        scene.Tick(SceneTesting.Dt);
        // Still pending when the scene unloads, so it must be dropped along with the sequence.
        p.Invoke(nameof(Probe.Ping), 0.5f);
        scene.Unload();
        _log.Clear();

        scene.Frames(64);

        Assert.Empty(_log);
        Assert.True(ended);
        Assert.True(p.Object.IsDestroyed);
        Assert.True(scene.IsUnloaded);
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_frame_goes_on_when_errors_are_not_rethrown()
    {
        var services = GameServices.CreateHeadless();
        // With this off, an exception from a component goes to the log; otherwise it would come
        // out of Tick and end the test.
        services.RethrowErrors = false;
        var scene = new Scene(services);
        var bad = scene.AddProbe(_log, "bad");
        bad.WhenFrame = _ => throw new InvalidOperationException("boom");
        // Added after the failing probe, so its tick comes later in the same frame and shows that
        // the frame went on. The count of 2 shows the next frame ran as well.
        scene.AddProbe(_log, "good");

        scene.Frames(2);

        Assert.Equal(2, _log.Count(l => l == "good.frame"));
        Assert.Contains(services.Log.Lines, l => l.Contains("boom", StringComparison.Ordinal));
    }
}
